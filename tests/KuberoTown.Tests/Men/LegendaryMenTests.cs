using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

/// <summary>The five legendary men in the real town: each falls to his outfit, is saved, and hands over his reward.</summary>
public class LegendaryMenTests
{
    /// <summary>How one man is won in the town, and what his scene does.</summary>
    public sealed record Legend(
        string Man, string Equip, string Owned, string Flags, Vector2 Near, Vector2 Fight, int[] Points,
        string[] Names, string[] Pictures, string SuccessLooks, string RewardLooks, string Count,
        Vector2 HeroineAt, Vector2 RewardAt, string Reward, string RewardSprite, int? Item);

    internal static readonly Dictionary<string, Legend> Legends = new Legend[]
    {
        // Two others already won: his count page says 2.
        new("Boss_0_Character", "1,7,13", "0,6,13,1,7", "False,True,True,False,False", new(3f, 2f), new(1.4f, 3.4f), [70, 40, 10, -20],
            ["？？？イケメン", "ワタシ", "妹のアケミ", "ギャップイケメン\nアキト"],
            ["Images/Characters/HandSomeBig_0", "Images/透明", "Images/Characters/モブ女の子1big", "Images/Characters/HandSomeBig_0-1"],
            "0/0 H 0/0 H 0/0 H 0/3 S 0/3 2/2 0/3 2/2 H 2/2 0/3 S 2/2", "2/2 3/0", "アキトから\n\nクベロされた！\n\n\n<color=blue>のこり2人！</color>",
            new(2.2f, 3.2f), new(3f, 5.5f), "Item_22_Money", "Images/Icon/i3サンダル2", 22),
        // The swimsuit (and its bottoms 20) with pink hair: ×30.
        new("Boss_1_Character", "2,11,20", "0,6,13,2,11", "", new(6f, 36.5f), new(6.2f, 37.8f), [70, 40, 10, -20],
            ["？？？イケメン", "ワタシ", "マネージャー", "アーティストイケメン\nエイサブロウ"],
            ["Images/Characters/HandSomeBig_1", "Images/透明", "Images/Characters/モブ女の子12big", "Images/Characters/HandSomeBig_1-1"],
            "0/3 H 0/3 H 0/0 H 0/0 H 0/3 0/3 H 0/3 S 0/0 0/3 S 0/3 0/0 0/3", "2/2 3/0", "エイサブロウから\n\nクベロされた！\n\n\n<color=blue>のこり4人！</color>",
            new(6f, 36.5f), new(6.5f, 38.5f), "Item_23_Money", "Images/Icon/i3スニーカー羽2", 23),
        // At the eye of his circle; the first part, the leader, the second part.
        new("Boss_2_Character", "28,9,16", "0,6,13,28,9,16", "True,False,False,False,False", new(32f, 15f), new(34.25f, 16.74f), [70, 40, 10, -20],
            ["？？？イケメン", "ワタシ", "肉食系ヒモ男子", "マッチョイケメン\nダイスケ", "ふつうイケメン"],
            ["Images/Characters/HandSomeBig_2", "Images/透明", "Images/Characters/ワリカンメンBig", "Images/Characters/フツメン2Big2", "Images/Characters/HandSomeBig_2-1"],
            "0/0 0/0 H 0/0 S 0/0 H 4/3 0/4 2/2 0/0 H 0/0 S 0/0 S 0/0 H 0/0 H 0/0", "0/0 3/0", "ダイスケから\n\nクベロされた！\n\n\n<color=blue>のこり3人！</color>",
            new(33f, 16.7f), new(33.5f, 17.5f), "Item_24_Money", "Images/Icon/i3ポニー金2", 24),
        // Inside his ring; his first hit opens his talk.
        new("Boss_3_Character", "24,12,15", "0,6,13,24,12,15", "True,True,True,False,False", new(24.9f, 34.6f), new(24.9f, 35.4f), [70, 40, 10, -20],
            ["？？？イケメン", "ワタシ", "不器用イケメン\nトオル"],
            ["Images/Characters/HandSomeBig_3", "Images/透明", "Images/Characters/HandSomeBig_3-1"],
            "0/0 H 0/0 H 0/0 H 0/0 H 0/0 H 0/0 0/0 S 0/0 H 0/0 S 0/2", "2/0 2/0", "トオルから\n\nクベロされた！\n\n\n<color=blue>のこり1人！</color>",
            new(26f, 34.6f), new(26.5f, 36.6f), "Item_26_Money", "Images/Icon/i3Tシャツ保護色2", 26),
        // The last one, in her very first outfit: one hit, ×200 with 逃げ足; his money ends the game.
        new("Boss_4_Character", "0,6,13", "0,6,13,8,14", "True,True,True,True,False", new(37.5f, 37f), new(37.5f, 38.6f), [-100],
            ["？？？イケメン", "ワタシ", "社長イケメン\nショウ"],
            ["Images/Characters/HandSomeBig_4", "Images/透明", "Images/Characters/HandSomeBig_4-1"],
            "0/2 H 0/2 H 0/0 0/2 H 0/0 H 0/2 H 0/2 S 0/2 S 0/0 H 0/2", "0/2 2/2", "ショウから\n\nクベロされた！\n\n\n<color=blue>のこり0人！</color>",
            new(37f, 36.8f), new(37.7f, 38.8f), "Money2000", "Images/Icon/uiCoin", null),
    }.ToDictionary(l => l.Man);

    public static TheoryData<string> Men => new(Legends.Keys);

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

    [Theory]
    [MemberData(nameof(Men))]
    public void He_falls_to_his_outfit_is_saved_and_his_scene_drops_his_reward_at_his_scene_points(string name)
    {
        var l = Legends[name];
        using var town = new LegendTown(l.Equip, l.Owned, l.Flags, realMaps: true);
        town.GoTo(l.Near, l.Fight);
        var obj = town.Find(name)!;
        var man = obj.GetComponent<LegendaryMan>()!;
        Assert.Equal(l.Names, man.NowNames);
        Assert.Equal(l.Pictures, man.ImagePaths);
        Assert.Equal(100, man.HP);

        // One hit a burst, each the size his outfit gives, until his flag is set (his own first talk read on the way).
        town.StandStill();
        var points = new List<int>();
        for (var i = 0; i < 20 * 60 && !town.Data[man.BossNo]; i++)
        {
            if (town.TalkOpen) town.Tap();
            else town.Frames(1);
            if (points.Count == 0 || points[^1] != man.HP) points.Add(man.HP);
        }
        Assert.Equal(l.Points, points.Skip(1));
        var won = string.Join(",", Enumerable.Range(0, 5).Select(k => k == man.BossNo || l.Flags.Split(',').ElementAtOrDefault(k) == "True" ? "True" : "False"));
        Assert.Equal(won, town.StoredFlags);
        Assert.True(town.World.Run.IsDead && man.JustNow && !town.TalkOpen);
        Assert.Null(obj.FindChild("HpBar"));

        // The yellow flash, then his success talk.
        var flash = 0;
        while (!town.TalkOpen && flash < 300) { town.Frames(1); flash++; }
        Assert.InRange(flash, 108, 111);
        Assert.Contains("DoorOpenSE", town.World.Audio.Played.Select(p => p.ClipName));

        // Every page of it shows its speaker; its end starts his scene.
        ItemExchange_Money? Reward() => town.Scene.FindComponents<ItemExchange_Money>().FirstOrDefault(r => r.GetType().Name == l.Reward);
        var money = town.World.Run.Money;
        Assert.Equal(LegendTown.Looks(man, l.SuccessLooks), town.ReadUntil(() => Reward() is not null, 30f));
        var reward = Reward()!.Owner;
        Assert.True(Near(l.HeroineAt, town.Player.Position2), $"she stands at {town.Player.Position2}");
        Assert.True(Near(l.RewardAt, reward.Position2), $"the reward appeared at {reward.Position2}");
        Assert.Equal(l.RewardSprite, reward.GetComponent<SpriteRenderer>()!.Sprite!.Path);
        var d = town.Dump();
        Assert.Equal(money + 2000, d.At("counters.Money").GetInt32());
        Assert.Equal(money + 2000, d.At("store.MONEY").GetInt32());
        Assert.Contains("2000円\nGET!", d.Strings("popups"));
        Assert.Equal(0, d.At("timeScale").GetDouble());

        // It falls 1.3 in 2 s of real time while she waits; then she may move, and the reward talk counts the men left.
        var drop = 0;
        while (!town.TalkOpen && drop < 300) { town.Frames(1); drop++; }
        Assert.InRange(drop, 119, 121);
        Assert.True(Near(l.RewardAt - new Vector2(0f, 1.3f), reward.Position2), $"the reward landed at {reward.Position2}");
        Assert.False(town.World.Run.IsDead);
        var rewardLooks = new List<string> { town.Look() };
        town.Tap();
        Assert.Equal(l.Count, town.PageText);
        Assert.Contains("ClapSE", town.World.Audio.Played.Select(p => p.ClipName));
        rewardLooks.Add(town.Look());
        town.Tap();
        Assert.Equal(LegendTown.Looks(man, l.RewardLooks), rewardLooks);
        Assert.False(town.TalkOpen);
        Assert.True(town.WaitUntil(() => town.World.Time.TimeScale == 1f, 2.5f));

        // She takes it: the item (or the money), and with all five men won the ending.
        town.Script(FormattableString.Invariant($"teleport {reward.Position.X} {reward.Position.Y}\nframes 3"));
        d = town.Dump();
        if (l.Flags.Split(',').Count(f => f == "True") == 4)
        {
            Assert.Equal("Ending", d.Str("scene"));
            return;
        }
        Assert.True(reward.IsDestroyed);
        Assert.Equal("MainScene", d.Str("scene"));
        Assert.Contains(l.Item!.Value, d.At("myItemNo").EnumerateArray().Select(e => e.GetInt32()));
    }

    [Fact]
    public void Daisuke_s_invasion_holds_the_camera_on_the_invaders_until_his_reward_and_he_trains_on_without_circling()
    {
        var home = new Vector2(34.25f, 16.74f);
        using var town = new LegendTown("28,9,16", "0,6,13,28,9,16", realMaps: true);
        town.GoTo(new(32f, 15f), home);
        var obj = town.Find("Boss_2_Character")!;
        var man = (Boss_2_Character)obj.GetComponent<LegendaryMan>()!;
        var circle = obj.GetComponent<Move_Circle>()!;
        var invaders = town.Scene.FindIncludingInactive("InvadingGroup")!;
        var camera = town.Scene.Find("MainCamera")!;
        var look = obj.GetComponent<SpriteRenderer>()!;
        var mat = obj.FindChild("Mat")!;
        Assert.Equal("Images/Characters/Map/Boss_2_Mat", mat.GetComponent<SpriteRenderer>()!.Sprite!.Path);
        Assert.Same(invaders, man._enemyGroupObj);
        Assert.False(invaders.ActiveSelf);

        // Push-ups while he circles her at 2.
        HashSet<string> Pictures(int frames)
        {
            var seen = new HashSet<string>();
            for (var i = 0; i < frames; i++) { town.Frames(1); seen.Add(look.Sprite!.Path); }
            return seen;
        }
        Assert.Equal(["Images/Characters/Map/Boss_2_Udetate_0", "Images/Characters/Map/Boss_2_Udetate_1"], Pictures(40).Order());
        Assert.Equal(2f, Vector2.Distance(home, obj.Position2), 0.02f);

        town.StandStill();
        Assert.True(town.WaitUntil(() => town.TalkOpen, 10f));
        Assert.True(man.JustNow);
        Assert.False(circle.Enabled);
        Assert.False(man.PushUps!.IsRunning);
        Assert.True(obj.GetComponent<BoxCollider>()!.IsTrigger);
        for (var page = 0; page < 9; page++) town.Tap();

        // The first part read: the camera holds on the invaders, he stands in front of her, his mat is gone.
        Assert.Equal(new Vector3(33f, 14.5f, -10f), camera.Position);
        Assert.True(invaders.ActiveInHierarchy);
        Assert.True(Near(new(33f, 16.7f), town.Player.Position2));
        Assert.True(Near(new(33.8f, 16.8f), obj.Position2), $"{obj.Position2}");
        Assert.Equal("Images/Characters/イケメン2", look.Sprite!.Path);
        Assert.True(mat.IsDestroyPending);
        var wait = 0;
        while (!town.TalkOpen && wait < 300) { town.Frames(1); wait++; }
        Assert.InRange(wait, 89, 91);
        Assert.Equal(("肉食系ヒモ男子", "この街の女子は\n\n俺らがいただく！"), (town.TalkName, town.PageText));
        Assert.Same(man.NowImages[2], town.Picture);
        Assert.Equal(new Vector3(33f, 14.5f, -10f), camera.Position);

        // The leader's words read: game time runs for a red flash while the invaders fall back, then the second part.
        town.Tap();
        Assert.Equal(1, town.World.Time.TimeScale);
        town.Frames(1);
        var flash = town.Scene.Find("WhiteEffect")!;
        Assert.Equal(new Color(1f, 0f, 0f, 1f), flash.GetComponent<UiImage>()!.Color);
        Assert.True(flash.GetComponent<CanvasGroup>()!.Alpha > 0.9f);
        wait = 1;
        while (!town.TalkOpen && wait < 300) { town.Frames(1); wait++; }
        Assert.InRange(wait, 48, 52);
        Assert.Equal(0, town.World.Time.TimeScale);
        Assert.False(invaders.ActiveSelf);
        Assert.Equal("…ケガは\nないか？", town.PageText);
        Assert.Equal(new Vector3(33f, 14.5f, -10f), camera.Position);
        Assert.True(obj.Position.Y < 16.8f - 0.5f, $"he stepped in front of her: {obj.Position2}");

        // The second part read: back home, solid again; the camera follows her again.
        for (var page = 0; page < 11; page++) town.Tap();
        Assert.True(Near(home, obj.Position2), $"{obj.Position2}");
        Assert.False(obj.GetComponent<BoxCollider>()!.IsTrigger);
        town.Frames(1);
        Assert.Equal(new Vector3(33f, 16.2f, -10f), camera.Position);
        Assert.True(town.WaitUntil(() => town.TalkOpen, 2.1f));
        town.Tap();
        town.Tap();

        // Push-ups again, on his spot.
        var after = Pictures(40);
        Assert.Contains("Images/Characters/Map/Boss_2_Udetate_0", after);
        Assert.Contains("Images/Characters/Map/Boss_2_Udetate_1", after);
        town.Wait(2f);
        Assert.True(Near(home, obj.Position2), $"{obj.Position2}");

        // A later start: he stands on his spot from the first.
        using var again = town.Restart();
        again.GoTo(new(32f, 15f), new(32f, 14f));
        var later = again.Find("Boss_2_Character")!;
        Assert.False(later.HasComponent<Move_Circle>());
        again.Wait(1f);
        Assert.True(Near(home, later.Position2), $"{later.Position2}");
    }
}
