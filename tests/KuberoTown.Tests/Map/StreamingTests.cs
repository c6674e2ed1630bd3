/*
 * Checks which map chunks are held around the player, and where the camera stands, as she moves
 * over a four-by-four town. Each test loads the scene at a start point, moves her by teleport,
 * velocity or position, runs frames, then compares chunk names from dumps or the live world. The
 * expected names follow one rule: a ten-unit chunk is split into quarters, and her quarter decides
 * which three neighbours are held, fewer at the town's edge. Frames must run after a move, because
 * the streamer reacts in them and makes one crossing a frame.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using KuberoTown.Game;

namespace KuberoTown.Tests.Map;

/// <summary>
/// The streamer and the camera driven by input scripts over a town of sixteen small chunk maps:
/// what exists after each step is read from the script's own dumps.
/// </summary>
public class StreamingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case has its own town, which Dispose
    /// releases when the case ends.
    /// </summary>
    private readonly FixtureTown _town = new();

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// Keeps the decimal point in scripts under any culture; a comma culture would write 2.49 as
    /// 2,49.
    /// </summary>
    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void The_start_loads_only_the_chunk_right_of_it_and_the_camera_sits_below_her()
    {
        // At (5.5, 2.0) she is right of the split at x 2.5 and below the one at y 5. That quarter
        // looks right and down, and since nothing lies below row 1, only map1-2 joins.
        var world = TownScene.Load(_town.NewWorld(), new Vector2(5.5f, 2.0f));
        var dumps = world.RunScript("frames 1\ndump\n");
        Assert.Equal(["Map1-1", "map1-2"], dumps[0].Chunks());
        var camera = dumps[0].GetProperty("camera");
        Assert.Equal((5.5, 1.5), (camera.GetProperty("x").GetDouble(), camera.GetProperty("y").GetDouble()));
    }

    [Fact]
    public void The_quarters_of_the_first_chunk_and_a_crossing_to_the_right()
    {
        var world = TownScene.Load(_town.NewWorld(), new Vector2(5.5f, 2.0f));
        var dumps = world.RunScript("""
            frames 1
            # down-left quarter: every neighbour there is outside the town
            teleport 1.0 3.0
            frames 1
            dump
            # up-right quarter
            teleport 8.0 7.0
            frames 1
            dump
            # over the right edge
            teleport 10.2 7.0
            frames 1
            dump
            frames 1
            dump
            """);
        Assert.Equal(["Map1-1"], dumps[0].Chunks());
        Assert.Equal(["Map1-1", "map1-2", "map2-1", "map2-2"], dumps[1].Chunks());
        // At x 10.2 she is in the up-left quarter of 1-2, which needs the same four chunks, so
        // neither the crossing frame nor the one after it may add or drop any.
        Assert.Equal(dumps[1].Chunks(), dumps[2].Chunks());
        Assert.Equal(dumps[1].Chunks(), dumps[3].Chunks());

        var s = world.Streamer();
        Assert.Equal("map1-2", s.CurrentChunk!.Name);
        Assert.IsType<Map_1_2_Creater>(s.CurrentCreater);
        Assert.Equal([10, 20], s.OutFramX);
        Assert.Equal(("Map1-1", "map2-1", "map2-2"), (s.MapLeftObj!.Name, s.MapLeftUpObj!.Name, s.MapUpObj!.Name));
        Assert.Null(s.MapRightObj);
        Assert.True(s.CurrentCreater!.IsActiveUpLeftArea);
        // The chunk left behind keeps its quarter flag while it is a neighbour.
        Assert.True(s.MapLeftObj.GetComponent<Map_Creater>()!.IsActiveUpRightArea);
    }

    /// <summary>
    /// Names are row, then column, and y picks the row. A point on the split belongs to the upper
    /// or right side: 2.49 is still left, 2.50 is right. The small map1-1 is a reloaded copy,
    /// because the approach from (16.5, 16) dropped the starting Map1-1.
    /// </summary>
    public static TheoryData<float, float, string[]> QuarterEdges => new()
    {
        // Chunk 1-1 splits at x 2.5 and y 5; chunk 2-2 at x 15.5 and y 15.
        { 2.49f, 4.99f, ["Map1-1"] },
        { 2.50f, 4.99f, ["Map1-1", "map1-2"] },
        { 2.49f, 5.00f, ["Map1-1", "map2-1"] },
        { 2.50f, 5.00f, ["Map1-1", "map1-2", "map2-1", "map2-2"] },
        { 15.49f, 14.99f, ["map1-1", "map1-2", "map2-1", "map2-2"] },
        { 15.50f, 14.99f, ["map1-2", "map1-3", "map2-2", "map2-3"] },
        { 15.49f, 15.00f, ["map2-1", "map2-2", "map3-1", "map3-2"] },
        { 15.50f, 15.00f, ["map2-2", "map2-3", "map3-2", "map3-3"] },
    };

    [Theory]
    [MemberData(nameof(QuarterEdges))]
    public void A_quarter_starts_exactly_at_its_split_and_holds_its_three_neighbours(float x, float y, string[] expected)
    {
        var world = TownScene.Load(_town.NewWorld(), new Vector2(5.5f, 2.0f));
        // Come from the opposite quarter of the same chunk, so the target quarter's flag is off.
        var inFirst = x < 10f;
        var splitX = inFirst ? 2.5f : 15.5f;
        var splitY = inFirst ? 5f : 15f;
        // For (2.49, 4.99) this gives (3.5, 6), one unit beyond both splits; for x 2.50, which
        // counts as right, she comes from 1.5.
        var fromX = x < splitX ? splitX + 1f : splitX - 1f;
        var fromY = y < splitY ? splitY + 1f : splitY - 1f;
        // Going from 1-1 to 2-2 takes two crossings at one a frame, so six frames are ample for
        // the approach. After the second teleport a single frame must be enough to change
        // quarters.
        var dumps = world.RunScript($"frames 1\nteleport {F(fromX)} {F(fromY)}\nframes 6\nteleport {F(x)} {F(y)}\nframes 1\ndump\n");
        Assert.Equal(expected, dumps[0].Chunks().Order(StringComparer.OrdinalIgnoreCase));
    }

    [Theory]
    [InlineData(4.5f)]
    [InlineData(5.5f)]
    public void A_walk_along_row_1_never_holds_more_than_four_chunks_at_the_end_of_a_frame(float y)
    {
        var world = TownScene.Load(_town.NewWorld(), new Vector2(0f, y));
        var script = new StringBuilder();
        for (var x = 0f; x <= 39f; x += 0.05f) script.Append($"teleport {F(x)} {F(y)}\nframes 1\ndump\n");
        var dumps = world.RunScript(script.ToString());
        var seen = new HashSet<string>();
        foreach (var d in dumps)
        {
            var chunks = d.Chunks();
            Assert.True(chunks.Length <= 4, $"frame {d.GetProperty("frame")}: {string.Join(", ", chunks)}");
            Assert.Equal(chunks.Length, chunks.Distinct().Count());
            seen.UnionWith(chunks);
        }
        Assert.Equal("map1-4", world.Streamer().CurrentChunk!.Name);
        Assert.Superset(new HashSet<string> { "map1-2", "map1-3", "map1-4" }, seen);
        // She ends in the right half of map1-4, with no column further right. Below y 5 the row
        // beneath is missing too, so one chunk stays; from y 5 up, map2-4 joins it.
        string[] end = y < 5 ? ["map1-4"] : ["map1-4", "map2-4"];
        Assert.Equal(end.Order(), dumps[^1].Chunks().Order());
    }

    [Fact]
    public void A_walk_by_physics_steps_streams_the_same_way()
    {
        // In the upper quarters of row 1, where each quarter has three neighbours in the town.
        var world = TownScene.Load(_town.NewWorld(), new Vector2(0f, 5.5f));
        world.Player().GetComponent<TestWalker>()!.Velocity = new Vector2(1.5f, 0f);
        var most = 0;
        // 27 seconds at 1.5 units a second make 40.5 units, enough to pass x 39 from 0. Counting
        // after each frame catches a fifth chunk even if it is held for one frame only.
        for (var frame = 0; frame < 60 * 27; frame++)
        {
            world.Frame(1f / 60f);
            most = Math.Max(most, world.ChunkNames().Length);
        }
        Assert.True(world.Player().Position.X > 39f);
        Assert.Equal(4, most);
        Assert.Equal(["map1-4", "map2-4"], world.ChunkNames().Order());
    }

    [Fact]
    public void Coming_back_into_a_quarter_whose_flag_is_still_on_loads_and_destroys_nothing()
    {
        var world = TownScene.Load(_town.NewWorld(), new Vector2(8f, 7f));
        var dumps = world.RunScript("""
            frames 1
            dump
            # into 1-2, then its down-left quarter, which drops the row above
            teleport 10.5 7.0
            frames 2
            teleport 10.5 4.0
            frames 1
            dump
            # straight back into the up-right quarter of 1-1, whose flag was never cleared
            teleport 9.9 5.5
            frames 2
            dump
            """);
        Assert.Equal(["Map1-1", "map1-2", "map2-1", "map2-2"], dumps[0].Chunks());
        Assert.Equal(["Map1-1", "map1-2"], dumps[1].Chunks());
        // A fresh entry into this quarter holds four chunks, as the first dump shows. Only two are
        // here because a flag that is already on skips the loading.
        Assert.Equal(["Map1-1", "map1-2"], dumps[2].Chunks());
        Assert.Equal("Map1-1", world.Streamer().CurrentChunk!.Name);

        // Walking on up still finds the row above: the crossing builds it.
        dumps = world.RunScript("teleport 9.9 10.1\nframes 1\ndump\n");
        Assert.Equal("map2-1", world.Streamer().CurrentChunk!.Name);
        Assert.Contains("map2-1", dumps[0].Chunks());
    }

    /// <summary>
    /// Her x and y, then the camera's. The camera stops at x 1.5 and 38 and at y 1.5 and 37: her y
    /// 1.9 less 0.5 is 1.4, raised to 1.5, while 37.2 gives 36.7 and meets no stop.
    /// </summary>
    public static TheoryData<float, float, float, float> CameraStops => new()
    {
        { 39.0f, 42.0f, 38.0f, 37.0f },
        { 38.5f, 37.2f, 38.0f, 36.7f },
        { -2.0f, 1.0f, 1.5f, 1.5f },
        { 1.0f, 1.9f, 1.5f, 1.5f },
        { 20.0f, 20.0f, 20.0f, 19.5f },
    };

    [Theory]
    [MemberData(nameof(CameraStops))]
    public void The_camera_follows_half_a_unit_below_her_and_stops_at_the_edges(float x, float y, float cx, float cy)
    {
        var world = TownScene.Load(_town.NewWorld(), new Vector2(5.5f, 2.0f));
        var dumps = world.RunScript($"frames 1\nteleport {F(x)} {F(y)}\nframes 1\ndump\n");
        var camera = dumps[0].GetProperty("camera");
        Assert.Equal(cx, camera.GetProperty("x").GetDouble(), 3);
        Assert.Equal(cy, camera.GetProperty("y").GetDouble(), 3);
        Assert.Equal(-10f, world.Scene!.Find("MainCamera")!.Position.Z);
    }

    [Fact]
    public void Off_the_town_or_after_a_long_jump_the_streamer_keeps_a_current_chunk()
    {
        var world = TownScene.Load(_town.NewWorld(), new Vector2(5.5f, 2.0f));
        world.RunScript("frames 1\n");
        // Beyond the west edge there is nothing to cross into; a script's teleport stops at the
        // town's edge, so she is put there by hand.
        world.Player().Position = new Vector3(-4.0f, 2.0f, world.Player().Position.Z);
        var dumps = world.RunScript("""
            frames 3
            dump
            # a jump across the town: one crossing a frame, each building what it needs
            teleport 35.0 35.0
            frames 12
            dump
            """);
        Assert.Equal(["Map1-1", "map1-2"], dumps[0].Chunks());
        // Three columns and three rows take six crossings, so twelve frames leave room. At (35,
        // 35) she is in the up-left quarter of 4-4; there is no row above, so only 4-3 is held
        // beside it.
        Assert.Equal(["map4-3", "map4-4"], dumps[1].Chunks().Order());
        Assert.Equal("map4-4", world.Streamer().CurrentChunk!.Name);
    }
}
