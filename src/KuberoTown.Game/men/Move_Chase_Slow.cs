using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Walks slowly towards the heroine and stops for good, as a static body, where it first
/// touches her.
/// </summary>
public sealed class Move_Chase_Slow : ChaseMove
{
    public const float ChaseSpeed = 0.2f;

    private bool isStop;

    public Move_Chase_Slow() : base(ChaseSpeed) { }

    public bool IsStop => isStop;

    protected override bool IsHalted => isStop;

    protected override void OnCollisionEnter(Contact contact)
    {
        if (contact.Other.Name != PlayerManager.Player || _rbody is null) return;
        if (_rbody.Type != BodyType.Static) _rbody.Velocity = Vector2.Zero;
        _rbody.Type = BodyType.Static;
        isStop = true;
    }
}
