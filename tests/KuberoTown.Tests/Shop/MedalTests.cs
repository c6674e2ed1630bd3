/*
 * Tests how medals are collected in the town and how the special-item stands trade them, or money,
 * for goods. Each test builds a ShopTestTown, seeding its store where needed, spawns medals or
 * stands by class name, then touches them or accepts the offer through Yes. Results are read from
 * the running counters, the item lists, the pop-ups and the stored values on disk. StandLook marks
 * a stand with a known sprite before a sale, so the picture can be followed to the button and the
 * pop-up.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Shop;

public class MedalTests
{
    /// <summary>
    /// Accepts the stand's offer by calling its handler directly, without going through the talk
    /// window, then steps one frame before the caller checks the outcome.
    /// </summary>
    private static void Yes(ShopTestTown t, SceneObject stand)
    {
        stand.GetComponent<ItemExchange_Medal>()!.GetSpItem(t.Player);
        t.Frames(1);
    }

    private static string Text(ShopTestTown t, string path) => t.Scene.Find(path)!.GetComponent<UiText>()!.Text;

    [Fact]
    public void A_medal_is_counted_once_and_never_comes_back()
    {
        using var t = new ShopTestTown();
        var medal = t.Spawn("Medal_4", 3f, 3f);
        Assert.Equal("Medal", medal.Tag);
        t.Touch(medal);
        Assert.False(SceneObject.Alive(medal));
        Assert.Equal(1, t.World.Run.Medal);
        Assert.Equal(new[] { "メダルGET!" }, t.Popups());
        Assert.Equal(t.Data.OtherSprites[1], t.LastPopup().GetComponent<UiImage>()!.Sprite);
        // The medal is also recorded as an item: Medal_4 as 34 here, Medal_3Hiding as 33 in the
        // next test. The newest entry is last.
        Assert.Equal(34, t.Data.MyItemNo[^1]);
        var disk = t.Disk;
        // The default of -1 makes a key that was never stored fail, where 0 could be taken for a
        // real count.
        Assert.Equal(1, disk.GetInt(Save_Key.KEY_MEDAL, -1));
        Assert.EndsWith(",34", disk.GetString(Save_Key.KEY_MYITEM, ""));

        // The recorded number 34 keeps this medal from coming back, while Medal_1, not yet taken,
        // still appears. The check is per medal, not on owning one at all.
        Assert.False(SceneObject.Alive(t.Spawn("Medal_4", 3f, 3f)));
        Assert.True(SceneObject.Alive(t.Spawn("Medal_1", 5f, 5f)));
        Assert.Equal(1, t.World.Run.Medal);
    }

    [Fact]
    public void Hidden_medals_lie_beneath_the_map_until_the_glasses_and_are_taken_unseen()
    {
        // The stored item list includes 25, the glasses, which are owned but not yet worn.
        using var t = new ShopTestTown(s => s.SetString(Save_Key.KEY_MYITEM, "0,6,13,25"));
        var names = new[] { "Medal_3Hiding", "Medal_5Hiding", "Medal_6Hiding", "Medal_7Hiding", "Medal_8Hiding", "Medal_9Hiding", "Medal_10Hiding" };
        var hidden = names.Select((n, i) => t.Spawn(n, 2f * i, 10f)).ToList();
        var seen = t.Spawn("Medal_2", 0f, 14f);
        // A negative sorting order draws them under the map; a visible medal has order 2.
        Assert.All(hidden, m => Assert.True(m.GetComponent<SpriteRenderer>()!.SortingOrder < 0));
        Assert.Equal(2, seen.GetComponent<SpriteRenderer>()!.SortingOrder);

        // Touching works whatever the sorting order, so a medal still out of sight is counted.
        t.Touch(hidden[0]);
        Assert.Equal(1, t.World.Run.Medal);
        Assert.Equal(33, t.Data.MyItemNo[^1]);

        t.TapAndStep("ButtonFace");
        // The toggle is named after its row in the list, not after the item number, so the row of
        // item 25 is looked up first.
        var glassesRow = t.Wardrobe.ThisCategoryMyItems.ToList().FindIndex(e => e.num == 25);
        t.TapAndStep($"ItemToggle_{glassesRow}");
        // The first medal was taken above and is skipped; the rest must rise to the order of
        // visible ones.
        Assert.All(hidden.Skip(1), m => Assert.Equal(2, m.GetComponent<SpriteRenderer>()!.SortingOrder));
    }

    [Fact]
    public void Run_aways_sell_for_one_medal_each_and_their_stand_stays()
    {
        using var t = new ShopTestTown(s => s.SetInt(Save_Key.KEY_MEDAL, 1));
        // The starting count is read and not assumed, and the later checks are relative to it.
        var runawaysBefore = t.World.Run.Runaway;
        var stand = t.Spawn("Special_2_Medal", 2f, 2f);
        var talk = (ITalkable)stand.GetComponent<ItemExchange_Medal>()!;
        Assert.Equal("逃げ足", talk.FaceName);
        Assert.Equal(new[] { "もらいますか？\n\n" }, talk.SetNowTalks());
        Assert.Equal("Images/Icon/iconSpecial_2", talk.FaceImage?.Path);

        // The sprite has to be set before the sale, because the pop-up must show the picture the
        // stand had then.
        var look = StandLook(t, stand);
        Yes(t, stand);
        Assert.True(SceneObject.Alive(stand));
        // The single medal is spent, 1 - 1 = 0, and one run-away is added.
        Assert.Equal((0, runawaysBefore + 1), (t.World.Run.Medal, t.World.Run.Runaway));
        Assert.Equal("×" + (runawaysBefore + 1), Text(t, "ButtonSpecial_2/TextRunaway"));
        Assert.Equal(new[] { "逃げ足\nGET!" }, t.Popups());
        Assert.Equal(look, t.LastPopup().GetComponent<UiImage>()!.Sprite);
        // Special number 2 must be listed exactly once.
        Assert.Single(t.Data.MySpecialItemNo, 2);
        Assert.Equal(runawaysBefore + 1, t.Disk.GetInt(Save_Key.KEY_RUN, -1));

        // No medal is left, so the second try is refused; the count and the stand stay as they
        // were.
        Yes(t, stand);
        Assert.Equal("メダルが\n足りない！", t.Popups()[^1]);
        Assert.Equal(runawaysBefore + 1, t.World.Run.Runaway);
        Assert.True(SceneObject.Alive(stand));

        // A key stand likewise: two medals a key, the number added once.
        t.World.Run.Medal = 4;
        var keys = t.Spawn("Special_3_Medal", 4f, 4f);
        Yes(t, keys);
        Yes(t, keys);
        // Four medals at two a key: 4 - 2 - 2 = 0, and two keys.
        Assert.Equal((0, 2), (t.World.Run.Medal, t.World.Run.Key));
        Assert.Equal("×2", Text(t, "ButtonSpecial_3/TextKey"));
        // Two purchases, yet the item number is entered once; the amount lives in the Key counter
        // alone.
        Assert.Single(t.Data.MySpecialItemNo, 3);
    }

    /// <summary>
    /// The medal items need a number held but do not spend it: with 2 medals Special_0 is gained
    /// and 2 remain, with 1 it is refused. Special_1 needs 3. Special_4 is paid in money, 2000
    /// exactly, and 9 medals do not help when only 1999 is there.
    /// </summary>
    [Theory]
    // class, medals, money, pop-up, medals after, money after, bought
    [InlineData("Special_0_Medal", 2, 50, "拒否オーラ\nGET!", 2, 50, true)]
    [InlineData("Special_0_Medal", 1, 50, "メダルが\n足りない！", 1, 50, false)]
    [InlineData("Special_1_Medal", 3, 50, "魅力UP\nGET!", 3, 50, true)]
    [InlineData("Special_1_Medal", 2, 50, "メダルが\n足りない！", 2, 50, false)]
    [InlineData("Special_4_Medal", 0, 2000, "ぶちかまし\nGET!", 0, 0, true)]
    [InlineData("Special_4_Medal", 9, 1999, "お金が\n足りない！", 9, 1999, false)]
    public void Permanent_special_items_are_bought_once_and_their_stand_goes(
        string stand, int medals, int money, string popup, int medalsAfter, int moneyAfter, bool bought)
    {
        using var t = new ShopTestTown(s =>
        {
            s.SetInt(Save_Key.KEY_MEDAL, medals);
            s.SetInt(Save_Key.KEY_MONEY, money);
        });
        var obj = t.Spawn(stand, 2f, 2f);
        var n = obj.GetComponent<ItemExchange_Medal>()!.SpecialContent;
        // The button is found before the sale, so its picture can be compared afterwards; it must
        // stay null when the offer is refused.
        var button = t.Scene.Find(ItemExchange_Medal.ButtonName(n))!.GetComponent<UiImage>()!;
        var look = StandLook(t, obj);

        Yes(t, obj);
        Assert.Equal(new[] { popup }, t.Popups());
        Assert.Equal((medalsAfter, moneyAfter), (t.World.Run.Medal, t.World.Run.Money));
        Assert.Equal(bought, t.Data.MySpecialItemNo.Contains(n));
        // The stand disappears exactly when the sale succeeds.
        Assert.Equal(bought, !SceneObject.Alive(obj));
        // The stand's own picture becomes the button's and the pop-up's.
        Assert.Equal(bought ? look : null, button.Sprite);
        if (bought) Assert.Equal(look, t.LastPopup().GetComponent<UiImage>()!.Sprite);
        if (!bought) return;
        // Splitting at the commas matches the whole number and not a digit inside a longer one.
        Assert.Contains(n.ToString(), t.Disk.GetString(Save_Key.KEY_SPECIAL, "").Split(','));
        // Owned: the stand is gone when its chunk is built again.
        Assert.False(SceneObject.Alive(t.Spawn(stand, 2f, 2f)));
    }

    /// <summary>Gives the stand a picture of the test's own, so it can be told from the button's start.</summary>
    private static Sprite StandLook(ShopTestTown t, SceneObject stand)
    {
        // Sales copy the stand's picture onward, so call this before Yes and compare with the
        // returned sprite.
        var look = t.World.Resources.LoadSprite("Images/星")!;
        stand.GetComponent<SpriteRenderer>()!.Sprite = look;
        return look;
    }

    [Fact]
    public void Buying_push_for_money_twice_is_refused_as_owned()
    {
        using var t = new ShopTestTown(s => s.SetInt(Save_Key.KEY_MONEY, 5000));
        var first = t.Spawn("Special_4_Medal", 2f, 2f);
        // Two stands of one item on the map: the second sale is refused.
        var second = t.Spawn("Special_4_Medal", 4f, 4f);
        Yes(t, first);
        Yes(t, second);
        Assert.Equal("すでに\n持っている！", t.Popups()[^1]);
        // Only the first sale is charged: 5000 - 2000 = 3000. That would pay for a second, so the
        // refusal comes from owning the item and not from lack of money.
        Assert.Equal(3000, t.World.Run.Money);
        // A refused sale leaves its stand in place, even for an item already owned.
        Assert.True(SceneObject.Alive(second));
    }
}
