using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// アキト on the plaza bench: a flirt on the phone to アケミ, who turns out to be his sister.
/// Brown hair, stripes and the jersey win him; his reward is the sandals.
/// </summary>
public sealed class Boss_0_Character : LegendaryMan
{
    private static readonly string[] Names = { UnknownName, "ワタシ", "妹のアケミ", "ギャップイケメン\nアキト" };

    private static readonly string[] Images =
    {
        ContentPaths.Images.Characters.HandSomeBig_0, ContentPaths.Images.Transparent, ContentPaths.Images.Characters.MobGirl1Big, ContentPaths.Images.Characters.HandSomeBig_0_1,
    };

    private static readonly PageLooks Success = new PageLooks(17)
        .On(new Look(0, 0), 0, 2, 4)
        .On(Look.Heroine, 1, 3, 5, 12)
        .On(Look.Smiling, 7, 15)
        .On(new Look(0, 3), 6, 8, 10, 14)
        .On(new Look(2, 2), 9, 11, 13, 16);

    public Boss_0_Character() : base(0, new[] { 1, 4, 7, 13, 26 }, Names, Images, NewTalks()) { }

    private static string[][] NewTalks() => new[]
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
    };

    protected override int SuccessSet => 4;
    protected override int AfterSet => 2;
    protected override int RewardSet => 3;
    protected override Look SuccessOpening => new(0, 0);
    protected override Look AfterLook => new(3, 0);
    protected override Look RewardLook => new(2, 2);
    protected override Look CountLook => new(3, 0);
    protected override PageLooks SuccessLooks => Success;
    protected override string CountFormat => "アキトから\n\nクベロされた！\n\n\n<color=blue>のこり{0}人！</color>";
    protected override Vector2 HeroineAt => new(2.2f, 3.2f);
    protected override Vector2 RewardAt => new(3f, 5.5f);
    protected override ItemExchange_Money MakeReward() => new Item_22_Money();
    protected override string RewardSprite => ContentPaths.Images.Icon.I3Sandals2;

    /// <summary>Set 1, with his scolding picture, once he has talked to her.</summary>
    protected override string[] BeforeWonSet()
    {
        if (!IsSecondTime) return Talks[0];
        Show(0, 3);
        return Talks[1];
    }

    protected override void BeforeWonPage(int page)
    {
        if (IsSecondTime)
        {
            if (page == 1) Show(Look.Heroine);
            return;
        }
        switch (page)
        {
            case 0: Show(0, 0); break;
            case 1: Show(0, 3); break;
            case 2:
                Show(Look.Heroine);
                IsSecondTime = true;
                break;
        }
    }

    /// <summary>The guard pacing in front of his bench: the only "EnemyNoAuto" near him.</summary>
    protected override void ClearForScene() => Destroy(Scene.FindWithTag(Town.TagEnemyNoAuto));
}
