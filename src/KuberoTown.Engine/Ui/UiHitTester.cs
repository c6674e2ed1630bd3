using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// Finds what a pointer at a point of the screen (canvas units) lands on: the front-most
/// graphic that is a raycast target, among the active screen-space canvases (higher sort
/// order in front; within a canvas, later in the hierarchy in front). Canvas groups that do
/// not block raycasts, or are faded to 0, let pointers through their whole subtree.
/// </summary>
public sealed class UiHitTester
{
    private readonly CanvasRegistry _canvases;
    private readonly List<Canvas> _sorted = new();

    public UiHitTester(CanvasRegistry canvases)
    {
        _canvases = canvases;
    }

    /// <summary>The front-most element hit, handler or not (a plain image still stops the pointer).</summary>
    public SceneObject? ElementAt(Scene scene, Vector2 point)
    {
        _canvases.GetScreenCanvases(scene, _sorted);
        SceneObject? hit = null;
        for (var i = _sorted.Count - 1; i >= 0 && hit is null; i--)
        {
            var canvasObj = _sorted[i].Owner;
            hit = HitIn(canvasObj, point, canvasObj);
        }
        // Emptied after use: the last test's canvases would keep their scene after it is unloaded.
        _sorted.Clear();
        return hit;
    }

    /// <summary>The element that takes the press at a point: see <see cref="ReceiverOf"/>.</summary>
    public Pressable? ReceiverAt(Scene scene, Vector2 point) =>
        ElementAt(scene, point) is { } element ? ReceiverOf(element) : null;

    /// <summary>
    /// Whether a pointer could press it now: the screen on top at its centre hands the press
    /// to it. Scripts and keys obey this, so a window covers the buttons under it for them as
    /// it does for the mouse. An element outside the screen canvases has nothing over it.
    /// </summary>
    public bool IsReachable(Scene scene, Pressable pressable)
    {
        var canvas = Canvas.Of(pressable.Owner);
        var rect = pressable.Owner.GetComponent<UiRect>();
        if (canvas is null || canvas.WorldSpace || rect is null) return true;
        var r = rect.GetCanvasRect();
        return ReceiverAt(scene, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f)) == pressable;
    }

    /// <summary>The first enabled button, toggle or other pressable on the object or above it.</summary>
    public static Pressable? ReceiverOf(SceneObject element)
    {
        for (var o = element; o is not null; o = o.Parent)
        {
            var pressable = o.GetComponent<Pressable>();
            if (pressable is { Enabled: true }) return pressable;
        }
        return null;
    }

    private static SceneObject? HitIn(SceneObject obj, Vector2 point, SceneObject canvasObj)
    {
        // Going at the end of this frame: already out of the way.
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.IsDestroyPending) return null;
        if (obj != canvasObj && obj.HasComponent<Canvas>()) return null;
        var group = obj.GetComponent<CanvasGroup>();
        if (group is not null && !group.LetsPointersIn) return null;

        // Children draw over their parent, later siblings over earlier ones.
        for (var i = obj.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitIn(obj.GetChild(i), point, canvasObj);
            if (hit is not null) return hit;
        }

        var graphic = obj.GetComponent<UiGraphic>();
        if (graphic is null || !graphic.HitsPointers) return null;
        var rect = graphic.Rect;
        return rect is not null && rect.ContainsCanvasPoint(point, canvasObj) ? obj : null;
    }
}
