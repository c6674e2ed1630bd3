using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The guide pop-up: a short notice with an icon and a text under "CanvasUIBack", built from
/// the template "Prefabs/GuidItem". The component marks a pop-up so the dump can list them.
/// </summary>
public sealed class GuidItem : Component
{
    public const string TemplatePath = "Prefabs/GuidItem";
    public const float Lifetime = 2f;

    private static readonly Vector2 Place = new(-130, 300);

    /// <summary>What the template says when a user gives no text (the escapes use it).</summary>
    public const string DefaultText = "逃げ足\n発動！";

    /// <summary>The text shown now (its child 1).</summary>
    public string? Text => Owner.ChildCount > 1 ? Owner.GetChild(1).GetComponent<UiText>()?.Text : null;

    /// <summary>
    /// Shows a pop-up: under "CanvasUIBack" with the template's own layout, the icon on its
    /// root image, the text (if any) on child 1, removed after the lifetime. Null when the
    /// scene has no template or no "CanvasUIBack".
    /// </summary>
    public static SceneObject? Show(Scene scene, Sprite? icon, string? text, float lifetime = Lifetime)
    {
        var template = scene.World.Resources.LoadTemplate(TemplatePath);
        var parent = scene.Find(Town.CanvasUIBack);
        if (template is null || parent is null) return null;
        // Pop-ups are used again: the template's own layout, then this one's icon and text.
        var popup = scene.PoolOf(template).Take(parent);
        if (popup.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = Place;
        if (popup.ChildCount > 1 && popup.GetChild(1).GetComponent<UiText>() is { } reset) reset.Text = DefaultText;
        if (popup.GetComponent<UiImage>() is { } image) image.Sprite = icon;
        if (text is not null && popup.ChildCount > 1 && popup.GetChild(1).GetComponent<UiText>() is { } label) label.Text = text;
        scene.Destroy(popup, lifetime);
        return popup;
    }

    /// <summary>
    /// The texts of the pop-ups alive now, oldest first (hierarchy order is creation order);
    /// null in a scene without "CanvasUIBack".
    /// </summary>
    public static List<string>? AliveTexts(Scene? scene)
    {
        if (scene?.Find(Town.CanvasUIBack) is null) return null;
        var texts = new List<string>();
        foreach (var popup in scene.FindComponents<GuidItem>())
            if (!popup.Owner.IsDestroyPending && popup.Text is { } t) texts.Add(t);
        return texts;
    }

    /// <summary>The template: a plate with the icon at its left and the message beside it.</summary>
    internal static Template CreateTemplate(Resources resources)
    {
        var plate = resources.LoadSprite(ContentPaths.Images.Ui.Loading.Plate);
        return new Template(TemplatePath, () =>
        {
            var root = new SceneObject("GuidItem");
            root.AddComponent(new UiRect { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), SizeDelta = new Vector2(120, 120), AnchoredPosition = Place });
            root.AddComponent(new UiImage { PreserveAspect = true, RaycastTarget = false });
            root.AddComponent(new GuidItem());

            var back = root.Add(new SceneObject("Back"));
            back.AddComponent(new UiRect { SizeDelta = new Vector2(300, 100), AnchoredPosition = new Vector2(200, 0) });
            back.AddComponent(new UiImage { Sprite = plate, Color = plate is null ? new Color(1f, 0.96f, 0.92f, 0.9f) : Color.White, RaycastTarget = false });

            var label = root.Add(new SceneObject("Text"));
            // Inside the plate's pink inner border (x 14..406, y 14..80 of its 420 × 100), clear of its round ends.
            label.AddComponent(new UiRect { SizeDelta = new Vector2(240, 62), AnchoredPosition = new Vector2(200, 3) });
            var text = label.AddComponent(new UiText
            {
                FontSize = 34, Bold = true, Horizontal = TextHorizontal.Center, Vertical = TextVertical.Middle,
                Color = MainSceneUi.TextDark, RaycastTarget = false,
                // The notices break their own lines; a long item name is set smaller, not wrapped.
                Wrap = false, ShrinkToFit = true,
            });
            text.Text = DefaultText;
            return root;
        });
    }
}
