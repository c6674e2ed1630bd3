using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// The objects of one loaded scene and the per-scene half of the frame loop: it wakes and
/// starts components, calls their per-step and per-frame hooks and carries out destroys.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _fixed = new();
    private readonly List<Component> _update = new();
    private readonly List<Component> _late = new();
    // Sized for a burst of stars with its markers and notices, so a busy frame does not grow them.
    private readonly List<Component> _pendingStart = new(32);
    private readonly List<SceneObject> _pendingDestroy = new(32);
    private readonly List<Component> _pendingRemove = new();
    private readonly List<(SceneObject Obj, float Left)> _delayedDestroy = new(32);
    private readonly List<Component> _wakeBuffer = new();
    private readonly Dictionary<Template, ObjectPool> _pools = new();
    private bool _listsDirty;

    internal Scene(World world, string name)
    {
        World = world;
        Name = name;
    }

    public World World { get; }
    public string Name { get; }

    /// <summary>False while the scene is being built; true once its Awakes have run.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>False once the scene was unloaded.</summary>
    public bool IsLoaded { get; internal set; } = true;

    public ItemList<SceneObject> Roots => new(_roots);

    // ---------------------------------------------------------------- adding objects

    /// <summary>Puts a detached object (and its children) into the scene, under a parent or at the top.</summary>
    public SceneObject Add(SceneObject obj, SceneObject? parent = null)
    {
        if (obj.Scene is not null && obj.Scene != this) throw new InvalidOperationException($"'{obj.Name}' belongs to another scene");
        if (parent is not null)
        {
            if (parent.Scene != this) throw new InvalidOperationException($"parent '{parent.Name}' is not in this scene");
            obj.SetParent(parent, keepWorld: false);
        }
        else if (obj.Parent is null && obj.Scene is null)
        {
            _roots.Add(obj);
            Attach(obj);
        }
        return obj;
    }

    /// <summary>Builds a template and adds it; it wakes at once (its Start comes before its first frame).</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        var obj = template.Build();
        return Add(obj, parent);
    }

    /// <summary>Builds a template at a world position, optionally under a parent.</summary>
    public SceneObject Instantiate(Template template, Vector3 worldPosition, SceneObject? parent = null)
    {
        var obj = template.Build();
        obj.LocalPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
        return Add(obj, parent);
    }

    /// <summary>The scene's pool of a template, made at the first call.</summary>
    public ObjectPool PoolOf(Template template)
    {
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new ObjectPool(this, template);
        return pool;
    }

    internal int IndexOfRoot(SceneObject obj) => _roots.IndexOf(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);
    internal void AddRootOnly(SceneObject obj) => _roots.Add(obj);

    internal void Attach(SceneObject obj)
    {
        obj.Scene = this;
        foreach (var child in obj.Children) Attach(child);
        if (obj.Parent is null || obj.Parent.Scene == this)
            if (IsRunning && obj.ActiveInHierarchy) WakeTree(obj);
    }

    internal void Detach(SceneObject obj)
    {
        obj.Scene = null;
        foreach (var child in obj.Children) Detach(child);
    }

    internal void OnComponentAdded(Component component)
    {
        if (IsRunning && component.Owner.ActiveInHierarchy) Wake(component);
    }

    /// <summary>Awake for every not yet awake component of an active subtree, parents first.</summary>
    internal void WakeTree(SceneObject obj)
    {
        _wakeBuffer.Clear();
        Collect(obj, _wakeBuffer);
        // Copy: an Awake may create objects, which wakes them through this buffer too.
        var batch = _wakeBuffer.ToArray();
        foreach (var c in batch) Wake(c);
    }

    private static void Collect(SceneObject obj, List<Component> into)
    {
        if (!obj.ActiveSelf) return;
        foreach (var c in obj.Components) if (!c.IsAwake) into.Add(c);
        foreach (var child in obj.Children) Collect(child, into);
    }

    private void Wake(Component c)
    {
        if (c.IsAwake || c.IsRemoved) return;
        c.IsAwake = true;
        var hooks = Hooks.Of(c.GetType());
        if (hooks.HasFlag(Hooks.Kind.Fixed)) _fixed.Add(c);
        if (hooks.HasFlag(Hooks.Kind.Update)) _update.Add(c);
        if (hooks.HasFlag(Hooks.Kind.Late)) _late.Add(c);
        _pendingStart.Add(c);
        c.Awake();
    }

    /// <summary>
    /// Scene start: every Awake of the scene runs before any Start (Starts come with the first frame).
    /// </summary>
    internal void Begin()
    {
        _wakeBuffer.Clear();
        foreach (var root in _roots) Collect(root, _wakeBuffer);
        var batch = _wakeBuffer.ToArray();
        IsRunning = true;
        foreach (var c in batch) Wake(c);
    }

    // ---------------------------------------------------------------- the per-frame hooks

    /// <summary>Start for components woken since the last call (in wake order).</summary>
    internal void RunPendingStarts()
    {
        // Index loop: a Start may wake further components, which append here and start in this pass.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsRemoved || c.IsStarted) continue;
            if (!c.IsActiveAndEnabled) continue;
            c.IsStarted = true;
            c.Start();
        }
        _pendingStart.RemoveAll(c => c.IsStarted || c.IsRemoved);
    }

    internal void RunFixedUpdate()
    {
        for (var i = 0; i < _fixed.Count; i++)
        {
            var c = _fixed[i];
            if (c.IsStarted && c.IsActiveAndEnabled && !Owner(c).IsDestroyed) c.FixedUpdate();
        }
    }

    internal void RunUpdate()
    {
        for (var i = 0; i < _update.Count; i++)
        {
            var c = _update[i];
            if (c.IsStarted && c.IsActiveAndEnabled) c.Update();
        }
    }

    internal void RunLateUpdate()
    {
        for (var i = 0; i < _late.Count; i++)
        {
            var c = _late[i];
            if (c.IsStarted && c.IsActiveAndEnabled) c.LateUpdate();
        }
    }

    private static SceneObject Owner(Component c) => c.Owner;

    // ---------------------------------------------------------------- finding

    /// <summary>
    /// The first active object with this name, searching the hierarchy depth first in order.
    /// A path "A/B" finds an active A anywhere, then its active child B.
    /// </summary>
    public SceneObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash < 0) return FindActive(nameOrPath);
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var current = FindActive(parts[0]);
        for (var i = 1; current is not null && i < parts.Length; i++)
        {
            var next = current.FindChild(parts[i]);
            current = next is not null && next.ActiveInHierarchy ? next : null;
        }
        return current;
    }

    private SceneObject? FindActive(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindIn(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Children)
        {
            var found = FindIn(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Any object with this name, active or not (for builders and tools).</summary>
    public SceneObject? FindIncludingInactive(string name)
    {
        foreach (var obj in All())
            if (obj.Name == name) return obj;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in AllActive())
            if (obj.Tag == tag) return obj;
        return null;
    }

    /// <summary>Every active object with this tag, in hierarchy order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var obj in AllActive())
            if (obj.Tag == tag) list.Add(obj);
        return list;
    }

    /// <summary>The first component of a type on an active object.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var obj in AllActive())
        {
            var c = obj.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var obj in AllActive()) obj.GetComponents(list);
        return list;
    }

    /// <summary>Every object of the scene, depth first, active or not.</summary>
    public IEnumerable<SceneObject> All()
    {
        var stack = new Stack<SceneObject>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed) continue;
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    /// <summary>Every active object, depth first.</summary>
    public IEnumerable<SceneObject> AllActive()
    {
        var stack = new Stack<SceneObject>();
        for (var i = _roots.Count - 1; i >= 0; i--) stack.Push(_roots[i]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            if (o.IsDestroyed || !o.ActiveSelf) continue;
            yield return o;
            for (var i = o.Children.Count - 1; i >= 0; i--) stack.Push(o.Children[i]);
        }
    }

    // ---------------------------------------------------------------- destroying

    /// <summary>Destroys an object at the end of this frame, or after a delay of game time.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            _delayedDestroy.Add((obj, delaySeconds));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _pendingDestroy.Add(obj);
    }

    /// <summary>Removes a component at the end of this frame; it gets no further calls from now on.</summary>
    public void DestroyComponent(Component? component)
    {
        if (component is null || component.IsRemoved) return;
        component.IsRemoved = true;
        _pendingRemove.Add(component);
    }

    /// <summary>
    /// A pooled object back in use: a delayed destroy asked for in its last life, and not yet
    /// reached when it went, does not reach it now.
    /// </summary>
    internal void ForgetDelayedDestroys(SceneObject obj)
    {
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
            if (_delayedDestroy[i].Obj == obj) _delayedDestroy.RemoveAt(i);
    }

    /// <summary>Counts down delayed destroys in game time.</summary>
    internal void TickDelayedDestroys(float scaledDt)
    {
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (obj, left) = _delayedDestroy[i];
            left -= scaledDt;
            if (obj.IsDestroyed) _delayedDestroy.RemoveAt(i);
            else if (left <= 1e-5f) // whole seconds of 1/60 s frames land a hair short
            {
                _delayedDestroy.RemoveAt(i);
                Destroy(obj);
            }
            else _delayedDestroy[i] = (obj, left);
        }
    }

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    internal void FlushDestroys()
    {
        if (_pendingRemove.Count > 0)
        {
            // Index loop: OnDestroy may ask for more removals.
            for (var i = 0; i < _pendingRemove.Count; i++)
            {
                var c = _pendingRemove[i];
                if (c.IsAwake) c.OnDestroy();
                c.Owner.DropComponent(c);
                World.OnComponentGone(c);
            }
            _pendingRemove.Clear();
            _listsDirty = true;
        }
        if (_pendingDestroy.Count > 0)
        {
            for (var i = 0; i < _pendingDestroy.Count; i++)
            {
                var obj = _pendingDestroy[i];
                if (obj.IsDestroyed) continue;
                if (obj.Pool is { } pool)
                {
                    Retire(obj);
                    if (obj.Parent is not null) obj.SetParentRaw(null);
                    else _roots.Remove(obj);
                    Detach(obj);
                    pool.Return(obj);
                    continue;
                }
                DestroyTree(obj);
                if (obj.Parent is not null) obj.SetParentRaw(null);
                else _roots.Remove(obj);
            }
            _pendingDestroy.Clear();
            _listsDirty = true;
        }
        if (_listsDirty)
        {
            _fixed.RemoveAll(IsGone);
            _update.RemoveAll(IsGone);
            _late.RemoveAll(IsGone);
            _pendingStart.RemoveAll(IsGone);
            _listsDirty = false;
        }
    }

    private static readonly Predicate<Component> IsGone = c => c.IsRemoved;

    private void DestroyTree(SceneObject obj)
    {
        foreach (var child in obj.Children) DestroyTree(child);
        foreach (var c in obj.Components)
        {
            if (c.IsRemoved) continue;
            c.IsRemoved = true;
            if (c.IsAwake) c.OnDestroy();
            World.OnComponentGone(c);
        }
        obj.IsDestroyed = true;
        obj.IsDestroyPending = true;
    }

    /// <summary>Back in this scene without waking, for its last OnDestroy.</summary>
    private void Adopt(SceneObject obj)
    {
        obj.Scene = this;
        foreach (var child in obj.Children) Adopt(child);
    }

    /// <summary>A pooled object's destroy: gone for the scene, its components kept for its next use.</summary>
    private static void Retire(SceneObject obj)
    {
        foreach (var child in obj.Children) Retire(child);
        obj.IsDestroyed = true;
        obj.IsDestroyPending = true;
    }

    /// <summary>Unloading: every object goes, with its OnDestroy.</summary>
    internal void DestroyAll()
    {
        foreach (var root in _roots.ToArray()) DestroyTree(root);
        _roots.Clear();
        // The spares of the pools go too: put by without an OnDestroy, a canvas among them
        // stayed registered with the world and held the unloaded scene, pools and all.
        foreach (var pool in _pools.Values)
            while (pool.TakeIdle() is { } spare)
            {
                Adopt(spare);
                DestroyTree(spare);
            }
        _pools.Clear();
        _fixed.Clear();
        _update.Clear();
        _late.Clear();
        _pendingStart.Clear();
        _pendingDestroy.Clear();
        _pendingRemove.Clear();
        _delayedDestroy.Clear();
        IsRunning = false;
        IsLoaded = false;
    }
}
