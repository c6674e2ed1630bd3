/*
 * Checks the time line of tween sequences: when steps and callbacks run, how laps repeat, and what
 * pausing, killing and nesting do to them. Most tests build a sequence, run a counted number of
 * frames and compare a journal, a frame number or an object's position. The frame numbers follow
 * from one rule: the first step starts a sequence without adding time, and each later frame adds
 * 1/60 s. A sequence made before frame 1 is therefore 0.5 s in at frame 31 and 1 s in at frame 61.
 */
using System.Collections;
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

public class TweenSequenceTests
{
    private static IEnumerator WaitThenNote(float seconds, Func<long> frame, Action<long> note)
    {
        yield return Wait.ForSeconds(seconds);
        note(frame());
    }

    /// <summary>
    /// Both waits begin in the Update of frame 4. The sequence gets its first step later in that
    /// same frame, so 0.5 s ends 30 frames on, in frame 34, and the routine has to resume in the
    /// same frame.
    /// </summary>
    [Fact]
    public void A_callback_at_half_a_second_fires_thirty_frames_after_the_frame_the_sequence_was_made_in_like_a_routine()
    {
        var w = new TweenTestWorld();
        w.Frames(3);
        long madeIn = 0, tweenFrame = 0, routineFrame = 0;
        w.FrameWithUpdate(c =>
        {
            madeIn = w.FrameCount;
            w.Tweens.Sequence().InsertCallback(0.5f, () => tweenFrame = w.FrameCount);
            c.StartRoutine(WaitThenNote(0.5f, () => w.FrameCount, f => routineFrame = f));
        });
        w.Frames(40);
        Assert.Equal(madeIn + 30, tweenFrame);
        Assert.Equal(routineFrame, tweenFrame);
    }

    /// <summary>
    /// The extra frame comes from where the first step falls. Made in the Update of frame 3, the
    /// sequence starts in frame 3 and fires in 33. Made between frames, after frame 2, it starts in
    /// frame 3 and also fires in 33, which is 31 later. Made in a tween callback of frame 3, it
    /// waits for the step of frame 4 and fires in 34.
    /// </summary>
    [Theory]
    [InlineData("update", 30)]
    [InlineData("between frames", 31)]
    [InlineData("tween callback", 31)]
    public void A_sequence_gets_its_first_step_in_the_tween_phase_after_it_was_made(string madeDuring, int framesToCallback)
    {
        var w = new TweenTestWorld();
        w.Frames(2);
        long madeIn = -1, fired = -1;
        void Make()
        {
            madeIn = w.FrameCount;
            w.Tweens.Sequence().InsertCallback(0.5f, () => fired = w.FrameCount);
        }
        switch (madeDuring)
        {
            case "update": w.FrameWithUpdate(_ => Make()); break;
            case "between frames": Make(); break;
            case "tween callback": w.Tweens.DelayedCall(0f, Make); w.Frames(1); break;
        }
        w.Frames(40);
        Assert.Equal(madeIn + framesToCallback, fired);
    }

    /// <summary>
    /// A lap lasts 1 s, or 60 frames. The end of one lap and the start of the next share a frame,
    /// so frame 61 runs "end", then the step-complete callback, then "start" again. OnStart runs
    /// only in the first lap, and OnComplete does not run while the loop is infinite.
    /// </summary>
    [Fact]
    public void An_infinite_restart_loop_runs_its_callbacks_every_lap_in_order()
    {
        var w = new TweenTestWorld();
        var journal = new List<string>();
        void Note(string what) => journal.Add($"{what} {w.FrameCount}");
        var seq = w.Tweens.Sequence()
            .AppendCallback(() => Note("start"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("half"))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("end"))
            .OnStart(() => Note("onstart"))
            .OnStepComplete(() => Note("lap"))
            .OnComplete(() => Note("complete"))
            .SetLoops(-1);

        w.Frames(121);
        Assert.Equal(new[]
        {
            "onstart 1", "start 1", "half 31",
            "end 61", "lap 61", "start 61", "half 91",
            "end 121", "lap 121", "start 121",
        }, journal);
        Assert.True(seq.IsPlaying);
        Assert.Equal(2, seq.CompletedLoops);
    }

    /// <summary>
    /// The default ease has covered 75% of the way at half time, so the upward leg from 1 to 3
    /// stands at 2.5 and the downward one at 1.5. By the last check 481 frames have run, which is 8
    /// s or four laps of 2 s. An error in where a relative leg restarts would add up lap by lap and
    /// show there.
    /// </summary>
    [Fact]
    public void A_patrol_of_relative_legs_looped_forever_retraces_the_same_path_every_lap()
    {
        var w = new TweenTestWorld();
        var guard = w.Add("Guard", new Vector3(3f, 1f, 0f));
        w.Tweens.Sequence()
            .Append(w.Tweens.MoveLocalY(guard, 2f, 1f, relative: true))
            .Append(w.Tweens.MoveLocalY(guard, -2f, 1f, relative: true))
            .SetLoops(-1);
        w.Frames(31); // half way up
        Assert.Equal(2.5f, guard.LocalPosition.Y, 3);
        w.Frames(60); // half way down
        Assert.Equal(1.5f, guard.LocalPosition.Y, 3);
        w.Frames(60); // half way up again, on the second lap
        Assert.Equal(2.5f, guard.LocalPosition.Y, 3);
        w.Frames(330); // the end of the fourth lap
        Assert.Equal(new Vector3(3f, 1f, 0f), Round(guard.LocalPosition));
    }

    /// <summary>
    /// The callbacks are inserted out of order, so the journal shows that they are sorted by time.
    /// The first frame only starts the sequence; the second lasts 0.7 s and passes all three at
    /// once, landing exactly on the end.
    /// </summary>
    [Fact]
    public void Callbacks_a_long_frame_jumps_over_fire_in_time_order_and_reaching_the_end_completes_it()
    {
        var w = new TweenTestWorld();
        var journal = new List<string>();
        var seq = w.Tweens.Sequence()
            .InsertCallback(0.7f, () => journal.Add("c"))
            .InsertCallback(0.2f, () => journal.Add("a"))
            .InsertCallback(0.5f, () => journal.Add("b"))
            .OnComplete(() => journal.Add("complete"));
        w.Frames(1);
        Assert.Empty(journal);
        w.World.Frame(0.7f);
        Assert.Equal(new[] { "a", "b", "c", "complete" }, journal);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// The move starts at 0.5 s from Y = 4, not from the 0 it had when the sequence was made.
    /// Relative, it goes to 4 + 1 = 5 and is at 4.75 half way; absolute, it goes to 1 and is at 4 -
    /// 3 * 0.75 = 1.75.
    /// </summary>
    [Theory]
    [InlineData(true, 4.75f, 5f)]
    [InlineData(false, 1.75f, 1f)]
    public void A_move_in_a_sequence_starts_from_where_the_object_is_when_its_step_starts(bool relative, float halfWay, float end)
    {
        var w = new TweenTestWorld();
        var obj = w.Add("Obj");
        w.Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(w.Tweens.MoveLocalY(obj, 1f, 1f, relative));
        w.Frames(10);
        obj.LocalPosition = new Vector3(0f, 4f, 0f); // moved by code after the sequence was made

        w.Frames(51); // 1 s in: half way through the move
        Assert.Equal(halfWay, obj.LocalPosition.Y, 3);
        w.Frames(30);
        Assert.Equal(end, obj.LocalPosition.Y, 4);
    }

    /// <summary>
    /// The steps lie at 0 to 1 s (X and the joined Y), 1 to 2 s (second X) and 0.5 to 1.5 s
    /// (inserted). The insert ends before the last append does, so the duration stays 2 s. The
    /// second X move starts from the 1 the first one reached: at 1.5 s it is at 1 + 2 * 0.75 = 2.5.
    /// </summary>
    [Fact]
    public void A_joined_step_runs_with_the_previous_one_and_an_inserted_step_at_its_own_time()
    {
        var w = new TweenTestWorld();
        var obj = w.Add("Obj");
        var other = w.Add("Other");
        var seq = w.Tweens.Sequence()
            .Append(w.Tweens.MoveLocalX(obj, 1f, 1f))
            .Join(w.Tweens.MoveLocalY(obj, 2f, 1f))
            .Append(w.Tweens.MoveLocalX(obj, 3f, 1f))
            .Insert(0.5f, w.Tweens.MoveLocalY(other, 1f, 1f));
        Assert.Equal(2f, seq.Duration);

        w.Frames(31); // 0.5 s
        Assert.Equal(new Vector3(0.75f, 1.5f, 0f), Round(obj.LocalPosition));
        Assert.Equal(0f, other.LocalPosition.Y, 3);
        w.Frames(30); // 1 s
        Assert.Equal(new Vector3(1f, 2f, 0f), Round(obj.LocalPosition));
        Assert.Equal(0.75f, other.LocalPosition.Y, 3);
        w.Frames(30); // 1.5 s
        Assert.Equal(2.5f, obj.LocalPosition.X, 3);
        Assert.Equal(1f, other.LocalPosition.Y);
    }

    /// <summary>
    /// The kill comes 0.25 s in. A completing kill puts the object on its end value and runs the
    /// remaining callbacks; a plain kill leaves the object where it was.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_a_sequence_and_only_completing_it_runs_the_rest_and_OnComplete(bool complete)
    {
        var w = new TweenTestWorld();
        var obj = w.Add("Obj");
        var reachedEnd = false;
        var completed = false;
        var seq = w.Tweens.Sequence()
            .Append(w.Tweens.MoveLocalX(obj, 1f, 1f))
            .AppendCallback(() => reachedEnd = true)
            .OnComplete(() => completed = true);
        w.Frames(16);
        var xAtKill = obj.LocalPosition.X;

        seq.Kill(complete);
        Assert.False(seq.IsActive);
        Assert.False(seq.IsPlaying);
        w.Frames(90);
        Assert.Equal(complete, reachedEnd);
        Assert.Equal(complete, completed);
        Assert.Equal(complete ? 1f : xAtKill, obj.LocalPosition.X);
        Assert.Equal(0, w.Tweens.Count);
    }

    /// <summary>
    /// The kill re-enters the sequence while it is running "a". It must count "a" as done, still
    /// run "b", which has the same time, and leave nothing for the interrupted step to run twice.
    /// </summary>
    [Fact]
    public void Completing_kill_from_its_own_callback_runs_each_remaining_step_once()
    {
        var w = new TweenTestWorld();
        var journal = new List<string>();
        Sequence? seq = null;
        seq = w.Tweens.Sequence()
            .InsertCallback(0.1f, () => { journal.Add("a"); seq!.Kill(complete: true); })
            .InsertCallback(0.1f, () => journal.Add("b"))
            .InsertCallback(0.6f, () => journal.Add("c"))
            .OnComplete(() => journal.Add("complete"));
        w.Frames(20);
        Assert.Equal(new[] { "a", "b", "c", "complete" }, journal);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_paused_sequence_stands_still_and_resumes_its_time_line_on_play()
    {
        var w = new TweenTestWorld();
        long fired = 0;
        var seq = w.Tweens.Sequence().InsertCallback(0.5f, () => fired = w.FrameCount);
        w.Frames(11);
        seq.Pause();
        w.Frames(100);
        Assert.Equal(0, fired);
        seq.Play();
        w.Frames(40);
        // Frame 11 is 10 frames into the time line, and the pause lasts until frame 111, so 20 of
        // the 30 frames are still to run.
        Assert.Equal(111 + 20, fired);
    }

    /// <summary>
    /// The inner sequence starts 0.25 s into each lap, in frames 16 and 46, so its own callbacks
    /// must be reset for the second lap. Its length counts towards the outer one: 0.25 + 0.25 = 0.5
    /// s.
    /// </summary>
    [Fact]
    public void A_sequence_nested_in_a_looping_sequence_runs_again_every_lap()
    {
        var w = new TweenTestWorld();
        var journal = new List<string>();
        void Note(string what) => journal.Add($"{what} {w.FrameCount}");
        var inner = w.Tweens.Sequence()
            .AppendCallback(() => Note("inner 0"))
            .AppendInterval(0.25f)
            .AppendCallback(() => Note("inner 0.25"));
        var outer = w.Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .AppendCallback(() => Note("outer end"))
            .OnComplete(() => Note("complete"))
            .SetLoops(2);
        Assert.Equal(0.5f, outer.Duration);

        w.Frames(90);
        Assert.Equal(new[]
        {
            "inner 0 16", "inner 0.25 31", "outer end 31",
            "inner 0 46", "inner 0.25 61", "outer end 61", "complete 61",
        }, journal);
        Assert.Equal(0, w.Tweens.Count);
    }

    [Fact]
    public void A_sequence_refuses_changes_once_started_and_steps_that_cannot_belong_to_it()
    {
        var w = new TweenTestWorld();
        var obj = w.Add("Obj");
        var seq = w.Tweens.Sequence();
        var taken = w.Tweens.MoveLocalX(obj, 1f, 1f);
        seq.Append(taken);

        Assert.Throws<InvalidOperationException>(() => w.Tweens.Sequence().Append(taken));
        Assert.Throws<InvalidOperationException>(() => seq.Append(w.Tweens.MoveLocalY(obj, 1f, 1f).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => taken.SetLoops(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => seq.InsertCallback(-1f, () => { }));

        var running = w.Tweens.MoveLocalY(obj, 1f, 1f);
        w.Frames(1);
        // Each call here breaks one rule only: first a fresh tween goes to a sequence that has
        // started, then a tween that has started goes to a fresh sequence.
        Assert.Throws<InvalidOperationException>(() => seq.Append(w.Tweens.MoveLocalY(obj, 1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => w.Tweens.Sequence().Append(running));
    }

    /// <summary>
    /// Vector3 equality is exact, so values reached by adding up 1/60 s steps are rounded to three
    /// decimals first.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
