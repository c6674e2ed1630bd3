using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// Makes tweens and steps them once per frame: game-time ones with scaled time, real-time
/// ones with real time. A tween made before the frame's tween phase gets its first step in
/// that phase, one made later (in a tween callback, or between frames) in the next frame's.
/// Tweens whose target is destroyed stop silently; every tween ends with its scene.
/// </summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private bool _stepping;
    private long _steps;

    public TweenRunner(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
    }

    /// <summary>Tweens and sequences still active (steps inside sequences not counted).</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && t.Parent is null) n++;
            return n;
        }
    }

    // ---------------------------------------------------------------- making tweens

    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Moves the world position (x, y and z) to a point, or by an offset.</summary>
    public Tween Move(SceneObject obj, Vector3 to, float duration, bool relative = false) =>
        AddMove(obj, to, duration, MoveAxes.All, local: false, relative);

    public Tween MoveX(SceneObject obj, float x, float duration, bool relative = false) =>
        AddMove(obj, new Vector3(x, 0f, 0f), duration, MoveAxes.X, local: false, relative);

    public Tween MoveY(SceneObject obj, float y, float duration, bool relative = false) =>
        AddMove(obj, new Vector3(0f, y, 0f), duration, MoveAxes.Y, local: false, relative);

    /// <summary>Moves the local position (x, y and z) to a point, or by an offset.</summary>
    public Tween MoveLocal(SceneObject obj, Vector3 to, float duration, bool relative = false) =>
        AddMove(obj, to, duration, MoveAxes.All, local: true, relative);

    public Tween MoveLocalX(SceneObject obj, float x, float duration, bool relative = false) =>
        AddMove(obj, new Vector3(x, 0f, 0f), duration, MoveAxes.X, local: true, relative);

    public Tween MoveLocalY(SceneObject obj, float y, float duration, bool relative = false) =>
        AddMove(obj, new Vector3(0f, y, 0f), duration, MoveAxes.Y, local: true, relative);

    /// <summary>Swings the local scale towards start + punch and back, ending on the start scale.</summary>
    /// <param name="vibrato">Swings per second.</param>
    /// <param name="elasticity">0..1: how far a swing goes past the start scale, against the punch.</param>
    public Tween PunchScale(SceneObject obj, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return Add(new PunchScaleTween(obj, punch, duration, vibrato, elasticity));
    }

    public Tween Fade(IAlphaTarget target, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new FadeTween(target, alpha, duration));
    }

    public Tween ColorTo(IColorTarget target, Color color, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new ColorTween(target, color, duration));
    }

    /// <summary>Tweens any float: the getter is read when the tween starts, the setter gets every step's value.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new FloatTween(getter, setter, to, duration));
    }

    /// <summary>Calls back after a delay (game time unless <paramref name="realTime"/>); killing it cancels the call.</summary>
    public Tween DelayedCall(float delay, Action callback, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Add(new DelayTween(delay)).SetRealTime(realTime).OnComplete(callback);
    }

    /// <summary>
    /// Runs a delayed call made here again from its start, with a new delay, whether it finished,
    /// was killed or is still waiting: a timer used over and over costs no garbage. It keeps its
    /// callback, clock and link, and takes its first step when a new one would.
    /// </summary>
    public Tween Restart(Tween delayedCall, float delay)
    {
        ArgumentNullException.ThrowIfNull(delayedCall);
        if (delayedCall is not DelayTween || delayedCall.Parent is not null)
            throw new ArgumentException("only a delayed call of its own, outside a sequence, can be restarted", nameof(delayedCall));
        return Rerun(delayedCall, delay);
    }

    /// <summary>
    /// Runs a move or a punch made here again from its start, over the same time, as a new one
    /// made now would run: it reads where its object stands when it starts again (a punch cut
    /// short swings around the scale it rests at). Its settings and callbacks stay.
    /// </summary>
    public Tween Restart(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween is not (MoveTween or PunchScaleTween) || tween.Parent is not null)
            throw new ArgumentException("only a move or a punch of its own, outside a sequence, can be restarted", nameof(tween));
        return Rerun(tween, tween.Duration);
    }

    private Tween Rerun(Tween tween, float duration)
    {
        tween.Reset(duration);
        if (tween.Listed) tween.HeldInStep = _stepping ? _steps : -1;
        else Add(tween);
        return tween;
    }

    private Tween AddMove(SceneObject obj, Vector3 value, float duration, MoveAxes axes, bool local, bool relative)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return Add(new MoveTween(obj, value, duration, axes, local, relative));
    }

    private T Add<T>(T tween) where T : Tween
    {
        tween.Listed = true;
        _tweens.Add(tween);
        return tween;
    }

    // ---------------------------------------------------------------- running

    /// <summary>Kills every tween without completing it (a scene unload).</summary>
    public void KillAll()
    {
        foreach (var t in _tweens) t.Kill();
        // During a step the list is being walked; the step drops them when it is done.
        if (_stepping) return;
        foreach (var t in _tweens) t.Listed = false;
        _tweens.Clear();
    }

    internal void Step(float scaledDt, float realDt)
    {
        _stepping = true;
        try
        {
            // Tweens made during the step sit past this count and wait for the next frame.
            var count = _tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var t = _tweens[i];
                if (!t.IsActive || t.Parent is not null || t.HeldInStep == _steps) continue;
                if (t.LostTarget())
                {
                    t.Kill();
                    continue;
                }
                if (!t.IsPlaying) continue;
                var dt = t.Fresh ? 0.0 : t.IsRealTime ? realDt : scaledDt;
                t.Fresh = false;
                t.Advance(dt);
            }
        }
        finally
        {
            _stepping = false;
            _steps++;
        }
        // In place, without a predicate's garbage, letting go of each tween dropped.
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null) _tweens[kept++] = t;
            else t.Listed = false;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
