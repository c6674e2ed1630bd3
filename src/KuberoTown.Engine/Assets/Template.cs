namespace KuberoTown.Engine;

/// <summary>
/// A template ("prefab"): a named recipe that builds a fresh, detached object tree each time
/// it is instantiated. Builders are plain code or a parsed asset (a map chunk) cached by its loader.
/// </summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>A new detached object tree; the caller adds it to a scene.</summary>
    public SceneObject Build()
    {
        var obj = _build();
        return obj;
    }

    public override string ToString() => Name;
}
