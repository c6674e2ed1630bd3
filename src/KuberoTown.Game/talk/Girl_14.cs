namespace KuberoTown.Game;

/// <summary>メガネガール in the old town: somewhere there are glasses that show the hidden medals.</summary>
public sealed class Girl_14 : TownGirl
{
    public Girl_14() : base("メガネガール", 8, new[]
    {
        "見えないメダルって\n集めるのが大変だよね。\n\nメダルが見えるメガネが\nどこかにあるらしいよ。",
    })
    {
    }
}
