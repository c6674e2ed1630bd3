/*
 * Runs the built program as a child process and feeds it script lines through standard input,
 * checking that each is carried out on arrival. A test sends lines ending in a dump, blocks on
 * reading that dump, and only then decides what to send next. Closing the input ends the script
 * and should give exit code 0.
 */
using System.Text.Json;
using KuberoTown.Tests.Desktop;

namespace KuberoTown.Tests.Program;

/// <summary>`--script -`: a program outside drives the real binary line by line through a pipe.</summary>
public sealed class PipedScriptTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder, so runs never share a store.
    /// </summary>
    private readonly string _saves = Directory.CreateTempSubdirectory("kt-pipe-").FullName;

    public void Dispose() => Directory.Delete(_saves, recursive: true);

    private GameProcess Start() => GameProcess.Start("--headless", "--scene", "Sandbox", "--seed", "5", "--save-dir", _saves, "--script", "-");

    private static int Frame(string dump)
    {
        using var doc = JsonDocument.Parse(dump);
        return doc.RootElement.GetProperty("frame").GetInt32();
    }

    /// <summary>
    /// The frame counter adds up across sends: 7, then 7 more makes 14, then half a second at 60
    /// frames a second makes 44.
    /// </summary>
    [Fact]
    public void Each_line_runs_as_it_arrives_and_its_dump_comes_back_before_the_next_is_sent()
    {
        using var game = Start();
        game.Send("frames 7\ndump\n");
        var first = Frame(game.ReadLine());
        Assert.Equal(7, first);
        Assert.False(game.HasExited);

        // The next line depends on what the game printed: run as many frames again.
        game.Send($"frames {first}\ndump Bouncer\ndump\n");
        using (var bouncer = JsonDocument.Parse(game.ReadLine())) Assert.Equal("Bouncer", bouncer.RootElement.GetProperty("name").GetString());
        Assert.Equal(2 * first, Frame(game.ReadLine()));

        game.Send("wait 0.5\ndump\n");
        Assert.Equal(2 * first + 30, Frame(game.ReadLine()));
        Assert.Equal(0, game.Finish());
    }

    [WindowFact]
    public void In_a_window_run_the_game_stands_still_while_its_next_line_is_awaited_then_goes_on()
    {
        // As WindowRun starts its windows: on the test display, without llvmpipe's worker threads.
        using var game = GameProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = TestDisplay.Name, ["LP_NUM_THREADS"] = "0" },
            "--scene", "Sandbox", "--seed", "5", "--mute", "--save-dir", _saves, "--script", "-");
        game.Send("frames 3\ndump\n");
        Assert.Equal(3, Frame(game.ReadLine()));
        // The window keeps drawing meanwhile, but no logic frame runs without a line.
        Thread.Sleep(500);
        // The count is still 3 after half a second of real time, so waiting for input must not
        // advance the logic.
        game.Send("dump\n");
        Assert.Equal(3, Frame(game.ReadLine()));
        var shot = Path.Combine(_saves, "shot.png");
        game.Send($"frames 4\nscreenshot {shot}\ndump\n");
        // Reading this dump also shows that the screenshot line before it has been dealt with.
        Assert.Equal(7, Frame(game.ReadLine()));
        Assert.Equal(0, game.Finish());
        Assert.True(Picture.Load(shot).DistinctColours() > 100, "not a drawn scene");
    }

    [Fact]
    public void A_wrong_line_sent_midway_stops_the_run_with_exit_2_naming_its_line()
    {
        using var game = Start();
        game.Send("# a comment counts as a line\nframes 2\ndump\n");
        Assert.Equal(2, Frame(game.ReadLine()));
        game.Send("fly away\n");
        Assert.Equal(2, game.WaitForExit());
        var line = Assert.Single(game.Stderr.Trim().Split('\n'));
        Assert.Contains("-:4: unknown command 'fly'", line);
    }
}
