/*
 * Plays the wardrobe in a test town and checks what a choice does to the equipped numbers, her
 * speed, the sprites, the saved data and the rows on the sheet. Most tests build a save with Town,
 * open a category with Open, pick an item by its number with Choose, then read the sheet back with
 * Rows. Open has to come before Choose, because Choose searches the list of the category now
 * showing. Worn items are three numbers in the order face, tops, bottoms, both in the save and in
 * the expected arrays.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Shop;

public class WardrobeTests
{
    /// <summary>
    /// Both arguments are comma-separated item numbers. The worn ones go by slot: "0,6,23" is face
    /// 0, top 6 and bottoms 23.
    /// </summary>
    private static ShopTestTown Town(string items, string worn) => new(s =>
    {
        s.SetString(Save_Key.KEY_MYITEM, items);
        s.SetString(Save_Key.KEY_EQITEM, worn);
        s.SetString(Save_Key.KEY_SPECIAL, "2");
    });

    /// <summary>The rows on the sheet now: text, and whether its toggle and worn mark show.</summary>
    private static List<(string Text, bool Toggle, bool Worn)> Rows(ShopTestTown t)
    {
        // Rows of the category just left can still be found while their destruction is pending, so
        // they are dropped here, as are tagged objects that hold no text.
        var texts = t.Scene.FindAllWithTag(Item_UI.RowTag)
            .Where(o => !o.IsDestroyPending)
            .Select(o => o.GetComponent<UiText>()).OfType<UiText>().Select(x => x.Text).ToList();
        // A text's place in the list is used as the number of its toggle and worn mark, so the
        // pairing holds only while the tag search returns rows in the order they are numbered.
        return texts.Select((text, i) => (text,
            UiInput.IsActiveUiObject(t.Scene, $"ItemToggle_{i}"),
            t.Scene.Find($"ItemWorn_{i}") is not null)).ToList();
    }

    /// <summary>
    /// Turns an item number into its row, since toggles are named by row. With 6, 11 and 18 listed,
    /// item 11 is row 1 and ItemToggle_1 is tapped.
    /// </summary>
    private static void Choose(ShopTestTown t, int item)
    {
        var row = t.Wardrobe.ThisCategoryMyItems.ToList().FindIndex(e => e.num == item);
        // FindIndex gives -1 for an item of another category or one she lacks; stopping here names
        // the item instead of tapping a toggle that cannot exist.
        Assert.True(row >= 0, $"item {item} is not listed");
        t.TapAndStep($"ItemToggle_{row}");
    }

    /// <summary>The town's item button while the panel is closed; once it is open, the panel's own button of that category.</summary>
    private static void Open(ShopTestTown t, string button)
    {
        // The button's place in ButtonNames also numbers the panel's own button, so the two orders
        // must agree.
        var category = Array.IndexOf(WardrobeUi.ButtonNames.ToArray(), button);
        Assert.True(category >= 0, button);
        t.TapAndStep(t.Wardrobe.IsOpen ? $"ButtonCategory_{category}" : button);
    }

    /// <summary>
    /// Builds the exact string a row displays, markup included, because the tests compare whole
    /// texts.
    /// </summary>
    private static string Row(int item)
    {
        var e = new Text_List().ItemText[item];
        return e.title + "\n<size=28>" + e.body + "</size>";
    }

    [Fact]
    public void A_new_game_lists_one_worn_item_per_category_and_the_panel_pauses_the_game()
    {
        using var t = new ShopTestTown();
        var expected = new[] { (0, "ButtonFace"), (6, "ButtonTops"), (13, "ButtonBottoms") };
        foreach (var (item, button) in expected)
        {
            Open(t, button);
            Assert.Equal(new[] { (Row(item), true, true) }, Rows(t));
            Assert.Equal(0f, t.World.Time.TimeScale);
            // Exactly one click is expected on every pass, so the sounds of earlier passes must
            // not be carried over.
            Assert.Equal(new[] { "ButtonSE" }, t.Sounds());
        }

        // The toggles line up with their rows.
        var text = t.Scene.FindAllWithTag(Item_UI.RowTag).First(o => o.GetComponent<UiText>() is not null && !o.IsDestroyPending);
        var toggle = t.Scene.Find("ItemToggle_0")!;
        Assert.Equal(text.GetComponent<UiRect>()!.GetCanvasRect().Center.Y, toggle.GetComponent<UiRect>()!.GetCanvasRect().Center.Y, 0.01f);

        t.TapAndStep("ButtonCancel");
        Assert.Equal(1f, t.World.Time.TimeScale);
        // No filter for pending destruction here, unlike in Rows: one step after the tap the rows
        // must be gone from the scene.
        Assert.Empty(t.Scene.FindAllWithTag(Item_UI.RowTag));
        Assert.False(t.Wardrobe.IsOpen);
        Assert.Null(t.Scene.Find("ButtonCancel"));
    }

    [Fact]
    public void The_school_swimsuit_over_winged_sneakers_empties_the_bottoms_slows_her_and_locks_every_bottoms_row()
    {
        using var t = Town("0,6,13,11,18,23", "0,6,23");
        Assert.Equal(3f, t.Manager.MoveSpeed);
        Open(t, "ButtonTops");
        Choose(t, 11);
        // 20 is the number that stands for empty bottoms, so the swimsuit replaces the sneakers
        // (23) with it and the speed falls from 3 to 1.5.
        Assert.Equal(new[] { 0, 11, 20 }, t.Data.EquipItemNo);
        Assert.Equal(1.5f, t.Manager.MoveSpeed);
        Assert.Equal("0,11,20", t.Disk.GetString(Save_Key.KEY_EQITEM, ""));
        // Opening the panel clicks too, so ButtonSE is left out and the choice itself must add a
        // single ButtonSE2.
        Assert.Equal(new[] { "ButtonSE2" }, t.Sounds().Where(s => s != "ButtonSE"));

        Open(t, "ButtonBottoms");
        // She owns two bottoms, 13 and 23, hence two locked rows without toggle or worn mark.
        Assert.Equal(Enumerable.Repeat((Item_UI.SwimsuitLock, false, false), 2), Rows(t));

        // Any other top brings back the jersey, not what she wore before.
        Open(t, "ButtonTops");
        Choose(t, 18);
        // Top 18 leaves the bottoms at 20. It is the change to top 6 below that fills the slot
        // with 13, and the speed stays 1.5 because the sneakers do not return.
        Assert.Equal(new[] { 0, 18, 20 }, t.Data.EquipItemNo);
        Choose(t, 6);
        Assert.Equal(new[] { 0, 6, 13 }, t.Data.EquipItemNo);
        Assert.Equal(1.5f, t.Manager.MoveSpeed);
    }

    /// <summary>
    /// The last case picks the bottoms she already wears: they must stay on, keeping 3, where item
    /// 14 drops her to 1.5.
    /// </summary>
    [Theory]
    // category button, item chosen, speed after (she starts in the winged sneakers at 3)
    [InlineData("ButtonFace", 1, 3f)]
    [InlineData("ButtonTops", 7, 3f)]
    [InlineData("ButtonBottoms", 14, 1.5f)]
    [InlineData("ButtonBottoms", 23, 3f)]
    public void Only_bottoms_change_the_speed(string button, int item, float speed)
    {
        using var t = Town("0,1,6,7,13,14,23", "0,6,23");
        Open(t, button);
        Choose(t, item);
        Assert.Equal(speed, t.Manager.MoveSpeed);
    }

    [Fact]
    public void Putting_on_the_gold_ponytail_sets_every_man_and_red_man_in_town_chasing_her_slowly()
    {
        using var town = new TownRun(s =>
        {
            s.SetString(Save_Key.KEY_MYITEM, "0,6,13,24");
            s.SetString(Save_Key.KEY_SPECIAL, "2");
        });
        town.Script("teleport 4 5\nspawn AllyAuto_3_Character 7 5\nspawn EnemyAuto_Enemy 4 8.5\nframes 2\ntap ButtonFace");
        var man = town.Scene.Find("AllyAuto_3_Character")!;
        var red = town.Scene.Find("EnemyAuto_Enemy")!;
        // Checked before the choice, so that the chase found later can only have come from putting
        // the hair on.
        Assert.False(man.HasComponent<Move_Chase_Slow>() || red.HasComponent<Move_Chase_Slow>());

        var row = town.Scene.FindComponent<Item_UI>()!.ThisCategoryMyItems.ToList().FindIndex(e => e.num == Catalogue.GoldPonytail);
        Assert.True(row >= 0);
        town.Script($"tap ItemToggle_{row}\nframes 1");
        Assert.All(new[] { man, red }, o => Assert.True(o.HasComponent<Move_Chase_Slow>(), $"{o.Name} does not chase"));
        // The chase has to take the place of the stroll; a character holding both components would
        // fail here.
        Assert.All(new[] { man, red }, o => Assert.False(o.HasComponent<Move_Auto_Slow>(), $"{o.Name} still strolls"));
    }

    [Fact]
    public void The_flare_skirt_is_locked_under_the_down_jacket_but_the_jacket_goes_over_the_skirt()
    {
        using var t = Town("0,6,12,13,16", "0,6,16");
        Open(t, "ButtonTops");
        Choose(t, 12);
        // Choosing the jacket (12) leaves the worn skirt (16) in its slot; the lock works only in
        // the other direction.
        Assert.Equal(new[] { 0, 12, 16 }, t.Data.EquipItemNo);

        Open(t, "ButtonBottoms");
        // The skirt is still worn, yet its row shows the lock text with neither toggle nor worn
        // mark.
        Assert.Equal(new[] { (Row(13), true, false), (Item_UI.DownLock, false, false) }, Rows(t));
    }

    [Fact]
    public void Her_three_looks_and_the_feet_follow_what_she_wears()
    {
        using var t = Town("0,3,6,9,13,22", "3,6,22");
        // Layers 0 to 3 are face, tops, bottoms and feet.
        string? Big(int layer) => t.Wardrobe._playerImages[layer]!.Sprite?.Path;
        string? Mini(string name) => t.Player.FindChild(name)!.GetComponent<SpriteRenderer>()!.Sprite?.Path;
        // Inactive objects are searched as well, so the talk window's pictures can be read while
        // no talk is open.
        string? Talk(string name) => t.Scene.FindIncludingInactive(name)!.GetComponent<UiImage>()!.Sprite?.Path;
        string? Icon(string button) => t.Scene.Find(button + "Icon")!.GetComponent<UiImage>()!.Sprite?.Path;

        // Dressed at set-up; the sandals draw their own feet, so the foot layer is empty (item 20).
        Assert.Equal(new[] { DataBase.ItemBigPaths[3], DataBase.ItemBigPaths[6], DataBase.ItemBigPaths[22], DataBase.ItemBigPaths[20] },
            new[] { Big(0), Big(1), Big(2), Big(3) });
        Assert.Equal(DataBase.ItemMiniPaths[3], Mini("MiniFace"));
        Assert.Equal(DataBase.ItemBigPaths[22], Talk("TalkPlayerBottoms"));
        Assert.Equal(DataBase.ItemIconPaths[22], Icon("ButtonBottoms"));

        Open(t, "ButtonTops");
        Choose(t, 9);
        Assert.Equal(DataBase.ItemBigPaths[9], Big(1));
        Assert.Equal(DataBase.ItemMiniPaths[9], Mini("MiniTops"));
        Assert.Equal(DataBase.ItemBigPaths[9], Talk("TalkPlayerTops"));
        Assert.Equal(DataBase.ItemIconPaths[9], Icon("ButtonTops"));

        Open(t, "ButtonBottoms");
        Choose(t, 13);
        // Bottoms 13 do not draw feet of their own, so the foot layer changes from the empty item
        // 20 to item 21.
        Assert.Equal(DataBase.ItemBigPaths[21], Big(3));
        Assert.Equal(DataBase.ItemMiniPaths[13], Mini("MiniBottoms"));
        // The chosen row carries the only worn mark.
        Assert.Equal(new[] { (Row(13), true, true), (Row(22), true, false) }, Rows(t));
    }

    [Fact]
    public void Owning_every_item_each_category_lists_its_slot_in_number_order_and_neither_clear_nor_sneakers()
    {
        // Items 0 to 28 make 29, and the three lists below hold 10, 9 and 8 of them; the two left
        // out are 20 and 21.
        using var t = Town(string.Join(",", Enumerable.Range(0, 29)), "0,6,13");
        var expected = new Dictionary<string, int[]>
        {
            ["ButtonFace"] = [0, 1, 2, 3, 4, 5, 19, 24, 25, 28],
            ["ButtonTops"] = [6, 7, 8, 9, 10, 11, 12, 18, 26],
            ["ButtonBottoms"] = [13, 14, 15, 16, 17, 22, 23, 27],
        };
        foreach (var (button, items) in expected)
        {
            Open(t, button);
            Assert.Equal(items, t.Wardrobe.ThisCategoryMyItems.Select(e => e.num));
            // The sheet shows at most RowCount texts, so a longer list is compared only as far as
            // its rows go.
            Assert.Equal(items.Select(Row).Take(Item_UI.RowCount), Rows(t).Select(r => r.Text));
        }
    }

    [Fact]
    public void Items_taken_since_the_start_come_last_in_their_list()
    {
        using var t = Town("0,5,6,13", "0,6,13");
        t.World.Run.Money = 5000;
        var stand = t.Spawn("Item_1_Money", 3f, 3f);
        // The exchange is called directly, so she need not walk to the stand; the money set above
        // is there to pay for it.
        stand.GetComponent<ItemExchange_Money>()!.GetItem(t.Player);
        t.Frames(1);
        Open(t, "ButtonFace");
        // Item 1 follows 5 although its number is lower, so a list must not be sorted by number
        // after a purchase.
        Assert.Equal(new[] { 0, 5, 1 }, t.Wardrobe.ThisCategoryMyItems.Select(e => e.num));
        // Her face category can hold ten items: every one gets a row.
        Assert.Equal(Item_UI.RowCount, t.Wardrobe._toggleObjs.Count);
    }
}
