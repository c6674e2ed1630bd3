using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Headless;

/// <summary>
/// Carries out an input script against a world. It does not step frames itself: <see cref="Next"/>
/// runs commands up to the next one that lets time pass and says how many frames the host must
/// run, so the headless loop and the window loop drive the same runner. A streamed script makes
/// the headless run wait for its next line; a window keeps drawing meanwhile.
/// </summary>
public sealed class ScriptRunner
{
    public const float FrameSeconds = 1f / 60f;

    private readonly World _world;
    private readonly ScriptFeed _feed;
    private readonly TextWriter _output;
    private readonly Action<string>? _screenshot;
    private readonly bool _wait;

    /// <param name="screenshot">Saves the current frame to a file; null when there is no window.</param>
    public ScriptRunner(World world, IReadOnlyList<ScriptCommand> commands, TextWriter output, Action<string>? screenshot)
        : this(world, ScriptFeed.Of(commands), output, screenshot, wait: true)
    {
    }

    /// <param name="wait">Whether <see cref="Next"/> waits for a streamed line (headless) or returns 0 (a window).</param>
    public ScriptRunner(World world, ScriptFeed feed, TextWriter output, Action<string>? screenshot, bool wait)
    {
        _world = world;
        _feed = feed;
        _output = output;
        _screenshot = screenshot;
        _wait = wait;
    }

    public bool Done => _feed.Ended;

    /// <summary>What a `screen` line does in a window: the window takes the size (headless, only the screen's shape changes).</summary>
    public Action<int, int>? ResizeWindow { get; init; }

    /// <summary>Frames to run before calling again; -1 when the script is over; 0 when its next line has not come yet.</summary>
    public int Next()
    {
        while (_feed.Take(_wait) is { } command)
        {
            var frames = Execute(command);
            if (frames > 0) return frames;
        }
        return _feed.Ended ? -1 : 0;
    }

    /// <summary>Runs the whole script, stepping frames itself (the headless host).</summary>
    public void RunToEnd()
    {
        int frames;
        // A quit the game asks for (YES on the title's question) ends the run, as it closes the window.
        while (!_world.QuitRequested && (frames = Next()) >= 0)
            for (var i = 0; i < frames && !_world.QuitRequested; i++) _world.Frame(FrameSeconds);
        _output.Flush();
    }

    public static int FramesFor(float seconds) => (int)MathF.Ceiling(seconds * 60f - 1e-4f);

    private int Execute(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case "wait": return FramesFor(c.Float(0));
            case "frames": return c.Int(0);
            case "press":
            case "release":
            case "tap":
            case "cancel":
                Pointer(c);
                return 0;
            case "key":
                if (!KeyBindings.IsKnownKey(c.Arg(0)))
                    throw new ScriptException(c.Line, $"unknown key '{Script.Quote(c.Arg(0))}'");
                if (c.Arg(1) == "down") _world.Input.KeyDown(c.Arg(0));
                else _world.Input.KeyUp(c.Arg(0));
                _world.DispatchInput();
                return 0;
            case "teleport":
                Fail(c, TestAids.Teleport(_world, c.Float(0), c.Float(1)));
                return 0;
            case "spawn":
                Fail(c, TestAids.Spawn(_world, c.Arg(0), c.Float(1), c.Float(2)));
                return 0;
            case "set":
                Fail(c, TestAids.SetCounter(_world, c.Arg(0), c.Int(1)));
                return 0;
            case "dump":
                _output.WriteLine(c.Args.Length == 0 ? StateDump.Write(_world) : ObjectDump.Write(_world, c.Arg(0)));
                _output.Flush();
                return 0;
            case "screen":
                Options.TryParseSize(c.Arg(0), out var width, out var height);
                if (ResizeWindow is { } resize) resize(width, height);
                else _world.Screen.Resize(width, height);
                return 0;
            case "screenshot":
                if (_screenshot is null) throw new ScriptException(c.Line, "screenshot needs a window (this run is headless)");
                try
                {
                    _screenshot(c.Arg(0));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    throw new ScriptException(c.Line, $"cannot write the screenshot '{Script.Quote(c.Arg(0))}': {e.Message}");
                }
                return 0;
            default:
                throw new ScriptException(c.Line, $"unknown command '{Script.Quote(c.Verb)}'");
        }
    }

    private void Pointer(ScriptCommand c)
    {
        var scene = _world.Scene;
        var name = c.Arg(0);
        if (scene is null || !UiInput.IsActiveUiObject(scene, name))
            throw new ScriptException(c.Line, $"'{Script.Quote(name)}' is not an active UI object in scene {scene?.Name ?? "(none)"}");
        switch (c.Verb)
        {
            case "press": _world.Input.Press(name); break;
            case "release": _world.Input.Release(name); break;
            case "cancel": _world.Input.Cancel(name); break;
            default: _world.Input.Tap(name); break;
        }
        // Events reach the handlers between frames, as the window's do.
        _world.DispatchInput();
    }

    private static void Fail(ScriptCommand c, string? error)
    {
        if (error is not null) throw new ScriptException(c.Line, error);
    }
}
