/*
 * Plays the rewarded video and the banner strip through whole scenes by scripted taps and waits,
 * then checks counters, store, sounds and pictures. Each dump command in a script adds one element
 * to the returned list, so the indexes of d follow the dumps and not the other commands. The video
 * lasts five seconds and pays out only when closed after its end, which is why the waits fall just
 * before or just after that mark. Tests that need an ads platform swap the settings with
 * AppSettings.Use before the advert under test is made or shown.
 */
using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using KuberoTown.Tests.Men;

namespace KuberoTown.Tests.Flow;

public class AdvertTests
{
    private static Admob_Reward Reward(MenTown town) => town.Scene.Find("GameManager")!.GetComponent<Admob_Reward>()!;

    private static float HeroineAlpha(MenTown town) => town.Player.GetChild(0).GetComponent<SpriteRenderer>()!.Color.A;

    /// <summary>Caught by a red man with no run-away charge: the game-over screen, time stopped.</summary>
    private static void GameOver(MenTown town)
    {
        town.Spawn("EnemyAuto_Enemy", 0.6f);
        town.Wait(1.1f);
        // The search includes inactive objects, so a canvas that stayed hidden fails here as false
        // and not as a null dereference.
        Assert.True(town.Scene.FindIncludingInactive("CanvasGameOver")!.ActiveSelf);
    }

    [Fact]
    public void A_game_over_is_revived_by_the_video_watched_to_the_end()
    {
        using var town = new MenTown(runaway: 0, money: 300);
        GameOver(town);
        // Kept to show at the end that a different ad object has taken its place.
        var first = Reward(town).rewardedAd;
        town.Script("tap ButtonAdGameOver");
        // A second press while it plays (by a key or a stale button) neither revives nor plays again.
        Reward(town).UserChoseToWatchAd();
        Assert.Single(town.Scene.Roots, r => r.Name == DesktopAds.VideoCanvasName);
        // 4.9 seconds is just short of the video's five; the 0.2 that opens the next script
        // carries it past the end before the close button is tapped.
        var d = town.Script("wait 4.9\ndump\ndump CanvasAdVideo\ndump ButtonAdGameOver");
        // The video plays over the stopped game; its end alone grants nothing until it is closed.
        Assert.Equal(0, d[0].At("timeScale").GetInt32());
        Assert.True(d[0].At("counters.IsDead").GetBoolean());
        Assert.True(d[1].At("active").GetBoolean());
        Assert.False(d[2].At("active").GetBoolean());

        // The single frame before the last dump lets the closed video canvas go; a dump of an
        // object that is not there comes back as JSON null.
        d = town.Script("wait 0.2\ntap ButtonAdClose\ndump\ndump Player\ndump CanvasGameOver\nframes 1\ndump CanvasAdVideo");
        Assert.Equal(1, d[0].At("timeScale").GetInt32());
        Assert.False(d[0].At("counters.IsDead").GetBoolean());
        // Unlike the menu video, a revival pays nothing: charges and money stay as the town began.
        Assert.Equal(0, d[0].At("counters.Runaway").GetInt32());
        Assert.Equal(300, d[0].At("counters.Money").GetInt32());
        Assert.Equal(["逃げ足\n発動！"], d[0].Strings("popups"));
        Assert.Contains("RunawaySE", d[0].Strings("sounds"));
        Assert.Equal(11, d[1].At("layer").GetInt32());
        Assert.Equal(0.5f, HeroineAlpha(town));
        Assert.Equal("Images/Heroine/Face_7", town.Player.GetChild(3).GetComponent<SpriteRenderer>()!.Sprite!.Path);
        Assert.False(d[2].At("active").GetBoolean());
        Assert.Equal("null", d[3].GetRawText());

        // Two seconds of game time later she is solid and fully seen again; the pop-up is gone.
        d = town.Script("wait 1.9\ndump Player\nwait 0.2\ndump Player\ndump");
        // The samples stand about 1.9 and 2.1 seconds after the close, so the change from layer 11
        // back to 15 has to fall between them.
        Assert.Equal(11, d[0].At("layer").GetInt32());
        Assert.Equal(15, d[1].At("layer").GetInt32());
        Assert.Equal(1f, HeroineAlpha(town));
        Assert.Empty(d[2].Strings("popups"));

        // A shown video is spent: a new one was made and has loaded by now.
        Assert.NotSame(first, Reward(town).rewardedAd);
        Assert.True(Reward(town).IsRewardedLoaded);
    }

    [Fact]
    public void The_menu_video_gives_1000_money_and_a_run_away_charge_announced_by_a_one_page_talk()
    {
        using var town = new MenTown(runaway: 0, money: 300);
        // The first second lets a video load, and 5.1 seconds outlasts its five. The whole state
        // is dumped first, then the option menu, which the reward must have closed.
        var d = town.Script("wait 1\ntap ButtonOption\ntap ButtonAd\nwait 5.1\ntap ButtonAdClose\ndump\ndump CanvasOption");
        Assert.False(d[1].At("active").GetBoolean());
        Assert.Equal(1300, d[0].At("counters.Money").GetInt32());
        Assert.Equal(1, d[0].At("counters.Runaway").GetInt32());
        // The store is checked beside the counters, so a reward that reached only the running game
        // would fail.
        Assert.Equal(1300, d[0].At("store.MONEY").GetInt32());
        Assert.Equal(1, d[0].At("store.RUN").GetInt32());
        Assert.Equal("×1", d[0].Str("hud.runaway"));
        Assert.True(d[0].At("talk.open").GetBoolean());
        Assert.Equal("ワタシ", d[0].Str("talk.name"));
        Assert.Equal(Girl_Ad.Page, d[0].Str("talk.text"));
        // With the menu closed it is the open talk that keeps the clock stopped; reading its one
        // page starts time again below.
        Assert.Equal(0, d[0].At("timeScale").GetInt32());
        Assert.Contains("DoorOpenSE", d[0].Strings("sounds"));
        // This query is lazy and runs at the assertion that follows, before the tap that clears
        // the tagged pictures. Their order counts: coin first, run-away icon second.
        var inserts = town.Scene.FindAllWithTag(Talk_UI.DestroyTag).Select(o => o.GetComponent<UiImage>()!.Sprite!.Path);
        Assert.Equal([Girl_Ad.CoinIcon, Enemy.RunawayIconPath], inserts);
        Assert.Equal(Girl_Ad.EmptyPicture, town.Scene.Find("ImageCharacter")!.GetComponent<UiImage>()!.Sprite!.Path);

        d = town.Script("tap TalkWindow\ndump");
        Assert.False(d[0].At("talk.open").GetBoolean());
        Assert.Equal(1, d[0].At("timeScale").GetInt32());
        // A destroyed object can still be listed for the rest of its frame, so only pictures not
        // yet marked for destruction count as left over.
        Assert.DoesNotContain(town.Scene.FindAllWithTag(Talk_UI.DestroyTag), o => !o.IsDestroyPending);
    }

    [Fact]
    public void A_video_closed_early_grants_nothing_and_its_button_waits_for_the_next_one()
    {
        using var town = new MenTown(runaway: 0, money: 300);
        // Closed at two of the five seconds. The button is dumped twice: one frame after the
        // close, when no video is ready, and a second later, when the next has loaded.
        var d = town.Script("wait 1\ntap ButtonOption\ntap ButtonAd\nwait 2\ntap ButtonAdClose\nframes 1\ndump\ndump CanvasOption\ndump ButtonAd\nwait 1\ndump ButtonAd");
        Assert.Equal(300, d[0].At("counters.Money").GetInt32());
        Assert.Equal(0, d[0].At("counters.Runaway").GetInt32());
        Assert.False(d[0].At("talk.open").GetBoolean());
        Assert.Equal(0, d[0].At("timeScale").GetInt32());
        Assert.True(d[1].At("active").GetBoolean());
        Assert.False(d[2].At("active").GetBoolean());
        Assert.True(d[3].At("active").GetBoolean());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_a_video_the_buttons_stay_hidden_and_a_press_revives_only_a_caught_heroine(bool caught)
    {
        using var town = new MenTown(runaway: 0, money: 300);
        ((DesktopAds)AdsSdk.For(town.World)).NoFill = true;
        // Asks again now that NoFill is set, so no earlier video can serve the press; the
        // assertion after the wait confirms it.
        Reward(town).CreateAndLoadRewardedAd();
        town.Wait(2f);
        Assert.False(Reward(town).IsRewardedLoaded);

        // Each branch opens the screen that holds the button under test.
        if (caught) GameOver(town);
        else town.Script("tap ButtonOption");
        var button = caught ? "ButtonAdGameOver" : "ButtonAd";
        Assert.False(town.Scene.FindIncludingInactive(button)!.ActiveSelf);

        // A press that still arrives (the button was shown a moment before the video went).
        Reward(town).UserChoseToWatchAd();
        var d = town.Script("dump\ndump CanvasOption");
        // Holds in both cases for different reasons: the caught heroine has just been revived, the
        // other was never caught.
        Assert.False(d[0].At("counters.IsDead").GetBoolean());
        Assert.Equal(300, d[0].At("counters.Money").GetInt32());
        Assert.Null(town.Scene.Find(DesktopAds.VideoCanvasName));
        if (caught)
        {
            Assert.Equal(1, d[0].At("timeScale").GetInt32());
            Assert.False(town.Scene.FindIncludingInactive("CanvasGameOver")!.ActiveSelf);
            Assert.Equal(["逃げ足\n発動！"], d[0].Strings("popups"));
        }
        else
        {
            // Nobody to revive: the menu stays open over the stopped game.
            Assert.Equal(0, d[0].At("timeScale").GetInt32());
            Assert.True(d[1].At("active").GetBoolean());
            Assert.DoesNotContain("RunawaySE", d[0].Strings("sounds"));
        }
    }

    /// <summary>A build with an ads platform configured (the shipped settings carry no ids).</summary>
    private static readonly AppSettings WithIds = new("https://example.com/store", "app-1", "banner-1", "rewarded-1");

    [Fact]
    public void The_banner_sits_at_the_bottom_of_the_title_and_the_town_one_for_each_scene()
    {
        using var run = new FlowRun(OpeningScene.Name, s => s.SetString(Save_Key.KEY_SPECIAL, "2"));
        AppSettings.Use(run.World, WithIds);
        // Dumps the strip once on the title and once in the town. The detour through the episodes
        // and the reload at the end would leave a second banner behind if scenes piled them up.
        var d = run.Script("frames 1\ndump ImageBanner\ntap ButtonEpisode\ntap ButtonReturnTitle\nwait 3.1\ntap ButtonStart\nframes 2\ndump ImageBanner\ntap ButtonOption\ntap ButtonReload\nframes 2");
        foreach (var banner in d)
        {
            Assert.True(banner.At("active").GetBoolean());
            // The strip is 112 units high and y is measured from the middle of the canvas, so its
            // centre lies 56 above the bottom edge. A canvas 1920 high would give -(1920 - 112) /
            // 2 = -904.
            Assert.Equal(-(Canvas.ReferenceHeight - 112f) / 2f, banner.Float("y"), 3);
        }
        Assert.Single(run.Scene.All(), o => o.Name == DesktopAds.BannerCanvasName);
        Assert.Equal(DesktopBanner.SlotText, run.Text("TextBanner"));
    }

    [Fact]
    public void The_shipped_settings_name_no_ads_platform_so_no_banner_is_drawn_on_the_title_or_in_the_town()
    {
        var shipped = AppSettings.Read(KuberoTown.Program.ContentRoot(), new Log(null, null));
        Assert.Equal(("", "", ""), (shipped.AdsAppId, shipped.BannerAdUnitId, shipped.RewardedAdUnitId));

        using var run = new FlowRun(OpeningScene.Name, s => s.SetString(Save_Key.KEY_SPECIAL, "2"));
        var d = run.Script("frames 1\ndump ImageBanner\nwait 3.1\ntap ButtonStart\nframes 2\ndump ImageBanner\ndump");
        Assert.Equal("null", d[0].GetRawText());
        Assert.Equal("null", d[1].GetRawText());
        // Proves that the second null was read in the town and not on a title that never gave way.
        Assert.Equal("MainScene", d[2].Str("scene"));
        Assert.DoesNotContain(run.Scene.All(), o => o.Name == DesktopAds.BannerCanvasName);
    }

    [Theory]
    [InlineData(false, "ひと休み（広告のないデスクトップ版）\n最後まで休むと報酬がもらえます　あと5秒")]
    [InlineData(true, "動画広告（デスクトップ版の見本）\n最後まで見ると報酬がもらえます　あと5秒")]
    public void Without_ids_the_video_is_a_break_that_says_so_and_gives_the_same_reward(bool ids, string caption)
    {
        using var town = new MenTown(runaway: 0, money: 300);
        // The settings have to change before the next line makes a new ad, because the caption
        // expected below depends on them.
        if (ids) AppSettings.Use(town.World, WithIds);
        Reward(town).CreateAndLoadRewardedAd();
        var d = town.Script("wait 1.1\ntap ButtonOption\ntap ButtonAd\nframes 1\ndump TextAdVideo\ndump TextAdBreak\nwait 5\ndump TextAdVideo\ntap ButtonAdClose\ndump");
        Assert.Equal(caption, d[0].Str("text"));
        // The break title exists only without ids, so its dump is an object then and JSON null
        // otherwise.
        Assert.Equal(ids ? JsonValueKind.Null : JsonValueKind.Object, d[1].ValueKind);
        if (!ids) Assert.Equal(DesktopVideoScreen.BreakTitle, d[1].Str("text"));
        Assert.Equal(DesktopVideoScreen.DoneCaption, d[2].Str("text"));
        Assert.Equal(1300, d[3].At("counters.Money").GetInt32());
        Assert.Equal(1, d[3].At("counters.Runaway").GetInt32());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void With_or_without_the_strip_every_button_of_the_title_and_the_town_stands_above_it(bool ids)
    {
        var stripTop = -Canvas.ReferenceHeight / 2f + 112f;
        // Both sets are filled by Check across the two scenes, so one failure at the end lists
        // every low button of either.
        var low = new List<string>();
        var seen = new HashSet<string>();
        void Check(Scene scene)
        {
            foreach (var o in scene.AllActive())
            {
                if (o.GetComponent<Button>() is null || o.GetComponent<UiRect>() is not { } rect) continue;
                // A canvas sorted level with the banner or higher is not hidden by the strip, so
                // its buttons are left out.
                if (Canvas.Of(o) is { SortOrder: >= DesktopAds.BannerSortOrder }) continue;
                // The pad's lower arrow reaches 12 units into the strip with its hit area; what
                // counts is that every button shows and can be pressed above it.
                var r = rect.GetCanvasRect();
                seen.Add(o.Name);
                // At least three quarters of the height must clear the strip: a button 100 units
                // high may dip 25 into it, and one dipping 30 is reported with its rectangle.
                if (r.Center.Y < stripTop || r.YMax < stripTop + r.Height * 0.75f) low.Add($"{o.Name} {r}");
            }
        }

        using var run = new FlowRun(OpeningScene.Name, s => s.SetString(Save_Key.KEY_SPECIAL, "2"));
        if (ids) AppSettings.Use(run.World, WithIds);
        run.Script("wait 3.1");
        Check(run.Scene);
        // Confirms that the strip is really there, or really absent, for the layout just checked.
        Assert.Equal(ids, run.Scene.Find(DesktopAds.BannerCanvasName) is not null);
        run.Script("tap ButtonStart\nframes 2");
        Check(run.Scene);
        Assert.Equal(ids, run.Scene.Find(DesktopAds.BannerCanvasName) is not null);
        // Guards against an empty pass: if Check had met no buttons, the list of low ones would be
        // empty too.
        Assert.Superset(new HashSet<string> { "ButtonStart", "ButtonEpisode", "PadDown", "ButtonOption", "ButtonTops" }, seen);
        Assert.Empty(low);
    }
}
