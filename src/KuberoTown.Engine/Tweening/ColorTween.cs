namespace KuberoTown.Engine;

/// <summary>Changes the colour of a colour target (a sprite renderer, a UI image or text).</summary>
internal sealed class ColorTween : ValueTween
{
    private readonly IColorTarget _target;
    private readonly Color _to;
    private Color _from;

    public ColorTween(IColorTarget target, Color to, float duration) : base(duration)
    {
        _target = target;
        _to = to;
    }

    private protected override bool TargetGone() => OwnerGone(_target, _target.Owner);

    private protected override void Begin() => _from = _target.Color;

    private protected override void Apply(float progress) =>
        _target.Color = Color.Lerp(_from, _to, Eases.Evaluate(Ease, progress));
}
