using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>What the town scene calls to get its map: the chunk streamer on the heroine and the camera that follows her.</summary>
public static class MapSetup
{
    private sealed class Registered;

    /// <summary>
    /// Makes the chunk maps and the map's placeable classes loadable in this world. Safe to call
    /// again; <see cref="Attach"/> calls it.
    /// </summary>
    public static void Register(World world)
    {
        if (world.Services.Find<Registered>() is not null) return;
        world.Services.Set(new Registered());
        ChunkTemplates.Register(world);
        MapPlaceables.Register(world);
    }

    /// <summary>
    /// Puts the streamer on the heroine (after her other components, so the saved lists are read
    /// before the first chunk is built) and the follower on "MainCamera", making the camera
    /// when the scene has none. Call it while building the scene.
    /// </summary>
    public static Map_CreaterBase Attach(Scene scene, SceneObject player)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(player);
        Register(scene.World);
        var streamer = player.GetComponent<Map_CreaterBase>() ?? player.AddComponent(new Map_CreaterBase());
        streamer.tran ??= player;

        var camera = scene.FindIncludingInactive(Camera.MainCameraName);
        if (camera is null)
        {
            camera = scene.Add(new SceneObject(Camera.MainCameraName) { LocalPosition = new Vector3(player.Position.X, player.Position.Y, -10f) });
            camera.AddComponent(new Camera());
        }
        var follow = camera.GetComponent<MainCameraMove>() ?? camera.AddComponent(new MainCameraMove());
        follow._playerTran ??= player;
        return streamer;
    }

    /// <summary>The names of the chunk objects that exist now, in the order they were built.</summary>
    public static List<string>? ChunkNames(Scene? scene)
    {
        if (scene is null) return null;
        List<string>? names = null;
        foreach (var root in scene.Roots)
        {
            if (root.IsDestroyed || root.IsDestroyPending || root.GetComponent<Map_Creater>() is null) continue;
            (names ??= new List<string>()).Add(root.Name);
        }
        return names ?? (scene.FindComponent<Map_CreaterBase>() is null ? null : new List<string>());
    }
}

/// <summary>The map's part of a state dump.</summary>
public static class MapDump
{
    /// <summary>Where "MainCamera" looks now, or null in a scene without one.</summary>
    public static GameSnapshot.CameraValues? Camera(Scene? scene)
    {
        var camera = scene?.Find(KuberoTown.Engine.Camera.MainCameraName);
        if (camera is null) return null;
        var p = camera.Position;
        return new GameSnapshot.CameraValues(p.X, p.Y);
    }
}
