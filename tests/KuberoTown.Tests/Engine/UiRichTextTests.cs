/*
 * Checks how tagged text is split into styled runs, how the tags are dropped for plain text, and
 * how a text component keeps its runs. Describe turns a list of runs into one readable string, so
 * a whole parse can be compared in a single assertion. Color, size and bold appear there only when
 * a run sets them.
 */
using System.Globalization;
using System.Text;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

public class UiRichTextTests
{
    /// <summary>Runs as '"text" #RRGGBBAA @size B', joined by " + "; a line break is "⏎".</summary>
    private static string Describe(List<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var run in runs)
        {
            if (sb.Length > 0) sb.Append(" + ");
            // A line break is written as the bare sign, without its style, so the size it carries
            // needs a test of its own below.
            if (run.IsLineBreak) { sb.Append('⏎'); continue; }
            sb.Append('"').Append(run.Text).Append('"');
            if (run.Color is { } c) sb.Append(" #").Append(Hex(c.R)).Append(Hex(c.G)).Append(Hex(c.B)).Append(Hex(c.A));
            // The invariant culture keeps a decimal point on machines that would write a comma.
            if (run.Size is { } size) sb.Append(" @").Append(size.ToString(CultureInfo.InvariantCulture));
            if (run.Bold) sb.Append(" B");
        }
        return sb.ToString();
    }

    /// <summary>
    /// Turns a channel from 0 to 1 into two hex digits. Rounding matters: 128 / 255 may come back
    /// as slightly less than 128, and cutting it off would print 7F in place of 80.
    /// </summary>
    private static string Hex(float channel) => ((int)MathF.Round(channel * 255f)).ToString("X2");

    /// <summary>
    /// Tags nest, and a closing tag returns to the style around it. Neighbours with equal style
    /// join into one run, as "cd" does for grey and gray. A tag that is not understood stays as
    /// text, but the known closing tag after it is still dropped, so
    /// "&lt;color=nope&gt;x&lt;/color&gt;" leaves "&lt;color=nope&gt;x". A tag left open holds to
    /// the end.
    /// </summary>
    [Theory]
    [InlineData("かわいい", "\"かわいい\"")]
    [InlineData("<color=red>-1000円</color>で", "\"-1000円\" #FF0000FF + \"で\"")]
    [InlineData("a<color=blue>b</color>", "\"a\" + \"b\" #0000FFFF")]
    [InlineData("<size=45>大</size>小", "\"大\" @45 + \"小\"")]
    [InlineData("<b>太</b>細", "\"太\" B + \"細\"")]
    [InlineData("<color=red>a<size=30>b<b>c</b></size></color>d", "\"a\" #FF0000FF + \"b\" #FF0000FF @30 + \"c\" #FF0000FF @30 B + \"d\"")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "\"a\" #FF0000FF + \"b\" #0000FFFF + \"c\" #FF0000FF")]
    [InlineData("<color=#00FF00>g</color><color=#ff000080>h</color>", "\"g\" #00FF00FF + \"h\" #FF000080")]
    [InlineData("<color=green>a</color><color=Orange>b</color><color=grey>c</color><color=gray>d</color>", "\"a\" #008000FF + \"b\" #FFA500FF + \"cd\" #808080FF")]
    [InlineData("<color=\"yellow\">y", "\"y\" #FFFF00FF")]
    [InlineData("<color=white>w</color><color=black>k</color><color=cyan>c</color><color=magenta>m</color>", "\"w\" #FFFFFFFF + \"k\" #000000FF + \"c\" #00FFFFFF + \"m\" #FF00FFFF")]
    [InlineData("<COLOR=Purple>p</COLOR><B>q</B>", "\"p\" #800080FF + \"q\" B")]
    [InlineData("<color=red>a</color><color=red>b</color>", "\"ab\" #FF0000FF")]
    [InlineData("<color=nope>x</color>", "\"<color=nope>x\"")]
    [InlineData("<color=#12345>x", "\"<color=#12345>x\"")]
    [InlineData("<size=big>x</size>", "\"<size=big>x\"")]
    [InlineData("<size=-3>x<size=>", "\"<size=-3>x<size=>\"")]
    [InlineData("<i>x</i>", "\"<i>x</i>\"")]
    [InlineData("1 < 2 > 0", "\"1 < 2 > 0\"")]
    [InlineData("<b", "\"<b\"")]
    [InlineData("<<b>x</b>", "\"<\" + \"x\" B")]
    [InlineData("</b>a</color></size>b", "\"ab\"")]
    [InlineData("<b>open to the end", "\"open to the end\" B")]
    [InlineData("a\n\nb", "\"a\" + ⏎ + ⏎ + \"b\"")]
    [InlineData("<size=28>a\nb</size>", "\"a\" @28 + ⏎ + \"b\" @28")]
    [InlineData("a\r\nb", "\"a\" + ⏎ + \"b\"")]
    [InlineData("", "")]
    public void Tags_become_styled_runs_and_anything_malformed_stays_literal(string text, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(text)));
    }

    [Fact]
    public void A_line_break_carries_the_style_in_force_for_the_height_of_an_empty_line()
    {
        // The break is the only run, so the size of that empty line can come from nowhere else.
        var runs = RichText.Parse("<size=45>\n</size>");
        Assert.Equal(45f, Assert.Single(runs).Size);
    }

    [Fact]
    public void Plain_text_drops_the_tags_and_keeps_the_line_breaks()
    {
        Assert.Equal("アキトから\n\nクベロされた！\n\n\nのこり2人！",
            RichText.PlainText("アキトから\n\nクベロされた！\n\n\n<color=blue>のこり2人！</color>"));
        // Only tags that the parser understands are dropped; "<i>" is not one of them and stays.
        Assert.Equal("<i>x", RichText.PlainText("<b><i>x</b>"));
    }

    [Fact]
    public void A_text_component_keeps_its_runs_until_the_text_changes_and_can_show_tags_as_written()
    {
        var text = new UiText { Text = "<b>A</b>" };
        var first = text.Runs;
        // The same list instance, not just an equal one: reading Runs twice must not parse twice.
        Assert.Same(first, text.Runs);
        Assert.True(text.IsBold(text.Runs[0]));
        // New text makes the kept runs invalid, so the next read has to parse again.
        text.Text = "title\n<size=28>body</size>";
        Assert.Equal(new[] { "title", "\n", "body" }, text.Runs.Select(r => r.Text));
        Assert.Equal(28f, text.SizeOf(text.Runs[2]));
        // A run without a size of its own falls back to the component's font size.
        Assert.Equal(text.FontSize, text.SizeOf(text.Runs[0]));

        // Switching the tags off also renews the runs, although the text is the same. Line breaks
        // still split the text; only the tags become ordinary characters.
        text.RichText = false;
        Assert.Equal(new[] { "title", "\n", "<size=28>body</size>" }, text.Runs.Select(r => r.Text));
        Assert.Equal("title\n<size=28>body</size>", text.PlainText);
    }
}
