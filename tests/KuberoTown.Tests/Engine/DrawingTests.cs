/*
 * Checks what a frame's drawing is worked out from: which sprite renderers are drawn and in what
 * order, where the camera puts a world point in the window, and how large a sprite is. The scene
 * tests build theirs through SceneOf, which loads it in a world of its own, so no state but the
 * read-only Picture is shared. SpriteDrawList takes a snapshot: a change in the scene shows in
 * Items only after the next Collect.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Engine;

/// <summary>
/// Tests of one xunit collection never run side by side, so these do not overlap the frame
/// budget's.
/// </summary>
[Collection(Quiet.Name)]
public class DrawingTests
{
    /// <summary>
    /// 100 × 200 pixels make 1 × 2 world units, the size the last test expects.
    /// </summary>
    private static readonly Sprite Picture = new("Images/星", "content/Images/星.svg", 100, 200);

    /// <summary>
    /// A null sprite becomes Picture, so a renderer without one has to be added by hand, as "Empty"
    /// is below.
    /// </summary>
    private static SceneObject WithRenderer(SceneObject obj, int order, Sprite? sprite = null, Color? color = null)
    {
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite ?? Picture;
        r.SortingOrder = order;
        if (color is { } c) r.Color = c;
        return obj;
    }

    private static Scene SceneOf(Action<Scene> build)
    {
        var world = new World();
        world.Scenes.Register("Test", build);
        world.LoadSceneNow("Test");
        return world.Scene!;
    }

    [Fact]
    public void Visible_renderers_are_ordered_by_sorting_order_then_depth_first_hierarchy()
    {
        var scene = SceneOf(s =>
        {
            var a = s.Add(WithRenderer(new SceneObject("A"), 0));
            a.Add(WithRenderer(new SceneObject("A1"), 0));
            a.Add(WithRenderer(new SceneObject("A2"), 5));
            var b = s.Add(WithRenderer(new SceneObject("B"), 0));
            b.Add(WithRenderer(new SceneObject("B1"), -1));
            b.Add(WithRenderer(new SceneObject("B2"), 0));

            // None of these four may be listed: an inactive parent hides its child too, and a
            // disabled renderer, a missing sprite and an alpha of 0 each leave one out.
            var hidden = s.Add(WithRenderer(new SceneObject("Hidden"), 0));
            hidden.Add(WithRenderer(new SceneObject("HiddenChild"), 0));
            hidden.SetActive(false);
            s.Add(WithRenderer(new SceneObject("Off"), 0)).GetComponent<SpriteRenderer>()!.Enabled = false;
            s.Add(new SceneObject("Empty")).AddComponent<SpriteRenderer>();
            s.Add(WithRenderer(new SceneObject("Clear"), 0, color: new Color(1, 1, 1, 0)));
        });
        var list = new SpriteDrawList();
        list.Collect(scene);
        // B1 (-1) comes before its own parent, A2 (5) after all; the four at 0 keep the
        // hierarchy's order.
        Assert.Equal(new[] { "B1", "A", "A1", "B", "B2", "A2" }, list.Items.Select(r => r.Name));

        // A change of order shows in the next collect.
        scene.Find("A2")!.GetComponent<SpriteRenderer>()!.SortingOrder = -5;
        list.Collect(scene);
        Assert.Equal(new[] { "A2", "B1", "A", "A1", "B", "B2" }, list.Items.Select(r => r.Name));
    }

    [Fact]
    public void Collecting_every_frame_allocates_nothing_once_warm()
    {
        var scene = SceneOf(s =>
        {
            for (var i = 0; i < 50; i++)
            {
                var parent = s.Add(WithRenderer(new SceneObject($"P{i}"), i % 3));
                parent.Add(WithRenderer(new SceneObject($"C{i}"), i % 5));
            }
        });
        var list = new SpriteDrawList();
        // The first collect may allocate while the list grows; only later ones are measured.
        list.Collect(scene);
        Assert.Equal(0, Allocation.Least(() =>
        {
            for (var i = 0; i < 5; i++) list.Collect(scene);
        }));
        // 50 parents and 50 children: each collect replaces the items of the one before.
        Assert.Equal(100, list.Items.Count);
    }

    [Fact]
    public void The_main_camera_shows_ten_units_of_height_around_its_position()
    {
        var scene = SceneOf(s =>
        {
            var cam = s.Add(new SceneObject(Camera.MainCameraName) { LocalPosition = new Vector3(5.5f, 1.5f, -10f) });
            cam.AddComponent<Camera>();
        });
        var camera = Camera.FindMain(scene)!;

        // Ten units over 960 pixels are 96 pixels a unit: one unit right of the centre is 270 + 96
        // = 366, and five units up is row 0, as window Y runs downwards.
        Assert.Equal(new Vector2(270, 480), camera.WorldToScreen(new Vector3(5.5f, 1.5f, 0), 540, 960));
        Assert.Equal(new Vector2(270, 0), camera.WorldToScreen(new Vector3(5.5f, 6.5f, 0), 540, 960));
        Assert.Equal(new Vector2(366, 960), camera.WorldToScreen(new Vector3(6.5f, -3.5f, 0), 540, 960));
        var back = camera.ScreenToWorld(new Vector2(366, 960), 540, 960);
        Assert.Equal(6.5f, back.X, 4);
        Assert.Equal(-3.5f, back.Y, 4);
    }

    [Fact]
    public void A_renderer_draws_its_sprite_size_unless_a_size_is_given()
    {
        var r = new SpriteRenderer { Sprite = Picture };
        Assert.Equal(new Vector2(1f, 2f), r.WorldSize);
        r.Size = new Vector2(3f, 0.5f);
        Assert.Equal(new Vector2(3f, 0.5f), r.WorldSize);
        Assert.Equal(Color.White, new SpriteRenderer().Color);
    }
}
