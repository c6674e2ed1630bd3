using System.Numerics;

namespace KuberoTown.Desktop;

/// <summary>
/// The orthographic camera: <see cref="ViewHeight"/> world units fill the picture's height,
/// centred on the camera. World y points up, reference y down; rotations stay counter-clockwise.
/// </summary>
public readonly struct WorldView
{
    public const float DefaultViewHeight = 10f;

    public WorldView(Vector2 camera, float viewHeight = DefaultViewHeight)
    {
        Camera = camera;
        ViewHeight = viewHeight;
    }

    public Vector2 Camera { get; }
    public float ViewHeight { get; }
    public float ViewWidth => ViewHeight * Letterbox.ReferenceWidth / Letterbox.ReferenceHeight;
    public float UnitsToReference => Letterbox.ReferenceHeight / ViewHeight;

    public Vector2 ToReference(Vector3 world) => new(
        Letterbox.ReferenceWidth * 0.5f + (world.X - Camera.X) * UnitsToReference,
        Letterbox.ReferenceHeight * 0.5f - (world.Y - Camera.Y) * UnitsToReference);

    /// <summary>
    /// A world sprite: a picture of <paramref name="worldSize"/> units centred on
    /// <paramref name="position"/>; a negative scale mirrors it.
    /// </summary>
    public SpriteDraw Sprite(string? filePath, Vector2 worldSize, Vector3 position, float rotationDegrees, Vector2 scale,
        Vector4 color, bool flipX = false, bool flipY = false)
    {
        if (scale.X < 0) flipX = !flipX;
        if (scale.Y < 0) flipY = !flipY;
        var size = worldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * UnitsToReference;
        return new SpriteDraw(filePath, ToReference(position), size, color, rotationDegrees, flipX, flipY);
    }
}
