namespace KuberoTown.Game;

/// <summary>A red man with no moves of his own: a movement component on him walks him, if any.</summary>
public sealed class EnemyAuto_Enemy : Enemy
{
}
