using System.Diagnostics;
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Map;
using Xunit.Abstractions;

namespace KuberoTown.Tests.Game;

/// <summary>
/// The real town played at random by a seeded player: the pad by keys, stand-stills that burst
/// stars, taps on whatever button a pointer could press on screen (the menus', the game over's,
/// the wardrobe's, the shops' and YES/NO included: the list is read off the screen, so a new
/// button is pressed too), taps anywhere, Space and Escape, and now and then a teleport to
/// another district to stress the streamer. A tap reaches the game inside the next frame as the
/// window's do, or at once between frames as a script's or a piped player's do. After every
/// frame the rules that hold whatever the player does are checked; every while she must be able
/// to walk away.
/// </summary>
public class RandomPlayTests(ITestOutputHelper output)
{
    private const float Dt = 1f / 60f;

    /// <summary>Longest pause with nothing on screen: a catch, a crossing or a legendary man's scene take a few seconds.</summary>
    private const int MostStillFrames = 8 * 60;

    private static readonly string[] DirectionKeys = { "Left", "Right", "Up", "Down" };

    [Theory]
    [InlineData(1, 100_000)]
    [InlineData(2, 100_000)]
    [InlineData(3, 100_000)]
    [InlineData(6, 100_000)]
    [InlineData(9, 130_000)]
    [InlineData(12, 100_000)]
    public void Played_at_random_the_town_never_freezes_traps_her_or_lets_time_run_under_a_screen(int seed, int frames)
    {
        using var play = new RandomPlay(seed);
        var clock = Stopwatch.StartNew();
        play.Run(frames);
        // A talk opened while another was still on screen once lost its first page.
        Assert.DoesNotContain(play.LogLines, line => line.Contains("gave no page", StringComparison.Ordinal));
        output.WriteLine($"seed {seed}: {frames} frames in {clock.ElapsedMilliseconds} ms; {play.Summary}");
        output.WriteLine($"  buttons pressed: {string.Join(" ", play.Pressed.Order(StringComparer.Ordinal))}");
    }

    private sealed class RandomPlay : IDisposable
    {
        private readonly TownRun _run;
        private readonly Random _random;
        private readonly List<string> _held = new();
        private int _frame;
        private int _stillFrames;
        private bool _wasCaught;
        private Vector2? _caughtAt;
        private int _nextAction;
        private int _nextEscapeCheck = 3000;
        private readonly Dictionary<string, int> _tally = new();

        public RandomPlay(int seed)
        {
            // Links out (the store page) are pressed too, and go nowhere.
            _run = new TownRun(realMaps: true, links: new NoLinks());
            _random = new Random(seed);
        }

        private World World => _run.World;
        private Scene Scene => World.Scene!;

        public IReadOnlyList<string> LogLines => World.Log.Lines;

        public SortedSet<string> Pressed { get; } = new(StringComparer.Ordinal);

        public string Summary => string.Join(", ", _tally.OrderBy(t => t.Key).Select(t => $"{t.Key} {t.Value}"));

        // The last few things the player did, for the message of a failure.
        private readonly Queue<string> _recent = new();

        private void Count(string what, string? detail = null)
        {
            _tally[what] = _tally.GetValueOrDefault(what) + 1;
            _recent.Enqueue($"{_frame}: {what}{(detail is null ? "" : " " + detail)}");
            if (_recent.Count > 12) _recent.Dequeue();
        }

        private string Recent => "; lately " + string.Join(", ", _recent);

        public void Run(int frames)
        {
            while (_frame < frames)
            {
                if (World.Scene?.Name == OptionManager.OpeningSceneName) BackIntoTown();
                if (World.Scene?.Name == EndingScene.Name) { Count("ending"); return; }
                if (World.Scene != _lastScene) NewSceneRuns();
                if (_frame >= _nextAction) Act();
                if (_frame >= _nextEscapeCheck && NothingHolds())
                {
                    SheCanLeave();
                    _nextEscapeCheck = _frame + 3000 + _random.Next(3000);
                }
                Step();
            }
        }

        private Scene? _lastScene;

        /// <summary>A scene that loads starts with time running: nothing the one left asked for (a talk, a pause) comes along.</summary>
        private void NewSceneRuns()
        {
            _lastScene = World.Scene;
            if (World.Scene?.Name != MainScene.Name || _frame == 0) return;
            Assert.True(World.Time.TimeScale == 1f, $"frame {_frame}: the town that loaded starts with time {World.Time.TimeScale}{Recent}");
        }

        private void Step()
        {
            World.Frame(Dt);
            _frame++;
            if (World.Scene?.Name == MainScene.Name) Check();
        }

        /// <summary>A touch landed on a way to the title: start again, as a player would.</summary>
        private void BackIntoTown()
        {
            LetGo();
            for (var i = 0; i < 10 * 60 && !UiInput.IsActiveUiObject(Scene, "ButtonStart"); i++) { World.Frame(Dt); _frame++; }
            World.Input.Tap("ButtonStart");
            for (var i = 0; i < 5 && World.Scene?.Name != MainScene.Name; i++) { World.Frame(Dt); _frame++; }
            Assert.True(World.Scene?.Name == MainScene.Name, $"frame {_frame}: the title's start does not lead back into the town");
            Count("title");
        }

        // ---------------------------------------------------------------- the player

        private void Act()
        {
            var roll = _random.Next(100);
            if (roll < 35) Walk(DirectionKeys[_random.Next(4)], 20 + _random.Next(160));
            else if (roll < 55) { LetGo(); Wait(60 + _random.Next(200)); Count("stand"); }
            else if (roll < 75) TapSomeButton();
            else if (roll < 85) TapAnywhere();
            else if (roll < 91) Key(_random.Next(2) == 0 ? "Space" : "Escape");
            else if (roll < 97 && NothingHolds()) Teleport();
            else Wait(_random.Next(30));
        }

        private void Wait(int frames) => _nextAction = _frame + frames;

        private void Walk(string key, int frames)
        {
            if (!_held.Contains(key))
            {
                World.Input.KeyDown(key);
                _held.Add(key);
            }
            // Now and then she lets go of the first key, as a thumb sliding across the pad does.
            if (_held.Count > 1 && _random.Next(2) == 0) LetGo(_held[0]);
            Wait(frames);
            Count("walk", key);
        }

        private void LetGo(string? only = null)
        {
            foreach (var key in _held.ToList())
            {
                if (only is not null && key != only) continue;
                World.Input.KeyUp(key);
                _held.Remove(key);
            }
        }

        private void Key(string key)
        {
            World.Input.KeyDown(key);
            World.Input.KeyUp(key);
            Wait(1 + _random.Next(20));
            Count(key);
        }

        private void TapSomeButton()
        {
            var buttons = ButtonsOnScreen();
            if (buttons.Count > 0)
            {
                var name = buttons[_random.Next(buttons.Count)];
                World.Input.Tap(name);
                Pressed.Add(name);
                var atOnce = _random.Next(2) == 0;
                if (atOnce) World.DispatchInput();
                Count("tap", atOnce ? name + " at once" : name);
            }
            Wait(1 + _random.Next(30));
        }

        private void TapAnywhere()
        {
            var at = new Vector2(_random.Next(-360, 360), _random.Next(-640, 640));
            World.Input.PointerDown(at, 1);
            World.Input.PointerUp(at, 1);
            Wait(1 + _random.Next(30));
            Count("touch", $"{at.X},{at.Y}");
        }

        private void Teleport()
        {
            var to = ReachabilityTests.Districts[_random.Next(ReachabilityTests.Districts.Length)].At;
            Assert.Null(TestAids.Teleport(World, to.X, to.Y));
            Wait(1);
            Count("teleport", $"{to.X},{to.Y}");
        }

        /// <summary>
        /// The buttons a player can press now: interactable, named, on the active screen canvases
        /// and not covered by what lies over them. The pad is walked by keys instead.
        /// </summary>
        private List<string> ButtonsOnScreen()
        {
            var names = new List<string>();
            var canvases = new List<Canvas>();
            World.Input.Canvases.GetScreenCanvases(Scene, canvases);
            foreach (var canvas in canvases) Collect(canvas.Owner, names);
            return names;
        }

        private void Collect(SceneObject obj, List<string> into)
        {
            if (!obj.ActiveSelf || obj.IsDestroyed || obj.IsDestroyPending) return;
            if (obj.GetComponent<Pressable>() is { IsInteractable: true } pressable && obj.Name.Length > 0
                && !obj.Name.StartsWith("Pad", StringComparison.Ordinal) && !into.Contains(obj.Name)
                && World.Input.HitTester.IsReachable(Scene, pressable) && UiInput.IsActiveUiObject(Scene, obj.Name))
                into.Add(obj.Name);
            foreach (var child in obj.Children) Collect(child, into);
        }

        private sealed class NoLinks : ILinkOpener
        {
            public bool Open(string url) => true;
        }

        // ---------------------------------------------------------------- what always holds

        private Talk_UI? Talk => Scene.Find(Talk_UI.GameManagerName)?.GetComponent<Talk_UI>();
        private PlayerManager? Heroine => Scene.FindIncludingInactive(PlayerManager.Player)?.GetComponent<PlayerManager>();

        private string? ScreenShown()
        {
            if (Talk?.TalkUIObj is { ActiveInHierarchy: true }) return "talk";
            if (Scene.FindComponent<Item_UI>() is { IsOpen: true }) return "wardrobe";
            if (Scene.FindComponent<OptionManager>() is { IsOpen: true }) return "option menu";
            if (Heroine?.CanvasGameOver is { ActiveInHierarchy: true }) return "game over";
            if (Scene.Find(DesktopAds.VideoCanvasName) is not null) return "video";
            return null;
        }

        private bool NothingHolds() => ScreenShown() is null && World.Time.TimeScale > 0f && !World.Run.IsDead;

        private void Check()
        {
            if (World.Run.IsDead != _wasCaught)
            {
                _wasCaught = World.Run.IsDead;
                if (_wasCaught) Count("caught");
            }
            var screen = ScreenShown();
            if (screen is not null)
            {
                Assert.True(World.Time.TimeScale == 0f, $"frame {_frame}: time runs under the {screen}{Recent}");
                _stillFrames = 0;
            }
            else if (World.Time.TimeScale == 0f || World.Run.IsDead)
            {
                _stillFrames++;
                Assert.True(_stillFrames <= MostStillFrames,
                    $"frame {_frame}: the game has stood still for {_stillFrames / 60f:0.#} s with nothing on screen (time {World.Time.TimeScale}, caught {World.Run.IsDead}) at {Heroine?.Owner.Position2}{Recent}");
            }
            else _stillFrames = 0;

            // Caught by a red man (his rush, then the game-over screen): she neither walks nor moves.
            var caughtNow = World.Run.IsDead && (screen == "game over" || Scene.FindComponents<Enemy>().Any(e => e.IsCatching));
            if (caughtNow && Heroine is { } caught)
            {
                Assert.True(caught._moveDirection is PlayerManager.MOVE_DIR.STOP or PlayerManager.MOVE_DIR.NEUTRAL,
                    $"frame {_frame}: caught, she walks {caught._moveDirection}{Recent}");
                if (_caughtAt is { } at)
                    Assert.True(Vector2.Distance(at, caught.Owner.Position2) < 1e-4f, $"frame {_frame}: caught, she moved from {at} to {caught.Owner.Position2}{Recent}");
                _caughtAt = caught.Owner.Position2;
            }
            else _caughtAt = null;

            var chunks = MapSetup.ChunkNames(Scene)?.Count ?? 0;
            Assert.True(chunks <= 4, $"frame {_frame}: {chunks} chunks");
            // Leaving a game over takes its penalty first; the town that loads clamps it at 0 on its first frame.
            Assert.True(World.Run.Money is >= 0 and <= Wallet.MostMoney, $"frame {_frame}: money {World.Run.Money}");
            Assert.True(World.Run.Medal is >= 0 and <= 99, $"frame {_frame}: medals {World.Run.Medal}");
            Assert.True(World.Run.Runaway is >= 0 and <= 99, $"frame {_frame}: run-away charges {World.Run.Runaway}");
            Assert.True(World.Run.Key is >= 0 and <= 99, $"frame {_frame}: keys {World.Run.Key}");
        }

        /// <summary>Each direction in turn for two seconds: one of them must take her somewhere.</summary>
        private void SheCanLeave()
        {
            LetGo();
            var from = Heroine!.Owner.Position2;
            var moved = 0f;
            foreach (var key in DirectionKeys)
            {
                var start = Heroine!.Owner.Position2;
                World.Input.KeyDown(key);
                for (var i = 0; i < 120; i++)
                {
                    Step();
                    // A talk or a catch on the way is read through like a player would.
                    if (ScreenShown() == "talk") World.Input.KeyDown("Space");
                    if (!NothingHolds()) { World.Input.KeyUp(key); Count("leave check cut"); return; }
                    moved = MathF.Max(moved, Vector2.Distance(start, Heroine!.Owner.Position2));
                }
                World.Input.KeyUp(key);
                Step();
                if (moved > 0.5f) break;
            }
            Assert.True(moved > 0.5f, $"frame {_frame}: trapped at {from}: no direction takes her anywhere{Recent}");
            Count("leave check");
        }

        public void Dispose() => _run.Dispose();
    }
}
