namespace KuberoTown.Game;

/// <summary>裏口ガール at the back alley of the office: the back door and its dangers.</summary>
public sealed class Girl_22 : TownGirl
{
    public Girl_22() : base("裏口ガール", 12,
        new[] { "裏口から入っても\n敵がいるんだよ。\n\nそれに社長は、\nオフィスにふさわしい\n服装じゃないと\n会ってくれないし。\n\nカギを使うなら\nよく考えてね。" },
        new[] { "えっ、面接受けたの？\n\nわたしなんて\n書類選考も\n通ってないのに…。" })
    {
    }

    protected override string[] ChooseSet() => ByBoss(1);
}
