using System.Numerics;

namespace KuberoTown.Engine;

/// <summary>
/// The keys' and a controller's focus: at most one control of the screen in charge. The screen
/// in charge is the front-most showing <see cref="FocusScreen"/> with a control the focus can
/// land on: an enabled, interactable, <see cref="Pressable.Focusable"/> pressable on a screen
/// canvas that a pointer could press now (nothing covers its centre, see
/// <see cref="UiHitTester.IsReachable"/>). The direction keys move the focus to the nearest such
/// control that way by layout, the confirm keys press it (<see cref="KeyBindings"/>). A pointer
/// or a script pressing a control of the screen in charge moves the focus there.
/// Controls of no screen (the town's HUD) hold the focus only once it is put on them
/// (<see cref="Enter"/>); with none in charge and none put, nothing is focused and the direction
/// keys are the pad's. Settled at the end of every frame, after the screens have changed.
/// </summary>
public sealed class UiFocus
{
    private readonly UiInput _input;
    private readonly List<FocusScreen> _screens = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Pressable> _controls = new();
    private Scene? _scene;
    private FocusScreen? _charge;
    // The player chose the focus (a key or a press) since its screen came in charge; until then
    // a default that shows late (the title's start button) still takes it.
    private bool _chosen;
    // The HUD's focus while a window without focus of its own (a talk) covers it: it comes back after.
    private Pressable? _covered;

    internal UiFocus(UiInput input) => _input = input;

    /// <summary>The focused control, or null.</summary>
    public Pressable? Focused { get; private set; }

    /// <summary>The screen in charge, or null (the HUD, or nothing that takes the focus).</summary>
    public FocusScreen? InCharge => _charge;

    internal FocusFrame? Frame { get; set; }

    internal void Add(FocusScreen screen)
    {
        if (!_screens.Contains(screen)) _screens.Add(screen);
    }

    internal void Remove(FocusScreen screen) => _screens.Remove(screen);

    /// <summary>Whether the focus can land on it now.</summary>
    internal bool CanFocus(Scene scene, Pressable? control)
    {
        if (control is null || control.IsRemoved || !control.Focusable || !control.IsInteractable) return false;
        if (control.Owner.Scene != scene || control.Owner.GetComponent<UiRect>() is null) return false;
        if (Canvas.Of(control.Owner) is not { WorldSpace: false, IsActiveAndEnabled: true }) return false;
        return _input.HitTester.IsReachable(scene, control);
    }

    /// <summary>
    /// The controls the focus can move among now, in drawing order: those of the screen in
    /// charge, or with none, every control it can land on (the HUD).
    /// </summary>
    internal void GetControls(Scene scene, List<Pressable> into)
    {
        Settle(scene);
        Collect(scene, _charge?.Owner, into);
    }

    // ---------------------------------------------------------------- the frame's settling

    /// <summary>
    /// Settles the focus after a frame (screens opened or closed) and lays the frame round it.
    /// The frame shows only while the keys or a controller drive the game: a mouse player has
    /// the pointer and sees the screens as they are drawn.
    /// </summary>
    internal void Refresh(Scene scene)
    {
        Settle(scene);
        if (Frame is { } frame && frame.Owner.Scene == scene)
            frame.Place(_input.KeysInUse ? Focused?.Owner.GetComponent<UiRect>()?.GetCanvasRect() : null);
    }

    private void Settle(Scene scene)
    {
        if (scene != _scene)
        {
            _scene = scene;
            _charge = null;
            Focused = null;
            _covered = null;
            _chosen = false;
            // The last scene's controls, which would keep it alive after its unload.
            _controls.Clear();
        }
        var now = FrontScreen(scene);
        if (now != _charge)
        {
            var closed = _charge is { } before && !IsShowing(before) ? before : null;
            _charge = now;
            if (closed is not null)
            {
                // Back to where the focus was when the closed screen opened, when it can be.
                var back = closed.ReturnTo;
                closed.ReturnTo = null;
                if (CanFocus(scene, back) && Inside(back!, now)) { Focused = back; _chosen = true; return; }
                if (now is null) { Focused = null; return; }
            }
            else if (now is not null) now.ReturnTo = Focused;
            Focused = now is null ? (CanFocus(scene, Focused) ? Focused : null) : DefaultOf(scene, now);
            _chosen = false;
            return;
        }
        if (!CanFocus(scene, Focused))
        {
            if (now is not null)
            {
                Focused = DefaultOf(scene, now);
                _chosen = false;
                return;
            }
            if (Focused is { IsRemoved: false, IsInteractable: true } hidden) _covered = hidden;
            Focused = Uncovered(scene);
            _chosen = Focused is not null;
            return;
        }
        if (!_chosen && now?.Default?.Invoke() is { } wanted && wanted != Focused && CanFocus(scene, wanted)) Focused = wanted;
    }

    private Pressable? Uncovered(Scene scene)
    {
        if (!CanFocus(scene, _covered)) return null;
        var back = _covered;
        _covered = null;
        return back;
    }

    private Pressable? DefaultOf(Scene scene, FocusScreen screen)
    {
        // A default not shown yet is waited for (the title's start after the logo's glide):
        // a confirm key meanwhile presses nothing else.
        if (screen.Default?.Invoke() is { } wanted) return CanFocus(scene, wanted) ? wanted : null;
        Collect(scene, screen.Owner, _controls);
        return _controls.Count > 0 ? _controls[0] : null;
    }

    /// <summary>The front-most showing screen with a control the focus can land on.</summary>
    private FocusScreen? FrontScreen(Scene scene)
    {
        FocusScreen? best = null;
        Canvas? bestCanvas = null;
        foreach (var screen in _screens)
        {
            if (screen.Owner.Scene != scene || !IsShowing(screen)) continue;
            if (Canvas.Of(screen.Owner) is not { WorldSpace: false } canvas) continue;
            if (best is not null && !InFront(screen, canvas, best, bestCanvas!)) continue;
            Collect(scene, screen.Owner, _controls);
            if (_controls.Count == 0) continue;
            best = screen;
            bestCanvas = canvas;
        }
        return best;
    }

    private static bool InFront(FocusScreen a, Canvas canvasA, FocusScreen b, Canvas canvasB)
    {
        if (canvasA != canvasB && canvasA.SortOrder != canvasB.SortOrder) return canvasA.SortOrder > canvasB.SortOrder;
        return HierarchyOrder.Compare(a.Owner, b.Owner) > 0;
    }

    private static bool IsShowing(FocusScreen screen) => screen.IsActiveAndEnabled;

    private static bool Inside(Pressable control, FocusScreen? screen)
    {
        if (screen is null) return true;
        for (var o = control.Owner; o is not null; o = o.Parent)
            if (o == screen.Owner) return true;
        return false;
    }

    /// <summary>The focusable controls under <paramref name="root"/> (every screen canvas when null), in drawing order.</summary>
    private void Collect(Scene scene, SceneObject? root, List<Pressable> into)
    {
        into.Clear();
        if (root is not null)
        {
            CollectUnder(scene, root, into);
            return;
        }
        _input.Canvases.GetScreenCanvases(scene, _canvases);
        for (var i = 0; i < _canvases.Count; i++) CollectUnder(scene, _canvases[i].Owner, into);
        // Emptied after use, so an unloaded scene's canvases are not kept in it.
        _canvases.Clear();
    }

    private void CollectUnder(Scene scene, SceneObject obj, List<Pressable> into)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.IsDestroyPending) return;
        if (obj.GetComponent<Pressable>() is { Focusable: true } p && CanFocus(scene, p)) into.Add(p);
        for (var i = 0; i < obj.ChildCount; i++)
        {
            var child = obj.GetChild(i);
            if (child.GetComponent<Canvas>() is null) CollectUnder(scene, child, into);
        }
    }

    // ---------------------------------------------------------------- what the keys and pointers do

    /// <summary>Puts the focus on the first control that can take it (the HUD, when no screen is in charge).</summary>
    internal bool Enter(Scene scene)
    {
        GetControls(scene, _controls);
        if (_controls.Count == 0) return false;
        Focused = _controls[0];
        _covered = null;
        _chosen = true;
        return true;
    }

    /// <summary>Lets go of a focus no screen holds (the HUD gives the walk back).</summary>
    internal bool Leave(Scene scene)
    {
        Settle(scene);
        if (_charge is not null || Focused is null) return false;
        Focused = null;
        _covered = null;
        return true;
    }

    /// <summary>The focus settled on the screens as they are now (what the next key acts on); null when none.</summary>
    public Pressable? Current(Scene scene)
    {
        Settle(scene);
        return Focused;
    }

    /// <summary>
    /// Moves the focus to the nearest control that way: one that overlaps it across the way, or
    /// lies within 45° of the way; none, and it stays. Nearness is the distance along the way
    /// plus twice the gap across it (none where the two overlap across) plus half the offset of
    /// their centres across, so a control in line comes before a nearer one off to the side.
    /// </summary>
    internal void Move(Scene scene, Direction direction)
    {
        if (Current(scene) is not { } from) return;
        var way = direction switch
        {
            Direction.Left => new Vector2(-1f, 0f),
            Direction.Right => new Vector2(1f, 0f),
            Direction.Up => new Vector2(0f, 1f),
            _ => new Vector2(0f, -1f),
        };
        var a = RectOf(from);
        Collect(scene, _charge?.Owner, _controls);
        Pressable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in _controls)
        {
            if (c == from) continue;
            var b = RectOf(c);
            var delta = b.Center - a.Center;
            var along = Vector2.Dot(delta, way);
            if (along < 1f) continue;
            var horizontal = way.Y == 0f;
            var across = MathF.Abs(horizontal ? delta.Y : delta.X);
            var gap = horizontal ? Gap(a.Y, a.YMax, b.Y, b.YMax) : Gap(a.X, a.XMax, b.X, b.XMax);
            // That way means side by side across, or within 45° of it: not the far corner of the screen.
            if (gap > 0f && across > along) continue;
            var score = along + 2f * gap + 0.5f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is null) return;
        Focused = best;
        _chosen = true;
    }

    /// <summary>A control was pressed (a pointer or a script): in the screen in charge, or the HUD holding the focus, it takes the focus.</summary>
    internal void Pressed(Scene scene, Pressable control)
    {
        Settle(scene);
        if (!CanFocus(scene, control)) return;
        if (_charge is null ? Focused is null : !Inside(control, _charge)) return;
        Focused = control;
        _chosen = true;
    }

    /// <summary>Puts the focus on a control of the screen in charge (a screen's own key, e.g. a page turned).</summary>
    public void Set(Scene scene, Pressable control)
    {
        Settle(scene);
        if (!CanFocus(scene, control) || !Inside(control, _charge)) return;
        Focused = control;
        _chosen = true;
    }

    private static RectF RectOf(Pressable p) => p.Owner.GetComponent<UiRect>()!.GetCanvasRect();

    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(b0 - a1, a0 - b1));
}
