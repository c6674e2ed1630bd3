using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// Where a host draws things between physics steps. Bodies move in steps of 0.02 s while
/// frames come every 1/60 s (or faster), so drawing where a body stands makes a walk judder;
/// drawn one step behind, along the path of its last steps, it glides. Objects moved by code
/// since the last step (a teleport, a chunk built, a scene loaded) are drawn where they are.
/// Nothing here changes the game: it only answers where to draw.
/// </summary>
public sealed class DrawnMotion
{
    private readonly World _world;
    private readonly Dictionary<SceneObject, Vector2> _shifts = new();

    internal DrawnMotion(World world) => _world = world;

    /// <summary>Physics steps behind the simulation the last <see cref="Prepare"/> draws (0 to 2).</summary>
    public float StepsBack { get; private set; }

    /// <summary>
    /// Sets up one drawn frame. <paramref name="betweenFrames"/> is how far real time has gone
    /// from the logic frame before the last one (0) to the last one (1); a host that draws once
    /// per logic frame passes 1.
    /// </summary>
    public void Prepare(float betweenFrames)
    {
        _shifts.Clear();
        var between = float.IsFinite(betweenFrames) ? Math.Clamp(betweenFrames, 0f, 1f) : 1f;
        // One step behind the last logic frame's game time, and a frame further at 0.
        var behind = GameClock.FixedDeltaTime + (1f - between) * _world.Time.DeltaTime - _world.FixedStepTime;
        StepsBack = Math.Clamp(behind / GameClock.FixedDeltaTime, 0f, 2f);
        if (_world.Scene is null) return;
        _world.Physics.CollectDrawShifts(StepsBack, _shifts);
    }

    /// <summary>How far from its place an object is drawn (it moves with every body-moved object above it).</summary>
    public Vector2 ShiftOf(SceneObject obj)
    {
        if (_shifts.Count == 0) return Vector2.Zero;
        var shift = Vector2.Zero;
        for (var o = obj; o is not null; o = o.Parent)
            if (_shifts.TryGetValue(o, out var s)) shift += s;
        return shift;
    }

    /// <summary>Where an object is drawn, in the world.</summary>
    public Vector3 PositionOf(SceneObject obj)
    {
        var p = obj.Position;
        var s = ShiftOf(obj);
        return new Vector3(p.X + s.X, p.Y + s.Y, p.Z);
    }

    /// <summary>Where the camera is drawn from: a follower places it from where its target is drawn.</summary>
    public Vector3 PositionOf(Camera camera)
    {
        var components = camera.Owner.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IDrawnFollower follower and Component { Enabled: true, IsRemoved: false })
                return follower.DrawnPlace(this);
        return PositionOf(camera.Owner);
    }
}
