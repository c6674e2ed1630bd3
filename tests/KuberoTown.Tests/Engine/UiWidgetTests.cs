/*
 * Checks canvas groups, the gathering of graphics for drawing, and the slider's range and fill.
 * Scenes are built with UiTestKit in a real World; WorldWith loads the scene before it returns, so
 * variables assigned inside the build callback can be used straight after it. The slider's range
 * test needs no scene, while the gauge test does, because it reads the fill's rectangle on the
 * canvas.
 */
using System.Numerics;
using KuberoTown.Engine;
using static KuberoTown.Tests.Engine.UiTestKit;

namespace KuberoTown.Tests.Engine;

public class UiWidgetTests
{
    [Fact]
    public void Canvas_group_alphas_multiply_down_the_hierarchy_into_graphics_and_tagged_runs()
    {
        UiImage? image = null;
        UiText? text = null;
        CanvasGroup? outer = null, inner = null;
        WorldWith(s =>
        {
            var canvas = AddCanvas(s);
            var panel = Element(canvas, "CanvasOption", Vector2.Zero, new Vector2(600, 800), image: false);
            outer = panel.AddComponent(new CanvasGroup { Alpha = 0.5f });
            var row = Element(panel, "Row", Vector2.Zero, new Vector2(500, 100), image: false);
            inner = row.AddComponent(new CanvasGroup { Alpha = 0.5f });
            image = Element(row, "Icon", Vector2.Zero, new Vector2(80, 80)).GetComponent<UiImage>();
            image!.Color = new Color(1, 1, 1, 0.8f);
            text = Element(row, "Label", Vector2.Zero, new Vector2(400, 80), image: false).AddComponent(new UiText
            {
                Text = "a<color=#FF000080>b</color>",
                Color = new Color(0, 0, 0, 1),
            });
        });
        // The image's own 0.8 is multiplied by both groups: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, image!.EffectiveAlpha, 5);
        Assert.Equal(new Color(0, 0, 0, 0.25f), text!.ColorOf(text.Runs[0]));
        // The second run takes its colour from the tag, whose alpha of 80 hex is 128 / 255. The
        // groups' 0.25 still applies to it.
        var tagged = text.ColorOf(text.Runs[1]);
        Assert.Equal(1f, tagged.R);
        Assert.Equal(128f / 255f * 0.25f, tagged.A, 5);

        // A disabled group drops out of the product, leaving 0.8 × 0.5 = 0.4.
        inner!.Enabled = false;
        Assert.Equal(0.4f, image.EffectiveAlpha, 5);
        // An alpha above 1 counts as 1, so the image shows its own 0.8 and not 1.6.
        outer!.Alpha = 2f;
        Assert.Equal(0.8f, image.EffectiveAlpha, 5);
    }

    [Fact]
    public void Collected_graphics_come_back_to_front_without_hidden_or_faded_ones()
    {
        Canvas? canvas = null;
        WorldWith(s =>
        {
            var root = AddCanvas(s);
            canvas = root.GetComponent<Canvas>();
            // A parent comes before its child and siblings come in the order they were added, so
            // A1 is listed between A and B.
            var a = Element(root, "A", Vector2.Zero, new Vector2(10, 10));
            Element(a, "A1", Vector2.Zero, new Vector2(10, 10));
            Element(root, "Hidden", Vector2.Zero, new Vector2(10, 10)).SetActive(false);
            Element(root, "Faded", Vector2.Zero, new Vector2(10, 10)).AddComponent(new CanvasGroup { Alpha = 0f });
            Element(root, "B", Vector2.Zero, new Vector2(10, 10));
        });
        var graphics = new List<UiGraphic>();
        canvas!.CollectGraphics(graphics);
        Assert.Equal(new[] { "A", "A1", "B" }, graphics.Select(g => g.Name));
    }

    /// <summary>
    /// Values outside the range move to the nearer end, whole numbers round 42.6 to 43, and NaN
    /// falls back to the minimum.
    /// </summary>
    [Theory]
    // min, max, whole numbers, value set → value kept
    [InlineData(0f, 100f, false, 150f, 100f)]
    [InlineData(0f, 100f, false, -5f, 0f)]
    [InlineData(0f, 100f, false, 42.5f, 42.5f)]
    [InlineData(0f, 100f, true, 42.6f, 43f)]
    [InlineData(10f, 20f, true, float.NaN, 10f)]
    public void Slider_value_stays_within_its_range(float min, float max, bool whole, float set, float expected)
    {
        var slider = new Slider { MinValue = min, MaxValue = max, WholeNumbers = whole };
        slider.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_gauge_follows_its_value_and_a_lower_maximum_pulls_the_value_down()
    {
        var changes = new List<float>();
        Slider? slider = null;
        UiRect? fill = null;
        WorldWith(s =>
        {
            var gauge = Element(AddCanvas(s), "Gauge", Vector2.Zero, new Vector2(80, 30), image: false);
            // With no size of its own, the fill gets its extent from the slider.
            fill = gauge.Add(new SceneObject("Fill")).AddComponent(new UiRect { SizeDelta = Vector2.Zero });
            slider = gauge.AddComponent(new Slider { FillRect = fill });
        });
        slider!.OnValueChanged += changes.Add;
        slider.MaxValue = 120;
        slider.Value = 120;
        slider.Value -= 30;
        // 90 of 120 is 0.75, so the fill takes 60 of the gauge's 80 units, starting at its left
        // edge, -40.
        Assert.Equal(new RectF(-40, -15, 60, 30), fill!.GetCanvasRect());
        // The value of 90 no longer fits and drops to 50, which is reported like any other change.
        slider.MaxValue = 50;
        Assert.Equal(50f, slider.Value);
        // 50 - 80 would be -30; the value stops at 0 and the fill has no width left.
        slider.Value -= 80;
        Assert.Equal(0f, slider.NormalizedValue);
        Assert.Equal(0f, fill.GetCanvasRect().Width);
        // Raising the maximum to 120 reported nothing, since the value did not move.
        Assert.Equal(new[] { 120f, 90f, 50f, 0f }, changes);
    }
}
