using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Walkthrough;

/// <summary>The walkthrough stopped: where, and why.</summary>
public sealed class StageFailed(string stage, string why) : Exception($"walkthrough stuck at stage '{stage}': {why}")
{
    public string Stage { get; } = stage;
    public string Why { get; } = why;
}

/// <summary>
/// A player of the real game in this process: the pad, Space-like taps on the talk window and
/// taps on visible buttons, nothing else; or, with keys alone, the direction keys for the pad
/// and the focus walked to each button by the arrows and pressed. It reads the screen the way a
/// player does: where she stands, what is around her, the HUD, the talk window, the focus.
/// </summary>
public sealed class TownPlayer : IDisposable
{
    public const float Dt = 1f / 60f;
    private const float RedKeepOff = 1.05f;

    private readonly Dictionary<SceneObject, Vector2> _redSeen = new();
    private readonly Dictionary<SceneObject, Vector2> _redVelocity = new();
    private string? _held;
    private int _lastPage = -1;
    private string? _lastText;

    /// <summary>Where the pages read and the catches are written, when someone wants to follow the play.</summary>
    public TextWriter? Trace { get; set; }

    public static readonly bool DebugRed = Environment.GetEnvironmentVariable("KT_WALK_RED") is "1";
    private readonly bool _ownSaveDir;

    public TownPlayer(int seed, Controls controls = Controls.Pointer, string? saveDir = null)
    {
        Controls = controls;
        _keys = KeySet.Of(controls);
        _ownSaveDir = saveDir is null;
        SaveDir = saveDir ?? Directory.CreateTempSubdirectory("kt-walk-").FullName;
        ContentRoot = KuberoTown.Program.ContentRoot();
        // Earlier runs in this process must not leak in.
        World = new World(new WorldSettings { ContentRoot = ContentRoot, SaveDir = SaveDir, Seed = seed, LinkOpener = new NoLinks() });
        World.Audio.Muted = true;
        Boot.Register(World);
        World.LoadSceneNow(OpeningScene.Name);
        Grid = TownGrid.FromContent(ContentRoot);
        World.Input.Handled += e => _inputs.Add(e.Kind is HandledInputKind.KeyDown or HandledInputKind.KeyUp ? "key " + e.Name : $"{e.Kind.ToString().ToLowerInvariant()} {e.Name}");
    }

    public Controls Controls { get; }
    private readonly KeySet? _keys;
    private readonly HashSet<string> _inputs = new();

    /// <summary>Every input the game handled, as "key NAME", "tap NAME", "press NAME" …, once each.</summary>
    public IReadOnlySet<string> InputsUsed => _inputs;

    public World World { get; }
    public string SaveDir { get; }
    public string ContentRoot { get; }
    public TownGrid Grid { get; }
    public Scene Scene => World.Scene!;
    public long FramesRun { get; private set; }
    public int Catches { get; private set; }
    public int GameOvers { get; private set; }

    /// <summary>Pages of the epilogue read on the Ending.</summary>
    public int Epilogue { get; set; }

    /// <summary>The stage now played, named in every failure; each has ten minutes of game time.</summary>
    public string Stage
    {
        get => _stage;
        set
        {
            _stage = value;
            _stageEnds = FramesRun + StageMinutes * 60 * 60;
        }
    }

    public const int StageMinutes = 10;
    private string _stage = "start";
    private long _stageEnds = StageMinutes * 60 * 60;

    public StageFailed Fail(string why) => new(Stage, why);

    // ---------------------------------------------------------------- what she sees

    public GameSnapshot Screen => TestAids.Snapshot(World);
    public SceneObject? Heroine => Scene.Find(PlayerManager.Player);
    public Vector2 Me => Heroine is { } h ? _lastMe = h.Position2 : _lastMe;
    private Vector2 _lastMe;

    /// <summary>She is on screen as herself (not swimming, not between scenes).</summary>
    public bool Visible => InTown;
    public float Speed => Heroine?.GetComponent<PlayerManager>()?.MoveSpeed ?? 1.5f;
    public bool InTown => Scene.Name == MainScene.Name && Heroine is not null;
    public bool TalkOpen => Screen.Talk is { Open: true };
    public int Money => World.Run.Money;
    public int Medals => World.Run.Medal;
    public IReadOnlyList<int> Owned => Screen.MyItemNo ?? [];
    public IReadOnlyList<int> Worn => Screen.Equip ?? [];

    /// <summary>Her stars are out now (a burst is flying).</summary>
    public bool StarsOut => Heroine?.Children.Any(c => c.Name == PlayerManager.StarName && !c.IsDestroyed) == true;

    private long _lastStars;

    /// <summary>Standing to fight: when no burst has come for a while, a touch of the pad starts them again.</summary>
    public void KeepBursting()
    {
        if (StarsOut) _lastStars = FramesRun;
        else if (FramesRun - _lastStars > 150)
        {
            _lastStars = FramesRun;
            StandStill();
        }
    }

    public bool Won(int man) => Heroine?.GetComponent<DataBase>() is { } d && d[man];

    public IEnumerable<SceneObject> Live() => Scene.All().Where(o => !o.IsDestroyPending && !o.IsDestroyed && o.ActiveInHierarchy);

    public SceneObject? Find(string name) => Live().FirstOrDefault(o => o.Name == name);

    public SceneObject? FindClass<T>() where T : class => Live().FirstOrDefault(o => o.HasComponent<T>());

    /// <summary>The red men: the tags the town gives them.</summary>
    public static bool IsRed(SceneObject o) => o.Tag is "Enemy" or "EnemyGroup" or "EnemyNoAuto";

    public List<SceneObject> RedMen() => Live().Where(o => IsRed(o) && o.HasComponent<BoxCollider>()).ToList();

    public bool Active(string name) => UiInput.IsActiveUiObject(Scene, name);

    // ---------------------------------------------------------------- inputs

    /// <summary>Presses a button on screen: a tap, or with keys the focus walked to it and confirmed.</summary>
    public void Tap(string name)
    {
        if (!Active(name)) throw Fail($"the button '{name}' is not on screen");
        if (_keys is not null)
        {
            // NO and the wardrobe's close are the back key's, as a player answers and leaves.
            if (name is "ButtonNo" or "ButtonCancel") Key(_keys.Back);
            else Choose(name, _keys);
            return;
        }
        World.Input.Tap(name);
        World.DispatchInput();
    }

    /// <summary>Next page of the talk window (or the epilogue): a tap on it, or the confirm key with nothing focused.</summary>
    public void NextPage(string window)
    {
        if (_keys is null) Tap(window);
        else Key(_keys.Confirm);
    }

    public void Hold(string pad)
    {
        if (_held == pad) return;
        if (_keys is not null)
        {
            HoldKey(pad, _keys);
            return;
        }
        if (_held is not null && Active(_held)) World.Input.Release(_held);
        _held = null;
        if (!Active(pad)) return;
        World.Input.Press(pad);
        World.DispatchInput();
        _held = pad;
    }

    /// <summary>Lets go of the pad: she stands, and her stars come every 1.5 s.</summary>
    public void LetGo()
    {
        if (_held is null) return;
        if (_keys is not null) KeyUp(_keys.OfPad(_held));
        else if (Active(_held)) World.Input.Release(_held);
        World.DispatchInput();
        _held = null;
    }

    // ---------------------------------------------------------------- keys alone

    /// <summary>The control the keys' focus is on, as `dump` shows it; null when nothing has it.</summary>
    public string? Focus => World.Scene is { } scene ? World.Input.Focus.Current(scene)?.Owner.Name : null;

    private const int FocusSteps = 24;

    /// <summary>
    /// Walks the focus to <paramref name="name"/> by the arrow towards it (by where the two stand,
    /// as `dump NAME` gives them), then presses it. In the town the HUD takes the focus first by
    /// its key; a screen's first focus may come a moment after it shows.
    /// </summary>
    private void Choose(string name, KeySet keys)
    {
        var askedHud = false;
        var steps = 0;
        var waited = 0;
        while (Focus is var focus && focus != name)
        {
            // A talk opened over the button (a stand she stands on asks again) holds the keys:
            // a pointer's tap would land on nothing, the keys read it away first.
            if (TalkOpen && name is not ("ButtonYes" or "ButtonNo"))
            {
                ReadTalk(yes: false);
                continue;
            }
            if (focus is null)
            {
                if (InTown && !askedHud && !TalkOpen)
                {
                    askedHud = true;
                    Key(keys.Hud);
                }
                else if (++waited > 300) throw Fail($"nothing took the focus in 5 s on the way to '{name}'");
                else Frames(1);
                continue;
            }
            if (++steps > FocusSteps) throw Fail($"the keys did not bring the focus to '{name}' in {FocusSteps} steps (it is on '{focus}')");
            var moved = false;
            foreach (var arrow in Toward(focus, name, keys))
            {
                Key(arrow);
                if (Focus != focus) { moved = true; break; }
            }
            if (!moved) throw Fail($"no arrow moves the focus from '{focus}' towards '{name}'");
        }
        Key(keys.Confirm);
    }

    /// <summary>The arrows that lead from one control towards another, the longer way first.</summary>
    private IEnumerable<string> Toward(string from, string to, KeySet keys)
    {
        var d = (Find(to)?.Position2 ?? Vector2.Zero) - (Find(from)?.Position2 ?? Vector2.Zero);
        var across = d.X >= 0 ? keys.Right : keys.Left;
        var upDown = d.Y >= 0 ? keys.Up : keys.Down;
        var (first, second) = MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (across, upDown) : (upDown, across);
        yield return first;
        if (MathF.Abs(MathF.Abs(d.X) >= MathF.Abs(d.Y) ? d.Y : d.X) > 0.5f) yield return second;
    }

    private void HoldKey(string pad, KeySet keys)
    {
        // The HUD holding the focus turns the arrows into its own: give the walk back first.
        if (Focus is { } focused && InTown && !TalkOpen)
        {
            Key(keys.Hud);
            if (Focus is not null) throw Fail($"the focus stays on '{focused}' after {keys.Hud}: she cannot walk");
        }
        if (_held is not null) KeyUp(keys.OfPad(_held));
        _held = null;
        if (!Active(pad)) return;
        KeyDown(keys.OfPad(pad));
        _held = pad;
    }

    private void KeyDown(string key)
    {
        World.Input.KeyDown(key);
        World.DispatchInput();
    }

    private void KeyUp(string key)
    {
        World.Input.KeyUp(key);
        World.DispatchInput();
    }

    /// <summary>A key pressed and let go, then a frame for what it opened.</summary>
    private void Key(string key)
    {
        KeyDown(key);
        KeyUp(key);
        Frames(1);
    }

    /// <summary>A touch of the pad and off again: she stands, and her bursts start from now.</summary>
    public void StandStill(string pad = "PadDown")
    {
        Hold(pad);
        Frames(1);
        LetGo();
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            if (FramesRun > _stageEnds) throw Fail($"the stage took over {StageMinutes} minutes of game time (she is at {Fmt(Me)})");
            World.Frame(Dt);
            FramesRun++;
            if (InTown) WatchRedMen();
            if (DebugRed && InTown && FramesRun % 10 == 0)
                foreach (var r in RedMen().Where(r => Vector2.Distance(r.Position2, Me) < 3f))
                    Trace?.WriteLine($"    f{FramesRun} me {Fmt(Me)} held {_held} red {r.Name} {Fmt(r.Position2)} v {Fmt(_redVelocity.GetValueOrDefault(r))}");
        }
    }

    public void Seconds(float s) => Frames((int)MathF.Ceiling(s * 60f));

    private void WatchRedMen()
    {
        var seen = new HashSet<SceneObject>();
        foreach (var red in RedMen())
        {
            seen.Add(red);
            var p = red.Position2;
            if (_redSeen.TryGetValue(red, out var before))
                _redVelocity[red] = Vector2.Lerp(_redVelocity.GetValueOrDefault(red), (p - before) / Dt, 0.3f);
            _redSeen[red] = p;
        }
        foreach (var gone in _redSeen.Keys.Where(k => !seen.Contains(k)).ToList())
        {
            _redSeen.Remove(gone);
            _redVelocity.Remove(gone);
        }
    }

    /// <summary>Where red men are and where they will be in the next moments, as places to keep off.</summary>
    public List<Keep> RedKeeps(float radius = RedKeepOff, float ahead = 1.6f)
    {
        var keeps = new List<Keep>();
        foreach (var red in RedMen())
        {
            var p = red.Position2;
            var v = _redVelocity.GetValueOrDefault(red);
            for (var t = 0f; t <= ahead + 1e-3f; t += 0.2f) keeps.Add(new Keep(p + v * t, radius));
        }
        return keeps;
    }

    public float NearestRed(Vector2 at, float ahead = 1.6f)
    {
        var best = float.MaxValue;
        foreach (var red in RedMen())
        {
            var v = _redVelocity.GetValueOrDefault(red);
            for (var t = 0f; t <= ahead + 1e-3f; t += 0.2f)
                best = MathF.Min(best, Vector2.Distance(red.Position2 + v * t, at));
        }
        return best;
    }

    /// <summary>
    /// How near the nearest red man her stars could reach from <paramref name="at"/> comes within
    /// <paramref name="ahead"/> seconds: walls and star curtains between them keep him out of it.
    /// </summary>
    public float StarThreat(Vector2 at, float ahead = 1.6f)
    {
        var curtains = Live().Where(o => o.HasComponent<LongCollider>())
            .SelectMany(o => o.Components.OfType<BoxCollider>().Select(b => (o, b))).Select(x =>
            {
                var c = x.o.TransformPoint(new Vector3(x.b.Offset, 0f));
                var s = x.o.LossyScale;
                return new Box(new Vector2(c.X, c.Y), new Vector2(MathF.Abs(x.b.Size.X * s.X), MathF.Abs(x.b.Size.Y * s.Y)));
            }).ToList();
        var best = float.MaxValue;
        foreach (var red in RedMen())
        {
            var v = _redVelocity.GetValueOrDefault(red);
            for (var t = 0f; t <= ahead + 1e-3f; t += 0.2f)
            {
                var r = red.Position2 + v * t;
                var d = Vector2.Distance(r, at);
                if (d >= best || Grid.WallBetween(at, r) || curtains.Any(c => Crosses(at, r, c))) continue;
                best = d;
            }
        }
        return best;
    }

    private static bool Crosses(Vector2 a, Vector2 b, Box box)
    {
        var steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / 0.04f);
        var h = box.Size / 2f;
        for (var s = 0; s <= steps; s++)
        {
            var q = Vector2.Lerp(a, b, s / (float)Math.Max(steps, 1));
            if (MathF.Abs(q.X - box.Centre.X) <= h.X && MathF.Abs(q.Y - box.Centre.Y) <= h.Y) return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- talks and catches

    /// <summary>Reads every talk that is open to its end, answering a YES/NO with <paramref name="yes"/>.</summary>
    public void ReadTalk(bool yes = false, int maxTaps = 600)
    {
        var taps = 0;
        var idle = 0;
        while (idle < 3)
        {
            var talk = Screen.Talk;
            if (talk is { Open: true })
            {
                idle = 0;
                if (++taps > maxTaps) throw Fail($"a talk did not close after {maxTaps} taps (\"{talk.Name}\": \"{Flat(talk.Text)}\")");
                if (talk.Page != _lastPage || talk.Text != _lastText) Trace?.WriteLine($"  talk [{Flat(talk.Name)}] {Flat(talk.Text)}");
                (_lastPage, _lastText) = (talk.Page, talk.Text);
                if (talk.YesNo) Tap(yes ? "ButtonYes" : "ButtonNo");
                else if (Active(Talk_UI.TalkWindowName)) NextPage(Talk_UI.TalkWindowName);
                Frames(1);
            }
            else
            {
                idle++;
                Frames(1);
            }
        }
    }

    public static string Flat(string? s) => (s ?? "").Replace("\n", " ");

    /// <summary>A red man has her: a run-away charge carries her on, or the game-over screen costs 1000.</summary>
    public bool HandleCatch()
    {
        if (!World.Run.IsDead || !(Active("ButtonContinue") || Live().Any(o => o.GetComponent<Enemy>() is { IsCatching: true }))) return false;
        Trace?.WriteLine($"  caught at {Fmt(Me)} (run-away charges {World.Run.Runaway})");
        LetGo();
        Catches++;
        for (var i = 0; i < 600 && World.Run.IsDead; i++)
        {
            Frames(1);
            if (Active("ButtonContinue"))
            {
                GameOvers++;
                Tap("ButtonContinue");
                WaitForTown();
                return true;
            }
        }
        Frames(10);
        return true;
    }

    public void WaitForTown(int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames && !(InTown && World.PendingScene is null); i++) Frames(1);
        if (!InTown) throw Fail("the town did not open");
        Frames(2);
    }

    // ---------------------------------------------------------------- walking

    /// <summary>Solid things of the scene now, other than the chunks' walls, her own body and <paramref name="except"/>.</summary>
    public List<Box> Obstacles(SceneObject? except, bool pushMen = false)
    {
        var boxes = new List<Box>();
        var me = Heroine;
        foreach (var o in Live())
        {
            if (o == me || o.Parent == me || o.Name == ChunkTemplates.CollidersName || o.Parent?.Name == ChunkTemplates.CollidersName) continue;
            if (except is not null && (o == except || IsUnder(o, except))) continue;
            // A girl she pushed lets her through only while her box is a trigger, which the
            // loop below skips anyway: once solid again she stands in the way like any other.
            if (IsRed(o)) continue;
            // Ordinary men wander and give way when pushed: only the ones beside her count. One
            // who has stopped for good where he touched her (a static body) gives way to nobody.
            if (o.Tag == "Ally" && (pushMen || (!StoppedForGood(o) && Vector2.Distance(o.Position2, Me) > 1.6f))) continue;
            foreach (var c in o.Components)
            {
                if (c is not BoxCollider box || box.IsTrigger || !box.Enabled) continue;
                var centre = o.TransformPoint(new Vector3(box.Offset, 0f));
                var scale = o.LossyScale;
                var size = new Vector2(MathF.Abs(box.Size.X * scale.X), MathF.Abs(box.Size.Y * scale.Y));
                // A fan of the ring tilted by a jolt stands turned.
                boxes.Add(new Box(new Vector2(centre.X, centre.Y), size, o.Rotation));
            }
        }
        return boxes;
    }

    private static bool StoppedForGood(SceneObject man) => man.GetComponent<Body>() is not { Type: BodyType.Dynamic };

    /// <summary>She stands still until her stars have felled <paramref name="man"/>, while no red man is in their reach.</summary>
    private void Fell(SceneObject man)
    {
        LetGo();
        for (var i = 0; i < 60 * 8 && SceneObject.Alive(man) && !man.IsDestroyPending && !TalkOpen && !World.Run.IsDead && StarThreat(Me) >= 2.9f; i++)
        {
            Frames(1);
            KeepBursting();
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject parent)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p == parent) return true;
        return false;
    }

    /// <summary>
    /// Walks to within <paramref name="near"/> of <paramref name="to"/> (or into <paramref name="target"/>,
    /// which then does not count as an obstacle) until <paramref name="done"/> holds. Talks that
    /// open on the way are read; a catch is survived and the walk goes on.
    /// </summary>
    public void WalkTo(string what, Vector2 to, float near = 0.15f, SceneObject? target = null, Func<bool>? done = null, float maxSeconds = 150f, bool keepOffRed = true) =>
        Walk(what, to, near, target, done, maxSeconds, keepOffRed, must: true);

    /// <summary>As <see cref="WalkTo"/>, but gives up quietly: false when she did not get there.</summary>
    public bool TryWalkTo(string what, Vector2 to, float near = 0.15f, SceneObject? target = null, Func<bool>? done = null, float maxSeconds = 30f) =>
        Walk(what, to, near, target, done, maxSeconds, keepOffRed: true, must: false);

    private bool Walk(string what, Vector2 to, float near, SceneObject? target, Func<bool>? done, float maxSeconds, bool keepOffRed, bool must)
    {
        // The grid's cells are 0.1 wide: a goal closer than that may have no cell.
        near = MathF.Max(near, 0.08f);
        var passingBy = done is null && target is null;
        done ??= () => Vector2.Distance(Me, to) <= near + 0.06f;
        var deadline = FramesRun + (long)(maxSeconds * 60);
        var noPath = 0;
        var stuck = 0;
        while (InTown && !done())
        {
            if (FramesRun > deadline)
            {
                if (!must) { LetGo(); return false; }
                throw Fail($"could not reach {what} at {Fmt(to)} in {maxSeconds:0} s (she is at {Fmt(Me)}){Around(Me, target)}");
            }
            if (TalkOpen) { LetGo(); ReadTalk(); continue; }
            if (HandleCatch()) continue;
            if (!Visible || World.Time.TimeScale == 0f) { Frames(1); continue; }
            var goal = target is not null && SceneObject.Alive(target) ? target.Position2 : to;
            var keeps = keepOffRed ? RedKeeps() : [];
            // Ordinary men give way when pushed: if they close the way, walk through them.
            var obstacles = Obstacles(target);
            var path = Grid.Path(Me, goal, near, obstacles, keeps);
            if (path is null && Grid.Path(Me, goal, near, Obstacles(target, pushMen: true), keeps) is { } pushing)
            {
                // Only men close the way. One stopped for good there goes when her stars fell him.
                if (Live().Where(o => o.Tag == "Ally" && o != target && StoppedForGood(o) && Vector2.Distance(o.Position2, Me) < 2f)
                        .MinBy(o => Vector2.Distance(o.Position2, Me)) is { } man && StarThreat(Me) >= 2.9f)
                {
                    Fell(man);
                    continue;
                }
                path = pushing;
            }
            // A man who stopped for good on a place she only passes by: beside him will do.
            if (path is null && passingBy && near < 1.2f && obstacles.Any(b => b.Covers(goal, TownGrid.Half)))
            {
                near = MathF.Max(near, 1.2f);
                continue;
            }
            if (path is null)
            {
                // Nothing open now: keep out of the way of whatever is coming and look again.
                if (++noPath > 240)
                {
                    if (!must) { LetGo(); return false; }
                    throw Fail($"no way to {what} at {Fmt(goal)} from {Fmt(Me)}{Around(goal, target)}");
                }
                Dodge();
                continue;
            }
            noPath = 0;
            if (path.Count == 0)
            {
                // Her cell is the goal's, yet not quite there: close enough for the grid.
                LetGo();
                return true;
            }
            if (Follow(path, done, target) && ++stuck >= 2)
            {
                stuck = 0;
                Unstick();
            }
        }
        LetGo();
        return true;
    }

    /// <summary>
    /// Wedged against something the grid lets her pass (a girl's corner a hair into her way): a
    /// push sideways, away from the nearest thing standing by her first, else back, until one
    /// moves her. Going back alone would bring her to the same corner again.
    /// </summary>
    private void Unstick()
    {
        var pads = new[] { ("PadUp", Vector2.UnitY), ("PadDown", -Vector2.UnitY), ("PadLeft", -Vector2.UnitX), ("PadRight", Vector2.UnitX) };
        var going = pads.FirstOrDefault(p => p.Item1 == _held).Item2;
        // A man come courting her stands in the way and pushes back: standing, her stars fell him.
        if (Live().FirstOrDefault(o => o.Tag == "Ally" && Vector2.Distance(o.Position2, Me) < 1f && Vector2.Dot(o.Position2 - Me, going) > 0f) is { } man
            && StarThreat(Me) >= 2.9f)
        {
            Fell(man);
            return;
        }
        var boxes = Obstacles(null);
        var away = boxes.Count == 0 ? Vector2.Zero : Me - boxes.MinBy(b => Vector2.DistanceSquared(b.Centre, Me)).Centre;
        var order = pads.Where(p => going == Vector2.Zero || Vector2.Dot(p.Item2, going) < 0.5f)
            .OrderBy(p => MathF.Abs(Vector2.Dot(p.Item2, going))).ThenByDescending(p => Vector2.Dot(p.Item2, away))
            .Select(p => p.Item1);
        var ahead = pads.FirstOrDefault(p => p.Item1 == _held).Item1;
        foreach (var pad in order)
        {
            var from = Me;
            Hold(pad);
            Frames(10);
            if (Vector2.Distance(Me, from) <= 0.08f) continue;
            // Slid along the corner as far as it lets her: on the way she was going from there,
            // or the next path leads her back to the same corner.
            if (ahead is not null && Vector2.Dot(pads.First(p => p.Item1 == pad).Item2, going) == 0f)
            {
                Hold(ahead);
                Frames(15);
            }
            break;
        }
        LetGo();
    }

    private string Around(Vector2 at, SceneObject? target)
    {
        var near = Live().Where(o => o != target && Vector2.Distance(o.Position2, at) < 2.5f && (o.HasComponent<BoxCollider>() || IsRed(o)))
            .Select(o => $"{o.Name} {Fmt(o.Position2)}").ToList();
        return near.Count == 0 ? "" : "; in the way: " + string.Join(", ", near);
    }

    /// <summary>Waits a little without standing still long enough to throw stars.</summary>
    private void Dodge()
    {
        // Standing still would throw stars at him: back away from the red men coming, or lean
        // on a wall, which keeps her in place without a burst.
        var pads = new[] { ("PadRight", new Vector2(1, 0)), ("PadLeft", new Vector2(-1, 0)), ("PadUp", new Vector2(0, 1)), ("PadDown", new Vector2(0, -1)) };
        string? pad = null;
        if (NearestRed(Me, 0f) < 4f)
        {
            float Away(Vector2 at) => RedMen().Min(r => Vector2.Distance(r.Position2 + _redVelocity.GetValueOrDefault(r) * 0.5f, at));
            var best = Away(Me);
            foreach (var (name, dir) in pads)
            {
                var to = Me + dir * Speed * 0.5f;
                if (Grid.IsWall(Me + dir * 0.15f) || Grid.IsWall(to)) continue;
                var d = Away(to);
                if (d > best + 0.05f) { best = d; pad = name; }
            }
        }
        pad ??= pads.Where(x => Grid.IsWall(Me + x.Item2 * 0.6f)).Select(x => x.Item1).FirstOrDefault();
        if (pad is null)
        {
            // Open ground all round: a step to and fro.
            pad = (FramesRun / 15) % 2 == 0 ? "PadLeft" : "PadRight";
        }
        Hold(pad);
        Frames(15);
    }

    private bool Follow(List<Vector2> corners, Func<bool> done, SceneObject? target)
    {
        var sinceLook = 0;
        foreach (var corner in corners)
        {
            var stuck = 0;
            var last = Me;
            while (true)
            {
                if (done() || TalkOpen || World.Run.IsDead || !Visible) return false;
                var d = corner - Me;
                var alongX = MathF.Abs(d.X) >= MathF.Abs(d.Y);
                var step = Speed * Dt;
                var along = alongX ? d.X : d.Y;
                if (MathF.Abs(along) <= step * 0.6f) break;
                // Pushed off her line by a man: look for a new way.
                if ((alongX ? MathF.Abs(d.Y) : MathF.Abs(d.X)) > 0.2f) return false;
                Hold(alongX ? (d.X > 0 ? "PadRight" : "PadLeft") : (d.Y > 0 ? "PadUp" : "PadDown"));
                Frames(1);
                if (Vector2.Distance(Me, last) < step * 0.2f) { if (++stuck > 12) return true; }
                else stuck = 0;
                last = Me;
                // Red men move: look again now and then when one is near.
                if (++sinceLook >= 12)
                {
                    sinceLook = 0;
                    if (NearestRed(Me) < 4.5f && !PathClear()) return false;
                }
            }
        }
        return false;

        bool PathClear() => NearestRed(Me, 1.2f) > RedKeepOff + 0.3f;
    }

    public static string Fmt(Vector2 p) => FormattableString.Invariant($"({p.X:0.0}, {p.Y:0.0})");

    public void Dispose()
    {
        if (!_ownSaveDir) return;
        try { Directory.Delete(SaveDir, recursive: true); } catch (IOException) { }
    }

    private sealed class NoLinks : ILinkOpener
    {
        public bool Open(string url) => true;
    }
}
