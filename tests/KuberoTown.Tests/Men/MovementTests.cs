/*
 * Checks how men move around the heroine: patrol legs, random strolls, chases after a hit and
 * circling. A test builds its own MenTown, spawns men at offsets from her spot at (4, 5), sets
 * tags or parents, and only then runs frames so their components start with that state. It then
 * steps the simulation at 60 frames a second and reads the component's own state beside the body's
 * velocity or position. Direction and timing of a stroll vary, so those tests wait for a state
 * with a time limit instead of expecting it at a fixed frame.
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

public class MovementTests
{
    /// <summary>
    /// Owned specials with the aura among them; the plain cases pass "2", so entry 0 is the only
    /// difference between the two.
    /// </summary>
    private const string Aura = "0,2";

    /// <summary>
    /// Read from the physics body, so it shows the speed really applied, not the one a component
    /// plans. The man must have a Body.
    /// </summary>
    private static float Speed(SceneObject walker) => walker.GetComponent<Body>()!.Velocity.Length();

    /// <summary>
    /// Both kinds of patrol are checked because each has its own base leg: 15 becomes 150 and 4
    /// becomes 40. Ownership is passed to the constructor, so it is in the save before either man
    /// is spawned.
    /// </summary>
    [Theory]
    [InlineData("2", 15f, 4f)]
    [InlineData(Aura, 150f, 40f)]
    public void The_repel_aura_owned_at_set_up_makes_every_patrol_leg_ten_times_as_long(string special, float patrolLeg, float moverLeg)
    {
        using var town = new MenTown(special: special);
        var patrol = town.Spawn("EnemyMove_3_Enemy", 4f, 3f);
        var mover = town.Spawn("EnemyMoveTogether_1", -3f, 0f);
        town.Frames(1);
        Assert.Equal(patrolLeg, patrol.GetComponent<EnemyMove_3_Enemy>()!.LegDuration);
        Assert.Equal(moverLeg, mover.GetComponent<EnemyMoveTogether_1>()!.LegDuration);

        // 15 s in: the plain patrol has done its 4 units, the slowed one a fifth of them or so.
        var start = patrol.Position2.X;
        // 900 frames are one whole plain leg but a tenth of a slowed one. Steady motion would give
        // 0.4 units by then, which the range below excludes, so the leg is not walked at constant
        // speed.
        town.Frames(15 * 60);
        var done = patrol.Position2.X - start;
        if (special == Aura) Assert.InRange(done, 0.5f, 1.0f);
        else Assert.Equal(4f, done, 0.001f);
    }

    /// <summary>
    /// The tag decides the slowdown: under the aura Enemy and EnemyGroup drop from 0.5 to 0.25,
    /// while Ally keeps 0.5.
    /// </summary>
    [Theory]
    [InlineData("Enemy", "2", 0.5f)]
    [InlineData("Enemy", Aura, 0.25f)]
    [InlineData("EnemyGroup", Aura, 0.25f)]
    [InlineData("Ally", Aura, 0.5f)]
    public void A_stroller_walks_at_half_a_unit_and_only_red_men_slow_down_under_the_aura(string tag, string special, float speed)
    {
        using var town = new MenTown(special: special);
        var walker = town.Spawn(tag == "Ally" ? "AllyAuto_1_Character" : "EnemyAuto_Enemy", 3f, 3f);
        // Set before the first frame, because the speed is read right after that frame and has to
        // reflect this tag.
        walker.Tag = tag;
        if (!walker.HasComponent<Move_Auto_Slow>()) walker.AddComponent(new Move_Auto_Slow()); // as a map gives it
        town.Frames(1);
        var stroll = walker.GetComponent<Move_Auto_Slow>()!;
        Assert.Equal(speed, stroll.Speed);
        Assert.InRange(stroll.TurnSteps, 100, 999);
        Assert.Equal(BodyType.Dynamic, walker.GetComponent<Body>()!.Type);
        // Along one axis at a time, at its speed, or standing.
        var seenMoving = false;
        // Ten seconds of frames. The plan must be zero or have exactly one nonzero axis, and its
        // length must be 0 or the expected speed.
        for (var i = 0; i < 600; i++)
        {
            town.Frames(1);
            var v = walker.GetComponent<Body>()!.Velocity;
            var planned = stroll.WalkVelocity;
            Assert.True(planned == Vector2.Zero || (planned.X == 0f) != (planned.Y == 0f), $"{planned}");
            Assert.True(planned.Length() is 0f || Math.Abs(planned.Length() - speed) < 1e-5f, $"{planned}");
            // Uses the body's velocity, so a plan that never reached the body, or a man who only
            // stood, fails at the end.
            seenMoving |= v.Length() > 0f;
        }
        Assert.True(seenMoving);
    }

    [Fact]
    public void A_stroller_turns_when_it_touches_something()
    {
        using var town = new MenTown();
        var walker = town.Spawn("AllyAuto_2_Character", 3f, 3f);
        var stroll = walker.GetComponent<Move_Auto_Slow>()!;
        Assert.True(town.WaitUntil(() => stroll.WalkVelocity != Vector2.Zero, 60f));
        var heading = stroll.WalkVelocity;
        // A post right in his way.
        var post = town.Scene.Add(new SceneObject("Post") { LocalPosition = new Vector3(walker.Position2 + Vector2.Normalize(heading) * 0.75f, 0f) });
        // The post's near face is 0.75 - 0.2 = 0.55 units ahead of his centre, and at 0.5 units a
        // second he covers at most 0.5 in the second allowed, so his own collider's extent has to
        // close the gap.
        post.AddComponent(new BoxCollider { Size = new Vector2(0.4f, 0.4f) });
        Assert.True(town.WaitUntil(() => stroll.WalkVelocity != heading, 1f));
    }

    [Fact]
    public void A_stroller_steps_while_walking_and_stands_on_both_feet_when_it_stops()
    {
        using var town = new MenTown();
        var walker = town.Spawn("AllyAuto_4_Character", 3f, 3f);
        var stroll = walker.GetComponent<Move_Auto_Slow>()!;
        var feet = walker.GetChild(0).GetComponent<SpriteRenderer>()!;
        var steps = new HashSet<string>();
        var stopsSeen = 0;
        for (var i = 0; i < 60 * 120 && stopsSeen < 2; i++)
        {
            // Taken before the frame, so only the change from walking to standing counts as a
            // stop.
            var wasStopped = stroll.IsStop;
            town.Frames(1);
            if (!stroll.IsStop) steps.Add(feet.Sprite!.Path);
            else if (!wasStopped)
            {
                // Each stepping loop sees the stop at its next right foot, within 1.4 s.
                var still = true;
                // 85 frames are about 1.42 s, just over the 1.4 s a loop may need. If he sets off
                // again meanwhile, the stop is dropped, since his feet may never have come to
                // rest.
                for (var k = 0; k < 85 && still; k++) { town.Frames(1); still = stroll.IsStop; }
                if (!still) continue;
                stopsSeen++;
                Assert.Equal("Images/Characters/フツメン両足", feet.Sprite!.Path);
            }
        }
        Assert.Contains("Images/Characters/フツメン右足", steps);
        Assert.Contains("Images/Characters/フツメン左足", steps);
        Assert.True(stopsSeen > 0);
    }

    [Fact]
    public void Every_move_of_a_stroller_starts_one_more_stepping_loop_and_a_stop_ends_them_all()
    {
        using var town = new MenTown();
        var walker = town.Spawn("AllyAuto_3_Character", 3f, 3f);
        town.Frames(1);
        var stroll = walker.GetComponent<Move_Auto_Slow>()!;
        var moves = 0;
        // FlipEnemy may yield a walk or a stop, so it is called until at least three walks have
        // happened and the last result is a stop. No frame runs in between, so no loop can end and
        // the counts stay exact.
        for (var i = 0; i < 50 && (moves < 3 || !stroll.IsStop); i++)
        {
            var before = stroll.SteppingLoops;
            stroll.FlipEnemy();
            if (stroll.IsStop) Assert.Equal(before, stroll.SteppingLoops);
            else { Assert.Equal(before + 1, stroll.SteppingLoops); moves++; }
        }
        Assert.True(stroll.IsStop && stroll.SteppingLoops >= 3);
        // Each loop looks at its next right foot, at most 1.4 s on.
        town.Wait(1.45f);
        Assert.Equal(0, stroll.SteppingLoops);
        Assert.Equal("Images/Characters/フツメン両足", walker.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite!.Path);
    }

    [Theory]
    [InlineData("2", 0.5f, 0.2f)]
    [InlineData(Aura, 0.2f, 0.2f)]
    public void A_quick_chaser_slows_under_the_aura_a_slow_chaser_does_not(string special, float quick, float slow)
    {
        using var town = new MenTown(special: special);
        // The group behind the kiosk, set chasing by the hit on the man beside the ring.
        var group = town.Spawn("EnemyAuto_Enemy", 0f, 4f);
        group.Tag = "EnemyGroup";
        var slowChaser = town.Spawn("EnemyChase_Enemy", -3.5f, 0f);
        // He stands one unit from her, and the wait of 2 s covers her first burst at 1.5 s. Losing
        // health is the sign that the hit has landed and the group's chase can be checked.
        var trigger = town.Spawn("AllyNoMove_1_Boss_3", 0f, -1f);
        town.StandStill();
        Assert.True(town.WaitUntil(() => trigger.GetComponent<Character>()!.HP < 31, 2f));
        Assert.True(group.HasComponent<Move_Chase_Quiq>());
        Assert.Equal("Images/Characters/ワリカンメン2noFoot", group.GetComponent<SpriteRenderer>()!.Sprite!.Path);
        town.Frames(3);
        Assert.Equal(quick, Speed(group), 0.001f);
        Assert.Equal(slow, Speed(slowChaser), 0.001f);
    }

    [Fact]
    public void The_gold_ponytail_sets_only_single_red_men_chasing()
    {
        using var town = new MenTown("24,6,13");
        var single = town.Spawn("EnemyMove_2_Enemy", 3f, 3f);
        var group = town.Spawn("EnemyAuto_Enemy", -3f, 3f);
        group.Tag = "EnemyGroup";
        var mover = town.Spawn("EnemyMoveTogether_2", 3f, -2.5f);
        var member = town.Spawn("EnemyAuto_Enemy", 3f, -2.5f);
        member.Tag = "EnemyNoAuto";
        // Gives the mover a child; without one, the check over its children would pass on an empty
        // list.
        member.SetParent(mover);
        town.Frames(2);
        Assert.True(single.HasComponent<Move_Chase_Slow>());
        Assert.False(group.HasComponent<Move_Chase_Slow>());
        Assert.All(mover.Children, c => Assert.False(c.HasComponent<Move_Chase_Slow>()));
        // The patrol keeps patrolling as he creeps at her.
        Assert.True(single.GetComponent<EnemyMove_2_Enemy>()!.Seq!.IsPlaying);
        Assert.Equal(Move_Chase_Slow.ChaseSpeed, Speed(single), 0.001f);
    }

    [Fact]
    public void A_hit_stroller_chases_her_and_stands_for_good_where_he_first_touches_her()
    {
        using var town = new MenTown();
        var man = town.Spawn("AllyAuto_4_Character", 1.4f, 0f);
        town.StandStill();
        // At 1.4 units away he is hit by the first burst, and the slow chase takes the place of
        // the stroll component.
        Assert.True(town.WaitUntil(() => man.HasComponent<Move_Chase_Slow>(), 2f));
        Assert.False(man.HasComponent<Move_Auto_Slow>());
        var chase = man.GetComponent<Move_Chase_Slow>()!;
        Assert.True(town.WaitUntil(() => chase.IsStop, 10f));
        Assert.Equal(BodyType.Static, man.GetComponent<Body>()!.Type);
        var at = man.Position2;
        // She walks away and time passes, so a man still chasing would have moved. The comparison
        // is exact because a static body should not drift at all.
        town.Script("press PadLeft\nwait 1.5\nrelease PadLeft\nwait 2");
        Assert.Equal(at, man.Position2);
        // Applied again, the switch does nothing: one chase, the body stays as it is.
        Chase.ToSlowChase(man);
        town.Frames(1);
        Assert.Single(man.Components.OfType<Move_Chase_Slow>());
        Assert.Equal(BodyType.Static, man.GetComponent<Body>()!.Type);
    }

    [Fact]
    public void A_circler_goes_round_its_start_in_two_pi_seconds_from_the_top()
    {
        using var town = new MenTown();
        var obj = town.Scene.Add(new SceneObject("Circler") { LocalPosition = new Vector3(8f, 6f, 0f) });
        obj.AddComponent(new Move_Circle());
        town.Frames(1);
        for (var i = 0; i < 5; i++)
        {
            // The angle is the game time itself, not the time since the component was added: at 0
            // he would be at (8, 8), the top of a circle of radius 2 around the start. Samples 37
            // frames apart cover about 2.5 s of the turn.
            var t = (float)town.World.Time.GameTime;
            Assert.Equal(8f + 2f * MathF.Sin(t), obj.Position.X, 0.001f);
            Assert.Equal(6f + 2f * MathF.Cos(t), obj.Position.Y, 0.001f);
            town.Frames(37);
        }
        // Game time: it stands still while the game is paused.
        town.World.Time.TimeScale = 0f;
        var held = obj.Position2;
        town.Frames(30);
        Assert.Equal(held, obj.Position2);
    }
}
