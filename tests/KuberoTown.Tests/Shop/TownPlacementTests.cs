/*
 * Compares the shop objects in the town's sixteen chunk templates with a table of class, chunk and
 * position. The test registers the maps on top of a ShopTestTown, instantiates each chunk, walks
 * its object tree with Below and collects whatever carries a shop component. It first compares the
 * set of classes, then the place and look of each object. No frame is run after the chunks are
 * built, so what is checked is the placement itself, before any touch or set-up step of a frame
 * can change it.
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Shop;

/// <summary>The town's chunk maps place every stand and pick-up where the town plan says, built from the shop's classes.</summary>
public class TownPlacementTests
{
    // The town plan's shops, free items, money and medals: class, chunk, world position.
    private static readonly (string Class, string Chunk, float X, float Y)[] Plan =
    {
        ("Item_1_Money", "1-2", 11.4f, 2.0f), ("Item_2_Money", "1-2", 12.6f, 2.0f), ("Item_3_Money", "1-2", 13.8f, 2.0f),
        ("Item_4_Money", "1-2", 15.0f, 2.0f), ("Item_5_Money", "1-2", 16.2f, 2.0f), ("Item_28_Money", "1-2", 17.4f, 2.0f),
        ("Item_8_Money", "2-2", 10.7f, 17.0f), ("Item_9_Money", "2-2", 10.7f, 18.2f), ("Item_10_Money", "2-2", 10.7f, 19.4f),
        ("Item_11_Money", "2-2", 12.9f, 18.2f), ("Item_12_Money", "2-2", 12.9f, 19.4f),
        ("Item_14_Money", "2-2", 19.3f, 17.0f), ("Item_15_Money", "2-2", 19.3f, 18.2f), ("Item_16_Money", "2-2", 19.3f, 19.4f),
        ("Item_17_Money", "2-2", 17.1f, 18.2f), ("Item_27_Money", "2-2", 17.1f, 19.4f),
        ("Item_19_Money", "4-2", 11.0f, 40.6f),
        ("Special_0_Medal", "2-1", 5.6f, 17.6f), ("Special_1_Medal", "2-1", 6.8f, 17.6f), ("Special_2_Medal", "2-1", 8.0f, 17.6f),
        ("Special_3_Medal", "2-1", 9.2f, 17.6f), ("Item_18_Money", "2-1", 9.2f, 19.1f),
        ("Special_4_Medal", "4-1", 2.6f, 31.8f),
        ("Item_7_Money", "1-1", 8.5f, 8.6f), ("Item_25_Money", "3-1", 1.3f, 28.6f), ("Money5000", "1-3", 29.1f, 1.7f),
        ("Coin_1_Money", "1-1", 9.2f, 1.5f), ("Coin_2_Money", "1-2", 17.2f, 9.0f), ("Coin_3_Money", "1-3", 29.2f, 9.3f),
        ("Coin_4_Money", "2-3", 29.2f, 10.8f), ("Coin_5_Money", "2-2", 19.3f, 12.3f), ("Coin_6_Money", "1-4", 39.0f, 8.8f),
        ("Coin_7_Money", "2-4", 38.6f, 10.6f), ("Coin_8_Money", "3-1", 2.8f, 26.6f), ("Coin_9_Money", "3-3", 21.2f, 21.4f),
        ("Coin_10_Money", "3-4", 38.6f, 21.0f),
        ("Medal_1", "1-2", 12.4f, 8.0f), ("Medal_2", "2-3", 28.4f, 19.2f), ("Medal_4", "4-1", 9.2f, 41.0f),
        ("Medal_3Hiding", "1-1", 0.9f, 1.3f), ("Medal_5Hiding", "1-4", 39.0f, 1.2f), ("Medal_6Hiding", "3-1", 3.5f, 29.4f),
        ("Medal_7Hiding", "3-4", 38.6f, 28.6f), ("Medal_8Hiding", "3-3", 29.3f, 20.9f), ("Medal_9Hiding", "3-2", 10.6f, 22.4f),
        ("Medal_10Hiding", "4-2", 19.4f, 41.0f),
    };

    [Fact]
    public void Every_stand_and_pick_up_of_the_plan_stands_in_its_chunk_as_its_class_showing_what_it_is()
    {
        using var t = new ShopTestTown();
        MapSetup.Register(t.World);
        var found = new List<(string Class, string Chunk, Vector2 At, SceneObject Obj)>();
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
            {
                // Templates are named by row and column, both from 1 to 4, the same form as the
                // chunk column of the table.
                var template = t.World.Resources.LoadTemplate($"Prefabs/map{r}-{c}");
                Assert.NotNull(template);
                // No offset is passed, so the town-wide positions compared below have to come out
                // of the template itself.
                var chunk = t.Scene.Instantiate(template!);
                foreach (var obj in Below(chunk))
                {
                    // An object counts if it has either kind of shop component. GetComponent finds
                    // subclasses through their base, and GetType().Name then gives the concrete
                    // class, such as Coin_3_Money, which is what the table lists.
                    var shop = (Component?)obj.GetComponent<ItemExchange_Money>() ?? obj.GetComponent<ItemExchange_Medal>();
                    if (shop is not null) found.Add((shop.GetType().Name, $"{r}-{c}", obj.Position2, obj));
                }
            }

        // Comparing the sorted names catches missing, extra and doubled objects at once. It also
        // ensures that Single below finds exactly one match, so it has to come first.
        Assert.Equal(Plan.Select(p => p.Class).Order(), found.Select(f => f.Class).Order());
        foreach (var p in Plan)
        {
            var f = found.Single(x => x.Class == p.Class);
            // The chunk is compared as well as the position, so an object at the right spot but
            // built by a neighbouring chunk still fails. The 0.05 leaves room for float rounding.
            Assert.True(f.Chunk == p.Chunk && Vector2.Distance(f.At, new Vector2(p.X, p.Y)) < 0.05f,
                $"{p.Class} stands at {f.At} in {f.Chunk}, the plan says ({p.X}, {p.Y}) in {p.Chunk}");
            var look = f.Obj.GetComponent<SpriteRenderer>();
            Assert.True(look?.Sprite is not null, $"{p.Class} has no picture");
            if (p.Class.StartsWith("Medal_", StringComparison.Ordinal))
            {
                Assert.Equal("Medal", f.Obj.Tag);
                // Medals whose class ends in "Hiding" are drawn with a negative sorting order, and
                // the others must not be: Medal_3Hiding lies below 0, Medal_1 at 0 or above.
                Assert.Equal(p.Class.EndsWith("Hiding", StringComparison.Ordinal), look!.SortingOrder < 0);
            }
        }
        // Each stand shows its own goods.
        foreach (var f in found.Where(f => f.Class.StartsWith("Item_", StringComparison.Ordinal) && f.Obj.GetComponent<ItemStand_Money>() is not null))
        {
            var item = f.Obj.GetComponent<ItemExchange_Money>()!.ThisContent;
            // The sprite cannot be null here, because the loop above has already required a
            // picture for each class in the plan.
            var path = f.Obj.GetComponent<SpriteRenderer>()!.Sprite!.Path;
            var goods = f.Obj.FindChild("Goods")?.GetComponent<SpriteRenderer>()?.Sprite?.Path;
            Assert.True(path == $"Images/Map/standItem_{item}" || goods == DataBase.ItemIconPaths[item], $"{f.Class} shows {path}");
        }
    }

    /// <summary>
    /// Walks the tree depth first and yields each object before its own children; the root itself
    /// is not returned. For a root holding A, which holds B, it gives A and then B, so shop objects
    /// nested inside groups are found too.
    /// </summary>
    private static IEnumerable<SceneObject> Below(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            yield return child;
            foreach (var deeper in Below(child)) yield return deeper;
        }
    }
}
