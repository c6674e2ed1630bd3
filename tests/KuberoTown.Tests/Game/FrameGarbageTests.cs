using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Engine;

namespace KuberoTown.Tests.Game;

/// <summary>
/// Steady frames of the town cost no garbage: standing while she bursts her stars, while her
/// stars keep hitting men, walking inside a district, a talk open. Bytes are counted, time is not.
/// </summary>
[Collection(Quiet.Name)]
public class FrameGarbageTests
{
    private static void SecondStart(KeyValueStore s) => s.SetString(Save_Key.KEY_SPECIAL, "2");

    /// <summary>The frames are played in two halves and the half that allocated less counts.</summary>
    private static long BytesOver(TownRun town, int frames) => Allocation.Least(() => town.Frames(frames / 2));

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

    [Fact]
    public void A_crowd_jostling_in_a_district_allocates_nothing()
    {
        // Two hundred strolling men packed into Salon Street, out of her stars' reach: every touch
        // turns a man and starts him another stepping loop, and the crowd keeps touching.
        using var town = new TownRun(SecondStart, realMaps: true);
        var spawn = new System.Text.StringBuilder();
        for (var i = 0; i < 200; i++)
            spawn.Append(TownRun.Inv($"spawn AllyAuto_0_Character {11f + 0.9f * (i % 10):F2} {0.5f + 0.5f * (i / 10):F2}\n"));
        town.Script(spawn + "wait 5");
        var men = town.World.Scene!.FindComponents<Move_Auto_Slow>();

        var bytes = BytesOver(town, 600);

        Assert.Equal(0, bytes);
        // They jostled: more loops under way than men, so turns came faster than stops.
        Assert.True(men.Sum(m => m.SteppingLoops) > 200, $"{men.Sum(m => m.SteppingLoops)} stepping loops");
    }

    // On Upper Street in the woods' district, where no man of the town passes while she stands.
    private const float StandX = 8f;
    private const float StandY = 24.5f;

    /// <summary>The real town, her clothes as asked, standing at her spot with a man spawned in her stars' reach.</summary>
    private static (TownRun Town, SceneObject Man) StandingBeside(string man, string equip)
    {
        var town = new TownRun(s =>
        {
            SecondStart(s);
            s.SetString(Save_Key.KEY_EQITEM, equip);
        }, realMaps: true);
        town.Script(TownRun.Inv($"teleport {StandX} {StandY}\nwait 1"));
        var obj = town.SpawnAt(man, StandX + 1.6f, StandY);
        // ダイスケ circles; standing, he stays in reach.
        if (obj.GetComponent<Move_Circle>() is { } circle) circle.Enabled = false;
        town.StandStill();
        return (town, obj);
    }

    /// <summary>The bytes of each of the next frames, in order.</summary>
    private static long[] BytesOfFrames(TownRun town, int frames, Action? eachFrame = null)
    {
        var bytes = new long[frames];
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            town.Frames(1);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            eachFrame?.Invoke();
        }
        return bytes;
    }

    private static string Allocating(long[] bytes) =>
        string.Join(" ", bytes.Select((b, i) => (b, i)).Where(f => f.b != 0).Select(f => $"frame {f.i}: {f.b} B"));

    [Theory]
    // A legendary man of 100 points, two a hit (one of his favourites worn).
    [InlineData("Boss_0_Character", "0,6,13", "DamegeSE")]
    // ショウ: anything but her first outfit misses, and every hit makes him start (his scale punched).
    [InlineData("Boss_4_Character", "0,6,14", "MissDamageSE")]
    // An ordinary man of 16 points who chases her and stops at her side, one a hit.
    [InlineData("AllyAuto_4_Character", "0,6,13", "DamegeSE")]
    public void Standing_while_her_stars_keep_hitting_a_man_allocates_nothing(string man, string equip, string hitSound)
    {
        var (town, obj) = StandingBeside(man, equip);
        using var _ = town;
        var character = obj.GetComponent<Character>()!;
        // Six seconds: the stars' and markers' pools filled, four hits, the first (which sets a man chasing) behind.
        town.Seconds(6f);
        var points = character.HP;
        town.World.Audio.TakePlayed();
        var largest = 1f;

        var bytes = BytesOfFrames(town, 900, () => largest = MathF.Max(largest, obj.LocalScale.X));

        Assert.True(bytes.All(b => b == 0), Allocating(bytes));
        // Fifteen seconds: ten bursts, each one hit (a frozen town would allocate nothing too).
        var hits = town.World.Audio.TakePlayed().Count(n => n == hitSound);
        Assert.Equal(10, hits);
        if (man == "Boss_4_Character")
        {
            Assert.Equal(points, character.HP);
            Assert.True(largest > 1.05f, $"he never started: scale {largest}");
        }
        else Assert.Equal(points - hits * (man == "Boss_0_Character" ? 2 : 1), character.HP);
        Assert.True(character.HP > 0);
        Assert.False(obj.IsDestroyed);
    }

    [Fact]
    public void Men_hit_until_they_fall_allocate_only_in_the_frame_that_wins_them()
    {
        // The first man of 6 points falls while everything is made for the first time.
        var (town, first) = StandingBeside("AllyAuto_2_Character", "0,6,13");
        using var _ = town;
        Assert.True(town.WaitUntil(() => first.IsDestroyed, 12f));
        town.Seconds(2.5f); // his coin notice gone too

        // The second: his first hit sets him chasing (once a man); from then on nothing is made
        // but in the frame he is won, which saves her money.
        var second = town.SpawnAt("AllyAuto_2_Character", StandX + 1.6f, StandY);
        var character = second.GetComponent<Character>()!;
        Assert.True(town.WaitUntil(() => character.HP < 6, 3f));
        town.Frames(1);
        town.World.Audio.TakePlayed();
        var money = town.World.Run.Money;
        var won = -1;
        var frame = 0;

        var bytes = BytesOfFrames(town, 660, () =>
        {
            if (won < 0 && town.World.Audio.Played.Any(p => p.ClipName == "MoneySE")) won = frame;
            frame++;
        });

        Assert.InRange(won, 0, 659);
        Assert.True(bytes.Where((_, i) => i != won).All(b => b == 0), Allocating(bytes));
        Assert.True(second.IsDestroyed);
        Assert.Equal(money + character.Money, town.World.Run.Money);
        Assert.Equal(town.World.Run.Money, town.Reopen().GetInt(Save_Key.KEY_MONEY));
        // Five hits of one won him (six points, his first before the count).
        Assert.Equal(0, character.HP);
        Assert.True(town.World.Audio.Played.Count(p => p.ClipName == "DamegeSE") >= 5);
    }
}
