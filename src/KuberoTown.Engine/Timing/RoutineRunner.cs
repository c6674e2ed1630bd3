using System.Collections;

namespace KuberoTown.Engine;

/// <summary>
/// Steps every routine once per frame. A routine's first step runs as it is started (up to its
/// first yield); after that, each frame resumes those whose wait is over. Waits in game time
/// count scaled time, waits in real time count real time. A routine ends with its owner.
/// </summary>
public sealed class RoutineRunner
{
    // Float sums of 1/60 s frames land a hair off whole seconds; this keeps "wait 2 s" at 120 frames.
    private const float Epsilon = 1e-5f;

    private readonly List<Routine> _routines = new();
    private readonly GameClock _clock;

    public RoutineRunner(GameClock clock)
    {
        _clock = clock;
    }

    public int Count => _routines.Count;

    public Routine Start(Component? owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.IsRunning = false;
    }

    public void StopAll()
    {
        foreach (var r in _routines) r.IsRunning = false;
        _routines.Clear();
    }

    internal void Step(float scaledDt, float realDt)
    {
        // Index loop: routines may start routines; those wait for the next frame.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || OwnerGone(r)) { r.IsRunning = false; continue; }
            if (r.YieldFrame == _clock.FrameCount) continue;
            r.WaitLeft -= r.WaitReal ? realDt : scaledDt;
            if (r.WaitLeft > Epsilon) continue;
            Advance(r);
        }
        _routines.RemoveAll(r => !r.IsRunning);
    }

    private static bool OwnerGone(Routine r) => r.Owner is { } c && (c.IsRemoved || c.Owner.IsDestroyed);

    private void Advance(Routine r)
    {
        if (!r.IsRunning) return;
        r.YieldFrame = _clock.FrameCount;
        if (!r.Body.MoveNext())
        {
            r.IsRunning = false;
            return;
        }
        switch (r.Body.Current)
        {
            case Wait w:
                r.WaitLeft = w.Seconds;
                r.WaitReal = w.RealTime;
                break;
            default:
                // null, or anything else: one frame.
                r.WaitLeft = 0f;
                r.WaitReal = false;
                break;
        }
    }
}
