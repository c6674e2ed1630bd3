/*
 * Checks the way a Tiled map file becomes scene objects: TiledReader parses the file, the world's
 * resources offer it as a template, and the scene instantiates that. Most tests start from
 * BuildFirstChunk and compare the built children with what the fixture map 1-1 holds. Others
 * overwrite a map file first, to see how broken or packed data is read. The last test needs no
 * file and checks the chunk classes' ranges and neighbour names. Warnings and errors are read back
 * from the world's log.
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Map;

/// <summary>A chunk map from disk to objects: the tests' rich chunk 1-1 has one of everything.</summary>
public class ChunkLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case, so each case gets its own
    /// FixtureTown and Dispose runs after it.
    /// </summary>
    private readonly FixtureTown _town = new();

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// Builds chunk 1-1 in an otherwise empty scene. MapSetup is registered while the scene loads,
    /// so it is in place before the template is asked for; the world is returned too, for tests
    /// that read the log or instantiate again.
    /// </summary>
    private (World World, SceneObject Chunk) BuildFirstChunk()
    {
        var world = _town.NewWorld();
        world.Scenes.Register("Empty", scene => MapSetup.Register(scene.World));
        world.LoadSceneNow("Empty");
        var template = world.Resources.LoadTemplate("Prefabs/Map1-1");
        Assert.NotNull(template);
        return (world, world.Scene!.Instantiate(template));
    }

    /// <summary>
    /// Compares x and y within 0.0001 and ignores z, as positions come out of float arithmetic and
    /// rarely match exactly.
    /// </summary>
    private static void Near(Vector2 expected, Vector3 actual, string what)
    {
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 1e-4f, $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void Both_names_of_the_first_chunk_load_one_parsed_map_under_their_own_names()
    {
        var world = _town.NewWorld();
        MapSetup.Register(world);
        var upper = world.Resources.LoadTemplate("Prefabs/Map1-1");
        var lower = world.Resources.LoadTemplate("Prefabs/map1-1");
        Assert.NotNull(upper);
        Assert.NotNull(lower);
        Assert.Equal("Map1-1", upper.Build().Name);
        Assert.Equal("map1-1", lower.Build().Name);
        // Parsed once: a second world reads the same data, not the file again.
        Assert.Same(TiledReader.ReadChunk(_town.MapFile(1, 1)), TiledReader.ReadChunk(_town.MapFile(1, 1)));
        // A chunk with no map gives null instead of throwing, and so does a name that tries to
        // climb to another map through "..".
        Assert.Null(world.Resources.LoadTemplate("Prefabs/map9-9"));
        Assert.Null(world.Resources.LoadTemplate("Prefabs/map1-1/../map1-2"));
    }

    [Fact]
    public void The_root_stands_at_its_chunk_corner_and_carries_its_chunk_class_and_the_cleaner()
    {
        var (_, chunk) = BuildFirstChunk();
        Near(new Vector2(5, 5), chunk.Position, "root");
        Assert.IsType<Map_1_1_Creater>(chunk.GetComponent<Map_Creater>());
        Assert.NotNull(chunk.GetComponent<DestroyObjIfNoUI>());
        // The order counts as well as the names: tile layers come first, then the colliders, then
        // the placed objects and last the decor.
        Assert.Equal(["ground", "overlay", "Colliders", "Stand1", "Anchor", "Girl_3", "Girl_24", "Walker", "Medal_3Hiding", "Pit", "Curtain", "Lost", "Swimmer", "Bank", "Yard", "bench", "lamp"],
            chunk.Children.Select(c => c.Name));
    }

    [Fact]
    public void Tile_layers_share_the_parsed_grid_and_keep_tiles_and_mirroring()
    {
        var (world, chunk) = BuildFirstChunk();
        var ground = chunk.FindChild("ground")!.GetComponent<TileLayer>()!;
        var overlay = chunk.FindChild("overlay")!.GetComponent<TileLayer>()!;
        Near(new Vector2(-3, 0), ground.Owner.Position, "ground origin");
        Assert.Equal((26, 20), (ground.Grid!.Width, ground.Grid.Height));
        Assert.Equal(new Vector2(13, 10), ground.Grid.WorldSize);
        // TileAt gives the tile's number within its sheet, counted from 0, so 0 here is the first
        // tile and not an empty cell.
        Assert.Equal(0, ground.Grid.TileAt(1, 0));
        Assert.Equal(1, ground.Grid.TileAt(0, 0));
        Assert.Equal((2, TileFlip.Horizontal), (ground.Grid.TileAt(25, 19), ground.Grid.FlipAt(25, 19)));
        Assert.Equal((3, TileFlip.Vertical), (ground.Grid.TileAt(0, 19), ground.Grid.FlipAt(0, 19)));
        Assert.Equal(1, overlay.Grid!.Cells.Length);
        Assert.Equal(new TileCell(6, 5, 7, TileFlip.None), overlay.Grid.Cells[0]);
        Assert.Equal((ChunkTemplates.GroundOrder, ChunkTemplates.OverlayOrder), (ground.SortingOrder, overlay.SortingOrder));
        // Tile 5 of a 4-column sheet with margin 2 and spacing 4: column 1, row 1.
        Assert.Equal(new PixelRect(106, 106, 100, 100), ground.Sheet!.Region(5));
        Assert.Equal("Maps/fixture-tiles", ground.Sheet.Atlas!.Path);
        // Cells drawn for a view round the chunk's corner: the bottom-left 2 x 2 tiles.
        Assert.Equal((0, 18, 1, 19), ground.CellsIn(new Vector2(-5, -5), new Vector2(-2.1f, 0.9f)));
        // Rows count downwards while world y goes up, so row 19, the last of 20, starts at y 0.
        // Cells are 0.5 units wide: the view's right edge at -2.1 is 0.9 from the layer's left
        // edge, which falls in column 1, and its top at 0.9 falls in the second row from the
        // bottom, 18. The parts of the view outside the layer are cut off.
        Assert.Equal(new Vector2(-3, 0), ground.CellOrigin(0, 19));

        var second = world.Scene!.Instantiate(world.Resources.LoadTemplate("Prefabs/Map1-1")!);
        // Two instances of the chunk hold the same grid object, so a change made to one instance's
        // grid would show in the other.
        Assert.Same(ground.Grid, second.FindChild("ground")!.GetComponent<TileLayer>()!.Grid);
    }

    [Fact]
    public void Colliders_become_static_boxes_in_world_units_with_their_trigger_flag()
    {
        var (world, chunk) = BuildFirstChunk();
        var walls = chunk.FindChild(ChunkTemplates.CollidersName)!;
        var boxes = new List<BoxCollider>();
        walls.GetComponents(boxes);
        // (centre x, centre y, width, height, trigger) in world units, relative to nothing but the world.
        (float X, float Y, float W, float H, bool Trigger)[] expected =
        [
            (-2.1f, 5f, 1.8f, 10f, false),
            (3.5f, 0.4f, 13f, 0.8f, false),
            (8.6f, 8.25f, 2.6f, 2.5f, false),
            (1.5f, 8.5f, 1f, 1f, true),
        ];
        // The loop below matches boxes by index, so the count is checked first and the boxes must
        // come in the order listed.
        Assert.Equal(expected.Length, boxes.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            var e = expected[i];
            // Offsets are measured from the chunk's corner at (5, 5), which is added back to get
            // world units: the first box has offset (-7.1, 0) and so its centre is at (-2.1, 5).
            Near(new Vector2(e.X, e.Y), new Vector3(boxes[i].Offset + new Vector2(5, 5), 0), $"box {i}");
            Assert.True(Vector2.Distance(new Vector2(e.W, e.H), boxes[i].Size) < 1e-4f, $"box {i} size {boxes[i].Size}");
            Assert.Equal(e.Trigger, boxes[i].IsTrigger);
        }
        // A box turned 90° clockwise about its top-left corner (0, 9.5): 1 wide, 0.5 high, turned.
        var turned = walls.FindChild("turned")!;
        // Unturned, the centre lies 0.5 right of and 0.25 below the corner. A quarter turn
        // clockwise moves it to 0.25 left and 0.5 below, hence (-0.25, 9). The engine counts
        // angles anticlockwise, which makes the turn -90. A turned box gets a child object of its
        // own, as the rotation belongs to the object.
        Near(new Vector2(-0.25f, 9f), turned.Position, "turned box");
        Assert.Equal(-90f, turned.Rotation);
        Assert.Equal(BodyType.Static, PhysicsWorld.BodyTypeOf(walls));

        // Shapes that can't become boxes don't stop the load; each leaves a line in the log that
        // names it.
        var notes = world.Log.Lines.Where(l => l.Contains("map1-1")).ToList();
        Assert.Contains(notes, l => l.Contains("'stray point'") && l.Contains("not a rectangle"));
        Assert.Contains(notes, l => l.Contains("'notes'") && l.Contains("skipped"));
    }

    [Fact]
    public void A_placed_object_is_its_class_template_with_the_maps_name_tag_order_size_and_members()
    {
        var (_, chunk) = BuildFirstChunk();
        var stand = chunk.FindChild("Stand1")!;
        Near(new Vector2(1.3f, 6.4f), stand.Position, "stand");
        Assert.Equal("Girl", stand.Tag);
        Assert.Equal(7, stand.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.True(stand.GetComponent<SpriteRenderer>()!.FlipX);
        Assert.True(Vector2.Distance(new Vector2(0.6f, 0.8f), stand.GetComponent<BoxCollider>()!.Size) < 1e-4f);
        var s = stand.GetComponent<TestStand>()!;
        // Map properties are converted to the type of the field they fill: a whole number, a text
        // and a pair of coordinates here, then pictures by path, an object of the chunk by name,
        // and a list of numbers.
        Assert.Equal((300, "ボーダー", new Vector2(1.5f, 2.5f)), (s.price, s.label, s.spot));
        Assert.Equal("Images/Map/bench", s.picture!.Path);
        Assert.Equal(["Images/Map/bench", "Images/Heroine/Swim_0"], s.pictures!.Select(p => p!.Path));
        Assert.Same(chunk.FindChild("Anchor"), s.buddy);
        Assert.Equal([1, 2, 3], s.Weights);

        // Group parents: the child keeps its world place, so its local place is measured from the anchor.
        var anchor = chunk.FindChild("Anchor")!;
        var child = anchor.FindChild("Child")!;
        // The anchor stands at (7, 8), so a child kept at world (5, 7) gets the local place (-2,
        // -1).
        Near(new Vector2(-2, -1), child.LocalPosition, "child, local");
        Near(new Vector2(5, 7), child.Position, "child, world");
        Assert.Equal(4, child.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(SceneObject.Untagged, child.Tag);

        // The movement swap: the template's own goes, the named one comes with its values.
        var walker = chunk.FindChild("Walker")!;
        Assert.Null(walker.GetComponent<TestMoveA>());
        Assert.Equal(2.5f, walker.GetComponent<TestMoveB>()!.speed);
    }

    [Fact]
    public void Layer_body_trigger_scale_activity_and_back_references_come_from_the_map()
    {
        var (world, chunk) = BuildFirstChunk();
        var guard = chunk.FindChild("Yard")!.FindChild("Guard")!;
        Assert.Equal(9, guard.Layer);
        Assert.Equal(BodyType.Kinematic, guard.GetComponent<Body>()!.Type);
        Assert.True(guard.GetComponent<BoxCollider>()!.IsTrigger);
        var picture = guard.GetComponent<SpriteRenderer>()!;
        // The expected size is half the picture's natural size, worked out from the sprite itself
        // so that it holds whatever picture the map names.
        Assert.Equal(new Vector2(picture.Sprite!.WorldWidth, picture.Sprite.WorldHeight) * 0.5f, picture.Size);
        // A property without the field's leading underscore still finds it.
        Assert.Equal(7, guard.GetComponent<TestStand>()!.Secret);
        // "field": the first TestStand of the chunk refers to the guard.
        Assert.Same(guard, chunk.FindChild("Stand1")!.GetComponent<TestStand>()!.partner);

        // A bare picture that starts hidden, and the bank that swims with it.
        var swimmer = chunk.FindChild("Swimmer")!;
        Assert.False(swimmer.ActiveSelf);
        Assert.Equal(("Images/Heroine/Swim_0", 10), (swimmer.GetComponent<SpriteRenderer>()!.Sprite!.Path, swimmer.GetComponent<SpriteRenderer>()!.SortingOrder));
        var bank = chunk.FindChild("Bank")!.GetComponent<CrossWater_1>()!;
        // The map hands the bank an existing object of the chunk as its swimmer, so no child named
        // CrossWater.SwimmerName may appear under the bank.
        Assert.Same(swimmer, bank._crossWaterPlayerObj);
        Assert.Equal(["Images/Heroine/Swim_1", "Images/Heroine/Swim_0"], bank._swimSuits.Select(p => p!.Path));
        Assert.Null(chunk.FindChild("Bank")!.FindChild(CrossWater.SwimmerName));
        Assert.True(Vector2.Distance(new Vector2(0.2f, 1.2f), chunk.FindChild("Bank")!.GetComponent<BoxCollider>()!.Size) < 1e-4f);
        // A group without a class is a bare parent: it carries no components and just holds its
        // children.
        Assert.Empty(chunk.FindChild("Yard")!.Components);

        // The plan's notes in words are not the game's business: nothing is said of them.
        Assert.DoesNotContain(world.Log.Lines, l => l.Contains("route") || l.Contains("landing"));
    }

    [Fact]
    public void Unknown_classes_stand_as_inert_named_objects_and_are_warned_of_naming_map_and_object()
    {
        var (world, chunk) = BuildFirstChunk();
        // Builds the chunk a second time, under its other name. Assert.Single below then proves
        // that a warning is given once for the map and not once for each instance.
        world.Scene!.Instantiate(world.Resources.LoadTemplate("Prefabs/map1-1")!);
        foreach (var name in new[] { "Girl_3", "Girl_24" })
        {
            var placeholder = chunk.FindChild(name)!;
            Assert.Empty(placeholder.Components);
            Assert.Equal(SceneObject.Untagged, placeholder.Tag);
            Assert.Single(world.Log.Lines, l => l.StartsWith("warn:") && l.Contains("map1-1") && l.Contains($"no class '{name}'") && l.Contains($"'{name}' stands empty"));
        }
        Near(new Vector2(6.6f, 2.0f), chunk.FindChild("Girl_24")!.Position, "Girl_24");

        // What the map gets wrong is said once, and the object is still built.
        Assert.Single(world.Log.Lines, l => l.Contains("'Lost'") && l.Contains("'Nobody'"));
        Assert.Single(world.Log.Lines, l => l.Contains("'Lost'") && l.Contains("colour"));
        Assert.Single(world.Log.Lines, l => l.Contains("Images/Map/nope"));
        Assert.NotNull(chunk.FindChild("Lost"));
    }

    [Fact]
    public void Decor_is_a_picture_with_its_order_and_mirroring()
    {
        var (_, chunk) = BuildFirstChunk();
        var bench = chunk.FindChild("bench")!;
        var r = bench.GetComponent<SpriteRenderer>()!;
        Near(new Vector2(1.5f, 4.6f), bench.Position, "bench");
        Assert.Equal(("Images/Map/bench", 3, true), (r.Sprite!.Path, r.SortingOrder, r.FlipX));
        var lamp = chunk.FindChild("lamp")!.GetComponent<SpriteRenderer>()!;
        // A decor object without a usable picture is still built, with a renderer that has no
        // sprite. It takes the default DecorOrder, while the bench above has order 3 from the map.
        Assert.Null(lamp.Sprite);
        Assert.Equal(ChunkTemplates.DecorOrder, lamp.SortingOrder);
    }

    /// <summary>
    /// Each row is the text of a map file and words that the logged error must contain. The Plain
    /// rows each spoil one thing in an otherwise complete map: no origin, a chunk property that
    /// disagrees with the file name, 3 cells where 26 x 20 = 520 are due, or a tileset file that
    /// isn't there.
    /// </summary>
    public static TheoryData<string, string> BrokenMaps => new()
    {
        { "{ not json", "not valid JSON" },
        { "{\"type\":\"map\",\"orientation\":\"isometric\"}", "orthogonal" },
        { Plain("\"properties\":[]"), "worldOrigin" },
        { Plain("\"properties\":[{\"name\":\"worldOrigin\",\"type\":\"string\",\"value\":\"-3,0\"},{\"name\":\"chunk\",\"type\":\"string\",\"value\":\"2-2\"}]"), "chunk 1-1 but its chunk property says 2-2" },
        { Plain(Origin, data: "[1,1,1]"), "has 3 cells, not 520" },
        { Plain(Origin, tileset: "\"nowhere.tsj\""), "nowhere.tsj" },
    };

    private const string Origin = "\"properties\":[{\"name\":\"worldOrigin\",\"type\":\"string\",\"value\":\"-3,0\"}]";

    /// <summary>
    /// Writes a small map with one ground layer, filled with tile 1 unless data says otherwise. The
    /// arguments are pasted in as raw JSON, so a tileset name must bring its own quotes.
    /// </summary>
    private static string Plain(string properties, string? data = null, string tileset = "\"town.tsj\"")
    {
        data ??= "[" + string.Join(",", Enumerable.Repeat("1", 26 * 20)) + "]";
        return "{\"type\":\"map\",\"orientation\":\"orthogonal\",\"width\":26,\"height\":20,\"tilewidth\":100,\"tileheight\":100," + properties +
            ",\"tilesets\":[{\"firstgid\":1,\"source\":" + tileset + "}],\"layers\":[{\"name\":\"ground\",\"type\":\"tilelayer\",\"width\":26,\"height\":20,\"data\":" + data + "}]}";
    }

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_loads_nothing_and_says_why_naming_its_file(string json, string words)
    {
        // The file is replaced before the world exists, so the good version can't have been loaded
        // by it.
        File.WriteAllText(_town.MapFile(1, 1), json);
        var world = _town.NewWorld();
        TownScene.Load(world, new Vector2(5.5f, 2f));
        world.Frame(1f / 60f);
        Assert.Null(world.Resources.LoadTemplate("Prefabs/map1-1"));
        Assert.Empty(world.ChunkNames());
        // The town's own loading and the direct request above both ask for this chunk, yet exactly
        // one error may be logged. The town stays up with no chunks in it.
        var error = Assert.Single(world.Log.Lines, l => l.StartsWith("error: map:"));
        Assert.Contains("map1-1.tmj", error);
        Assert.Contains(words, error);
    }

    [Fact]
    public void Base64_tile_data_with_zlib_reads_like_the_plain_list()
    {
        // Read while the file is still plain, to learn the grid's size for the packed data.
        var plain = TiledReader.ReadChunk(_town.MapFile(1, 2));
        var text = File.ReadAllText(_town.MapFile(1, 2));
        var bytes = new byte[plain.TileLayers[0].Grid.Width * plain.TileLayers[0].Grid.Height * 4];
        // Each cell is a 4-byte number with its lowest byte first, so setting every fourth byte is
        // enough. Byte 0 gives cell 0 the value 1, byte 4 gives cell 1 the value 2, and so on in
        // turn.
        for (var i = 0; i < bytes.Length; i += 4) bytes[i] = (byte)(i % 8 == 0 ? 1 : 2);
        using var packed = new MemoryStream();
        // The inner using closes the compressor before ToArray is called; until then the end of
        // the zlib data may not have been written.
        using (var z = new System.IO.Compression.ZLibStream(packed, System.IO.Compression.CompressionLevel.Optimal)) z.Write(bytes);
        var start = text.IndexOf("\"data\":[", StringComparison.Ordinal);
        var end = text.IndexOf(']', start);
        // Swaps the first layer's list, from its key up to and including the closing bracket, for
        // the packed text and the two properties that say how to unpack it.
        var base64 = text[..start] + "\"encoding\":\"base64\",\"compression\":\"zlib\",\"data\":\"" + Convert.ToBase64String(packed.ToArray()) + "\"" + text[(end + 1)..];
        File.WriteAllText(_town.MapFile(1, 2), base64);
        var grid = TiledReader.ReadChunk(_town.MapFile(1, 2)).TileLayers[0].Grid;
        // The file's numbers start at the tileset's first number, 1, so the stored 1 and 2 are
        // read as tiles 0 and 1.
        Assert.Equal(0, grid.TileAt(0, 0));
        Assert.Equal(1, grid.TileAt(1, 0));
        Assert.Equal(grid.Width * grid.Height, grid.Cells.Length);
    }

    /// <summary>
    /// Gives the 16 pairs of row and column from 1-1 to 4-4, one test case each.
    /// </summary>
    public static TheoryData<int, int> AllChunks()
    {
        var data = new TheoryData<int, int>();
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++) data.Add(r, c);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllChunks))]
    public void Every_chunk_class_has_its_ranges_and_the_neighbour_names_of_the_rule(int r, int c)
    {
        var creater = MapCreaters.Create(r, c)!;
        Assert.Equal($"Map_{r}_{c}_Creater", creater.GetType().Name);
        var (x0, x1) = FixtureTown.ColumnRange(c);
        var (y0, y1) = FixtureTown.RowRange(r);
        Assert.Equal([(int)x0, (int)x1], creater.OutFramX);
        Assert.Equal([(int)y0, (int)y1], creater.OutFramY);
        for (var dr = -1; dr <= 1; dr++)
            for (var dc = -1; dc <= 1; dc++)
            {
                if (dr == 0 && dc == 0) continue;
                var inside = r + dr is >= 1 and <= 4 && c + dc is >= 1 and <= 4;
                // For chunk 1-1 the neighbour at (0, 1) is map1-2 and the one at (1, 1) is map2-2,
                // while any step to row 0 or column 0 gives NoMap. The names are in lower case,
                // unlike the "Map1-1" that the first chunk also answers to.
                Assert.Equal(inside ? $"map{r + dr}-{c + dc}" : Map_Creater.NoMap, creater.NeighbourName(dr, dc));
            }
    }
}
