namespace KuberoTown.Engine;

// Placeholder: UI input is being built.
public sealed class UiInput
{
    public UiInput(World world) { _ = world; }
    internal void Dispatch(Scene scene) { _ = scene; }
}
