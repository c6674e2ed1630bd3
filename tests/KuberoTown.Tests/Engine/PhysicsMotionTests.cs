/*
 * Builds small scenes in a real world, runs them for a set time and checks where objects end up,
 * which contacts were heard and what a step allocates. Load makes the world, and Play or Frame
 * advances it in steps of 0.02 s. Expected positions follow from speed, time and the faces of unit
 * boxes, 0.5 from their centres. Journals are sorted first, so the order in which two objects hear
 * of one contact does not matter. The allocation tests warm up with Play, then measure through
 * AllocatedByPhysicsSteps.
 */
using System.Numerics;
using KuberoTown.Engine;
using static KuberoTown.Tests.Engine.PhysicsTestScene;

namespace KuberoTown.Tests.Engine;

/// <summary>
/// The allocation tests below count bytes, so the whole class joins the collection that does not
/// run in parallel with others.
/// </summary>
[Collection(Quiet.Name)]
public class PhysicsMotionTests
{
    /// <summary>
    /// The run is 50 frames of 0.02 s, which is 1 s. At 1.5 units per second that gives 1.5 at full
    /// time scale, 0.75 at half and no movement at zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(0f, 0f)]
    public void A_velocity_moves_a_dynamic_body_by_v_times_scaled_time_and_the_transform_follows(float timeScale, float expected)
    {
        SceneObject? heroine = null;
        var world = Load(s =>
        {
            // The parent's offset shows that the result is written back in the right space: the
            // body moves in the world, while the heroine's own position is local to the town.
            var parent = s.Add(new SceneObject("Town") { LocalPosition = new Vector3(10f, 5f, 0f) });
            heroine = s.Add(new SceneObject("Heroine") { LocalPosition = new Vector3(0f, 0f, -2f) }, parent);
            heroine.AddComponent(new Body { Velocity = new Vector2(1.5f, 0f) });
            heroine.AddComponent(new BoxCollider());
        });
        world.Time.TimeScale = timeScale;

        for (var i = 0; i < 50; i++) world.Frame(Step);

        var p = heroine!.Position;
        Assert.Equal(10f + expected, p.X, 0.005f);
        Assert.Equal(5f, p.Y, 0.005f);
        // Compared without a tolerance, because the simulation is flat and must leave the depth
        // exactly as it was set.
        Assert.Equal(-2f, p.Z);
        // Time scale shortens the distance covered, not the velocity stored on the body.
        Assert.Equal(new Vector2(1.5f, 0f), heroine.GetComponent<Body>()!.Velocity);
    }

    [Theory]
    [InlineData("self")]
    [InlineData("parent")]
    public void A_transform_moved_by_code_moves_its_body(string moved)
    {
        SceneObject? carrier = null, parent = null;
        var world = Load(s =>
        {
            parent = s.Add(new SceneObject("Parent"));
            carrier = s.Add(new SceneObject("Carrier"), parent);
            carrier.AddComponent(new Body { Velocity = new Vector2(1f, 0f) });
            carrier.AddComponent(new BoxCollider());
        });
        // Ten steps at 1 unit per second bring the carrier to x = 0.2. Adding 4.8 to the parent
        // therefore lands it at 5, the same place as the direct write, and 0.2 s more gives 5.2 in
        // both cases.
        world.Play(0.2f);

        // A tween or a teleport writes the transform between steps.
        if (moved == "self") carrier!.Position = new Vector3(5f, 3f, 0f);
        else parent!.LocalPosition += new Vector3(4.8f, 3f, 0f);
        world.Play(0.2f);

        Assert.Equal(5.2f, carrier!.Position.X, 0.01f);
        Assert.Equal(3f, carrier.Position.Y, 0.01f);
    }

    [Fact]
    public void A_static_wall_moved_by_code_blocks_where_it_now_stands()
    {
        var journal = new List<string>();
        SceneObject? door = null, mover = null;
        var world = Load(s =>
        {
            mover = Mover(s, "Mover", 0f, new Vector2(2f, 0f), journal: journal);
            // The door hangs under a frame at y = 10, out of the mover's path, so that it can
            // later be moved through its parent alone.
            var frame = s.Add(new SceneObject("Frame") { LocalPosition = new Vector3(0f, 10f, 0f) });
            door = Box(s, "Door", 2f, journal: journal, parent: frame);
        });
        // One frame runs first so that the door has already been simulated at its old place before
        // it moves.
        world.Frame(Step);
        door!.Parent!.LocalPosition = Vector3.Zero;
        world.Play(2f);

        Assert.Equal(new[] { "solid Door<-Mover", "solid Mover<-Door" }, journal.Sorted());
        // The door's left face is at 1.5 and the mover's right face is 0.5 ahead of its centre, so
        // it stops at 1. Unblocked, it would have gone past x = 4.
        Assert.Equal(1f, mover!.Position.X, 0.03f);
        Assert.Equal(new Vector3(2f, 0f, 0f), door.Position);
    }

    [Theory]
    [InlineData("switch type")]
    [InlineData("add body")]
    public void A_static_body_made_dynamic_at_run_time_moves_and_still_collides(string how)
    {
        var journal = new List<string>();
        SceneObject? man = null;
        var world = Load(s =>
        {
            man = Box(s, "Man", 0f, body: how == "switch type" ? BodyType.Static : null, journal: journal);
            Box(s, "Wall", 3f, journal: journal);
        });
        // A velocity on a static body must have no effect, which the exact zero below checks.
        if (how == "switch type") man!.GetComponent<Body>()!.Velocity = new Vector2(2f, 0f);
        world.Play(0.5f);
        Assert.Equal(0f, man!.Position.X);
        Assert.Equal(BodyType.Static, PhysicsWorld.BodyTypeOf(man));

        // The two cases meet here: one changes the type of the body it has, the other gives its
        // first body to an object that was only a collider.
        var body = how == "switch type" ? man.GetComponent<Body>()! : man.AddComponent(new Body());
        body.Type = BodyType.Dynamic;
        body.Velocity = new Vector2(2f, 0f);
        world.Play(0.5f);
        Assert.Equal(1f, man.Position.X, 0.01f);
        // One more second would carry him from 1 to 3, but the wall's left face at 2.5 stops his
        // centre at 2.
        world.Play(1f);

        Assert.Equal(BodyType.Dynamic, PhysicsWorld.BodyTypeOf(man));
        Assert.Equal(new[] { "solid Man<-Wall", "solid Wall<-Man" }, journal.Sorted());
        Assert.Equal(2f, man.Position.X, 0.03f);
    }

    [Fact]
    public void Colliders_left_by_a_removed_body_stand_still_and_block()
    {
        var journal = new List<string>();
        SceneObject? cart = null;
        var world = Load(s =>
        {
            cart = Box(s, "Cart", 0f, body: BodyType.Dynamic, journal: journal);
            cart.GetComponent<Body>()!.Velocity = new Vector2(1f, 0f);
            Mover(s, "Mover", 3f, new Vector2(-2f, 0f), journal: journal);
        });
        world.Play(0.2f);
        // Only the body goes and the collider stays. The cart has moved 10 steps of 0.02 by then,
        // so it must stay at 0.2 from here on.
        cart!.RemoveComponent(cart.GetComponent<Body>()!);
        world.Play(2f);

        Assert.Equal(0.2f, cart.Position.X, 0.01f);
        Assert.Equal(BodyType.Static, PhysicsWorld.BodyTypeOf(cart));
        Assert.Equal(new[] { "solid Cart<-Mover", "solid Mover<-Cart" }, journal.Sorted());
    }

    /// <summary>
    /// The resting place is 2 - (size / 2 + offset) * scale. In the last row that is 2 - (0.25 +
    /// 0.25) * 2 = 1, which shows that scale acts on the offset as well as on the size.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 1.5f)]
    [InlineData(0.5f, 0f, 1f, 1.75f)]
    [InlineData(1f, 0.5f, 1f, 1f)]
    [InlineData(1f, 0f, 2f, 1f)]
    [InlineData(0.5f, 0.25f, 2f, 1f)]
    public void Size_offset_and_scale_place_the_box(float size, float offset, float scale, float restX)
    {
        SceneObject? mover = null;
        var world = Load(s =>
        {
            mover = s.Add(new SceneObject("Mover") { LocalScale = new Vector3(scale, scale, 1f) });
            mover.AddComponent(new Body());
            mover.AddComponent(new BoxCollider { Size = new Vector2(size, size), Offset = new Vector2(offset, 0f) });
            mover.AddComponent(new Pusher { Velocity = new Vector2(1f, 0f) });
            Box(s, "Wall", 2.5f); // its left face at x = 2
        });

        // At 1 unit per second, 3 s is more than the farthest resting place needs, so each case
        // ends against the wall.
        world.Play(3f);

        Assert.Equal(restX, mover!.Position.X, 0.03f);
    }

    [Fact]
    public void A_child_body_keeps_its_own_velocity_and_is_carried_along_by_its_moving_parent()
    {
        SceneObject? star = null;
        var world = Load(s =>
        {
            // Both boxes start on the same spot, on layers 15 and 12, and the expected positions
            // hold only while neither blocks the other.
            var heroine = Box(s, "Heroine", 0f, body: BodyType.Dynamic, layer: 15);
            heroine.GetComponent<Body>()!.Velocity = new Vector2(1f, 0f);
            star = Box(s, "Star", 0f, body: BodyType.Dynamic, layer: 12, parent: heroine);
            star.GetComponent<Body>()!.Velocity = new Vector2(0f, 1f);
        });

        world.Play(1f);

        // The star's own velocity has no x part, so this whole unit comes from its parent; the y
        // below is its own.
        Assert.Equal(1f, star!.Position.X, 0.01f);
        Assert.Equal(1f, star.Position.Y, 0.01f);
    }

    [Fact]
    public void A_body_at_rest_still_notices_a_trigger_moved_onto_it()
    {
        var journal = new List<string>();
        SceneObject? zone = null;
        var world = Load(s =>
        {
            Box(s, "Resting", 0f, body: BodyType.Dynamic, journal: journal);
            zone = Box(s, "Zone", 0f, y: 5f, trigger: true, journal: journal);
        });
        // A long rest comes first, so the contact has to be noticed without any movement of the
        // body itself.
        world.Play(2f);
        zone!.Position = Vector3.Zero;
        world.Play(0.2f);
        Assert.Equal(new[] { "trigger Resting<-Zone", "trigger Zone<-Resting" }, journal.Sorted());
    }

    [Fact]
    public void A_bodiless_collider_under_a_moving_body_travels_with_it_without_blocking_it()
    {
        SceneObject? heroine = null, aura = null;
        var world = Load(s =>
        {
            heroine = s.Add(new SceneObject("Heroine"));
            heroine.AddComponent(new Body { Velocity = new Vector2(1f, 0f) });
            heroine.AddComponent(new BoxCollider());
            // The aura's box spans -0.1 to 0.9 and so overlaps the heroine's. Treated as a
            // separate solid obstacle, it would hold her back; as part of her body it keeps its
            // 0.4 lead.
            aura = s.Add(new SceneObject("Aura") { LocalPosition = new Vector3(0.4f, 0f, 0f) }, heroine);
            aura.AddComponent(new BoxCollider { IsTrigger = false });
        });

        world.Play(1f);

        Assert.Equal(1f, heroine!.Position.X, 0.01f);
        Assert.Equal(1.4f, aura!.Position.X, 0.01f);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_passes_static_walls()
    {
        SceneObject? cloud = null;
        var world = Load(s =>
        {
            cloud = Box(s, "Cloud", 0f, body: BodyType.Kinematic);
            cloud.GetComponent<Body>()!.Velocity = new Vector2(2f, 0f);
            Box(s, "Wall", 2f);
        });
        world.Play(2f);
        // The wall fills 1.5 to 2.5, so reaching 4 after 2 s means the cloud went through without
        // losing time.
        Assert.Equal(4f, cloud!.Position.X, 0.01f);
    }

    [Fact]
    public void Loading_another_scene_empties_the_simulation()
    {
        var world = new World();
        // These boxes have no Body component, yet each is expected to count as one body in the
        // simulation.
        world.Scenes.Register("One", s => { for (var i = 0; i < 5; i++) Box(s, $"W{i}", i * 2f); });
        world.Scenes.Register("Two", s => Box(s, "Only", 0f, body: BodyType.Dynamic));
        world.LoadSceneNow("One");
        Assert.Equal(5, world.Physics.BodyCount);
        world.LoadSceneNow("Two");
        Assert.Equal(1, world.Physics.BodyCount);
    }

    [Fact]
    public void Stepping_sixty_moving_bodies_allocates_nothing()
    {
        var world = Load(s =>
        {
            for (var i = 0; i < 60; i++)
            {
                // Lanes 1.5 apart leave a gap of 0.5 between unit boxes, so each mover meets only
                // its own wall.
                var y = i * 1.5f;
                // Mover places its box at y = 0, so the lane is set afterwards, before the first
                // step runs.
                Mover(s, $"M{i}", 0f, new Vector2(1f + i * 0.01f, 0f)).LocalPosition = new Vector3(0f, y, 0f);
                Box(s, $"W{i}", 6f, y);
            }
        });
        world.Play(0.5f); // every list has grown to size

        Assert.Equal(0, AllocatedByPhysicsSteps(world, 50)); // in free flight
        // The slowest mover needs 5 s to go from 0 to its resting place at x = 5, so all of them
        // are at their walls when the second count starts.
        world.Play(5f);
        Assert.Equal(0, AllocatedByPhysicsSteps(world, 100)); // pushing against the walls
    }

    [Fact]
    public void A_box_whose_scale_swings_every_step_allocates_nothing_and_keeps_its_size()
    {
        SceneObject? man = null, wall = null;
        var world = Load(s =>
        {
            // As a punched man: his scale swings at every step, against a wall.
            man = Mover(s, "Man", 0f, Vector2.Zero);
            man.AddComponent(new ScaleSwing());
            // The wall's left face is at 0.6. His half width swings between 0.35 and 0.65, so
            // contact is made and lost again and again while he is measured.
            wall = Box(s, "Wall", 1.1f); // his box reaches it at the top of each swing
        });
        world.Play(0.5f);

        Assert.Equal(0, AllocatedByPhysicsSteps(world, 100));
        // Left at scale 1.5 and walking into the wall, he stops with his box's face on it: 0.75 short.
        man!.GetComponent<ScaleSwing>()!.Enabled = false;
        man.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        man.GetComponent<Pusher>()!.Velocity = new Vector2(1f, 0f);
        world.Play(2f);
        // This comes to 1.1 - 0.5 - 0.75 = -0.15, left of his start at 0, so it also shows that
        // the grown box is pushed back out of the wall.
        Assert.Equal(wall!.Position.X - 0.5f - 0.75f, man.Position.X, 0.03f);
    }

    /// <summary>Sets its object's scale to a new size at every physics step.</summary>
    private sealed class ScaleSwing : Component
    {
        private int _step;

        protected internal override void FixedUpdate()
        {
            // The side runs between 0.7 and 1.3, starting at 1. With 0.7 radians a step, one swing
            // takes about nine steps.
            var side = 1f + 0.3f * MathF.Sin(_step++ * 0.7f);
            Owner.LocalScale = new Vector3(side, side, 1f);
        }
    }

    /// <summary>
    /// Runs the fixed update before the physics step, so that velocities and scales set by
    /// components are used in the same step. Going round Frame keeps the rest of a frame out of the
    /// count.
    /// </summary>
    private static long AllocatedByPhysicsSteps(World world, int steps)
    {
        var scene = world.Scene!;
        return Allocation.Least(() =>
        {
            for (var i = 0; i < steps; i++)
            {
                scene.RunFixedUpdate();
                world.Physics.Step(Step);
            }
        });
    }
}
