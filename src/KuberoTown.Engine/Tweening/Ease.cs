namespace KuberoTown.Engine;

/// <summary>Easing curves. A tween that sets none uses <see cref="OutQuad"/>.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
}

public static class Eases
{
    /// <summary>Maps linear progress 0..1 to eased progress 0..1 (both ends exact).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            _ => t * (2f - t),
        };
    }
}
