using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace KuberoTown.Engine;

/// <summary>
/// The player's settings, kept in options.json of the save folder:
/// {"volume":0.8,"muted":false,"fullscreen":false,"reduceFlashes":false,"window":"540x960"}.
/// Read once at start; each change is written at once, atomically like the store. A missing or
/// broken file (or a value that does not fit) gives the defaults and one log line; a folder
/// that cannot be written keeps the values for this run (one log line per failed write). A
/// temporary file a killed write left is removed at start.
/// </summary>
public sealed class PlayerOptions
{
    public const string FileName = "options.json";
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    private readonly string? _path;
    private readonly Log _log;
    private float _volume = 1f;
    private bool _muted;
    private bool _fullscreen;
    private bool _reduceFlashes;
    private (int Width, int Height) _window = (DefaultWindowWidth, DefaultWindowHeight);
    private bool _holdSaves;
    private bool _dirty;

    /// <param name="saveDir">Folder of options.json; null keeps the settings in memory only.</param>
    public PlayerOptions(string? saveDir, Log log)
    {
        _log = log;
        if (saveDir is null) return;
        _path = Path.Combine(Path.GetFullPath(saveDir), FileName);
        RemoveStaleTemp();
        Load();
    }

    /// <summary>The file each write goes through before it is renamed over the settings.</summary>
    private string TempPath => _path + ".tmp";

    /// <summary>A write cut off by a kill leaves its temporary file; only this game writes it (it holds the folder's lock).</summary>
    private void RemoveStaleTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Written over by the next save.
        }
    }

    /// <summary>Any value changed (after it was saved, or held back while <see cref="HoldSaves"/>).</summary>
    public event Action? Changed;

    /// <summary>Handlers listening to <see cref="Changed"/> (for the tests of what stays alive).</summary>
    internal int ChangedHandlers => Changed?.GetInvocationList().Length ?? 0;

    public string? FilePath => _path;

    /// <summary>0..1, the loudness of every sound.</summary>
    public float Volume
    {
        get => _volume;
        set => Set(ref _volume, float.IsNaN(value) ? 0f : MathF.Round(Math.Clamp(value, 0f, 1f), 2));
    }

    public bool Muted
    {
        get => _muted;
        set => Set(ref _muted, value);
    }

    public bool Fullscreen
    {
        get => _fullscreen;
        set => Set(ref _fullscreen, value);
    }

    /// <summary>Full-screen flashes stay faint.</summary>
    public bool ReduceFlashes
    {
        get => _reduceFlashes;
        set => Set(ref _reduceFlashes, value);
    }

    /// <summary>The window's size when not full screen, in pixels.</summary>
    public (int Width, int Height) Window
    {
        get => _window;
        set
        {
            if (!IsWindowSize(value.Width, value.Height)) return;
            Set(ref _window, value);
        }
    }

    /// <summary>The loudness the sounds play at now: 0 when muted.</summary>
    public float EffectiveVolume => _muted ? 0f : _volume;

    /// <summary>
    /// While true, changes apply at once but are written only when it goes back to false (a
    /// volume slider being dragged would otherwise write the file on every move).
    /// </summary>
    public bool HoldSaves
    {
        get => _holdSaves;
        set
        {
            _holdSaves = value;
            if (!value && _dirty) Save();
        }
    }

    public static bool IsWindowSize(int width, int height) => width is >= 90 and <= 8192 && height is >= 160 and <= 8192;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
        if (!_holdSaves) Save();
        Changed?.Invoke();
    }

    /// <summary>Writes the file now; false (and one log line) when it cannot be written.</summary>
    public bool Save()
    {
        _dirty = false;
        if (_path is null) return true;
        try
        {
            CacheFolder.WriteSave(Path.GetDirectoryName(_path)!, _path, Serialize(), TempPath, _log);
            return true;
        }
        catch (Exception e)
        {
            _log.Warn($"could not save {_path} ({e.Message}); the settings hold for this run");
            return false;
        }
    }

    private byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteNumber("volume", Math.Round((decimal)_volume, 2));
            writer.WriteBoolean("muted", _muted);
            writer.WriteBoolean("fullscreen", _fullscreen);
            writer.WriteBoolean("reduceFlashes", _reduceFlashes);
            writer.WriteString("window", string.Create(CultureInfo.InvariantCulture, $"{_window.Width}x{_window.Height}"));
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(_path))
            {
                // Every first start is one of these: nothing a player needs told.
                _log.Debug($"no {FileName} in the save folder yet; the settings start from the defaults");
                return;
            }
            bytes = File.ReadAllBytes(_path!);
        }
        catch (Exception e)
        {
            _log.Warn($"could not read {_path} ({e.Message}); the settings start from the defaults");
            return;
        }

        var wrong = new List<string>();
        try
        {
            var json = bytes.AsMemory();
            if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            if (Read(root, "volume", wrong) is { } v)
            {
                if (v.ValueKind == JsonValueKind.Number && v.GetDouble() is >= 0 and <= 1 and var d) _volume = MathF.Round((float)d, 2);
                else wrong.Add("volume");
            }
            _muted = Flag(root, "muted", wrong) ?? _muted;
            _fullscreen = Flag(root, "fullscreen", wrong) ?? _fullscreen;
            _reduceFlashes = Flag(root, "reduceFlashes", wrong) ?? _reduceFlashes;
            if (Read(root, "window", wrong) is { } w)
            {
                if (w.ValueKind == JsonValueKind.String && ParseWindow(w.GetString()!) is { } size) _window = size;
                else wrong.Add("window");
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            _volume = 1f;
            _muted = _fullscreen = _reduceFlashes = false;
            _window = (DefaultWindowWidth, DefaultWindowHeight);
            _log.Warn($"{_path} is not valid settings ({e.Message}); the settings start from the defaults");
            return;
        }
        if (wrong.Count > 0)
            _log.Warn($"{_path}: {string.Join(", ", wrong)} missing or out of range; those settings start from the defaults");
    }

    private static JsonElement? Read(JsonElement root, string name, List<string> wrong)
    {
        if (root.TryGetProperty(name, out var value)) return value;
        wrong.Add(name);
        return null;
    }

    private static bool? Flag(JsonElement root, string name, List<string> wrong)
    {
        if (Read(root, name, wrong) is not { } value) return null;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        wrong.Add(name);
        return null;
    }

    /// <summary>"WxH" in pixels, or null.</summary>
    public static (int Width, int Height)? ParseWindow(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && IsWindowSize(w, h))
            return (w, h);
        return null;
    }
}
