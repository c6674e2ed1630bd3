namespace KuberoTown.Engine;

/// <summary>Waits; its OnComplete is the delayed call.</summary>
internal sealed class DelayTween : Tween
{
    public DelayTween(float delay) : base(delay) { }

    private protected override void Render(double from, double to) { }
}
