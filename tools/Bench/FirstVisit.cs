using System.Diagnostics;
using System.Globalization;
using System.Text;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace Bench;

/// <summary>
/// A fresh process crossing every district once, row by row, carried along a fixed path faster
/// than she walks: the worst logic frame is the first-visit stall. The same path is a script
/// for the window host.
/// </summary>
internal static class FirstVisit
{
    private const float StepUnits = 0.15f;

    /// <summary>The path: along each row's middle, turning at the ends, over all sixteen districts.</summary>
    public static List<(float X, float Y)> Path()
    {
        var points = new List<(float, float)>();
        var steps = (int)(39f / StepUnits);
        for (var row = 1; row <= 4; row++)
        {
            var y = 10f * row - 5f;
            var eastward = row % 2 == 1;
            for (var i = 0; i <= steps; i++)
            {
                var x = 0.5f + i * StepUnits;
                points.Add((eastward ? x : 39.5f - (x - 0.5f), y));
            }
            if (row == 4) break;
            var xEnd = eastward ? 39.5f : 0.5f;
            for (var j = 1; j * StepUnits < 10f; j++) points.Add((xEnd, y + j * StepUnits));
        }
        return points;
    }

    /// <summary>From the title as a player starts: the logo, スタート, then the path.</summary>
    public static string Script()
    {
        var text = new StringBuilder("wait 4\ntap ButtonStart\nframes 5\nset Runaway 99\n");
        foreach (var (x, y) in Path())
            text.Append(CultureInfo.InvariantCulture, $"teleport {x:F2} {y:F2}\nframes 1\n");
        return text.ToString();
    }

    /// <summary>The headless host's way: the world stepped on this thread, nothing warmed beforehand.</summary>
    public static double RunHeadless()
    {
        var saveDir = Directory.CreateTempSubdirectory("kt-bench-").FullName;
        try
        {
            File.WriteAllText(System.IO.Path.Combine(saveDir, KeyValueStore.FileName), "{\"SPECIAL\":\"2\",\"RUN\":99}");
            var world = new World(new WorldSettings { ContentRoot = KuberoTown.Program.ContentRoot(), SaveDir = saveDir, Seed = 1 });
            world.Log.ShowDebug = false;
            Boot.Register(world);
            world.LoadSceneNow(MainScene.Name);
            // What the headless host does before its first frame.
            KuberoTown.Program.WarmUp(world);
            for (var i = 0; i < 5; i++) world.Frame(1f / 60f);
            var worst = 0.0;
            var verbose = Environment.GetEnvironmentVariable("KT_BENCH_VERBOSE") is not null;
            foreach (var (x, y) in Path())
            {
                TestAids.Teleport(world, x, y);
                var jitted = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                var start = Stopwatch.GetTimestamp();
                world.Frame(1f / 60f);
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (verbose && ms > 2) Console.Error.WriteLine($"at {x:F1} {y:F1}: {ms:F2} ms, {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - jitted} methods compiled");
                worst = Math.Max(worst, ms);
            }
            return worst;
        }
        finally
        {
            try { Directory.Delete(saveDir, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Runs <see cref="RunHeadless"/> in a child process of this program.</summary>
    public static double InChild(string repo)
    {
        var start = new ProcessStartInfo(WindowRuns.Dotnet()) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(FirstVisit).Assembly.Location);
        start.ArgumentList.Add("--first-visit");
        using var child = Process.Start(start)!;
        var stderr = child.StandardError.ReadToEndAsync();
        var text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var last = text.Trim().Split('\n')[^1];
        return double.TryParse(last, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) ? ms : double.NaN;
    }
}
