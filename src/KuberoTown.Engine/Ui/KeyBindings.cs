namespace KuberoTown.Engine;

/// <summary>
/// The keyboard, as the window and the scripts share it. Key names are those of the host's
/// key enumeration ("Left", "W", "Space", "Enter", "Escape", "F12"…), in any case; which UI
/// objects they act on is the game's <see cref="Map"/>.
///  - While something has the focus (<see cref="UiFocus"/>), the direction keys move it (left and
///    right step a focused slider), the confirm keys press it, and the shoulder keys turn the
///    pages of the screen in charge. Tab and GamePadY put the focus on the controls no screen
///    holds (the town's HUD) and take it off again, as the back keys do too.
///  - Otherwise arrows and W A S D hold the pads of their directions. The last key still held wins: a
///    second direction presses its pad at once (the first pad lets go without a release),
///    letting go of it presses the one still held again, and letting go of the last releases
///    its pad.
///  - Space, Enter, Z tap the first shown of the map's confirm list (of its shorter list while
///    a screen the back keys close is open over the rest).
///  - Escape, X tap the map's "no" when shown; else close the first shown of its close list;
///    else open its menu; else the map's <see cref="KeyMap.Quit"/>.
///  - F12 asks the host for a screenshot.
///  - M mutes and unmutes the sound (the player's setting, saved).
///  - A controller's buttons come as keys of their own: GamePadLeft … GamePadDown (the d-pad)
///    and GamePadStickLeft … GamePadStickDown (the left stick) hold the pads like the arrows,
///    GamePadA is Space, GamePadB is Escape, GamePadY is Tab, GamePadLeftShoulder and
///    GamePadRightShoulder turn pages, GamePadStart opens the menu and closes it (with what lies
///    over it).
/// </summary>
public sealed class KeyBindings
{
    private enum Role { Pad, Confirm, Back, Screenshot, Menu, Mute, Focus, Page }

    /// <summary>What one left or right press moves a focused slider by, as a share of its range.</summary>
    public const float SliderStep = 0.1f;

    private static readonly Dictionary<string, (Role Role, Direction Direction)> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Left"] = (Role.Pad, Direction.Left),
        ["A"] = (Role.Pad, Direction.Left),
        ["Right"] = (Role.Pad, Direction.Right),
        ["D"] = (Role.Pad, Direction.Right),
        ["Up"] = (Role.Pad, Direction.Up),
        ["W"] = (Role.Pad, Direction.Up),
        ["Down"] = (Role.Pad, Direction.Down),
        ["S"] = (Role.Pad, Direction.Down),
        ["Space"] = (Role.Confirm, default),
        ["Enter"] = (Role.Confirm, default),
        ["Z"] = (Role.Confirm, default),
        ["Escape"] = (Role.Back, default),
        ["X"] = (Role.Back, default),
        ["F12"] = (Role.Screenshot, default),
        ["M"] = (Role.Mute, default),
        ["Tab"] = (Role.Focus, default),
        ["GamePadLeft"] = (Role.Pad, Direction.Left),
        ["GamePadRight"] = (Role.Pad, Direction.Right),
        ["GamePadUp"] = (Role.Pad, Direction.Up),
        ["GamePadDown"] = (Role.Pad, Direction.Down),
        ["GamePadStickLeft"] = (Role.Pad, Direction.Left),
        ["GamePadStickRight"] = (Role.Pad, Direction.Right),
        ["GamePadStickUp"] = (Role.Pad, Direction.Up),
        ["GamePadStickDown"] = (Role.Pad, Direction.Down),
        ["GamePadA"] = (Role.Confirm, default),
        ["GamePadB"] = (Role.Back, default),
        ["GamePadY"] = (Role.Focus, default),
        ["GamePadLeftShoulder"] = (Role.Page, Direction.Left),
        ["GamePadRightShoulder"] = (Role.Page, Direction.Right),
        ["GamePadStart"] = (Role.Menu, default),
    };

    // Direction keys held now, oldest first; each entry is the pad it holds.
    private readonly List<(string Key, string Pad)> _held = new();
    private string? _pressedPad;
    private readonly World? _world;

    /// <param name="world">Whose settings the M key changes; null leaves M unbound.</param>
    public KeyBindings(World? world = null) => _world = world;

    /// <summary>The UI objects the keys act on; the game sets its own at boot.</summary>
    public KeyMap Map { get; set; } = KeyMap.None;

    /// <summary>Whether a key name is bound (scripts reject the others).</summary>
    public static bool IsKnownKey(string key) => Table.ContainsKey(key);

    /// <summary>The direction a direction key gives, or null.</summary>
    public static Direction? DirectionOf(string key) => Table.TryGetValue(key, out var b) && b.Role == Role.Pad ? b.Direction : null;

    internal void KeyDown(string key, Scene scene, UiInput input)
    {
        if (!Table.TryGetValue(key, out var binding)) return;
        var focus = input.Focus;
        switch (binding.Role)
        {
            case Role.Pad:
                if (IndexOfHeld(key) >= 0) return; // auto-repeat of a held key
                if (focus.Current(scene) is { } focused)
                {
                    if (binding.Direction is Direction.Left or Direction.Right && focused is SliderArea { Slider: { } slider })
                        Step(slider, binding.Direction == Direction.Left ? -1 : 1);
                    else focus.Move(scene, binding.Direction);
                    return;
                }
                if (Map.PadOf(binding.Direction) is not { } pad) return;
                _held.Add((key, pad));
                HoldPad(pad, scene, input);
                break;
            case Role.Confirm:
                if (focus.Current(scene) is { } target) UiInput.TapNow(target);
                // A menu open over the title covers its start button.
                else if (IsAnyShown(Map.Close, scene)) TapFirstShown(Map.ConfirmUnderMenus, scene, input);
                else TapFirstShown(Map.Confirm, scene, input);
                break;
            case Role.Back:
                Back(scene, input);
                break;
            case Role.Focus:
                if (focus.Leave(scene) || focus.InCharge is not null) return;
                // She stands while the HUD holds the focus.
                if (focus.Enter(scene)) LetGoOfPads(scene, input);
                break;
            case Role.Page:
                if (focus.Current(scene) is not null && focus.InCharge?.Page is { } turn) turn(binding.Direction == Direction.Left ? -1 : 1);
                break;
            case Role.Screenshot:
                input.RaiseScreenshotRequested();
                break;
            case Role.Menu:
                if (!TapAllShown(Map.MenuClose, scene, input) && Map.Menu is { } open) input.TapNow(scene, open);
                break;
            case Role.Mute:
                if (_world is not null) _world.Options.Muted = !_world.Options.Muted;
                break;
        }
    }

    private void Back(Scene scene, UiInput input)
    {
        if (Map.No is { } no && UiInput.IsActiveUiObject(scene, no))
        {
            input.TapNow(scene, no);
            return;
        }
        if (input.Focus.Leave(scene) || TapFirstShown(Map.Close, scene, input)) return;
        if (Map.Menu is { } menu && UiInput.IsActiveUiObject(scene, menu)) input.TapNow(scene, menu);
        else Map.Quit?.Invoke(scene);
    }

    private static void Step(Slider slider, int sign) =>
        slider.NormalizedValue = Math.Clamp(slider.NormalizedValue + sign * SliderStep, 0f, 1f);

    private void LetGoOfPads(Scene scene, UiInput input)
    {
        _held.Clear();
        var pad = _pressedPad;
        _pressedPad = null;
        if (pad is not null) input.ReleaseNow(scene, pad, click: true);
    }

    internal void KeyUp(string key, Scene scene, UiInput input)
    {
        var at = IndexOfHeld(key);
        if (at < 0) return;
        _held.RemoveAt(at);
        if (_held.Count > 0)
        {
            HoldPad(_held[^1].Pad, scene, input);
            return;
        }
        var pad = _pressedPad;
        _pressedPad = null;
        if (pad is not null) input.ReleaseNow(scene, pad, click: true);
    }

    private void HoldPad(string pad, Scene scene, UiInput input)
    {
        if (pad == _pressedPad) return;
        if (_pressedPad is not null) input.UnpressNow(scene, _pressedPad);
        _pressedPad = pad;
        input.PressNow(scene, pad);
    }

    private int IndexOfHeld(string key)
    {
        for (var i = 0; i < _held.Count; i++)
            if (string.Equals(_held[i].Key, key, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    private static bool IsAnyShown(IReadOnlyList<string> names, Scene scene)
    {
        foreach (var name in names)
            if (UiInput.IsActiveUiObject(scene, name)) return true;
        return false;
    }

    /// <summary>Taps every shown one in order, front to back; false when none was shown.</summary>
    private static bool TapAllShown(IReadOnlyList<string> names, Scene scene, UiInput input)
    {
        var any = false;
        foreach (var name in names)
        {
            if (!UiInput.IsActiveUiObject(scene, name)) continue;
            input.TapNow(scene, name);
            any = true;
        }
        return any;
    }

    private static bool TapFirstShown(IReadOnlyList<string> names, Scene scene, UiInput input)
    {
        foreach (var name in names)
        {
            if (!UiInput.IsActiveUiObject(scene, name)) continue;
            input.TapNow(scene, name);
            return true;
        }
        return false;
    }
}
