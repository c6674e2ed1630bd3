namespace KuberoTown.Game;

/// <summary>８児の母 on Office Street: the office man's taste.</summary>
public sealed class Girl_5 : TownGirl
{
    public Girl_5() : base("８児の母", 6, new[]
    {
        "ウワサだとね、\nオフィスにいる彼は\n意外と安い服装が\n好きらしいわよ。",
    })
    {
    }
}
