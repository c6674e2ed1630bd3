using System.Numerics;
using System.Text;

namespace KuberoTown.Desktop;

/// <summary>One stretch of a laid-out text drawn in one style: <c>Length</c> units of <see cref="TextLayout.Flat"/> from <c>Start</c>.</summary>
public readonly record struct PlacedPiece(int Run, int Start, int Length, float X, float Y, float Width, float EmSize, bool Bold, Vector4 Color);

/// <summary>
/// Where each piece of a <see cref="RichText"/> goes inside a box, in window pixels from the
/// box's top-left corner. Lines break at "\n" and, when the text wraps, before a word that does
/// not fit: Japanese breaks between any two characters, except before closing marks and small
/// kana and after opening brackets; Latin breaks after spaces, which hang past the edge.
/// </summary>
public sealed class TextLayout
{
    private const string NoLineStart = "、。，．・：；？！ー～〜…‥」』）］｝〉》】ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ!?,.:;)]}%";
    private const string NoLineEnd = "「『（［｛〈《【([{";

    private TextLayout(string flat, PlacedPiece[] pieces, int lineCount, float height, float boxWidth, float boxHeight, float scale)
    {
        Flat = flat;
        Pieces = pieces;
        LineCount = lineCount;
        Height = height;
        BoxWidth = boxWidth;
        BoxHeight = boxHeight;
        Scale = scale;
    }

    /// <summary>All runs' texts one after the other; pieces index into it.</summary>
    public string Flat { get; }
    public IReadOnlyList<PlacedPiece> Pieces { get; }
    public int LineCount { get; }
    /// <summary>Height of all lines together.</summary>
    public float Height { get; }

    public float BoxWidth { get; }
    public float BoxHeight { get; }
    public float Scale { get; }

    public bool IsFor(float boxWidth, float boxHeight, float scale) =>
        BoxWidth == boxWidth && BoxHeight == boxHeight && Scale == scale;

    /// <param name="boxWidth">box width in window pixels (no wrapping when not positive)</param>
    /// <param name="scale">window pixels per reference unit of the run sizes</param>
    public static TextLayout Build(RichText text, float boxWidth, float boxHeight, float scale, ITextMeasurer measure)
    {
        var builder = new StringBuilder();
        var runOf = new List<int>();
        for (var r = 0; r < text.Runs.Count; r++)
        {
            var s = text.Runs[r].Text ?? "";
            builder.Append(s);
            for (var k = 0; k < s.Length; k++) runOf.Add(r);
        }
        var flat = builder.ToString();
        var n = flat.Length;

        float EmOf(int i) => text.Runs[runOf[i]].Size * scale;

        var advance = new float[n];
        for (var i = 0; i < n; i++)
        {
            if (flat[i] == '\n' || char.IsLowSurrogate(flat[i])) continue;
            var run = text.Runs[runOf[i]];
            advance[i] = measure.Advance(flat, i, run.Size * scale, run.Bold);
        }

        var wrap = text.Wrap && boxWidth > 0;
        var lines = new List<(int Start, int End)>();
        var pos = 0;
        while (n > 0)
        {
            var start = pos;
            var x = 0f;
            var lastBreak = -1;
            var end = start;
            var hardBreak = false;
            while (end < n)
            {
                var c = flat[end];
                if (c == '\n') { hardBreak = true; break; }
                if (end > start && CanBreakBefore(flat, end)) lastBreak = end;
                if (wrap && end > start && c != ' ' && !char.IsLowSurrogate(c) && x + advance[end] > boxWidth + 0.01f)
                {
                    if (lastBreak > start) end = lastBreak;
                    break;
                }
                x += advance[end];
                end++;
            }
            lines.Add((start, end));
            if (hardBreak) pos = end + 1;
            else if (end >= n) break;
            else pos = end;
        }

        var pieces = new List<PlacedPiece>();
        var lineTops = new float[lines.Count];
        var lineAscents = new float[lines.Count];
        var lineHeights = new float[lines.Count];
        var y = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            float height = 0, ascent = 0;
            for (var i = start; i < end; i++)
            {
                height = MathF.Max(height, measure.LineHeight(EmOf(i)));
                ascent = MathF.Max(ascent, measure.Ascent(EmOf(i)));
            }
            if (end == start)
            {
                // An empty line is as tall as the text it sits in.
                var at = Math.Min(start, n - 1);
                height = measure.LineHeight(EmOf(at));
                ascent = measure.Ascent(EmOf(at));
            }
            lineTops[l] = y;
            lineAscents[l] = ascent;
            lineHeights[l] = height;
            y += height * (l < lines.Count - 1 ? text.LineSpacing : 1f);
        }
        var total = y;
        var top = text.Vertical switch
        {
            VerticalAlign.Middle => (boxHeight - total) * 0.5f,
            VerticalAlign.Bottom => boxHeight - total,
            _ => 0f,
        };

        for (var l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            var visibleEnd = end;
            while (visibleEnd > start && flat[visibleEnd - 1] == ' ') visibleEnd--;
            var width = 0f;
            for (var i = start; i < visibleEnd; i++) width += advance[i];
            var x = text.Horizontal switch
            {
                HorizontalAlign.Center => (boxWidth - width) * 0.5f,
                HorizontalAlign.Right => boxWidth - width,
                _ => 0f,
            };
            var baseline = top + lineTops[l] + lineAscents[l];
            var i0 = start;
            while (i0 < end)
            {
                var run = runOf[i0];
                var i1 = i0;
                var w = 0f;
                while (i1 < end && runOf[i1] == run) w += advance[i1++];
                var style = text.Runs[run];
                var em = style.Size * scale;
                pieces.Add(new PlacedPiece(run, i0, i1 - i0, x, baseline - measure.Ascent(em), w, em, style.Bold, style.Color));
                x += w;
                i0 = i1;
            }
        }
        return new TextLayout(flat, pieces.ToArray(), lines.Count, total, boxWidth, boxHeight, scale);
    }

    private static bool CanBreakBefore(string s, int i)
    {
        char prev = s[i - 1], cur = s[i];
        if (char.IsLowSurrogate(cur)) return false;
        if (cur == ' ') return false;
        if (NoLineStart.Contains(cur)) return false;
        if (NoLineEnd.Contains(prev)) return false;
        if (prev == ' ') return true;
        return IsWide(prev) || IsWide(cur);
    }

    // Kana, kanji, full-width forms and the symbols set among them break like Japanese.
    private static bool IsWide(char c) => c >= '\u2000';
}
