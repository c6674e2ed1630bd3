/*
 * Serves the bottoms shop's talk through FirstTime and holds the map-picture lookup by face number
 * that the other shop girls use.
 */
using System.Globalization;

namespace KuberoTown.Game;

/// <summary>店員さん of the bottoms shop.</summary>
public sealed class Girl_shopBottoms : TownGirl
{
    public Girl_shopBottoms() : base("店員さん", 9,
        new[] { "ここはズボンとスカートの\nお店だよ。\n\nふつうイケメンを早く\n落としたいなら、\n装備が大事なんだから！" },
        new[] { "保護色のTシャツは\n器用な伝説イケメンが\n作ったんだって。\n\n仲良くなったら\nタダでくれるかもね。" })
    {
    }

    protected override bool FaceAtSceneStart => true;

    public override string MapPicture => ShopGirlPicture(FaceNumber);

    protected override string[] ChooseSet() => FirstTime();

    /// <summary>
    /// Static because the hair, tops and helmet girls derive from TownGirl, not from this class,
    /// and pass their own FaceNumber.
    /// </summary>
    internal static string ShopGirlPicture(int face) =>
        ContentPaths.Images.Characters.Map.GirlShop(face);
}
