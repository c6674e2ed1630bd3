using FontStashSharp;
using KuberoTown.Engine;
using Microsoft.Xna.Framework;

namespace KuberoTown.Desktop;

/// <summary>
/// The game's two font chains (regular and bold) in FontStashSharp, the fallback added after the
/// main font so it serves the glyphs the main font lacks. Texts are sized in em (canvas units);
/// FontStashSharp sizes are the ascender-to-descender height in pixels, rounded to whole sizes
/// so each glyph is rendered once per size.
/// </summary>
public sealed class GameFonts : IDisposable
{
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private readonly Dictionary<long, float> _advances = new();
    private readonly Dictionary<int, TextMeasurer> _measurers = new();

    public GameFonts(string contentRoot)
    {
        var regular = FontChain.Regular(contentRoot);
        var bold = FontChain.Bold(contentRoot);
        EmToSize = regular.EmToPixelHeight;
        AscentShare = regular.AscentShare;
        _regular = Load(regular);
        _bold = Load(bold);
    }

    /// <summary>FontStashSharp size per em.</summary>
    public float EmToSize { get; }

    /// <summary>Where the baseline sits in a FontStashSharp size, from its top.</summary>
    public float AscentShare { get; }

    private static FontSystem Load(FontChain chain)
    {
        // Kerning off: a layout adds up single advances, and drawing must land on the same pixels.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 }) { UseKernings = false };
        foreach (var path in chain.Paths) system.AddFont(File.ReadAllBytes(path));
        return system;
    }

    /// <summary>The FontStashSharp size for an em of this many pixels.</summary>
    public int SizeFor(float emPixels) => Math.Clamp((int)MathF.Round(emPixels * EmToSize), 1, 1024);

    public DynamicSpriteFont Font(int size, bool bold) => (bold ? _bold : _regular).GetFont(size);

    /// <summary>Advance in pixels of the character at an index (a surrogate pair counts at its first half).</summary>
    public float Advance(string text, int index, int size, bool bold)
    {
        var ch = text[index];
        if (char.IsLowSurrogate(ch) && index > 0 && char.IsHighSurrogate(text[index - 1])) return 0f;
        var cp = char.IsHighSurrogate(ch) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1])
            ? char.ConvertToUtf32(ch, text[index + 1])
            : char.IsSurrogate(ch) ? 0xFFFD : ch;
        var key = ((long)cp << 12) | ((long)size << 1) | (bold ? 1L : 0L);
        if (_advances.TryGetValue(key, out var advance)) return advance;
        var glyphs = Font(size, bold).GetGlyphs(char.ConvertFromUtf32(cp), Vector2.Zero, Vector2.Zero);
        advance = glyphs.Count > 0 ? glyphs[0].XAdvance : 0f;
        _advances[key] = advance;
        return advance;
    }

    /// <summary>
    /// The measurer for texts drawn at this many pixels per canvas unit. Each scale has its own
    /// (a distinct delegate), so the engine's cached layouts are rebuilt when the window is resized.
    /// </summary>
    public TextMeasurer MeasurerFor(float pixelsPerUnit)
    {
        var key = Math.Max(1, (int)MathF.Round(pixelsPerUnit * 512f));
        if (!_measurers.TryGetValue(key, out var measurer))
        {
            // A tween through many scales would grow this without end; the set stays small in play.
            if (_measurers.Count > 256) _measurers.Clear();
            measurer = new TextMeasurer(this, key / 512f);
            _measurers[key] = measurer;
        }
        return measurer;
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}

/// <summary>Text widths in canvas units for one drawing scale, answered from the glyphs drawn at that scale.</summary>
public sealed class TextMeasurer
{
    private readonly GameFonts _fonts;

    internal TextMeasurer(GameFonts fonts, float pixelsPerUnit)
    {
        _fonts = fonts;
        PixelsPerUnit = pixelsPerUnit;
        Measure = MeasureCanvas;
    }

    public float PixelsPerUnit { get; }

    /// <summary>The delegate the engine's text layout takes; one instance per measurer.</summary>
    public MeasureText Measure { get; }

    public int SizeFor(float em) => _fonts.SizeFor(em * PixelsPerUnit);

    private float MeasureCanvas(string text, int start, int length, float size, bool bold)
    {
        var px = SizeFor(size);
        var width = 0f;
        for (var i = start; i < start + length; i++) width += _fonts.Advance(text, i, px, bold);
        return width / PixelsPerUnit;
    }
}
