using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Walks slowly towards the heroine and stops for good, as a static body, where it first
/// touches her.
/// </summary>
public sealed class Move_Chase_Slow : Component, IMapMovement
{
    public const float ChaseSpeed = 0.2f;

    private Sprite?[] _footSprites = new Sprite?[FootSprites.Paths.Length];
    private SpriteRenderer? _mySprite;
    private SceneObject? _playerObj;
    private Body? _rbody;
    private SceneObject? _targetTran;
    private SceneObject? _myTran;
    private bool isStop;
    private float _speed = ChaseSpeed;

    public bool IsStop => isStop;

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
    }

    protected override void FixedUpdate()
    {
        if (isStop || _rbody is null || _rbody.IsRemoved) return;
        _rbody.Velocity = Chase.Velocity(_myTran, _targetTran, _speed);
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (contact.Other.Name != PlayerManager.Player || _rbody is null) return;
        if (_rbody.Type != BodyType.Static) _rbody.Velocity = Vector2.Zero;
        _rbody.Type = BodyType.Static;
        isStop = true;
    }
}
