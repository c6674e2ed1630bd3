/*
 * Measures and draws one line of text whose characters may come from several typefaces. Measure
 * and Draw both go through Runs, which cuts the text wherever the font picked by FontFor changes,
 * so a measured width agrees with what is drawn. Fonts found along the way stay cached until
 * Dispose.
 */
using System.Text;
using SkiaSharp;

namespace ArtSheet;

/// <summary>
/// A label font that borrows glyphs it lacks from whatever system face has them: most
/// machines have a Latin face and a separate Japanese one, and the paths need both.
/// </summary>
public sealed class LabelFont : IDisposable
{
    private readonly SKFont _primary;
    private readonly Dictionary<string, SKFont> _fallbacks = new(StringComparer.Ordinal);
    private readonly Dictionary<int, SKFont> _byRune = new();

    public LabelFont(SKTypeface typeface, float size) => _primary = new SKFont(typeface, size);

    public float Measure(string text) => Runs(text).Sum(r => r.Font.MeasureText(r.Text));

    public void Draw(SKCanvas canvas, string text, float x, float y, SKPaint paint)
    {
        foreach (var (run, font) in Runs(text))
        {
            canvas.DrawText(run, x, y, SKTextAlign.Left, font, paint);
            x += font.MeasureText(run);
        }
    }

    private IEnumerable<(string Text, SKFont Font)> Runs(string text)
    {
        var sb = new StringBuilder();
        SKFont? current = null;
        foreach (var rune in text.EnumerateRunes())
        {
            var font = FontFor(rune.Value);
            if (current != null && font != current)
            {
                yield return (sb.ToString(), current);
                sb.Clear();
            }
            current = font;
            sb.Append(rune.ToString());
        }
        if (current != null) yield return (sb.ToString(), current);
    }

    /// <summary>
    /// The primary font wins when it has the glyph. Otherwise the system is asked once per code
    /// point and the answer kept. When no face matches, the primary font is stored as the answer,
    /// so the search is not repeated.
    /// </summary>
    private SKFont FontFor(int codepoint)
    {
        if (_primary.ContainsGlyph(codepoint)) return _primary;
        if (_byRune.TryGetValue(codepoint, out var known)) return known;
        var font = _primary;
        var face = SKFontManager.Default.MatchCharacter(codepoint);
        if (face != null)
        {
            if (!_fallbacks.TryGetValue(face.FamilyName, out var fallback))
            {
                fallback = new SKFont(face, _primary.Size);
                _fallbacks[face.FamilyName] = fallback;
            }
            font = fallback;
        }
        _byRune[codepoint] = font;
        return font;
    }

    /// <summary>
    /// Values in _byRune are either the primary font or one held in _fallbacks, so disposing those
    /// two covers them.
    /// </summary>
    public void Dispose()
    {
        _primary.Dispose();
        foreach (var f in _fallbacks.Values) f.Dispose();
    }
}
