using System.Text.Json;

namespace KuberoTown.Tests.Desktop;

/// <summary>--record: a window run's input written as a script that replays headless to the same state, the keys' focus included.</summary>
public class RecordTests
{
    private const string Save = "{\"SPECIAL\":\"2\",\"RUN\":2}";

    /// <summary>The last state dump a run printed.</summary>
    private static string LastDump(string output) => output.Split('\n').Last(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal));

    /// <summary>A run on a fresh save folder, holding <paramref name="save"/> as prefs.json if given.</summary>
    private static WindowRun OnSave(string? save)
    {
        var run = new WindowRun();
        if (save is not null)
        {
            Directory.CreateDirectory(run.SaveDir);
            File.WriteAllText(Path.Combine(run.SaveDir, "prefs.json"), save);
        }
        return run;
    }

    /// <summary>Plays a script in a window with --record; the record's text and the last dump the run printed.</summary>
    private static (string Record, string Dumped) Record(string script, string? save, params string[] args)
    {
        using var played = OnSave(save);
        var record = played.PathOf("played.script");
        var (code, output) = played.Run(script, null, [.. args, "--mute", "--record", record]);
        Assert.True(code == 0, output);
        return (File.ReadAllText(record), LastDump(output));
    }

    /// <summary>Replays a record headless on a fresh save folder (holding <paramref name="save"/> as prefs.json, if given) and checks it prints <paramref name="dumped"/>.</summary>
    private static void AssertReplaysTo(string record, string dumped, string? save, params string[] args)
    {
        using var replay = OnSave(save);
        var (code, replayed) = replay.Run(record, null, ["--headless", .. args]);
        Assert.True(code == 0, replayed);
        // A record ends with its one dump.
        Assert.Equal(dumped, replayed.Split('\n').Single(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal)));
    }

    [WindowFact]
    public void A_recorded_window_run_replays_headless_to_the_same_dump()
    {
        // Keys, the pad pressed and let go, the pad slid off, the option menu opened and shut.
        var (text, dumped) = Record("""
            frames 10
            key Right down
            wait 0.5
            key Up down
            wait 0.3
            key Right up
            key Up up
            press PadLeft
            wait 0.4
            cancel PadLeft
            frames 20
            tap ButtonOption
            wait 0.3
            key Escape down
            key Escape up
            wait 1
            dump
            """, Save, "--scene", "MainScene", "--seed", "7");

        Assert.Contains("# seed 7\n", text);
        Assert.Contains("--scene MainScene", text);
        // The save it started from, for whoever replays it.
        Assert.Contains("\"RUN\":2", text);
        Assert.Contains("\"SPECIAL\":\"2\"", text);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('#')).ToList();
        Assert.Equal(new[]
        {
            "frames 10", "key Right down", "frames 30", "key Up down", "frames 18", "key Right up", "key Up up",
            "press PadLeft", "frames 24", "cancel PadLeft", "frames 20", "tap ButtonOption", "frames 18",
            "key Escape down", "key Escape up", "frames 60", "dump",
        }, lines);

        AssertReplaysTo(text, dumped, Save, "--scene", "MainScene", "--seed", "7");
        // She walked: the replay is not just the start again.
        Assert.DoesNotContain("\"x\":5.5,\"y\":2,", dumped);
    }

    [WindowFact]
    public void Focus_moves_by_keys_and_by_a_press_replay_to_the_same_focus()
    {
        // On the title: down to the episodes, open them, down twice, a press on the fourth, up.
        var (record, dumped) = Record("""
            wait 3.5
            key Down down
            key Down up
            key Space down
            key Space up
            frames 2
            key Down down
            key Down up
            key GamePadDown down
            key GamePadDown up
            frames 2
            tap ButtonEpisode_3
            key Up down
            key Up up
            frames 2
            dump
            """, null, "--scene", "Opening", "--seed", "3");
        Assert.Contains("\"focus\":\"ButtonEpisode_2\"", dumped);

        AssertReplaysTo(record, dumped, null, "--scene", "Opening", "--seed", "3");
    }

    // The UI is laid out for the window's shape, so the record says each shape it took.
    [WindowFact]
    public void A_record_keeps_the_shapes_of_the_window_and_replays_in_them()
    {
        var (record, dumped) = Record("""
            frames 10
            tap ButtonOption
            frames 5
            key Down down
            key Down up
            frames 5
            screen 540x960
            frames 5
            key Escape down
            key Escape up
            frames 10
            dump
            """, null, "--scene", "MainScene", "--window", "1280x720");
        var lines = record.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('#')).ToList();
        Assert.Equal("screen 1280x720", lines[0]);
        Assert.Contains("screen 540x960", lines);

        AssertReplaysTo(record, dumped, null, "--scene", "MainScene");
    }

    // Played with the display's keys and mouse, the welcome read, a walk with two keys, the
    // option menu opened by its button and shut with Escape (the game paused and let run by
    // hand), a key held as the window lost the focus and let go while away: the record then
    // replays headless to the very dump the game itself ended with.
    [LiveWindowFact]
    public void A_live_window_game_replays_headless_to_the_dump_it_ended_with()
    {
        var start = LiveGame.CanvasPlace("Opening", "ButtonStart", frames: 240);
        var option = LiveGame.CanvasPlace("MainScene", "ButtonOption", frames: 1);
        using var played = new WindowRun();
        string live;
        using (var game = new LiveGame(played, "--seed", "5", "--mute"))
        {
            game.ClickWhenReady("ButtonStart", start);
            for (var i = 0; i < 8; i++) game.Tap("space", "Space");
            game.Click("ButtonOption", option);
            // Under the menu the pad takes nothing, but the keys are still written down.
            game.Walk("Up", "Up", "w", "W", frames: 30);
            game.Tap("Escape", "Escape");
            game.Walk("Left", "Left", "a", "A", frames: 120);
            game.Hold("Down", "Down");
            game.Walk("Left", "Left", "a", "A", frames: 60);
            game.LetGo("Down", "Down");
            game.Hold("Right", "Right");
            game.LetGoWhileAway("Right", "Right");
            game.Walk("Down", "Down", "s", "S", frames: 60);
            var (code, output) = game.Close();
            Assert.True(code == 0, output);
            live = game.EndedAs();
        }
        var record = File.ReadAllText(Path.Combine(played.Folder, "live.script"));
        // The welcome's pages turned by taps quicker than a frame, every one of them.
        Assert.Equal(8, record.Split('\n').Count(l => l == "key Space down"));
        Assert.Contains("\nkey Right up\n", record);

        AssertReplaysTo(record, live, null, "--scene", "Opening", "--seed", "5");
        using var dump = JsonDocument.Parse(live);
        Assert.Equal("MainScene", dump.RootElement.GetProperty("scene").GetString());
        // She walked: not where the town starts her.
        Assert.NotEqual((5.5, 2.0), (dump.RootElement.GetProperty("player").GetProperty("x").GetDouble(), dump.RootElement.GetProperty("player").GetProperty("y").GetDouble()));
    }

    [Fact]
    public void Record_needs_a_window_and_a_writable_file()
    {
        using var run = new WindowRun();
        var (code, output) = run.Run("frames 1\n", null, "--headless", "--record", run.PathOf("r.script"));
        Assert.Equal(2, code);
        Assert.Contains("--record needs a window", output);

        // Refused before a window opens, so this needs no display.
        var nowhere = Path.Combine(run.Folder, "no-such-folder", "r.script");
        (code, output) = run.Run("frames 1\n", null, "--record", nowhere);
        Assert.Equal(2, code);
        Assert.Contains($"cannot write the record '{nowhere}'", output);
    }
}
