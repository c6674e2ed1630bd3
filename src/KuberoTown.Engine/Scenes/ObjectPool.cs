using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// Objects of one template used again instead of built again. A pooled object is destroyed
/// as any other: at the end of the frame it leaves the scene and the simulation and reads as
/// destroyed. But it keeps its components and its physics body (switched off, with no OnDestroy),
/// and <see cref="Take"/> brings back the one destroyed longest ago, so a burst made again and
/// again costs no garbage. Whoever takes one sets again whatever it changed in its last life.
/// The spares get their OnDestroy when their scene is unloaded.
/// </summary>
public sealed class ObjectPool
{
    private readonly Scene _scene;
    private readonly Template _template;
    // Room for a burst's stars: their first return does not grow it.
    private readonly Queue<SceneObject> _idle = new(16);
    private Vector3 _builtPosition;
    private float _builtRotation;
    private Vector3 _builtScale = Vector3.One;

    public ObjectPool(Scene scene, Template template)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _template = template ?? throw new ArgumentNullException(nameof(template));
    }

    /// <summary>Objects waiting to be used again.</summary>
    public int IdleCount => _idle.Count;

    /// <summary>Like <see cref="Scene.Instantiate(Template, Vector3, SceneObject?)"/>, reusing a destroyed object when there is one.</summary>
    public SceneObject Take(Vector3 worldPosition, SceneObject? parent = null)
    {
        var obj = Next();
        obj.LocalPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        return _scene.Add(obj, parent);
    }

    /// <summary>Like <see cref="Scene.Instantiate(Template, SceneObject?)"/>: the object where its template puts it.</summary>
    public SceneObject Take(SceneObject? parent = null) => _scene.Add(Next(), parent);

    private SceneObject Next()
    {
        if (!_scene.IsLoaded) throw new InvalidOperationException("the pool's scene was unloaded");
        if (_idle.TryDequeue(out var obj))
        {
            _scene.ForgetDelayedDestroys(obj);
            Revive(obj);
            // Its root back where the template builds it.
            obj.LocalPosition = _builtPosition;
            obj.LocalRotation = _builtRotation;
            obj.LocalScale = _builtScale;
            return obj;
        }
        obj = _template.Build();
        obj.Pool = this;
        (_builtPosition, _builtRotation, _builtScale) = (obj.LocalPosition, obj.LocalRotation, obj.LocalScale);
        return obj;
    }

    internal void Return(SceneObject obj) => _idle.Enqueue(obj);

    /// <summary>A spare taken out for good (the scene's unload), or null when none is left.</summary>
    internal SceneObject? TakeIdle() => _idle.TryDequeue(out var obj) ? obj : null;

    private static void Revive(SceneObject obj)
    {
        obj.IsDestroyed = false;
        obj.IsDestroyPending = false;
        for (var i = 0; i < obj.ChildCount; i++) Revive(obj.GetChild(i));
        foreach (var c in obj.Components)
            if (c is Body body) body.Velocity = Vector2.Zero;
    }
}
