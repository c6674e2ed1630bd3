/*
 * Gives each special-item stand its item number and price; the number indexes
 * SpecialItem_UI.Names, so it must stay within 0 to 4.
 */
namespace KuberoTown.Game;

// The special-item stands: what each sells for how many medals.

public sealed class Special_0_Medal : SpecialStand_Medal
{
    public override int SpecialContent => 0;
    public override int NeedMedalValue => 2;
}

public sealed class Special_1_Medal : SpecialStand_Medal
{
    public override int SpecialContent => 1;
    public override int NeedMedalValue => 3;
}

public sealed class Special_2_Medal : SpecialStand_Medal
{
    public override int SpecialContent => 2;
    public override int NeedMedalValue => 1;
    /// <summary>
    /// Start leaves this stand in place even when MySpecialItemNo already holds 2.
    /// </summary>
    protected override bool IsPermanent => false;
}

public sealed class Special_3_Medal : SpecialStand_Medal
{
    public override int SpecialContent => 3;
    public override int NeedMedalValue => 2;
    protected override bool IsPermanent => false;
}

public sealed class Special_4_Medal : SpecialStand_Medal
{
    public override int SpecialContent => 4;
    /// <summary>
    /// Priced in money instead, with NeedMedalValue left as inherited.
    /// </summary>
    public override int NeedMoneyValue => 2000;
}
