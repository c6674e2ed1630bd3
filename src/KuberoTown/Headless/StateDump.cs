/*
 * Turns the current state of a World into one line of JSON text. Write takes a single snapshot of
 * the game side, then streams the keys in a fixed order through one Utf8JsonWriter, mixing
 * snapshot values with ones read straight from the world's time, scene, focus, screen, audio and
 * store. The section helpers share that writer and each adds one named property to the root object
 * that Write has open, so they work only between its start and end calls. A section with no data
 * is written as null instead of being left out.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Headless;

/// <summary>The one-line JSON state that the script command `dump` prints. Every key is always there.</summary>
public static class StateDump
{
    /// <summary>
    /// Indented = false and the escaping of line breaks inside strings together keep a dump on one
    /// line.
    /// </summary>
    internal static readonly JsonWriterOptions JsonOptions = new()
    {
        // Japanese stays readable; the output is a local log, not HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    public static string Write(World world)
    {
        using var buffer = new MemoryStream();
        // The inner using ends before the buffer is read: disposing the writer flushes its pending
        // bytes, and without that the text below would be cut short.
        using (var w = new Utf8JsonWriter(buffer, JsonOptions))
        {
            var game = TestAids.Snapshot(world);
            w.WriteStartObject();
            w.WriteNumber("frame", world.Time.FrameCount);
            if (world.Scene is null) w.WriteNull("scene"); else w.WriteString("scene", world.Scene.Name);
            // Round turns 1.23456 into 1.235. Its + 0.0 matters for tiny negatives: -0.0004 rounds
            // to negative zero, and adding 0.0 makes that plain 0, so "-0" is not printed. Values
            // must be finite, since the writer rejects NaN and infinity.
            w.WriteNumber("timeScale", Round(world.Time.TimeScale));
            w.WriteNumber("gameTime", Round(world.Time.GameTime));
            // Focus is looked up for the current scene, so having no scene gives null just as
            // having no focused element does.
            if (world.Scene is { } scene && world.Input.Focus.Current(scene) is { } focus) w.WriteString("focus", focus.Owner.Name);
            else w.WriteNull("focus");
            WriteScreen(w, world.Screen);
            WriteCounters(w, game.Counters);
            WritePlayer(w, game.Player);
            WriteInts(w, "equip", game.Equip);
            WriteInts(w, "myItemNo", game.MyItemNo);
            WriteInts(w, "special", game.Special);
            WriteHud(w, game.Hud);
            WriteTalk(w, game.Talk);
            WriteStrings(w, "popups", game.Popups);
            WriteStrings(w, "chunks", game.Chunks);
            WriteCamera(w, game.Camera);
            WriteStrings(w, "sounds", world.Audio.TakePlayed());
            WriteStore(w, world.Store);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Three decimals: enough to read positions, and free of float noise between runs.</summary>
    internal static double Round(double value) => Math.Round(value, 3, MidpointRounding.AwayFromZero) + 0.0;

    private static void WriteScreen(Utf8JsonWriter w, ScreenShape screen)
    {
        w.WriteStartObject("screen");
        w.WriteNumber("width", Round(screen.Rect.Width));
        w.WriteNumber("height", Round(screen.Rect.Height));
        w.WriteBoolean("landscape", screen.Landscape);
        w.WriteEndObject();
    }

    private static void WriteCounters(Utf8JsonWriter w, GameSnapshot.CounterValues? c)
    {
        if (c is null) { w.WriteNull("counters"); return; }
        w.WriteStartObject("counters");
        w.WriteNumber("Money", c.Money);
        w.WriteNumber("Medal", c.Medal);
        w.WriteNumber("Runaway", c.Runaway);
        w.WriteNumber("Key", c.Key);
        w.WriteBoolean("IsDead", c.IsDead);
        w.WriteEndObject();
    }

    private static void WritePlayer(Utf8JsonWriter w, GameSnapshot.PlayerValues? p)
    {
        if (p is null) { w.WriteNull("player"); return; }
        w.WriteStartObject("player");
        w.WriteNumber("x", Round(p.X));
        w.WriteNumber("y", Round(p.Y));
        w.WriteNumber("layer", p.Layer);
        w.WriteNumber("moveSpeed", Round(p.MoveSpeed));
        w.WriteString("direction", p.Direction);
        if (p.Face is null) w.WriteNull("face"); else w.WriteString("face", p.Face);
        w.WriteEndObject();
    }

    /// <summary>
    /// These values are JSON strings, while the counters section writes numbers, so a reader has to
    /// convert before comparing the two.
    /// </summary>
    private static void WriteHud(Utf8JsonWriter w, GameSnapshot.HudValues? h)
    {
        if (h is null) { w.WriteNull("hud"); return; }
        w.WriteStartObject("hud");
        w.WriteString("money", h.Money);
        w.WriteString("medal", h.Medal);
        w.WriteString("runaway", h.Runaway);
        w.WriteString("key", h.Key);
        w.WriteEndObject();
    }

    /// <summary>
    /// A null talk differs from one with open false, which still reports its page and texts. Name
    /// and text can each be null on their own.
    /// </summary>
    private static void WriteTalk(Utf8JsonWriter w, GameSnapshot.TalkValues? t)
    {
        if (t is null) { w.WriteNull("talk"); return; }
        w.WriteStartObject("talk");
        w.WriteBoolean("open", t.Open);
        if (t.Name is null) w.WriteNull("name"); else w.WriteString("name", t.Name);
        if (t.Text is null) w.WriteNull("text"); else w.WriteString("text", t.Text);
        w.WriteNumber("page", t.Page);
        w.WriteBoolean("yesNo", t.YesNo);
        w.WriteEndObject();
    }

    private static void WriteCamera(Utf8JsonWriter w, GameSnapshot.CameraValues? c)
    {
        if (c is null) { w.WriteNull("camera"); return; }
        w.WriteStartObject("camera");
        w.WriteNumber("x", Round(c.X));
        w.WriteNumber("y", Round(c.Y));
        w.WriteEndObject();
    }

    /// <summary>
    /// Keys here come from the saved entries, in the order the store yields them, so this section's
    /// shape varies with the save.
    /// </summary>
    private static void WriteStore(Utf8JsonWriter w, KeyValueStore store)
    {
        w.WriteStartObject("store");
        foreach (var (key, value) in store.SavedEntries)
        {
            // Only an int stays a number: 5 is written as 5, the text 5 as "5". Other types go
            // through ToString, and a null value becomes JSON null.
            if (value is int i) w.WriteNumber(key, i);
            else w.WriteString(key, value?.ToString());
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// A null list gives null and an empty one gives [], so the two stay distinguishable in the
    /// dump.
    /// </summary>
    internal static void WriteInts(Utf8JsonWriter w, string name, IReadOnlyList<int>? values)
    {
        if (values is null) { w.WriteNull(name); return; }
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }

    internal static void WriteStrings(Utf8JsonWriter w, string name, IReadOnlyList<string>? values)
    {
        if (values is null) { w.WriteNull(name); return; }
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }
}
