using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>
/// The town in a window, toured for minutes on end: she is put in every quarter of the sixteen
/// districts in turn (each jump builds and drops districts), a few frames between, and the
/// process's resident memory is read each minute. After the first tour it should stay level.
/// </summary>
internal static class Tour
{
    /// <summary>The middles of the town's 64 quarters (8 × 8 of 5 units), row by row, back and forth.</summary>
    public static List<(float X, float Y)> Quarters()
    {
        var points = new List<(float, float)>();
        for (var row = 0; row < 8; row++)
            for (var i = 0; i < 8; i++)
            {
                var col = row % 2 == 0 ? i : 7 - i;
                points.Add((5f * col + 2.5f, 5f * row + 2.5f));
            }
        return points;
    }

    /// <summary>One tour as script lines: a jump into each quarter, then some frames.</summary>
    public static string Lines(int framesBetween)
    {
        var text = new StringBuilder("set Runaway 99\n");
        foreach (var (x, y) in Quarters())
            text.Append(CultureInfo.InvariantCulture, $"teleport {x:F1} {y:F1}\nframes {framesBetween}\n");
        return text.ToString();
    }

    /// <param name="game">The built game's KuberoTown.dll (a copy elsewhere keeps a rebuild from replacing it under the run).</param>
    public static int Run(string game, double minutes, int framesBetween)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("the tour needs a display (run it under xvfb-run)");
            return 2;
        }
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"{game} is not built (build with -c Release)");
            return 2;
        }
        var save = Directory.CreateTempSubdirectory("kt-tour-").FullName;
        File.WriteAllText(Path.Combine(save, "prefs.json"), "{\"SPECIAL\":\"2\"}");
        var start = new ProcessStartInfo(WindowRuns.Dotnet()) { RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--save-dir", save, "--seed", "1", "--mute", "--scene", "MainScene", "--script", "-" }) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var tours = 0;
        var done = false;
        // A tour at a time: the game reads its input ahead of the frames, so the next tour goes
        // only once the dump at the end of this one has come back.
        var feeder = new Thread(() =>
        {
            try
            {
                var lines = Lines(framesBetween) + "dump\n";
                while (!Volatile.Read(ref done))
                {
                    child.StandardInput.Write(lines);
                    child.StandardInput.Flush();
                    if (child.StandardOutput.ReadLine() is null) break;
                    Interlocked.Increment(ref tours);
                }
                child.StandardInput.Close();
                child.StandardOutput.ReadToEnd();
            }
            catch (IOException) { }
        }) { IsBackground = true };
        feeder.Start();
        Console.WriteLine($"window tour: 64 quarters a tour, {framesBetween} frames between jumps, resident memory (VmRSS) each minute");
        Console.WriteLine("minute  tours  VmRSS MiB");
        var clock = Stopwatch.StartNew();
        for (var minute = 0; minute <= minutes && !child.HasExited; minute++)
        {
            while (clock.Elapsed.TotalMinutes < minute && !child.HasExited) Thread.Sleep(200);
            Console.WriteLine($"{minute,6}  {Volatile.Read(ref tours),5}  {Machine.ResidentMiB(child.Id),9:F0}");
        }
        Volatile.Write(ref done, true);
        if (!child.WaitForExit(60_000)) child.Kill();
        child.WaitForExit();
        if (child.ExitCode != 0) Console.Error.WriteLine($"the game exited {child.ExitCode}: {stderr.Result.Trim()}");
        try { Directory.Delete(save, recursive: true); } catch (IOException) { }
        return child.ExitCode == 0 ? 0 : 1;
    }
}
