namespace KuberoTown.Engine;

/// <summary>A tween that sets one value from a start (read when it first starts) to an end.</summary>
internal abstract class ValueTween : Tween
{
    private protected ValueTween(float duration) : base(duration) { }

    private protected override void Render(double from, double to)
    {
        var progress = to + Epsilon >= Duration ? 1f : (float)Math.Max(0.0, to / Duration);
        Apply(progress);
    }

    /// <summary>A target on an object (or a removed component) that is gone; a component not yet placed counts as gone too.</summary>
    private protected static bool OwnerGone(object target, SceneObject? owner) =>
        owner is null || owner.IsDestroyed || target is Component { IsRemoved: true };

    /// <summary>Shows the value at linear progress 0..1 of the lap.</summary>
    private protected abstract void Apply(float progress);
}
