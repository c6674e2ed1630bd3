/*
 * Plays the ending scene from its timed entrance to the reading of an episode, and the round trip
 * from town to ending to title and back. Most checks start from a store in which all five men are
 * won, and read the screen between scripted waits and taps. Episodes are read by tapping until the
 * talk canvas closes, recording each page before the tap that turns it. Timed steps are sampled
 * shortly before and after the moment they are due, so changing a delay in the scene means moving
 * these samples.
 */
using System.Globalization;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Flow;

public class EndingTests
{
    private const string AllWon = "True,True,True,True,True";

    private static FlowRun Ending() => new(EndingScene.Name, s => s.SetString(Save_Key.KEY_BOSS, AllWon));

    // The pictures of each episode's pages, in order, as the episodes are written.
    [Theory]
    [InlineData(0, "アキト", "3 2 3 2 3 1 4 2 4 1 3 2 3 2 4 2 0")]
    [InlineData(1, "エイサブロウ", "6 2 5 1 6 2 5 1 6 1 6 2 6 2 6 2 0")]
    [InlineData(2, "ダイスケ", "8 1 7 1 7 8 1 7 1 1 7 1 7 2 7 1 7 2 7 0")]
    [InlineData(3, "トオル", "10 1 9 2 9 2 9 1 9 1 9 1 9 2 9 1 10 2 10 0")]
    [InlineData(4, "ショウ", "12 1 11 1 12 1 11 1 11 1 11 1 11 1 11 11 1 12 2 12 0")]
    public void An_episode_is_read_page_by_page_in_the_ending_and_is_unlocked_for_the_title(int k, string man, string pictures)
    {
        using var run = Ending();
        run.Script($"frames 1\ntap ButtonEpisode_{k}");
        // Read back from disk with the first page still open, so the unlock is saved on opening
        // and not on finishing. Only flag k turns true: k = 3 gives False,False,False,True,False.
        Assert.Equal("False,False,False,False,False".Split(',').Select((f, i) => i == k ? "True" : f), run.Disk.GetString(Save_Key.KEY_EPISODE, "").Split(','));
        Assert.False(run.Active(EndingScene.ChoiceName));

        var seen = new List<(string Picture, string Name, string Body)>();
        while (run.Active(EpisodeUi.TalkCanvasName))
        {
            var picture = run.Scene.Find("ImageEpisodeCharacter")!.GetComponent<UiImage>()!.Sprite?.Path ?? "";
            seen.Add((picture, run.Text("TextEndingName"), run.Text("TextEndingTalk")));
            // Stops a reader that never closes from looping for ever; the longest episode listed
            // above has 21 pages.
            Assert.True(seen.Count <= 30, "the episode does not end");
            run.Script("tap EndingTalk");
        }

        var expected = pictures.Split(' ').Select(int.Parse).ToArray();
        Assert.Equal(expected.Select(n => "Images/Ui/Episode/Episode_" + n.ToString(CultureInfo.InvariantCulture)), seen.Select(p => p.Picture));
        for (var i = 0; i < expected.Length; i++)
        {
            // The picture number decides the speaker: 0 is the closing page without a name, 1 and
            // 2 are the heroine, the rest the man. The one exception is the ninth page of episode
            // 0 (i = 8, picture 4), which carries another name.
            var name = expected[i] switch
            {
                0 => "",
                1 or 2 => "ワタシ",
                _ => k == 0 && i == 8 ? "ギャップイケメン" : man,
            };
            Assert.Equal(name, seen[i].Name);
            Assert.False(string.IsNullOrWhiteSpace(seen[i].Body));
        }
        Assert.Equal(EndingTalkData.ClosingBody, seen[^1].Body);
        // No text may occur twice, so a tap that failed to turn the page shows up here.
        Assert.Equal(seen.Count, seen.Select(p => p.Body).Distinct().Count());

        // The closing picture covers the choice, which is back beneath it.
        Assert.True(run.Active(EndingScene.ChoiceName));
        Assert.True(run.Active(EndingScene.ThanxName));
        // The page counter is back at its start, ready for another episode.
        Assert.Equal(0, run.Scene.FindComponent<EndingTalk_UI>()!.TalkCounter);
    }

    [Fact]
    public void The_ending_title_blinks_five_times_as_it_glides_in_then_its_lines_and_the_bouquet_follow_to_applause()
    {
        using var run = Ending();
        var title = run.Scene.Find("TextEndingTitle")!.GetComponent<UiText>()!;
        var colours = new List<Color>();
        var d = run.Script("frames 1\ndump");
        Assert.Contains(EndingScene.ClapClip, d[0].Strings("sounds"));
        // Mid-phase samples: cyan and white by turns for five blinks, then white for good.
        run.Script("wait 0.2");
        // Samples fall near 0.2, 0.7, 1.2 seconds and so on, well inside each half-second phase.
        // The first ten cover the five blinks, even ones cyan and odd ones white; the last two
        // show that white stays.
        for (var i = 0; i < 12; i++)
        {
            colours.Add(title.Color);
            run.Script("wait 0.5");
        }
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i < 10 && i % 2 == 0 ? Color.Cyan : Color.White), colours);

        // A fresh run, because the sampling above has already gone past the glide.
        using var timed = Ending();
        var steps = timed.Script("wait 2.9\ndump ImageEndingTitle\nwait 0.2\ndump ImageEndingTitle");
        // At 2.9 seconds the title must still be above its resting place, and by 3.1 it must have
        // arrived.
        Assert.InRange(steps[0].Float("y"), MoveEndingTitle.RestY + 0.01f, EndingScene.TitleStartY);
        Assert.Equal(MoveEndingTitle.RestY, steps[1].Float("y"), 3);
        (float At, bool Line1, bool Line2, bool Bouquet)[] timeline =
        {
            (2.9f, false, false, false), (3.1f, true, false, false), (3.95f, true, false, false),
            (4.15f, true, true, false), (4.45f, true, true, false), (4.65f, true, true, true),
        };
        using var lines = Ending();
        var now = 0f;
        foreach (var (at, line1, line2, bouquet) in timeline)
        {
            // A wait counts from the present moment, so only the difference is passed: 3.1 after
            // 2.9 waits about 0.2. Invariant formatting keeps the decimal point whatever the
            // machine's culture.
            lines.Script(FormattableString.Invariant($"wait {at - now}"));
            now = at;
            Assert.Equal((line1, line2, bouquet), (lines.Active("Text_1"), lines.Active("Text_2"), lines.Active("ImageBouquet")));
        }
    }

    [Fact]
    public void From_the_town_the_last_reward_leads_to_the_ending_its_episode_to_the_title_and_the_start_back_to_the_town()
    {
        using var run = new FlowRun(MainScene.Name, s =>
        {
            s.SetString(Save_Key.KEY_BOSS, AllWon);
            s.SetString(Save_Key.KEY_SPECIAL, "2");
            s.SetInt(Save_Key.KEY_MONEY, 3000);
        });
        // The item is spawned where she is then put, so she takes it within the three frames and
        // the scene changes.
        var d = run.Script("frames 1\nspawn Item_26_Money 8 5\nteleport 8 5\nframes 3\ndump");
        Assert.Equal(EndingScene.Name, d[0].Str("scene"));

        run.Script("wait 5\ntap ButtonEpisode_3");
        while (run.Active(EpisodeUi.TalkCanvasName)) run.Script("tap EndingTalk");
        // Even a clock left paused lets the title's entry run.
        run.World.Time.TimeScale = 0f;
        d = run.Script("tap ButtonReturnOpening\nframes 1\ndump\nwait 3.1\ntap ButtonEpisode");
        Assert.True(run.Active("ButtonStart"));
        Assert.Equal(OpeningScene.Name, d[0].Str("scene"));
        Assert.Equal("False,False,False,True,False", d[0].Str("store.EPISODE"));
        Assert.True(run.Scene.FindIncludingInactive("ButtonEpisode_3")!.FindChild("StarMark")!.ActiveSelf);
        // The seeded 3000 is unchanged on the title, and is checked again on the town's display at
        // the end.
        Assert.Equal("3000", run.Text("TextMoney"));

        // The ending left her caught; the start of a new run lets her go.
        Assert.True(run.World.Run.IsDead);
        d = run.Script("tap ButtonReturnTitle\ntap ButtonStart\nframes 2\ndump");
        Assert.Equal(MainScene.Name, d[0].Str("scene"));
        Assert.False(d[0].At("counters.IsDead").GetBoolean());
        Assert.Equal("3000", d[0].Str("hud.money"));
    }
}
