using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>A star curtain: walkers cross it, stars that touch it are gone.</summary>
public sealed class LongCollider : Component
{
    public const string StarName = "Star";

    protected override void OnTriggerEnter(Contact contact) => Touch(contact.Other);

    protected override void OnCollisionEnter(Contact contact) => Touch(contact.Other);

    private void Touch(SceneObject other)
    {
        if (other.Name == StarName) Destroy(other);
    }
}
