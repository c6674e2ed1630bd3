using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace KuberoTown.Engine;

/// <summary>
/// The tie between a scene object and its body in the simulation: the body of a
/// <see cref="KuberoTown.Engine.Body"/> component, or the static body an object with colliders
/// and no Body gets.
/// </summary>
internal sealed class BodyLink
{
    internal BodyLink(PhysicsWorld physics, SceneObject owner, Body? body, AetherBody native)
    {
        Physics = physics;
        Owner = owner;
        Body = body;
        Native = native;
    }

    public PhysicsWorld Physics { get; }
    public SceneObject Owner { get; }

    /// <summary>Null for the static body of an object that has colliders only.</summary>
    public Body? Body { get; }

    public AetherBody Native { get; }

    public List<BoxCollider> Colliders { get; } = new(1);

    /// <summary>The transform version last read or written; a different one means code moved the object.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>The parent at the last sync; a re-parented object may keep its version sum.</summary>
    public SceneObject? SyncedParent { get; set; }

    /// <summary>The world scale the fixtures were built for.</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>
    /// Where the object stood before the last physics step and before the one ahead of it: the
    /// path a host draws along between steps. A move by code (or waking up) sets both to the
    /// new place, so a jump is drawn at once, never as a slide.
    /// </summary>
    public Vector2 StepBefore { get; set; }
    public Vector2 TwoStepsBefore { get; set; }

    /// <summary>Hierarchy depth at the last step; write-back goes deepest first.</summary>
    public int Depth { get; set; }

    public override string ToString() => $"{(Body is null ? "static collider body" : "body")} of {Owner.Name}";
}
