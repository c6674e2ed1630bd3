namespace KuberoTown.Desktop;

/// <summary>
/// Places rectangles on an atlas page by its skyline: the outline of what is placed so far,
/// seen from below. Each rectangle goes where it sits lowest (leftmost among equals), so
/// pictures of many heights share a page closely: rows of one height each would leave much of
/// a page empty, and an empty page still costs its whole size in memory.
/// </summary>
public sealed class SkylinePacker
{
    // Left to right, covering the page's width: from X, Width wide, the used area reaches down to Y.
    private readonly List<(int X, int Y, int Width)> _skyline = new();

    public SkylinePacker(int width, int height, int padding)
    {
        Width = width;
        Height = height;
        Padding = padding;
        Clear();
    }

    public int Width { get; }
    public int Height { get; private set; }

    /// <summary>Makes the page taller: what is placed stays where it is.</summary>
    public void Grow(int height) => Height = Math.Max(Height, height);
    /// <summary>Space kept around every rectangle, so filtering never samples a neighbour.</summary>
    public int Padding { get; }

    /// <summary>The top-left corner of a free <paramref name="width"/> × <paramref name="height"/> area, or false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        var w = width + 2 * Padding;
        var h = height + 2 * Padding;
        x = y = 0;
        if (width <= 0 || height <= 0 || w > Width || h > Height) return false;
        int best = -1, bestY = int.MaxValue;
        for (var i = 0; i < _skyline.Count; i++)
        {
            var top = TopAt(i, w);
            if (top >= 0 && top + h <= Height && top < bestY)
            {
                best = i;
                bestY = top;
            }
        }
        if (best < 0) return false;
        var left = _skyline[best].X;
        Raise(best, left, bestY + h, w);
        x = left + Padding;
        y = bestY + Padding;
        return true;
    }

    /// <summary>The lowest free row for a rectangle <paramref name="w"/> wide starting at segment <paramref name="i"/>; -1 when it would stick out.</summary>
    private int TopAt(int i, int w)
    {
        var left = _skyline[i].X;
        if (left + w > Width) return -1;
        var top = 0;
        for (var j = i; j < _skyline.Count && _skyline[j].X < left + w; j++)
            top = Math.Max(top, _skyline[j].Y);
        return top;
    }

    /// <summary>Puts a segment at <paramref name="left"/>, <paramref name="w"/> wide and down to <paramref name="bottom"/>, over what it covers.</summary>
    private void Raise(int i, int left, int bottom, int w)
    {
        var right = left + w;
        _skyline.Insert(i, (left, bottom, w));
        var j = i + 1;
        while (j < _skyline.Count && _skyline[j].X < right)
        {
            var s = _skyline[j];
            var end = s.X + s.Width;
            if (end <= right) _skyline.RemoveAt(j);
            else
            {
                _skyline[j] = (right, s.Y, end - right);
                break;
            }
        }
        // Neighbours at one depth become one segment, so the scan stays short.
        for (var k = _skyline.Count - 1; k > 0; k--)
        {
            var (a, b) = (_skyline[k - 1], _skyline[k]);
            if (a.Y != b.Y) continue;
            _skyline[k - 1] = (a.X, a.Y, a.Width + b.Width);
            _skyline.RemoveAt(k);
        }
    }

    public void Clear()
    {
        _skyline.Clear();
        _skyline.Add((0, 0, Width));
    }
}
