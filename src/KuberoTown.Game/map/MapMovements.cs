using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Marks a movement behaviour, so that a chunk map's `movement` property can swap a placed
/// object's movement for another one (or none).
/// </summary>
public interface IMapMovement { }

/// <summary>
/// The movement behaviours a chunk map may name: every <see cref="IMapMovement"/> component
/// of the game, and any registered here.
/// </summary>
public static class MapMovements
{
    private static readonly Dictionary<string, Type> Registered = new(StringComparer.Ordinal);

    public static void Register<T>() where T : Component, IMapMovement, new()
    {
        lock (Registered) Registered[typeof(T).Name] = typeof(T);
    }

    internal static Type? Find(string name)
    {
        lock (Registered)
            if (Registered.TryGetValue(name, out var type)) return type;
        return MapValues.FindMovement(name);
    }
}
