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

    public GameFonts(string contentRoot) : this(FontChain.Regular(contentRoot), FontChain.Bold(contentRoot))
    {
    }

    public GameFonts(FontChain regular, FontChain bold)
    {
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
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 }) { UseKernings = false };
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

    /// <summary>The em size, in pixels, that widths are measured at for every drawing scale.</summary>
    public const float MeasureEm = 128f;

    /// <summary>
    /// Text widths in canvas units for the engine's layout, the same at every window size, so
    /// a text breaks its lines in the same places however large it is drawn; the renderer then
    /// puts each glyph where the layout says.
    /// </summary>
    public MeasureText Measure => _measure ??= MeasureCanvas;

    private MeasureText? _measure;

    private float MeasureCanvas(string text, int start, int length, float size, bool bold)
    {
        var px = SizeFor(MeasureEm);
        var width = 0f;
        for (var i = start; i < start + length; i++) width += Advance(text, i, px, bold);
        return width * size / MeasureEm;
    }

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
