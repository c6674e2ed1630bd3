namespace KuberoTown.Engine;

/// <summary>
/// The visible sprite renderers of a scene in drawing order: by sorting order, then by
/// hierarchy order (depth first). One list kept by the host and refilled every frame; after the
/// first frames it allocates nothing.
/// </summary>
public sealed class SpriteDrawList
{
    private readonly List<Entry> _entries = new();
    private readonly List<SpriteRenderer> _items = new();

    private readonly record struct Entry(SpriteRenderer Renderer, int Order, int Sequence);

    private sealed class EntryOrder : IComparer<Entry>
    {
        public static readonly EntryOrder Instance = new();

        public int Compare(Entry a, Entry b)
        {
            var byOrder = a.Order.CompareTo(b.Order);
            return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
        }
    }

    /// <summary>The renderers found by the last <see cref="Collect"/>, back to front.</summary>
    public IReadOnlyList<SpriteRenderer> Items => _items;

    public void Collect(Scene? scene)
    {
        _entries.Clear();
        _items.Clear();
        if (scene is null) return;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
        // The sequence number breaks ties, so the unstable sort still keeps hierarchy order.
        _entries.Sort(EntryOrder.Instance);
        for (var i = 0; i < _entries.Count; i++) _items.Add(_entries[i].Renderer);
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is SpriteRenderer r && r.Enabled && !r.IsRemoved && r.Sprite is not null && r.Color.A > 0f)
                _entries.Add(new Entry(r, r.SortingOrder, _entries.Count));
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }
}
