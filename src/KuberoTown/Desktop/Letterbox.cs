using System.Numerics;

namespace KuberoTown.Desktop;

/// <summary>
/// Where the 9:16 picture sits in the window: scaled to fit, centred, bars on the two sides
/// that do not fit. The game works in reference units of a 720 × 1280 screen; the host draws
/// in window pixels, so every position and size goes through this.
/// </summary>
public readonly struct Letterbox
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    public Letterbox(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / ReferenceWidth, WindowHeight / ReferenceHeight);
        var w = ReferenceWidth * Scale;
        var h = ReferenceHeight * Scale;
        Offset = new Vector2((WindowWidth - w) * 0.5f, (WindowHeight - h) * 0.5f);
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; }

    /// <summary>The picture's top-left corner in window pixels.</summary>
    public Vector2 Offset { get; }

    /// <summary>The picture's area in window pixels, rounded out to whole pixels.</summary>
    public (int X, int Y, int Width, int Height) PictureArea
    {
        get
        {
            var x = (int)MathF.Floor(Offset.X);
            var y = (int)MathF.Floor(Offset.Y);
            var right = (int)MathF.Ceiling(Offset.X + ReferenceWidth * Scale);
            var bottom = (int)MathF.Ceiling(Offset.Y + ReferenceHeight * Scale);
            return (x, y, Math.Min(right, WindowWidth) - x, Math.Min(bottom, WindowHeight) - y);
        }
    }

    public Vector2 ReferenceToWindow(Vector2 reference) => Offset + reference * Scale;

    /// <summary>A window pixel in reference units; points on the bars fall outside 0..720 × 0..1280.</summary>
    public Vector2 WindowToReference(Vector2 window) => (window - Offset) / Scale;

    public bool IsInsidePicture(Vector2 window)
    {
        var r = WindowToReference(window);
        return r.X >= 0f && r.Y >= 0f && r.X < ReferenceWidth && r.Y < ReferenceHeight;
    }
}
