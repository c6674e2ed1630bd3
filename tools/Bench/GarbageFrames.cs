/*
 * Plays a script in a seeded town, then steps it frame by frame, reading this thread's allocation
 * counter before and after each step. The nested listener starts only once the script is done and
 * tallies samples by type from the whole process, so its counts and the byte figures cover
 * different ground. Printing waits until the loop has ended.
 */
using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// Where a town's garbage comes from: the bytes of each frame after a script, the sounds of
/// that frame (which tell the event) and the types the runtime sampled (one per 100 KB).
/// </summary>
internal static class GarbageFrames
{
    public static void Run(string script, int frames)
    {
        using var town = new TownFrames.Town(seeded: true);
        town.Script(script);
        // Takes the script's sounds away, so they are not credited to frame 0.
        town.World.Audio.TakePlayed();
        using var sampled = new AllocationSamples();
        var bytes = new long[frames];
        var sounds = new string[frames];
        for (var i = 0; i < frames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            town.World.Frame(1f / 60f);
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            // Building this text allocates too, so it must stay after the second counter reading.
            sounds[i] = town.World.Audio.Played.Count > 0 ? string.Join(",", town.World.Audio.TakePlayed()) : "";
        }
        for (var i = 0; i < frames; i++)
            if (bytes[i] != 0) Console.Write($"{i}:{bytes[i]}{(sounds[i].Length > 0 ? "[" + sounds[i] + "]" : "")} ");
        Console.WriteLine();
        Console.WriteLine($"bytes per frame {bytes.Sum() / (double)frames:F1}");
        foreach (var (type, count) in sampled.Counts()) Console.WriteLine($"{count,6} {type}");
    }

    private sealed class AllocationSamples : EventListener
    {
        private readonly Dictionary<string, long> _types = new();

        public List<(string Type, long Count)> Counts()
        {
            // The list is made inside the lock; the caller can then print it while samples still
            // arrive.
            lock (_types) return _types.OrderByDescending(k => k.Value).Take(25).Select(k => (k.Key, k.Value)).ToList();
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            // The runtime's GC keyword: AllocationTick events.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.PayloadNames is null) return;
            // A sample without a type name is still counted, under "?".
            var at = e.PayloadNames.IndexOf("TypeName");
            var name = at >= 0 ? e.Payload?[at]?.ToString() ?? "?" : "?";
            lock (_types) _types[name] = _types.GetValueOrDefault(name) + 1;
        }
    }
}
