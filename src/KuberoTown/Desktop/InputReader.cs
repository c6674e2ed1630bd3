using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Vector2 = System.Numerics.Vector2;

namespace KuberoTown.Desktop;

/// <summary>
/// Turns MonoGame's input into edges for an <see cref="IHostInput"/>: key presses and releases
/// by name, and pointer presses, moves (while pressed) and releases in canvas units. Keys come
/// from the window's key events as they arrive (<see cref="KeyEvent"/>), so a key pressed and
/// let go between two ticks still acts once, and from the keyboard's state read once per tick,
/// which catches whatever the events missed; an edge one of them brought is no edge for the
/// other, and the events' repeats of a held key are none either. Touches are pointers 1, 2, …;
/// while a finger is down the mouse is ignored, because the system also moves the mouse for it.
/// </summary>
public sealed class InputReader
{
    public const int MousePointer = 0;

    private readonly IReadOnlyList<(Keys Key, string Name)> _bound = KeyNames.Bound;
    private readonly bool[] _down;
    private readonly bool[] _swallowed;
    private readonly List<(Keys Key, bool Down)> _keyEvents = new();
    // Alt as the key events leave it, for an Alt+Enter pressed and let go between two ticks.
    private bool _leftAlt, _rightAlt;
    private readonly Dictionary<int, Vector2> _touches = new();
    private readonly List<int> _scratch = new();
    private bool _mouseDown;
    private Vector2 _mousePoint;

    public InputReader(IHostInput target)
    {
        Target = target;
        _down = new bool[_bound.Count];
        _swallowed = new bool[_bound.Count];
    }

    public IHostInput Target { get; set; }

    /// <summary>A key went down or up (or repeats) in the window; it acts at the next <see cref="Update"/>, in the order they came.</summary>
    public void KeyEvent(Keys key, bool down) => _keyEvents.Add((key, down));

    public HostKeys Update(in KeyboardState keys, in MouseState mouse, TouchCollection touches, Letterbox box)
    {
        var host = ReadKeys(keys);
        var touching = ReadTouches(touches, box);
        if (!touching) ReadMouse(mouse, box);
        return host;
    }

    private HostKeys ReadKeys(in KeyboardState keys)
    {
        var host = HostKeys.None;
        foreach (var (key, down) in _keyEvents)
        {
            if (key == Keys.LeftAlt) _leftAlt = down;
            else if (key == Keys.RightAlt) _rightAlt = down;
            else if (IndexOf(key) is var i and >= 0) host |= Edge(i, down, _leftAlt || _rightAlt);
        }
        _keyEvents.Clear();
        // The state is read from the same events (DesktopGL), so after them it differs only
        // where an event never came.
        _leftAlt = keys.IsKeyDown(Keys.LeftAlt);
        _rightAlt = keys.IsKeyDown(Keys.RightAlt);
        for (var i = 0; i < _bound.Count; i++)
            host |= Edge(i, keys.IsKeyDown(_bound[i].Key), _leftAlt || _rightAlt);
        return host;
    }

    private int IndexOf(Keys key)
    {
        for (var i = 0; i < _bound.Count; i++)
            if (_bound[i].Key == key) return i;
        return -1;
    }

    /// <summary>The key <paramref name="i"/> is down or up now: a press or a release when that is news.</summary>
    private HostKeys Edge(int i, bool now, bool alt)
    {
        if (now == _down[i]) return HostKeys.None;
        _down[i] = now;
        var (key, name) = _bound[i];
        if (!now)
        {
            if (_swallowed[i]) _swallowed[i] = false;
            else Target.KeyUp(name);
            return HostKeys.None;
        }
        if (key == Keys.Enter && alt)
        {
            // Alt+Enter belongs to the window; the game never sees this Enter.
            _swallowed[i] = true;
            return HostKeys.ToggleFullscreen;
        }
        var hostKey = key switch
        {
            Keys.F11 => HostKeys.ToggleFullscreen,
            Keys.F12 => HostKeys.Screenshot,
            Keys.F10 => HostKeys.ToggleScreenshotButton,
            _ => HostKeys.None,
        };
        // The window's own keys stay with the window (a script's F12 reaches it through the engine).
        if (hostKey != HostKeys.None) _swallowed[i] = true;
        else Target.KeyDown(name);
        return hostKey;
    }

    private bool ReadTouches(TouchCollection touches, Letterbox box)
    {
        _scratch.Clear();
        foreach (var id in _touches.Keys) _scratch.Add(id);
        foreach (var touch in touches)
        {
            var id = touch.Id + 1;
            var point = box.WindowToCanvas(new Vector2(touch.Position.X, touch.Position.Y));
            var known = _touches.TryGetValue(id, out var last);
            _scratch.Remove(id);
            switch (touch.State)
            {
                case TouchLocationState.Pressed or TouchLocationState.Moved when !known:
                    _touches[id] = point;
                    Target.PointerDown(id, point);
                    break;
                case TouchLocationState.Moved or TouchLocationState.Pressed when point != last:
                    _touches[id] = point;
                    Target.PointerMove(id, point);
                    break;
                case TouchLocationState.Released or TouchLocationState.Invalid when known:
                    _touches.Remove(id);
                    Target.PointerUp(id, point);
                    break;
            }
        }
        // A finger the system stopped reporting is lifted where it was last seen.
        foreach (var id in _scratch)
        {
            Target.PointerUp(id, _touches[id]);
            _touches.Remove(id);
        }
        return touches.Count > 0 || _touches.Count > 0;
    }

    private void ReadMouse(in MouseState mouse, Letterbox box)
    {
        var pressed = mouse.LeftButton == ButtonState.Pressed;
        var point = box.WindowToCanvas(new Vector2(mouse.X, mouse.Y));
        if (pressed && !_mouseDown) Target.PointerDown(MousePointer, point);
        else if (pressed && point != _mousePoint) Target.PointerMove(MousePointer, point);
        else if (!pressed && _mouseDown) Target.PointerUp(MousePointer, point);
        // A mouse moved over the window: the player is on the mouse again (the pad shows).
        else if (!pressed && point != _mousePoint && mouse.X >= 0 && mouse.Y >= 0 && mouse.X < box.WindowWidth && mouse.Y < box.WindowHeight)
            Target.PointerMove(MousePointer, point);
        _mouseDown = pressed;
        _mousePoint = point;
    }

    /// <summary>Where pointers are lifted when the window loses them: on nothing, so nothing is clicked.</summary>
    public static readonly Vector2 Nowhere = new(1e9f, 1e9f);

    /// <summary>
    /// Lets go of every key and pointer held (the window lost focus and will not hear them go
    /// up). Pointers are lifted off the screen: a button held while switching away is let go,
    /// not clicked. Key events not yet taken are dropped.
    /// </summary>
    public void ReleaseAll()
    {
        _keyEvents.Clear();
        _leftAlt = _rightAlt = false;
        for (var i = 0; i < _bound.Count; i++)
        {
            if (!_down[i]) continue;
            _down[i] = false;
            if (_swallowed[i]) _swallowed[i] = false;
            else Target.KeyUp(_bound[i].Name);
        }
        if (_mouseDown)
        {
            _mouseDown = false;
            Target.PointerUp(MousePointer, Nowhere);
        }
        _scratch.Clear();
        foreach (var id in _touches.Keys) _scratch.Add(id);
        foreach (var id in _scratch) Target.PointerUp(id, Nowhere);
        _touches.Clear();
    }
}
