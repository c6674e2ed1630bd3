namespace KuberoTown.Game;

/// <summary>おごりたガール beside the first medal: the medals and the medal grandpa, then the hidden ones.</summary>
public sealed class Girl_3 : TownGirl
{
    public Girl_3() : base("おごりたガール", 5,
        new[]
        {
            "助けてくれてありがとう！\n\nわたし、男の人に\nおごるのが好きなの。\n\nお礼にメダルをあげるね。\nこの街に10個しかない\n貴重なものだよ。",
            "どこかにいる\nメダルおじいさんが、\nメダルを特別なアイテムと\n交換してくれるんだって。\n\nメダルを探してみてね！",
        },
        new[] { "マップ上に\n見えないメダルもあるから\n\nあやしいところは\n歩いてチェックしてみて。" })
    {
    }

    protected override string[] ChooseSet() => FirstTime();
}
