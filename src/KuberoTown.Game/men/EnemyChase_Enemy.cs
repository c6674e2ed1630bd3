namespace KuberoTown.Game;

/// <summary>A red man who creeps at the heroine with his slow chase from the start.</summary>
public sealed class EnemyChase_Enemy : Enemy
{
    protected override void Start()
    {
        // He chases already: the rule of item 24 has nothing to add.
        _anime = GetComponent<Animation>();
    }
}
