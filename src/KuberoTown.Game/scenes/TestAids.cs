using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// What input scripts may do beyond a player's reach (teleport, spawn, set) and read (the
/// snapshot). Each aid returns null on success or a one-line reason it cannot be done.
/// </summary>
public static class TestAids
{
    public const string PlayerName = "Player";

    public static string? Teleport(World world, float x, float y)
    {
        var player = world.Scene?.Find(PlayerName);
        if (player is null) return $"there is no '{PlayerName}' in scene {world.Scene?.Name ?? "(none)"}";
        player.Position = new Vector3(x, y, player.Position.Z);
        return null;
    }

    public static string? Spawn(World world, string className, float x, float y)
    {
        var scene = world.Scene;
        if (scene is null) return "no scene is loaded";
        var template = Placeables.Find(world, className);
        if (template is null) return $"no template carries the class '{className}'";
        scene.Instantiate(template, new Vector3(x, y, 0));
        return null;
    }

    public static string? SetCounter(World world, string name, int value)
    {
        _ = world;
        _ = value;
        return $"unknown counter '{name}' (the counters come with the town)";
    }

    public static GameSnapshot Snapshot(World world)
    {
        _ = world;
        return new GameSnapshot();
    }
}
