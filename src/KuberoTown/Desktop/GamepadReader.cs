using Microsoft.Xna.Framework.Input;
using Vector2 = Microsoft.Xna.Framework.Vector2;

namespace KuberoTown.Desktop;

/// <summary>
/// Turns a controller's state, read once per tick, into key presses and releases by the
/// engine's names, so it reaches the game by the keys' own way (GamePadLeft … for the d-pad,
/// GamePadStickLeft … for the left stick, GamePadA, GamePadB, GamePadY, GamePadLeftShoulder,
/// GamePadRightShoulder, GamePadStart). The stick is one
/// of four directions once it leaves the dead zone, the axis pushed furthest, with a little
/// stickiness so a stick held on a diagonal does not flicker between two. A controller that
/// goes away lets go of everything it held.
/// </summary>
public sealed class GamepadReader
{
    /// <summary>How far the stick must lean (0..1) before she walks.</summary>
    public const float DeadZone = 0.35f;

    // Once walking, the stick may come back this much nearer the centre before she stops.
    private const float ReleaseZone = DeadZone * 0.8f;

    // The axis held keeps its direction until the other is this much larger.
    private const float Stickiness = 1.25f;

    private static readonly string[] ButtonNames =
        ["GamePadLeft", "GamePadRight", "GamePadUp", "GamePadDown", "GamePadA", "GamePadB", "GamePadStart",
         "GamePadY", "GamePadLeftShoulder", "GamePadRightShoulder"];

    private readonly bool[] _down = new bool[ButtonNames.Length];
    private string? _stick;

    public GamepadReader(IHostInput target) => Target = target;

    public IHostInput Target { get; set; }

    public void Update(in GamePadState state)
    {
        if (!state.IsConnected)
        {
            ReleaseAll();
            return;
        }
        Button(0, state.DPad.Left);
        Button(1, state.DPad.Right);
        Button(2, state.DPad.Up);
        Button(3, state.DPad.Down);
        Button(4, state.Buttons.A);
        Button(5, state.Buttons.B);
        Button(6, state.Buttons.Start);
        Button(7, state.Buttons.Y);
        Button(8, state.Buttons.LeftShoulder);
        Button(9, state.Buttons.RightShoulder);

        var stick = StickDirection(state.ThumbSticks.Left, _stick);
        if (stick == _stick) return;
        // The new direction goes down before the old comes up, so she turns without stopping.
        if (stick is not null) Target.KeyDown(stick);
        if (_stick is not null) Target.KeyUp(_stick);
        _stick = stick;
    }

    private void Button(int index, ButtonState state)
    {
        var now = state == ButtonState.Pressed;
        if (now == _down[index]) return;
        _down[index] = now;
        if (now) Target.KeyDown(ButtonNames[index]);
        else Target.KeyUp(ButtonNames[index]);
    }

    /// <summary>The stick's key name for a stick position (y up), or null inside the dead zone.</summary>
    public static string? StickDirection(Vector2 stick, string? current)
    {
        if (float.IsNaN(stick.X) || float.IsNaN(stick.Y)) return null;
        if (stick.Length() < (current is null ? DeadZone : ReleaseZone)) return null;
        float ax = MathF.Abs(stick.X), ay = MathF.Abs(stick.Y);
        var horizontal = stick.X < 0f ? "GamePadStickLeft" : "GamePadStickRight";
        var vertical = stick.Y > 0f ? "GamePadStickUp" : "GamePadStickDown";
        if (current == horizontal && ax * Stickiness >= ay) return current;
        if (current == vertical && ay * Stickiness >= ax) return current;
        return ax >= ay ? horizontal : vertical;
    }

    /// <summary>Lets go of every button and the stick (the controller went away, or the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < _down.Length; i++)
        {
            if (!_down[i]) continue;
            _down[i] = false;
            Target.KeyUp(ButtonNames[i]);
        }
        if (_stick is null) return;
        Target.KeyUp(_stick);
        _stick = null;
    }
}
