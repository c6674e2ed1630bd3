using System.Diagnostics;
using System.Text;

namespace KuberoTown.Tests.Program;

/// <summary>
/// The built program as its own process, headless, with its standard streams in the test's
/// hands: lines go to its input as they are written and its printed lines are read as they
/// come, so a test can react to what it printed, or kill it mid-run.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    // Only a bound against a hung run; no test passes or fails on how fast a run is.
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _stderr = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_stderr) _stderr.AppendLine(e.Data);
        };
        _process.BeginErrorReadLine();
    }

    public static GameProcess Start(params string[] args) => Start(new Dictionary<string, string?>(), args);

    public static GameProcess Start(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "KuberoTown.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment) start.Environment[key] = value;
        return new GameProcess(Process.Start(start)!);
    }

    public int Id => _process.Id;
    public bool HasExited => _process.HasExited;

    public string Stderr
    {
        get { lock (_stderr) return _stderr.ToString(); }
    }

    /// <summary>Writes lines to the program's standard input at once.</summary>
    public void Send(string lines)
    {
        _process.StandardInput.Write(lines.Replace("\r\n", "\n"));
        _process.StandardInput.Flush();
    }

    /// <summary>The next line the program prints; fails when none comes within the bound.</summary>
    public string ReadLine()
    {
        var read = _process.StandardOutput.ReadLineAsync();
        if (!read.Wait(Bound)) throw new TimeoutException($"no line printed within {Bound.TotalSeconds} s; stderr: {Stderr}");
        return read.Result ?? throw new EndOfStreamException($"the program ended without printing; stderr: {Stderr}");
    }

    /// <summary>Closes its input (the script ends) and waits for the exit code.</summary>
    public int Finish()
    {
        _process.StandardInput.Close();
        return WaitForExit();
    }

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Bound))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end within {Bound.TotalSeconds} s; stderr: {Stderr}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>SIGKILL: no clean-up of any kind runs in the program.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }
}
