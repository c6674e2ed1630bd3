using SkiaSharp;
using Svg.Skia;

namespace KuberoTown.Desktop;

/// <summary>
/// A parsed SVG, ready to be rasterised at any size. Parsing is the slow part, so a picture is
/// parsed once and rasterised again for each size it is drawn at.
/// </summary>
public sealed class SvgPicture : IDisposable
{
    private readonly SKSvg _svg;
    private readonly SKPicture _picture;

    private SvgPicture(SKSvg svg, SKPicture picture)
    {
        _svg = svg;
        _picture = picture;
        var cull = picture.CullRect;
        Width = cull.Width;
        Height = cull.Height;
    }

    /// <summary>Size in SVG user units (the view box).</summary>
    public float Width { get; }
    public float Height { get; }

    /// <summary>The picture in the file, or null when it is missing, unreadable or empty.</summary>
    public static SvgPicture? Load(string path)
    {
        if (!File.Exists(path)) return null;
        SKSvg? svg = null;
        try
        {
            svg = SKSvg.CreateFromFile(path);
            var picture = svg.Picture;
            if (picture is null || !(picture.CullRect.Width > 0) || !(picture.CullRect.Height > 0))
            {
                svg.Dispose();
                return null;
            }
            return new SvgPicture(svg, picture);
        }
        catch (Exception)
        {
            // A broken picture draws nothing, like a missing one.
            svg?.Dispose();
            return null;
        }
    }

    /// <summary>
    /// The picture scaled to fill <paramref name="width"/> × <paramref name="height"/> pixels, as
    /// RGBA bytes with premultiplied alpha (what the blend state of the host expects).
    /// </summary>
    public byte[] Rasterize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "raster size must be positive");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var cull = _picture.CullRect;
            canvas.Scale(width / cull.Width, height / cull.Height);
            canvas.Translate(-cull.Left, -cull.Top);
            canvas.DrawPicture(_picture);
            canvas.Flush();
        }
        return bitmap.GetPixelSpan().ToArray();
    }

    /// <summary>The raster size whose longer side is <paramref name="longSide"/>, keeping the picture's shape.</summary>
    public (int Width, int Height) SizeFor(int longSide)
    {
        if (Width >= Height) return (longSide, Math.Max(1, (int)MathF.Round(longSide * Height / Width)));
        return (Math.Max(1, (int)MathF.Round(longSide * Width / Height)), longSide);
    }

    public void Dispose() => _svg.Dispose();
}
