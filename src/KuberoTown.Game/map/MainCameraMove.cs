using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// On "MainCamera": follows the heroine after all movement, half a unit below her so she
/// stands a little above the middle, and stops at the town's edges.
/// </summary>
public sealed class MainCameraMove : Component, IDrawnFollower
{
    public const float MinX = 1.5f;
    public const float MaxX = 38f;
    public const float MinY = 1.5f;
    public const float MaxY = 37f;
    public const float BelowHeroine = 0.5f;

    /// <summary>The followed object (the heroine).</summary>
    public SceneObject? _playerTran { get; set; }

    protected override void LateUpdate()
    {
        if (_playerTran is null) return;
        Owner.Position = PlaceFor(_playerTran.Position);
    }

    public Vector3 DrawnPlace(DrawnMotion drawn) =>
        SceneObject.Alive(_playerTran) ? PlaceFor(drawn.PositionOf(_playerTran!)) : drawn.PositionOf(Owner);

    private Vector3 PlaceFor(Vector3 heroine) =>
        new(Math.Clamp(heroine.X, MinX, MaxX), Math.Clamp(heroine.Y - BelowHeroine, MinY, MaxY), Owner.Position.Z);
}
