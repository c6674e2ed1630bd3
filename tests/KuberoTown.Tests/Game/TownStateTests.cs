/*
 * Input scripts drive the town here, and each `dump` in a script yields one JSON element, in
 * script order, which the tests read by index. The tests check the dumps together with live scene
 * objects, so a script is split wherever the scene must be inspected between two steps. One test
 * follows the first-run talk page by page and then restarts on the same save, one sets counters
 * past their limits, and one opens a talk while stars are in flight.
 */
using System.Numerics;
using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

/// <summary>The saved state, the HUD and the talk window in the real town, driven by input scripts.</summary>
public class TownStateTests
{
    /// <summary>
    /// The expected arrays depend on this order: money, medal, run-aways, keys.
    /// </summary>
    private static string[] Hud(JsonElement d) =>
        new[] { "money", "medal", "runaway", "key" }.Select(k => d.Str("hud." + k)).ToArray();

    private static JsonElement Store(JsonElement d) => d.At("store");

    [Fact]
    public void A_new_save_opens_the_welcome_talk_at_once_gives_two_run_aways_and_a_second_start_does_not()
    {
        using var town = new TownRun(realMaps: true);
        // Four dumps come back: d[0] is the first page and d[1] to d[3] follow one tap each. The
        // script stops there because the inserted pictures must be counted while the last page is
        // still open.
        var d = town.Script("""
            frames 1
            dump
            tap TalkWindow
            dump
            tap TalkWindow
            dump
            tap TalkWindow
            dump
            """);
        Assert.Equal(2, town.Scene.FindAllWithTag(Talk_UI.DestroyTag).Count(o => o.GetComponent<UiImage>()!.Sprite?.Path == "Images/Icon/iconSpecial_2"));
        d.AddRange(town.Script("wait 2\ntap TalkWindow\nwait 0.5\ndump"));

        var first = d[0];
        Assert.Equal(0, first.At("timeScale").GetDouble());
        Assert.True(first.At("talk.open").GetBoolean());
        Assert.Equal(("しんせつガール", 0), (first.Str("talk.name"), first.At("talk.page").GetInt32()));
        Assert.StartsWith("ようこそクベロ街へ！", first.Str("talk.text"));
        Assert.Equal(new[] { "50", "0", "×2", "×0" }, Hud(first));
        Assert.Equal(new[] { 2 }, first.At("special").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal("2", Store(first).Str(Save_Key.KEY_SPECIAL));
        Assert.Equal(2, Store(first).At(Save_Key.KEY_RUN).GetInt32());
        Assert.Equal("0,6,13", Store(first).Str(Save_Key.KEY_EQITEM));
        Assert.Equal(new[] { "TalkSE" }, first.Strings("sounds"));

        // One TalkSE per dump, not a growing list: each page turn is expected to add a single
        // sound since the dump before.
        for (var page = 1; page <= 3; page++)
        {
            Assert.Equal(page, d[page].At("talk.page").GetInt32());
            Assert.Equal(0, d[page].At("timeScale").GetDouble());
            Assert.Equal(new[] { "TalkSE" }, d[page].Strings("sounds"));
        }
        Assert.Contains("「逃げ足」", d[3].Str("talk.text"));

        var after = d[4];
        Assert.False(after.At("talk.open").GetBoolean());
        Assert.Equal(1, after.At("timeScale").GetDouble());
        Assert.Empty(town.Scene.FindAllWithTag(Talk_UI.DestroyTag));
        Assert.Empty(after.Strings("sounds"));

        // The restart finds the save that already holds special 2, so the run-aways must stay at
        // ×2 instead of growing by another gift.
        using var again = town.Restart();
        var second = again.Script("frames 1\ndump").Single();
        Assert.False(second.At("talk.open").GetBoolean());
        Assert.Equal(1, second.At("timeScale").GetDouble());
        Assert.Equal(new[] { "50", "0", "×2", "×0" }, Hud(second));
        Assert.Empty(second.Strings("sounds"));
        Assert.Equal("Images/Icon/iconSpecial_2", again.Scene.Find("ButtonSpecial_2")!.GetComponent<UiImage>()!.Sprite?.Path);
    }

    [Theory]
    [InlineData("Money", 100050, 99999, "99999")]
    [InlineData("Money", -500, 0, "0")]
    [InlineData("Medal", -2, 0, "0")]
    [InlineData("Medal", 12, 12, "12")]
    [InlineData("Runaway", 5, 5, "×5")]
    [InlineData("Key", 3, 3, "×3")]
    public void Set_saves_the_counter_as_the_game_does_and_the_hud_shows_it_clamped(string counter, int value, int stored, string shown)
    {
        // With special 2 already saved there is no first-run gift, whose talk would stop the game
        // and change the run-away count.
        using var town = new TownRun(s => s.SetString(Save_Key.KEY_SPECIAL, "2"));
        var d = town.Script($"frames 1\nset {counter} {value}\ndump").Single();
        // Key falls through to the last arm here and in hudKey below, so a further counter in the
        // rows needs its own arm in both.
        var key = counter switch { "Money" => Save_Key.KEY_MONEY, "Medal" => Save_Key.KEY_MEDAL, "Runaway" => Save_Key.KEY_RUN, _ => Save_Key.KEY_KEY };
        Assert.Equal(stored, Store(d).At(key).GetInt32());
        var hudKey = counter == "Money" ? "money" : counter == "Medal" ? "medal" : counter == "Runaway" ? "runaway" : "key";
        Assert.Equal(shown, d.Str("hud." + hudKey));
        if (counter == "Money") Assert.Equal(int.Parse(shown), d.At("counters.Money").GetInt32());
    }

    [Fact]
    public void A_talk_opened_while_stars_fly_freezes_them_until_it_ends()
    {
        using var town = new TownRun(s => s.SetString(Save_Key.KEY_SPECIAL, "2"));
        // A burst at (3, 5), then a talker put on top of her once the ring is clear of her.
        town.Script("teleport 3 5\npress PadUp\nframes 1\nrelease PadUp\nteleport 3 5\nframes 91");
        Assert.Equal(16, town.Stars().Count);
        var d = town.Script("frames 20\nspawn Girl_24 3 5\nframes 2\ndump");
        Assert.True(d[0].At("talk.open").GetBoolean());
        Assert.Equal(0, d[0].At("timeScale").GetDouble());

        // These references are kept because stars must still be checked after they are destroyed.
        var stars = town.Stars();
        Assert.Equal(16, stars.Count);
        // ToArray takes the positions now; a lazy Select would read them after the wait and
        // compare them with themselves.
        var frozen = stars.Select(s => s.Position2).ToArray();
        town.Script("wait 3");
        Assert.All(stars, s => Assert.False(s.IsDestroyed));
        Assert.Equal(frozen, stars.Select(s => s.Position2));

        // Flying on, a few run into the talker; the rest go when their time is up.
        town.Script("tap TalkWindow\ntap TalkWindow\ntap TalkWindow\ntap TalkWindow\nframes 5");
        Assert.Equal(1f, town.World.Time.TimeScale);
        // Zip pairs each star with its own frozen position by index. Up to 6 of the 16 may have
        // hit the talker, hence the floor of 10.
        var flying = stars.Zip(frozen).Where(p => !p.First.IsDestroyed).ToList();
        Assert.True(flying.Count >= 10, $"{flying.Count} stars left");
        Assert.All(flying, p => Assert.True(Vector2.Distance(p.First.Position2, p.Second) > 0.1f));
        // The stars outlived a 3 second wait while frozen but are gone within half a second of
        // flight, so their lifetime must count game time.
        town.Script("wait 0.5");
        Assert.All(stars, s => Assert.True(s.IsDestroyed));
    }
}
