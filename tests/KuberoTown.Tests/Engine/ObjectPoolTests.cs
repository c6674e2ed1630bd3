/*
 * Checks that reused objects behave like new ones, for scene objects from an ObjectPool and for
 * delayed calls restarted in the tween runner. The pool tests share Yard, which builds a world
 * with one wall and a pool of trigger shots that destroy themselves on contact, and Fly, which
 * drives a shot frame by frame. The timer tests create a fresh delayed call right beside each
 * restart and require both to run on the same frame, so they do not depend on the exact frame
 * number.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

/// <summary>
/// Objects used again: a pooled object destroyed reads and acts as destroyed, comes back as the
/// oldest idle one, touches again as a new object would, and a restarted delayed call runs
/// on the frame a new one would.
/// </summary>
public class ObjectPoolTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The wall's near face is at 3 - 0.5 = 2.5 and a shot reaches 0.15 ahead of its centre, so
    /// they meet when the shot is at about x = 2.35. Only the shot carries a journal, so one touch
    /// makes one entry.
    /// </summary>
    private static (World World, ObjectPool Pool, List<string> Journal) Yard()
    {
        var journal = new List<string>();
        var world = new World();
        world.Scenes.Register("Yard", scene =>
        {
            var wall = scene.Add(new SceneObject("Wall") { LocalPosition = new Vector3(3f, 0f, 0f) });
            wall.AddComponent(new BoxCollider { Size = new Vector2(1f, 4f) });
        });
        world.LoadSceneNow("Yard");
        var template = new Template("Shot", () =>
        {
            var shot = new SceneObject("Shot");
            shot.AddComponent(new Body());
            shot.AddComponent(new BoxCollider { Size = new Vector2(0.3f, 0.3f), IsTrigger = true });
            // The shot destroys itself from inside its own contact callback, which is how it
            // becomes idle in the pool.
            shot.AddComponent(new ContactJournal { Entries = journal, OnContact = (j, _) => j.Scene.Destroy(j.Owner) });
            return shot;
        });
        return (world, world.Scene!.PoolOf(template), journal);
    }

    private static void Fly(World world, SceneObject shot, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Velocity is set anew each frame at 6 units a second, about 0.1 a frame, so 40 frames
            // cover up to 4 units and pass the wall's face. A destroyed shot is left alone while
            // the remaining frames run.
            if (!shot.IsDestroyed) shot.GetComponent<Body>()!.Velocity = new Vector2(6f, 0f);
            world.Frame(Frame);
        }
    }

    [Fact]
    public void A_destroyed_shot_leaves_the_scene_and_comes_back_to_touch_the_wall_again()
    {
        var (world, pool, journal) = Yard();
        var first = pool.Take(Vector3.Zero);
        Fly(world, first, 40);
        Assert.Equal(["trigger Shot<-Wall"], journal);
        Assert.True(first.IsDestroyed);
        Assert.Null(first.Scene);
        Assert.DoesNotContain(first, world.Scene!.Roots);

        var second = pool.Take(Vector3.Zero);
        Assert.Same(first, second);
        Assert.False(second.IsDestroyed);
        Assert.Equal(Vector3.Zero, second.Position);
        // The first flight left a velocity of 6, so zero here shows that the reused body was
        // reset. Without that a reused shot would start out moving.
        Assert.Equal(Vector2.Zero, second.GetComponent<Body>()!.Velocity);
        Fly(world, second, 40);
        Assert.Equal(["trigger Shot<-Wall", "trigger Shot<-Wall"], journal);
    }

    [Fact]
    public void The_shot_destroyed_longest_ago_comes_back_first_and_a_busy_pool_builds_anew()
    {
        var (world, pool, _) = Yard();
        var a = pool.Take(new Vector3(-5f, 0f, 0f));
        var b = pool.Take(new Vector3(-6f, 0f, 0f));
        // Destroyed in the opposite order to creation, with a frame after each, so that b has been
        // idle longer. A pool that went by age of creation, or took the latest one back, would
        // return a first.
        world.Scene!.Destroy(b);
        world.Frame(Frame);
        world.Scene.Destroy(a);
        world.Frame(Frame);
        Assert.Equal(2, pool.IdleCount);

        Assert.Same(b, pool.Take(Vector3.Zero));
        Assert.Same(a, pool.Take(Vector3.Zero));
        // Both idle shots are out again, so this third take has to build a new object.
        var c = pool.Take(Vector3.Zero);
        Assert.NotSame(a, c);
        Assert.NotSame(b, c);
        Assert.Equal(0, pool.IdleCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_restarted_delayed_call_runs_after_its_new_delay_like_a_new_one(bool restartInsideAStep)
    {
        var world = new World();
        world.Scenes.Register("Empty", _ => { });
        world.LoadSceneNow("Empty");
        var calls = new List<int>();
        var frame = 0;
        // The callback records the counter as it is during the frame, and that starts at 0, so 6
        // means the seventh frame.
        var timer = world.Tweens.DelayedCall(0.1f, () => calls.Add(frame));
        for (; frame < 10; frame++) world.Frame(Frame);
        Assert.Equal([6], calls);

        var fresh = new List<int>();
        // The timer has already run, so this restart revives a finished call. It is tried between
        // frames and from inside the runner's own step, where the list of tweens is being walked.
        if (restartInsideAStep)
        {
            // From another tween's callback, as the heroine's bursts do.
            world.Tweens.DelayedCall(0f, () =>
            {
                world.Tweens.Restart(timer, 0.2f);
                world.Tweens.DelayedCall(0.2f, () => fresh.Add(frame));
            });
        }
        else
        {
            world.Tweens.Restart(timer, 0.2f);
            world.Tweens.DelayedCall(0.2f, () => fresh.Add(frame));
        }
        for (; frame < 40; frame++) world.Frame(Frame);

        Assert.Single(fresh);
        // The restarted call ran once more, on the very frame of the fresh call made just after it
        // with the same delay.
        Assert.Equal([6, fresh[0]], calls);
    }

    [Fact]
    public void A_delayed_call_restarted_while_it_waits_starts_over_from_a_callback_before_it()
    {
        var world = new World();
        world.Scenes.Register("Empty", _ => { });
        world.LoadSceneNow("Empty");
        var calls = new List<int>();
        var fresh = new List<int>();
        var frame = 0;
        Tween? timer = null;
        // The restarting callback sits before the timer in the runner's list, so the timer is
        // restarted in the step that is about to advance it.
        world.Tweens.DelayedCall(3 * Frame, () =>
        {
            world.Tweens.Restart(timer!, 0.2f);
            world.Tweens.DelayedCall(0.2f, () => fresh.Add(frame));
        });
        // Assigned only now, but before any frame runs, so the callback above finds it set. Left
        // alone it would run after 0.5 seconds; restarted at about 0.05 it runs near 0.25, and a
        // leftover first run would show as a second entry.
        timer = world.Tweens.DelayedCall(0.5f, () => calls.Add(frame));
        for (; frame < 60; frame++) world.Frame(Frame);

        Assert.Single(fresh);
        Assert.Equal(fresh, calls);
    }
}
