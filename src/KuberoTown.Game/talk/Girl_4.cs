namespace KuberoTown.Game;

/// <summary>悩み中女子 in front of the treat hall's door.</summary>
public sealed class Girl_4 : TownGirl
{
    public Girl_4() : base("悩み中女子", 0, new[]
    {
        "このトビラを開けたら、\nおごってくれる人が\nたくさんいそうなんだけど…。\n\nカギをここで使うか\n迷っちゃうなぁ。",
    })
    {
    }
}
