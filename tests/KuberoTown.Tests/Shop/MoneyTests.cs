/*
 * Checks what touching money and boss rewards does to the purse, the item list, the save and the
 * loaded scene. Each test builds its own ShopTestTown, where the heroine starts with 50 money and
 * items 0, 6 and 13 unless the store is seeded otherwise. Objects are spawned by class name and
 * she is moved onto them; the results are then read from the live run, the pop-ups and the
 * reopened store.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Shop;

public class MoneyTests
{
    [Fact]
    public void A_coin_pays_300_each_time_and_marks_its_spot_once()
    {
        using var t = new ShopTestTown();
        var coin = t.Spawn("Coin_3_Money", 4f, 4f);
        t.Touch(coin);
        Assert.False(SceneObject.Alive(coin));
        Assert.Equal(350, t.World.Run.Money);
        Assert.Equal(new[] { "300円\nGET!" }, t.Popups());
        Assert.Equal(t.Data.OtherSprites[0], t.LastPopup().GetComponent<UiImage>()!.Sprite);
        // A coin's mark in the item list is 40 plus its number, so Coin_3 adds 43 behind the three
        // starting items.
        Assert.Equal(new[] { 0, 6, 13, 43 }, t.Data.MyItemNo);
        Assert.Equal("0,6,13,43", t.Disk.GetString(Save_Key.KEY_MYITEM, ""));

        // Rebuilt until it comes back: worth 300 again, no second mark.
        SceneObject again;
        do again = t.Spawn("Coin_3_Money", 4f, 4f); while (!SceneObject.Alive(again));
        t.Touch(again);
        Assert.Equal(650, t.World.Run.Money);
        Assert.Single(t.Data.MyItemNo, 43);
    }

    [Fact]
    public void A_taken_coin_comes_back_two_times_in_six()
    {
        // Mark 41 makes Coin_1 count as taken, while 42 is absent, which is why Coin_2 below has
        // to be there.
        using var t = new ShopTestTown(s => s.SetString(Save_Key.KEY_MYITEM, "0,6,13,2,41"));
        // One standard deviation is sqrt(600 × 1/3 × 2/3), about 11.5, so six of them give the
        // margin of 70 used below.
        const int builds = 600;
        var back = 0;
        for (var i = 0; i < builds; i++)
            if (SceneObject.Alive(t.Spawn("Coin_1_Money", 30f, 30f))) back++;
        // 200 expected; 6 standard deviations either side.
        Assert.InRange(back, 130, 270);
        // A coin not yet taken is always there.
        Assert.True(SceneObject.Alive(t.Spawn("Coin_2_Money", 31f, 31f)));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("True,True,False,True,True", false)]
    [InlineData("True,True,True,True,True", true)]
    public void Big_money_and_boss_rewards_load_the_ending_only_when_the_store_says_all_five_are_won(string boss, bool ending)
    {
        foreach (var (pickup, money, item, text) in new[]
                 {
                     ("Money5000", 5050, -1, "5000円\nGET!"),
                     ("Money2000", 2050, -1, "2000円\nGET!"),
                     ("Item_22_Money", 50, 22, "サンダル\nGET!"),
                     ("Item_23_Money", 50, 23, "羽スニーカー\nGET!"),
                     ("Item_24_Money", 50, 24, "ポニーテール金\nGET!"),
                     ("Item_26_Money", 50, 26, "保護色Tシャツ\nGET!"),
                 })
        {
            using var t = new ShopTestTown(s => s.SetString(Save_Key.KEY_BOSS, boss));
            // The walk lasts 10 s, far longer than the three frames run here, so it cannot
            // complete by itself.
            var walk = t.World.Tweens.Sequence().AppendInterval(10f);
            t.Manager.Seq = walk;
            var obj = t.Spawn(pickup, 6f, 6f);

            // t.Data looks the heroine up in the scene at each use, so it is fetched before the
            // ending can replace the town.
            var data = t.Data;
            var at = obj.Position;
            TestAids.Teleport(t.World, at.X, at.Y);
            // Stops once another scene is loaded, which t.Touch would not do.
            for (var i = 0; i < 3 && t.Scene.Name == "Test"; i++) t.World.Frame(1f / 60f);

            Assert.Equal(money, t.World.Run.Money);
            Assert.Equal(money, t.Disk.GetInt(Save_Key.KEY_MONEY, -1));
            if (item >= 0) Assert.Equal(item, data.MyItemNo[^1]);
            else Assert.Equal(new[] { 0, 6, 13 }, data.MyItemNo);
            Assert.Equal(ending ? "Ending" : "Test", t.World.Scene!.Name);
            Assert.Equal(ending, t.World.Run.IsDead);
            if (ending)
            {
                // Her walk is killed, not completed.
                Assert.False(walk.IsActive);
                Assert.False(walk.IsComplete);
            }
            else
            {
                Assert.Equal(new[] { text }, t.Popups());
                Assert.False(SceneObject.Alive(obj));
            }
        }
    }
}
