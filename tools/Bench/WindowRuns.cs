/*
 * Measures the built game by starting it as child processes and reading what they print, how long
 * they live and how much memory they reach. Callers ask Available first, then run DrawCalls,
 * FirstVisits or ColdStart, which write rows to the report. Every measured start goes through
 * RunChild, reached by Game for printed statistics and by Timed for seconds and peak memory. Save
 * folders, the visit script and the packaged bare window share one temporary folder per instance.
 * Whether a save folder is new or used before decides what a run measures, so the order of runs
 * matters.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>
/// The built program in windows of its own (child processes): draw calls, the first-visit
/// stall of the window host, and the cold start against a bare MonoGame window.
/// </summary>
internal sealed partial class WindowRuns(string repo)
{
    private readonly string _game = Path.Combine(repo, "src", "KuberoTown", "bin", "Release", "net10.0", "KuberoTown.dll");
    private readonly string _bare = Path.Combine(repo, "tools", "BareWindow", "bin", "Release", "net10.0", "BareWindow.dll");
    private readonly string _folder = Directory.CreateTempSubdirectory("kt-bench-win-").FullName;

    /// <summary>
    /// Reuses the very dotnet host that runs this process, so children get the same runtime
    /// installation; when started through another executable it falls back to whichever dotnet the
    /// PATH finds.
    /// </summary>
    public static string Dotnet() =>
        Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";

    /// <summary>
    /// Reports the first obstacle met, in the order display, game, bare window. An empty reason is
    /// what counts as available, so each new check must set a non-empty one.
    /// </summary>
    public bool Available(out string why)
    {
        why = "";
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) why = "DISPLAY is not set (run the benchmark under xvfb-run)";
        else if (!File.Exists(_game)) why = $"{_game} is not built (run with -c Release)";
        else if (!File.Exists(_bare)) why = $"{_bare} is not built (run with -c Release)";
        return why.Length == 0;
    }

    public void DrawCalls(Report report)
    {
        report.Line("draw calls per frame (window, median of the run)");
        report.Row("town", Stat(Game(seeded: true, "--scene", "MainScene", "--frames", "120", "--stats"), "median draw calls"));
        // An unseeded save makes this a first start, on which the welcome talk opens by itself;
        // the other two runs are seeded to keep it shut.
        report.Row("town with a talk open", Stat(Game(seeded: false, "--scene", "MainScene", "--frames", "120", "--stats"), "median draw calls"));
        report.Row("stress scene", Stat(Game(seeded: true, "--scene", "Stress", "--frames", "120", "--stats"), "median draw calls"));
    }

    public void FirstVisits(Report report)
    {
        var script = Path.Combine(_folder, "visit.script");
        // The script begins at the title and taps its start button itself, which is why the window
        // runs below pass no scene.
        File.WriteAllText(script, FirstVisit.Script());
        // The worst frame of a run moves with a busy moment of the machine: the median of three runs.
        report.Line("first visit of every district (worst logic frame, median of 3 runs)");
        var headless = Enumerable.Range(0, 3).Select(_ => FirstVisit.InChild(repo)).ToList();
        report.Row("headless host", $"{Stats.Median(headless):F2} ms (runs {string.Join(", ", headless.Select(ms => ms.ToString("F2", CultureInfo.InvariantCulture)))})");
        var window = new List<double>();
        var collected = 0;
        var medians = new List<double>();
        // A statistic missing from the output becomes NaN, and Math.Max hands NaN on, so a failed
        // run shows in the printed figure instead of vanishing behind the other runs.
        var most = 0.0;
        for (var i = 0; i < 3; i++)
        {
            var output = Game(seeded: true, "--script", script, "--stats");
            window.Add(Number(Stat(output, "worst logic frame")));
            // Counts runs, not collections: a run adds one at most, however often the phrase is
            // printed.
            if (output.Contains("the collector ran", StringComparison.Ordinal)) collected++;
            medians.Add(Number(Stat(output, "median draw calls")));
            most = Math.Max(most, Number(Stat(output, "most draw calls")));
        }
        report.Row("window host", $"{Stats.Median(window):F2} ms (runs {string.Join(", ", window.Select(ms => ms.ToString("F2", CultureInfo.InvariantCulture)))}; the collector ran in {collected} of those frames)");
        // The same walk, from the title on, drawn: the town's frames with what the way brings on screen.
        report.Row("  draw calls on the way: median / most", $"{Stats.Median(medians):F0} / {most:F0}");
    }

    public void ColdStart(Report report)
    {
        report.Line("cold start: process start to its exit after its first frame (median of 5, alternated); peak memory");
        report.Line("  build output (dotnet PROGRAM.dll, compiled as it runs)");
        // The leading "dotnet" is a marker that RunChild swaps for the path from Dotnet; the
        // packaged programs below are started directly.
        ColdStartOf(report, "output", ["dotnet", _game], ["dotnet", _bare]);
        if (Packaged(out var game, out var bare, out var why))
        {
            report.Line("  packaged, as players get it (tools/publish.sh: one file, ReadyToRun; the bare window published alike)");
            ColdStartOf(report, "packaged", [game], [bare]);
        }
        else report.Line($"  packaged builds skipped: {why}");
    }

    /// <summary>
    /// Takes each program as the opening words of a command line and appends the options, so build
    /// output and packaged files are measured by the same steps.
    /// </summary>
    private void ColdStartOf(Report report, string round, string[] game, string[] bare)
    {
        const int runs = 5;
        // Every start but a player's first finds the pictures the run before parsed and kept, and
        // (compiled as it runs) the list of code it compiled: a save folder one run has used.
        var used = SaveFolder(seeded: true);
        // This run's time is thrown away: it only fills the folder, so that the first timed later
        // start already finds what an earlier run leaves behind.
        Timed([.. game, .. ArgsIn(used, "--frames", "1")], null, out _);
        var laterTimes = new List<double>();
        var firstTimes = new List<double>();
        var bareTimes = new List<double>();
        var barePeak = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            // Alternated, so a busy moment of the machine falls on all. Each draws its first
            // frame and exits, saving nothing: a PNG writer of its own would time one encoder
            // against another.
            laterTimes.Add(Timed([.. game, .. ArgsIn(used, "--frames", "1")], null, out _));
            // Args makes a new save folder on each pass, so this start finds nothing kept from an
            // earlier run, unlike the one above.
            firstTimes.Add(Timed([.. game, .. Args(seeded: true, "--frames", "1")], null, out _));
            bareTimes.Add(Timed([.. bare, "--no-save"], null, out var peak));
            barePeak.Add(peak);
        }
        // Both memory runs use this one folder, and their order carries the meaning: the first
        // finds it new, the second finds what the first left.
        var town = SaveFolder(seeded: true);
        Timed([.. game, .. ArgsIn(town, "--scene", "MainScene", "--frames", "300")], null, out var firstPeak);
        Timed([.. game, .. ArgsIn(town, "--scene", "MainScene", "--frames", "300")], null, out var laterPeak);
        var later = Stats.Median(laterTimes);
        var first = Stats.Median(firstTimes);
        var b = Stats.Median(bareTimes);
        var bp = Stats.Median(barePeak);
        report.Row("  game (title), a later start", $"{later:F3} s");
        report.Row("  game (title), the first (empty save folder)", $"{first:F3} s");
        report.Row("  bare MonoGame 540×960 window", $"{b:F3} s");
        // Ratios to the bare window, where 1.00 means equally fast: 1.2 s against 0.8 s prints
        // 1.50.
        report.Row("  game / bare: later / first start", $"{later / b:F2} / {first / b:F2}");
        report.Row("  peak memory: town window run (300 frames)", $"{laterPeak:F0} MiB (the first run {firstPeak:F0} MiB)");
        report.Row("  peak memory: bare window", $"{bp:F0} MiB");
        report.Row("  town / bare: later / first run", $"{laterPeak / bp:F2} / {firstPeak / bp:F2}");
    }

    /// <summary>The game packaged by tools/publish.sh and the bare window published with the same settings (Linux x64 only).</summary>
    private bool Packaged(out string game, out string bare, out string why)
    {
        game = Path.Combine(repo, "dist", "linux-x64", "KuberoTown");
        bare = Path.Combine(_folder, "bare-packaged", "BareWindow");
        why = "";
        if (!OperatingSystem.IsLinux() || System.Runtime.InteropServices.RuntimeInformation.OSArchitecture != System.Runtime.InteropServices.Architecture.X64)
        {
            why = "only measured on Linux x64";
            return false;
        }
        // Packages anew before measuring, so the timed files match the current sources. A failed
        // script ends here with its output as the reason, and the bare window is not published.
        if (!Build("bash", [Path.Combine(repo, "tools", "publish.sh"), "linux-x64"], out why)) return false;
        return Build(Dotnet(), ["publish", Path.Combine(repo, "tools", "BareWindow", "BareWindow.csproj"), "-nologo", "-v", "quiet", "-c", "Release",
            "-r", "linux-x64", "--self-contained", "true", "-p:PublishSingleFile=true", "-p:PublishReadyToRun=true",
            "-p:IncludeNativeLibrariesForSelfExtract=false", "-o", Path.GetDirectoryName(bare)!], out why);
    }

    /// <summary>
    /// Runs a build tool from the repository's root and waits for it. Success is exit code 0 alone;
    /// otherwise the reason holds the command, then its error output, then its normal output.
    /// </summary>
    private bool Build(string program, string[] args, out string why)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = repo };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        // Both streams are drained while the child runs; a full pipe nobody reads would block it,
        // and the wait below would not end.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        child.WaitForExit();
        why = child.ExitCode == 0 ? "" : $"{program} {string.Join(' ', args)} failed: {stderr.Result}{stdout.Result}".Trim();
        return child.ExitCode == 0;
    }

    /// <summary>The arguments of a run on a save folder of its own.</summary>
    private string[] Args(bool seeded, params string[] more) => ArgsIn(SaveFolder(seeded), more);

    /// <summary>
    /// The fixed seed keeps runs comparable, and the caller's own options come last.
    /// </summary>
    private static string[] ArgsIn(string save, params string[] more) => ["--save-dir", save, "--seed", "1", "--mute", .. more];

    /// <summary>
    /// The random name gives each call a folder no other run has touched. Seeding writes the save
    /// of a second start, so no welcome talk covers the town.
    /// </summary>
    private string SaveFolder(bool seeded)
    {
        var save = Path.Combine(_folder, $"save-{Guid.NewGuid():N}");
        Directory.CreateDirectory(save);
        if (seeded) File.WriteAllText(Path.Combine(save, "prefs.json"), "{\"SPECIAL\":\"2\"}");
        return save;
    }

    /// <summary>
    /// Runs the build output on a new save folder and returns its printed text; time and peak
    /// memory are dropped.
    /// </summary>
    private string Game(bool seeded, params string[] args) => RunChild(["dotnet", _game, .. Args(seeded, args)], out _, out _);

    /// <summary>Seconds from the start until the file appears (or the exit without one), and the peak memory.</summary>
    private double Timed(string[] args, string? file, out double peakMiB)
    {
        // With a null file, as ColdStartOf passes, the seconds run to the child's exit.
        RunChild(args, out var seconds, out peakMiB, file);
        return seconds;
    }

    /// <summary>
    /// Starts one child, watches it until it exits and returns its standard output. A failing exit
    /// code is only printed to the error stream, so callers still receive whatever text came out.
    /// </summary>
    private string RunChild(string[] args, out double seconds, out double peakMiB, string? file = null)
    {
        // The first word is the program; "dotnet" is the one running this benchmark.
        var start = new ProcessStartInfo(args[0] == "dotnet" ? Dotnet() : args[0]) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = _folder };
        foreach (var a in args.Skip(1)) start.ArgumentList.Add(a);
        // Selects OpenAL Soft's null backend, so no sound device is needed.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        // Turns off the worker threads of Mesa's software rasteriser, which then draws on the
        // calling thread.
        start.Environment["LP_NUM_THREADS"] = "0";
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        peakMiB = 0;
        // NaN stands for "not timed yet": the first sighting of the file replaces it once, and
        // later polls leave it alone.
        seconds = double.NaN;
        while (!child.HasExited)
        {
            // The peak has to be read while the process lives, since its status is gone
            // afterwards. A read that comes too late gives 0, which the maximum ignores.
            peakMiB = Math.Max(peakMiB, Machine.PeakMiB(child.Id));
            if (file is not null && double.IsNaN(seconds) && File.Exists(file)) seconds = clock.Elapsed.TotalSeconds;
            Thread.Sleep(1);
        }
        child.WaitForExit();
        // No file was asked for or none was seen, so the time to the exit counts, accurate to
        // about one polling sleep.
        if (double.IsNaN(seconds)) seconds = clock.Elapsed.TotalSeconds;
        if (child.ExitCode != 0) Console.Error.WriteLine($"child {string.Join(' ', args)} exited {child.ExitCode}: {stderr.Result}");
        return stdout.Result;
    }

    /// <summary>
    /// Parses with the invariant culture, so "12.5" reads the same under any locale; text that is
    /// no number, such as Stat's "?" answer, gives NaN.
    /// </summary>
    private static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : double.NaN;

    /// <summary>
    /// Returns the number after the first place where the name and a space occur: "median draw
    /// calls 42" gives "42". Without a match the child's whole output comes back behind a "?", so
    /// the report row itself shows what the run printed.
    /// </summary>
    private static string Stat(string output, string name)
    {
        var m = Regex.Match(output, Regex.Escape(name) + @" ([0-9.]+)");
        return m.Success ? m.Groups[1].Value : $"? ({output.Trim()})";
    }
}
