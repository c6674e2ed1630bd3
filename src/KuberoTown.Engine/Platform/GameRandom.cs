namespace KuberoTown.Engine;

/// <summary>
/// The one source of random draws, seeded so that a script replays identically.
/// (System.Random with a seed is a fixed algorithm across runs of the same runtime.)
/// </summary>
public sealed class GameRandom
{
    private readonly System.Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
    }

    public int Seed { get; }

    /// <summary>A uniform integer in [min, max); max ≤ min gives min.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
