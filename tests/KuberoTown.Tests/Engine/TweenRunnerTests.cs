/*
 * Checks what the tween runner does when its list changes during a step or a scene is loaded, and
 * that a running step allocates nothing. The tests make tweens in a small test world, advance it
 * by frames or call Step directly, and then look at the tween count, the journal or the moved
 * object.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

[Collection(Quiet.Name)]
public class TweenRunnerTests
{
    [Fact]
    public void Callbacks_may_make_and_kill_tweens_during_a_step()
    {
        var w = new TweenTestWorld();
        var journal = new List<string>();
        Tween? victim = null;
        // Made before its victim, so it runs first in the step and can still stop it. The variable
        // is filled in below, before any frame runs.
        w.Tweens.DelayedCall(0f, () =>
        {
            victim!.Kill();
            w.Tweens.DelayedCall(0f, () => journal.Add($"made in a callback, ran in frame {w.FrameCount}"));
        });
        victim = w.Tweens.DelayedCall(0f, () => journal.Add("killed one ran"));
        Assert.Equal(2, w.Tweens.Count);

        w.Frames(1);
        Assert.Empty(journal);
        // The one left is the tween made inside the callback: it is counted at once but first runs
        // in the next step.
        Assert.Equal(1, w.Tweens.Count);
        w.Frames(1);
        Assert.Equal(new[] { "made in a callback, ran in frame 2" }, journal);
        Assert.Equal(0, w.Tweens.Count);
    }

    [Fact]
    public void Kill_all_from_a_callback_stops_the_rest_of_the_step()
    {
        var w = new TweenTestWorld();
        var ran = false;
        w.Tweens.DelayedCall(0f, w.Tweens.KillAll);
        w.Tweens.DelayedCall(0f, () => ran = true);
        w.Frames(2);
        Assert.False(ran);
        Assert.Equal(0, w.Tweens.Count);
    }

    [Fact]
    public void A_scene_load_kills_every_tween_without_completing_it()
    {
        var w = new TweenTestWorld();
        var obj = new SceneObject("Detached"); // survives the unload, so only the kill can stop its tween
        var completed = false;
        w.Tweens.MoveLocalX(obj, 1f, 1f).SetRealTime().OnComplete(() => completed = true);
        w.Tweens.Sequence().Append(w.Tweens.MoveLocalY(obj, 1f, 1f)).SetLoops(-1);
        w.Frames(10);

        w.World.LoadScene("Other"); // the tweens still step in this frame; the load comes last
        w.Frames(1);
        Assert.Equal(0, w.Tweens.Count);
        // Read after the load, since the tweens may still move the object in the loading frame.
        var stoppedAt = obj.LocalPosition;
        w.Frames(90);
        Assert.False(completed);
        Assert.Equal(stoppedAt, obj.LocalPosition);
    }

    [Fact]
    public void A_step_of_running_tweens_allocates_nothing()
    {
        var w = new TweenTestWorld();
        var obj = w.Add("Obj");
        var laps = 0;
        // The two moves cancel out and take 0.5 s each, with the punch inside the second, so a lap
        // lasts 1 s and can repeat without drift.
        w.Tweens.Sequence()
            .Append(w.Tweens.MoveLocalY(obj, 2f, 0.5f, relative: true))
            .Append(w.Tweens.MoveLocalY(obj, -2f, 0.5f, relative: true))
            .Join(w.Tweens.PunchScale(obj, new Vector3(0.1f, 0.1f, 0f), 0.3f))
            .AppendCallback(() => laps++)
            .SetLoops(-1);
        w.Tweens.MoveLocalX(obj, 5f, 100f).SetRealTime();
        w.Tweens.Step(TweenTestWorld.Dt, TweenTestWorld.Dt); // first steps and warm-up

        var allocated = Allocation.Least(() =>
        {
            // Calls Step directly so that only the tweens are measured, not the rest of a frame.
            for (var i = 0; i < 120; i++) w.Tweens.Step(TweenTestWorld.Dt, TweenTestWorld.Dt);
        });
        Assert.Equal(0, allocated);
        // Shows that the sequence really ran and looped during the measurement, so the zero above
        // is not that of an idle runner.
        Assert.Equal(4, laps);
    }
}
