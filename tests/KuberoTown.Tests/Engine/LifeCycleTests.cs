/*
 * Checks the order in which the engine calls component hooks, and how destruction, lookup,
 * transforms, routines and scene loads behave across whole frames. Many tests build a scene
 * through WorldWith, drive it by hand with world.Frame, and compare the journal that Probe
 * components write with the lines expected. The scene is already loaded when WorldWith returns, so
 * awake lines are in the journal by then, and tests clear it where only later hooks matter.
 * Routine tests use Waiter instead, which keeps its own journal and notes the frame on which a
 * wait ended. Time moves only by the length passed to each frame, so frame counts can be worked
 * out exactly.
 */
using System.Collections;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

public class LifeCycleTests
{
    /// <summary>
    /// Shorter than the 0.02 s physics step, so the first frame of this length in a fresh world
    /// runs no FixedUpdate. Sixty of them add up to one second, or fifty steps.
    /// </summary>
    private const float Dt = 1f / 60f;

    /// <summary>Writes every hook call into a shared journal.</summary>
    private sealed class Probe : Component
    {
        public required List<string> Journal { get; init; }
        /// <summary>
        /// The callbacks run after their hook has written its own line, so anything a callback logs
        /// comes after "awake X", "start X" or "update X".
        /// </summary>
        public Action<Probe>? OnAwake { get; init; }
        public Action<Probe>? OnStart { get; init; }
        public Action<Probe>? OnUpdate { get; init; }
        protected internal override void Awake() { Journal.Add($"awake {Name}"); OnAwake?.Invoke(this); }
        protected internal override void Start() { Journal.Add($"start {Name}"); OnStart?.Invoke(this); }
        protected internal override void FixedUpdate() => Journal.Add($"fixed {Name}");
        protected internal override void Update() { Journal.Add($"update {Name}"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Journal.Add($"late {Name}");
        protected internal override void OnDestroy() => Journal.Add($"destroy {Name}");
    }

    /// <summary>
    /// The build action receives the same list that is returned, so its probes write straight into
    /// the caller's journal. It runs inside LoadSceneNow, and the awake hooks of active objects
    /// have run by the time this returns.
    /// </summary>
    private static (World world, List<string> journal) WorldWith(Action<Scene, List<string>> build)
    {
        var world = new World();
        var journal = new List<string>();
        world.Scenes.Register("Test", s => build(s, journal));
        world.LoadSceneNow("Test");
        return (world, journal);
    }

    [Fact]
    public void Every_awake_of_a_loaded_scene_runs_before_any_start_and_hooks_run_in_frame_order()
    {
        var (world, journal) = WorldWith((s, j) =>
        {
            s.Add(new SceneObject("A")).AddComponent(new Probe { Journal = j });
            var b = s.Add(new SceneObject("B"));
            // A nested probe shows that loading and every frame phase reach children too, with A's
            // line ahead of B1's.
            b.Add(new SceneObject("B1")).AddComponent(new Probe { Journal = j });
        });
        Assert.Equal(new[] { "awake A", "awake B1" }, journal);

        journal.Clear();
        // A frame of 0.02 s holds exactly one physics step, so each "fixed" line appears once.
        // Each phase goes over both probes before the next phase begins.
        world.Frame(0.02f);
        Assert.Equal(new[] { "start A", "start B1", "fixed A", "fixed B1", "update A", "update B1", "late A", "late B1" }, journal);
    }

    [Fact]
    public void An_object_created_at_run_time_wakes_at_once_and_starts_before_its_first_frame()
    {
        Probe? spawner = null;
        // The factory reads spawner only when Instantiate calls it, during the first frame. By
        // then the build action has assigned it, although it is still null on this line.
        var template = new Template("T", () => { var o = new SceneObject("T"); o.AddComponent(new Probe { Journal = spawner!.Journal }); return o; });
        var (world, journal) = WorldWith((s, j) =>
        {
            // The check on FrameCount limits spawning to the first frame; without it S would
            // create another T on every update.
            spawner = s.Add(new SceneObject("S")).AddComponent(new Probe
            {
                Journal = j,
                OnUpdate = p => { if (p.World.Time.FrameCount == 1) { p.Instantiate(template); j.Add("spawned"); } },
            });
        });
        // At 1/60 s no physics step is due, which is why no "fixed S" line is expected below. T
        // also gets no update or late line in the frame that created it.
        world.Frame(Dt);
        // Awake ran inside Instantiate; Start waits for the next frame.
        Assert.Equal(new[] { "awake S", "start S", "update S", "awake T", "spawned", "late S" }, journal);
        journal.Clear();
        world.Frame(Dt);
        // The start of T comes first in the second frame, ahead of the hooks of S, which has been
        // in the scene longer.
        Assert.Equal("start T", journal[0]);
        Assert.Contains("update T", journal);
    }

    [Fact]
    public void No_physics_step_runs_at_time_scale_zero_and_steps_follow_scaled_time()
    {
        var (world, journal) = WorldWith((s, j) => s.Add(new SceneObject("A")).AddComponent(new Probe { Journal = j }));
        world.Time.TimeScale = 0f;
        // Scaled time stands still for these frames, yet Update must still run once in each of
        // them: 60 lines.
        for (var i = 0; i < 60; i++) world.Frame(Dt);
        Assert.DoesNotContain("fixed A", journal);
        Assert.Equal(60, journal.Count(l => l == "update A"));

        journal.Clear();
        world.Time.TimeScale = 1f;
        // One second of scaled time divided by steps of 0.02 s gives 50 steps.
        for (var i = 0; i < 60; i++) world.Frame(Dt);
        Assert.Equal(50, journal.Count(l => l == "fixed A"));

        journal.Clear();
        world.Time.TimeScale = 0.5f;
        // The same 60 frames now advance scaled time by only 0.5 s, and 0.5 / 0.02 = 25 steps.
        for (var i = 0; i < 60; i++) world.Frame(Dt);
        Assert.Equal(25, journal.Count(l => l == "fixed A"));
    }

    [Fact]
    public void A_destroyed_object_goes_at_the_end_of_the_frame_and_then_counts_as_none()
    {
        SceneObject? victim = null;
        var (world, journal) = WorldWith((s, j) =>
        {
            victim = s.Add(new SceneObject("Victim"));
            victim.Tag = "Enemy";
            victim.Add(new SceneObject("Child")).AddComponent(new Probe { Journal = j });
            victim.AddComponent(new Probe { Journal = j });
        });
        var scene = world.Scene!;
        world.Frame(Dt);
        scene.Destroy(victim);
        // Destroy only marks the object here. Until a frame has ended it can still be found, and
        // the reference stays the same.
        Assert.Same(victim, scene.Find("Victim"));
        world.Frame(Dt);
        Assert.True(victim!.IsDestroyed);
        // The C# reference is not null after destruction, so code that holds on to an object has
        // to ask Alive rather than compare with null.
        Assert.False(SceneObject.Alive(victim));
        Assert.Null(scene.Find("Victim"));
        // Destruction takes the whole subtree: the child can no longer be found by path, and its
        // OnDestroy line is expected below as well.
        Assert.Null(scene.Find("Victim/Child"));
        Assert.Null(scene.FindWithTag("Enemy"));
        Assert.Null(victim.GetComponent<Probe>());
        Assert.Null(scene.FindComponent<Probe>());
        Assert.Contains("destroy Child", journal);
        Assert.Contains("destroy Victim", journal);
        journal.Clear();
        world.Frame(Dt);
        // Hooks of the destroyed pair must not run in later frames, and OnDestroy must not run a
        // second time.
        Assert.Empty(journal);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_game_time()
    {
        SceneObject? obj = null;
        var (world, _) = WorldWith((s, _) => obj = s.Add(new SceneObject("X")));
        world.Scene!.Destroy(obj, 1f);
        world.Time.TimeScale = 0f;
        // Two seconds of frames at time scale zero use up nothing of the one-second delay.
        for (var i = 0; i < 120; i++) world.Frame(Dt);
        Assert.False(obj!.IsDestroyed);
        world.Time.TimeScale = 1f;
        // 59 frames come to about 0.983 s of game time, just short of the delay; the single frame
        // after them completes the second.
        for (var i = 0; i < 59; i++) world.Frame(Dt);
        Assert.False(obj.IsDestroyed);
        world.Frame(Dt);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Find_sees_active_objects_and_parent_child_paths()
    {
        var (world, _) = WorldWith((s, _) =>
        {
            var button = s.Add(new SceneObject("ButtonSpecial_2"));
            button.Add(new SceneObject("TextRunaway"));
            var hidden = s.Add(new SceneObject("Hidden"));
            hidden.Add(new SceneObject("Inner"));
            // Only the parent is switched off, yet the plain Find below misses Inner too, because
            // an inactive parent hides its children.
            hidden.SetActive(false);
        });
        var scene = world.Scene!;
        Assert.Equal("TextRunaway", scene.Find("ButtonSpecial_2/TextRunaway")!.Name);
        Assert.Null(scene.Find("ButtonSpecial_2/Nope"));
        Assert.Null(scene.Find("Hidden"));
        Assert.Null(scene.Find("Inner"));
        // A bare name matches at any depth here; Inner is not a root object.
        Assert.NotNull(scene.FindIncludingInactive("Inner"));
    }

    [Fact]
    public void A_component_added_or_removed_at_run_time_joins_or_leaves_the_loop()
    {
        SceneObject? obj = null;
        var (world, journal) = WorldWith((s, _) => obj = s.Add(new SceneObject("O")));
        world.Frame(Dt);
        var probe = obj!.AddComponent(new Probe { Journal = journal });
        // Awake runs inside AddComponent, before any further frame; Start and Update wait for the
        // next one.
        Assert.Equal(new[] { "awake O" }, journal);
        world.Frame(Dt);
        Assert.Contains("start O", journal);
        Assert.Contains("update O", journal);
        // The component is gone from lookup at once, but its OnDestroy waits for the next frame.
        // The journal is cleared in between, so "destroy O" can only come from that frame, and no
        // update goes with it.
        obj.RemoveComponent(probe);
        Assert.Null(obj.GetComponent<Probe>());
        journal.Clear();
        world.Frame(Dt);
        Assert.Equal(new[] { "destroy O" }, journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_frames_and_an_inactive_object_wakes_when_first_activated()
    {
        SceneObject? sleeper = null;
        Probe? off = null;
        var (world, journal) = WorldWith((s, j) =>
        {
            sleeper = s.Add(new SceneObject("Sleeper"));
            sleeper.AddComponent(new Probe { Journal = j });
            // Deactivating after the probe was added still prevents its Awake, because hooks run
            // only once the build action is done.
            sleeper.SetActive(false);
            off = s.Add(new SceneObject("Off")).AddComponent(new Probe { Journal = j });
            // Disabling a component does not hold back Awake, only Start and the frame hooks. That
            // is why "awake Off" is the one line expected after the first frame.
            off.Enabled = false;
        });
        world.Frame(Dt);
        Assert.Equal(new[] { "awake Off" }, journal);
        // Activation wakes the object immediately, so the line is checked before another frame
        // runs.
        sleeper!.SetActive(true);
        Assert.Contains("awake Sleeper", journal);
        world.Frame(Dt);
        Assert.Contains("update Sleeper", journal);
        Assert.DoesNotContain("update Off", journal);
    }

    [Fact]
    public void World_transform_follows_parent_position_rotation_and_scale()
    {
        var parent = new SceneObject("P") { LocalPosition = new(10, 0, 0), LocalRotation = 90, LocalScale = new(2, 2, 1) };
        var child = parent.Add(new SceneObject("C") { LocalPosition = new(1, 0, -5) });
        // The local offset (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2) and
        // moved by the parent's (10, 0), which gives (10, 2). Z has scale 1 and stays at -5.
        var p = child.Position;
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        Assert.Equal(-5f, p.Z, 4);
        // Setting the world position runs the same chain backwards: (10, 4) less (10, 0) is (0,
        // 4), turned back it is (4, 0), and divided by 2 it is (2, 0).
        child.Position = new(10, 4, -5);
        Assert.Equal(2f, child.LocalPosition.X, 4);
        Assert.Equal(0f, child.LocalPosition.Y, 4);
        Assert.Equal(180f, child.Rotation + 90f, 4);
    }

    private sealed class Waiter : Component
    {
        public List<string> Journal { get; } = new();
        public Routine? Handle;
        public Func<Waiter, IEnumerator>? Body;
        /// <summary>
        /// Body has to be set before the first frame, since it is called here without a null check.
        /// The handle is kept so that a test can stop the routine from outside.
        /// </summary>
        protected internal override void Start() => Handle = StartRoutine(Body!(this));
    }

    /// <summary>
    /// As an iterator it does nothing until the routine first advances it. "begin" therefore proves
    /// that it started, and the second line carries the number of the frame that resumed it.
    /// </summary>
    private static IEnumerator WaitThenLog(Waiter w, Wait wait, string tag)
    {
        w.Journal.Add("begin");
        yield return wait;
        w.Journal.Add($"{tag} at {w.World.Time.FrameCount}");
    }

    [Fact]
    public void Routines_wait_game_time_real_time_or_one_frame_and_can_be_stopped()
    {
        Waiter? game = null, real = null, frame = null, stopped = null;
        var (world, _) = WorldWith((s, _) =>
        {
            game = s.Add(new SceneObject("G")).AddComponent(new Waiter { Body = w => WaitThenLog(w, Wait.ForSeconds(1), "game") });
            real = s.Add(new SceneObject("R")).AddComponent(new Waiter { Body = w => WaitThenLog(w, Wait.ForRealSeconds(1), "real") });
            frame = s.Add(new SceneObject("F")).AddComponent(new Waiter { Body = w => WaitThenLog(w, Wait.NextFrame!, "frame") });
            stopped = s.Add(new SceneObject("S")).AddComponent(new Waiter { Body = w => WaitThenLog(w, Wait.ForRealSeconds(0.1f), "stopped") });
        });
        world.Frame(Dt); // frame 1: the routines start and run to their first yield
        // Stopped well before its 0.1 s of real time is over, this routine must never write its
        // second line.
        stopped!.Handle!.Stop();
        world.Time.TimeScale = 0f;
        // Waiting for one frame or for real time goes on at time scale zero. The one-frame wait
        // ends at frame 2, and the real second, counted from frame 1, ends 60 frames later at 61.
        for (var i = 0; i < 60; i++) world.Frame(Dt); // frames 2..61
        world.Time.TimeScale = 1f;
        // The game second starts to run down only now, so it needs all 60 frames and ends at 121.
        for (var i = 0; i < 60; i++) world.Frame(Dt); // frames 62..121
        Assert.Equal(new[] { "begin", "frame at 2" }, frame!.Journal);
        Assert.Equal(new[] { "begin", "real at 61" }, real!.Journal);
        Assert.Equal(new[] { "begin", "game at 121" }, game!.Journal);
        Assert.Equal(new[] { "begin" }, stopped.Journal);
    }

    [Fact]
    public void A_routine_ends_with_its_object()
    {
        Waiter? w = null;
        var (world, _) = WorldWith((s, _) => w = s.Add(new SceneObject("W")).AddComponent(new Waiter { Body = x => WaitThenLog(x, Wait.ForSeconds(0.5f), "late") }));
        world.Frame(Dt);
        world.Scene!.Destroy(w!.Owner);
        // One second of frames outlasts the 0.5 s wait, so a routine that survived its owner would
        // have logged by now.
        for (var i = 0; i < 60; i++) world.Frame(Dt);
        Assert.Equal(new[] { "begin" }, w.Journal);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void A_scene_load_waits_for_the_end_of_the_frame_and_starts_with_time_running()
    {
        var journal = new List<string>();
        var world = new World();
        // The load is requested and the pause pushed within the same Update. The log line after
        // them shows that One is still the current scene at that point.
        world.Scenes.Register("One", s => s.Add(new SceneObject("Old")).AddComponent(new Probe
        {
            Journal = journal,
            OnUpdate = p => { p.World.LoadScene("Two"); p.World.Pause.Push("talk"); journal.Add($"after load call: {p.World.Scene!.Name}"); },
        }));
        world.Scenes.Register("Two", s => s.Add(new SceneObject("New")).AddComponent(new Probe { Journal = journal }));
        world.LoadSceneNow("One");
        var one = world.Scene!;
        world.Frame(Dt);
        Assert.Equal("Two", world.Scene!.Name);
        // What the old scene paused went with it.
        Assert.Equal(1f, world.Time.TimeScale);
        Assert.Empty(world.Pause.Reasons);
        Assert.False(one.IsLoaded);
        var i = journal.IndexOf("after load call: One");
        Assert.True(i >= 0);
        Assert.True(journal.IndexOf("late Old") > i);
        Assert.True(journal.IndexOf("destroy Old") > journal.IndexOf("late Old"));
        // The new scene is woken at the end of the same frame, after the old one's OnDestroy. Its
        // Start is not in the journal yet, as that waits for the next frame.
        Assert.Equal("awake New", journal[^1]);
        Assert.Null(world.Scene.Find("Old"));
    }

    [Fact]
    public void An_unknown_scene_asked_for_is_logged_and_the_current_scene_plays_on()
    {
        var world = new World();
        world.Scenes.Register("One", s => s.Add(new SceneObject("Old")));
        world.LoadSceneNow("One");
        var one = world.Scene!;

        // Asking for an unregistered name must not throw; the problem shows up as a log line once
        // a frame has run, and the request is dropped.
        world.LoadScene("Nowhere");
        world.Frame(Dt);

        Assert.Same(one, world.Scene);
        Assert.Null(world.PendingScene);
        Assert.Single(world.Log.Lines, l => l.StartsWith("error: no scene named 'Nowhere' (known: One)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_load_asked_for_between_frames_happens_before_the_old_scene_plays_on()
    {
        var journal = new List<string>();
        var world = new World();
        world.Scenes.Register("One", s => s.Add(new SceneObject("Old")).AddComponent(new Probe { Journal = journal }));
        world.Scenes.Register("Two", s => s.Add(new SceneObject("New")).AddComponent(new Probe { Journal = journal }));
        world.LoadSceneNow("One");
        world.Frame(Dt);
        journal.Clear();
        // As a script's tap would: between two frames, with the game paused for the menu.
        world.Pause.Push("menu");
        world.LoadScene("Two");
        // The pending load is carried out at the start of this frame, so the new scene is woken,
        // started and updated within this one call. The pause pushed for the old scene is gone as
        // well.
        world.Frame(Dt);
        Assert.Equal("Two", world.Scene!.Name);
        Assert.DoesNotContain("fixed Old", journal);
        Assert.DoesNotContain("update Old", journal);
        Assert.Contains("update New", journal);
        Assert.Equal(1f, world.Time.TimeScale);
    }
}
