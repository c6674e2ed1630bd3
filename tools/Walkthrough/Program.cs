using System.Globalization;
using KuberoTown.Walkthrough;

// Usage: Walkthrough [SEED...] [--keys | --pad] [--trace]: plays a new save to the Ending and a
// new run per seed and prints the route; --keys plays by the keyboard alone, --pad by a
// controller's buttons alone; exit code 1 names the stage where a play got stuck.
var trace = args.Contains("--trace");
var controls = args.Contains("--pad") ? Controls.Controller : args.Contains("--keys") ? Controls.Keyboard : Controls.Pointer;
var unknown = args.Where(a => a.StartsWith("--", StringComparison.Ordinal) && a is not ("--trace" or "--keys" or "--pad")).ToList();
if (unknown.Count > 0 || (args.Contains("--keys") && args.Contains("--pad")))
{
    Console.Error.WriteLine(unknown.Count > 0 ? $"unknown option {unknown[0]} (known: --keys, --pad, --trace)" : "--keys and --pad exclude each other");
    return 2;
}
var seeds = new List<int>();
foreach (var a in args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)))
{
    if (!int.TryParse(a, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
    {
        Console.Error.WriteLine($"not a seed: '{a}' (a whole number)");
        return 2;
    }
    seeds.Add(seed);
}
if (seeds.Count == 0) seeds.Add(1);
var failed = false;
foreach (var seed in seeds)
{
    Console.WriteLine(controls == Controls.Pointer ? $"seed {seed}" : $"seed {seed}, {controls.ToString().ToLowerInvariant()} alone");
    if (trace) Environment.SetEnvironmentVariable("KT_WALK_TRACE", "1");
    try
    {
        Walkthrough.Play(seed, Console.Out, controls);
    }
    catch (StageFailed e)
    {
        Console.WriteLine(e.Message);
        failed = true;
    }
    Console.WriteLine();
}
return failed ? 1 : 0;
