/*
 * Checks the boards, talk spots, old man and doors where the town's chunk maps put them. One test
 * builds all sixteen chunks from their templates, collects the talkers among the objects Below
 * returns, and holds them against the Plan table by class, chunk and position. The other plays a
 * single door in the running town with the real maps, then restarts to see that it stays open. A
 * talker moved, added or removed on a map needs the same change in Plan.
 */
using System.Numerics;
using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using KuberoTown.Tests.Shop;

namespace KuberoTown.Tests.Talk;

/// <summary>The boards, talk spots, old man and doors as the town's chunk maps place them.</summary>
public class BoardTownTests
{
    // The town plan's boards, spots, old man and doors: class, chunk, world position.
    private static readonly (string Class, string Chunk, float X, float Y)[] Plan =
    {
        ("SignBoad_1", "2-1", 6.6f, 11.5f), ("SignBoad_2", "3-3", 26.6f, 27.6f),
        ("SignBoad_HairShop", "1-2", 19.4f, 2.0f), ("SignBoad_TopsShop", "2-2", 13.1f, 15.7f),
        ("SignBoad_BottomsShop", "2-2", 16.9f, 15.7f), ("SignBoad_MedalShop", "2-1", 4.3f, 16.0f),
        ("SignBoadEnpty_Boss1", "4-1", 0.0f, 31.0f), ("SignBoadEnpty_Event", "2-3", 22.2f, 16.8f),
        ("Oldman", "2-1", 5.0f, 19.1f),
        ("Door_0", "2-2", 18.0f, 12.9f), ("Door_1", "4-1", 7.3f, 35.8f), ("Door_2", "3-4", 38.5f, 29.7f),
        ("Door_3", "2-4", 34.2f, 19.8f), ("Door_4", "4-2", 12.0f, 39.0f),
    };

    [Fact]
    public void Every_board_spot_old_man_and_door_of_the_plan_stands_in_its_chunk_as_its_class()
    {
        using var t = new ShopTestTown();
        MapSetup.Register(t.World);
        var found = new List<(string Class, string Chunk, Vector2 At, SceneObject Obj)>();
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
            {
                var chunk = t.Scene.Instantiate(t.World.Resources.LoadTemplate($"Prefabs/map{r}-{c}")!);
                // The chunk's root is not among these objects, only what hangs below it.
                foreach (var obj in Below(chunk))
                {
                    // Other talkers on the maps are passed over; only the kinds that Plan lists
                    // are collected.
                    var talker = obj.Components.FirstOrDefault(x => x is ITalkable && (x is SignBoad or ShopSignBoad or Oldman or Door
                        or SignBoadEnpty_Boss1 or SignBoadEnpty_Event));
                    // The runtime type's name is kept, so a board counts as SignBoad_1 and not as
                    // its base class.
                    if (talker is not null) found.Add((talker.GetType().Name, $"{r}-{c}", obj.Position2, obj));
                }
            }

        // Sorting both sides makes the order of chunks irrelevant, while a missing, extra or
        // doubled talker still fails. The Single call below relies on this.
        Assert.Equal(Plan.Select(p => p.Class).Order(), found.Select(f => f.Class).Order());
        foreach (var p in Plan)
        {
            var f = found.Single(x => x.Class == p.Class);
            Assert.True(f.Chunk == p.Chunk && Vector2.Distance(f.At, new Vector2(p.X, p.Y)) < 0.05f,
                $"{p.Class} stands at {f.At} in {f.Chunk}, the plan says ({p.X}, {p.Y}) in {p.Chunk}");
            var door = f.Obj.GetComponent<Door>() is not null;
            // A door opens its own talk; the others are opened by her touch through their tag.
            Assert.Equal(door ? "Untagged" : TownGirl.GirlTag, f.Obj.Tag);
            var box = f.Obj.GetComponent<BoxCollider>();
            // A trigger would let her walk through, so the collider has to be a solid one.
            Assert.True(box is { IsTrigger: false }, $"{p.Class} has no solid body to touch");
            // The overheard scene's spot is the one entry allowed to have no picture.
            if (p.Class != "SignBoadEnpty_Event")
                Assert.True(f.Obj.GetComponent<SpriteRenderer>()?.Sprite is not null, $"{p.Class} has no picture");
        }
    }

    [Fact]
    public void The_treat_hall_door_of_the_town_opens_with_a_key_and_is_gone_at_the_next_start()
    {
        using var run = new TownRun(s =>
        {
            s.SetString(Save_Key.KEY_SPECIAL, "2");
            s.SetInt(Save_Key.KEY_KEY, 1);
        }, realMaps: true);
        // From Middle Street down to the hall's door.
        var d = run.Script("""
            teleport 18 14.2
            wait 0.5
            press PadDown
            wait 0.8
            release PadDown
            dump
            tap ButtonYes
            frames 1
            dump
            dump Door_0
            """).ToArray();
        // The first result is taken with the question open, the second after YES, and the third is
        // the door itself.
        Assert.Equal("トビラ", d[0].Str("talk.name"));
        Assert.Equal("使った!", d[1].Strings("popups").Single());
        Assert.Equal(JsonValueKind.Null, d[2].ValueKind);

        using var next = run.Restart();
        var later = next.Script("teleport 18 14.2\nwait 0.5\ndump\ndump Door_0").ToArray();
        // Shows that the door's chunk is loaded; otherwise the door could be missing merely
        // because its chunk was not there.
        Assert.Contains("map2-2", later[0].Strings("chunks"));
        Assert.Equal(JsonValueKind.Null, later[1].ValueKind);
        // The spent key must not come back with the restart.
        Assert.Equal(0, later[0].At("counters.Key").GetInt32());
    }

    /// <summary>
    /// Walks depth first, giving each object before its own children and leaving out the root. It
    /// is lazy, so the tree should not be changed while the result is being read.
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
