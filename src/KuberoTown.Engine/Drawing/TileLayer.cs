using System.Numerics;

namespace KuberoTown.Engine;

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
