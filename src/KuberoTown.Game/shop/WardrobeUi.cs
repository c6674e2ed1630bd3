using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Builds the wardrobe: the three item buttons of the town screen (ButtonFace, ButtonTops,
/// ButtonBottoms, each showing the worn item's icon) and the full-screen panel run by
/// <see cref="Item_UI"/>: her large picture, the panel's own category buttons with the arrow,
/// the list sheet with ten rows of toggles (ItemToggle_0..9) and ButtonCancel.
/// </summary>
public static class WardrobeUi
{
    public const string ButtonsCanvasName = "CanvasItemButtons";
    public const string PanelCanvasName = "CanvasItem";
    public const string PanelName = "ItemPanel";
    public const string CancelName = "ButtonCancel";
    public static readonly IReadOnlyList<string> ButtonNames = new[] { "ButtonFace", "ButtonTops", "ButtonBottoms" };

    // Where the town's item buttons stand: a column at the right edge, clear of the pad and the banner.
    public static readonly Vector2 TownButtonsTop = new(290f, -60f);
    public const float TownButtonStep = 130f;

    public const float SheetScale = 0.55f;

    // The sheet spans nearly the screen's width (its picture stretches sideways), so the rows'
    // texts can be set large: scaled by RowTextScale, from beside the icon to short of the toggle.
    public const float SheetWidth = 1040f;
    public const float ToggleX = SheetWidth / 2f - 62f;
    public const float RowTextScale = 1.2f;
    public const float RowTextWidth = 690f;
    public const float RowTextX = -6f;

    private static readonly Color Cream = new(1f, 0.965f, 0.918f, 1f);
    private static readonly Color Ink = new(0.231f, 0.165f, 0.165f, 1f);

    public static Item_UI Build(Scene scene, int buttonsSortOrder = 5, int panelSortOrder = 30)
    {
        var res = scene.World.Resources;

        var buttons = UiBuild.Canvas(scene, ButtonsCanvasName, buttonsSortOrder);
        var panelCanvas = UiBuild.Canvas(scene, PanelCanvasName, panelSortOrder);
        var ui = panelCanvas.AddComponent(new Item_UI());

        for (var c = 0; c < 3; c++)
        {
            var at = TownButtonsTop - new Vector2(0f, TownButtonStep * c);
            var button = UiBuild.Button(buttons, ButtonNames[c], at, new Vector2(120f), res.LoadSprite(ContentPaths.Images.Ui.Hud.ItemButton));
            var category = c;
            button.OnClick += () => ui.PushItemButton(category);
            var icon = UiBuild.Image(button.Owner, ButtonNames[c] + "Icon", new Vector2(0f, 3f), new Vector2(86f), null);
            icon.RaycastTarget = false;
            ui._ItemUIIconSprites[c] = icon;
        }

        var panel = UiBuild.Fill(panelCanvas, PanelName);
        ui._itemUIObj = panel;
        UiBuild.Image(panel, "ItemPanelBack", Vector2.Zero, new Vector2(720f, 1280f), res.LoadSprite(ContentPaths.Images.Ui.Wardrobe.Panel));
        UiBuild.Image(panel, "FigureStage", new Vector2(0f, 410f), new Vector2(460f, 560f), res.LoadSprite(ContentPaths.Images.Ui.Wardrobe.FigureStage))
            .RaycastTarget = false;

        // The large picture: back to front bottoms, tops, feet, face, all on one 560 x 800 canvas.
        var figureArea = UiBuild.Rect(panel, "FigureArea", new Vector2(0f, 440f), Vector2.Zero);
        var sheat = UiBuild.Rect(figureArea, "ImageSheat", Vector2.Zero, new Vector2(560f, 800f));
        ui._imageSheatObj = sheat;
        string[] layerNames = { "BigFace", "BigTops", "BigBottoms", "BigFeet" };
        foreach (var layer in new[] { 2, 1, 3, 0 })
        {
            var image = UiBuild.Image(sheat, layerNames[layer], Vector2.Zero, new Vector2(560f, 800f), null);
            image.RaycastTarget = false;
            ui._playerImages[layer] = image;
        }

        // Everything below the picture window hides the rest of her on a cream ground.
        UiBuild.Image(panel, "ListBack", new Vector2(0f, -230f), new Vector2(720f, 820f), null, Cream).RaycastTarget = false;

        // Ten rows between the category buttons and the banner slot at the foot of the screen
        // (its top at y -528): the sheet spans y 30 .. -520.
        var sheetArea = UiBuild.Rect(panel, "SheetArea", new Vector2(0f, -135f), Vector2.Zero);
        sheetArea.LocalScale = new Vector3(SheetScale, SheetScale, 1f);
        var sheet = UiBuild.Image(sheetArea, "ItemSheat", new Vector2(0f, -200f), new Vector2(SheetWidth, 1000f), res.LoadSprite(ContentPaths.Images.Ui.Wardrobe.Sheet));
        sheet.RaycastTarget = false;
        ui._itemSheatObj = sheet.Owner;
        for (var i = 0; i < Item_UI.RowCount; i++)
        {
            var row = UiBuild.Rect(sheet.Owner, $"ItemRow_{i}", new Vector2(ToggleX, 450f - 100f * i), new Vector2(64f));
            var toggle = UiBuild.Button(row, $"ItemToggle_{i}", Vector2.Zero, new Vector2(64f), res.LoadSprite(ContentPaths.Images.Ui.Wardrobe.ToggleBox));
            var index = i;
            toggle.OnClick += () => ui.PushToggle(index);
            var mark = UiBuild.Image(row, $"ItemWorn_{i}", Vector2.Zero, new Vector2(64f), res.LoadSprite(ContentPaths.Images.Ui.Wardrobe.WornMark));
            mark.RaycastTarget = false;
            toggle.Owner.SetActive(false);
            mark.Owner.SetActive(false);
            ui._toggleObjs.Add(row);
        }
        ui._itemImagePrefab = RowIconTemplate();
        ui._itemTextPrefab = RowTextTemplate();

        // The panel's own category buttons, 160 apart; the arrow marks the chosen one.
        var bar = UiBuild.Rect(panel, "CategoryBar", new Vector2(-165f, -50f), Vector2.Zero);
        for (var c = 0; c < 3; c++)
        {
            var button = UiBuild.Button(bar, $"ButtonCategory_{c}", new Vector2(160f * c + 5f, 160f), new Vector2(140f),
                res.LoadSprite(ContentPaths.Images.Ui.Wardrobe.CategoryButton));
            var category = c;
            button.OnClick += () => ui.PushItemButton(category);
            var icon = UiBuild.Image(button.Owner, $"ButtonCategory_{c}Icon", new Vector2(0f, 3f), new Vector2(100f), null);
            icon.RaycastTarget = false;
            ui._panelIconSprites[c] = icon;
        }
        var arrow = UiBuild.Image(bar, "CategoryArrow", new Vector2(5f, 265f), new Vector2(64f, 56f), res.LoadSprite(ContentPaths.Images.Ui.Wardrobe.CategoryArrow));
        arrow.RaycastTarget = false;
        ui._allowImageObj = arrow.Owner;
        arrow.Owner.SetActive(false);

        UiBuild.Button(panel, CancelName, new Vector2(300f, 580f), new Vector2(96f), res.LoadSprite(ContentPaths.Images.Ui.Wardrobe.ButtonCancel))
            .OnClick += ui.PushCancelButton;

        var screen = UiBuild.FocusScreen(panel, ui.WornToggle);
        screen.Page = ui.TurnCategory;
        Widen(panel);
        panel.SetActive(false);
        return ui;
    }

    // Her picture window (and the cream ground that hides the rest of her) and the list with its
    // category buttons, each around its own middle.
    private static readonly Vector2 FigureMiddle = new(0f, 410f);
    private static readonly Vector2 ListMiddle = new(0f, -170f);
    private const float ListWidth = SheetWidth * SheetScale;
    private const float ListHeight = 700f;

    /// <summary>
    /// On a landscape screen the panel takes the width: her picture on the left half, the list on
    /// the right, both larger, so the items' lines read as well as they do on a phone.
    /// </summary>
    private static void Widen(SceneObject panel)
    {
        WideLayout.FullWidth(panel.FindChild("ItemPanelBack")!);
        foreach (var name in new[] { "FigureStage", "FigureArea", "ListBack" })
            WideLayout.Zoomed(panel.FindChild(name)!, FigureMiddle, s => new Vector2(-s.Rect.Width / 4f, 250f), Zoom);
        foreach (var name in new[] { "SheetArea", "CategoryBar" })
            WideLayout.Zoomed(panel.FindChild(name)!, ListMiddle, s => new Vector2(s.Rect.Width / 4f, -40f), Zoom);
        WideLayout.On(panel.FindChild(CancelName)!, (l, s) => l.Rect.AnchoredPosition = new Vector2(s.Rect.Width / 2f - 70f, 570f));
    }

    /// <summary>As large as half the screen holds the list, at most half again its size.</summary>
    private static float Zoom(ScreenShape screen) =>
        MathF.Max(1f, MathF.Min(MathF.Min(1.5f, (screen.Rect.Width / 2f - 60f) / ListWidth), (Canvas.ReferenceHeight - 160f) / ListHeight));

    /// <summary>A row's icon: anchored at the sheet's left edge, its pivot 20 above its foot so it sits on the row's line.</summary>
    private static Template RowIconTemplate() => new("ItemImage", () =>
    {
        var obj = new SceneObject("ItemImage") { Tag = Item_UI.RowTag };
        obj.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0f, 0.5f),
            AnchorMax = new Vector2(0f, 0.5f),
            Pivot = new Vector2(0.5f, 0.1875f),
            SizeDelta = new Vector2(64f),
        });
        obj.AddComponent(new UiImage { RaycastTarget = false });
        return obj;
    });

    /// <summary>A row's title and description, from the sheet's middle towards the toggles.</summary>
    private static Template RowTextTemplate() => new("ItemText", () =>
    {
        var obj = new SceneObject("ItemText") { Tag = Item_UI.RowTag };
        obj.LocalScale = new Vector3(RowTextScale, RowTextScale, 1f);
        obj.AddComponent(new UiRect { SizeDelta = new Vector2(RowTextWidth, 80f) });
        obj.AddComponent(new UiText
        {
            FontSize = 38f,
            Color = Ink,
            Horizontal = TextHorizontal.Left,
            Vertical = TextVertical.Middle,
            RaycastTarget = false,
        });
        return obj;
    });
}
