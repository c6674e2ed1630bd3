using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Headless;

namespace KuberoTown.Tests.Game;

/// <summary>
/// The town as the program runs it headless: the real "MainScene", driven by input scripts,
/// over the real chunk maps or (by default) over plain ones with open ground everywhere. A
/// test can read the dumps a script prints and look at the scene between scripts.
/// </summary>
internal sealed class TownRun : IDisposable
{
    public TownRun(Action<KeyValueStore>? seedStore = null, string? saveDir = null, bool realMaps = false)
    {
        RealMaps = realMaps;
        SaveDir = saveDir ?? Directory.CreateTempSubdirectory("kt-town-").FullName;
        if (seedStore is not null)
        {
            var earlier = new KeyValueStore(SaveDir, new Log(null, null));
            seedStore(earlier);
            Assert.True(earlier.Flush());
        }
        GameTestWorld.ResetStatics();
        World = new World(new WorldSettings { ContentRoot = realMaps ? KuberoTown.Program.ContentRoot() : PlainTown.ContentRoot, SaveDir = SaveDir, Seed = 1 });
        Boot.Register(World);
        World.LoadSceneNow(MainScene.Name);
    }

    /// <summary>A later start of the program on the same save folder.</summary>
    public TownRun Restart() => new(saveDir: SaveDir, realMaps: RealMaps);

    public bool RealMaps { get; }

    public World World { get; }
    public string SaveDir { get; }
    public Scene Scene => World.Scene!;
    public SceneObject Player => Scene.Find(PlayerManager.Player)!;
    public PlayerManager Manager => Player.GetComponent<PlayerManager>()!;

    /// <summary>Runs script lines; returns what `dump` printed, one parsed line per dump.</summary>
    public List<JsonElement> Script(string text)
    {
        var output = new StringWriter();
        new ScriptRunner(World, Headless.Script.Parse(text), output, screenshot: null).RunToEnd();
        return output.ToString()
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToList();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Frame(ScriptRunner.FrameSeconds);
    }

    /// <summary>The state dump now (as the script command prints it).</summary>
    public JsonElement Dump() => Script("dump").Single();

    public List<SceneObject> Stars() => Player.Children.Where(c => c.Name == PlayerManager.StarName && !c.IsDestroyed).ToList();

    public void Dispose()
    {
        try { Directory.Delete(SaveDir, recursive: true); } catch (IOException) { }
    }
}

internal static class DumpReading
{
    public static float Float(this JsonElement e, string path) => (float)At(e, path).GetDouble();
    public static string Str(this JsonElement e, string path) => At(e, path).GetString()!;

    public static JsonElement At(this JsonElement e, string path)
    {
        foreach (var part in path.Split('.')) e = e.GetProperty(part);
        return e;
    }

    public static string[] Strings(this JsonElement e, string path) =>
        At(e, path).EnumerateArray().Select(x => x.GetString()!).ToArray();
}
