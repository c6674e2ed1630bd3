using System.Globalization;
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Builds the town's option menu ("CanvasOption", hidden), the loading overlay and the
/// <see cref="OptionManager"/> on "GameManager" that drives them.
/// </summary>
public static class OptionMenuUi
{
    public const string CanvasOptionName = "CanvasOption";
    public const string ButtonOptionName = "ButtonOption";
    public const string ResumeName = "ButtonResume";
    public const string CanvasLoadingName = "CanvasLoading";
    public const int SortOrder = 40;
    public const int LoadingSortOrder = 60;

    /// <summary>What a panel says until its man is won.</summary>
    public const string LockedProfile = "？？？イケメン\n<color=blue>？？？</color>\nまだクベロしていない";

    private static readonly Color Dark = MainSceneUi.TextDark;

    public const float ProfileTopY = 384f;
    public const float ProfileStep = 137f;
    public const float ProfileFontSize = 28f;

    /// <summary>Where button row <paramref name="row"/> under the profiles is centred; row 3 is free.</summary>
    public static float RowY(int row) => -280f - 78f * row;

    /// <summary>Builds the menu and the overlay and binds them to an <see cref="OptionManager"/> on <paramref name="gameManager"/>.</summary>
    public static OptionManager Build(Scene scene, SceneObject gameManager, DataBase? data)
    {
        var res = scene.World.Resources;
        var manager = gameManager.GetComponent<OptionManager>() ?? gameManager.AddComponent(new OptionManager());
        manager._item = data;

        // The gear in the top right corner of the HUD, beside the counters.
        var gearCanvas = UiBuild.Canvas(scene, "CanvasOptionButton", MainSceneUi.HudOrder);
        UiBuild.Button(gearCanvas, ButtonOptionName, new Vector2(300, 590), new Vector2(96, 96), res.LoadSprite(ContentPaths.Images.Ui.Hud.ButtonOption), manager.PushOption);

        var canvas = UiBuild.Canvas(scene, CanvasOptionName, SortOrder);
        var dim = UiBuild.Fill(canvas, "Dim");
        dim.AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Common.Dim), Color = new Color(1f, 1f, 1f, 1f) });
        UiBuild.Image(canvas, "Panel", Vector2.Zero, new Vector2(660, 1160), res.LoadSprite(ContentPaths.Images.Ui.Option.Panel));
        UiBuild.Text(canvas, "TextOptionTitle", new Vector2(0, 524), new Vector2(500, 90), "メニュー", 44, Dark).Bold = true;

        // Inside the panel's dashed border (y 456 .. -548): the five profiles, then the buttons a
        // row each, and one row free at the foot for one more button.
        for (var k = 0; k < DataBase.BossCount; k++)
        {
            var y = ProfileTopY - ProfileStep * k;
            var panel = UiBuild.Image(canvas, string.Format(CultureInfo.InvariantCulture, "ImageHandsom_{0}", k), new Vector2(0, y),
                new Vector2(540, 135), res.LoadSprite(ContentPaths.Images.Ui.Option.ProfilePanel(k)));
            // Child 0 is the profile text: from beside the icon (x 128 of the 600 × 150 picture)
            // to the inner border, set as large as the lines allow.
            var text = UiBuild.Text(panel.Owner, "TextProfile", new Vector2(56, 0), new Vector2(376, 97), LockedProfile, ProfileFontSize, Dark,
                TextHorizontal.Left, TextVertical.Middle);
            text.ShrinkToFit = true;
            text.RaycastTarget = false;
        }

        var button = res.LoadSprite(ContentPaths.Images.Ui.Option.Button);
        var cyan = res.LoadSprite(ContentPaths.Images.Ui.Option.ButtonCyan);
        var resume = Labelled(canvas, ResumeName, new Vector2(0, RowY(0)), new Vector2(440, 76), button, "ゲームにもどる", 34, manager.PushReStart);
        Labelled(canvas, "ButtonReload", new Vector2(-150, RowY(1)), new Vector2(280, 68), cyan, "リスタート", 30, manager.LoadMainSceneStart);
        Labelled(canvas, "ButtonTitle", new Vector2(150, RowY(1)), new Vector2(280, 68), cyan, "タイトルへ", 30, manager.PushOpening);
        // The label starts right of the picture's play icon (x 26..86 of 460).
        var ad = Labelled(canvas, "ButtonAd", new Vector2(0, RowY(2)), new Vector2(440, 68), res.LoadSprite(ContentPaths.Images.Ui.Option.ButtonAd),
            "動画で1000円＋逃げ足", 28, manager.PushAd, labelX: 40f);
        ad.Owner.SetActive(false);
        manager._buttonAd = ad.Owner;
        var settings = SettingsPanelUi.Build(scene, gameManager);
        Labelled(canvas, "ButtonSettings", new Vector2(0, RowY(3)), new Vector2(280, 68), cyan, "設定", 30, settings.PushSettings);
        UiBuild.FocusScreen(canvas, () => resume);
        canvas.SetActive(false);
        manager._canvasOption = canvas;

        manager._canvasLoading = BuildLoading(scene);
        return manager;
    }

    /// <summary>The overlay shown while the ending scene loads (hidden until then).</summary>
    public static SceneObject BuildLoading(Scene scene)
    {
        var res = scene.World.Resources;
        var canvas = UiBuild.Canvas(scene, CanvasLoadingName, LoadingSortOrder);
        var back = UiBuild.Fill(canvas, "ImageLoading");
        back.AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Loading.Overlay) });
        UiBuild.Image(canvas, "ImageSpinner", new Vector2(0, 120), new Vector2(160, 160), res.LoadSprite(ContentPaths.Images.Ui.Loading.Spinner)).RaycastTarget = false;
        var plate = UiBuild.Image(canvas, "ImagePlate", new Vector2(0, -60), new Vector2(420, 100), res.LoadSprite(ContentPaths.Images.Ui.Loading.Plate));
        plate.RaycastTarget = false;
        UiBuild.Text(plate.Owner, "TextLoading", new Vector2(0, 3), new Vector2(400, 90), "読み込み中…", 34, Dark).RaycastTarget = false;
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>A picture button with a centred dark label on it (white on these pastel pictures would not read).</summary>
    /// <param name="labelX">Moves the label's centre right where the picture has an icon at its left.</param>
    internal static Button Labelled(SceneObject parent, string name, Vector2 position, Vector2 size, Sprite? sprite, string label, float fontSize, Action onClick,
        float labelX = 0f)
    {
        var button = UiBuild.Button(parent, name, position, size, sprite, onClick);
        var text = UiBuild.Text(button.Owner, "Text", new Vector2(labelX, 4), new Vector2(size.X - 40 - 2 * labelX, size.Y - 12), label, fontSize, Dark);
        text.Bold = true;
        text.Wrap = false;
        text.ShrinkToFit = true;
        text.RaycastTarget = false;
        return button;
    }
}
