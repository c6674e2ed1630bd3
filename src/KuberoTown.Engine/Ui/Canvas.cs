using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// The root of a piece of UI. Everything below it is laid out in canvas units.
///
/// A screen-space canvas (the default) covers the whole screen, 1280 units high, with the
/// origin at the centre of the screen, x to the right and y up: on a 9:16 screen or a narrower
/// one its rectangle is the column (−360, −640)–(360, 640), on a wider one it is as wide as the
/// screen (<see cref="ScreenShape"/>), whatever its own object's transform says (leave that
/// object at the origin, unscaled, and the world Position of its elements reads as canvas
/// units). The screen changing shape keeps its children's anchored positions. Such
/// canvases are drawn over the world, lower <see cref="SortOrder"/> first, equal orders in
/// hierarchy order; they are the only UI that receives pointers.
///
/// A world-space canvas (<see cref="WorldSpace"/> = true) is an ordinary object of the world,
/// usually a child of the thing it labels (a man's gauge, a hit marker, a bubble), so it
/// follows that object. Its units are its own local space: give its object a local scale of
/// <see cref="WorldUnitsPerUiUnit"/> so that 100 UI units make one world unit, and its own
/// <see cref="UiRect"/> (pivot at the centre) to size the area its children anchor to.
/// <see cref="UiRect.GetWorldCorners"/> gives where its elements lie in the world.
///
/// Canvases do not nest: a canvas below another one starts a canvas of its own.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 720f;
    public const float ReferenceHeight = 1280f;

    /// <summary>The suggested local scale of a world-space canvas.</summary>
    public const float WorldUnitsPerUiUnit = 0.01f;

    /// <summary>The portrait column, in canvas units: the whole screen at 9:16, the town's part of a wider one.</summary>
    public static readonly RectF ScreenRect = new(-ReferenceWidth / 2f, -ReferenceHeight / 2f, ReferenceWidth, ReferenceHeight);

    /// <summary>Screen-space canvases with a higher order are drawn later, in front.</summary>
    public int SortOrder { get; set; }

    public bool WorldSpace { get; set; }

    private RectF? _screenRect;

    /// <summary>The area the canvas's children anchor to, in canvas units.</summary>
    public RectF Rect => WorldSpace ? UiRect.RectOf(Owner) : ScreenArea;

    // The screen's rectangle its children were laid out in; taken from the world once in a scene.
    private RectF ScreenArea
    {
        get
        {
            if (_screenRect is { } rect) return rect;
            if (Owner?.Scene is not { } scene) return ScreenRect;
            _screenRect = scene.World.Screen.Rect;
            return _screenRect.Value;
        }
    }

    /// <summary>Lays the children out for the screen's new rectangle, their anchored positions kept.</summary>
    internal void FitScreen(RectF rect)
    {
        if (WorldSpace) return;
        var before = ScreenArea;
        _screenRect = rect;
        if (before != rect) UiRect.KeepChildrenAnchored(Owner, before, rect);
    }

    protected internal override void Awake()
    {
        World.Input.Canvases.Add(this);
        // Built before the screen last changed shape.
        FitScreen(World.Screen.Rect);
    }

    protected internal override void OnDestroy() => World.Input.Canvases.Remove(this);

    /// <summary>The nearest canvas at or above an object (active or not), or null.</summary>
    public static Canvas? Of(SceneObject? obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var canvas = o.GetComponent<Canvas>();
            if (canvas is not null) return canvas;
        }
        return null;
    }

    // ---------------------------------------------------------------- screen mapping

    /// <summary>
    /// Pixels per canvas unit on a screen of this size: the 720 × 1280 canvas is fitted
    /// whole into the window and centred (bars on the sides that do not match the aspect).
    /// </summary>
    public static float ScaleFor(Vector2 screenSize) =>
        MathF.Min(screenSize.X / ReferenceWidth, screenSize.Y / ReferenceHeight);

    /// <summary>A window pixel (origin top-left, y down) in canvas units.</summary>
    public static Vector2 ScreenToCanvas(Vector2 pixel, Vector2 screenSize)
    {
        var scale = ScaleFor(screenSize);
        if (scale <= 0f) return Vector2.Zero;
        return new Vector2((pixel.X - screenSize.X / 2f) / scale, (screenSize.Y / 2f - pixel.Y) / scale);
    }

    /// <summary>A point in canvas units as a window pixel (origin top-left, y down).</summary>
    public static Vector2 CanvasToScreen(Vector2 point, Vector2 screenSize)
    {
        var scale = ScaleFor(screenSize);
        return new Vector2(screenSize.X / 2f + point.X * scale, screenSize.Y / 2f - point.Y * scale);
    }

    // ---------------------------------------------------------------- drawing

    /// <summary>
    /// The graphics of this canvas that show now, back to front (parents before children,
    /// earlier siblings before later ones). Skips inactive objects, disabled graphics,
    /// whatever sits under a fully transparent canvas group, and nested canvases.
    /// </summary>
    public void CollectGraphics(List<UiGraphic> into)
    {
        into.Clear();
        Collect(Owner, into);
    }

    private void Collect(SceneObject obj, List<UiGraphic> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        if (obj != Owner && obj.HasComponent<Canvas>()) return;
        var group = obj.GetComponent<CanvasGroup>();
        if (group is { Enabled: true, Alpha: <= 0f }) return;
        var graphic = obj.GetComponent<UiGraphic>();
        if (graphic is { Enabled: true } && graphic.Color.A > 0f) into.Add(graphic);
        for (var i = 0; i < obj.ChildCount; i++) Collect(obj.GetChild(i), into);
    }
}
