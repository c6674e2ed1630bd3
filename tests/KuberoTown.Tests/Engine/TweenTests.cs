/*
 * Checks single tweens: easing, game and real time, the axes and space of moves, punches, fades,
 * pausing, delayed calls and the loss of a target, and also the parsing of hex colours that colour
 * tweens can use. The tween tests make their tweens before frame 1, which starts them without
 * adding time; after n frames, n - 1 steps of 1/60 s have passed. Start values are read at that
 * first step, not when the tween is made.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

public class TweenTests
{
    /// <summary>An alpha and a colour on a component, as a canvas group or a sprite renderer has.</summary>
    private sealed class TintProbe : Component, IAlphaTarget, IColorTarget
    {
        public float Alpha { get; set; } = 1f;
        public Color Color { get; set; } = Color.White;
    }

    /// <summary>
    /// With t = 0.5, InQuad gives 0.5 * 0.5 = 0.25 and OutQuad gives 1 - 0.5 * 0.5 = 0.75. The null
    /// case never calls SetEase, so it shows the default.
    /// </summary>
    [Theory]
    [InlineData(null, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    public void Half_way_through_the_value_follows_the_ease_and_out_quad_is_the_default(Ease? ease, float expectedAtHalf)
    {
        var w = new TweenTestWorld();
        var value = 0f;
        var completed = 0;
        var tween = w.Tweens.To(() => value, v => value = v, 1f, 1f).OnComplete(() => completed++);
        if (ease is { } e) tween.SetEase(e);

        w.Frames(31); // frame 1 starts it, 30 frames later half a second has passed
        Assert.Equal(expectedAtHalf, value, 3);
        Assert.True(tween.IsActive);

        w.Frames(30);
        // Compared without tolerance: the last step must land on the end value itself, whatever
        // rounding the summed frame times carry.
        Assert.Equal(1f, value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Game-time tweens still get their first step at time scale zero, but no time is added to
    /// them. That is why the game-time call fires 30 frames after the scale returns, in frame 61 +
    /// 30 = 91, and not one frame later.
    /// </summary>
    [Fact]
    public void A_real_time_tween_keeps_running_at_time_scale_zero_while_a_game_time_one_stands_still()
    {
        var w = new TweenTestWorld();
        var game = w.Add("Game");
        var real = w.Add("Real");
        var gameMove = w.Tweens.MoveLocalX(game, 1f, 1f);
        var realMove = w.Tweens.MoveLocalX(real, 1f, 1f).SetRealTime();
        long realCallFrame = 0, gameCallFrame = 0;
        w.Tweens.DelayedCall(0.5f, () => realCallFrame = w.FrameCount, realTime: true);
        w.Tweens.DelayedCall(0.5f, () => gameCallFrame = w.FrameCount);
        w.World.Time.TimeScale = 0f;

        w.Frames(61);
        Assert.Equal(1f, real.LocalPosition.X);
        Assert.False(realMove.IsActive);
        Assert.Equal(31, realCallFrame);
        Assert.Equal(0f, game.LocalPosition.X);
        Assert.True(gameMove.IsPlaying);
        Assert.Equal(0, gameCallFrame);

        w.World.Time.TimeScale = 1f;
        w.Frames(30);
        Assert.Equal(0.75f, game.LocalPosition.X, 3);
        Assert.Equal(91, gameCallFrame);
    }

    /// <summary>
    /// The expected values are local. A world X of 30 becomes (30 - 10) / 2 = 10, a world Y offset
    /// of -2 becomes -1 and takes Y from 2 to 1, and the world point (-10, 0, 0) becomes (-10 - 10)
    /// / 2 = -10 on X. The single-axis moves must leave the other two coordinates at their values
    /// from (1, 2, 3).
    /// </summary>
    [Theory]
    [InlineData("MoveLocalX", 5f, 2f, 3f)]
    [InlineData("MoveLocalY relative", 1f, 3f, 3f)]
    [InlineData("MoveLocal", 0f, 0f, 0f)]
    [InlineData("MoveLocal relative", 2f, 3f, 3f)]
    [InlineData("MoveX", 10f, 2f, 3f)]
    [InlineData("MoveY relative", 1f, 1f, 3f)]
    [InlineData("Move", -10f, 0f, 0f)]
    public void A_move_changes_only_its_axes_in_local_or_world_space(string kind, float x, float y, float z)
    {
        // The parent sits at (10, 0, 0) scaled by 2, so world and local values differ.
        var w = new TweenTestWorld();
        var parent = w.Add("Parent", new Vector3(10f, 0f, 0f));
        parent.LocalScale = new Vector3(2f, 2f, 1f);
        var obj = w.Add("Obj", new Vector3(1f, 2f, 3f), parent);
        var tweens = w.Tweens;
        _ = kind switch
        {
            "MoveLocalX" => tweens.MoveLocalX(obj, 5f, 1f),
            "MoveLocalY relative" => tweens.MoveLocalY(obj, 1f, 1f, relative: true),
            "MoveLocal" => tweens.MoveLocal(obj, Vector3.Zero, 1f),
            "MoveLocal relative" => tweens.MoveLocal(obj, new Vector3(1f, 1f, 0f), 1f, relative: true),
            "MoveX" => tweens.MoveX(obj, 30f, 1f),
            "MoveY relative" => tweens.MoveY(obj, -2f, 1f, relative: true),
            "Move" => tweens.Move(obj, new Vector3(-10f, 0f, 0f), 1f),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        w.Frames(61);
        var p = obj.LocalPosition;
        Assert.Equal(x, p.X, 4);
        Assert.Equal(y, p.Y, 4);
        Assert.Equal(z, p.Z, 4);
    }

    /// <summary>
    /// The Y move ends at 0.5 s while the X move runs on to 1 s. If a move wrote back the whole
    /// position it started from, the X move would undo Y.
    /// </summary>
    [Fact]
    public void Single_axis_moves_of_one_object_run_side_by_side()
    {
        var w = new TweenTestWorld();
        var obj = w.Add("Obj");
        w.Tweens.MoveLocalX(obj, 2f, 1f);
        w.Tweens.MoveLocalY(obj, -4f, 0.5f);
        w.Frames(61);
        Assert.Equal(new Vector3(2f, -4f, 0f), obj.LocalPosition);
    }

    /// <summary>
    /// The scale starts at 2 and the punch adds up to 0.5. With elasticity 1 it must also swing
    /// back below 2, though not below 1.5; with 0 it stays on the side of the punch. The limit of
    /// 1.99 keeps rounding from counting as a swing.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_punch_swings_the_scale_towards_the_punch_and_ends_exactly_on_the_start_scale(float elasticity, bool swingsPastStart)
    {
        var w = new TweenTestWorld();
        var start = new Vector3(2f, 2f, 1f);
        var obj = w.Add("Obj");
        obj.LocalScale = start;
        var punch = w.Tweens.PunchScale(obj, new Vector3(0.5f, 0.5f, 0f), 0.3f, elasticity: elasticity);
        var max = float.MinValue;
        var min = float.MaxValue;
        // The 0.3 s punch takes 18 frames after the one that starts it, so 20 frames see it
        // through to the end.
        for (var i = 0; i < 20; i++)
        {
            w.Frames(1);
            max = Math.Max(max, obj.LocalScale.X);
            min = Math.Min(min, obj.LocalScale.X);
            Assert.Equal(1f, obj.LocalScale.Z);
        }
        Assert.True(max > 2.3f, $"peak {max}");
        Assert.Equal(swingsPastStart, min < 1.99f);
        Assert.True(min >= 2f - 0.5f);
        Assert.Equal(start, obj.LocalScale);
        Assert.False(punch.IsActive);
    }

    [Fact]
    public void Fades_and_colour_tweens_start_from_the_values_they_find_when_they_start()
    {
        var w = new TweenTestWorld();
        var probe = w.Add("Flash").AddComponent(new TintProbe());
        w.Tweens.Fade(probe, 0f, 0.8f);
        w.Tweens.ColorTo(probe, Color.Red, 1f);
        probe.Alpha = 0.5f; // set after the tweens were made, before their first step
        w.Frames(25); // 0.4 s in
        // 0.4 s is half of the 0.8 s fade, where the default ease has covered 75%: 0.5 - 0.375 =
        // 0.125. Had the fade kept the alpha of 1 it was made with, this would be 0.25.
        Assert.Equal(0.5f - 0.5f * 0.75f, probe.Alpha, 3);
        w.Frames(36); // 1 s in
        Assert.Equal(0f, probe.Alpha);
        Assert.Equal(Color.Red, probe.Color);
    }

    /// <summary>
    /// The target goes after 10 frames, 0.15 s in. The sequence is then still in its 0.2 s
    /// interval, so it must stop for a step that has not started yet, and the callback behind that
    /// step must not run. A delayed call has no target of its own; SetLink ties it to the object.
    /// </summary>
    [Theory]
    [InlineData("move")]
    [InlineData("punch")]
    [InlineData("fade of a component")]
    [InlineData("sequence with a step on it")]
    [InlineData("linked delayed call")]
    public void A_tween_whose_target_is_destroyed_stops_silently(string kind)
    {
        var w = new TweenTestWorld();
        var victim = w.Add("Victim");
        var probe = victim.AddComponent(new TintProbe());
        var completed = false;
        var called = false;
        Tween tween = kind switch
        {
            "move" => w.Tweens.MoveLocalX(victim, 5f, 1f),
            "punch" => w.Tweens.PunchScale(victim, Vector3.One, 1f),
            "fade of a component" => w.Tweens.Fade(probe, 0f, 1f),
            "sequence with a step on it" => w.Tweens.Sequence()
                .AppendInterval(0.2f)
                .Append(w.Tweens.MoveLocalY(victim, 1f, 1f))
                .AppendCallback(() => called = true),
            "linked delayed call" => w.Tweens.DelayedCall(1f, () => called = true).SetLink(victim),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
        tween.OnComplete(() => completed = true);
        w.Frames(10);
        w.Scene.Destroy(victim);

        // 2 s, longer than any of these tweens, so one that had only been held up would finish
        // here.
        w.Frames(120);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.False(called);
        Assert.Equal(0, w.Tweens.Count);
    }

    [Fact]
    public void Pause_holds_a_tween_where_it_stands_and_play_resumes_it_from_there()
    {
        var w = new TweenTestWorld();
        var obj = w.Add("Obj");
        var move = w.Tweens.MoveLocalX(obj, 1f, 1f).SetEase(Ease.Linear);
        var late = w.Tweens.MoveLocalY(obj, 1f, 1f).SetEase(Ease.Linear);
        var lateStarted = false;
        late.OnStart(() => lateStarted = true).Pause();
        obj.LocalPosition = new Vector3(0f, -1f, 0f);

        w.Frames(16);
        move.Pause();
        w.Frames(60);
        Assert.Equal(0.25f, obj.LocalPosition.X, 3);
        Assert.True(move.IsActive);
        Assert.False(move.IsPlaying);
        Assert.False(lateStarted);

        move.Play();
        late.Play();
        w.Frames(30);
        // 15 frames before the pause and 30 after it make 45 / 60 = 0.75; the 60 frames in between
        // add nothing.
        Assert.Equal(0.75f, obj.LocalPosition.X, 3);
        Assert.True(lateStarted);
        // Paused before its first step, it started on the first step after Play (no time added),
        // from where the object was then.
        w.Frames(1);
        // The late move runs from -1 to 1 and is now 0.5 s in, which is half way with a linear
        // ease.
        Assert.Equal(0f, obj.LocalPosition.Y, 3);
        w.Frames(15);
        Assert.Equal(1f, obj.LocalPosition.X);
        Assert.False(move.IsActive);
    }

    /// <summary>
    /// The call without delay notes its frame as a negative number to tell the two apart: it runs
    /// in frame 1, the other in frame 31. The cancelled one was due in frame 13 and is killed after
    /// frame 5.
    /// </summary>
    [Fact]
    public void A_delayed_call_fires_once_after_its_delay_and_killing_it_cancels_it()
    {
        var w = new TweenTestWorld();
        var fired = new List<long>();
        w.Tweens.DelayedCall(0.5f, () => fired.Add(w.FrameCount));
        w.Tweens.DelayedCall(0f, () => fired.Add(-w.FrameCount));
        var cancelled = w.Tweens.DelayedCall(0.2f, () => fired.Add(999));
        w.Frames(5);
        cancelled.Kill();
        w.Frames(60);
        Assert.Equal(new long[] { -1, 31 }, fired);
    }

    /// <summary>
    /// The leading # is optional, letters may be lower case, and six digits give full alpha. Each
    /// pair is a byte divided by 255: 83 is 131, 20 is 32 and 80 is 128.
    /// </summary>
    [Theory]
    [InlineData("#FF8320", 1f, 131 / 255f, 32 / 255f, 1f)]
    [InlineData("00ffff80", 0f, 1f, 1f, 128 / 255f)]
    public void Colours_parse_from_hex(string hex, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(hex));
    }

    /// <summary>
    /// Three-digit shorthand is refused, not expanded, and so are characters that are not hex
    /// digits.
    /// </summary>
    [Theory]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("")]
    public void A_malformed_hex_colour_is_refused(string hex)
    {
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }
}
