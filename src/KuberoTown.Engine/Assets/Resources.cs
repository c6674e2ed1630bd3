namespace KuberoTown.Engine;

// Placeholder: resource lookup is being built.
public sealed class Resources
{
    public Resources(string contentRoot) { ContentRoot = contentRoot; }
    public string ContentRoot { get; }
}
