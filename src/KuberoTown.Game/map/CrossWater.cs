using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// A bank of the pond. In a swimsuit the heroine swims across: game time stops, a swimmer
/// picture drifts over the water in real time while she is carried to the far bank.
/// In other clothes the bank is only a wall.
/// </summary>
public abstract class CrossWater : Component
{
    public const float CrossSeconds = 2.5f;
    public const string SwimmerName = "CrossWaterPlayer";

    /// <summary>Drawn like the heroine it stands in for.</summary>
    public const int SwimmerOrder = 10;

    /// <summary>The object that shows the swimming heroine; hidden between crossings.</summary>
    public SceneObject? _crossWaterPlayerObj { get; set; }

    /// <summary>[0] in the school swimsuit, [1] in the bikini.</summary>
    public Sprite?[] _swimSuits { get; set; } = new Sprite?[2];

    protected abstract bool SwimmerFlipX { get; }
    protected abstract float SwimmerRotation { get; }
    protected abstract float SwimDistance { get; }
    protected abstract Vector3 LandingPoint { get; }

    private bool _crossing;

    protected override void Awake()
    {
        // A chunk map names its own swimmer; a bank spawned on its own makes one.
        if (_crossWaterPlayerObj is not null) return;
        var swimmer = new SceneObject(SwimmerName);
        swimmer.AddComponent(new SpriteRenderer { SortingOrder = SwimmerOrder });
        swimmer.SetActive(false);
        Owner.Add(swimmer);
        _crossWaterPlayerObj = swimmer;
    }

    protected override void OnCollisionEnter(Contact contact) => Touch(contact.Other);

    protected override void OnTriggerEnter(Contact contact) => Touch(contact.Other);

    private void Touch(SceneObject other)
    {
        if (_crossing || other.Name != PlayerManager.Player) return;
        var school = Heroine.Wears(other, Catalogue.SchoolSwimsuit);
        if (!school && !Heroine.Wears(other, Catalogue.Bikini)) return;
        _crossing = true;

        var world = World;
        world.Pause.Push(PauseReason.Crossing);
        var heroine = other;
        var swimmer = _crossWaterPlayerObj;
        heroine.SetActive(false);
        if (swimmer is not null)
        {
            swimmer.SetActive(true);
            swimmer.Position = heroine.Position;
            swimmer.LocalRotation = SwimmerRotation;
            if (swimmer.GetComponent<SpriteRenderer>() is { } r) r.FlipX = SwimmerFlipX;
        }

        // The heroine lasts as long as the town; the bank she left may not (its chunk left behind).
        world.Tweens.MoveLocal(heroine, LandingPoint, CrossSeconds).SetRealTime().OnComplete(() =>
        {
            if (swimmer is { IsDestroyed: false }) swimmer.SetActive(false);
            heroine.SetActive(true);
            world.Pause.Pop(PauseReason.Crossing);
            _crossing = false;
        });
        if (swimmer is not null)
        {
            World.Tweens.MoveX(swimmer, SwimDistance, CrossSeconds, relative: true).SetRealTime();
            if (swimmer.GetComponent<SpriteRenderer>() is { } r) r.Sprite = school ? _swimSuits[0] : _swimSuits.Length > 1 ? _swimSuits[1] : null;
        }
    }
}

/// <summary>The west bank: swims right, lands on the terrace side.</summary>
public sealed class CrossWater_1 : CrossWater
{
    protected override bool SwimmerFlipX => true;
    protected override float SwimmerRotation => -45f;
    protected override float SwimDistance => 2.8f;
    protected override Vector3 LandingPoint => new(3.6f, 36.8f, 0f);
}

/// <summary>The east bank: swims left, lands on the west shore.</summary>
public sealed class CrossWater_2 : CrossWater
{
    protected override bool SwimmerFlipX => false;
    protected override float SwimmerRotation => 45f;
    protected override float SwimDistance => -2.8f;
    protected override Vector3 LandingPoint => new(0.3f, 36.8f, 0f);
}
