/*
 * Checks the town's girls: which of a girl's one or two talk sets opens on a touch, and with what
 * name, face, pictures and words. The Girls table drives the main theory, where the row's Rule
 * picks a town holding everything but her own condition and then one where her condition is met,
 * so a girl listening to the wrong condition fails in one of the two. Each test builds its own
 * GirlTown, so nothing carries over between them. A touch opens a talk that stops time, and
 * ReadTalk has to take it to its end before the next touch. The other tests pin exact words, what
 * a rebuilt chunk forgets, and what Girl_10 does to men who walk into her.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using static KuberoTown.Tests.Talk.GirlTown;

namespace KuberoTown.Tests.Talk;

public class TownGirlTests
{
    /// <summary>How a girl chooses between her sets.</summary>
    public enum Rule { One, FirstTime, Boss1, Boss2, Boss3, Special4 }

    private const string HS1 = "Images/Characters/HandSomeBig_1";
    private const string HS2 = "Images/Characters/HandSomeBig_2";
    private const string HS3 = "Images/Characters/HandSomeBig_3";

    /// <summary>
    /// Stands for one page without pictures. AssertPages takes the number of entries as the number
    /// of pages, so a bare page still needs its None: { None, None } means two pages. It has to
    /// stay above Girls, because static fields are initialised in the order they are written and
    /// the rows would otherwise pick up null.
    /// </summary>
    private static readonly string[] None = Array.Empty<string>();

    /// <summary>
    /// Every townsfolk and shop girl: name, face N, rule, the pictures of each page of set 1 and
    /// of set 2 (null: she has one set), and whether her face is loaded when she starts.
    /// </summary>
    public static readonly TheoryData<string, string, int, Rule, string[][], string[][]?, bool> Girls = new()
    {
        { "Girl_1", "ようこそ女子", 13, Rule.One, new[]
            {
                new[] { Insert("Images/スクリーンショット", -110, -155, 2, 2) },
                new[] { Insert("Images/星", 125, 220, 0.75f, 0.75f), Insert("Images/Characters/ワリカンメン", 0, -160, 1, 1.5f) },
                None,
            }, null, false },
        { "Girl_3", "おごりたガール", 5, Rule.FirstTime, new[] { None, None }, new[] { None }, false },
        { "Girl_4", "悩み中女子", 0, Rule.One, new[] { None }, null, false },
        { "Girl_5", "８児の母", 6, Rule.One, new[] { None }, null, false },
        { "Girl_8", "おっかけガール", 9, Rule.Boss2, new[] { Girl8Pictures }, new[] { Girl8Pictures }, false },
        { "Girl_9", "注意ガール", 11, Rule.One, new[] { new[] { Insert(HS2, -60, -100, 2, 2) } }, null, false },
        { "Girl_10", "お誘いガール", 6, Rule.One, new[] { None }, null, false },
        { "Girl_11", "ダッシュガール", 1, Rule.One, new[] { None }, null, false },
        { "Girl_12", "基本ガール", 3, Rule.One, new[] { None }, null, false },
        { "Girl_13", "コインガール", 5, Rule.One, new[] { None }, null, false },
        { "Girl_14", "メガネガール", 8, Rule.One, new[] { None }, null, false },
        { "Girl_15", "優柔不断ガール", 3, Rule.Boss1, new[] { None }, new[] { None }, false },
        { "Girl_16", "水着買うガール", 3, Rule.Boss1, new[]
            {
                new[] { Insert(HS1, -100, -190, 2, 2), Insert("Images/Icon/i3スクール水着2", 60, -140), Insert("Images/Icon/i3ビキニ2", 160, -140) },
            }, new[] { None }, false },
        { "Girl_17", "アドバイスガール", 10, Rule.Boss3, new[] { new[] { Insert("Images/Icon/iconSpecial_4", 0, -175) } }, new[] { None }, false },
        { "Girl_18", "女の子", 5, Rule.Boss3, new[]
            {
                new[] { Insert(HS3, -100, -190, 2, 2), Insert("Images/Icon/i3ダウンコート2", 60, -140), Insert("Images/Icon/i3ショートパンツ2", 160, -140) },
            }, new[] { None }, false },
        { "Girl_19", "心配ガール", 5, Rule.One, new[] { None }, null, false },
        { "Girl_20", "女の子", 10, Rule.One, new[] { new[] { Insert("Images/Characters/老人", 0, -50) } }, null, false },
        { "Girl_21", "アドバイスガール", 13, Rule.One, new[]
            {
                new[] { Insert("Images/Icon/iconSpecial_0", -150, 40), Insert("Images/Icon/i3ヘルメット2", -150, -160), Insert("Images/Icon/iconSpecial_2", 0, -160) },
            }, null, false },
        { "Girl_22", "裏口ガール", 12, Rule.Boss1, new[] { None }, new[] { None }, false },
        { "Girl_23", "ファン", 5, Rule.One, new[] { new[] { Insert(HS1, -60, -100, 2, 2) } }, null, false },
        { "Girl_shopBottoms", "店員さん", 9, Rule.FirstTime, new[] { None }, new[] { None }, true },
        { "Girl_shopButikamasi", "格闘家", 3, Rule.Special4, new[] { None }, new[] { None }, false },
        { "Girl_shopHair", "店員さん", 8, Rule.FirstTime, new[] { None }, new[] { None }, true },
        { "Girl_shopHelmet", "秘密の店員", 6, Rule.One, new[] { new[] { Insert("Images/Icon/i3ヘルメット2", 0, -180) } }, null, true },
        { "Girl_shopTops", "店員さん", 10, Rule.FirstTime, new[] { None }, new[] { None }, true },
    };

    /// <summary>
    /// A property, not a field: Girls above reads it during its own initialisation, when a static
    /// field declared down here would still be null.
    /// </summary>
    private static string[] Girl8Pictures => new[]
    {
        Insert(HS2, -60, 40, 2, 2), Insert("Images/Icon/i3ポニー黒2", -160, -160),
        Insert("Images/Icon/i3キャミソール2", -45, -160), Insert("Images/Icon/i3フレアスカート2", 85, -160),
    };

    /// <summary>The pages that state a rule or a number, word for word: class, set (0-based), page, text.</summary>
    public static readonly TheoryData<string, int, int, string> QuotedPages = new()
    {
        { "Girl_3", 1, 0, "マップ上に\n見えないメダルもあるから\n\nあやしいところは\n歩いてチェックしてみて。" },
        { "Girl_10", 0, 0, "いい男\n連れてきてくれない？" },
        { "Girl_12", 0, 0, "ふつうイケメンを\nどんどん落として、\n\n良い装備をそろえるのが\nゲームの基本だよ。" },
        { "Girl_13", 0, 0, "マップに落ちてるコインは\n一定確率で復活するよ。" },
        { "Girl_20", 0, 0, "おじいちゃんの\nアイテムは便利だけど、\n\nなくてもクリアできるからね。" },
        { "Girl_shopButikamasi", 1, 0, "たくましくなったわね。\n\n" },
        { "Girl_shopHelmet", 0, 0, "ワリカン党がいなければ\n最高の街だと思わない？\n\nヘルメットをかぶれば\n敵をすり抜けられるよ。\n\nその代わり魅力ゼロになって\n星が出なくなるから注意ね。" },
    };

    /// <summary>Everything that could turn a girl to her second set, except her own condition.</summary>
    private static GirlTown AllBut(Rule rule) => rule switch
    {
        Rule.Boss1 => new GirlTown(special: "0,1,2,3,4,5", bosses: Bosses(0, 2, 3, 4)),
        Rule.Boss2 => new GirlTown(special: "0,1,2,3,4,5", bosses: Bosses(0, 1, 3, 4)),
        Rule.Boss3 => new GirlTown(special: "0,1,2,3,4,5", bosses: Bosses(0, 1, 2, 4)),
        Rule.Special4 => new GirlTown(special: "0,1,2,3,5", bosses: Bosses(0, 1, 2, 3, 4)),
        _ => new GirlTown(special: "0,1,2,3,4,5", bosses: Bosses(0, 1, 2, 3, 4)),
    };

    /// <summary>Her own condition alone.</summary>
    private static GirlTown Only(Rule rule) => rule switch
    {
        Rule.Boss1 => new GirlTown(bosses: Bosses(1)),
        Rule.Boss2 => new GirlTown(bosses: Bosses(2)),
        Rule.Boss3 => new GirlTown(bosses: Bosses(3)),
        Rule.Special4 => new GirlTown(special: "2,4"),
        _ => throw new ArgumentOutOfRangeException(nameof(rule)),
    };

    /// <summary>
    /// Runs once per row of Girls. Sets are compared by reference with the girl's own Talks, so two
    /// sets with equal text cannot be mistaken for each other.
    /// </summary>
    [Theory]
    [MemberData(nameof(Girls))]
    public void Touching_a_girl_opens_her_set_with_her_name_face_and_pictures(
        string cls, string name, int face, Rule rule, string[][] set1, string[][]? set2, bool faceAtStart)
    {
        var facePath = TownGirl.FacePath(face);
        // Rule.Boss2, for example, gets all six specials and bosses 0, 1, 3 and 4, so set 1 must
        // still open. One and FirstTime get everything, which must not matter to them on the first
        // touch.
        using (var town = AllBut(rule))
        {
            // She is only spawned here, not touched, because the face check below needs her as she
            // is before any talk.
            var girl = town.Spawn(cls, X + 3f, Y);
            var component = girl.GetComponent<TownGirl>()!;
            Assert.Equal((cls, TownGirl.GirlTag), (component.GetType().Name, girl.Tag));
            // Ties the table to the class: a row whose set2 is null must belong to a girl with a
            // single set. The set2! further down relies on the other rows having one.
            Assert.Equal(set2 is null ? 1 : 2, component.Talks.Length);
            Assert.NotNull(girl.GetComponent<BoxCollider>());
            Assert.NotNull(girl.GetComponent<SpriteRenderer>()!.Sprite);
            // Untouched, only the girls who load their face at the start have it yet.
            Assert.Equal(faceAtStart ? facePath : null, component.FaceImage?.Path);

            town.TouchFromLeft(girl);
            // Time stands still while the talk is open and runs again once ReadTalk has reached
            // its end.
            Assert.Equal(0f, town.TimeScale);
            var (pages, set) = town.ReadTalk();
            Assert.Same(component.Talks[0], set);
            AssertPages(name, facePath, set1, component.Talks[0], pages);
            Assert.Equal(1f, town.TimeScale);

            // Talked to once more in the same run.
            town.TouchFromLeft(girl);
            var again = town.ReadTalk();
            // Only FirstTime moves on to index 1 by having been talked to. The boss and special
            // girls stay on index 0, since their condition is still missing in this town.
            var second = rule == Rule.FirstTime ? 1 : 0;
            Assert.Same(component.Talks[second], again.Set);
            AssertPages(name, facePath, second == 1 ? set2! : set1, component.Talks[second], again.Pages);
        }

        // One has no second set and FirstTime has already shown hers above. Only would throw for
        // either.
        if (rule is Rule.One or Rule.FirstTime) return;
        // The reverse case, in a new town: now her first touch must open set 2 straight away.
        // Special4 gets "2,4", so her special is found in a list with another one before it.
        using (var town = Only(rule))
        {
            var girl = town.SpawnAndTouch(cls);
            var component = girl.GetComponent<TownGirl>()!;
            var (pages, set) = town.ReadTalk();
            Assert.Same(component.Talks[1], set);
            AssertPages(name, facePath, set2!, component.Talks[1], pages);
        }
    }

    /// <summary>
    /// The expected name, face and pictures come from the table, but the texts come from the girl
    /// herself. This proves that the pages appear complete and in order, not what they say;
    /// QuotedPages pins the wording.
    /// </summary>
    private static void AssertPages(string name, string face, string[][] pictures, string[] texts, List<Page> pages)
    {
        // Comes first so that the loop cannot run past the end of pictures.
        Assert.Equal(pictures.Length, pages.Count);
        for (var i = 0; i < pages.Count; i++)
        {
            Assert.Equal((name, face, texts[i]), (pages[i].Name, pages[i].Face, pages[i].Text));
            Assert.Equal(Page.Pics(pictures[i]), pages[i].Pictures);
        }
    }

    [Theory]
    [MemberData(nameof(QuotedPages))]
    public void Pages_that_state_a_rule_say_it_word_for_word(string cls, int set, int page, string text)
    {
        using var town = new GirlTown();
        var girl = town.Spawn(cls, X + 3f, Y).GetComponent<TownGirl>()!;
        // Read straight from the component without a touch, so second sets can be checked without
        // meeting their condition.
        Assert.Equal(text, girl.Talks[set][page]);
    }

    [Fact]
    public void The_medal_girl_and_the_advice_girl_keep_the_words_their_rule_needs()
    {
        using var town = new GirlTown();
        Assert.Contains("この街に10個しかない\n貴重なものだよ。", town.Spawn("Girl_3", X + 3f, Y).GetComponent<TownGirl>()!.Talks[0][0]);
        // Placed 2 units higher so that she does not stand on the first girl's spot.
        Assert.Contains("「逃げ足」", town.Spawn("Girl_21", X + 3f, Y + 2f).GetComponent<TownGirl>()!.Talks[0][0]);
    }

    [Fact]
    public void The_shopping_street_welcome_girl_repeats_the_first_three_welcome_pages()
    {
        using var town = new GirlTown();
        var welcome = town.Spawn(nameof(Girl_24), X + 3f, Y + 2f).GetComponent<TownGirl>()!.Talks[0];
        var girl = town.Spawn(nameof(Girl_1), X + 3f, Y).GetComponent<TownGirl>()!;
        Assert.Single(girl.Talks);
        // Compares content in order, so Girl_1 must have exactly three pages, while the other girl
        // may have more.
        Assert.Equal(welcome.Take(3), girl.Talks[0]);
    }

    [Fact]
    public void A_first_time_girl_on_the_map_says_her_first_set_again_once_her_chunk_is_built_anew()
    {
        // The real maps are needed here: the girl must come and go with her chunk instead of being
        // spawned by the test.
        using var town = new GirlTown(realMaps: true);
        // Beside her in the little park of Salon Street.
        town.Script("teleport 10.8 8.0\nframes 3");
        var girl = town.Scene.Find("Girl_3")!.GetComponent<TownGirl>()!;
        // No touch is needed: arriving beside her has already opened the talk.
        Assert.Same(girl.Talks[0], town.ReadTalk().Set);
        town.TouchFromLeft(girl.Owner);
        Assert.Same(girl.Talks[1], town.ReadTalk().Set);

        // The plaza's far corner builds nothing around it: Salon Street goes.
        town.Script("teleport 2.0 2.0\nframes 3");
        Assert.DoesNotContain("map1-2", town.Dump().Strings("chunks"));
        // Proves that the old girl is really gone, so the one found next has been built anew.
        Assert.True(girl.Owner.IsDestroyed);

        town.Script("teleport 10.8 8.0\nframes 3");
        var anew = town.Scene.Find("Girl_3")!.GetComponent<TownGirl>()!;
        Assert.NotSame(girl, anew);
        // The run is still the same, so having talked to her is remembered by the girl object and
        // lost with it.
        Assert.Same(anew.Talks[0], town.ReadTalk().Set);
    }

    [Theory]
    [InlineData("EnemyChase_Enemy")]
    [InlineData("AllyAuto_1_Character")]
    public void A_man_who_bumps_into_the_inviting_girl_drops_into_the_pit_and_is_gone_a_second_later(string man)
    {
        using var town = new GirlTown();
        // She stands between the heroine and a man who walks at her.
        var girl = town.Spawn("Girl_10", X + 1.5f, Y);
        var walker = town.Spawn(man, X + 3f, Y);
        Chase.ToSlowChase(walker);
        var look = walker.GetComponent<SpriteRenderer>()!;
        var seconds = 0f;
        // Waits for the pit picture for at most 8 s, counting 1/60 s a frame. The assertion after
        // the loop tells success from running out of time.
        while (look.Sprite?.Path != Girl_10.PitPicture && seconds < 8f)
        {
            town.Frames(1);
            seconds += 1f / 60f;
        }
        Assert.Equal(Girl_10.PitPicture, look.Sprite?.Path);
        // He is still on the far side of her, so he fell on meeting her and did not pass through
        // first.
        Assert.True(walker.Position.X > girl.Position.X, "he reached her from his side");
        Assert.All(walker.Children, c => Assert.False(c.ActiveSelf));

        // Checks on both sides of the one second: still there after 0.9 s, gone after 1.1 s.
        // Testing at exactly 1 s would hang on the rounding of a single frame.
        town.Seconds(0.9f);
        Assert.False(walker.IsDestroyed);
        town.Seconds(0.2f);
        Assert.True(walker.IsDestroyed);
        // His fall must neither end the heroine's run nor remove the girl, who is needed for the
        // touch below.
        Assert.False(town.World.Run.IsDead);
        Assert.False(girl.IsDestroyed);

        // The heroine's own touch opens her talk instead.
        town.TouchFromLeft(girl);
        var (pages, _) = town.ReadTalk();
        // Assert.Single also demands that the talk has just one page, and hands that page back.
        Assert.Equal("いい男\n連れてきてくれない？", Assert.Single(pages).Text);
    }
}
