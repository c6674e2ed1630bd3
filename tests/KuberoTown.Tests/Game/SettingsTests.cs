/*
 * Checks the player's settings in three places: the options.json beside the save, the running
 * world (its audio volume and options), and the widgets of the panel. Town starts a world, with an
 * options file laid down first if a test needs one; the tests then drive it with script lines or
 * raw pointer calls and read the file back through OptionsFile. The panel opens from the option
 * menu, so a test must open that menu before it taps ButtonSettings. The last test differs: it
 * runs the whole program from its command line against a folder of its own. No state is shared
 * between tests.
 */
using System.Numerics;
using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

/// <summary>The settings panel over the option menu and the M key, driven as a player would, and what they leave in options.json.</summary>
public class SettingsTests
{
    /// <summary>
    /// The options text is written as given into the folder of the save file while the run is being
    /// set up, so the world reads it at its start. With null no file is made, and the settings
    /// begin at their defaults: full volume, all three toggles off.
    /// </summary>
    private static TownRun Town(string? options = null) => new(s =>
    {
        // Owning this special marks the save as not a first run, so no welcome gift comes up over
        // the menu.
        s.SetString(Save_Key.KEY_SPECIAL, "2");
        if (options is not null) File.WriteAllText(Path.Combine(Path.GetDirectoryName(s.FilePath)!, PlayerOptions.FileName), options);
    });

    /// <summary>
    /// Reads the disk anew at each call, so it proves what was saved and not what the world holds
    /// in memory. It throws if no file has been written yet. Clone makes the element independent of
    /// the document it was parsed from.
    /// </summary>
    private static JsonElement OptionsFile(TownRun town) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(town.SaveDir, PlayerOptions.FileName))).RootElement.Clone();

    /// <summary>
    /// False covers two cases: the object is there but inactive, or the dump gives something other
    /// than an object for that name.
    /// </summary>
    private static bool Active(TownRun town, string name) => town.Script($"dump {name}")[0] is { ValueKind: JsonValueKind.Object } d && d.At("active").GetBoolean();

    [Fact]
    public void The_M_key_mutes_and_unmutes_and_the_next_start_remembers()
    {
        using var town = Town();
        // Starting a town does not write the file; it first appears when a setting changes. The
        // mute found in it below must therefore come from the key.
        Assert.False(File.Exists(Path.Combine(town.SaveDir, PlayerOptions.FileName)));
        town.Script("key M down\nkey M up");
        Assert.True(OptionsFile(town).GetProperty("muted").GetBoolean());
        Assert.Equal(0f, town.World.Audio.Volume);
        // The second start reads the same save folder, so its Muted can only come from the file.
        // It is disposed before the first town is played on.
        using (var again = town.Restart()) Assert.True(again.World.Options.Muted);
        town.Script("key M down\nkey M up");
        Assert.False(OptionsFile(town).GetProperty("muted").GetBoolean());
        Assert.Equal(1f, town.World.Audio.Volume);
    }

    [Fact]
    public void The_panel_opens_from_the_foot_of_the_menu_and_its_toggles_change_and_save_the_settings()
    {
        using var town = Town();
        var menuButtons = new[] { "ButtonResume", "ButtonReload", "ButtonTitle", "ButtonAd" };
        town.Script("tap ButtonOption");
        // Taken with the menu open and before the panel is, then compared at the end of the test.
        // Inactive buttons are included, so one that is hidden at the moment still has its place
        // checked.
        var before = menuButtons.Select(n => town.Scene.FindIncludingInactive(n)!.GetComponent<UiRect>()!.GetCanvasRect()).ToList();
        town.Script("tap ButtonSettings");
        Assert.True(Active(town, SettingsPanelUi.CanvasSettingsName));
        Assert.True(Active(town, "CanvasOption"));
        // The new row sits under every button of the menu, which stay where they were.
        var settingsRect = town.Scene.Find("ButtonSettings")!.GetComponent<UiRect>()!.GetCanvasRect();
        // Y grows upward on the canvas: the top edge of the new button may touch the bottom edge
        // of another but not pass it.
        Assert.All(before, r => Assert.True(settingsRect.YMax <= r.Y, $"{settingsRect} under {r}"));
        // The canvas has its origin in the middle, so its lower edge lies at minus half the
        // height. The added row must not hang below it.
        Assert.True(settingsRect.Y >= -Canvas.ReferenceHeight / 2f);

        town.Script("tap ToggleMute\ntap ToggleFullscreen\ntap ToggleReduceFlashes");
        var file = OptionsFile(town);
        Assert.Equal((true, true, true), (file.GetProperty("muted").GetBoolean(), file.GetProperty("fullscreen").GetBoolean(), file.GetProperty("reduceFlashes").GetBoolean()));
        Assert.True(town.Scene.Find("ToggleMute")!.GetComponent<Toggle>()!.IsOn);
        // While muted the label gives this text in place of the percentage.
        Assert.Equal("ミュート中", town.Scene.Find("TextVolumeValue")!.GetComponent<UiText>()!.Text);
        town.Script("tap ToggleMute");
        Assert.False(OptionsFile(town).GetProperty("muted").GetBoolean());

        // The same key from outside (M) shows in the panel at once.
        town.Script("key M down\nkey M up");
        Assert.True(town.Scene.Find("ToggleMute")!.GetComponent<Toggle>()!.IsOn);

        town.Script("tap ButtonSettingsClose");
        Assert.False(Active(town, SettingsPanelUi.CanvasSettingsName));
        Assert.True(Active(town, "CanvasOption"));
        Assert.Equal(menuButtons.Select(n => town.Scene.FindIncludingInactive(n)!.GetComponent<UiRect>()!.GetCanvasRect()), before);
    }

    [Fact]
    public void Keys_and_the_controller_move_through_the_panel_and_Escape_closes_it_before_the_menu()
    {
        using var town = Town();
        town.Script("key Escape down\nkey Escape up\ntap ButtonSettings");
        Assert.Equal("SliderVolume", town.Dump().Str("focus"));

        // Left lowers the volume a tenth; the arrows do not walk her meanwhile.
        town.Script("key Left down\nkey Left up\nkey A down\nkey A up\nkey GamePadStickLeft down\nkey GamePadStickLeft up");
        // Three presses by three devices, arrow, letter and stick, each take off a tenth: 1.0 to
        // 0.7. Every step is saved at once, and comparing to three decimals absorbs the rounding
        // of the float steps.
        Assert.Equal(0.7, OptionsFile(town).GetProperty("volume").GetDouble(), 3);
        Assert.Equal("70%", town.Scene.Find("TextVolumeValue")!.GetComponent<UiText>()!.Text);
        Assert.Equal(0.7f, town.World.Audio.Volume, 3);
        town.Script("key Right down\nkey Right up");
        Assert.Equal(0.8, OptionsFile(town).GetProperty("volume").GetDouble(), 3);

        // Down twice to full screen, Space flips it; the d-pad and A do the same for fewer flashes.
        town.Script("key Down down\nkey Down up\nkey S down\nkey S up\nkey Space down\nkey Space up");
        Assert.True(OptionsFile(town).GetProperty("fullscreen").GetBoolean());
        town.Script("key GamePadDown down\nkey GamePadDown up\nkey GamePadA down\nkey GamePadA up");
        Assert.True(OptionsFile(town).GetProperty("reduceFlashes").GetBoolean());
        Assert.Equal("ToggleReduceFlashes", town.Dump().Str("focus"));
        // The focus frame sits round what is chosen.
        town.Frames(1);
        var bars = town.Scene.Find("CanvasFocus")!;
        // Only the active bars count, since the frame is hidden by switching its bars off.
        var frame = Enumerable.Range(0, bars.ChildCount).Select(i => bars.GetChild(i)).Where(b => b.ActiveSelf)
            .Select(b => b.GetComponent<UiRect>()!.GetCanvasRect()).ToList();
        // The smallest box round all the bars. Comparing centres leaves the frame's margin free: 4
        // units more on every side would move the minimum by -4 and the maximum by +4, and the
        // centre would stay.
        var framed = RectF.FromMinMax(new(frame.Min(r => r.X), frame.Min(r => r.Y)), new(frame.Max(r => r.XMax), frame.Max(r => r.YMax)));
        Assert.Equal(town.Scene.Find("ToggleReduceFlashes")!.GetComponent<UiRect>()!.GetCanvasRect().Center, framed.Center);
        // A pointer's press hides the frame (twice, so the toggle is as it was); the next key shows it again.
        town.Script("tap ToggleReduceFlashes\ntap ToggleReduceFlashes\nframes 1");
        Assert.DoesNotContain(Enumerable.Range(0, bars.ChildCount), i => bars.GetChild(i).ActiveSelf);
        town.Script("key Up down\nkey Up up\nframes 1");
        Assert.Contains(Enumerable.Range(0, bars.ChildCount), i => bars.GetChild(i).ActiveSelf);
        Assert.Equal(0f, town.World.Time.TimeScale);
        // The arrows, A and S pressed above also walk her in the town; here they must have gone to
        // the panel alone.
        Assert.Equal("NEUTRAL", town.Dump().Str("player.direction"));

        // Escape closes the panel, then the menu; B and Start do the same from the controller.
        town.Script("key Escape down\nkey Escape up");
        Assert.False(Active(town, SettingsPanelUi.CanvasSettingsName));
        Assert.True(Active(town, "CanvasOption"));
        town.Script("key Escape down\nkey Escape up");
        Assert.False(Active(town, "CanvasOption"));
        town.Script("key GamePadStart down\nkey GamePadStart up\ntap ButtonSettings\nkey GamePadB down\nkey GamePadB up");
        Assert.False(Active(town, SettingsPanelUi.CanvasSettingsName));
        Assert.True(Active(town, "CanvasOption"));
        // Start goes further than Escape or B: one press closes the panel and the menu together,
        // and time runs again.
        town.Script("tap ButtonSettings\nkey GamePadStart down\nkey GamePadStart up");
        Assert.False(Active(town, SettingsPanelUi.CanvasSettingsName));
        Assert.False(Active(town, "CanvasOption"));
        Assert.Equal(1, town.Dump().At("timeScale").GetInt32());
    }

    [Fact]
    public void The_mouse_drags_the_volume_and_the_file_is_written_once_when_it_lets_go_and_the_menu_under_the_panel_takes_no_clicks()
    {
        using var town = Town();
        town.Script("tap ButtonOption\ntap ButtonSettings");
        var track = town.Scene.Find("SliderVolume")!.GetComponent<UiRect>()!.GetCanvasRect();
        var path = Path.Combine(town.SaveDir, PlayerOptions.FileName);
        var input = town.World.Input;

        // PointAt takes fractions of the track, so this presses a quarter of the way along at mid
        // height. The press alone sets the volume to 0.25, and DispatchInput delivers it without
        // running a frame.
        input.PointerDown(track.PointAt(new Vector2(0.25f, 0.5f)));
        town.World.DispatchInput();
        Assert.Equal(0.25f, town.World.Options.Volume, 2);
        // A held slider changes the world's volume only. The file waits for the release, so a drag
        // does not write at every move.
        Assert.False(File.Exists(path));
        // Dragged past the end and far off the track, it follows along the track.
        input.PointerMove(new Vector2(track.XMax + 100f, track.Y - 200f));
        town.World.DispatchInput();
        // Past the right end the value is held at exactly 1, and the 200 units below the track do
        // not count.
        Assert.Equal(1f, town.World.Options.Volume);
        input.PointerMove(track.PointAt(new Vector2(0.6f, 0.5f)));
        town.World.DispatchInput();
        Assert.False(File.Exists(path));
        input.PointerUp(track.PointAt(new Vector2(0.6f, 0.5f)));
        town.World.DispatchInput();
        Assert.Equal(0.6, OptionsFile(town).GetProperty("volume").GetDouble(), 3);
        Assert.Equal(0.6f, town.Scene.Find("SliderVolume")!.GetComponent<Slider>()!.Value, 3);

        // The menu's buttons beside the panel lie under its dim: a click there reaches none.
        var title = town.Scene.Find("ButtonTitle")!.GetComponent<UiRect>()!.GetCanvasRect().Center;
        input.PointerDown(title);
        input.PointerUp(title);
        town.World.DispatchInput();
        // Gives a scene change a frame to happen, so that a click which did reach the title button
        // would show in the scene name below.
        town.Frames(1);
        Assert.Equal("MainScene", town.Dump().Str("scene"));
        Assert.True(Active(town, "CanvasOption"));
        Assert.True(Active(town, SettingsPanelUi.CanvasSettingsName));
    }

    [Fact]
    public void The_panel_shows_the_settings_read_at_start()
    {
        // Volume, full screen and fewer flashes all differ from their defaults, so a panel that
        // ignored the file would fail here.
        using var town = Town("""{"volume":0.3,"muted":false,"fullscreen":true,"reduceFlashes":true,"window":"600x800"}""");
        town.Script("tap ButtonOption\ntap ButtonSettings");
        Assert.Equal(0.3f, town.Scene.Find("SliderVolume")!.GetComponent<Slider>()!.Value, 3);
        Assert.Equal("30%", town.Scene.Find("TextVolumeValue")!.GetComponent<UiText>()!.Text);
        Assert.False(town.Scene.Find("ToggleMute")!.GetComponent<Toggle>()!.IsOn);
        Assert.True(town.Scene.Find("ToggleFullscreen")!.GetComponent<Toggle>()!.IsOn);
        Assert.True(town.Scene.Find("ToggleReduceFlashes")!.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(0.3f, town.World.Audio.Volume, 3);
    }

    [Fact]
    public void Mute_on_the_command_line_silences_the_run_and_writes_no_settings()
    {
        var dir = Directory.CreateTempSubdirectory("kt-mute-").FullName;
        try
        {
            // Holds muted as false, so a run that stored its command-line mute would change the
            // text. The whole string is compared afterwards, which also catches a rewrite that
            // alters only the layout.
            const string left = """{"volume":0.5,"muted":false,"fullscreen":false,"reduceFlashes":false,"window":"540x960"}""";
            var path = Path.Combine(dir, PlayerOptions.FileName);
            File.WriteAllText(path, left);
            var code = KuberoTown.Program.Run(["--headless", "--mute", "--frames", "2", "--save-dir", dir], TextWriter.Null, TextWriter.Null, TextReader.Null);
            Assert.Equal(0, code);
            Assert.Equal(left, File.ReadAllText(path));
        }
        finally
        {
            // Runs even when an assertion above fails, so the folder does not stay behind.
            Directory.Delete(dir, recursive: true);
        }
    }
}
