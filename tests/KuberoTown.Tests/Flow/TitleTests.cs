/*
 * Checks the title scene from its opening animation to the start of the town, and what the saved
 * flags and money make of it. Most tests seed a store through Seed before the scene loads, then
 * tap through a FlowRun and read back texts, active objects and the store on disk. Won bosses open
 * the episode sale, and all episodes unlocked on top of that bring the completed title with its
 * review button. The last tests cover the settings file behind the review link and the logo's
 * change with the language.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Flow;

public class TitleTests
{
    /// <summary>
    /// Five flags in the stored form, used for the bosses and for the episodes alike.
    /// </summary>
    private const string AllWon = "True,True,True,True,True";

    /// <summary>
    /// An empty string or a negative amount leaves its key unwritten, so the game meets its own
    /// default; 0 is a real amount and is stored.
    /// </summary>
    private static void Seed(KeyValueStore s, string boss, string episodes, int money)
    {
        if (boss.Length > 0) s.SetString(Save_Key.KEY_BOSS, boss);
        if (episodes.Length > 0) s.SetString(Save_Key.KEY_EPISODE, episodes);
        if (money >= 0) s.SetInt(Save_Key.KEY_MONEY, money);
    }

    /// <summary>
    /// The menu may be closed when this is asked, so the button is looked up among inactive objects
    /// and the star's own flag is read, not whether it can be seen.
    /// </summary>
    private static bool StarShown(FlowRun run, int k) =>
        run.Scene.FindIncludingInactive($"ButtonEpisode_{k}")!.FindChild("StarMark")!.ActiveSelf;

    [Fact]
    public void The_logo_glides_in_and_then_the_blinking_start_leads_into_the_town()
    {
        using var run = new FlowRun(OpeningScene.Name);
        run.World.Run.IsDead = true; // as a game over before the title leaves it
        // The two pairs of dumps fall at 2.9 and about 3.05 seconds, just before and just after
        // the logo comes to rest and the start button appears.
        var d = run.Script("wait 2.9\ndump ImageTitle\ndump ButtonStart\nwait 0.15\ndump ImageTitle\ndump ButtonStart");
        Assert.InRange(d[0].Float("y"), MoveTitle.RestY + 0.01f, OpeningScene.TitleStartY);
        Assert.False(d[1].At("active").GetBoolean());
        Assert.Equal(MoveTitle.RestY, d[2].Float("y"), 3);
        Assert.True(d[3].At("active").GetBoolean());

        // The label turns cyan and white by turns, half a second each.
        var label = run.Scene.Find("ButtonStart/Text")!.GetComponent<UiText>()!;
        var seen = new List<Color>();
        // Samples are taken one colour change apart, so each must differ from the one before; four
        // samples give three such pairs.
        for (var i = 0; i < 4; i++)
        {
            seen.Add(label.Color);
            run.Script("wait 0.5");
        }
        Assert.All(seen, c => Assert.Contains(c, new[] { Color.White, Color.Cyan }));
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));

        // The tap only puts up the loading canvas, with the title still the current scene; the
        // town replaces it in the next frame. The last dump also shows IsDead cleared, which was
        // set at the top for this.
        var go = run.Script("tap ButtonStart\ndump\ndump CanvasLoading\nframes 1\ndump");
        Assert.Equal("Opening", go[0].Str("scene"));
        Assert.True(go[1].At("active").GetBoolean());
        Assert.Equal("MainScene", go[2].Str("scene"));
        Assert.False(go[2].At("counters.IsDead").GetBoolean());
    }

    [Theory]
    [InlineData("", "", 50, false, OpeningScene.UnclearedText, null, false)]
    [InlineData("True,True,False,True,True", "", 4000, false, OpeningScene.UnclearedText, null, false)]
    [InlineData(AllWon, "False,True,False,True,False", 4500, true, OpeningManeger.InviteText, "4500", false)]
    [InlineData(AllWon, "", -1, true, OpeningManeger.InviteText, "50", false)]
    [InlineData(AllWon, "", 123456, true, OpeningManeger.InviteText, "99999", false)]
    [InlineData(AllWon, AllWon, 4500, true, OpeningManeger.CompleteText, null, true)]
    public void The_store_decides_the_title_state(string boss, string episodes, int money, bool clear, string text, string? moneyText, bool complete)
    {
        using var run = new FlowRun(OpeningScene.Name, s => Seed(s, boss, episodes, money));
        run.Script("frames 1");
        Assert.Equal(clear, run.Active("TextClear"));
        Assert.Equal(text, run.Text("TextExplane"));
        // The money shows only when the title is cleared but not complete. Unset money reads 50,
        // and 123456 is shown as 99999.
        Assert.Equal(moneyText is not null, run.Active("TextMoney"));
        if (moneyText is not null)
        {
            Assert.Equal(moneyText, run.Text("TextMoney"));
            Assert.Equal("Images/Ui/Title/Coin2000", run.Scene.Find("ImageInText")!.GetComponent<UiImage>()!.Sprite!.Path);
        }
        Assert.Equal(complete, run.Active("ButtonReview"));
        Assert.Equal(complete, run.Active("ImageInText2"));
        // This picture goes by completeness alone, so it is also active on an uncleared title,
        // where the money text is not.
        Assert.Equal(!complete, run.Active("ImageInText"));
        Assert.Equal(complete ? OpeningManeger.CompleteBack : Color.White, run.Scene.Find("ImageBack")!.GetComponent<UiImage>()!.Color);
        // The episodes unlocked so far carry their star in the menu.
        var stars = new bool[5];
        // With nothing stored the array stays all false, which expects no stars.
        if (episodes.Length > 0) FlagList.Read(episodes, stars);
        for (var k = 0; k < 5; k++) Assert.Equal(stars[k], StarShown(run, k));
    }

    [Theory]
    [InlineData("", "False,True,False,False,False", 5000, 0, false, 5000, "False,True,False,False,False")] // not cleared: the buttons do nothing
    [InlineData(AllWon, "False,True,False,False,False", 1999, 0, false, 1999, "False,True,False,False,False")]
    [InlineData(AllWon, "False,True,False,False,False", 2500, 0, true, 500, "True,True,False,False,False")]
    [InlineData(AllWon, "False,True,False,False,False", 100, 1, true, 100, "False,True,False,False,False")] // read again for free
    [InlineData(AllWon, "True,True,True,True,False", 2000, 4, true, 0, AllWon)]
    public void The_episode_menu_sells_locked_episodes_for_2000_and_reads_unlocked_ones(string boss, string episodes, int money, int k,
        bool opens, int moneyAfter, string storedAfter)
    {
        using var run = new FlowRun(OpeningScene.Name, s => Seed(s, boss, episodes, money));
        // True when this very purchase unlocks the last episode, not when the title was complete
        // beforehand: four flags plus episode 4 give AllWon.
        var wasComplete = storedAfter == AllWon && episodes != AllWon;
        run.Script($"frames 1\ntap ButtonEpisode\ntap ButtonEpisode_{k}");

        Assert.Equal(opens, run.Active(EpisodeUi.TalkCanvasName));
        // The talk takes the menu's place, so exactly one of the two is active; a refused tap
        // leaves the menu open.
        Assert.Equal(!opens, run.Active(OpeningScene.EpisodeCanvasName));
        // The sale is checked in the saved store, so it must have been written by now: 2500 leaves
        // 500, exactly 2000 leaves 0, and 1999 buys nothing.
        var disk = run.Disk;
        Assert.Equal(moneyAfter, disk.GetInt(Save_Key.KEY_MONEY, -1));
        Assert.Equal(storedAfter, disk.GetString(Save_Key.KEY_EPISODE, ""));
        // Text reads hidden objects too, so this holds even after the last sale, when the
        // completed title no longer shows the money.
        if (boss == AllWon) Assert.Equal(moneyAfter.ToString(), run.Text("TextMoney"));
        var unlocked = new bool[5];
        FlagList.Read(storedAfter, unlocked);
        Assert.Equal(unlocked[k], StarShown(run, k));
        // Buying the last one completes the title at once.
        Assert.Equal(wasComplete, run.Active("ButtonReview"));
        if (wasComplete) Assert.Equal(OpeningManeger.CompleteText, run.Text("TextExplane"));
        if (!opens) return;

        // Page by page to the closing page, then back to the menu, and out of it.
        var pages = new EndingTalkData().HandsomeTalks[k].Count;
        // The first page is up already, so a talk of n pages takes n - 1 taps to reach its closing
        // page; one more tap ends it.
        for (var page = 1; page < pages; page++) run.Script("tap EndingTalk");
        Assert.Equal(EndingTalkData.ClosingBody, run.Text("TextEndingTalk"));
        run.Script("tap EndingTalk");
        Assert.False(run.Active(EpisodeUi.TalkCanvasName));
        Assert.True(run.Active(OpeningScene.EpisodeCanvasName));
        // The ending's thanks must not follow a talk that was read from the menu.
        Assert.False(run.Active(EndingScene.ThanxName));
        run.Script("tap ButtonReturnTitle");
        Assert.False(run.Active(OpeningScene.EpisodeCanvasName));
        // Reading to the end and leaving the menu must not charge again.
        Assert.Equal(moneyAfter, run.Disk.GetInt(Save_Key.KEY_MONEY, -1));
    }

    [Fact]
    public void The_review_button_opens_the_store_page_of_the_settings_and_nothing_without_one()
    {
        // The review button is active only on a completed title, hence both sets of flags.
        using var run = new FlowRun(OpeningScene.Name, s => Seed(s, AllWon, AllWon, 0));
        run.Script("frames 1\ntap ButtonReview");
        // The expected link is read from the same settings the game uses, so the test does not
        // hold a copy of it.
        var link = AppSettings.Read(KuberoTown.Program.ContentRoot(), new Log(null, null)).StoreLink;
        Assert.StartsWith("https://", link);
        Assert.Equal([link], run.Links.Opened);

        AppSettings.Use(run.World, AppSettings.None);
        run.Script("tap ButtonReview");
        // Still the one link from the first tap: without a store link the button only logs a
        // warning.
        Assert.Single(run.Links.Opened);
        Assert.Contains(run.World.Log.Lines, l => l.StartsWith("warn: review: no store link", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, "", "", 1)]
    [InlineData("{ not json", "", "", 1)]
    [InlineData("""["storeLink"]""", "", "", 1)]
    [InlineData("""{"storeLink": 5, "adsAppId": "app", "bannerAdUnitId": "b", "rewardedAdUnitId": " r "}""", "", "r", 1)]
    [InlineData("""{"storeLink": "https://x.example/a", "adsAppId": "app", "bannerAdUnitId": "b", "rewardedAdUnitId": "r"}""", "https://x.example/a", "r", 0)]
    public void Settings_are_read_from_the_content_folder_and_a_bad_file_leaves_them_empty(string? file, string link, string rewarded, int warnings)
    {
        var dir = Directory.CreateTempSubdirectory("kt-settings-").FullName;
        try
        {
            // A null case writes no file at all, and that too must give empty settings and one
            // warning.
            if (file is not null) File.WriteAllText(Path.Combine(dir, AppSettings.FileName), file);
            var log = new Log(null, null);
            var settings = AppSettings.Read(dir, log);
            Assert.Equal(link, settings.StoreLink);
            // A wrong type empties only its own field: with a number for the store link, the
            // rewarded id is still read, and trimmed from " r " to "r".
            Assert.Equal(rewarded, settings.RewardedAdUnitId);
            Assert.Equal(warnings, log.Lines.Count(l => l.StartsWith("warn: settings:", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_logo_is_lettered_in_the_language_in_use_and_follows_a_change_at_once()
    {
        using var run = new FlowRun(OpeningScene.Name);
        // Looks the sprite up anew at each call, since a path kept from before would not show the
        // change.
        string? Logo() => run.Scene.Find("ImageTitle")!.GetComponent<UiImage>()!.Sprite?.Path;
        run.Script("frames 1");
        Assert.Equal(OpeningScene.LogoPath, Logo());

        // No frame runs between the switch and the check, so the logo has to change within the
        // call itself.
        Assert.True(run.World.Texts.Use("en"));
        Assert.Equal(OpeningScene.LogoPath + ".en", Logo());
        Assert.True(run.World.Texts.Use("ja"));
        Assert.Equal(OpeningScene.LogoPath, Logo());
        Assert.DoesNotContain(run.World.Log.Lines, l => l.Contains("Logo", StringComparison.Ordinal));
    }
}
