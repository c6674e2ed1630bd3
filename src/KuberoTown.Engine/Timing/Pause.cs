namespace KuberoTown.Engine;

/// <summary>
/// The one owner of the time scale: game time stands still while any reason holds it, and so
/// do the real-time timers handed over with <see cref="AlsoHolds"/>, which would otherwise run
/// on under a paused game. A scene load starts with no reason held and time running.
/// </summary>
public sealed class Pause
{
    private readonly GameClock _clock;
    private readonly List<string> _reasons = new();
    private readonly List<List<Tween>> _timerLists = new();

    public Pause(GameClock clock)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <summary>What holds game time now, in the order it was asked for.</summary>
    public IReadOnlyList<string> Reasons => _reasons;

    public bool IsPaused => _reasons.Count > 0;

    /// <summary>A list of real-time timers that stand still whenever game time does (finished ones may be dropped from it).</summary>
    public void AlsoHolds(List<Tween> timers)
    {
        ArgumentNullException.ThrowIfNull(timers);
        if (!_timerLists.Contains(timers)) _timerLists.Add(timers);
    }

    /// <summary>Stops game time for <paramref name="reason"/>; asking twice for one reason holds it once.</summary>
    public void Push(string reason)
    {
        if (!_reasons.Contains(reason)) _reasons.Add(reason);
        _clock.TimeScale = 0f;
        // Every push, not just the first: a timer started since the last one stops too.
        ForEachTimer(static t => t.Pause());
    }

    /// <summary>Lets go of <paramref name="reason"/>; time runs again once nothing else holds it.</summary>
    public void Pop(string reason)
    {
        _reasons.Remove(reason);
        if (_reasons.Count > 0) return;
        _clock.TimeScale = 1f;
        ForEachTimer(static t => t.Play());
    }

    /// <summary>A new scene: nothing the old one asked for holds it, and the old one's timers went with it.</summary>
    internal void Reset()
    {
        _reasons.Clear();
        _clock.TimeScale = 1f;
        foreach (var timers in _timerLists) timers.Clear();
    }

    private void ForEachTimer(Action<Tween> act)
    {
        foreach (var timers in _timerLists)
        {
            timers.RemoveAll(static t => !t.IsActive);
            foreach (var timer in timers) act(timer);
        }
    }
}
