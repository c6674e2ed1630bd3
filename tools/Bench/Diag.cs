/*
 * Runs a script in a seeded town, then notes the bytes and sounds of each following frame, and
 * prints the frames that allocated. AllocListener meanwhile counts the runtime's allocation
 * samples by type name; its 25 commonest types are printed last, after an average over ten further
 * frames.
 */
using System.Diagnostics.Tracing;

namespace Bench;

internal sealed class AllocListener : EventListener
{
    /// <summary>
    /// Set by an initializer, which runs before the base constructor; that constructor can already
    /// call the overrides below. Guarded by its own lock, as events may arrive on other threads.
    /// </summary>
    public readonly Dictionary<string, long> Types = new();
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" && e.EventName?.StartsWith("GCAllocationTick") != true) return;
        var name = e.Payload?[e.PayloadNames!.IndexOf("TypeName")]?.ToString() ?? "?";
        lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
    }
}

internal static class Diag
{
    public static void Run(string script, int frames)
    {
        using var town = new TownFrames.Town(seeded: true);
        town.Script(script);
        using var l = new AllocListener();
        var per = new long[frames];
        var snd = new string[frames];
        town.World.Audio.TakePlayed();
        for (var i = 0; i < frames; i++)
        {
            var b = GC.GetAllocatedBytesForCurrentThread();
            town.World.Frame(1f / 60f);
            per[i] = GC.GetAllocatedBytesForCurrentThread() - b;
            // Joined after the byte count is read, so these strings are not charged to the frame.
            snd[i] = town.World.Audio.Played.Count > 0 ? string.Join(",", town.World.Audio.TakePlayed()) : "";
        }
        for (var i = 0; i < frames; i++) if (per[i] != 0) Console.Write($"{i}:{per[i]}{(snd[i].Length > 0 ? "[" + snd[i] + "]" : "")} ");
        Console.WriteLine();
        var m = town.Measure(10);
        Console.WriteLine($"bytes/frame {m.BytesPerFrame:F1}");
        lock (l.Types) foreach (var kv in l.Types.OrderByDescending(k => k.Value).Take(25)) Console.WriteLine($"{kv.Value,6} {kv.Key}");
    }
}
