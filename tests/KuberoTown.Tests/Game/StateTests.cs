/*
 * Exercises the player's lasting state: DataBase loads item lists, door flags and boss flags from
 * the key-value store, and the run's counters are shown in four HUD texts. A test builds a small
 * town through Town, mostly steps one frame so that Start runs, acts on DataBase or Wallet, and
 * then reads the save through Reopen instead of trusting memory. A second world on the same save
 * folder plays the part of the next start. Seeded stores stand for older or damaged saves, and the
 * last tests check the picture tables and the item catalogue.
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

public class StateTests
{
    /// <summary>A heroine object with DataBase and the counter half of PlayerManager, and four HUD texts.</summary>
    private static Action<Scene> Town(Action<Scene>? more = null) => scene =>
    {
        var canvas = UiBuild.Canvas(scene, "Canvas", 0);
        var player = scene.Add(new SceneObject(PlayerManager.Player));
        player.AddComponent(new DataBase());
        var manager = player.AddComponent(new PlayerManager());
        // BindHud takes the texts by position: money, medal, runaway, key. Hud reads them back by
        // these object names in the same order.
        manager.BindHud(
            UiBuild.Text(canvas, "Money", Vector2.Zero, new Vector2(100), "", 30),
            UiBuild.Text(canvas, "Medal", Vector2.Zero, new Vector2(100), "", 30),
            UiBuild.Text(canvas, "Runaway", Vector2.Zero, new Vector2(100), "", 30),
            UiBuild.Text(canvas, "Key", Vector2.Zero, new Vector2(100), "", 30));
        // The five slots start without a sprite, so a picture found on one later was put there by
        // the code under test.
        for (var k = 0; k < 5; k++) UiBuild.Image(canvas, $"ButtonSpecial_{k}", Vector2.Zero, new Vector2(100), null);
        more?.Invoke(scene);
    };

    private static DataBase Data(GameTestWorld t) => t.Scene.Find(PlayerManager.Player)!.GetComponent<DataBase>()!;

    private static string[] Hud(GameTestWorld t) =>
        new[] { "Money", "Medal", "Runaway", "Key" }.Select(n => t.Scene.Find(n)!.GetComponent<UiText>()!.Text).ToArray();

    /// <summary>Reads the lists in its own Start, as every other set-up of the town does.</summary>
    private sealed class StartReader : Component
    {
        public List<int>? SeenItems;
        public int SeenMoney;
        protected internal override void Start()
        {
            // ToList copies the numbers, so SeenItems keeps what the list held when Start ran,
            // even if the list changes later.
            SeenItems = Scene.Find(PlayerManager.Player)!.GetComponent<DataBase>()!.MyItemNo.ToList();
            SeenMoney = World.Run.Money;
        }
    }

    [Fact]
    public void An_empty_store_is_the_first_run_and_every_other_start_already_sees_it()
    {
        StartReader? reader = null;
        // Another world's run is not this one's.
        new World().Run.Money = 777;
        // The delegate runs while the world builds its scene, so reader is set when the
        // constructor returns; its Seen fields are filled only when Start runs in Frames(1).
        using var t = new GameTestWorld(Town(s => reader = s.Add(new SceneObject("Reader")).AddComponent(new StartReader())));
        var data = Data(t);
        // Checked before a frame is stepped: the lists are already filled at this point, which is
        // why other components can read them in Start.
        Assert.Equal(new[] { 0, 6, 13 }, data.MyItemNo);
        Assert.Equal(new[] { 0, 6, 13 }, data.EquipItemNo);
        Assert.Empty(data.MySpecialItemNo);
        Assert.Equal((50, 0, 0, 0), (t.World.Run.Money, t.World.Run.Medal, t.World.Run.Runaway, t.World.Run.Key));
        Assert.All(Enumerable.Range(0, 5), k => Assert.False(data[k]));
        Assert.All(data.IsDoorOpen, Assert.False);

        t.Frames(1);
        Assert.Equal(new[] { 0, 6, 13 }, reader!.SeenItems);
        Assert.Equal(50, reader.SeenMoney);
        Assert.Equal(new[] { "50", "0", "×0", "×0" }, Hud(t));
        // MyItem holds the catalogue entries for the owned numbers: 0, 6 and 13 give these three
        // titles.
        Assert.Equal(new[] { "ボブ黒", "Tシャツ無地", "ジャージ" }, data.MyItem.Select(e => e.title));
        // Nothing is written just by starting.
        Assert.Empty(t.Reopen().Entries);
    }

    [Fact]
    public void Saved_lists_and_counters_come_back_in_the_next_run_in_the_stored_formats()
    {
        using var t = new GameTestWorld(Town());
        t.Frames(1);
        var data = Data(t);
        data.SaveItem();
        var disk = t.Reopen();
        Assert.Equal("0,6,13", disk.GetString(Save_Key.KEY_EQITEM));
        Assert.Equal("", disk.GetString(Save_Key.KEY_SPECIAL));

        data.MyItemNo.AddRange(new[] { 7, 41 });
        // Index 1 holds the 6, so the equipped set goes from 0,6,13 to 0,7,13, while the owned
        // list grows to 0,6,13,7,41.
        data.EquipItemNo[1] = 7;
        data.MySpecialItemNo.Add(2);
        data.IsDoorOpen[2] = true;
        data.SaveItem();
        // SaveItem covers the item lists and SaveDoorState the doors. The boss flag set next has
        // no save call of its own, yet it must be in the store after SaveMoney.
        data.SaveDoorState();
        data[1] = true;
        (t.World.Run.Money, t.World.Run.Medal, t.World.Run.Runaway, t.World.Run.Key) = (1234, 3, 2, 1);
        data.SaveMoney();

        disk = t.Reopen();
        Assert.Equal("0,6,13,7,41", disk.GetString(Save_Key.KEY_MYITEM));
        Assert.Equal("0,7,13", disk.GetString(Save_Key.KEY_EQITEM));
        Assert.Equal("2", disk.GetString(Save_Key.KEY_SPECIAL));
        Assert.Equal("False,False,True,False,False,False", disk.GetString(Save_Key.KEY_DOOR));
        Assert.Equal("False,True,False,False,False", disk.GetString(Save_Key.KEY_BOSS));
        Assert.Equal((1234, 3, 2, 1), (disk.GetInt(Save_Key.KEY_MONEY), disk.GetInt(Save_Key.KEY_MEDAL), disk.GetInt(Save_Key.KEY_RUN), disk.GetInt(Save_Key.KEY_KEY)));

        // The second world shares only the save folder with the first, so whatever it shows must
        // have come through the store.
        using var next = new GameTestWorld(Town(), t.SaveDir);
        next.Frames(1);
        var again = Data(next);
        Assert.Equal(new[] { 0, 6, 13, 7, 41 }, again.MyItemNo);
        Assert.Equal(new[] { 0, 7, 13 }, again.EquipItemNo);
        Assert.Equal(new[] { 2 }, again.MySpecialItemNo);
        Assert.True(again[1]);
        Assert.False(again[0]);
        Assert.True(again.IsDoorOpen[2]);
        // 41 lies past the 29 catalogue entries (0 to 28): it survives in MyItemNo but yields no
        // entry in MyItem. MyItem also follows catalogue order, so 7 comes before 13 although it
        // was added after it.
        Assert.Equal(new[] { "ボブ黒", "Tシャツ無地", "Tシャツボーダー", "ジャージ" }, again.MyItem.Select(e => e.title));
        Assert.Equal(new[] { "1234", "3", "×2", "×1" }, Hud(next));
    }

    /// <summary>
    /// The rows walk both limits: 99,000 + 999 lands exactly on 99,999, + 998 stays one below, and
    /// 500 - 1000 stops at 0. 99,999 + int.MaxValue does not fit in an int, so a sum that wrapped
    /// before being limited would turn negative and end at 0 instead of 99,999.
    /// </summary>
    [Theory]
    [InlineData(99_000, 1050, 99999)]
    [InlineData(99_000, 999, 99999)]
    [InlineData(99_000, 998, 99998)]
    [InlineData(500, -1000, 0)]
    [InlineData(99_999, int.MaxValue, 99999)]
    [InlineData(0, int.MinValue, 0)]
    public void Money_added_is_kept_within_what_the_hud_shows_before_it_is_saved(int money, int added, int kept)
    {
        using var t = new GameTestWorld(Town());
        t.Frames(1);
        Wallet.Set(t.World, nameof(RunState.Money), money);
        Wallet.AddMoney(t.World, added);
        Assert.Equal(kept, t.World.Run.Money);
        // No save call and no further frame come between: AddMoney itself has to limit the value,
        // store it and refresh the HUD text.
        Assert.Equal(kept, t.Reopen().GetInt(Save_Key.KEY_MONEY));
        Assert.Equal(kept.ToString(System.Globalization.CultureInfo.InvariantCulture), Hud(t)[0]);
    }

    [Theory]
    [InlineData("True,True,True,True,True", true)]
    [InlineData("True,True,False,True,True", false)]
    [InlineData("", false)]
    public void The_all_defeated_test_reads_the_stored_boss_text(string boss, bool all)
    {
        // Both keys get the same text, so one row tests the boss check and the episode check
        // alike.
        using var t = new GameTestWorld(Town(), seedStore: s => { s.SetString(Save_Key.KEY_BOSS, boss); s.SetString(Save_Key.KEY_EPISODE, boss); });
        Assert.Equal(all, DataBase.AllBossesDefeated(t.World.Store));
        Assert.Equal(all, DataBase.AllEpisodesUnlocked(t.World.Store));
        // Both filled rows begin with True and differ only at index 2, so flag 0 follows whether
        // there is text at all and flag 2 follows the expected result.
        Assert.Equal(boss.Length > 0, Data(t)[0]);
        Assert.Equal(all, Data(t)[2]);
    }

    [Fact]
    public void Stored_texts_no_saver_writes_load_without_stopping_the_town()
    {
        using var t = new GameTestWorld(Town(), seedStore: s =>
        {
            s.SetString(Save_Key.KEY_MYITEM, " 0, 6 ,x,13,7");
            s.SetString(Save_Key.KEY_EQITEM, "1,2");
            s.SetString(Save_Key.KEY_DOOR, "True,False");
            s.SetString(Save_Key.KEY_BOSS, "False,True,False,False,False,True,True");
            s.SetString(Save_Key.KEY_SPECIAL, "");
        });
        var data = Data(t);
        // Numbers are trimmed and read one by one: the x is dropped with a log line, and the
        // numbers around it are kept in their order.
        Assert.Equal(new[] { 0, 6, 13, 7 }, data.MyItemNo);
        // The stored 1,2 is refused as a whole, not merged or padded; the starting set 0,6,13
        // takes its place and the log names the key.
        Assert.Equal(new[] { 0, 6, 13 }, data.EquipItemNo);
        // Flags are filled by position. Two stored door values cover the first two of six doors
        // and the rest stay closed; of the seven stored boss values, the first five are used.
        Assert.Equal(new[] { true, false, false, false, false, false }, data.IsDoorOpen);
        Assert.Equal(new[] { false, true, false, false, false }, Enumerable.Range(0, 5).Select(k => data[k]));
        Assert.Empty(data.MySpecialItemNo);
        Assert.Contains(t.World.Log.Lines, l => l.Contains("'x' is not a number"));
        Assert.Contains(t.World.Log.Lines, l => l.Contains(Save_Key.KEY_EQITEM));
    }

    [Fact]
    public void Owned_special_items_put_their_icons_on_their_buttons_at_scene_start()
    {
        // The number picks the slot, not its place in the list: 3,2 fills slots 2 and 3, each with
        // the icon of its own number, and leaves 0, 1 and 4 without a sprite.
        using var t = new GameTestWorld(Town(), seedStore: s => s.SetString(Save_Key.KEY_SPECIAL, "3,2"));
        t.Frames(1);
        var paths = Enumerable.Range(0, 5).Select(k => t.Scene.Find($"ButtonSpecial_{k}")!.GetComponent<UiImage>()!.Sprite?.Path).ToArray();
        Assert.Equal(new[] { null, null, "Images/Icon/iconSpecial_2", "Images/Icon/iconSpecial_3", null }, paths);
    }

    [Fact]
    public void The_picture_tables_hold_a_picture_for_every_item_and_the_two_other_icons()
    {
        using var t = new GameTestWorld(Town());
        var data = Data(t);
        foreach (var table in new[] { data.ItemIconSprites, data.ItemBigSprites, data.itemMiniSprites })
        {
            Assert.Equal(Text_List.Count, table.Length);
            Assert.All(table, s => Assert.NotNull(s));
        }
        Assert.Equal(new[] { "Images/Icon/uiCoin", "Images/Icon/uiMedal" }, data.OtherSprites.Select(s => s!.Path));
        // Length and non-null checks would pass for a table shifted by one entry; this ties an
        // index to a known picture.
        Assert.Equal("Images/Icon/i3ダウンコート", data.ItemIconSprites[12]!.Path);
        Assert.All(Enumerable.Range(0, 6), k => Assert.NotNull(t.World.Resources.LoadSprite($"Images/Icon/iconSpecial_{k}")));
    }

    [Fact]
    public void The_catalogue_numbers_its_29_entries_by_index()
    {
        var items = new Text_List().ItemText;
        Assert.Equal(29, items.Count);
        // Saves hold item numbers and the picture tables are read by index, so an entry inserted
        // in the middle would change the meaning of every later number in an existing save.
        Assert.All(items.Select((e, i) => (e, i)), p => Assert.Equal(p.i, p.e.num));
        Assert.Equal(new[] { 20, 21 }, items.Where(e => e.body.Length == 0).Select(e => e.num));
        Assert.Equal(29, items.Select(e => e.title).Distinct().Count());
        Assert.Equal(("スクール水着", "池を渡れる"), (items[11].title, items[11].body));
        Assert.Equal(("保護色Tシャツ", "敵に星が当たらず、2倍ヒットに"), (items[26].title, items[26].body));
    }
}
