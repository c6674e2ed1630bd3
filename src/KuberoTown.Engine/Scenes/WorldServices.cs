namespace KuberoTown.Engine;

/// <summary>
/// What a game keeps for the life of one world beside the engine's own parts: its run state and
/// its services, one of each type, made on first use. A second world has its own, so nothing a
/// game keeps is shared between worlds run side by side.
/// </summary>
public sealed class WorldServices
{
    private readonly Dictionary<Type, object> _items = new();

    /// <summary>The world's <typeparamref name="T"/>, made by <paramref name="make"/> the first time.</summary>
    public T Get<T>(Func<T> make) where T : class
    {
        if (_items.TryGetValue(typeof(T), out var item)) return (T)item;
        var made = make();
        _items[typeof(T)] = made;
        return made;
    }

    /// <summary>The world's <typeparamref name="T"/> if one was made or set, else null.</summary>
    public T? Find<T>() where T : class => _items.TryGetValue(typeof(T), out var item) ? (T)item : null;

    /// <summary>Puts <paramref name="item"/> in place of the world's <typeparamref name="T"/>.</summary>
    public void Set<T>(T item) where T : class => _items[typeof(T)] = item;
}
