/*
 * Blends the target's alpha from the value read in Begin, not at construction, to a fixed end
 * value along the ease curve.
 */
namespace KuberoTown.Engine;

/// <summary>Fades an alpha target (a canvas group, an image) to an opacity.</summary>
internal sealed class FadeTween : ValueTween
{
    private readonly IAlphaTarget _target;
    private readonly float _to;
    private float _from;

    public FadeTween(IAlphaTarget target, float to, float duration) : base(duration)
    {
        _target = target;
        _to = to;
    }

    private protected override bool TargetGone() => OwnerGone(_target, _target.Owner);

    private protected override void Begin() => _from = _target.Alpha;

    /// <summary>
    /// Fading 1 to 0 with OutQuad, progress 0.5 eases to 0.75, so alpha becomes 0.25.
    /// </summary>
    private protected override void Apply(float progress) =>
        _target.Alpha = _from + (_to - _from) * Eases.Evaluate(Ease, progress);
}
