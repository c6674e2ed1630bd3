using System.Diagnostics;

namespace KuberoTown.Engine;

/// <summary>Opens an external link (the store page) in the system's browser.</summary>
public interface ILinkOpener
{
    /// <summary>True when the link was handed to the system; false when refused.</summary>
    bool Open(string url);
}

/// <summary>
/// Accepts only absolute http and https URLs, and starts the system opener directly with the
/// URL as its single argument: no shell, so nothing in the URL can run as a command.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly Log _log;

    public SystemLinkOpener(Log log)
    {
        _log = log;
    }

    /// <summary>The program and argument a link would be started with (null: refused).</summary>
    public static ProcessStartInfo? StartInfoFor(string url)
    {
        if (!IsAllowed(url)) return null;
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host)
        && url.IndexOfAny(['\n', '\r', '\0']) < 0;

    public bool Open(string url)
    {
        var info = StartInfoFor(url);
        if (info is null)
        {
            _log.Warn($"link refused (only http and https links open): {url}");
            return false;
        }
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e)
        {
            _log.Warn($"link could not be opened: {e.Message}");
            return false;
        }
    }
}
