using System.Numerics;
using KuberoTown.Desktop;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Desktop;

/// <summary>
/// The contrast of each text against what is drawn behind it, by the WCAG yardstick: the
/// screen canvases are composed in software as the window draws them (the same SVG rasteriser,
/// back to front), over black and again over white where the map would show through, and every
/// colour of a text is compared with each pixel under the lines it fills. A text's ratio is the
/// one that nine in ten of those pixels reach, over the worse of the two grounds.
/// </summary>
internal sealed class TextContrast : IDisposable
{
    public const double Needed = 4.5;

    // Half a pixel per canvas unit: 360 × 640, fine enough for plates and buttons.
    private const float PixelsPerUnit = 0.5f;
    private const int Width = (int)(Canvas.ReferenceWidth * PixelsPerUnit);
    private const int Height = (int)(Canvas.ReferenceHeight * PixelsPerUnit);

    private readonly Dictionary<string, SvgPicture?> _svgs = new();
    private readonly Dictionary<string, (int W, int H, byte[] Rgba)?> _pngs = new();

    public sealed record Finding(string Text, string Where, double Ratio)
    {
        public override string ToString() => $"\"{Text.Replace("\n", "\\n")}\" at {Where}: {Ratio:0.00}:1";
    }

    /// <summary>Every text shown on the screen canvases now, with its ratio.</summary>
    public List<Finding> Measure(Scene scene)
    {
        var grounds = new[] { Ground(0f), Ground(1f) };
        var canvases = new List<Canvas>();
        scene.World.Input.Canvases.GetScreenCanvases(scene, canvases);
        var graphics = new List<UiGraphic>();
        var found = new List<Finding>();
        foreach (var canvas in canvases)
        {
            canvas.CollectGraphics(graphics);
            foreach (var graphic in graphics.ToList())
            {
                if (graphic.Rect is not { } rect) continue;
                var box = Bounds(rect);
                if (graphic is UiImage image)
                {
                    foreach (var ground in grounds) Paint(ground, image, box);
                }
                else if (graphic is UiText text && text.PlainText.Trim().Length > 0 && text.EffectiveAlpha > 0f)
                {
                    var ratio = grounds.Min(g => RatioOf(g, text, rect, box));
                    found.Add(new Finding(text.PlainText, TextFit.PathOf(text.Owner), ratio));
                }
            }
        }
        return found;
    }

    private static float[] Ground(float grey)
    {
        var ground = new float[Width * Height * 3];
        Array.Fill(ground, grey);
        return ground;
    }

    /// <summary>The element's rectangle on the canvas, in pixels of the composed picture (y down).</summary>
    private static RectF Bounds(UiRect rect)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetCanvasCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = new Vector2((c.X + Canvas.ReferenceWidth / 2f) * PixelsPerUnit, (Canvas.ReferenceHeight / 2f - c.Y) * PixelsPerUnit);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return RectF.FromMinMax(min, max);
    }

    private void Paint(float[] ground, UiImage image, RectF box)
    {
        var color = image.Color;
        var alpha = image.EffectiveAlpha;
        if (!(alpha > 0f)) return;
        if (image.PreserveAspect && image.Sprite is { Width: > 0f, Height: > 0f } s)
        {
            var scale = MathF.Min(box.Width / s.Width, box.Height / s.Height);
            box = new RectF(box.X + (box.Width - s.Width * scale) / 2f, box.Y + (box.Height - s.Height * scale) / 2f, s.Width * scale, s.Height * scale);
        }
        int x0 = (int)MathF.Round(box.X), y0 = (int)MathF.Round(box.Y);
        int w = Math.Max(1, (int)MathF.Round(box.Width)), h = Math.Max(1, (int)MathF.Round(box.Height));
        var pixels = image.Sprite is null ? null : Pixels(image.Sprite.FilePath, w, h);
        if (image.Sprite is not null && pixels is null) return;
        for (var y = 0; y < h; y++)
        {
            var py = y0 + y;
            if (py < 0 || py >= Height) continue;
            for (var x = 0; x < w; x++)
            {
                var px = x0 + x;
                if (px < 0 || px >= Width) continue;
                float r = 1f, g = 1f, b = 1f, a = 1f;
                if (pixels is not null)
                {
                    var i = (y * w + x) * 4;
                    a = pixels[i + 3] / 255f;
                    if (a <= 0f) continue;
                    // Premultiplied as rasterised.
                    r = pixels[i] / 255f / a;
                    g = pixels[i + 1] / 255f / a;
                    b = pixels[i + 2] / 255f / a;
                }
                var k = a * alpha;
                var o = (py * Width + px) * 3;
                ground[o] = ground[o] * (1f - k) + r * color.R * k;
                ground[o + 1] = ground[o + 1] * (1f - k) + g * color.G * k;
                ground[o + 2] = ground[o + 2] * (1f - k) + b * color.B * k;
            }
        }
    }

    /// <summary>Premultiplied RGBA of a picture at a size, as the window rasterises it.</summary>
    private byte[]? Pixels(string path, int w, int h)
    {
        if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
        {
            if (!_svgs.TryGetValue(path, out var svg)) _svgs[path] = svg = SvgPicture.Load(path);
            return svg?.Rasterize(w, h);
        }
        if (!_pngs.TryGetValue(path, out var png)) _pngs[path] = png = File.Exists(path) ? PngFile.Read(path) : null;
        if (png is not { } p) return null;
        // Nearest pixel, premultiplied, for the few pictures that are PNGs.
        var result = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var s = ((y * p.H / h) * p.W + x * p.W / w) * 4;
                var a = p.Rgba[s + 3];
                var d = (y * w + x) * 4;
                for (var c = 0; c < 3; c++) result[d + c] = (byte)(p.Rgba[s + c] * a / 255);
                result[d + 3] = a;
            }
        return result;
    }

    /// <summary>The ratio nine in ten background pixels under the text's lines reach, for its worst colour.</summary>
    private static double RatioOf(float[] ground, UiText text, UiRect rect, RectF box)
    {
        var local = rect.LocalRect;
        var layout = text.GetLayout(local.Width, local.Height, TextFit.Measure);
        var sx = box.Width / local.Width;
        var sy = box.Height / local.Height;
        // The area the lines fill, inside the element's box.
        var top = layout.AlignY(local.Height, text.Vertical);
        var left = float.MaxValue;
        var right = float.MinValue;
        foreach (var line in layout.Lines)
        {
            var x = TextLayout.AlignX(line, local.Width, text.Horizontal);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width);
        }
        if (left >= right) return double.PositiveInfinity;
        int x0 = (int)(box.X + left * sx), x1 = (int)MathF.Ceiling(box.X + right * sx);
        int y0 = (int)(box.Y + top * sy), y1 = (int)MathF.Ceiling(box.Y + (top + layout.Height) * sy);
        var colours = text.Runs.Where(r => !r.IsLineBreak && r.Text.Trim().Length > 0).Select(r => text.ColorOf(r)).Distinct().ToList();
        // A blinking title is read in both of its colours.
        if (text.Owner.GetComponent<FlasingTitle>() is not null || text.Owner.Parent?.GetComponent<MoveEndingTitle>() is not null)
            colours.AddRange([new Color(0f, 1f, 1f), Color.White]);
        var worst = double.PositiveInfinity;
        foreach (var colour in colours)
        {
            var ratios = new List<double>();
            for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
                for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                {
                    var o = (y * Width + x) * 3;
                    float br = ground[o], bg = ground[o + 1], bb = ground[o + 2];
                    var a = colour.A;
                    var fore = Luminance(colour.R * a + br * (1 - a), colour.G * a + bg * (1 - a), colour.B * a + bb * (1 - a));
                    ratios.Add(Ratio(fore, Luminance(br, bg, bb)));
                }
            if (ratios.Count == 0) continue;
            ratios.Sort();
            worst = Math.Min(worst, ratios[ratios.Count / 10]);
        }
        return worst;
    }

    public static double Ratio(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    public static double Luminance(Color c) => Luminance(c.R, c.G, c.B);

    public static double Luminance(float r, float g, float b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    public void Dispose()
    {
        foreach (var svg in _svgs.Values) svg?.Dispose();
    }
}
