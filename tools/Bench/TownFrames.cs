using System.Diagnostics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Headless;

namespace Bench;

/// <summary>
/// The real town headless, in this process: frames standing (with her bursts), walking inside a
/// district and with a talk open, each timed and its garbage counted; the Aether step inside
/// the same frames is the yardstick the frame is compared with. Each is first played through
/// in towns of its own until the runtime has compiled its code fully (<see cref="WarmUp"/>).
/// </summary>
internal static class TownFrames
{
    private const float Frame = 1f / 60f;
    private static readonly TimeSpan LeastWarmUp = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MostWarmUp = TimeSpan.FromSeconds(6);
    private static readonly TimeSpan QuietJit = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// Plays a measurement through again and again, its result thrown away, until the runtime
    /// has compiled nothing new for a while. Its first frames run code compiled in haste (the
    /// runtime's first tier) and then compiled again with full optimisation on a thread of its
    /// own, a tenth of a second or more later: a few thousand headless frames would otherwise
    /// be timed mostly in the first kind, which a player's game leaves within its first second.
    /// </summary>
    public static void WarmUp(Action run)
    {
        var clock = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (clock.Elapsed < MostWarmUp)
        {
            run();
            var now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quiet.Restart();
            }
            else if (clock.Elapsed > LeastWarmUp && quiet.Elapsed > QuietJit) return;
        }
    }

    private static Frames Standing(Town town)
    {
        town.Script("teleport 5.5 2\nset Runaway 9\npress PadLeft\nwait 0.5\nrelease PadLeft\nwait 12");
        town.World.Audio.TakePlayed();
        return town.Measure(1800);
    }

    private static Frames Walking(Town town)
    {
        // Left of her start in the first district, within one quarter of it (a quarter
        // line crossed would build districts; walking back right she meets a girl who talks).
        town.Script("teleport 4.8 2\nset Runaway 9\npress PadLeft\nwait 0.25");
        return town.Measure(150);
    }

    private static Frames Talking(Town town)
    {
        // A first run opens the welcome girl's talk at once; it stays open while nobody taps.
        town.Script("wait 3");
        return town.Measure(600);
    }

    public static void Run(Report report)
    {
        report.Line("town frames (headless, real maps, Release, compiled fully first)");
        WarmUp(() =>
        {
            using (var t = new Town(seeded: true)) Standing(t);
            using (var t = new Town(seeded: true)) Walking(t);
            using (var t = new Town(seeded: false)) Talking(t);
        });
        using (var town = new Town(seeded: true))
        {
            var standing = Standing(town);
            var played = town.World.Audio.TakePlayed();
            var bursts = played.Count(n => n == "StarSE");
            var hits = played.Count(n => n == "DamegeSE");
            report.Row($"standing, {bursts} bursts in {standing.Count} frames: frame median", $"{standing.FrameUs:F1} µs (p95 {standing.P95Us:F1} µs)");
            report.Row("  Aether step median (the bare physics step)", $"{standing.StepUs:F1} µs");
            report.Row("  frame / bare physics step", $"{standing.FrameUs / standing.StepUs:F2}");
            report.Row("  bytes per frame", $"{standing.BytesPerFrame:F1}");
            report.Row($"  frames that allocated ({hits} hits; her money rose {standing.Won}×)", $"{standing.Allocating} of {standing.Count}");
        }
        using (var town = new Town(seeded: true))
        {
            var walking = Walking(town);
            report.Row("walking inside a district: frame median", $"{walking.FrameUs:F1} µs (p95 {walking.P95Us:F1} µs)");
            report.Row("  Aether step median", $"{walking.StepUs:F1} µs");
            report.Row("  frame / bare physics step", $"{walking.FrameUs / walking.StepUs:F2}");
            report.Row("  bytes per frame", $"{walking.BytesPerFrame:F1}");
        }
        using (var town = new Town(seeded: false))
        {
            var talking = Talking(town);
            report.Row($"talking ({(town.TalkOpen ? "talk open" : "NO TALK OPEN")}): frame median", $"{talking.FrameUs:F1} µs");
            report.Row("  bytes per frame", $"{talking.BytesPerFrame:F1}");
        }
    }

    internal sealed record Frames(List<double> Us, List<double> Steps, long Bytes, int Count, int Allocating, int Won)
    {
        public double FrameUs => Stats.Median(Us);
        public double P95Us => Us.Order().ElementAt(Us.Count * 95 / 100);
        public double StepUs => Stats.Median(Steps);
        public double BytesPerFrame => Bytes / (double)Count;
        public Frames Merge(Frames other) => new([.. Us, .. other.Us], [.. Steps, .. other.Steps], Bytes + other.Bytes, Count + other.Count, Allocating + other.Allocating, Won + other.Won);
    }

    /// <summary>A town world of its own, on a save folder of its own.</summary>
    internal sealed class Town : IDisposable
    {
        private readonly string _saveDir = Directory.CreateTempSubdirectory("kt-bench-").FullName;

        public Town(bool seeded)
        {
            // Seeded: a second start, so no welcome talk opens over the town.
            if (seeded) File.WriteAllText(Path.Combine(_saveDir, KeyValueStore.FileName), "{\"SPECIAL\":\"2\"}");
            World = new World(new WorldSettings { ContentRoot = KuberoTown.Program.ContentRoot(), SaveDir = _saveDir, Seed = 1 });
            World.Log.ShowDebug = false;
            Boot.Register(World);
            World.LoadSceneNow(MainScene.Name);
        }

        public World World { get; }

        public bool TalkOpen => World.Scene?.FindComponent<Talk_UI>()?.TalkUIObj?.ActiveInHierarchy == true;

        public void Script(string text) => new ScriptRunner(World, KuberoTown.Headless.Script.Parse(text), TextWriter.Null, screenshot: null).RunToEnd();

        public Frames Measure(int count)
        {
            var us = new List<double>(count);
            var steps = new List<double>(count);
            var physics = World.Physics;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var allocating = 0;
            var money = World.Store.GetInt(Save_Key.KEY_MONEY);
            var won = 0;
            for (var i = 0; i < count; i++)
            {
                var frameBytes = GC.GetAllocatedBytesForCurrentThread();
                var ticks = physics.SimulationTicks;
                var stepCount = physics.SimulationSteps;
                var start = Stopwatch.GetTimestamp();
                World.Frame(Frame);
                var end = Stopwatch.GetTimestamp();
                us.Add((end - start) * 1e6 / Stopwatch.Frequency);
                var n = physics.SimulationSteps - stepCount;
                if (n > 0) steps.Add((physics.SimulationTicks - ticks) * 1e6 / Stopwatch.Frequency / n);
                if (GC.GetAllocatedBytesForCurrentThread() != frameBytes) allocating++;
                // A man won pays her: the saved money goes up (the save is one of his costs).
                var now = World.Store.GetInt(Save_Key.KEY_MONEY);
                if (now > money) won++;
                money = now;
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            return new Frames(us, steps, bytes, count, allocating, won);
        }

        public void Dispose()
        {
            try { Directory.Delete(_saveDir, recursive: true); } catch (IOException) { }
        }
    }
}
