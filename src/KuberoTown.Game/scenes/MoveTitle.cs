using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The title's entry: it glides down into place, then the start button appears.</summary>
public sealed class MoveTitle : Component
{
    public const float RestY = 300f;
    public const float Seconds = 3f;

    internal SceneObject? _buttonStart;

    protected override void Start()
    {
        World.Tweens.MoveLocalY(Owner, RestY, Seconds)
            .SetLink(Owner)
            .OnComplete(() => _buttonStart?.SetActive(true));
    }
}
