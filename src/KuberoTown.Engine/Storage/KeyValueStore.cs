using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace KuberoTown.Engine;

/// <summary>
/// The persistent store of integers and strings: prefs.json in the save folder, one JSON
/// object of numbers and strings, e.g. {"MONEY":50,"MYITEM":"0,6,13"}. Values change in memory;
/// <see cref="Flush"/> writes the file atomically. Nothing in here throws into the game: a
/// broken file is moved aside and the store starts empty, a folder that cannot be written keeps
/// the values in memory, and each such event is one log line (repeats are counted by the log).
/// Temporary files left by a killed write are removed when the store opens.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";
    /// <summary>The temporary name older builds wrote through; one left by a kill is removed at start.</summary>
    internal const string OldTempFileName = FileName + ".tmp";

    private const string TempPattern = FileName + ".*.tmp";
    private static int _instances;
    private readonly int _instance = Interlocked.Increment(ref _instances);
    private int _writes;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // A local file read by people too: Japanese stays readable. JSON needs no escaping of
        // < > & ' ; quotes, backslashes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly SortedDictionary<string, Value> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedMismatch = new(StringComparer.Ordinal);
    private readonly string? _dir;
    private readonly string? _path;
    private readonly Log _log;
    private List<KeyValuePair<string, object>> _saved = new();
    private bool _dirty;
    private bool _unreadable;
    private bool _failing;

    /// <summary>An integer, a string, or a JSON value of another type kept as written but read as absent.</summary>
    private readonly record struct Value(int Int, string? Text, string? RawJson)
    {
        public bool IsInt => Text is null && RawJson is null;
        public bool IsText => Text is not null;
    }

    /// <param name="saveDir">Folder of prefs.json; null keeps the store in memory only.</param>
    public KeyValueStore(string? saveDir, Log log)
    {
        _log = log;
        if (saveDir is null) return;
        _dir = Path.GetFullPath(saveDir);
        _path = Path.Combine(_dir, FileName);
        Load();
    }

    /// <summary>The store's file, or null in memory.</summary>
    public string? FilePath => _path;

    /// <summary>
    /// The temporary file the next write goes through: a name of its own per write, so two
    /// writers never share a half-written file.
    /// </summary>
    internal string? NextTempPath => _dir is null ? null : Path.Combine(_dir, $"{FileName}.{Environment.ProcessId}-{_instance}-{_writes + 1}.tmp");

    // ---------------------------------------------------------------- reading and writing

    public bool HasKey(string key) => _values.TryGetValue(key, out var v) && (v.IsInt || v.IsText);

    /// <summary>The integer under a key; the default when absent or not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.IsInt) return v.Int;
        if (v.IsText) WarnMismatch(key, "a string", "an integer");
        return defaultValue;
    }

    /// <summary>The string under a key; the default when absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.IsText) return v.Text!;
        if (v.IsInt) WarnMismatch(key, "an integer", "a string");
        return defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Value(value, null, null));

    public void SetString(string key, string value) => Set(key, new Value(0, value ?? "", null));

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _warnedMismatch.Remove(key);
        _dirty = true;
    }

    private void WarnMismatch(string key, string holds, string wanted)
    {
        if (_warnedMismatch.Add(key))
            _log.Warn($"store key '{key}' holds {holds} but was read as {wanted}; using the default");
    }

    /// <summary>Every integer and string entry now, ordered by key (a new list each call).</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Entries => Snapshot();

    /// <summary>The entries as the file holds them: as loaded or as last flushed successfully.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> SavedEntries => _saved;

    /// <summary>True when values were set since the last successful flush.</summary>
    public bool HasUnsavedChanges => _dirty;

    private List<KeyValuePair<string, object>> Snapshot()
    {
        var list = new List<KeyValuePair<string, object>>(_values.Count);
        foreach (var (key, v) in _values)
        {
            if (v.IsInt) list.Add(new(key, v.Int));
            else if (v.IsText) list.Add(new(key, v.Text!));
        }
        return list;
    }

    // ---------------------------------------------------------------- the file

    /// <summary>
    /// How many saves were asked for: what one change of the game writes at once is one save.
    /// </summary>
    internal int Flushes { get; private set; }

    /// <summary>
    /// Writes every value to disk: a temporary file of this write's own in the same folder,
    /// forced to disk, renamed over prefs.json, then the folder forced to disk, so a crash or a
    /// power cut leaves the old file or the new one (on a full disk after the cache made room).
    /// Returns false (and logs one line) when that fails; the values stay in memory for the next try.
    /// </summary>
    public bool Flush()
    {
        Flushes++;
        if (_path is null || _dir is null) return true;
        if (_unreadable)
        {
            // Replacing a file we could not read would throw away the player's progress.
            _log.Warn($"not saving {_path}: it could not be read at start; the values stay in memory");
            return false;
        }
        if (!_dirty) return true;
        var temp = NextTempPath!;
        _writes++;
        try
        {
            CacheFolder.WriteSave(_dir, _path, Serialize().WrittenSpan, temp, _log);
            _dirty = false;
            _saved = Snapshot();
            if (_failing) _log.Info($"{_path} saved again");
            _failing = false;
            return true;
        }
        catch (Exception e)
        {
            // The same cause gives the same line, which the log counts instead of repeating.
            _log.Warn($"could not save {_path} ({e.Message.Replace(temp, TempPattern)}); the values stay in memory");
            _failing = true;
            return false;
        }
    }

    private ArrayBufferWriter<byte> Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using var writer = new Utf8JsonWriter(buffer, WriterOptions);
        writer.WriteStartObject();
        foreach (var (key, v) in _values)
        {
            if (v.IsInt) writer.WriteNumber(key, v.Int);
            else if (v.IsText) writer.WriteString(key, v.Text);
            else
            {
                writer.WritePropertyName(key);
                writer.WriteRawValue(v.RawJson!, skipInputValidation: true);
            }
        }
        writer.WriteEndObject();
        writer.Flush();
        return buffer;
    }

    private void Load()
    {
        RemoveStaleTemps();
        byte[] bytes;
        try
        {
            if (!File.Exists(_path)) return;
            bytes = File.ReadAllBytes(_path!);
        }
        catch (Exception e)
        {
            _unreadable = true;
            _log.Warn($"could not read {_path} ({e.Message}); starting empty and not saving over it");
            return;
        }

        var values = new SortedDictionary<string, Value>(StringComparer.Ordinal);
        var badKeys = new List<string>();
        try
        {
            var json = bytes.AsMemory();
            if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var element = property.Value;
                if (element.ValueKind == JsonValueKind.String) values[property.Name] = new Value(0, element.GetString()!, null);
                else if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var n)) values[property.Name] = new Value(n, null, null);
                else
                {
                    values[property.Name] = new Value(0, null, element.GetRawText());
                    badKeys.Add(property.Name);
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            MoveAside(e.Message);
            return;
        }

        foreach (var (key, v) in values) _values[key] = v;
        _saved = Snapshot();
        if (badKeys.Count > 0)
            _log.Warn($"{_path}: keys of an unsupported type read as absent: {string.Join(", ", badKeys)}");
    }

    private void MoveAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{_path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{_path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(_path!, target);
            _log.Warn($"{_path} is not a valid store ({reason}); moved aside as {Path.GetFileName(target)}, starting empty");
        }
        catch (Exception e)
        {
            _log.Warn($"{_path} is not a valid store ({reason}) and could not be moved aside ({e.Message}); starting empty");
        }
    }

    /// <summary>Temporary files of writes cut off by a kill or a power loss: never the store itself.</summary>
    private void RemoveStaleTemps()
    {
        string[] temps;
        try
        {
            if (!Directory.Exists(_dir)) return;
            temps = Directory.GetFiles(_dir!, TempPattern);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temp in temps.Append(Path.Combine(_dir!, OldTempFileName)))
            if (File.Exists(temp)) TryDelete(temp);
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); } catch { /* a leftover temp file is overwritten by the next flush */ }
    }
}
