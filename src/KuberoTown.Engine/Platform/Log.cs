using System.Globalization;
using System.Text;

namespace KuberoTown.Engine;

/// <summary>
/// The game's log: one line per event, to the host's sink (the console) and, when there is a
/// save folder, appended to kubero-town.log there. A warning or error that comes again with
/// the same text is written once and then counted: the count is written ("… 1,999 more
/// times: …") when another line is written or the log is closed. The file rotates to
/// kubero-town.log.1 at <see cref="DefaultMaxFileBytes"/>. Logging never throws into the game.
/// </summary>
public sealed class Log
{
    public const string FileName = "kubero-town.log";
    public const string RotatedFileName = FileName + ".1";
    public const long DefaultMaxFileBytes = 4 * 1024 * 1024;

    // Enough for every distinct problem of a run; past it new texts are written, not counted.
    private const int MaxRemembered = 512;

    private readonly string? _path;
    private readonly Action<string>? _sink;
    private readonly long _maxFileBytes;
    private readonly object _gate = new();
    private readonly Dictionary<string, int> _repeats = new(StringComparer.Ordinal);
    private readonly List<string> _pending = new();
    private bool _fileBroken;
    private long _fileBytes = -1;

    public Log(string? saveDir, Action<string>? sink) : this(saveDir, sink, DefaultMaxFileBytes)
    {
    }

    internal Log(string? saveDir, Action<string>? sink, long maxFileBytes)
    {
        _sink = sink;
        _maxFileBytes = maxFileBytes;
        if (saveDir is not null) _path = Path.Combine(saveDir, FileName);
    }

    /// <summary>Every line written in this run, newest last (tests read it).</summary>
    public List<string> Lines { get; } = new();

    /// <summary>When false, Debug lines are dropped.</summary>
    public bool ShowDebug { get; set; }

    public void Info(string message) => Write("info", message, counted: false);
    public void Warn(string message) => Write("warn", message, counted: true);
    public void Error(string message) => Write("error", message, counted: true);

    public void Debug(string message)
    {
        if (ShowDebug) Write("debug", message, counted: false);
    }

    /// <summary>
    /// A line for the file alone, where runs follow one another: which program wrote what
    /// comes after it. The console already knows what it started.
    /// </summary>
    public void Heading(string message)
    {
        lock (_gate) Emit($"info: {message}", toSink: false);
    }

    /// <summary>Writes the counts of repeated lines still open (at exit).</summary>
    public void Close()
    {
        lock (_gate) WriteCounts();
    }

    private void Write(string level, string message, bool counted)
    {
        var line = $"{level}: {message}";
        lock (_gate)
        {
            if (counted && _repeats.TryGetValue(line, out var seen))
            {
                if (seen == 0) _pending.Add(line);
                _repeats[line] = seen + 1;
                return;
            }
            WriteCounts();
            if (counted && _repeats.Count < MaxRemembered) _repeats[line] = 0;
            Emit(line);
        }
    }

    private void WriteCounts()
    {
        if (_pending.Count == 0) return;
        foreach (var line in _pending)
        {
            var level = line[..line.IndexOf(':')];
            var n = _repeats[line];
            Emit(string.Create(CultureInfo.InvariantCulture, $"{level}: … {n:N0} more time{(n == 1 ? "" : "s")}: {line[(level.Length + 2)..]}"));
            _repeats[line] = 0;
        }
        _pending.Clear();
    }

    private void Emit(string line, bool toSink = true)
    {
        if (toSink)
        {
            Lines.Add(line);
            try { _sink?.Invoke(line); } catch { /* a broken console must not stop the game */ }
        }
        if (_path is null || _fileBroken) return;
        try
        {
            var text = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}\n";
            var bytes = Encoding.UTF8.GetByteCount(text);
            if (_fileBytes < 0)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                _fileBytes = File.Exists(_path) ? new FileInfo(_path).Length : 0;
            }
            if (_fileBytes > 0 && _fileBytes + bytes > _maxFileBytes)
            {
                File.Move(_path, Path.Combine(Path.GetDirectoryName(_path)!, RotatedFileName), overwrite: true);
                _fileBytes = 0;
            }
            File.AppendAllText(_path, text);
            _fileBytes += bytes;
        }
        catch (Exception e)
        {
            _fileBroken = true;
            var note = $"warn: log file {_path} cannot be written ({e.Message}); logging to the console only";
            Lines.Add(note);
            try { _sink?.Invoke(note); } catch { }
        }
    }
}
