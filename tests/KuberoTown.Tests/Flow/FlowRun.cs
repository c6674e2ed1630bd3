using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Headless;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Flow;

/// <summary>
/// The program as it starts headless on a scene of choice ("Opening", "Ending", "MainScene"),
/// over the real content (the town over the plain chunk maps), on a save folder of its own,
/// driven by input scripts. Links the game opens are recorded instead of opened.
/// </summary>
internal sealed class FlowRun : IDisposable
{
    public FlowRun(string scene, Action<KeyValueStore>? seedStore = null)
    {
        SaveDir = Directory.CreateTempSubdirectory("kt-flow-").FullName;
        if (seedStore is not null)
        {
            var earlier = new KeyValueStore(SaveDir, new Log(null, null));
            seedStore(earlier);
            Assert.True(earlier.Flush());
        }
        GameTestWorld.ResetStatics();
        World = new World(new WorldSettings
        {
            ContentRoot = scene == MainScene.Name ? PlainTown.ContentRoot : KuberoTown.Program.ContentRoot(),
            SaveDir = SaveDir,
            Seed = 1,
            LinkOpener = Links,
        });
        Boot.Register(World);
        World.LoadSceneNow(scene);
    }

    public World World { get; }
    public string SaveDir { get; }
    public RecordedLinks Links { get; } = new();
    public Scene Scene => World.Scene!;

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

    public JsonElement Dump(string? name = null) => Script(name is null ? "dump" : "dump " + name).Single();

    public bool Active(string name) => Scene.FindIncludingInactive(name) is { ActiveInHierarchy: true };

    public string Text(string name) => Scene.FindIncludingInactive(name)!.GetComponentInChildren<UiText>()!.Text;

    /// <summary>The store as the next program run reads it from disk.</summary>
    public KeyValueStore Disk => new(SaveDir, new Log(null, null));

    public void Dispose()
    {
        try { Directory.Delete(SaveDir, recursive: true); } catch (IOException) { }
    }

    public sealed class RecordedLinks : ILinkOpener
    {
        public List<string> Opened { get; } = new();

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
