using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The chunk builders of one world.</summary>
internal sealed class ChunkLibrary(World world)
{
    private readonly Dictionary<string, ChunkBuilder> _builders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _said = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (List<ChunkMap> Maps, int[] Tiles)> _tiles = new(StringComparer.Ordinal);

    public World World { get; } = world;

    public Template? Find(string path)
    {
        var file = ChunkTemplates.FileFor(World.Resources.ContentRoot, path);
        if (file is null || !File.Exists(file)) return null;
        ChunkMap map;
        try
        {
            map = TiledReader.ReadChunk(file);
        }
        catch (MapFormatException e)
        {
            Once(World.Log.Error, $"map: {e.Message}");
            return null;
        }
        if (!_builders.TryGetValue(map.File, out var builder) || builder.Map != map)
        {
            builder = new ChunkBuilder(this, map);
            _builders[map.File] = builder;
            foreach (var note in map.Notes) Once(World.Log.Warn, $"map: {map.ChunkName}: {note}");
        }
        var name = path[Map_CreaterBase.TemplatePrefix.Length..];
        return new Template(name, () => builder.Build(name));
    }

    public void Prepare(string file)
    {
        if (_builders.TryGetValue(Path.GetFullPath(file), out var builder)) builder.Prepare();
    }

    /// <summary>
    /// The tiles the town's chunk maps draw from the tileset picture <paramref name="imageFile"/>,
    /// ascending: the window keeps only those of the sheet (the town's uses fewer than half).
    /// A map that cannot be read adds none; it is reported where it is built.
    /// </summary>
    public IReadOnlyList<int> TilesOf(string imageFile)
    {
        var maps = new List<ChunkMap>();
        foreach (var file in ChunkTemplates.TownMapFiles(World.Resources.ContentRoot))
        {
            if (!File.Exists(file)) continue;
            try
            {
                var map = TiledReader.ReadChunk(file);
                if (map.Tileset.ImageFile == imageFile) maps.Add(map);
            }
            catch (MapFormatException)
            {
            }
        }
        // Worked out again only when a map was read again (changed on disk).
        if (_tiles.TryGetValue(imageFile, out var known) && known.Maps.SequenceEqual(maps)) return known.Tiles;
        var used = new SortedSet<int>();
        foreach (var map in maps)
            foreach (var layer in map.TileLayers)
                foreach (var cell in layer.Grid.Cells)
                    used.Add(cell.Tile);
        var tiles = used.ToArray();
        _tiles[imageFile] = (maps, tiles);
        return tiles;
    }

    /// <summary>Writes a line the first time it comes up in this world.</summary>
    public void Once(Action<string> log, string line)
    {
        if (_said.Add(line)) log(line);
    }
}
