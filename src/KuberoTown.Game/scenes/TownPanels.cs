using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The town on a screen wider than 9:16: a panel either side of the column the town is drawn
/// in, and on a landscape screen the HUD moved into them, so nothing covers the town: the
/// counters and the special slots on the left, the option button, the three wardrobe buttons
/// and the pad on the right.
/// </summary>
public static class TownPanels
{
    /// <summary>Under the HUD and the pad, over the town.</summary>
    public const int PanelsOrder = MainSceneUi.HudOrder - 1;
    public const string CanvasName = "CanvasPanels";

    // The space kept free between the panel's edges and what it holds.
    private const float Margin = 24f;
    private const float Top = Canvas.ReferenceHeight / 2f;
    private const float SlotStep = 120f;
    private const float PadSize = 420f;

    /// <summary>Builds the panels and gives the HUD, already built, its landscape places.</summary>
    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        var canvas = UiBuild.Canvas(scene, CanvasName, PanelsOrder);
        Panel(canvas, "PanelLeft", 0f, res);
        Panel(canvas, "PanelRight", 1f, res);

        Place(scene, "MoneyFrame", (l, s) => l.Rect.AnchoredPosition = new Vector2(WideLayout.LeftPanelX(s), Top - 64f));
        Place(scene, "MedalFrame", (l, s) => l.Rect.AnchoredPosition = new Vector2(WideLayout.LeftPanelX(s), Top - 154f));
        for (var k = 0; k < 5; k++)
        {
            var slot = k;
            Place(scene, $"ButtonSpecial_{k}", (l, s) => l.Rect.AnchoredPosition = SlotAt(slot, s));
        }

        Place(scene, OptionMenuUi.ButtonOptionName, (l, s) => l.Rect.AnchoredPosition = new Vector2(Canvas.ReferenceWidth / 2f + s.PanelWidth - Margin - 48f, Top - 64f));
        for (var c = 0; c < WardrobeUi.ButtonNames.Count; c++)
        {
            var category = c;
            Place(scene, WardrobeUi.ButtonNames[c], (l, s) => l.Rect.AnchoredPosition = WardrobeButtonAt(category, s));
        }
        Place(scene, MainScene.PadBaseName, (l, s) =>
        {
            var scale = MathF.Min(1f, (s.PanelWidth - 2f * Margin) / PadSize);
            l.Owner.LocalScale = new Vector3(scale, scale, 1f);
            l.Rect.AnchoredPosition = new Vector2(WideLayout.RightPanelX(s), -Top + Margin + 80f + PadSize / 2f * scale);
        });
    }

    /// <summary>A panel filling the screen from its edge to the column (nothing at 9:16).</summary>
    private static void Panel(SceneObject canvas, string name, float side, Resources res)
    {
        var obj = canvas.Scene!.Add(new SceneObject(name), canvas);
        obj.AddComponent(new UiRect
        {
            AnchorMin = new Vector2(side * 0.5f, 0f),
            AnchorMax = new Vector2(0.5f + side * 0.5f, 1f),
            Pivot = new Vector2(side, 0.5f),
            SizeDelta = new Vector2(-Canvas.ReferenceWidth / 2f, 0f),
        }).AnchoredPosition = Vector2.Zero;
        // It stops pointers, as the bars did: nothing of the town is pressed through it.
        obj.AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Hud.SidePanel) });
    }

    private static void Place(Scene scene, string name, Action<WideLayout, ScreenShape> place)
    {
        var obj = scene.FindIncludingInactive(name) ?? throw new InvalidOperationException($"the town has no '{name}' to place");
        WideLayout.On(obj, place);
    }

    /// <summary>The special slots in rows under the counters, as many to a row as the panel holds.</summary>
    private static Vector2 SlotAt(int slot, ScreenShape screen)
    {
        var perRow = Math.Clamp((int)((screen.PanelWidth - 2f * Margin) / SlotStep), 1, 5);
        var row = slot / perRow;
        var column = slot % perRow;
        var inRow = Math.Min(perRow, 5 - row * perRow);
        var x = WideLayout.LeftPanelX(screen) + (column - (inRow - 1) / 2f) * SlotStep;
        return new Vector2(x, Top - 270f - row * SlotStep);
    }

    /// <summary>The wardrobe buttons in a row under the option button, or a column where the panel is narrow.</summary>
    private static Vector2 WardrobeButtonAt(int category, ScreenShape screen)
    {
        const float step = 136f;
        var x = WideLayout.RightPanelX(screen);
        if (screen.PanelWidth - 2f * Margin >= 3f * step) return new Vector2(x + (category - 1) * step, Top - 200f);
        return new Vector2(x, Top - 200f - category * step);
    }
}
