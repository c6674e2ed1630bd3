using System.Numerics;

namespace KuberoTown.Game;

/// <summary>
/// エイサブロウ on the terrace stage across the lake, composing, guarded by his manager.
/// Pink hair and the swimsuit win him; his reward is the winged sneakers.
/// </summary>
public sealed class Boss_1_Character : LegendaryMan
{
    private static readonly string[] Names = { UnknownName, "ワタシ", "マネージャー", "アーティストイケメン\nエイサブロウ" };

    private static readonly string[] Images =
    {
        ContentPaths.Images.Characters.HandSomeBig_1, ContentPaths.Images.Transparent, ContentPaths.Images.Characters.MobGirl12Big, ContentPaths.Images.Characters.HandSomeBig_1_1,
    };

    private static readonly PageLooks Success = new PageLooks(19)
        .On(new Look(0, 0), 4, 6, 13, 17)
        .On(Look.Heroine, 1, 3, 5, 7, 10)
        .On(Look.Smiling, 12, 15)
        .On(new Look(0, 3), 0, 2, 8, 9, 11, 14, 16, 18);

    public Boss_1_Character() : base(1, new[] { 2, 5, 11, 18, 20, 26 }, Names, Images, NewTalks()) { }

    private static string[][] NewTalks() => new[]
    {
        new[]
        {
            "ジャラン、ジャララン…♪",
            "すごく\n集中してる…。\n\n話しかけても\n気づかないみたい。",
            "ちょっとアナタ！\n\n今、作曲中なの。\nジャマしないで\nちょうだい！",
        },
        new[] { "君にとどけ\nこの想い～♪" },
        new[]
        {
            "良い曲を聴くと\n足取りが軽くなるのよ。",
            "",
        },
        new[]
        {
            "～♪\n\n…ねえ、キミ！\nちょっと待って！",
            "え、わたし？",
            "ボクの新しい曲、\n聴いてくれないかな？\n\nキミにいちばんに\n聴いてほしいんだ。",
            "作曲のジャマだって\n怒られたばかり\nなんだけど…。",
            "マネージャーには\nボクから言っておくよ。\n\nお願い、\n少しだけでいいから。",
            "…じゃあ、\n少しだけなら。",
            "ありがとう！\n\nそれじゃあ、\n聴いてください。",
            "（ドキドキ…）",
            "ジャラン、\nジャララン…♪\n\n街角で\n見つけた星～♪",
            "立ち止まるたび\nきらめいて～♪\n\nボクの心を\n撃ちぬいた～♪",
            "（これって\nもしかして…）",
            "君にとどけ\nこの想い～♪\n\nジャララ～ン♪",
            "…すてきな曲！",
            "この曲は、\nキミを見た瞬間に\n聴こえてきたんだ。\n\nキミがボクに\nくれた曲なんだよ。",
            "女の子を見ると\n音楽が聴こえるけど\n\nこんなに鮮やかなのは\nはじめてだった。",
            "そんなふうに\n言われたの\n\nはじめて…。",
            "これからも\nキミの曲を\n作らせてほしい。",
            "だから…\n\nキミの連絡先、\n教えてくれる？",
            "次の新曲も\nいちばんに\n届けるからね♪",
        },
    };

    protected override int SuccessSet => 3;
    protected override int AfterSet => 1;
    protected override int RewardSet => 2;
    protected override Look SuccessOpening => new(0, 3);
    protected override Look AfterLook => new(3, 3);
    protected override Look RewardLook => new(2, 2);
    protected override Look CountLook => new(3, 0);
    protected override PageLooks SuccessLooks => Success;
    protected override string CountFormat => "エイサブロウから\n\nクベロされた！\n\n\n<color=blue>のこり{0}人！</color>";
    protected override Vector2 HeroineAt => new(6f, 36.5f);
    protected override Vector2 RewardAt => new(6.5f, 38.5f);
    protected override ItemExchange_Money MakeReward() => new Item_23_Money();
    protected override string RewardSprite => ContentPaths.Images.Icon.I3WingedSneakers2;

    /// <summary>He plays on, she wonders, his manager sends her off.</summary>
    protected override void BeforeWonPage(int page)
    {
        switch (page)
        {
            case 0: Show(0, 0); break;
            case 1: Show(Look.Heroine); break;
            case 2: Show(2, 2); break;
        }
    }
}
