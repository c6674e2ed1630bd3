using Microsoft.Xna.Framework.Input;

namespace KuberoTown.Desktop;

/// <summary>The keys the game listens to and the names the engine knows them by.</summary>
public static class KeyNames
{
    public static readonly IReadOnlyList<(Keys Key, string Name)> Bound =
    [
        (Keys.Left, "Left"), (Keys.Right, "Right"), (Keys.Up, "Up"), (Keys.Down, "Down"),
        (Keys.W, "W"), (Keys.A, "A"), (Keys.S, "S"), (Keys.D, "D"),
        (Keys.Space, "Space"), (Keys.Enter, "Enter"), (Keys.Z, "Z"),
        (Keys.Escape, "Escape"), (Keys.X, "X"), (Keys.M, "M"), (Keys.Tab, "Tab"),
        (Keys.F12, "F12"), (Keys.F10, "F10"), (Keys.F11, "F11"),
    ];
}
