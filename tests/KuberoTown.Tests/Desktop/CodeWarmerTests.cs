using KuberoTown.Desktop;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Desktop;

public class CodeWarmerTests
{
    [Fact]
    public void Warming_compiles_our_assemblies_and_runs_none_of_the_game()
    {
        var names = CodeWarmer.OursFrom(typeof(Boot).Assembly).Select(a => a.GetName().Name).ToList();
        Assert.Equal(["KuberoTown.Game", "KuberoTown.Engine", "Aether.Physics2D"], names);

        // Nothing of a run is touched: a world's counters stay as they were.
        var world = new KuberoTown.Engine.World();
        world.Run.Money = 777;
        CodeWarmer.Warm(typeof(Boot).Assembly);
        Assert.Equal(777, world.Run.Money);
    }
}
