using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>Chases the heroine for good; the repel aura, owned when it starts, slows it down.</summary>
public sealed class Move_Chase_Quiq : Component, IMapMovement
{
    public const float ChaseSpeed = 0.5f;
    public const float RepelledSpeed = 0.2f;

    private Sprite?[] _footSprites = new Sprite?[FootSprites.Paths.Length];
    private SpriteRenderer? _mySprite;
    private SceneObject? _playerObj;
    private Body? _rbody;
    private SceneObject? _targetTran;
    private SceneObject? _myTran;
    private float _speed = ChaseSpeed;

    public float Speed => _speed;

    protected override void Start()
    {
        _playerObj = Town.Heroine(Scene);
        _targetTran = _playerObj;
        _myTran = Owner;
        _rbody = GetComponent<Body>();
        Chase.MakeWalker(_rbody);
        _footSprites = FootSprites.Load(World.Resources);
        _mySprite = FootSprites.FeetOf(Owner);
        StartRoutine(FootSprites.Plain(_mySprite, _footSprites));
        if (Town.Owns(_playerObj, Town.RepelAura)) _speed = RepelledSpeed;
    }

    protected override void FixedUpdate()
    {
        if (_rbody is null || _rbody.IsRemoved) return;
        _rbody.Velocity = Chase.Velocity(_myTran, _targetTran, _speed);
    }
}
