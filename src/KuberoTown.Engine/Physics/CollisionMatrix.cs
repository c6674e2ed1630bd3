namespace KuberoTown.Engine;

/// <summary>
/// Which collision layers (0..31) touch which. Every pair touches until told otherwise;
/// the relation is symmetric.
/// </summary>
public sealed class CollisionMatrix
{
    public const int LayerCount = 32;

    private readonly uint[] _masks = new uint[LayerCount];

    public CollisionMatrix()
    {
        Array.Fill(_masks, uint.MaxValue);
    }

    /// <summary>Bumped by every change, so the physics world knows to re-filter its colliders.</summary>
    internal int Version { get; private set; }

    /// <summary>The heroine's stars: they start inside her and inside each other, and touch neither.</summary>
    public const int StarLayer = 10;

    /// <summary>Low furniture (a desk): it stops walkers, and stars fly over it.</summary>
    public const int LowLayer = 13;

    /// <summary>
    /// The town's layers: 9 red men, 10 stars, 11 passing through the heroine, 12 hit markers,
    /// 13 low furniture, 15 the heroine.
    /// </summary>
    public static CollisionMatrix ForKuberoTown()
    {
        var m = new CollisionMatrix();
        m.Ignore(11, 9);
        m.Ignore(11, 15);
        m.IgnoreAll(12);
        m.Ignore(StarLayer, StarLayer);
        m.Ignore(StarLayer, 15);
        m.Ignore(StarLayer, 11);
        m.Ignore(StarLayer, LowLayer);
        return m;
    }

    public bool Collides(int a, int b)
    {
        Check(a);
        Check(b);
        return (_masks[a] & (1u << b)) != 0;
    }

    /// <summary>Layers a and b stop touching (or touch again with <paramref name="ignore"/> false).</summary>
    public void Ignore(int a, int b, bool ignore = true)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _masks[a] &= ~(1u << b);
            _masks[b] &= ~(1u << a);
        }
        else
        {
            _masks[a] |= 1u << b;
            _masks[b] |= 1u << a;
        }
        Version++;
    }

    /// <summary>The layer touches nothing, itself included.</summary>
    public void IgnoreAll(int layer)
    {
        for (var other = 0; other < LayerCount; other++) Ignore(layer, other);
    }

    /// <summary>The layers this one touches, one bit per layer.</summary>
    internal uint MaskOf(int layer) => _masks[layer];

    private static void Check(int layer)
    {
        if ((uint)layer >= LayerCount) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layer must be 0..31");
    }
}
