using System.Collections;

namespace KuberoTown.Engine;

/// <summary>A running routine (a coroutine). Stop ends it before its next step.</summary>
public sealed class Routine
{
    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Component? Owner { get; }
    internal IEnumerator Body { get; }
    internal float WaitLeft { get; set; }
    internal bool WaitReal { get; set; }
    /// <summary>The frame of the last yield: a wait starts counting with the next frame.</summary>
    internal long YieldFrame { get; set; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
}
