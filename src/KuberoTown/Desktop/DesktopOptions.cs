namespace KuberoTown.Desktop;

/// <summary>How the window runs; filled from the command line.</summary>
public sealed class DesktopOptions
{
    public int WindowWidth { get; init; } = 540;
    public int WindowHeight { get; init; } = 960;
    public string Title { get; init; } = "KuberoTown";

    /// <summary>No sound output (see <see cref="SoundOutput"/>).</summary>
    public bool Mute { get; init; }

    /// <summary>Folder of the screenshots/ folder; null uses the world's save folder, else the current folder.</summary>
    public string? SaveDir { get; init; }

    /// <summary>Run this many logic frames, then stop (saving <see cref="ScreenshotPath"/> if set).</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame here as PNG when the run stops (after the driver or <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }
}
