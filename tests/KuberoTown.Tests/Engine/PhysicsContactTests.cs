/*
 * Runs small physics scenes and checks which contacts are reported, to whom and how often, and
 * whether a body is stopped or passes through. Load builds a scene from Box and Mover helpers,
 * Play or Frame advances it, and ContactJournal entries of the form "kind self<-other" record each
 * touch once per side that listens. Two listening boxes therefore give two lines for one touch.
 * Since physics may deliver the two sides in either order, several tests sort the journal before
 * comparing. The boxes are one unit wide unless resized, so positions and play times can be worked
 * out by hand.
 */
using System.Numerics;
using KuberoTown.Engine;
using static KuberoTown.Tests.Engine.PhysicsTestScene;

namespace KuberoTown.Tests.Engine;

public class PhysicsContactTests
{
    /// <summary>
    /// Two units per second. From x = 0 a mover meets a box centred at 2 when its own centre nears
    /// 1, after about half a second; unhindered it is near 4 after two seconds.
    /// </summary>
    private static readonly Vector2 Right = new(2f, 0f);

    [Theory]
    [InlineData(false, false, "solid")]
    [InlineData(true, false, "trigger")]
    [InlineData(false, true, "trigger")]
    [InlineData(true, true, "trigger")]
    public void A_contact_reaches_both_objects_as_a_trigger_when_either_collider_is_one(bool moverTrigger, bool wallTrigger, string kind)
    {
        // The kind belongs to the contact as a whole: both objects get the same word, even if only
        // one of the colliders is a trigger.
        var journal = new List<string>();
        SceneObject? mover = null;
        var world = Load(s =>
        {
            mover = Mover(s, "Mover", 0f, Right, trigger: moverTrigger, journal: journal);
            Box(s, "Wall", 2f, trigger: wallTrigger, journal: journal);
        });

        world.Play(2f);

        Assert.Equal(new[] { $"{kind} Mover<-Wall", $"{kind} Wall<-Mover" }, journal.Sorted());
        // A trigger blocks nothing; a solid wall stops the mover at its face.
        if (kind == "solid") Assert.Equal(1f, mover!.Position.X, 0.03f);
        else Assert.True(mover!.Position.X > 3.5f, $"mover at {mover.Position.X}");
    }

    [Theory]
    [InlineData(11, 15, false)]
    [InlineData(15, 11, false)]
    [InlineData(11, 9, false)]
    [InlineData(12, 0, false)]
    [InlineData(15, 12, false)]
    [InlineData(12, 12, false)]
    [InlineData(10, 10, false)]
    [InlineData(10, 15, false)]
    [InlineData(11, 10, false)]
    [InlineData(10, 9, true)]
    [InlineData(10, 0, true)]
    [InlineData(15, 9, true)]
    [InlineData(11, 11, true)]
    [InlineData(31, 0, true)]
    [InlineData(31, 31, true)]
    public void The_town_matrix_decides_which_layers_touch(int moverLayer, int wallLayer, bool touches)
    {
        var journal = new List<string>();
        SceneObject? mover = null;
        var world = Load(s =>
        {
            mover = Mover(s, "Mover", 0f, Right, layer: moverLayer, journal: journal);
            Box(s, "Wall", 2f, layer: wallLayer, journal: journal);
        });
        // The matrix is set after loading but before the first step, so it already covers the
        // first possible touch.
        world.Physics.Matrix = KuberoTown.Game.TownLayers.Matrix();

        world.Play(2f);

        Assert.Equal(touches, journal.Count > 0);
        // A mover that touches rests just short of x = 1, while one that is let through ends near
        // 4. Together with the journal this shows that the matrix governs blocking as well as
        // reporting.
        Assert.Equal(touches, mover!.Position.X < 1f);
    }

    [Fact]
    public void The_matrix_is_symmetric_and_a_new_world_lets_every_layer_touch_until_the_game_sets_its_own()
    {
        var m = new CollisionMatrix();
        Assert.True(m.Collides(3, 7));
        // A pair is set in one order and read in the other, then restored the opposite way round,
        // so both orders must share one setting.
        m.Ignore(3, 7);
        Assert.False(m.Collides(7, 3));
        m.Ignore(7, 3, ignore: false);
        Assert.True(m.Collides(3, 7));
        // Layer 31 is used as valid in the cases above, so 32 is the first number past the end.
        // Setting and asking both refuse a layer out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => m.Ignore(32, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => m.Collides(0, -1));

        // Without a game registered, all pairs of layers touch, including a layer with itself.
        var bare = new World().Physics.Matrix;
        for (var a = 0; a < CollisionMatrix.LayerCount; a++)
            for (var b = 0; b < CollisionMatrix.LayerCount; b++) Assert.True(bare.Collides(a, b));

        var booted = new World();
        // Registering the game puts its own matrix on this world. Layer 12 then touches nothing,
        // not even itself.
        KuberoTown.Game.Boot.Register(booted);
        var town = booted.Physics.Matrix;
        for (var layer = 0; layer < CollisionMatrix.LayerCount; layer++) Assert.False(town.Collides(12, layer));
        Assert.True(town.Collides(15, 9));
        Assert.True(town.Collides(11, 0));
        Assert.False(town.Collides(11, 15));
        Assert.False(town.Collides(10, 10));
    }

    [Fact]
    public void A_matrix_changed_at_run_time_applies_to_colliders_already_there()
    {
        var journal = new List<string>();
        SceneObject? mover = null;
        var world = Load(s =>
        {
            mover = Mover(s, "Mover", 0f, Right, layer: 3, journal: journal);
            Box(s, "Wall", 2f, layer: 4, journal: journal);
        });
        // After 0.2 s the mover is near 0.4, so the pair is switched off before the boxes meet.
        // Both colliders already exist by then, which is what the test is about.
        world.Play(0.2f);
        world.Physics.Matrix.Ignore(3, 4);
        world.Play(2f);
        Assert.Empty(journal);
        Assert.True(mover!.Position.X > 3.5f, $"mover at {mover.Position.X}");
    }

    [Fact]
    public void A_layer_changed_at_run_time_takes_effect_at_once()
    {
        var journal = new List<string>();
        SceneObject? mover = null;
        var world = Load(s =>
        {
            mover = Mover(s, "Mover", 0f, Right, layer: 15, journal: journal);
            Box(s, "RedMan", 2f, layer: 9, journal: journal);
            Box(s, "Wall", 5f, layer: 9, journal: journal);
        });
        // Only layer 11 is let through layer 9. The mover starts on layer 15 and is therefore
        // still due to collide with the red man until its layer changes.
        world.Physics.Matrix.Ignore(11, 9);
        world.Play(0.2f);
        mover!.Layer = 11;          // passes through red men
        // 1.6 s in all bring the mover to about 3.2. It is clear of the red man from 3 and would
        // meet the wall at 4, so changing the layer back here cannot start a touch with the red
        // man.
        world.Play(1.4f);            // well past the red man, short of the wall
        Assert.Empty(journal);
        Assert.True(mover.Position.X > 3f, $"mover at {mover.Position.X}");

        mover.Layer = 15;
        world.Play(1f);
        Assert.Equal(new[] { "solid Mover<-Wall", "solid Wall<-Mover" }, journal.Sorted());
    }

    [Fact]
    public void A_touch_is_reported_once_however_long_it_lasts_and_again_when_it_begins_again()
    {
        var journal = new List<string>();
        SceneObject? mover = null;
        var world = Load(s =>
        {
            mover = Mover(s, "Mover", 0f, Right, journal: journal);
            Box(s, "Wall", 2f, journal: journal);
        });
        world.Play(2f);              // half a second to the wall, then pressing against it
        // Two lines mean one touch, seen from each side. The mover has pressed against the wall
        // for about 1.5 s without adding more.
        Assert.Equal(2, journal.Count);

        mover!.GetComponent<Pusher>()!.Velocity = -Right;
        // Half a second backwards moves the mover about one unit away, enough to end the touch,
        // and the following second is long enough to come back and meet the wall again.
        world.Play(0.5f);
        mover.GetComponent<Pusher>()!.Velocity = Right;
        world.Play(1f);
        Assert.Equal(4, journal.Count);
    }

    [Theory]
    [InlineData("static")]
    [InlineData("static, later dynamic")]
    [InlineData("kinematic")]
    [InlineData("trigger")]
    [InlineData("size")]
    [InlineData("scale")]
    public void Changing_a_body_or_collider_while_touching_does_not_report_the_touch_again(string change)
    {
        // As a chasing man does: on meeting the heroine he turns static while she keeps pushing.
        var journal = new List<string>();
        SceneObject? man = null;
        var world = Load(s =>
        {
            Mover(s, "Heroine", 0f, Right, journal: journal);
            // No journal is passed to this box, because the listener added below records for the
            // man. Passing one as well would write his side of the touch twice.
            man = Box(s, "Man", 2f, body: BodyType.Dynamic);
            man.AddComponent(new ContactJournal
            {
                Entries = journal,
                OnContact = (self, _) =>
                {
                    switch (change)
                    {
                        case "static" or "static, later dynamic": self.GetComponent<Body>()!.Type = BodyType.Static; break;
                        case "kinematic": self.GetComponent<Body>()!.Type = BodyType.Kinematic; break;
                        case "trigger": self.GetComponent<BoxCollider>()!.IsTrigger = true; break;
                        case "size": self.GetComponent<BoxCollider>()!.Size = new Vector2(1.2f, 1.2f); break;
                        case "scale": self.Owner.LocalScale = new Vector3(1.2f, 1.2f, 1f); break;
                    }
                },
            });
        });

        world.Play(2f);
        if (change == "static, later dynamic")
        {
            // Going back to dynamic while the heroine still pushes must not count as a new touch
            // either.
            man!.GetComponent<Body>()!.Type = BodyType.Dynamic;
            world.Play(1f);
        }

        // The kind also stays "solid": turning the collider into a trigger during the touch adds
        // no "trigger" lines.
        Assert.Equal(new[] { "solid Heroine<-Man", "solid Man<-Heroine" }, journal.Sorted());
    }

    [Fact]
    public void A_touch_that_a_switch_really_ended_is_reported_when_it_begins_again()
    {
        var journal = new List<string>();
        SceneObject? man = null;
        var world = Load(s =>
        {
            man = Box(s, "Man", 0f, body: BodyType.Dynamic, journal: journal);
            man.GetComponent<Body>()!.Velocity = Right;
            Box(s, "Wall", 2f, journal: journal);
        });
        world.Play(1f);
        Assert.Equal(2, journal.Count);

        var body = man!.GetComponent<Body>()!;
        // This differs from the cases above, where the man stayed in touch with a dynamic body:
        // here the wall is static, so the switch itself ends the touch.
        body.Type = BodyType.Kinematic; // kinematic bodies do not touch static ones
        // With no velocity left, the man stays where he is. The second touch then comes from the
        // change of type alone, not from moving away and back.
        body.Velocity = Vector2.Zero;
        world.Play(0.5f);
        body.Type = BodyType.Dynamic;
        world.Play(0.5f);

        Assert.Equal(4, journal.Count);
    }

    [Fact]
    public void Contacts_of_one_step_still_reach_an_object_a_handler_destroyed_but_not_a_removed_component()
    {
        var journal = new List<string>();
        var silenced = new List<string>();
        SceneObject? probe = null;
        var world = Load(s =>
        {
            // A and B each overlap the probe from the start, as 0.6 is less than the reach of 1,
            // but being 1.2 apart they do not overlap each other. Both contacts therefore fall
            // into the first step.
            Box(s, "A", 0.6f, trigger: true, journal: journal);
            Box(s, "B", -0.6f, trigger: true, journal: journal);
            probe = Box(s, "Probe", 0f, body: BodyType.Dynamic);
            // Created before the handler that captures it, but added to the probe after it, so the
            // first listener removes it before it has heard anything.
            var second = new ContactJournal { Entries = silenced };
            probe.AddComponent(new ContactJournal
            {
                Entries = journal,
                OnContact = (self, _) =>
                {
                    // The handler runs for both contacts, so the second time it removes and
                    // destroys what was already removed and marked. That has to be harmless.
                    self.Owner.RemoveComponent(second);
                    self.Destroy(self.Owner);
                },
            });
            probe.AddComponent(second);
        });

        world.Frame(Step);

        Assert.Equal(new[] { "trigger A<-Probe", "trigger B<-Probe", "trigger Probe<-A", "trigger Probe<-B" }, journal.Sorted());
        Assert.Empty(silenced);
        // The destruction takes effect at the end of the frame, after both contacts were
        // delivered; the half second that follows must add nothing.
        Assert.True(probe!.IsDestroyed);
        world.Play(0.5f);
        Assert.Equal(4, journal.Count);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("remove collider")]
    [InlineData("disable collider")]
    public void A_wall_that_is_gone_or_inactive_no_longer_collides(string how)
    {
        var journal = new List<string>();
        SceneObject? mover = null, wall = null, parent = null;
        var world = Load(s =>
        {
            mover = Mover(s, "Mover", 0f, Right, journal: journal);
            // The wall sits under a parent so that one case can switch it off from above without
            // touching the wall itself.
            parent = s.Add(new SceneObject("Chunk"));
            wall = Box(s, "Wall", 2f, journal: journal, parent: parent);
        });
        // One step runs first so that the wall already takes part in the simulation when it goes;
        // the mover is still far from it.
        world.Frame(Step);

        switch (how)
        {
            case "destroy": world.Scene!.Destroy(wall); break;
            case "deactivate": wall!.SetActive(false); break;
            case "deactivate parent": parent!.SetActive(false); break;
            case "remove collider": wall!.RemoveComponent(wall.GetComponent<BoxCollider>()!); break;
            case "disable collider": wall!.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        world.Play(2f);

        Assert.Empty(journal);
        Assert.True(mover!.Position.X > 3.5f, $"mover at {mover.Position.X}");
    }

    [Fact]
    public void A_wall_made_active_again_collides_again()
    {
        var journal = new List<string>();
        SceneObject? wall = null;
        var world = Load(s =>
        {
            Mover(s, "Mover", 0f, Right, journal: journal);
            wall = Box(s, "Wall", 2f, journal: journal);
            wall.SetActive(false);
        });
        world.Play(0.2f);
        // The mover is near 0.4 now, short of the wall, so the touch begins by moving into a wall
        // that was inactive when the scene was built.
        wall!.SetActive(true);
        world.Play(1f);
        Assert.Equal(2, journal.Count);
    }

    /// <summary>
    /// A punch swings a box's scale every step, which changes its shape where it is; its
    /// touches are reported on the very steps a box built anew at each size (a new collider
    /// size each step) has them, short gaps included.
    /// </summary>
    [Theory]
    [InlineData(BodyType.Dynamic)]
    [InlineData(BodyType.Kinematic)]
    [InlineData(BodyType.Static)]
    public void A_box_swung_by_its_scale_touches_as_one_resized_each_step_does(BodyType type)
    {
        // A punch of 0.9 that dies away in 50 steps, five swings, then rest.
        var sides = Enumerable.Range(0, 70)
            .Select(i => i >= 50 ? 1f : 1f + 0.9f * MathF.Sin(i / 50f * 5f * 2f * MathF.PI) * (1f - i / 50f))
            .ToArray();
        // The same sides are played twice in fresh worlds, and only the way of resizing differs.
        // The run by collider size serves as the reference.
        var byScale = Swing(type, sides, byScale: true);
        var bySize = Swing(type, sides, byScale: false);

        // Each entry carries its step number, so equal lists mean the same touches, in the same
        // order, on the same steps.
        Assert.Equal(bySize, byScale);
        // The closest is left only for a step or two at a time: one touch. The next is left for
        // longer at every swing: a touch a swing. Static neighbours only meet a dynamic man.
        var met = string.Join(", ", byScale);
        // In the first swing the side falls below the 0.5 that Close needs for two steps, at 0.26
        // and 0.28. Near needs 0.9 and is left for four.
        Assert.True(byScale.Count(e => e.EndsWith("<-Close")) == 1, met);
        Assert.True(byScale.Count(e => e.EndsWith("<-Near")) >= 5, met);
        if (type == BodyType.Dynamic)
            foreach (var far in new[] { "Mid", "Far", "Wall" }) Assert.Contains(byScale, e => e.EndsWith("<-" + far));
    }

    /// <summary>The man's swing against his neighbours: each touch that began, with its step.</summary>
    private static List<string> Swing(BodyType type, float[] sides, bool byScale)
    {
        var journal = new List<string>();
        var step = 0;
        var world = Load(s =>
        {
            var man = Box(s, "Man", 0f, body: type, trigger: true);
            // The listener has already added its line when this runs, so the last entry is
            // rewritten with the step in front, as in "10: trigger Man<-Near". The end of the line
            // stays intact for the EndsWith checks.
            man.AddComponent(new ContactJournal { Entries = journal, OnContact = (_, _) => journal[^1] = $"{step}: {journal[^1]}" });
            // The step is passed as a function because the variable goes on changing in the loop
            // below; a plain number would stay at 0.
            man.AddComponent(new Swinger { Sides = sides, ByScale = byScale, Step = () => step });
            // Centres where a side of 0.5, 0.9, 1.4, 1.7 over the man's reaches them.
            Box(s, "Close", 0.75f, y: 0.3f, body: BodyType.Dynamic);
            // A neighbour's own half side is 0.5, so the side needed is twice the rest of the
            // distance: 2 x (0.95 - 0.5) = 0.9 here, and 2 x (1.2 - 0.5) = 1.4 for Mid and Wall.
            Box(s, "Near", -0.95f, y: -0.3f, body: BodyType.Dynamic);
            Box(s, "Mid", 0f, y: -1.2f);
            Box(s, "Far", -1.35f, trigger: true);
            Box(s, "Wall", 0f, y: 1.2f, body: BodyType.Kinematic);
        });
        // The loop advances the same variable that the callbacks read, so a touch is stamped with
        // the frame in which it was reported. Ten frames beyond the last side leave the box at
        // rest.
        for (; step < sides.Length + 10; step++) world.Frame(Step);
        return journal;
    }

    /// <summary>Gives its box the side of this step, by the object's scale or by the collider's size.</summary>
    private sealed class Swinger : Component
    {
        public required float[] Sides { get; init; }
        public required bool ByScale { get; init; }
        public required Func<int> Step { get; init; }

        protected internal override void FixedUpdate()
        {
            // Past the end of the array the last side is kept, so the extra frames do not run out
            // of range.
            var side = Sides[Math.Min(Step(), Sides.Length - 1)];
            // Either way the box ends up with the same world size, because the value left alone
            // stays at 1.
            if (ByScale) Owner.LocalScale = new Vector3(side, side, 1f);
            else GetComponent<BoxCollider>()!.Size = new Vector2(side, side);
        }
    }
}
