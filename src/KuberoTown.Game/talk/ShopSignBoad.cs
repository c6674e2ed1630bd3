using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A price board beside a shop: one page per good, and each page is spoken by the good itself
/// (its name and icon as the speaker). The icons are loaded at each talk.
/// </summary>
public abstract class ShopSignBoad : Component, ITalkable, IChangeImageable
{
    private readonly string[] _iconPaths;

    /// <param name="goods">Per page: its text, the good's name, its icon.</param>
    protected ShopSignBoad(params (string Page, string Name, string Icon)[] goods)
        : this(goods.Select(g => g.Icon).ToArray(), goods.Select(g => (g.Page, g.Name)).ToArray())
    {
    }

    /// <param name="icons">The icons in the order of <see cref="NowImages"/>.</param>
    /// <param name="pages">Per page: its text and the good's name.</param>
    protected ShopSignBoad(string[] icons, (string Page, string Name)[] pages)
    {
        Talks = new[] { pages.Select(g => g.Page).ToArray() };
        NowNames = pages.Select(g => g.Name).ToArray();
        _iconPaths = icons;
        NowImages = new Sprite?[icons.Length];
        FaceName = NowNames[0];
    }

    public string[][] Talks { get; }
    public string FaceName { get; private set; }
    public Sprite? FaceImage { get; private set; }
    public bool IsSecondTime { get; set; }
    public string[] NowNames { get; }
    public Sprite?[] NowImages { get; }

    public string[] SetNowTalks()
    {
        for (var i = 0; i < NowImages.Length; i++) NowImages[i] = World.Resources.LoadSprite(_iconPaths[i]);
        FaceName = NowNames[0];
        FaceImage = NowImages[0];
        return Talks[0];
    }

    public virtual void ChangeImage(int talkCounter)
    {
        if (talkCounter < 0 || talkCounter >= NowNames.Length || talkCounter >= NowImages.Length) return;
        FaceName = NowNames[talkCounter];
        FaceImage = NowImages[talkCounter];
    }

    /// <summary>For a board whose page order differs from its icon order.</summary>
    protected void ShowIcon(int icon) => FaceImage = NowImages[icon];
}

public sealed class SignBoad_TopsShop : ShopSignBoad
{
    public SignBoad_TopsShop() : base(
        ("カーディガン(2000円)\n\nオフィスでも着れる", "カーディガン", "Images/Icon/i3カーディガン"),
        ("キャミソール(1000円)\n\nおへそが見える", "キャミソール", "Images/Icon/i3キャミソール"),
        ("スクール水着(3000円)\n\n池を渡れる", "スクール水着", "Images/Icon/i3スクール水着"),
        ("制服・上(2000円)\n\n制服・下と合わせると\nこの街のふつうイケメン\nを１回で倒せる", "制服・上", "Images/Icon/i3制服"),
        ("ダウンジャケット(3000円)\n\nワイルドになれる", "ダウンジャケット", "Images/Icon/i3ダウンコート"))
    {
    }
}

public sealed class SignBoad_BottomsShop : ShopSignBoad
{
    public SignBoad_BottomsShop() : base(
        ("スキニーデニム(2000円)\n\nオフィスでもはける", "スキニーデニム", "Images/Icon/i3スキニーデニム"),
        ("ホットパンツ(2000円)\n\n健康的な人に", "ホットパンツ", "Images/Icon/i3ショートパンツ"),
        ("フレアスカート(2000円)\n\n足首まで隠れる", "フレアスカート", "Images/Icon/i3フレアスカート"),
        ("制服・下(2000円)\n\n制服・上と合わせると\nふつうイケメンを\n１回で倒せる", "制服・下", "Images/Icon/i3プリーツスカート"),
        ("保護色\nタイトスカート(2000円)\n\n敵に星が当たらなくなる\n", "保護色タイトスカート", "Images/Icon/i3保護色スカート"))
    {
    }
}

public sealed class SignBoad_HairShop : ShopSignBoad
{
    public SignBoad_HairShop() : base(
        ("茶ボブ(500円)\n\n茶髪好きにクリティカルヒット", "茶ボブ", "Images/Icon/i3ボブ茶"),
        ("茶ロング(1000円)\n\n長髪好きにクリティカルヒット", "茶ロング", "Images/Icon/i3ロング茶"),
        ("ピンクボブ(1000円)\n\nアーティストが好きな色", "ピンクボブ", "Images/Icon/i3ボブピンク"),
        ("ピンクロング(2000円)\n\nこの街のふつうイケメン全員に\nクリティカルヒット", "ピンクロング", "Images/Icon/i3ロングピンク"),
        ("黒ロング(1000円)\n\nこの街のオフィスでは\n定番の髪型", "黒ロング", "Images/Icon/i3ロング黒"),
        ("黒ポニー(2000円)\n\nマッチョが好き\nというウワサ", "ポニー黒", "Images/Icon/i3ポニー黒"))
    {
    }
}

/// <summary>
/// The board of the old man's trade. Its icons are the four special-item icons 0..3 and the
/// bikini, in that order; its pages put the bikini third, so pages 2..4 pick their icon by hand.
/// </summary>
public sealed class SignBoad_MedalShop : ShopSignBoad
{
    public const string SpecialIconFormat = "Images/Icon/iconSpecial_{0}";
    public const string BikiniIcon = "Images/Icon/i3ビキニ";

    public SignBoad_MedalShop() : base(
        new[] { SpecialIcon(0), SpecialIcon(1), SpecialIcon(2), SpecialIcon(3), BikiniIcon },
        new[]
        {
            ("拒否オーラ(メダル2つ)\n\n敵(赤いキャラ)をゆっくりにする\n\n敵にぶつかって\nGameOverになりにくくなる。\n\n効果はずっとつづく。", "拒否オーラ"),
            ("魅力UP(メダル3つ)\n\n攻撃力が2倍になる。\n\nよりはやくイケメンを倒せる。\n\n効果はずっとつづく。", "魅力UP"),
            ("ビキニ(メダル4つ)\n\n池を渡れるようになる。\n\nふつうイケメンを一撃で倒せる。\n\n装備して使おう。", "ビキニ"),
            ("逃げ足(メダル1つ)\n\n敵にぶつかっても\nGameOverにならない。\n\n使うと1つなくなる。\n\n敵を強行突破したいときに使おう。", "逃げ足"),
            ("トビラの鍵(メダル2つ)\n\nトビラを通れるようになる。\n\n使うと１つなくなる。\n\n開いたトビラはずっと通れる。", "トビラの鍵"),
        })
    {
    }

    private static string SpecialIcon(int n) => string.Format(System.Globalization.CultureInfo.InvariantCulture, SpecialIconFormat, n);

    public override void ChangeImage(int talkCounter)
    {
        base.ChangeImage(talkCounter);
        switch (talkCounter)
        {
            case 2: ShowIcon(4); break;
            case 3: ShowIcon(2); break;
            case 4: ShowIcon(3); break;
        }
    }
}
