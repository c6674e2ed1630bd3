namespace KuberoTown.Engine;

// Placeholder: the physics adapter is being built.
public sealed class PhysicsWorld
{
    public PhysicsWorld(World world) { _ = world; }
    internal void Step(float dt) { }
    internal void Clear() { }
    internal void OnComponentGone(Component component) { }
}
