using FontStashSharp;
using Microsoft.Xna.Framework;

namespace KuberoTown.Desktop;

/// <summary>
/// The game's two font chains (regular and bold) in FontStashSharp, each with the fallback
/// added after the main font so it serves the glyphs the main font lacks. Sizes are em sizes in
/// window pixels, rounded to whole FontStashSharp sizes so glyphs are rendered once per size.
/// </summary>
public sealed class GameFonts : ITextMeasurer, IDisposable
{
    private readonly FontSystem _regular;
    private readonly FontSystem _bold;
    private readonly float _emToSize;
    private readonly float _ascentShare;
    private readonly Dictionary<long, float> _advances = new();

    public GameFonts(string contentRoot)
    {
        var regular = FontChain.Regular(contentRoot);
        var bold = FontChain.Bold(contentRoot);
        _emToSize = regular.EmToPixelHeight;
        _ascentShare = regular.AscentShare;
        _regular = Load(regular);
        _bold = Load(bold);
    }

    private static FontSystem Load(FontChain chain)
    {
        // Kerning off: a layout adds up single advances, and drawing must land on the same pixels.
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 2048, TextureHeight = 2048 }) { UseKernings = false };
        foreach (var path in chain.Paths) system.AddFont(File.ReadAllBytes(path));
        return system;
    }

    public int SizeFor(float emSize) => Math.Max(1, (int)MathF.Round(emSize * _emToSize));

    public DynamicSpriteFont Font(float emSize, bool bold) => (bold ? _bold : _regular).GetFont(SizeFor(emSize));

    public float Advance(string text, int index, float emSize, bool bold)
    {
        var cp = char.IsSurrogatePair(text, index) ? char.ConvertToUtf32(text, index)
            : char.IsSurrogate(text[index]) ? 0xFFFD : text[index];
        var size = SizeFor(emSize);
        var key = ((long)cp << 24) | ((long)size << 1) | (bold ? 1L : 0L);
        if (_advances.TryGetValue(key, out var advance)) return advance;
        var glyphs = Font(emSize, bold).GetGlyphs(char.ConvertFromUtf32(cp), Vector2.Zero, Vector2.Zero);
        advance = glyphs.Count > 0 ? glyphs[0].XAdvance : 0f;
        _advances[key] = advance;
        return advance;
    }

    public float LineHeight(float emSize) => Font(emSize, false).LineHeight;

    public float Ascent(float emSize) => SizeFor(emSize) * _ascentShare;

    public void Dispose()
    {
        _regular.Dispose();
        _bold.Dispose();
    }
}
