/*
 * Times the building of a district whose template is already loaded. Run opens one scene in a
 * seeded world, Median instantiates each template from map1-1 to map4-4 there again and again, and
 * Run prints the middle, quickest and slowest of the resulting medians.
 */
using System.Diagnostics;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace Bench;

/// <summary>Each of the sixteen districts built again and again from its cached template.</summary>
internal static class ChunkBuilds
{
    public static void Run(Report report)
    {
        var world = new World(new WorldSettings { ContentRoot = KuberoTown.Program.ContentRoot(), Seed = 1 });
        world.Log.ShowDebug = false;
        Boot.Register(world);
        world.Scenes.Register("Builds", scene => MapSetup.Register(scene.World));
        world.LoadSceneNow("Builds");
        var medians = new List<(string Name, double Ms)>();
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
                medians.Add(($"map{r}-{c}", Median(world, $"Prefabs/map{r}-{c}", 40)));
        var sorted = medians.OrderBy(m => m.Ms).ToList();
        report.Line("district builds (cached template, warm)");
        // Sixteen entries make this index 8, the ninth quickest: the upper of the two middle
        // values, not their mean.
        report.Row("median of the sixteen medians", $"{sorted[sorted.Count / 2].Ms:F3} ms");
        report.Row("quickest / slowest", $"{sorted[0].Ms:F3} ms ({sorted[0].Name}) / {sorted[^1].Ms:F3} ms ({sorted[^1].Name})");
    }

    private static double Median(World world, string path, int builds)
    {
        var template = world.Resources.LoadTemplate(path) ?? throw new InvalidOperationException($"no template {path}");
        var scene = world.Scene!;
        var times = new List<double>(builds);
        // With builds at 40 this runs 45 rounds; rounds 0 to 4 are built but not recorded, which
        // keeps first-use costs out.
        for (var i = 0; i < builds + 5; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var chunk = scene.Instantiate(template);
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= 5) times.Add(ms);
            // The time is already taken, so neither the destroying nor the frame after it counts.
            scene.Destroy(chunk);
            world.Frame(1f / 60f);
        }
        return Stats.Median(times);
    }
}
