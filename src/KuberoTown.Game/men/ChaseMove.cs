using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The walk of a chaser: his feet step, and each physics step he heads for the heroine.</summary>
public abstract class ChaseMove : Component, IMapMovement
{
    private Sprite?[] _footSprites = new Sprite?[FootSprites.Paths.Length];
    private SpriteRenderer? _mySprite;
    private SceneObject? _targetTran;
    private SceneObject? _myTran;
    protected SceneObject? _playerObj;
    protected Body? _rbody;
    protected float _speed;

    protected ChaseMove(float speed) => _speed = speed;

    public float Speed => _speed;

    /// <summary>A chaser that has stopped for good sets no velocity any more.</summary>
    protected virtual bool IsHalted => false;

    protected override void Start()
    {
        _playerObj = Heroine.In(Scene);
        _targetTran = _playerObj;
        _myTran = Owner;
        _rbody = GetComponent<Body>();
        Chase.MakeWalker(_rbody);
        _footSprites = FootSprites.Load(World.Resources);
        _mySprite = FootSprites.FeetOf(Owner);
        StartRoutine(FootSprites.Plain(_mySprite, _footSprites));
    }

    protected override void FixedUpdate()
    {
        if (IsHalted || _rbody is null || _rbody.IsRemoved) return;
        _rbody.Velocity = Chase.Velocity(_myTran, _targetTran, _speed);
    }
}
