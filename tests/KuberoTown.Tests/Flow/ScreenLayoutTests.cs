/*
 * Checks where the town's UI stands in windows of different shapes, and that a change of shape
 * disturbs nothing in use. HudGraphics and Layout turn a scene into named boxes in canvas units;
 * the tests compare those boxes with the town's column, with the whole screen, or with a snapshot
 * taken earlier. The shape is set when the town is built, by resizing its screen, or by applying a
 * layout directly, and scripted frames then run before the result is read. The last two tests look
 * at the pad's fade and at the title's banner.
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Desktop;
using KuberoTown.Tests.Game;
using KuberoTown.Tests.Men;

namespace KuberoTown.Tests.Flow;

/// <summary>
/// The town in a landscape window: the HUD in the panels beside the town's column, none of it
/// over the column; a window turned between portrait and landscape moves the UI at once and
/// leaves what is open, and the focus, as they were; the pad out of the way of a keys player.
/// </summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// Both the box checks and the button count are filtered by these names, so a HUD canvas left
    /// out of the list goes unchecked.
    /// </summary>
    private static readonly string[] HudCanvases = ["CanvasUI", "CanvasOptionButton", WardrobeUi.ButtonsCanvasName, "CanvasPad"];

    /// <summary>
    /// Item numbers seeded under KEY_MYITEM before the town starts, so that the wardrobe has rows
    /// for the focus to move between.
    /// </summary>
    private const string AllItems = "0,1,2,3,4,5,19,24,25,28,6,7,8,9,10,11,12,18,26,13,14,15,16,17,22,23,27";

    /// <summary>Every picture and text of the HUD that shows, with its box on the canvas.</summary>
    private static List<(string Name, RectF Box)> HudGraphics(Scene scene)
    {
        var canvases = new List<Canvas>();
        scene.World.Input.Canvases.GetScreenCanvases(scene, canvases);
        var graphics = new List<UiGraphic>();
        var found = new List<(string, RectF)>();
        // Canvases outside the list, such as a talk's or the wardrobe's panel, are no part of the
        // HUD and may cover the column.
        foreach (var canvas in canvases.Where(c => HudCanvases.Contains(c.Owner.Name)))
        {
            canvas.CollectGraphics(graphics);
            foreach (var g in graphics)
                if (g.Rect is { } rect && rect.Size.X > 0f && rect.Size.Y > 0f) found.Add((g.Owner.Name, rect.GetCanvasRect()));
        }
        return found;
    }

    [Theory]
    [InlineData(720, 720)]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void In_landscape_no_HUD_control_covers_the_town_column_and_all_stay_on_the_screen(int width, int height)
    {
        // The square 720 by 720 counts as landscape too, and at that height it leaves the least
        // room beside the column.
        using var town = new MenTown(screen: (width, height));
        town.Script("frames 2");
        var screen = town.World.Screen.Rect;
        // Column and screen are both in canvas units, so the boxes compare with either without
        // conversion; in portrait the two rectangles are equal.
        var column = Canvas.ScreenRect;
        var hud = HudGraphics(town.Scene);
        // With no boxes found the two checks below would pass on nothing, so a fair number must
        // show first.
        Assert.True(hud.Count >= 20, $"only {hud.Count} HUD pieces show");
        const float slack = 0.01f;
        // Only x is compared: a box is over the column when it ends right of the column's left
        // edge and starts left of its right edge. One that just touches an edge passes, with the
        // slack taking up float rounding.
        var over = hud.Where(h => h.Box.XMax > column.X + slack && h.Box.X < column.XMax - slack).Select(h => $"{h.Name} {h.Box}").ToList();
        Assert.True(over.Count == 0, "over the town: " + string.Join(", ", over));
        var off = hud.Where(h => h.Box.X < screen.X - slack || h.Box.XMax > screen.XMax + slack || h.Box.Y < screen.Y - slack || h.Box.YMax > screen.YMax + slack)
            .Select(h => $"{h.Name} {h.Box}").ToList();
        Assert.True(off.Count == 0, "off the screen: " + string.Join(", ", off));
        // The pieces keep apart from one another (the pad's own pieces lie on its plate).
        var buttons = town.Scene.FindComponents<Button>()
            .Where(b => b.Owner.ActiveInHierarchy && HudCanvases.Contains(Canvas.Of(b.Owner)!.Owner.Name) && !b.Owner.Name.StartsWith("Pad", StringComparison.Ordinal))
            .Select(b => (b.Owner.Name, Box: b.Owner.GetComponent<UiRect>()!.GetCanvasRect())).ToList();
        // An exact count, so a HUD button added, removed or hidden by default has to change it.
        Assert.Equal(9, buttons.Count);
        // The ordinal comparison takes each pair of different names once and skips a button
        // against itself, so nine distinct names give 36 checks. Boxes overlap only when they do
        // so in both x and y; a shared edge is allowed.
        foreach (var a in buttons)
            foreach (var b in buttons)
                if (string.CompareOrdinal(a.Name, b.Name) < 0)
                    Assert.False(a.Box.X < b.Box.XMax && b.Box.X < a.Box.XMax && a.Box.Y < b.Box.YMax && b.Box.Y < a.Box.YMax, $"{a.Name} overlaps {b.Name}");
    }

    [Fact]
    public void In_portrait_the_HUD_stands_where_it_always_has()
    {
        using var portrait = new MenTown();
        using var wideThenBack = new MenTown(screen: (1920, 1080));
        // The layout is applied directly after the scene was built wide, so this town must reach
        // by rearranging what the other was built as.
        ScreenLayouts.Apply(wideThenBack.World, ScreenLayouts.Portrait);
        portrait.Script("frames 2");
        wideThenBack.Script("frames 2");
        Assert.Equal(Canvas.ScreenRect, portrait.World.Screen.Rect);
        var built = HudGraphics(portrait.Scene);
        // The lists are compared in order, names and boxes alike, without any slack.
        Assert.Equal(built, HudGraphics(wideThenBack.Scene));
        // One box is pinned to fixed numbers, because the two towns could agree with each other
        // and still both have moved.
        Assert.Contains(built, h => h.Name == "MoneyFrame" && h.Box == new RectF(-340f, 554f, 220f, 72f));
    }

    /// <summary>Every UI rectangle of the scene, where it is on the canvas.</summary>
    private static Dictionary<string, RectF> Layout(Scene scene) =>
        scene.All().Where(o => o.ActiveInHierarchy && o.HasComponent<UiRect>() && Canvas.Of(o) is { WorldSpace: false })
            .GroupBy(TextFit.PathOf).ToDictionary(g => g.Key, g => g.First().GetComponent<UiRect>()!.GetCanvasRect());

    [Fact]
    public void Turning_the_window_keeps_the_wardrobe_open_on_the_focused_row_and_back_in_portrait_everything_is_where_it_was()
    {
        using var town = new TownRun(s => s.SetString(Save_Key.KEY_MYITEM, AllItems));
        // Tab and the ButtonFace tap bring up the item rows, and Down puts the focus on one. Which
        // row it is does not matter, only that the same one is still focused later.
        town.Script("frames 2\nkey Tab down\nkey Tab up\nframes 1\ntap ButtonFace\nframes 2\nkey Down down\nkey Down up\nframes 1");
        var focus = town.Dump().Str("focus");
        Assert.StartsWith("ItemToggle_", focus);
        var portrait = Layout(town.Scene);

        // The shapes follow one another with no return to portrait, so going from one landscape
        // width to another is tried as well.
        foreach (var (width, height) in new[] { (1280, 720), (2560, 1080), (720, 720) })
        {
            town.World.Screen.Resize(width, height);
            town.Script("frames 1");
            var d = town.Dump();
            Assert.Equal(focus, d.Str("focus"));
            Assert.True(d.At("screen.landscape").GetBoolean());
            Assert.True(town.Scene.Find(WardrobeUi.PanelName) is { ActiveInHierarchy: true }, $"the wardrobe closed at {width}x{height}");
            // The row must really have moved; if the resize did nothing, the focus and the open
            // panel would be kept trivially.
            Assert.NotEqual(portrait[TextFit.PathOf(town.Scene.Find(focus)!)], Layout(town.Scene)[TextFit.PathOf(town.Scene.Find(focus)!)]);
            // The keys go on from the row they were on.
            town.Script("key Down down\nkey Down up\nframes 1\nkey Up down\nkey Up up\nframes 1");
            Assert.Equal(focus, town.Dump().Str("focus"));
        }

        town.World.Screen.Resize(540, 960);
        town.Script("frames 1");
        var back = Layout(town.Scene);
        // A path that is gone counts as moved, the same as a box more than 0.01 away from its
        // first place.
        var moved = portrait.Where(p => !back.TryGetValue(p.Key, out var now) || Distance(now, p.Value) > 0.01f).Select(p => p.Key).ToList();
        Assert.True(moved.Count == 0, "not back where they were: " + string.Join(", ", moved));
    }

    /// <summary>
    /// The largest of the four differences, not a length: a box shifted by 3 and widened by 5 is 5
    /// away.
    /// </summary>
    private static float Distance(RectF a, RectF b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)), MathF.Max(MathF.Abs(a.Width - b.Width), MathF.Abs(a.Height - b.Height)));

    [Fact]
    public void Turning_the_window_keeps_a_talk_on_its_page()
    {
        // A first start on the real maps opens a talk by itself, so the script can tap TalkWindow
        // straight away.
        using var town = new TownRun(realMaps: true);
        town.Script("frames 1\ntap TalkWindow\nframes 1\ntap TalkWindow\nframes 1");
        Assert.Equal(2, town.Dump().At("talk.page").GetInt32());
        // Only the layout is changed here, and the page reached by the two taps must survive it.
        ScreenLayouts.Apply(town.World, ScreenLayouts.Landscape);
        town.Script("frames 1");
        var d = town.Dump();
        Assert.True(d.At("talk.open").GetBoolean());
        Assert.Equal(2, d.At("talk.page").GetInt32());
        // A tap anywhere reads on, on the panels too, and the HUD there stays out of reach.
        var panel = new Vector2(WideLayout.RightPanelX(town.World.Screen), 0f);
        var gear = town.Scene.Find("ButtonOption")!.GetComponent<Pressable>()!;
        // Asks who would receive a press at the middle of the gear button; while the talk is open
        // it must not be the gear.
        Assert.NotEqual(gear, town.World.Input.HitTester.ReceiverAt(town.Scene, gear.Owner.GetComponent<UiRect>()!.GetCanvasRect().Center));
        // Down and up at one point make the tap. The point lies in the right panel, outside the
        // column, yet it must turn page 2 to page 3.
        town.World.Input.PointerDown(panel);
        town.World.Input.PointerUp(panel);
        town.Script("frames 1");
        Assert.Equal(3, town.Dump().At("talk.page").GetInt32());
    }

    [Fact]
    public void The_pad_fades_while_the_keys_drive_her_and_comes_back_with_the_mouse()
    {
        using var town = new MenTown();
        // The fade is held by PadBase, while the knob's effective alpha shows whether it reaches
        // the pad's picture as well.
        var fade = town.Scene.Find("PadBase")!.GetComponent<PadFade>()!;
        var knob = town.Scene.Find("PadKnob")!.GetComponent<UiImage>()!;
        // A pad used by pointer (as a script's press is) stays.
        town.Script("press PadLeft\nwait 0.5\nrelease PadLeft\nframes 1");
        Assert.Equal(1f, fade.Alpha);

        // Read before the key goes down, as the walk is judged by how far x has dropped from here.
        var x = town.Dump().Float("player.x");
        town.Script("key Left down\nwait 0.5");
        Assert.Equal(0f, fade.Alpha);
        Assert.Equal(0f, knob.EffectiveAlpha);
        // Faded, the pad still takes the arrows.
        Assert.True(town.Dump().Float("player.x") < x - 0.3f, "she did not walk on the arrow key");
        town.Script("key Left up\nframes 1");

        // A move with no press is enough to bring the pad back; half a second covers the whole
        // fade.
        town.World.Input.PointerMove(new Vector2(100f, 100f));
        town.Script("wait 0.5");
        Assert.Equal(1f, fade.Alpha);
        Assert.Equal(1f, knob.EffectiveAlpha);
    }

    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(2560, 1080, true)]
    [InlineData(720, 720, false)]
    public void In_landscape_the_banner_stands_in_the_left_panel_where_it_reads(int width, int height, bool inPanel)
    {
        using var run = new FlowRun(OpeningScene.Name, screen: (width, height));
        AppSettings.Use(run.World, new AppSettings("https://example.com/store", "app-1", "banner-1", "rewarded-1"));
        run.Script("frames 2");
        var box = run.Scene.Find("ImageBanner")!.GetComponent<UiRect>()!.GetCanvasRect();
        // Canvas coordinates run from the middle, so minus half the reference height is the
        // canvas's own edge, and the banner rests on it in every shape.
        Assert.Equal(-Canvas.ReferenceHeight / 2f, box.Y, 3);
        // In a wide window the banner must fit between the screen's left edge and the column's. At
        // 720 by 720 it is expected in the column instead, starting at its left edge.
        if (inPanel) Assert.True(box.XMax <= Canvas.ScreenRect.X + 0.01f && box.X >= run.World.Screen.Rect.X - 0.01f, $"the banner at {box}");
        else Assert.Equal(Canvas.ScreenRect.X, box.X, 3);
    }
}
