namespace KuberoTown.Desktop;

/// <summary>
/// Cost of the recent frames: the game thread's time per tick (logic and drawing, not the wait
/// for the display), the draw calls and the bytes allocated by the last frame.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _workMs;
    private readonly double[] _sorted;
    private int _count;
    private int _next;

    public FrameStats(int capacity = 1200)
    {
        _workMs = new double[capacity];
        _sorted = new double[capacity];
    }

    public int DrawCalls { get; private set; }
    public long AllocatedBytes { get; private set; }
    public long Frames { get; private set; }

    public void Record(double workMs, int drawCalls, long allocatedBytes)
    {
        _workMs[_next] = workMs;
        _next = (_next + 1) % _workMs.Length;
        if (_count < _workMs.Length) _count++;
        DrawCalls = drawCalls;
        AllocatedBytes = allocatedBytes;
        Frames++;
    }

    /// <summary>Median work time of the recorded frames in milliseconds (0 with none).</summary>
    public double MedianWorkMs()
    {
        if (_count == 0) return 0;
        Array.Copy(_workMs, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        return _count % 2 == 1 ? _sorted[_count / 2] : (_sorted[_count / 2 - 1] + _sorted[_count / 2]) * 0.5;
    }
}
