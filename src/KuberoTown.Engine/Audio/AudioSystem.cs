namespace KuberoTown.Engine;

// Placeholder: audio is being built.
public sealed class AudioSystem
{
}
