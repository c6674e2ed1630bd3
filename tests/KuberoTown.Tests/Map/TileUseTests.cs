using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Desktop;

namespace KuberoTown.Tests.Map;

/// <summary>The tiles the town's maps draw, which the window keeps of the large sheet and nothing else.</summary>
public class TileUseTests
{
    [Fact]
    public void Every_chunks_sheet_names_exactly_the_tiles_the_towns_maps_draw()
    {
        var world = new World(new WorldSettings { ContentRoot = RepoPaths.Content, Seed = 1 });
        Boot.Register(world);
        world.Scenes.Register("Tiles", scene => MapSetup.Register(scene.World));
        world.LoadSceneNow("Tiles");
        var drawn = new SortedSet<int>();
        TileSheet? sheet = null;
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
            {
                var chunk = world.Scene!.Instantiate(world.Resources.LoadTemplate($"Prefabs/map{r}-{c}")!);
                foreach (var layer in chunk.Children.Select(child => child.GetComponent<TileLayer>()).OfType<TileLayer>())
                {
                    sheet = layer.Sheet!;
                    var used = sheet.Used!;
                    foreach (var cell in layer.Grid!.Cells)
                    {
                        Assert.Contains(cell.Tile, used);
                        drawn.Add(cell.Tile);
                    }
                }
            }
        Assert.NotNull(sheet);
        // Ascending, with no tile no map draws: what the window keeps is what it draws.
        Assert.Equal(drawn, sheet.Used!);
        Assert.True(drawn.Count < sheet.TileCount, $"{drawn.Count} of {sheet.TileCount} tiles used");
    }
}
