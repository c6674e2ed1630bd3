using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SkiaSharp;
using Svg.Skia;

namespace KuberoTown.Desktop;

/// <summary>
/// A parsed SVG, ready to be rasterised at any size. Parsing is the slow part, so a picture is
/// parsed once and rasterised again for each size it is drawn at.
/// </summary>
public sealed class SvgPicture : IDisposable
{
    private readonly SKPicture _picture;

    private SvgPicture(SKPicture picture)
    {
        _picture = picture;
        var cull = picture.CullRect;
        Width = cull.Width;
        Height = cull.Height;
    }

    /// <summary>Size in SVG user units (the view box).</summary>
    public float Width { get; }
    public float Height { get; }

    private static readonly object WarmUpGate = new();
    private static Task? _warmUp;

    /// <summary>
    /// Loads the SVG library on a background thread by parsing a tiny picture: the first parse
    /// costs a fifth of a second or more, which the start then spends beside opening the window.
    /// </summary>
    public static void StartWarmUp()
    {
        lock (WarmUpGate)
            _warmUp ??= Task.Run(static () =>
            {
                try
                {
                    using var svg = SKSvg.CreateFromSvg("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 2 2\"><rect width=\"1\" height=\"1\" fill=\"#fff\"/></svg>");
                    _ = svg.Picture;
                }
                catch (Exception)
                {
                    // The first real picture reports whatever is wrong.
                }
            });
    }

    /// <summary>True while the library is being loaded by <see cref="StartWarmUp"/>.</summary>
    public static bool IsWarmingUp
    {
        get
        {
            lock (WarmUpGate) return _warmUp is { IsCompleted: false };
        }
    }

    /// <summary>
    /// The picture in the file, or null when it is missing, unreadable or empty. With
    /// <paramref name="kept"/> it is read from there when kept, and kept there once parsed.
    /// </summary>
    public static SvgPicture? Load(string path, SvgCache? kept = null)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        var key = kept is null ? null : SvgCache.KeyOf(file);
        if (key is not null && kept!.Find(key) is { } found) return Usable(found);
        return Parse(file, kept, key);
    }

    // Apart, so that a start which finds every picture kept never loads the SVG library.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static SvgPicture? Parse(byte[] file, SvgCache? kept, byte[]? key)
    {
        // The library is not known to parse two at once.
        Task? warmUp;
        lock (WarmUpGate) warmUp = _warmUp;
        warmUp?.Wait();
        SKSvg? svg = null;
        try
        {
            svg = SKSvg.CreateFromStream(new MemoryStream(file));
            var picture = svg.Picture;
            if (picture is null || !(picture.CullRect.Width > 0) || !(picture.CullRect.Height > 0)) return null;
            // Only the recorded drawing is kept: the parsed document behind it is large and managed.
            using var recorder = new SKPictureRecorder();
            var canvas = recorder.BeginRecording(picture.CullRect);
            canvas.DrawPicture(picture);
            using var own = recorder.EndRecording();
            // What a later run reads back from the cache is drawn now too, so a picture looks
            // the same in every run (read back, a few pixels of a nested group can differ).
            using var data = own.Serialize();
            if (SKPicture.Deserialize(data) is not { } back) return null;
            if (key is not null) kept!.Keep(key, data.AsSpan());
            return Usable(back);
        }
        catch (Exception)
        {
            // A broken picture draws nothing, like a missing one.
            return null;
        }
        finally
        {
            svg?.Dispose();
        }
    }

    private static SvgPicture? Usable(SKPicture picture)
    {
        if (picture.CullRect.Width > 0 && picture.CullRect.Height > 0) return new SvgPicture(picture);
        picture.Dispose();
        return null;
    }

    /// <summary>
    /// The picture scaled to fill <paramref name="width"/> × <paramref name="height"/> pixels, as
    /// RGBA bytes with premultiplied alpha (what the blend state of the host expects).
    /// </summary>
    public byte[] Rasterize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "raster size must be positive");
        var pixels = new byte[width * height * 4];
        RasterizeRows(pixels, width, height, 0, height);
        return pixels;
    }

    /// <summary>
    /// Rows <paramref name="top"/> to <paramref name="top"/> + <paramref name="rows"/> of the
    /// picture scaled to <paramref name="width"/> × <paramref name="height"/>, written into
    /// those rows of <paramref name="pixels"/>: bands of one picture can be drawn on several
    /// threads at once.
    /// </summary>
    public void RasterizeRows(byte[] pixels, int width, int height, int top, int rows)
    {
        if (width <= 0 || height <= 0 || top < 0 || rows <= 0 || top + rows > height)
            throw new ArgumentOutOfRangeException(nameof(rows), "the rows must lie inside a picture of positive size");
        if (pixels.Length < width * height * 4) throw new ArgumentException("pixel buffer smaller than width × height × 4", nameof(pixels));
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(width, rows, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap();
            if (!bitmap.InstallPixels(info, handle.AddrOfPinnedObject() + top * width * 4, width * 4))
                throw new InvalidOperationException($"cannot draw into a {width} × {rows} band");
            using var canvas = new SKCanvas(bitmap);
            canvas.Clear(SKColors.Transparent);
            var cull = _picture.CullRect;
            canvas.Translate(0, -top);
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(_picture);
            canvas.Flush();
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>The raster size whose longer side is <paramref name="longSide"/>, keeping the picture's shape.</summary>
    public (int Width, int Height) SizeFor(int longSide)
    {
        if (Width >= Height) return (longSide, Math.Max(1, (int)MathF.Round(longSide * Height / Width)));
        return (Math.Max(1, (int)MathF.Round(longSide * Width / Height)), longSide);
    }

    public void Dispose() => _picture.Dispose();
}
