namespace KuberoTown.Game;

/// <summary>女の子 beside the medal shop: the old man's items help, but nobody needs them.</summary>
public sealed class Girl_20 : TownGirl
{
    public Girl_20() : base("女の子", 10, new[] { "おじいちゃんの\nアイテムは便利だけど、\n\nなくてもクリアできるからね。" })
    {
    }

    protected override void InsertSprite(string[] set) => InsertTalkImage(ContentPaths.Images.Characters.OldMan, 0f, -50f);
}
