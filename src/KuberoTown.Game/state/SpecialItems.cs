using System.Globalization;

namespace KuberoTown.Game;

/// <summary>
/// The six special items, index = special-item number: the names every pop-up, talk plate and
/// <see cref="DataBase.MySpecialItem"/> show, and the numbers the rules test.
/// </summary>
public static class SpecialItems
{
    public const int RepelAura = 0;
    public const int Charm = 1;
    public const int Runaway = 2;
    public const int DoorKey = 3;
    public const int Butikamasi = 4;
    public const int Bikini = 5;

    public static readonly IReadOnlyList<string> Names = new[]
    {
        "拒否オーラ", "魅力UP", "逃げ足", "トビラの鍵", "ぶちかまし", Catalogue.Name(Catalogue.Bikini),
    };

    /// <summary>The name shown for special item k.</summary>
    public static string Name(int k) => Names[k];

    /// <summary>The rule texts, by special-item number (the medal-shop board shows 0 to 3 too).</summary>
    public static readonly IReadOnlyList<string> RuleTexts = new[]
    {
        "拒否オーラ(メダル2つ)\n\n敵(赤いキャラ)をゆっくりにする\n\n敵にぶつかって\nGameOverになりにくくなる。\n\n効果はずっとつづく。",
        "魅力UP(メダル3つ)\n\n攻撃力が2倍になる。\n\nよりはやくイケメンを倒せる。\n\n効果はずっとつづく。",
        "逃げ足(メダル1つ)\n\n敵にぶつかっても\nGameOverにならない。\n\n使うと1つなくなる。\n\n敵を強行突破したいときに使おう。",
        "トビラの鍵(メダル2つ)\n\nトビラを通れるようになる。\n\n使うと１つなくなる。\n\n開いたトビラはずっと通れる。",
        "お邪魔な女子を\nドカンとふっとばせる。",
    };

    /// <summary>The bikini's rule, shown by the medal-shop board only.</summary>
    public const string BikiniRuleText = "ビキニ(メダル4つ)\n\n池を渡れるようになる。\n\nふつうイケメンを一撃で倒せる。\n\n装備して使おう。";

    /// <summary>The town's HUD button of special item k.</summary>
    public static string ButtonName(int k) => string.Format(CultureInfo.InvariantCulture, "ButtonSpecial_{0}", k);

    /// <summary>Its picture: the town's button, the stand's talk, the rule's window.</summary>
    public static string IconPath(int k) => ContentPaths.Images.Icon.Special(k);
}
