using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

[Collection(GameStatics.Name)]
public class OptionMenuTests
{
    private static List<SceneObject> Stars(MenTown town) =>
        town.Player.Children.Where(c => c.Name == PlayerManager.StarName && !c.IsDestroyed && !c.IsDestroyPending).ToList();

    [Fact]
    public void The_menu_freezes_the_stars_in_flight_and_they_fly_on_when_it_closes()
    {
        using var town = new MenTown();
        town.StandStill();
        Assert.True(town.WaitUntil(() => Stars(town).Count == 16, 2f));
        town.Frames(6);
        var opened = town.Script("tap ButtonOption\ndump\ndump CanvasOption\ndump ButtonAd").ToList();
        Assert.Equal(0, opened[0].At("timeScale").GetInt32());
        Assert.True(opened[1].At("active").GetBoolean());
        Assert.True(opened[2].At("active").GetBoolean()); // the video loaded a second after the town started
        var where = Stars(town).Select(s => s.Position2).ToList();

        // Far longer than a star lives, in real time: they wait, where they were.
        town.Wait(3f);
        Assert.Equal(where, Stars(town).Select(s => s.Position2).ToList());

        var closed = town.Script("tap ButtonResume\ndump\ndump CanvasOption");
        Assert.Equal(1, closed[0].At("timeScale").GetInt32());
        Assert.False(closed[1].At("active").GetBoolean());
        town.Frames(3);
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
        Assert.All(PlayerManager.StarAnimetions, t => Assert.False(t.IsActive));
        Assert.Equal(700, d[0].At("counters.Money").GetInt32());
    }

    [Fact]
    public void The_menu_shows_the_profiles_of_the_men_won_so_far()
    {
        using var town = new MenTown();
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
        // It leaves the time scale to the screen that calls it.
        Assert.Equal(0f, town.World.Time.TimeScale);
    }

    [Fact]
    public void The_title_from_the_menu_starts_the_town_again()
    {
        using var town = new MenTown(money: 300);
        var d = town.Script("tap ButtonOption\ntap ButtonTitle\nframes 2\ndump\nwait 3\ntap ButtonStart\nframes 2\ndump");
        Assert.Equal("Opening", d[0].Str("scene"));
        Assert.Equal("MainScene", d[1].Str("scene"));
        Assert.Equal("300", d[1].Str("hud.money"));
    }
}
