/*
 * Turns hand-made controller states into game input through GamepadReader and checks what the
 * world makes of them. One group of tests uses a small scene whose buttons write to a journal; the
 * other walks the player in the town and reads her position and direction. In both, a step updates
 * the reader first and then runs a frame, so what is checked afterwards already includes that
 * step's input.
 */
using KuberoTown.Desktop;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using Microsoft.Xna.Framework.Input;
using NVector2 = System.Numerics.Vector2;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace KuberoTown.Tests.Desktop;

/// <summary>
/// A controller as the window reads it: states made by hand go through the same reader and
/// the same key bindings as a real controller's, on a scene with the pads and the buttons the
/// controller's buttons stand for.
/// </summary>
public class GamepadTests
{
    /// <summary>
    /// The journal keeps presses and clicks but not releases. A direction replaced by another
    /// therefore leaves no entry when it ends, while the one let go last shows up as a click.
    /// </summary>
    private sealed class Rig
    {
        public readonly List<string> Journal = new();
        public readonly World World = new();
        public readonly GamepadReader Reader;

        public Rig()
        {
            World.Scenes.Register("Pads", scene =>
            {
                var canvas = UiBuild.Canvas(scene, "Canvas", 0);
                var x = -300f;
                foreach (var name in new[] { "PadLeft", "PadRight", "PadUp", "PadDown", "TalkWindow", "ButtonOption" })
                {
                    // The offset grows before it is used, so the six buttons sit at x = -200 to
                    // 300. At 90 wide and 100 apart they do not overlap.
                    var button = UiBuild.Button(canvas, name, new NVector2(x += 100f, 0f), new NVector2(90, 90), null);
                    button.OnPress += () => Journal.Add($"press {name}");
                    button.OnClick += () => Journal.Add($"click {name}");
                }
            });
            // The reader's input reaches the scene's buttons through these key bindings, so the
            // rig needs the game's own map.
            World.Input.Keys.Map = GameKeys.Map;
            World.LoadSceneNow("Pads");
            Reader = new GamepadReader(new WorldInput(World));
        }

        public void Step(GamePadState state)
        {
            Reader.Update(state);
            World.Frame(1f / 60f);
        }
    }

    /// <summary>
    /// Called without arguments this gives a connected controller at rest, which is not the same as
    /// default, a state that is not connected.
    /// </summary>
    private static GamePadState Pad(float stickX = 0f, float stickY = 0f, string dpad = "", params Buttons[] buttons)
    {
        var d = new GamePadDPad(
            dpad.Contains('U') ? ButtonState.Pressed : ButtonState.Released,
            dpad.Contains('D') ? ButtonState.Pressed : ButtonState.Released,
            dpad.Contains('L') ? ButtonState.Pressed : ButtonState.Released,
            dpad.Contains('R') ? ButtonState.Pressed : ButtonState.Released);
        // Buttons is a set of flags: the values are joined with OR, and starting from 0 makes an
        // empty list mean nothing pressed.
        var pressed = buttons.Aggregate((Buttons)0, (all, b) => all | b);
        return new GamePadState(new GamePadThumbSticks(new XVector2(stickX, stickY), XVector2.Zero), new GamePadTriggers(0f, 0f),
            new GamePadButtons(pressed), d);
    }

    // Each step is one tick's state: "dpad letters" or "stick x,y".
    [Theory]
    [InlineData("L|L|", "press PadLeft,click PadLeft")]
    [InlineData("L|LU|L|", "press PadLeft,press PadUp,press PadLeft,click PadLeft")]
    [InlineData("stick -0.2,0.1|stick 0.3,0|", "")]
    [InlineData("stick -0.9,0|stick -0.9,0|stick 0,0|", "press PadLeft,click PadLeft")]
    [InlineData("stick 0.7,0.6|stick 0.6,0.7|stick 0.2,0.9|stick 0,0|", "press PadRight,press PadUp,click PadUp")]
    [InlineData("stick 0,-0.8|stick 0,-0.3|stick 0,-0.2|", "press PadDown,click PadDown")]
    [InlineData("L|L stick 0,0.9|L|", "press PadLeft,press PadUp,press PadLeft,click PadLeft")]
    public void The_d_pad_and_the_stick_walk_like_the_arrows_with_a_dead_zone_and_the_last_direction_winning(string steps, string expected)
    {
        var rig = new Rig();
        // A trailing bar yields an empty last step, a controller at rest. "L|L|" is thus three
        // ticks: left pressed, left held, all let go, which gives one press and one click.
        foreach (var step in steps.Split('|'))
        {
            var parts = step.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The d-pad letters are the part that is neither the word "stick" nor a pair with a
            // comma. "L stick 0,0.9" gives "L" here and 0 and 0.9 below; whichever is absent
            // counts as at rest. Positive y is up.
            var dpad = parts.FirstOrDefault(p => p != "stick" && !p.Contains(',')) ?? "";
            var stick = parts.FirstOrDefault(p => p.Contains(','))?.Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray() ?? [0f, 0f];
            rig.Step(Pad(stick[0], stick[1], dpad));
        }
        // Splitting an empty string gives one empty entry, not none, so the case that expects no
        // input needs its own empty list.
        Assert.Equal(expected.Length == 0 ? [] : expected.Split(','), rig.Journal);
    }

    [Fact]
    public void A_is_Space_B_is_Escape_and_Start_opens_the_menu()
    {
        var rig = new Rig();
        rig.Step(Pad(buttons: Buttons.A));
        rig.Step(Pad());
        // The click comes with the release, so the resting tick after the press is needed to see
        // it.
        Assert.Equal(["press TalkWindow", "click TalkWindow"], rig.Journal);
        rig.Journal.Clear();
        rig.Step(Pad(buttons: Buttons.B));
        rig.Step(Pad());
        rig.Step(Pad(buttons: Buttons.Start));
        rig.Step(Pad(buttons: Buttons.Start)); // held: one press
        rig.Step(Pad());
        Assert.Equal(["press ButtonOption", "click ButtonOption", "press ButtonOption", "click ButtonOption"], rig.Journal);
    }

    [Fact]
    public void A_controller_pulled_out_or_left_behind_by_the_focus_lets_go_of_what_it_held()
    {
        var rig = new Rig();
        // The d-pad and the stick start in the same tick: both directions are pressed, up first
        // and left last, so left is the one in force.
        rig.Step(Pad(-1f, 0f, "U"));
        Assert.Equal(["press PadUp", "press PadLeft"], rig.Journal);
        rig.Step(default); // unplugged: a state that is not connected
        // Everything held is let go at once, so only PadLeft clicks and control does not fall back
        // to PadUp, as it would if left alone were released.
        Assert.Equal(["press PadUp", "press PadLeft", "click PadLeft"], rig.Journal);
        rig.Step(default);
        rig.Step(Pad(dpad: "R")); // plugged in again
        rig.Reader.ReleaseAll();  // the window lost the focus
        rig.World.Frame(1f / 60f);
        Assert.Equal(["press PadUp", "press PadLeft", "click PadLeft", "press PadRight", "click PadRight"], rig.Journal);
        // Nothing is held any more, so releasing a second time must leave the five entries as they
        // are.
        rig.Reader.ReleaseAll();
        rig.World.Frame(1f / 60f);
        Assert.Equal(5, rig.Journal.Count);
    }
}

public class GamepadTownTests
{
    [Fact]
    public void In_the_town_the_stick_walks_her_and_letting_go_leaves_her_standing()
    {
        using var town = new TownRun(s => s.SetString(Save_Key.KEY_SPECIAL, "2"));
        town.Script("teleport 4 5\nframes 1");
        var reader = new GamepadReader(new WorldInput(town.World));
        var stick = new GamePadState(new GamePadThumbSticks(new XVector2(-0.8f, 0.1f), XVector2.Zero), new GamePadTriggers(0f, 0f),
            new GamePadButtons(0), new GamePadDPad());
        var x = town.Player.Position.X;
        for (var i = 0; i < 30; i++)
        {
            // The same state is fed before every frame, as a stick held still would be. Its slight
            // upward tilt of 0.1 must not turn her from walking left.
            reader.Update(stick);
            town.Frames(1);
        }
        // The margin of 0.3 asks for a real walk, not just a tiny shift.
        Assert.True(town.Player.Position.X < x - 0.3f, $"she walked left: {x} → {town.Player.Position.X}");
        Assert.Equal("LEFT", town.Dump().Str("player.direction"));
        // A state that is not connected serves as letting go here, and she must stop rather than
        // walk on.
        reader.Update(default);
        town.Frames(2);
        Assert.Equal("STOP", town.Dump().Str("player.direction"));
    }
}
