using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>Circles its starting point: one turn in 2π seconds of game time, clockwise from the top.</summary>
public sealed class Move_Circle : Component, IMapMovement
{
    private float speed;
    private float radius;
    private float x;
    private float y;
    private Vector2 defPosition;

    public Vector2 Centre => defPosition;

    protected override void Start()
    {
        speed = 1f;
        radius = 2f;
        var p = Owner.LocalPosition;
        defPosition = new Vector2(p.X, p.Y);
    }

    protected override void Update()
    {
        // Game time since the program started, so every circler of the town keeps one phase.
        var t = (float)World.Time.GameTime;
        x = radius * MathF.Sin(t * speed);
        y = radius * MathF.Cos(t * speed);
        Owner.LocalPosition = new Vector3(defPosition.X + x, defPosition.Y + y, 0f);
    }
}
