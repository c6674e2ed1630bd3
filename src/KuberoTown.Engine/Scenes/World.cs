namespace KuberoTown.Engine;

/// <summary>What a host hands the engine when it starts.</summary>
public sealed class WorldSettings
{
    /// <summary>The folder that holds Images/, Sounds/, Maps/, Fonts/.</summary>
    public string ContentRoot { get; init; } = "content";

    /// <summary>The folder of prefs.json and the log; null keeps the store in memory only.</summary>
    public string? SaveDir { get; init; }

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Where log lines go (besides the log file).</summary>
    public Action<string>? LogSink { get; init; }

    public ILinkOpener? LinkOpener { get; init; }

    /// <summary>The run's first line in the log file (the program and its version); the sink does not get it.</summary>
    public string? LogHeading { get; init; }
}

/// <summary>
/// The engine: the clocks, the services and the current scene, stepped one frame at a time by
/// a host (the window or the headless runner). Nothing in here is static, so tests can run
/// many worlds side by side.
/// </summary>
public sealed class World
{
    private string? _pendingScene;
    private PlayerOptions? _options;
    private float _fixedAccumulator;

    /// <summary>Most physics steps one frame may run; a long stall drops the rest.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    public World(WorldSettings? settings = null)
    {
        Settings = settings ?? new WorldSettings();
        Log = new Log(Settings.SaveDir, Settings.LogSink);
        if (Settings.LogHeading is { } heading) Log.Heading(heading);
        Time = new GameClock();
        Pause = new Pause(Time);
        Routines = new RoutineRunner(Time);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneRegistry();
        Resources = new Resources(Settings.ContentRoot, Log);
        Store = new KeyValueStore(Settings.SaveDir, Log);
        Audio = new AudioSystem();
        Random = new GameRandom(Settings.Seed);
        Links = Settings.LinkOpener ?? new SystemLinkOpener(Log);
        Input = new UiInput(this);
        Screen = new ScreenShape(this);
        Drawn = new DrawnMotion(this);
    }

    /// <summary>The game's own run state and services for this world (the engine keeps none there).</summary>
    public WorldServices Services { get; } = new();

    public WorldSettings Settings { get; }
    public Log Log { get; }
    public GameClock Time { get; }

    /// <summary>Who holds game time still; the only writer of the time scale.</summary>
    public Pause Pause { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public SceneRegistry Scenes { get; }
    public Resources Resources { get; }
    public KeyValueStore Store { get; }
    public AudioSystem Audio { get; }

    /// <summary>
    /// The player's settings (options.json): volume, mute, full screen, fewer flashes, window
    /// size. Read when first asked for, at the latest as the first scene loads (a run that stops
    /// on a bad argument before that leaves no note about them).
    /// </summary>
    public PlayerOptions Options
    {
        get
        {
            if (_options is not null) return _options;
            var options = new PlayerOptions(Settings.SaveDir, Log);
            Audio.Volume = options.EffectiveVolume;
            options.Changed += () => Audio.Volume = options.EffectiveVolume;
            return _options = options;
        }
    }
    public GameRandom Random { get; }
    public ILinkOpener Links { get; }
    public UiInput Input { get; }

    /// <summary>The screen's shape, as the host tells it: the screen canvases follow it.</summary>
    public ScreenShape Screen { get; }
    public DrawnMotion Drawn { get; }

    /// <summary>Game time since the last physics step (less than a step).</summary>
    public float FixedStepTime => _fixedAccumulator;

    /// <summary>The scene being played (null before the first load).</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The game asked to end (the player chose to quit): the host closes its window, a script run ends.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run once this frame is over; nothing is left half-saved, as every change is saved when made.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The scene asked for by <see cref="LoadScene"/>, loaded at the end of this frame.</summary>
    public string? PendingScene => _pendingScene;

    /// <summary>
    /// Asks for a scene; it replaces the current one at the end of the frame, after the calling
    /// routine has returned, or (asked for between frames) before the next frame runs. It starts
    /// with time running and nothing paused. An unknown name is a fault of the game's own: it is
    /// logged and the current scene plays on, rather than the run ending under the player.
    /// </summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name))
        {
            Log.Error($"no scene named '{name}' (known: {string.Join(", ", Scenes.Names)}); staying in {Scene?.Name ?? "no scene"}");
            return;
        }
        _pendingScene = name;
    }

    /// <summary>Loads a scene at once (for hosts, before the first frame and between frames).</summary>
    public void LoadSceneNow(string name)
    {
        if (!Scenes.TryGet(name, out var build))
            throw new ArgumentException($"unknown scene '{name}' (known: {string.Join(", ", Scenes.Names)})", nameof(name));
        _pendingScene = null;
        _ = Options;
        if (Scene is not null) Unload(Scene);
        Pause.Reset();
        var scene = new Scene(this, name);
        Scene = scene;
        build(scene);
        scene.Begin();
    }

    private void Unload(Scene scene)
    {
        // The old scene's routines and tweens end with it, and so does what it paused; statics stay.
        Routines.StopAll();
        Tweens.KillAll();
        scene.DestroyAll();
        Physics.Clear();
        _fixedAccumulator = 0f;
    }

    /// <summary>
    /// One frame. The order, relied on by the game:
    ///  0. input events queued by the host or a script reach the UI handlers, before the clocks
    ///     advance: a handler that pauses the game (a menu opened) or lets it run (a talk
    ///     closed) sets the time scale this frame runs at, wherever the input came from;
    ///  1. a scene load asked for between frames or by that input (a tap of a start button)
    ///     happens: the scene being left plays no more frames, so nothing it starts on the way
    ///     out reaches the new one;
    ///  2. Start of components woken since the last frame;
    ///  3. physics steps of 0.02 s, as many as the scaled time accumulated allows (none at time
    ///     scale 0): each runs every FixedUpdate, then the physics step, then the contact events;
    ///  4. Update of every started, enabled component on an active object;
    ///  5. LateUpdate ("after all movement": map streamer, camera);
    ///  6. routines and tweens: game-time ones with scaled time, real-time ones with real time;
    ///     delayed destroys count down in game time;
    ///  7. destroys asked for during the frame (OnDestroy, then the object is gone);
    ///  8. the keys' focus settles on the screens as they now are (<see cref="UiFocus"/>);
    ///  9. a scene load asked for during the frame.
    /// </summary>
    public void Frame(float realDt)
    {
        if (realDt < 0f || float.IsNaN(realDt)) throw new ArgumentOutOfRangeException(nameof(realDt));
        DispatchInput();
        if (_pendingScene is { } asked) LoadSceneNow(asked);
        Time.BeginFrame(realDt);
        var scene = Scene;
        if (scene is not null)
        {
            scene.RunPendingStarts();

            _fixedAccumulator += Time.DeltaTime;
            var steps = 0;
            while (_fixedAccumulator >= GameClock.FixedDeltaTime - 1e-6f)
            {
                _fixedAccumulator -= GameClock.FixedDeltaTime;
                if (++steps > MaxFixedStepsPerFrame) { _fixedAccumulator = 0f; break; }
                scene.RunFixedUpdate();
                Physics.Step(GameClock.FixedDeltaTime);
                if (Scene != scene) break;
            }

            scene.RunPendingStarts();
            scene.RunUpdate();
            scene.RunLateUpdate();

            Routines.Step(Time.DeltaTime, Time.RealDeltaTime);
            Tweens.Step(Time.DeltaTime, Time.RealDeltaTime);
            scene.TickDelayedDestroys(Time.DeltaTime);

            scene.FlushDestroys();
            Input.Focus.Refresh(scene);
        }
        if (_pendingScene is { } next) LoadSceneNow(next);
    }

    /// <summary>Hands queued input to the UI now, between frames (scripts and hosts use it).</summary>
    public void DispatchInput()
    {
        if (Scene is not null) Input.Dispatch(Scene, Time.FrameCount);
    }

    internal void OnComponentGone(Component component) => Physics.OnComponentGone(component);
}
