using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

/// <summary>
/// The town after its first start (no welcome talk), the heroine on open ground at (4, 5),
/// wearing and owning what a test asks for. Men are spawned beside her by script; the
/// town plan's own men stand there only with the real chunk maps.
/// </summary>
internal sealed class MenTown : IDisposable
{
    public const float X = 4f;
    public const float Y = 5f;

    /// <summary>Seconds from her first stand-still to each burst: 1.5, 3.0, …</summary>
    public const float BurstSeconds = 1.5f;

    private readonly TownRun _run;

    public MenTown(string equip = "0,6,13", string special = "2", int runaway = 2, int money = 50, bool realMaps = false)
    {
        _run = new TownRun(s =>
        {
            s.SetString(Save_Key.KEY_EQITEM, equip);
            s.SetString(Save_Key.KEY_SPECIAL, special);
            s.SetInt(Save_Key.KEY_RUN, runaway);
            s.SetInt(Save_Key.KEY_MONEY, money);
        }, realMaps: realMaps);
        _run.Script($"teleport {X} {Y}\nframes 1");
    }

    /// <summary>
    /// Stops the streamer and takes away the chunks it built, so a test can build the real
    /// chunks it wants itself, wherever the heroine stands.
    /// </summary>
    public void StopStreaming()
    {
        Player.GetComponent<Map_CreaterBase>()!.Enabled = false;
        foreach (var chunk in Scene.Roots.Where(r => r.HasComponent<Map_Creater>()).ToList()) Scene.Destroy(chunk);
        _run.Frames(1);
    }

    public World World => _run.World;
    public Scene Scene => _run.Scene;
    public SceneObject Player => _run.Player;
    public DataBase Data => Player.GetComponent<DataBase>()!;

    public List<JsonElement> Script(string text) => _run.Script(text);

    public JsonElement Dump() => _run.Dump();

    /// <summary>Builds a placed man beside her by script, returns him.</summary>
    public SceneObject Spawn(string className, float dx = 1f, float dy = 0f)
    {
        var before = Scene.All().ToHashSet();
        _run.Script(FormattableString.Invariant($"spawn {className} {X + dx} {Y + dy}"));
        return Scene.Roots.Single(r => !before.Contains(r) && r.Name == className);
    }

    /// <summary>Lets go of the pad: from now on a burst every 1.5 s.</summary>
    public void StandStill() => _run.Script("tap PadLeft");

    public void Wait(float seconds) => _run.Script(FormattableString.Invariant($"wait {seconds}"));

    public void Frames(int n) => _run.Frames(n);

    /// <summary>Frames until <paramref name="done"/> holds; false if it did not within the time.</summary>
    public bool WaitUntil(Func<bool> done, float maxSeconds)
    {
        for (var i = 0; i < maxSeconds * 60f; i++)
        {
            if (done()) return true;
            _run.Frames(1);
        }
        return done();
    }

    public void Dispose() => _run.Dispose();
}
