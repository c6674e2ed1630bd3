namespace KuberoTown.Tests.Engine;

/// <summary>
/// Bytes a piece of work allocates on this thread. The runtime now and then allocates once on
/// its own (a method promoted by the JIT, a type loaded late), so the work is measured in two
/// windows and the smaller counts: a real allocation in the work shows in both.
/// </summary>
public static class Allocation
{
    public static long Least(Action work)
    {
        var least = long.MaxValue;
        for (var window = 0; window < 2; window++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
