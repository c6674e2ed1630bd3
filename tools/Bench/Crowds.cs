using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>
/// Men spawned into the Salon Street district beside her start, strolling among each other
/// and the district's walls, out of her stars' reach: what each man adds to a frame and to its
/// physics step, and whether the frames make garbage. Each crowd is a town of its own, and
/// its first seconds (the men settling, their first touches) are left out.
/// </summary>
internal static class Crowds
{
    private static readonly int[] Sizes = [0, 1, 10, 50, 200];

    public static void Run(Report report)
    {
        report.Line("crowds (men strolling in Salon Street, headless, compiled fully first)");
        TownFrames.WarmUp(() =>
        {
            using var town = new TownFrames.Town(seeded: true);
            town.Script(Spawn(50) + "wait 2");
            town.Measure(300);
        });
        TownFrames.Frames? none = null;
        TownFrames.Frames? one = null;
        foreach (var men in Sizes)
        {
            using var town = new TownFrames.Town(seeded: true);
            town.Script(Spawn(men) + "wait 5");
            var frames = town.Measure(900);
            none ??= frames;
            if (men == 1) one = frames;
            if (men == 0)
            {
                report.Row("no men: frame median", $"{frames.FrameUs:F1} µs (step {frames.StepUs:F1} µs)");
                continue;
            }
            var perMan = (frames.FrameUs - none.FrameUs) / men;
            var beyond = men > 1 && one is not null ? $", {(frames.FrameUs - one!.FrameUs) / (men - 1):F2} µs each beyond the first" : "";
            report.Row($"{men} {(men == 1 ? "man" : "men")}: frame median", $"{frames.FrameUs:F1} µs (step {frames.StepUs:F1} µs), {perMan:F2} µs a man{beyond}");
            report.Row("  bytes per frame", $"{frames.BytesPerFrame:F1} ({frames.Allocating} of {frames.Count} frames allocated)");
        }
    }

    /// <summary>Ten men a row, 0.9 apart, rows 0.5 apart from the foot of the district up.</summary>
    public static string Spawn(int men)
    {
        var text = new StringBuilder();
        for (var i = 0; i < men; i++)
            text.Append(CultureInfo.InvariantCulture, $"spawn AllyAuto_0_Character {11f + 0.9f * (i % 10):F2} {0.5f + 0.5f * (i / 10 % 20):F2}\n");
        return text.ToString();
    }
}
