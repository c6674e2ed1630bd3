namespace KuberoTown.Game;

/// <summary>店員さん of the tops shop; later she knows of shops that open in secret.</summary>
public sealed class Girl_shopTops : TownGirl
{
    public Girl_shopTops() : base("店員さん", 10,
        new[] { "トップスを見ていってね。\n\n伝説イケメンを落とせる\nアイテムが\nたくさんあるよ！" },
        new[] { "ほかにも、こっそり\n開いてるお店が\nあるらしいよ。\n\n探してみてね。" })
    {
    }

    protected override bool FaceAtSceneStart => true;

    public override string MapPicture => Girl_shopBottoms.ShopGirlPicture(FaceNumber);

    protected override string[] ChooseSet() => FirstTime();
}
