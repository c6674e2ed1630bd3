/*
 * Gives a shop girl one page set with a helmet icon, her map picture coming from Girl_shopBottoms.
 */
namespace KuberoTown.Game;

/// <summary>秘密の店員 of the hidden helmet shop.</summary>
public sealed class Girl_shopHelmet : TownGirl
{
    public Girl_shopHelmet() : base("秘密の店員", 6, new[]
    {
        "ワリカン党がいなければ\n最高の街だと思わない？\n\nヘルメットをかぶれば\n敵をすり抜けられるよ。\n\nその代わり魅力ゼロになって\n星が出なくなるから注意ね。",
    })
    {
    }

    protected override bool FaceAtSceneStart => true;

    public override string MapPicture => Girl_shopBottoms.ShopGirlPicture(FaceNumber);

    /// <summary>
    /// The set needs no test, since the constructor passes only one.
    /// </summary>
    protected override void InsertSprite(string[] set) => InsertTalkImage(ContentPaths.Images.Icon.I3Helmet2, 0f, -180f);
}
