using KuberoTown.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace KuberoTown.Desktop;

/// <summary>
/// The tiles of a large sheet that the maps draw, and only those, packed side by side in a
/// texture of their own: the town's sheet uses fewer than half of its tiles, and Mesa keeps a
/// texture's every pixel in memory. Each tile takes the pixel ring around it in the sheet along
/// (its neighbours', or its own edge at the sheet's border, as clamping gives), so it filters
/// at its edges exactly as it did in the sheet.
/// </summary>
public sealed class TileTexture : IDisposable
{
    private const int Ring = 1;
    private readonly int[] _slots;
    private readonly int _columns;
    private readonly int _cellWidth;
    private readonly int _cellHeight;
    private readonly int _tileWidth;
    private readonly int _tileHeight;

    private readonly bool[] _solid;

    private TileTexture(Texture2D texture, int[] slots, bool[] solid, int columns, TileSheet sheet)
    {
        _solid = solid;
        Texture = texture;
        _slots = slots;
        _columns = columns;
        _tileWidth = sheet.TileWidth;
        _tileHeight = sheet.TileHeight;
        _cellWidth = sheet.TileWidth + 2 * Ring;
        _cellHeight = sheet.TileHeight + 2 * Ring;
    }

    public Texture2D Texture { get; }

    /// <summary>The tiles of <paramref name="sheet"/> it holds.</summary>
    public IReadOnlyList<int> Tiles { get; private init; } = [];

    /// <summary>Where <paramref name="tile"/> lies in <see cref="Texture"/>; false when it is not kept.</summary>
    public bool TryGetSource(int tile, out Rectangle source)
    {
        if ((uint)tile >= (uint)_slots.Length || _slots[tile] < 0)
        {
            source = default;
            return false;
        }
        var slot = _slots[tile];
        source = new Rectangle(slot % _columns * _cellWidth + Ring, slot / _columns * _cellHeight + Ring, _tileWidth, _tileHeight);
        return true;
    }

    /// <summary>Whether <paramref name="tile"/> is kept and opaque to its edges with its ring: filtered at any scale, it hides what is under it.</summary>
    public bool IsSolid(int tile) => (uint)tile < (uint)_slots.Length && _slots[tile] >= 0 && _solid[_slots[tile]];

    /// <summary>
    /// The used tiles of a sheet picture of <paramref name="width"/> × <paramref name="height"/>
    /// RGBA pixels; null when they would not fit one texture.
    /// </summary>
    public static TileTexture? Make(GraphicsDevice device, ReadOnlySpan<byte> rgba, int width, int height, TileSheet sheet, IReadOnlyList<int> tiles, int maxSide)
    {
        var kept = tiles.Where(t => sheet.Contains(t) && Fits(sheet.Region(t), width, height)).Distinct().Order().ToList();
        int cellWidth = sheet.TileWidth + 2 * Ring, cellHeight = sheet.TileHeight + 2 * Ring;
        var columns = Math.Max(1, Math.Min(kept.Count, maxSide / cellWidth));
        var rows = Math.Max(1, (kept.Count + columns - 1) / columns);
        if (columns * cellWidth > maxSide || rows * cellHeight > maxSide) return null;
        int textureWidth = columns * cellWidth, textureHeight = rows * cellHeight;

        var slots = new int[sheet.TileCount];
        var solid = new bool[kept.Count];
        Array.Fill(slots, -1);
        var texture = new Texture2D(device, textureWidth, textureHeight, false, SurfaceFormat.Color);
        // One row of cells at a time, so no copy of the whole texture is made.
        var band = new byte[textureWidth * cellHeight * 4];
        for (var row = 0; row < rows; row++)
        {
            Array.Clear(band);
            for (var column = 0; column < columns && row * columns + column < kept.Count; column++)
            {
                var slot = row * columns + column;
                slots[kept[slot]] = slot;
                CopyCell(rgba, width, height, sheet.Region(kept[slot]), band, textureWidth, column * cellWidth, cellWidth, cellHeight);
                solid[slot] = Opaque(band, textureWidth, column * cellWidth, cellWidth, cellHeight);
            }
            texture.SetData(0, new Rectangle(0, row * cellHeight, textureWidth, cellHeight), band, 0, band.Length);
        }
        return new TileTexture(texture, slots, solid, columns, sheet) { Tiles = kept };
    }

    /// <summary>The tile at <paramref name="piece"/> with its ring, into the cell at <paramref name="toX"/> of a band of cells.</summary>
    internal static void CopyCell(ReadOnlySpan<byte> rgba, int width, int height, PixelRect piece, byte[] band, int bandWidth, int toX, int cellWidth, int cellHeight)
    {
        var left = piece.X - Ring;
        var inside = Math.Clamp(left, 0, width);
        var end = Math.Clamp(left + cellWidth, 0, width);
        for (var y = 0; y < cellHeight; y++)
        {
            var from = Math.Clamp(piece.Y - Ring + y, 0, height - 1) * width;
            var to = band.AsSpan((y * bandWidth + toX) * 4, cellWidth * 4);
            // The sheet's row under the cell, its edge pixel repeated where the cell reaches past it.
            rgba.Slice((from + inside) * 4, (end - inside) * 4).CopyTo(to[((inside - left) * 4)..]);
            for (var x = left; x < inside; x++) rgba.Slice(from * 4, 4).CopyTo(to[((x - left) * 4)..]);
            for (var x = end; x < left + cellWidth; x++) rgba.Slice((from + width - 1) * 4, 4).CopyTo(to[((x - left) * 4)..]);
        }
    }

    private static bool Opaque(byte[] band, int bandWidth, int x, int cellWidth, int cellHeight)
    {
        for (var y = 0; y < cellHeight; y++)
            for (var i = (y * bandWidth + x) * 4 + 3; i < (y * bandWidth + x + cellWidth) * 4; i += 4)
                if (band[i] != 255) return false;
        return true;
    }

    private static bool Fits(PixelRect piece, int width, int height) =>
        piece.X >= 0 && piece.Y >= 0 && piece.X + piece.Width <= width && piece.Y + piece.Height <= height;

    public void Dispose() => Texture.Dispose();
}
