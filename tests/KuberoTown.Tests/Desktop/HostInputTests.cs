using KuberoTown.Desktop;
using KuberoTown.Engine;
using KuberoTown.Game;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NVector2 = System.Numerics.Vector2;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace KuberoTown.Tests.Desktop;

/// <summary>
/// The window's keyboard, mouse and touch as the input reader turns them into the engine's
/// input, on a scene with the four pad buttons, the way a player's hands reach the game.
/// </summary>
public class HostInputTests
{
    /// <summary>
    /// The same points place the buttons and aim the pointers. Any two differ by at least 100 on
    /// one axis, so the 96 × 96 buttons cannot overlap.
    /// </summary>
    private static readonly Dictionary<string, NVector2> PadAt = new()
    {
        ["PadLeft"] = new(-200, -400), ["PadRight"] = new(0, -400), ["PadUp"] = new(-100, -300), ["PadDown"] = new(-100, -500),
    };

    private sealed class Rig
    {
        public readonly List<string> Journal = new();
        public readonly World World;
        public readonly InputReader Reader;
        public readonly Letterbox Box;
        /// <summary>
        /// Keys and Mouse pass this, so a finger put down by an earlier Touch is simply absent from
        /// their tick.
        /// </summary>
        private static readonly TouchCollection NoTouch = new([]);

        public Rig(int windowWidth = 540, int windowHeight = 960)
        {
            World = new World();
            World.Scenes.Register("Pads", scene =>
            {
                var canvas = UiBuild.Canvas(scene, "Canvas", 0);
                foreach (var (name, at) in PadAt)
                {
                    var button = UiBuild.Button(canvas, name, at, new NVector2(96, 96), null);
                    button.OnPress += () => Journal.Add($"press {name}");
                    button.OnRelease += () => Journal.Add($"release {name}");
                    button.OnClick += () => Journal.Add($"click {name}");
                }
            });
            // The key map is set before the scene loads, and the scene must be registered before
            // LoadSceneNow can find it by name.
            World.Input.Keys.Map = GameKeys.Map;
            World.LoadSceneNow("Pads");
            Reader = new InputReader(new WorldInput(World));
            Box = new Letterbox(windowWidth, windowHeight);
        }

        // The devices as they are now; each step reads all of them, as a window tick does.
        private KeyboardState _keys;
        /// <summary>
        /// Until Mouse is called this is the default state, at (0, 0) with nothing pressed, so
        /// key-only tests have an idle mouse.
        /// </summary>
        private MouseState _mouse;

        /// <summary>
        /// Replaces the whole set of held keys rather than adding to it; calling it with no
        /// arguments lets every key go.
        /// </summary>
        public HostKeys Keys(params Keys[] held)
        {
            _keys = new KeyboardState(held);
            return Step(NoTouch);
        }

        /// <summary>
        /// Ticks written "EVENTS;HELD|EVENTS;HELD…": for each, the window's key events since the
        /// last tick ("+Left" down, "-Left" up), then the keys its state holds, comma-separated.
        /// Returns the window's own keys of the last.
        /// </summary>
        public HostKeys Ticks(string ticks)
        {
            var host = HostKeys.None;
            foreach (var tick in ticks.Split('|'))
            {
                var (events, held) = (tick.Split(';')[0], tick.Split(';')[1]);
                foreach (var e in events.Split(',', StringSplitOptions.RemoveEmptyEntries))
                    Reader.KeyEvent(Enum.Parse<Keys>(e[1..]), down: e[0] == '+');
                host = Keys(held.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<Keys>).ToArray());
            }
            return host;
        }

        public void Mouse(NVector2 canvasPoint, bool down)
        {
            // The point goes out through the same Letterbox the reader is given. The int casts
            // below drop the fraction of a window pixel, which is small against a button.
            var p = Box.CanvasToWindow(canvasPoint);
            _mouse = new MouseState((int)p.X, (int)p.Y, 0, down ? ButtonState.Pressed : ButtonState.Released,
                ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);
            Step(NoTouch);
        }

        public void Touch(int id, TouchLocationState state, NVector2 canvasPoint)
        {
            var p = Box.CanvasToWindow(canvasPoint);
            Step(new TouchCollection([new TouchLocation(id, state, new XVector2(p.X, p.Y))]));
        }

        private HostKeys Step(TouchCollection touches)
        {
            // The reader runs first so that the frame after it already sees this tick's input.
            var host = Reader.Update(_keys, _mouse, touches, Box);
            World.Frame(1f / 60f);
            return host;
        }
    }

    // Each step is the set of keys held in one tick.
    [Theory]
    [InlineData("Left|Left,Up|Left|", "press PadLeft,press PadUp,press PadLeft,release PadLeft,click PadLeft")]
    [InlineData("Left|Left,Up|Up|", "press PadLeft,press PadUp,release PadUp,click PadUp")]
    [InlineData("Right|Right,Down|Right,Down,Left|Right,Down|Right|", "press PadRight,press PadDown,press PadLeft,press PadDown,press PadRight,release PadRight,click PadRight")]
    [InlineData("Left|Left,A|Left|", "press PadLeft,release PadLeft,click PadLeft")]
    [InlineData("W|W,D|D|", "press PadUp,press PadRight,release PadRight,click PadRight")]
    public void Holding_two_direction_keys_the_last_pressed_wins_and_letting_it_go_returns_to_the_other(string steps, string expected)
    {
        var rig = new Rig();
        // A trailing bar gives an empty last step, meaning no keys; it is handled apart because
        // Enum.Parse throws on an empty string. In "Left|Left,Up|Left|" the second step presses
        // PadUp without releasing PadLeft, the third presses PadLeft again, and only the last step
        // releases and clicks.
        foreach (var step in steps.Split('|'))
            rig.Keys(step.Length == 0 ? [] : step.Split(',').Select(Enum.Parse<Keys>).ToArray());
        Assert.Equal(expected.Split(','), rig.Journal);
    }

    // Ticks as Rig.Ticks reads them.
    [Theory]
    [InlineData("+Left,-Left;", "press PadLeft,release PadLeft,click PadLeft")]
    [InlineData("+Left,-Left,+Left,-Left;", "press PadLeft,release PadLeft,click PadLeft,press PadLeft,release PadLeft,click PadLeft")]
    [InlineData("+Left;Left|+Left,+Left;Left|+Left;Left|-Left;", "press PadLeft,release PadLeft,click PadLeft")]
    [InlineData("+Up;Up|;Up|;", "press PadUp,release PadUp,click PadUp")]
    [InlineData(";Right|+Right;Right|-Right;", "press PadRight,release PadRight,click PadRight")]
    [InlineData("+Left;Left|+Up,-Up;Left|-Left;", "press PadLeft,press PadUp,press PadLeft,release PadLeft,click PadLeft")]
    public void A_key_tapped_between_two_ticks_acts_once_and_a_held_one_neither_repeats_nor_doubles(string ticks, string expected)
    {
        var rig = new Rig();
        rig.Ticks(ticks);
        Assert.Equal(expected.Split(','), rig.Journal);
    }

    [Fact]
    public void Taps_between_ticks_toggle_the_sound_once_each_and_Alt_Enter_tapped_so_stays_with_the_window()
    {
        var rig = new Rig();
        var muted = new List<bool>();
        rig.World.Options.Changed += () => muted.Add(rig.World.Options.Muted);
        rig.Ticks("+M,-M,+M,-M,+M,-M;");
        rig.Ticks("+M;M|+M,+M;M|-M;");
        Assert.Equal([true, false, true, false], muted);

        Assert.Equal(HostKeys.ToggleFullscreen, rig.Ticks("+LeftAlt,+Enter,-Enter,-LeftAlt;"));
        Assert.Equal(HostKeys.Screenshot, rig.Ticks("+F12,-F12;"));
        // Events the window had not handed over when it lost the focus are gone with it.
        rig.Reader.KeyEvent(Keys.Space, down: true);
        rig.Reader.ReleaseAll();
        rig.Ticks(";");
        Assert.Empty(rig.Journal);
    }

    // The X server's own key presses: twenty taps of M between twenty of Left, as quick as a
    // keyboard makes them, several in one frame, then M held long enough for the keyboard to
    // repeat it. The record counts what the game handled (on the title M mutes and unmutes,
    // the arrows move the focus); a tap of Right after them shows when all before it are in.
    [LiveWindowFact]
    public void In_the_window_every_quick_tap_acts_once_and_a_held_key_once()
    {
        using var run = new WindowRun();
        using (var game = new LiveGame(run, "--mute"))
        {
            game.TapQuickly(Enumerable.Repeat<string[]>(["m", "Left"], 20).SelectMany(k => k));
            game.Tap("Right", "Right");
            Assert.Equal((20, 20, 20), (game.Count("key M down"), game.Count("key M up"), game.Count("key Left down")));

            game.Hold("m", "M");
            Thread.Sleep(1500);
            game.LetGo("m", "M");
            game.Tap("Right", "Right");
            Assert.Equal((21, 21), (game.Count("key M down"), game.Count("key M up")));
            var (code, output) = game.Close();
            Assert.True(code == 0, output);
        }
        // 21 toggles from the first start's sound on.
        Assert.Contains("\"muted\":true", File.ReadAllText(Path.Combine(run.SaveDir, "options.json")));
    }

    [Fact]
    public void The_window_keys_stay_with_the_window_and_Alt_Enter_is_not_an_Enter_for_the_game()
    {
        var rig = new Rig();
        Assert.Equal(HostKeys.ToggleFullscreen, rig.Keys(Keys.F11));
        Assert.Equal(HostKeys.None, rig.Keys());
        Assert.Equal(HostKeys.Screenshot, rig.Keys(Keys.F12));
        Assert.Equal(HostKeys.ToggleScreenshotButton, rig.Keys(Keys.F10));
        rig.Keys(Keys.LeftAlt);
        Assert.Equal(HostKeys.ToggleFullscreen, rig.Keys(Keys.LeftAlt, Keys.Enter));
        rig.Keys();
        var requested = 0;
        // Subscribed after the first F12 above, so only the F12 press that follows is counted.
        rig.World.Input.ScreenshotRequested += () => requested++;
        rig.Keys(Keys.F12);
        rig.Keys();
        // The window takes F12 itself, so the engine's binding never asks a second time.
        Assert.Equal(0, requested);
        Assert.Empty(rig.Journal);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    public void A_press_that_slides_off_a_pad_button_releases_it_without_a_click(int windowWidth, int windowHeight)
    {
        var rig = new Rig(windowWidth, windowHeight);
        var left = PadAt["PadLeft"];
        rig.Mouse(left, down: true);
        // A move of (20, 10) stays on the button, so the journal still holds the one press.
        rig.Mouse(left + new NVector2(20, 10), down: true);
        Assert.Equal(["press PadLeft"], rig.Journal);
        // Off it and on to its neighbour: let go of the first, press nothing new.
        rig.Mouse(PadAt["PadRight"], down: true);
        rig.Mouse(PadAt["PadRight"], down: false);
        Assert.Equal(["press PadLeft", "release PadLeft"], rig.Journal);

        // A fresh press and release in place must still click, which shows that the slide left
        // nothing behind.
        rig.Journal.Clear();
        rig.Mouse(left, down: true);
        rig.Mouse(left, down: false);
        Assert.Equal(["press PadLeft", "release PadLeft", "click PadLeft"], rig.Journal);
    }

    [Fact]
    public void A_touch_presses_like_the_mouse_and_a_finger_lost_by_the_system_is_lifted_where_it_was()
    {
        var rig = new Rig();
        rig.Touch(5, TouchLocationState.Pressed, PadAt["PadUp"]);
        rig.Touch(5, TouchLocationState.Released, PadAt["PadUp"]);
        rig.Touch(6, TouchLocationState.Pressed, PadAt["PadDown"]);
        // This tick carries no touches, so finger 6 vanishes without a Released state; the
        // expected release and click on PadDown come from that. The mouse is up over PadLeft and
        // adds nothing.
        rig.Mouse(PadAt["PadLeft"], down: false);
        Assert.Equal(["press PadUp", "release PadUp", "click PadUp", "press PadDown", "release PadDown", "click PadDown"], rig.Journal);
    }

    [Fact]
    public void Losing_focus_lets_go_of_every_key_and_pointer_held_without_clicking_the_button_under_the_mouse()
    {
        var rig = new Rig();
        rig.Keys(Keys.Left);
        rig.Mouse(PadAt["PadRight"], down: true);
        rig.Reader.ReleaseAll();
        // Runs the frame directly, because another Step would read Left and the mouse button as
        // still held and feed them in again. PadLeft, held by a key, is clicked when let go;
        // PadRight, held by the mouse, is only released.
        rig.World.Frame(1f / 60f);
        Assert.Equal(["press PadLeft", "press PadRight", "release PadLeft", "click PadLeft", "release PadRight"], rig.Journal);
    }
}
