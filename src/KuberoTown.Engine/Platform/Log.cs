namespace KuberoTown.Engine;

/// <summary>
/// The game's log: one line per event, to the host's sink (the console) and, when there is a
/// save folder, appended to kubero-town.log there. Logging never throws into the game.
/// </summary>
public sealed class Log
{
    public const string FileName = "kubero-town.log";

    private readonly string? _path;
    private readonly Action<string>? _sink;
    private bool _fileBroken;

    public Log(string? saveDir, Action<string>? sink)
    {
        _sink = sink;
        if (saveDir is not null) _path = Path.Combine(saveDir, FileName);
    }

    /// <summary>Every line written in this run, newest last (tests read it).</summary>
    public List<string> Lines { get; } = new();

    /// <summary>When false, Debug lines are dropped.</summary>
    public bool ShowDebug { get; set; }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    public void Debug(string message)
    {
        if (ShowDebug) Write("debug", message);
    }

    private void Write(string level, string message)
    {
        var line = $"{level}: {message}";
        Lines.Add(line);
        try { _sink?.Invoke(line); } catch { /* a broken console must not stop the game */ }
        if (_path is null || _fileBroken) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.AppendAllText(_path, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}\n");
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
