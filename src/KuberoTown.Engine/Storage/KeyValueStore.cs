namespace KuberoTown.Engine;

// Placeholder: the persistent store is being built.
public sealed class KeyValueStore
{
    public KeyValueStore(string? saveDir, Log log) { _ = saveDir; _ = log; }
}
