using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>Mirroring of one tile, as tile editors store it with the tile number.</summary>
[Flags]
public enum TileFlip : byte
{
    None = 0,
    Horizontal = 1,
    Vertical = 2,
    /// <summary>Swap x and y before the other two (a quarter turn together with one of them).</summary>
    Diagonal = 4,
}

/// <summary>A rectangle of pixels in a picture, origin top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>One non-empty cell of a grid; row 0 is the top row.</summary>
public readonly record struct TileCell(int Column, int Row, int Tile, TileFlip Flip);

/// <summary>
/// A tile atlas: one picture cut into equal tiles, left to right and top to bottom, with a
/// border (margin) round the whole sheet and a gap (spacing) between tiles.
/// </summary>
public sealed class TileSheet
{
    public TileSheet(Sprite? atlas, int tileWidth, int tileHeight, int columns, int tileCount, int margin = 0, int spacing = 0)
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
    }

    /// <summary>The atlas picture; none draws nothing.</summary>
    public Sprite? Atlas { get; }
    public int TileWidth { get; }
    public int TileHeight { get; }
    public int Columns { get; }
    public int TileCount { get; }
    public int Margin { get; }
    public int Spacing { get; }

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

/// <summary>
/// The cells of one tile layer: which tile each cell shows, row by row from the top. Never
/// changed once made, so every copy of a map shares one grid.
/// </summary>
public sealed class TileGrid
{
    private readonly int[] _tiles;
    private readonly TileFlip[]? _flips;
    private readonly TileCell[] _cells;

    /// <param name="tiles">Width × height tile numbers, top row first; -1 for an empty cell.</param>
    /// <param name="flips">Mirroring per cell, or null when no cell is mirrored.</param>
    public TileGrid(int width, int height, float cellSize, int[] tiles, TileFlip[]? flips = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a grid has at least one cell");
        if (!(cellSize > 0f) || float.IsInfinity(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize), "cells need a size");
        ArgumentNullException.ThrowIfNull(tiles);
        if (tiles.Length != width * height) throw new ArgumentException($"{width} × {height} cells need {width * height} tiles, got {tiles.Length}", nameof(tiles));
        if (flips is not null && flips.Length != tiles.Length) throw new ArgumentException("one flip per cell", nameof(flips));
        Width = width;
        Height = height;
        CellSize = cellSize;
        _tiles = tiles;
        _flips = flips;
        var cells = new List<TileCell>(tiles.Length);
        for (var i = 0; i < tiles.Length; i++)
            if (tiles[i] >= 0) cells.Add(new TileCell(i % width, i / width, tiles[i], flips?[i] ?? TileFlip.None));
        _cells = cells.ToArray();
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Side of a cell in world units.</summary>
    public float CellSize { get; }

    /// <summary>Size of the whole grid in world units.</summary>
    public Vector2 WorldSize => new(Width * CellSize, Height * CellSize);

    /// <summary>The non-empty cells, top row first: what a host draws.</summary>
    public ReadOnlySpan<TileCell> Cells => _cells;

    /// <summary>The tile of a cell (row 0 at the top), -1 when empty or outside.</summary>
    public int TileAt(int column, int row) =>
        column < 0 || row < 0 || column >= Width || row >= Height ? -1 : _tiles[row * Width + column];

    public TileFlip FlipAt(int column, int row) =>
        _flips is null || column < 0 || row < 0 || column >= Width || row >= Height ? TileFlip.None : _flips[row * Width + column];
}

/// <summary>
/// A grid of tiles drawn from one sheet, its bottom-left corner on the object's position (the
/// object's rotation and scale are not applied). Hosts draw every cell of a layer in one batch
/// from the one atlas, in the layer's draw order among the sprites.
/// </summary>
public sealed class TileLayer : Component
{
    public TileSheet? Sheet { get; set; }
    public TileGrid? Grid { get; set; }

    /// <summary>Higher draws later, on top; shared with the sprite renderers' orders.</summary>
    public int SortingOrder { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>World position of the grid's bottom-left corner.</summary>
    public Vector2 Origin => Owner.Position2;

    /// <summary>World bottom-left corner of a cell (row 0 at the top).</summary>
    public Vector2 CellOrigin(int column, int row)
    {
        var grid = Grid ?? throw new InvalidOperationException("the layer has no grid");
        var origin = Origin;
        return new Vector2(origin.X + column * grid.CellSize, origin.Y + (grid.Height - 1 - row) * grid.CellSize);
    }

    /// <summary>
    /// The columns and rows (inclusive) that overlap a world rectangle, or null when none do:
    /// a host draws only these.
    /// </summary>
    public (int Column0, int Row0, int Column1, int Row1)? CellsIn(Vector2 min, Vector2 max)
    {
        if (Grid is not { } grid) return null;
        var origin = Origin;
        var c0 = (int)MathF.Floor((min.X - origin.X) / grid.CellSize);
        var c1 = (int)MathF.Ceiling((max.X - origin.X) / grid.CellSize) - 1;
        var top = origin.Y + grid.Height * grid.CellSize;
        var r0 = (int)MathF.Floor((top - max.Y) / grid.CellSize);
        var r1 = (int)MathF.Ceiling((top - min.Y) / grid.CellSize) - 1;
        c0 = Math.Max(c0, 0);
        r0 = Math.Max(r0, 0);
        c1 = Math.Min(c1, grid.Width - 1);
        r1 = Math.Min(r1, grid.Height - 1);
        return c0 > c1 || r0 > r1 ? null : (c0, r0, c1, r1);
    }

    /// <summary>Enabled, with a sheet that has a picture and a grid, and not fully transparent.</summary>
    internal bool IsDrawable => Sheet?.Atlas is not null && Grid is not null && Color.A > 0f && Enabled && !IsRemoved;

    public bool IsVisible => IsDrawable && Owner.ActiveInHierarchy;
}
