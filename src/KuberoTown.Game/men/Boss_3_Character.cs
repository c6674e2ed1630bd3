using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// トオル in front of the station kiosk, inside his ring of fans: he ignores only her. The
/// gold ponytail, the down jacket and hot pants win him; his reward is the camouflage T-shirt.
/// After his reward talk, and after every later talk, he walks off into the station.
/// </summary>
public sealed class Boss_3_Character : LegendaryMan
{
    /// <summary>How far he walks away, and in how many seconds of real time.</summary>
    public const float WalkAway = 5f;
    public const float WalkAwaySeconds = 2f;

    private static readonly string[] Names = { UnknownName, "ワタシ", "不器用イケメン\nトオル" };

    private static readonly string[] Images =
    {
        ContentPaths.Images.Characters.HandSomeBig_3, ContentPaths.Images.Transparent, ContentPaths.Images.Characters.HandSomeBig_3_1,
    };

    private static readonly PageLooks Success = new PageLooks(18)
        .On(new Look(0, 0), 0, 2, 4, 6, 8, 10, 11, 13, 15)
        .On(Look.Heroine, 1, 3, 5, 7, 9, 14)
        .On(Look.Smiling, 12, 16)
        .On(new Look(0, 2), 17);

    private const string FanTag = Town.TagGirlGroup;

    private bool _readyEventPart2;

    public Boss_3_Character() : base(3, new[] { 24, 12, 15 }, Names, Images, NewTalks()) { }

    private static string[][] NewTalks() => new[]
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
    };

    protected override int SuccessSet => 3;
    protected override int AfterSet => 1;
    protected override int RewardSet => 2;
    protected override Look SuccessOpening => new(0, 0);
    protected override Look AfterLook => new(2, 2);
    protected override Look RewardLook => new(2, 0);
    protected override Look CountLook => new(2, 0);
    protected override PageLooks SuccessLooks => Success;
    protected override string CountFormat => "トオルから\n\nクベロされた！\n\n\n<color=blue>のこり{0}人！</color>";
    protected override Vector2 HeroineAt => new(26f, 34.6f);
    protected override Vector2 RewardAt => new(26.5f, 36.6f);
    protected override ItemExchange_Money MakeReward() => new Item_26_Money();
    protected override string RewardSprite => ContentPaths.Images.Icon.I3TShirtCamouflage2;

    /// <summary>Every talk after his scene ends in his walk-away.</summary>
    public override string[] SetNowTalks()
    {
        var set = base.SetNowTalks();
        if (ReferenceEquals(set, Talks[AfterSet]))
        {
            ReadyEvent = true;
            _readyEventPart2 = true;
        }
        return set;
    }

    protected override void BeforeWonPage(int page)
    {
        if (page == 1) Show(Look.Heroine);
    }

    /// <summary>The first hit after each load opens his talk; the hit's damage is dealt under it.</summary>
    public override void ReciveDamage(SceneObject opponent)
    {
        if (IsWon) return;
        if (!IsSecondTime)
        {
            Window?.TalkOn(Owner);
            IsSecondTime = true;
        }
        base.ReciveDamage(opponent);
    }

    /// <summary>His fans and the red men behind the kiosk leave with his fall.</summary>
    protected override void ClearForScene()
    {
        Town.DestroyAllTagged(Scene, FanTag);
        Town.DestroyAllTagged(Scene, Town.TagEnemyGroup);
    }

    /// <summary>First the reward, as the others; the next end of a talk with him, his walk-away.</summary>
    public override void EventStart(SceneObject talkUiObj)
    {
        if (!_readyEventPart2)
        {
            _readyEventPart2 = true;
            _justNow = false;
            Show(RewardLook);
            HandOver(RewardSet);
            return;
        }
        ReadyEvent = false;
        _readyEventPart2 = false;
        Sound.Play(World, static s => s.RunawaySE);
        var scene = Scene;
        var walker = Owner;
        World.Tweens.MoveLocalY(walker, WalkAway, WalkAwaySeconds, relative: true).SetRealTime();
        // Timed apart from the walk: the game must run again even if he is gone early.
        World.Tweens.DelayedCall(WalkAwaySeconds, () =>
        {
            scene.Destroy(walker);
            EndScene(scene);
        }, realTime: true);
    }
}
