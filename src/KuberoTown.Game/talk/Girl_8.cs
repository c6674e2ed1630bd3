namespace KuberoTown.Game;

/// <summary>おっかけガール next to the training yard, dressed for ダイスケ; her pictures go with either set.</summary>
public sealed class Girl_8 : TownGirl
{
    public Girl_8() : base("おっかけガール", 9,
        new[] { "見て見て！\nわたしが着てるのは\n彼の好きなファッションなの！" },
        new[] { "えっ、彼に\nクベロされたの？\nわたしが狙ってたのに～！" })
    {
    }

    protected override string[] ChooseSet() => ByBoss(2);

    protected override void InsertSprite(string[] set)
    {
        InsertTalkImage("Images/Characters/HandSomeBig_2", -60f, 40f, 2f, 2f);
        InsertTalkImage("Images/Icon/i3ポニー黒2", -160f, -160f);
        InsertTalkImage("Images/Icon/i3キャミソール2", -45f, -160f);
        InsertTalkImage("Images/Icon/i3フレアスカート2", 85f, -160f);
    }
}
