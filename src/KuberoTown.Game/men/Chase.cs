using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The chase shared by the movement components and the switch that starts one.</summary>
public static class Chase
{
    /// <summary>
    /// Turns a man or red man into a slow chaser: a dynamic body, a <see cref="Move_Chase_Slow"/>,
    /// and no more stroll. Does nothing when he already chases slowly.
    /// </summary>
    public static void ToSlowChase(SceneObject walker) => Switch(walker, flagStroll: true);

    /// <summary>The stars' version: the stroll goes without being told first.</summary>
    public static void ToSlowChaseByStar(SceneObject walker) => Switch(walker, flagStroll: false);

    private static void Switch(SceneObject walker, bool flagStroll)
    {
        if (walker.HasComponent<Move_Chase_Slow>()) return;
        if (walker.GetComponent<Body>() is { } body) body.Type = BodyType.Dynamic;
        walker.AddComponent(new Move_Chase_Slow());
        if (walker.GetComponent<Move_Auto_Slow>() is not { } stroll) return;
        if (flagStroll) stroll.IsRemove = true;
        walker.RemoveComponent(stroll);
    }

    /// <summary>
    /// A walker moved by its velocity must be dynamic: a kinematic one would pass through walls
    /// (and never turn at them), a static one would not move at all. A map may give a walk to
    /// any placed man, whatever body his template has.
    /// </summary>
    internal static void MakeWalker(Body? body)
    {
        if (body is not null && body.Type != BodyType.Dynamic) body.Type = BodyType.Dynamic;
    }

    /// <summary>Towards the target at a speed; standing still on top of it.</summary>
    internal static Vector2 Velocity(SceneObject? self, SceneObject? target, float speed)
    {
        if (self is null || target is null || target.IsDestroyed) return Vector2.Zero;
        var d = target.Position - self.Position;
        var length = d.Length();
        if (length < 1e-6f) return Vector2.Zero;
        d /= length;
        return new Vector2(d.X * speed, d.Y * speed);
    }
}
