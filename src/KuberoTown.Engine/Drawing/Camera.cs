using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// An orthographic camera looking down the z axis, centred on its object. Hosts draw the world
/// through the camera on the object named "MainCamera".
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraName = "MainCamera";

    /// <summary>Half the visible height in world units: 5 shows 10 units top to bottom.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What the picture shows where nothing is drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The camera the host draws through: the one on the active object "MainCamera".</summary>
    public static Camera? FindMain(Scene scene) => scene.Find(MainCameraName)?.GetComponent<Camera>();

    /// <summary>Screen pixels per world unit for a screen this many pixels high.</summary>
    public float PixelsPerUnit(float screenHeight) => screenHeight / (2f * OrthographicSize);

    /// <summary>
    /// A world point in screen pixels (origin top left, y down), seen from the camera's object
    /// or from <paramref name="from"/> (where the camera is drawn between physics steps).
    /// </summary>
    public Vector2 WorldToScreen(Vector3 world, float screenWidth, float screenHeight, Vector3? from = null)
    {
        var scale = PixelsPerUnit(screenHeight);
        var centre = from ?? Owner.Position;
        return new Vector2(
            screenWidth * 0.5f + (world.X - centre.X) * scale,
            screenHeight * 0.5f - (world.Y - centre.Y) * scale);
    }

    /// <summary>A screen pixel (origin top left, y down) as a world point in the plane.</summary>
    public Vector2 ScreenToWorld(Vector2 screen, float screenWidth, float screenHeight, Vector3? from = null)
    {
        var scale = PixelsPerUnit(screenHeight);
        var centre = from ?? Owner.Position;
        return new Vector2(
            centre.X + (screen.X - screenWidth * 0.5f) / scale,
            centre.Y - (screen.Y - screenHeight * 0.5f) / scale);
    }
}
