namespace KuberoTown.Game;

/// <summary>アドバイスガール by the station: how to move the fan ring, and where to learn the push.</summary>
public sealed class Girl_17 : TownGirl
{
    public Girl_17() : base("アドバイスガール", 10,
        new[] { "あの女の子たちの集団は、\nぶちかますか、\n男の人をぶつけると\n動くよ。\n\nぶちかましたいなら\n池の上の道場で\n修行するといいよ。" },
        new[] { "トオルくん、\n仕事を辞めて\n本格的に服作りを\n始めたんだって。" })
    {
    }

    protected override string[] ChooseSet() => ByBoss(3);

    protected override void InsertSprite(string[] set)
    {
        if (set == Talks[0]) InsertTalkImage(ContentPaths.Images.Icon.IconSpecial_4, 0f, -175f);
    }
}
