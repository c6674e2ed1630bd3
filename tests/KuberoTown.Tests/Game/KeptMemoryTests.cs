using System.Globalization;
using System.Runtime.CompilerServices;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Engine;

namespace KuberoTown.Tests.Game;

/// <summary>
/// What stays alive after the town is toured over and over and its scenes loaded again and
/// again: nothing of a chunk left behind or of a scene unloaded, the same number of live
/// objects, bodies, canvases and settings handlers each round, and a heap that does not grow. Objects and bytes
/// are counted after a full collection, time is not.
/// </summary>
[Collection(Quiet.Name)]
public class KeptMemoryTests
{
    private const int Rounds = 5;

    [Fact]
    public void Chunks_built_and_scenes_loaded_again_and_again_leave_nothing_alive()
    {
        using var town = new TownRun(s => s.SetString(Save_Key.KEY_SPECIAL, "2"), realMaps: true);
        var chunks = new Tracked<SceneObject>();
        var scenes = new Tracked<Scene>();
        var censuses = new List<Census>();
        for (var round = 0; round < Rounds; round++)
        {
            // Her stars hit a man beside her: the pools of stars and markers (a canvas each) fill.
            town.Script("set Runaway 99\nteleport 8 24.5\nwait 1\nspawn AllyAuto_4_Character 9.6 24.5\ntap PadLeft\nwait 6");
            Tour(town, chunks, framesBetween: 5);
            // With time stood still (the option menu, or a talk a jump opened) no physics step
            // comes to tidy up after the chunks that go.
            town.Script("key Escape down\nkey Escape up\nframes 2");
            Assert.Equal(0f, town.World.Time.TimeScale);
            Tour(town, chunks, framesBetween: 2);

            censuses.Add(Census.Of(town.World, chunks));
            // The talk remembers the last one who talked (a girl of a chunk gone since) until the next talk.
            Assert.InRange(censuses[^1].ChunksLeftBehind, 0, 1);

            LoadScenes(town, scenes);
            Assert.Equal(0, scenes.AliveAfterCollection(_ => true));
        }

        Assert.True(chunks.Count > 60 * Rounds, $"only {chunks.Count} chunks were built");
        // The first round fills what is made once (parsed maps, templates, pools' first objects).
        var first = censuses[1];
        var last = censuses[^1];
        Assert.Equal(first.Objects, last.Objects, tolerance: 40);
        Assert.Equal(first.Bodies, last.Bodies, tolerance: 20);
        Assert.Equal(first.CanvasesRegistered, last.CanvasesRegistered, tolerance: 4);
        Assert.Equal(first.OptionHandlers, last.OptionHandlers);
        Assert.True(last.HeapBytes - first.HeapBytes < 1024 * 1024,
            $"the heap grew from {first.HeapBytes:N0} to {last.HeapBytes:N0} bytes over {Rounds - 2} rounds");
    }

    /// <summary>The title, the ending and the town again, each old scene noted as it goes.</summary>
    // Not inlined: a debug build keeps a method's temporaries alive to its end.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void LoadScenes(TownRun town, Tracked<Scene> scenes)
    {
        foreach (var name in new[] { OpeningScene.Name, EndingScene.Name, MainScene.Name })
        {
            scenes.Add(town.World.Scene!);
            town.World.LoadSceneNow(name);
            town.Frames(60);
        }
    }

    /// <summary>A jump into each of the town's 64 quarters, the chunks built on the way noted.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Tour(TownRun town, Tracked<SceneObject> chunks, int framesBetween)
    {
        for (var row = 0; row < 8; row++)
            for (var col = 0; col < 8; col++)
            {
                var x = 5f * (row % 2 == 0 ? col : 7 - col) + 2.5f;
                town.Script(string.Create(CultureInfo.InvariantCulture, $"teleport {x:F1} {5f * row + 2.5f:F1}\nframes {framesBetween}"));
                foreach (var root in town.Scene.Roots)
                    if (root.HasComponent<Map_Creater>()) chunks.Add(root);
            }
    }

    private sealed record Census(int Objects, int Bodies, int CanvasesRegistered, int OptionHandlers, int ChunksLeftBehind, long HeapBytes)
    {
        public static Census Of(World world, Tracked<SceneObject> chunks)
        {
            var left = chunks.AliveAfterCollection(c => c.IsDestroyed);
            var scene = world.Scene!;
            return new Census(
                scene.All().Count(),
                world.Physics.BodyCount,
                world.Input.Canvases.Count,
                world.Options.ChangedHandlers,
                left,
                GC.GetTotalMemory(forceFullCollection: true));
        }
    }

    /// <summary>Things noted once each without keeping them alive.</summary>
    private sealed class Tracked<T> where T : class
    {
        private readonly ConditionalWeakTable<T, object> _seen = new();
        private readonly List<WeakReference<T>> _all = new();

        public int Count => _all.Count;

        public void Add(T item)
        {
            if (_seen.TryGetValue(item, out _)) return;
            _seen.Add(item, this);
            _all.Add(new WeakReference<T>(item));
        }

        /// <summary>How many are still reachable after a full collection and match <paramref name="which"/>.</summary>
        public int AliveAfterCollection(Func<T, bool> which)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            var alive = 0;
            foreach (var w in _all)
                if (w.TryGetTarget(out var item) && which(item)) alive++;
            return alive;
        }
    }
}
