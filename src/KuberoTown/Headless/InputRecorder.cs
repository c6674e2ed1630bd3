using System.Globalization;
using System.Text.Json;
using KuberoTown.Engine;

namespace KuberoTown.Headless;

/// <summary>
/// Writes the input a world handles as an input script (--record): the frames between inputs,
/// then each key, press, release, cancel or tap as a script would say it, and each new shape of
/// the screen (the UI is laid out for it) as `screen WxH`. It listens where the UI handles
/// input, so the keyboard, the mouse, touches, a pad and a script are all written alike;
/// replayed headless with the same seed and save it reaches the same state. Each line is
/// flushed as it is written, so a crash still leaves the record up to it.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    /// <summary>How the comment with the game's last dump begins.</summary>
    public const string EndedAs = "# the game ended as: ";

    private readonly World _world;
    private readonly StreamWriter _file;
    private long _framesWritten;
    private bool _finished;

    /// <summary>Opens the record; an unwritable path throws <see cref="UsageException"/>.</summary>
    public InputRecorder(World world, string path, string sceneName, DateTime utcNow)
    {
        _world = world;
        try
        {
            _file = new StreamWriter(path, append: false) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"cannot write the record '{path}': {e.Message}");
        }
        var seed = world.Settings.Seed.ToString(CultureInfo.InvariantCulture);
        _file.WriteLine($"# KuberoTown input record, {utcNow.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC");
        _file.WriteLine($"# seed {seed}");
        _file.WriteLine($"# replay: KuberoTown --headless --seed {seed} --scene {sceneName} --script {Path.GetFileName(path)}");
        _file.WriteLine($"# from a save folder whose prefs.json holds: {SaveAtStart(world.Store)}");
        world.Input.Handled += OnHandled;
        world.Screen.Changed += OnScreenChanged;
        if (world.Screen.Rect != Canvas.ScreenRect) OnScreenChanged();
    }

    // The host resizes between frames, so the line lands where a script's `screen` would act.
    private void OnScreenChanged()
    {
        if (_finished) return;
        WriteFramesUpTo(_world.Time.FrameCount);
        var (width, height) = ScriptSize(_world.Screen.Size);
        _file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"screen {width}x{height}"));
    }

    /// <summary>A size of the same shape that a script's `screen` takes (90x160 to 8192x8192).</summary>
    internal static (int Width, int Height) ScriptSize(System.Numerics.Vector2 size)
    {
        var up = MathF.Max(1f, MathF.Max(90f / size.X, 160f / size.Y));
        var down = MathF.Min(1f, MathF.Min(8192f / (size.X * up), 8192f / (size.Y * up)));
        return ((int)MathF.Round(Math.Clamp(size.X * up * down, 90f, 8192f)), (int)MathF.Round(Math.Clamp(size.Y * up * down, 160f, 8192f)));
    }

    private static string SaveAtStart(KeyValueStore store)
    {
        var entries = new Dictionary<string, object>();
        foreach (var (key, value) in store.SavedEntries) entries[key] = value;
        return JsonSerializer.Serialize(entries);
    }

    private void OnHandled(HandledInput e)
    {
        if (_finished) return;
        WriteFramesUpTo(e.FramesBefore);
        if (e.Name is null)
        {
            // Nothing a script can name: the replay goes without it and may part from the game here.
            _file.WriteLine($"# {Verb(e.Kind)} on '{e.Element}' here: no name or path reaches it");
            return;
        }
        _file.WriteLine(e.Kind switch
        {
            HandledInputKind.KeyDown => $"key {e.Name} down",
            HandledInputKind.KeyUp => $"key {e.Name} up",
            _ => $"{Verb(e.Kind)} {e.Name}",
        });
    }

    private static string Verb(HandledInputKind kind) => kind switch
    {
        HandledInputKind.Press => "press",
        HandledInputKind.Release => "release",
        HandledInputKind.Cancel => "cancel",
        HandledInputKind.Tap => "tap",
        HandledInputKind.KeyDown or HandledInputKind.KeyUp => "key",
        _ => kind.ToString(),
    };

    private void WriteFramesUpTo(long frames)
    {
        if (frames <= _framesWritten) return;
        _file.WriteLine($"frames {(frames - _framesWritten).ToString(CultureInfo.InvariantCulture)}");
        _framesWritten = frames;
    }

    /// <summary>
    /// Ends the record where the run ended (<paramref name="framesRun"/> frames in) with a dump
    /// of that state, and, as a comment before it, the line that dump printed in this run: what
    /// the replay must print.
    /// </summary>
    public void Finish(long framesRun)
    {
        if (_finished) return;
        WriteFramesUpTo(framesRun);
        _file.WriteLine($"{EndedAs}{StateDump.Write(_world)}");
        _file.WriteLine("dump");
        _finished = true;
        Dispose();
    }

    public void Dispose()
    {
        _world.Input.Handled -= OnHandled;
        _world.Screen.Changed -= OnScreenChanged;
        _file.Dispose();
    }
}
