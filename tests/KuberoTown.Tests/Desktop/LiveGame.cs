using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json;
using KuberoTown.Desktop;

namespace KuberoTown.Tests.Desktop;

/// <summary>A window test played with the display's own keys and mouse: it needs Xvfb and xdotool.</summary>
public sealed class LiveWindowFactAttribute : FactAttribute
{
    public LiveWindowFactAttribute()
    {
        if (!PrivateXvfb.Installed || !TestDisplay.OnPath("xdotool"))
            Skip = "needs Xvfb and xdotool to play a window of its own with the display's keys and mouse (Debian's xvfb and xdotool)";
    }
}

/// <summary>
/// The program in a window without a script, played as a player plays it: keys and the mouse go
/// in through the X server (xdotool), the focus goes away and comes back, and the window is
/// closed as a window manager closes it. It has an Xvfb of its own, so no other test's window
/// takes the focus from it. It records (--record), and each step waits until the game has
/// handled its input, read from the record as it is written, so the steps count the game's
/// frames, not seconds, however loaded the machine is.
/// </summary>
internal sealed class LiveGame : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    // Long, for a machine under load; a step that works takes a few frames.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly PrivateXvfb _display;
    private readonly Process _process;
    private readonly Task<string> _stdout;
    private readonly Task<string> _stderr;
    private readonly Letterbox _box = new(Width, Height);

    public LiveGame(WindowRun run, params string[] args)
    {
        Record = run.PathOf("live.script");
        _display = PrivateXvfb.Start();
        _process = Process.Start(run.StartInfo(["--record", Record, "--window", $"{Width}x{Height}", .. args],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Name }))!;
        _stdout = _process.StandardOutput.ReadToEndAsync();
        _stderr = _process.StandardError.ReadToEndAsync();
        try
        {
            Window = FindWindow();
            Focus();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string Record { get; }

    /// <summary>The window's X id.</summary>
    public string Window { get; }

    /// <summary>The record's lines written so far (a line still being written is left out).</summary>
    public List<string> Lines()
    {
        using var stream = new FileStream(Record, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var text = new StreamReader(stream).ReadToEnd();
        var lines = text.Split('\n').ToList();
        lines.RemoveAt(lines.Count - 1);
        return lines;
    }

    public int Count(string line) => Lines().Count(l => l == line);

    /// <summary>Frames the record counts after its line <paramref name="index"/>.</summary>
    public int FramesAfter(int index) =>
        Lines().Skip(index + 1).Where(l => l.StartsWith("frames ", StringComparison.Ordinal))
            .Sum(l => int.Parse(l[7..], CultureInfo.InvariantCulture));

    /// <summary>A tap as quick as the keyboard makes it: down and up at once.</summary>
    public void Tap(string keysym, string key)
    {
        var before = Count($"key {key} up");
        Xdo("key", "--delay", "0", keysym);
        WaitFor(() => Count($"key {key} up") > before, $"the game to handle a tap of {key}");
    }

    /// <summary>
    /// Taps the keys one after the other, two or three in a frame, each let go at once, without
    /// waiting for the game. (SDL takes a release and a press of one key a millisecond or so
    /// apart for the keyboard's own repeat, as they are on X; a loaded X server can stamp them
    /// so, so the same key should not come twice in a row.)
    /// </summary>
    public void TapQuickly(IEnumerable<string> keysyms) => Xdo(["key", "--delay", "6", .. keysyms]);

    /// <summary>Presses a key and holds it; returns the record's line of the press.</summary>
    public int Hold(string keysym, string key)
    {
        var before = Count($"key {key} down");
        Xdo("keydown", keysym);
        WaitFor(() => Count($"key {key} down") > before, $"the game to handle {key} going down");
        return Lines().LastIndexOf($"key {key} down");
    }

    public void LetGo(string keysym, string key)
    {
        var before = Count($"key {key} up");
        Xdo("keyup", keysym);
        WaitFor(() => Count($"key {key} up") > before, $"the game to handle {key} going up");
    }

    /// <summary>
    /// Walks by <paramref name="keysym"/> for at least <paramref name="frames"/> of the game's
    /// frames. The frames are counted from the record, which <paramref name="sameWay"/>, a key
    /// of the same direction tapped now and then, keeps writing without turning her.
    /// </summary>
    public void Walk(string keysym, string key, string sameWay, string sameWayKey, int frames)
    {
        var from = Hold(keysym, key);
        while (FramesAfter(from) < frames)
        {
            Thread.Sleep(30);
            Tap(sameWay, sameWayKey);
        }
        LetGo(keysym, key);
    }

    /// <summary>Presses the mouse on the UI object <paramref name="name"/> (at its place on the canvas) and lets go on it.</summary>
    public void Click(string name, Vector2 canvasPoint)
    {
        MouseDownOn(name, canvasPoint, wait: null);
        MouseUp(name);
    }

    /// <summary>Clicks <paramref name="name"/> once it takes presses (it may still be on its way in): presses until one lands.</summary>
    public void ClickWhenReady(string name, Vector2 canvasPoint)
    {
        while (Count($"release {name}") == 0)
        {
            var pressed = MouseDownOn(name, canvasPoint, TimeSpan.FromSeconds(5));
            if (pressed) MouseUp(name);
            else Xdo("mouseup", "1");
        }
    }

    /// <summary>Whether the press landed on <paramref name="name"/> within <paramref name="wait"/> (none: it must, within the patience).</summary>
    private bool MouseDownOn(string name, Vector2 canvasPoint, TimeSpan? wait)
    {
        var at = _box.CanvasToWindow(canvasPoint);
        var before = Presses().Count;
        Xdo("mousemove", "--window", Window, Num(at.X), Num(at.Y));
        Xdo("mousedown", "1");
        if (!WaitFor(() => Presses().Count > before, $"the game to handle a press on {name}", wait)) return false;
        var landed = Presses()[before];
        if (landed != $"press {name}") throw new InvalidOperationException($"the press meant for {name} landed elsewhere: {landed}");
        return true;
    }

    private List<string> Presses() => Lines().Where(l => l.StartsWith("press ", StringComparison.Ordinal)).ToList();

    private void MouseUp(string name)
    {
        var before = Count($"release {name}");
        Xdo("mouseup", "1");
        WaitFor(() => Count($"release {name}") > before, $"the game to handle the mouse let go on {name}");
    }

    /// <summary>Gives the keyboard focus to the window, waiting until it has it.</summary>
    public void Focus() => Xdo("windowfocus", "--sync", Window);

    /// <summary>
    /// Takes the focus away from the window, as switching to another program does, lets go of a
    /// held key meanwhile (the game does not hear it) and gives the focus back.
    /// </summary>
    public void LetGoWhileAway(string keysym, string key)
    {
        var before = Count($"key {key} up");
        X11.FocusNowhere(_display.Name);
        // Time for the game to stop in the background; whatever it saw, the key is let go.
        Thread.Sleep(500);
        Xdo("keyup", keysym);
        Focus();
        WaitFor(() => Count($"key {key} up") > before, $"the game to let go of {key} held as it lost the focus");
    }

    /// <summary>Closes the window as a window manager's close button does; returns the run's exit code and output.</summary>
    public (int Code, string Output) Close()
    {
        X11.AskToClose(_display.Name, ulong.Parse(Window, CultureInfo.InvariantCulture));
        if (!_process.WaitForExit(Patience))
            throw new TimeoutException($"the game did not end within {Patience.TotalSeconds} s of its window closing: {Output()}");
        return (_process.ExitCode, Output());
    }

    /// <summary>The dump the record says the game ended with (its comment before the closing `dump`).</summary>
    public string EndedAs()
    {
        var line = Lines().Single(l => l.StartsWith(KuberoTown.Headless.InputRecorder.EndedAs, StringComparison.Ordinal));
        return line[KuberoTown.Headless.InputRecorder.EndedAs.Length..];
    }

    /// <summary>Where the program places a UI object on the canvas in a scene (a child of a canvas), after some frames there.</summary>
    public static Vector2 CanvasPlace(string scene, string name, int frames)
    {
        using var probe = new WindowRun();
        var (code, output) = probe.Run($"frames {frames}\ndump {name}\n", null, "--headless", "--scene", scene);
        Assert.True(code == 0, output);
        using var dump = JsonDocument.Parse(output.Split('\n').First(l => l.StartsWith("{\"name\"", StringComparison.Ordinal)));
        return new Vector2(dump.RootElement.GetProperty("x").GetSingle(), dump.RootElement.GetProperty("y").GetSingle());
    }

    private string FindWindow()
    {
        string? found = null;
        WaitFor(() =>
        {
            found = XdoOutput("search", "--onlyvisible", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture))
                .Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            return found is not null;
        }, "the game's window to show");
        return found!;
    }

    private bool WaitFor(Func<bool> done, string what, TimeSpan? wait = null)
    {
        var limit = Stopwatch.StartNew();
        while (!done())
        {
            if (_process.HasExited) throw new InvalidOperationException($"the game ended while waiting for {what}: {Output()}");
            if (limit.Elapsed > (wait ?? Patience))
            {
                if (wait is not null) return false;
                throw new TimeoutException($"waited {Patience.TotalSeconds} s for {what}; the record ends: {string.Join(" | ", Lines().TakeLast(8))}");
            }
            Thread.Sleep(15);
        }
        return true;
    }

    private string Output() => _process.HasExited ? _stdout.Result + _stderr.Result : "(still running)";

    private static string Num(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private void Xdo(params string[] args) => XdoOutput(args);

    private string XdoOutput(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Name;
        using var xdo = Process.Start(start)!;
        var output = xdo.StandardOutput.ReadToEndAsync();
        var errors = xdo.StandardError.ReadToEndAsync();
        if (!xdo.WaitForExit(Patience))
        {
            xdo.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not end");
        }
        // A search that finds nothing exits 1 without a word.
        if (xdo.ExitCode != 0 && args[0] != "search")
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
        _display.Dispose();
    }

    /// <summary>What xdotool does not do: the close a window manager asks for, and the focus sent nowhere.</summary>
    private static class X11
    {
        private const string Lib = "libX11.so.6";

        [DllImport(Lib)] private static extern IntPtr XOpenDisplay(string? name);
        [DllImport(Lib)] private static extern int XCloseDisplay(IntPtr display);
        [DllImport(Lib)] private static extern ulong XInternAtom(IntPtr display, string name, bool onlyIfExists);
        [DllImport(Lib)] private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long mask, ref ClientMessage message);
        [DllImport(Lib)] private static extern int XSetInputFocus(IntPtr display, ulong window, int revertTo, ulong time);
        [DllImport(Lib)] private static extern int XSync(IntPtr display, bool discard);

        private const int ClientMessageType = 33;

        // XClientMessageEvent inside the 192-byte XEvent union (64-bit layout).
        [StructLayout(LayoutKind.Explicit, Size = 192)]
        private struct ClientMessage
        {
            [FieldOffset(0)] public int Type;
            [FieldOffset(32)] public ulong Window;
            [FieldOffset(40)] public ulong MessageType;
            [FieldOffset(48)] public int Format;
            [FieldOffset(56)] public long Data0;
        }

        public static void AskToClose(string name, ulong window) => With(name, display =>
        {
            var message = new ClientMessage
            {
                Type = ClientMessageType,
                Window = window,
                MessageType = XInternAtom(display, "WM_PROTOCOLS", false),
                Format = 32,
                Data0 = (long)XInternAtom(display, "WM_DELETE_WINDOW", false),
            };
            XSendEvent(display, window, false, 0, ref message);
        });

        // None: key presses go nowhere and every window hears it lost the focus.
        public static void FocusNowhere(string name) => With(name, display => XSetInputFocus(display, 0, 0, 0));

        private static void With(string name, Action<IntPtr> act)
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) throw new InvalidOperationException($"cannot open the display {name}");
            try
            {
                act(display);
                XSync(display, false);
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
    }
}
