using System.Collections;
using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// A piece of behaviour on a scene object. The scene calls the hooks in the order that
/// <see cref="World.Frame"/> documents: Awake once when the object first sits in a running
/// scene (for a loaded scene: every Awake of the scene before any Start), Start once before
/// the component's first frame, then FixedUpdate per physics step, Update and LateUpdate per
/// frame, OnDestroy when it goes.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component sits on.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Scene Scene => Owner.Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{Owner.Name}' is not in a scene");
    public World World => Scene.World;

    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsRemoved && Owner is not null && Owner.ActiveInHierarchy;

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    /// <summary>Removed (or its object destroyed); it gets no more calls.</summary>
    public bool IsRemoved { get; internal set; }

    // Life-cycle hooks. Empty by default; the scene skips hooks a type does not override.
    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A solid (non-trigger) contact began.</summary>
    protected internal virtual void OnCollisionEnter(Contact contact) { }

    /// <summary>A contact in which either collider is a trigger began.</summary>
    protected internal virtual void OnTriggerEnter(Contact contact) { }

    // ---------------------------------------------------------------- conveniences

    public string Name => Owner.Name;
    public string Tag => Owner.Tag;
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();

    public Vector3 Position
    {
        get => Owner.Position;
        set => Owner.Position = value;
    }

    /// <summary>Runs a routine owned by this component; it ends when the component or its object goes.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public SceneObject Instantiate(Template template, SceneObject? parent = null) => Scene.Instantiate(template, parent);

    public SceneObject Instantiate(Template template, Vector3 position, SceneObject? parent = null) => Scene.Instantiate(template, position, parent);

    public void Destroy(SceneObject? obj, float delaySeconds = 0f) => Scene.Destroy(obj, delaySeconds);

    public void Destroy(Component? component) => Scene.DestroyComponent(component);

    public override string ToString() => $"{GetType().Name} on {Owner?.Name}";
}
