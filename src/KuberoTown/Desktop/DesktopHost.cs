using KuberoTown.Engine;

namespace KuberoTown.Desktop;

/// <summary>The windowed run: opens the window and plays the world until it closes.</summary>
public static class DesktopHost
{
    /// <summary>
    /// Runs <paramref name="world"/> in a window until it is closed, the driver ends the run or
    /// <see cref="DesktopOptions.Frames"/> frames have run. Returns the exit code: 0, or 1 when a
    /// screenshot the run was asked to save could not be written.
    /// </summary>
    /// <param name="source">fills each frame's draw list from the world</param>
    /// <param name="input">receives pointer and key events; none: input is dropped</param>
    /// <param name="stats">receives the frame costs when the run ends</param>
    public static int Run(DesktopOptions options, World world, IDrawSource source, IHostInput? input = null,
        IHostDriver? driver = null, Action<FrameStats>? stats = null)
    {
        using var game = new DesktopGame(options, world, source, input ?? new NoInput(), driver);
        game.Run();
        stats?.Invoke(game.Stats);
        return game.ExitCode;
    }

    private sealed class NoInput : IHostInput
    {
        public void PointerDown(int id, System.Numerics.Vector2 point) { }
        public void PointerMove(int id, System.Numerics.Vector2 point) { }
        public void PointerUp(int id, System.Numerics.Vector2 point) { }
        public void KeyDown(string key) { }
        public void KeyUp(string key) { }
    }
}
