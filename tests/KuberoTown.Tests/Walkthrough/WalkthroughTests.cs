using KuberoTown.Tests.Game;
using KuberoTown.Tests.Map;
using Xunit.Abstractions;

namespace KuberoTown.Walkthrough;

/// <summary>
/// The whole game played from a new save by the walkthrough bot, with a few seeds. Each kind of
/// player is a class of its own, so the runs go side by side.
/// </summary>
public abstract class WalkthroughTests(ITestOutputHelper output)
{
    protected void Play(int seed, Controls controls = Controls.Pointer)
    {
        var log = new StringWriter();
        WalkthroughResult result;
        try
        {
            result = Walkthrough.Play(seed, log, controls);
        }
        finally
        {
            output.WriteLine(log.ToString());
        }
        var last = result.Summary[^1];
        Assert.Equal("title: a new run", last.Stage);
        Assert.Equal("MainScene", result.LastScene);
        Assert.Equal("xxxxx", last.MenWon);
        Assert.True(result.EpiloguePages > 0, "no epilogue page was read on the Ending");
        Assert.Equal(0, result.GameOvers);
        // Every man won in his own stage, in the order of the route.
        string[] legends = ["1-1 akito", "4-1 eisaburo across the pond", "2-4 daisuke at the eye of the yard", "4-3 toru inside the fan ring", "4-4 sho in the president's room"];
        for (var k = 0; k < legends.Length; k++)
            Assert.Equal('x', result.Summary.Single(s => s.Stage == legends[k]).MenWon[k]);

        if (KeySet.Of(controls) is not { } keys)
        {
            Assert.Contains(result.Inputs, i => i.StartsWith("tap ", StringComparison.Ordinal));
            return;
        }
        // Keys of this kind of player only, and every one of them used.
        var others = result.Inputs.Where(i => !keys.All.Any(k => i == "key " + k)).ToList();
        Assert.True(others.Count == 0, $"inputs other than {controls}'s keys: {string.Join(", ", others.Order())}");
        Assert.Equal(keys.All.Select(k => "key " + k).Order(), result.Inputs.Order());
    }
}

public class PointerWalkthroughTests(ITestOutputHelper output) : WalkthroughTests(output)
{
    [RealMapsFact]
    public void Seed_1_plays_from_a_new_save_to_the_ending_and_a_new_run() => Play(1);

    [RealMapsFact]
    public void Seed_2_plays_from_a_new_save_to_the_ending_and_a_new_run() => Play(2);
}

public class MorePointerWalkthroughTests(ITestOutputHelper output) : WalkthroughTests(output)
{
    // Seed 7 ends a shop stage standing on another stand, whose "buy?" opens as she changes;
    // seed 10 meets a girl's corner a hair into her way down the old town.
    [RealMapsFact]
    public void Seed_7_plays_from_a_new_save_to_the_ending_and_a_new_run() => Play(7);

    [RealMapsFact]
    public void Seed_10_plays_from_a_new_save_to_the_ending_and_a_new_run() => Play(10);
}

/// <summary>The whole game by keys alone, never a pointer.</summary>
public class KeyboardWalkthroughTests(ITestOutputHelper output) : WalkthroughTests(output)
{
    [RealMapsFact]
    public void Seed_1_plays_to_the_end_by_the_keyboard_alone() => Play(1, Controls.Keyboard);

    [RealMapsFact]
    public void Seed_2_plays_to_the_end_by_the_keyboard_alone() => Play(2, Controls.Keyboard);
}

/// <summary>The whole game by a controller alone.</summary>
public class ControllerWalkthroughTests(ITestOutputHelper output) : WalkthroughTests(output)
{
    [RealMapsFact]
    public void Seed_1_plays_to_the_end_by_a_controller_alone() => Play(1, Controls.Controller);

    [RealMapsFact]
    public void Seed_2_plays_to_the_end_by_a_controller_alone() => Play(2, Controls.Controller);
}
