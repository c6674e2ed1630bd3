namespace KuberoTown.Desktop;

/// <summary>
/// Turns real time into whole 60 Hz logic frames. A tick that lands within half a millisecond of
/// one frame counts as exactly one, so a 60 Hz vsync never doubles or skips a frame through
/// jitter; after a stall at most <see cref="MaxFramesPerTick"/> frames run and the rest is dropped,
/// so a slow machine slows the game down instead of falling further and further behind.
/// </summary>
public sealed class FrameClock
{
    public const double FrameSeconds = 1.0 / 60.0;
    public const int MaxFramesPerTick = 4;
    private const double SnapSeconds = 0.0005;

    private double _accumulated;

    /// <summary>Real time not yet spent on a frame.</summary>
    public double Accumulated => _accumulated;

    /// <summary>How many logic frames to run for <paramref name="elapsedSeconds"/> of real time.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (!(elapsedSeconds > 0)) return 0;
        if (Math.Abs(elapsedSeconds - FrameSeconds) < SnapSeconds) elapsedSeconds = FrameSeconds;
        _accumulated += elapsedSeconds;
        var frames = (int)((_accumulated + 1e-9) / FrameSeconds);
        if (frames > MaxFramesPerTick)
        {
            frames = MaxFramesPerTick;
            _accumulated = 0;
        }
        else
        {
            _accumulated = Math.Max(0, _accumulated - frames * FrameSeconds);
        }
        return frames;
    }

    /// <summary>Forgets time that passed while the game was not running (no focus, a reload).</summary>
    public void Reset() => _accumulated = 0;
}
