using System.Collections.Concurrent;

namespace KuberoTown.Headless;

/// <summary>
/// Where a script's commands come from: a whole script checked up front, or a stream read
/// line by line while the game runs (standard input), so a program outside can send the next
/// line after reading what the last one printed. A streamed line is checked when it arrives.
/// The stream is read only a few lines ahead of the game, so input that never ends (a
/// generator piped in) costs no more memory than a short script.
/// </summary>
public sealed class ScriptFeed
{
    private readonly IReadOnlyList<ScriptCommand>? _commands;
    private readonly BlockingCollection<string>? _lines;
    private int _next;
    private int _lineNumber;
    // Lines read ahead of the game at most; the reader waits for the game beyond that.
    private const int LinesAhead = 64;
    private Exception? _readFailure;

    private ScriptFeed(IReadOnlyList<ScriptCommand>? commands, BlockingCollection<string>? lines)
    {
        _commands = commands;
        _lines = lines;
    }

    public static ScriptFeed Of(IReadOnlyList<ScriptCommand> commands) => new(commands, null);

    /// <summary>Reads <paramref name="reader"/> on a thread of its own until it ends.</summary>
    public static ScriptFeed Reading(TextReader reader)
    {
        var feed = new ScriptFeed(null, new BlockingCollection<string>(LinesAhead));
        var thread = new Thread(() => feed.ReadAll(reader)) { IsBackground = true, Name = "script input" };
        thread.Start();
        return feed;
    }

    private void ReadAll(TextReader reader)
    {
        try
        {
            var lines = new ScriptLines(reader);
            while (lines.Next() is { } line) _lines!.Add(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or ScriptException)
        {
            _readFailure = e;
        }
        finally
        {
            _lines!.CompleteAdding();
        }
    }

    /// <summary>True once every command has been taken (a stream that failed ends only when its failure has been thrown by <see cref="Take"/>).</summary>
    public bool Ended => _commands is not null ? _next >= _commands.Count : _lines!.IsCompleted && _readFailure is null;

    /// <summary>
    /// The next command; null when the script is over, or (without <paramref name="wait"/>)
    /// when the next line has not arrived yet.
    /// </summary>
    public ScriptCommand? Take(bool wait)
    {
        if (_commands is not null) return _next < _commands.Count ? _commands[_next++] : null;
        while (true)
        {
            string? line;
            if (wait)
            {
                if (!_lines!.TryTake(out line, Timeout.Infinite)) return Over();
            }
            else if (!_lines!.TryTake(out line)) return _lines.IsCompleted ? Over() : null;
            if (Script.ParseLine(++_lineNumber, line) is { } command) return command;
        }
    }

    private ScriptCommand? Over()
    {
        var failure = _readFailure;
        _readFailure = null;
        if (failure is ScriptException wrong) throw wrong;
        if (failure is not null) throw new ScriptException(_lineNumber + 1, $"cannot read the script: {failure.Message}");
        return null;
    }
}
