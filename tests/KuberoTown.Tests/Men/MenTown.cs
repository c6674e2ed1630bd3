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
internal sealed class MenTown : TownRun
{
    public const float X = 4f;
    public const float Y = 5f;

    /// <summary>Seconds from her first stand-still to each burst: 1.5, 3.0, …</summary>
    public const float BurstSeconds = 1.5f;

    public MenTown(string equip = "0,6,13", string special = "2", int runaway = 2, int money = 50, bool realMaps = false, (int Width, int Height)? screen = null)
        : base(s =>
        {
            s.SetString(Save_Key.KEY_EQITEM, equip);
            s.SetString(Save_Key.KEY_SPECIAL, special);
            s.SetInt(Save_Key.KEY_RUN, runaway);
            s.SetInt(Save_Key.KEY_MONEY, money);
        }, realMaps: realMaps, screen: screen)
    {
        Script($"teleport {X} {Y}\nframes 1");
    }

    /// <summary>
    /// Stops the streamer and takes away the chunks it built, so a test can build the real
    /// chunks it wants itself, wherever the heroine stands.
    /// </summary>
    public void StopStreaming()
    {
        Player.GetComponent<Map_CreaterBase>()!.Enabled = false;
        foreach (var chunk in Scene.Roots.Where(r => r.HasComponent<Map_Creater>()).ToList()) Scene.Destroy(chunk);
        Frames(1);
    }

    /// <summary>Builds a placed man beside her by script, returns him.</summary>
    public SceneObject Spawn(string className, float dx = 1f, float dy = 0f) => SpawnAt(className, X + dx, Y + dy);
}
