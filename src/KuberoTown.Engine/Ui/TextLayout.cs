namespace KuberoTown.Engine;

/// <summary>How wide a stretch of a string is, drawn at a size; the host answers from its fonts.</summary>
public delegate float MeasureText(string text, int start, int length, float size, bool bold);

/// <summary>
/// Breaks the runs of a text into lines for a width, as the host draws them. A line breaks at
/// "\n" and, when wrapping, before the character that would overflow: after the last space of
/// the line where there is one, else between any two characters (Japanese has no spaces),
/// never putting closing punctuation such as "。" or "！" at the start of a line.
/// Built once per change of text or width; reading it allocates nothing.
/// </summary>
public sealed class TextLayout
{
    /// <summary>A stretch of one run on one line; X from the line's left edge.</summary>
    public readonly record struct Piece(int Run, int Start, int Length, float X, float Width);

    /// <summary>A line: its pieces are Pieces[FirstPiece .. FirstPiece + PieceCount).</summary>
    public readonly record struct Line(int FirstPiece, int PieceCount, float Width, float Height);

    private readonly record struct Cell(int Run, int Index, float Width, bool BreakAfter);

    private const string NoLineStart = "、。，．,.!?！？」』）)]】ー～…・ぁぃぅぇぉっゃゅょァィゥェォッャュョ";

    private readonly List<Piece> _pieces = new();
    private readonly List<Line> _lines = new();
    private readonly List<Cell> _cells = new();
    private float _fontSize;

    public IReadOnlyList<Piece> Pieces => _pieces;
    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>The sum of the line heights.</summary>
    public float Height { get; private set; }

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>The factor every size of the text was set at (below 1 where it was shrunk to fit its box).</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The size a run is drawn at in this layout.</summary>
    public float SizeOf(in TextRun run) => run.Size is { } size ? size * Scale : _fontSize;

    /// <param name="maxWidth">Wrap width; infinity keeps each paragraph on one line.</param>
    /// <param name="scale">Multiplies the font size and every size tag.</param>
    public void Build(IReadOnlyList<TextRun> runs, float fontSize, bool bold, float lineSpacing, float maxWidth, MeasureText measure, float scale = 1f)
    {
        _pieces.Clear();
        _lines.Clear();
        Height = 0f;
        Width = 0f;
        Scale = scale;
        _fontSize = fontSize * scale;
        _cells.Clear();
        var breakSize = _fontSize;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = (run.Size ?? fontSize) * scale;
            if (run.IsLineBreak)
            {
                EndParagraph(runs, maxWidth, size, lineSpacing);
                breakSize = size;
                continue;
            }
            for (var i = 0; i < run.Text.Length; i++)
            {
                var ch = run.Text[i];
                var next = i + 1 < run.Text.Length ? run.Text[i + 1] : NextChar(runs, r);
                var width = measure(run.Text, i, 1, size, bold || run.Bold);
                _cells.Add(new Cell(r, i, width, CanBreakBetween(ch, next)));
            }
        }
        // The last paragraph; after a final "\n" it is an empty line.
        EndParagraph(runs, maxWidth, breakSize, lineSpacing);
    }

    /// <summary>Where a line starts across a rectangle of a width, for an alignment.</summary>
    public static float AlignX(Line line, float rectWidth, TextHorizontal align) => align switch
    {
        TextHorizontal.Center => (rectWidth - line.Width) / 2f,
        TextHorizontal.Right => rectWidth - line.Width,
        _ => 0f,
    };

    /// <summary>How far below the rectangle's top the first line starts, for an alignment.</summary>
    public float AlignY(float rectHeight, TextVertical align) => align switch
    {
        TextVertical.Middle => (rectHeight - Height) / 2f,
        TextVertical.Bottom => rectHeight - Height,
        _ => 0f,
    };

    private static char NextChar(IReadOnlyList<TextRun> runs, int run)
    {
        for (var r = run + 1; r < runs.Count; r++)
        {
            if (runs[r].IsLineBreak) return '\n';
            if (runs[r].Text.Length > 0) return runs[r].Text[0];
        }
        return '\0';
    }

    private static bool CanBreakBetween(char ch, char next)
    {
        if (next == '\0' || next == '\n') return true;
        if (NoLineStart.Contains(next)) return false;
        if (ch == ' ') return true;
        // Between two letters of a word only where one side is not Latin (kana, kanji).
        return ch > 0x2E7F || next > 0x2E7F;
    }

    /// <summary>Lays the collected cells of one paragraph out in as many lines as the width needs.</summary>
    /// <param name="emptySize">The height of the paragraph if it has no characters (the size at its line break).</param>
    private void EndParagraph(IReadOnlyList<TextRun> runs, float maxWidth, float emptySize, float lineSpacing)
    {
        var start = 0;
        while (true)
        {
            var end = LineEnd(start, maxWidth);
            AddLine(runs, start, end, emptySize, lineSpacing);
            if (end >= _cells.Count) break;
            start = end;
            while (start < _cells.Count && runs[_cells[start].Run].Text[_cells[start].Index] == ' ') start++;
            if (start >= _cells.Count) break;
        }
        _cells.Clear();
    }

    /// <summary>The cell after the last one that fits on a line starting at a cell.</summary>
    private int LineEnd(int start, float maxWidth)
    {
        var x = 0f;
        var lastBreak = -1;
        for (var i = start; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            if (x + cell.Width > maxWidth && i > start)
                return lastBreak >= 0 ? lastBreak + 1 : i;
            x += cell.Width;
            if (cell.BreakAfter) lastBreak = i;
        }
        return _cells.Count;
    }

    private void AddLine(IReadOnlyList<TextRun> runs, int start, int end, float emptySize, float lineSpacing)
    {
        // Spaces where the line wrapped take no room.
        var last = end;
        while (last > start && end < _cells.Count && runs[_cells[last - 1].Run].Text[_cells[last - 1].Index] == ' ') last--;

        var first = _pieces.Count;
        var x = 0f;
        var size = 0f;
        for (var i = start; i < last;)
        {
            var run = _cells[i].Run;
            var from = i;
            var width = 0f;
            while (i < last && _cells[i].Run == run) width += _cells[i++].Width;
            _pieces.Add(new Piece(run, _cells[from].Index, i - from, x, width));
            size = MathF.Max(size, runs[run].Size * Scale ?? _fontSize);
            x += width;
        }
        var height = (size > 0f ? size : emptySize) * lineSpacing;
        _lines.Add(new Line(first, _pieces.Count - first, x, height));
        Height += height;
        Width = MathF.Max(Width, x);
    }
}
