using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// The rectangle of a UI element, placed in its parent's rectangle by anchors, pivot, an
/// anchored position and a size delta, in the manner of the common UI systems:
///  - the anchors (AnchorMin, AnchorMax: 0..1 of the parent's rectangle) mark a point or a box
///    of the parent; the size is (AnchorMax − AnchorMin) × parent size + SizeDelta;
///  - the pivot (0..1 of the element's own rectangle) is the object's local origin: it is what
///    LocalPosition, rotation and LocalScale refer to;
///  - AnchoredPosition is the pivot's offset from the anchor point, the point at
///    lerp(AnchorMin, AnchorMax, Pivot) of the parent's rectangle.
/// The object's LocalPosition holds the placement, so moving the object (a tween of its local
/// y, a re-parenting that keeps local values) moves the element; AnchoredPosition is read from
/// it. Changing a rectangle keeps the anchored positions of its UI children, as a layout would.
///
/// The parent's rectangle is that of the parent's UiRect, the whole screen for a screen-space
/// canvas (see <see cref="Canvas"/>), or an empty rectangle at the parent's origin for any
/// other parent (so there the anchored position is simply the local position).
/// Units are canvas units (x right, y up).
/// </summary>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100f);
    private Vector2? _pendingAnchored;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeLayout(value, _anchorMax, _pivot, _sizeDelta);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeLayout(_anchorMin, value, _pivot, _sizeDelta);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeLayout(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    /// <summary>The size beyond what the anchors span; the plain size for point anchors.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeLayout(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>
    /// The pivot's offset from the anchor point. Set before the component sits on an object
    /// (in an initialiser), it is applied once the object has its parent: on first use or at Awake.
    /// </summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            if (Owner is null) return _pendingAnchored ?? Vector2.Zero;
            ApplyPending();
            return AnchoredIn(RectOf(Owner.Parent));
        }
        set
        {
            if (Owner is null) { _pendingAnchored = value; return; }
            _pendingAnchored = null;
            PlaceAt(value, RectOf(Owner.Parent));
        }
    }

    /// <summary>The computed size of the rectangle (before the object's scale).</summary>
    public Vector2 Size => LocalRect.Size;

    /// <summary>The rectangle in the object's own local space (the pivot at the origin).</summary>
    public RectF LocalRect => RectIn(RectOf(Owner?.Parent));

    protected internal override void Awake() => ApplyPending();

    private void ApplyPending()
    {
        if (_pendingAnchored is not { } anchored) return;
        _pendingAnchored = null;
        PlaceAt(anchored, RectOf(Owner.Parent));
    }

    // ---------------------------------------------------------------- canvas and world geometry

    /// <summary>The corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for four corners", nameof(corners));
        ApplyPending();
        var canvasObj = Canvas.Of(Owner)?.Owner;
        var r = LocalRect;
        corners[0] = ToCanvas(Owner, new Vector2(r.X, r.Y), canvasObj);
        corners[1] = ToCanvas(Owner, new Vector2(r.X, r.YMax), canvasObj);
        corners[2] = ToCanvas(Owner, new Vector2(r.XMax, r.YMax), canvasObj);
        corners[3] = ToCanvas(Owner, new Vector2(r.XMax, r.Y), canvasObj);
    }

    /// <summary>The axis-aligned box around the element in canvas units (scale and rotation included).</summary>
    public RectF GetCanvasRect()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        GetCanvasCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return RectF.FromMinMax(min, max);
    }

    /// <summary>
    /// The corners in world units, same order as <see cref="GetCanvasCorners"/>, for UI of a
    /// world-space canvas or outside any canvas. A screen-space element has no place in the
    /// world; for it these are its canvas corners.
    /// </summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        GetCanvasCorners(corners);
        var canvas = Canvas.Of(Owner);
        if (canvas is null || !canvas.WorldSpace) return;
        for (var i = 0; i < 4; i++)
        {
            var w = canvas.Owner.TransformPoint(new Vector3(corners[i], 0f));
            corners[i] = new Vector2(w.X, w.Y);
        }
    }

    /// <summary>Whether a point in canvas units lies on the element (rotation and scale included).</summary>
    public bool ContainsCanvasPoint(Vector2 point)
    {
        ApplyPending();
        return ContainsCanvasPoint(point, Canvas.Of(Owner)?.Owner);
    }

    internal bool ContainsCanvasPoint(Vector2 point, SceneObject? canvasObj)
    {
        ApplyPending();
        return FromCanvas(Owner, point, canvasObj, out var local) && LocalRect.Contains(local);
    }

    // ---------------------------------------------------------------- layout

    /// <summary>The rectangle an object gives its children, in its own local space.</summary>
    internal static RectF RectOf(SceneObject? obj)
    {
        if (obj is null) return default;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is { WorldSpace: false }) return canvas.Rect;
        var rect = obj.GetComponent<UiRect>();
        return rect is null ? default : rect.RectIn(RectOf(obj.Parent));
    }

    private RectF RectIn(RectF parent)
    {
        var size = parent.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    private Vector2 AnchorPointIn(RectF parent) => parent.PointAt(Vector2.Lerp(_anchorMin, _anchorMax, _pivot));

    private Vector2 AnchoredIn(RectF parent)
    {
        var p = Owner.LocalPosition;
        return new Vector2(p.X, p.Y) - AnchorPointIn(parent);
    }

    private void PlaceAt(Vector2 anchored, RectF parent)
    {
        var at = AnchorPointIn(parent) + anchored;
        var z = Owner.LocalPosition.Z;
        Owner.LocalPosition = new Vector3(at, z);
    }

    private void ChangeLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        if (Owner is null)
        {
            (_anchorMin, _anchorMax, _pivot, _sizeDelta) = (anchorMin, anchorMax, pivot, sizeDelta);
            return;
        }
        ApplyPending();
        var parent = RectOf(Owner.Parent);
        var anchored = AnchoredIn(parent);
        var before = RectOf(Owner);
        (_anchorMin, _anchorMax, _pivot, _sizeDelta) = (anchorMin, anchorMax, pivot, sizeDelta);
        PlaceAt(anchored, parent);
        var after = RectOf(Owner);
        if (before != after) KeepChildrenAnchored(Owner, before, after);
    }

    /// <summary>After a parent's rectangle changed, moves its UI children so their anchored positions stay.</summary>
    internal static void KeepChildrenAnchored(SceneObject parent, RectF before, RectF after)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var rect = child.GetComponent<UiRect>();
            if (rect is null || child.GetComponent<Canvas>() is { WorldSpace: false }) continue;
            var shift = rect.AnchorPointIn(after) - rect.AnchorPointIn(before);
            if (shift != Vector2.Zero) child.LocalPosition += new Vector3(shift, 0f);
            var childBefore = rect.RectIn(before);
            var childAfter = rect.RectIn(after);
            if (childBefore != childAfter) KeepChildrenAnchored(child, childBefore, childAfter);
        }
    }

    // ---------------------------------------------------------------- transforms up to the canvas

    /// <summary>A point of an object's local space in its canvas's space (the world without a canvas).</summary>
    internal static Vector2 ToCanvas(SceneObject obj, Vector2 point, SceneObject? canvasObj)
    {
        for (var o = obj; o is not null && o != canvasObj; o = o.Parent)
        {
            var s = o.LocalScale;
            point *= new Vector2(s.X, s.Y);
            var rotation = o.LocalRotation;
            if (rotation != 0f)
            {
                var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
                point = new Vector2(point.X * cos - point.Y * sin, point.X * sin + point.Y * cos);
            }
            var p = o.LocalPosition;
            point += new Vector2(p.X, p.Y);
        }
        return point;
    }

    /// <summary>A point of canvas space in an object's local space; false where a zero scale flattens it.</summary>
    internal static bool FromCanvas(SceneObject obj, Vector2 point, SceneObject? canvasObj, out Vector2 local)
    {
        local = point;
        if (obj == canvasObj) return true;
        if (obj.Parent is not null && obj.Parent != canvasObj && !FromCanvas(obj.Parent, point, canvasObj, out local)) return false;
        var p = obj.LocalPosition;
        local -= new Vector2(p.X, p.Y);
        var rotation = obj.LocalRotation;
        if (rotation != 0f)
        {
            var (sin, cos) = MathF.SinCos(-rotation * (MathF.PI / 180f));
            local = new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
        }
        var s = obj.LocalScale;
        if (s.X == 0f || s.Y == 0f) return false;
        local /= new Vector2(s.X, s.Y);
        return true;
    }
}
