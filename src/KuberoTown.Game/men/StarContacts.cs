using KuberoTown.Engine;

namespace KuberoTown.Game;

// What a star does to the men and red men it touches.
public sealed partial class Star_Destroy2
{
    partial void CatchHeroine(SceneObject enemy)
    {
        if (PlayerObj is not null) enemy.GetComponent<Enemy>()?.GoPlayerBefore(PlayerObj);
    }

    partial void StartChasing(SceneObject man) => Chase.ToSlowChaseByStar(man);

    partial void DamageMan(SceneObject man, SceneObject target) => man.GetComponent<Character>()?.ReciveDamage(target);
}

// What her own touch does to a red man.
public partial class PlayerManager
{
    partial void CaughtBy(SceneObject enemy) => enemy.GetComponent<Enemy>()?.GoPlayerBefore(Owner);
}
