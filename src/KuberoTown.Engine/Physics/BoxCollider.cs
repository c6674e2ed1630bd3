using System.Numerics;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace KuberoTown.Engine;

/// <summary>
/// A box shape of its object's body, in the object's local units (it follows the object's
/// scale). An object with colliders and no <see cref="Body"/> stands still as a static body.
/// A trigger blocks nothing and reports its contacts to OnTriggerEnter. A disabled collider
/// touches nothing. Colliders on child objects do not join a parent's Body; without a Body of
/// their own they are static, follow the family and never touch it.
/// </summary>
public sealed class BoxCollider : Component
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    private bool _isTrigger;

    internal BodyLink? Link { get; set; }
    internal Fixture? Fixture { get; set; }

    /// <summary>Names the collider in contact bookkeeping; given when it first joins a world.</summary>
    internal int Id { get; set; }

    /// <summary>The physics step (counted from 1) before which its shape was last changed in place.</summary>
    internal long ReshapedForStep { get; set; }

    public Vector2 Size
    {
        get => _size;
        set
        {
            Finite(value, nameof(value));
            if (_size == value) return;
            _size = value;
            if (Link is not null) Link.Physics.Rebuild(this);
        }
    }

    /// <summary>The centre of the box relative to the object.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            Finite(value, nameof(value));
            if (_offset == value) return;
            _offset = value;
            if (Link is not null) Link.Physics.Rebuild(this);
        }
    }

    /// <summary>Switchable at run time; a touch under way stays one touch.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        // Read by the physics world at every contact, so a change applies from the next step.
        set => _isTrigger = value;
    }

    protected internal override void Awake() => World.Physics.Add(this);

    private static void Finite(Vector2 v, string name)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y)) throw new ArgumentException($"must be finite, was {v}", name);
    }
}
