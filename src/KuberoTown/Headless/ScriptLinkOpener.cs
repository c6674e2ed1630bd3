using KuberoTown.Engine;

namespace KuberoTown.Headless;

/// <summary>
/// The link opener of script runs: a test that taps the review button must not start a browser
/// on the machine running it. It says which link would have opened, and refuses what the real
/// opener would refuse.
/// </summary>
public sealed class ScriptLinkOpener(TextWriter log) : ILinkOpener
{
    public bool Open(string url)
    {
        var allowed = SystemLinkOpener.IsAllowed(url);
        log.WriteLine(allowed ? $"info: link not opened in a script run: {url}" : $"warn: link refused (only http and https links open): {url}");
        return allowed;
    }
}
