using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Builds the settings panel ("CanvasSettings", hidden, over the option menu) and the
/// <see cref="SettingsPanel"/> on "GameManager" that drives it.
/// </summary>
public static class SettingsPanelUi
{
    public const string CanvasSettingsName = "CanvasSettings";
    public const string CloseName = "ButtonSettingsClose";
    /// <summary>
    /// Works out at 45: over the option menu at 40, yet under the loading overlay at 60.
    /// </summary>
    public const int SortOrder = OptionMenuUi.SortOrder + 5;

    private static readonly Color Dark = new(0.23f, 0.16f, 0.16f);
    /// <summary>
    /// Shared by the toggle rows and the highlight, so the highlight fits a toggle row exactly. The
    /// volume row is taller and sets its own size.
    /// </summary>
    private static readonly Vector2 RowSize = new(520, 88);

    public static SettingsPanel Build(Scene scene, SceneObject gameManager)
    {
        var res = scene.World.Resources;
        var panel = new SettingsPanel();

        var canvas = UiBuild.Canvas(scene, CanvasSettingsName, SortOrder);
        // The dim takes every pointer that misses the panel: the menu under it stays out of reach.
        var dim = UiBuild.Fill(canvas, "SettingsDim");
        dim.AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Common.Dim) });
        UiBuild.Image(canvas, "SettingsPanel", Vector2.Zero, new Vector2(640, 820), res.LoadSprite(ContentPaths.Images.Ui.Settings.Panel));
        UiBuild.Text(canvas, "TextSettingsTitle", new Vector2(0, 354), new Vector2(460, 90), "設定", 44, MainSceneUi.TextDark).Bold = true;

        // The volume: a label and the value above the bar.
        var volumeRow = UiBuild.Image(canvas, "RowVolume", new Vector2(0, 196), new Vector2(520, 136), res.LoadSprite(ContentPaths.Images.Ui.Settings.Row));
        volumeRow.RaycastTarget = false;
        Label(canvas, "TextVolume", new Vector2(-70, 228), "音量");
        panel._volumeText = UiBuild.Text(canvas, "TextVolumeValue", new Vector2(170, 228), new Vector2(160, 50), "100%", 30, Dark, TextHorizontal.Right);
        panel._volumeText.RaycastTarget = false;
        var track = UiBuild.Image(canvas, "SliderVolume", new Vector2(0, 172), new Vector2(460, 44), res.LoadSprite(ContentPaths.Images.Ui.Settings.SliderTrack));
        var fill = UiBuild.Fill(track.Owner, "Fill");
        fill.AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Settings.SliderFill), RaycastTarget = false });
        var slider = track.Owner.AddComponent(new Slider { MinValue = 0f, MaxValue = 1f });
        slider.FillRect = fill.GetComponent<UiRect>();
        var area = track.Owner.AddComponent(new SliderArea { Slider = slider });
        area.OnPress += () => panel.HoldSaves(true);
        area.OnRelease += () => panel.HoldSaves(false);
        panel._volume = slider;

        panel._mute = ToggleRow(canvas, "ToggleMute", new Vector2(0, 80), "ミュート（M）", res);
        panel._fullscreen = ToggleRow(canvas, "ToggleFullscreen", new Vector2(0, -12), "フルスクリーン", res);
        panel._reduceFlashes = ToggleRow(canvas, "ToggleReduceFlashes", new Vector2(0, -104), "フラッシュをおさえる", res);
        panel._languageText = LanguageRow(canvas, "ButtonLanguage", new Vector2(0, -196), panel.PushLanguage, res);

        var close = OptionMenuUi.Labelled(canvas, CloseName, new Vector2(0, -292), new Vector2(380, 92), res.LoadSprite(ContentPaths.Images.Ui.Option.Button),
            "とじる", 36, panel.PushSettingsClose);
        // Which build this is, small at the foot, for a player telling of a fault.
        UiBuild.Text(canvas, "TextVersion", new Vector2(0, -356), new Vector2(460, 30), GameVersion.Shown, 22, Dark).RaycastTarget = false;

        UiBuild.FocusScreen(canvas, () => area);

        canvas.SetActive(false);
        panel._canvas = canvas;
        gameManager.AddComponent(panel);
        return panel;
    }

    private static void Label(SceneObject parent, string name, Vector2 position, string text)
    {
        var label = UiBuild.Text(parent, name, position, new Vector2(300, 50), text, 32, Dark, TextHorizontal.Left);
        label.Bold = true;
        label.RaycastTarget = false;
    }

    /// <summary>
    /// The languages in a row, the one in use marked; a press moves to the next. Its label is
    /// every language in its own name, so it is never translated itself.
    /// </summary>
    private static UiText LanguageRow(SceneObject parent, string name, Vector2 position, Action onClick, Resources res)
    {
        var row = UiBuild.Button(parent, name, position, RowSize, res.LoadSprite(ContentPaths.Images.Ui.Settings.Row), onClick);
        var label = UiBuild.Text(row.Owner, "Text", Vector2.Zero, new Vector2(480, 70), "", 32, Dark, TextHorizontal.Center);
        label.Wrap = false;
        label.ShrinkToFit = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A row that flips a setting: its box (ticked when on) at the left, its name beside it.</summary>
    private static Toggle ToggleRow(SceneObject parent, string name, Vector2 position, string text, Resources res)
    {
        var row = UiBuild.Image(parent, name, position, RowSize, res.LoadSprite(ContentPaths.Images.Ui.Settings.Row));
        var toggle = row.Owner.AddComponent(new Toggle());
        UiBuild.Image(row.Owner, "Box", new Vector2(-205, 0), new Vector2(60, 60), res.LoadSprite(ContentPaths.Images.Ui.Settings.ToggleBox)).RaycastTarget = false;
        var check = UiBuild.Image(row.Owner, "Check", new Vector2(-205, 0), new Vector2(60, 60), res.LoadSprite(ContentPaths.Images.Ui.Settings.ToggleCheck));
        check.RaycastTarget = false;
        toggle.Checkmark = check.Owner;
        var label = UiBuild.Text(row.Owner, "Text", new Vector2(40, 0), new Vector2(400, 70), text, 32, Dark, TextHorizontal.Left);
        label.RaycastTarget = false;
        return toggle;
    }
}
