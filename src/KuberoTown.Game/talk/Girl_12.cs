namespace KuberoTown.Game;

/// <summary>基本ガール on the welcome plaza: the basics.</summary>
public sealed class Girl_12 : TownGirl
{
    public Girl_12() : base("基本ガール", 3, new[]
    {
        "ふつうイケメンを\nどんどん落として、\n\n良い装備をそろえるのが\nゲームの基本だよ。",
    })
    {
    }
}
