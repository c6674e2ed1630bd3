/*
 * Checks where UI elements end up, against rectangles worked out by hand in canvas units, with the
 * origin at the centre and y pointing up. The scene callback runs while WorldWith loads the scene,
 * so the UiRect variables it fills are set once WorldWith returns. Tests then read GetCanvasRect,
 * often again after resizing, reparenting, turning or moving something, to show that the result
 * follows the present state. The rest cover world-space canvases, the mapping between window
 * pixels and canvas units, and a screen canvas that widens with the screen.
 */
using System.Numerics;
using KuberoTown.Engine;
using static KuberoTown.Tests.Engine.UiTestKit;

namespace KuberoTown.Tests.Engine;

public class UiLayoutTests
{
    /// <summary>
    /// X and Y are the lower-left corner. Comparing to three decimals leaves room for float
    /// rounding in the chained offsets and scales.
    /// </summary>
    private static void AssertRect(RectF expected, RectF actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    /// <summary>
    /// The size is the anchor span times the parent's size, plus the size delta; the pivot then
    /// sits at its share of the anchor span, plus the anchored position. In the last row the width
    /// is 0.5 × 400 + 10 = 210 and the left edge is -200 + 5 = -195, because the pivot is on the
    /// left.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, anchored position, size delta → rect in canvas units
    // (the parent is 400 × 200, centred on the screen: (−200, −100)–(200, 100))
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10f, 20f, 100f, 50f, /* → */ -40f, -5f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 10f, 50f, 20f, /* → */ -190f, -90f, 50f, 20f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 20f, /* → */ 140f, 70f, 50f, 20f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, /* → */ -190f, -90f, 380f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 40f, /* → */ -200f, 60f, 400f, 40f)]
    [InlineData(0f, 0f, 0.5f, 1f, 0f, 0.5f, 5f, 0f, 10f, 0f, /* → */ -195f, -100f, 210f, 200f)]
    public void Anchors_pivot_and_size_place_the_rectangle_in_its_parent(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        UiRect? child = null;
        WorldWith(s =>
        {
            var parent = Element(AddCanvas(s), "Parent", Vector2.Zero, new Vector2(400, 200));
            child = parent.Add(new SceneObject("Child")).AddComponent(new UiRect
            {
                AnchorMin = new(minX, minY), AnchorMax = new(maxX, maxY), Pivot = new(pivotX, pivotY),
                SizeDelta = new(sizeX, sizeY), AnchoredPosition = new(posX, posY),
            });
        });
        AssertRect(new RectF(x, y, w, h), child!.GetCanvasRect());
        // The position was set before the component had an object or a parent, and it must read
        // back unchanged after layout.
        Assert.Equal(new Vector2(posX, posY), child.AnchoredPosition);
    }

    [Fact]
    public void Nested_parents_add_their_offsets_and_scales_and_the_screen_canvas_spans_720_by_1280()
    {
        UiRect? full = null, corner = null, inner = null;
        WorldWith(s =>
        {
            var canvas = AddCanvas(s);
            // Anchors at opposite corners with no size delta make the element exactly as large as
            // its parent, here the canvas.
            full = canvas.Add(new SceneObject("Full")).AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
            // A 100 × 100 panel pinned 20 units from the screen's top-left corner, scaled ×2 about its pivot.
            var panel = canvas.Add(new SceneObject("Panel"));
            corner = panel.AddComponent(new UiRect { AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), SizeDelta = new(100, 100), AnchoredPosition = new(20, -20) });
            panel.LocalScale = new Vector3(2, 2, 1);
            inner = panel.Add(new SceneObject("Inner")).AddComponent(new UiRect { AnchorMin = new(1, 0), AnchorMax = new(1, 0), Pivot = new(1, 0), SizeDelta = new(10, 10), AnchoredPosition = new(-5, 5) });
        });
        AssertRect(Canvas.ScreenRect, full!.GetCanvasRect());
        // The pivot lies at (-360 + 20, 640 - 20) = (-340, 620). Scaling about it doubles the size
        // to 200 and leaves the top-left corner in place, so the lower edge is at 420.
        AssertRect(new RectF(-340, 420, 200, 200), corner!.GetCanvasRect());
        // Inner's corner sits at (100 − 5, −100 + 5) of the panel's pivot space, doubled.
        AssertRect(new RectF(-340 + 170, 620 - 190, 20, 20), inner!.GetCanvasRect());
    }

    [Fact]
    public void Resizing_a_parent_keeps_the_anchored_positions_of_its_children()
    {
        UiRect? parent = null, topRight = null, fill = null;
        WorldWith(s =>
        {
            var p = Element(AddCanvas(s), "Gauge", Vector2.Zero, new Vector2(80, 30));
            parent = p.GetComponent<UiRect>();
            topRight = p.Add(new SceneObject("Mark")).AddComponent(new UiRect { AnchorMin = Vector2.One, AnchorMax = Vector2.One, SizeDelta = new(4, 4), AnchoredPosition = new(-2, -2) });
            fill = p.Add(new SceneObject("Fill")).AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        });
        // The parent now reaches (60, 20) at its top right. The mark's centre is 2 units in from
        // there, at (58, 18), so its 4 by 4 rectangle starts at (56, 16).
        parent!.SizeDelta = new Vector2(120, 40);
        Assert.Equal(new Vector2(-2, -2), topRight!.AnchoredPosition);
        AssertRect(new RectF(56, 16, 4, 4), topRight.GetCanvasRect());
        AssertRect(new RectF(-60, -20, 120, 40), fill!.GetCanvasRect());
    }

    [Fact]
    public void Moving_the_object_moves_the_element_and_reparenting_keeps_its_local_values()
    {
        UiRect? popup = null;
        SceneObject? back = null;
        WorldWith(s =>
        {
            var canvas = AddCanvas(s);
            back = Element(canvas, "CanvasUIBack", new Vector2(0, -300), new Vector2(720, 400), image: false);
            popup = s.Add(new SceneObject("Popup")).AddComponent(new UiRect { SizeDelta = new(200, 80), AnchoredPosition = new(0, 50) });
        });
        // With keepWorld false the anchored position (0, 50) is kept and now counts from the new
        // parent's centre at y -300. The popup's centre is then at -250 and its lower edge at
        // -290.
        popup!.Owner.SetParent(back, keepWorld: false);
        AssertRect(new RectF(-100, -290, 200, 80), popup.GetCanvasRect());
        // Local position and anchored position describe the same place, so a move through the
        // object must show up in both AnchoredPosition and the rectangle.
        popup.Owner.LocalPosition += new Vector3(0, 100, 0); // a slide up by local y
        Assert.Equal(new Vector2(0, 150), popup.AnchoredPosition);
        AssertRect(new RectF(-100, -190, 200, 80), popup.GetCanvasRect());
    }

    [Fact]
    public void Contains_follows_rotation_and_ignores_a_zero_scale()
    {
        UiRect? bar = null;
        WorldWith(s => bar = Element(AddCanvas(s), "Bar", Vector2.Zero, new Vector2(200, 20)).GetComponent<UiRect>());
        Assert.True(bar!.ContainsCanvasPoint(new Vector2(90, 0)));
        // After a quarter turn, in degrees, the 200 by 20 bar is tall: it reaches 100 units up but
        // only 10 sideways, so the two test points swap their answers.
        bar.Owner.LocalRotation = 90f;
        Assert.True(bar.ContainsCanvasPoint(new Vector2(0, 90)));
        Assert.False(bar.ContainsCanvasPoint(new Vector2(90, 0)));
        // A zero scale leaves the bar without width and cannot be inverted to bring a point into
        // local space, so even its centre must not count as inside.
        bar.Owner.LocalScale = new Vector3(0, 1, 1);
        Assert.False(bar.ContainsCanvasPoint(Vector2.Zero));
    }

    [Fact]
    public void A_world_space_canvas_follows_its_world_object()
    {
        SceneObject? man = null;
        UiRect? gauge = null;
        WorldWith(s =>
        {
            man = s.Add(new SceneObject("Man"));
            man.LocalPosition = new Vector3(5, 3, 0);
            var canvasObj = man.Add(new SceneObject("GaugeCanvas"));
            canvasObj.AddComponent(new Canvas { WorldSpace = true });
            canvasObj.AddComponent(new UiRect { SizeDelta = new(100, 100) });
            // Shrinks canvas units to world units. The expected corners are 0.8 apart for a gauge
            // 80 units wide, which is 0.01 world units each.
            canvasObj.LocalScale = new Vector3(Canvas.WorldUnitsPerUiUnit, Canvas.WorldUnitsPerUiUnit, 1);
            gauge = canvasObj.Add(new SceneObject("Gauge")).AddComponent(new UiRect
            {
                AnchorMin = new(0.5f, 1), AnchorMax = new(0.5f, 1), SizeDelta = new(80, 30), AnchoredPosition = new(0, 10),
            });
        });
        Span<Vector2> corners = stackalloc Vector2[4];
        gauge!.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right. The gauge's centre is 50 + 10 =
        // 60 units above the man at y 3, so at 3.6, and half its height is 0.15, which gives 3.45
        // and 3.75.
        Assert.Equal(4.6f, corners[0].X, 4);
        Assert.Equal(3.45f, corners[0].Y, 4);
        Assert.Equal(5.4f, corners[2].X, 4);
        Assert.Equal(3.75f, corners[2].Y, 4);

        // Only the object two levels up moves; the gauge must follow with the same offsets, so its
        // left edge is at -1 - 0.4 = -1.4.
        man!.Position = new Vector3(-1, 0, 0);
        gauge.GetWorldCorners(corners);
        Assert.Equal(-1.4f, corners[0].X, 4);
        Assert.Equal(0.45f, corners[0].Y, 4);
    }

    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280, 0.75 in all three rows, and y
    /// flips because pixels count downwards. In the wide window the canvas takes 720 × 0.75 = 540
    /// of the 1080 pixels, so pixel 270 is its left edge.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 270f, 480f, 0f, 0f)]      // the window's centre is the canvas origin
    [InlineData(540f, 960f, 0f, 0f, -360f, 640f)]     // top-left pixel
    [InlineData(1080f, 960f, 270f, 480f, -360f, 0f)]  // wide window: bars left and right
    public void Window_pixels_map_to_canvas_units_and_back(float w, float h, float px, float py, float cx, float cy)
    {
        var screen = new Vector2(w, h);
        var canvas = Canvas.ScreenToCanvas(new Vector2(px, py), screen);
        Assert.Equal(cx, canvas.X, 3);
        Assert.Equal(cy, canvas.Y, 3);
        var back = Canvas.CanvasToScreen(canvas, screen);
        Assert.Equal(px, back.X, 3);
        Assert.Equal(py, back.Y, 3);
    }

    /// <summary>
    /// The width is 1280 × width / height, but not less than 720: 1280 by 720 gives 2275.556, while
    /// 720 by 1600 would give 576 and is held at 720.
    /// </summary>
    [Theory]
    // the screen's size → the screen canvas's width (always 1280 high)
    [InlineData(540, 960, 720f)]
    [InlineData(720, 1600, 720f)]
    [InlineData(1280, 720, 2275.556f)]
    [InlineData(720, 720, 1280f)]
    [InlineData(2560, 1080, 3034.074f)]
    public void The_screen_canvas_widens_with_the_screen_and_its_children_keep_their_anchored_places(int width, int height, float canvasWidth)
    {
        UiRect? full = null, corner = null, middle = null;
        var world = WorldWith(s =>
        {
            var canvas = AddCanvas(s);
            full = canvas.Add(new SceneObject("Full")).AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
            corner = canvas.Add(new SceneObject("Corner")).AddComponent(new UiRect { AnchorMin = new(0, 1), AnchorMax = new(0, 1), Pivot = new(0, 1), SizeDelta = new(100, 100), AnchoredPosition = new(20, -20) });
            middle = Element(canvas, "Middle", new Vector2(10, 20), new Vector2(50, 50)).GetComponent<UiRect>();
        });
        // The canvas and its children are already built, so the checks below show that they are
        // laid out anew for the new size.
        world.Screen.Resize(width, height);
        var screen = new RectF(-canvasWidth / 2f, -640f, canvasWidth, 1280f);
        AssertRect(screen, world.Screen.Rect);
        // A square screen counts as landscape, which the 720 by 720 row checks.
        Assert.Equal(width >= height, world.Screen.Landscape);
        AssertRect(screen, full!.GetCanvasRect());
        // The corner element moves with the left edge of the canvas, while its lower edge stays at
        // 640 - 20 - 100 = 520 because the height does not change.
        AssertRect(new RectF(screen.X + 20f, 520f, 100f, 100f), corner!.GetCanvasRect());
        // Anchored to the centre, so the canvas width has no effect: 10 - 25 = -15 and 20 - 25 =
        // -5 in every row.
        AssertRect(new RectF(-15f, -5f, 50f, 50f), middle!.GetCanvasRect());
        Assert.Equal(new Vector2(20, -20), corner.AnchoredPosition);

        // A canvas made after the change is laid out in the new shape from the start, and back
        // at 9:16 every one is as it was built.
        var late = AddCanvas(world.Scene!, "Late");
        var lateFull = late.Add(new SceneObject("LateFull")).AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        world.Frame(1f / 60f);
        AssertRect(screen, lateFull.GetCanvasRect());
        world.Screen.Resize(720, 1280);
        AssertRect(Canvas.ScreenRect, lateFull.GetCanvasRect());
        AssertRect(new RectF(-340f, 520f, 100f, 100f), corner.GetCanvasRect());
        AssertRect(new RectF(-15f, -5f, 50f, 50f), middle.GetCanvasRect());
    }
}
