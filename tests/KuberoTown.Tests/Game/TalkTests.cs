/*
 * Drives the talk window, Talk_UI, with small fake talkers and one real town girl. TalkOn asks the
 * talker for its pages, stops game time and shows the first; each tap runs the page hook, if there
 * is one, and shows the next page. After the last page the window closes, and the talker decides
 * what follows: time and the star timers resume, or a waiting event takes over with time still
 * stopped. A YES/NO choice holds the window open until a button is tapped. Fixture builds the
 * scene, starts one star timer and offers the readings that the tests compare.
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

public class TalkTests
{
    /// <summary>A talker without page hooks; writes what the window asked of it.</summary>
    private class PlainTalker : Component, ITalkable
    {
        public List<string> Journal { get; } = new();
        public string[][] Talks { get; init; } = { new[] { "one", "two", "three" } };
        public bool IsSecondTime { get; set; }
        public string FaceName { get; set; } = "Plain";
        public Sprite? FaceImage { get; set; }
        public Action<PlainTalker>? Prepare { get; init; }

        public string[] SetNowTalks()
        {
            Journal.Add("SetNowTalks");
            FaceImage = World.Resources.LoadSprite("Images/Characters/モブ女の子3big");
            // Prepare runs before the pages are returned, so a picture inserted there belongs to
            // the first page.
            Prepare?.Invoke(this);
            // Hands out the array itself, not a copy, so a later change to Talks[0] reaches the
            // window that holds it.
            return Talks[0];
        }
    }

    /// <summary>A talker with every hook: per-page names and inserts, a rewritten page, an event, a YES.</summary>
    private sealed class RichTalker : PlainTalker, IChangeImageable, IEventable, IYesNoTalkable
    {
        public Sprite?[] NowImages { get; } = Array.Empty<Sprite?>();
        public string[] NowNames { get; } = { "" };
        public bool ReadyEvent { get; set; }
        public SceneObject? EventWith;
        public SceneObject? YesBy;

        /// <summary>
        /// The window calls this with the page index before showing that page, so a name or text
        /// changed here appears on the same page and not on the next.
        /// </summary>
        public void ChangeImage(int talkCounter)
        {
            Journal.Add($"ChangeImage {talkCounter}");
            FaceName = $"Rich {talkCounter}";
            if (talkCounter == 1)
            {
                Talk_UI.InsertTalkImage(Scene, "Images/星", 10f, 20f, 0.5f, 2f);
                // Overwrites the page in the array returned by SetNowTalks; the window reads its
                // text after this hook, so the new wording is what shows.
                Talks[0][1] = "two, rewritten";
            }
        }

        public void EventStart(SceneObject talkUiObj)
        {
            Journal.Add("EventStart");
            // Clears the flag so that the next set of pages can end normally; if it stayed true,
            // the end of that set would start the event again and leave time stopped.
            ReadyEvent = false;
            EventWith = talkUiObj;
        }

        public void PushedYes(SceneObject player)
        {
            Journal.Add("Yes");
            YesBy = player;
        }
    }

    private sealed class Fixture : IDisposable
    {
        public readonly GameTestWorld T;
        public readonly Tween StarTimer;
        public bool StarGone;

        public Fixture(params Component[] talkers)
        {
            // Talkers are named by position, Talker0, Talker1 and so on, which is how Talker(i)
            // finds them. The player comes first because MainSceneUi.Build takes it as an
            // argument.
            T = new GameTestWorld(scene =>
            {
                var player = scene.Add(new SceneObject(PlayerManager.Player));
                MainSceneUi.Build(scene, player);
                for (var i = 0; i < talkers.Length; i++) scene.Add(new SceneObject($"Talker{i}")).AddComponent(talkers[i]);
            });
            T.Frames(1);
            // A star's removal timer as the burst makes it: 0.7 s of real time.
            StarTimer = T.World.Tweens.DelayedCall(0.7f, () => StarGone = true, realTime: true);
            // The timer counts real time, so a time scale of 0 would not hold it. Being in this
            // list is what lets the talk window pause and resume it.
            T.World.Run.StarAnimetions.Add(StarTimer);
            // Drops the clips recorded during set-up, so each test sees only the sounds of its own
            // taps.
            T.World.Audio.TakePlayed();
        }

        public Talk_UI Ui => T.Scene.Find(Talk_UI.GameManagerName)!.GetComponent<Talk_UI>()!;
        public SceneObject Talker(int i) => T.Scene.Find($"Talker{i}")!;
        /// <summary>
        /// A closed window is an inactive object, so the lookup has to include inactive ones; the
        /// same goes for the blinking arrow inside it.
        /// </summary>
        public bool Open => T.Scene.FindIncludingInactive("TalkUI")!.ActiveSelf;
        public string Text(string name) => T.Scene.Find(name)!.GetComponent<UiText>()!.Text;
        public string? Picture => T.Scene.Find(Talk_UI.ImageCharacterName)!.GetComponent<UiImage>()!.Sprite?.Path;
        public float Arrow => T.Scene.FindIncludingInactive("GuideArrow")!.GetComponent<UiImage>()!.Color.A;
        public float TimeScale => T.World.Time.TimeScale;

        public List<(string? Sprite, Vector2 At, Vector3 Scale, string Parent)> Inserts() =>
            T.Scene.FindAllWithTag(Talk_UI.DestroyTag).Where(o => !o.IsDestroyPending)
                .Select(o => (o.GetComponent<UiImage>()!.Sprite?.Path, o.GetComponent<UiRect>()!.AnchoredPosition, o.LocalScale, o.Parent!.Name)).ToList();

        public void Dispose()
        {
            // A test may end with a talk open or an event pending and time at 0, so the clock is
            // set running again before the world is disposed.
            T.World.Time.TimeScale = 1f;
            T.Dispose();
        }
    }

    [Fact]
    public void A_talk_freezes_the_game_and_the_star_timers_pages_on_each_tap_and_ends_after_the_last_page()
    {
        var talker = new PlainTalker();
        using var f = new Fixture(talker);
        f.Ui.TalkOn(f.Talker(0));

        Assert.True(f.Open);
        Assert.Equal(0f, f.TimeScale);
        Assert.Equal(("Plain", "one", 0), (f.Text(Talk_UI.NameCharacterName), f.Text(Talk_UI.TalkWindowName), f.Ui.TalkCounter));
        Assert.Equal("Images/Characters/モブ女の子3big", f.Picture);
        Assert.Equal(new[] { "TalkSE" }, f.T.World.Audio.TakePlayed());

        // The arrow blinks in real time while the game stands still; the star timer waits.
        f.T.Frames(30);
        // The samples fall 30, 90 and 150 frames after opening and find the arrow shown, hidden
        // and shown again.
        Assert.Equal(1f, f.Arrow);
        f.T.Frames(60);
        Assert.Equal(0f, f.Arrow);
        f.T.Frames(60);
        Assert.Equal(1f, f.Arrow);
        Assert.False(f.StarGone);
        Assert.True(f.StarTimer.IsActive);

        // Renaming in the middle of a talk has no effect: a talker without the page hook has its
        // name read when the talk opens, so page two still says Plain.
        talker.FaceName = "Renamed";
        f.T.Tap(Talk_UI.TalkWindowName);
        Assert.Equal(("Plain", "two", 1), (f.Text(Talk_UI.NameCharacterName), f.Text(Talk_UI.TalkWindowName), f.Ui.TalkCounter));
        Assert.Equal(new[] { "TalkSE" }, f.T.World.Audio.TakePlayed());
        f.T.Tap(Talk_UI.TalkWindowName);
        Assert.Equal("three", f.Text(Talk_UI.TalkWindowName));
        f.T.World.Audio.TakePlayed();

        f.T.Tap(Talk_UI.TalkWindowName);
        Assert.False(f.Open);
        // The counter goes back to 0 on closing, so the next talk starts at its first page.
        Assert.Equal((1f, 0), (f.TimeScale, f.Ui.TalkCounter));
        Assert.Empty(f.T.World.Audio.TakePlayed());
        Assert.Equal(new[] { "SetNowTalks" }, talker.Journal);
        // No frame ran between starting the timer and opening the talk, so its full 0.7 s are
        // still left; 0.75 s is just enough to see it finish.
        f.T.Seconds(0.75f);
        Assert.True(f.StarGone);
    }

    [Fact]
    public void Page_hooks_run_before_each_page_shows_and_inserts_last_until_the_next_tap()
    {
        var talker = new RichTalker
        {
            Talks = new[] { new[] { "one", "two", "three" } },
            Prepare = t => Talk_UI.InsertTalkImage(t.Scene, "Images/Icon/iconSpecial_2", -163f, 36f),
        };
        using var f = new Fixture(talker);
        f.Ui.TalkOn(f.Talker(0));
        Assert.Equal(new[] { "SetNowTalks", "ChangeImage 0" }, talker.Journal);
        Assert.Equal("Rich 0", f.Text(Talk_UI.NameCharacterName));
        // An insert without scale arguments keeps the scale 1,1,1. Once a scale is given, as on
        // the next page with 0.5 and 2, z becomes 0.
        Assert.Equal(new (string?, Vector2, Vector3, string)[] { ("Images/Icon/iconSpecial_2", new Vector2(-163f, 36f), Vector3.One, Talk_UI.TalkWindowName) }, f.Inserts());

        f.T.Tap(Talk_UI.TalkWindowName);
        Assert.Equal("Rich 1", f.Text(Talk_UI.NameCharacterName));
        Assert.Equal("two, rewritten", f.Text(Talk_UI.TalkWindowName));
        Assert.Equal(new (string?, Vector2, Vector3, string)[] { ("Images/星", new Vector2(10f, 20f), new Vector3(0.5f, 2f, 0f), Talk_UI.TalkWindowName) }, f.Inserts());
        // The window works on the talker's own array, which is why the rewritten page two could
        // appear.
        Assert.Same(talker.Talks[0], f.Ui.NowTalks);

        f.T.Tap(Talk_UI.TalkWindowName);
        // Gives pending removals a frame to finish, so that the tag search without the filter in
        // Inserts comes up empty too.
        f.T.Frames(1);
        Assert.Empty(f.Inserts());
        Assert.Empty(f.T.Scene.FindAllWithTag(Talk_UI.DestroyTag));
    }

    [Fact]
    public void A_talk_that_ends_in_an_event_leaves_the_game_paused_for_the_talker_to_continue()
    {
        var talker = new RichTalker { Talks = new[] { new[] { "only" }, new[] { "after the event" } }, ReadyEvent = true };
        using var f = new Fixture(talker);
        f.Ui.TalkOn(f.Talker(0));
        f.T.Tap(Talk_UI.TalkWindowName);

        Assert.False(f.Open);
        // With ReadyEvent set, the window closes but hands control to EventStart without
        // restarting time; the star timer must also stay paused through the second that follows.
        Assert.Equal(0f, f.TimeScale);
        Assert.Same(f.T.Scene.Find(Talk_UI.GameManagerName), talker.EventWith);
        f.T.Seconds(1f);
        Assert.False(f.StarGone);

        // The scene goes on with another set, opened by the talker itself.
        f.Ui.TalkUIObj!.SetActive(true);
        // This way past TalkOn does not ask the talker for pages, so the caller must show the
        // window, set NowTalks and then call DisplayTalk. Time is still stopped from the first
        // talk, and the normal end of this set is what restarts it.
        f.Ui.NowTalks = talker.Talks[1];
        f.Ui.DisplayTalk(f.Talker(0));
        Assert.Equal("after the event", f.Text(Talk_UI.TalkWindowName));
        f.T.Tap(Talk_UI.TalkWindowName);
        Assert.Equal(1f, f.TimeScale);
        f.T.Seconds(0.75f);
        Assert.True(f.StarGone);
        Assert.Equal(1, talker.Journal.Count(j => j == "EventStart"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_choice_ends_only_by_yes_or_no_and_lets_the_star_timers_run_again(bool yes)
    {
        RichTalker? talker = null;
        talker = new RichTalker
        {
            Talks = new[] { new[] { "もらいますか？\n\n" } },
            Prepare = t => t.Scene.FindIncludingInactive("ButtonYesNo")!.SetActive(true),
        };
        using var f = new Fixture(talker);
        f.Ui.TalkOn(f.Talker(0));
        // This is the only page, so the tap would normally end the talk; while the YES/NO buttons
        // show, it must change nothing.
        f.T.Tap(Talk_UI.TalkWindowName);
        Assert.True(f.Open);
        Assert.Equal(0f, f.TimeScale);

        f.T.Tap(yes ? "ButtonYes" : "ButtonNo");
        Assert.False(f.Open);
        Assert.False(f.T.Scene.FindIncludingInactive("ButtonYesNo")!.ActiveSelf);
        Assert.Equal((1f, 0), (f.TimeScale, f.Ui.TalkCounter));
        Assert.Equal(yes, talker.Journal.Contains("Yes"));
        // The YES hook receives the player object; after NO it is not called and YesBy stays null.
        Assert.Equal(yes ? f.T.Scene.Find(PlayerManager.Player) : null, talker.YesBy);
        f.T.Seconds(1f);
        Assert.True(f.StarGone);
    }

    [Fact]
    public void Without_a_living_talker_the_last_tap_restores_time_and_the_star_timers()
    {
        var talker = new PlainTalker { Talks = new[] { new[] { "a", "b" } } };
        var eventful = new RichTalker { Talks = new[] { new[] { "x" } } };
        using var f = new Fixture(talker, eventful);

        f.Ui.TalkOn(f.Talker(0));
        // The talker goes away during its first page. The next tap still shows "b", and the frame
        // after it completes the removal, so the last tap has to close the window without a talker
        // to ask.
        f.T.Scene.Destroy(f.Talker(0));
        f.T.Tap(Talk_UI.TalkWindowName);
        f.T.Frames(1);
        f.T.Tap(Talk_UI.TalkWindowName);
        Assert.False(f.Open);
        Assert.Equal(1f, f.TimeScale);
        f.T.Seconds(1f);
        Assert.True(f.StarGone);

        // Filled by hand, as the special-item buttons do, the window ends by the previous talker's rules.
        f.Ui.TalkOn(f.Talker(1));
        // ReadyEvent is still false here, so this one-page talk ends normally. It leaves the
        // window remembering this talker, which the next step relies on.
        f.T.Tap(Talk_UI.TalkWindowName);
        eventful.ReadyEvent = true;
        // Without TalkOn nothing stops the clock, so it is stopped by hand. The journal then gains
        // only EventStart: no new SetNowTalks or ChangeImage, because the page was filled in
        // directly.
        f.T.World.Time.TimeScale = 0f;
        f.Ui.TalkUIObj!.SetActive(true);
        f.Ui.NowTalks = new[] { "拒否オーラ" };
        f.T.Tap(Talk_UI.TalkWindowName);
        Assert.Equal(new[] { "SetNowTalks", "ChangeImage 0", "EventStart" }, eventful.Journal);
        Assert.Equal(0f, f.TimeScale);

        // Something that cannot talk opens nothing.
        f.T.World.Time.TimeScale = 1f;
        // The player object is no talker, so the call must leave the window shut and time running,
        // and only write a log line.
        f.Ui.TalkOn(f.T.Scene.Find(PlayerManager.Player));
        Assert.False(f.Open);
        Assert.Equal(1f, f.TimeScale);
        Assert.Contains(f.T.World.Log.Lines, l => l.Contains("has nothing to say"));
    }

    [Fact]
    public void The_welcome_girl_says_four_pages_with_their_pictures()
    {
        using var f = new Fixture();
        Assert.Null(TestAids.Spawn(f.T.World, nameof(Girl_24), 6.6f, 2f));
        f.T.Frames(1);
        var girl = f.T.Scene.Find(Girl_24.ObjectName)!;
        Assert.Equal((TownGirl.GirlTag, new Vector2(6.6f, 2f)), (girl.Tag, girl.Position2));
        Assert.Equal("Images/Characters/Map/Girl_13", girl.GetComponent<SpriteRenderer>()!.Sprite?.Path);
        Assert.NotNull(girl.GetComponent<BoxCollider>());

        f.Ui.TalkOn(girl);
        var pages = new List<(string Text, string[] Inserts)>();
        // Each round reads the page before tapping, so the fourth tap comes after the last page
        // and closes the window.
        for (var page = 0; page < 4; page++)
        {
            Assert.Equal(("しんせつガール", "Images/Characters/モブ女の子13big"), (f.Text(Talk_UI.NameCharacterName), f.Picture));
            // Path, position and scale are joined into one text, as in "Images/星 125,220
            // 0.75,0.75", so a single comparison covers a picture's look and place.
            pages.Add((f.Text(Talk_UI.TalkWindowName), f.Inserts().Select(i => $"{i.Sprite} {i.At.X},{i.At.Y} {i.Scale.X},{i.Scale.Y}").ToArray()));
            f.T.Tap(Talk_UI.TalkWindowName);
        }
        Assert.StartsWith("ようこそクベロ街へ！", pages[0].Text);
        Assert.Contains("<color=red>-1000円</color>", pages[2].Text);
        Assert.EndsWith("あると便利だよ。", pages[3].Text);
        Assert.Equal(new[] { "Images/スクリーンショット -110,-155 2,2" }, pages[0].Inserts);
        Assert.Equal(new[] { "Images/星 125,220 0.75,0.75", "Images/Characters/ワリカンメン 0,-160 1,1.5" }, pages[1].Inserts);
        Assert.Empty(pages[2].Inserts);
        Assert.Equal(new[] { "Images/Icon/iconSpecial_2 0,36 1,1", "Images/Icon/iconSpecial_2 -163,36 1,1" }, pages[3].Inserts);
        Assert.All(new[] { "Images/スクリーンショット", "Images/星", "Images/Characters/ワリカンメン", "Images/Icon/iconSpecial_2" },
            p => Assert.NotNull(f.T.World.Resources.LoadSprite(p)));

        Assert.False(f.Open);
        Assert.Equal(1f, f.TimeScale);
        // One sound for each of the four pages; the closing tap adds none.
        Assert.Equal(4, f.T.World.Audio.TakePlayed().Count(s => s == "TalkSE"));
    }
}
