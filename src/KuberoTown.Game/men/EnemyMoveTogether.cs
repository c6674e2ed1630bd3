using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Moves a group of red men together (they are its children): two legs along y relative to
/// where each starts, forever, ten times as slow under the repel aura owned at set-up.
/// </summary>
public abstract class EnemyMoveTogether : Component
{
    protected float _speedDown = 1f;

    public float SpeedDown => _speedDown;

    protected abstract float Leg { get; }
    protected abstract float LegSeconds { get; }

    public float LegDuration => LegSeconds * _speedDown;

    protected override void Start()
    {
        if (Heroine.Owns(Heroine.In(Scene), SpecialItems.RepelAura)) _speedDown = EnemyPatrol.RepelledSlowDown;
        // Kept by nobody: the loop ends with the object.
        EnemyPatrol.Legs(World.Tweens, Owner, Leg, alongX: false, LegDuration);

        // The red men it carries have no walk of their own; they step as they are carried.
        var feet = FootSprites.Load(World.Resources);
        foreach (var member in Owner.Children)
            if (member.HasComponent<Enemy>() && FootSprites.FeetOf(member) is { } renderer)
                StartRoutine(FootSprites.Plain(renderer, feet));
    }
}

public sealed class EnemyMoveTogether_1 : EnemyMoveTogether
{
    protected override float Leg => 4f;
    protected override float LegSeconds => 4f;
}

public sealed class EnemyMoveTogether_2 : EnemyMoveTogether
{
    protected override float Leg => -4f;
    protected override float LegSeconds => 4f;
}

public sealed class EnemyMoveTogether_3 : EnemyMoveTogether
{
    protected override float Leg => 3.5f;
    protected override float LegSeconds => 5f;
}

public sealed class EnemyMoveTogether_4 : EnemyMoveTogether
{
    protected override float Leg => -3.5f;
    protected override float LegSeconds => 5f;
}
