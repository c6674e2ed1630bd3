namespace KuberoTown.Engine;

/// <summary>
/// The two clocks of the game: real time, and game time that runs at <see cref="TimeScale"/>.
/// One time scale for the whole program, written by <see cref="Pause"/> only (and tests).
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one physics step (50 Hz).</summary>
    public const float FixedDeltaTime = 0.02f;

    private float _timeScale = 1f;

    /// <summary>0 pauses game time: no physics steps, no game-time routines or tweens.</summary>
    public float TimeScale
    {
        get => _timeScale;
        internal set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be 0 or more");
            _timeScale = value;
        }
    }

    /// <summary>Game-time length of the current frame (real length × time scale).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real length of the current frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Game time since the program started.</summary>
    public double GameTime { get; private set; }

    /// <summary>Real time since the program started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames run since the program started.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float realDt)
    {
        RealDeltaTime = realDt;
        DeltaTime = realDt * _timeScale;
        RealTime += realDt;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
