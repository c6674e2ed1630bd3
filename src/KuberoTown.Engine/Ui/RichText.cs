/*
 * Turns marked-up UI text into a flat list of styled runs in one pass. Parse tracks the open
 * colours, sizes and bold depth while plain characters gather in a buffer; Flush turns that buffer
 * into a run at a style change, a line break or the end of the text. At each '<' TryReadTag
 * decides between tag and plain text, with TryValueOf and TryParseColor reading the values. All
 * state is local to a call.
 */
using System.Globalization;
using System.Text;

namespace KuberoTown.Engine;

/// <summary>
/// Reads the tags of UI texts: &lt;color=NAME&gt; or &lt;color=#RRGGBB[AA]&gt; … &lt;/color&gt;,
/// &lt;size=N&gt; … &lt;/size&gt;, &lt;b&gt; … &lt;/b&gt;, nested freely. A tag that is not one
/// of these, or has a bad value, stays in the text as written; a closing tag with nothing
/// open is dropped. Tags and colour names ignore case.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>Appends the runs of a text, adjacent stretches of one style merged.</summary>
    public static void Parse(string text, List<TextRun> into)
    {
        // The innermost open value is last in its list, so closing a tag brings back the enclosing
        // one. Each kind closes on its own, so tags may overlap: in "<b><size=20>x</b>y" the y is
        // no longer bold but still has size 20.
        var colors = new List<Color>();
        var sizes = new List<float>();
        var bold = 0;
        var pending = new StringBuilder();
        // The style of the characters in pending; it means something only while pending is not
        // empty.
        TextRun style = default;

        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            // Dropping this makes a "\r\n" pair one line break.
            if (ch == '\r') continue;
            if (ch == '<' && TryReadTag(text, i, out var end, out var tag, out var value))
            {
                switch (tag)
                {
                    case Tag.Bold: bold++; break;
                    case Tag.BoldEnd: if (bold > 0) bold--; break;
                    case Tag.Color: colors.Add(value.Color); break;
                    case Tag.ColorEnd: if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); break;
                    case Tag.Size: sizes.Add(value.Size); break;
                    case Tag.SizeEnd: if (sizes.Count > 0) sizes.RemoveAt(sizes.Count - 1); break;
                }
                // The loop's own increment then steps past the '>'.
                i = end;
                continue;
            }

            // The text is left empty here and in style, so comparing the two below compares
            // styling only.
            var now = new TextRun("", colors.Count > 0 ? colors[^1] : null, sizes.Count > 0 ? sizes[^1] : null, bold > 0);
            if (ch == '\n')
            {
                // Text before the break must go out first to keep the runs in reading order.
                Flush(pending, style, into);
                into.Add(now with { Text = TextRun.LineBreakText });
                continue;
            }
            // The style is compared at the next character, not at the tag, so "a<b></b>c" stays
            // one run, "ac".
            if (pending.Length > 0 && now != style) Flush(pending, style, into);
            if (pending.Length == 0) style = now;
            pending.Append(ch);
        }
        Flush(pending, style, into);
    }

    /// <summary>The text with its tags taken out (line breaks kept).</summary>
    public static string PlainText(string text)
    {
        // Going through Parse means that malformed tags stay in the result, while carriage returns
        // and stray closing tags are gone.
        var sb = new StringBuilder(text.Length);
        foreach (var run in Parse(text)) sb.Append(run.Text);
        return sb.ToString();
    }

    /// <summary>A colour by name (red, blue, green, yellow, white, black, cyan, magenta, orange, grey/gray, purple) or #RRGGBB / #RRGGBBAA.</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#') return TryParseHex(value.AsSpan(1), out color);
        switch (value.ToLowerInvariant())
        {
            case "red": color = Rgb(255, 0, 0); return true;
            case "blue": color = Rgb(0, 0, 255); return true;
            case "green": color = Rgb(0, 128, 0); return true;
            case "yellow": color = Rgb(255, 255, 0); return true;
            case "white": color = Rgb(255, 255, 255); return true;
            case "black": color = Rgb(0, 0, 0); return true;
            case "cyan": color = Rgb(0, 255, 255); return true;
            case "magenta": color = Rgb(255, 0, 255); return true;
            case "orange": color = Rgb(255, 165, 0); return true;
            case "grey" or "gray": color = Rgb(128, 128, 128); return true;
            case "purple": color = Rgb(128, 0, 128); return true;
            default: return false;
        }
    }

    private static Color Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (hex.Length != 6 && hex.Length != 8) return false;
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits get an opaque alpha in the low byte: FF8000 becomes FF8000FF, read below as
        // 255, 128, 0, 255.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = Rgb((int)(v >> 24), (int)((v >> 16) & 0xFF), (int)((v >> 8) & 0xFF), (int)(v & 0xFF));
        return true;
    }

    private static void Flush(StringBuilder pending, TextRun style, List<TextRun> into)
    {
        // Keeps tags at the start of a text and consecutive line breaks from adding empty runs.
        if (pending.Length == 0) return;
        into.Add(style with { Text = pending.ToString() });
        pending.Clear();
    }

    private enum Tag { Bold, BoldEnd, Color, ColorEnd, Size, SizeEnd }

    /// <summary>
    /// Only the member that matches the tag read is meaningful; the other keeps its default.
    /// </summary>
    private readonly record struct TagValue(Color Color, float Size);

    /// <summary>Reads a well-formed tag starting at '&lt;'; false leaves the '&lt;' as plain text.</summary>
    private static bool TryReadTag(string text, int start, out int end, out Tag tag, out TagValue value)
    {
        tag = default;
        value = default;
        end = -1;
        for (var j = start + 1; j < text.Length; j++)
        {
            var c = text[j];
            if (c == '>') { end = j; break; }
            // A second '<' before any '>' ends the attempt, so in "1 < 2 <b>" the first stays
            // plain text and the later one gets its own try.
            if (c == '<' || c == '\n') return false;
        }
        if (end < 0) return false;

        var body = text.AsSpan(start + 1, end - start - 1);
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { tag = Tag.Bold; return true; }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) { tag = Tag.BoldEnd; return true; }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { tag = Tag.ColorEnd; return true; }
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase)) { tag = Tag.SizeEnd; return true; }

        if (TryValueOf(body, "color", out var colorText) && TryParseColor(colorText, out var color))
        {
            tag = Tag.Color;
            value = new TagValue(color, 0f);
            return true;
        }
        // The invariant culture reads "1.5" alike under every regional setting. Zero, negative,
        // NaN and infinite sizes fail here, which leaves the tag in the text.
        if (TryValueOf(body, "size", out var sizeText)
            && float.TryParse(sizeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var size)
            && size > 0f && float.IsFinite(size))
        {
            tag = Tag.Size;
            value = new TagValue(default, size);
            return true;
        }
        return false;
    }

    /// <summary>The value of "name=value" (quotes around the value allowed).</summary>
    private static bool TryValueOf(ReadOnlySpan<char> body, string name, out string value)
    {
        value = "";
        // The length test comes first because it keeps the index and the slice in range; it also
        // refuses "size=", which has no value.
        if (body.Length <= name.Length + 1 || body[name.Length] != '=' || !body[..name.Length].Equals(name, StringComparison.OrdinalIgnoreCase))
            return false;
        var v = body[(name.Length + 1)..];
        // Takes off one pair of double quotes, so "20" in quotes reads as 20; a bare pair leaves
        // nothing and is refused below.
        if (v.Length >= 2 && v[0] == '"' && v[^1] == '"') v = v[1..^1];
        value = v.ToString();
        return value.Length > 0;
    }
}
