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

    /// <summary>A good's icon: the catalogue item's.</summary>
    protected static string ItemIcon(int item) => DataBase.ItemIconPaths[item];
}

public sealed class SignBoad_TopsShop : ShopSignBoad
{
    public SignBoad_TopsShop() : base(
        ("カーディガン(2000円)\n\nオフィスでも着れる", "カーディガン", ItemIcon(8)),
        ("キャミソール(1000円)\n\nおへそが見える", "キャミソール", ItemIcon(9)),
        ("スクール水着(3000円)\n\n池を渡れる", "スクール水着", ItemIcon(11)),
        ("制服・上(2000円)\n\n制服・下と合わせると\nこの街のふつうイケメン\nを１回で倒せる", "制服・上", ItemIcon(10)),
        ("ダウンジャケット(3000円)\n\nワイルドになれる", "ダウンジャケット", ItemIcon(12)))
    {
    }
}

public sealed class SignBoad_BottomsShop : ShopSignBoad
{
    public SignBoad_BottomsShop() : base(
        ("スキニーデニム(2000円)\n\nオフィスでもはける", "スキニーデニム", ItemIcon(14)),
        ("ホットパンツ(2000円)\n\n健康的な人に", "ホットパンツ", ItemIcon(15)),
        ("フレアスカート(2000円)\n\n足首まで隠れる", "フレアスカート", ItemIcon(16)),
        ("制服・下(2000円)\n\n制服・上と合わせると\nふつうイケメンを\n１回で倒せる", "制服・下", ItemIcon(17)),
        ("保護色\nタイトスカート(2000円)\n\n敵に星が当たらなくなる\n", "保護色タイトスカート", ItemIcon(27)))
    {
    }
}

public sealed class SignBoad_HairShop : ShopSignBoad
{
    public SignBoad_HairShop() : base(
        ("茶ボブ(500円)\n\n茶髪好きにクリティカルヒット", "茶ボブ", ItemIcon(1)),
        ("茶ロング(1000円)\n\n長髪好きにクリティカルヒット", "茶ロング", ItemIcon(4)),
        ("ピンクボブ(1000円)\n\nアーティストが好きな色", "ピンクボブ", ItemIcon(2)),
        ("ピンクロング(2000円)\n\nこの街のふつうイケメン全員に\nクリティカルヒット", "ピンクロング", ItemIcon(5)),
        ("黒ロング(1000円)\n\nこの街のオフィスでは\n定番の髪型", "黒ロング", ItemIcon(3)),
        ("黒ポニー(2000円)\n\nマッチョが好き\nというウワサ", "ポニー黒", ItemIcon(28)))
    {
    }
}

/// <summary>
/// The board of the old man's trade. Its icons are the four special-item icons 0..3 and the
/// bikini, in that order; its pages put the bikini third, so pages 2..4 pick their icon by hand.
/// </summary>
public sealed class SignBoad_MedalShop : ShopSignBoad
{
    public SignBoad_MedalShop() : base(
        new[] { Icon(0), Icon(1), Icon(2), Icon(3), ItemIcon(Catalogue.Bikini) },
        new[]
        {
            Page(SpecialItems.RepelAura),
            Page(SpecialItems.Charm),
            (SpecialItems.BikiniRuleText, Catalogue.Name(Catalogue.Bikini)),
            Page(SpecialItems.Runaway),
            Page(SpecialItems.DoorKey),
        })
    {
    }

    private static string Icon(int special) => SpecialItems.IconPath(special);

    /// <summary>A special item's page: the rule its button shows, spoken by the item.</summary>
    private static (string, string) Page(int special) => (SpecialItems.RuleTexts[special], SpecialItems.Name(special));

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
