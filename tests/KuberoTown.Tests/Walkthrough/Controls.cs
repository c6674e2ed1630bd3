namespace KuberoTown.Walkthrough;

/// <summary>What the bot plays with: a pointer on the on-screen buttons, or keys alone.</summary>
public enum Controls
{
    /// <summary>Taps and presses on the pad and the buttons on screen.</summary>
    Pointer,

    /// <summary>The keyboard's keys, never a pointer.</summary>
    Keyboard,

    /// <summary>A controller's buttons (the <c>GamePad…</c> keys), never a pointer.</summary>
    Controller,
}

/// <summary>The keys of one kind of player: the four directions, confirm, back, and the one that puts the focus on the HUD.</summary>
public sealed record KeySet(string Up, string Down, string Left, string Right, string Confirm, string Back, string Hud)
{
    public static readonly KeySet Keyboard = new("Up", "Down", "Left", "Right", "Space", "Escape", "Tab");
    public static readonly KeySet Controller = new("GamePadUp", "GamePadDown", "GamePadLeft", "GamePadRight", "GamePadA", "GamePadB", "GamePadY");

    public static KeySet? Of(Controls controls) => controls switch
    {
        Controls.Keyboard => Keyboard,
        Controls.Controller => Controller,
        _ => null,
    };

    public IReadOnlyList<string> All => [Up, Down, Left, Right, Confirm, Back, Hud];

    /// <summary>The direction key that holds an on-screen pad (PadUp …) while nothing has the focus.</summary>
    public string OfPad(string pad) => pad switch
    {
        "PadUp" => Up,
        "PadDown" => Down,
        "PadLeft" => Left,
        "PadRight" => Right,
        _ => throw new ArgumentException($"no direction key for '{pad}'", nameof(pad)),
    };
}
