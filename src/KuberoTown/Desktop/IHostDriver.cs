namespace KuberoTown.Desktop;

/// <summary>
/// Steers a windowed run from outside, as an input script does. With a driver the window runs
/// one logic frame per drawn frame, whatever the focus and the clock, so a run replays the same.
/// </summary>
public interface IHostDriver
{
    /// <summary>
    /// Called before each logic frame: do what comes before it (queue input, ask for a
    /// screenshot). False ends the run.
    /// </summary>
    bool BeforeFrame(IHostControl host);
}

/// <summary>What a driver may ask of the window.</summary>
public interface IHostControl
{
    /// <summary>Logic frames run so far.</summary>
    long Frame { get; }

    /// <summary>Saves the frame as it is now (before the next logic frame) as PNG.</summary>
    void SaveScreenshot(string path);
}
