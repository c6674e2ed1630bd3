using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// The 2D physics body of its object: no gravity and no turning by physics. It moves the
/// object's transform; code that moves the transform (or a parent's) moves the body. The
/// object's <see cref="BoxCollider"/>s give it its shape. While disabled, or while its object is
/// inactive, it is out of the simulation: it neither moves nor touches anything.
/// </summary>
public sealed class Body : Component
{
    private BodyType _type = BodyType.Dynamic;
    private Vector2 _velocity;
    private float _linearDrag;
    private float _mass = 1f;

    internal BodyLink? Link { get; set; }

    /// <summary>Switchable at run time; a body made static stops.</summary>
    public BodyType Type
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (value == BodyType.Static) _velocity = Vector2.Zero;
            if (Link is not null) Link.Physics.ApplyType(Link, value);
        }
    }

    /// <summary>World units per second. Static bodies keep still: a velocity given to one is ignored.</summary>
    public Vector2 Velocity
    {
        get => Link is null ? _velocity : PhysicsWorld.ToNumerics(Link.Native.LinearVelocity);
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) throw new ArgumentException($"velocity must be finite, was {value}", nameof(value));
            if (_type == BodyType.Static) return;
            _velocity = value;
            if (Link is not null) Link.Native.LinearVelocity = PhysicsWorld.ToAether(value);
        }
    }

    /// <summary>How fast the velocity decays by itself, per second (0: never).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "drag must be 0 or more");
            _linearDrag = value;
            if (Link is not null) Link.Native.LinearDamping = value;
        }
    }

    /// <summary>Only matters when dynamic bodies push each other; the size of the colliders does not change it.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be more than 0");
            _mass = value;
            if (Link is not null) PhysicsWorld.ApplyMass(Link);
        }
    }

    protected internal override void Awake() => World.Physics.Add(this);
}
