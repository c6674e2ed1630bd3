using System.Reflection;
using System.Runtime.CompilerServices;

namespace KuberoTown.Desktop;

/// <summary>
/// Compiles the game's and the engine's code ahead of its first use, on a background thread
/// while the title shows: otherwise the first visit to a district compiles every man's and
/// girl's code inside one frame, long enough to drop it. Runs no game code.
/// </summary>
public static class CodeWarmer
{
    /// <summary>Warms <paramref name="root"/> and the assemblies of ours it uses (not the framework's).</summary>
    public static Task Start(Assembly root) => Task.Run(() => Warm(root));

    public static void Warm(Assembly root)
    {
        foreach (var assembly in OursFrom(root))
            foreach (var type in SafeTypes(assembly))
                Prepare(type);
    }

    /// <summary>The assembly and, transitively, every non-framework assembly it references.</summary>
    public static List<Assembly> OursFrom(Assembly root)
    {
        var found = new List<Assembly>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var queue = new Queue<Assembly>([root]);
        while (queue.Count > 0)
        {
            var assembly = queue.Dequeue();
            if (!seen.Add(assembly.FullName ?? "")) continue;
            found.Add(assembly);
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (IsFramework(name.Name) || seen.Contains(name.FullName)) continue;
                try
                {
                    queue.Enqueue(Assembly.Load(name));
                }
                catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // Not there to warm: it would not be there to run either.
                }
            }
        }
        return found;
    }

    private static bool IsFramework(string? name) =>
        name is null || name is "mscorlib" or "netstandard"
        || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal);

    /// <summary>Compiles every non-generic method and constructor of the type that has a body.</summary>
    public static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
        {
            if (method.IsAbstract || method.ContainsGenericParameters) continue;
            TryPrepare(method.MethodHandle);
        }
        foreach (var ctor in type.GetConstructors(all)) TryPrepare(ctor.MethodHandle);
    }

    private static void TryPrepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or NotSupportedException)
        {
            // Methods the runtime cannot compile on their own (extern, special signatures) are compiled when called.
        }
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
