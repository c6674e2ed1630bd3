namespace KuberoTown.Game;

/// <summary>
/// The one table of the 29 clothes and accessories, index = item number: name, description,
/// wardrobe slot, icon picture and the name a clothes stand selling it shows. Everything else
/// that lists items (<see cref="Text_List"/>, the picture tables of <see cref="DataBase"/>, the
/// wardrobe's slots, the stands) reads it, and every shown item name comes from <see cref="Name"/>.
/// What an item costs is the stand's (<see cref="ClothesStands"/>): most items are given, not sold.
/// </summary>
public static class Catalogue
{
    public const int Count = 29;

    // The wardrobe's slots, the index into EquipItemNo.
    public const int FaceSlot = 0;
    public const int TopsSlot = 1;
    public const int BottomsSlot = 2;
    public const int NoSlot = -1;

    // The items some rule tests by number.
    public const int BobBlack = 0;
    public const int PlainTShirt = 6;
    public const int BorderTShirt = 7;
    public const int Cardigan = 8;
    public const int UniformTop = 10;
    public const int SchoolSwimsuit = 11;
    public const int DownJacket = 12;
    public const int Jersey = 13;
    public const int SkinnyDenim = 14;
    public const int FlareSkirt = 16;
    public const int UniformSkirt = 17;
    public const int Bikini = 18;
    public const int Helmet = 19;
    public const int Clear = 20;
    public const int Sneakers = 21;
    public const int Sandals = 22;
    public const int WingedSneakers = 23;
    public const int GoldPonytail = 24;
    public const int MedalGlasses = 25;
    public const int CamouflageTop = 26;
    public const int CamouflageSkirt = 27;

    /// <summary>Worn and owned at the first start, one a slot; sold nowhere.</summary>
    public static readonly IReadOnlyList<int> StartingOutfit = new[] { BobBlack, PlainTShirt, Jersey };

    /// <summary>One item. <c>Icon</c> names its icon picture "Images/Icon/i3" + Icon.</summary>
    public sealed record Item(int Number, string Name, string Description, int Slot, string Icon, string StandName);

    public static readonly IReadOnlyList<Item> Items = new Item[]
    {
        new(0, "ボブ黒", "この街ではNG", FaceSlot, "ボブ黒", "ボブ黒"),
        new(1, "ボブ茶", "茶髪好きにはこれ", FaceSlot, "ボブ茶", "ボブ茶"),
        new(2, "ボブピンク", "アーティストが好きな色", FaceSlot, "ボブピンク", "ボブピンク"),
        new(3, "ロング黒", "オフィスではこれ", FaceSlot, "ロング黒", "黒髪ロング"),
        new(4, "ロング茶", "長髪好きにクリティカル", FaceSlot, "ロング茶", "ロング茶"),
        new(5, "ロングピンク", "この街のふつうイケメンにはこれ", FaceSlot, "ロングピンク", "ロングピンク"),
        new(6, "Tシャツ無地", "この街ではNG", TopsSlot, "Tシャツ無地", "Tシャツ無地"),
        new(7, "Tシャツボーダー", "シマシマ好きにはこれ", TopsSlot, "Tシャツボーダー", "Tシャツボーダー"),
        new(8, "カーディガン", "オフィスでも着れる", TopsSlot, "カーディガン", "カーディガン"),
        new(9, "キャミソール", "おへそが見える", TopsSlot, "キャミソール", "キャミソール"),
        new(10, "制服・上", "制服・下と合わせよう", TopsSlot, "制服", "制服上"),
        new(11, "スクール水着", "池を渡れる", TopsSlot, "スクール水着", "スクール水着"),
        new(12, "ダウンジャケット", "ワイルド感", TopsSlot, "ダウンコート", "ダウンジャケット"),
        new(13, "ジャージ", "この街ではNG", BottomsSlot, "ジャージ", "ジャージ"),
        new(14, "スキニーデニム", "オフィスでもはける", BottomsSlot, "スキニーデニム", "スキニーデニム"),
        new(15, "ホットパンツ", "健康的ならこれ", BottomsSlot, "ショートパンツ", "ホットパンツ"),
        new(16, "フレアスカート", "足首まで隠れる", BottomsSlot, "フレアスカート", "フレアスカート"),
        new(17, "プリーツスカート", "制服・上と合わせよう", BottomsSlot, "プリーツスカート", "制服・下"),
        new(18, "ビキニ", "ふつうイケメンはいちころ", TopsSlot, "ビキニ", "ビキニ"),
        new(19, "ヘルメット", "敵をすり抜ける", FaceSlot, "ヘルメット", "ヘルメット"),
        // The empty bottoms a one-piece puts on: worn, never listed in the wardrobe.
        new(20, "透明", "", NoSlot, "透明", "透明"),
        new(21, "スニーカー", "", NoSlot, "スニーカー", "スニーカー"),
        new(22, "サンダル", "星が遠くまで飛ばない", BottomsSlot, "サンダル", "サンダル"),
        new(23, "羽スニーカー", "移動が速くなる", BottomsSlot, "スニーカー羽", "羽スニーカー"),
        new(24, "ポニーテール金", "イケメンたちがよってくる", FaceSlot, "ポニー金", "ポニーテール金"),
        new(25, "メダルめがね", "見えないメダルが見えるようになる", FaceSlot, "メダルめがね", "メダルめがね"),
        new(26, "保護色Tシャツ", "敵に星が当たらず、2倍ヒットに", TopsSlot, "Tシャツ保護色", "保護色Tシャツ"),
        new(27, "保護色タイトスカート", "敵に星が当たらない", BottomsSlot, "保護色スカート", "保護色タイトスカート"),
        new(28, "ポニーテール黒", "筋トレするならこれ", FaceSlot, "ポニー黒", "ポニーテール黒"),
    };

    /// <summary>The name shown for item n: in the wardrobe, on pop-ups, in talks.</summary>
    public static string Name(int n) => Items[n].Name;

    public static int SlotOf(int n) => n >= 0 && n < Count ? Items[n].Slot : NoSlot;

    /// <summary>What a slot may wear: its own items, and for the bottoms also 透明, which a one-piece puts on.</summary>
    public static bool CanWear(int slot, int n) => SlotOf(n) == slot || (slot == BottomsSlot && n == Clear);

    /// <summary>A swimsuit or the bikini: worn on top, it empties the bottoms slot.</summary>
    public static bool IsOnePiece(int n) => n is SchoolSwimsuit or Bikini;
}
