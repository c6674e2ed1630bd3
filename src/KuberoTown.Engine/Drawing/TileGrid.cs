using System.Numerics;

namespace KuberoTown.Engine;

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

/// <summary>One non-empty cell of a grid; row 0 is the top row.</summary>
public readonly record struct TileCell(int Column, int Row, int Tile, TileFlip Flip);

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
