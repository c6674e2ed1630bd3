/*
 * Checks the buying rules of the stands and the taking of free items, below the level of the talk
 * window. A test seeds money, medals or owned items into the store before the town is built,
 * spawns a stand, and either calls Yes or moves the heroine onto the object. It then compares the
 * live run, the item list, the pop-up, the sound, the face and the saved values. Pop-ups and items
 * pile up within one town, so tests that handle several objects look at the last entry.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Shop;

public class PurchaseTests
{
    /// <summary>The stand's YES: what the talk window calls with the heroine.</summary>
    private static void Yes(ShopTestTown t, SceneObject stand)
    {
        // GetItem is called directly, so no window opens and the game is not paused; the frame
        // after it runs at normal speed.
        stand.GetComponent<ItemExchange_Money>()!.GetItem(t.Player);
        t.Frames(1);
    }

    /// <summary>
    /// The rows pin the order of the checks. Item 1 costs 500, and exactly 500 is enough. With the
    /// item owned, 400 still gives the money refusal and only 900 gives the owned one, so the price
    /// is tested before ownership. Item 18 costs four medals and leaves the 700 money untouched.
    /// </summary>
    [Theory]
    // class, money, medals, owned already, expected pop-up, money after, medals after, bought
    [InlineData("Item_1_Money", 600, 0, false, "ボブ茶\nGET!", 100, 0, true)]
    [InlineData("Item_1_Money", 500, 0, false, "ボブ茶\nGET!", 0, 0, true)]
    [InlineData("Item_1_Money", 499, 0, false, "お金が\n足りない！", 499, 0, false)]
    [InlineData("Item_1_Money", 400, 0, true, "お金が\n足りない！", 400, 0, false)]
    [InlineData("Item_1_Money", 900, 0, true, "すでに\n持っている！", 900, 0, false)]
    [InlineData("Item_28_Money", 2000, 0, false, "ポニーテール黒\nGET!", 0, 0, true)]
    [InlineData("Item_18_Money", 700, 3, false, "メダルが\n足りない！", 700, 3, false)]
    [InlineData("Item_18_Money", 700, 4, false, "ビキニ\nGET!", 700, 0, true)]
    public void A_stand_sells_for_its_price_or_refuses_in_order(
        string stand, int money, int medals, bool owned, string popup, int moneyAfter, int medalsAfter, bool bought)
    {
        using var t = new ShopTestTown(store =>
        {
            if (owned) store.SetString(Save_Key.KEY_MYITEM, "0,6,13,1");
            store.SetInt(Save_Key.KEY_MONEY, money);
            store.SetInt(Save_Key.KEY_MEDAL, medals);
        });
        var obj = t.Spawn(stand, 2f, 2f);
        // Read before the purchase, because a successful one removes the stand.
        var item = obj.GetComponent<ItemExchange_Money>()!.ThisContent;
        // ToList takes a copy, so an item added to the live list by the purchase cannot slip into
        // the expected value.
        var itemsBefore = t.Data.MyItemNo.ToList();

        Yes(t, obj);

        Assert.Equal(new[] { popup }, t.Popups());
        Assert.Equal((moneyAfter, medalsAfter), (t.World.Run.Money, t.World.Run.Medal));
        Assert.Equal(bought, !SceneObject.Alive(obj));
        if (bought)
        {
            Assert.Equal(itemsBefore.Append(item), t.Data.MyItemNo);
            Assert.Equal(item, t.Data.MyItem[^1].num);
            Assert.Equal(t.Data.ItemIconSprites[item], t.LastPopup().GetComponent<UiImage>()!.Sprite);
            // The town's constructor has already taken the sounds of the set-up, so only the
            // purchase can be heard here.
            Assert.Equal(new[] { "MoneySE" }, t.Sounds());
            // ShopTestTown puts this sprite in slot 7 of the manager's pictures and leaves the
            // face renderer empty. Finding it there shows that the purchase changed her face, and
            // a refusal must leave null.
            Assert.Equal(ShopTestTown.FaceSprite, t.HappyFace);
            var disk = t.Disk;
            Assert.Equal(moneyAfter, disk.GetInt(Save_Key.KEY_MONEY, -1));
            Assert.Equal(medalsAfter, disk.GetInt(Save_Key.KEY_MEDAL, -1));
            Assert.EndsWith("," + item, disk.GetString(Save_Key.KEY_MYITEM, ""));
        }
        else
        {
            // A refusal changes nothing but shows its text without the icon.
            Assert.Equal(itemsBefore, t.Data.MyItemNo);
            Assert.Equal(0f, t.LastPopup().GetComponent<UiImage>()!.Color.A);
            Assert.Empty(t.Sounds());
            Assert.Null(t.HappyFace);
            // The default covers rows where the key was never seeded: a refusal does not have to
            // write the list, and the starting items equal the default.
            Assert.Equal(IntList.Write(itemsBefore), t.Disk.GetString(Save_Key.KEY_MYITEM, "0,6,13"));
        }
    }

    [Fact]
    public void The_pop_up_goes_after_two_seconds_and_every_stand_sells_its_table_item()
    {
        // The 17 stands cost 31500 together, so this one purse pays for them all and no refusal
        // for money can get in the way.
        using var t = new ShopTestTown(s => s.SetInt(Save_Key.KEY_MONEY, 99999));
        // Item 18 is left out because its stand takes medals, not money.
        var expected = new Dictionary<string, (int Item, int Price, string Face)>
        {
            ["Item_1_Money"] = (1, 500, "ボブ茶"), ["Item_2_Money"] = (2, 1000, "ボブピンク"), ["Item_3_Money"] = (3, 1000, "黒髪ロング"),
            ["Item_4_Money"] = (4, 1000, "ロング茶"), ["Item_5_Money"] = (5, 2000, "ロングピンク"), ["Item_8_Money"] = (8, 2000, "カーディガン"),
            ["Item_9_Money"] = (9, 1000, "キャミソール"), ["Item_10_Money"] = (10, 2000, "制服上"), ["Item_11_Money"] = (11, 3000, "スクール水着"),
            ["Item_12_Money"] = (12, 3000, "ダウンジャケット"), ["Item_14_Money"] = (14, 2000, "スキニーデニム"), ["Item_15_Money"] = (15, 2000, "ホットパンツ"),
            ["Item_16_Money"] = (16, 2000, "フレアスカート"), ["Item_17_Money"] = (17, 2000, "制服・下"), ["Item_19_Money"] = (19, 3000, "ヘルメット"),
            ["Item_27_Money"] = (27, 2000, "保護色タイトスカート"), ["Item_28_Money"] = (28, 2000, "ポニーテール黒"),
        };
        var catalogue = new Text_List().ItemText;
        foreach (var (name, (item, price, face)) in expected)
        {
            var stand = t.Spawn(name);
            var talk = (ITalkable)stand.GetComponent<ItemExchange_Money>()!;
            Assert.Equal(face, talk.FaceName);
            Assert.Equal(new[] { "買いますか？\n\n" }, talk.SetNowTalks());
            Assert.NotNull(talk.FaceImage);
            // The goods slot shows what the stand sells.
            var look = stand.GetComponent<SpriteRenderer>()!.Sprite?.Path;
            // A stand may show its goods in two ways: a picture of its own for the item, or the
            // item's icon on a child called "Goods". Either one passes.
            var goods = stand.FindChild("Goods")?.GetComponent<SpriteRenderer>()?.Sprite?.Path;
            Assert.True(look == $"Images/Map/standItem_{item}" || goods == DataBase.ItemIconPaths[item], $"{name} shows {look} / {goods}");

            var before = t.World.Run.Money;
            var saves = t.World.Store.Flushes;
            Yes(t, stand);
            Assert.Equal((before - price, item), (t.World.Run.Money, t.Data.MyItemNo[^1]));
            // What she bought and what she paid land in one save: a kill between two would leave one without the other.
            Assert.Equal(saves + 1, t.World.Store.Flushes);
            Assert.Equal(catalogue[item].title + "\nGET!", t.Popups()[^1]);
        }
        // 2 s of game time from the last purchase (one frame of which has passed).
        t.Frames(117);
        // At 60 frames a second two seconds are 120 frames. This is frame 118 after the last
        // purchase, so its pop-up must still be up; three more make 121 and it must be gone, with
        // the older ones.
        Assert.NotEmpty(t.Popups());
        t.Frames(3);
        Assert.Empty(t.Popups());
    }

    [Fact]
    public void Free_items_are_taken_on_touch_and_the_once_only_ones_stay_away_when_owned()
    {
        using var t = new ShopTestTown();
        var shirt = t.Spawn("Item_7_Money", 3f, 3f);
        t.Touch(shirt);
        Assert.False(SceneObject.Alive(shirt));
        Assert.Equal(new[] { "Tシャツボーダー\nGET!" }, t.Popups());
        Assert.Equal(50, t.World.Run.Money);
        Assert.Equal(new[] { 0, 6, 13, 7 }, t.Data.MyItemNo);

        // Built again with its chunk: gone at set-up, as the bikini stand once she owns the bikini.
        var again = t.Spawn("Item_7_Money", 3f, 3f);
        // Spawn returns the object even if set-up has already removed it, so being gone is checked
        // with Alive.
        Assert.False(SceneObject.Alive(again));

        var glasses = t.Spawn("Item_25_Money", 5f, 5f);
        t.Touch(glasses);
        var glassesAgain = t.Spawn("Item_25_Money", 5f, 5f);
        // Item 25 behaves differently from item 7: it comes back although owned, and touching it
        // then gives only the refusal, without a second entry.
        Assert.True(SceneObject.Alive(glassesAgain));
        t.Touch(glassesAgain);
        Assert.True(SceneObject.Alive(glassesAgain));
        Assert.Equal("すでに\n持っている！", t.Popups()[^1]);
        Assert.Single(t.Data.MyItemNo, 25);

        // Only the heroine's own object takes anything.
        var coin = t.Spawn("Coin_1_Money", 8f, 8f);
        // The stranger has a body and a collider and lies right on the coin, so the coin stays
        // because of who touches it, not for lack of contact.
        var stranger = t.Scene.Add(new SceneObject("Star") { LocalPosition = new System.Numerics.Vector3(8f, 8f, 0f) });
        stranger.AddComponent(new Body());
        stranger.AddComponent(new BoxCollider { Size = new System.Numerics.Vector2(0.5f) });
        t.Frames(3);
        Assert.True(SceneObject.Alive(coin));
        Assert.Equal(50, t.World.Run.Money);
    }
}
