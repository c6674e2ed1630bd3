using System.Diagnostics;
using KuberoTown.Desktop;

namespace KuberoTown.Tests.Desktop;

/// <summary>A test that opens a real window: it runs on $DISPLAY, else on a private Xvfb, and skips without either.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.Name is null) Skip = TestDisplay.Missing;
    }
}

/// <summary>The theory form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (TestDisplay.Name is null) Skip = TestDisplay.Missing;
    }
}

/// <summary>
/// The display the window tests open their windows on: $DISPLAY when set, else an Xvfb of
/// this test run's own (started once, when Xvfb is installed), so a plain `dotnet test` runs
/// them too. The Xvfb ends with the test run, even a killed one: it lives only as long as a
/// shell that waits on the test run's pipe.
/// </summary>
internal static class TestDisplay
{
    private static readonly Lazy<(string? Name, string Missing)> Found = new(Find);

    public static string? Name => Found.Value.Name;

    /// <summary>Why there is no display (the skip reason).</summary>
    public static string Missing => Found.Value.Missing;

    private static (string?, string) Find()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display) return (display, "");
        const string none = "needs a display: DISPLAY is not set and Xvfb is not installed (install Xvfb, or run under xvfb-run as .ci/run does)";
        if (!PrivateXvfb.Installed) return (null, none);
        try
        {
            var xvfb = PrivateXvfb.Start();
            AppDomain.CurrentDomain.ProcessExit += (_, _) => xvfb.Dispose();
            return (xvfb.Name, "");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return (null, $"needs a display: DISPLAY is not set and a private Xvfb did not start ({e.Message})");
        }
    }

    internal static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}

/// <summary>
/// An Xvfb server of its own, ended by <see cref="Dispose"/> or, at the latest, with the test
/// run, even a killed one: it lives only as long as a shell that waits on the test run's pipe.
/// </summary>
internal sealed class PrivateXvfb : IDisposable
{
    private readonly Process _shell;

    private PrivateXvfb(Process shell, string name)
    {
        _shell = shell;
        Name = name;
    }

    public static bool Installed => OperatingSystem.IsLinux() && File.Exists("/bin/sh") && TestDisplay.OnPath("Xvfb");

    /// <summary>The display's name, ":N".</summary>
    public string Name { get; }

    public static PrivateXvfb Start()
    {
        var start = new ProcessStartInfo("/bin/sh")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-c");
        // -displayfd prints the display number once the server takes connections.
        start.ArgumentList.Add("Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp 2>/dev/null & read _; kill $!");
        var shell = Process.Start(start)!;
        var line = shell.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || !int.TryParse(line.Result, out var number))
        {
            shell.Kill(entireProcessTree: true);
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new PrivateXvfb(shell, $":{number}");
    }

    public void Dispose()
    {
        try
        {
            _shell.StandardInput.Close();
            _shell.WaitForExit(5000);
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
        }
        _shell.Dispose();
    }
}

/// <summary>Runs the built program with a window, as a player's machine would, in a folder of its own.</summary>
internal sealed class WindowRun : IDisposable
{
    public WindowRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), $"kubero-window-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }
    public string SaveDir => Path.Combine(Folder, "save");
    public string PathOf(string name) => Path.Combine(Folder, name);

    public string LogText => File.Exists(Path.Combine(SaveDir, "kubero-town.log")) ? File.ReadAllText(Path.Combine(SaveDir, "kubero-town.log")) : "";

    /// <summary>Runs the program with a script; returns its exit code and what it printed.</summary>
    public (int Code, string Output) Run(string script, IReadOnlyDictionary<string, string?>? environment = null, params string[] args) =>
        Run(script, environment, null, args);

    /// <summary>Runs the program and, while it runs, hands it to <paramref name="whileOpen"/>; the run is ended after that.</summary>
    public (int Code, string Output) Run(string script, IReadOnlyDictionary<string, string?>? environment, Action<Process>? whileOpen, params string[] args)
    {
        var scriptPath = PathOf("run.script");
        File.WriteAllText(scriptPath, script);
        var start = StartInfo(["--script", scriptPath, "--seed", "1", .. args], environment);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (whileOpen is not null)
        {
            // Looks at the open window, then ends the run (a killed run's code is not the test's).
            try
            {
                whileOpen(process);
            }
            finally
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
        }
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the windowed run did not end within 120 s: {stderr.Result}");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The program on this run's save folder with <paramref name="args"/>, its output read by the caller.</summary>
    public ProcessStartInfo StartInfo(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "KuberoTown.dll"));
        foreach (var a in new[] { "--save-dir", SaveDir }.Concat(args)) start.ArgumentList.Add(a);
        // The machine's own sound set-up decides, unless a test says otherwise.
        start.Environment.Remove("ALSOFT_DRIVERS");
        // Under load, closing the window with Mesa's software renderer now and then hung for good
        // (XCloseDisplay joining an llvmpipe worker stuck at a barrier). Without worker threads
        // it never did in 250 runs; these small windows draw fast enough on one thread.
        start.Environment["LP_NUM_THREADS"] = "0";
        start.Environment["DISPLAY"] = TestDisplay.Name;
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        return start;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>What a test needs to know about a saved picture.</summary>
internal sealed record Picture(int Width, int Height, byte[] Rgba)
{
    public static Picture Load(string path)
    {
        var (w, h, rgba) = PngFile.Read(path);
        return new Picture(w, h, rgba);
    }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public int DistinctColours()
    {
        var set = new HashSet<int>();
        for (var i = 0; i < Rgba.Length; i += 4) set.Add(Rgba[i] << 16 | Rgba[i + 1] << 8 | Rgba[i + 2]);
        return set.Count;
    }
}
