using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Desktop;

/// <summary>
/// Where the 9:16 picture sits in the window: the 720 × 1280 column scaled to fit, centred. A
/// window narrower than 9:16 has black bars above and below; a wider one shows the screen
/// canvases' panels beside the column (<see cref="ScreenShape"/>), the town itself only in the
/// column. Canvas units are the engine's (origin at the centre, y up); window pixels have their
/// origin at the top left, y down.
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = Canvas.ScaleFor(new Vector2(WindowWidth, WindowHeight));
        PictureWidth = Canvas.ReferenceWidth * Scale;
        PictureHeight = Canvas.ReferenceHeight * Scale;
        Offset = new Vector2((WindowWidth - PictureWidth) * 0.5f, (WindowHeight - PictureHeight) * 0.5f);
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    public float PictureWidth { get; }
    public float PictureHeight { get; }

    /// <summary>The picture's top-left corner in window pixels.</summary>
    public Vector2 Offset { get; }

    /// <summary>The picture's area in window pixels, rounded out to whole pixels and kept inside the window.</summary>
    public (int X, int Y, int Width, int Height) PictureArea
    {
        get
        {
            var x = Math.Max(0, (int)MathF.Floor(Offset.X));
            var y = Math.Max(0, (int)MathF.Floor(Offset.Y));
            var right = Math.Min(WindowWidth, (int)MathF.Ceiling(Offset.X + PictureWidth));
            var bottom = Math.Min(WindowHeight, (int)MathF.Ceiling(Offset.Y + PictureHeight));
            return (x, y, Math.Max(1, right - x), Math.Max(1, bottom - y));
        }
    }

    /// <summary>What the screen canvases cover, in window pixels: the picture, and the panels beside it in a wide window.</summary>
    public (int X, int Y, int Width, int Height) ScreenArea
    {
        get
        {
            var picture = PictureArea;
            if (WindowWidth * Canvas.ReferenceHeight <= WindowHeight * Canvas.ReferenceWidth) return picture;
            return (0, picture.Y, WindowWidth, picture.Height);
        }
    }

    /// <summary>The picture's centre in window pixels (the canvas origin and the camera's centre).</summary>
    public Vector2 Centre => Offset + new Vector2(PictureWidth, PictureHeight) * 0.5f;

    public Vector2 CanvasToWindow(Vector2 canvas) => new(Centre.X + canvas.X * Scale, Centre.Y - canvas.Y * Scale);

    /// <summary>A window pixel in canvas units; points on the bars fall outside the canvas rectangle.</summary>
    public Vector2 WindowToCanvas(Vector2 window) => new((window.X - Centre.X) / Scale, (Centre.Y - window.Y) / Scale);

    /// <summary>A world point seen through a camera (from where it is drawn, if given), in window pixels.</summary>
    public Vector2 WorldToWindow(Camera camera, Vector3 world, Vector3? from = null) =>
        camera.WorldToScreen(world, PictureWidth, PictureHeight, from) + Offset;

    /// <summary>Window pixels per world unit through a camera.</summary>
    public float PixelsPerUnit(Camera camera) => camera.PixelsPerUnit(PictureHeight);
}
