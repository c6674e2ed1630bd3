using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The on-screen pad fades out while the player is on the keyboard or a controller, so the
/// town under it shows, and back at the first pointer press or move. Only its pictures fade:
/// its areas still take a pointer's press, and the arrow keys still hold them.
/// </summary>
public sealed class PadFade : Component
{
    public const float FadeSeconds = 0.25f;

    private float _alpha = 1f;

    /// <summary>The pad's pictures (the plate and the knob).</summary>
    public required IReadOnlyList<UiImage> Pictures { get; init; }

    /// <summary>How much of the pad shows, 0..1.</summary>
    public float Alpha => _alpha;

    protected override void Update()
    {
        var target = World.Input.KeysInUse ? 0f : 1f;
        if (_alpha == target) return;
        var step = World.Time.RealDeltaTime / FadeSeconds;
        _alpha = target > _alpha ? MathF.Min(target, _alpha + step) : MathF.Max(target, _alpha - step);
        foreach (var picture in Pictures) picture.Color = picture.Color.WithAlpha(_alpha);
    }
}
