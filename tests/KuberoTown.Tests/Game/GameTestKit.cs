using System.Globalization;
using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Headless;

namespace KuberoTown.Tests.Game;

/// <summary>
/// The game as the program runs it headless, for every test of the game's rules: the game
/// registered on a world over the real content (or other content), a save folder of its own
/// (seeded as an earlier run would have left it), a scene loaded (one of
/// the game's, or one the test builds), driven by frames and input scripts. The town's, the
/// flow's and each subject's harnesses build on this one.
/// </summary>
internal class GameRun : IDisposable
{
    public const float Dt = ScriptRunner.FrameSeconds;

    public GameRun(string scene, Action<KeyValueStore>? seedStore = null, string? saveDir = null,
        string? contentRoot = null, ILinkOpener? links = null, Action<Scene>? build = null, (int Width, int Height)? screen = null)
    {
        SaveDir = saveDir ?? Directory.CreateTempSubdirectory("kt-game-").FullName;
        if (seedStore is not null)
        {
            // Written through a store of its own, as an earlier run of the program would have.
            var earlier = new KeyValueStore(SaveDir, new Log(null, null));
            seedStore(earlier);
            Assert.True(earlier.Flush());
        }
        World = new World(new WorldSettings
        {
            ContentRoot = contentRoot ?? KuberoTown.Program.ContentRoot(),
            SaveDir = SaveDir,
            Seed = 1,
            LinkOpener = links,
        });
        Boot.Register(World);
        // As the program does with --window: the scene is built for the screen's shape.
        if (screen is var (width, height)) World.Screen.Resize(width, height);
        if (build is not null) World.Scenes.Register(scene, build);
        World.LoadSceneNow(scene);
    }

    public World World { get; }
    public string SaveDir { get; }
    public Scene Scene => World.Scene!;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Frame(Dt);
    }

    /// <summary>Seconds as whole frames, rounded up, as a script's `wait` counts them.</summary>
    public void Seconds(float seconds) => Frames(ScriptRunner.FramesFor(seconds));

    /// <summary>Frames until <paramref name="done"/> holds; false if it did not within the time.</summary>
    public bool WaitUntil(Func<bool> done, float maxSeconds)
    {
        for (var i = 0; i < maxSeconds * 60f; i++)
        {
            if (done()) return true;
            Frames(1);
        }
        return done();
    }

    /// <summary>Runs script lines; returns what `dump` printed, one parsed line per dump.</summary>
    public List<JsonElement> Script(string text) => RunScript(World, text);

    /// <summary>Runs an input script on any world through the real script runner; returns the dump lines parsed.</summary>
    public static List<JsonElement> RunScript(World world, string text)
    {
        var output = new StringWriter();
        new ScriptRunner(world, Headless.Script.Parse(text), output, screenshot: null).RunToEnd();
        return output.ToString()
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => JsonDocument.Parse(line).RootElement.Clone())
            .ToList();
    }

    /// <summary>The state dump now, or one object's (as the script command prints them).</summary>
    public JsonElement Dump(string? name = null) => Script(name is null ? "dump" : "dump " + name).Single();

    /// <summary>A player's tap on a UI object, handled at once as between two frames.</summary>
    public void Tap(string name)
    {
        Assert.True(UiInput.IsActiveUiObject(Scene, name), $"'{name}' is not an active UI object");
        World.Input.Tap(name);
        World.DispatchInput();
    }

    public bool Active(string name) => Scene.FindIncludingInactive(name) is { ActiveInHierarchy: true };

    public string Text(string name) => Scene.FindIncludingInactive(name)!.GetComponentInChildren<UiText>()!.Text;

    /// <summary>The store as the next program run would read it from disk.</summary>
    public KeyValueStore Reopen() => new(SaveDir, new Log(null, null));

    public static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    public virtual void Dispose()
    {
        try { Directory.Delete(SaveDir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A world over the real content with a save folder of its own, and a scene built by the test.</summary>
internal sealed class GameTestWorld(Action<Scene> build, string? saveDir = null, Action<KeyValueStore>? seedStore = null)
    : GameRun("Test", seedStore, saveDir, build: build);
