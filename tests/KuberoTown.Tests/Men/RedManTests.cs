/*
 * Plays out meetings between the heroine and the red men in a MenTown, built with a chosen outfit,
 * purse or number of escape charges. A test spawns a man at an offset from her, moves the game on
 * with Frames, Wait or a Script, then checks both the script's dumps and the live scene objects.
 * The catch tests follow being caught, escaping and leaving the game over screen; the patrol tests
 * measure positions after exact numbers of frames. Each test makes and disposes its own town, so
 * no state passes between them.
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

public class RedManTests
{
    /// <summary>
    /// One charge is spent per catch, so Runaway goes 2, 1, 0 through the loop. The man spawned
    /// after the loop finds none left, and that catch stands.
    /// </summary>
    [Fact]
    public void Two_charges_mean_two_escapes_then_the_game_over_screen_with_time_stopped()
    {
        using var town = new MenTown(runaway: 2);
        for (var escape = 1; escape <= 2; escape++)
        {
            // Each round needs a new man, because the one who caught her is gone once she has
            // escaped.
            town.Spawn("EnemyAuto_Enemy", 0.6f);
            town.Frames(2);
            // A script returns one element per dump, in the order asked: here the game state, then
            // the Player object.
            var caught = town.Script("dump\ndump Player");
            Assert.True(caught[0].At("counters.IsDead").GetBoolean());
            Assert.Equal(0, caught[0].At("timeScale").GetInt32());
            Assert.Equal(11, caught[1].At("layer").GetInt32());
            Assert.Contains("DeathSE", caught[0].Strings("sounds"));
            // His line and the red flash.
            var bubble = Assert.Single(town.Scene.FindAllWithTag("OneWard"));
            Assert.Contains(bubble.GetComponentInChildren<UiText>()!.Text, new[] { "おごって！", "運命の人だ！", "お財布発見！" });
            var flash = town.Scene.Find("WhiteEffect")!;
            Assert.Equal(Color.Red, flash.GetComponent<UiImage>()!.Color);
            Assert.InRange(flash.GetComponent<CanvasGroup>()!.Alpha, 0.9f, 1f);

            // A second of real time, with game time stopped all along.
            var free = town.Script("wait 1\ndump\ndump Player\ndump EnemyAuto_Enemy");
            // The counter and its stored copy must both have dropped by now: 1 after the first
            // escape, 0 after the second.
            Assert.Equal(2 - escape, free[0].At("counters.Runaway").GetInt32());
            Assert.Equal(2 - escape, free[0].At("store.RUN").GetInt32());
            Assert.False(free[0].At("counters.IsDead").GetBoolean());
            Assert.Equal(1, free[0].At("timeScale").GetInt32());
            Assert.Equal(["逃げ足\n発動！"], free[0].Strings("popups"));
            Assert.Contains("RunawaySE", free[0].Strings("sounds"));
            Assert.Equal(15, free[1].At("layer").GetInt32());
            Assert.Equal("null", free[2].GetRawText());
            Assert.Equal("Images/Heroine/Face_7", town.Player.GetChild(3).GetComponent<SpriteRenderer>()!.Sprite!.Path);
            Assert.Equal(Color.White, town.Player.GetChild(0).GetComponent<SpriteRenderer>()!.Color);
            // The popups are compared as a whole list in the next round and must be empty at the
            // end, so one still showing from this escape would fail those checks.
            town.Wait(2.1f);
        }

        town.Spawn("EnemyAuto_Enemy", 0.6f);
        // Waits add no element: over[0] and over[3] are the game state before and after the last
        // three seconds, over[1] and over[2] the canvas and the button, over[4] the player. The
        // later pair shows that time stays stopped.
        var over = town.Script("wait 1.1\ndump\ndump CanvasGameOver\ndump ButtonAdGameOver\nwait 3\ndump\ndump Player");
        Assert.True(over[1].At("active").GetBoolean());
        Assert.True(over[2].At("active").GetBoolean()); // a video is loaded by now
        Assert.Equal(0, over[3].At("timeScale").GetInt32());
        Assert.True(over[3].At("counters.IsDead").GetBoolean());
        Assert.Equal(0, over[3].At("counters.Runaway").GetInt32());
        Assert.Equal(11, over[4].At("layer").GetInt32());
        Assert.Equal(0.5f, town.Player.GetChild(0).GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Empty(over[3].Strings("popups"));
    }

    /// <summary>
    /// With no charges the first touch is final. 1500 leaves 500, while 600 would come to -400 and
    /// is held at 0. Both buttons cost the same.
    /// </summary>
    [Theory]
    [InlineData("ButtonContinue", 1500, "MainScene", 500)]
    [InlineData("ButtonContinue", 600, "MainScene", 0)]
    [InlineData("ButtonGameOverTitle", 1500, "Opening", 500)]
    public void Leaving_the_game_over_screen_costs_1000(string button, int money, string scene, int left)
    {
        using var town = new MenTown(runaway: 0);
        town.Script($"set Money {money}");
        town.Spawn("EnemyAuto_Enemy", 0.6f);
        // Two frames after the tap the new scene must be loaded, time running again, and the death
        // flag and penalty settled.
        var d = town.Script($"wait 1.1\ntap {button}\nframes 2\ndump");
        Assert.Equal(scene, d[0].Str("scene"));
        Assert.Equal(1, d[0].At("timeScale").GetInt32());
        Assert.False(d[0].At("counters.IsDead").GetBoolean());
        Assert.Equal(left, d[0].At("counters.Money").GetInt32());
        // What the file holds is what the game shows: a penalty past 0 saves 0.
        Assert.Equal(left, d[0].At("store.MONEY").GetInt32());
        if (scene == "MainScene")
        {
            Assert.Equal(left.ToString(), d[0].Str("hud.money"));
            // The pattern fails on null as well as on an inactive object, so the canvas may be
            // either absent or hidden.
            Assert.False(town.Scene.Find("CanvasGameOver") is { ActiveInHierarchy: true });
        }
    }

    /// <summary>
    /// The counterpart of the test above: the same title scene, reached from a menu that also stops
    /// time, must leave both the counter and the stored money at 1500.
    /// </summary>
    [Fact]
    public void The_title_from_the_option_menu_during_play_costs_nothing()
    {
        using var town = new MenTown(money: 1500);
        var d = town.Script("tap ButtonOption\ndump\ntap ButtonTitle\nframes 2\ndump");
        Assert.Equal(0, d[0].At("timeScale").GetInt32());
        Assert.Equal("Opening", d[1].Str("scene"));
        Assert.Equal(1, d[1].At("timeScale").GetInt32());
        Assert.Equal(1500, d[1].At("counters.Money").GetInt32());
        Assert.Equal(1500, d[1].At("store.MONEY").GetInt32());
    }

    /// <summary>
    /// The numbers are the worn items. The first row is the plain outfit; each other row swaps one
    /// item of it for a camouflage piece, and one piece is enough to prevent the catch.
    /// </summary>
    [Theory]
    [InlineData("0,6,13", true)]
    [InlineData("0,26,13", false)] // camouflage top
    [InlineData("0,6,27", false)]  // camouflage skirt
    public void A_star_on_a_red_man_catches_her_unless_she_wears_camouflage(string equip, bool caught)
    {
        using var town = new MenTown(equip, runaway: 1);
        // This is twice the 0.6 at which the other tests have a man touch her, so a star has to
        // reach him first.
        var red = town.Spawn("EnemyAuto_Enemy", 1.2f);
        town.StandStill();
        town.Wait(1.8f);
        Assert.Equal(caught, town.World.Run.IsDead);
        Assert.Equal(caught, red.GetComponent<Enemy>()!.IsCatching);
        // The burst goes with the catch; the camouflage lets the others fly on.
        if (caught) Assert.DoesNotContain(town.Player.Children, c => c.Name == "Star" && !c.IsDestroyPending && !c.IsDestroyed);
    }

    [Fact]
    public void Two_red_men_at_once_take_one_charge()
    {
        using var town = new MenTown(runaway: 2);
        town.Spawn("EnemyAuto_Enemy", 0.6f);
        town.Spawn("EnemyAuto_Enemy", -0.6f);
        town.Frames(2);
        // Both men are within reach in the same frames, yet exactly one may be catching. If both
        // counted, the charges would go from 2 to 0 instead of 1.
        Assert.Single(town.Scene.FindComponents<Enemy>(), e => e.IsCatching);
        town.Wait(1f);
        Assert.Equal(1, town.World.Run.Runaway);
        Assert.False(town.World.Run.IsDead);
    }

    /// <summary>
    /// Each row gives the patrol class, the leg as dx and dy, and the seconds the leg takes.
    /// </summary>
    [Theory]
    [InlineData("EnemyMove_1_Enemy", 0f, -2f, 4f)]
    [InlineData("EnemyMove_2_Enemy", -3.8f, 0f, 5f)]
    [InlineData("EnemyMove_3_Enemy", 4f, 0f, 15f)]
    [InlineData("EnemyMove_4_Enemy", 0f, 2.5f, 2f)]
    [InlineData("EnemyMove_0_Enemy", 0f, 2f, 4f)]
    public void A_patrol_walks_its_leg_and_back_for_ever(string red, float dx, float dy, float seconds)
    {
        using var town = new MenTown();
        // Far from her: (8.5, 8.5) with room for every leg inside the plaza's walls… or through them.
        var obj = town.Spawn(red, 4.5f - dx / 2f, 3.5f - dy / 2f);
        // The spawn offset is half a leg back, which centres the leg on the chosen spot. With dy =
        // -2 he starts 4.5 above her and turns at 2.5.
        var start = obj.Position2;
        // Its loop starts with its first frame; every leg ends on a whole frame.
        var leg = (int)(seconds * 60f);
        town.Frames(1 + leg);
        Assert.Equal(start.X + dx, obj.Position2.X, 0.001f);
        Assert.Equal(start.Y + dy, obj.Position2.Y, 0.001f);
        town.Frames(leg / 2);
        // Halfway back he must have left the far end, which rules out a man who stops there.
        Assert.NotEqual(start + new Vector2(dx, dy), obj.Position2);
        // Taking the remainder, not a second half, completes the leg even if its frame count were
        // odd.
        town.Frames(leg - leg / 2);
        Assert.Equal(start.X, obj.Position2.X, 0.001f);
        Assert.Equal(start.Y, obj.Position2.Y, 0.001f);
        // A third leg, out again, shows that the walk repeats after one round trip.
        town.Frames(leg);
        Assert.Equal(start.X + dx, obj.Position2.X, 0.001f);
        Assert.Equal(start.Y + dy, obj.Position2.Y, 0.001f);
        // Stepping feet: right and left in turn.
        var feet = obj.GetChild(0).GetComponent<SpriteRenderer>()!;
        var seen = new HashSet<string>();
        // A missing sprite is recorded as "none", so it fails the exact comparison below instead
        // of passing unseen.
        for (var i = 0; i < 100; i++) { town.Frames(1); seen.Add(feet.Sprite?.Path ?? "none"); }
        Assert.Equal(["Images/Characters/フツメン右足", "Images/Characters/フツメン左足"], seen.Order().ToArray());
    }

    [Fact]
    public void The_old_town_patrol_takes_its_long_route_once_she_is_in_the_west_lane()
    {
        using var town = new MenTown();
        var obj = town.Spawn("EnemyMove_0_Enemy", 4f, 3f);
        var move = obj.GetComponent<EnemyMove_0_Enemy>()!;
        town.Wait(1f);
        // A second with her elsewhere must not set off the long route; OneTime turns false when
        // she enters the lane.
        Assert.True(move.OneTime);

        town.Script("teleport 0.6 5.5\nframes 1");
        Assert.False(move.OneTime);
        // He is put at the start of the long route at once, and the next five seconds take him 2.8
        // to the left.
        Assert.Equal(new Vector2(-2f, -3.5f), obj.Position2);
        town.Frames(5 * 60);
        Assert.True(Vector2.Distance(new Vector2(-4.8f, -3.5f), obj.Position2) < 1e-4f, $"{obj.Position2}");

        // Out of the lane and back in: the route goes on, it does not start again.
        town.Script("teleport 4 5\nwait 1\nteleport 0 7\nwait 1");
        // The second leg climbs from y = -3.5 while x stays at -4.8. A restart would have put him
        // back at x = -2, so the two checks together tell going on from starting again.
        Assert.True(obj.Position2.Y > -3.5f + 0.1f, $"{obj.Position2}");
        Assert.Equal(-4.8f, obj.Position2.X, 0.001f);
    }
}
