using System.Collections;
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A random stroll: the walker goes straight, and at timed turns or at any touch it reverses,
/// turns a right angle or stops.
/// </summary>
public sealed class Move_Auto_Slow : Component, IMapMovement
{
    public const float NormalSpeed = 0.5f;
    public const float RepelledSpeed = 0.25f;

    private Sprite?[] _footSprites = new Sprite?[FootSprites.Paths.Length];
    private SpriteRenderer? _mySprite;
    private float _speedX;
    private float _speedY;
    private float _speed = NormalSpeed;
    private bool _walkX;
    private int _countWalk;
    private int _dif;
    internal Body? _rbody;

    /// <summary>Set just before the component is removed: its stepping routines end.</summary>
    public bool IsRemove { get; set; }

    public bool IsStop { get; private set; }

    /// <summary>Walking speed in world units per second.</summary>
    public float Speed => _speed;

    /// <summary>Physics steps between timed turns.</summary>
    public int TurnSteps => _dif;

    public Vector2 WalkVelocity => new(_speedX, _speedY);

    protected override void Start()
    {
        _footSprites = FootSprites.Load(World.Resources);
        _mySprite = FootSprites.FeetOf(Owner);
        _rbody ??= GetComponent<Body>();
        Chase.MakeWalker(_rbody);
        _dif = World.Random.Range(100, 1000);
        // Only red men are slowed by the aura; ordinary men keep strolling at their pace.
        if (Tag is Town.TagEnemy or Town.TagEnemyGroup && Town.Owns(Town.Heroine(Scene), Town.RepelAura))
            _speed = RepelledSpeed;
        FlipEnemy();
    }

    protected override void FixedUpdate()
    {
        if (_rbody is not null && !_rbody.IsRemoved) _rbody.Velocity = new Vector2(_speedX, _speedY);
        _countWalk++;
        if (_countWalk < _dif) return;
        _countWalk = 0;
        FlipEnemy();
    }

    protected override void OnCollisionEnter(Contact contact) => FlipEnemy();

    /// <summary>A turn: reverse, a right angle, or a stop, drawn evenly.</summary>
    public void FlipEnemy()
    {
        IsStop = false;
        switch (World.Random.Range(0, 4))
        {
            case 0:
                if (_walkX) _speedX = -_speedX;
                else _speedY = -_speedY;
                break;
            case 1:
                if (_walkX) (_speedX, _speedY, _walkX) = (0f, _speed, false);
                else (_speedX, _speedY, _walkX) = (_speed, 0f, true);
                break;
            case 2:
                if (_walkX) (_speedX, _speedY, _walkX) = (0f, -_speed, false);
                else (_speedX, _speedY, _walkX) = (-_speed, 0f, true);
                break;
            default:
                (_speedX, _speedY) = (0f, 0f);
                IsStop = true;
                break;
        }
        // Each move starts one more stepping routine; they all end at the next stop.
        if (!IsStop) StartRoutine(FootAnimation());
    }

    private IEnumerator FootAnimation()
    {
        while (true)
        {
            if (IsStop)
            {
                FootSprites.Show(_mySprite, _footSprites, FootSprites.Both);
                yield break;
            }
            if (IsRemove) yield break;
            FootSprites.Show(_mySprite, _footSprites, FootSprites.Right);
            yield return Wait.ForSeconds(FootSprites.StepSeconds);
            FootSprites.Show(_mySprite, _footSprites, FootSprites.Left);
            yield return Wait.ForSeconds(FootSprites.StepSeconds);
        }
    }
}
