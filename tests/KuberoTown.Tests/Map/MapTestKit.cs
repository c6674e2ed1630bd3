using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Headless;

namespace KuberoTown.Tests.Map;

/// <summary>A movement behaviour a placed object may carry.</summary>
public sealed class TestMoveA : Component, IMapMovement
{
    public float speed = 1f;
}

/// <summary>Another one, for maps that swap the movement.</summary>
public sealed class TestMoveB : Component, IMapMovement
{
    public float speed = 1f;
}

/// <summary>A placeable class of the tests' own, with members of each kind a map may set.</summary>
public sealed class TestStand : Component
{
    public int price;
    public string? label;
    public Vector2 spot;
    public Sprite? picture;
    public Sprite?[]? pictures;
    public SceneObject? buddy;
    public SceneObject? partner;
    private int[] weights = [];
    private int _secret = -1;

    public int[] Weights => weights;
    public int Secret => _secret;
}

/// <summary>Walks its object with a fixed velocity, by its body when it has one, else by its transform.</summary>
public sealed class TestWalker : Component
{
    public Vector2 Velocity;

    protected internal override void FixedUpdate()
    {
        if (GetComponent<Body>() is { } body) body.Velocity = Velocity;
        else Owner.Position += new Vector3(Velocity * GameClock.FixedDeltaTime, 0f);
    }
}

/// <summary>
/// A small town on disk: the tests' rich chunk 1-1 (every kind of layer and object) and fifteen
/// plain chunks with the town's outer walls, in a content folder of its own.
/// </summary>
public sealed class FixtureTown : IDisposable
{
    public static readonly string FixtureRoot = Path.Combine(AppContext.BaseDirectory, "Map", "Fixtures");

    public FixtureTown(bool richFirstChunk = true)
    {
        ContentRoot = Directory.CreateTempSubdirectory("kt-town-").FullName;
        foreach (var file in Directory.EnumerateFiles(FixtureRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(ContentRoot, Path.GetRelativePath(FixtureRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // The siren is the game's own clip.
        var sounds = Path.Combine(ContentRoot, "Sounds");
        Directory.CreateDirectory(sounds);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "Sounds", "SirenSE.wav"), Path.Combine(sounds, "SirenSE.wav"));
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
                if (r != 1 || c != 1 || !richFirstChunk) WriteChunk(r, c);
    }

    public string ContentRoot { get; }

    public string MapFile(int r, int c) => Path.Combine(ContentRoot, "Maps", $"map{r}-{c}.tmj");

    public static (float X0, float X1) ColumnRange(int c) => c switch { 1 => (-3, 10), 2 => (10, 20), 3 => (20, 30), _ => (30, 40) };
    public static (float Y0, float Y1) RowRange(int r) => r switch { 1 => (0, 10), 2 => (10, 20), 3 => (20, 30), _ => (30, 43) };

    /// <summary>A plain chunk: ground of tile 0, its share of the outer wall, and any extra boxes (world x0, y0, x1, y1).</summary>
    public void WriteChunk(int r, int c, params (float X0, float Y0, float X1, float Y1)[] walls) => WriteChunk(r, c, true, walls);

    public void WriteChunk(int r, int c, bool outerWalls, params (float X0, float Y0, float X1, float Y1)[] walls) =>
        File.WriteAllText(MapFile(r, c), PlainChunkJson(r, c, outerWalls, walls));

    /// <summary>The Tiled map of a plain chunk: ground of tile 0, optionally its share of the outer wall, and extra boxes.</summary>
    public static string PlainChunkJson(int r, int c, bool outerWalls, params (float X0, float Y0, float X1, float Y1)[] walls)
    {
        var (x0, x1) = ColumnRange(c);
        var (y0, y1) = RowRange(r);
        var w = (int)((x1 - x0) * 2);
        var h = (int)((y1 - y0) * 2);
        var boxes = new List<(float, float, float, float)>();
        if (outerWalls)
        {
            if (c == 1) boxes.Add((-3, y0, -1.2f, y1));
            if (c == 4) boxes.Add((39.2f, y0, 40, y1));
            if (r == 1) boxes.Add((x0, 0, x1, 0.8f));
            if (r == 4) boxes.Add((x0, 41.5f, x1, 43));
        }
        boxes.AddRange(walls);
        var colliders = new JsonArray();
        var id = 1;
        foreach (var (bx0, by0, bx1, by1) in boxes)
        {
            var cx0 = Math.Max(bx0, x0);
            var cx1 = Math.Min(bx1, x1);
            var cy0 = Math.Max(by0, y0);
            var cy1 = Math.Min(by1, y1);
            if (cx1 <= cx0 || cy1 <= cy0) continue;
            colliders.Add(new JsonObject
            {
                ["id"] = id++, ["name"] = "wall", ["type"] = "",
                ["x"] = (cx0 - x0) * 200, ["y"] = (y1 - cy1) * 200,
                ["width"] = (cx1 - cx0) * 200, ["height"] = (cy1 - cy0) * 200,
                ["rotation"] = 0, ["visible"] = true,
            });
        }
        var data = new JsonArray();
        for (var i = 0; i < w * h; i++) data.Add(1);
        var map = new JsonObject
        {
            ["type"] = "map", ["orientation"] = "orthogonal", ["renderorder"] = "right-down",
            ["width"] = w, ["height"] = h, ["tilewidth"] = 100, ["tileheight"] = 100, ["infinite"] = false,
            ["properties"] = new JsonArray(
                new JsonObject { ["name"] = "worldOrigin", ["type"] = "string", ["value"] = FormattableString.Invariant($"{x0},{y0}") },
                new JsonObject { ["name"] = "chunk", ["type"] = "string", ["value"] = $"{r}-{c}" }),
            ["tilesets"] = new JsonArray(new JsonObject { ["firstgid"] = 1, ["source"] = "town.tsj" }),
            ["layers"] = new JsonArray(
                new JsonObject { ["id"] = 1, ["name"] = "ground", ["type"] = "tilelayer", ["width"] = w, ["height"] = h, ["x"] = 0, ["y"] = 0, ["data"] = data },
                new JsonObject { ["id"] = 2, ["name"] = "colliders", ["type"] = "objectgroup", ["objects"] = colliders }),
        };
        return map.ToJsonString();
    }

    /// <summary>A world on this content, with the tests' placeable class and movements registered.</summary>
    public World NewWorld()
    {
        var world = new World(new WorldSettings { ContentRoot = ContentRoot, Seed = 1 });
        world.Log.ShowDebug = true;
        RegisterTestClasses(world);
        return world;
    }

    public static void RegisterTestClasses(World world)
    {
        MapMovements.Register<TestMoveA>();
        MapMovements.Register<TestMoveB>();
        var picture = world.Resources.LoadSprite("Images/Map/bench");
        Placeables.Register(world, nameof(TestStand), new Template(nameof(TestStand), () =>
        {
            var obj = new SceneObject(nameof(TestStand));
            obj.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = 4 });
            obj.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
            obj.AddComponent(new TestStand());
            obj.AddComponent(new TestMoveA());
            return obj;
        }));
    }

    public void Dispose()
    {
        try { Directory.Delete(ContentRoot, recursive: true); } catch (IOException) { }
    }
}

/// <summary>The town test scene: a heroine ("Player") with the streamer, and the following camera.</summary>
public static class TownScene
{
    public const string Name = "TownTest";

    /// <summary>A scene whose "Player" is only a position, walked by its transform.</summary>
    public static World Load(World world, Vector2 start)
    {
        world.Scenes.Register(Name, scene =>
        {
            var player = scene.Add(new SceneObject(PlayerManager.Player) { LocalPosition = new Vector3(start, 0f), Layer = TownLayers.Heroine });
            player.AddComponent(new TestWalker());
            MapSetup.Attach(scene, player);
        });
        world.LoadSceneNow(Name);
        return world;
    }

    public static SceneObject Player(this World world) => world.Scene!.Find(PlayerManager.Player) ?? world.Scene!.FindIncludingInactive(PlayerManager.Player)!;

    public static Map_CreaterBase Streamer(this World world) => world.Player().GetComponent<Map_CreaterBase>()!;

    /// <summary>Runs an input script through the real script runner; returns the dump lines parsed.</summary>
    public static List<JsonElement> RunScript(this World world, string script) => KuberoTown.Tests.Game.GameRun.RunScript(world, script);

    public static string[] Chunks(this JsonElement dump) =>
        dump.GetProperty("chunks").EnumerateArray().Select(e => e.GetString()!).ToArray();

    public static string[] ChunkNames(this World world) => MapSetup.ChunkNames(world.Scene)!.ToArray();
}
