using System.Diagnostics;
using KuberoTown.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;

namespace KuberoTown.Desktop;

/// <summary>
/// The MonoGame window around a <see cref="World"/>: 60 Hz logic frames from real time (or one
/// per drawn frame when a driver or a frame count steers the run), the scene drawn at the
/// window's resolution through the letterbox, input handed on, screenshots saved.
/// </summary>
internal sealed class DesktopGame : Game, IHostControl
{
    private readonly DesktopOptions _options;
    private readonly World _world;
    private readonly IDrawSource _source;
    private readonly IHostDriver? _driver;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FrameClock _clock = new();
    private readonly DrawList _frame = new();
    private readonly DrawList _overlay = new();
    private readonly Stopwatch _realTime = Stopwatch.StartNew();
    private readonly InputReader _input;
    private readonly ScreenshotTool _screenshots;
    private readonly Action<string> _saveBackBuffer;
    private readonly bool _lockStep;

    private PictureCache? _pictures;
    private GameFonts? _fonts;
    private FrameRenderer? _renderer;
    private byte[] _backBuffer = [];
    private bool _wasActive = true;
    private bool _resizing;
    private (int Width, int Height) _windowedSize;
    private long _tickStart;
    private long _tickAllocated;
    private bool _frameAsked;
    private string? _driverScreenshot;
    private bool _finishing;

    public DesktopGame(DesktopOptions options, World world, IDrawSource source, IHostInput input, IHostDriver? driver)
    {
        _options = options;
        _world = world;
        _source = source;
        _driver = driver;
        _lockStep = driver is not null || options.Frames is not null;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Math.Max(1, options.WindowWidth),
            PreferredBackBufferHeight = Math.Max(1, options.WindowHeight),
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        _windowedSize = (_graphics.PreferredBackBufferWidth, _graphics.PreferredBackBufferHeight);
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.ClientSizeChanged += OnClientSizeChanged;

        var saveDir = options.SaveDir ?? world.Settings.SaveDir ?? Directory.GetCurrentDirectory();
        _screenshots = new ScreenshotTool(input, saveDir, world.Log);
        _input = new InputReader(_screenshots);
        _saveBackBuffer = SaveBackBuffer;
    }

    public FrameStats Stats { get; } = new();
    public int ExitCode { get; private set; }
    public long Frame { get; private set; }
    public ScreenshotTool Screenshots => _screenshots;

    public void SaveScreenshot(string path) => _driverScreenshot = path;

    protected override void LoadContent()
    {
        _pictures = new PictureCache(GraphicsDevice);
        _fonts = new GameFonts(_world.Settings.ContentRoot);
        _renderer = new FrameRenderer(GraphicsDevice, _pictures, _fonts);
    }

    protected override void UnloadContent()
    {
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
        _tickAllocated = GC.GetAllocatedBytesForCurrentThread();
        if (_finishing) return;

        var active = IsActive || _lockStep;
        if (!active)
        {
            if (_wasActive) _input.ReleaseAll();
            _wasActive = false;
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

        if (_lockStep) StepLocked();
        else
        {
            var frames = _clock.Advance(elapsed);
            for (var i = 0; i < frames; i++) RunLogicFrame();
            if (frames == 0 && !_screenshots.CaptureRequested)
            {
                // Nothing new to show (a fast display or no vsync): keep the last picture and rest.
                SuppressDraw();
                if (FrameClock.FrameSeconds - _clock.Accumulated > 0.002) Thread.Sleep(1);
            }
        }
    }

    private void StepLocked()
    {
        if (_driver is not null && !_frameAsked)
        {
            if (!_driver.BeforeFrame(this)) { Finish(); return; }
            _frameAsked = true;
        }
        // A screenshot asked for before this frame shows the frame as it is: draw it first.
        if (_driverScreenshot is not null) return;
        RunLogicFrame();
        _frameAsked = false;
        if (_options.Frames is { } limit && Frame >= limit) Finish();
    }

    private void RunLogicFrame()
    {
        _world.Frame((float)FrameClock.FrameSeconds);
        Frame++;
    }

    private void Finish()
    {
        _finishing = true;
        if (_options.ScreenshotPath is { } path) _driverScreenshot ??= path;
    }

    protected override void Draw(GameTime gameTime)
    {
        var device = GraphicsDevice;
        var box = CurrentLetterbox;
        var drawsBefore = device.Metrics.DrawCount;
        device.Clear(Color.Black);

        _frame.Clear();
        _source.Fill(_frame);
        _renderer!.Draw(_frame, box);

        var now = _realTime.Elapsed.TotalSeconds;
        if (_driverScreenshot is { } driverPath)
        {
            _driverScreenshot = null;
            try
            {
                SaveBackBuffer(driverPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A run asked to leave a picture and could not: that is a failed run.
                _world.Log.Error($"screenshot {driverPath} failed: {e.Message}");
                ExitCode = 1;
            }
            if (_finishing)
            {
                Exit();
                return;
            }
        }
        else if (_finishing)
        {
            Exit();
            return;
        }
        if (_screenshots.CaptureRequested) _screenshots.Capture(_saveBackBuffer, now);

        _overlay.Clear();
        _screenshots.FillOverlay(_overlay, now);
        if (_overlay.Count > 0) _renderer.Draw(_overlay, box);

        var drawCalls = (int)(device.Metrics.DrawCount - drawsBefore);
        var workMs = (Stopwatch.GetTimestamp() - _tickStart) * 1000.0 / Stopwatch.Frequency;
        Stats.Record(workMs, drawCalls, GC.GetAllocatedBytesForCurrentThread() - _tickAllocated);
        base.Draw(gameTime);
    }

    private void SaveBackBuffer(string path)
    {
        var pp = GraphicsDevice.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (_backBuffer.Length != w * h * 4) _backBuffer = new byte[w * h * 4];
        GraphicsDevice.GetBackBufferData(_backBuffer);
        for (var i = 3; i < _backBuffer.Length; i += 4) _backBuffer[i] = 255;
        PngFile.Write(path, _backBuffer, w, h);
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
}
