namespace KuberoTown.Desktop;

/// <summary>
/// Places rectangles on an atlas page in rows ("shelves"): each goes on the first shelf tall
/// enough with room left, else on a new shelf below. Pictures of a frame are of few heights,
/// so little space is lost, and placing is a short scan.
/// </summary>
public sealed class ShelfPacker
{
    private readonly List<(int Y, int Height, int Used)> _shelves = new();
    private int _bottom;

    public ShelfPacker(int width, int height, int padding)
    {
        Width = width;
        Height = height;
        Padding = padding;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Space kept around every rectangle, so filtering never samples a neighbour.</summary>
    public int Padding { get; }

    /// <summary>The top-left corner of a free <paramref name="width"/> × <paramref name="height"/> area, or false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        var w = width + 2 * Padding;
        var h = height + 2 * Padding;
        x = y = 0;
        if (width <= 0 || height <= 0 || w > Width || h > Height) return false;
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var s = _shelves[i];
            // Do not waste a tall shelf on a short picture.
            if (s.Height >= h && s.Height <= h * 2 && Width - s.Used >= w && (best < 0 || s.Height < _shelves[best].Height))
                best = i;
        }
        if (best < 0 && _bottom + h <= Height)
        {
            _shelves.Add((_bottom, h, 0));
            best = _shelves.Count - 1;
            _bottom += h;
        }
        if (best < 0)
        {
            // The page is nearly full: any shelf with room will do.
            for (var i = 0; i < _shelves.Count && best < 0; i++)
                if (_shelves[i].Height >= h && Width - _shelves[i].Used >= w) best = i;
            if (best < 0) return false;
        }
        var shelf = _shelves[best];
        x = shelf.Used + Padding;
        y = shelf.Y + Padding;
        _shelves[best] = (shelf.Y, shelf.Height, shelf.Used + w);
        return true;
    }

    public void Clear()
    {
        _shelves.Clear();
        _bottom = 0;
    }
}
