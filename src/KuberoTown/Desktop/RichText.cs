using System.Numerics;

namespace KuberoTown.Desktop;

/// <summary>
/// A block of styled text as the host draws it: its runs, how it sits in its rectangle and
/// whether it wraps. Immutable, so its layout is computed once per box size and scale and kept
/// on the block; a changed text is a new block.
/// </summary>
public sealed class RichText
{
    public RichText(IReadOnlyList<TextRun> runs, HorizontalAlign horizontal = HorizontalAlign.Left,
        VerticalAlign vertical = VerticalAlign.Top, bool wrap = true, float lineSpacing = 1f)
    {
        Runs = runs;
        Horizontal = horizontal;
        Vertical = vertical;
        Wrap = wrap;
        LineSpacing = lineSpacing;
    }

    public static RichText Plain(string text, Vector4 color, float size, HorizontalAlign horizontal = HorizontalAlign.Left,
        VerticalAlign vertical = VerticalAlign.Top, bool bold = false) =>
        new([new TextRun(text, color, size, bold)], horizontal, vertical);

    public IReadOnlyList<TextRun> Runs { get; }
    public HorizontalAlign Horizontal { get; }
    public VerticalAlign Vertical { get; }
    public bool Wrap { get; }
    public float LineSpacing { get; }

    // The layout last drawn and the box it was laid out for.
    internal TextLayout? CachedLayout { get; set; }
}
