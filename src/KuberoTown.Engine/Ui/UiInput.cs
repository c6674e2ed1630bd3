using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// The input of the UI. Hosts and scripts queue events at any time; <see cref="World.Frame"/>
/// hands them to the UI handlers, in the order queued, first thing in the next frame.
/// Events queued by a handler while that happens wait for the frame after.
///
/// Pointers (mouse, touches by id) are in canvas units (see <see cref="Canvas"/>):
///  - down: presses the element hit (<see cref="UiHitTester"/>);
///  - moving off that element releases it, without a click; the pointer then presses nothing
///    more until it goes up;
///  - up on the element it pressed releases it and clicks it; up elsewhere only releases.
/// Named events (the scripts' press / release / tap) act on the active UI object of that
/// name (or the nearest pressable above it): press runs its press handler; release its release
/// handler and then the click, as a pointer lifted on it would; tap is both in one frame.
/// They act only on what a pointer could press there now (<see cref="UiHitTester.IsReachable"/>):
/// whatever screen is on top covers what lies under it for scripts and keys as for the mouse.
/// A pressed <see cref="SliderArea"/> follows its pointer wherever it moves until it goes up.
/// Keys go through <see cref="KeyBindings"/>, which moves and presses the <see cref="Focus"/>; a
/// press on a control of the screen in charge (a pointer's or a script's) moves the focus there. Every event handled is told to
/// <see cref="Handled"/> in a script's terms (a recorder listens), whether a script, the
/// keyboard, a mouse or a pad sent it.
/// </summary>
public sealed class UiInput
{
    private struct PointerState
    {
        public int Id;
        public Pressable? Pressed;
    }

    private List<UiEvent> _queue = new();
    private List<UiEvent> _running = new();
    private readonly List<PointerState> _pointers = new();
    private Scene? _scene;
    private long _framesBefore;

    /// <summary>One per world; the world's frame drives it through Dispatch.</summary>
    public UiInput(World world)
    {
        Canvases = new CanvasRegistry();
        HitTester = new UiHitTester(Canvases);
        Keys = new KeyBindings(world);
        Focus = new UiFocus(this);
    }

    public CanvasRegistry Canvases { get; }

    /// <summary>
    /// The player is on the keyboard or a controller: a key went down since the last pointer
    /// press or move (a mouse moved over the window without a button counts as a move).
    /// </summary>
    public bool KeysInUse { get; private set; }
    public UiHitTester HitTester { get; }
    public KeyBindings Keys { get; }
    public UiFocus Focus { get; }

    /// <summary>F12 was pressed: the host saves a screenshot.</summary>
    public event Action? ScreenshotRequested;

    /// <summary>An event was handled (see <see cref="HandledInput"/>).</summary>
    public event Action<HandledInput>? Handled;

    // ---------------------------------------------------------------- queueing

    public void PointerDown(Vector2 point, int pointerId = 0) => Enqueue(UiEventKind.PointerDown, pointerId, point, null);
    public void PointerMove(Vector2 point, int pointerId = 0) => Enqueue(UiEventKind.PointerMove, pointerId, point, null);
    public void PointerUp(Vector2 point, int pointerId = 0) => Enqueue(UiEventKind.PointerUp, pointerId, point, null);

    public void Press(string name) => EnqueueNamed(UiEventKind.Press, name);
    public void Release(string name) => EnqueueNamed(UiEventKind.Release, name);
    public void Tap(string name) => EnqueueNamed(UiEventKind.Tap, name);

    /// <summary>Lets go of the named element without a click, as a press that slid off it.</summary>
    public void Cancel(string name) => EnqueueNamed(UiEventKind.Cancel, name);

    public void KeyDown(string key) => EnqueueNamed(UiEventKind.KeyDown, key);
    public void KeyUp(string key) => EnqueueNamed(UiEventKind.KeyUp, key);

    private void Enqueue(UiEventKind kind, int pointerId, Vector2 point, string? name) =>
        _queue.Add(new UiEvent(kind, pointerId, point, name));

    private void EnqueueNamed(UiEventKind kind, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Enqueue(kind, 0, default, name);
    }

    /// <summary>
    /// Whether a name is an active object of the scene's UI (a rectangle, a graphic or a
    /// pressable on it): what a script's press, release and tap need to act on.
    /// </summary>
    public static bool IsActiveUiObject(Scene scene, string name) => FindUiObject(scene, name) is not null;

    private static SceneObject? FindUiObject(Scene scene, string name)
    {
        var obj = scene.Find(name);
        if (obj is null) return null;
        return obj.HasComponent<UiRect>() || obj.HasComponent<UiGraphic>() || obj.HasComponent<Pressable>() ? obj : null;
    }

    // ---------------------------------------------------------------- dispatch

    internal void Dispatch(Scene scene, long framesBefore = 0)
    {
        _framesBefore = framesBefore;
        if (scene != _scene)
        {
            // Presses do not outlive their scene.
            _scene = scene;
            _pointers.Clear();
        }
        if (_queue.Count == 0) return;
        (_queue, _running) = (_running, _queue);
        try
        {
            for (var i = 0; i < _running.Count; i++) Handle(scene, _running[i]);
        }
        finally
        {
            _running.Clear();
        }
    }

    private void Handle(Scene scene, in UiEvent e)
    {
        switch (e.Kind)
        {
            case UiEventKind.PointerDown: KeysInUse = false; PointerDownNow(scene, e.PointerId, e.Point); break;
            case UiEventKind.PointerMove: KeysInUse = false; PointerMoveNow(scene, e.PointerId, e.Point); break;
            case UiEventKind.PointerUp: PointerUpNow(scene, e.PointerId, e.Point); break;
            // A named press or tap is a pointer's, as a script or a record writes one.
            case UiEventKind.Press: KeysInUse = false; Tell(HandledInputKind.Press, e.Name!); PressNow(scene, e.Name!, focus: true); break;
            case UiEventKind.Release: Tell(HandledInputKind.Release, e.Name!); ReleaseNow(scene, e.Name!, click: true); break;
            case UiEventKind.Cancel: Tell(HandledInputKind.Cancel, e.Name!); ReleaseNow(scene, e.Name!, click: false); break;
            case UiEventKind.Tap: KeysInUse = false; Tell(HandledInputKind.Tap, e.Name!); TapNow(scene, e.Name!, focus: true); break;
            case UiEventKind.KeyDown: KeysInUse = true; Tell(HandledInputKind.KeyDown, e.Name!); Keys.KeyDown(e.Name!, scene, this); break;
            case UiEventKind.KeyUp: Tell(HandledInputKind.KeyUp, e.Name!); Keys.KeyUp(e.Name!, scene, this); break;
        }
    }

    // Told before the handler runs: a handler may change the names a pointer's element goes by.
    private void Tell(HandledInputKind kind, string name) => Handled?.Invoke(new HandledInput(_framesBefore, kind, name, name));

    private void Tell(HandledInputKind kind, Scene scene, Pressable pressable)
    {
        // Letting go of an element that is gone or hidden runs nothing: nothing to tell.
        if (Handled is null || pressable.IsRemoved || !pressable.IsActiveAndEnabled) return;
        Handled(new HandledInput(_framesBefore, kind, ScriptNameOf(scene, pressable), pressable.Owner.Name));
    }

    /// <summary>A name or path a script's press reaches this element by, or null when none does.</summary>
    private static string? ScriptNameOf(Scene scene, Pressable pressable)
    {
        var obj = pressable.Owner;
        if (ReceiverNamed(scene, obj.Name) == pressable) return obj.Name;
        var path = obj.Name;
        for (var o = obj.Parent; o is not null; o = o.Parent)
        {
            path = o.Name + "/" + path;
            if (ReceiverNamed(scene, path) == pressable) return path;
        }
        return null;
    }

    private void PointerDownNow(Scene scene, int id, Vector2 point)
    {
        var at = IndexOfPointer(id);
        if (at >= 0)
        {
            // The host lost an up of this pointer: let go of what it held first.
            LetGo(at, click: false);
        }
        var target = HitTester.ReceiverAt(scene, point);
        if (target is not null && target.IsInteractable)
        {
            Tell(HandledInputKind.Press, scene, target);
            Focus.Pressed(scene, target);
        }
        var pressed = target is not null && target.Press() ? target : null;
        _pointers.Add(new PointerState { Id = id, Pressed = pressed });
        if (pressed is SliderArea area) area.PointerAt(point);
    }

    private void PointerMoveNow(Scene scene, int id, Vector2 point)
    {
        var at = IndexOfPointer(id);
        if (at < 0) return;
        var pressed = _pointers[at].Pressed;
        if (pressed is null) return;
        if (pressed is SliderArea area)
        {
            // A slider keeps its pointer until it goes up: a drag need not stay on the track.
            if (area.IsActiveAndEnabled) area.PointerAt(point);
            return;
        }
        if (HitTester.ReceiverAt(scene, point) == pressed) return;
        _pointers[at] = new PointerState { Id = id, Pressed = null };
        Tell(HandledInputKind.Cancel, scene, pressed);
        Release(pressed, click: false);
    }

    private void PointerUpNow(Scene scene, int id, Vector2 point)
    {
        var at = IndexOfPointer(id);
        if (at < 0) return;
        var pressed = _pointers[at].Pressed;
        var click = pressed is not null && HitTester.ReceiverAt(scene, point) == pressed;
        LetGo(at, click);
    }

    private void LetGo(int pointerIndex, bool click)
    {
        var pressed = _pointers[pointerIndex].Pressed;
        _pointers.RemoveAt(pointerIndex);
        if (pressed is null) return;
        if (_scene is { } scene) Tell(click ? HandledInputKind.Release : HandledInputKind.Cancel, scene, pressed);
        Release(pressed, click);
    }

    private static void Release(Pressable pressed, bool click)
    {
        if (pressed.IsRemoved) return;
        pressed.Release(click);
    }

    private int IndexOfPointer(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
            if (_pointers[i].Id == id) return i;
        return -1;
    }

    internal void PressNow(Scene scene, string name, bool focus = false)
    {
        if (ReceiverNamed(scene, name) is not { } target || !HitTester.IsReachable(scene, target)) return;
        if (focus) Focus.Pressed(scene, target);
        target.Press();
    }

    internal void ReleaseNow(Scene scene, string name, bool click)
    {
        if (ReceiverNamed(scene, name) is not { } target) return;
        var reachable = HitTester.IsReachable(scene, target);
        // What is held always lets go (a pad held when a window opened stops her walk), but it
        // clicks only where nothing covers it, as a pointer lifted there would.
        if (target.IsPressed)
        {
            target.Release(click && reachable);
            return;
        }
        // A script may release what it never pressed; only an interactable element in reach reacts then.
        if (!target.IsInteractable || !reachable) return;
        target.Release(click);
    }

    internal void TapNow(Scene scene, string name, bool focus = false)
    {
        if (ReceiverNamed(scene, name) is not { } target || !HitTester.IsReachable(scene, target)) return;
        if (focus) Focus.Pressed(scene, target);
        TapNow(target);
    }

    internal static void TapNow(Pressable target)
    {
        if (target.Press()) target.Release(click: true);
    }

    internal void UnpressNow(Scene scene, string name) => ReceiverNamed(scene, name)?.Unpress();

    internal void RaiseScreenshotRequested() => ScreenshotRequested?.Invoke();

    private static Pressable? ReceiverNamed(Scene scene, string name) =>
        FindUiObject(scene, name) is { } obj ? UiHitTester.ReceiverOf(obj) : null;
}
