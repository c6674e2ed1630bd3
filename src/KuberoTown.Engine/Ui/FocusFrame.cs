using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// The mark on the focused control, drawn as UI so every host shows the same: four bars in
/// <see cref="Color"/>, each edged by a thin <see cref="Edge"/> line so it reads on light and
/// dark backgrounds alike, laid round the control <see cref="Margin"/> units out. It sits on a
/// screen canvas of its own in front of every other and takes no pointer.
/// </summary>
public sealed class FocusFrame : Component
{
    private readonly UiRect?[] _bars = new UiRect?[8];
    private RectF? _placed;

    public Color Color { get; set; } = Color.FromHex("#46d3e6");
    public Color Edge { get; set; } = Color.FromHex("#3b2a2a");
    public float Thickness { get; set; } = 8f;
    public float EdgeThickness { get; set; } = 3f;
    public float Margin { get; set; } = 6f;

    protected internal override void Awake()
    {
        // Edges first, so the coloured bars lie over them.
        for (var i = 0; i < _bars.Length; i++)
        {
            var bar = Scene.Add(new SceneObject(i < 4 ? "FocusEdge" : "FocusBar"), Owner);
            _bars[i] = bar.AddComponent(new UiRect { SizeDelta = Vector2.Zero });
            bar.AddComponent(new UiImage { Color = i < 4 ? Edge : Color, RaycastTarget = false });
        }
        Hide();
        World.Input.Focus.Frame = this;
    }

    protected internal override void OnDestroy()
    {
        if (World.Input.Focus.Frame == this) World.Input.Focus.Frame = null;
    }

    /// <summary>Lays the frame round a rectangle in canvas units, or hides it (null).</summary>
    internal void Place(RectF? around)
    {
        if (around == _placed) return;
        _placed = around;
        if (around is not { } r)
        {
            Hide();
            return;
        }
        var outer = Margin + Thickness;
        var x0 = r.X - outer;
        var y0 = r.Y - outer;
        var w = r.Width + 2f * outer;
        var h = r.Height + 2f * outer;
        var t = Thickness;
        var e = EdgeThickness;
        // Bottom, top, left, right; the edges are the same bars grown by the edge line.
        Set(0, x0 - e, y0 - e, w + 2f * e, t + 2f * e);
        Set(1, x0 - e, y0 + h - t - e, w + 2f * e, t + 2f * e);
        Set(2, x0 - e, y0 - e, t + 2f * e, h + 2f * e);
        Set(3, x0 + w - t - e, y0 - e, t + 2f * e, h + 2f * e);
        Set(4, x0, y0, w, t);
        Set(5, x0, y0 + h - t, w, t);
        Set(6, x0, y0, t, h);
        Set(7, x0 + w - t, y0, t, h);
    }

    private void Set(int i, float x, float y, float w, float h)
    {
        var bar = _bars[i]!;
        bar.Owner.SetActive(true);
        bar.SizeDelta = new Vector2(w, h);
        bar.AnchoredPosition = new Vector2(x + w / 2f, y + h / 2f);
    }

    private void Hide()
    {
        foreach (var bar in _bars) bar?.Owner.SetActive(false);
    }
}
