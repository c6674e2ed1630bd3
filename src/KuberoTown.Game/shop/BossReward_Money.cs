using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A legendary man's reward, added at run time to the object his defeat leaves on the map:
/// the item is taken on touch without an ownership test, then the ending check runs.
/// </summary>
public abstract class BossReward_Money : ItemExchange_Money
{
    protected override void OnContact(SceneObject other)
    {
        if (other.Name != PlayerManager.Player || IsLeaving) return;
        if (!ShopKit.StartTake(Scene, other, Scene.Find(GuidePopup.CanvasUIBack), out var data, out var popup)) return;
        var entry = AddItem(data);
        Wallet.Change(World, money: -ThisMoney, alongside: data.PutItems);
        GuidePopup.Show(popup, Heroine.Picture(data.ItemIconSprites, ThisContent), entry.title + ShopKit.Get);
        ShopKit.Taken(this, other);
        EndingCheck.Run(Scene, other);
    }
}

public sealed class Item_22_Money : BossReward_Money { public override int ThisContent => 22; }

public sealed class Item_23_Money : BossReward_Money { public override int ThisContent => 23; }

public sealed class Item_24_Money : BossReward_Money { public override int ThisContent => 24; }

public sealed class Item_26_Money : BossReward_Money { public override int ThisContent => 26; }
