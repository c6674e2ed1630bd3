namespace KuberoTown.Engine;

/// <summary>The four directions a pad, the arrows, a d-pad or a stick give.</summary>
public enum Direction { Left, Right, Up, Down }

/// <summary>
/// Which of a game's UI objects the keys act on: the game sets one on the world's
/// <see cref="KeyBindings"/> at boot. Each list goes front to back of the screens that can share
/// the screen, and a key taps the first one shown. Empty by default, so a bare world's keys act on
/// nothing but the screenshot and the mute.
/// </summary>
public sealed class KeyMap
{
    public static readonly KeyMap None = new();

    /// <summary>The pad each direction holds (left, right, up, down), or none.</summary>
    public string?[] Pads { get; init; } = new string?[4];

    /// <summary>What the confirm keys tap.</summary>
    public IReadOnlyList<string> Confirm { get; init; } = [];

    /// <summary>What the confirm keys tap while a screen of <see cref="Close"/> is open (it covers the rest).</summary>
    public IReadOnlyList<string> ConfirmUnderMenus { get; init; } = [];

    /// <summary>The "no" answer the back keys give first, when it is shown.</summary>
    public string? No { get; init; }

    /// <summary>What the back keys close, when nothing asks yes or no.</summary>
    public IReadOnlyList<string> Close { get; init; } = [];

    /// <summary>What the back keys open when nothing is to be closed, and the menu key opens.</summary>
    public string? Menu { get; init; }

    /// <summary>What the back keys do when nothing is to be closed and no menu shows (the title asks to quit).</summary>
    public Action<Scene>? Quit { get; init; }

    /// <summary>What the menu key closes when shown: first the screens over the menu, last the menu itself.</summary>
    public IReadOnlyList<string> MenuClose { get; init; } = [];

    public string? PadOf(Direction d) => Pads[(int)d];
}
