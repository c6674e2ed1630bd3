using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// What lives for the whole run of a world, across its scene loads: the heroine's counters
/// (changed through <see cref="Wallet"/>) and whether she is caught. Each world has its own.
/// </summary>
public sealed class RunState
{
    /// <summary>What she has before anything is saved.</summary>
    public const int StartMoney = 50;

    public int Money = StartMoney;
    public int Medal;
    public int Runaway;
    public int Key;
    public bool IsDead;

    /// <summary>The removal timers of the stars in flight; the pause holds them with time.</summary>
    public List<Tween> StarAnimetions { get; } = new();

    /// <summary>Drops the star timers that have run out, so the list does not grow for ever.</summary>
    public void PruneStarAnimetions() => StarAnimetions.RemoveAll(static t => !t.IsActive);
}

public static class WorldRunState
{
    extension(World world)
    {
        /// <summary>The run state of this world.</summary>
        public RunState Run => world.Services.Get(static () => new RunState());
    }
}
