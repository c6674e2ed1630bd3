using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The dig's pit: a man who walks into it is gone, with a siren and a happy heroine.</summary>
public sealed class PitFall2 : Component
{
    public const string SirenSE = ContentPaths.Sounds.SirenSE;
    public const float FallPictureSeconds = 1f;

    /// <summary>[0] the open pit, [1] the pit while a man falls.</summary>
    public Sprite?[] _fallDownSprites { get; set; } = new Sprite?[2];

    protected override void OnCollisionEnter(Contact contact) => Touch(contact.Other);

    protected override void OnTriggerEnter(Contact contact) => Touch(contact.Other);

    private void Touch(SceneObject other)
    {
        if (other.Tag is not (Town.TagEnemy or Town.TagEnemyGroup or Town.TagAlly or Town.TagAllyGroup)) return;
        Destroy(other);
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is not null)
        {
            renderer.Sprite = Picture(1);
            World.Tweens.DelayedCall(FallPictureSeconds, () => renderer.Sprite = Picture(0), realTime: true).SetLink(Owner);
        }
        Heroine.ShowHappyFace(Heroine.In(Scene));
        Sound.Play(World, static s => s.SirenSE);
    }

    private Sprite? Picture(int index) => index < _fallDownSprites.Length ? _fallDownSprites[index] : null;
}
