/*
 * Checks that one screen at a time holds the town. The theory takes a screen from ScreenSetups,
 * builds its town, opens the screen by script and then tries the HUD buttons, pads and direction
 * keys, comparing a text snapshot of the game before and after each; controls that changed
 * something are gathered and must be none. The facts below it follow single cases, such as taps
 * during a catch or a talk that opens under the menu. TownRunner lets MenTown and TownRun go
 * through the same steps.
 */
using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Men;

namespace KuberoTown.Tests.Game;

/// <summary>
/// One screen in charge at a time: while a window or a scripted moment of the town holds the
/// game, the HUD buttons, the pad and the direction keys do nothing, whoever presses them
/// (pointer, key or script), and the screenshot key still works.
/// </summary>
public class ModalInputTests
{
    private static readonly string[] HudControls =
    {
        "ButtonFace", "ButtonTops", "ButtonBottoms",
        "ButtonSpecial_0", "ButtonSpecial_1", "ButtonSpecial_2", "ButtonSpecial_3", "ButtonSpecial_4",
        "ButtonOption",
    };

    private static readonly string[] Pads = { "PadLeft", "PadRight", "PadUp", "PadDown" };

    private static readonly string[] Keys = { "Left", "D", "Up" };

    /// <summary>How to get each screen open over the town (MenTown: past the welcome, at (4, 5), open ground).</summary>
    public static TheoryData<string, string> Screens => ScreenLayouts.Both(ScreenSetups.Keys);

    /// <summary>
    /// Each screen has a factory, a script that opens it and a test that it is open; an entry added
    /// here joins the theory by its key. Make is a function, so nothing is built until a test calls
    /// it and each case gets a town of its own. Screens reads the keys on demand, so it may stand
    /// above this field.
    /// </summary>
    private static readonly Dictionary<string, (Func<TownRunner> Make, string Script, Func<JsonElement, Scene, bool> IsOpen)> ScreenSetups = new()
    {
        ["welcome talk at page 2"] = (() => new TownRunner(new TownRun(realMaps: true)), "frames 1\ntap TalkWindow\nframes 1\ntap TalkWindow\nframes 1",
            (d, _) => d.At("talk.open").GetBoolean() && d.At("talk.page").GetInt32() == 2),
        ["wardrobe"] = (Men(), "frames 1\ntap ButtonFace", (_, s) => Active(s, WardrobeUi.PanelName)),
        ["special-item description"] = (Men(), "frames 1\ntap ButtonSpecial_2", (d, _) => d.At("talk.open").GetBoolean()),
        ["option menu"] = (Men(), "frames 1\ntap ButtonOption", (_, s) => Active(s, OptionMenuUi.CanvasOptionName)),
        ["catch"] = (Men(runaway: 1), "spawn EnemyAuto_Enemy 4.6 5\nframes 3",
            (d, s) => d.At("counters.IsDead").GetBoolean() && s.FindComponents<Enemy>().Any(e => e.IsCatching)),
        ["game-over screen"] = (Men(runaway: 0), "spawn EnemyAuto_Enemy 4.6 5\nwait 1.1", (_, s) => Active(s, "CanvasGameOver")),
        ["video screen"] = (Men(runaway: 0), "wait 1.1\nspawn EnemyAuto_Enemy 4.6 5\nwait 1.1\ntap ButtonAdGameOver\nframes 1",
            (_, s) => s.Find(DesktopAds.VideoCanvasName) is not null),
        ["pond crossing"] = (Men(equip: "0,18,13"), "spawn CrossWater_1 4 5\nframes 3", (_, s) => s.Find(PlayerManager.Player) is null),
        ["shop question"] = (Men(), "set Money 600\nspawn Item_1_Money 4 5.5\nframes 3", (d, _) => d.At("talk.yesNo").GetBoolean()),
    };

    private static Func<TownRunner> Men(string equip = "0,6,13", int runaway = 2) => () => new TownRunner(new MenTown(equip, runaway: runaway));

    private static bool Active(Scene scene, string name) => scene.Find(name) is { ActiveInHierarchy: true };

    [Theory]
    [MemberData(nameof(Screens))]
    public void While_a_screen_holds_the_town_no_HUD_button_pad_or_direction_key_acts(string screen, string layout)
    {
        var (make, script, isOpen) = ScreenSetups[screen];
        using var town = make();
        ScreenLayouts.Apply(town.World, layout);
        town.Script(script);
        // Stops here if the script did not reach the screen, as the checks below would then speak
        // about the bare town.
        Assert.True(isOpen(town.Dump(), town.Scene), $"{screen} did not open");

        var shots = 0;
        town.World.Input.ScreenshotRequested += () => shots++;
        var acted = new List<string>();
        void Check(string control, string act, string undo = "")
        {
            // The second snapshot is taken before the undo, while a pad or key is still held;
            // after the release a change might be gone. Failures are collected rather than thrown,
            // so one run names every control that acted.
            var before = Snapshot(town);
            town.Script(act);
            var after = Snapshot(town);
            if (undo.Length > 0) town.Script(undo);
            if (before != after) acted.Add($"{screen} × {control}:\n  before {before}\n  after  {after}");
        }

        // Controls that the screen itself hides are left out. Where is evaluated as the loop
        // advances, so each control is judged at its turn and not once at the start.
        foreach (var control in HudControls.Where(c => UiInput.IsActiveUiObject(town.Scene, c)))
        {
            Check(control, $"tap {control}");
            // A click where it shows lands on whatever screen is on top (which may read on or close), never on it.
            var button = town.Scene.Find(control)!.GetComponent<Pressable>()!;
            var at = button.Owner.GetComponent<UiRect>()!.GetCanvasRect().Center;
            // A tap by name does not show what covers the button, so the hit test is asked at its
            // centre as well.
            if (town.World.Input.HitTester.ReceiverAt(town.Scene, at) == button) acted.Add($"{screen} × click on {control}: it takes the click");
        }
        foreach (var pad in Pads) Check(pad, $"press {pad}", $"release {pad}");
        foreach (var key in Keys) Check("key " + key, $"key {key} down", $"key {key} up");

        Assert.Empty(acted);
        Assert.True(isOpen(town.Dump(), town.Scene), $"{screen} closed under the HUD's taps");
        town.Script("key F12 down\nkey F12 up");
        // The counter was hooked up before the checks, so exactly 1 also means that none of the
        // taps and keys above asked for a screenshot.
        Assert.Equal(1, shots);
    }

    /// <summary>What a HUD control could change: time, the talk, the counters, her clothes and walk, the screens.</summary>
    private static string Snapshot(TownRunner town)
    {
        var d = town.Dump();
        var screens = string.Join(",", new[] { WardrobeUi.PanelName, OptionMenuUi.CanvasOptionName, "CanvasGameOver", DesktopAds.VideoCanvasName }
            .Select(n => $"{n}={Active(town.Scene, n)}"));
        var player = d.At("player");
        // A dump without a heroine has a JSON null here, which gets a fixed word, so that two such
        // snapshots compare equal.
        var walk = player.ValueKind == JsonValueKind.Null ? "(hidden)" : $"{player.At("direction")} {player.At("moveSpeed")}";
        // The JSON parts go in as text, so a change anywhere inside talk, counters or equip makes
        // the strings differ, without this method knowing their fields.
        return $"time={d.At("timeScale")} talk={d.At("talk")} counters={d.At("counters")} equip={d.At("equip")} " +
               $"walk={walk} knob={town.Scene.Find("PadKnob")?.Position2} {screens}";
    }

    [Fact]
    public void Caught_the_HUD_cannot_set_time_running_so_the_game_over_screen_opens_over_a_stopped_game()
    {
        using var town = new MenTown(runaway: 0);
        town.Script("spawn EnemyAuto_Enemy 4.6 5\nframes 3\ntap ButtonFace\ntap ButtonSpecial_0");
        Assert.False(UiInput.IsActiveUiObject(town.Scene, "ButtonCancel"));
        Assert.False(town.Dump().At("talk.open").GetBoolean());
        var d = town.Script("wait 1.1\ndump\ndump CanvasGameOver");
        Assert.True(d[1].At("active").GetBoolean());
        Assert.Equal(0, d[0].At("timeScale").GetDouble());
    }

    [Fact]
    public void The_welcome_talk_keeps_the_game_stopped_and_the_next_talk_starts_at_its_first_page()
    {
        using var run = new TownRun(realMaps: true);
        // Two taps bring the talk to page 2. The tap on ButtonFace and a second of waiting must
        // leave the page, the time scale and her place as they were.
        var d = run.Script("frames 1\ntap TalkWindow\nframes 1\ntap TalkWindow\nframes 1\ntap ButtonFace\nwait 1\ndump");
        Assert.False(UiInput.IsActiveUiObject(run.Scene, "ButtonCancel"));
        Assert.Equal(0, d[0].At("timeScale").GetDouble());
        Assert.Equal(2, d[0].At("talk.page").GetInt32());
        Assert.Equal(MainScene.HeroineStart.X, d[0].Float("player.x"), 3);
    }

    [Fact]
    public void A_welcome_talk_that_opens_under_the_menu_keeps_the_game_stopped_when_the_menu_closes()
    {
        using var run = new TownRun(realMaps: true);
        // Escape before the first frame: the menu opens, then the first start's welcome under it.
        var d = run.Script("key Escape down\nkey Escape up\nframes 1\ndump\ndump CanvasOption\ntap ButtonResume\nframes 30\ndump\ndump CanvasOption");
        // Dumps 0 and 1 show the town and the menu before the resume, 2 and 3 the same pair after
        // it. The menu must close, but time stays at 0 because the talk is still on page 0.
        Assert.True(d[0].At("talk.open").GetBoolean());
        Assert.True(d[1].At("active").GetBoolean());
        Assert.False(d[3].At("active").GetBoolean());
        Assert.True(d[2].At("talk.open").GetBoolean());
        Assert.Equal(0, d[2].At("timeScale").GetDouble());
        Assert.Equal(0, d[2].At("talk.page").GetInt32());

        // Read to its end, the game runs.
        for (var i = 0; i < 10 && run.Dump().At("talk.open").GetBoolean(); i++) run.Script("tap TalkWindow\nframes 1");
        // The loop above gives up after ten taps, so a talk that will not close shows as a wrong
        // time scale here and not as an endless test.
        Assert.Equal(1, run.Dump().At("timeScale").GetDouble());
    }

    [Fact]
    public void No_picture_of_a_closed_talk_shows_in_the_next_one()
    {
        using var town = new MenTown(runaway: 0, money: 300);
        town.Script("wait 1\ntap ButtonOption\ntap ButtonAd\nwait 5.1\ntap ButtonAdClose\nframes 1");
        // Looked up with inactive objects included and kept in a variable, so that the same object
        // can be checked again once it is hidden.
        var smile = town.Scene.FindIncludingInactive(LegendTemplates.SmilePlayerName)!;
        Assert.True(smile.ActiveInHierarchy);
        town.Script("tap TalkWindow\nframes 1\ntap ButtonSpecial_2\nframes 1");
        Assert.True(town.Dump().At("talk.open").GetBoolean());
        // ActiveSelf asks about the picture's own switch; ActiveInHierarchy would also be false if
        // only a parent were hidden.
        Assert.False(smile.ActiveSelf);
        Assert.Equal(SpecialItems.IconPath(2), town.Scene.Find(Talk_UI.ImageCharacterName)!.GetComponent<UiImage>()!.Sprite?.Path);
    }

    [Fact]
    public void A_legendary_mans_fall_and_flash_hold_the_HUD_until_his_talk()
    {
        var l = LegendaryMenTests.Legends["Boss_4_Character"];
        using var town = new LegendTown(l.Equip, l.Owned, l.Flags, realMaps: true);
        town.GoTo(l.Near, l.Fight);
        town.StandStill();
        // Data[4] turning true marks a moment before his talk. The next line makes sure the talk
        // has not opened yet, as the taps must fall in between.
        Assert.True(town.WaitUntil(() => town.Data[4], 10f));
        Assert.False(town.TalkOpen);
        // In the flash game time runs, but she belongs to his scene.
        foreach (var control in new[] { "ButtonFace", "ButtonSpecial_2", "ButtonOption" })
        {
            town.Script($"tap {control}");
            Assert.False(UiInput.IsActiveUiObject(town.Scene, "ButtonCancel"), control);
            Assert.False(town.TalkOpen, control);
            Assert.False(town.Scene.Find(OptionMenuUi.CanvasOptionName) is { ActiveInHierarchy: true }, control);
        }
        var d = town.Script("press PadLeft\ndump\nrelease PadLeft");
        Assert.Equal("STOP", d[0].Str("player.direction"));
        Assert.True(town.WaitUntil(() => town.TalkOpen, 3f));
    }

    /// <summary>MenTown or a bare TownRun behind one face.</summary>
    private sealed class TownRunner : IDisposable
    {
        private readonly Func<string, List<JsonElement>> _script;
        /// <summary>
        /// Scene and World are fetched through functions at every use, so a scene loaded later is
        /// seen; a stored Scene would stay the old one.
        /// </summary>
        private readonly Func<Scene> _scene;
        private readonly Func<World> _world;
        private readonly IDisposable _owner;

        public TownRunner(TownRun run) : this(run, run.Script, () => run.Scene, () => run.World) { }
        public TownRunner(MenTown town) : this(town, town.Script, () => town.Scene, () => town.World) { }

        private TownRunner(IDisposable owner, Func<string, List<JsonElement>> script, Func<Scene> scene, Func<World> world)
        {
            _owner = owner;
            _script = script;
            _scene = scene;
            _world = world;
        }

        public Scene Scene => _scene();
        public World World => _world();
        public List<JsonElement> Script(string text) => _script(text);
        public JsonElement Dump() => _script("dump").Single();
        public void Dispose() => _owner.Dispose();
    }
}
