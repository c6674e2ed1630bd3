using System.Text;

namespace KuberoTown;

/// <summary>
/// Standard output as the game writes it: a write that fails (the stream closed, the disk full)
/// throws <see cref="OutputLostException"/>, which ends the run with one line instead of a stack.
/// </summary>
public sealed class GuardedOutput(TextWriter inner) : TextWriter
{
    public override Encoding Encoding => inner.Encoding;

    public override void Write(char value) => Guard(() => inner.Write(value));
    public override void Write(string? value) => Guard(() => inner.Write(value));
    public override void Write(char[] buffer, int index, int count) => Guard(() => inner.Write(buffer, index, count));
    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));
    public override void Flush() => Guard(inner.Flush);

    private static void Guard(Action write)
    {
        try
        {
            write();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            throw new OutputLostException(e.InnerException?.Message ?? e.Message);
        }
    }
}

/// <summary>Standard output cannot be written: the run stops, saying so in one line.</summary>
public sealed class OutputLostException(string reason) : Exception($"cannot write to standard output ({reason}); stopped");
