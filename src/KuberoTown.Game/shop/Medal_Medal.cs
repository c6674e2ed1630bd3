/*
 * Puts ten medals on the map, each subclass supplying only the number that the shared Start looks
 * up in the player's MyItemNo list.
 */
namespace KuberoTown.Game;

/// <summary>A medal on the map: counted once, never created again once taken.</summary>
public abstract class Medal_Medal : ItemExchange_Medal
{
    public const string MedalTag = Town.TagMedal;

    protected override void Start()
    {
        // With no player data the comparison is null == true, which is false, so the medal stays.
        if (Heroine.Data(Scene)?.MyItemNo.Contains(MapMedalNo) == true)
        {
            Destroy(Owner);
            return;
        }
        base.Start();
    }
}

public sealed class Medal_1 : Medal_Medal { public override int MapMedalNo => 31; }

public sealed class Medal_2 : Medal_Medal { public override int MapMedalNo => 32; }

/// <summary>
/// ShopPlaceables reads the "Hiding" ending of the class name to choose the hidden picture and
/// sorting order -200, so renaming the class changes how the medal is drawn.
/// </summary>
public sealed class Medal_3Hiding : Medal_Medal { public override int MapMedalNo => 33; }

public sealed class Medal_4 : Medal_Medal { public override int MapMedalNo => 34; }

public sealed class Medal_5Hiding : Medal_Medal { public override int MapMedalNo => 35; }

public sealed class Medal_6Hiding : Medal_Medal { public override int MapMedalNo => 36; }

public sealed class Medal_7Hiding : Medal_Medal { public override int MapMedalNo => 37; }

public sealed class Medal_8Hiding : Medal_Medal { public override int MapMedalNo => 38; }

public sealed class Medal_9Hiding : Medal_Medal { public override int MapMedalNo => 39; }

public sealed class Medal_10Hiding : Medal_Medal { public override int MapMedalNo => 40; }
