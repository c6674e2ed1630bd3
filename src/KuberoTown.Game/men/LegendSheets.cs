/*
 * Holds the fixed data of the five legendary men as static rows, built once and shared by each man
 * made from them. LegendaryMan's constructor takes a row, copies its talk sets and keeps a
 * reference to the rest. From there SetNowTalks picks a talk set by number, ChangeImage picks the
 * speaker of each page, and EventStart hands over the reward. Sets, names and pictures are found
 * by position, so inserting an entry in the middle of a list shifts the numbers that point past
 * it. The page count given to SuccessLooks equals the number of pages in the success set, 17 for
 * the first man, so change the two together.
 */
using System.Numerics;

namespace KuberoTown.Game;

/// <summary>
/// What one legendary man fixes: his boss number and weak items, his names and pictures (the two
/// lists go together, a look picks one of each), his talk sets, which of them his scene opens and
/// who speaks their pages, where his scene puts the heroine and his reward, and what that reward is.
/// </summary>
public sealed record LegendSheet
{
    /// <summary>The index of his flag among the saved five.</summary>
    public required int BossNo { get; init; }
    /// <summary>
    /// LegendaryMan passes this very array to the Character constructor, beside the 100 points and
    /// 2000 money, without cloning it as it does the talk sets. The row is static and outlives any
    /// one man, so treat the array as read-only: an element changed here would also reach the next
    /// man built from the same row. The lists need not be equally long or sorted, and men may share
    /// an item: 26 stands in three of the rows.
    /// </summary>
    public required int[] WeekItems { get; init; }
    /// <summary>
    /// A look's first number indexes this list. Entry 0 is the name shown before he is won and
    /// entry 1 is the heroine in all five rows, matching LegendaryMan.HeroineSpeaks. An index
    /// outside the list raises no error: Pick returns null and FaceName keeps the name it had. With
    /// the three names of the fourth man, a look of (3, 0) would therefore leave the previous
    /// speaker's name over a new picture.
    /// </summary>
    public required string[] Names { get; init; }
    /// <summary>
    /// A look's second number indexes this list, independently of the name: (3, 0) on the first man
    /// shows his real name with his first picture. The constructor sizes the sprite array from this
    /// list and Start fills it in the same order, so FaceImage stays null until Start has run. An
    /// index outside the list clears the picture to null, whereas a bad name index keeps the old
    /// name. Entry 1 is the transparent picture, used while the heroine speaks.
    /// </summary>
    public required string[] Images { get; init; }

    /// <summary>His talk sets; each man works on his own copy (his count page is written into it).</summary>
    public required string[][] Talks { get; init; }

    /// <summary>The sets of his scene: the success talk, the talks after it, the reward talk.</summary>
    public required int SuccessSet { get; init; }
    /// <summary>
    /// SetNowTalks returns this set once his flag is set and _justNow is false. EventStart clears
    /// _justNow, so the set follows his scene; a man newly built with his flag already saved comes
    /// straight here too, because _justNow starts false. For the first man that is set 2, a single
    /// page. The numbers follow each man's own Talks order, so the same role has a different number
    /// from row to row.
    /// </summary>
    public required int AfterSet { get; init; }
    /// <summary>
    /// HandOver opens this set itself when the reward's two seconds are over, instead of waiting
    /// for SetNowTalks. The set needs at least two pages, because WriteCount stores the count text
    /// in page 1 of the man's own copy, and a one-page set would throw there. It also needs an
    /// array of its own: IsOpen recognises the reward talk by reference, and ChangeImage asks that
    /// before it looks at the flag, so these pages do not fall through to the after-scene rule.
    /// </summary>
    public required int RewardSet { get; init; }

    /// <summary>Who speaks first in the success talk, and in every talk after his scene.</summary>
    public required Look SuccessOpening { get; init; }
    /// <summary>
    /// Applied twice: SetNowTalks shows it when the talk is chosen, then AfterWonPage shows it
    /// again for each page unless a man overrides that method. SetNowTalks first resets the speaker
    /// with Show(0, 0), so a name index outside Names would leave him under the unknown name even
    /// though he has been won. The men with four or more names use name 3 here and those with three
    /// use name 2, so the value can't be copied blindly between rows.
    /// </summary>
    public required Look AfterLook { get; init; }

    /// <summary>Who speaks the reward talk's first page (set by the scene), and its count page.</summary>
    public required Look RewardLook { get; init; }
    /// <summary>
    /// WriteCount shows this on page 1 of the reward talk, together with the clap sound. Page 0
    /// sets no look and keeps RewardLook from EventStart, which lets the speaker change between the
    /// two pages: for the second man, his manager (2, 2) speaks first and he then gives the count
    /// himself as (3, 0). Where one person says both pages, as with the third man, the two looks
    /// are simply equal.
    /// </summary>
    public required Look CountLook { get; init; }

    /// <summary>The success talk's speakers, page by page.</summary>
    public required PageLooks SuccessLooks { get; init; }

    /// <summary>The speakers of a talk before he is won, page by page; none keeps who spoke before.</summary>
    public PageLooks? BeforeLooks { get; init; }

    /// <summary>The count page, with {0} for the men still to win.</summary>
    public required string CountFormat { get; init; }

    /// <summary>Where his scene puts the heroine, and where his reward appears (world points).</summary>
    public required Vector2 HeroineAt { get; init; }
    /// <summary>
    /// This is where the drop begins, not where the reward lands: DropReward moves it by -1.3 in y
    /// over two seconds of real time. The first man's reward starts at (3, 5.5) and lands at (3,
    /// 4.2), which is 0.8 to the right of the heroine at (2.2, 3.2) and 1 above her. When moving a
    /// scene, shift both points together and work out the landing point before judging the distance
    /// between them.
    /// </summary>
    public required Vector2 RewardAt { get; init; }

    /// <summary>The component his reward carries, and its picture on the map.</summary>
    public required Func<ItemExchange_Money> MakeReward { get; init; }
    /// <summary>
    /// DropReward loads this path and puts the sprite on the shared item template's renderer, while
    /// MakeReward supplies the component that goes on the same object. Nothing checks that the two
    /// agree, so change them as a pair or the map will show one item and carry another. If the
    /// template can't be loaded, neither is used: a warning is logged, no reward appears, and the
    /// heroine is still released after two seconds because that timer runs separately.
    /// </summary>
    public required string RewardSprite { get; init; }
}

/// <summary>The five legendary men, in boss order; each man's class passes his own row to <see cref="LegendaryMan"/>.</summary>
public static class LegendSheets
{
    /// <summary><see cref="Boss_0_Character"/>, アキト.</summary>
    public static readonly LegendSheet Akito = new()
    {
        BossNo = 0,
        WeekItems = [1, 4, 7, 13, 26],
        Names = [LegendaryMan.UnknownName, "ワタシ", "妹のアケミ", "ギャップイケメン\nアキト"],
        Images =
        [
            ContentPaths.Images.Characters.HandSomeBig_0, ContentPaths.Images.Transparent, ContentPaths.Images.Characters.MobGirl1Big, ContentPaths.Images.Characters.HandSomeBig_0_1,
        ],
        SuccessSet = 4,
        AfterSet = 2,
        RewardSet = 3,
        SuccessOpening = new(0, 0),
        AfterLook = new(3, 0),
        RewardLook = new(2, 2),
        CountLook = new(3, 0),
        SuccessLooks = new PageLooks(17)
            .On(new Look(0, 0), 0, 2, 4)
            .On(Look.Heroine, 1, 3, 5, 12)
            .On(Look.Smiling, 7, 15)
            .On(new Look(0, 3), 6, 8, 10, 14)
            .On(new Look(2, 2), 9, 11, 13, 16),
        CountFormat = "アキトから\n\nクベロされた！\n\n\n<color=blue>のこり{0}人！</color>",
        HeroineAt = new(2.2f, 3.2f),
        RewardAt = new(3f, 5.5f),
        MakeReward = () => new Item_22_Money(),
        RewardSprite = ContentPaths.Images.Icon.I3Sandals2,
        Talks = new[]
        {
            new[]
            {
                "やあ、カワイイね！\n\nこのあとパーティー\nやるんだけど、\n一緒に来ない？",
                "（プルルル…）\n\nもしもし、アケミ？\nおまえ遅いぞ！\n\n何時だと\n思ってんだよ！",
                "ごゆっくり。",
            },
            new[]
            {
                "アケミのやつ、\nまだ来ないのかよ…。\n\nいつも\n待たせやがって。",
                "ふん。",
            },
            new[] { "遊びにいこーよ♪" },
            new[]
            {
                "サンダルはね\nアピール少し下がるけど\n\n距離が近い人に有効だよ。",
                "",
            },
            new[]
            {
                "ま、待って！\n\nさっきはゴメン。\n急に電話に\n出ちゃって。",
                "別にいいけど。\n\nアケミさん\n待ってるんでしょ？",
                "ち、違うんだ！\n\n本当はキミを\nずっと誘いたかった。\n\n今度こそ、\n一緒に遊びにいこうよ。",
                "アケミさんに\n怒られちゃうよ？\n\nあんなに\n大きな声で\n呼んでたし。",
                "だからアケミは\nそういうのじゃ\nなくて…！",
                "へー、\n\nそういうのって\nどういうの？",
                "（プルルル…）\n\nあっ、アケミ！\n今それどころじゃ\nないんだって！",
                "ふふっ、\n\nあわててる。",
                "え、もう\n来てるのか！？\n\n…って、\nうしろ！？",
                "お兄ちゃん、\nお待たせー！\n\nあれ？\nこの子だれ？",
                "おまえ…\n遅刻しておいて\n何しに来たんだよ！",
                "はじめまして、\n妹のアケミです！\n\nいつも兄が\nお世話になってます。",
                "い、妹さん\nだったんだ…！",
                "お兄ちゃん、\n軽そうに見えるけど\n\nこの5年間、\n誰のことも\n口説かなかったんだよ。",
                "よ、余計なことを\n言うなって！",
                "…そうなんだ。\n\nちょっと\nうれしいかも。",
                "だから、\nお兄ちゃんの話\n\nちゃんと\n聞いてあげてね♪",
            },
        },
    };

    /// <summary><see cref="Boss_1_Character"/>, エイサブロウ.</summary>
    public static readonly LegendSheet Eisaburou = new()
    {
        BossNo = 1,
        WeekItems = [2, 5, 11, 18, 20, 26],
        Names = [LegendaryMan.UnknownName, "ワタシ", "マネージャー", "アーティストイケメン\nエイサブロウ"],
        Images =
        [
            ContentPaths.Images.Characters.HandSomeBig_1, ContentPaths.Images.Transparent, ContentPaths.Images.Characters.MobGirl12Big, ContentPaths.Images.Characters.HandSomeBig_1_1,
        ],
        SuccessSet = 3,
        AfterSet = 1,
        RewardSet = 2,
        SuccessOpening = new(0, 3),
        AfterLook = new(3, 3),
        RewardLook = new(2, 2),
        CountLook = new(3, 0),
        SuccessLooks = new PageLooks(19)
            .On(new Look(0, 0), 4, 6, 13, 17)
            .On(Look.Heroine, 1, 3, 5, 7, 10)
            .On(Look.Smiling, 12, 15)
            .On(new Look(0, 3), 0, 2, 8, 9, 11, 14, 16, 18),
        // He plays on, she wonders, his manager sends her off.
        BeforeLooks = new PageLooks(3)
            .On(new Look(0, 0), 0)
            .On(Look.Heroine, 1)
            .On(new Look(2, 2), 2),
        CountFormat = "エイサブロウから\n\nクベロされた！\n\n\n<color=blue>のこり{0}人！</color>",
        HeroineAt = new(6f, 36.5f),
        RewardAt = new(6.5f, 38.5f),
        MakeReward = () => new Item_23_Money(),
        RewardSprite = ContentPaths.Images.Icon.I3WingedSneakers2,
        Talks = new[]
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
        },
    };

    /// <summary><see cref="Boss_2_Character"/>, ダイスケ: his success looks are its first part, up to the invasion.</summary>
    public static readonly LegendSheet Daisuke = new()
    {
        BossNo = 2,
        WeekItems = [28, 9, 16, 26],
        Names = [LegendaryMan.UnknownName, "ワタシ", "肉食系ヒモ男子", "マッチョイケメン\nダイスケ", "ふつうイケメン"],
        Images =
        [
            ContentPaths.Images.Characters.HandSomeBig_2, ContentPaths.Images.Transparent, ContentPaths.Images.Characters.WarikanMenBig, ContentPaths.Images.Characters.Futsumen2Big2,
            ContentPaths.Images.Characters.HandSomeBig_2_1,
        ],
        SuccessSet = 4,
        AfterSet = 1,
        RewardSet = 2,
        SuccessOpening = new(0, 4),
        AfterLook = new(3, 0),
        RewardLook = new(3, 0),
        CountLook = new(3, 0),
        SuccessLooks = new PageLooks(9)
            .On(new Look(0, 0), 0, 1, 3, 5)
            .On(Look.Heroine, 2, 6)
            .On(Look.Smiling, 4)
            .On(new Look(4, 3), 7)
            .On(new Look(0, 4), 8),
        CountFormat = "ダイスケから\n\nクベロされた！\n\n\n<color=blue>のこり{0}人！</color>",
        // Before he is won she answers on the second page; after his scene too (his own rule).
        BeforeLooks = new PageLooks(2).On(Look.Heroine, 1),
        HeroineAt = new(33f, 16.7f),
        RewardAt = new(33.5f, 17.5f),
        MakeReward = () => new Item_24_Money(),
        RewardSprite = ContentPaths.Images.Icon.I3PonyGold2,
        Talks = new[]
        {
            new[]
            {
                "フンッ！フンッ！\n\nおい、筋トレの\nジャマだ。\n\nそれ以上近づいたら\n襲っちまうぞ。",
                "\nサイテー。",
            },
            new[] { "困ったことがあったら\n\n連絡しろ。" },
            new[]
            {
                "この街やつらが\n好きな髪型だ。\n\nイケメンたちが\n寄ってくる。\n\n変なヤツに\nクベロされたら俺に言え。",
                "",
            },
            new[] { "この街の女子は\n\n俺らがいただく！" },
            new[]
            {
                "…ふう。\n\n今日の筋トレは\nここまでだ。",
                "おい、おまえ。\n\n俺のそばから\n離れるなよ。",
                "さっき\n襲っちまうとか\n言ってた人が\nなに言ってるの？",
                "あれは…\n言葉のアヤって\nやつだ。",
                "ふーん。\n\nじゃあ\n取り消すんだ？",
                "……いや、\n取り消さねえ。",
                "やっぱり\nサイテー！",
                "ダイスケさん！\n大変です！\n\n隣町のやつらが\n攻めてきました！",
                "チッ、\nこんな時に…。\n\nいいか、\n俺のそばにいろ！",
            },
            new[]
            {
                "…ケガは\nないか？",
                "うん、\n大丈夫…。\n\nありがとう。",
                "俺が筋トレを\nしてるのは\n\n誰かを守るためだ。",
                "さっきの、\nかっこよかった！",
                "…さっきの言葉は\n取り消さねえ。\n\nあれが\n俺の本音だ。",
                "もう、\n正直すぎ！",
                "だが、\nおまえがいいと\n言うまでは\n\n指一本\nふれねえ。",
                "…約束だよ？",
                "ああ。\n男に二言はねえ。",
                "また\n変な人に\n絡まれたら？",
                "呼べばいつでも\n駆けつける。\n\nどこにいてもな。",
            },
        },
    };

    /// <summary><see cref="Boss_3_Character"/>, トオル.</summary>
    public static readonly LegendSheet Tooru = new()
    {
        BossNo = 3,
        WeekItems = [24, 12, 15],
        Names = [LegendaryMan.UnknownName, "ワタシ", "不器用イケメン\nトオル"],
        Images =
        [
            ContentPaths.Images.Characters.HandSomeBig_3, ContentPaths.Images.Transparent, ContentPaths.Images.Characters.HandSomeBig_3_1,
        ],
        SuccessSet = 3,
        AfterSet = 1,
        RewardSet = 2,
        SuccessOpening = new(0, 0),
        AfterLook = new(2, 2),
        RewardLook = new(2, 0),
        CountLook = new(2, 0),
        SuccessLooks = new PageLooks(18)
            .On(new Look(0, 0), 0, 2, 4, 6, 8, 10, 11, 13, 15)
            .On(Look.Heroine, 1, 3, 5, 7, 9, 14)
            .On(Look.Smiling, 12, 16)
            .On(new Look(0, 2), 17),
        BeforeLooks = new PageLooks(2).On(Look.Heroine, 1),
        CountFormat = "トオルから\n\nクベロされた！\n\n\n<color=blue>のこり{0}人！</color>",
        HeroineAt = new(26f, 34.6f),
        RewardAt = new(26.5f, 36.6f),
        MakeReward = () => new Item_26_Money(),
        RewardSprite = ContentPaths.Images.Icon.I3TShirtCamouflage2,
        Talks = new[]
        {
            new[]
            {
                "……、チッ。",
                "なんで\nわたしだけ\n無視するの！？\n\nほかの子とは\n話してたのに。",
            },
            new[] { "あの、…さ。\n\n\n\n…じゃあな。" },
            new[]
            {
                "俺が作ったTシャツだ。\n\nこれを着れば、\n敵に星が当たらなくなる。\n\n星が当たったヤツには\nクリティカルヒットする\nすぐれものだ。",
                "",
            },
            new[]
            {
                "…おい。\n\nちょっと\nいいか。",
                "え？\nいつも無視してたのに？",
                "お姉さん、\nお肌キレイですね。\n\n今なら美容液の\nサンプルを\n無料でお配りしています。",
                "…急に\nキャッチみたいに\nなった！？",
                "今日だけ特別に\nもう1本\nおつけします。",
                "いらないです。",
                "……チッ。\n\nやっぱり\nうまくいかねえ。",
                "もしかして、\nそれで話しかけて\nきたの？",
                "…ほかの話し方を\n知らねえんだよ。\n\nずっと、\nこの仕事で\n話してたから。",
                "それで\nわたしだけ\n無視してたの？",
                "…キミにだけは\nセールスしたく\nなかった。",
                "ひと目見た時から\n…その、\n\n気になってた。",
                "…ほんとに？",
                "だから\nあの仕事は\nもう辞めた。\n\nこれからは\n自分の手で\n服を作る。",
                "女の子には不器用なのに\n手先は器用\nなんだね。",
                "…うるせえ。\n\nでも、\nキミのために\n一着作ってやるよ。",
                "楽しみにしてる！",
                "…チッ。\n\n\nちゃんと、\n着ろよな。",
            },
        },
    };

    /// <summary><see cref="Boss_4_Character"/>, ショウ.</summary>
    public static readonly LegendSheet Shou = new()
    {
        BossNo = 4,
        WeekItems = [0, 6, 13],
        Names = [LegendaryMan.UnknownName, "ワタシ", "社長イケメン\nショウ"],
        Images =
        [
            ContentPaths.Images.Characters.HandSomeBig_4, ContentPaths.Images.Transparent, ContentPaths.Images.Characters.HandSomeBig_4_1,
        ],
        SuccessSet = 5,
        AfterSet = 2,
        RewardSet = 4,
        SuccessOpening = new(0, 2),
        AfterLook = new(2, 2),
        RewardLook = new(0, 2),
        CountLook = new(2, 2),
        SuccessLooks = new PageLooks(18)
            .On(new Look(0, 0), 4, 7, 15)
            .On(Look.Heroine, 1, 3, 6, 8, 10, 16)
            .On(Look.Smiling, 12, 14)
            .On(new Look(0, 2), 0, 2, 5, 9, 11, 13, 17),
        CountFormat = "ショウから\n\nクベロされた！\n\n\n<color=blue>のこり{0}人！</color>",
        HeroineAt = new(37f, 36.8f),
        RewardAt = new(37.7f, 38.8f),
        MakeReward = () => new Money2000(),
        RewardSprite = ContentPaths.Images.Icon.UiCoin,
        Talks = new[]
        {
            new[]
            {
                "ずいぶん\n子供っぽい服だね。\n\nオフィスにふさわしい\n服装でなければ\n面接はできないよ。",
                "面接じゃないのに。",
            },
            new[]
            {
                "仕事の話でないなら、\n\nもっと自然な姿で\n話したいものだね。",
                "自然な姿…？\n\nもしかして\nいちばん最初に\n着てた服のこと？",
            },
            new[] { "マンション、\n\n買いに行こうね。" },
            new[] { "(か、かわいい！)" },
            new[]
            {
                "これでコーヒーでも飲んで。",
                "",
            },
            new[]
            {
                "やあ、\nその服、\nとても似合っているよ！\n\n一緒に食事でも\nどうかな？",
                "さっきは\n子供っぽいって\n言ってたのに。",
                "好きなものを\n食べて、飲んで\nいいんだよ。\n\n全部ボクが\nごちそうしよう。",
                "…なんだか\n調子いいなあ。",
                "さっきは\n失礼なことを言って\n本当にすまなかった。",
                "おわびに\n何かプレゼントを\nさせてほしい。\n\n何がいいかな？",
                "うーん、\nじゃあ…",
                "遠慮はいらないよ。",
                "マンション！",
                "マンションか。\n\nいいね！\nキミらしい。",
                "え、\n冗談だったのに…。",
                "仕事ばかりで\nずっと何かを\n探していたんだ。\n\nそれが何か、\nやっとわかったよ。",
                "…それって、\nもしかして？",
                "キミの笑顔さ。",
                "ふふっ、\n社長さんなのに\nキザだね。",
                "それじゃあ\nまずは近くの\nカフェに行こう。",
                "マンションの話は\nそのあとでね！",
                "もちろんさ。\n\n\nさあ、行こうか。",
            },
        },
    };

}
