using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Engine;

/// <summary>
/// Where a window draws the town between physics steps: bodies and the camera that follows her
/// glide along their last steps, a move by code shows at once, and the game itself is untouched.
/// </summary>
public class DrawnMotionTests : IDisposable
{
    private const float WalkPerFrame = 1.5f / 60f;

    private readonly TownRun _town = new();

    private Vector2 Drawn(SceneObject obj) => Plane(_town.World.Drawn.PositionOf(obj));
    private Vector2 DrawnCamera() => Plane(_town.World.Drawn.PositionOf(Camera.FindMain(_town.Scene)!));
    private static Vector2 Plane(Vector3 p) => new(p.X, p.Y);

    private void Walk(int frames)
    {
        _town.Script("press PadRight\n");
        _town.Frames(frames);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    public void Walking_she_and_the_camera_are_drawn_an_even_step_further_every_frame(float between)
    {
        Walk(30);
        var drawn = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            _town.World.Drawn.Prepare(between);
            var her = Drawn(_town.Player);
            drawn.Add(her.X);
            // Behind where she is, by at most two physics steps and a frame.
            Assert.InRange(_town.Player.Position.X - her.X, -1e-4f, 1.5f * (0.04f + 1 / 60f) + 1e-4f);
            Assert.Equal(_town.Player.Position.Y, her.Y, 4);
            // The camera keeps her half a unit above the middle of the drawn picture.
            Assert.True(Vector2.Distance(her - new Vector2(0f, MainCameraMove.BelowHeroine), DrawnCamera()) < 1e-4f);
            _town.Frames(1);
        }
        var steps = drawn.Zip(drawn.Skip(1), (a, b) => b - a).ToList();
        Assert.All(steps, s => Assert.Equal(WalkPerFrame, s, 4));
    }

    [Fact]
    public void Between_two_logic_frames_she_is_drawn_between_where_she_was_drawn_at_each()
    {
        Walk(30);
        _town.World.Drawn.Prepare(1f);
        var before = Drawn(_town.Player).X;
        _town.Frames(1);
        var xs = new[] { 0f, 0.3f, 0.7f, 1f }.Select(b =>
        {
            _town.World.Drawn.Prepare(b);
            return Drawn(_town.Player).X;
        }).ToList();
        Assert.Equal(before, xs[0], 4);
        Assert.Equal(before + WalkPerFrame, xs[3], 4);
        Assert.Equal(before + 0.3f * WalkPerFrame, xs[1], 4);
        Assert.Equal(before + 0.7f * WalkPerFrame, xs[2], 4);
    }

    [Fact]
    public void A_teleport_is_drawn_at_the_new_place_at_once_and_she_walks_on_from_there()
    {
        Walk(30);
        _town.Script("teleport 12 14\n");
        _town.World.Drawn.Prepare(0f);
        Assert.Equal(new Vector2(12f, 14f), Drawn(_town.Player));
        Assert.Equal(new Vector2(12f, 14f - MainCameraMove.BelowHeroine), DrawnCamera());
        for (var i = 0; i < 4; i++)
        {
            _town.Frames(1);
            _town.World.Drawn.Prepare(0f);
            // Never back towards where she came from.
            Assert.InRange(Drawn(_town.Player).X, 12f, 12f + (i + 1) * WalkPerFrame + 1e-4f);
        }
    }

    [Fact]
    public void A_new_scene_is_drawn_where_it_stands_and_drawing_changes_nothing_the_game_keeps()
    {
        Walk(30);
        // The first dump takes the sounds of the walk, so the two after it differ only if drawing changed something.
        var dumps = _town.Script("dump\ndump\n");
        _town.World.Drawn.Prepare(0.5f);
        _ = Drawn(_town.Player);
        Assert.Equal(dumps[1].GetRawText(), _town.Script("dump\n").Single().GetRawText());

        _town.World.LoadSceneNow(MainScene.Name);
        _town.World.Drawn.Prepare(0f);
        Assert.Equal(Plane(_town.Player.Position), Drawn(_town.Player));
    }

    [Fact]
    public void Across_the_real_town_nothing_is_ever_drawn_far_from_where_it_is()
    {
        // Walks, bursts of stars, men strolling, chunks built and dropped, and teleports between them.
        using var town = new TownRun(realMaps: true);
        var world = town.World;
        var worst = 0f;
        var frame = 0;
        void Check(int frames)
        {
            for (var i = 0; i < frames; i++, frame++)
            {
                world.Frame(1f / 60f);
                world.Drawn.Prepare(frame % 5 / 4f);
                foreach (var body in town.Scene.FindComponents<Body>())
                {
                    var off = Vector2.Distance(Plane(body.Owner.Position), Plane(world.Drawn.PositionOf(body.Owner)));
                    worst = MathF.Max(worst, off);
                    // The fastest thing in town (a star, or her in winged sneakers) goes 3 units a second.
                    Assert.True(off <= 3f * (0.04f + 1 / 60f) + 1e-3f, $"frame {frame}: {body.Owner.Name} drawn {off} from where it is");
                }
            }
        }
        foreach (var (x, y) in new[] { (5.5f, 4.3f), (15f, 5f), (25f, 25f), (5f, 35f), (33f, 14f) })
        {
            town.Script(FormattableString.Invariant($"teleport {x} {y}\n"));
            Check(1);
            town.Script("press PadRight\n");
            Check(40);
            town.Script("release PadRight\n");
            Check(110);
        }
        Assert.True(worst > 0f, "nothing moved");
    }

    public void Dispose() => _town.Dispose();
}
