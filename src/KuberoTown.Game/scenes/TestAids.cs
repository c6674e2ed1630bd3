/*
 * Gives input scripts direct ways to change the world and one way to read it. The changing aids
 * look up what they need first and return a reason if it is missing, before anything is altered.
 * Snapshot gathers its values from the scene's components and from the world's run, and leaves
 * parts null where their component is absent.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// What input scripts may do beyond a player's reach (teleport, spawn, set) and read (the
/// snapshot). Each aid returns null on success or a one-line reason it cannot be done.
/// </summary>
public static class TestAids
{
    public static string? Teleport(World world, float x, float y)
    {
        var player = Heroine.In(world.Scene);
        if (player is null) return $"there is no '{PlayerManager.Player}' in scene {world.Scene?.Name ?? "(none)"}";
        // Only x and y come from the script; z is kept as it was.
        player.Position = new Vector3(x, y, player.Position.Z);
        return null;
    }

    public static string? Spawn(World world, string className, float x, float y)
    {
        var scene = world.Scene;
        if (scene is null) return "no scene is loaded";
        var template = Placeables.Find(world, className);
        // Both checks come before Instantiate, so a refused spawn adds nothing to the scene.
        if (template is null) return $"no template carries the class '{className}'";
        scene.Instantiate(template, new Vector3(x, y, 0));
        return null;
    }

    /// <summary>Sets a counter and saves the counters as the game does after a change.</summary>
    public static string? SetCounter(World world, string name, int value) => Wallet.Set(world, name, value);

    /// <summary>
    /// The counters come from `world.Run`, so they are filled even without a player, when Player
    /// and Hud are null. The item lists are copied with ToArray, so later changes to the game's
    /// lists leave the snapshot as it was.
    /// </summary>
    public static GameSnapshot Snapshot(World world)
    {
        var data = Heroine.Data(world.Scene);
        var manager = Heroine.In(world.Scene)?.GetComponent<PlayerManager>();
        var talk = world.Scene?.Find(Talk_UI.GameManagerName)?.GetComponent<Talk_UI>();
        return new GameSnapshot
        {
            Player = manager?.Snapshot(),
            Counters = new GameSnapshot.CounterValues(world.Run.Money, world.Run.Medal, world.Run.Runaway, world.Run.Key, world.Run.IsDead),
            Equip = data?.EquipItemNo.ToArray(),
            MyItemNo = data?.MyItemNo.ToArray(),
            Special = data?.MySpecialItemNo.ToArray(),
            Hud = manager is null ? null : HudOf(manager),
            Talk = talk is null ? null : TalkOf(talk),
            Popups = GuidItem.AliveTexts(world.Scene),
            Chunks = MapSetup.ChunkNames(world.Scene),
            Camera = MapDump.Camera(world.Scene),
        };
    }

    /// <summary>
    /// A missing text widget reads as "", whereas a null Hud means there is no player manager.
    /// </summary>
    private static GameSnapshot.HudValues HudOf(PlayerManager m) =>
        new(m._moneyText?.Text ?? "", m._medalText?.Text ?? "", m._runawayText?.Text ?? "", m._keyTexst?.Text ?? "");

    /// <summary>
    /// ActiveInHierarchy also counts the parents, so a window under a hidden parent reads as
    /// closed. Missing texts stay null here, unlike in the HUD.
    /// </summary>
    private static GameSnapshot.TalkValues TalkOf(Talk_UI t) => new(
        t.TalkUIObj is { ActiveInHierarchy: true },
        t._nameCharacterObj?.GetComponent<UiText>()?.Text,
        t._talkWindowObj?.GetComponent<UiText>()?.Text,
        t.TalkCounter,
        t.ButtonYesNo is { ActiveInHierarchy: true });
}
