namespace KuberoTown.Engine;

/// <summary>
/// The keyboard, as the window and the scripts share it. Key names are those of the host's
/// key enumeration ("Left", "W", "Space", "Enter", "Escape", "F12"…), in any case.
///  - Arrows and W A S D hold the pads PadUp, PadLeft, PadDown, PadRight. The last key still
///    held wins: a second direction presses its pad at once (the first pad lets go without
///    a release), letting go of it presses the one still held again, and letting go of the
///    last releases its pad.
///  - Space, Enter, Z tap the first of ButtonYes, TalkWindow, EndingTalk, ButtonStart that
///    is shown (the list goes front to back of the screens that can share the screen); not
///    ButtonStart while a menu that Escape closes is open over it.
///  - Escape, X tap ButtonNo when shown; else close what is open (ButtonSettingsClose of the
///    settings panel, else ButtonCancel of the wardrobe, else ButtonResume of the option menu,
///    else ButtonReturnTitle of the title's episode menu); else open the menu (ButtonOption).
///  - F12 asks the host for a screenshot.
///  - M mutes and unmutes the sound (the player's setting, saved).
///  - A controller's buttons come as keys of their own: GamePadLeft … GamePadDown (the d-pad)
///    and GamePadStickLeft … GamePadStickDown (the left stick) hold the pads like the arrows,
///    GamePadA is Space, GamePadB is Escape, GamePadStart opens the option menu and closes it
///    (with the settings panel over it).
///  - While a panel with a <see cref="KeyNavigation"/> is in front, the direction keys move
///    its highlight and the confirm keys tap what is highlighted.
/// </summary>
public sealed class KeyBindings
{
    private enum Role { Pad, Confirm, Back, Screenshot, Menu, Mute }

    private static readonly Dictionary<string, (Role Role, string? Pad)> Table = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Left"] = (Role.Pad, "PadLeft"),
        ["A"] = (Role.Pad, "PadLeft"),
        ["Right"] = (Role.Pad, "PadRight"),
        ["D"] = (Role.Pad, "PadRight"),
        ["Up"] = (Role.Pad, "PadUp"),
        ["W"] = (Role.Pad, "PadUp"),
        ["Down"] = (Role.Pad, "PadDown"),
        ["S"] = (Role.Pad, "PadDown"),
        ["Space"] = (Role.Confirm, null),
        ["Enter"] = (Role.Confirm, null),
        ["Z"] = (Role.Confirm, null),
        ["Escape"] = (Role.Back, null),
        ["X"] = (Role.Back, null),
        ["F12"] = (Role.Screenshot, null),
        ["M"] = (Role.Mute, null),
        ["GamePadLeft"] = (Role.Pad, "PadLeft"),
        ["GamePadRight"] = (Role.Pad, "PadRight"),
        ["GamePadUp"] = (Role.Pad, "PadUp"),
        ["GamePadDown"] = (Role.Pad, "PadDown"),
        ["GamePadStickLeft"] = (Role.Pad, "PadLeft"),
        ["GamePadStickRight"] = (Role.Pad, "PadRight"),
        ["GamePadStickUp"] = (Role.Pad, "PadUp"),
        ["GamePadStickDown"] = (Role.Pad, "PadDown"),
        ["GamePadA"] = (Role.Confirm, null),
        ["GamePadB"] = (Role.Back, null),
        ["GamePadStart"] = (Role.Menu, null),
    };

    private static readonly string[] ConfirmTargets = { "ButtonYes", "TalkWindow", "EndingTalk", "ButtonStart" };
    private static readonly string[] ConfirmTargetsUnderMenus = { "ButtonYes", "TalkWindow", "EndingTalk" };
    private static readonly string[] CloseTargets = { "ButtonSettingsClose", "ButtonCancel", "ButtonResume", "ButtonReturnTitle" };

    // Direction keys held now, oldest first; each entry is the pad it holds.
    private readonly List<(string Key, string Pad)> _held = new();
    private string? _pressedPad;
    private readonly World? _world;
    private readonly List<Canvas> _canvases = new();

    /// <param name="world">Whose settings the M key changes; null leaves M unbound.</param>
    public KeyBindings(World? world = null) => _world = world;

    /// <summary>Whether a key name is bound (scripts reject the others).</summary>
    public static bool IsKnownKey(string key) => Table.ContainsKey(key);

    /// <summary>The pad a direction key holds, or null.</summary>
    public static string? PadOf(string key) => Table.TryGetValue(key, out var b) ? b.Pad : null;

    internal void KeyDown(string key, Scene scene, UiInput input)
    {
        if (!Table.TryGetValue(key, out var binding)) return;
        if (binding.Role is Role.Pad or Role.Confirm && KeyNavigation.FrontMost(scene, input, _canvases) is { } nav)
        {
            if (binding.Role == Role.Pad) nav.Move(binding.Pad!);
            else nav.Activate(scene, input);
            return;
        }
        switch (binding.Role)
        {
            case Role.Pad:
                if (IndexOfHeld(key) >= 0) return; // auto-repeat of a held key
                _held.Add((key, binding.Pad!));
                HoldPad(binding.Pad!, scene, input);
                break;
            case Role.Confirm:
                // A menu open over the title covers its start button.
                if (IsAnyShown(CloseTargets, scene)) TapFirstShown(ConfirmTargetsUnderMenus, scene, input);
                else TapFirstShown(ConfirmTargets, scene, input);
                break;
            case Role.Back:
                if (UiInput.IsActiveUiObject(scene, "ButtonNo")) input.TapNow(scene, "ButtonNo");
                else if (!TapFirstShown(CloseTargets, scene, input)) input.TapNow(scene, "ButtonOption");
                break;
            case Role.Screenshot:
                input.RaiseScreenshotRequested();
                break;
            case Role.Menu:
                if (UiInput.IsActiveUiObject(scene, "ButtonSettingsClose")) input.TapNow(scene, "ButtonSettingsClose");
                if (UiInput.IsActiveUiObject(scene, "ButtonResume")) input.TapNow(scene, "ButtonResume");
                else input.TapNow(scene, "ButtonOption");
                break;
            case Role.Mute:
                if (_world is not null) _world.Options.Muted = !_world.Options.Muted;
                break;
        }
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

    private static bool IsAnyShown(string[] names, Scene scene)
    {
        foreach (var name in names)
            if (UiInput.IsActiveUiObject(scene, name)) return true;
        return false;
    }

    private static bool TapFirstShown(string[] names, Scene scene, UiInput input)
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
