/*
 * Plays signboards, talk spots, the old man and doors through input scripts and checks the talk
 * window, counters, save and scene afterwards. A test spawns its object near the fixed point (X,
 * Y), WalkInto sets her below it and holds up until they touch, and ReadTalk or a dump reads what
 * opened. Away takes her out of reach between visits. An open talk stops time, so ReadTalk expects
 * a time scale of 0 on every page and 1 after the last.
 */
using System.Globalization;
using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Talk;

/// <summary>
/// Signboards, talk spots, the old man and the doors in the town, played by input scripts:
/// the heroine walks into them on open ground and pages through their talks.
/// </summary>
public class BoardTests
{
    /// <summary>
    /// Objects are spawned at this point; tests that need more than one shift the others along x,
    /// so that walking up into one does not touch its neighbour.
    /// </summary>
    private const float X = 4f;
    private const float Y = 5f;

    /// <summary>A save past the welcome talk, with what the test adds.</summary>
    private static TownRun Town(Action<KeyValueStore>? more = null, bool realMaps = false) => new(s =>
    {
        s.SetString(Save_Key.KEY_SPECIAL, "2");
        s.SetInt(Save_Key.KEY_RUN, 2);
        // Runs last, so a test can override the two values above as well as add its own.
        more?.Invoke(s);
    }, realMaps: realMaps);

    /// <summary>Script lines: she stands a step below (x, y) and walks up into it.</summary>
    private static string WalkInto(float x, float y) => FormattableString.Invariant($"""
        teleport {x} {y - 1.2f}
        frames 2
        press PadUp
        wait 0.8
        release PadUp
        frames 1
        """);

    /// <summary>
    /// Ten units off on both axes ends the contact, and the two frames let the town notice it
    /// before the next walk.
    /// </summary>
    private static string Away => FormattableString.Invariant($"teleport {X + 10f} {Y + 10f}\nframes 2");

    /// <summary>
    /// Gives null when the image object, its component or its sprite is missing, so a page without
    /// a picture compares as null rather than throwing.
    /// </summary>
    private static string? Picture(TownRun run) =>
        run.Scene.Find(Talk_UI.ImageCharacterName)?.GetComponent<UiImage>()?.Sprite?.Path;

    /// <summary>Walks into the talker, then reads the window page by page (name, text, picture) until it closes.</summary>
    private static List<(string Name, string Text, string? Picture)> ReadTalk(TownRun run, float x, float y)
    {
        var pages = new List<(string, string, string?)>();
        var d = run.Script(WalkInto(x, y) + "\ndump").Single();
        // The limit of ten pages keeps a talk that never closes from looping forever; the time
        // check below then fails. A talk that never opened gives an empty list, which the caller's
        // comparison has to catch.
        for (var i = 0; i < 10 && d.At("talk.open").GetBoolean(); i++)
        {
            Assert.Equal(0, d.At("timeScale").GetDouble());
            // Each tap must advance exactly one page, so the page number always equals the count
            // of pages read so far.
            Assert.Equal(i, d.At("talk.page").GetInt32());
            pages.Add((d.Str("talk.name"), d.Str("talk.text"), Picture(run)));
            d = run.Script("tap TalkWindow\nframes 1\ndump").Single();
        }
        Assert.Equal(1, d.At("timeScale").GetDouble());
        return pages;
    }

    private static string Icon(string name) => "Images/Icon/" + name;

    /// <summary>
    /// Names and pictures are split at "|" and matched page by page, so both columns need one entry
    /// per page of the board.
    /// </summary>
    [Theory]
    // board, speakers of the pages, their pictures ("|" between pages), the first page's first line
    [InlineData("SignBoad_1", "案内板", "Images/map案内板2-1", "↑↑ :イケメン・レイク")]
    [InlineData("SignBoad_2", "自作案内板", "Images/map案内板2-1", "右は駐車禁止！")]
    [InlineData("SignBoad_TopsShop", "カーディガン|キャミソール|スクール水着|制服・上|ダウンジャケット",
        "i3カーディガン|i3キャミソール|i3スクール水着|i3制服|i3ダウンコート", "カーディガン(2000円)")]
    [InlineData("SignBoad_BottomsShop", "スキニーデニム|ホットパンツ|フレアスカート|制服・下|保護色タイトスカート",
        "i3スキニーデニム|i3ショートパンツ|i3フレアスカート|i3プリーツスカート|i3保護色スカート", "スキニーデニム(2000円)")]
    [InlineData("SignBoad_HairShop", "茶ボブ|茶ロング|ピンクボブ|ピンクロング|黒ロング|ポニー黒",
        "i3ボブ茶|i3ロング茶|i3ボブピンク|i3ロングピンク|i3ロング黒|i3ポニー黒", "茶ボブ(500円)")]
    [InlineData("SignBoad_MedalShop", "拒否オーラ|魅力UP|ビキニ|逃げ足|トビラの鍵",
        "iconSpecial_0|iconSpecial_1|i3ビキニ|iconSpecial_2|iconSpecial_3", "拒否オーラ(メダル2つ)")]
    public void A_board_pages_through_its_texts_each_spoken_by_its_name_and_picture(string board, string names, string pictures, string firstLine)
    {
        using var run = Town();
        run.Script($"spawn {board} {X} {Y}\nframes 1");
        // The expected texts come from the spawned board itself, while names, pictures and the
        // first line come from the case. A changed text therefore fails only if it alters the
        // first line or the number of pages.
        var talker = run.Scene.Find(board)!.GetComponent<ITalkable>()!;

        var pages = ReadTalk(run, X, Y);

        Assert.Equal(talker.Talks[0], pages.Select(p => p.Text));
        Assert.Equal(names.Split('|'), pages.Select(p => p.Name));
        // An entry starting with "Images/" is a full path; any other is an icon name, so
        // iconSpecial_0 becomes Images/Icon/iconSpecial_0.
        var paths = pictures.Split('|').Select(p => p.StartsWith("Images/", StringComparison.Ordinal) ? p : Icon(p));
        Assert.Equal(paths, pages.Select(p => p.Picture));
        Assert.Equal(firstLine, pages[0].Text.Split('\n')[0]);
        // The board stays and speaks again the same way.
        Assert.Equal(pages, ReadTalk(run, X, Y));
    }

    [Fact]
    public void A_door_without_a_key_refuses_with_a_key_opens_for_good_and_stays_open_at_the_next_start()
    {
        using var run = Town();
        // Door_3 stands three units to the right, out of the way of the walk into Door_0.
        run.Script($"spawn Door_0 {X} {Y}\nspawn Door_3 {X + 3f} {Y}\nframes 1");

        // No key: the question, YES, the refusal; nothing else changes.
        var asked = run.Script(WalkInto(X, Y) + "\ndump").Single();
        Assert.True(asked.At("talk.open").GetBoolean());
        Assert.True(asked.At("talk.yesNo").GetBoolean());
        Assert.Equal(("トビラ", "鍵を使って開ける？\n\n"), (asked.Str("talk.name"), asked.Str("talk.text")));
        Assert.Equal(Door.FacePath, Picture(run));
        var refused = run.Script("tap ButtonYes\nframes 1\ndump\ndump Door_0").ToArray();
        Assert.False(refused[0].At("talk.open").GetBoolean());
        Assert.Equal(1, refused[0].At("timeScale").GetDouble());
        Assert.Equal(new[] { "もってない！" }, refused[0].Strings("popups"));
        Assert.Equal(0, refused[0].At("counters.Key").GetInt32());
        // The door entry is missing from the store altogether: the flags are not written until a
        // door opens.
        Assert.False(refused[0].At("store").TryGetProperty(Save_Key.KEY_DOOR, out _));
        // Dumping an object that is gone gives a JSON null, so this says the door still stands.
        Assert.NotEqual(JsonValueKind.Null, refused[1].ValueKind);

        // A key, but NO: the key and the door stay.
        var declined = run.Script($"set Key 1\n{Away}\n{WalkInto(X, Y)}\ntap ButtonNo\nframes 1\ndump\ndump Door_0").ToArray();
        // Touching the door and answering NO must cost nothing; the key goes only with YES.
        Assert.Equal(1, declined[0].At("counters.Key").GetInt32());
        Assert.NotEqual(JsonValueKind.Null, declined[1].ValueKind);

        // YES with the key: spent and saved, the door gone with its sound and notice.
        var opened = run.Script($"{Away}\n{WalkInto(X, Y)}\ntap ButtonYes\nframes 1\ndump\ndump Door_0").ToArray();
        Assert.Equal(0, opened[0].At("counters.Key").GetInt32());
        // The counter above is the running game's; this one is the saved value, which must drop at
        // the same moment or a restart would give the key back.
        Assert.Equal(0, opened[0].At("store.KEY").GetInt32());
        Assert.Equal("×0", opened[0].Str("hud.key"));
        // One flag per door number, starting with Door_0.
        Assert.Equal("True,False,False,False,False,False", opened[0].Str("store.DOOR"));
        Assert.Equal(JsonValueKind.Null, opened[1].ValueKind);
        Assert.Contains("DoorOpenSE", opened[0].Strings("sounds"));
        // The notice of the earlier refusal may still be on screen, so only the newest popup is
        // compared.
        Assert.Equal("使った!", opened[0].Strings("popups")[^1]);
        // The popup dump gives only texts, so the notice object itself is looked up to check that
        // it shows the key icon.
        var notice = run.Scene.FindComponents<GuidItem>().Last(p => p.Text == "使った!").Owner;
        Assert.Equal(Door.KeyIconPath, notice.GetComponent<UiImage>()!.Sprite?.Path);

        // The second door finds no key left.
        var second = run.Script($"{WalkInto(X + 3f, Y)}\ntap ButtonYes\nframes 1\ndump\ndump Door_3").ToArray();
        Assert.Equal("もってない！", second[0].Strings("popups")[^1]);
        Assert.NotEqual(JsonValueKind.Null, second[1].ValueKind);
        // The refused door must not touch the flags: the fourth, that of Door_3, stays False.
        Assert.Equal("True,False,False,False,False,False", second[0].Str("store.DOOR"));
        // Notices go away by themselves; 2.1 seconds after the refusal none may be left.
        Assert.Empty(run.Script("wait 2.1\ndump").Single().Strings("popups"));

        // The next start: the opened door is removed as it is made; the other one stands.
        using var next = run.Restart();
        // Both doors are spawned afresh, so only the saved flags can account for Door_0 being gone
        // while Door_3 stands.
        var later = next.Script($"spawn Door_0 {X} {Y}\nspawn Door_3 {X + 3f} {Y}\nframes 2\ndump Door_0\ndump Door_3").ToArray();
        Assert.Equal(JsonValueKind.Null, later[0].ValueKind);
        Assert.NotEqual(JsonValueKind.Null, later[1].ValueKind);
        Assert.True(next.Player.GetComponent<DataBase>()!.IsDoorOpen[0]);
    }

    [Fact]
    public void Each_door_sets_its_own_flag()
    {
        using var run = Town();
        // Opened out of number order, so a flag set by order of opening instead of door number
        // would show. After Door_3, the first, the save must read
        // False,False,False,True,False,False.
        var order = new[] { 3, 0, 4, 1, 2 };
        // Six flags for the five doors opened here, so the last one stays False to the end.
        var open = new bool[DataBase.DoorCount];
        run.Script("set Key 5");
        foreach (var n in order)
        {
            // Doors stand two units apart by number: Door_3 is at x = 4 + 2 × 3 = 10.
            var x = X + 2f * n;
            run.Script(FormattableString.Invariant($"spawn Door_{n} {x} {Y}\nframes 1"));
            var d = run.Script($"{WalkInto(x, Y)}\ntap ButtonYes\nframes 1\ndump").Single();
            open[n] = true;
            Assert.Equal(string.Join(",", open.Select(f => f ? "True" : "False")), d.Str("store.DOOR"));
            run.Script(Away);
        }
        Assert.Equal(0, run.World.Run.Key);
    }

    /// <summary>
    /// The map's medals are items 31 to 40. Owning 31, 35 and 40 leaves 10 - 3 = 7; the third case
    /// adds 7, 30, 41, 42 and 50, just outside or far from that range, and must still give 7.
    /// </summary>
    [Theory]
    // saved items, medals left on the map
    [InlineData("0,6,13", 10)]
    [InlineData("0,6,13,31,35,40", 7)]
    [InlineData("0,6,13,7,30,41,42,50,31,35,40", 7)]
    [InlineData("0,6,13,31,32,33,34,35,36,37,38,39,40", 0)]
    public void The_old_man_gives_his_rules_first_and_then_the_medals_left_on_the_map(string items, int left)
    {
        using var run = Town(s => s.SetString(Save_Key.KEY_MYITEM, items));
        run.Script($"spawn Oldman {X} {Y}\nframes 1");
        var oldman = run.Scene.Find("Oldman")!.GetComponent<Oldman>()!;

        var rules = ReadTalk(run, X, Y);
        Assert.Equal(oldman.Talks[0], rules.Select(p => p.Text));
        Assert.Equal(2, rules.Count);
        Assert.All(rules, p => Assert.Equal(("イケメンおじい", Oldman.FacePath), (p.Name, p.Picture)));

        // The number sits inside the colour markup of the window's text, so the whole string has
        // to match, tags included.
        var count = string.Format(CultureInfo.InvariantCulture, "マップに残っている\nメダルはあと\n\n<color=red>{0}個</color>じゃ。", left);
        run.Script(Away);
        Assert.Equal(new[] { ("イケメンおじい", count, (string?)Oldman.FacePath) }, ReadTalk(run, X, Y));
    }

    [Fact]
    public void The_old_mans_count_follows_the_medals_taken_and_a_new_old_man_gives_the_rules_again()
    {
        using var run = Town(s => s.SetString(Save_Key.KEY_MYITEM, "0,6,13,31"));
        run.Script($"spawn Oldman {X} {Y}\nframes 1");
        // The rules must be read through once, since only the visit after them gives the count.
        Assert.Equal(2, ReadTalk(run, X, Y).Count);
        run.Script(Away);
        Assert.Contains("9個", ReadTalk(run, X, Y).Single().Text);

        // She takes a medal of the map, and he knows.
        run.Script($"spawn Medal_2 {X + 4f} {Y}\nteleport {X + 4f} {Y}\nframes 3\n{Away}");
        // Being moved onto the medal is enough to take it. The old man, who was not spawned again,
        // must count it at the next talk: 9 becomes 8.
        Assert.Equal(1, run.World.Run.Medal);
        Assert.Contains("8個", ReadTalk(run, X, Y).Single().Text);

        // Made anew (his chunk built again), he starts over with his rules.
        var old = run.Scene.Find("Oldman")!;
        // Away's two frames run before the new spawn, so the destroyed old man is gone by the time
        // another object of the same name is made.
        run.Scene.Destroy(old);
        run.Script($"{Away}\nspawn Oldman {X} {Y}\nframes 1");
        Assert.Equal(2, ReadTalk(run, X, Y).Count);
    }

    [Fact]
    public void The_overheard_scene_plays_once_then_the_spot_is_gone_and_time_and_stars_run_again()
    {
        using var run = Town();
        run.Script($"spawn SignBoadEnpty_Event {X} {Y}\nframes 1");
        // She stands still below the spot until a burst flies, then walks in with it in flight.
        run.Script(FormattableString.Invariant($"teleport {X + 0.1f} {Y - 1f}\nframes 1\nrelease PadUp\nwait 1.55\npress PadUp\nframes 20\nrelease PadUp"));
        var d = run.Script("dump").Single();
        Assert.True(d.At("talk.open").GetBoolean());
        // Taken while the talk holds time still, so these are the stars caught in mid-flight.
        var inFlight = run.Stars();
        // Without this, the check on all stars at the end would pass on an empty list.
        Assert.NotEmpty(inFlight);

        var spot = run.Scene.Find("SignBoadEnpty_Event")!.GetComponent<SignBoadEnpty_Event>()!;
        var pages = new List<(string, string?)>();
        for (var i = 0; i < 3; i++)
        {
            // Each page is dumped before its tap, so the third tap closes the talk.
            d = run.Script("dump").Single();
            Assert.Equal(spot.Talks[0][i], d.Str("talk.text"));
            pages.Add((d.Str("talk.name"), Picture(run)));
            run.Script("tap TalkWindow\nframes 1");
        }
        Assert.Equal(new (string, string?)[]
        {
            ("肉食系ヒモ男子", "Images/Characters/ワリカンメンbig"),
            ("？？？ガール", "Images/Characters/モブ女の子0big"),
            ("カレシ", "Images/Characters/フツメンBig1"),
        }, pages);

        // Unlike the boards, this spot removes itself once its talk is over, so its dump must be
        // null.
        var after = run.Script("frames 1\ndump\ndump SignBoadEnpty_Event").ToArray();
        Assert.False(after[0].At("talk.open").GetBoolean());
        Assert.Equal(1, after[0].At("timeScale").GetDouble());
        Assert.Equal(JsonValueKind.Null, after[1].ValueKind);
        // The burst's stars end as they would have without the talk.
        run.Script("wait 0.8");
        // Time runs again after the talk, and 0.8 seconds must be enough for every star caught
        // above to end.
        Assert.All(inFlight, star => Assert.True(star.IsDestroyed, "a star of the burst flies on"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_singers_spot_has_him_and_her_answer_until_he_is_won_then_only_his_song(bool won)
    {
        // The second of the five flags is the singer's, matching the number in
        // SignBoadEnpty_Boss1.
        using var run = Town(s => s.SetString(Save_Key.KEY_BOSS, won ? "False,True,False,False,False" : "False,False,False,False,False"));
        // Her smiling portrait, if shown, must not stand over the transparent picture she speaks with.
        var smile = run.Scene.Add(new SceneObject("SmilePlayer"));
        // Given to the manager before the talk begins, still showing, so that the talk itself has
        // to hide it.
        run.Manager.SmilePlayer = smile;
        run.Script($"spawn SignBoadEnpty_Boss1 {X} {Y}\nframes 1");

        var pages = ReadTalk(run, X, Y);

        var expected = won
            ? new[] { ("？？？イケメン", "君にとどけ\nこの想い～♪", (string?)"Images/Characters/HandSomeBig_1") }
            : new[]
            {
                ("？？？イケメン", "ラララ～♪\n\n（ほよよ？…あの子は）", (string?)"Images/Characters/HandSomeBig_1"),
                ("ワタシ", "\nカラオケでやればいいのに。", "Images/透明"),
            };
        Assert.Equal(expected, pages);
        Assert.False(smile.ActiveSelf);
        // This spot stays after its talk, whether or not he is won, unlike the overheard scene.
        Assert.NotEqual(JsonValueKind.Null, run.Script("dump SignBoadEnpty_Boss1").Single().ValueKind);
    }
}
