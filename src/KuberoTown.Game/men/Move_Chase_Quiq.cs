namespace KuberoTown.Game;

/// <summary>Chases the heroine for good; the repel aura, owned when it starts, slows it down.</summary>
public sealed class Move_Chase_Quiq : ChaseMove
{
    public const float ChaseSpeed = 0.5f;
    public const float RepelledSpeed = 0.2f;

    public Move_Chase_Quiq() : base(ChaseSpeed) { }

    protected override void Start()
    {
        base.Start();
        if (Heroine.Owns(_playerObj, SpecialItems.RepelAura)) _speed = RepelledSpeed;
    }
}
