namespace KuberoTown.Game;

/// <summary>ダッシュガール at the foot of the Lakeside Road: the music up there, and the winged sneakers.</summary>
public sealed class Girl_11 : TownGirl
{
    public Girl_11() : base("ダッシュガール", 1, new[]
    {
        "どこかから音楽が\n聞こえない？\n\n走り回りたいなら、\nいい音楽を聴くといいよ！",
    })
    {
    }
}
