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
        InsertTalkImage(ContentPaths.Images.Characters.HandSomeBig_2, -60f, 40f, 2f, 2f);
        InsertTalkImage(ContentPaths.Images.Icon.I3PonyBlack2, -160f, -160f);
        InsertTalkImage(ContentPaths.Images.Icon.I3Camisole2, -45f, -160f);
        InsertTalkImage(ContentPaths.Images.Icon.I3FlareSkirt2, 85f, -160f);
    }
}
