namespace KuberoTown.Engine;

// Placeholder: the tween facility is being built.
public sealed class TweenRunner
{
    public TweenRunner(World world) { _ = world; }
    internal void Step(float scaledDt, float realDt) { }
    public void KillAll() { }
}
