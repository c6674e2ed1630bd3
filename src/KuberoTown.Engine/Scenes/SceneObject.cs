using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// One thing in a scene: a name, a tag, a collision layer, a place in the hierarchy,
/// a 2D transform (with z for depth) and a list of components.
/// An object built outside a scene (a template being built) is "detached"; adding it
/// to a scene wakes its components.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private int _layer;
    private bool _activeSelf = true;
    private int _transformVersion;

    public SceneObject(string name = "Object")
    {
        Name = name;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>Collision layer 0..31. Bodies follow a change at once.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Layer"/> changes; the physics adapter listens.</summary>
    internal event Action<SceneObject>? LayerChanged;

    public Scene? Scene { get; internal set; }
    public SceneObject? Parent { get; private set; }
    public ItemList<SceneObject> Children => new(_children);
    public ItemList<Component> Components => new(_components);

    /// <summary>True once the object was removed at the end of a frame (or with its scene).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was called; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The pool a destroy hands this object back to, if it came from one.</summary>
    internal ObjectPool? Pool { get; set; }

    /// <summary>Null and destroyed objects both count as none.</summary>
    public static bool Alive(SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    // ---------------------------------------------------------------- activity

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        // An object first made active in a running scene wakes now, like one created now.
        if (active && Scene is { IsRunning: true } scene && ActiveInHierarchy) scene.WakeTree(this);
    }

    // ---------------------------------------------------------------- hierarchy

    public SceneObject GetChild(int index) => _children[index];
    public int ChildCount => _children.Count;
    public int SiblingIndex => Parent is null ? (Scene?.IndexOfRoot(this) ?? 0) : Parent._children.IndexOf(this);

    /// <summary>Direct child by name (active or not).</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (!c.IsDestroyed && c.Name == name) return c;
        return null;
    }

    /// <summary>The top of this object's hierarchy (itself when it has no parent).</summary>
    public SceneObject Root
    {
        get
        {
            var o = this;
            while (o.Parent is not null) o = o.Parent;
            return o;
        }
    }

    /// <summary>
    /// Re-parents the object. With <paramref name="keepWorld"/> the world position stays
    /// where it is; otherwise the local values are kept.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot become its own descendant");
        var world = Position;
        var worldRotation = Rotation;
        var oldScene = Scene;
        if (Parent is not null) Parent._children.Remove(this);
        else oldScene?.RemoveRoot(this);
        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (parent.Scene != oldScene)
            {
                oldScene?.Detach(this);
                parent.Scene?.Attach(this);
            }
        }
        else
        {
            oldScene?.AddRootOnly(this);
        }
        if (keepWorld)
        {
            Position = world;
            LocalRotation = worldRotation - (parent?.Rotation ?? 0f);
        }
        MarkMoved();
    }

    /// <summary>Unhooks a destroyed object from its parent without touching scenes.</summary>
    internal void SetParentRaw(SceneObject? parent)
    {
        Parent?._children.Remove(this);
        Parent = parent;
    }

    /// <summary>Adds a detached object as the last child (used while building templates).</summary>
    public SceneObject Add(SceneObject child)
    {
        child.SetParent(this, keepWorld: false);
        return child;
    }

    // ---------------------------------------------------------------- transform

    /// <summary>Bumped whenever this object or one of its parents moves; bodies compare it.</summary>
    internal int TransformVersion
    {
        get
        {
            var v = 0;
            for (var o = this; o is not null; o = o.Parent) v += o._transformVersion;
            return v;
        }
    }

    /// <summary>This object's own share of <see cref="TransformVersion"/>: its moves, not its parents'.</summary>
    internal int OwnTransformVersion => _transformVersion;

    private void MarkMoved() => _transformVersion++;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkMoved(); }
    }

    /// <summary>Rotation about z, in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkMoved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkMoved(); }
    }

    /// <summary>World rotation about z, in degrees.</summary>
    public float Rotation => _localRotation + (Parent?.Rotation ?? 0f);

    /// <summary>World scale, the product of the local scales up the hierarchy.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World position in the plane.</summary>
    public Vector2 Position2
    {
        get { var p = Position; return new Vector2(p.X, p.Y); }
        set { var p = Position; Position = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Maps a point of this object's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = local * _localScale;
        if (_localRotation != 0f)
        {
            var r = _localRotation * (MathF.PI / 180f);
            var (s, c) = MathF.SinCos(r);
            p = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        p += _localPosition;
        return Parent is null ? p : Parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Parent is null ? world : Parent.InverseTransformPoint(world);
        p -= _localPosition;
        if (_localRotation != 0f)
        {
            var r = -_localRotation * (MathF.PI / 180f);
            var (s, c) = MathF.SinCos(r);
            p = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return new Vector3(
            _localScale.X == 0 ? 0 : p.X / _localScale.X,
            _localScale.Y == 0 ? 0 : p.Y / _localScale.Y,
            _localScale.Z == 0 ? 0 : p.Z / _localScale.Z);
    }

    // ---------------------------------------------------------------- components

    public T? GetComponent<T>() where T : class
    {
        if (IsDestroyed) return null;
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public bool HasComponent<T>() where T : class => GetComponent<T>() is not null;

    /// <summary>All components of a type on this object (into a reusable list).</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        if (IsDestroyed) return;
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) into.Add(t);
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Owner is not null) throw new InvalidOperationException("component already belongs to an object");
        component.Owner = this;
        _components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    /// <summary>Marks a component for removal at the end of the frame; it stops at once.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.Owner != this) return;
        if (Scene is not null) Scene.DestroyComponent(component);
        else
        {
            component.IsRemoved = true;
            _components.Remove(component);
        }
    }

    internal void DropComponent(Component component) => _components.Remove(component);

    public override string ToString() => Name;
}
