using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Headless;

namespace KuberoTown;

public static class Program
{
    public static int Main(string[] args)
    {
        _ownProcess = true;
        return Run(args, Console.Out, Console.Error, Console.In);
    }

    // Set when the program is the process, not run in-process by a test.
    private static bool _ownProcess;

    /// <summary>The whole program, with its streams passed in so tests can run it in-process.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, TextReader stdin)
    {
        stdout = new GuardedOutput(stdout);
        Options options;
        ScriptFeed? script = null;
        string contentRoot;
        try
        {
            options = Options.Parse(args);
            if (options.Help)
            {
                stdout.WriteLine(Options.Usage);
                return 0;
            }
            if (options.ShowVersion)
            {
                stdout.WriteLine(GameVersion.Line);
                return 0;
            }
            contentRoot = options.ContentDir ?? ContentRoot();
            CheckContent(contentRoot);
            if (options.ScriptPath is not null) script = LoadScript(options.ScriptPath, stdin);
            if (options.Headless && script is null && options.Frames is null)
                throw new UsageException("--headless needs --script FILE or --frames N");
        }
        catch (UsageException e)
        {
            return Stop(stderr, e.Message, 2);
        }
        catch (ScriptException e)
        {
            return Stop(stderr, $"{ScriptName(args)}:{e.Line}: {e.Message}", 2);
        }
        catch (OutputLostException e)
        {
            return Stop(stderr, e.Message, 1);
        }

        var saveDir = options.SaveDir ?? Options.DefaultSaveDir();
        SaveFolderLock folderLock;
        try
        {
            folderLock = SaveFolderLock.Take(saveDir);
        }
        catch (SaveFolderInUseException e)
        {
            return Stop(stderr, e.Message, 2);
        }
        if (!options.Headless)
        {
            // The window's first pictures need the SVG library, which takes long to load, unless
            // an earlier run parsed and kept them. Only such a start is profiled: the library's
            // code would otherwise be compiled ahead at every later start, for nothing.
            if (Desktop.SvgCache.IsEmpty(saveDir)) Desktop.SvgPicture.StartWarmUp();
            else if (_ownProcess) StartJitProfile(saveDir);
        }

        World? world = null;
        // The world, its first scene loaded; a window run builds it beside starting the window.
        World StartWorld()
        {
            var started = new World(new WorldSettings
            {
                ContentRoot = contentRoot,
                SaveDir = saveDir,
                Seed = options.Seed ?? Environment.TickCount,
                LogSink = line => stderr.WriteLine(line),
                LinkOpener = script is not null || options.Headless ? new ScriptLinkOpener(stderr) : null,
                LogHeading = $"{GameVersion.Line} on {System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}",
            });
            world = started;
            if (folderLock.Problem is { } problem) started.Log.Warn(problem);
            started.Audio.Muted = options.Mute;
            // The first scene is laid out for the screen it is shown on; the window tells its own later.
            if (options.WindowGiven) started.Screen.Resize(options.WindowWidth, options.WindowHeight);
            Boot.Register(started);
            if (!started.Scenes.Contains(options.Scene))
                throw new UsageException($"unknown scene '{options.Scene}' (known: {string.Join(", ", started.Scenes.Names)})");
            started.LoadSceneNow(options.Scene);
            return started;
        }
        try
        {
            if (options.Headless) return RunHeadless(StartWorld(), script, options, stdout);
            return Desktop.DesktopHost.Run(StartWorld, contentRoot, options, script, stdout);
        }
        catch (ScriptException e)
        {
            return Stop(stderr, $"{options.ScriptPath}:{e.Line}: {e.Message}", 2);
        }
        catch (UsageException e)
        {
            return Stop(stderr, e.Message, 2);
        }
        catch (OutputLostException e)
        {
            return Stop(stderr, e.Message, 1);
        }
        catch (Exception e)
        {
            var message = $"unexpected error: {e}";
            if (world is not null) world.Log.Error(message);
            else stderr.WriteLine($"error: {message}");
            return 1;
        }
        finally
        {
            world?.Log.Close();
            folderLock.Dispose();
        }
    }

    /// <summary>
    /// Compiles, on another core, the code the last window run compiled as it started, in the
    /// order it did: a start compiled as it runs then waits far less for the compiler. The
    /// runtime writes the list at exit. A build compiled ahead has nothing to gain.
    /// </summary>
    private static void StartJitProfile(string saveDir)
    {
#if !READY_TO_RUN
        try
        {
            var folder = CacheFolder.In(saveDir);
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile("start.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Started without it, compiling as it goes.
        }
#endif
    }

    private static int RunHeadless(World world, ScriptFeed? script, Options options, TextWriter stdout)
    {
        WarmUp(world);
        if (script is not null) new ScriptRunner(world, script, stdout, screenshot: null, wait: true).RunToEnd();
        for (var i = 0; i < (options.Frames ?? 0) && !world.QuitRequested; i++) world.Frame(ScriptRunner.FrameSeconds);
        return 0;
    }

    /// <summary>
    /// The headless host's warm-up before its first frame: the game's code compiled and every
    /// district built once unseen, so no first visit stalls a frame. The window does the same
    /// in the background and across the title's frames.
    /// </summary>
    public static void WarmUp(World world)
    {
        Desktop.CodeWarmer.Warm(typeof(Boot).Assembly);
        new DistrictWarmUp().All(world);
    }

    /// <summary>
    /// The one line a run that cannot go on ends with. Control characters (a binary script's
    /// ESC, CR, NUL) are written escaped, so the line cannot garble the terminal.
    /// </summary>
    private static int Stop(TextWriter stderr, string message, int code)
    {
        var line = new System.Text.StringBuilder("KuberoTown: ", message.Length + 12);
        foreach (var c in message)
        {
            if (!char.IsControl(c)) line.Append(c);
            else line.Append(c switch
            {
                '\0' => "\\0",
                '\r' => "\\r",
                '\n' => "\\n",
                '\t' => "\\t",
                _ => $"\\x{(int)c:X2}",
            });
        }
        stderr.WriteLine(line.ToString());
        return code;
    }

    /// <summary>The folders the game's content is made of: a folder without them holds no game.</summary>
    private static readonly string[] ContentFolders = ["Images", "Sounds", "Maps", "Fonts"];

    private static void CheckContent(string root)
    {
        var missing = ContentFolders.Where(f => !Directory.Exists(Path.Combine(root, f))).ToArray();
        if (missing.Length == ContentFolders.Length)
            throw new UsageException($"no game content in {root} (none of {string.Join(", ", ContentFolders)}); see --content");
    }

    private static string ScriptName(IReadOnlyList<string> args)
    {
        for (var i = 0; i + 1 < args.Count; i++)
            if (args[i] == "--script") return args[i + 1];
        return "script";
    }

    /// <summary>A script file, checked whole before the game starts; '-' streams standard input line by line.</summary>
    private static ScriptFeed LoadScript(string path, TextReader stdin)
    {
        if (path == "-") return ScriptFeed.Reading(stdin);
        try
        {
            using var file = new StreamReader(path);
            return ScriptFeed.Of(Script.Parse(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot read the script '{path}': {e.Message}");
        }
    }

    /// <summary>
    /// The content folder: beside the program when installed or built, in a macOS bundle's
    /// Contents/Resources (the program sits in Contents/MacOS), else found upwards from here.
    /// </summary>
    public static string ContentRoot() => ContentRoot(AppContext.BaseDirectory, Directory.GetCurrentDirectory());

    public static string ContentRoot(string programFolder, string workingFolder)
    {
        var beside = Path.Combine(programFolder, "content");
        if (Directory.Exists(beside)) return beside;
        var bundled = Path.GetFullPath(Path.Combine(programFolder, "..", "Resources", "content"));
        if (Path.GetFileName(Path.TrimEndingDirectorySeparator(programFolder)) == "MacOS" && Directory.Exists(bundled)) return bundled;
        for (var dir = new DirectoryInfo(workingFolder); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "Images"))) return candidate;
        }
        return beside;
    }
}
