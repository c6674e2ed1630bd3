/*
 * Compares the girls found in the real chunk maps with a hand-kept plan of class, chunk, world
 * position and tag. The test instantiates the sixteen chunks one after another, walks their object
 * trees with Below and notes what it finds. It first compares the class names as a whole, then
 * looks up each planned girl by class and place. Moving, adding or removing a girl in the maps
 * therefore means updating Plan.
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using static KuberoTown.Tests.Talk.GirlTown;

namespace KuberoTown.Tests.Talk;

public class GirlMapTests
{
    // The town plan's girls: class, chunk, world position, tag.
    private static readonly (string Class, string Chunk, float X, float Y, string Tag)[] Plan =
    {
        ("Girl_24", "1-1", 6.6f, 2.0f, "Girl"), ("Girl_2", "1-1", 8.5f, 7.0f, "Girl"), ("Girl_12", "1-1", 2.0f, 8.6f, "Girl"),
        ("Girl_3", "1-2", 11.4f, 8.0f, "Girl"), ("Girl_13", "1-2", 18.2f, 9.0f, "Girl"), ("Girl_shopHair", "1-2", 18.6f, 2.0f, "Girl"),
        ("Girl_6", "1-3", 22.4f, 1.7f, "Girl"), ("Girl_14", "2-1", 9.2f, 15.5f, "Girl"), ("Girl_20", "2-1", 3.2f, 17.2f, "Girl"),
        ("Girl_1", "2-2", 12.6f, 13.5f, "Girl"), ("Girl_4", "2-2", 16.9f, 13.5f, "Girl"), ("Girl_shopTops", "2-2", 12.9f, 16.9f, "Girl"),
        ("Girl_shopBottoms", "2-2", 17.1f, 16.9f, "Girl"), ("Girl_9", "2-3", 29.0f, 12.4f, "Girl"), ("Girl_8", "2-3", 29.0f, 17.2f, "Girl"),
        ("Girl_10", "2-3", 27.6f, 18.6f, "Girl"), ("Girl_11", "3-1", 8.8f, 23.2f, "Girl"), ("Girl_15", "3-1", 4.6f, 26.6f, "Girl"),
        ("Girl_19", "3-3", 27.8f, 29.2f, "Girl"), ("Girl_5", "3-4", 33.0f, 27.6f, "Girl"), ("Girl_22", "3-4", 37.3f, 25.6f, "Girl"),
        ("Girl_16", "4-1", -0.5f, 35.6f, "Girl"), ("Girl_23", "4-1", -0.5f, 39.0f, "Girl"), ("GirlSp_Boss_1", "4-1", 2.2f, 38.4f, "GirlSp"),
        ("Girl_shopButikamasi", "4-1", 2.6f, 33.2f, "Girl"), ("Girl_21", "4-2", 12.2f, 30.4f, "Girl"), ("Girl_18", "4-2", 17.8f, 39.0f, "Girl"),
        ("Girl_17", "4-2", 19.6f, 37.0f, "Girl"), ("Girl_shopHelmet", "4-2", 12.8f, 40.6f, "Girl"),
        ("GirlGroup_Boss_3", "4-3", 23.4f, 36.4f, "GirlGroup"), ("GirlGroup_Boss_3", "4-3", 23.58f, 35.62f, "GirlGroup"),
        ("GirlGroup_Boss_3", "4-3", 24.08f, 34.99f, "GirlGroup"), ("GirlGroup_Boss_3", "4-3", 24.8f, 34.65f, "GirlGroup"),
        ("GirlGroup_Boss_3", "4-3", 25.6f, 34.65f, "GirlGroup"), ("GirlGroup_Boss_3", "4-3", 26.32f, 34.99f, "GirlGroup"),
        ("GirlGroup_Boss_3", "4-3", 26.82f, 35.62f, "GirlGroup"), ("GirlGroup_Boss_3", "4-3", 27.0f, 36.4f, "GirlGroup"),
        ("Girl_7", "4-4", 34.2f, 34.2f, "Girl"),
    };

    [Fact]
    public void Every_girl_of_the_plan_comes_alive_in_her_chunk_with_her_class_tag_picture_and_body()
    {
        using var town = new GirlTown(realMaps: true);
        // Plain values are noted instead of objects, because each chunk is destroyed before the
        // comparison starts.
        var found = new List<(string Class, string Chunk, Vector2 At, string Tag, bool Picture, bool Box)>();
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
            {
                var chunk = town.Scene.Instantiate(town.World.Resources.LoadTemplate($"Prefabs/map{r}-{c}")!);
                // Searches the whole tree, since a girl may sit under an anchor or group and not
                // directly under the chunk.
                foreach (var obj in Below(chunk))
                    if (obj.GetComponent<TownGirl>() is { } girl)
                        found.Add((girl.GetType().Name, $"{r}-{c}", obj.Position2, obj.Tag,
                            obj.GetComponent<SpriteRenderer>()?.Sprite is not null, obj.GetComponent<BoxCollider>() is not null));
                town.Scene.Destroy(chunk);
                // One frame lets the destruction take effect before the next chunk is built.
                town.Frames(1);
            }

        // Sorted lists keep duplicates, so eight planned fans need exactly eight found ones, and a
        // girl missing from the plan fails here.
        Assert.Equal(Plan.Select(p => p.Class).Order(), found.Select(f => f.Class).Order());
        foreach (var p in Plan)
        {
            // Class alone cannot tell the fans apart, so the position decides. Neighbours in the
            // ring are about 0.8 apart, far beyond the tolerance of 0.05, so Single finds one
            // match.
            var f = found.Single(x => x.Class == p.Class && Vector2.Distance(x.At, new Vector2(p.X, p.Y)) < 0.05f);
            Assert.True(f.Chunk == p.Chunk, $"{p.Class} at ({p.X}, {p.Y}) stands in {f.Chunk}, the plan says {p.Chunk}");
            Assert.Equal((p.Tag, true, true), (f.Tag, f.Picture, f.Box));
        }
    }

    /// <summary>
    /// Yields depth first, a parent before its children; the root itself is left out.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var below in Below(child)) yield return below;
        }
    }
}
