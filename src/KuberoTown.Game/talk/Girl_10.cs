using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// お誘いガール on the folk-dance square. She asks for a good man, and any man or red man who
/// bumps into her drops out of sight: his picture becomes the pit and he is gone a second later.
/// </summary>
public sealed class Girl_10 : TownGirl
{
    public const string PitPicture = ContentPaths.Images.MapPitFall2;
    public const float GoneAfter = 1f;

    public Girl_10() : base("お誘いガール", 6, new[] { "いい男\n連れてきてくれない？" })
    {
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        var man = contact.Other;
        if (man.Tag is not (Town.TagEnemy or Town.TagEnemyGroup or Town.TagAlly or Town.TagAllyGroup)) return;
        if (man.IsDestroyPending || man.GetComponent<SpriteRenderer>() is not { } look) return;
        if (look.Sprite?.Path == PitPicture) return;
        look.Sprite = World.Resources.LoadSprite(PitPicture);
        // A hole neither walks on nor catches anyone: his feet and gauge go, his body stops
        // and nothing bumps into it for the second it is still there.
        for (var i = 0; i < man.ChildCount; i++) man.GetChild(i).SetActive(false);
        if (man.GetComponent<Body>() is { } body) body.Type = BodyType.Static;
        if (man.GetComponent<BoxCollider>() is { } box) box.IsTrigger = true;
        Destroy(man, GoneAfter);
    }
}
