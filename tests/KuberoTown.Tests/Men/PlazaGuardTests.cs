using System.Numerics;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using KuberoTown.Tests.Map;

namespace KuberoTown.Tests.Men;

/// <summary>The plaza's red man in front of アキト's bench, over the town's real maps.</summary>
public class PlazaGuardTests
{
    private static bool GuardThere(LegendTown town) => town.Scene.All().Any(o => o.HasComponent<EnemyMove_1_Enemy>() && !o.IsDestroyPending);

    [RealMapsFact]
    public void Once_akito_is_won_no_later_build_of_the_plaza_brings_his_guard_back()
    {
        // Not won: he paces in front of the bench at every build of the plaza.
        using (var town = new LegendTown("0,6,13", realMaps: true))
        {
            town.GoTo(new(2.2f, 3.2f), new(2.2f, 3.2f));
            Assert.True(GuardThere(town));
        }

        using var won = new LegendTown("0,6,13", flags: "True,False,False,False,False", realMaps: true);
        won.GoTo(new(2.2f, 3.2f), new(2.2f, 3.2f));
        Assert.False(GuardThere(won));
        // Far enough that the plaza is dropped, then back: the plaza is built again, without him.
        won.GoTo(new(35f, 4.5f), new(35f, 4.5f));
        won.Frames(30);
        Assert.DoesNotContain(won.Dump().Strings("chunks"), c => c.Equals("Map1-1", StringComparison.OrdinalIgnoreCase) || c == "map1-1");
        won.GoTo(new(5.5f, 6.5f), new(5.5f, 6.5f));
        won.Frames(30);
        Assert.Contains(won.Dump().Strings("chunks"), c => c.Equals("map1-1", StringComparison.OrdinalIgnoreCase));
        Assert.False(GuardThere(won));
    }
}
