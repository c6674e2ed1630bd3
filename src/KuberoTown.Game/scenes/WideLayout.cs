using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Moves a UI element between the place it was built at (the portrait layout) and the place a
/// landscape screen gives it, at once whenever the screen changes shape. Only the element's
/// rectangle and scale move: what it shows, its focus and its state stay.
/// </summary>
public sealed class WideLayout : Component
{
    private Vector2 _anchorMin, _anchorMax, _pivot, _size, _at;
    private Vector3 _scale;
    private bool _wide;

    /// <summary>Places the element on a landscape screen (this layout, the screen's shape).</summary>
    public required Action<WideLayout, ScreenShape> Place { get; init; }

    public UiRect Rect => Owner.GetComponent<UiRect>()!;

    /// <summary>The anchored position the element was built at.</summary>
    public Vector2 PortraitAt => _at;

    public Vector3 PortraitScale => _scale;

    protected override void Awake()
    {
        var rect = Owner.GetComponent<UiRect>()!;
        (_anchorMin, _anchorMax, _pivot, _size, _at, _scale) =
            (rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.SizeDelta, rect.AnchoredPosition, Owner.LocalScale);
        World.Screen.Changed += Apply;
        Apply();
    }

    protected override void OnDestroy() => World.Screen.Changed -= Apply;

    private void Apply()
    {
        var rect = Owner.GetComponent<UiRect>()!;
        var screen = World.Screen;
        if (screen.Landscape)
        {
            Place(this, screen);
            _wide = true;
            return;
        }
        if (!_wide) return;
        _wide = false;
        rect.AnchorMin = _anchorMin;
        rect.AnchorMax = _anchorMax;
        rect.Pivot = _pivot;
        rect.SizeDelta = _size;
        rect.AnchoredPosition = _at;
        Owner.LocalScale = _scale;
    }

    /// <summary>Gives <paramref name="obj"/> a landscape place.</summary>
    public static WideLayout On(SceneObject obj, Action<WideLayout, ScreenShape> place) => obj.AddComponent(new WideLayout { Place = place });

    /// <summary>Makes a screen-high element as wide as a landscape screen (a backdrop, a tap-anywhere sheet).</summary>
    public static WideLayout FullWidth(SceneObject obj) =>
        On(obj, (layout, screen) => layout.Rect.SizeDelta = new Vector2(screen.Rect.Width, Canvas.ReferenceHeight));

    /// <summary>
    /// Gives a part of a screen a landscape place that moves and zooms it with the others of
    /// its group: what was at <paramref name="from"/> comes to <paramref name="to"/>, everything
    /// <paramref name="zoom"/> times as large.
    /// </summary>
    public static WideLayout Zoomed(SceneObject obj, Vector2 from, Func<ScreenShape, Vector2> to, Func<ScreenShape, float> zoom) =>
        On(obj, (layout, screen) =>
        {
            var f = zoom(screen);
            layout.Owner.LocalScale = new Vector3(layout.PortraitScale.X * f, layout.PortraitScale.Y * f, layout.PortraitScale.Z);
            layout.Rect.AnchoredPosition = to(screen) + (layout.PortraitAt - from) * f;
        });

    /// <summary>The middle of the left panel (x) on a screen.</summary>
    public static float LeftPanelX(ScreenShape screen) => -Canvas.ReferenceWidth / 2f - screen.PanelWidth / 2f;

    /// <summary>The middle of the right panel (x) on a screen.</summary>
    public static float RightPanelX(ScreenShape screen) => Canvas.ReferenceWidth / 2f + screen.PanelWidth / 2f;
}
