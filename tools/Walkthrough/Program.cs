using System.Globalization;
using KuberoTown.Walkthrough;

// Usage: Walkthrough [SEED...] [--trace]: plays a new save to the Ending and a new run per seed
// and prints the route; exit code 1 names the stage where a play got stuck.
var trace = args.Contains("--trace");
var seeds = args.Where(a => a != "--trace").Select(a => int.Parse(a, CultureInfo.InvariantCulture)).DefaultIfEmpty(1).ToList();
var failed = false;
foreach (var seed in seeds)
{
    Console.WriteLine($"seed {seed}");
    if (trace) Environment.SetEnvironmentVariable("KT_WALK_TRACE", "1");
    try
    {
        Walkthrough.Play(seed, Console.Out);
    }
    catch (StageFailed e)
    {
        Console.WriteLine(e.Message);
        failed = true;
    }
    Console.WriteLine();
}
return failed ? 1 : 0;
