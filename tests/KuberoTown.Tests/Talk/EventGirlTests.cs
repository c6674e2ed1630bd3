/*
 * Plays the scripted talks of event girls in a headless town and checks what the player sees,
 * hears and walks past. A test builds a GirlTown with the saved items, specials and wins that
 * select a branch, brings the heroine into contact, then reads pages, taps the window and lets
 * seconds pass. Expected pages are compared as records, so speaker, face, text and inserted
 * pictures must match together. With the real maps the test must place the heroine itself and give
 * the chunks some frames to load. Sounds are reported since the previous Dump, so a Dump just
 * before a tap isolates the sounds of that tap.
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using static KuberoTown.Tests.Talk.GirlTown;

namespace KuberoTown.Tests.Talk;

public class EventGirlTests
{
    /// <summary>
    /// Compared character for character, so the line breaks are part of the expectation; changing
    /// the girl's wording or its wrapping means changing this too.
    /// </summary>
    private const string Set1Page0 =
        "「伝説イケメン」\nたちはね、クベロを卒業\nしたらしいの。\n\nでもこの街に来るって\nことは、運命の人を\n探してるんじゃないかな。\n\n彼らの好きな\nファッションを探して\nクベロされちゃおう！";
    private const string HairPage = "アイテムはちゃんと装備しなきゃ効果ないからね。\n\nもっとダメージ与えたければ\n彼が好きな茶髪にするといいよ！";
    /// <summary>
    /// Insert writes path, position and scale, here with the default scale: the first becomes
    /// "Images/Icon/i3ボブ茶2 -90,-160 1,1". The order counts, because a Page joins its pictures into
    /// one line.
    /// </summary>
    private static readonly string[] HairPictures = { Insert("Images/Icon/i3ボブ茶2", -90, -160), Insert("Images/Icon/i3ロング茶2", 80, -160) };

    /// <summary>
    /// Measures the straight distance over both axes, and the limit itself already fails. The
    /// default of 0.02 leaves room for a tween or physics step that ends slightly off its target.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float within = 0.02f) =>
        Assert.True(Vector2.Distance(expected, actual) < within, $"expected about {expected}, was {actual}");

    // ---------------------------------------------------------------- Girl_2

    [Fact]
    public void The_sister_points_him_out_steps_aside_in_paused_time_and_goes_on_about_his_hair()
    {
        // The default save owns 0, 6 and 13 but not 7, the item whose ownership skips this scene
        // in the next test.
        using var town = new GirlTown();
        var girl = town.SpawnAndTouch("Girl_2");
        // Taken while the first talk is open, before she moves, so that the later positions can be
        // checked as offsets from it.
        var start = girl.Position2;
        Assert.Equal(new Page("しんせつガール", TownGirl.FacePath(1), Set1Page0, Array.Empty<string>()), town.PageNow());
        town.Script("tap TalkWindow");
        // Pictures are replaced from page to page; only those of the second page are compared
        // here. The man is stretched to 1.5 in y while his x scale stays 1.
        Assert.Equal(Page.Pics(Insert("Images/Characters/イケメン0", 210, 205, 1, 1.5f), Insert("Images/Icon/i3Tシャツボーダー2", 180, -150)),
            town.PageNow().Pictures);

        // The last tap: the window goes, the game stays paused while she steps out of the gate.
        town.Script("tap TalkWindow\nframes 1");
        // A closed window together with time scale 0 shows that the pause outlives the talk, so
        // her step has to run on real time.
        Assert.False(town.TalkOpen);
        Assert.Equal(0f, town.TimeScale);
        // The event is already spent when the step begins, which keeps a later touch from starting
        // it again.
        Assert.False(girl.GetComponent<Girl_2>()!.ReadyEvent);
        town.Seconds(0.5f);
        // Halfway she must be strictly between start and goal: a jump straight to 0.8 would fail,
        // and so would a step frozen by the pause.
        Assert.InRange(girl.Position2.X - start.X, 0.1f, 0.79f);
        town.Seconds(0.55f);
        // A little over one second has passed by now, enough for the step to end at 0.8 right and
        // 0.8 up.
        Near(start + new Vector2(0.8f, 0.8f), girl.Position2);

        // Nobody touches her again: the second talk opens by itself at the end of the step.
        var after = town.PageNow();
        Assert.True(town.TalkOpen);
        Assert.Equal(new Page("しんせつガール", TownGirl.FacePath(1), HairPage, HairPictures), after);
        Assert.Equal(0f, town.TimeScale);
        town.Script("tap TalkWindow\nframes 1");
        Assert.False(town.TalkOpen);
        // Time runs again when the second talk closes, not when the step ends.
        Assert.Equal(1f, town.TimeScale);

        // From then on only the hair talk, where she now stands.
        town.TouchFromLeft(girl);
        var (pages, _) = town.ReadTalk();
        Assert.Equal(new[] { new Page("しんせつガール", TownGirl.FacePath(1), HairPage, HairPictures) }, pages);
        // Longer than the whole step took, so a repeated scene would show up as a changed
        // position.
        town.Seconds(1.2f);
        Near(start + new Vector2(0.8f, 0.8f), girl.Position2);
        Assert.Equal(1f, town.TimeScale);
    }

    /// <summary>
    /// The first row owns item 7 without the win and gets set 1. The second has the win without
    /// item 7 and gets set 2, so the win alone is enough to suppress the scene.
    /// </summary>
    [Theory]
    [InlineData("0,6,13,7", false, "しんせつガール", HairPage, true)]
    [InlineData("0,6,13", true, "アケミ", "お兄ちゃんのこと、\nよろしくね。", false)]
    public void The_sister_skips_her_scene_once_the_t_shirt_is_owned_and_says_her_name_once_he_is_won(
        string myItems, bool akitoWon, string name, string text, bool hairPictures)
    {
        using var town = new GirlTown(myItems: myItems, bosses: akitoWon ? Bosses(0) : null);
        var girl = town.SpawnAndTouch("Girl_2");
        var start = girl.Position2;
        var (pages, set) = town.ReadTalk();
        Assert.Equal(new[] { new Page(name, TownGirl.FacePath(1), text, hairPictures ? HairPictures : Array.Empty<string>()) }, pages);
        // Compares the array by reference, which tells the chosen set apart even from one with
        // equal text. ReadTalk notes the set before its first tap.
        Assert.Same(girl.GetComponent<Girl_2>()!.Talks[akitoWon ? 2 : 1], set);
        town.Seconds(1.2f);
        Assert.Equal((1f, false), (town.TimeScale, town.TalkOpen));
        Near(start, girl.Position2);
    }

    // ---------------------------------------------------------------- Girl_6

    [Theory]
    [InlineData("2", "ここは銀行よ。", false)]
    [InlineData("2,4", "ここは銀行…\n\nキャー！", true)]
    public void The_bank_girl_is_blown_away_by_the_push_and_only_by_it(string special, string begins, bool blown)
    {
        // The two rows differ in special 4, the push; everything she does beyond the talk depends
        // on it.
        using var town = new GirlTown(special: special);
        // A star's removal timer, as a burst just before the touch left it.
        var starGone = false;
        // Spawned and touched in two calls, because the timer has to be registered between them,
        // before the talk opens.
        var girl = town.Spawn("Girl_6", X + 3f, Y);
        town.World.Run.StarAnimetions.Add(town.World.Tweens.DelayedCall(0.7f, () => starGone = true, realTime: true));
        town.TouchFromLeft(girl);
        var start = girl.Position2;
        var page = town.PageNow();
        Assert.Equal(("銀行ガール", TownGirl.FacePath(11)), (page.Name, page.Face));
        Assert.StartsWith(begins, page.Text);
        town.Dump(); // the sounds so far
        town.Script("tap TalkWindow");

        // Holds what was played since the Dump before the tap, so an earlier sound cannot pass for
        // the push.
        var sounds = town.Dump().Strings("sounds");
        Assert.Equal(blown, sounds.Contains("ButikamasiSE"));
        Assert.Equal(blown ? 0f : 1f, town.TimeScale);
        town.Seconds(0.15f);
        // Caught in flight 0.15 seconds after the tap: clearly off her place, but not yet at the
        // end of the throw.
        if (blown) Assert.InRange(girl.Position2.X - start.X, 0.5f, 3.8f);
        town.Seconds(0.2f);
        // After 0.35 seconds in total the throw is over: she is destroyed and the pause it caused
        // has been lifted.
        Assert.Equal(blown, girl.IsDestroyed);
        Assert.Equal(1f, town.TimeScale);
        if (!blown) Near(start, girl.Position2);
        // Paused by the talk, the timer runs again once the game does.
        Assert.False(starGone);
        // The timer needs 0.7 seconds of running time. In the blown case it may resume as late as
        // 0.35 seconds after the tap, so 0.75 more seconds cover the full delay in both rows.
        town.Seconds(0.75f);
        Assert.True(starGone);
    }

    // ---------------------------------------------------------------- Girl_7

    private const string OfficePage = "オフィスにふさわしい\nファッションなら\n通してあげる。\n\n社長が会ってくれるか\nわからないけど。";

    /// <summary>
    /// Each block builds its own town, since the worn items are read from the save at the start.
    /// The first leaves the default 0, 6, 13 on, although 8 and 14 are owned.
    /// </summary>
    [Fact]
    public void The_gatekeeper_shows_what_to_wear_until_it_is_worn_then_steps_aside_once()
    {
        // Owned, not worn: the office outfit's pictures.
        using (var town = new GirlTown(myItems: "0,6,13,8,14"))
        {
            var girl = town.SpawnAndTouch("Girl_7");
            var (pages, _) = town.ReadTalk();
            Assert.Equal(new[]
            {
                new Page("門番ガール", TownGirl.FacePath(11), OfficePage, new[]
                {
                    Insert("Images/Characters/HandSomeBig_4", -100, -120, 2, 2), Insert("Images/Icon/i3カーディガン2", 60, -140),
                    Insert("Images/Icon/i3スキニーデニム2", 160, -140),
                }),
            }, pages);
            // Without the outfit the talk simply ends: no pause follows, so no step aside has
            // begun.
            Assert.Equal(1f, town.TimeScale);
        }

        using (var town = new GirlTown(myItems: "0,6,13,8,14", equip: "0,8,14"))
        {
            var girl = town.SpawnAndTouch("Girl_7");
            var start = girl.Position2;
            Assert.Equal(new Page("門番ガール", TownGirl.FacePath(11), "通って。", Array.Empty<string>()), town.PageNow());
            town.Script("tap TalkWindow\nframes 1");
            // As with Girl_2, the step starts when the window closes and runs while the game is
            // paused.
            Assert.Equal(0f, town.TimeScale);
            town.Seconds(1.05f);
            // She steps right and down, opposite in y to Girl_2.
            Near(start + new Vector2(0.8f, -0.8f), girl.Position2);
            // No second talk follows this step, so time is running again as soon as it ends.
            Assert.Equal((1f, false), (town.TimeScale, town.TalkOpen));

            // Afterwards she lets her through with a word and stays where she is, whatever is worn.
            town.Data.EquipItemNo[1] = 6;
            // The outfit is broken before this touch, so the short answer must come from the step
            // already taken and not from what is worn.
            town.TouchFromLeft(girl);
            Assert.Equal("通って。", Assert.Single(town.ReadTalk().Pages).Text);
            town.Seconds(1.2f);
            Near(start + new Vector2(0.8f, -0.8f), girl.Position2);
            Assert.Equal(1f, town.TimeScale);
        }
    }

    // ---------------------------------------------------------------- GirlSp_Boss_1

    [Fact]
    public void The_manager_keeps_level_with_the_heroine_up_at_the_bridge_and_to_her_post_below()
    {
        // The real maps are needed because her post and her anchor belong to the placed chunk; a
        // girl spawned by script would have neither.
        using var town = new GirlTown(realMaps: true);
        // On the lane below the lake her post is the place.
        town.Script("teleport -0.5 34.5\nframes 10");
        var manager = town.Scene.Find("GirlSp_Boss_1")!;
        Assert.Equal(("GirlSp", "ManagerAnchor"), (manager.Tag, manager.Parent!.Name));
        Near(new Vector2(2.2f, 38.4f), manager.Position2, 0.005f);

        // Up at the bridge's height she slides at 1.5 along x 2.2 and stops within 0.1 of the heroine's y.
        town.Script("teleport 0.3 39.2\nframes 3");
        // Measured after a few frames of sliding, so the next check sees pure speed without the
        // moment of starting.
        var y0 = manager.Position2.Y;
        town.Seconds(0.2f);
        // 0.2 seconds at 1.5 make 0.3; the margin of 0.05 allows for frame rounding.
        Assert.InRange(manager.Position2.Y - y0, 0.25f, 0.35f);
        town.Seconds(1f);
        // From 38.4 to the near edge of the band at 39.1 is 0.7, about half a second at 1.5, so
        // after 1.2 seconds she must have arrived. The extra 0.02 allows for one step of
        // overshoot.
        Assert.InRange(manager.Position2.Y, 39.1f - 0.02f, 39.3f + 0.02f);
        // Inside the band she must be at rest; a leftover velocity would make her swing around the
        // heroine's height.
        Assert.Equal(Vector2.Zero, manager.GetComponent<Body>()!.Velocity);
        Assert.InRange(manager.Position2.X, 2.15f, 2.25f);

        // Below 36.3 she is back at her post at once and stays there.
        town.Script("teleport -0.5 34.5\nframes 3");
        // Three frames at 1.5 would cover less than 0.1 of the roughly 0.7 back to the post, so
        // being there already means she was placed, not slid.
        Near(new Vector2(2.2f, 38.4f), manager.Position2, 0.005f);
        town.Seconds(1f);
        Near(new Vector2(2.2f, 38.4f), manager.Position2, 0.005f);
        Assert.False(town.TalkOpen);
    }

    [Fact]
    public void The_manager_is_pushed_off_the_bridge_with_the_push_and_stands_aside_once_he_is_won()
    {
        using (var town = new GirlTown(special: "2,4", realMaps: true))
        {
            // The first stop loads the chunk at a distance from her, so that the contact comes
            // with the next teleport.
            town.Script("teleport 0.3 38.4\nframes 10");
            var manager = town.Scene.Find("GirlSp_Boss_1")!;
            // On the bridge beside her.
            town.Script("teleport 1.5 38.4\nframes 3");
            Assert.Equal(new Page("マネージャー", TownGirl.FacePath(12), "キャーー！！", Array.Empty<string>()), town.PageNow());
            town.Dump();
            town.Script("tap TalkWindow");
            Assert.Contains("ButikamasiSE", town.Dump().Strings("sounds"));
            town.Seconds(0.35f);
            // The object's last position stays readable after its removal, which the next check
            // relies on.
            Assert.True(manager.IsDestroyed);
            // Off the bridge onto the terrace: x 3.9 under her anchor at x 1.
            Assert.InRange(manager.LocalPosition.X, 3.89f, 3.91f);
            Assert.Equal(1f, town.TimeScale);
        }

        using (var town = new GirlTown(bosses: Bosses(1), realMaps: true))
        {
            town.Script("teleport 0.3 39.2\nframes 10");
            var manager = town.Scene.Find("GirlSp_Boss_1")!;
            // Stopped switches off the following: the heroine is at 39.2, within the height at
            // which the manager would otherwise slide towards her.
            Assert.True(manager.GetComponent<GirlSp_Boss_1>()!.Stopped);
            // (4, 1) from her group parent: on the terrace of her own district, not in chunk 1-1.
            Near(new Vector2(4f, 1f), new Vector2(manager.LocalPosition.X, manager.LocalPosition.Y), 0.01f);
            // The same place in world coordinates: her group parent is at (1, 37), and (4, 1) from
            // there gives (5, 38).
            Near(new Vector2(5f, 38f), manager.Position2, 0.01f);
            town.Seconds(1f);
            Near(new Vector2(5f, 38f), manager.Position2, 0.01f);
        }

        // Wherever she stands then, a word of thanks.
        using (var town = new GirlTown(special: "2,4", bosses: Bosses(1)))
        {
            // The push is owned here as well, so this also shows that the win is considered before
            // the push.
            var manager = town.Spawn("GirlSp_Boss_1", 8f, 8f);
            town.TouchFromLeft(manager);
            var (pages, _) = town.ReadTalk();
            Assert.Equal("マネージャー", Assert.Single(pages).Name);
            // The window still holds the last set after closing, so it can be compared by
            // reference here.
            Assert.Same(manager.GetComponent<GirlSp_Boss_1>()!.Talks[2], town.Ui.NowTalks);
            Assert.False(manager.IsDestroyed);
        }
    }

    // ---------------------------------------------------------------- GirlGroup_Boss_3

    private static List<SceneObject> Ring(GirlTown town) => town.Scene.FindAllWithTag(GirlGroup_Boss_3.GroupTag);

    /// <summary>
    /// Looked up afresh on each call, so a count of 4 also shows that nobody was added or removed.
    /// </summary>
    private static List<SceneObject> RedGroup(GirlTown town) => town.Scene.FindAllWithTag("EnemyGroup");

    /// <summary>The station front with the heroine just south of the ring, touching the fan in the middle of its bottom.</summary>
    private static SceneObject TouchTheRing(GirlTown town)
    {
        town.Script("teleport 24.8 33.0\nframes 10");
        // Works only while the fan is on her original place: after a jolt of 0.3 nothing lies
        // within 0.01 of this point and Single throws. The heroine waits 1.65 to the south, so
        // finding the fan does not touch her.
        var fan = Ring(town).Single(f => Vector2.Distance(f.Position2, new Vector2(24.8f, 34.65f)) < 0.01f);
        town.Script("teleport 24.8 33.95\nframes 2");
        return fan;
    }

    [Fact]
    public void The_fans_ignore_her_and_he_clicks_his_tongue_until_she_can_push()
    {
        using var town = new GirlTown(realMaps: true);
        town.Script("teleport 24.8 33.0\nframes 10");
        // The heroine gets an object of the test's own, so that its active flag can be read once
        // the talk is over.
        var smile = town.Scene.Add(new SceneObject("SmilePlayer"));
        town.Player.GetComponent<PlayerManager>()!.SmilePlayer = smile;
        // Copied into a list before the touch; a lazy query would read the moved fans later and
        // compare them with themselves.
        var before = Ring(town).Select(f => (f.Position2, f.Rotation)).ToList();
        TouchTheRing(town);

        var (pages, _) = town.ReadTalk();
        Assert.Equal(new (string, string?)[] { ("ワタシ", "Images/透明"), ("？？？イケメン", "Images/Characters/HandSomeBig_3"), ("ワタシ", "Images/透明") },
            pages.Select(p => (p.Name, p.Face)));
        Assert.Equal("……、チッ。", pages[1].Text);
        Assert.All(pages, p => Assert.Equal("", p.Pictures));
        Assert.False(smile.ActiveSelf);

        // Nothing moves and nobody comes.
        Assert.Equal(1f, town.TimeScale);
        // Compared exactly and in order, so even a tiny shift or turn of one fan fails.
        Assert.Equal(before, Ring(town).Select(f => (f.Position2, f.Rotation)));
        Assert.Equal(4, RedGroup(town).Count);
        Assert.All(RedGroup(town), r => Assert.False(r.HasComponent<Move_Chase_Quiq>()));
    }

    [Fact]
    public void A_push_jolts_the_whole_ring_lets_her_through_for_a_second_and_sets_the_red_men_running()
    {
        using var town = new GirlTown(special: "2,4", realMaps: true);
        town.Script("teleport 24.8 33.0\nframes 10");
        var before = Ring(town).ToDictionary(f => f, f => (f.Position2, f.Rotation));
        Assert.Equal(8, before.Count);
        var fan = TouchTheRing(town);

        Assert.Equal(new Page("女の子たち", "Images/Characters/モブ女の子0big", "ちょっと！押さないで！", Array.Empty<string>()), town.PageNow());
        // She is passable from the touch on, while the talk is still open, not from the tap.
        Assert.True(fan.GetComponent<BoxCollider>()!.IsTrigger);
        town.Dump();
        town.Script("tap TalkWindow");

        Assert.Equal(new[] { "ButikamasiSE" }, town.Dump().Strings("sounds"));
        // Unlike the bank girl's throw, this push does not pause the game.
        Assert.Equal(1f, town.TimeScale);
        var flash = town.Scene.Find("WhiteEffect")!;
        // The alpha is overwritten with 1 before comparing, so this checks the hue alone; the
        // fading is checked through the CanvasGroup.
        Assert.Equal(Color.Cyan, flash.GetComponent<UiImage>()!.Color with { A = 1f });
        Assert.Equal(1f, CanvasGroup.AlphaAt(flash), 2);
        foreach (var (f, (at, turn)) in before)
        {
            // Each fan either up or down by 0.3, or turned by 45° one way or the other.
            var moved = f.Position2 - at;
            var jolted = Math.Abs(moved.X) < 1e-4f && Math.Abs(Math.Abs(moved.Y) - 0.3f) < 1e-4f && f.Rotation == turn;
            var turned = moved.Length() < 1e-4f && Math.Abs(Math.Abs(f.Rotation) - 45f) < 1e-3f;
            // Exclusive or: a fan that did neither fails, and so does one that was both shifted
            // and turned.
            Assert.True(jolted ^ turned, $"fan at {at}: moved {moved}, turned {f.Rotation}");
        }
        var reds = RedGroup(town);
        Assert.Equal(4, reds.Count);
        Assert.All(reds, r =>
        {
            // Exactly one chase component, since a second would drive the same man twice.
            Assert.Single(r.Components.OfType<Move_Chase_Quiq>());
            Assert.Equal(BodyType.Dynamic, r.GetComponent<Body>()!.Type);
            Assert.Equal(GirlGroup_Boss_3.ChaserPicture, r.GetComponent<SpriteRenderer>()!.Sprite?.Path);
        });

        town.Seconds(0.35f);
        Assert.Equal(0f, CanvasGroup.AlphaAt(flash), 2);
        // 0.35 seconds after the tap she is still passable; after 1.05 seconds she must be solid
        // again.
        Assert.True(fan.GetComponent<BoxCollider>()!.IsTrigger);
        town.Seconds(0.7f);
        Assert.False(fan.GetComponent<BoxCollider>()!.IsTrigger);

        // Another push jolts them again; the red men already running get no second chase.
        town.Script("teleport 24.8 33.0\nframes 2");
        // Puts the fan back where the fixed teleport can meet her. Had she been jolted up to
        // 34.95, the heroine at 33.95 would be 1.0 away and might not touch her.
        fan.GetComponent<GirlGroup_Boss_3>()!.ReturnMyPostion();
        Near(before[fan].Position2, fan.Position2, 1e-4f);
        town.Script("teleport 24.8 33.95\nframes 2");
        Assert.Equal("ちょっと！押さないで！", town.PageNow().Text);
        town.Script("tap TalkWindow");
        Assert.All(RedGroup(town), r => Assert.Single(r.Components.OfType<Move_Chase_Quiq>()));
    }

    [Fact]
    public void Push_after_push_each_fan_is_jolted_from_her_own_place_and_never_walks_off_into_the_ring()
    {
        using var town = new GirlTown(special: "2,4", realMaps: true);
        town.Script("teleport 24.8 33.0\nframes 10");
        var home = Ring(town).ToDictionary(f => f, f => (f.Position2, f.Rotation));
        // Repetition exposes drift: if jolts added up, two upward ones would leave a fan at 0.6
        // instead of 0.3 from home.
        for (var push = 1; push <= 8; push++)
        {
            // Up from the south into whichever fan stands in front now.
            town.Script("teleport 24.8 33.0\nframes 70\npress PadUp");
            // Walks until contact, because the front fan's distance changes with each push. The
            // limit of 120 frames, two seconds, turns a missed contact into a failed page check
            // instead of an endless loop.
            for (var i = 0; i < 120 && !town.TalkOpen; i++) town.Frames(1);
            town.Script("release PadUp");
            Assert.Equal("ちょっと！押さないで！", town.PageNow().Text);
            town.Script("tap TalkWindow\nframes 1");
            foreach (var (f, (at, turn)) in home)
            {
                // Measured from the place before the first push, not from the previous round.
                var moved = f.Position2 - at;
                var jolted = moved.X == 0f && MathF.Abs(MathF.Abs(moved.Y) - GirlGroup_Boss_3.Jolt) < 1e-4f && f.Rotation == turn;
                var turned = moved.Length() < 1e-4f && MathF.Abs(MathF.Abs(f.Rotation - turn) - GirlGroup_Boss_3.Tilt) < 1e-3f;
                Assert.True(jolted ^ turned, $"push {push}, fan from {at}: moved {moved}, turned {f.Rotation}");
            }
        }
    }

    [Fact]
    public void Two_fans_touched_at_once_both_let_her_through_and_both_are_solid_again_a_second_later()
    {
        using var town = new GirlTown(special: "2,4", realMaps: true);
        town.Script("teleport 24.8 33.0\nframes 10");
        // Under the corner where the bottom fan and her west neighbour meet: both touched in one step.
        town.Script("teleport 24.45 34.3\nframes 2");
        // The list is fixed now, while both are passable. The heroine's x of 24.45 lies between
        // the bottom fan at 24.8 and her neighbour at 24.08.
        var passable = Ring(town).Where(f => f.GetComponent<BoxCollider>()!.IsTrigger).ToList();
        Assert.Equal(2, passable.Count);
        Assert.Equal("ちょっと！押さないで！", town.PageNow().Text);
        town.Script("tap TalkWindow\nframes 1");
        // Moves the heroine clear of both fans, so that no new contact interferes while they turn
        // solid.
        town.Script("teleport 24.8 33.0");
        town.Seconds(1.05f);
        Assert.All(passable, f => Assert.False(f.GetComponent<BoxCollider>()!.IsTrigger, $"the fan at {f.Position2} stays passable"));
    }

    [Fact]
    public void A_man_bumped_into_the_ring_jolts_it_walks_into_the_heroine_and_starts_the_chase_without_a_talk()
    {
        // The default save has no push, so what happens to the ring must come from the man.
        using var town = new GirlTown(realMaps: true);
        town.Script("teleport 24.8 33.0\nframes 10");
        var before = Ring(town).Select(f => (f.Position2, f.Rotation)).ToList();
        var man = town.Scene.Find("AllyNoMove_1_Boss_3")!;
        Chase.ToSlowChase(man);
        town.Dump();

        // Advances frame by frame until the first red man runs, for at most 20 seconds of game
        // time, since the man's arrival is not a fixed moment.
        var seconds = 0f;
        while (!RedGroup(town)[0].HasComponent<Move_Chase_Quiq>() && seconds < 20f)
        {
            town.Frames(1);
            seconds += 1f / 60f;
        }
        // Checked in the very frame the loop ended, so the four men must start together.
        Assert.True(RedGroup(town).All(r => r.HasComponent<Move_Chase_Quiq>()), "the red men did not start");
        Assert.Contains("ButikamasiSE", town.Dump().Strings("sounds"));
        Assert.NotEqual(before, Ring(town).Select(f => (f.Position2, f.Rotation)));
        Assert.False(town.TalkOpen);
        Assert.Equal(1f, town.TimeScale);
        // He has become passable, and about a second later he is gone.
        Assert.True(man.GetComponent<BoxCollider>()!.IsTrigger);
        town.Seconds(1.05f);
        Assert.True(man.IsDestroyed);
    }

    [Fact]
    public void Once_he_is_won_the_ring_is_gone_from_the_station_front()
    {
        using var town = new GirlTown(bosses: Bosses(3), realMaps: true);
        town.Script("teleport 24.8 33.0\nframes 10");
        // Without this check an unloaded chunk would give an empty ring as well and the next line
        // would prove nothing.
        Assert.Contains("map4-3", town.Dump().Strings("chunks"));
        Assert.Empty(Ring(town));
    }
}
