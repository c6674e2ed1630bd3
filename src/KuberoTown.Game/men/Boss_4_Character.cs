using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// ショウ at his office desk. Only the heroine's very first outfit (items 0, 6 and 13 together)
/// reaches him, and then one hit does it; anything else misses. His reward is money.
/// </summary>
public sealed class Boss_4_Character : LegendaryMan
{
    /// <summary>
    /// Shown when the multiplier stays 0, where HitText would give "0倍ヒット！".
    /// </summary>
    public const string MissText = "Miss！";

    /// <summary>All three of his items: every hit does this much (twice with 逃げ足).</summary>
    public const int FullOutfitMultiplier = 100;

    private static readonly Vector3 Punch = new(0.1f, 0.1f, 0f);

    // His start at each hit, made once and restarted.
    private Tween? _punch;

    public Boss_4_Character() : base(LegendSheets.Shou) { }

    /// <summary>The office look first, then her first outfit; sets 0 and 1 mark that he has talked to her.</summary>
    protected override string[] BeforeWonSet()
    {
        var equip = Heroine.Data(Scene)?.EquipItemNo ?? new List<int>();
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
        // Page 1 of sets 0 and 1 is the heroine's answer, so the look switches to her there.
        if (IsSecondTime && page == 1) Show(Look.Heroine);
    }

    /// <summary>His own rule: the full first outfit hits ×100 (×200 with 逃げ足), anything else misses.</summary>
    public override void ReciveDamage(SceneObject opponent)
    {
        if (IsWon) return;
        _punch = _punch is { } punch ? World.Tweens.Restart(punch) : World.Tweens.PunchScale(Owner, Punch, 0.1f, 10, 1f);

        var marker = ShowMarker();
        var data = Heroine.Data(Scene);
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
