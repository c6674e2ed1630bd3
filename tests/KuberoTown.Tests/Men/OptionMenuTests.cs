using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using static KuberoTown.Tests.Game.GameRun;

namespace KuberoTown.Tests.Men;

public class OptionMenuTests
{
    /// <summary>
    /// Stars hang under the heroine as children. Those already marked for destruction are left out,
    /// so a count of 0 holds as soon as the last one is given up.
    /// </summary>
    private static List<SceneObject> Stars(MenTown town) =>
        town.Player.Children.Where(c => c.Name == PlayerManager.StarName && !c.IsDestroyed && !c.IsDestroyPending).ToList();

    [Fact]
    public void The_menu_freezes_the_stars_in_flight_and_they_fly_on_when_it_closes()
    {
        using var town = new MenTown();
        town.StandStill();
        // A burst is 16 stars and the first comes after 1.5 s, so the 2 s limit catches them just
        // after they appear.
        Assert.True(town.WaitUntil(() => Stars(town).Count == 16, 2f));
        town.Frames(6);
        var opened = town.Script("tap ButtonOption\ndump\ndump CanvasOption\ndump ButtonAd").ToList();
        Assert.Equal(0, opened[0].At("timeScale").GetInt32());
        Assert.True(opened[1].At("active").GetBoolean());
        Assert.True(opened[2].At("active").GetBoolean()); // the video loaded a second after the town started
        // Taken only after the menu opened, because the stars still move until the tap has stopped
        // time.
        var where = Stars(town).Select(s => s.Position2).ToList();

        // Far longer than a star lives, in real time: they wait, where they were.
        town.Wait(3f);
        Assert.Equal(where, Stars(town).Select(s => s.Position2).ToList());

        var closed = town.Script("tap ButtonResume\ndump\ndump CanvasOption");
        Assert.Equal(1, closed[0].At("timeScale").GetInt32());
        Assert.False(closed[1].At("active").GetBoolean());
        town.Frames(3);
        // One star is enough to show that the flight resumed; the next line checks that they also
        // reach their end.
        Assert.NotEqual(where[0], Stars(town)[0].Position2);
        Assert.True(town.WaitUntil(() => Stars(town).Count == 0, 1f));
    }

    [Fact]
    public void A_reload_from_the_menu_takes_the_stars_with_the_old_town()
    {
        using var town = new MenTown(money: 700);
        town.StandStill();
        Assert.True(town.WaitUntil(() => Stars(town).Count == 16, 2f));
        var d = town.Script("tap ButtonOption\ntap ButtonReload\nframes 2\ndump");
        Assert.Equal("MainScene", d[0].Str("scene"));
        Assert.Equal(1, d[0].At("timeScale").GetInt32());
        Assert.Empty(Stars(town));
        Assert.All(town.World.Run.StarAnimetions, t => Assert.False(t.IsActive));
        Assert.Equal(700, d[0].At("counters.Money").GetInt32());
    }

    [Fact]
    public void The_menu_shows_the_profiles_of_the_men_won_so_far()
    {
        using var town = new MenTown();
        // Set before the menu opens, since the profile texts are read right after; indexes 0 and 3
        // must match the pictures' numbers.
        town.Data[0] = true;
        town.Data[3] = true;
        town.Script("key Escape down\nkey Escape up");
        var texts = Enumerable.Range(0, 5)
            .Select(k => town.Scene.Find($"ImageHandsom_{k}")!.GetChild(0).GetComponent<UiText>()!.Text)
            .ToArray();
        var profiles = town.Scene.Find("GameManager")!.GetComponent<OptionManager>()!.Profiles;
        Assert.Equal(profiles[0], texts[0]);
        Assert.Contains("アキト", texts[0]);
        Assert.Equal(profiles[3], texts[3]);
        Assert.Contains("トオル", texts[3]);
        foreach (var k in new[] { 1, 2, 4 }) Assert.Equal(OptionMenuUi.LockedProfile, texts[k]);
        // The same key closes it.
        var d = town.Script("key Escape down\nkey Escape up\ndump\ndump CanvasOption");
        Assert.Equal(1, d[0].At("timeScale").GetInt32());
        Assert.False(d[1].At("active").GetBoolean());
    }

    [Fact]
    public void The_menu_does_not_open_over_a_catch_or_a_talk()
    {
        using var town = new MenTown(runaway: 1);
        town.Spawn("EnemyAuto_Enemy", 0.6f);
        town.Frames(2);
        Assert.True(town.World.Run.IsDead);
        town.Script("key Escape down\nkey Escape up");
        Assert.False(town.Scene.FindIncludingInactive("CanvasOption")!.ActiveSelf);
        // The escape still comes, and the game runs on after it.
        town.Wait(1f);
        Assert.False(town.World.Run.IsDead);
        Assert.Equal(1f, town.World.Time.TimeScale);

        town.Spawn("AllyNoMove_0_Character", 0.6f); // the boyfriend, who talks when touched
        Assert.True(town.WaitUntil(() => town.Dump().At("talk.open").GetBoolean(), 1f));
        town.Script("tap ButtonOption");
        Assert.False(town.Scene.FindIncludingInactive("CanvasOption")!.ActiveSelf);
        Assert.Equal(0f, town.World.Time.TimeScale);
    }

    [Fact]
    public void A_restart_from_the_game_over_screen_clears_the_catch_without_the_penalty()
    {
        using var town = new MenTown(runaway: 0, money: 1500);
        town.Spawn("EnemyAuto_Enemy", 0.6f);
        town.Wait(1.1f);
        var gameOver = town.Scene.Find("CanvasGameOver")!.GetComponent<GameOver>()!;
        gameOver.RestartGame();
        town.Frames(2);
        Assert.Equal("MainScene", town.Scene.Name);
        Assert.False(town.World.Run.IsDead);
        Assert.Equal(1500, town.World.Run.Money);
        // The catch's pause stays with the town it was made in.
        Assert.Equal(1f, town.World.Time.TimeScale);
        Assert.Empty(town.World.Pause.Reasons);
    }

    /// <summary>
    /// She walks into 基本ガール on the welcome plaza with the key held; the menu opens in the
    /// last frames before they touch and its reload is tapped, as a script or a piped player
    /// taps, between two frames. Whatever frame the menu opens in, the new town runs: no talk
    /// the old town began on its way out, and no pause of its, comes along.
    /// </summary>
    [Fact]
    public void A_reload_while_she_walks_into_a_girl_starts_the_new_town_running()
    {
        const string walkIn = "teleport 2 7.3\nframes 2\nkey Up down\n";
        var touching = FramesUntilTalk(walkIn);
        for (var k = touching - 4; k < touching; k++)
        {
            using var town = new TownRun(realMaps: true);
            PastTheWelcome(town);
            town.Script(walkIn + Inv($"frames {k}\nkey Escape down\nkey Escape up\nframes 1"));
            Assert.True(town.Active(OptionMenuUi.CanvasOptionName), $"menu {k} frames in");
            // The first dump empties the sound log: the second holds only what the reload brought.
            var d = town.Script("dump\ntap ButtonReload\nframes 1\ndump\nwait 1\nkey Escape down\nkey Escape up\nframes 1\ndump").Skip(1).ToList();
            Assert.Equal(1, d[0].At("timeScale").GetInt32());
            Assert.False(d[0].At("talk.open").GetBoolean(), $"menu {k} frames in");
            Assert.DoesNotContain("TalkSE", d[0].Strings("sounds"));
            // The menu opens in the new town as in any running one.
            Assert.Equal(0, d[1].At("timeScale").GetInt32());
            Assert.True(town.Active(OptionMenuUi.CanvasOptionName), $"menu {k} frames in");
            Assert.Equal(new[] { PauseReason.OptionMenu }, town.World.Pause.Reasons);
        }
    }

    /// <summary>Frames from the key going down until her talk with the girl opens.</summary>
    private static int FramesUntilTalk(string walkIn)
    {
        using var town = new TownRun(realMaps: true);
        PastTheWelcome(town);
        town.Script(walkIn);
        var frames = 0;
        while (!town.Active(Talk_UI.TalkWindowName) && frames < 120) { town.Frames(1); frames++; }
        Assert.True(frames is > 4 and < 120, $"the talk opened {frames} frames in");
        return frames;
    }

    private static void PastTheWelcome(TownRun town)
    {
        town.Frames(5);
        for (var i = 0; i < 12 && town.Active(Talk_UI.TalkWindowName); i++) town.Script("key Space down\nkey Space up\nframes 2");
        Assert.False(town.Active(Talk_UI.TalkWindowName));
    }

    [Fact]
    public void The_title_from_the_menu_starts_the_town_again()
    {
        using var town = new MenTown(money: 300);
        // The first dump is taken on the title screen, the second after the start button. The
        // money shown there must have survived both scene changes.
        var d = town.Script("tap ButtonOption\ntap ButtonTitle\nframes 2\ndump\nwait 3\ntap ButtonStart\nframes 2\ndump");
        Assert.Equal("Opening", d[0].Str("scene"));
        Assert.Equal("MainScene", d[1].Str("scene"));
        Assert.Equal("300", d[1].Str("hud.money"));
    }
}
