using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// ショウ at his office desk. Only the heroine's very first outfit (items 0, 6 and 13 together)
/// reaches him, and then one hit does it; anything else misses. His reward is money.
/// </summary>
public sealed class Boss_4_Character : LegendaryMan
{
    public const string MissText = "Miss！";

    /// <summary>All three of his items: every hit does this much (twice with 逃げ足).</summary>
    public const int FullOutfitMultiplier = 100;

    private static readonly Vector3 Punch = new(0.1f, 0.1f, 0f);

    // His start at each hit, made once and restarted.
    private Tween? _punch;

    private static readonly string[] Names = { UnknownName, "ワタシ", "社長イケメン\nショウ" };

    private static readonly string[] Images =
    {
        ContentPaths.Images.Characters.HandSomeBig_4, ContentPaths.Images.Transparent, ContentPaths.Images.Characters.HandSomeBig_4_1,
    };

    private static readonly PageLooks Success = new PageLooks(18)
        .On(new Look(0, 0), 4, 7, 15)
        .On(Look.Heroine, 1, 3, 6, 8, 10, 16)
        .On(Look.Smiling, 12, 14)
        .On(new Look(0, 2), 0, 2, 5, 9, 11, 13, 17);

    public Boss_4_Character() : base(4, new[] { 0, 6, 13 }, Names, Images, NewTalks()) { }

    private static string[][] NewTalks() => new[]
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
    };

    protected override int SuccessSet => 5;
    protected override int AfterSet => 2;
    protected override int RewardSet => 4;
    protected override Look SuccessOpening => new(0, 2);
    protected override Look AfterLook => new(2, 2);
    protected override Look RewardLook => new(0, 2);
    protected override Look CountLook => new(2, 2);
    protected override PageLooks SuccessLooks => Success;
    protected override string CountFormat => "ショウから\n\nクベロされた！\n\n\n<color=blue>のこり{0}人！</color>";
    protected override Vector2 HeroineAt => new(37f, 36.8f);
    protected override Vector2 RewardAt => new(37.7f, 38.8f);
    protected override ItemExchange_Money MakeReward() => new Money2000();
    protected override string RewardSprite => ContentPaths.Images.Icon.UiCoin;

    /// <summary>The office look first, then her first outfit; sets 0 and 1 mark that he has talked to her.</summary>
    protected override string[] BeforeWonSet()
    {
        var equip = Heroine.Data(Heroine.In(Scene))?.EquipItemNo ?? new List<int>();
        if (equip.Contains(Catalogue.Cardigan) && equip.Contains(Catalogue.SkinnyDenim))
        {
            IsSecondTime = true;
            return Talks[1];
        }
        if (equip.Contains(Catalogue.BobBlack) && equip.Contains(Catalogue.PlainTShirt) && equip.Contains(Catalogue.Jersey)) return Talks[3];
        IsSecondTime = true;
        return Talks[0];
    }

    protected override void BeforeWonPage(int page)
    {
        if (IsSecondTime && page == 1) Show(Look.Heroine);
    }

    /// <summary>His own rule: the full first outfit hits ×100 (×200 with 逃げ足), anything else misses.</summary>
    public override void ReciveDamage(SceneObject opponent)
    {
        if (IsWon) return;
        _punch = _punch is { } punch ? World.Tweens.Restart(punch) : World.Tweens.PunchScale(Owner, Punch, 0.1f, 10, 1f);

        var marker = ShowMarker();
        var data = Heroine.Data(Heroine.In(Scene));
        Span<int> matches = stackalloc int[3];
        var count = Matches(data?.EquipItemNo ?? (IReadOnlyList<int>)Array.Empty<int>(), matches);
        var multiplier = 0;
        if (count == 3)
        {
            for (var k = 0; k < 3; k++) ShowIcon(marker, k, matches[k], data);
            var (group, _) = Town.Flash(Scene);
            if (group is not null)
            {
                ScreenFlash.ShowIn(Scene);
                World.Tweens.Fade(group, 0f, 0.8f);
            }
            multiplier = FullOutfitMultiplier;
        }
        if (data?.Owns(SpecialItems.Runaway) == true) multiplier *= 2;

        HP -= multiplier;
        if (_slider is not null) _slider.Value -= multiplier;
        if (multiplier != 0) SetMarkerText(marker, HitText(multiplier));
        else
        {
            SetMarkerText(marker, MissText);
            Sound.Play(World, static s => s.MissDamageSE);
        }

        if (HP <= 0)
        {
            Destroy(_hpBar);
            DownCharacter();
        }
    }

    /// <summary>The red men of the back corridor go with his fall.</summary>
    protected override void ClearForScene() => Town.DestroyAllTagged(Scene, Town.TagEnemyNoAuto);
}
