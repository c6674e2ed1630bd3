/*
 * Captures the start value through the getter once, when the tween first starts, so later laps
 * reuse it; each step then writes through the setter.
 */
namespace KuberoTown.Engine;

/// <summary>Tweens any float through a getter and a setter.</summary>
internal sealed class FloatTween : ValueTween
{
    private readonly Func<float> _getter;
    private readonly Action<float> _setter;
    private readonly float _to;
    private float _from;

    public FloatTween(Func<float> getter, Action<float> setter, float to, float duration) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _to = to;
    }

    private protected override void Begin() => _from = _getter();

    /// <summary>
    /// Going from 2 to 10, an eased value of 0.25 sets 4.
    /// </summary>
    private protected override void Apply(float progress) =>
        _setter(_from + (_to - _from) * Eases.Evaluate(Ease, progress));
}
