namespace KuberoTown.Game;

/// <summary>アドバイスガール at the scramble crossing: three ways past the red men, each with its icon.</summary>
public sealed class Girl_21 : TownGirl
{
    public Girl_21() : base("アドバイスガール", 13, new[]
    {
        "この先は危険だよ。\n\nひとりで行くなら、\n\n\n\n　　　　　　　敵を遅くするか、\n\nヘルメットですり抜けるか、\n「逃げ足」を使ってね。",
    })
    {
    }

    protected override void InsertSprite(string[] set)
    {
        InsertTalkImage(ContentPaths.Images.Icon.IconSpecial_0, -150f, 40f);
        InsertTalkImage(ContentPaths.Images.Icon.I3Helmet2, -150f, -160f);
        InsertTalkImage(ContentPaths.Images.Icon.IconSpecial_2, 0f, -160f);
    }
}
