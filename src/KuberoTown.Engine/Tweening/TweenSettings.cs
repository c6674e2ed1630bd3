namespace KuberoTown.Engine;

/// <summary>Chainable settings of a tween or sequence; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    /// <summary>Laps to run, each restarting from time 0; -1 runs forever.</summary>
    public static T SetLoops<T>(this T tween, int loops) where T : Tween
    {
        tween.ChangeLoops(loops);
        return tween;
    }

    /// <summary>Counts real time, so it keeps running while the time scale is 0. Inside a sequence the sequence's clock counts.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.IsRealTime = realTime;
        return tween;
    }

    /// <summary>The curve of a single tween (sequences and punches keep their own timing).</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Ease = ease;
        return tween;
    }

    /// <summary>Ties it to an object: it stops silently once that object is destroyed.</summary>
    public static T SetLink<T>(this T tween, SceneObject obj) where T : Tween
    {
        tween.Link = obj;
        return tween;
    }

    /// <summary>Runs once, on the first step, before anything at time 0.</summary>
    public static T OnStart<T>(this T tween, Action action) where T : Tween
    {
        tween.StartAction = action;
        return tween;
    }

    /// <summary>Runs when the last lap ends (not when killed without completing).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.CompleteAction = action;
        return tween;
    }

    /// <summary>Runs at the end of every lap.</summary>
    public static T OnStepComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.StepCompleteAction = action;
        return tween;
    }
}
