using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using KuberoTown.Tests.Men;

namespace KuberoTown.Tests.Flow;

/// <summary>
/// Every screen by the keys alone: on each, the arrows walk the focus over every control a
/// pointer could press there, and from each control back to every other, so a keyboard or
/// controller player is never stuck. A control the focus cannot reach is named.
/// </summary>
public class KeysOnlyTests
{
    private static readonly string[] Arrows = ["Up", "Down", "Left", "Right"];

    // Reached by the keys another way: the arrows hold the pad, any confirm key reads a page on.
    private static readonly HashSet<string> KeyedOtherwise = ["PadLeft", "PadRight", "PadUp", "PadDown", "PadCenter", "TalkWindow", EpisodeUi.TalkTapName];

    // Every item she can own, so the wardrobe's longest list (ten faces) shows.
    private const string AllItems = "0,1,2,3,4,5,19,24,25,28,6,7,8,9,10,11,12,18,26,13,14,15,16,17,22,23,27";

    /// <summary>How each screen is reached, by keys from where its harness starts (and the controls it must offer).</summary>
    public static TheoryData<string, string> Screens => ScreenLayouts.Both(Journeys.Keys);

    private static readonly Dictionary<string, (Func<GameRun> Make, Action<Walker> Reach, string[] Controls)> Journeys = new()
    {
        ["title"] = (Title(), w => w.Wait(3.5f), ["ButtonStart", "ButtonEpisode"]),
        ["title, all won and read"] = (Title("True,True,True,True,True", "True,True,True,True,True"), w => w.Wait(3.5f),
            ["ButtonStart", "ButtonEpisode", "ButtonReview"]),
        ["title's episodes"] = (Title("True,True,True,True,True"), w => { w.Wait(3.5f); w.Press("ButtonEpisode"); },
            ["ButtonEpisode_0", "ButtonEpisode_1", "ButtonEpisode_2", "ButtonEpisode_3", "ButtonEpisode_4", "ButtonReturnTitle"]),
        ["title's quit question"] = (Title(), w => { w.Wait(3.5f); w.Key("Escape"); }, ["ButtonYes", "ButtonNo"]),
        ["town HUD"] = (Town(), w => { w.ReadTalk(); w.Key("Tab"); },
            ["ButtonSpecial_0", "ButtonSpecial_1", "ButtonSpecial_2", "ButtonSpecial_3", "ButtonSpecial_4", "ButtonFace", "ButtonTops", "ButtonBottoms", "ButtonOption"]),
        ["wardrobe, ten faces"] = (Town(AllItems), w => { w.ReadTalk(); w.Key("Tab"); w.Press("ButtonFace"); },
            [.. Enumerable.Range(0, 10).Select(i => $"ItemToggle_{i}"), "ButtonCategory_0", "ButtonCategory_1", "ButtonCategory_2", "ButtonCancel"]),
        ["wardrobe, bottoms by the shoulder"] = (Town(AllItems), w => { w.ReadTalk(); w.Key("Tab"); w.Press("ButtonFace"); w.Key("GamePadLeftShoulder"); },
            [.. Enumerable.Range(0, 8).Select(i => $"ItemToggle_{i}"), "ButtonCategory_0", "ButtonCategory_1", "ButtonCategory_2", "ButtonCancel"]),
        ["option menu"] = (Town(), w => { w.ReadTalk(); w.Wait(1.1f); w.Key("Escape"); },
            ["ButtonResume", "ButtonReload", "ButtonTitle", "ButtonAd", "ButtonSettings"]),
        ["settings"] = (Town(), w => { w.ReadTalk(); w.Key("Escape"); w.Press("ButtonSettings"); },
            ["SliderVolume", "ToggleMute", "ToggleFullscreen", "ToggleReduceFlashes", "ButtonSettingsClose"]),
        ["shop question"] = (Men(), w => w.Script("set Money 600\nspawn Item_1_Money 4 5.5\nframes 3"), ["ButtonYes", "ButtonNo"]),
        ["game over"] = (Men(runaway: 0), w => w.Script("wait 1.1\nspawn EnemyAuto_Enemy 4.6 5\nwait 1.1"),
            ["ButtonContinue", "ButtonGameOverTitle", "ButtonAdGameOver"]),
        ["video"] = (Men(runaway: 0), w => { w.Script("wait 1.1\nspawn EnemyAuto_Enemy 4.6 5\nwait 1.1"); w.Press("ButtonAdGameOver"); },
            [DesktopAds.CloseButtonName]),
        ["ending's choice"] = (Ending(), w => w.Wait(6f), ["ButtonEpisode_0", "ButtonEpisode_1", "ButtonEpisode_2", "ButtonEpisode_3", "ButtonEpisode_4"]),
        ["ending's way back"] = (Ending(), w => { w.Wait(6f); w.Press("ButtonEpisode_2"); w.ReadEpisode(); }, ["ButtonReturnOpening"]),
    };

    private static Func<GameRun> Title(string boss = "", string episodes = "") => () => new FlowRun(OpeningScene.Name, s =>
    {
        if (boss.Length > 0) s.SetString(Save_Key.KEY_BOSS, boss);
        if (episodes.Length > 0) s.SetString(Save_Key.KEY_EPISODE, episodes);
        s.SetInt(Save_Key.KEY_MONEY, 20000);
    });

    private static Func<GameRun> Town(string items = "") => () => new TownRun(s =>
    {
        if (items.Length > 0) s.SetString(Save_Key.KEY_MYITEM, items);
    });

    private static Func<GameRun> Men(int runaway = 2) => () => new MenTown(runaway: runaway);

    private static Func<GameRun> Ending() => () => new FlowRun(EndingScene.Name);

    [Theory]
    [MemberData(nameof(Screens))]
    public void On_every_screen_the_arrows_reach_every_control_and_come_back_from_each(string screen, string layout)
    {
        var (make, reach, controls) = Journeys[screen];
        using var run = make();
        ScreenLayouts.Apply(run.World, layout);
        var walker = new Walker(run);
        reach(walker);

        // What a pointer could press now is what the keys must reach.
        var pressable = walker.PointerPressable().Where(n => !KeyedOtherwise.Contains(n)).ToHashSet();
        Assert.True(pressable.SetEquals(controls), $"{screen}: a pointer reaches [{string.Join(", ", pressable.Order())}], expected [{string.Join(", ", controls)}]");

        var start = walker.Focus;
        Assert.True(start is not null, $"{screen}: nothing has the focus");
        var edges = walker.Explore();
        var missing = controls.Where(c => !edges.ContainsKey(c)).ToList();
        Assert.True(missing.Count == 0, $"{screen}: the focus cannot reach {string.Join(", ", missing)} (from {start})");
        foreach (var from in edges.Keys)
        {
            var stuck = controls.Where(c => Walker.Route(edges, from, c) is null).ToList();
            Assert.True(stuck.Count == 0, $"{screen}: from {from} the focus cannot get back to {string.Join(", ", stuck)}");
        }
    }

    /// <summary>Drives a run by keys, with the focus as the dump shows it.</summary>
    private sealed class Walker(GameRun run)
    {
        public string? Focus => run.Dump().Str("focus");

        public void Wait(float seconds) => run.Seconds(seconds);

        public void Script(string text) => run.Script(text);

        public void Key(string key) => run.Script($"key {key} down\nkey {key} up\nframes 1");

        /// <summary>Walks the focus there by the arrows and presses it with Space.</summary>
        public void Press(string control)
        {
            var edges = Explore();
            var route = Route(edges, Focus!, control) ?? throw new Xunit.Sdk.XunitException($"the keys cannot reach {control} from {Focus}");
            foreach (var key in route) Key(key);
            Assert.Equal(control, Focus);
            Key("Space");
            run.Frames(2);
        }

        /// <summary>Space until the talk window closes.</summary>
        public void ReadTalk()
        {
            for (var i = 0; i < 60 && run.Dump().At("talk.open").GetBoolean(); i++) Script("key Space down\nkey Space up\nframes 3");
            Assert.False(run.Dump().At("talk.open").GetBoolean());
        }

        /// <summary>Space until the epilogue reader closes.</summary>
        public void ReadEpisode()
        {
            for (var i = 0; i < 80 && run.Active(EpisodeUi.TalkCanvasName); i++) Script("key Space down\nkey Space up\nframes 3");
            Assert.False(run.Active(EpisodeUi.TalkCanvasName));
            run.Frames(2);
        }

        /// <summary>The names of the controls a pointer could press now.</summary>
        public IEnumerable<string> PointerPressable()
        {
            var hit = run.World.Input.HitTester;
            foreach (var p in run.Scene.FindComponents<Pressable>())
            {
                if (!p.IsInteractable || p.Owner.GetComponent<UiRect>() is not { } rect || Canvas.Of(p.Owner) is not { WorldSpace: false }) continue;
                if (hit.ReceiverAt(run.Scene, rect.GetCanvasRect().Center) == p) yield return p.Owner.Name;
            }
        }

        /// <summary>
        /// Tries each arrow from each control the focus reaches, getting from one to the next by
        /// arrows already tried; returns where each arrow led from each control.
        /// </summary>
        public Dictionary<string, Dictionary<string, string>> Explore()
        {
            var edges = new Dictionary<string, Dictionary<string, string>>();
            var here = Focus!;
            edges[here] = new();
            while (true)
            {
                var next = edges.Where(e => e.Value.Count < Arrows.Length).Select(e => e.Key)
                    .Select(n => (Node: n, Route: Route(edges, here, n))).Where(t => t.Route is not null)
                    .OrderBy(t => t.Route!.Count).FirstOrDefault();
                if (next.Node is null) return edges;
                foreach (var key in next.Route!) Key(key);
                var arrow = Arrows.First(a => !edges[next.Node].ContainsKey(a));
                Key(arrow);
                var to = Focus!;
                edges[next.Node][arrow] = to;
                if (!edges.ContainsKey(to)) edges[to] = new();
                here = to;
            }
        }

        /// <summary>The arrows from one control to another over the moves seen, or null.</summary>
        public static List<string>? Route(Dictionary<string, Dictionary<string, string>> edges, string from, string to)
        {
            var back = new Dictionary<string, (string From, string Key)>();
            var queue = new Queue<string>([from]);
            var seen = new HashSet<string> { from };
            while (queue.Count > 0)
            {
                var n = queue.Dequeue();
                if (n == to)
                {
                    var keys = new List<string>();
                    for (var at = to; at != from; at = back[at].From) keys.Insert(0, back[at].Key);
                    return keys;
                }
                if (!edges.TryGetValue(n, out var moves)) continue;
                foreach (var (key, m) in moves)
                    if (seen.Add(m)) { back[m] = (n, key); queue.Enqueue(m); }
            }
            return null;
        }
    }
}
