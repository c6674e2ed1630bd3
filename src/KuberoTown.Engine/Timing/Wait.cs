namespace KuberoTown.Engine;

/// <summary>
/// What a routine yields. Yielding null (or <see cref="NextFrame"/>) waits one frame;
/// the others wait a span of game time or of real time. The instances are reusable values.
/// </summary>
public sealed class Wait
{
    private Wait(float seconds, bool realTime)
    {
        Seconds = seconds;
        RealTime = realTime;
    }

    public float Seconds { get; }
    public bool RealTime { get; }

    public static readonly Wait? NextFrame = null;

    /// <summary>Waits this long in game time (stands still while the time scale is 0).</summary>
    public static Wait ForSeconds(float seconds) => new(seconds, realTime: false);

    /// <summary>Waits this long in real time, whatever the time scale.</summary>
    public static Wait ForRealSeconds(float seconds) => new(seconds, realTime: true);
}
