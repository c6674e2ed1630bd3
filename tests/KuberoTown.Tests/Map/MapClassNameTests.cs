/*
 * Checks the town's real chunk maps against the game in two ways. The first test reads the map
 * files as data and looks up each class and movement name, without building anything; the second
 * builds each chunk from its template and searches the log for map warnings.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Map;

/// <summary>
/// The chunk maps name the game's classes in plain text, so a class renamed in code alone would
/// leave an empty object in the town without any test noticing the map.
/// </summary>
public class MapClassNameTests
{
    [Fact]
    public void Every_class_and_movement_named_in_the_chunk_maps_is_one_the_game_builds()
    {
        using var game = new GameTestWorld(_ => { });
        var missing = new List<string>();
        var maps = Directory.GetFiles(Path.Combine(KuberoTown.Program.ContentRoot(), ChunkTemplates.MapsFolder), "map*.tmj");
        Assert.Equal(16, maps.Length);
        foreach (var file in maps)
        {
            foreach (var o in TiledReader.ReadChunk(file).Objects)
            {
                // Objects with no class, groups and plain sprites are not placeables, so they skip
                // both lookups.
                if (o.Class is "" or ObjectPlan.GroupClass or ObjectPlan.SpriteClass) continue;
                if (Placeables.Find(game.World, o.Class) is null)
                    missing.Add($"{Path.GetFileName(file)}: object '{o.Name}' is of class '{o.Class}'");
                // A missing, empty or "None" movement means the object stands still and needs no
                // lookup.
                if (TiledReader.Find(o.Properties, "movement")?.Value is string { Length: > 0 } m && m != "None" && MapMovements.Find(m) is null)
                    missing.Add($"{Path.GetFileName(file)}: object '{o.Name}' walks by '{m}'");
            }
        }
        // Misses are collected first, so one failure lists them all.
        Assert.True(missing.Count == 0, "the game builds no such class:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void Building_every_chunk_of_the_town_warns_of_nothing()
    {
        using var game = new GameTestWorld(_ => { });
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
            {
                game.Scene.Destroy(game.Scene.Instantiate(game.World.Resources.LoadTemplate($"Prefabs/map{r}-{c}")!));
                // Runs a frame between chunks, after the destroyed one.
                game.Frames(1);
            }
        Assert.DoesNotContain(game.World.Log.Lines, l => l.StartsWith("warn:", StringComparison.Ordinal) && l.Contains("map:"));
    }
}
