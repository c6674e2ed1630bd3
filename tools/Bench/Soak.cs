using System.Diagnostics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Headless;

namespace Bench;

/// <summary>
/// A long random game headless in this process: jumps anywhere in the town, keys and taps on
/// whatever button shows, counters set now and then, and stretches of frames between. Every
/// so many frames it prints the heap after a full collection and what the world holds, so
/// memory kept by the game (not garbage) shows as a rising line.
/// </summary>
internal static class Soak
{
    private static readonly string[] Keys = ["Left", "Right", "Up", "Down", "Space", "Escape", "Z", "X"];
    private static readonly string[] Scenes = [OpeningScene.Name, MainScene.Name, EndingScene.Name];
    private const int StuckFrames = 3_600;

    public static void Run(int seed, long frames, long every)
    {
        var saveDir = Directory.CreateTempSubdirectory("kt-soak-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(saveDir, KeyValueStore.FileName), "{\"SPECIAL\":\"2\"}");
            var world = new World(new WorldSettings
            {
                ContentRoot = KuberoTown.Program.ContentRoot(), SaveDir = saveDir, Seed = seed,
                LinkOpener = new ScriptLinkOpener(TextWriter.Null), LogSink = _ => { },
            });
            world.Log.ShowDebug = false;
            Boot.Register(world);
            world.LoadSceneNow(MainScene.Name);
            var random = new Random(seed);
            var clock = Stopwatch.StartNew();
            Console.WriteLine($"soak seed {seed}: {frames:N0} frames, heap after a full collection every {every:N0}");
            Console.WriteLine("      frames  heap MiB  objects  bodies  routines  tweens  scene      loads  still %  minutes");
            Print(world, 0, 0, 0, clock);
            long done = 0, next = every, loads = 0, stopped = 0, still = 0;
            var scene = world.Scene;
            while (done < frames)
            {
                // Random keys leave a talk, a menu or the game over open for long; after a
                // minute stood still the soak starts the town anew, so time mostly runs.
                if (stopped > StuckFrames || random.Next(500) == 0)
                {
                    world.LoadSceneNow(stopped > StuckFrames ? MainScene.Name : Scenes[random.Next(Scenes.Length)]);
                    stopped = 0;
                }
                Act(world, random);
                var stretch = Math.Min(random.Next(1, 240), frames - done);
                for (var i = 0; i < stretch; i++)
                {
                    world.Frame(1f / 60f);
                    if (world.Scene != scene) { scene = world.Scene; loads++; }
                    stopped = world.Time.TimeScale == 0f ? stopped + 1 : 0;
                    if (stopped > 0) still++;
                }
                done += stretch;
                if (done >= next)
                {
                    Print(world, done, loads, still * 100.0 / every, clock);
                    next += every;
                    still = 0;
                }
            }
        }
        finally
        {
            try { Directory.Delete(saveDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>One random act of a player (or of a script's aids).</summary>
    private static void Act(World world, Random random)
    {
        var scene = world.Scene;
        if (scene is null) return;
        switch (random.Next(10))
        {
            case < 3:
                TestAids.Teleport(world, random.NextSingle() * 46f - 3f, random.NextSingle() * 46f - 3f);
                break;
            case < 7:
                var key = Keys[random.Next(Keys.Length)];
                if (random.Next(2) == 0) world.Input.KeyDown(key);
                else world.Input.KeyUp(key);
                world.DispatchInput();
                break;
            case < 9:
                var buttons = scene.AllActive().Where(o => o.HasComponent<Button>() || o.HasComponent<Toggle>()).ToList();
                if (buttons.Count == 0) break;
                var name = buttons[random.Next(buttons.Count)].Name;
                if (UiInput.IsActiveUiObject(scene, name)) world.Input.Tap(name);
                world.DispatchInput();
                break;
            default:
                TestAids.SetCounter(world, random.Next(2) == 0 ? "Money" : "Runaway", random.Next(0, 99999));
                break;
        }
    }

    private static void Print(World world, long frames, long loads, double stillPercent, Stopwatch clock)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        var objects = world.Scene?.All().Count() ?? 0;
        Console.WriteLine($"{frames,12:N0}  {heap,8:F1}  {objects,7}  {world.Physics.BodyCount,6}  {world.Routines.Count,8}  {world.Tweens.Count,6}  {world.Scene?.Name,-9}  {loads,5}  {stillPercent,6:F0}  {clock.Elapsed.TotalMinutes,7:F1}");
    }
}
