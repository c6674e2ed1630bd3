using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>A chunk map that cannot be used, with the file and the place that is wrong.</summary>
public sealed class MapFormatException(string message) : Exception(message);

/// <summary>How Tiled typed a custom property.</summary>
public enum MapValueKind { String, Int, Float, Bool, Color, File, Object }

/// <summary>One custom property of a map object as the map gives it.</summary>
public sealed record MapProperty(string Name, MapValueKind Kind, object Value)
{
    public override string ToString() => $"{Name}={Value}";
}

/// <summary>The tileset a chunk map draws with, read from its external Tiled tileset.</summary>
public sealed record TilesetData(
    string File,
    string ImageFile,
    int TileWidth,
    int TileHeight,
    int Columns,
    int TileCount,
    int Margin,
    int Spacing);

/// <summary>A tile layer: its cells, where its bottom-left corner lies, its draw order.</summary>
public sealed record TileLayerData(string Name, TileGrid Grid, Vector2 WorldOrigin, int Order);

/// <summary>
/// A wall or trigger box of the "colliders" layer, in world units; a <paramref name="Layer"/>
/// other than 0 puts it on that collision layer (low furniture).
/// </summary>
public sealed record ColliderData(string Name, Vector2 Centre, Vector2 Size, float Rotation, bool Trigger, int Layer = 0);

/// <summary>A scene object of the "objects" layer.</summary>
public sealed record PlacedObjectData(
    int Id,
    string Class,
    string Name,
    Vector2 Position,
    Vector2? Size,
    string? Parent,
    IReadOnlyList<MapProperty> Properties);

/// <summary>A picture of the "decor" layer.</summary>
public sealed record DecorData(string Name, string Sprite, Vector2 Position, Vector2? Size, int Order, bool FlipX);

/// <summary>
/// One parsed chunk map, as immutable data: what every copy of the chunk is built from.
/// Positions are world units.
/// </summary>
public sealed class ChunkMap
{
    public required string File { get; init; }

    /// <summary>Row (along y, from the bottom) and column (along x, from the left), 1-based.</summary>
    public required int Row { get; init; }
    public required int Column { get; init; }

    /// <summary>World position of the map's bottom-left corner.</summary>
    public required Vector2 WorldOrigin { get; init; }
    public required Vector2 WorldSize { get; init; }

    public required TilesetData Tileset { get; init; }
    public required IReadOnlyList<TileLayerData> TileLayers { get; init; }
    public required IReadOnlyList<ColliderData> Colliders { get; init; }
    public required IReadOnlyList<PlacedObjectData> Objects { get; init; }
    public required IReadOnlyList<DecorData> Decor { get; init; }

    /// <summary>Things in the map that the game skips, one line each (unknown layers, odd shapes).</summary>
    public required IReadOnlyList<string> Notes { get; init; }

    /// <summary>Where the chunk's root object stands: (10C − 5, 10R − 5).</summary>
    public Vector2 RootPosition => ChunkRoot(Row, Column);

    public static Vector2 ChunkRoot(int row, int column) => new(10 * column - 5, 10 * row - 5);

    public string ChunkName => $"map{Row}-{Column}";

    public override string ToString() => $"{ChunkName} ({File})";
}
