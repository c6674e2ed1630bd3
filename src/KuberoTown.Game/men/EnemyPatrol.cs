using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A red man on a patrol loop of two legs relative to where each starts, in game time, with
/// stepping feet. The repel aura, owned when he is set up, makes every leg ten times as long.
/// </summary>
public abstract class EnemyPatrol : Enemy
{
    public const float RepelledSlowDown = 10f;

    protected SceneObject? _playerObj;
    protected float _speedDown = 1f;
    private Sprite?[] _footSprites = new Sprite?[FootSprites.Paths.Length];
    private SpriteRenderer? _mySprite;

    /// <summary>How much longer every leg takes than usual.</summary>
    public float SpeedDown => _speedDown;

    /// <summary>The first leg, in local units: along y, or along x when <see cref="AlongX"/>.</summary>
    protected abstract float Leg { get; }

    protected virtual bool AlongX => false;

    /// <summary>Seconds of one leg without the aura.</summary>
    protected abstract float LegSeconds { get; }

    /// <summary>Seconds one leg takes for this red man.</summary>
    public float LegDuration => LegSeconds * _speedDown;

    protected override void Start()
    {
        base.Start();
        _playerObj = Heroine.In(Scene);
        if (Heroine.Owns(_playerObj, SpecialItems.RepelAura)) _speedDown = RepelledSlowDown;
        _seq = Legs(World.Tweens, Owner, Leg, AlongX, LegDuration);
        _footSprites = FootSprites.Load(World.Resources);
        _mySprite = FootSprites.FeetOf(Owner);
        StartRoutine(FootSprites.Plain(_mySprite, _footSprites));
    }

    /// <summary>There and back by <paramref name="leg"/>, each leg relative to where it starts, forever.</summary>
    internal static Sequence Legs(TweenRunner tweens, SceneObject obj, float leg, bool alongX, float seconds)
    {
        Tween Move(float by) => alongX ? tweens.MoveLocalX(obj, by, seconds, relative: true) : tweens.MoveLocalY(obj, by, seconds, relative: true);
        return tweens.Sequence().Append(Move(leg)).Append(Move(-leg)).SetLoops(-1).SetLink(obj);
    }
}

/// <summary>
/// The Old Town's red man: up and down beside the side alley, until the heroine first enters
/// the West Lane; then, once, he takes a longer beat through the alley and up the lane.
/// </summary>
public sealed class EnemyMove_0_Enemy : EnemyPatrol
{
    public static readonly Vector2 RouteStart = new(-2f, -3.5f);

    private static readonly (Vector2 To, float Seconds)[] Route =
    {
        (new Vector2(-4.8f, -3.5f), 5f),
        (new Vector2(-4.8f, 3f), 10f),
        (new Vector2(-4.8f, -3.5f), 10f),
        (new Vector2(-2f, -3.5f), 5f),
    };

    private bool _oneTime = true;

    protected override float Leg => 2f;
    protected override float LegSeconds => 4f;

    /// <summary>He is still on his first beat (the switch has not happened).</summary>
    public bool OneTime => _oneTime;

    protected override void Update()
    {
        if (!_oneTime || _playerObj is null || _playerObj.IsDestroyed || IsCatching) return;
        var p = _playerObj.Position;
        if (p.X > 0.6f || p.Y < 5.5f) return;
        _oneTime = false;
        SwitchRoute();
    }

    private void SwitchRoute()
    {
        _seq?.Kill();
        var tweens = World.Tweens;
        var self = Owner;
        var seq = tweens.Sequence().OnStart(() => self.LocalPosition = new Vector3(RouteStart, self.LocalPosition.Z));
        foreach (var (to, seconds) in Route) seq.Append(tweens.MoveLocal(self, new Vector3(to, 0f), seconds));
        _seq = seq.SetLoops(-1).SetLink(self);
    }
}

/// <summary>The plaza's guard in front of アキト's bench: gone for good once アキト is won.</summary>
public sealed class EnemyMove_1_Enemy : EnemyPatrol
{
    protected override float Leg => -2f;
    protected override float LegSeconds => 4f;

    protected override void Start()
    {
        // His fall removes him in the scene; a later build of the plaza must not bring him back.
        if (Heroine.Data(Scene) is { } data && data[0])
        {
            Destroy(Owner);
            return;
        }
        base.Start();
    }
}

public sealed class EnemyMove_2_Enemy : EnemyPatrol
{
    protected override float Leg => -3.8f;
    protected override bool AlongX => true;
    protected override float LegSeconds => 5f;
}

public sealed class EnemyMove_3_Enemy : EnemyPatrol
{
    protected override float Leg => 4f;
    protected override bool AlongX => true;
    protected override float LegSeconds => 15f;
}

public sealed class EnemyMove_4_Enemy : EnemyPatrol
{
    protected override float Leg => 2.5f;
    protected override float LegSeconds => 2f;
}
