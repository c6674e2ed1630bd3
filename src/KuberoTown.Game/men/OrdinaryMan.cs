using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The ordinary men's numbers, fixed at construction by each class: hit points, money and the
/// clothes he is weak to (every one of them is weak to item 26).
/// </summary>
public abstract class OrdinaryMan : Character
{
    protected OrdinaryMan(int hp, int money, params int[] weekItems) : base(hp, money, weekItems)
    {
    }
}

/// <summary>The plaza man who walks his own square until he is hit.</summary>
public sealed class Ally_1_Character : OrdinaryMan
{
    public Ally_1_Character() : base(3, 50, 4, 7, 13, 26) { }

    protected override void Start()
    {
        base.Start();
        var tweens = World.Tweens;
        _seq = tweens.Sequence()
            .Append(tweens.MoveLocalX(Owner, -0.5f, 4f))
            .Append(tweens.MoveLocalY(Owner, -3f, 4f))
            .Append(tweens.MoveLocalY(Owner, -1f, 4f))
            .Append(tweens.MoveLocalX(Owner, -2f, 4f))
            .SetLoops(-1)
            .SetLink(Owner);
    }
}

public sealed class AllyAuto_0_Character : OrdinaryMan
{
    public AllyAuto_0_Character() : base(3, 50, 1, 4, 5, 7, 2, 11, 18, 20, 13, 28, 9, 16, 24, 12, 15, 26) { }
}

public sealed class AllyAuto_1_Character : OrdinaryMan
{
    public AllyAuto_1_Character() : base(4, 100, 2, 5, 11, 18, 20, 28, 9, 16, 8, 14, 24, 12, 15, 26) { }
}

public sealed class AllyAuto_2_Character : OrdinaryMan
{
    public AllyAuto_2_Character() : base(6, 150, 28, 5, 9, 16, 24, 12, 15, 8, 14, 26) { }
}

public sealed class AllyAuto_3_Character : OrdinaryMan
{
    public AllyAuto_3_Character() : base(11, 200, 24, 5, 12, 15, 8, 14, 26) { }
}

public sealed class AllyAuto_4_Character : OrdinaryMan
{
    public AllyAuto_4_Character() : base(16, 300, 3, 4, 5, 8, 14, 26) { }
}

public sealed class AllyNoMove_1_Character : OrdinaryMan
{
    public AllyNoMove_1_Character() : base(4, 100, 2, 5, 11, 18, 20, 26) { }
}
