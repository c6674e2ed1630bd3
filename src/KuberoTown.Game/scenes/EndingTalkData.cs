/*
 * Holds the script of the five epilogues as page lists for the epilogue reader. The constructor
 * calls one method per man; each goes through Episode, which turns pairs of picture number and
 * text into pages, picks the speaker from the number and adds the closing page. EndingTalk_UI
 * makes a new instance when an episode opens, takes one list out of HandsomeTalks by episode
 * number and steps through it page by page until it runs out.
 */
namespace KuberoTown.Game;

/// <summary>One page of an epilogue: the text, who says it, and the picture number.</summary>
public sealed class EndingTalks_Text
{
    public EndingTalks_Text(string body, string name, int spriteNo)
    {
        Body = body;
        Name = name;
        SpriteNo = spriteNo;
    }

    public string Body { get; set; }
    /// <summary>
    /// Goes to the name plate as it is; empty on the closing page, which nobody speaks. It can be
    /// set because Akito renames one page after its list is built.
    /// </summary>
    public string Name { get; set; }

    /// <summary>Into the reader's 13 pictures: 0 the closing page, 1 and 2 the heroine, then two per man.</summary>
    public int SpriteNo { get; set; }
}

/// <summary>
/// The five epilogues, one page list per legendary man in boss order; each ends on the same
/// closing page. Built fresh for every reading.
/// </summary>
public sealed class EndingTalkData
{
    public const string ClosingBody = "2人はさらに仲良くなった！";
    public const string Me = "ワタシ";

    public EndingTalkData()
    {
        // The position is the episode number: TalkStart(2) reads Daisuke. The buttons, their
        // labels in EpisodeUi and the saved unlock flags count the same way, so swapping two
        // entries here would open another man's story under a button.
        HandsomeTalks = new List<List<EndingTalks_Text>>
        {
            Akito(),
            Eisaburo(),
            Daisuke(),
            Toru(),
            Sho(),
        };
    }

    public List<List<EndingTalks_Text>> HandsomeTalks { get; }

    /// <summary>A man's pages: his lines carry his name, picture 1 and 2 pages the heroine's.</summary>
    private static List<EndingTalks_Text> Episode(string man, params (int Sprite, string Body)[] pages)
    {
        // One place more than the pairs given, for the closing page added after the loop.
        var list = new List<EndingTalks_Text>(pages.Length + 1);
        // The speaker follows from the picture alone: in Akito's list a 3 gives アキト and a 2 gives
        // ワタシ. A page that needs another name must have it set afterwards.
        foreach (var (sprite, body) in pages) list.Add(new EndingTalks_Text(body, sprite is 1 or 2 ? Me : man, sprite));
        list.Add(new EndingTalks_Text(ClosingBody, "", 0));
        return list;
    }

    private static List<EndingTalks_Text> Akito()
    {
        // Kept in a local because one page is renamed before the return. Index 8 counts from zero
        // and means the ninth pair, so adding or removing a pair above it would put the special
        // name on the wrong page.
        var pages = Episode("アキト",
            (3, "よっ、待ってたぜ！\n遊園地のチケット、\n2枚取っといたから。"),
            (2, "えっ、遊園地！？\nいきなりすぎない？"),
            (3, "ついでにホテルも\n予約しといたからさ。\nほら、行こうぜ！"),
            (2, "ちょ、ちょっと！\n肩に手をまわさないで！\nわたしたち、さっき\n会ったばかりだよね？"),
            (3, "会ったばかりとか\n関係なくない？\nオレ、ビビッと\nきたんだよ。"),
            (1, "口がうまいなあ。\nそうやっていつも\n女の子を誘ってるん\nでしょ？"),
            (4, "そんなことねえよ！\nオレ、こう見えて\n好きになったら\n一途なんだ。"),
            (2, "ほ、本当に……？"),
            (4, "オマエのこと、\n一生大切にする。\n永遠に愛するって\n誓うよ。"),
            (1, "……ふふっ。\nでも、いきなり2人で\nホテルはムリかな。"),
            (3, "あ、言い忘れてた！\n妹も一緒に行くんだ。\nアイツ、遊園地が\n大好きでさ。"),
            (2, "えっ、妹さんも！？\nそれを早く言ってよ！"),
            (3, "3人部屋で\n予約してあるぜ。\nな？　安心だろ？"),
            (2, "もう……\nそれなら、行っても\nいいかな。"),
            (4, "よっしゃあ！\n絶対楽しい1日に\nしてみせるからな！"),
            (2, "（手、また\n握られちゃった……）"));
        // His heart-felt vow comes under the name that fits him best.
        pages[8].Name = "ギャップイケメン";
        return pages;
    }

    /// <summary>
    /// Episode k uses pictures 3 + 2k and 4 + 2k for its man; here k is 1, which gives 5 and 6.
    /// </summary>
    private static List<EndingTalks_Text> Eisaburo() => Episode("エイサブロウ",
        (6, "ああ……！\nまた聴こえてきた。\n新しいメロディが！"),
        (2, "え？　何も\n聴こえないけど……？"),
        (5, "ボクの新曲、ずっと\n最後のフレーズが\n書けずにいたんだ。"),
        (1, "曲を作ってるんだね。\n大変そう……。"),
        (6, "でもキミに会った瞬間、\n音があふれてきた！\nキミはボクの\nミューズだ！"),
        (2, "ミュ、ミューズ！？\nわたしが！？"),
        (5, "キミを見ていると、\n次々に歌が生まれる。\nこんなの初めてだよ。"),
        (1, "なんだか照れるけど、\nうれしいな。"),
        (6, "そうだ、ボクの\nスタジオに来ないかい？\nキミのための曲を\n聴いてほしいんだ。"),
        (1, "わたしのための曲？"),
        (6, "ピアノのバラードさ。\nタイトルはまだだけど、\nキミの名前を\nつけたいな。"),
        (2, "えっ、そんなの\n恥ずかしいよ〜！"),
        (6, "ダメかな？\nキミに一番に\n聴いてほしいんだ。"),
        (2, "……ダメじゃない。\n聴きたい、です。"),
        (6, "やった！\nじゃあ今夜、\nスタジオで待ってるよ。"),
        (2, "（どんな曲なんだろう。\nドキドキする……）"));

    /// <summary>
    /// Speakers need not take turns: the heroine has two pages in a row here, both with picture 1.
    /// </summary>
    private static List<EndingTalks_Text> Daisuke() => Episode("ダイスケ",
        (8, "おい、大丈夫か？\n顔色が悪いぞ。"),
        (1, "あ、ダイスケさん。\n実は最近、帰り道に\n誰かにつけられてる\n気がして……。"),
        (7, "なにっ、ストーカーか！\nハッハッハ、\nオレにまかせておけ！"),
        (1, "まかせるって……？"),
        (7, "毎日オレが家まで\n送ってやる！\n鍛えたこの体は、\n人を守るためにある！"),
        (8, "なんなら、キミの家に\n泊まりこんで\n見張ってもいいぞ。"),
        (1, "と、泊まりこみ！？\nそこまでしてもらうのは\n悪いよ……。"),
        (7, "遠慮するな！\n人に尽くすのが\nオレの信念だからな！"),
        (1, "でも、タダで\nそんなにしてもらう\nわけには……。"),
        (1, "何かお礼をさせて？"),
        (7, "お礼か……。\nそれなら、ひとつだけ\n頼みがある。"),
        (1, "うん、なんでも言って！"),
        (7, "駅前の肉屋の\nコロッケを\n買ってきてくれ！"),
        (2, "……コロッケ？\nそれだけ？"),
        (7, "あれは最高の\nごちそうなんだ！\nハッハッハ！"),
        (1, "ふふっ、わかった。\n毎日買ってくるね。"),
        (7, "よし、約束だ！\n今日から帰り道は\nオレが一緒だ！"),
        (2, "（たくましい腕……\nなんだか安心する）"),
        (7, "さあ、行くぞ！\nまずは駅前まで\nランニングだ！"));

    /// <summary>
    /// Lengths may differ between episodes: these 19 pairs make 20 pages, Akito's 16 make 17, and
    /// the reader goes by the list's count.
    /// </summary>
    private static List<EndingTalks_Text> Toru() => Episode("トオル",
        (10, "……あ、あの。\nちょっと、いいかな。"),
        (1, "トオルさん！\nどうしたの？"),
        (9, "実は……困ってて。\nオレ、服を\n作ってるんだけど。"),
        (2, "えっ、服を作れるの！？\nすごい！"),
        (9, "いつも妹に\n試着してもらってた。\nでも妹が家を\n出てしまって……。"),
        (2, "モデルさんが\nいなくなっちゃったんだ。"),
        (9, "うん……。\n女の子に頼むなんて、\nオレには無理で……。"),
        (1, "じゃあ、わたしが\n着てみようか？"),
        (9, "えっ！？\nい、いいの……？"),
        (1, "うん！\nトオルさんの作った服、\n着てみたいな。"),
        (9, "……ありがとう。\nそんなこと言われたの、\n初めてだ。"),
        (1, "どんな服があるの？"),
        (9, "ワンピースとか、\nコートとか……\nたくさんあるんだ。"),
        (2, "楽しみ！\n今から見られる？"),
        (9, "う、うん。\nオレの部屋に\nあるんだけど……。"),
        (1, "行こう行こう！"),
        (10, "……じゃあ、\nついてきて。\n散らかってるけど。"),
        (2, "（手先は器用なのに、\nすごく照れてる……）"),
        (10, "キミに似合う服、\nきっと作るから。"));

    /// <summary>
    /// Pictures 11 and 12 are the last of the reader's 13, which count from 0; a higher number
    /// would leave the page without a picture.
    /// </summary>
    private static List<EndingTalks_Text> Sho() => Episode("ショウ",
        (12, "やあ、待っていたよ。\n今日はキミに\nプレゼントがある。"),
        (1, "プレゼント？\nなんだろう。"),
        (11, "駅前の新しい\nマンションだ。\n最上階の部屋を\nキミに買おう。"),
        (1, "……マンション！？"),
        (12, "気に入らないかい？\nなら、別の街でもいい。"),
        (1, "ううん、そういう\nことじゃなくて。\nそんなの\n受け取れないよ。"),
        (11, "どうしてだい？\n欲しいものは\n何でも手に入るのに。"),
        (1, "わたしが欲しいのは、\nマンションじゃないもの。"),
        (11, "……フッ。\nやはりキミは\n違うな。"),
        (1, "え？"),
        (11, "すまない。\nキミを試していたんだ。"),
        (1, "試していた……？"),
        (11, "ボクに近づく人は\nみんな、お金が\n目当てだった。"),
        (1, "そうだったんだ……。"),
        (11, "でもキミといると、\n社長じゃない、\nただのボクで\nいられる気がする。"),
        (11, "ずっと探していたのは、\nこういう時間\nだったのかもしれない。"),
        (1, "じゃあ今日は、\nただのショウさんと\nドライブしたいな！"),
        (12, "ドライブか。\nいいね、とっておきの\n海沿いの道がある。"),
        (2, "（楽しそうに笑ってる。\nこんな顔もするんだ）"),
        (12, "さあ、乗って。\nキミを連れて行きたい\n場所があるんだ。"));
}
