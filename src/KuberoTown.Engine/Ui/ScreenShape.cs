using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// The shape of the screen the world is shown on, as the host last told it. The screen
/// canvases are always 1280 units high; a screen wider than 9:16 makes them wider (the 720 ×
/// 1280 column in the middle, where the town is drawn, plus a panel either side), a narrower
/// one leaves them 720 wide, with bars above and below. From square on, the screen is
/// <see cref="Landscape"/>: the game moves its HUD out of the column into the panels.
/// </summary>
public sealed class ScreenShape
{
    private readonly World _world;

    internal ScreenShape(World world)
    {
        _world = world;
    }

    /// <summary>The least width over height that counts as landscape: a panel is then 280 units wide.</summary>
    public const float LandscapeAspect = 1f;

    /// <summary>The screen's size as the host gave it (window pixels; only its aspect matters here).</summary>
    public Vector2 Size { get; private set; } = new(Canvas.ReferenceWidth, Canvas.ReferenceHeight);

    public float Aspect => Size.X / Size.Y;

    public bool Landscape => Aspect >= LandscapeAspect;

    /// <summary>The screen in canvas units: the column, widened to the screen's aspect.</summary>
    public RectF Rect { get; private set; } = Canvas.ScreenRect;

    /// <summary>How wide one side panel is in canvas units (0 at 9:16 and narrower).</summary>
    public float PanelWidth => (Rect.Width - Canvas.ReferenceWidth) / 2f;

    /// <summary>After the canvases took the new shape: the game moves its UI.</summary>
    public event Action? Changed;

    /// <summary>Takes a new screen size (a window resized, full screen, a test's choice); a size of the same shape changes nothing.</summary>
    public void Resize(float width, float height)
    {
        if (!(width >= 1f) || !(height >= 1f) || !float.IsFinite(width) || !float.IsFinite(height))
            throw new ArgumentException($"a screen is at least 1 x 1, not {width} x {height}");
        var rect = RectFor(width / height);
        Size = new Vector2(width, height);
        if (rect == Rect) return;
        Rect = rect;
        _world.Input.Canvases.FitScreen(rect);
        Changed?.Invoke();
    }

    /// <summary>The screen canvases' rectangle at an aspect (width over height).</summary>
    public static RectF RectFor(float aspect)
    {
        var width = MathF.Max(Canvas.ReferenceWidth, Canvas.ReferenceHeight * aspect);
        return new RectF(-width / 2f, -Canvas.ReferenceHeight / 2f, width, Canvas.ReferenceHeight);
    }
}
