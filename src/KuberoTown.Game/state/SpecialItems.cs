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

    /// <summary>Its picture: the town's button, the stand's talk, the rule's window.</summary>
    public static string IconPath(int k) => string.Format(CultureInfo.InvariantCulture, "Images/Icon/iconSpecial_{0}", k);
}
