namespace KuberoTown.Engine;

/// <summary>The canvases that are awake, so hosts and hit tests need not search the scene.</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _all = new();

    internal void Add(Canvas canvas)
    {
        if (!_all.Contains(canvas)) _all.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _all.Remove(canvas);

    /// <summary>Canvases registered, of any scene (for the tests of what stays alive).</summary>
    internal int Count => _all.Count;

    internal void FitScreen(RectF rect)
    {
        for (var i = 0; i < _all.Count; i++) _all[i].FitScreen(rect);
    }

    /// <summary>The active screen-space canvases of a scene, back to front (the drawing order).</summary>
    public void GetScreenCanvases(Scene scene, List<Canvas> into) => Collect(scene, worldSpace: false, into);

    /// <summary>The active world-space canvases of a scene, in hierarchy order.</summary>
    public void GetWorldCanvases(Scene scene, List<Canvas> into) => Collect(scene, worldSpace: true, into);

    private void Collect(Scene scene, bool worldSpace, List<Canvas> into)
    {
        into.Clear();
        for (var i = 0; i < _all.Count; i++)
        {
            var canvas = _all[i];
            if (canvas.WorldSpace != worldSpace || canvas.IsRemoved || canvas.Owner.Scene != scene) continue;
            if (!canvas.IsActiveAndEnabled) continue;
            // Insertion sort: a handful of canvases, and it keeps equal orders stable.
            var at = into.Count;
            while (at > 0 && ComesBefore(canvas, into[at - 1])) at--;
            into.Insert(at, canvas);
        }
    }

    private static bool ComesBefore(Canvas a, Canvas b)
    {
        if (!a.WorldSpace && a.SortOrder != b.SortOrder) return a.SortOrder < b.SortOrder;
        return HierarchyOrder.Compare(a.Owner, b.Owner) < 0;
    }
}
