namespace KuberoTown.Engine;

/// <summary>
/// A tile atlas: one picture cut into equal tiles, left to right and top to bottom, with a
/// border (margin) round the whole sheet and a gap (spacing) between tiles.
/// </summary>
public sealed class TileSheet
{
    /// <param name="used">The tiles the maps draw from this sheet, when known (see <see cref="Used"/>).</param>
    public TileSheet(Sprite? atlas, int tileWidth, int tileHeight, int columns, int tileCount, int margin = 0, int spacing = 0, IReadOnlyList<int>? used = null)
    {
        if (tileWidth <= 0 || tileHeight <= 0) throw new ArgumentOutOfRangeException(nameof(tileWidth), "tiles need a size");
        if (columns <= 0) throw new ArgumentOutOfRangeException(nameof(columns), "a sheet has at least one column");
        if (tileCount < 0 || margin < 0 || spacing < 0) throw new ArgumentOutOfRangeException(nameof(tileCount), "counts and gaps are 0 or more");
        Atlas = atlas;
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        Columns = columns;
        TileCount = tileCount;
        Margin = margin;
        Spacing = spacing;
        Used = used;
    }

    /// <summary>The atlas picture; none draws nothing.</summary>
    public Sprite? Atlas { get; }
    public int TileWidth { get; }
    public int TileHeight { get; }
    public int Columns { get; }
    public int TileCount { get; }
    public int Margin { get; }
    public int Spacing { get; }

    /// <summary>
    /// Every tile any map draws from this sheet, ascending, when known: a host may then keep only
    /// those of the picture. Null when any tile may be drawn.
    /// </summary>
    public IReadOnlyList<int>? Used { get; }

    public bool Contains(int tile) => tile >= 0 && tile < TileCount;

    /// <summary>Where tile number <paramref name="tile"/> (0-based) sits in the atlas.</summary>
    public PixelRect Region(int tile)
    {
        if (!Contains(tile)) throw new ArgumentOutOfRangeException(nameof(tile), tile, $"the sheet has tiles 0..{TileCount - 1}");
        var column = tile % Columns;
        var row = tile / Columns;
        return new PixelRect(Margin + column * (TileWidth + Spacing), Margin + row * (TileHeight + Spacing), TileWidth, TileHeight);
    }
}

/// <summary>A rectangle of pixels in a picture, origin top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);
