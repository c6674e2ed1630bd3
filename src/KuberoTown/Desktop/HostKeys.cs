namespace KuberoTown.Desktop;

/// <summary>Key presses the window itself acts on.</summary>
[Flags]
public enum HostKeys
{
    None = 0,
    /// <summary>F11 or Alt+Enter.</summary>
    ToggleFullscreen = 1,
    /// <summary>F12.</summary>
    Screenshot = 2,
    /// <summary>F10: shows or hides the screenshot button.</summary>
    ToggleScreenshotButton = 4,
}
