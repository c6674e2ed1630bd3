namespace KuberoTown.Engine;

/// <summary>
/// Something that changes over time: a single tween, a delayed call or a sequence. Made by
/// <see cref="TweenRunner"/>, which plays it from its first step on: that step starts it at
/// elapsed time 0 (OnStart, then whatever sits at time 0), each later step adds the frame's dt
/// of its clock. Start values (and a relative move's end) are read when it first starts; each
/// further lap restarts from time 0 with those same values. A finished or killed tween is
/// inactive for good.
/// Settings are chained through <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    // Sums of 1/60 s frames land a hair off whole seconds; this keeps 0.5 s at frame 30.
    internal const double Epsilon = 1e-5;

    private int _loops = 1;
    private bool _started;
    private bool _inLap;
    private bool _paused;
    private bool _rendering;
    private bool _completeRequested;
    private double _position;

    private protected Tween(float duration)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "duration must be 0 or more");
        Duration = duration;
    }

    /// <summary>Length of one lap in seconds.</summary>
    public float Duration { get; private protected set; }

    /// <summary>Seconds into the current lap.</summary>
    public float Elapsed => (float)_position;

    /// <summary>Laps run to their end so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>Number of laps; -1 loops forever.</summary>
    public int Loops => _loops;

    /// <summary>Counts real time (runs at time scale 0) instead of game time.</summary>
    public bool IsRealTime { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>False once it was killed or has finished.</summary>
    public bool IsActive => !IsKilled && !IsComplete;

    public bool IsPlaying => IsActive && !_paused;

    /// <summary>Ran to its end (OnComplete has run).</summary>
    public bool IsComplete { get; private set; }

    internal bool IsKilled { get; private set; }

    /// <summary>The sequence this tween is a step of; the sequence drives it.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Not stepped yet: its first step starts it without adding time.</summary>
    internal bool Fresh { get; set; } = true;

    internal bool HasStarted => _started;

    /// <summary>Seconds run since the start of this run, all laps together (what a sequence compares).</summary>
    internal double Clock => CompletedLoops * (double)Duration + _position;

    public void Pause() => _paused = true;

    /// <summary>Resumes a paused tween where it stood.</summary>
    public void Play() => _paused = false;

    /// <summary>
    /// Stops it for good. Without <paramref name="complete"/> nothing more runs, OnComplete
    /// included; with it the current lap is run to its end first and OnComplete runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        // A tween whose target is gone stops silently, even when asked to complete.
        if (complete && !LostTarget())
        {
            // Asked from one of its own callbacks: run the rest once that step is done.
            if (_rendering)
            {
                _completeRequested = true;
                return;
            }
            RunToEnd();
        }
        IsKilled = true;
    }

    // ---------------------------------------------------------------- settings (see TweenSettings)

    internal Action? StartAction { get; set; }
    internal Action? CompleteAction { get; set; }
    internal Action? StepCompleteAction { get; set; }

    /// <summary>An object it stops with (besides its own target).</summary>
    internal SceneObject? Link { get; set; }

    internal void ChangeLoops(int loops)
    {
        if (Parent is not null) throw new InvalidOperationException("the loops of a sequence step are fixed once it is in the sequence");
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
    }

    // ---------------------------------------------------------------- stepping

    /// <summary>Its target (or linked object) is gone: it must stop without touching it.</summary>
    internal bool LostTarget() => (Link is not null && Link.IsDestroyed) || TargetGone();

    private protected virtual bool TargetGone() => false;

    /// <summary>Reads the start values; runs once, when the tween first starts.</summary>
    private protected virtual void Begin() { }

    /// <summary>Shows the lap moving from <paramref name="from"/> (exclusive; -1 at a lap start) to <paramref name="to"/>.</summary>
    private protected abstract void Render(double from, double to);

    /// <summary>A new lap begins (before anything at its time 0 runs).</summary>
    private protected virtual void OnLapStart() { }

    /// <summary>Moves the tween on by <paramref name="dt"/> seconds of its own time.</summary>
    internal void Advance(double dt)
    {
        if (!IsActive || !EnsureInLap()) return;
        var target = _position + dt;
        while (target + Epsilon >= Duration)
        {
            if (!Show(_position, Duration)) return;
            _position = Duration;
            CompletedLoops++;
            StepCompleteAction?.Invoke();
            if (!IsActive) return;
            if (_loops >= 0 && CompletedLoops >= _loops)
            {
                Finish();
                return;
            }
            target = Math.Max(0.0, target - Duration);
            EnterLap();
            if (!IsActive) return;
            // A lap of no length runs once per step rather than forever.
            if (Duration <= Epsilon) return;
        }
        if (!Show(_position, target)) return;
        _position = target;
    }

    /// <summary>In the runner's list (until the step after it ended takes it out).</summary>
    internal bool Listed { get; set; }

    /// <summary>The runner's step during which it was restarted: that step leaves it alone, as it would a new one.</summary>
    internal long HeldInStep { get; set; } = -1;

    /// <summary>Back to the state of a new tween of another length (its settings and callbacks kept).</summary>
    internal void Reset(float duration)
    {
        if (float.IsNaN(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration), "duration must be 0 or more");
        Duration = duration;
        _started = false;
        _inLap = false;
        _paused = false;
        _completeRequested = false;
        _position = 0;
        CompletedLoops = 0;
        IsComplete = false;
        IsKilled = false;
        Fresh = true;
    }

    /// <summary>Puts a sequence step back before its start for the sequence's next lap.</summary>
    internal void Rewind()
    {
        _inLap = false;
        _position = 0;
        CompletedLoops = 0;
        IsComplete = false;
    }

    private void EnterLap()
    {
        _inLap = true;
        _position = 0;
        OnLapStart();
        Show(-1, 0);
    }

    /// <summary>Renders a span; false if the tween stopped (or was completed by a kill) on the way.</summary>
    private bool Show(double from, double to)
    {
        _rendering = true;
        try
        {
            Render(from, to);
        }
        finally
        {
            _rendering = false;
        }
        if (!_completeRequested) return IsActive;
        _completeRequested = false;
        if (IsActive)
        {
            _position = Math.Max(0.0, to);
            RunToEnd();
            IsKilled = true;
        }
        return false;
    }

    /// <summary>Starts the tween and its lap if that has not happened; false if that killed it.</summary>
    private bool EnsureInLap()
    {
        if (!_started)
        {
            _started = true;
            Begin();
            StartAction?.Invoke();
            if (!IsActive) return false;
        }
        if (!_inLap) EnterLap();
        return IsActive;
    }

    private void RunToEnd()
    {
        if (!EnsureInLap() || !Show(_position, Duration)) return;
        _position = Duration;
        Finish();
    }

    private void Finish()
    {
        IsComplete = true;
        CompleteAction?.Invoke();
    }
}
