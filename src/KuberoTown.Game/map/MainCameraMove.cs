using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// On "MainCamera": follows the heroine after all movement, half a unit below her so she
/// stands a little above the middle, and stops at the town's edges.
/// </summary>
public sealed class MainCameraMove : Component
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
        var p = _playerTran.Position;
        var x = Math.Clamp(p.X, MinX, MaxX);
        var y = Math.Clamp(p.Y - BelowHeroine, MinY, MaxY);
        Owner.Position = new Vector3(x, y, Owner.Position.Z);
    }
}
