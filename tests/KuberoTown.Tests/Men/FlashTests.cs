/*
 * Watches the WhiteEffect overlay while a flash runs, with the reduce option on and off. Cases
 * pairs four flash names with both settings; Start triggers the named flash through the game's own
 * objects and returns its full-strength colour, which the theory compares with what it samples
 * over 150 frames. The second test switches the option while a flash is already running, then
 * starts a white one directly through ScreenFlash.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

/// <summary>
/// The four full-screen flashes, each started the way the game starts it, watched frame by
/// frame as the screen would draw them, with "reduce flashes" on and off.
/// </summary>
public class FlashTests
{
    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var flash in new[] { "white", "yellow", "red", "cyan" })
        {
            data.Add(flash, true);
            data.Add(flash, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void With_reduce_flashes_no_flash_rises_over_30_percent_or_comes_white_and_without_it_they_look_as_always(string flash, bool reduce)
    {
        // The white flash needs a hit strong enough to set it off, so that case wears a different
        // outfit from the others.
        using var town = new MenTown(flash == "white" ? "1,11,13" : "0,6,13");
        town.World.Options.ReduceFlashes = reduce;
        var overlay = town.Scene.Find("WhiteEffect")!;
        var image = overlay.GetComponent<UiImage>()!;

        var expected = Start(town, flash);
        var seen = new List<(float Alpha, Color Colour)>();
        for (var i = 0; i < 150; i++)
        {
            // What reaches the screen is the group's alpha times the image's own, so 0.5 and 0.6
            // count as 0.3. Sampling before the frame advances keeps the flash's first state in
            // the list.
            seen.Add((CanvasGroup.AlphaAt(overlay) * image.Color.A, image.Color));
            town.Frames(1);
        }
        var strongest = seen.Max(s => s.Alpha);
        var lit = seen.Where(s => s.Alpha > 0.01f).ToList();
        Assert.NotEmpty(lit);
        if (reduce)
        {
            // The lower bound matters as much as the upper one: a reduced flash must still be
            // visible, not switched off.
            Assert.InRange(strongest, 0.2f, ScreenFlash.ReducedAlpha);
            Assert.All(lit, s => Assert.False(s.Colour is { R: > 0.9f, G: > 0.9f, B: > 0.9f }, $"{flash} came {s.Colour}"));
            // White is left out because its colour has to change when reduced. Setting A to 1
            // compares the hue alone, whatever the fade has done to alpha.
            if (flash != "white") Assert.All(lit, s => Assert.Equal(expected, s.Colour with { A = 1f }));
        }
        else
        {
            Assert.True(strongest > 0.9f, $"{flash} at {strongest}");
            Assert.All(lit, s => Assert.Equal(expected, s.Colour with { A = 1f }));
        }
    }

    [Fact]
    public void Turned_on_in_the_middle_of_a_flash_it_dims_it_at_once_and_turned_off_the_next_white_is_white_again()
    {
        using var town = new MenTown();
        var overlay = town.Scene.Find("WhiteEffect")!;
        Start(town, "yellow");
        town.Frames(5);
        Assert.True(CanvasGroup.AlphaAt(overlay) > 0.8f);
        town.World.Options.ReduceFlashes = true;
        // No frame runs between setting the option and this read, so the cap must apply to a flash
        // already under way.
        Assert.True(CanvasGroup.AlphaAt(overlay) <= ScreenFlash.ReducedAlpha);
        town.Frames(120);
        town.World.Options.ReduceFlashes = false;
        ScreenFlash.ShowIn(town.Scene, Color.White);
        Assert.Equal((1f, Color.White), (CanvasGroup.AlphaAt(overlay), overlay.GetComponent<UiImage>()!.Color));
    }

    /// <summary>Starts a flash as the game does; returns the colour it has today.</summary>
    private static Color Start(MenTown town, string flash)
    {
        // A name other than the three listed falls through to the cyan case.
        switch (flash)
        {
            case "white":
                // A strong hit: three of the man's favourite items worn.
                var man = town.Spawn("AllyAuto_0_Character").GetComponent<Character>()!;
                town.StandStill();
                Assert.True(town.WaitUntil(() => man.HP < 3, 2f));
                return Color.White;
            case "yellow":
                var talker = town.Spawn("AllyNoMove_0_Character", 3f, 3f);
                var flashing = town.Spawn("AllyNoMove_1_Character", -3f, 3f);
                town.Frames(1);
                flashing.GetComponent<Animation>()!.YellowFlashBeforeTalk(talker);
                return Color.Yellow;
            case "red":
                town.Spawn("EnemyAuto_Enemy", 0.6f);
                Assert.True(town.WaitUntil(() => town.World.Run.IsDead, 1f));
                return Color.Red;
            default:
                var fan = town.Spawn("GirlGroup_Boss_3", 3f, 3f);
                town.Frames(1);
                fan.GetComponent<GirlGroup_Boss_3>()!.EventStart(fan);
                return Color.Cyan;
        }
    }
}
