namespace KuberoTown.Game;

/// <summary>心配ガール above the halted dig in the car park.</summary>
public sealed class Girl_19 : TownGirl
{
    public Girl_19() : base("心配ガール", 5, new[]
    {
        "あそこの工事、\nストライキで\n止まってるんだって。\n\n誰も穴に落ちないと\nいいけど…。",
    })
    {
    }
}
