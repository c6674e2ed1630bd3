/*
 * Builds the fixed item table in its constructor; DataBase.Start filters it by owned number to
 * fill MyItem.
 */
namespace KuberoTown.Game;

/// <summary>
/// The catalogue of the 29 clothes and accessories, index = item number. Cheap to build, so
/// every user makes its own.
/// </summary>
public sealed class Text_List
{
    /// <summary>
    /// Also sizes DataBase's picture path tables and bounds its valid clothing numbers; raising it
    /// without adding icon names makes that class's static set-up throw.
    /// </summary>
    public const int Count = 29;

    public Text_List()
    {
        // Count only reserves capacity here, so nothing checks it against the entries; keep the
        // numbers gapless from 0 to 28 so that index and num agree.
        ItemText = new List<Text_Template>(Count)
        {
            new(0, "ボブ黒", "この街ではNG"),
            new(1, "ボブ茶", "茶髪好きにはこれ"),
            new(2, "ボブピンク", "アーティストが好きな色"),
            new(3, "ロング黒", "オフィスではこれ"),
            new(4, "ロング茶", "長髪好きにクリティカル"),
            new(5, "ロングピンク", "この街のふつうイケメンにはこれ"),
            new(6, "Tシャツ無地", "この街ではNG"),
            new(7, "Tシャツボーダー", "シマシマ好きにはこれ"),
            new(8, "カーディガン", "オフィスでも着れる"),
            new(9, "キャミソール", "おへそが見える"),
            new(10, "制服・上", "制服・下と合わせよう"),
            new(11, "スクール水着", "池を渡れる"),
            new(12, "ダウンジャケット", "ワイルド感"),
            new(13, "ジャージ", "この街ではNG"),
            new(14, "スキニーデニム", "オフィスでもはける"),
            new(15, "ホットパンツ", "健康的ならこれ"),
            new(16, "フレアスカート", "足首まで隠れる"),
            new(17, "プリーツスカート", "制服・上と合わせよう"),
            new(18, "ビキニ", "ふつうイケメンはいちころ"),
            new(19, "ヘルメット", "敵をすり抜ける"),
            new(20, "透明", ""),
            new(21, "スニーカー", ""),
            new(22, "サンダル", "星が遠くまで飛ばない"),
            new(23, "羽スニーカー", "移動が速くなる"),
            new(24, "ポニーテール金", "イケメンたちがよってくる"),
            new(25, "メダルめがね", "見えないメダルが見えるようになる"),
            new(26, "保護色Tシャツ", "敵に星が当たらず、2倍ヒットに"),
            new(27, "保護色タイトスカート", "敵に星が当たらない"),
            new(28, "ポニーテール黒", "筋トレするならこれ"),
        };
    }

    /// <summary>
    /// DataBase.Start walks this in order, so owned numbers 13,0,6 come out as 0,6,13.
    /// </summary>
    public IReadOnlyList<Text_Template> ItemText { get; }
}
