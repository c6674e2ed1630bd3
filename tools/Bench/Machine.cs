/*
 * Gathers the facts and sums the benchmark's reports rest on: the machine's processor and memory,
 * a child process's memory, the repository's folder and commit, and medians. Processor and process
 * figures are read as text from Linux's /proc, and where that cannot be read a placeholder is
 * returned instead of an exception, so a report still prints.
 */
using System.Diagnostics;

namespace Bench;

internal static class Machine
{
    public static string Cpu()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/cpuinfo"))
                if (line.StartsWith("model name", StringComparison.Ordinal)) return line[(line.IndexOf(':') + 1)..].Trim();
        }
        catch (IOException) { }
        return "unknown CPU";
    }

    public static double MemoryGiB() => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024.0 * 1024 * 1024);

    /// <summary>The peak resident memory (VmHWM) of a running process in MiB, or 0 once it is gone.</summary>
    public static double PeakMiB(int pid) => StatusMiB(pid, "VmHWM:");

    /// <summary>The resident memory now (VmRSS) of a running process in MiB, or 0 once it is gone.</summary>
    public static double ResidentMiB(int pid) => StatusMiB(pid, "VmRSS:");

    /// <summary>
    /// Finds the field's line and turns its kB figure into MiB: "VmHWM:  204800 kB" gives 204800 /
    /// 1024 = 200. A process that exits between two polls lands in the catch and yields 0.
    /// </summary>
    private static double StatusMiB(int pid, string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith(field, StringComparison.Ordinal))
                    return long.Parse(line[field.Length..].Trim().Split(' ')[0]) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return 0;
    }
}

internal static class Repo
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KuberoTown.sln"))) return dir.FullName;
        throw new InvalidOperationException("the repository (KuberoTown.sln) is not above the benchmark's folder");
    }

    /// <summary>
    /// A folder git does not know leaves its output empty, and a missing git throws Win32Exception;
    /// both give "?".
    /// </summary>
    public static string Commit(string repo)
    {
        try
        {
            var start = new ProcessStartInfo("git", "rev-parse --short HEAD") { WorkingDirectory = repo, RedirectStandardOutput = true, RedirectStandardError = true };
            using var git = Process.Start(start)!;
            var text = git.StandardOutput.ReadToEnd().Trim();
            git.WaitForExit();
            return text.Length > 0 ? text : "?";
        }
        catch (System.ComponentModel.Win32Exception) { return "?"; }
    }
}

internal static class Stats
{
    /// <summary>
    /// An even count averages the middle two: 1, 2, 3, 10 gives 2.5. An empty list gives 0, and the
    /// caller's list keeps its order.
    /// </summary>
    public static double Median(List<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
