using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

public class PauseTests
{
    /// <summary>Steps of push (+) and pop (-) by reason, and the time scale after each.</summary>
    [Theory]
    [InlineData("+talk:0 -talk:1")]
    [InlineData("+talk:0 +talk:0 -talk:1")]                        // asked twice, held once
    [InlineData("+menu:0 +talk:0 -menu:0 -talk:1")]                // the menu closed over a talk
    [InlineData("+caught:0 +wardrobe:0 -caught:0 -wardrobe:1")]    // an escape under the wardrobe
    [InlineData("-talk:1 +talk:0 -menu:0 -talk:1")]                // letting go of what is not held changes nothing
    public void Time_runs_only_once_no_reason_holds_it(string steps)
    {
        var world = new World();
        foreach (var step in steps.Split(' '))
        {
            var (reason, scale) = (step[1..step.IndexOf(':')], float.Parse(step[(step.IndexOf(':') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
            if (step[0] == '+') world.Pause.Push(reason);
            else world.Pause.Pop(reason);
            Assert.True(scale == world.Time.TimeScale, $"{steps}: after {step} the time scale is {world.Time.TimeScale}");
            Assert.Equal(scale == 0f, world.Pause.IsPaused);
        }
    }

    [Fact]
    public void The_timers_it_holds_stand_still_with_game_time_and_go_on_with_it()
    {
        var w = new TweenTestWorld();
        var timers = new List<Tween>();
        w.World.Pause.AlsoHolds(timers);
        var fired = 0;
        var timer = w.Tweens.DelayedCall(0.5f, () => fired++, realTime: true);
        timers.Add(timer);
        var spent = w.Tweens.DelayedCall(0.01f, () => { }, realTime: true);
        timers.Add(spent);
        w.Frames(2);

        w.World.Pause.Push("talk");
        w.Frames(60);
        Assert.Equal(0, fired);
        // A timer started under the pause stops at the next push, as a second talk's would.
        var late = w.Tweens.DelayedCall(0.2f, () => fired += 10, realTime: true);
        timers.Add(late);
        w.World.Pause.Push("menu");
        w.Frames(60);
        Assert.Equal(0, fired);
        Assert.DoesNotContain(spent, timers);

        w.World.Pause.Pop("menu");
        w.World.Pause.Pop("talk");
        w.Frames(40);
        Assert.Equal(11, fired);
    }

    [Fact]
    public void A_scene_load_starts_unpaused_and_forgets_the_old_scenes_timers()
    {
        var w = new TweenTestWorld();
        var timers = new List<Tween> { w.Tweens.DelayedCall(1f, () => { }, realTime: true) };
        w.World.Pause.AlsoHolds(timers);
        w.World.Pause.Push("caught");
        w.World.LoadScene("Other");
        w.Frames(1);
        Assert.Equal(1f, w.World.Time.TimeScale);
        Assert.Empty(w.World.Pause.Reasons);
        Assert.Empty(timers);
    }
}
