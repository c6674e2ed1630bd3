namespace KuberoTown.Game;

/// <summary>
/// The clothes stands of the town: what each sells and for how much (money, or medals where
/// the money is 0). The price is the stand's, not the item's: the same catalogue holds items
/// that are only ever given. Its talk's name and picture are the item's, from the catalogue.
/// </summary>
public static class ClothesStands
{
    public readonly record struct Stand(int Content, int Money, int Medals)
    {
        public string FaceName => Catalogue.Items[Content].StandName;
    }

    public static readonly IReadOnlyList<Stand> All =
    [
        new(1, 500, 0),
        new(2, 1000, 0),
        new(3, 1000, 0),
        new(4, 1000, 0),
        new(5, 2000, 0),
        new(8, 2000, 0),
        new(9, 1000, 0),
        new(10, 2000, 0),
        new(11, 3000, 0),
        new(12, 3000, 0),
        new(14, 2000, 0),
        new(15, 2000, 0),
        new(16, 2000, 0),
        new(17, 2000, 0),
        new(18, 0, 4),
        new(19, 3000, 0),
        new(27, 2000, 0),
        new(28, 2000, 0),
    ];

    public static Stand Of(int content)
    {
        foreach (var stand in All)
            if (stand.Content == content) return stand;
        throw new ArgumentOutOfRangeException(nameof(content), content, "no clothes stand sells this item");
    }
}

// One class a stand, as the maps name them.
public sealed class Item_1_Money() : ItemStand_Money(1);
public sealed class Item_2_Money() : ItemStand_Money(2);
public sealed class Item_3_Money() : ItemStand_Money(3);
public sealed class Item_4_Money() : ItemStand_Money(4);
public sealed class Item_5_Money() : ItemStand_Money(5);
public sealed class Item_8_Money() : ItemStand_Money(8);
public sealed class Item_9_Money() : ItemStand_Money(9);
public sealed class Item_10_Money() : ItemStand_Money(10);
public sealed class Item_11_Money() : ItemStand_Money(11);
public sealed class Item_12_Money() : ItemStand_Money(12);
public sealed class Item_14_Money() : ItemStand_Money(14);
public sealed class Item_15_Money() : ItemStand_Money(15);
public sealed class Item_16_Money() : ItemStand_Money(16);
public sealed class Item_17_Money() : ItemStand_Money(17);
public sealed class Item_19_Money() : ItemStand_Money(19);
public sealed class Item_27_Money() : ItemStand_Money(27);
public sealed class Item_28_Money() : ItemStand_Money(28);

/// <summary>The bikini: the one stand that sells for medals; gone for good once she owns it.</summary>
public sealed class Item_18_Money() : ItemStand_Money(18)
{
    protected override void Start()
    {
        base.Start();
        RemoveIfOwned(ThisContent);
    }
}
