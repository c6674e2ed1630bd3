using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

/// <summary>
/// Steady frames of the town cost no garbage: standing while she bursts her stars, walking
/// inside a district, a talk open. Bytes are counted, time is not.
/// </summary>
[Collection(GameStatics.Name)]
public class FrameGarbageTests
{
    private static void SecondStart(KeyValueStore s) => s.SetString(Save_Key.KEY_SPECIAL, "2");

    private static long BytesOver(TownRun town, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        town.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Standing_through_many_bursts_allocates_nothing()
    {
        using var town = new TownRun(SecondStart);
        // Two bursts fill the stars' pool; later bursts take their stars from it.
        town.Script("teleport 20 20\npress PadLeft\nwait 0.5\nrelease PadLeft\nwait 4");
        town.World.Audio.TakePlayed();

        var bytes = BytesOver(town, 600);

        Assert.Equal(0, bytes);
        // Ten seconds: six or seven bursts really flew (a frozen town would allocate nothing too).
        Assert.InRange(town.World.Audio.TakePlayed().Count(n => n == "StarSE"), 6, 7);
    }

    [Fact]
    public void Walking_inside_a_district_allocates_nothing()
    {
        using var town = new TownRun(SecondStart);
        // In district 3-3 (x and y 20 to 30), left of its middle: no quarter line on the way, so no district to build.
        town.Script("teleport 24.8 22\npress PadLeft\nwait 1");
        var from = town.Player.Position2;

        var bytes = BytesOver(town, 120);

        Assert.Equal(0, bytes);
        // Two seconds at 1.5 units a second.
        var to = town.Player.Position2;
        Assert.Equal(-3f, to.X - from.X, 0.05f);
        Assert.InRange(to.X, 20f, 25f);
    }

    [Fact]
    public void A_talk_left_open_allocates_nothing()
    {
        // A first start in the real town opens the welcome girl's talk at once; it pauses the town.
        using var town = new TownRun(realMaps: true);
        town.Script("wait 1");
        Assert.True(town.Dump().At("talk.open").GetBoolean());

        var bytes = BytesOver(town, 300);

        Assert.Equal(0, bytes);
        Assert.True(town.Dump().At("talk.open").GetBoolean());
    }
}
