namespace KuberoTown.Desktop;

/// <summary>
/// Cost of the recent frames: the game thread's time per tick (logic and drawing, not the wait
/// for the display) and the draw calls of each frame's scene.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _workMs;
    private readonly double[] _drawCalls;
    private readonly double[] _sorted;
    private int _count;
    private int _next;

    public FrameStats(int capacity = 3600)
    {
        _workMs = new double[capacity];
        _drawCalls = new double[capacity];
        _sorted = new double[capacity];
    }

    public long Frames { get; private set; }

    /// <summary>The slowest logic frame of play (World.Frame alone; a scene's load and first frames aside) so far, in milliseconds.</summary>
    public double WorstLogicMs { get; private set; }

    public void RecordLogic(double ms)
    {
        if (ms > WorstLogicMs) WorstLogicMs = ms;
    }
    public int LastDrawCalls { get; private set; }

    public void Record(double workMs, int drawCalls)
    {
        _workMs[_next] = workMs;
        _drawCalls[_next] = drawCalls;
        _next = (_next + 1) % _workMs.Length;
        if (_count < _workMs.Length) _count++;
        LastDrawCalls = drawCalls;
        Frames++;
    }

    /// <summary>Median work time of the recorded frames in milliseconds (0 with none).</summary>
    public double MedianWorkMs() => Median(_workMs);

    public double MedianDrawCalls() => Median(_drawCalls);

    private double Median(double[] values)
    {
        if (_count == 0) return 0;
        Array.Copy(values, _sorted, _count);
        Array.Sort(_sorted, 0, _count);
        return _count % 2 == 1 ? _sorted[_count / 2] : (_sorted[_count / 2 - 1] + _sorted[_count / 2]) * 0.5;
    }
}
