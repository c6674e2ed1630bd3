using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

/// <summary>
/// The town as the program runs it headless: the real "MainScene", driven by input scripts,
/// over the real chunk maps or (by default) over plain ones with open ground everywhere. A
/// test can read the dumps a script prints and look at the scene between scripts.
/// </summary>
internal class TownRun : GameRun
{
    public TownRun(Action<KeyValueStore>? seedStore = null, string? saveDir = null, bool realMaps = false, ILinkOpener? links = null,
        (int Width, int Height)? screen = null)
        : base(MainScene.Name, seedStore, saveDir, realMaps ? KuberoTown.Program.ContentRoot() : PlainTown.ContentRoot, links, screen: screen)
    {
        RealMaps = realMaps;
    }

    /// <summary>A later start of the program on the same save folder.</summary>
    public virtual TownRun Restart() => new(saveDir: SaveDir, realMaps: RealMaps);

    public bool RealMaps { get; }

    public SceneObject Player => Scene.Find(PlayerManager.Player)!;
    public PlayerManager Manager => Player.GetComponent<PlayerManager>()!;
    public DataBase Data => Player.GetComponent<DataBase>()!;

    public List<SceneObject> Stars() => Player.Children.Where(c => c.Name == PlayerManager.StarName && !c.IsDestroyed).ToList();

    /// <summary>Lets go of the pad: from now on a burst every 1.5 s.</summary>
    public virtual void StandStill() => Script("tap PadLeft");

    public void Wait(float seconds) => Seconds(seconds);

    /// <summary>Builds a placed object by script at world (x, y); returns it.</summary>
    public SceneObject SpawnAt(string className, float x, float y)
    {
        var before = Scene.Roots.ToHashSet();
        Script(Inv($"spawn {className} {x} {y}"));
        return Scene.Roots.Single(r => !before.Contains(r) && r.Name == className);
    }

    public SceneObject? Find(string name) => Scene.All().FirstOrDefault(o => o.Name == name && !o.IsDestroyPending);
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
