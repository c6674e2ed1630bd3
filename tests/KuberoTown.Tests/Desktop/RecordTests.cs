namespace KuberoTown.Tests.Desktop;

/// <summary>--record: a window run's input written as a script that replays headless to the same state, the keys' focus included.</summary>
public class RecordTests
{
    private const string Save = "{\"SPECIAL\":\"2\",\"RUN\":2}";

    [WindowFact]
    public void A_recorded_window_run_replays_headless_to_the_same_dump()
    {
        using var played = new WindowRun();
        Directory.CreateDirectory(played.SaveDir);
        File.WriteAllText(Path.Combine(played.SaveDir, "prefs.json"), Save);
        var record = played.PathOf("played.script");
        // Keys, the pad pressed and let go, the pad slid off, the option menu opened and shut.
        var (code, output) = played.Run("""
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
            """, null, "--scene", "MainScene", "--mute", "--seed", "7", "--record", record);
        Assert.True(code == 0, output);
        var dumped = output.Split('\n').Last(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal));

        var text = File.ReadAllText(record);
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

        using var replay = new WindowRun();
        Directory.CreateDirectory(replay.SaveDir);
        File.WriteAllText(Path.Combine(replay.SaveDir, "prefs.json"), Save);
        var (replayCode, replayed) = replay.Run(text, null, "--headless", "--scene", "MainScene", "--seed", "7");
        Assert.True(replayCode == 0, replayed);
        Assert.Equal(dumped, replayed.Split('\n').Single(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal)));
        // She walked: the replay is not just the start again.
        Assert.DoesNotContain("\"x\":5.5,\"y\":2,", dumped);
    }

    [WindowFact]
    public void Focus_moves_by_keys_and_by_a_press_replay_to_the_same_focus()
    {
        using var played = new WindowRun();
        var record = played.PathOf("focus.script");
        // On the title: down to the episodes, open them, down twice, a press on the fourth, up.
        var (code, output) = played.Run("""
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
            """, null, "--scene", "Opening", "--mute", "--seed", "3", "--record", record);
        Assert.True(code == 0, output);
        var dumped = output.Split('\n').Last(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal));
        Assert.Contains("\"focus\":\"ButtonEpisode_2\"", dumped);

        using var replay = new WindowRun();
        var (replayCode, replayed) = replay.Run(File.ReadAllText(record), null, "--headless", "--scene", "Opening", "--seed", "3");
        Assert.True(replayCode == 0, replayed);
        Assert.Equal(dumped, replayed.Split('\n').Single(l => l.StartsWith("{\"frame\"", StringComparison.Ordinal)));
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
