using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Desktop;

/// <summary>
/// The developer's screenshot tool: F12 (or the on-screen button that F10 shows and hides)
/// saves the frame to screenshots/&lt;UTC time&gt;.png in the save folder, and a short notice says
/// where. It sits in front of the game's input: a press on its button never reaches the game.
/// The button and the notice are drawn after the capture, so they are never in a picture.
/// </summary>
public sealed class ScreenshotTool : IHostInput
{
    public const string FolderName = "screenshots";
    public const double NoticeSeconds = 2.0;

    /// <summary>The button's area in reference units (top right).</summary>
    public static readonly (Vector2 Position, Vector2 Size) Button = (new Vector2(560f, 16f), new Vector2(144f, 56f));

    private static readonly RichText ButtonLabel = RichText.Plain("SCREENSHOT", Vector4.One, 20f, HorizontalAlign.Center, VerticalAlign.Middle, bold: true);

    private readonly IHostInput _game;
    private readonly Log _log;
    private readonly HashSet<int> _capturedPointers = new();
    private RichText? _notice;
    private double _noticeUntil;

    public ScreenshotTool(IHostInput game, string saveDir, Log log)
    {
        _game = game;
        _log = log;
        Folder = Path.Combine(saveDir, FolderName);
    }

    public string Folder { get; }
    public bool ButtonVisible { get; private set; }

    /// <summary>A screenshot was asked for and the next drawn frame should be saved.</summary>
    public bool CaptureRequested { get; private set; }

    public void ToggleButton() => ButtonVisible = !ButtonVisible;

    public void RequestCapture() => CaptureRequested = true;

    /// <summary>The file for a screenshot taken at <paramref name="utc"/>; never one that exists.</summary>
    public string PathFor(DateTime utc)
    {
        var stamp = utc.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(Folder, stamp + ".png");
        for (var n = 1; File.Exists(path); n++) path = Path.Combine(Folder, $"{stamp}-{n}.png");
        return path;
    }

    /// <summary>Takes the asked-for screenshot with <paramref name="save"/> (which writes the PNG) and shows the notice.</summary>
    public void Capture(Action<string> save, double now)
    {
        CaptureRequested = false;
        var path = PathFor(DateTime.UtcNow);
        try
        {
            save(path);
            _log.Info($"screenshot saved: {path}");
            ShowNotice($"Saved {FolderName}/{Path.GetFileName(path)}", now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _log.Warn($"screenshot {path} failed: {e.Message}");
            ShowNotice($"Screenshot failed: {e.Message}", now);
        }
    }

    private void ShowNotice(string text, double now)
    {
        _notice = new RichText([new TextRun(text, Vector4.One, 22f)], HorizontalAlign.Center, VerticalAlign.Middle);
        _noticeUntil = now + NoticeSeconds;
    }

    /// <summary>Adds the button and the notice (while it lasts) to the overlay.</summary>
    public void FillOverlay(DrawList overlay, double now)
    {
        if (ButtonVisible)
        {
            var (position, size) = Button;
            overlay.Add(new SpriteDraw(null, position, size, new Vector4(0.1f, 0.1f, 0.1f, 0.75f), Pivot: Vector2.Zero));
            overlay.Add(new TextDraw(ButtonLabel, position, size));
        }
        if (_notice is not null && now < _noticeUntil)
        {
            var position = new Vector2(40f, 1160f);
            var size = new Vector2(640f, 64f);
            overlay.Add(new SpriteDraw(null, position, size, new Vector4(0f, 0f, 0f, 0.7f), Pivot: Vector2.Zero));
            overlay.Add(new TextDraw(_notice, position, size));
        }
    }

    private static bool OnButton(Vector2 point)
    {
        var (position, size) = Button;
        return point.X >= position.X && point.Y >= position.Y && point.X < position.X + size.X && point.Y < position.Y + size.Y;
    }

    public void PointerDown(int id, Vector2 point)
    {
        if (ButtonVisible && OnButton(point)) _capturedPointers.Add(id);
        else _game.PointerDown(id, point);
    }

    public void PointerMove(int id, Vector2 point)
    {
        if (!_capturedPointers.Contains(id)) _game.PointerMove(id, point);
    }

    public void PointerUp(int id, Vector2 point)
    {
        if (!_capturedPointers.Remove(id)) _game.PointerUp(id, point);
        else if (OnButton(point)) RequestCapture();
    }

    public void KeyDown(string key) => _game.KeyDown(key);
    public void KeyUp(string key) => _game.KeyUp(key);
}
