using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// A component that places its object from another one after all movement (the camera that
/// follows the heroine): drawn, it is placed from where that other is drawn, so the two glide
/// together.
/// </summary>
public interface IDrawnFollower
{
    Vector3 DrawnPlace(DrawnMotion drawn);
}
