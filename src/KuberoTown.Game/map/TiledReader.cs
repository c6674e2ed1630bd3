/*
 * Turns map and tileset files into typed data, with pixel positions changed to world units and y
 * turned to point up. Both public readers go through ReadCached, which calls the parser only when
 * the file's time or length differs from the cached entry. ParseChunk checks the map header, reads
 * its properties and its tileset, and then hands the layers to one LayerReader that collects
 * tiles, colliders, objects, decor and notes. Damage that makes a file unusable ends in a
 * MapFormatException naming the file, while entries that can be left out are skipped, many of them
 * with a note in the result.
 */
using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Reads chunk maps saved by the Tiled editor (JSON maps, .tmj, with an external JSON tileset,
/// .tsj). Files are parsed once per process and kept while they are unchanged on disk; the
/// result is immutable, so every world and every copy of a chunk shares it.
/// </summary>
public static class TiledReader
{
    /// <summary>A tile is half a world unit whatever its pixel size.</summary>
    public const float TileWorldSize = 0.5f;

    // Tiled keeps the mirroring in the top bits of a tile number.
    private const uint FlipH = 0x80000000;
    private const uint FlipV = 0x40000000;
    private const uint FlipD = 0x20000000;
    /// <summary>
    /// Taken off the tile number like the other flags, but it has no counterpart in the flips that
    /// ReadTiles stores.
    /// </summary>
    private const uint HexRotate = 0x10000000;
    /// <summary>
    /// The mask comes to 0x0FFFFFFF. A raw cell of 0x80000005 therefore splits into tile number 5
    /// and the horizontal flip.
    /// </summary>
    private const uint GidMask = ~(FlipH | FlipV | FlipD | HexRotate);

    /// <summary>
    /// Keyed by full path, so two relative spellings of the same file meet in one entry.
    /// </summary>
    private static readonly ConcurrentDictionary<string, Cached<ChunkMap>> Maps = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Cached<TilesetData>> Tilesets = new(StringComparer.Ordinal);

    /// <summary>
    /// The time and length are those the file had just before it was parsed; an entry counts only
    /// while both still match.
    /// </summary>
    private sealed record Cached<T>(DateTime Stamp, long Length, T Value);

    /// <summary>Forgets every parsed file (measurements of a first read).</summary>
    internal static void ClearCache()
    {
        Maps.Clear();
        Tilesets.Clear();
    }

    /// <summary>The chunk map in a file, from the cache while the file is unchanged.</summary>
    /// <exception cref="MapFormatException">The file is missing, not JSON, or not a chunk map.</exception>
    public static ChunkMap ReadChunk(string file) => ReadCached(Maps, Path.GetFullPath(file), ParseChunk);

    /// <summary>
    /// MapTileset also comes through here, so maps that name the same unchanged tileset file share
    /// one TilesetData.
    /// </summary>
    public static TilesetData ReadTileset(string file) => ReadCached(Tilesets, Path.GetFullPath(file), ParseTileset);

    /// <summary>
    /// Checks the file on disk at each call, even for a cached path, so a file deleted since the
    /// last read is reported as missing. Threads that arrive together may each parse the file; the
    /// last one to finish leaves its result in the cache.
    /// </summary>
    private static T ReadCached<T>(ConcurrentDictionary<string, Cached<T>> cache, string file, Func<string, T> parse)
    {
        FileInfo info;
        try
        {
            info = new FileInfo(file);
            if (!info.Exists) throw new MapFormatException($"{file}: no such file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new MapFormatException($"{file}: {e.Message}");
        }
        // Comparing the length as well catches an edit that leaves the time unchanged but alters
        // the size.
        if (cache.TryGetValue(file, out var hit) && hit.Stamp == info.LastWriteTimeUtc && hit.Length == info.Length) return hit.Value;
        var value = parse(file);
        // Reached only when the parse succeeds, so a broken file is not remembered and the next
        // call reads it again. The details in info were fetched before the parse, so a change to
        // the file during it shows up as a mismatch next time.
        cache[file] = new Cached<T>(info.LastWriteTimeUtc, info.Length, value);
        return value;
    }

    /// <summary>
    /// The caller owns the returned document and must dispose of it.
    /// </summary>
    private static JsonDocument Open(string file)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            return JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // JsonException counts lines from zero, hence the added one.
            throw new MapFormatException($"{file}: not valid JSON (line {e.LineNumber + 1}): {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MapFormatException($"{file}: cannot be read: {e.Message}");
        }
    }

    // ---------------------------------------------------------------- tileset

    private static TilesetData ParseTileset(string file)
    {
        // Elements are unusable once their document is disposed, so all that goes into the result
        // has to be read out into plain values before this method returns.
        using var doc = Open(file);
        return TilesetFrom(doc.RootElement, file, Path.GetDirectoryName(file)!);
    }

    /// <summary>
    /// Serves a tileset file as well as a tileset embedded in a map. In the second case file and
    /// dir are the map's, so the image path is resolved against the map's folder.
    /// </summary>
    private static TilesetData TilesetFrom(JsonElement e, string file, string dir)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new MapFormatException($"{file}: a tileset is a JSON object");
        var image = Str(e, "image", file, "tileset");
        // Str has already thrown if image is present but not a string, so null means that it is
        // absent.
        if (image is null) throw new MapFormatException($"{file}: the tileset has no single atlas image (image collections are not supported)");
        var tileWidth = Int(e, "tilewidth", file, "tileset");
        var tileHeight = Int(e, "tileheight", file, "tileset");
        var columns = Int(e, "columns", file, "tileset");
        var count = Int(e, "tilecount", file, "tileset");
        var margin = OptInt(e, "margin") ?? 0;
        var spacing = OptInt(e, "spacing") ?? 0;
        if (tileWidth <= 0 || tileHeight <= 0 || columns <= 0 || count <= 0 || margin < 0 || spacing < 0)
            throw new MapFormatException($"{file}: tile size, columns and count must be positive, margin and spacing 0 or more");
        // The image path is made absolute here but the image is not opened, so a missing picture
        // does not show up at this point.
        return new TilesetData(file, Path.GetFullPath(Path.Combine(dir, image)), tileWidth, tileHeight, columns, count, margin, spacing);
    }

    // ---------------------------------------------------------------- map

    private static ChunkMap ParseChunk(string file)
    {
        using var doc = Open(file);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new MapFormatException($"{file}: a map is a JSON object");
        // A missing type is let through; only a type that says something else is refused.
        if (OptStr(root, "type") is { } type && type != "map") throw new MapFormatException($"{file}: type is '{type}', not 'map'");
        var orientation = OptStr(root, "orientation") ?? "orthogonal";
        if (orientation != "orthogonal") throw new MapFormatException($"{file}: orientation '{orientation}'; chunk maps are orthogonal");
        if (root.TryGetProperty("infinite", out var inf) && inf.ValueKind == JsonValueKind.True)
            throw new MapFormatException($"{file}: an infinite map has no fixed size; chunk maps are fixed");

        var width = Int(root, "width", file, "map");
        var height = Int(root, "height", file, "map");
        var tileWidth = Int(root, "tilewidth", file, "map");
        var tileHeight = Int(root, "tileheight", file, "map");
        if (width <= 0 || height <= 0) throw new MapFormatException($"{file}: the map has no cells");
        if (tileWidth <= 0 || tileWidth != tileHeight) throw new MapFormatException($"{file}: tiles must be square ({tileWidth} × {tileHeight})");
        // Ties the map to the fixed tile size: with 32 pixel tiles a pixel is 0.5 / 32 = 0.015625
        // units, and a map 40 tiles wide covers 20 units. Square tiles were checked above because
        // this one factor serves both axes.
        var unitsPerPixel = TileWorldSize / tileWidth;
        var size = new Vector2(width * TileWorldSize, height * TileWorldSize);

        var props = Properties(root, file, "map");
        var origin = ParseOrigin(props, file);
        // Fails when neither the property nor the file name gives a row and column.
        var (row, column) = ParseChunkName(props, file);

        var dir = Path.GetDirectoryName(file)!;
        var (tileset, firstGid) = MapTileset(root, file, dir);
        // Tile numbers would still resolve with another tile size, but the scale computed above is
        // taken from the map's tiles, so the two sizes must agree.
        if (tileset.TileWidth != tileWidth || tileset.TileHeight != tileHeight)
            throw new MapFormatException($"{file}: the map's tiles are {tileWidth} px, the tileset's {tileset.TileWidth} × {tileset.TileHeight}");

        var reader = new LayerReader(file, origin, size, unitsPerPixel, tileset, firstGid, width, height);
        if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array)
            throw new MapFormatException($"{file}: the map has no layers");
        // Layers are read in file order, and the lists in the result keep that order.
        foreach (var layer in layers.EnumerateArray()) reader.Read(layer);
        if (reader.TileLayers.Count == 0) throw new MapFormatException($"{file}: no tile layer (a chunk needs its \"ground\")");

        return new ChunkMap
        {
            File = file,
            Row = row,
            Column = column,
            WorldOrigin = origin,
            WorldSize = size,
            Tileset = tileset,
            TileLayers = reader.TileLayers,
            Colliders = reader.Colliders,
            Objects = reader.Objects,
            Decor = reader.Decor,
            Notes = reader.Notes,
        };
    }

    /// <summary>
    /// Has no fallback: without an origin the chunk cannot be placed in the world. "12.5,-8" gives
    /// x 12.5 and y -8.
    /// </summary>
    private static Vector2 ParseOrigin(IReadOnlyList<MapProperty> props, string file)
    {
        var text = Find(props, "worldOrigin")?.Value as string
            ?? throw new MapFormatException($"{file}: the map property worldOrigin (\"x0,y0\", the world bottom-left corner) is missing");
        if (!TryVector(text, out var v)) throw new MapFormatException($"{file}: worldOrigin '{text}' is not \"x0,y0\"");
        return v;
    }

    /// <summary>
    /// Either source is enough by itself, and where both name a chunk they must agree. A file
    /// called map2-3 with the property "2-4" is refused, while a file whose name does not fit the
    /// pattern relies on the property.
    /// </summary>
    private static (int Row, int Column) ParseChunkName(IReadOnlyList<MapProperty> props, string file)
    {
        var fromFile = ChunkOfName(Path.GetFileNameWithoutExtension(file));
        var text = Find(props, "chunk")?.Value as string;
        if (text is null)
            return fromFile ?? throw new MapFormatException($"{file}: the map property chunk (\"R-C\") is missing");
        // The prefix lets the property go through the same parser as a file name: "2-3" becomes
        // "map2-3" and then (2, 3).
        var parsed = ChunkOfName("map" + text) ?? throw new MapFormatException($"{file}: chunk '{text}' is not \"R-C\"");
        if (fromFile is { } f && f != parsed) throw new MapFormatException($"{file}: the file is chunk {f.Row}-{f.Column} but its chunk property says {text}");
        return parsed;
    }

    /// <summary>Row and column of "map2-3" (any case of the first letter), or null.</summary>
    public static (int Row, int Column)? ChunkOfName(string name)
    {
        // Six characters is the shortest valid name, as in "map1-1". Only the first letter may be
        // upper case, so "MAP1-1" gives null.
        if (name.Length < 6 || (name[0] != 'm' && name[0] != 'M') || !name.AsSpan(1, 2).SequenceEqual("ap")) return null;
        var rest = name.AsSpan(3);
        var dash = rest.IndexOf('-');
        // Zero means that there is no row before the dash, and -1 that there is no dash.
        if (dash <= 0) return null;
        // NumberStyles.None allows digits alone, without signs or spaces. "map2-3-4" fails in the
        // next step, since "3-4" is no number.
        if (!int.TryParse(rest[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out var r)) return null;
        if (!int.TryParse(rest[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var c)) return null;
        return r >= 1 && c >= 1 ? (r, c) : null;
    }

    /// <summary>
    /// Insists on exactly one tileset, as LayerReader works with a single firstGid and a single
    /// tile count.
    /// </summary>
    private static (TilesetData Tileset, int FirstGid) MapTileset(JsonElement root, string file, string dir)
    {
        if (!root.TryGetProperty("tilesets", out var sets) || sets.ValueKind != JsonValueKind.Array || sets.GetArrayLength() == 0)
            throw new MapFormatException($"{file}: the map names no tileset");
        if (sets.GetArrayLength() > 1) throw new MapFormatException($"{file}: a chunk map draws with one tileset, this one names {sets.GetArrayLength()}");
        var set = sets[0];
        var firstGid = Int(set, "firstgid", file, "tileset entry");
        // Zero marks an empty cell in the tile data, so no tileset can start there.
        if (firstGid < 1) throw new MapFormatException($"{file}: firstgid must be 1 or more");
        // With a source the tileset lies in a file of its own and comes from the cache; without
        // one the entry itself holds the tileset and is parsed along with the map.
        if (OptStr(set, "source") is { } source)
        {
            var path = Path.Combine(dir, source);
            try { return (ReadTileset(path), firstGid); }
            catch (MapFormatException e) { throw new MapFormatException($"{file}: tileset {source}: {e.Message}"); }
        }
        return (TilesetFrom(set, file, dir), firstGid);
    }

    // ---------------------------------------------------------------- layers

    private sealed class LayerReader(string file, Vector2 origin, Vector2 size, float unitsPerPixel, TilesetData tileset, int firstGid, int width, int height)
    {
        /// <summary>
        /// The lists grow over the Read calls and go into the ChunkMap without being copied, so a
        /// Read after that would change a finished map.
        /// </summary>
        public List<TileLayerData> TileLayers { get; } = new();
        public List<ColliderData> Colliders { get; } = new();
        public List<PlacedObjectData> Objects { get; } = new();
        public List<DecorData> Decor { get; } = new();
        public List<string> Notes { get; } = new();

        /// <summary>
        /// Calls itself for groups, so the layers inside them land in the same lists as top level
        /// ones. A group without a layer list adds nothing.
        /// </summary>
        public void Read(JsonElement layer)
        {
            var name = OptStr(layer, "name") ?? "";
            switch (OptStr(layer, "type"))
            {
                case "tilelayer": ReadTiles(layer, name); break;
                case "objectgroup": ReadObjectLayer(layer, name); break;
                case "group":
                    if (layer.TryGetProperty("layers", out var inner) && inner.ValueKind == JsonValueKind.Array)
                        foreach (var l in inner.EnumerateArray()) Read(l);
                    break;
                default: Notes.Add($"layer '{name}' of type {OptStr(layer, "type") ?? "?"} is skipped"); break;
            }
        }

        /// <summary>
        /// Tiled measures the offset in pixels with y down, so the y part changes sign: an offsety
        /// of 32 on 32 pixel tiles moves the layer 0.5 units down in the world.
        /// </summary>
        private Vector2 LayerOffset(JsonElement layer) =>
            new((float)(OptDouble(layer, "offsetx") ?? 0) * unitsPerPixel, -(float)(OptDouble(layer, "offsety") ?? 0) * unitsPerPixel);

        /// <summary>A map pixel (origin top left, y down) as a world point.</summary>
        private Vector2 World(double px, double py, Vector2 offset) =>
            new(origin.X + (float)px * unitsPerPixel + offset.X, origin.Y + size.Y - (float)py * unitsPerPixel + offset.Y);

        private void ReadTiles(JsonElement layer, string name)
        {
            var where = $"tile layer '{name}'";
            var w = Int(layer, "width", file, where);
            var h = Int(layer, "height", file, where);
            // Guards the cell count used below: a layer of another size would not line up with the
            // map's cells.
            if (w != width || h != height) throw new MapFormatException($"{file}: {where} is {w} × {h}, the map {width} × {height}");
            var raw = TileData(layer, w * h, where);
            // Holds indices into the tileset counted from zero, with -1 for an empty cell.
            var tiles = new int[raw.Length];
            // Stays null until a mirrored tile turns up, so a layer without any carries no second
            // array.
            TileFlip[]? flips = null;
            var outOfSet = 0;
            for (var i = 0; i < raw.Length; i++)
            {
                // The flags must come off before the number is compared or subtracted, because a
                // mirrored tile would otherwise be far outside the tileset.
                var gid = raw[i] & GidMask;
                var flags = raw[i] & ~GidMask;
                if (gid == 0) { tiles[i] = -1; continue; }
                // Worked out as a long so that a number below firstGid becomes negative and does
                // not wrap round. With firstGid 1, tile number 1 gives index 0.
                var tile = (long)gid - firstGid;
                // Such a cell is emptied and counted, so a layer with many of them yields one note
                // and not one for each cell.
                if (tile < 0 || tile >= tileset.TileCount) { tiles[i] = -1; outOfSet++; continue; }
                tiles[i] = (int)tile;
                if (flags != 0)
                {
                    flips ??= new TileFlip[raw.Length];
                    flips[i] = ((flags & FlipH) != 0 ? TileFlip.Horizontal : 0) | ((flags & FlipV) != 0 ? TileFlip.Vertical : 0) | ((flags & FlipD) != 0 ? TileFlip.Diagonal : 0);
                }
            }
            if (outOfSet > 0) Notes.Add($"{where}: {outOfSet} cells name tiles the tileset does not have; left empty");
            var props = Properties(layer, file, where);
            // An int property order wins over the layer's name. Without it "ground" gets the
            // ground order and any other name the overlay order.
            var order = Find(props, "order")?.Value is int o ? o : name switch { "ground" => ChunkTemplates.GroundOrder, "overlay" => ChunkTemplates.OverlayOrder, _ => ChunkTemplates.OverlayOrder };
            var offset = LayerOffset(layer);
            TileLayers.Add(new TileLayerData(name, new TileGrid(w, h, TileWorldSize, tiles, flips), origin + offset, order));
        }

        /// <summary>
        /// Returns the raw numbers with their flip bits still set, in file order, and guarantees
        /// that there are exactly count of them.
        /// </summary>
        private uint[] TileData(JsonElement layer, int count, string where)
        {
            if (!layer.TryGetProperty("data", out var data)) throw new MapFormatException($"{file}: {where} has no data (chunked layers are not supported)");
            uint[] values;
            if (data.ValueKind == JsonValueKind.Array)
            {
                values = new uint[data.GetArrayLength()];
                var i = 0;
                foreach (var v in data.EnumerateArray())
                {
                    // Must be read as unsigned: a horizontally mirrored tile has the top bit set
                    // and does not fit a signed int.
                    if (!v.TryGetUInt32(out values[i])) throw new MapFormatException($"{file}: {where} cell {i} is not a tile number");
                    i++;
                }
            }
            else if (data.ValueKind == JsonValueKind.String && OptStr(layer, "encoding") == "base64")
            {
                byte[] bytes;
                try { bytes = Convert.FromBase64String(data.GetString()!); }
                catch (FormatException) { throw new MapFormatException($"{file}: {where} data is not base64"); }
                bytes = Inflate(bytes, OptStr(layer, "compression") ?? "", where);
                // Checked after unpacking, because only the unpacked data consists of four byte
                // numbers.
                if (bytes.Length % 4 != 0) throw new MapFormatException($"{file}: {where} data is not whole tile numbers");
                values = new uint[bytes.Length / 4];
                // Reads the bytes as little endian on any machine: 05 00 00 80 becomes 0x80000005.
                for (var i = 0; i < values.Length; i++) values[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4, 4));
            }
            else throw new MapFormatException($"{file}: {where} data is neither an array nor base64");
            // The length of the data is independent of the width and height that the layer states,
            // so it is compared here for both encodings.
            if (values.Length != count) throw new MapFormatException($"{file}: {where} has {values.Length} cells, not {count}");
            return values;
        }

        private byte[] Inflate(byte[] bytes, string compression, string where)
        {
            // No compression, or an empty name for it, means that the decoded bytes are already
            // the tile numbers.
            if (compression.Length == 0) return bytes;
            try
            {
                using var input = new MemoryStream(bytes);
                using Stream unpack = compression switch
                {
                    "zlib" => new ZLibStream(input, CompressionMode.Decompress),
                    "gzip" => new GZipStream(input, CompressionMode.Decompress),
                    _ => throw new MapFormatException($"{file}: {where} uses {compression} compression; save it as CSV, or base64 with zlib or gzip"),
                };
                using var output = new MemoryStream();
                unpack.CopyTo(output);
                return output.ToArray();
            }
            catch (InvalidDataException e)
            {
                throw new MapFormatException($"{file}: {where} data does not unpack: {e.Message}");
            }
        }

        private void ReadObjectLayer(JsonElement layer, string name)
        {
            // Names are compared exactly, so "Colliders" is skipped with a note.
            if (name is not ("colliders" or "objects" or "decor"))
            {
                Notes.Add($"object layer '{name}' is skipped (the game reads colliders, objects and decor)");
                return;
            }
            if (!layer.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array) return;
            var offset = LayerOffset(layer);
            foreach (var o in objects.EnumerateArray())
            {
                // Runs before the layer's kind is looked at, so a broken position or size refuses
                // the file in all three layers.
                var shape = Shape.Of(o, file);
                switch (name)
                {
                    case "colliders": ReadCollider(o, shape, offset); break;
                    case "objects": ReadPlaced(o, shape, offset); break;
                    default: ReadDecor(o, shape, offset); break;
                }
            }
        }

        /// <summary>
        /// Boxes without area and other shapes are left out with a note; the rest of the layer is
        /// still read.
        /// </summary>
        private void ReadCollider(JsonElement o, Shape s, Vector2 offset)
        {
            if (!s.IsBox)
            {
                Notes.Add($"collider {s.Describe} is not a rectangle; skipped");
                return;
            }
            if (s.Width <= 0 || s.Height <= 0)
            {
                Notes.Add($"collider {s.Describe} has no area; skipped");
                return;
            }
            var props = Properties(o, file, $"collider {s.Describe}");
            var trigger = Find(props, "trigger")?.Value is true;
            // Missing or not an int means layer 0, the same layer that an impossible number falls
            // back to.
            var layer = Find(props, "layer")?.Value is int l ? l : 0;
            if (layer is < 0 or > 31)
            {
                Notes.Add($"collider {s.Describe} asks for the collision layer {layer}, which does not exist (0..31); it keeps layer 0");
                layer = 0;
            }
            // Tiled turns a rectangle clockwise about its top-left corner, with y down.
            var (sin, cos) = Math.SinCos(s.Rotation * Math.PI / 180.0);
            // Turns the half size about the corner to find the centre. A box at (100, 100), 40
            // wide and 20 high, turned by 90 degrees has sin 1 and cos 0, so its centre is (100 -
            // 10, 100 + 20) = (90, 120) in pixels.
            var cx = s.X + s.Width / 2 * cos - s.Height / 2 * sin;
            var cy = s.Y + s.Width / 2 * sin + s.Height / 2 * cos;
            var centre = World(cx, cy, offset);
            // The angle changes sign because y points up in the world: 90 degrees clockwise in
            // Tiled becomes -90. The size is that of the unturned box.
            Colliders.Add(new ColliderData(s.Name, centre, new Vector2((float)s.Width * unitsPerPixel, (float)s.Height * unitsPerPixel), -(float)s.Rotation, trigger, layer));
        }

        private void ReadPlaced(JsonElement o, Shape s, Vector2 offset)
        {
            // A non-empty type wins over class; with neither the object has an empty class, which
            // ObjectPlan treats as a plain object.
            var cls = OptStr(o, "type") is { Length: > 0 } t ? t : OptStr(o, "class") ?? "";
            var props = Properties(o, file, $"object {s.Describe}");
            var parent = Find(props, "parent")?.Value as string;
            Vector2 position;
            // Stays null for a point or a box without area, and ObjectPlan then keeps the collider
            // size of the template.
            Vector2? size = null;
            if (s.IsBox)
            {
                // Boxes are placed by their centre, while points and other shapes are placed by
                // the position they state.
                position = World(s.X + s.Width / 2, s.Y + s.Height / 2, offset);
                if (s.Width > 0 && s.Height > 0) size = new Vector2((float)s.Width * unitsPerPixel, (float)s.Height * unitsPerPixel);
            }
            else position = World(s.X, s.Y, offset);
            if (s.Rotation != 0) Notes.Add($"object {s.Describe} is rotated; placed unrotated");
            // Other objects can refer to this one by name, so it always gets one: its own, else
            // its class, else its id, as in "Object17".
            var name = s.Name.Length > 0 ? s.Name : cls.Length > 0 ? cls : $"Object{s.Id}";
            // The properties are passed on whole, reserved ones included, because ObjectPlan reads
            // them from this list. An empty parent text counts as no parent.
            Objects.Add(new PlacedObjectData(s.Id, cls, name, position, size, string.IsNullOrEmpty(parent) ? null : parent, props));
        }

        private void ReadDecor(JsonElement o, Shape s, Vector2 offset)
        {
            var props = Properties(o, file, $"decor {s.Describe}");
            // The sprite is the one thing that decor cannot do without. Its name is taken over
            // without being looked up here.
            if (Find(props, "sprite")?.Value is not string sprite || sprite.Length == 0)
            {
                Notes.Add($"decor {s.Describe} has no sprite; skipped");
                return;
            }
            var order = Find(props, "order")?.Value is int o2 ? o2 : ChunkTemplates.DecorOrder;
            var flip = Find(props, "flipX")?.Value is true;
            Vector2 position;
            // Null tells that the map gives no size of its own; a box with area supplies both the
            // size and a centre position.
            Vector2? size = null;
            if (s.IsBox && s.Width > 0 && s.Height > 0)
            {
                position = World(s.X + s.Width / 2, s.Y + s.Height / 2, offset);
                size = new Vector2((float)s.Width * unitsPerPixel, (float)s.Height * unitsPerPixel);
            }
            else position = World(s.X, s.Y, offset);
            Decor.Add(new DecorData(s.Name.Length > 0 ? s.Name : "decor", sprite, position, size, order, flip));
        }
    }

    /// <summary>The common fields of a Tiled object.</summary>
    private readonly record struct Shape(int Id, string Name, double X, double Y, double Width, double Height, double Rotation, bool IsBox, string Kind)
    {
        /// <summary>
        /// Used in notes and errors; the id is always shown because names can be empty or repeated.
        /// </summary>
        public string Describe => Name.Length > 0 ? $"'{Name}' (id {Id})" : $"id {Id}";

        /// <summary>
        /// Missing numbers count as zero. The kind comes from marker members, tested in a fixed
        /// order, and an object without any of them is a rectangle.
        /// </summary>
        public static Shape Of(JsonElement o, string file)
        {
            if (o.ValueKind != JsonValueKind.Object) throw new MapFormatException($"{file}: a layer object is not a JSON object");
            var id = OptInt(o, "id") ?? 0;
            var name = OptStr(o, "name") ?? "";
            var x = OptDouble(o, "x") ?? 0;
            var y = OptDouble(o, "y") ?? 0;
            var w = OptDouble(o, "width") ?? 0;
            var h = OptDouble(o, "height") ?? 0;
            var rotation = OptDouble(o, "rotation") ?? 0;
            string kind;
            if (o.TryGetProperty("point", out var p) && p.ValueKind == JsonValueKind.True) kind = "point";
            else if (o.TryGetProperty("polygon", out _)) kind = "polygon";
            else if (o.TryGetProperty("polyline", out _)) kind = "polyline";
            else if (o.TryGetProperty("text", out _)) kind = "text";
            else if (o.TryGetProperty("gid", out _))
            {
                // A tile object stands on its bottom-left corner.
                kind = "tile";
                // Moves y from the bottom edge to the top one so that a tile can be handled like a
                // rectangle from here on: y 64 with height 32 becomes 32.
                y -= h;
            }
            else if (o.TryGetProperty("ellipse", out var el) && el.ValueKind == JsonValueKind.True) kind = "ellipse";
            else kind = "rectangle";
            // Stops values that would spread through all later positions. A width or height of
            // zero is allowed here and left to the layer readers to judge.
            if (!double.IsFinite(x) || !double.IsFinite(y) || !double.IsFinite(w) || !double.IsFinite(h) || !double.IsFinite(rotation) || w < 0 || h < 0)
                throw new MapFormatException($"{file}: object id {id} has a broken position or size");
            // Rectangles and tiles count as boxes, the only shapes whose width and height are
            // used.
            return new Shape(id, name, x, y, w, h, rotation, kind is "rectangle" or "tile", kind);
        }
    }

    // ---------------------------------------------------------------- properties

    private static List<MapProperty> Properties(JsonElement e, string file, string where)
    {
        var list = new List<MapProperty>();
        // An element without properties gives an empty list and not null, so callers can search it
        // straight away.
        if (!e.TryGetProperty("properties", out var props)) return list;
        if (props.ValueKind != JsonValueKind.Array) throw new MapFormatException($"{file}: {where}: properties are not a list");
        foreach (var p in props.EnumerateArray())
        {
            var name = OptStr(p, "name") ?? throw new MapFormatException($"{file}: {where}: a property without a name");
            // A property that states no type is read as a string.
            var type = OptStr(p, "type") ?? "string";
            if (!p.TryGetProperty("value", out var v)) throw new MapFormatException($"{file}: {where}: property {name} has no value");
            // The type decides which .NET type is boxed as the value, and readers elsewhere test
            // for exactly that: an order must be typed int to match "is int". An object reference
            // is also stored as an int and differs by its kind. A value that does not fit its int,
            // float, bool or object type refuses the whole file, as does a type not listed here.
            MapProperty prop = type switch
            {
                "string" => new MapProperty(name, MapValueKind.String, v.ValueKind == JsonValueKind.String ? v.GetString()! : v.ToString()),
                "int" => new MapProperty(name, MapValueKind.Int, v.TryGetInt32(out var i) ? i : throw Bad(file, where, name, "an int")),
                "float" => new MapProperty(name, MapValueKind.Float, v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Bad(file, where, name, "a number")),
                "bool" => new MapProperty(name, MapValueKind.Bool, v.ValueKind switch { JsonValueKind.True => true, JsonValueKind.False => false, _ => throw Bad(file, where, name, "true or false") }),
                "color" => new MapProperty(name, MapValueKind.Color, v.GetString() ?? ""),
                "file" => new MapProperty(name, MapValueKind.File, v.GetString() ?? ""),
                "object" => new MapProperty(name, MapValueKind.Object, v.TryGetInt32(out var id) ? id : throw Bad(file, where, name, "an object id")),
                _ => throw new MapFormatException($"{file}: {where}: property {name} has type '{type}', which the game does not read"),
            };
            list.Add(prop);
        }
        return list;
    }

    /// <summary>
    /// Returns the exception without throwing it, so that the switch arms above can use it in a
    /// throw expression.
    /// </summary>
    private static MapFormatException Bad(string file, string where, string name, string wanted) =>
        new($"{file}: {where}: property {name} is not {wanted}");

    /// <summary>
    /// Compares names with regard to case and takes the first match if a name occurs twice. A null
    /// result is normal and means that the property was not set.
    /// </summary>
    internal static MapProperty? Find(IReadOnlyList<MapProperty> props, string name)
    {
        foreach (var p in props)
            if (p.Name == name) return p;
        return null;
    }

    /// <summary>
    /// Splits at the comma before parsing, so the decimal sign must be a point: "1.5,2" works,
    /// while "1,5,2" has three parts and is refused. On failure value stays zero.
    /// </summary>
    internal static bool TryVector(string text, out Vector2 value)
    {
        value = default;
        var parts = text.Split(',');
        if (parts.Length != 2) return false;
        if (!float.TryParse(parts[0].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x)) return false;
        if (!float.TryParse(parts[1].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y)) return false;
        value = new Vector2(x, y);
        return true;
    }

    // ---------------------------------------------------------------- JSON helpers

    private static string? OptStr(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// Unlike OptStr, tells an absent member, which gives null, from one of the wrong type, which
    /// throws.
    /// </summary>
    private static string? Str(JsonElement e, string name, string file, string where) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()
        : e.TryGetProperty(name, out _) ? throw new MapFormatException($"{file}: {where} {name} is not a string") : null;

    /// <summary>
    /// A fraction such as 3.5, a number too large for an int and a number written as text all give
    /// null, the same as an absent member.
    /// </summary>
    private static int? OptInt(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : null;

    private static double? OptDouble(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null;

    /// <summary>
    /// Built on OptInt, so a missing member, a fraction and a text all end in the same message.
    /// </summary>
    private static int Int(JsonElement e, string name, string file, string where) =>
        OptInt(e, name) ?? throw new MapFormatException($"{file}: {where} has no whole number '{name}'");
}
