/*
 * Builds two game worlds side by side, changes the run of one and plays a different clip in each,
 * then reads both through the same static calls, so a value kept per process instead of per world
 * would show up in the wrong one.
 */
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

/// <summary>Two worlds in one process keep their own run: counters, the caught flag and the sound instance.</summary>
public class SideBySideTests
{
    [Fact]
    public void Two_worlds_at_once_keep_their_own_counters_and_sounds()
    {
        using var a = new GameTestWorld(s => Sound.Create(s, "SoundA"));
        using var b = new GameTestWorld(s => Sound.Create(s, "SoundB"));

        Wallet.Change(a.World, money: 1000, medals: 2);
        a.World.Run.IsDead = true;
        Sound.Play(a.World, s => s.MoneySE);
        Sound.Play(b.World, s => s.TalkSE);

        // 1050 is the starting 50 plus the 1000 added.
        Assert.Equal((1050, 2, true), (a.World.Run.Money, a.World.Run.Medal, a.World.Run.IsDead));
        Assert.Equal((RunState.StartMoney, 0, false), (b.World.Run.Money, b.World.Run.Medal, b.World.Run.IsDead));
        Assert.Equal("SoundA", SingletonComponent<Sound>.InstanceIn(a.World)!.Name);
        Assert.Equal("SoundB", SingletonComponent<Sound>.InstanceIn(b.World)!.Name);
        Assert.Equal(["MoneySE"], a.World.Audio.Played.Select(p => p.ClipName));
        Assert.Equal(["TalkSE"], b.World.Audio.Played.Select(p => p.ClipName));
    }
}
