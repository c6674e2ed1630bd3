using System.Globalization;
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Desktop;

/// <summary>
/// The developer's screenshot tool: F12 (or the on-screen button that F10 shows and hides)
/// saves the frame to screenshots/&lt;UTC time&gt;.png in the save folder, and a short notice says
/// where. It sits in front of the game's input, so a press on its button never reaches the
/// game. The button and the notice are host drawing, never part of a saved picture.
/// </summary>
public sealed class ScreenshotTool : IHostInput
{
    public const string FolderName = "screenshots";
    public const string ButtonPicture = ContentPaths.Images.Ui.Hud.ButtonScreenshot;
    public const double NoticeSeconds = 2.0;
    public const string SavedNotice = "スクショを保存しました";
    public const string FailedNotice = "スクショを保存できません";

    /// <summary>The button's area in canvas units: the top right corner, clear of the HUD's left side.</summary>
    public static readonly RectF Button = new(Canvas.ReferenceWidth / 2f - 120f, Canvas.ReferenceHeight / 2f - 220f, 100f, 100f);

    private static readonly RectF NoticeRect = new(-330f, -560f, 660f, 84f);

    private readonly IHostInput _game;
    private readonly Log _log;
    private readonly Sprite? _buttonSprite;
    private readonly HashSet<int> _capturedPointers = new();
    private readonly List<TextRun> _noticeRuns = new();
    private readonly TextLayout _noticeLayout = new();
    private double _noticeUntil = double.NegativeInfinity;

    public ScreenshotTool(IHostInput game, string saveDir, Log log, Sprite? buttonSprite)
    {
        _game = game;
        _log = log;
        _buttonSprite = buttonSprite;
        Folder = Path.Combine(saveDir, FolderName);
    }

    public string Folder { get; }

    /// <summary>The language the notices are drawn in (null: as written).</summary>
    public Translator? Texts { get; init; }

    public bool ButtonVisible { get; private set; }

    /// <summary>A screenshot was asked for; the host saves one after this tick's frames.</summary>
    public bool CaptureRequested { get; private set; }

    /// <summary>The text of the notice shown now, or null.</summary>
    public string? Notice { get; private set; }

    public void ToggleButton() => ButtonVisible = !ButtonVisible;

    public void RequestCapture() => CaptureRequested = true;

    /// <summary>The file for a screenshot taken at a time; never one that exists.</summary>
    public string PathFor(DateTime time)
    {
        var stamp = time.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss.fff'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, stamp + ".png");
        for (var n = 1; File.Exists(path); n++) path = Path.Combine(Folder, $"{stamp}-{n}.png");
        return path;
    }

    /// <summary>Takes the asked-for screenshot with <paramref name="save"/> (which writes the PNG) and shows the notice.</summary>
    public void Capture(Action<string> save, DateTime utcNow, double now)
    {
        CaptureRequested = false;
        var path = PathFor(utcNow);
        try
        {
            save(path);
            _log.Info($"screenshot saved: {path}");
            ShowNotice($"{SavedNotice}\n{FolderName}/{Path.GetFileName(path)}", now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // A developer tool must not end the game; the log and the notice tell what went wrong.
            _log.Warn($"screenshot {path} failed: {e.Message}");
            ShowNotice(FailedNotice, now);
        }
    }

    private void ShowNotice(string text, double now)
    {
        Notice = text;
        _noticeRuns.Clear();
        RichText.Parse((Texts?.Get(text) ?? text).Replace("<", "＜"), _noticeRuns);
        _noticeUntil = now + NoticeSeconds;
    }

    /// <summary>Draws the button and, while it lasts, the notice.</summary>
    public void DrawOverlay(SceneRenderer renderer, Letterbox box, double now)
    {
        var notice = now < _noticeUntil;
        if (!notice) Notice = null;
        if (!ButtonVisible && !notice) return;
        renderer.Begin(box);
        if (ButtonVisible) renderer.DrawImage(_buttonSprite, Button, _buttonSprite is null ? new Color(0.27f, 0.83f, 0.9f) : Color.White);
        if (notice)
        {
            renderer.DrawImage(null, NoticeRect, new Color(0f, 0f, 0f, 0.7f));
            renderer.DrawLabel(_noticeRuns, _noticeLayout, NoticeRect, 28f, Color.White);
        }
        renderer.End();
    }

    public void PointerDown(int id, Vector2 point)
    {
        if (ButtonVisible && Button.Contains(point)) _capturedPointers.Add(id);
        else _game.PointerDown(id, point);
    }

    public void PointerMove(int id, Vector2 point)
    {
        if (!_capturedPointers.Contains(id)) _game.PointerMove(id, point);
    }

    public void PointerUp(int id, Vector2 point)
    {
        if (!_capturedPointers.Remove(id)) _game.PointerUp(id, point);
        else if (Button.Contains(point)) RequestCapture();
    }

    public void KeyDown(string key) => _game.KeyDown(key);
    public void KeyUp(string key) => _game.KeyUp(key);
}
