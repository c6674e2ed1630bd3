using System.Diagnostics;
using KuberoTown.Desktop;

namespace KuberoTown.Tests.Desktop;

/// <summary>A test that opens a real window: it runs where DISPLAY is set (xvfb-run gives one) and skips elsewhere.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: DISPLAY is not set (run the tests under xvfb-run, as .ci/run does)";
    }
}

/// <summary>The theory form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display: DISPLAY is not set (run the tests under xvfb-run, as .ci/run does)";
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
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Folder,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "KuberoTown.dll"));
        foreach (var a in new[] { "--save-dir", SaveDir, "--script", scriptPath, "--seed", "1" }.Concat(args)) start.ArgumentList.Add(a);
        // The machine's own sound set-up decides, unless a test says otherwise.
        start.Environment.Remove("ALSOFT_DRIVERS");
        // Under load, closing the window with Mesa's software renderer now and then hung for good
        // (XCloseDisplay joining an llvmpipe worker stuck at a barrier). Without worker threads
        // it never did in 250 runs; these small windows draw fast enough on one thread.
        start.Environment["LP_NUM_THREADS"] = "0";
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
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
