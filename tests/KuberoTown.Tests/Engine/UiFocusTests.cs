using System.Numerics;
using KuberoTown.Engine;
using static KuberoTown.Tests.Engine.UiTestKit;

namespace KuberoTown.Tests.Engine;

/// <summary>The keys' focus: moved by layout, pressed by the confirm keys, never on what a pointer could not press.</summary>
public class UiFocusTests
{
    private static readonly Vector2 Size = new(100f, 60f);

    //   A   B   C        (y 200)
    //     D              (y 0, between A and B)
    //   E       F        (y -200; F far right and a little lower)
    private static (World World, List<string> Journal) Grid(Action<Scene, SceneObject>? more = null, bool screen = true)
    {
        var journal = new List<string>();
        var world = WorldWith(scene =>
        {
            var canvas = AddCanvas(scene);
            if (screen) canvas.AddComponent(new FocusScreen());
            ButtonAt(canvas, "A", new Vector2(-200f, 200f), Size, journal);
            ButtonAt(canvas, "B", new Vector2(0f, 200f), Size, journal);
            ButtonAt(canvas, "C", new Vector2(200f, 200f), Size, journal);
            ButtonAt(canvas, "D", new Vector2(-100f, 0f), Size, journal);
            ButtonAt(canvas, "E", new Vector2(-200f, -200f), Size, journal);
            ButtonAt(canvas, "F", new Vector2(250f, -230f), Size, journal);
            more?.Invoke(scene, canvas);
        });
        world.Frame(Dt);
        return (world, journal);
    }

    private static void Key(World world, string key)
    {
        world.Input.KeyDown(key);
        world.Input.KeyUp(key);
        world.Frame(Dt);
    }

    private static string? Focused(World world) => world.Input.Focus.Current(world.Scene!)?.Owner.Name;

    [Theory]
    [InlineData("Right", "A", "B")]
    [InlineData("Right", "B", "C")]
    [InlineData("Right", "C", "C")] // F lies far down that side, not that way: it stays
    [InlineData("Down", "A", "D")]
    [InlineData("Down", "D", "E")]  // E lies in line under D's left half; F is as near but off to the side
    [InlineData("Up", "E", "D")]
    [InlineData("Right", "E", "F")]
    [InlineData("Up", "F", "C")]
    [InlineData("Left", "D", "D")] // A and E are more above and below than to the left
    [InlineData("D", "A", "B")]
    [InlineData("S", "A", "D")]
    [InlineData("GamePadRight", "A", "B")]
    [InlineData("GamePadStickDown", "B", "D")]
    public void The_direction_keys_move_the_focus_to_the_nearest_control_that_way(string key, string from, string to)
    {
        var (world, _) = Grid();
        Assert.Equal("A", Focused(world)); // a screen without a default starts on its first control
        world.Input.Tap(from);
        world.Frame(Dt);
        Assert.Equal(from, Focused(world));
        Key(world, key);
        Assert.Equal(to, Focused(world));
    }

    [Fact]
    public void The_focus_passes_by_hidden_disabled_covered_and_unfocusable_controls_and_leaves_one_that_goes()
    {
        var (world, journal) = Grid((scene, canvas) =>
        {
            scene.Find("B")!.SetActive(false);
            scene.Find("D")!.GetComponent<Button>()!.Interactable = false;
            // Another screen's sheet over C's centre.
            Element(AddCanvas(scene, "Over", 5), "Sheet", new Vector2(200f, 200f), new Vector2(40f));
            scene.Find("E")!.GetComponent<Button>()!.Focusable = false;
        });
        Key(world, "Right");
        Assert.Equal("F", Focused(world)); // B hidden, C covered: the one left that way
        Key(world, "Left");
        Assert.Equal("A", Focused(world)); // E unfocusable, D disabled
        Key(world, "Space");
        Assert.Equal(["press A", "release A", "click A"], journal);

        // The focused control goes: the first one left takes it, and with none, nothing.
        world.Scene!.Find("A")!.SetActive(false);
        world.Frame(Dt);
        Assert.Equal("F", Focused(world));
        world.Scene!.Find("F")!.GetComponent<Button>()!.Interactable = false;
        world.Frame(Dt);
        Assert.Null(Focused(world));
    }

    [Fact]
    public void A_screen_opened_over_another_takes_the_focus_on_its_default_and_gives_it_back_when_it_closes()
    {
        SceneObject? menu = null;
        var (world, _) = Grid((scene, _) =>
        {
            menu = AddCanvas(scene, "Menu", 10);
            Element(menu, "Dim", Vector2.Zero, new Vector2(720f, 1280f));
            var first = ButtonAt(menu, "M1", new Vector2(0f, 100f), Size, new List<string>());
            var wanted = ButtonAt(menu, "M2", new Vector2(0f, -100f), Size, new List<string>());
            menu.AddComponent(new FocusScreen { Default = () => wanted });
            menu.SetActive(false);
        });
        Key(world, "Right");
        Assert.Equal("B", Focused(world));

        menu!.SetActive(true);
        world.Frame(Dt);
        Assert.Equal("M2", Focused(world));
        Key(world, "Up");
        Assert.Equal("M1", Focused(world));
        // Under the menu's dim nothing of the grid takes the focus.
        Key(world, "Left");
        Assert.Equal("M1", Focused(world));

        menu.SetActive(false);
        world.Frame(Dt);
        Assert.Equal("B", Focused(world));
    }

    [Fact]
    public void A_default_that_shows_late_takes_the_focus_until_the_player_moves_it()
    {
        Button? late = null;
        var (world, _) = Grid((scene, canvas) =>
        {
            late = ButtonAt(canvas, "Late", new Vector2(0f, -400f), Size, new List<string>());
            late.Owner.SetActive(false);
            canvas.GetComponent<FocusScreen>()!.Default = () => late;
        });
        // Nothing until it shows: a confirm key meanwhile presses nothing else.
        Assert.Null(Focused(world));
        late!.Owner.SetActive(true);
        world.Frame(Dt);
        Assert.Equal("Late", Focused(world));

        Key(world, "Up");
        late.Owner.SetActive(false);
        world.Frame(Dt);
        late.Owner.SetActive(true);
        world.Frame(Dt);
        Assert.NotEqual("Late", Focused(world));
    }

    [Fact]
    public void A_pointer_press_moves_the_focus_to_what_it_pressed()
    {
        var (world, journal) = Grid();
        var at = world.Scene!.Find("C")!.GetComponent<UiRect>()!.GetCanvasRect().Center;
        world.Input.PointerDown(at);
        world.Input.PointerUp(at);
        world.Frame(Dt);
        Assert.Equal("C", Focused(world));
        Assert.Contains("click C", journal);
        Key(world, "Down");
        Assert.Equal("F", Focused(world));
    }

    [Fact]
    public void Controls_of_no_screen_take_the_focus_by_Tab_only_and_give_the_pad_back_by_Tab_or_Escape()
    {
        var pad = new List<string>();
        var (world, journal) = Grid((scene, canvas) =>
        {
            var padButton = ButtonAt(canvas, "PadRight", new Vector2(0f, -500f), Size, pad);
            padButton.Focusable = false;
        }, screen: false);
        world.Input.Keys.Map = new KeyMap { Pads = [null, "PadRight", null, null] };
        Assert.Null(Focused(world));
        // No focus: the arrows hold the pad, and a click leaves them so.
        world.Input.KeyDown("Right");
        world.Frame(Dt);
        Assert.Equal(["press PadRight"], pad);
        world.Input.Tap("C");
        world.Frame(Dt);
        Assert.Null(Focused(world));

        // Tab takes the focus onto the first control and lets go of the pad held.
        Key(world, "Tab");
        Assert.Equal("A", Focused(world));
        Assert.Equal(["press PadRight", "release PadRight", "click PadRight"], pad);
        world.Input.KeyUp("Right");
        Key(world, "Right");
        Assert.Equal("B", Focused(world));
        Assert.Equal(3, pad.Count);
        world.Input.Tap("D");
        world.Frame(Dt);
        Assert.Equal("D", Focused(world));

        // A sheet over them (a talk, which takes no focus) hides the focus; it comes back after.
        var sheet = Element(AddCanvas(world.Scene!, "Talk", 5), "Sheet", Vector2.Zero, new Vector2(720f, 1280f));
        world.Frame(Dt);
        Assert.Null(Focused(world));
        sheet.SetActive(false);
        world.Frame(Dt);
        Assert.Equal("D", Focused(world));

        Key(world, "Escape");
        Assert.Null(Focused(world));
        Key(world, "GamePadY");
        Assert.Equal("A", Focused(world));
        Key(world, "Tab");
        Assert.Null(Focused(world));
        Key(world, "Right");
        Assert.Equal(6, pad.Count);
        Assert.Contains("click C", journal);
    }

    [Fact]
    public void Left_and_right_step_a_focused_slider_and_the_shoulders_turn_the_pages_of_the_screen()
    {
        Slider? slider = null;
        var turned = new List<int>();
        var world = WorldWith(scene =>
        {
            var canvas = AddCanvas(scene);
            canvas.AddComponent(new FocusScreen { Page = turned.Add });
            var track = Element(canvas, "Track", new Vector2(0f, 100f), new Vector2(400f, 40f));
            slider = track.AddComponent(new Slider { MinValue = 0f, MaxValue = 1f });
            slider.SetValueWithoutNotify(0.5f);
            track.AddComponent(new SliderArea { Slider = slider });
            ButtonAt(canvas, "Below", new Vector2(-150f, -100f), Size, new List<string>());
        });
        world.Frame(Dt);
        Assert.Equal("Track", Focused(world));
        Key(world, "Left");
        Key(world, "A");
        Assert.Equal(0.3f, slider!.Value, 3);
        Key(world, "Right");
        Assert.Equal(0.4f, slider.Value, 3);
        Assert.Equal("Track", Focused(world));
        Key(world, "Down");
        Assert.Equal("Below", Focused(world));
        Key(world, "GamePadLeftShoulder");
        Key(world, "GamePadRightShoulder");
        Assert.Equal([-1, 1], turned);
    }
}
