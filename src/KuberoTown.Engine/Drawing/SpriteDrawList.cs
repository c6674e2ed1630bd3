namespace KuberoTown.Engine;

/// <summary>
/// The visible sprite renderers and tile layers of a scene in drawing order: by sorting order,
/// then by hierarchy order (depth first). One list kept by the host and refilled every frame;
/// after the first frames it allocates nothing.
/// </summary>
public sealed class SpriteDrawList
{
    private readonly List<Entry> _entries = new();
    private readonly List<SpriteRenderer> _items = new();
    private readonly List<Component> _drawables = new();

    private readonly record struct Entry(Component Renderer, int Order, int Sequence) : IComparable<Entry>
    {
        // The sequence number breaks ties, so the unstable sort still keeps hierarchy order.
        public int CompareTo(Entry other)
        {
            var byOrder = Order.CompareTo(other.Order);
            return byOrder != 0 ? byOrder : Sequence.CompareTo(other.Sequence);
        }
    }

    /// <summary>The sprite renderers found by the last <see cref="Collect"/>, back to front.</summary>
    public IReadOnlyList<SpriteRenderer> Items => _items;

    /// <summary>Sprite renderers and tile layers together, back to front: what a host draws.</summary>
    public IReadOnlyList<Component> Drawables => _drawables;

    public void Collect(Scene? scene)
    {
        _entries.Clear();
        _items.Clear();
        _drawables.Clear();
        if (scene is null) return;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
        // Sorting by IComparable<T> allocates nothing; a comparer object would cost a delegate per sort.
        _entries.Sort();
        for (var i = 0; i < _entries.Count; i++)
        {
            var drawable = _entries[i].Renderer;
            _drawables.Add(drawable);
            if (drawable is SpriteRenderer sprite) _items.Add(sprite);
        }
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is SpriteRenderer { IsDrawable: true } r)
                _entries.Add(new Entry(r, r.SortingOrder, _entries.Count));
            else if (components[i] is TileLayer { IsDrawable: true } t)
                _entries.Add(new Entry(t, t.SortingOrder, _entries.Count));
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
