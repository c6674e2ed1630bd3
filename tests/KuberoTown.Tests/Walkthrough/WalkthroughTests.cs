using KuberoTown.Tests.Game;
using KuberoTown.Tests.Map;
using Xunit.Abstractions;

namespace KuberoTown.Walkthrough;

/// <summary>The whole game played from a new save by the walkthrough bot, with two seeds.</summary>
[Collection(GameStatics.Name)]
public class WalkthroughTests(ITestOutputHelper output)
{
    [RealMapsFact]
    public void Seed_1_plays_from_a_new_save_to_the_ending_and_a_new_run() => Play(1);

    [RealMapsFact]
    public void Seed_2_plays_from_a_new_save_to_the_ending_and_a_new_run() => Play(2);

    private void Play(int seed)
    {
        var log = new StringWriter();
        try
        {
            Walkthrough.Play(seed, log);
        }
        finally
        {
            output.WriteLine(log.ToString());
        }
    }
}
