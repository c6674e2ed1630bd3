using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The man beside legendary man 3's ring of fans: his first hit sets the red men of the group
/// behind the kiosk chasing the heroine.
/// </summary>
public sealed class AllyNoMove_1_Boss_3 : OrdinaryMan
{
    public AllyNoMove_1_Boss_3() : base(31, 200, 24, 12, 15, 18, 20, 26) { }

    public override void ReciveDamage(SceneObject opponent)
    {
        EnemyStartChase();
        base.ReciveDamage(opponent);
    }

    /// <summary>Every "EnemyGroup" red man up to the first one already chasing becomes a quick chaser.</summary>
    public void EnemyStartChase()
    {
        var chaser = World.Resources.LoadSprite(AllyGroup_Boss_2.RedChaserSprite);
        foreach (var red in Scene.FindAllWithTag(Town.TagEnemyGroup))
        {
            if (red.HasComponent<Move_Chase_Quiq>()) break;
            red.AddComponent(new Move_Chase_Quiq());
            if (red.GetComponent<Body>() is { } body) body.Type = BodyType.Dynamic;
            if (red.GetComponent<SpriteRenderer>() is { } look) look.Sprite = chaser;
        }
    }
}
