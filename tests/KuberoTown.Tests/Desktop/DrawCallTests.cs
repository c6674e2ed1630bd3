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

    [GeneratedRegex(@"most draw calls ([0-9]+)")]
    private static partial Regex MostDrawCalls();

    private static int MedianDrawCalls(bool firstStart, params string[] args) => MedianDrawCallsOf(firstStart, "frames 30\n", args);

    private static int MedianDrawCallsOf(bool firstStart, string script, params string[] args) => DrawCallsOf(firstStart, script, args).Median;

    private static (int Median, int Most) DrawCallsOf(bool firstStart, string script, params string[] args)
    {
        using var run = new WindowRun();
        Directory.CreateDirectory(run.SaveDir);
        // A later start shows the town alone; a first one opens the welcome talk over it.
        if (!firstStart) File.WriteAllText(Path.Combine(run.SaveDir, "prefs.json"), "{\"SPECIAL\":\"2\"}");
        var (code, output) = run.Run(script, null, [.. args, "--window", "540x960", "--stats"]);
        Assert.True(code == 0, output);
        var median = DrawCalls().Match(output);
        var most = MostDrawCalls().Match(output);
        Assert.True(median.Success && most.Success, output);
        return (int.Parse(median.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(most.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>She walks up the Plaza Gate road into Old Town and east along Middle Street: two chunk borders crossed on foot.</summary>
    private const string BorderWalk = "frames 30\nteleport 5 8\nframes 5\npress PadUp\nwait 4\nrelease PadUp\npress PadRight\nwait 5\nrelease PadRight\nframes 5\n";

    /// <summary>Carried along the middle of every row of districts, east and west in turn: every district's pictures on screen in one run.</summary>
    private static string EveryDistrict()
    {
        var script = new System.Text.StringBuilder("frames 30\n");
        for (var row = 1; row <= 4; row++)
            for (var i = 0; i <= 130; i++)
            {
                var x = row % 2 == 1 ? 0.5f + i * 0.3f : 39.5f - i * 0.3f;
                script.Append(CultureInfo.InvariantCulture, $"teleport {x:F2} {10 * row - 5}\nframes 1\n");
            }
        return script.ToString();
    }

    private static void WalkStaysWithinItsDrawCalls(string script)
    {
        // Pictures of districts met on the way share the screen's texture with the rest; a talk
        // opened on the way (she is carried into a man) adds its own texts and pictures.
        var (median, most) = DrawCallsOf(firstStart: false, script, "--scene", "MainScene");
        Assert.InRange(median, 3, 6);
        Assert.InRange(most, 3, 6);
    }

    // The two walks are long window runs: classes of their own, so they run beside the others.
    public class AWalkAcrossChunkBorders
    {
        [WindowFact]
        public void Every_frame_stays_within_its_draw_calls() => WalkStaysWithinItsDrawCalls(BorderWalk);
    }

    public class AWalkThroughEveryDistrict
    {
        [WindowFact]
        public void Every_frame_stays_within_its_draw_calls() => WalkStaysWithinItsDrawCalls(EveryDistrict());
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
