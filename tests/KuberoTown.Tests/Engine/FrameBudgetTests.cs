using System.Diagnostics;
using System.Numerics;
using KuberoTown.Engine;
using Xunit.Abstractions;

namespace KuberoTown.Tests.Engine;

/// <summary>
/// A busy headless scene - 200 objects, 60 of them walking bodies that bump into walls and each
/// other, 20 looping tweens - must cost nothing per frame in garbage once it has warmed up.
/// The timing is printed for the record, not asserted: machines differ.
/// </summary>
[Collection(Quiet.Name)]
public class FrameBudgetTests(ITestOutputHelper output)
{
    private sealed class Walker : Component
    {
        public Vector2 Velocity;
        private Body? _body;

        protected internal override void Start() => _body = GetComponent<Body>();

        protected internal override void FixedUpdate()
        {
            // Turn at the edges of the yard so the walkers keep meeting each other and the walls.
            var p = Owner.Position;
            if (p.X > 9f && Velocity.X > 0 || p.X < -9f && Velocity.X < 0) Velocity.X = -Velocity.X;
            if (p.Y > 9f && Velocity.Y > 0 || p.Y < -9f && Velocity.Y < 0) Velocity.Y = -Velocity.Y;
            _body!.Velocity = Velocity;
        }
    }

    private static void Build(Scene scene)
    {
        var random = new Random(3);
        var walls = scene.Add(new SceneObject("Walls"));
        for (var i = 0; i < 4; i++)
        {
            var wall = scene.Add(new SceneObject($"Wall{i}"), walls);
            wall.LocalPosition = i switch { 0 => new Vector3(0, 10.5f, 0), 1 => new Vector3(0, -10.5f, 0), 2 => new Vector3(10.5f, 0, 0), _ => new Vector3(-10.5f, 0, 0) };
            wall.AddComponent(new BoxCollider { Size = i < 2 ? new Vector2(22, 1) : new Vector2(1, 22) });
        }
        for (var i = 0; i < 60; i++)
        {
            var walker = scene.Add(new SceneObject($"Walker{i}") { LocalPosition = new Vector3(random.Next(-80, 80) / 10f, random.Next(-80, 80) / 10f, 0), Layer = i % 2 == 0 ? 15 : 0 });
            walker.AddComponent(new Body { Type = BodyType.Dynamic });
            walker.AddComponent(new BoxCollider { Size = new Vector2(0.7f, 0.7f), IsTrigger = i % 5 == 0 });
            walker.AddComponent(new SpriteRenderer());
            walker.AddComponent(new Walker { Velocity = new Vector2(random.Next(-15, 16) / 10f, random.Next(-15, 16) / 10f) });
        }
        for (var i = 0; i < 20; i++)
        {
            var bobber = scene.Add(new SceneObject($"Bobber{i}") { LocalPosition = new Vector3(i - 10, 0, 0) });
            bobber.AddComponent(new SpriteRenderer());
            scene.World.Tweens.MoveY(bobber, 1f, 0.5f + i * 0.05f, relative: true).SetLoops(-1);
        }
        var props = scene.Add(new SceneObject("Props"));
        for (var i = 0; i < 200 - 5 - 60 - 20 - 1; i++)
            scene.Add(new SceneObject($"Prop{i}") { LocalPosition = new Vector3(i % 20 - 10, i / 20 - 5, 0) }, props)
                .AddComponent(new SpriteRenderer());
    }

    [Fact]
    public void A_busy_frame_allocates_nothing_in_steady_state()
    {
        var world = new World();
        world.Scenes.Register("Busy", Build);
        world.LoadSceneNow("Busy");
        Assert.Equal(200, world.Scene!.All().Count());
        var start0 = world.Scene.Find("Walker0")!.Position;

        const float frame = 1f / 60f;
        for (var i = 0; i < 600; i++) world.Frame(frame);

        const int frames = 600;
        var costs = new double[frames];
        var measured = 0;
        var bytes = Allocation.Least(() =>
        {
            for (var i = 0; i < frames / 2; i++, measured++)
            {
                var start = Stopwatch.GetTimestamp();
                world.Frame(frame);
                costs[measured] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            }
        });
        var bytesPerFrame = bytes / (frames / 2.0);
        Array.Sort(costs);
        output.WriteLine($"busy frame: median {costs[frames / 2]:F1} µs, p95 {costs[frames * 95 / 100]:F1} µs, {bytesPerFrame:F1} bytes per frame");

        Assert.Equal(0, bytesPerFrame);
        // The walkers really moved and met: a scene frozen by a fault would also allocate nothing.
        Assert.NotEqual(start0, world.Scene.Find("Walker0")!.Position);
    }
}
