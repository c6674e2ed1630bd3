/*
 * Reflects over a component type to see which of the three loop hooks it overrides, and caches the
 * answer as flags by which Scene.Wake picks the component's call lists.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace KuberoTown.Engine;

/// <summary>Which per-frame hooks a component type overrides, so the loops skip the rest.</summary>
internal static class Hooks
{
    [Flags]
    internal enum Kind { None = 0, Fixed = 1, Update = 2, Late = 4 }

    private static readonly ConcurrentDictionary<Type, Kind> Cache = new();

    internal static Kind Of(Type type) => Cache.GetOrAdd(type, Inspect);

    private static Kind Inspect(Type type)
    {
        var kind = Kind.None;
        if (Overrides(type, nameof(Component.FixedUpdate))) kind |= Kind.Fixed;
        if (Overrides(type, nameof(Component.Update))) kind |= Kind.Update;
        // Overriding Update and LateUpdate gives 2 | 4 = 6.
        if (Overrides(type, nameof(Component.LateUpdate))) kind |= Kind.Late;
        return kind;
    }

    private static bool Overrides(Type type, string name)
    {
        // Matching on no parameters keeps an overload such as Update(int) from making the lookup
        // ambiguous.
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
