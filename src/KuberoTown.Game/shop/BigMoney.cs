using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A large amount of money (the fifth boss reward, the bank vault): taken on touch, never
/// remembered, and followed by the ending check.
/// </summary>
public abstract class BigMoney : ItemExchange_Money
{
    protected override void OnContact(SceneObject other)
    {
        if (other.Name != PlayerManager.Player || IsLeaving) return;
        if (!ShopKit.StartTake(Scene, other, Scene.Find(GuidePopup.CanvasUIBack), out var data, out var popup)) return;
        GiveMoney(popup, data);
        ShopKit.Taken(this, other);
        EndingCheck.Run(Scene, other);
    }
}

public sealed class Money2000 : BigMoney { public override int ThisMoney => 2000; }

public sealed class Money5000 : BigMoney { public override int ThisMoney => 5000; }
