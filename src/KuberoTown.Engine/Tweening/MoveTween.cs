using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>Which coordinates a move changes; the others stay free for other tweens and code.</summary>
internal enum MoveAxes { X, Y, All }

/// <summary>Moves an object's position, local or world, to a point or by an offset.</summary>
internal sealed class MoveTween : ValueTween
{
    private readonly SceneObject _target;
    private readonly Vector3 _value;
    private readonly MoveAxes _axes;
    private readonly bool _local;
    private readonly bool _relative;
    private Vector3 _from;
    private Vector3 _to;

    public MoveTween(SceneObject target, Vector3 value, float duration, MoveAxes axes, bool local, bool relative) : base(duration)
    {
        _target = target;
        _value = value;
        _axes = axes;
        _local = local;
        _relative = relative;
    }

    private protected override bool TargetGone() => _target.IsDestroyed;

    private protected override void Begin()
    {
        // Read now, not when the tween was made: earlier steps or code may have moved it since.
        _from = _local ? _target.LocalPosition : _target.Position;
        var end = _relative ? _from + _value : _value;
        _to = _axes switch
        {
            MoveAxes.X => _from with { X = end.X },
            MoveAxes.Y => _from with { Y = end.Y },
            _ => end,
        };
    }

    private protected override void Apply(float progress)
    {
        var p = Vector3.Lerp(_from, _to, Eases.Evaluate(Ease, progress));
        var current = _local ? _target.LocalPosition : _target.Position;
        var next = _axes switch
        {
            MoveAxes.X => current with { X = p.X },
            MoveAxes.Y => current with { Y = p.Y },
            _ => p,
        };
        if (_local) _target.LocalPosition = next;
        else _target.Position = next;
    }
}
