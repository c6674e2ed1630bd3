using System.Globalization;
using System.Runtime;
using Bench;

// Everything the game's performance is judged by, side by side in one run. With --first-visit
// it is instead the child process that walks a fresh town headless (so nothing is compiled yet);
// with --garbage SCRIPT FRAMES it runs a script in the town (\n between lines) and prints the
// frames after it that allocated, with the sounds they played and the types sampled. With
// --cold-start it measures the start and the memory alone, with --town the town frames alone and
// with --crowds the crowds alone.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args.Length > 0 && args[0] == "--first-visit")
{
    Console.WriteLine(FirstVisit.RunHeadless().ToString("F2", CultureInfo.InvariantCulture));
    return 0;
}

if (args.Length > 2 && args[0] == "--garbage")
{
    GarbageFrames.Run(args[1].Replace("\\n", "\n"), int.Parse(args[2], CultureInfo.InvariantCulture));
    return 0;
}
if (args.Length > 0 && args[0] == "--town")
{
    TownFrames.Run(new Report());
    return 0;
}
if (args.Length > 0 && args[0] == "--crowds")
{
    Crowds.Run(new Report());
    return 0;
}
if (args.Length > 2 && args[0] == "--soak")
{
    Soak.Run(int.Parse(args[1], CultureInfo.InvariantCulture), long.Parse(args[2], CultureInfo.InvariantCulture),
        args.Length > 3 ? long.Parse(args[3], CultureInfo.InvariantCulture) : 10_000_000);
    return 0;
}
if (args.Length > 1 && args[0] == "--tour")
    return Tour.Run(args.Length > 3 ? Path.GetFullPath(args[3]) : Path.Combine(Repo.Root(), "src", "KuberoTown", "bin", "Release", "net10.0", "KuberoTown.dll"),
        double.Parse(args[1], CultureInfo.InvariantCulture), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 10);
var repo = Repo.Root();
var report = new Report();
if (args.Length > 0 && args[0] == "--cold-start")
{
    var only = new WindowRuns(repo);
    if (!only.Available(out var cannot))
    {
        Console.Error.WriteLine($"cold start not measured: {cannot}");
        return 2;
    }
    only.ColdStart(report);
    return 0;
}
report.Line($"machine: {Environment.ProcessorCount} × {Machine.Cpu()}, {Machine.MemoryGiB():F0} GiB, {Environment.OSVersion}, .NET {Environment.Version}, GC {(GCSettings.IsServerGC ? "server" : "workstation")}");
report.Line($"run: {DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, commit {Repo.Commit(repo)}");
report.Blank();

TownFrames.Run(report);
report.Blank();
Crowds.Run(report);
report.Blank();
ChunkBuilds.Run(report);
report.Blank();
var windows = new WindowRuns(repo);
if (windows.Available(out var why))
{
    windows.DrawCalls(report);
    report.Blank();
    windows.FirstVisits(report);
    report.Blank();
    windows.ColdStart(report);
}
else
{
    report.Line($"window measurements skipped: {why}");
    report.Line($"first visit, headless host: worst frame {FirstVisit.InChild(repo):F2} ms");
}
return 0;
