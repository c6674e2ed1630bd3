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
/// logic frames through the accumulator and the game stops while the window has no focus. Run
/// by a script (or --frames, or --screenshot) it steps one logic frame per drawn frame, focus or
/// not, so a run replays the same; the script's `screenshot` and --screenshot draw the scene
/// into a picture of the window's size at that moment.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    private readonly World _world;
    private readonly Options _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FrameClock _clock = new();
    private readonly Stopwatch _realTime = Stopwatch.StartNew();
    private readonly InputReader _input;
    private readonly ScreenshotTool _screenshots;
    private readonly ScriptRunner? _runner;
    private readonly SoundOutput? _sound;
    private readonly bool _scripted;
    private readonly Action<string> _save;
    private readonly KuberoTown.Game.DistrictWarmUp _districts = new();
    private const int SceneStartFrames = 5;
    private int _sceneFrames;

    private PictureCache? _pictures;
    private GameFonts? _fonts;
    private SceneRenderer? _renderer;
    private RenderTarget2D? _capture;
    private byte[] _pixels = [];
    private int _pendingFrames;
    private int _framesLeft;
    private bool _finished;
    private bool _wasActive = true;
    private bool _resizing;
    private (int Width, int Height) _windowedSize;
    private long _tickStart;

    public DesktopGame(World world, Options options, IReadOnlyList<ScriptCommand>? script, TextWriter stdout)
    {
        _world = world;
        _options = options;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        _windowedSize = (options.WindowWidth, options.WindowHeight);
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = "クベロ街 KuberoTown";
        Window.ClientSizeChanged += OnClientSizeChanged;

        _save = SaveScreenshot;
        _scripted = script is not null || options.Frames is not null || options.ScreenshotPath is not null;
        _framesLeft = options.Frames ?? (script is null ? 1 : 0);
        if (script is not null) _runner = new ScriptRunner(world, script, stdout, _save);

        var saveDir = world.Settings.SaveDir ?? Directory.GetCurrentDirectory();
        IHostInput game = _scripted ? new NoInput() : new WorldInput(world);
        _screenshots = new ScreenshotTool(game, saveDir, world.Log, world.Resources.LoadSprite(ScreenshotTool.ButtonPicture));
        _input = new InputReader(_screenshots);
        world.Input.ScreenshotRequested += _screenshots.RequestCapture;

        if (!options.Mute)
        {
            _sound = new SoundOutput(world.Log);
            world.Audio.Output = _sound;
        }
    }

    public FrameStats Stats { get; } = new();

    /// <summary>What stopped the run from inside a frame (a script error, a fault), rethrown by the host after the window closed.</summary>
    public ExceptionDispatchInfo? Failure { get; private set; }

    /// <summary>Logic frames run so far.</summary>
    public long Frame { get; private set; }

    public SoundOutput? Sound => _sound;

    protected override void LoadContent()
    {
        _pictures = new PictureCache(GraphicsDevice);
        _fonts = new GameFonts(_world.Settings.ContentRoot);
        _renderer = new SceneRenderer(GraphicsDevice, _pictures, _fonts);
    }

    protected override void UnloadContent()
    {
        _capture?.Dispose();
        _renderer?.Dispose();
        _pictures?.Dispose();
        _fonts?.Dispose();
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

        var active = IsActive || _scripted;
        if (!active)
        {
            // Keys and buttons let go while away would never be heard going up.
            if (_wasActive) _input.ReleaseAll();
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

        var keys = _input.Update(Keyboard.GetState(), Mouse.GetState(), TouchPanel.GetState(), CurrentLetterbox);
        if ((keys & HostKeys.ToggleFullscreen) != 0) ToggleFullscreen();
        if ((keys & HostKeys.Screenshot) != 0) _screenshots.RequestCapture();
        if ((keys & HostKeys.ToggleScreenshotButton) != 0) _screenshots.ToggleButton();

        if (_scripted) StepScripted();
        else
        {
            var frames = _clock.Advance(elapsed);
            for (var i = 0; i < frames; i++) RunFrame();
        }
        // One district a tick, while the title shows: the first visits then build quickly.
        if (!_districts.Done) _districts.Step(_world);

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
        RunFrame();
        _pendingFrames--;
    }

    private void RunFrame()
    {
        var start = Stopwatch.GetTimestamp();
        var scene = _world.Scene;
        _world.Frame((float)FrameClock.FrameSeconds);
        // A frame that loads a scene builds all of it, and the next few start it: a load, not
        // a stall of play.
        if (_world.Scene != scene) _sceneFrames = 0;
        else if (++_sceneFrames > SceneStartFrames) Stats.RecordLogic((Stopwatch.GetTimestamp() - start) * 1000.0 / Stopwatch.Frequency);
        Frame++;
    }

    private void Finish()
    {
        _finished = true;
        if (_options.ScreenshotPath is { } path) SaveScreenshot(path);
        Exit();
    }

    protected override void Draw(GameTime gameTime)
    {
        var box = CurrentLetterbox;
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

    private void ToggleFullscreen()
    {
        if (!_graphics.IsFullScreen)
        {
            var pp = GraphicsDevice.PresentationParameters;
            _windowedSize = (pp.BackBufferWidth, pp.BackBufferHeight);
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            _graphics.PreferredBackBufferWidth = mode.Width;
            _graphics.PreferredBackBufferHeight = mode.Height;
            _graphics.IsFullScreen = true;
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
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _world.Input.ScreenshotRequested -= _screenshots.RequestCapture;
            if (_world.Audio.Output == _sound) _world.Audio.Output = null;
            _sound?.Dispose();
        }
        base.Dispose(disposing);
    }
}
