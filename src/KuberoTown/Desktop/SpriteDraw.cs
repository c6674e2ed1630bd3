using System.Numerics;

namespace KuberoTown.Desktop;

/// <summary>
/// One picture to draw, in reference units (720 × 1280, y down). A null file draws a plain
/// rectangle in <see cref="Color"/>, as a UI image without a picture does.
/// </summary>
public readonly record struct SpriteDraw(
    string? FilePath,
    Vector2 Position,
    Vector2 Size,
    Vector4 Color,
    float Rotation = 0f,
    bool FlipX = false,
    bool FlipY = false,
    Vector2? Pivot = null)
{
    /// <summary>The point of the picture that sits at <see cref="Position"/>, 0..1 from its top-left; the centre by default.</summary>
    public Vector2 PivotOrCenter => Pivot ?? new Vector2(0.5f, 0.5f);
}
