/*
 * Checks the heroine in a running town: her walk from pad and keys, the star burst after a
 * release, what the stars do to tagged bodies, and what happens when she walks into someone. A
 * test builds a TownRun of its own with stored clothes and items, drives it by a text script or
 * frame by frame, and reads the live scene or the dumps, which come back in the order of the dump
 * commands. Times are counted in frames, 60 to a second, and walks and bursts start from a
 * teleport to (4, 5).
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Tests.Game;

public class HeroineTests
{
    /// <summary>A store that already had its first start: no welcome talk holds the game.</summary>
    private static void SecondStart(KeyValueStore s)
    {
        s.SetString(Save_Key.KEY_SPECIAL, "2");
        s.SetInt(Save_Key.KEY_RUN, 2);
    }

    [Theory]
    [InlineData("PadLeft", -1.5f, 0f, "LEFT", -140f, 0f)]
    [InlineData("PadRight", 1.5f, 0f, "RIGHT", 140f, 0f)]
    [InlineData("PadUp", 0f, 1.5f, "UP", 0f, 140f)]
    [InlineData("PadDown", 0f, -1.5f, "DOWN", 0f, -140f)]
    public void Each_direction_walks_one_and_a_half_units_a_second_along_one_axis(string pad, float dx, float dy, string direction, float knobX, float knobY)
    {
        using var town = new TownRun(SecondStart);
        // Four dumps come back: 0 the town and 1 the knob while she walks, 2 and 3 the same pair
        // half a second after the release. The frame after the teleport runs before the press, so
        // the second of walking starts from (4, 5).
        var dumps = town.Script($"teleport 4 5\nframes 1\npress {pad}\nwait 1\ndump\ndump PadKnob\nrelease {pad}\nwait 0.5\ndump\ndump PadKnob");
        var walking = dumps[0];
        Assert.Equal(4f + dx, walking.Float("player.x"), 0.01f);
        Assert.Equal(5f + dy, walking.Float("player.y"), 0.01f);
        Assert.Equal(direction, walking.Str("player.direction"));
        Assert.Equal(1.5f, walking.Float("player.moveSpeed"));
        Assert.Equal(15, walking.At("player.layer").GetInt32());
        // The knob points where she walks: UI units from the middle of the pad.
        var pad0 = town.Scene.Find("PadBase")!.Position2;
        Assert.Equal((knobX, knobY), (dumps[1].Float("x") - pad0.X, dumps[1].Float("y") - pad0.Y));

        var standing = dumps[2];
        Assert.Equal("STOP", standing.Str("player.direction"));
        Assert.Equal(walking.Float("player.x"), standing.Float("player.x"), 0.001f);
        Assert.Equal(walking.Float("player.y"), standing.Float("player.y"), 0.001f);
        Assert.Equal((0f, 0f), (dumps[3].Float("x") - pad0.X, dumps[3].Float("y") - pad0.Y));
    }

    [Fact]
    public void Keys_drive_the_pad_a_second_direction_turns_at_once_and_the_middle_keeps_her_going()
    {
        using var town = new TownRun(SecondStart);
        // Each half second is worth 0.75 units. Left takes x from 4 to 3.25, Up takes y from 5 to
        // 5.75, Left alone again takes x to 2.5, and the centre of the pad, pressed with Left
        // still held, lets it run on to 1.75.
        var d = town.Script("""
            teleport 4 5
            frames 1
            key Left down
            wait 0.5
            key Up down
            wait 0.5
            dump
            key Up up
            wait 0.5
            dump
            press PadCenter
            wait 0.5
            dump
            key Left up
            frames 2
            dump
            """);
        Assert.Equal((3.25f, 5.75f, "UP"), (d[0].Float("player.x"), d[0].Float("player.y"), d[0].Str("player.direction")), Near);
        // Letting go of the newer key goes back to the one still held.
        Assert.Equal((2.5f, 5.75f, "LEFT"), (d[1].Float("player.x"), d[1].Float("player.y"), d[1].Str("player.direction")), Near);
        Assert.Equal((1.75f, 5.75f, "NEUTRAL"), (d[2].Float("player.x"), d[2].Float("player.y"), d[2].Str("player.direction")), Near);
        Assert.Equal("STOP", d[3].Str("player.direction"));
    }

    private static readonly IEqualityComparer<(float, float, string)> Near = new NearComparer();

    private sealed class NearComparer : IEqualityComparer<(float, float, string)>
    {
        public bool Equals((float, float, string) a, (float, float, string) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && a.Item3 == b.Item3;

        /// <summary>
        /// Only the string goes into the hash. Two tuples that count as equal may have slightly
        /// different floats, and hashing those would give equal values different hashes.
        /// </summary>
        public int GetHashCode((float, float, string) v) => v.Item3.GetHashCode();
    }

    [Fact]
    public void Walking_alternates_the_two_walking_bodies_every_quarter_second()
    {
        using var town = new TownRun(SecondStart);
        town.Script("teleport 4 5\nframes 1\npress PadRight");
        // Child 0 of the player carries the body picture and child 3 the face, so these tests
        // depend on the order of her children.
        var body = town.Player.GetChild(0).GetComponent<SpriteRenderer>()!;
        var seen = new List<string>();
        for (var frame = 0; frame < 60; frame++)
        {
            town.Frames(1);
            seen.Add(body.Sprite!.Path);
        }
        // Body 2 from the start, 1 from 0.25 s, 2 from 0.5 s and so on.
        var changes = seen.Select((path, i) => (path, i)).Where(x => x.i == 0 || seen[x.i - 1] != x.path).ToList();
        // A sample is kept if it is the first or differs from the one before it, so sixty samples
        // shrink to four changes. The index is a frame number, and 0.25 s is 15 frames.
        Assert.Equal(new[] { "Images/Heroine/Body_2", "Images/Heroine/Body_1", "Images/Heroine/Body_2", "Images/Heroine/Body_1" }, changes.Select(c => c.path));
        Assert.Equal(new[] { 0, 15, 30, 45 }, changes.Select(c => c.i));
    }
}

public class StarTests
{
    private static void SecondStart(KeyValueStore s) => s.SetString(Save_Key.KEY_SPECIAL, "2");

    private static string Face(TownRun town) => town.Player.GetChild(3).GetComponent<SpriteRenderer>()!.Sprite!.Path;

    /// <summary>Frames until a condition holds, at most a limit.</summary>
    private static int FramesUntil(TownRun town, Func<bool> condition, int limit = 400)
    {
        // A frame runs before each check, so the result is at least 1 even if the condition held
        // on entry. When the limit runs out it is -1, which matches no expected count and fails
        // the caller's assertion.
        for (var n = 1; n <= limit; n++)
        {
            town.Frames(1);
            if (condition()) return n;
        }
        return -1;
    }

    [Fact]
    public void Releasing_shows_faces_4_and_5_then_bursts_sixteen_stars_every_one_and_a_half_seconds()
    {
        using var town = new TownRun(SecondStart);
        // Standing from the start is no release: no burst.
        town.Script("teleport 4 5\nwait 3");
        Assert.Empty(town.Stars());

        town.Script("press PadLeft\nwait 0.5\nrelease PadLeft");
        var released = town.Player.Position2;
        // The counts run on from each other: 31 + 30 + 30 makes 91 frames from the release to the
        // burst, which is 1.5 s and one frame more.
        Assert.Equal(31, FramesUntil(town, () => Face(town).EndsWith("Face_4")));
        Assert.Equal(30, FramesUntil(town, () => Face(town).EndsWith("Face_5")));
        Assert.Equal(30, FramesUntil(town, () => town.Stars().Count > 0));
        Assert.Equal("Images/Heroine/Face_6", Face(town));
        Assert.Equal(0.3f, town.World.Audio.Played.Single().Volume);
        Assert.Equal(new[] { "StarSE" }, town.Dump().Strings("sounds"));

        var stars = town.Stars();
        Assert.Equal(16, stars.Count);
        Assert.All(stars, s => Assert.Equal(released, s.Position2));
        Assert.All(stars, s => Assert.Equal(-5f, s.Position.Z));

        // Flown for a moment, each has its own heading: star i at i × 67.5°, star 0 along +x.
        town.Frames(10);
        var headings = stars.Select(s => Heading(s.Position2 - released)).ToList();
        // The angle wraps at a full turn: star 6 is 6 × 67.5 = 405, so 45°. As 67.5 is three steps
        // of 22.5 and 3 shares no factor with 16, sixteen stars fill sixteen different steps.
        for (var i = 0; i < 16; i++) Assert.Equal(i * 67.5f % 360f, headings[i], 0.5f);
        Assert.Equal(16, headings.Select(h => MathF.Round(h / 22.5f)).Distinct().Count());

        // Gone after 0.7 s of real time, 2.1 units out (the timer's clock starts on the frame after the burst).
        var last = stars.Select(s => s.Position2).ToArray();
        // The condition has a side effect: while the stars live it stores their positions, so last
        // ends up holding the frame before they vanish.
        var framesLeft = FramesUntil(town, () =>
        {
            if (stars.Any(s => s.IsDestroyed)) return true;
            last = stars.Select(s => s.Position2).ToArray();
            return false;
        });
        // 0.7 s is 42 frames, plus the one before the clock starts, less the 10 already flown: 33.
        Assert.Equal(1 + 42 - 10, framesLeft);
        Assert.All(stars, s => Assert.True(s.IsDestroyed));
        Assert.All(last, p => Assert.Equal(2.1f, Vector2.Distance(p, released), 0.01f));

        // The next burst 1.5 s after the first, without the faces of a fresh release.
        var faces = new HashSet<string>();
        var next = FramesUntil(town, () => { faces.Add(Face(town)); return town.Stars().Count > 0; });
        // Since the burst 10 + 33 = 43 frames have gone, and 1.5 s is 90, so 47 remain.
        Assert.Equal(90 - 43, next);
        Assert.Equal(new[] { "Images/Heroine/Face_6" }, faces);
        Assert.Equal(16, town.Stars().Count);
    }

    /// <summary>
    /// The third number of the equipment decides the life: 42 frames reach 2.1 units and 30 reach
    /// 1.5, both at 3 units a second. The extra 1 in the special items changes the picture and
    /// leaves life and reach as they were.
    /// </summary>
    [Theory]
    [InlineData("0,6,13", "2", 42, 2.1f, "Images/Heroine/Star")]
    [InlineData("0,6,22", "2", 30, 1.5f, "Images/Heroine/Star")]
    [InlineData("0,6,13", "2,1", 42, 2.1f, "Images/Heroine/Star2")]
    public void Sandals_shorten_the_stars_and_the_charm_changes_their_picture(string equip, string special, int lifeFrames, float reach, string picture)
    {
        using var town = new TownRun(s => { s.SetString(Save_Key.KEY_EQITEM, equip); s.SetString(Save_Key.KEY_SPECIAL, special); });
        // One frame of walking is enough to make the release count, and the second teleport undoes
        // its small shift so that the burst starts at x = 4. The 91 frames end on the burst
        // itself.
        town.Script("teleport 4 5\npress PadLeft\nframes 1\nrelease PadLeft\nteleport 4 5\nframes 91");
        var stars = town.Stars();
        Assert.All(stars, s => Assert.Equal(picture, s.GetComponent<SpriteRenderer>()!.Sprite!.Path));
        var far = 0f;
        var frames = FramesUntil(town, () =>
        {
            if (stars[0].IsDestroyed) return true;
            far = stars[0].Position.X - 4f;
            return false;
        });
        Assert.Equal(1 + lifeFrames, frames);
        Assert.Equal(reach, far, 0.01f);
    }

    [Fact]
    public void A_second_release_restarts_the_count_from_itself()
    {
        using var town = new TownRun(SecondStart);
        town.Script("teleport 4 5\npress PadLeft\nframes 1\nrelease PadLeft\nwait 1\nrelease PadLeft");
        // Had the first release gone on counting, 60 of its 91 frames would be spent and the burst
        // would come after 31.
        Assert.Equal(91, FramesUntil(town, () => town.Stars().Count > 0));
    }

    [Fact]
    public void While_caught_she_stops_the_pad_does_nothing_not_even_its_knob_and_nothing_restarts_by_itself()
    {
        using var town = new TownRun(SecondStart);
        town.Script("teleport 4 5\npress PadLeft\nwait 0.5");
        town.World.Run.IsDead = true;
        // Seven dumps: 0, 2 and 5 show the town, 1 and 3 the knob, 4 and 6 her body. The press and
        // the release of PadUp both fall while IsDead is set.
        var d = town.Script("frames 2\ndump\nrelease PadLeft\npress PadUp\ndump PadKnob\nframes 1\ndump\nrelease PadUp\ndump PadKnob\ndump Body\nwait 3\ndump\ndump Body");
        var x = d[0].Float("player.x");
        Assert.Equal("STOP", d[0].Str("player.direction"));
        var pad0 = town.Scene.Find("PadBase")!.Position2;
        // The pad is covered while she is caught: a press does not reach it.
        Assert.Equal(pad0.Y, d[1].Float("y"));
        Assert.Equal("STOP", d[2].Str("player.direction"));
        Assert.Equal(pad0.Y, d[3].Float("y"));
        Assert.Equal(x, d[5].Float("player.x"));
        Assert.Equal(5f, d[5].Float("player.y"));
        Assert.Empty(town.Stars());
        // No walking pictures run: the body keeps the picture it had.
        Assert.Equal(d[4].Str("sprite"), d[6].Str("sprite"));

        town.World.Run.IsDead = false;
        // Three seconds are twice the wait for a burst, so an old release still counting would
        // show stars. It takes the new press below to move her, 1.5 units in its second.
        town.Script("wait 3");
        Assert.Empty(town.Stars());
        Assert.Equal(x, town.Player.Position.X, 0.001f);
        d = town.Script("press PadRight\nwait 1\ndump");
        Assert.Equal(x + 1.5f, d[0].Float("player.x"), 0.01f);
    }

    private static float Heading(Vector2 v)
    {
        // Atan2 gives -180° to 180°, shifted here to 0° to 360°. Star 0 may come out a hair below
        // zero through rounding; the 0.25° margin keeps it near 0 rather than turning it into
        // nearly 360.
        var deg = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        return deg < -0.25f ? deg + 360f : deg;
    }
}

public class StarContactTests
{
    private static Action<KeyValueStore> Wearing(string equip) => s =>
    {
        s.SetString(Save_Key.KEY_SPECIAL, "2");
        s.SetString(Save_Key.KEY_EQITEM, equip);
    };

    /// <summary>A still box with a tag, as a man or a wall of the town would stand.</summary>
    private static SceneObject Obstacle(TownRun town, string tag, Vector2 at, Vector2 size, int layer = 0)
    {
        var obj = new SceneObject("Target") { Tag = tag, Layer = layer, LocalPosition = new Vector3(at, 0f) };
        obj.AddComponent(new SpriteRenderer { Sprite = town.World.Resources.LoadSprite("Images/Characters/Map/Warikan") });
        obj.AddComponent(new BoxCollider { Size = size });
        return town.Scene.Add(obj);
    }

    /// <summary>Walks a moment and stands at (4, 5), then runs up to the first burst.</summary>
    private static void BurstAt4_5(TownRun town)
    {
        town.Script("teleport 4 5\npress PadUp\nframes 1\nrelease PadUp\nteleport 4 5\nframes 91");
        Assert.Equal(16, town.Stars().Count);
    }

    /// <summary>
    /// The last column counts the stars left alive. A red tag with plain clothes gives 0; 26 as the
    /// second number or 27 as the third gives 15, as do the tags that are not red, because then
    /// only the touching star goes.
    /// </summary>
    [Theory]
    [InlineData("0,6,13", "Enemy", 9, 0)]
    [InlineData("0,6,13", "EnemyGroup", 9, 0)]
    [InlineData("0,6,13", "EnemyNoAuto", 9, 0)]
    [InlineData("0,26,13", "Enemy", 9, 15)]
    [InlineData("0,6,27", "EnemyGroup", 9, 15)]
    [InlineData("0,6,13", "Ally", 0, 15)]
    [InlineData("0,6,13", "Untagged", 0, 15)]
    public void A_star_that_touches_a_red_man_takes_the_whole_burst_with_it_unless_she_wears_camouflage(string equip, string tag, int layer, int left)
    {
        using var town = new TownRun(Wearing(equip));
        var target = Obstacle(town, tag, new Vector2(5.5f, 5f), new Vector2(0.75f, 0.2f), layer);
        BurstAt4_5(town);
        var stars = town.Stars();
        // Star 0 flies along +x into the target, about a third of a second out.
        for (var n = 0; n < 40 && !stars[0].IsDestroyed; n++) town.Frames(1);
        // The 40 frames allowed are fewer than the 43 a star lives in plain clothes, so there it
        // must have gone by the touch. Its neighbours, 22.5° off, are about 0.47 to the side when
        // they reach the box, which is 0.1 high on either side of the middle.
        Assert.True(stars[0].IsDestroyed);
        Assert.Equal(left, stars.Count(s => !s.IsDestroyed));
        if (left == 0) Assert.All(stars.Skip(1), s => Assert.Equal(Star_Destroy2.NoEnemyName, s.Name));
        Assert.True(SceneObject.Alive(target));
    }

    [Fact]
    public void The_first_star_on_a_legendary_man_spends_the_burst_on_him_the_rest_still_vanish_there()
    {
        using var town = new TownRun(Wearing("0,6,13"));
        // Tall enough that the stars heading within 45 degrees of +x all reach him.
        Obstacle(town, "Boss", new Vector2(5.5f, 5f), new Vector2(0.4f, 3.2f));
        // The box's near side is at x = 5.3. A star at 45° gets there after 1.84 units, within its
        // reach of 2.1, and is 1.3 off the middle, inside the half height of 1.6. One at 67.5°
        // would need about 3.4 units.
        BurstAt4_5(town);
        var stars = town.Stars();
        town.Frames(60);
        var hit = new[] { 0, 15, 1, 14, 2 }.Select(i => stars[i]).ToList(); // 0°, ±22.5°, ±45°
        Assert.All(hit, s => Assert.True(s.IsDestroyed));
        Assert.All(stars.Except(hit), s => Assert.Equal(Star_Destroy2.NoBossName, s.Name));
    }
}

public class HeroineContactTests
{
    private static void SecondStart(KeyValueStore s) => s.SetString(Save_Key.KEY_SPECIAL, "2");

    private sealed class Talker : Component, ITalkable
    {
        public string[][] Talks { get; } = { new[] { "やあ" } };
        public bool IsSecondTime { get; set; }
        public string FaceName => Name;
        public Sprite? FaceImage => null;
        public string[] SetNowTalks() => Talks[0];
    }

    /// <summary>A still body with a tag and a one-page talk, east of where the heroine stands.</summary>
    private static SceneObject Body(TownRun town, string name, string tag, Vector2 at, int layer = 0)
    {
        var obj = new SceneObject(name) { Tag = tag, Layer = layer, LocalPosition = new Vector3(at, 0f) };
        obj.AddComponent(new SpriteRenderer { Sprite = town.World.Resources.LoadSprite("Images/Characters/Map/Warikan") });
        obj.AddComponent(new BoxCollider { Size = new Vector2(0.75f, 0.8f) });
        obj.AddComponent(new Talker());
        return town.Scene.Add(obj);
    }

    [Theory]
    [InlineData("Girl", true)]
    [InlineData("GirlSp", true)]
    [InlineData("GirlGroup", true)]
    [InlineData("Boss", true)]
    [InlineData("Ally", false)]
    [InlineData("Untagged", false)]
    public void Walking_into_a_talker_opens_its_talk_and_stops_time(string tag, bool talks)
    {
        using var town = new TownRun(SecondStart);
        Body(town, "Someone", tag, new Vector2(5.5f, 5f));
        var d = town.Script("teleport 4 5\npress PadRight\nwait 1\ndump");
        Assert.Equal(talks, d[0].At("talk.open").GetBoolean());
        Assert.Equal(talks ? 0 : 1, d[0].At("timeScale").GetDouble());
        if (talks) Assert.Equal("Someone", d[0].Str("talk.name"));
        // The body stops her at its face either way.
        Assert.Equal(5.5f - 0.375f - 0.35f, d[0].Float("player.x"), 0.03f);
    }

    [Fact]
    public void With_the_helmet_she_passes_a_red_man_who_comes_back_after_two_seconds_of_game_time_and_she_bursts_no_stars()
    {
        using var town = new TownRun(s => { SecondStart(s); s.SetString(Save_Key.KEY_EQITEM, "19,6,13"); });
        var man = Body(town, "RedMan", "Enemy", new Vector2(5.5f, 5f), layer: 9);
        var look = man.GetComponent<SpriteRenderer>()!;
        town.Script("teleport 4 5\npress PadRight");
        var touched = 0;
        // The man's layer going from 9 to 11 marks the touch. She has 0.775 units to go, about 31
        // frames, so the limit of 120 only ends the loop when no touch comes.
        while (man.Layer != 11 && touched < 120) { town.Frames(1); touched++; }
        Assert.Equal(11, man.Layer);
        Assert.Equal(0.5f, look.Color.A);

        // Half a second on, then a pause of 3 s that the 2 s do not count, then the rest.
        town.Frames(30);
        // With the time scale at 0 the wait still passes 3 s of real time, so a timer running on
        // real time would bring him back here and fail the next check.
        town.World.Time.TimeScale = 0f;
        town.Script("wait 3");
        Assert.Equal(11, man.Layer);
        town.World.Time.TimeScale = 1f;
        var more = 0;
        while (man.Layer == 11 && more < 300) { town.Frames(1); more++; }
        Assert.Equal(120, 30 + more, 1f);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), look.Color);

        var d = town.Script("release PadRight\ndump");
        Assert.True(d[0].Float("player.x") > 5.5f + 0.375f + 0.35f, "she walked through him");
        Assert.False(d[0].At("talk.open").GetBoolean());

        // The helmet takes her charm: standing still brings no stars.
        town.Script("wait 3");
        Assert.Empty(town.Stars());
    }
}
