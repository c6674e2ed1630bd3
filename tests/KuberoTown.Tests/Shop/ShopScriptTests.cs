/*
 * Plays the shop in the full town through text scripts instead of direct calls. Town seeds a save
 * and makes sure a pop-up template exists; run.Script then carries out its lines in order and
 * returns one JSON element per dump line, so d[0] is the first dump, d[1] the second. A later
 * Script call goes on in the same town but returns a fresh list. Pop-ups are read from the live
 * scene after the script, the rest mostly from the dumps.
 */
using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Shop;

/// <summary>The shop in the real town, played by input scripts: stands, pick-ups, buttons and the wardrobe.</summary>
public class ShopScriptTests
{
    /// <summary>A save past the welcome (its gift taken), with what the test adds.</summary>
    private static TownRun Town(Action<KeyValueStore>? more = null)
    {
        // The test's own seeding runs last, so it can override the two values set here. The
        // run-away count of 2 is the starting point of the run-away test below.
        var run = new TownRun(s =>
        {
            s.SetString(Save_Key.KEY_SPECIAL, "2");
            s.SetInt(Save_Key.KEY_RUN, 2);
            more?.Invoke(s);
        });
        // The men's pop-up template, or a plain one until it is there.
        if (run.World.Resources.LoadTemplate(GuidePopup.TemplatePath) is null)
            run.World.Resources.RegisterTemplate(GuidePopup.TemplatePath, new Template("GuidItem", PlainPopup));
        return run;
    }

    /// <summary>
    /// The order of the children matters: Popups reads the text from child 1, so "Back" has to be
    /// added before "Text".
    /// </summary>
    private static SceneObject PlainPopup()
    {
        var obj = new SceneObject("GuidItem");
        obj.AddComponent(new UiRect { SizeDelta = new System.Numerics.Vector2(300, 120) });
        obj.AddComponent(new UiImage());
        obj.Add(new SceneObject("Back"));
        obj.Add(new SceneObject("Text")).AddComponent(new UiText());
        return obj;
    }

    private static List<string> Popups(TownRun run) =>
        run.Scene.Find(GuidePopup.CanvasUIBack)!.Children.Where(c => !c.IsDestroyPending)
            .Select(c => c.GetChild(1).GetComponent<UiText>()!.Text).ToList();

    /// <summary>
    /// Turns a JSON array found at the path into integers; used for the owned and the worn item
    /// lists.
    /// </summary>
    private static int[] Ints(JsonElement d, string path) => d.At(path).EnumerateArray().Select(e => e.GetInt32()).ToArray();

    // A spot of chunk 1-1 clear of the welcome girl; she steps onto it from below.
    private const string Stand = "4 5";
    /// <summary>
    /// She stands 0.45 below the stand, close enough for the physics to report a touch without
    /// being on top of it.
    /// </summary>
    private const string Beside = "4 4.55";
    private const string Away = "8 2";

    [Theory]
    // stand, set lines, owned items, pop-up, money after, medals after, bought
    [InlineData("Item_1_Money", "set Money 600", "0,6,13", "ボブ茶\nGET!", 100, 0, true)]
    [InlineData("Item_1_Money", "set Money 500", "0,6,13", "ボブ茶\nGET!", 0, 0, true)]
    [InlineData("Item_1_Money", "set Money 300", "0,6,13,1", "お金が\n足りない！", 300, 0, false)]
    [InlineData("Item_18_Money", "set Medal 3", "0,6,13", "メダルが\n足りない！", 50, 3, false)]
    [InlineData("Item_18_Money", "set Medal 4", "0,6,13", "ビキニ\nGET!", 50, 0, true)]
    public void Touching_a_stand_opens_its_buying_talk_and_YES_buys_or_refuses(
        string stand, string set, string owned, string popup, int money, int medals, bool bought)
    {
        // The third row owns item 1 but has only 300, so the refusal for money must win over the
        // one for owning it.
        using var run = Town(s => s.SetString(Save_Key.KEY_MYITEM, owned));
        var d = run.Script($"""
            frames 1
            {set}
            spawn {stand} {Stand}
            teleport {Beside}
            frames 3
            dump
            tap ButtonYes
            frames 1
            dump
            dump {stand}
            """);
        // Taken while the window is open: the game stands still until an answer is tapped.
        var talk = d[0];
        Assert.True(talk.At("talk.open").GetBoolean());
        Assert.True(talk.At("talk.yesNo").GetBoolean());
        Assert.Equal("買いますか？\n\n", talk.Str("talk.text"));
        Assert.Equal(0, talk.At("timeScale").GetDouble());

        // Taken one frame after YES: the window is closed and time runs again, whether she bought
        // or was refused.
        var after = d[1];
        Assert.False(after.At("talk.open").GetBoolean());
        Assert.Equal(1, after.At("timeScale").GetDouble());
        Assert.Equal((money, medals), (after.At("counters.Money").GetInt32(), after.At("counters.Medal").GetInt32()));
        Assert.Equal(new[] { popup }, Popups(run));
        // The third dump asks for the stand by name and yields JSON null when it is no longer in
        // the scene.
        Assert.Equal(bought, d[2].ValueKind == JsonValueKind.Null);
        var items = Ints(after, "myItemNo");
        if (bought)
        {
            Assert.Equal(stand == "Item_1_Money" ? 1 : 18, items[^1]);
            Assert.Contains("MoneySE", after.Strings("sounds"));
            // Holds for the bikini too: it is paid in medals, but the save still has to show the
            // unchanged 50 money.
            Assert.Equal(money, after.At("store.MONEY").GetInt32());
        }
        else Assert.Equal(IntList.Read(owned, "", null), items);
    }

    [Fact]
    public void A_coin_and_a_medal_are_counted_once_and_the_coin_pays_again_when_it_comes_back()
    {
        using var run = Town();
        var d = run.Script($"""
            frames 1
            spawn Coin_2_Money {Stand}
            teleport {Stand}
            frames 3
            spawn Medal_1 6 6
            teleport 6 6
            frames 3
            teleport {Away}
            frames 2
            spawn Medal_1 6 6
            frames 1
            dump
            dump Medal_1
            """);
        Assert.Equal(350, d[0].At("counters.Money").GetInt32());
        Assert.Equal(1, d[0].At("counters.Medal").GetInt32());
        // Coin_2 is marked as 42, that is 40 plus its number, and Medal_1 as 31, 30 plus its
        // number.
        Assert.Equal(new[] { 0, 6, 13, 42, 31 }, Ints(d[0], "myItemNo"));
        // The second Medal_1 was spawned after the first had been taken and must already be gone
        // after one frame; unlike a coin, it gets no draw to come back.
        Assert.Equal(JsonValueKind.Null, d[1].ValueKind);
        Assert.Equal(new[] { "300円\nGET!", "メダルGET!" }, Popups(run));

        // Chunk after chunk until the seeded draw brings the coin back: 300 again, still one mark.
        for (var i = 0; i < 50 && run.Scene.Find("Coin_2_Money") is null; i++) run.Script($"spawn Coin_2_Money {Stand}\nframes 1");
        // This continues the same run, so the purse goes from 350 to 650. If the 50 tries above
        // never brought the coin back, the money check fails instead of the loop running on.
        d = run.Script($"teleport {Stand}\nframes 3\ndump");
        Assert.Equal(650, d[0].At("counters.Money").GetInt32());
        Assert.Single(Ints(d[0], "myItemNo"), 42);
    }

    [Fact]
    public void Run_aways_for_a_medal_count_up_on_button_2_and_the_stand_stays_for_the_next()
    {
        using var run = Town();
        var d = run.Script($"""
            frames 1
            set Medal 1
            spawn Special_2_Medal {Stand}
            teleport {Beside}
            frames 3
            dump
            tap ButtonYes
            frames 1
            dump
            dump Special_2_Medal
            teleport {Away}
            frames 3
            teleport {Beside}
            frames 3
            tap ButtonYes
            frames 1
            dump
            """);
        Assert.Equal(("逃げ足", "もらいますか？\n\n"), (d[0].Str("talk.name"), d[0].Str("talk.text")));
        // The one medal is spent and the seeded count goes from 2 to 3.
        Assert.Equal((0, 3), (d[1].At("counters.Medal").GetInt32(), d[1].At("counters.Runaway").GetInt32()));
        Assert.Equal("×3", d[1].Str("hud.runaway"));
        // The count is shown twice, in the HUD and on the special button, and both must follow the
        // purchase.
        Assert.Equal("×3", run.Scene.Find("ButtonSpecial_2/TextRunaway")!.GetComponent<UiText>()!.Text);
        Assert.NotEqual(JsonValueKind.Null, d[2].ValueKind);
        // The second YES comes with no medals left, so the count stays at 3 and the refusal joins
        // the first pop-up. She walked away and back in between to touch the stand anew.
        Assert.Equal(3, d[3].At("counters.Runaway").GetInt32());
        Assert.Equal(new[] { "逃げ足\nGET!", "メダルが\n足りない！" }, Popups(run));
    }

    [Fact]
    public void The_special_buttons_show_their_rule_and_one_tap_closes_the_window()
    {
        // The first dump follows the tap without a frame in between, so the window must open and
        // pause the game within the tap itself.
        using var run = Town();
        var d = run.Script("frames 1\ntap ButtonSpecial_4\ndump\ntap TalkWindow\nframes 1\ndump");
        Assert.True(d[0].At("talk.open").GetBoolean());
        Assert.Equal(0, d[0].At("timeScale").GetDouble());
        Assert.Equal(("ぶちかまし", "お邪魔な女子を\nドカンとふっとばせる。"), (d[0].Str("talk.name"), d[0].Str("talk.text")));
        Assert.False(d[1].At("talk.open").GetBoolean());
        Assert.Equal(1, d[1].At("timeScale").GetDouble());
    }

    [Fact]
    public void The_wardrobe_by_script_a_new_game_row_per_category_and_the_swimsuit_rules()
    {
        using var run = Town(s =>
        {
            // The tops owned here are 6, 11 and 18, which become rows 0, 1 and 2 of their
            // category. That is why ItemToggle_1 puts on the swimsuit, ItemToggle_2 the bikini and
            // ItemToggle_0 the plain T-shirt.
            s.SetString(Save_Key.KEY_MYITEM, "0,6,13,11,18,23");
            s.SetString(Save_Key.KEY_EQITEM, "0,6,23");
        });
        var d = run.Script("""
            frames 1
            dump
            tap ButtonTops
            dump ItemText_0
            dump ItemWorn_0
            tap ItemToggle_1
            dump
            tap ButtonCategory_2
            dump ItemText_0
            dump ItemText_1
            tap ButtonCategory_1
            tap ItemToggle_2
            tap ItemToggle_0
            tap ButtonCancel
            dump
            """);
        Assert.Equal(3, d[0].Float("player.moveSpeed"));
        Assert.Equal("Tシャツ無地\n<size=28>この街ではNG</size>", d[1].Str("text"));
        Assert.True(d[2].At("active").GetBoolean());
        // Swimsuit 11 brings 20 into the third slot in place of 23, and with 23 gone the speed
        // drops from 3 to 1.5.
        Assert.Equal(new[] { 0, 11, 20 }, Ints(d[3], "equip"));
        Assert.Equal(1.5f, d[3].Float("player.moveSpeed"));
        Assert.Equal(0, d[3].At("timeScale").GetDouble());
        // While the swimsuit is worn, both rows of category 2 show the lock text instead of an
        // item.
        Assert.Equal(Item_UI.SwimsuitLock, d[4].Str("text"));
        Assert.Equal(Item_UI.SwimsuitLock, d[5].Str("text"));
        // Bikini, then the plain T-shirt: the jersey comes back.
        Assert.Equal(new[] { 0, 6, 13 }, Ints(d[6], "equip"));
        Assert.Equal("0,6,13", d[6].Str("store.EQITEM"));
        Assert.Equal(1, d[6].At("timeScale").GetDouble());
        // The small figure on the map must follow the list as well, so the sprite of its third
        // slot is compared with the picture of item 13.
        Assert.Equal(DataBase.ItemMiniPaths[13], run.Player.GetChild(MiniFigure.SlotChildren[2]).GetComponent<SpriteRenderer>()!.Sprite?.Path);
    }

    [Theory]
    [InlineData("True,False,True,True,True", "MainScene")]
    [InlineData("True,True,True,True,True", "Ending")]
    public void A_boss_reward_shows_the_item_or_with_all_five_won_loads_the_ending(string boss, string scene)
    {
        // One False among the five results is enough to keep her in the town; the reward itself is
        // the same in both rows.
        using var run = Town(s => s.SetString(Save_Key.KEY_BOSS, boss));
        var d = run.Script($"""
            frames 1
            spawn Item_26_Money {Stand}
            teleport {Stand}
            frames 3
            dump
            """);
        Assert.Equal(scene, d[0].Str("scene"));
        if (scene == "MainScene")
        {
            Assert.Equal(26, Ints(d[0], "myItemNo")[^1]);
            Assert.Equal(new[] { "保護色Tシャツ\nGET!" }, Popups(run));
            Assert.False(d[0].At("counters.IsDead").GetBoolean());
        }
        else
        {
            Assert.True(d[0].At("counters.IsDead").GetBoolean());
            // The new item must reach the save even though the ending takes over. Pop-ups are not
            // read here, since their canvas is looked up in the town scene.
            Assert.Equal("0,6,13,26", d[0].Str("store.MYITEM"));
        }
    }
}
