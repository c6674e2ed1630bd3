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

    private const string FanTag = Town.TagGirlGroup;

    private bool _readyEventPart2;

    public Boss_3_Character() : base(LegendSheets.Tooru) { }

    /// <summary>Every talk after his scene ends in his walk-away.</summary>
    public override string[] SetNowTalks()
    {
        var set = base.SetNowTalks();
        if (ReferenceEquals(set, Talks[Sheet.AfterSet]))
        {
            ReadyEvent = true;
            _readyEventPart2 = true;
        }
        return set;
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
            Show(Sheet.RewardLook);
            HandOver(Sheet.RewardSet);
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
