using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// Swings an object's scale around its start scale towards the punch and back, with a swing
/// size that shrinks to nothing, so it ends exactly on the start scale. The swings are its
/// own curve: no easing applies.
/// </summary>
internal sealed class PunchScaleTween : ValueTween
{
    private readonly SceneObject _target;
    private readonly Vector3 _punch;
    private readonly int _swings;
    private readonly float _elasticity;
    private Vector3 _start;

    // Between its start and its end the object stands off its rest scale; a restart then keeps the rest.
    private bool _swinging;

    /// <param name="vibrato">Swings per second (at least one in all).</param>
    /// <param name="elasticity">0: swings only between start and punch; 1: as far past the start as towards the punch.</param>
    public PunchScaleTween(SceneObject target, Vector3 punch, float duration, int vibrato, float elasticity) : base(duration)
    {
        _target = target;
        _punch = punch;
        _swings = Math.Max(1, (int)MathF.Round(vibrato * duration));
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private protected override bool TargetGone() => _target.IsDestroyed;

    private protected override void Begin()
    {
        if (!_swinging) _start = _target.LocalScale;
        _swinging = true;
    }

    private protected override void Apply(float progress)
    {
        if (progress >= 1f)
        {
            _target.LocalScale = _start;
            _swinging = false;
            return;
        }
        var wave = MathF.Sin(progress * _swings * MathF.PI);
        if (wave < 0f) wave *= _elasticity;
        _target.LocalScale = _start + _punch * (wave * (1f - progress));
    }
}
