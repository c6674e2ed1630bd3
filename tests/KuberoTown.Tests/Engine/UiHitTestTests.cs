/*
 * Checks which UI element a point belongs to. Each test builds canvases and elements with the
 * helpers of UiTestKit, then asks the world's hit tester about points. ElementAt gives the
 * frontmost element that takes pointers there, while ReceiverAt goes on from that element to the
 * one that handles the input, or gives null. Positions are element centres measured from the
 * middle of the canvas, so a 720 by 1280 element at zero spans -360 to 360 and -640 to 640.
 */
using System.Numerics;
using KuberoTown.Engine;
using static KuberoTown.Tests.Engine.UiTestKit;

namespace KuberoTown.Tests.Engine;

public class UiHitTestTests
{
    [Fact]
    public void The_later_sibling_and_the_higher_sort_order_are_in_front()
    {
        var world = WorldWith(s =>
        {
            // The overlay canvas comes first in the hierarchy but sorts above the HUD.
            var overlay = AddCanvas(s, "Overlay", sortOrder: 5);
            Element(overlay, "Dialog", new Vector2(0, 200), new Vector2(200, 200));
            var hud = AddCanvas(s, "Hud", sortOrder: 0);
            Element(hud, "Back", Vector2.Zero, new Vector2(720, 1280));
            var panel = Element(hud, "Panel", Vector2.Zero, new Vector2(300, 300));
            Element(panel, "Early", Vector2.Zero, new Vector2(100, 100));
            Element(panel, "Late", new Vector2(40, 0), new Vector2(100, 100));
            // Same order as the HUD, later in the hierarchy: in front of it.
            Element(AddCanvas(s, "Toasts", sortOrder: 0), "Toast", new Vector2(300, -600), new Vector2(100, 50));
        });
        var scene = world.Scene!;
        var hits = world.Input.HitTester;
        // Early spans X from -50 to 50 and Late from -10 to 90. At 20 both are hit and the later
        // sibling wins; at -30 only Early is there, and it wins over its parent Panel.
        Assert.Equal("Late", hits.ElementAt(scene, new Vector2(20, 0))?.Name);
        Assert.Equal("Early", hits.ElementAt(scene, new Vector2(-30, 0))?.Name);
        Assert.Equal("Panel", hits.ElementAt(scene, new Vector2(-120, 0))?.Name);
        Assert.Equal("Dialog", hits.ElementAt(scene, new Vector2(0, 140))?.Name);
        Assert.Equal("Back", hits.ElementAt(scene, new Vector2(-300, -600))?.Name);
        Assert.Equal("Toast", hits.ElementAt(scene, new Vector2(300, -600))?.Name);
        // X = 400 lies beyond the right edge of Back at 360, so nothing is hit.
        Assert.Null(hits.ElementAt(scene, new Vector2(400, 0)));

        world.Scene!.Find("Overlay")!.GetComponent<Canvas>()!.SortOrder = -1;
        // The tester must use the sort order as it is now. At (0, 140) Dialog (Y 100 to 300),
        // Panel (Y up to 150) and Back overlap; with its canvas sorted below the HUD, Dialog loses
        // to Panel.
        Assert.Equal("Panel", hits.ElementAt(scene, new Vector2(0, 140))?.Name);
    }

    [Theory]
    [InlineData("inactive")]
    [InlineData("not a raycast target")]
    [InlineData("graphic disabled")]
    [InlineData("group does not block")]
    [InlineData("group faded out")]
    public void Pointers_pass_through_what_cannot_take_them(string change)
    {
        var world = WorldWith(s =>
        {
            var canvas = AddCanvas(s);
            Element(canvas, "Behind", Vector2.Zero, new Vector2(300, 300));
            var overlay = Element(canvas, "Overlay", Vector2.Zero, new Vector2(720, 1280));
            overlay.AddComponent(new CanvasGroup());
        });
        var scene = world.Scene!;
        var overlay = scene.Find("Overlay")!;
        // Shows that the overlay takes the point at first, so the result after the change is due
        // to that change alone.
        Assert.Equal("Overlay", world.Input.HitTester.ElementAt(scene, Vector2.Zero)?.Name);

        switch (change)
        {
            case "inactive": overlay.SetActive(false); break;
            case "not a raycast target": overlay.GetComponent<UiImage>()!.RaycastTarget = false; break;
            case "graphic disabled": overlay.GetComponent<UiImage>()!.Enabled = false; break;
            case "group does not block": overlay.GetComponent<CanvasGroup>()!.BlocksRaycasts = false; break;
            case "group faded out": overlay.GetComponent<CanvasGroup>()!.Alpha = 0f; break;
        }
        Assert.Equal("Behind", world.Input.HitTester.ElementAt(scene, Vector2.Zero)?.Name);
    }

    /// <summary>
    /// Here the image's own colour has alpha 0, which does not stop hits, unlike a CanvasGroup
    /// faded to alpha 0. An invisible tap area depends on this difference.
    /// </summary>
    [Fact]
    public void A_transparent_image_still_takes_pointers()
    {
        var world = WorldWith(s => Element(AddCanvas(s), "TapArea", Vector2.Zero, new Vector2(100, 100)).GetComponent<UiImage>()!.Color = new Color(1, 1, 1, 0));
        Assert.Equal("TapArea", world.Input.HitTester.ElementAt(world.Scene!, Vector2.Zero)?.Name);
    }

    [Fact]
    public void A_hit_on_a_label_goes_to_the_button_above_it_and_a_plain_image_blocks_without_a_receiver()
    {
        var journal = new List<string>();
        var world = WorldWith(s =>
        {
            var canvas = AddCanvas(s);
            var button = ButtonAt(canvas, "ButtonYes", Vector2.Zero, new Vector2(200, 100), journal);
            // Made without an image, so it is the UiText added next that makes the label hittable.
            var label = Element(button.Owner, "Label", Vector2.Zero, new Vector2(180, 60), image: false);
            label.AddComponent(new UiText { Text = "YES" });
            Element(canvas, "Cover", new Vector2(0, 300), new Vector2(720, 200));
        });
        var scene = world.Scene!;
        var hits = world.Input.HitTester;
        Assert.Equal("Label", hits.ElementAt(scene, Vector2.Zero)?.Name);
        Assert.Equal("ButtonYes", hits.ReceiverAt(scene, Vector2.Zero)?.Name);
        Assert.Equal("Cover", hits.ElementAt(scene, new Vector2(0, 300))?.Name);
        // Cover is hit but neither it nor its parents handle input. The result is null, so a plain
        // image still keeps the pointer from whatever lies behind it.
        Assert.Null(hits.ReceiverAt(scene, new Vector2(0, 300)));
    }
}
