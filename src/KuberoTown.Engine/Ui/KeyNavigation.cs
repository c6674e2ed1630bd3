using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// Keys (and a controller) inside a panel: while the canvas object that carries it is the
/// front-most active one with a navigation, the direction keys move a highlight through
/// <see cref="Items"/> (up and down) or step a slider item (left and right), and the confirm
/// keys tap the highlighted button or toggle. The highlight object, a sibling of the items,
/// takes the highlighted item's place and size, grown by <see cref="HighlightMargin"/>.
/// </summary>
public sealed class KeyNavigation : Component
{
    public List<SceneObject> Items { get; } = new();

    public SceneObject? Highlight { get; set; }

    public Vector2 HighlightMargin { get; set; } = new(16f, 16f);

    /// <summary>What one left or right press moves a slider by, as a share of its range.</summary>
    public float SliderStep { get; set; } = 0.1f;

    public int Selected { get; private set; }

    public SceneObject? SelectedItem => Selected >= 0 && Selected < Items.Count ? Items[Selected] : null;

    /// <summary>A slider item was stepped by a key.</summary>
    public event Action<Slider>? Stepped;

    public void Select(int index)
    {
        if (Items.Count == 0) return;
        Selected = ((index % Items.Count) + Items.Count) % Items.Count;
        PlaceHighlight();
    }

    internal void Move(Direction direction)
    {
        switch (direction)
        {
            case Direction.Up: Select(Selected - 1); break;
            case Direction.Down: Select(Selected + 1); break;
            case Direction.Left: Step(-1); break;
            case Direction.Right: Step(+1); break;
        }
    }

    internal void Activate(Scene scene, UiInput input)
    {
        if (SelectedItem is { } item) input.TapNow(scene, item.Name);
    }

    private void Step(int sign)
    {
        if (SelectedItem?.GetComponent<Slider>() is not { } slider) return;
        slider.NormalizedValue = Math.Clamp(slider.NormalizedValue + sign * SliderStep, 0f, 1f);
        Stepped?.Invoke(slider);
    }

    private void PlaceHighlight()
    {
        if (Highlight?.GetComponent<UiRect>() is not { } mark || SelectedItem?.GetComponent<UiRect>() is not { } rect) return;
        mark.AnchorMin = rect.AnchorMin;
        mark.AnchorMax = rect.AnchorMax;
        mark.SizeDelta = rect.SizeDelta + HighlightMargin;
        mark.AnchoredPosition = rect.AnchoredPosition;
    }

    /// <summary>The navigation of the front-most active screen canvas that has one, or null.</summary>
    internal static KeyNavigation? FrontMost(Scene scene, UiInput input, List<Canvas> scratch)
    {
        input.Canvases.GetScreenCanvases(scene, scratch);
        KeyNavigation? found = null;
        for (var i = scratch.Count - 1; i >= 0 && found is null; i--)
            if (scratch[i].Owner.GetComponent<KeyNavigation>() is { IsActiveAndEnabled: true } nav) found = nav;
        // Emptied after use, so an unloaded scene's canvases are not kept in it.
        scratch.Clear();
        return found;
    }
}
