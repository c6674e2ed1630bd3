namespace KuberoTown.Game;

/// <summary>店員さん of the hair salon; the board next door tells each man's hairstyle.</summary>
public sealed class Girl_shopHair : TownGirl
{
    public Girl_shopHair() : base("店員さん", 8,
        new[] { "サロンへようこそ！\n\nメンズはそれぞれ\n好きな髪型があるの。\n\nくわしくは\nとなりの看板を見てね。" },
        new[] { "みんなの話を聞いて、\n伝説イケメンが\nどんな服装を好きなのか\n探してみてね。" })
    {
    }

    protected override bool FaceAtSceneStart => true;

    public override string MapPicture => Girl_shopBottoms.ShopGirlPicture(FaceNumber);

    protected override string[] ChooseSet() => FirstTime();
}
