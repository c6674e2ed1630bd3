/*
 * Checks the men in the chunk maps against a table of what each chunk should hold, then watches
 * some of them walk. Every test opens a town with the real maps, stops its streaming and
 * instantiates the chunks it needs from their templates, so that it knows which objects are its
 * own by their Root. The first test turns each man into a line of text with Describe and compares
 * the sorted lines with those made from Plan. The other two run the game frame by frame to follow
 * a route and the stepping feet.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

/// <summary>The men and red men of the sixteen chunk maps, as the town plan places them.</summary>
public class TownPlanTests
{
    /// <summary>
    /// Taken with nameof because Describe reports the type's name at run time: renaming a movement
    /// class then changes both sides together. The class and group names in the table are plain
    /// strings and must be edited by hand.
    /// </summary>
    private const string Stroll = nameof(Move_Auto_Slow);
    private const string SlowChase = nameof(Move_Chase_Slow);

    // chunk, class, tag, movement ("" none), group mover ("" none), how many.
    private static readonly (string Chunk, string Class, string Tag, string Move, string Group, int Count)[] Plan =
    [
        ("1-1", "Ally_1_Character", "Ally", "", "", 1),
        ("1-1", "AllyAuto_0_Character", "Ally", Stroll, "", 1),
        ("1-1", "EnemyMove_1_Enemy", "EnemyNoAuto", "", "", 1),
        ("1-2", "AllyAuto_0_Character", "Ally", Stroll, "", 2),
        ("1-2", "AllyAuto_1_Character", "Ally", Stroll, "", 1),
        ("1-2", "AllyNoMove_1_Character", "Ally", "", "", 1),
        ("1-3", "AllyAuto_1_Character", "Ally", Stroll, "", 1),
        ("1-3", "AllyAuto_2_Character", "Ally", Stroll, "", 1),
        ("1-3", "AllyNoMove_1_Character", "Ally", "", "", 1),
        ("1-4", "AllyAuto_2_Character", "Ally", Stroll, "", 1),
        ("1-4", "AllyAuto_3_Character", "Ally", Stroll, "", 1),
        ("1-4", "EnemyAuto_Enemy", "Enemy", Stroll, "", 1),
        ("2-1", "AllyAuto_0_Character", "Ally", Stroll, "", 1),
        ("2-1", "AllyAuto_1_Character", "Ally", Stroll, "", 1),
        ("2-1", "EnemyMove_0_Enemy", "Enemy", "", "", 1),
        ("2-2", "AllyAuto_1_Character", "Ally", Stroll, "", 1),
        ("2-2", "AllyAuto_2_Character", "Ally", Stroll, "", 1),
        ("2-2", "AllyAuto_3_Character", "Ally", Stroll, "", 1),
        ("2-2", "AllyAuto_4_Character", "Ally", Stroll, "", 2),
        ("2-3", "AllyAuto_1_Character", "Ally", Stroll, "", 1),
        ("2-3", "AllyAuto_2_Character", "Ally", Stroll, "", 2),
        ("2-3", "AllyNoMove_0_Character", "Girl", "", "", 1),
        ("2-3", "EnemyMove_3_Enemy", "Enemy", "", "", 1),
        ("2-3", "EnemyAuto_Enemy", "Enemy", "", "", 1),
        ("2-4", "AllyGroup_Boss_2", "AllyGroup", "", "", 4),
        ("2-4", "AllyGroup_Boss_2", "Girl", "", "", 1),
        ("3-1", "AllyAuto_2_Character", "Ally", Stroll, "", 1),
        ("3-1", "AllyAuto_3_Character", "Ally", Stroll, "", 1),
        ("3-1", "EnemyMove_4_Enemy", "Enemy", "", "", 1),
        ("3-2", "AllyAuto_3_Character", "Ally", Stroll, "", 1),
        ("3-2", "AllyAuto_4_Character", "Ally", Stroll, "", 1),
        ("3-2", "EnemyMove_2_Enemy", "Enemy", "", "", 1),
        ("3-3", "AllyAuto_1_Character", "Ally", Stroll, "", 1),
        ("3-3", "AllyAuto_3_Character", "Ally", Stroll, "", 1),
        ("3-3", "EnemyChase_Enemy", "Enemy", SlowChase, "", 1),
        ("3-3", "EnemyAuto_Enemy", "EnemyNoAuto", "", "EnemyMoveTogether_4", 2),
        ("3-4", "AllyAuto_3_Character", "Ally", Stroll, "", 1),
        ("3-4", "AllyAuto_4_Character", "Ally", Stroll, "", 1),
        ("3-4", "AllyNoMove_1_Character", "Ally", "", "", 1),
        ("4-1", "AllyAuto_2_Character", "Ally", Stroll, "", 1),
        ("4-2", "EnemyAuto_Enemy", "EnemyNoAuto", "", "EnemyMoveTogether_1", 2),
        ("4-2", "EnemyAuto_Enemy", "EnemyNoAuto", "", "EnemyMoveTogether_2", 2),
        ("4-3", "AllyNoMove_1_Boss_3", "Ally", "", "", 1),
        ("4-3", "EnemyAuto_Enemy", "EnemyGroup", "", "", 4),
        ("4-4", "AllyAuto_4_Character", "Ally", Stroll, "", 2),
        ("4-4", "EnemyAuto_Enemy", "EnemyNoAuto", "", "EnemyMoveTogether_3", 2),
    ];

    /// <summary>
    /// The pictures a man's first child may show just after loading: both feet, right foot, left
    /// foot.
    /// </summary>
    private static readonly string[] FeetPaths =
        ["Images/Characters/フツメン両足", "Images/Characters/フツメン右足", "Images/Characters/フツメン左足"];

    /// <summary>
    /// Must give exactly the text the first test builds from a Plan row, spaces included. A man
    /// with no movement and no group ends in two spaces, as in "Ally_1_Character Ally  ". Change
    /// both formats together.
    /// </summary>
    private static string Describe(SceneObject o)
    {
        // The object must have a Character or an Enemy; with neither, the next use of main fails.
        // Character is taken first if both are present.
        var main = (Component?)o.GetComponent<Character>() ?? o.GetComponent<Enemy>()!;
        // Reports the first movement component. The patrols, such as EnemyMove_1_Enemy, give an
        // empty text here, as their rows say.
        var move = o.Components.FirstOrDefault(c => c is IMapMovement)?.GetType().Name ?? "";
        // A group's mover sits on the parent, not on the man. It is looked up by the base type,
        // while GetType gives the actual class, such as EnemyMoveTogether_4.
        var group = o.Parent?.GetComponent<EnemyMoveTogether>()?.GetType().Name ?? "";
        return $"{main.GetType().Name} {o.Tag} {move} {group}";
    }

    [Fact]
    public void Every_chunk_holds_the_men_and_red_men_of_the_plan_with_their_tags_walks_and_groups()
    {
        using var town = new MenTown(realMaps: true);
        town.StopStreaming();
        for (var r = 1; r <= 4; r++)
            for (var c = 1; c <= 4; c++)
            {
                var name = $"{r}-{c}";
                var chunk = town.Scene.Instantiate(town.World.Resources.LoadTemplate($"Prefabs/map{name}")!);
                // The men are read after one frame of play, so the plan describes them as they
                // run, not as they are stored in the template.
                town.Frames(1);
                // Matching on Root keeps the count to this chunk. The Boss filter lets red men
                // through too, because a missing Character also satisfies "is not".
                var men = town.Scene.All()
                    .Where(o => o.Root == chunk && (o.HasComponent<Character>() || o.HasComponent<Enemy>()))
                    .Where(o => o.GetComponent<Character>() is not { Tag: "Boss" })
                    .ToList();
                // A row with a count of 4 becomes four equal lines, so a missing or surplus man
                // shows up as a difference in length.
                var expected = Plan.Where(p => p.Chunk == name)
                    .SelectMany(p => Enumerable.Repeat($"{p.Class} {p.Tag} {p.Move} {p.Group}", p.Count))
                    .Order().ToArray();
                // Both sides are sorted: the order of men in the map does not matter, but their
                // number does.
                Assert.Equal(expected, men.Select(Describe).Order().ToArray());

                foreach (var man in men)
                {
                    var red = man.HasComponent<Enemy>();
                    // Red men are on layer 9 and ordinary men on layer 0.
                    Assert.Equal(red ? 9 : 0, man.Layer);
                    Assert.NotNull(man.GetComponent<SpriteRenderer>()!.Sprite);
                    Assert.NotNull(man.GetComponent<Animation>());
                    Assert.Contains(man.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite!.Path, FeetPaths);
                    // Whoever walks by velocity is dynamic; patrols and standers are not pushed about.
                    var walks = man.Components.Any(x => x is Move_Auto_Slow or Move_Chase_Slow or Move_Chase_Quiq);
                    // This holds both ways: a man with one of these movements must be dynamic, and
                    // a man without any must not be.
                    Assert.Equal(walks, man.GetComponent<Body>()!.Type == BodyType.Dynamic);
                }
                // Destruction is only pending until a frame has run, so one passes before the next
                // chunk is loaded.
                town.Scene.Destroy(chunk);
                town.Frames(1);
            }
        // The plan's totals: 40 ordinary men (legendary men aside) and 20 red men.
        Assert.Equal(40, Plan.Where(p => p.Class.StartsWith("Ally")).Sum(p => p.Count));
        // The sums check the table itself, so a row lost from it is noticed even if the same man
        // is missing from the map.
        Assert.Equal(20, Plan.Where(p => p.Class.StartsWith("Enemy")).Sum(p => p.Count));
    }

    [Fact]
    public void The_plaza_man_walks_his_square_until_a_star_stops_it()
    {
        using var town = new MenTown(realMaps: true);
        town.StopStreaming();
        var chunk = town.Scene.Instantiate(town.World.Resources.LoadTemplate("Prefabs/map1-1")!);
        // Single throws unless the chunk holds exactly one such man.
        var man = town.Scene.All().Single(o => o.Root == chunk && o.HasComponent<Ally_1_Character>());
        Assert.Equal("Ally1Anchor", man.Parent!.Name);
        // Out of the way of the plaza's red man and its talkers while he walks.
        town.Script("teleport 25 25\nframes 1");
        // The route passes through (6.5, 7) between its outings: down 2 and back, then left 1.5
        // and back. Each leg takes 240 frames, or 4 seconds, whatever its length, counted after
        // the one frame run by the script above.
        foreach (var corner in new[] { new System.Numerics.Vector2(6.5f, 7f), new(6.5f, 5f), new(6.5f, 7f), new(5f, 7f), new(6.5f, 7f) })
        {
            town.Frames(240);
            Assert.True(System.Numerics.Vector2.Distance(corner, man.Position2) < 1e-3f, $"{man.Position2} not {corner}");
        }
        // Her stars end the walk for good: the loop is killed at the first hit.
        town.Script("teleport 7.5 6\nframes 1");
        town.StandStill();
        Assert.True(town.WaitUntil(() => man.GetComponent<Character>()!.HP < 3, 3f));
        // Seq must still be there but inactive: the walk is ended, not merely moved out of the
        // way.
        Assert.False(man.GetComponent<Ally_1_Character>()!.Seq!.IsActive);
    }

    [Fact]
    public void The_walkers_and_patrols_of_a_chunk_step_their_feet()
    {
        using var town = new MenTown(realMaps: true);
        town.StopStreaming();
        // The Shopping Street: strollers; the back streets: a patrol; the crossing: two groups.
        var chunks = new[] { "2-2", "3-2", "4-2" }.Select(n => town.Scene.Instantiate(town.World.Resources.LoadTemplate($"Prefabs/map{n}")!)).ToList();
        town.Frames(1);
        // Three kinds of walker are collected: strollers, patrols and members of a group, who are
        // known by their parent. Comparing with true covers a man without a parent, where the
        // result is null. chunks has to be a finished list, because a lazy query would instantiate
        // the maps again for every object tested here.
        var feet = town.Scene.All()
            .Where(o => chunks.Contains(o.Root) && (o.HasComponent<Move_Auto_Slow>() || o.HasComponent<EnemyPatrol>() || o.Parent?.HasComponent<EnemyMoveTogether>() == true))
            .ToDictionary(o => o, o => new HashSet<string>());
        // Guards against an empty or thin collection, over which the checks below would pass
        // without proof. The plan gives 12 here: 5 in 2-2, 3 in 3-2 and 4 in 4-2.
        Assert.True(feet.Count >= 10, $"{feet.Count}");
        // A stroller may stand still for a while between his turns: give each up to a minute.
        bool Stepped(HashSet<string> seen) => seen.Contains("Images/Characters/フツメン右足") && seen.Contains("Images/Characters/フツメン左足");
        // Runs for at most 3600 frames and stops as soon as everyone has shown both feet, so one
        // slow stroller decides the length.
        for (var i = 0; i < 60 * 60 && !feet.Values.All(Stepped); i++)
        {
            town.Frames(1);
            foreach (var (man, seen) in feet) seen.Add(man.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite!.Path);
        }
        foreach (var (man, seen) in feet)
        {
            // The loop may also have ended by running out of frames, so each man is checked again
            // here. The message gives the state that could explain a man who stood still.
            Assert.Contains("Images/Characters/フツメン右足", seen);
            Assert.True(seen.Contains("Images/Characters/フツメン左足"), $"{man.Name} at {man.Position2} showed only {string.Join(", ", seen)}; time scale {town.World.Time.TimeScale}, heroine at {town.Player.Position2}, dead {town.World.Run.IsDead}");
        }
    }
}
