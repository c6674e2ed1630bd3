namespace KuberoTown.Game;

/// <summary>優柔不断ガール at the fork in the woods: swim or the key; after エイサブロウ, too late.</summary>
public sealed class Girl_15 : TownGirl
{
    public Girl_15() : base("優柔不断ガール", 3,
        new[] { "泳いで渡ろうかな、\nそれともカギを使おうかな。\n\nうーん、決められない…。" },
        new[] { "えっ、誰かに\n先を越されちゃった？" })
    {
    }

    protected override string[] ChooseSet() => ByBoss(1);
}
