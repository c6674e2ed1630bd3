using System.Globalization;
using System.Text.RegularExpressions;

namespace KuberoTown.Tests.Desktop;

/// <summary>
/// Draw calls of a frame, counted by the window run itself (--stats): the texts and pictures
/// of a screen share calls by texture instead of taking turns.
/// </summary>
public partial class DrawCallTests
{
    [GeneratedRegex(@"median draw calls ([0-9]+)")]
    private static partial Regex DrawCalls();

    private static int MedianDrawCalls(bool firstStart, params string[] args) => MedianDrawCallsOf(firstStart, "frames 30\n", args);

    private static int MedianDrawCallsOf(bool firstStart, string script, params string[] args)
    {
        using var run = new WindowRun();
        Directory.CreateDirectory(run.SaveDir);
        // A later start shows the town alone; a first one opens the welcome talk over it.
        if (!firstStart) File.WriteAllText(Path.Combine(run.SaveDir, "prefs.json"), "{\"SPECIAL\":\"2\"}");
        var (code, output) = run.Run(script, null, [.. args, "--window", "540x960", "--stats"]);
        Assert.True(code == 0, output);
        var match = DrawCalls().Match(output);
        Assert.True(match.Success, output);
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [WindowTheory]
    [InlineData("MainScene", false, 3, 6)]
    [InlineData("MainScene", true, 4, 8)]
    [InlineData("Stress", false, 1, 9)]
    public void A_frame_of_the_town_a_talk_and_the_stress_scene_stays_within_its_draw_calls(string scene, bool firstStart, int least, int most)
    {
        // The least: a picture that lost its world, its HUD or its text would draw fewer calls too.
        Assert.InRange(MedianDrawCalls(firstStart, "--scene", scene), least, most);
    }

    [WindowFact]
    public void The_welcome_talk_reached_from_the_title_stays_within_its_draw_calls()
    {
        // The title's pictures, then the town's and the talk's: a player's way to the same talk.
        // Most of the run's frames are the talk's, so the median is its count.
        var calls = MedianDrawCallsOf(firstStart: true, "wait 3.2\ntap ButtonStart\nwait 1.5\nframes 450\ndump talk.open\n");
        Assert.InRange(calls, 4, 8);
    }
}
