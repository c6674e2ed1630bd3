/*
 * Fixes the numbers and talk pictures of the town's clothes stands, while the base classes do the
 * work. A touch opens the talk of ItemStand_Money, and YES runs GetItem, which compares the price
 * with what she has, records ThisContent as owned and removes the stand. ThisContent is the key to
 * everything else: it indexes the item texts and icons, and Item_UI sorts it into a wardrobe
 * category by the same number. All stands but one take money, and that one takes medals.
 */
namespace KuberoTown.Game;

// The clothes stands of the town: what each sells, for how much, and the picture of its talk.

public sealed class Item_1_Money : ItemStand_Money
{
    /// <summary>
    /// This number indexes ItemText and ItemIconSprites, and it must also be in one of Item_UI's
    /// category tables, or the item is owned but never listed.
    /// </summary>
    public override int ThisContent => 1;
    /// <summary>
    /// With 499 the purchase is refused; with exactly 500 it succeeds and leaves 0.
    /// </summary>
    public override int ThisMoney => 500;
    public override string FaceName => "ボブ茶";
    public override string FaceImagePath => "Images/Icon/i3ボブ茶";
}

public sealed class Item_2_Money : ItemStand_Money
{
    public override int ThisContent => 2;
    public override int ThisMoney => 1000;
    public override string FaceName => "ボブピンク";
    public override string FaceImagePath => "Images/Icon/i3ボブピンク";
}

public sealed class Item_3_Money : ItemStand_Money
{
    public override int ThisContent => 3;
    public override int ThisMoney => 1000;
    public override string FaceName => "黒髪ロング";
    public override string FaceImagePath => "Images/Icon/i3ロング黒";
}

public sealed class Item_4_Money : ItemStand_Money
{
    public override int ThisContent => 4;
    public override int ThisMoney => 1000;
    public override string FaceName => "ロング茶";
    public override string FaceImagePath => "Images/Icon/i3ロング茶";
}

public sealed class Item_5_Money : ItemStand_Money
{
    public override int ThisContent => 5;
    public override int ThisMoney => 2000;
    public override string FaceName => "ロングピンク";
    public override string FaceImagePath => "Images/Icon/i3ロングピンク";
}

/// <summary>
/// The first stand here whose number is in the wardrobe's tops table; the ones above sell items of
/// the face category.
/// </summary>
public sealed class Item_8_Money : ItemStand_Money
{
    public override int ThisContent => 8;
    public override int ThisMoney => 2000;
    public override string FaceName => "カーディガン";
    public override string FaceImagePath => "Images/Icon/i3カーディガン";
}

public sealed class Item_9_Money : ItemStand_Money
{
    public override int ThisContent => 9;
    public override int ThisMoney => 1000;
    public override string FaceName => "キャミソール";
    public override string FaceImagePath => "Images/Icon/i3キャミソール";
}

public sealed class Item_10_Money : ItemStand_Money
{
    public override int ThisContent => 10;
    public override int ThisMoney => 2000;
    public override string FaceName => "制服上";
    public override string FaceImagePath => "Images/Icon/i3制服";
}

/// <summary>
/// Item_UI knows 11 as the school swimsuit: putting it on empties the bottoms slot and locks the
/// bottoms rows.
/// </summary>
public sealed class Item_11_Money : ItemStand_Money
{
    public override int ThisContent => 11;
    public override int ThisMoney => 3000;
    public override string FaceName => "スクール水着";
    public override string FaceImagePath => "Images/Icon/i3スクール水着";
}

/// <summary>
/// Item_UI knows 12 as the down jacket; while it is worn, the row of item 16 is locked.
/// </summary>
public sealed class Item_12_Money : ItemStand_Money
{
    public override int ThisContent => 12;
    public override int ThisMoney => 3000;
    public override string FaceName => "ダウンジャケット";
    public override string FaceImagePath => "Images/Icon/i3ダウンコート";
}

/// <summary>
/// Numbers 14 to 17 are in the wardrobe's bottoms table.
/// </summary>
public sealed class Item_14_Money : ItemStand_Money
{
    public override int ThisContent => 14;
    public override int ThisMoney => 2000;
    public override string FaceName => "スキニーデニム";
    public override string FaceImagePath => "Images/Icon/i3スキニーデニム";
}

public sealed class Item_15_Money : ItemStand_Money
{
    public override int ThisContent => 15;
    public override int ThisMoney => 2000;
    public override string FaceName => "ホットパンツ";
    public override string FaceImagePath => "Images/Icon/i3ショートパンツ";
}

/// <summary>
/// The one skirt that cannot be chosen while the down jacket, item 12, is worn.
/// </summary>
public sealed class Item_16_Money : ItemStand_Money
{
    public override int ThisContent => 16;
    public override int ThisMoney => 2000;
    public override string FaceName => "フレアスカート";
    public override string FaceImagePath => "Images/Icon/i3フレアスカート";
}

public sealed class Item_17_Money : ItemStand_Money
{
    public override int ThisContent => 17;
    public override int ThisMoney => 2000;
    public override string FaceName => "制服・下";
    public override string FaceImagePath => "Images/Icon/i3プリーツスカート";
}

/// <summary>The bikini: the one stand that sells for medals; gone for good once she owns it.</summary>
public sealed class Item_18_Money : ItemStand_Money
{
    public override int ThisContent => 18;
    /// <summary>
    /// Turns off the money price that ItemStand_Money switches on; ThisMoney stays at 0.
    /// </summary>
    public override bool IsNeedMoney => false;
    /// <summary>
    /// A value above 0 sends GetItem to the medal purchase before any money test: 3 medals are
    /// refused, 4 leave 0.
    /// </summary>
    public override int NeedMedalValue => 4;
    public override string FaceName => "ビキニ";
    public override string FaceImagePath => "Images/Icon/i3ビキニ";

    protected override void Start()
    {
        // The base finds the canvas that the purchase pop-up hangs under, so it must run even
        // though the stand may remove itself next.
        base.Start();
        RemoveIfOwned(ThisContent);
    }
}

/// <summary>
/// Despite its place after the clothes, 19 counts as a face item in the wardrobe, so it is worn
/// instead of a hairstyle.
/// </summary>
public sealed class Item_19_Money : ItemStand_Money
{
    public override int ThisContent => 19;
    public override int ThisMoney => 3000;
    public override string FaceName => "ヘルメット";
    public override string FaceImagePath => "Images/Icon/i3ヘルメット";
}

/// <summary>
/// A bottoms item in the wardrobe.
/// </summary>
public sealed class Item_27_Money : ItemStand_Money
{
    public override int ThisContent => 27;
    public override int ThisMoney => 2000;
    public override string FaceName => "保護色タイトスカート";
    public override string FaceImagePath => "Images/Icon/i3保護色スカート";
}

/// <summary>
/// A face item again, like 1 to 5 and 19.
/// </summary>
public sealed class Item_28_Money : ItemStand_Money
{
    public override int ThisContent => 28;
    public override int ThisMoney => 2000;
    public override string FaceName => "ポニーテール黒";
    public override string FaceImagePath => "Images/Icon/i3ポニー黒";
}
