/*
 * Gives each special-item stand its item and price; SpecialContent also drives the base class's
 * ownership test, name and icon.
 */
namespace KuberoTown.Game;

// The special-item stands: what each sells for how many medals.

public sealed class Special_0_Medal : SpecialStand_Medal
{
    public override int SpecialContent => SpecialItems.RepelAura;
    public override int NeedMedalValue => 2;
}

public sealed class Special_1_Medal : SpecialStand_Medal
{
    public override int SpecialContent => SpecialItems.Charm;
    public override int NeedMedalValue => 3;
}

public sealed class Special_2_Medal : SpecialStand_Medal
{
    public override int SpecialContent => SpecialItems.Runaway;
    public override int NeedMedalValue => 1;
    /// <summary>
    /// Makes Start skip the ownership test, so the stand is still built when the item is already
    /// owned.
    /// </summary>
    protected override bool IsPermanent => false;
}

public sealed class Special_3_Medal : SpecialStand_Medal
{
    public override int SpecialContent => SpecialItems.DoorKey;
    public override int NeedMedalValue => 2;
    protected override bool IsPermanent => false;
}

public sealed class Special_4_Medal : SpecialStand_Medal
{
    public override int SpecialContent => SpecialItems.Butikamasi;
    /// <summary>
    /// The price is set in money here, and NeedMedalValue stays as inherited.
    /// </summary>
    public override int NeedMoneyValue => 2000;
}
