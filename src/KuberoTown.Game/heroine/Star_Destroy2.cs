using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// One star of a burst: it vanishes on touching anything, and what it touched decides the rest.
/// </summary>
public sealed class Star_Destroy2 : Component
{
    public const string NoEnemyName = "NoEnemy";
    public const string NoBossName = "NoBoss";

    /// <summary>The heroine, set when the star is made.</summary>
    public SceneObject? PlayerObj { get; set; }

    // Kept from one life of the star to the next (the heroine's bursts reuse their stars).
    internal Tween? Lifetime { get; set; }
    internal Sprite? PlainSprite { get; set; }
    internal Action Vanish => _vanish ??= () => Destroy(Owner);
    private Action? _vanish;

    protected override void OnTriggerEnter(Contact contact) => Hit(contact.Other);

    protected override void OnCollisionEnter(Contact contact) => Hit(contact.Other);

    private void Hit(SceneObject opponent)
    {
        Destroy(Owner);
        switch (opponent.Tag)
        {
            case Town.TagEnemy:
            case Town.TagEnemyGroup:
            case Town.TagEnemyNoAuto:
                HitRedMan(opponent);
                break;
            case Town.TagAlly:
            case Town.TagAllyTalkable:
            case Town.TagAllyGroup:
                HitMan(opponent);
                break;
            case Town.TagBoss:
                HitLegendaryMan(opponent);
                break;
        }
    }

    private void HitRedMan(SceneObject enemy)
    {
        if (Name == NoEnemyName) return;
        var manager = PlayerObj?.GetComponent<PlayerManager>();
        if (manager is not null && (manager.Wears(Catalogue.CamouflageTop) || manager.Wears(Catalogue.CamouflageSkirt))) return;
        if (PlayerObj is not null) enemy.GetComponent<Enemy>()?.GoPlayerBefore(PlayerObj);
        // She is caught once: the rest of the burst goes at once.
        if (PlayerObj is null) return;
        foreach (var star in PlayerObj.Children)
        {
            if (star.Name != PlayerManager.StarName) continue;
            star.Name = NoEnemyName;
            Destroy(star);
        }
    }

    private void HitMan(SceneObject man)
    {
        Chase.ToSlowChaseByStar(man);
        man.GetComponent<Character>()?.ReciveDamage(man.Root);
    }

    private void HitLegendaryMan(SceneObject boss)
    {
        if (Name == NoBossName) return;
        boss.GetComponent<Character>()?.ReciveDamage(boss);
        // One hit per burst: the other stars of it still vanish on him, without damage.
        if (PlayerObj is null) return;
        foreach (var star in PlayerObj.Children)
            if (star.Name == PlayerManager.StarName) star.Name = NoBossName;
    }
}
