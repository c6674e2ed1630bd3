using System.Diagnostics;

namespace KuberoTown.Desktop;

/// <summary>
/// Cost of the recent frames: the game thread's time per tick (logic and drawing, not the wait
/// for the display) and the draw calls of each frame's scene, and how many frames were drawn and
/// how many logic frames run per second.
/// </summary>
public sealed class FrameStats
{
    private readonly double[] _workMs;
    private readonly double[] _drawCalls;
    private readonly double[] _sorted;
    private int _count;
    private int _next;
    private long _firstDraw;
    private long _lastDraw;

    public FrameStats(int capacity = 3600)
    {
        _workMs = new double[capacity];
        _drawCalls = new double[capacity];
        _sorted = new double[capacity];
    }

    /// <summary>Frames drawn.</summary>
    public long Frames { get; private set; }

    /// <summary>Logic frames run (the host counts them).</summary>
    public long LogicFrames { get; set; }

    /// <summary>The slowest logic frame of play (World.Frame alone; a scene's load and first frames aside) so far, in milliseconds.</summary>
    public double WorstLogicMs { get; private set; }

    /// <summary>Whether the collector ran during the slowest logic frame, and how many methods the runtime compiled in it.</summary>
    public (bool Collected, int Compiled) WorstLogicCause { get; private set; }

    public void RecordLogic(double ms, bool collected = false, int compiled = 0)
    {
        if (ms <= WorstLogicMs) return;
        WorstLogicMs = ms;
        WorstLogicCause = (collected, compiled);
    }
    public int LastDrawCalls { get; private set; }

    /// <summary>The most draw calls of one frame so far.</summary>
    public int MostDrawCalls { get; private set; }

    public void Record(double workMs, int drawCalls)
    {
        _workMs[_next] = workMs;
        _drawCalls[_next] = drawCalls;
        _next = (_next + 1) % _workMs.Length;
        if (_count < _workMs.Length) _count++;
        LastDrawCalls = drawCalls;
        MostDrawCalls = Math.Max(MostDrawCalls, drawCalls);
        _lastDraw = Stopwatch.GetTimestamp();
        if (Frames == 0) _firstDraw = _lastDraw;
        Frames++;
    }

    /// <summary>Real seconds from the first drawn frame to the last.</summary>
    public double DrawingSeconds => (_lastDraw - _firstDraw) / (double)Stopwatch.Frequency;

    /// <summary>Frames drawn per second between the first drawn frame and the last (0 with fewer than two).</summary>
    public double DrawnPerSecond => Frames > 1 && DrawingSeconds > 0 ? (Frames - 1) / DrawingSeconds : 0;

    /// <summary>Logic frames per second over the same time.</summary>
    public double LogicPerSecond => Frames > 1 && DrawingSeconds > 0 ? LogicFrames / DrawingSeconds : 0;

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
