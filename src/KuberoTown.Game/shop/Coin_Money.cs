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
        var data = Heroine.Data(Scene);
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
