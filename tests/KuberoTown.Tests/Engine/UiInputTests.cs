/*
 * Feeds pointer, key and named events to a World's input and checks which press, release and click
 * handlers run, in what order and in which frame. A test builds a small scene through the kit,
 * queues events on world.Input, then runs world.Frame or world.DispatchInput and compares the
 * journal its handlers wrote. The queuing calls run no handler themselves, so an assertion only
 * sees events that a frame or a dispatch has already taken. Later tests listen to the Handled
 * event, replay what it reported on a second world, and lay a sheet over a button to check what
 * can still be reached.
 */
using System.Numerics;
using KuberoTown.Engine;
using static KuberoTown.Tests.Engine.UiTestKit;

namespace KuberoTown.Tests.Engine;

/// <summary>
/// xUnit does not run classes that share a collection name in parallel with each other.
/// </summary>
[Collection(Quiet.Name)]
public class UiInputTests
{
    /// <summary>
    /// The centre of the OneButton button, which spans -100 to 100 across and -50 to 50 up.
    /// </summary>
    private static readonly Vector2 OnButton = new(0, 0);
    /// <summary>
    /// Still on the 720 by 1280 canvas, but outside the buttons of the tests that use it.
    /// </summary>
    private static readonly Vector2 OffButton = new(300, 500);

    /// <summary>
    /// The scene builder captures the journal, so loading "Test" again builds a new button that
    /// writes to the same list. Tests that reload the scene rely on this.
    /// </summary>
    private static (World world, List<string> journal) OneButton()
    {
        var journal = new List<string>();
        var world = WorldWith(s => ButtonAt(AddCanvas(s), "ButtonOption", OnButton, new Vector2(200, 100), journal));
        return (world, journal);
    }

    [Fact]
    public void Events_wait_for_the_next_frame_and_a_press_released_on_the_button_clicks_it()
    {
        var (world, journal) = OneButton();
        world.Input.PointerDown(OnButton);
        // A drag of (50, 10) stays within the half size of (100, 50), so the later lift still
        // counts as on the button.
        world.Input.PointerMove(OnButton + new Vector2(50, 10));
        world.Input.PointerUp(OnButton + new Vector2(50, 10));
        // All three events are queued by now; an entry here would mean that a handler ran inside
        // the queuing call.
        Assert.Empty(journal);
        world.Frame(Dt);
        Assert.Equal(new[] { "press ButtonOption", "release ButtonOption", "click ButtonOption" }, journal);
    }

    [Fact]
    public void A_press_that_slides_off_releases_without_a_click_and_the_pointer_then_does_nothing()
    {
        var (world, journal) = OneButton();
        world.Input.PointerDown(OnButton);
        world.Frame(Dt);
        Assert.True(world.Scene!.Find("ButtonOption")!.GetComponent<Button>()!.IsPressed);
        // The move alone ends the press: the release is written while the pointer is still down,
        // and no click follows.
        world.Input.PointerMove(OffButton);
        world.Frame(Dt);
        Assert.Equal(new[] { "press ButtonOption", "release ButtonOption" }, journal);
        Assert.False(world.Scene!.Find("ButtonOption")!.GetComponent<Button>()!.IsPressed);

        // Coming back does not revive the press. Lifting over the button adds neither a second
        // release nor a click, so the count stays at 2.
        world.Input.PointerMove(OnButton);
        world.Input.PointerUp(OnButton);
        world.Frame(Dt);
        Assert.Equal(2, journal.Count);
    }

    [Fact]
    public void A_pointer_lifted_elsewhere_releases_without_a_click()
    {
        var (world, journal) = OneButton();
        world.Input.PointerDown(OnButton);
        // No move comes between, so the position of the lift itself has to decide that this is not
        // a click.
        world.Input.PointerUp(OffButton);
        world.Frame(Dt);
        Assert.Equal(new[] { "press ButtonOption", "release ButtonOption" }, journal);
    }

    [Fact]
    public void Touches_are_tracked_by_pointer_id()
    {
        var journal = new List<string>();
        var world = WorldWith(s =>
        {
            var canvas = AddCanvas(s);
            ButtonAt(canvas, "PadLeft", new Vector2(-200, -500), new Vector2(100, 100), journal);
            ButtonAt(canvas, "ButtonSpecial_0", new Vector2(200, 500), new Vector2(100, 100), journal);
        });
        // Finger 2 goes down last and up first. Each lift must end the press of its own id, so the
        // right button's release and click both come before the left button's release, although
        // all four events share one frame.
        world.Input.PointerDown(new Vector2(-200, -500), pointerId: 1);
        world.Input.PointerDown(new Vector2(200, 500), pointerId: 2);
        world.Input.PointerUp(new Vector2(200, 500), pointerId: 2);
        world.Input.PointerUp(new Vector2(-200, -500), pointerId: 1);
        world.Frame(Dt);
        Assert.Equal(new[]
        {
            "press PadLeft", "press ButtonSpecial_0", "release ButtonSpecial_0", "click ButtonSpecial_0",
            "release PadLeft", "click PadLeft",
        }, journal);
    }

    /// <summary>
    /// The lock can sit on the button itself or on a CanvasGroup added to the same object; both
    /// must stop pointer events and named events alike.
    /// </summary>
    [Theory]
    [InlineData("button")]
    [InlineData("group")]
    public void A_locked_button_ignores_presses_and_clicks(string lockedBy)
    {
        var (world, journal) = OneButton();
        var obj = world.Scene!.Find("ButtonOption")!;
        if (lockedBy == "button") obj.GetComponent<Button>()!.Interactable = false;
        else obj.AddComponent(new CanvasGroup { Interactable = false });
        world.Input.PointerDown(OnButton);
        world.Input.PointerUp(OnButton);
        world.Input.Tap("ButtonOption");
        world.Frame(Dt);
        Assert.Empty(journal);
    }

    /// <summary>
    /// A named release also clicks, even with no press before it, while a named press leaves the
    /// button held and writes one line. A tap gives all three lines within one frame.
    /// </summary>
    [Theory]
    [InlineData("press", new[] { "press ButtonOption" })]
    [InlineData("release", new[] { "release ButtonOption", "click ButtonOption" })]
    [InlineData("tap", new[] { "press ButtonOption", "release ButtonOption", "click ButtonOption" })]
    public void Named_events_run_the_handlers_of_the_named_object(string command, string[] expected)
    {
        var (world, journal) = OneButton();
        switch (command)
        {
            case "press": world.Input.Press("ButtonOption"); break;
            case "release": world.Input.Release("ButtonOption"); break;
            case "tap": world.Input.Tap("ButtonOption"); break;
        }
        world.Frame(Dt);
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void Named_events_need_an_active_ui_object()
    {
        var journal = new List<string>();
        var world = WorldWith(s =>
        {
            var canvas = AddCanvas(s);
            // Sets up two of the three refusals: a UI object that is inactive, and an active
            // object that has no UI component and no canvas above it. The third, "Nobody", is a
            // name the scene does not hold.
            ButtonAt(canvas, "ButtonYes", Vector2.Zero, new Vector2(100, 100), journal).Owner.SetActive(false);
            s.Add(new SceneObject("Player"));
        });
        var scene = world.Scene!;
        Assert.False(UiInput.IsActiveUiObject(scene, "ButtonYes"));
        Assert.False(UiInput.IsActiveUiObject(scene, "Player"));
        Assert.False(UiInput.IsActiveUiObject(scene, "Nobody"));
        // The same rule seen from the queue: a tap on an inactive object is dropped in its frame
        // without an exception or a journal entry.
        world.Input.Tap("ButtonYes");
        world.Frame(Dt);
        Assert.Empty(journal);

        // Once active, the button answers to its bare name and to its path below the canvas.
        scene.Find("Canvas")!.FindChild("ButtonYes")!.SetActive(true);
        Assert.True(UiInput.IsActiveUiObject(scene, "ButtonYes"));
        Assert.True(UiInput.IsActiveUiObject(scene, "Canvas/ButtonYes"));
    }

    [Fact]
    public void A_handler_that_queues_input_sees_it_run_in_the_next_frame()
    {
        var (world, journal) = OneButton();
        var button = world.Scene!.Find("ButtonOption")!.GetComponent<Button>()!;
        // Runs after the recording handler, which was added first, so the journal already holds
        // this click. At the first click the count is 3 and another tap is queued; at the second
        // it is 6 and the chain stops.
        button.OnClick += () => { if (journal.Count < 4) world.Input.Tap("ButtonOption"); };
        world.Input.Tap("ButtonOption");
        world.Frame(Dt);
        // A tap handled within the same dispatch would already give 6 here.
        Assert.Equal(3, journal.Count);
        world.Frame(Dt);
        Assert.Equal(6, journal.Count);
        world.Frame(Dt);
        Assert.Equal(6, journal.Count);
    }

    [Fact]
    public void A_toggle_click_flips_it_and_reports_the_new_state_before_the_click_handlers()
    {
        var journal = new List<string>();
        Toggle? toggle = null;
        var world = WorldWith(s =>
        {
            var row = Element(AddCanvas(s), "ItemToggle_0", Vector2.Zero, new Vector2(600, 90));
            var mark = row.Add(new SceneObject("Mark"));
            toggle = row.AddComponent(new Toggle { Checkmark = mark });
            // Writes between the release and the click lines, which is how the journal shows that
            // the value changes before the click handlers run.
            toggle.OnValueChanged += on => journal.Add($"changed {on}");
            Record(toggle, "ItemToggle_0", journal);
        });
        world.Input.Tap("ItemToggle_0");
        world.Frame(Dt);
        Assert.True(toggle!.IsOn);
        Assert.True(toggle.Checkmark!.ActiveSelf);
        Assert.Equal(new[] { "press ItemToggle_0", "release ItemToggle_0", "changed True", "click ItemToggle_0" }, journal);
        // The second tap checks the way back: the state turns off and the checkmark object is
        // hidden with it.
        world.Input.Tap("ItemToggle_0");
        world.Frame(Dt);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.ActiveSelf);
    }

    [Fact]
    public void A_button_hidden_while_held_gets_no_handlers_and_presses_end_with_the_scene()
    {
        var (world, journal) = OneButton();
        world.Input.PointerDown(OnButton);
        world.Frame(Dt);
        // Hidden between press and lift, the button gets neither a release nor a click, so the
        // journal keeps only the press.
        world.Scene!.Find("ButtonOption")!.SetActive(false);
        world.Input.PointerUp(OnButton);
        world.Frame(Dt);
        Assert.Equal(new[] { "press ButtonOption" }, journal);

        journal.Clear();
        world.Scene!.FindIncludingInactive("ButtonOption")!.SetActive(true);
        world.Input.PointerDown(OnButton);
        world.Frame(Dt);
        // The reload puts a new button at the same place, writing to the same journal. The lift
        // belongs to a press on the old scene's button and must not release or click the new one.
        world.LoadSceneNow("Test");
        world.Input.PointerUp(OnButton);
        world.Frame(Dt);
        Assert.Equal(new[] { "press ButtonOption" }, journal);
    }

    /// <summary>Two buttons of one name under two panels; the pointer cases press the right one.</summary>
    private static (World world, List<string> journal) TwinButtons()
    {
        var journal = new List<string>();
        var world = WorldWith(s =>
        {
            var canvas = AddCanvas(s);
            foreach (var (side, x) in new[] { ("Left", -200f), ("Right", 200f) })
            {
                var panel = Element(canvas, side, new Vector2(x, 0), new Vector2(300, 300), image: false);
                var button = Element(panel, "ButtonItem", Vector2.Zero, new Vector2(200, 100)).AddComponent(new Button());
                // Records the side instead of the shared object name, so a press that reached the
                // wrong twin would show in the journal.
                Record(button, side, journal);
            }
            ButtonAt(canvas, "ButtonOption", new Vector2(0, 400), new Vector2(200, 100), journal);
        });
        return (world, journal);
    }

    /// <summary>
    /// The centre of the right twin: its panel sits at (200, 0) and the button in the middle of
    /// that panel.
    /// </summary>
    private static readonly Vector2 OnRight = new(200, 0);

    /// <summary>
    /// Each row holds actions, one per frame, and the words Handled should report for them. A press
    /// that slides off or is lifted elsewhere is told as a cancel, a press on nothing is not told
    /// at all, and a tap is one word, not a press and a release. The twins need the path
    /// "Right/ButtonItem", since the bare name would fit both.
    /// </summary>
    public static TheoryData<string, string[]> Handled => new()
    {
        { "down-on up-on", ["press Right/ButtonItem", "release Right/ButtonItem"] },
        { "down-on move-off", ["press Right/ButtonItem", "cancel Right/ButtonItem"] },
        { "down-on up-off", ["press Right/ButtonItem", "cancel Right/ButtonItem"] },
        { "down-off up-off", [] },
        { "tap", ["tap ButtonOption"] },
        { "escape", ["key Escape down", "key Escape up"] },
    };

    /// <summary>
    /// Works in two halves: the actions run on one world while Handled is written down as text,
    /// then that text is played as named events on a fresh world. Equal journals show that the
    /// reported words are enough to repeat what the handlers did.
    /// </summary>
    [Theory]
    [MemberData(nameof(Handled))]
    public void What_the_UI_handles_is_told_in_a_scripts_words_and_those_words_do_the_same(string actions, string[] told)
    {
        var (world, journal) = TwinButtons();
        var heard = new List<string>();
        // Keys become three words and the other kinds two, the form that the replay below splits
        // apart again.
        world.Input.Handled += e => heard.Add(e.Kind switch
        {
            HandledInputKind.KeyDown => $"key {e.Name} down",
            HandledInputKind.KeyUp => $"key {e.Name} up",
            _ => $"{e.Kind.ToString().ToLowerInvariant()} {e.Name}",
        });
        foreach (var action in actions.Split(' '))
        {
            switch (action)
            {
                case "down-on": world.Input.PointerDown(OnRight); break;
                case "down-off": world.Input.PointerDown(OffButton); break;
                case "up-on": world.Input.PointerUp(OnRight); break;
                case "up-off": world.Input.PointerUp(OffButton); break;
                case "move-off": world.Input.PointerMove(OffButton); break;
                case "tap": world.Input.Tap("ButtonOption"); break;
                case "escape": world.Input.KeyDown("Escape"); world.Input.KeyUp("Escape"); break;
            }
            world.Frame(Dt);
        }
        Assert.Equal(told, heard);

        // Played as named events on a world of its own, the words run the same handlers.
        var (again, replayed) = TwinButtons();
        foreach (var line in heard)
        {
            var words = line.Split(' ');
            switch (words[0])
            {
                case "press": again.Input.Press(words[1]); break;
                case "release": again.Input.Release(words[1]); break;
                case "cancel": again.Input.Cancel(words[1]); break;
                case "tap": again.Input.Tap(words[1]); break;
                // Only key lines have a third word, and the guard reads it only after "key" has
                // matched. The plain "key" case below takes what is left, the key-up lines.
                case "key" when words[2] == "down": again.Input.KeyDown(words[1]); break;
                case "key": again.Input.KeyUp(words[1]); break;
            }
            again.Frame(Dt);
        }
        // For "down-on up-off" both journals hold "press Right" and "release Right": a named
        // cancel runs the release handler but no click.
        Assert.Equal(journal, replayed);
        // Two empty journals would also be equal, so this makes sure that the right twin was
        // pressed in exactly the rows that start on it.
        Assert.Equal(actions.StartsWith("down-on", StringComparison.Ordinal), journal.Contains("press Right"));
    }

    /// <summary>
    /// The frame that handles an event is not counted. The first tap is handled in the third frame
    /// and reports 2; the second is dispatched after that frame has finished and reports 3.
    /// </summary>
    [Fact]
    public void Handled_input_counts_the_frames_before_it_in_a_frame_and_between_frames()
    {
        var (world, _) = OneButton();
        var frames = new List<long>();
        world.Input.Handled += e => frames.Add(e.FramesBefore);
        world.Frame(Dt);
        world.Frame(Dt);
        world.Input.Tap("ButtonOption");
        world.Frame(Dt);
        world.Input.Tap("ButtonOption");
        world.DispatchInput();
        Assert.Equal(new long[] { 2, 3 }, frames);
    }

    // A window queues its input for the frame; a script hands it over between frames. Either
    // way a click that pauses the game pauses the frame it lands in, so a record of the one
    // replays as the other.
    [Theory]
    [InlineData("queued", "tap")]
    [InlineData("queued", "pointer")]
    [InlineData("between frames", "tap")]
    [InlineData("between frames", "pointer")]
    public void Input_acts_before_the_clocks_of_its_frame_advance(string how, string input)
    {
        var (world, _) = OneButton();
        // Each click switches between paused and running, so the first click stops game time and
        // the second starts it again.
        world.Scene!.Find("ButtonOption")!.GetComponent<Button>()!.OnClick += () =>
            world.Time.TimeScale = world.Time.TimeScale == 0f ? 1f : 0f;
        // Puts game time at one step before the first click, so a paused frame can be told from
        // one that never ran.
        world.Frame(Dt);
        var times = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            if (i < 2) Click(world, how, input);
            world.Frame(Dt);
            // Game time in whole steps of 1/60 second. Were input handled after the clocks, the
            // first click would pause one frame late and the list would read 2, 2, 3.
            times.Add(Math.Round(world.Time.GameTime * 60));
        }
        // Paused in the frame of the first click, running again in the frame of the second.
        Assert.Equal(new double[] { 1, 2, 3 }, times);
    }

    private static void Click(World world, string how, string input)
    {
        if (input == "tap") world.Input.Tap("ButtonOption");
        else
        {
            world.Input.PointerDown(OnButton);
            world.Input.PointerUp(OnButton);
        }
        // In the "queued" cases the events stay waiting for the caller's next Frame.
        if (how == "between frames") world.DispatchInput();
    }

    [Fact]
    public void Dispatch_allocates_nothing_without_events_nor_for_pointer_moves()
    {
        var (world, _) = OneButton();
        var scene = world.Scene!;
        // The pointer is held before measuring, so the moves below follow a live press and not an
        // idle pointer.
        world.Input.PointerDown(OnButton);
        world.Input.Dispatch(scene);

        void Frames()
        {
            for (var i = 0; i < 100; i++)
            {
                world.Input.Dispatch(scene);
                // The offset runs from 0 to 9 units, so the pointer stays on the button; sliding
                // off would end the press and run its release handler.
                world.Input.PointerMove(OnButton + new Vector2(i % 10, 0));
                world.Input.Dispatch(scene);
            }
        }
        Frames(); // warm-up: the queues reach their size
        Assert.Equal(0, Allocation.Least(Frames));
    }

    // ---------------------------------------------------------------- what is on top

    /// <summary>A button on a low canvas, a sheet that may cover it on a higher one, and a button on the sheet.</summary>
    private static (World World, List<string> Journal, SceneObject Sheet, UiImage SheetImage) Covered(Func<bool>? coverWhile = null)
    {
        var journal = new List<string>();
        SceneObject? sheet = null;
        var world = WorldWith(s =>
        {
            ButtonAt(AddCanvas(s, "Hud", 0), "ButtonFace", new Vector2(200, 0), new Vector2(100, 100), journal);
            // As large as the 720 by 1280 canvas and on a higher sort order, so it lies over
            // ButtonFace wherever that is placed. ButtonCancel is a child of the sheet and is
            // therefore not covered by it.
            sheet = Element(AddCanvas(s, "Window", 10), "Sheet", Vector2.Zero, new Vector2(720, 1280));
            ButtonAt(sheet, "ButtonCancel", new Vector2(0, 300), new Vector2(100, 100), journal);
        });
        var image = sheet!.GetComponent<UiImage>()!;
        // With null the sheet covers for as long as it is active; with a function it covers only
        // while that returns true.
        image.RaycastWhile = coverWhile;
        return (world, journal, sheet, image);
    }

    [Theory]
    // how the button under the sheet is pressed
    [InlineData("tap")]
    [InlineData("press")]
    [InlineData("release")]
    [InlineData("pointer")]
    public void Scripts_and_pointers_reach_only_what_no_screen_covers(string how)
    {
        var (world, journal, sheet, _) = Covered();
        // Presses the covered button in the given way and runs a frame. It is called once with the
        // sheet up and once with it hidden, so only the cover differs.
        void Act()
        {
            switch (how)
            {
                case "tap": world.Input.Tap("ButtonFace"); break;
                case "press": world.Input.Press("ButtonFace"); break;
                case "release": world.Input.Release("ButtonFace"); break;
                default: world.Input.PointerDown(new Vector2(200, 0)); world.Input.PointerUp(new Vector2(200, 0)); break;
            }
            world.Frame(Dt);
        }
        Act();
        Assert.Empty(journal);
        // The window's own button still works.
        world.Input.Tap("ButtonCancel");
        world.Frame(Dt);
        Assert.Equal(new[] { "press ButtonCancel", "release ButtonCancel", "click ButtonCancel" }, journal);

        journal.Clear();
        sheet.SetActive(false);
        Act();
        // The four ways write different lines, a press one and a tap three, so only the fact that
        // something ran is checked.
        Assert.NotEmpty(journal);
    }

    [Fact]
    public void A_sheet_covers_only_while_its_condition_holds_and_what_is_held_under_it_lets_go_without_a_click()
    {
        var cover = false;
        // The lambda reads the local on each call, so setting cover later changes the sheet
        // without touching the scene.
        var (world, journal, _, _) = Covered(() => cover);
        world.Input.Press("ButtonFace");
        world.Frame(Dt);
        Assert.Equal(new[] { "press ButtonFace" }, journal);

        cover = true;
        // While covered, the held button is let go with a release and no click, and the tap after
        // it adds nothing.
        world.Input.Release("ButtonFace");
        world.Input.Tap("ButtonFace");
        world.Frame(Dt);
        Assert.Equal(new[] { "press ButtonFace", "release ButtonFace" }, journal);

        cover = false;
        world.Input.Tap("ButtonFace");
        world.Frame(Dt);
        Assert.Equal(new[] { "press ButtonFace", "release ButtonFace", "press ButtonFace", "release ButtonFace", "click ButtonFace" }, journal);
    }

    [Fact]
    public void A_screen_going_at_the_end_of_the_frame_covers_nothing_any_more()
    {
        var (world, journal, sheet, _) = Covered();
        // Destroys the whole "Window" canvas, the sheet's parent. No frame runs before the
        // dispatch, so the tap must get past a canvas that was destroyed only just before.
        world.Scene!.Destroy(sheet.Parent);
        world.Input.Tap("ButtonFace");
        world.DispatchInput();
        Assert.Equal(new[] { "press ButtonFace", "release ButtonFace", "click ButtonFace" }, journal);
    }

}
