namespace KuberoTown.Engine;

/// <summary>A plain button: press, release and click handlers, nothing more.</summary>
public sealed class Button : Pressable
{
}
