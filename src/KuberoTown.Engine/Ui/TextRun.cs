namespace KuberoTown.Engine;

/// <summary>
/// A stretch of text in one style. A line break is a run of its own whose text is "\n"
/// (carrying the style in force, so an empty line has a height); other runs hold no breaks.
/// Null colour and size mean those of the text component.
/// </summary>
public readonly record struct TextRun(string Text, Color? Color, float? Size, bool Bold)
{
    public const string LineBreakText = "\n";

    public bool IsLineBreak => Text == LineBreakText;
}
