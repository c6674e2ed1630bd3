using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A coin spot: 300 each time it is taken. A coin once taken comes back with a chance of
/// 2 in 6 each time its chunk is built.
/// </summary>
public abstract class Coin_Money : ItemExchange_Money
{
    public override int ThisMoney => 300;

    protected override void Start()
    {
        base.Start();
        var data = ShopKit.PlayerData(Scene);
        if (data is null || !data.MyItemNo.Contains(ThisContent)) return;
        if (World.Random.Range(0, 6) <= 3) Destroy(Owner);
    }
}

public sealed class Coin_1_Money : Coin_Money { public override int ThisContent => 41; }
public sealed class Coin_2_Money : Coin_Money { public override int ThisContent => 42; }
public sealed class Coin_3_Money : Coin_Money { public override int ThisContent => 43; }
public sealed class Coin_4_Money : Coin_Money { public override int ThisContent => 44; }
public sealed class Coin_5_Money : Coin_Money { public override int ThisContent => 45; }
public sealed class Coin_6_Money : Coin_Money { public override int ThisContent => 46; }
public sealed class Coin_7_Money : Coin_Money { public override int ThisContent => 47; }
public sealed class Coin_8_Money : Coin_Money { public override int ThisContent => 48; }
public sealed class Coin_9_Money : Coin_Money { public override int ThisContent => 49; }
public sealed class Coin_10_Money : Coin_Money { public override int ThisContent => 50; }

/// <summary>
/// A large amount of money (the fifth boss reward, the bank vault): taken on touch, never
/// remembered, and followed by the ending check.
/// </summary>
public abstract class BigMoney : ItemExchange_Money
{
    protected override void OnContact(SceneObject other)
    {
        if (other.Name != PlayerManager.Player || IsLeaving) return;
        var data = other.GetComponent<DataBase>();
        if (data is null) return;
        var popup = GuidePopup.Create(Scene, Scene.Find(GuidePopup.CanvasUIBack));
        PlayerManager.Money += ThisMoney;
        data.SaveMoney();
        GuidePopup.Show(popup, ShopKit.Picture(data.OtherSprites, 0), MoneyText(ThisMoney));
        Destroy(Owner);
        ShopKit.PlayMoneySound();
        ShopKit.HappyFace(other);
        EndingCheck.Run(Scene, other);
    }
}

public sealed class Money2000 : BigMoney { public override int ThisMoney => 2000; }
public sealed class Money5000 : BigMoney { public override int ThisMoney => 5000; }

/// <summary>
/// A legendary man's reward, added at run time to the object his defeat leaves on the map:
/// the item is taken on touch without an ownership test, then the ending check runs.
/// </summary>
public abstract class BossReward_Money : ItemExchange_Money
{
    protected override void OnContact(SceneObject other)
    {
        if (other.Name != PlayerManager.Player || IsLeaving) return;
        var data = other.GetComponent<DataBase>();
        if (data is null) return;
        var popup = GuidePopup.Create(Scene, Scene.Find(GuidePopup.CanvasUIBack));
        var entry = new Text_List().ItemText[ThisContent];
        data.MyItem.Add(entry);
        data.MyItemNo.Add(ThisContent);
        data.SaveItem();
        PlayerManager.Money -= ThisMoney;
        data.SaveMoney();
        GuidePopup.Show(popup, ShopKit.Picture(data.ItemIconSprites, ThisContent), entry.title + ShopKit.Get);
        Destroy(Owner);
        ShopKit.PlayMoneySound();
        ShopKit.HappyFace(other);
        EndingCheck.Run(Scene, other);
    }
}

public sealed class Item_22_Money : BossReward_Money { public override int ThisContent => 22; }
public sealed class Item_23_Money : BossReward_Money { public override int ThisContent => 23; }
public sealed class Item_24_Money : BossReward_Money { public override int ThisContent => 24; }
public sealed class Item_26_Money : BossReward_Money { public override int ThisContent => 26; }

/// <summary>After a boss reward or big money: once the store says all five men are won, on to "Ending".</summary>
internal static class EndingCheck
{
    public const string EndingScene = "Ending";

    public static void Run(Scene scene, SceneObject player)
    {
        var world = scene.World;
        if (!DataBase.AllBossesDefeated(world.Store)) return;
        PlayerManager.IsDead = true;
        player.GetComponent<PlayerManager>()?.Seq?.Kill();
        world.LoadScene(EndingScene);
        ShopLoading.Show(scene);
    }
}
