/*
 * Checks how keyboard keys work the on-screen buttons through the game's own key map. Screen
 * builds a canvas with the bound buttons, of which only the pads and the named ones are active,
 * and installs the map. Keys then queues key events, runs one frame and returns the journal lines
 * of that frame. Direction keys hold a pad for as long as they are down, while confirm and back
 * keys tap the first of their buttons that is shown. Held keys carry over between calls on the
 * same world, so the steps of a test build on each other.
 */
using System.Numerics;
using KuberoTown.Engine;
using static KuberoTown.Tests.Engine.UiTestKit;

namespace KuberoTown.Tests.Engine;

public class UiKeyBindingsTests
{
    /// <summary>
    /// The order only sets the height on the canvas, not which button a key prefers; that comes
    /// from the key map.
    /// </summary>
    private static readonly string[] Buttons =
    {
        "PadLeft", "PadRight", "PadUp", "PadDown",
        "ButtonStart", "EndingTalk", "TalkWindow", "ButtonYes", "ButtonNo",
        "ButtonOption", "ButtonResume", "ButtonCancel", "ButtonReturnTitle",
    };

    /// <summary>Every bound button, shown only if named in <paramref name="shown"/> (pads always).</summary>
    private static (World world, List<string> journal) Screen(params string[] shown)
    {
        var journal = new List<string>();
        var world = WorldWith(s =>
        {
            var canvas = AddCanvas(s);
            for (var i = 0; i < Buttons.Length; i++)
            {
                var name = Buttons[i];
                // Stacked every 100 units from y = −600 to 600 and 80 high, so there is a gap of
                // 20 and no button covers another.
                var button = ButtonAt(canvas, name, new Vector2(0, -600 + 100 * i), new Vector2(100, 80), journal);
                button.Owner.SetActive(name.StartsWith("Pad") || shown.Contains(name));
            }
        });
        world.Input.Keys.Map = KuberoTown.Game.GameKeys.Map;
        return (world, journal);
    }

    private static List<string> Keys(World world, List<string> journal, params string[] events)
    {
        // Emptied first, so that the result holds the lines of this call alone.
        journal.Clear();
        foreach (var e in events)
        {
            // The last character is the direction and the rest is the key: "Left+" gives "Left"
            // going down, and any other ending than '+' counts as up.
            var (key, dir) = (e[..^1], e[^1]);
            if (dir == '+') world.Input.KeyDown(key);
            else world.Input.KeyUp(key);
        }
        world.Frame(Dt);
        // Click lines are left out, so the expectations only follow which pad is held.
        return journal.Where(l => !l.StartsWith("click")).ToList();
    }

    [Fact]
    public void The_last_direction_key_held_wins_and_letting_go_returns_to_the_one_still_held()
    {
        var (world, journal) = Screen();
        Assert.Equal(new[] { "press PadLeft" }, Keys(world, journal, "Left+"));
        // Changing from one pad to another writes only the press of the new one. A release is
        // written when the last direction key goes up.
        Assert.Equal(new[] { "press PadRight" }, Keys(world, journal, "Right+"));
        Assert.Equal(new[] { "press PadLeft" }, Keys(world, journal, "Right-"));
        Assert.Equal(new[] { "release PadLeft" }, Keys(world, journal, "Left-"));
        Assert.Empty(Keys(world, journal, "Left-"));
    }

    [Fact]
    public void Two_keys_of_one_pad_and_key_repeat_press_it_once()
    {
        var (world, journal) = Screen();
        // W and Up share a pad, and "w" is the same key as "W", so four events make one press.
        Assert.Equal(new[] { "press PadUp" }, Keys(world, journal, "W+", "Up+", "W+", "w+"));
        Assert.Empty(Keys(world, journal, "W-"));
        // Both events fall in one frame: S takes over, and letting it go returns to PadUp because
        // Up is still down.
        Assert.Equal(new[] { "press PadDown", "press PadUp" }, Keys(world, journal, "S+", "s-"));
        Assert.Equal(new[] { "release PadUp" }, Keys(world, journal, "Up-"));
        // No release line was written for PadDown, so its state is checked directly.
        Assert.False(world.Scene!.Find("PadDown")!.GetComponent<Button>()!.IsPressed);
    }

    /// <summary>
    /// Each row shows several buttons, so the test is about priority. Escape with ButtonNo,
    /// ButtonYes, ButtonCancel and ButtonOption shown taps ButtonNo alone. Rows with "space" also
    /// check that case does not matter.
    /// </summary>
    [Theory]
    [InlineData("Space", "ButtonYes", new[] { "ButtonYes", "TalkWindow", "ButtonStart" })]
    [InlineData("Enter", "TalkWindow", new[] { "TalkWindow", "ButtonStart" })]
    [InlineData("Z", "EndingTalk", new[] { "EndingTalk", "ButtonStart" })]
    [InlineData("space", "ButtonStart", new[] { "ButtonStart", "ButtonOption" })]
    [InlineData("Escape", "ButtonNo", new[] { "ButtonNo", "ButtonYes", "ButtonCancel", "ButtonOption" })]
    [InlineData("X", "ButtonCancel", new[] { "ButtonCancel", "ButtonResume", "ButtonOption" })]
    [InlineData("Escape", "ButtonResume", new[] { "ButtonResume", "ButtonOption" })]
    [InlineData("Escape", "ButtonOption", new[] { "ButtonOption", "TalkWindow" })]
    [InlineData("Escape", "ButtonReturnTitle", new[] { "ButtonReturnTitle", "ButtonStart" })]
    [InlineData("Space", "EndingTalk", new[] { "EndingTalk", "ButtonReturnTitle", "ButtonStart" })]
    public void Confirm_and_back_keys_tap_the_first_shown_of_their_buttons(string key, string tapped, string[] shown)
    {
        var (world, journal) = Screen(shown);
        world.Input.KeyDown(key);
        world.Input.KeyUp(key);
        world.Frame(Dt);
        Assert.Equal(new[] { $"press {tapped}", $"release {tapped}", $"click {tapped}" }, journal);
    }

    [Fact]
    public void Space_does_not_reach_the_start_button_under_an_open_menu()
    {
        // Space would tap ButtonStart if it were shown without ButtonReturnTitle, as the "space"
        // row above proves, so the open menu is what blocks it.
        var (world, journal) = Screen("ButtonStart", "ButtonReturnTitle");
        world.Input.KeyDown("Space");
        world.Input.KeyUp("Space");
        world.Frame(Dt);
        Assert.Empty(journal);
    }

    [Fact]
    public void F12_asks_for_a_screenshot_and_unknown_keys_do_nothing()
    {
        var (world, journal) = Screen("ButtonYes");
        var shots = 0;
        world.Input.ScreenshotRequested += () => shots++;
        world.Input.KeyDown("F12");
        // Q is bound to nothing: it must neither touch the visible ButtonYes nor ask for another
        // screenshot.
        world.Input.KeyDown("Q");
        world.Input.KeyUp("Q");
        world.Frame(Dt);
        Assert.Equal(1, shots);
        Assert.Empty(journal);
        Assert.True(KeyBindings.IsKnownKey("enter"));
        Assert.False(KeyBindings.IsKnownKey("Q"));
        Assert.Equal(Direction.Right, KeyBindings.DirectionOf("D"));
        // Space is a known key but no direction, so the answer is null and not some default
        // direction.
        Assert.Null(KeyBindings.DirectionOf("Space"));
    }
}
