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
        if (Tag is Town.TagEnemy or Town.TagEnemyGroup && Heroine.Owns(Heroine.In(Scene), SpecialItems.RepelAura))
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
        // Each move starts one more stepping loop; they all end at the next stop.
        if (IsStop) return;
        FootSprites.Show(_mySprite, _footSprites, FootSprites.Right);
        _steppers.Add(new Stepper(FootSprites.StepSeconds, LeftNext: true, World.Time.FrameCount, Loops: 1));
    }

    /// <summary>
    /// The stepping loops, each on its own beat: right foot, 0.7 s, left foot, 0.7 s, and at each
    /// return to the right foot a look whether the walker has stopped (both feet, the loop ends)
    /// or is being removed. Kept here rather than as routines, so turning costs no garbage.
    /// Loops that have come to the same beat do the same from then on and are kept as one entry
    /// with their number: a man jostled in a crowd, turned again and again without a stop, has
    /// only as many entries as there are beats, so the list does not grow mid-game.
    /// </summary>
    private readonly record struct Stepper(float WaitLeft, bool LeftNext, long StartFrame, int Loops);

    // Room for every beat there is: at 60 frames a second, each foot's wait can be at one of
    // about 42 points, so a crowd's jostling does not grow the list mid-game.
    private readonly List<Stepper> _steppers = new(2 * (int)MathF.Ceiling(FootSprites.StepSeconds * 60f) + 4);

    public int SteppingLoops
    {
        get
        {
            var loops = 0;
            for (var i = 0; i < _steppers.Count; i++) loops += _steppers[i].Loops;
            return loops;
        }
    }

    protected override void Update()
    {
        var dt = World.Time.DeltaTime;
        var frame = World.Time.FrameCount;
        for (var i = 0; i < _steppers.Count; i++)
        {
            var s = _steppers[i];
            // A loop counts its wait from the frame after the one it began in.
            if (s.StartFrame == frame) continue;
            var left = s.WaitLeft - dt;
            if (left > 1e-5f)
            {
                _steppers[i] = s with { WaitLeft = left };
                continue;
            }
            if (s.LeftNext)
            {
                FootSprites.Show(_mySprite, _footSprites, FootSprites.Left);
                _steppers[i] = s with { WaitLeft = FootSprites.StepSeconds, LeftNext = false };
                continue;
            }
            if (IsStop || IsRemove)
            {
                if (IsStop) FootSprites.Show(_mySprite, _footSprites, FootSprites.Both);
                _steppers.RemoveAt(i--);
                continue;
            }
            FootSprites.Show(_mySprite, _footSprites, FootSprites.Right);
            _steppers[i] = s with { WaitLeft = FootSprites.StepSeconds, LeftNext = true };
        }
        JoinSameBeats();
    }

    /// <summary>Past the frame they began in, loops at the same point of the same beat become one entry.</summary>
    private void JoinSameBeats()
    {
        for (var i = 1; i < _steppers.Count; i++)
        {
            var s = _steppers[i];
            for (var j = 0; j < i; j++)
            {
                var t = _steppers[j];
                if (t.WaitLeft != s.WaitLeft || t.LeftNext != s.LeftNext) continue;
                _steppers[j] = t with { Loops = t.Loops + s.Loops };
                _steppers.RemoveAt(i--);
                break;
            }
        }
    }
}
