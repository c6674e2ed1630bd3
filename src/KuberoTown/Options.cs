using System.Globalization;

namespace KuberoTown;

/// <summary>The program's command line (see --help).</summary>
public sealed class Options
{
    public string? SaveDir { get; private set; }
    public string? ContentDir { get; private set; }
    public string Scene { get; private set; } = "Opening";
    public bool Headless { get; private set; }
    public string? ScriptPath { get; private set; }
    public int? Seed { get; private set; }
    public bool Mute { get; private set; }

    /// <summary>--lang: this run's language code; the saved settings stay as they are.</summary>
    public string? Language { get; private set; }
    public int WindowWidth { get; private set; } = 540;
    public int WindowHeight { get; private set; } = 960;

    /// <summary>--window was given: this run's size, not the one the player left the window at.</summary>
    public bool WindowGiven { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int? Frames { get; private set; }
    public bool Help { get; private set; }
    public bool ShowVersion { get; private set; }
    public bool Stats { get; private set; }
    public string? RecordPath { get; private set; }
    public double? DrawRate { get; private set; }

    public const string Usage = """
        KuberoTown — a walk through クベロ街.

        usage: KuberoTown [options]

          --save-dir DIR      folder of the store (prefs.json), the settings (options.json) and
                              the log (default: Linux $XDG_DATA_HOME/kubero-town, else
                              ~/.local/share/kubero-town; Windows %APPDATA%\KuberoTown; macOS
                              ~/Library/Application Support/KuberoTown)
          --content DIR       folder of the game's pictures, sounds, maps and fonts (default: beside the program)
          --scene NAME        scene to start with: Opening, MainScene or Ending (default Opening)
          --headless          no window, no GPU, no audio: fixed 60 Hz frames as fast as possible
          --script FILE       run the input script FILE, then exit ('-' reads standard input line by
                              line as the game runs, printing each dump at once)
          --seed N            seed of every random draw, so a script replays identically
          --frames N          run N frames (after the script, if any), then exit (N at most 5184000)
          --mute              no sound output this run (sounds are still logged for dump);
                              the saved settings stay as they are
          --lang CODE         the language of this run's texts: ja (Japanese, the default) or en
                              (English); the saved settings stay as they are
          --window WxH        window size in pixels for this run (default: as the window was
                              left, first 540x960); with --headless, the screen's shape the UI
                              is laid out for (default 9:16, portrait)
          --screenshot FILE   with a window: save the frame as PNG after the script (or --frames) and exit
          --stats             with a window: print the median frame time, the median and most draw
                              calls, the worst logic frame and the drawn and logic frames per second at the end
          --record FILE       with a window: write what the player does as an input script FILE
                              (replay it with --headless --seed N --script FILE)
          --draw-rate HZ      for tests, with a window and a script: each drawn frame is 1/HZ s of
                              play time, logic frames follow at 60 Hz, and the script counts drawn frames
          --version           print the game's version and commit, then exit
          --help              this text
        """;

    private static string LanguageCode(string value) =>
        Engine.Translator.IsLanguageCode(value) ? value : throw new UsageException($"--lang: '{value}' is not a language code such as ja or en");

    /// <summary>Parses the arguments; a bad one throws <see cref="UsageException"/> naming it.</summary>
    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new UsageException($"{arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--save-dir": o.SaveDir = FolderPath(arg, Value(), mayBeNew: true); break;
                case "--content": o.ContentDir = FolderPath(arg, Value(), mayBeNew: false); break;
                case "--scene": o.Scene = Value(); break;
                case "--headless": o.Headless = true; break;
                case "--script": o.ScriptPath = Value(); break;
                case "--seed": o.Seed = ParseInt(arg, Value(), int.MinValue, int.MaxValue); break;
                case "--frames": o.Frames = ParseInt(arg, Value(), 0, KuberoTown.Headless.Script.MaxFrames); break;
                case "--mute": o.Mute = true; break;
                case "--lang": o.Language = LanguageCode(Value()); break;
                case "--window": (o.WindowWidth, o.WindowHeight) = ParseSize(Value()); o.WindowGiven = true; break;
                case "--screenshot": o.ScreenshotPath = WritableFile(arg, Value()); break;
                case "--stats": o.Stats = true; break;
                case "--record": o.RecordPath = Value(); break;
                case "--draw-rate": o.DrawRate = ParseRate(arg, Value()); break;
                case "--help" or "-h": o.Help = true; break;
                case "--version": o.ShowVersion = true; break;
                default: throw new UsageException($"unknown option '{arg}' (see --help)");
            }
        }
        if (o.Headless && o.ScreenshotPath is not null) throw new UsageException("--screenshot needs a window; leave out --headless");
        if (o.Headless && o.RecordPath is not null) throw new UsageException("--record needs a window; leave out --headless");
        if (o.DrawRate is not null && (o.Headless || o.ScriptPath is null)) throw new UsageException("--draw-rate needs a window and --script");
        return o;
    }

    /// <summary>
    /// A folder argument as a full path: not empty, a path the system can take, not a file and
    /// not under one. A save folder may not exist yet (it is made on the first save).
    /// </summary>
    private static string FolderPath(string option, string text, bool mayBeNew)
    {
        var (full, shown) = FullPath(option, text, "folder");
        if (Directory.Exists(full)) return full;
        if (File.Exists(full)) throw new UsageException($"{option} '{shown}' is a file, not a folder");
        if (!mayBeNew) throw new UsageException($"{option} '{shown}': no such folder");
        FolderAbove(option, shown, full, "folder");
        return full;
    }

    /// <summary>A path argument made full, and as it is shown in an error (a NUL written out).</summary>
    private static (string Full, string Shown) FullPath(string option, string text, string what)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new UsageException($"{option} takes a {what}, not an empty text");
        var shown = text.Replace("\0", "\\0");
        try
        {
            if (text.Contains('\0')) throw new ArgumentException("a NUL character");
            return (Path.GetFullPath(text), shown);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or IOException or System.Security.SecurityException)
        {
            throw new UsageException($"{option} '{shown}' cannot be a {what} ({e.Message})");
        }
    }

    /// <summary>The nearest folder above <paramref name="full"/> that exists; a file on the way is a bad argument.</summary>
    private static string? FolderAbove(string option, string shown, string full, string what)
    {
        for (var up = Path.GetDirectoryName(full); up is not null; up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up)) return up;
            if (File.Exists(up)) throw new UsageException($"{option} '{shown}' cannot be a {what}: {up} is a file");
        }
        return null;
    }

    private static int ParseInt(string option, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
            throw new UsageException($"{option} takes a whole number{(min == 0 ? $" from 0 to {max}" : "")}, not '{text}'");
        return value;
    }

    /// <summary>
    /// A file the run will write at its end, checked now: not a folder, and in a folder where a
    /// file can be made (tried with an empty file, removed at once), so the run does not play to
    /// its end only to fail there.
    /// </summary>
    private static string WritableFile(string option, string text)
    {
        var (full, shown) = FullPath(option, text, "file");
        if (Directory.Exists(full)) throw new UsageException($"{option} '{shown}' is a folder, not a file");
        // The picture's folder is made when it is saved: the nearest folder that exists must take a file.
        var folder = FolderAbove(option, shown, full, "file") ?? throw new UsageException($"{option} '{shown}' cannot be written: no such folder");
        var probe = Path.Combine(folder, $".kubero-town-{Environment.ProcessId}.probe");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"{option} '{shown}' cannot be written: no file can be made in {folder} ({e.Message})");
        }
        return full;
    }

    private static double ParseRate(string option, string text)
    {
        // The invariant culture makes the point the decimal sign on every machine, so "59.94"
        // reads the same everywhere. The range test also turns away NaN, which fails both
        // comparisons.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var hz) && hz is >= 1 and <= 1000)
            return hz;
        throw new UsageException($"{option} takes frames per second from 1 to 1000, not '{text}'");
    }

    private static (int, int) ParseSize(string text)
    {
        if (TryParseSize(text, out var w, out var h)) return (w, h);
        throw new UsageException($"--window takes WIDTHxHEIGHT in pixels (at least 90x160), not '{text}'");
    }

    /// <summary>A window size as WIDTHxHEIGHT, within what the settings keep (--window, a script's `screen`).</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        (width, height) = KuberoTown.Engine.PlayerOptions.ParseWindow(text) ?? (0, 0);
        return width > 0;
    }

    /// <summary>The per-user data folder of the game on this machine.</summary>
    public static string DefaultSaveDir() => DefaultSaveDir(
        OperatingSystem.IsWindows() ? SavePlatform.Windows : OperatingSystem.IsMacOS() ? SavePlatform.MacOS : SavePlatform.Linux,
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    /// <summary>The per-user data folder where each desktop keeps an application's data.</summary>
    public static string DefaultSaveDir(SavePlatform platform, Func<string, string?> env, string home)
    {
        // The result follows from the arguments alone, except that the separators and the test for
        // a rooted path follow the system the program runs on, not the platform passed in.
        switch (platform)
        {
            case SavePlatform.Windows:
                var appData = env("APPDATA");
                // An empty APPDATA counts as unset; otherwise the result would be a path relative
                // to the current directory.
                return Path.Join(string.IsNullOrEmpty(appData) ? Path.Join(home, "AppData", "Roaming") : appData, "KuberoTown");
            case SavePlatform.MacOS:
                return Path.Join(home, "Library", "Application Support", "KuberoTown");
            default:
                // A relative XDG_DATA_HOME is invalid and is ignored, as the XDG rules say.
                var data = env("XDG_DATA_HOME");
                // An unset or empty variable is not rooted either, so it also falls back to the
                // home folder: /home/u gives /home/u/.local/share/kubero-town.
                return Path.Join(Path.IsPathRooted(data) ? data : Path.Join(home, ".local", "share"), "kubero-town");
        }
    }
}

/// <summary>
/// Linux also stands for any system that is neither Windows nor macOS, as DefaultSaveDir picks it
/// last.
/// </summary>
public enum SavePlatform { Linux, Windows, MacOS }

/// <summary>
/// Bad arguments, a bad script, or a start that cannot go on (no usable font): exit code 2 with
/// a one-line message.
/// </summary>
public sealed class UsageException(string message) : Exception(message);
