using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Xunit.Abstractions;

namespace KuberoTown.Tests.Desktop;

/// <summary>
/// Consecutive drawn frames of the town in a window: whatever walks moves by an even step from
/// each frame to the next, though physics steps 50 times a second and logic runs at 60. Once
/// one drawn frame per logic frame (as scripts run), and once as a 144 Hz display would draw
/// (--draw-rate: 2.4 drawn frames per logic frame). Frames, not timing, decide. Each group of
/// runs is a class of its own, so the window runs go side by side.
/// </summary>
public abstract class SmoothMotionTests(ITestOutputHelper output)
{
    // Her walk is followed at a modest size; the man walks a third as fast, so he is seen larger.
    protected static readonly (int Width, int Height) Small = (720, 1280);
    protected static readonly (int Width, int Height) Large = (1080, 1920);

    // Three turns of the 6-frame beat of 50 Hz physics under 60 Hz logic.
    protected const int Frames = 19;

    // The town camera shows 10 world units from top to bottom.
    protected static float PixelsPerUnit((int Width, int Height) window) => window.Height / 10f;

    protected static int Scaled(int logicFrames, double? rate) => rate is { } hz ? (int)Math.Round(logicFrames * hz / 60.0) : logicFrames;

    /// <summary>Runs the script head, lets <paramref name="warmFrames"/> drawn frames pass, then saves <see cref="Frames"/> consecutive drawn frames (dumping the object <paramref name="dumped"/> before and after them).</summary>
    private protected static (List<GreyPicture> Shots, string Printed) Shoot(WindowRun run, (int Width, int Height) window, string head, int warmFrames, double? rate, int seed, string? dumped = null)
    {
        Directory.CreateDirectory(run.SaveDir);
        // A later start: no welcome talk over the plaza.
        File.WriteAllText(Path.Combine(run.SaveDir, "prefs.json"), "{\"SPECIAL\":\"2\",\"RUN\":2}");
        var script = new StringBuilder(head);
        script.Append(CultureInfo.InvariantCulture, $"frames {warmFrames}\n");
        if (dumped is not null) script.Append(CultureInfo.InvariantCulture, $"dump {dumped}\n");
        for (var i = 0; i < Frames; i++)
            script.Append(CultureInfo.InvariantCulture, $"screenshot f{i:00}.png\nframes 1\n");
        if (dumped is not null) script.Append(CultureInfo.InvariantCulture, $"dump {dumped}\n");
        var args = new List<string> { "--scene", "MainScene", "--window", $"{window.Width}x{window.Height}", "--mute", "--seed", seed.ToString(CultureInfo.InvariantCulture) };
        if (rate is { } hz) args.AddRange(["--draw-rate", hz.ToString(CultureInfo.InvariantCulture)]);
        var (code, text) = run.Run(script.ToString(), null, [.. args]);
        Assert.True(code == 0, text);
        var shots = new List<GreyPicture>();
        for (var i = 0; i < Frames; i++) shots.Add(new GreyPicture(Picture.Load(run.PathOf($"f{i:00}.png"))));
        return (shots, text);
    }

    protected void AssertEven(List<float> steps, float expectedMean)
    {
        var mean = steps.Average();
        var text = string.Join(" ", steps.Select(s => (s / mean).ToString("F2", CultureInfo.InvariantCulture)));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mean step {mean:F3} px (expected {expectedMean:F3}); steps / mean: {text}"));
        // It walks at all, at about its speed (so the measure follows the right thing).
        Assert.InRange(mean, expectedMean * 0.8f, expectedMean * 1.2f);
        Assert.True(steps.All(s => s >= 0.8f * mean && s <= 1.2f * mean), $"steps between drawn frames outside 0.8–1.2 × the mean of {mean:F3} px: {text}");
    }
}

public class SmoothWalkTests(ITestOutputHelper output) : SmoothMotionTests(output)
{
    [WindowTheory]
    [InlineData(null)]
    [InlineData(144.0)]
    public void Walking_on_open_ground_she_moves_the_town_by_an_even_step_every_drawn_frame(double? rate)
    {
        // On the plaza's road, walking right; the camera follows, so the ground slides left under her.
        using var run = new WindowRun();
        var (width, height) = Small;
        var (shots, _) = Shoot(run, Small, "teleport 5.5 4.3\nframes 2\npress PadRight\n", warmFrames: Scaled(30, rate), rate, seed: 1);

        // The band of road and pavement above her, under the counters: she stays put in the middle.
        var region = (X: 16, Y: height * 11 / 64, Width: width - 32, Height: height * 7 / 32);
        var steps = new List<float>();
        for (var i = 0; i + 1 < shots.Count; i++)
            steps.Add(PictureShift.OfRegion(shots[i], shots[i + 1], region, block: 40, reachX: 7, reachY: 0).Length());

        AssertEven(steps, expectedMean: 1.5f * PixelsPerUnit(Small) / (float)(rate ?? 60.0));
    }
}

public class SmoothPasserTests(ITestOutputHelper output) : SmoothMotionTests(output)
{
    [WindowTheory]
    [InlineData(null)]
    [InlineData(144.0)]
    public void A_man_walking_past_a_standing_heroine_moves_by_an_even_step_every_drawn_frame(double? rate)
    {
        // With this seed the strolling man on the plaza's road walks left from the start; she
        // stands where the run starts, so the camera and the ground keep still.
        const string man = "AllyAuto_0_Character";
        using var run = new WindowRun();
        var (width, height) = Large;
        var ppu = PixelsPerUnit(Large);
        // By then he is far enough from where he started for the first picture to show the ground there.
        var (shots, printed) = Shoot(run, Large, "screenshot background.png\n", warmFrames: Scaled(90, rate), rate, seed: 3, dumped: man);
        var background = new GreyPicture(Picture.Load(run.PathOf("background.png")));
        var dumps = printed.Split('\n').Where(l => l.StartsWith("{\"name\"", StringComparison.Ordinal)).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var where = dumps[0];
        // The town's own draws decide his walk; should they change, another seed must send him walking.
        var walked = where.GetProperty("x").GetSingle() - dumps[1].GetProperty("x").GetSingle();
        Assert.True(walked > 0.05f && where.GetProperty("y").GetSingle() == dumps[1].GetProperty("y").GetSingle(),
            $"with seed 3 the man no longer walks left along the road ({where} to {dumps[1]}): pick a seed that sends him so");
        // Camera: at her start, half a unit below her.
        var at = new Vector2(width / 2f + (where.GetProperty("x").GetSingle() - 5.5f) * ppu,
            height / 2f - (where.GetProperty("y").GetSingle() - 1.5f) * ppu);

        var steps = new List<float>();
        for (var i = 0; i + 1 < shots.Count; i++)
        {
            // His pixels in this frame: where it differs from the ground he has left behind.
            var points = new List<(int X, int Y)>();
            for (var y = (int)(at.Y - 0.75f * ppu); y < at.Y + 0.55f * ppu; y++)
                for (var x = (int)(at.X - 0.4f * ppu); x < at.X + 0.4f * ppu; x++)
                    if (Math.Abs(shots[i].At(x, y) - background.At(x, y)) > 10f) points.Add((x, y));
            Assert.True(points.Count > 1000, $"frame {i}: only {points.Count} pixels of the man near {at}");
            var d = PictureShift.Of(shots[i], shots[i + 1], points, reachX: 4, reachY: 4);
            steps.Add(d.Length());
            at += d;
        }

        AssertEven(steps, expectedMean: 0.5f * ppu / (float)(rate ?? 60.0));
    }
}

public class FrameRateStatsTests(ITestOutputHelper output) : SmoothMotionTests(output)
{
    [WindowTheory]
    [InlineData(null, 144, 144)]
    [InlineData(144.0, 144, 60)]
    public void Stats_count_the_drawn_and_the_logic_frames_and_give_both_rates(double? rate, int drawn, int logic)
    {
        using var run = new WindowRun();
        var args = new List<string> { "--scene", "Sandbox", "--stats" };
        if (rate is { } hz) args.AddRange(["--draw-rate", hz.ToString(CultureInfo.InvariantCulture)]);
        var (code, text) = run.Run("frames 144\n", null, [.. args]);
        Assert.True(code == 0, text);
        var line = text.Split('\n').Single(l => l.StartsWith("stats:", StringComparison.Ordinal));
        var match = System.Text.RegularExpressions.Regex.Match(line,
            @"^stats: frames (\d+), logic frames (\d+), .* drawn ([\d.]+) and logic ([\d.]+) frames per second$");
        Assert.True(match.Success, line);
        int Count(int group) => int.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        double Rate(int group) => double.Parse(match.Groups[group].Value, CultureInfo.InvariantCulture);
        // The drawn frames are the script's frames, give or take the first and last picture.
        Assert.InRange(Count(1), drawn - 1, drawn + 2);
        Assert.InRange(Count(2), logic - 1, logic);
        Assert.True(Rate(3) > 0 && Rate(4) > 0, line);
        Assert.InRange(Rate(4) / Rate(3), 0.9 * logic / drawn, 1.1 * logic / drawn);
    }
}
