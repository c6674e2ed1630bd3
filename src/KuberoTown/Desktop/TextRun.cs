using System.Numerics;

namespace KuberoTown.Desktop;

/// <summary>
/// A stretch of text in one style: its colour (straight alpha, 0..1), its size in reference units
/// (an em size, like the game's font sizes) and whether it is bold. "\n" inside the text breaks
/// the line.
/// </summary>
public readonly record struct TextRun(string Text, Vector4 Color, float Size, bool Bold = false);
