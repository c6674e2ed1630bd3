using System.Reflection;

namespace KuberoTown.Game;

/// <summary>
/// The game's version, from the build (Directory.Build.props), and the commit it was built
/// from when the build knew it.
/// </summary>
public static class GameVersion
{
    public static string Number { get; }

    /// <summary>The commit's short hash; null for a build made outside a git checkout.</summary>
    public static string? Commit { get; }

    static GameVersion()
    {
        // "1.0.0+94c6862bf33a…": the SDK puts the commit after the plus.
        var informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
        var plus = informational.IndexOf('+');
        Number = plus < 0 ? informational : informational[..plus];
        if (plus >= 0) Commit = informational[(plus + 1)..] is { Length: > 7 } sha ? sha[..7] : informational[(plus + 1)..];
    }

    /// <summary>"KuberoTown 1.0.0 (94c6862)": what --version prints and the log starts with.</summary>
    public static string Line => $"KuberoTown {Number} ({Commit ?? "commit unknown"})";

    /// <summary>The small text at the foot of the settings panel.</summary>
    public static string Shown => $"ver. {Number}";
}
