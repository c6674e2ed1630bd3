using System.Diagnostics;
using System.Runtime.ExceptionServices;
using KuberoTown.Engine;
using KuberoTown.Headless;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace KuberoTown.Desktop;

/// <summary>
/// The MonoGame window around a <see cref="World"/>. Played by hand, real time becomes 60 Hz
/// logic frames through the accumulator and the game stops while the window has no focus; the
/// window draws at the display's rate, each picture between the last two logic frames by the
/// time left over (see <see cref="DrawnMotion"/>). Run by a script (or --frames, or
/// --screenshot) it steps one logic frame per drawn frame, focus or not, so a run replays the
/// same; the script's `screenshot` and --screenshot draw the scene into a picture of the
/// window's size at that moment. --draw-rate (for tests) instead gives each drawn frame of a
/// script a fixed share of play time through the accumulator.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private readonly World _world;
    private readonly Options _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FrameClock _clock = new();
    private readonly Stopwatch _realTime = Stopwatch.StartNew();
    private readonly InputReader _input;
    private readonly GamepadReader _gamepad;
    private readonly ScreenshotTool _screenshots;
    private readonly ScriptRunner? _runner;
    private readonly SoundOutput? _sound;
    private readonly bool _scripted;
    private readonly double? _drawSeconds;
    private readonly InputRecorder? _recorder;
    private readonly Action<string> _save;
    private readonly SvgPreloader? _firstPictures;
    private readonly KuberoTown.Game.DistrictWarmUp _districts = new();
    private const int SceneStartFrames = 5;
    private int _sceneFrames;

    private PictureCache? _pictures;
    private readonly GameFonts _fonts;
    private SceneRenderer? _renderer;
    private RenderTarget2D? _capture;
    private byte[] _pixels = [];
    private int _pendingFrames;
    private int _framesLeft;
    private bool _finished;
    private bool _wasActive = true;
    private bool _resizing;
    private int _fullScreenChecks;
    private const int MaxFullScreenChecks = 120;
    private (int Width, int Height) _windowedSize;
    private long _tickStart;
    // How far real time is from the logic frame before the last to the last (1: at the last).
    private float _between = 1f;

    /// <param name="startUp">The world and what comes with it, built while the window system starts; waited for here, before any window opens.</param>
    public DesktopGame(Task<DesktopHost.StartUp> startUp, Options options, ScriptFeed? script, TextWriter stdout)
    {
        // Rethrows what stopped it as it was thrown (a bad argument stays one line).
        var (world, fonts, firstPictures) = startUp.GetAwaiter().GetResult();
        _world = world;
        _firstPictures = firstPictures;
        _fonts = fonts;
        _options = options;
        // First, so a record that cannot be written stops the run before a window opens.
        if (options.RecordPath is { } record)
            _recorder = new InputRecorder(world, record, world.Scene?.Name ?? options.Scene, DateTime.UtcNow);
        if (options.DrawRate is { } hz) _drawSeconds = 1.0 / hz;
        // The size the player left the window at, unless this run asks for one.
        var (width, height) = options.WindowGiven ? (options.WindowWidth, options.WindowHeight) : world.Options.Window;
        // A size left on a larger screen is fitted to this one; a size asked for is kept.
        if (!options.WindowGiven)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            var (areaWidth, areaHeight) = WindowLimits.WorkArea() ?? (mode.Width, mode.Height);
            (width, height) = WindowLimits.FitSaved(width, height, areaWidth, areaHeight);
        }
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        _windowedSize = (width, height);
        if (world.Options.Fullscreen && !options.WindowGiven)
        {
            // Full screen as the player left it; leaving it goes back to the size above.
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
        }
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = WindowTitle;
        Window.ClientSizeChanged += OnClientSizeChanged;

        _save = SaveScreenshot;
        _scripted = script is not null || options.Frames is not null || options.ScreenshotPath is not null;
        _framesLeft = options.Frames ?? (script is null ? 1 : 0);
        if (script is not null) _runner = new ScriptRunner(world, script, stdout, _save, wait: false) { ResizeWindow = ResizeForScript };

        var saveDir = world.Settings.SaveDir ?? Directory.GetCurrentDirectory();
        IHostInput game = _scripted ? new NoInput() : new WorldInput(world);
        _screenshots = new ScreenshotTool(game, saveDir, world.Log, world.Resources.LoadSprite(ScreenshotTool.ButtonPicture));
        _input = new InputReader(_screenshots);
        _gamepad = new GamepadReader(_screenshots);
        // A key pressed and let go between two ticks is in the events only. Those that come
        // while the window has no focus belong to no one: the game stands still.
        Window.KeyDown += (_, e) => { if (IsActive) _input.KeyEvent(e.Key, down: true); };
        Window.KeyUp += (_, e) => { if (IsActive) _input.KeyEvent(e.Key, down: false); };
        world.Options.Changed += ApplyOptions;
        world.Input.ScreenshotRequested += _screenshots.RequestCapture;

        if (!options.Mute)
        {
            _sound = new SoundOutput(world.Log);
            world.Audio.Output = _sound;
        }
    }

    public const string WindowTitle = "クベロ街";

    public FrameStats Stats { get; } = new();

    /// <summary>What stopped the run from inside a frame (a script error, a fault), rethrown by the host after the window closed.</summary>
    public ExceptionDispatchInfo? Failure { get; private set; }

    /// <summary>Logic frames run so far.</summary>
    public long Frame { get; private set; }

    public SoundOutput? Sound => _sound;

    protected override void LoadContent()
    {
        var (minWidth, minHeight) = WindowLimits.MinimumFor(_options.WindowWidth, _options.WindowHeight, GraphicsAdapter.DefaultAdapter.CurrentDisplayMode.Height);
        if (!WindowLimits.Apply(Window.Handle, minWidth, minHeight)) _world.Log.Warn("window: no least size could be set; it can be made as small as the desktop allows");
        _pictures = new PictureCache(GraphicsDevice, _firstPictures);
        _renderer = new SceneRenderer(GraphicsDevice, _pictures, _fonts);
    }

    protected override void UnloadContent()
    {
        _capture?.Dispose();
        _renderer?.Dispose();
        _pictures?.Dispose();
        _fonts.Dispose();
    }

    private Letterbox CurrentLetterbox
    {
        get
        {
            var pp = GraphicsDevice.PresentationParameters;
            return new Letterbox(pp.BackBufferWidth, pp.BackBufferHeight);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        _tickStart = Stopwatch.GetTimestamp();
        if (_finished) return;
        try
        {
            Tick(gameTime);
        }
        catch (Exception e)
        {
            // Leave through the normal exit: an exception thrown out of the window's loop can
            // leave the process hanging on its way down.
            Failure = ExceptionDispatchInfo.Capture(e);
            _finished = true;
            Exit();
        }
    }

    private void Tick(GameTime gameTime)
    {
        KeepFullScreen();

        var active = IsActive || _scripted;
        if (!active)
        {
            // Keys and buttons let go while away would never be heard going up.
            if (_wasActive)
            {
                _input.ReleaseAll();
                _gamepad.ReleaseAll();
            }
            _wasActive = false;
            Thread.Sleep(15);
            return;
        }
        var elapsed = gameTime.ElapsedGameTime.TotalSeconds;
        if (!_wasActive)
        {
            // Back from the background: carry on where the game stopped, without catching up.
            _clock.Reset();
            elapsed = 0;
            _wasActive = true;
        }

        var box = CurrentLetterbox;
        // A resize or full screen moves the UI at once, before this tick's input is read.
        _world.Screen.Resize(box.WindowWidth, box.WindowHeight);
        var keys = _input.Update(Keyboard.GetState(), Mouse.GetState(), TouchPanel.GetState(), box);
        // The controller's buttons go where the keys go (the same path, whatever sits on it).
        _gamepad.Target = _input.Target;
        _gamepad.Update(FirstGamepad());
        if ((keys & HostKeys.ToggleFullscreen) != 0) _world.Options.Fullscreen = !_graphics.IsFullScreen;
        if ((keys & HostKeys.Screenshot) != 0) _screenshots.RequestCapture();
        if ((keys & HostKeys.ToggleScreenshotButton) != 0) _screenshots.ToggleButton();

        if (_scripted) StepScripted();
        else
        {
            var frames = _clock.Advance(elapsed);
            for (var i = 0; i < frames; i++) RunFrame();
            _between = (float)_clock.Between;
        }
        // One district a tick, while the title shows: the first visits then build quickly. Not
        // before the first picture is drawn, which it would hold back.
        if (!_districts.Done && Stats.Frames > 0) _districts.Step(_world);
        // Likewise the first scene's hidden pictures, parsed in the background for when they show.
        if (Stats.Frames > 0) _firstPictures?.StartLater();

        // YES to the title's "終了しますか？": everything is saved already, the window closes.
        if (_world.QuitRequested && !_finished)
        {
            Finish();
            return;
        }
        if (_screenshots.CaptureRequested && !_finished)
            _screenshots.Capture(_save, DateTime.UtcNow, _realTime.Elapsed.TotalSeconds);
    }

    private void StepScripted()
    {
        while (_pendingFrames == 0)
        {
            if (_runner is { Done: false })
            {
                var frames = _runner.Next();
                if (frames > 0) _pendingFrames = frames;
                // A streamed script's next line is still to come: draw the same moment meanwhile.
                else if (frames == 0)
                {
                    Thread.Sleep(5);
                    return;
                }
            }
            else if (_framesLeft > 0)
            {
                _pendingFrames = _framesLeft;
                _framesLeft = 0;
            }
            else
            {
                Finish();
                return;
            }
        }
        if (_drawSeconds is { } seconds)
        {
            var frames = _clock.Advance(seconds);
            for (var i = 0; i < frames; i++) RunFrame();
            _between = (float)_clock.Between;
        }
        else
        {
            RunFrame();
            _between = 1f;
        }
        _pendingFrames--;
    }

    private void RunFrame()
    {
        var collections = GC.CollectionCount(0);
        var compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        var start = Stopwatch.GetTimestamp();
        var scene = _world.Scene;
        _world.Frame((float)FrameClock.FrameSeconds);
        // A frame that loads a scene builds all of it, and the next few start it: a load, not
        // a stall of play.
        if (_world.Scene != scene) _sceneFrames = 0;
        else if (++_sceneFrames > SceneStartFrames)
            Stats.RecordLogic((Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency, GC.CollectionCount(0) != collections,
                (int)(System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled));
        Frame++;
        Stats.LogicFrames++;
    }

    private void Finish()
    {
        _finished = true;
        if (_options.ScreenshotPath is { } path)
        {
            try
            {
                SaveScreenshot(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Checked at start, so only a disk that filled meanwhile, or the like.
                throw new UsageException($"cannot write the screenshot '{path}': {e.Message}");
            }
        }
        _recorder?.Finish(_world.Time.FrameCount);
        Exit();
    }

    protected override void Draw(GameTime gameTime)
    {
        var box = CurrentLetterbox;
        _world.Screen.Resize(box.WindowWidth, box.WindowHeight);
        _world.Drawn.Prepare(_between);
        _renderer!.Draw(_world.Scene, box);
        var drawCalls = _renderer.DrawCalls;
        _screenshots.DrawOverlay(_renderer, box, _realTime.Elapsed.TotalSeconds);
        var workMs = (Stopwatch.GetTimestamp() - _tickStart) * 1000.0 / Stopwatch.Frequency;
        Stats.Record(workMs, drawCalls);
        base.Draw(gameTime);
    }

    /// <summary>Draws the scene as it is now into a picture of the window's size and saves it as PNG.</summary>
    private void SaveScreenshot(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (_capture is null || _capture.Width != w || _capture.Height != h)
        {
            _capture?.Dispose();
            _capture = new RenderTarget2D(GraphicsDevice, w, h, false, SurfaceFormat.Color, DepthFormat.None);
        }
        GraphicsDevice.SetRenderTarget(_capture);
        try
        {
            _world.Drawn.Prepare(_between);
            _renderer!.Draw(_world.Scene, new Letterbox(w, h));
        }
        finally
        {
            GraphicsDevice.SetRenderTarget(null);
        }
        if (_pixels.Length != w * h * 4) _pixels = new byte[w * h * 4];
        _capture.GetData(_pixels);
        for (var i = 3; i < _pixels.Length; i += 4) _pixels[i] = 255;
        PngFile.Write(path, _pixels, w, h);
    }

    /// <summary>The first controller plugged in now; a disconnected state when there is none.</summary>
    private static GamePadState FirstGamepad()
    {
        for (var i = 0; i < GamePad.MaximumGamePadCount; i++)
        {
            // Read raw: the reader has a dead zone of its own.
            var state = GamePad.GetState(i, GamePadDeadZone.None);
            if (state.IsConnected) return state;
        }
        return default;
    }

    /// <summary>The settings changed (the panel, F11, the M key): the window follows the full-screen one.</summary>
    private void ApplyOptions()
    {
        if (_world.Options.Fullscreen != _graphics.IsFullScreen) SetFullscreen(_world.Options.Fullscreen);
    }

    /// <summary>
    /// A window put full screen before the desktop has shown it can stay at its first, default
    /// size (seen on X without a window manager); it is asked again until it covers the screen.
    /// </summary>
    private void KeepFullScreen()
    {
        if (!_graphics.IsFullScreen || _fullScreenChecks >= MaxFullScreenChecks) return;
        _fullScreenChecks++;
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth == mode.Width && pp.BackBufferHeight == mode.Height) return;
        _graphics.PreferredBackBufferWidth = mode.Width;
        _graphics.PreferredBackBufferHeight = mode.Height;
        _resizing = true;
        _graphics.IsFullScreen = false;
        _graphics.ApplyChanges();
        _graphics.IsFullScreen = true;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    private void SetFullscreen(bool on)
    {
        if (on == _graphics.IsFullScreen) return;
        if (on)
        {
            var pp = GraphicsDevice.PresentationParameters;
            _windowedSize = (pp.BackBufferWidth, pp.BackBufferHeight);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
            _fullScreenChecks = 0;
        }
        else
        {
            _graphics.PreferredBackBufferWidth = _windowedSize.Width;
            _graphics.PreferredBackBufferHeight = _windowedSize.Height;
            _graphics.IsFullScreen = false;
        }
        _resizing = true;
        _graphics.ApplyChanges();
        _resizing = false;
    }

    /// <summary>A script's `screen` line: the window takes that size at once, and the UI its layout.</summary>
    private void ResizeForScript(int width, int height)
    {
        if (_graphics.IsFullScreen) SetFullscreen(false);
        _windowedSize = (width, height);
        _graphics.PreferredBackBufferWidth = width;
        _graphics.PreferredBackBufferHeight = height;
        _resizing = true;
        _graphics.ApplyChanges();
        _resizing = false;
        var pp = GraphicsDevice.PresentationParameters;
        _world.Screen.Resize(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (_resizing || _graphics.IsFullScreen) return;
        var bounds = Window.ClientBounds;
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        var pp = GraphicsDevice.PresentationParameters;
        if (pp.BackBufferWidth == bounds.Width && pp.BackBufferHeight == bounds.Height) return;
        _resizing = true;
        _graphics.PreferredBackBufferWidth = bounds.Width;
        _graphics.PreferredBackBufferHeight = bounds.Height;
        _graphics.ApplyChanges();
        _resizing = false;
        // Kept for the next start (a size that does not fit is not kept).
        _world.Options.Window = (bounds.Width, bounds.Height);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _world.Input.ScreenshotRequested -= _screenshots.RequestCapture;
            _world.Options.Changed -= ApplyOptions;
            // A window closed by hand ends the record where the game stood.
            _recorder?.Finish(_world.Time.FrameCount);
            if (_world.Audio.Output == _sound) _world.Audio.Output = null;
            _sound?.Dispose();
        }
        base.Dispose(disposing);
    }
}
