namespace KuberoTown.Desktop;

/// <summary>
/// Turns real time into whole 60 Hz logic frames. A frame runs as soon as real time reaches into
/// it, so the window can draw the frame just run at 60 Hz and between the last two at a faster
/// display (<see cref="Between"/>), never ahead of what has been simulated. A tick that lands
/// within half a millisecond of one frame counts as exactly one, so a 60 Hz vsync never doubles
/// or skips a frame through jitter; after a stall at most <see cref="MaxFramesPerTick"/> frames
/// run and the rest is dropped, so a slow machine slows the game down instead of falling further
/// and further behind.
/// </summary>
public sealed class FrameClock
{
    public const double FrameSeconds = 1.0 / 60.0;
    public const int MaxFramesPerTick = 4;
    private const double SnapSeconds = 0.0005;

    // Logic time run ahead of real time: less than a frame.
    private double _ahead;

    /// <summary>How far real time has gone from the frame before the last one run (0) to the last one (1).</summary>
    public double Between => 1.0 - _ahead / FrameSeconds;

    /// <summary>How many logic frames to run for <paramref name="elapsedSeconds"/> of real time.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (!(elapsedSeconds > 0)) return 0;
        if (Math.Abs(elapsedSeconds - FrameSeconds) < SnapSeconds) elapsedSeconds = FrameSeconds;
        _ahead -= elapsedSeconds;
        if (_ahead >= -1e-9)
        {
            _ahead = Math.Max(_ahead, 0);
            return 0;
        }
        var frames = (int)Math.Ceiling(-_ahead / FrameSeconds - 1e-9);
        if (frames > MaxFramesPerTick)
        {
            frames = MaxFramesPerTick;
            _ahead = 0;
        }
        else
        {
            _ahead = Math.Max(0, _ahead + frames * FrameSeconds);
        }
        return frames;
    }

    /// <summary>Forgets time that passed while the game was not running (no focus, a reload).</summary>
    public void Reset() => _ahead = 0;
}
