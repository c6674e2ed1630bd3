using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The town's collision layers and which of them touch; set on the world at boot.</summary>
public static class TownLayers
{
    public const int RedMen = 9;

    /// <summary>The heroine's stars: they start inside her and inside each other, and touch neither.</summary>
    public const int Stars = 10;

    /// <summary>Bodies that pass through the heroine and the red men.</summary>
    public const int PassThrough = 11;

    public const int HitMarkers = 12;

    /// <summary>Low furniture (a desk): it stops walkers, and stars fly over it.</summary>
    public const int Low = 13;

    public const int Heroine = 15;

    public static CollisionMatrix Matrix()
    {
        var m = new CollisionMatrix();
        m.Ignore(PassThrough, RedMen);
        m.Ignore(PassThrough, Heroine);
        m.IgnoreAll(HitMarkers);
        m.Ignore(Stars, Stars);
        m.Ignore(Stars, Heroine);
        m.Ignore(Stars, PassThrough);
        m.Ignore(Stars, Low);
        return m;
    }
}
