using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

/// <summary>
/// The game keeps its counters and singletons in statics for the whole program run, as the
/// town expects; tests that touch them run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Name = "Game statics";
}

/// <summary>A world over the real content with a save folder of its own, and a scene built by the test.</summary>
internal sealed class GameTestWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public GameTestWorld(Action<Scene> build, string? saveDir = null, Action<KeyValueStore>? seedStore = null)
    {
        SaveDir = saveDir ?? Directory.CreateTempSubdirectory("kt-game-").FullName;
        if (seedStore is not null)
        {
            // Written through a store of its own, as an earlier run of the program would have.
            var earlier = new KeyValueStore(SaveDir, new Log(null, null));
            seedStore(earlier);
            Assert.True(earlier.Flush());
        }
        ResetStatics();
        World = new World(new WorldSettings { ContentRoot = KuberoTown.Program.ContentRoot(), SaveDir = SaveDir, Seed = 1 });
        Boot.Register(World);
        World.Scenes.Register("Test", build);
        World.LoadSceneNow("Test");
    }

    public World World { get; }
    public string SaveDir { get; }
    public Scene Scene => World.Scene!;

    public static void ResetStatics()
    {
        PlayerManager.Money = 50;
        PlayerManager.Medal = 0;
        PlayerManager.Runaway = 0;
        PlayerManager.Key = 0;
        PlayerManager.IsDead = false;
        PlayerManager.StarAnimetions.Clear();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Frame(Dt);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f - 1e-4f));

    /// <summary>A player's tap on a UI object, handled at once as between two frames.</summary>
    public void Tap(string name)
    {
        Assert.True(UiInput.IsActiveUiObject(Scene, name), $"'{name}' is not an active UI object");
        World.Input.Tap(name);
        World.DispatchInput();
    }

    /// <summary>The store as the next program run would read it from disk.</summary>
    public KeyValueStore Reopen() => new(SaveDir, new Log(null, null));

    public void Dispose()
    {
        try { Directory.Delete(SaveDir, recursive: true); } catch (IOException) { }
    }
}
