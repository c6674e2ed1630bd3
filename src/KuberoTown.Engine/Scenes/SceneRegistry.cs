namespace KuberoTown.Engine;

/// <summary>Scenes by name: each name maps to the code that fills a fresh scene with its objects.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool Contains(string name) => _builders.ContainsKey(name);

    public bool TryGet(string name, out Action<Scene> build) => _builders.TryGetValue(name, out build!);

    public IEnumerable<string> Names => _builders.Keys;
}
