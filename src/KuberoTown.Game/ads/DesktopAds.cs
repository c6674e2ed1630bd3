using System.Collections;
using System.Globalization;
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The ads platform on a desktop, where no ads SDK exists: a video "loads" after a second of
/// real time and plays as a screen of its own over the game (watched for five seconds it
/// earns the reward, the × closes it); the banner is a plain slot at the screen's edge. Both are built
/// in the scene that is playing and end with it, and no event reaches a scene that is gone.
/// Without ad unit ids (a desktop build with no ads platform) no banner is drawn and the
/// video is a short break screen that says so, with the same reward.
/// </summary>
public sealed class DesktopAds : IAdsSdk
{
    public const float LoadSeconds = 1f;
    public const float VideoSeconds = 5f;

    // The video covers everything; the banner sits over the town's HUD and pad but under
    // its windows, so a menu or the talk window is never cut off at the bottom.
    public const int VideoSortOrder = 1000;
    public const int BannerSortOrder = MainSceneUi.TalkOrder - 1;

    public const string VideoCanvasName = "CanvasAdVideo";
    public const string CloseButtonName = "ButtonAdClose";
    public const string BannerCanvasName = "CanvasBanner";

    public DesktopAds(World world)
    {
        World = world;
    }

    internal World World { get; }

    public bool IsInitialized { get; private set; }

    /// <summary>No video ever loads (as when the network has no ad to give).</summary>
    public bool NoFill { get; set; }

    public void Initialize(string appId)
    {
        if (!IsInitialized)
        {
            if (appId.Length == 0) World.Log.Debug("ads: no ads platform configured; breaks stand in for videos and no banner shows");
            else World.Log.Debug($"ads: desktop stand-in for app {appId}");
        }
        IsInitialized = true;
    }

    public void Initialize(Action<AdsInitStatus> onComplete)
    {
        IsInitialized = true;
        onComplete(new AdsInitStatus(true));
    }

    public IRewardedVideo CreateRewardedAd(string adUnitId) => new DesktopRewardedVideo(this, adUnitId);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => new DesktopBanner(this, adUnitId, position);
}

internal sealed class DesktopRewardedVideo : IRewardedVideo
{
    private enum State { Idle, Loading, Loaded, Showing, Spent }

    private readonly DesktopAds _ads;
    private State _state;

    public DesktopRewardedVideo(DesktopAds ads, string adUnitId)
    {
        _ads = ads;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    /// <summary>No ads platform is configured: a break screen plays instead of an advert.</summary>
    public bool IsBreak => AdUnitId.Length == 0;

    public event EventHandler<AdReward>? OnUserEarnedReward;
    public event EventHandler<EventArgs>? OnAdClosed;

    public void LoadAd(AdRequest request)
    {
        if (_state != State.Idle) return;
        if (_ads.NoFill) return;
        _state = State.Loading;
        // Owned by no component: the wait ends with the scene, and so does this video.
        _ads.World.Routines.Start(null, Load());
    }

    private IEnumerator Load()
    {
        yield return Wait.ForRealSeconds(DesktopAds.LoadSeconds);
        if (_state == State.Loading) _state = State.Loaded;
    }

    public bool IsLoaded() => _state == State.Loaded;

    public void Show()
    {
        if (_state != State.Loaded || _ads.World.Scene is not { } scene) return;
        _state = State.Showing;
        DesktopVideoScreen.Open(scene, this);
    }

    internal void Earned() => OnUserEarnedReward?.Invoke(this, new AdReward("Reward", 1));

    internal void Closed()
    {
        _state = State.Spent;
        OnAdClosed?.Invoke(this, EventArgs.Empty);
    }
}

/// <summary>The simulated video (or the break): a full screen that takes every tap, a progress bar and the ×.</summary>
internal sealed class DesktopVideoScreen : Component
{
    public const string PlayingCaption = "動画広告（デスクトップ版の見本）\n最後まで見ると報酬がもらえます　あと{0}秒";
    public const string BreakCaption = "ひと休み（広告のないデスクトップ版）\n最後まで休むと報酬がもらえます　あと{0}秒";
    public const string BreakTitle = "ひと休み";
    public const string DoneCaption = "報酬を獲得しました！\n×で閉じてください";

    private const float BarWidth = 600f;

    private DesktopRewardedVideo? _video;
    private UiRect? _fill;
    private UiText? _caption;
    private bool _closed;
    private string _playing = PlayingCaption;

    public bool IsEarned { get; private set; }

    public static DesktopVideoScreen Open(Scene scene, DesktopRewardedVideo video)
    {
        var res = scene.World.Resources;
        var canvas = UiBuild.Canvas(scene, DesktopAds.VideoCanvasName, DesktopAds.VideoSortOrder);
        var screen = canvas.AddComponent(new DesktopVideoScreen { _video = video });
        if (video.IsBreak)
        {
            // No advert to show: the title's sky and the heroine taking a rest, said for what it is.
            screen._playing = BreakCaption;
            UiBuild.Fill(canvas, "ImageAdVideo").AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Title.Background) });
            UiBuild.Text(canvas, "TextAdBreak", new Vector2(0f, 330f), new Vector2(600f, 110f), BreakTitle, 80f, MainSceneUi.TextDark).RaycastTarget = false;
            UiBuild.Image(canvas, "ImageAdBreakBack", new Vector2(0f, 40f), new Vector2(400f), res.LoadSprite(ContentPaths.Images.Ui.Talk.PortraitBack)).RaycastTarget = false;
            UiBuild.Image(canvas, "ImageAdBreak", new Vector2(0f, 40f), new Vector2(400f), res.LoadSprite(ContentPaths.Images.Heroine.Smile)).RaycastTarget = false;
            // A dark band under the caption and the bar, from y -360 to the bottom edge.
            UiBuild.Rect(canvas, "ImageAdBreakBand", new Vector2(0f, -500f), new Vector2(720f, 280f))
                .AddComponent(new UiImage { Color = new Color(0.231f, 0.165f, 0.165f, 0.8f), RaycastTarget = false });
        }
        else UiBuild.Fill(canvas, "ImageAdVideo").AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Ad.VideoBack) });

        // The picture's caption band, y 1000..1150 from its top.
        screen._caption = UiBuild.Text(canvas, "TextAdVideo", new Vector2(0f, -435f), new Vector2(660f, 150f), screen.Caption(DesktopAds.VideoSeconds), 28f, Color.White);
        screen._caption.RaycastTarget = false;

        var bar = UiBuild.Image(canvas, "ImageAdVideoBar", new Vector2(0f, -545f), new Vector2(BarWidth, 24f), res.LoadSprite(ContentPaths.Images.Ui.Ad.VideoBar));
        bar.RaycastTarget = false;
        var fill = UiBuild.Rect(bar.Owner, "ImageAdVideoBarFill", new Vector2(-BarWidth / 2f, 0f), new Vector2(0f, 24f));
        var fillRect = fill.GetComponent<UiRect>()!;
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fillRect.AnchoredPosition = new Vector2(-BarWidth / 2f, 0f);
        fill.AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Ad.VideoBarFill), RaycastTarget = false });
        screen._fill = fillRect;

        UiBuild.FocusScreen(canvas);
        UiBuild.Button(canvas, DesktopAds.CloseButtonName, new Vector2(300f, 580f), new Vector2(80f, 80f), res.LoadSprite(ContentPaths.Images.Ui.Ad.VideoClose), screen.Close);
        return screen;
    }

    private string Caption(float secondsLeft) =>
        string.Format(CultureInfo.InvariantCulture, _playing, (int)MathF.Ceiling(secondsLeft - 1e-4f));

    protected override void Start() => StartRoutine(Play());

    // Real time: the game under the video is usually paused (game over, the option menu).
    private IEnumerator Play()
    {
        var elapsed = 0f;
        while (elapsed + 1e-4f < DesktopAds.VideoSeconds)
        {
            yield return Wait.NextFrame;
            elapsed += World.Time.RealDeltaTime;
            Show(Math.Min(elapsed, DesktopAds.VideoSeconds));
        }
        IsEarned = true;
        if (_caption is not null) _caption.Text = DoneCaption;
    }

    private void Show(float elapsed)
    {
        if (_fill is not null) _fill.SizeDelta = new Vector2(BarWidth * elapsed / DesktopAds.VideoSeconds, _fill.SizeDelta.Y);
        if (_caption is not null) _caption.Text = Caption(DesktopAds.VideoSeconds - elapsed);
    }

    /// <summary>
    /// The ×. As on a phone, where the game stands still while an advert plays, both events
    /// reach the game when the video is closed: the reward first, if it was watched to the end.
    /// </summary>
    public void Close()
    {
        if (_closed) return;
        _closed = true;
        StopAllRoutines();
        Destroy(Owner);
        if (IsEarned) _video?.Earned();
        _video?.Closed();
    }
}

internal sealed class DesktopBanner : IBannerView
{
    public const string SlotText = "ここに広告が表示されます";

    private readonly DesktopAds _ads;
    private SceneObject? _canvas;

    public DesktopBanner(DesktopAds ads, string adUnitId, AdPosition position)
    {
        _ads = ads;
        AdUnitId = adUnitId;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdPosition Position { get; }
    public bool IsLoaded => SceneObject.Alive(_canvas);

    public void LoadAd(AdRequest request)
    {
        if (IsLoaded || _ads.World.Scene is not { } scene) return;
        // No ads platform configured: the strip stays the game's.
        if (AdUnitId.Length == 0) return;
        var res = scene.World.Resources;
        _canvas = UiBuild.Canvas(scene, DesktopAds.BannerCanvasName, DesktopAds.BannerSortOrder);
        var y = (Canvas.ReferenceHeight - 112f) / 2f;
        var slot = UiBuild.Image(_canvas, "ImageBanner", new Vector2(0f, Position == AdPosition.Top ? y : -y), new Vector2(720f, 112f),
            res.LoadSprite(ContentPaths.Images.Ui.Ad.BannerSlot));
        // A banner takes its own taps, as a real one would: nothing under it is pressed unseen.
        slot.RaycastTarget = true;
        // The slot's text field, x 120..690 and y 22..90 of the picture.
        UiBuild.Text(slot.Owner, "TextBanner", new Vector2(45f, 0f), new Vector2(540f, 60f), SlotText, 26f, MainSceneUi.TextDark).RaycastTarget = false;
        // In landscape it leaves the town's column for the foot of the left panel, where that holds it still readable.
        WideLayout.On(slot.Owner, (l, screen) =>
        {
            var scale = MathF.Min(1f, (screen.PanelWidth - 24f) / 720f);
            var fits = scale >= 0.8f;
            l.Owner.LocalScale = fits ? new Vector3(scale, scale, 1f) : l.PortraitScale;
            l.Rect.AnchoredPosition = fits ? new Vector2(WideLayout.LeftPanelX(screen), l.PortraitAt.Y) : l.PortraitAt;
        });
    }

    public void Destroy()
    {
        if (IsLoaded) _canvas!.Scene?.Destroy(_canvas);
        _canvas = null;
    }
}
