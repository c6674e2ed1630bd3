/*
 * Checks how tagged text is broken into lines, sized, aligned and shrunk. The first two tests go
 * through Lay, which parses the text into runs and builds a TextLayout, and LineTexts, which turns
 * the pieces back into strings to compare. The later two go through UiText.GetLayout, which adds
 * the reuse of a finished layout and the scaling. Measure replaces a real font throughout, so
 * expected widths can be worked out by hand: at size 10 a kana takes 10 and a Latin letter 5.
 */
using System.Text;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

public class UiTextLayoutTests
{
    // A stand-in font: kana and kanji are square, Latin letters half as wide.
    private static float Measure(string text, int start, int length, float size, bool bold)
    {
        // Only the given slice of the text counts, and bold adds no width. "aあ" at size 10 gives 5
        // + 10 = 15.
        var w = 0f;
        for (var i = start; i < start + length; i++) w += text[i] < 0x2E80 ? size / 2f : size;
        return w;
    }

    private static (TextLayout layout, List<TextRun> runs) Lay(string text, float maxWidth, float fontSize = 10f, float lineSpacing = 1f)
    {
        // The runs are returned with the layout because its pieces hold only a run index, a start
        // and a length, not the text itself.
        var runs = RichText.Parse(text);
        var layout = new TextLayout();
        layout.Build(runs, fontSize, bold: false, lineSpacing, maxWidth, Measure);
        return (layout, runs);
    }

    private static string[] LineTexts(TextLayout layout, List<TextRun> runs)
    {
        var lines = new string[layout.Lines.Count];
        for (var l = 0; l < lines.Length; l++)
        {
            var line = layout.Lines[l];
            var sb = new StringBuilder();
            // A line owns a consecutive range of the layout's pieces. An empty line yields "".
            for (var p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                var piece = layout.Pieces[p];
                sb.Append(runs[piece.Run].Text, piece.Start, piece.Length);
            }
            lines[l] = sb.ToString();
        }
        return lines;
    }

    /// <summary>
    /// At size 10 three kana fill a width of 30. In the second row 。 may not begin a line, so う
    /// moves down with it. The space where "hello world" breaks appears in neither line, and a word
    /// without spaces is cut where the width ends, four letters of 5 in 20. Two line breaks in a
    /// row keep an empty line between them, and a tag's end is not a break.
    /// </summary>
    [Theory]
    [InlineData("あいうえお", 30f, new[] { "あいう", "えお" })]
    [InlineData("あいう。え", 30f, new[] { "あい", "う。え" })]
    [InlineData("hello world", 40f, new[] { "hello", "world" })]
    [InlineData("abcdefghij", 20f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("ab\n\ncd", float.PositiveInfinity, new[] { "ab", "", "cd" })]
    [InlineData("あいうえお\nか", float.PositiveInfinity, new[] { "あいうえお", "か" })]
    [InlineData("<color=red>あい</color>うえ", 30f, new[] { "あいう", "え" })]
    public void Lines_break_at_line_breaks_and_wrap_where_the_width_ends(string text, float maxWidth, string[] expected)
    {
        var (layout, runs) = Lay(text, maxWidth);
        Assert.Equal(expected, LineTexts(layout, runs));
    }

    [Fact]
    public void Pieces_keep_their_runs_and_lines_take_the_height_of_their_largest_size()
    {
        var (layout, runs) = Lay("<size=20>大</size>小\n\n<size=28>body</size>", float.PositiveInfinity, fontSize: 10f, lineSpacing: 1.5f);
        Assert.Equal(new[] { "大小", "", "body" }, LineTexts(layout, runs));
        // Each height is the line's largest size times the spacing: 20 × 1.5 = 30 and 28 × 1.5 =
        // 42. The empty line has no piece to go by and takes the base size, 10 × 1.5 = 15.
        Assert.Equal(new[] { 30f, 15f, 42f }, layout.Lines.Select(l => l.Height));
        Assert.Equal(87f, layout.Height);
        var second = layout.Pieces[1];
        // 小 starts where the 20 wide 大 ends.
        Assert.Equal((20f, 10f), (second.X, second.Width));
        // The widest line counts: "body" is 4 letters of 14.
        Assert.Equal(56f, layout.Width);

        var first = layout.Lines[0];
        // The first line is 30 wide, so 70 is left over in 100, or 35 on each side. Vertically
        // (100 - 87) / 2 = 6.5.
        Assert.Equal(70f, TextLayout.AlignX(first, 100f, TextHorizontal.Right));
        Assert.Equal(35f, TextLayout.AlignX(first, 100f, TextHorizontal.Center));
        Assert.Equal(6.5f, layout.AlignY(100f, TextVertical.Middle));
    }

    [Fact]
    public void A_text_keeps_its_layout_until_its_text_width_or_wrapping_changes()
    {
        var measured = 0;
        // Counting the calls shows reuse from outside: a repeated request must not measure again.
        MeasureText measure = (t, start, length, size, bold) => { measured++; return Measure(t, start, length, size, bold); };
        var text = new UiText { Text = "あいうえお", FontSize = 10f };

        Assert.Equal(2, text.GetLayout(30f, measure).Lines.Count);
        var calls = measured;
        Assert.Equal(2, text.GetLayout(30f, measure).Lines.Count);
        Assert.Equal(calls, measured);

        Assert.Single(text.GetLayout(100f, measure).Lines);
        text.Text = "あいうえおかきくけこさ";
        // Eleven kana need 110, more than the 100 that held the first five on one line.
        Assert.Equal(2, text.GetLayout(100f, measure).Lines.Count);
        text.Wrap = false;
        Assert.Single(text.GetLayout(30f, measure).Lines);
    }

    [Theory]
    // Fits: left as set.
    [InlineData("あいう", false, 100f, 20f, 1f, 1)]
    // One line too wide: shrunk straight to the box's width (10 squares of 10 into 80).
    [InlineData("あいうえおかきくけこ", false, 80f, 20f, 0.8f, 1)]
    // Two lines too tall for the box: shrunk to its height.
    [InlineData("あいう\nえお", false, 100f, 15f, 0.75f, 2)]
    // A size tag shrinks with the rest.
    [InlineData("あ<size=20>い</size>", false, 15f, 30f, 0.5f, 1)]
    // Wrapped: stepped down by 5 % until the lines it breaks into fit (three lines of three at 10 are 30 > 25).
    [InlineData("あいうえおかきくけ", true, 30f, 25f, 0.81450625f, 3)]
    // Never below 0.4 of its size, even where that still spills.
    [InlineData("あいうえおかきくけこ", false, 10f, 20f, 0.4f, 1)]
    public void A_text_that_shrinks_to_fit_is_set_at_the_largest_scale_that_fits(string text, bool wrap, float width, float height, float scale, int lines)
    {
        // The wrapped case needs four steps: 0.95³ gives three lines of 8.57, 25.7 in all and
        // still over 25, while 0.95⁴ = 0.8145 gives 24.4.
        var ui = new UiText { Text = text, FontSize = 10f, Wrap = wrap, ShrinkToFit = true };
        var layout = ui.GetLayout(width, height, Measure);
        Assert.Equal(scale, layout.Scale, 3);
        Assert.Equal(lines, layout.Lines.Count);
        // At the lower limit the text may spill, so the box is checked only above it.
        if (scale > 0.4f) Assert.True(layout.Width <= width + 0.01f && layout.Height <= height + 0.01f, $"{layout.Width} × {layout.Height}");

        // Without the flag the same text is left at its size.
        ui.ShrinkToFit = false;
        // The same element is asked again, so switching the flag off must also discard the
        // shrunken layout.
        Assert.Equal(1f, ui.GetLayout(width, height, Measure).Scale);
    }
}
