using System.Text;

namespace KuberoTown.Headless;

/// <summary>
/// The lines of a script as they are read, none longer than <see cref="MaxChars"/>: a line that
/// runs past it is a script error as soon as it does, so an endless line is never read whole.
/// A line ends at '\n' ("\r\n" too); a line is handed over as soon as its end has arrived.
/// </summary>
public sealed class ScriptLines(TextReader reader)
{
    public const int MaxChars = 64 * 1024;

    private readonly StringBuilder _line = new();

    /// <summary>The number of the line last read (1 for the first).</summary>
    public int Number { get; private set; }

    /// <summary>The next line without its end; null when the input is over.</summary>
    /// <exception cref="ScriptException">the line is longer than <see cref="MaxChars"/>.</exception>
    public string? Next()
    {
        _line.Clear();
        int c;
        // One character at a time: a read of a block could wait for more than the sender has sent.
        while ((c = reader.Read()) is >= 0 and not '\n')
        {
            if (_line.Length == MaxChars)
                throw new ScriptException(Number + 1, $"a line longer than {MaxChars} characters, starting '{Script.Quote(_line.ToString())}'");
            _line.Append((char)c);
        }
        if (c < 0 && _line.Length == 0) return null;
        Number++;
        if (_line.Length > 0 && _line[^1] == '\r') _line.Length--;
        return _line.ToString();
    }
}
