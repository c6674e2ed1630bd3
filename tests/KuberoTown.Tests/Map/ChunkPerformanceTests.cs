using System.Diagnostics;
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using Xunit.Abstractions;

namespace KuberoTown.Tests.Map;

/// <summary>
/// What a chunk costs: building one from its cached template (time and garbage), and the frames
/// of a walk through the town, the ones that build chunks included. Timings are printed for
/// the record and never decide a test (the benchmark measures them); what is asserted is what
/// does not drift: nothing left behind, no garbage while idle.
/// </summary>
[Collection(KuberoTown.Tests.Engine.Quiet.Name)]
public class ChunkPerformanceTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    private static readonly string RealContent = KuberoTown.Program.ContentRoot();

    private static bool RealMapsPresent =>
        Enumerable.Range(1, 4).All(r => Enumerable.Range(1, 4).All(c => File.Exists(Path.Combine(RealContent, "Maps", $"map{r}-{c}.tmj"))));

    private (double MedianMs, double P95Ms, long Bytes) MeasureBuilds(World world, string path, int builds)
    {
        var template = world.Resources.LoadTemplate(path);
        Assert.NotNull(template);
        var scene = world.Scene!;
        // Warm up: the first build looks up pictures, classes and members; the JIT compiles.
        for (var i = 0; i < 5; i++)
        {
            scene.Destroy(scene.Instantiate(template));
            world.Frame(Frame);
        }
        var times = new double[builds];
        long bytes = 0;
        for (var i = 0; i < builds; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            var chunk = scene.Instantiate(template);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            scene.Destroy(chunk);
            world.Frame(Frame);
        }
        Array.Sort(times);
        return (times[builds / 2], times[builds * 95 / 100], bytes / builds);
    }

    [Fact]
    public void Building_a_chunk_from_its_cached_template_again_and_again_leaves_no_chunk_behind()
    {
        using var town = new FixtureTown();
        var world = town.NewWorld();
        world.Log.ShowDebug = false;
        world.Scenes.Register("Perf", scene => MapSetup.Register(scene.World));
        world.LoadSceneNow("Perf");
        var (median, p95, bytes) = MeasureBuilds(world, "Prefabs/map1-1", 200);
        output.WriteLine($"tests' chunk 1-1: median {median:F3} ms, p95 {p95:F3} ms, {bytes / 1024.0:F1} KiB per build");
        // Destroyed copies are gone: nothing piles up in the scene or the physics.
        Assert.Empty(world.Scene!.Roots);
    }

    [RealMapsFact]
    public void Each_of_the_towns_chunks_builds_again_and_again_and_leaves_nothing_behind()
    {
        var world = new World(new WorldSettings { ContentRoot = RealContent, Seed = 1 });
        Boot.Register(world);
        world.Scenes.Register("Perf", scene => MapSetup.Register(scene.World));
        world.LoadSceneNow("Perf");
        var medians = new List<double>();
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
            {
                var (median, p95, bytes) = MeasureBuilds(world, $"Prefabs/map{r}-{c}", 60);
                medians.Add(median);
                output.WriteLine($"map{r}-{c}: median {median:F3} ms, p95 {p95:F3} ms, {bytes / 1024.0:F1} KiB per build");
                Assert.Empty(world.Scene!.Roots);
            }
        medians.Sort();
        output.WriteLine($"all chunks: median of medians {medians[medians.Count / 2]:F3} ms, slowest {medians[^1]:F3} ms");
    }

    [Fact]
    public void A_walk_through_the_town_builds_its_chunks_and_idles_without_garbage()
    {
        using var town = new FixtureTown();
        var content = RealMapsPresent ? RealContent : town.ContentRoot;
        var world = new World(new WorldSettings { ContentRoot = content, Seed = 1 });
        Boot.Register(world);
        FixtureTown.RegisterTestClasses(world);
        // The scene's set-up reads all sixteen maps, from disk as at the program's start.
        TiledReader.ClearCache();
        var setUp = Stopwatch.GetTimestamp();
        TownScene.Load(world, new Vector2(0f, 5.5f));
        output.WriteLine($"set-up with every chunk map read and looked up: {Stopwatch.GetElapsedTime(setUp).TotalMilliseconds:F1} ms");
        var player = world.Player();
        var walker = player.GetComponent<TestWalker>()!;

        // Along row 1's upper quarters to the east edge, then up column 4: every frame timed.
        var frames = new List<(double Ms, bool Built)>();
        void Walk(Vector2 velocity, Func<bool> until)
        {
            walker.Velocity = velocity;
            for (var i = 0; i < 60 * 60 && !until(); i++)
            {
                var before = world.ChunkNames();
                var start = Stopwatch.GetTimestamp();
                world.Frame(Frame);
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                frames.Add((ms, world.ChunkNames().Except(before).Any()));
            }
        }
        Walk(new Vector2(3f, 0f), () => player.Position.X > 38.5f);
        Walk(new Vector2(0f, 3f), () => player.Position.Y > 40.5f);
        Assert.Equal("map4-4", world.Streamer().CurrentChunk!.Name);

        var built = frames.Where(f => f.Built).Select(f => f.Ms).Order().ToArray();
        var plain = frames.Where(f => !f.Built).Select(f => f.Ms).Order().ToArray();
        Assert.NotEmpty(built);
        output.WriteLine($"{(content == RealContent ? "the town's" : "the tests'")} chunks: {frames.Count} frames, {built.Length} of them built chunks: " +
            $"median {built[built.Length / 2]:F3} ms, worst {built[^1]:F3} ms; other frames median {plain[plain.Length / 2]:F3} ms, worst {plain[^1]:F3} ms");

        // Standing still the streamer and the camera cost nothing in garbage.
        walker.Velocity = Vector2.Zero;
        for (var i = 0; i < 120; i++) world.Frame(Frame);
        var perFrame = KuberoTown.Tests.Engine.Allocation.Least(() =>
        {
            for (var i = 0; i < 150; i++) world.Frame(Frame);
        }) / 150.0;
        output.WriteLine($"idle in 4-4: {perFrame:F1} bytes per frame");
        Assert.Equal(0, perFrame);
    }
}
