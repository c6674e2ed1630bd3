namespace KuberoTown.Engine;

/// <summary>
/// Tweens and callbacks placed on one time line. Steps run in order of their start time
/// (steps at the same time in the order they were added); a callback at time t runs on the
/// step that reaches t. The sequence's clock (game or real time) drives every step in it.
/// It is built before its first step; it cannot change once it has started.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Step> _steps = new();
    private double _lastStart;

    internal Sequence() : base(0f) { }

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds a tween that starts together with the tween added just before.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds a tween that starts at a time of the sequence.</summary>
    public Sequence Insert(float time, Tween tween) => Place(CheckTime(time), tween);

    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        Duration += CheckTime(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => PlaceCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback) => PlaceCallback(CheckTime(time), callback);

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this) throw new InvalidOperationException("a sequence cannot hold itself");
        if (tween.Parent is not null) throw new InvalidOperationException("the tween is already in a sequence");
        if (!tween.IsActive || tween.HasStarted) throw new InvalidOperationException("only a tween that has not started can join a sequence");
        if (tween.Loops < 0) throw new InvalidOperationException("a tween that loops forever cannot be a sequence step");
        tween.Parent = this;
        AddSorted(new Step(at, tween, null));
        _lastStart = at;
        Duration = Math.Max(Duration, (float)(at + (double)tween.Duration * tween.Loops));
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        AddSorted(new Step(at, null, callback));
        Duration = Math.Max(Duration, (float)at);
        return this;
    }

    private void AddSorted(Step step)
    {
        var i = _steps.Count;
        while (i > 0 && _steps[i - 1].At > step.At) i--;
        _steps.Insert(i, step);
    }

    private void CheckOpen()
    {
        if (HasStarted || !IsActive) throw new InvalidOperationException("a sequence cannot change once it has started");
    }

    private static float CheckTime(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds), "time must be 0 or more");
        return seconds;
    }

    private protected override bool TargetGone()
    {
        foreach (var step in _steps)
            if (step.Tween is { } t && (t.IsKilled || t.LostTarget())) return true;
        return false;
    }

    private protected override void OnLapStart()
    {
        foreach (var step in _steps) step.Tween?.Rewind();
    }

    private protected override void Render(double from, double to)
    {
        // Index loop over a list that is closed once started: callbacks cannot change it.
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (step.Tween is not { } tween)
            {
                if (step.At > from + Epsilon && step.At <= to + Epsilon) step.Callback!();
            }
            else if (!tween.IsComplete && step.At <= to + Epsilon)
            {
                tween.Advance(Math.Max(0.0, to - step.At - tween.Clock));
                // A step that lost its target (or was killed) takes the whole sequence with it.
                if (tween.IsKilled) Kill();
            }
            if (!IsActive) return;
        }
    }

    private readonly record struct Step(double At, Tween? Tween, Action? Callback);
}
