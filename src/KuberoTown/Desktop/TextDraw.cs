using System.Numerics;

namespace KuberoTown.Desktop;

/// <summary>
/// A text to draw in a box given in reference units (top-left corner and size). Alpha multiplies
/// the runs' own (a canvas group's); FontScale multiplies their sizes (an object's scale).
/// </summary>
public readonly record struct TextDraw(RichText Text, Vector2 Position, Vector2 Size, float Alpha = 1f, float FontScale = 1f);
