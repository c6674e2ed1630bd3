using System.Globalization;
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;

namespace KuberoTown.Walkthrough;

/// <summary>One line of the route summary: the state after a stage, and what the stage brought.</summary>
public sealed record StageSummary(string Stage, float GameSeconds, int Money, int Medals, int RunawayLeft, string MenWon, string NewItems)
{
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0,-44} {1,2}:{2:00}  money {3,5}  medals {4}  run-away {5}  men {6}  {7}",
        Stage, (int)GameSeconds / 60, (int)GameSeconds % 60, Money, Medals, RunawayLeft, MenWon, NewItems.Length > 0 ? "+ " + NewItems : "");
}

/// <summary>How a whole play went: the route, the catches, the epilogue read, the scene it ended in, the inputs it took.</summary>
public sealed record WalkthroughResult(List<StageSummary> Summary, int Catches, int GameOvers, int EpiloguePages, string LastScene, IReadOnlySet<string> Inputs);

/// <summary>
/// The whole game from a new save: earn, buy, dress, win the five legendary men, take the last
/// reward, read an epilogue on the Ending, back to the title and into a new run. Knows the
/// town as its plan and its girls tell it (who likes what, where the stands are); finds its
/// way over the chunks' colliders.
/// </summary>
public sealed class Walkthrough(TownPlayer p, TextWriter? log = null)
{
    /// <summary>The special item ぶちかまし, as the HUD's special buttons count them.</summary>
    private const int Butikamasi = 4;
    /// <summary>The salon street medal (Medal_1), as her items mark it once taken.</summary>
    private const int SalonMedal = 31;

    private static readonly string[] ItemNames = new Text_List().ItemText.Select(t => t.title).ToArray();

    public List<StageSummary> Summary { get; } = new();

    public static WalkthroughResult Play(int seed, TextWriter? log = null, Controls controls = Controls.Pointer)
    {
        using var player = new TownPlayer(seed, controls) { Trace = Environment.GetEnvironmentVariable("KT_WALK_TRACE") is "1" ? log : null };
        var walk = new Walkthrough(player, log);
        walk.Run();
        log?.WriteLine(FormattableString.Invariant($"caught {player.Catches} times ({player.GameOvers} game overs); epilogue of {player.Epilogue} pages; {player.FramesRun} frames"));
        return new WalkthroughResult(walk.Summary, player.Catches, player.GameOvers, player.Epilogue, player.Scene.Name, player.InputsUsed);
    }

    public void Run()
    {
        Stage("title", Title);
        Stage("welcome", () => p.ReadTalk());
        Stage("1-1 plaza: T-shirt, coin, first men", Plaza);
        Stage("1-2 salon street: coin, medal, men, brown bob", Salon);
        Stage("1-1 akito", Akito);
        Stage("1-3 bank street: coin, men", BankStreet);
        Stage("2-1 old town: men", OldTown);
        Stage("west lane to the lake: glasses, ぶちかまし", LakeHall);
        Stage("1-3 bank: the vault", Bank);
        Stage("shops: ピンクボブ, スクール水着", () => { Buy<Item_11_Money>(11, 3000); Buy<Item_2_Money>(2, 1000); });
        Stage("4-1 eisaburo across the pond", Eisaburo);
        Stage("1-3 bank: the vault again", Bank);
        Stage("shops: 黒ポニー, キャミソール, フレアスカート", () => { Buy<Item_28_Money>(28, 2000); Buy<Item_9_Money>(9, 1000); Buy<Item_16_Money>(16, 2000); });
        Stage("2-4 daisuke at the eye of the yard", Daisuke);
        Stage("shops: ダウンジャケット, ホットパンツ", () => { Buy<Item_12_Money>(12, 3000); Buy<Item_15_Money>(15, 2000); });
        Stage("4-3 toru inside the fan ring", Toru);
        Stage("1-3 bank: the vault a third time", Bank);
        Stage("shops: カーディガン, スキニーデニム", () => { Buy<Item_8_Money>(8, 2000); Buy<Item_14_Money>(14, 2000); });
        Stage("4-4 sho in the president's room", Sho);
        Stage("ending: an epilogue", Ending);
        Stage("title: a new run", NewRun);
    }

    private HashSet<int> _itemsBefore = new();

    private void Stage(string name, Action play)
    {
        p.Stage = name;
        play();
        // Read as the game keeps them: the store on disk holds them between scenes too.
        var store = p.World.Store;
        var owned = store.GetString(Save_Key.KEY_MYITEM, "").Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(x => int.Parse(x, CultureInfo.InvariantCulture)).ToHashSet();
        var fresh = owned.Where(n => n < ItemNames.Length && !_itemsBefore.Contains(n)).Select(n => ItemNames[n]).ToList();
        _itemsBefore = owned;
        var flags = store.GetString(Save_Key.KEY_BOSS, "").Split(',');
        var men = string.Concat(Enumerable.Range(0, 5).Select(m => m < flags.Length && flags[m] == "True" ? "x" : "."));
        var line = new StageSummary(name, p.FramesRun / 60f, p.World.Run.Money, p.World.Run.Medal, p.World.Run.Runaway, men, string.Join(" ", fresh));
        Summary.Add(line);
        log?.WriteLine(line);
    }

    // ---------------------------------------------------------------- stages

    private void Title()
    {
        for (var i = 0; i < 600 && !p.Active("ButtonStart"); i++) p.Frames(1);
        p.Tap("ButtonStart");
        p.WaitForTown();
    }

    private void Plaza()
    {
        var girl = Need<Girl_2>("the garden girl");
        Talk(girl, "the garden girl");
        Take<Item_7_Money>("the striped T-shirt");
        Take<Coin_1_Money>("the plaza coin");
        Wear(7);
        Beat<Ally_1_Character>();
        Beat<AllyAuto_0_Character>();
    }

    private void Salon()
    {
        p.WalkTo("salon street", new Vector2(12f, 5f), near: 0.5f);
        Take<Coin_2_Money>("the salon street coin");
        // Some seeds take it in passing on the plaza stage.
        if (!p.Owned.Contains(SalonMedal)) Take<Medal_1>("the medal by the girl");
        BeatAll<AllyAuto_0_Character>(1, 2);
        BeatAll<AllyAuto_1_Character>(1, 2);
        BeatAll<AllyNoMove_1_Character>(1, 2);
        Buy<Item_1_Money>(1, 500);
        Wear(1);
    }

    private void Akito()
    {
        // From the bench side, clear of the guard's lane.
        FightLegend<Boss_0_Character>(0, new Vector2(1.4f, 3.4f));
    }

    private void BankStreet()
    {
        p.WalkTo("bank street", new Vector2(24f, 5f), near: 0.5f);
        Take<Coin_3_Money>("the bank street coin");
        BeatAll<AllyAuto_1_Character>(1, 3);
        BeatAll<AllyAuto_2_Character>(1, 3);
        BeatAll<AllyNoMove_1_Character>(1, 3);
    }

    private void OldTown()
    {
        p.WalkTo("middle street in the old town", new Vector2(6.5f, 14.5f), near: 0.5f);
        BeatAll<AllyAuto_0_Character>(2, 1);
        BeatAll<AllyAuto_1_Character>(2, 1);
    }

    /// <summary>Up the West Lane from the plaza to the lake's west shore and into the hall on the pond.</summary>
    private void LakeHall()
    {
        if (p.Screen.Special?.Contains(Butikamasi) == true) return;
        WestLaneNorth();
        if (InChunk<Item_25_Money>(3, 1) is not null) Take<Item_25_Money>("the medal glasses in the lane alcove");
        p.WalkTo("the lake's west shore", new Vector2(-0.5f, 32.5f), near: 0.2f);
        if (p.Money < 2000) throw p.Fail($"money not earned: ぶちかまし costs 2000, she has {p.Money}");
        Deal<Special_4_Medal>("the ぶちかまし stand in the hall on the pond", "ぶちかまし");
        if (p.Screen.Special?.Contains(Butikamasi) != true) throw p.Fail($"could not buy ぶちかまし with {p.Money} in hand");
        p.WalkTo("the hall's door", new Vector2(-0.5f, 32.5f), near: 0.2f);
    }

    private void WestLaneNorth()
    {
        p.WalkTo("the West Lane's mouth in the plaza", new Vector2(-0.35f, 6.2f), near: 0.15f);
        p.WalkTo("the West Lane up to the lake", new Vector2(-0.4f, 30.5f), near: 0.3f);
    }

    private void WestLaneSouth()
    {
        p.WalkTo("the West Lane's top at the lake", new Vector2(-0.4f, 30.5f), near: 0.3f);
        p.WalkTo("the West Lane down to the plaza", new Vector2(-0.35f, 6.2f), near: 0.15f);
    }

    /// <summary>The bank girl blown aside by ぶちかまし, then the vault's 5000.</summary>
    private void Bank()
    {
        if (p.Heroine is { } her && ChunkOf(p.Me).Row >= 3) WestLaneSouth();
        p.WalkTo("the bank's door", new Vector2(21.3f, 3.6f), near: 0.15f);
        if (p.FindClass<Girl_6>() is { } girl)
        {
            p.WalkTo("the bank girl", girl.Position2, near: 0.3f, target: girl, done: () => p.TalkOpen || !SceneObject.Alive(girl));
            p.LetGo();
            p.ReadTalk();
            for (var i = 0; i < 120 && SceneObject.Alive(girl); i++) p.Frames(1);
        }
        var money = p.Money;
        Take<Money5000>("the bank vault's 5000");
        if (p.Money < money + 5000) throw p.Fail($"money not earned: the vault gave {p.Money - money}");
        p.WalkTo("out of the bank", new Vector2(21.3f, 3.6f), near: 0.15f);
    }

    private void Eisaburo()
    {
        Wear(2);
        Wear(11);
        WestLaneNorth();
        p.WalkTo("the west shore by the pond", new Vector2(-0.4f, 36.8f), near: 0.12f);
        Swim<CrossWater_1>("the pond from the west shore", landedEast: true);
        FightLegend<Boss_1_Character>(1, new Vector2(6.2f, 37.8f));
        if (p.FindClass<Medal_4>() is not null) Take<Medal_4>("the medal on the terrace");
        p.WalkTo("the terrace's bank", new Vector2(3.9f, 36.8f), near: 0.12f);
        Swim<CrossWater_2>("the pond from the terrace", landedEast: false);
    }

    /// <summary>Walks into a bank of the pond in a swimsuit and waits until she has landed across.</summary>
    private void Swim<T>(string what, bool landedEast) where T : class
    {
        var bank = Need<T>(what);
        bool Landed() => p.Visible && p.World.Time.TimeScale > 0f && (landedEast ? p.Me.X > 3.3f : p.Me.X < 0.6f);
        var entry = bank.Position2 + new Vector2(landedEast ? -0.5f : 0.5f, 0f);
        p.WalkTo(what, entry, near: 0.1f, done: () => !p.Visible || Landed() || Vector2.Distance(p.Me, entry) < 0.15f, maxSeconds: 30f);
        // Into the water's edge until the swim takes her.
        for (var i = 0; i < 90 && p.Visible && !Landed(); i++)
        {
            p.Hold(landedEast ? "PadRight" : "PadLeft");
            p.Frames(1);
        }
        p.LetGo();
        for (var i = 0; i < 600 && !Landed(); i++) p.Frames(1);
        if (!Landed()) throw p.Fail($"the swim across {what} did not land her (she is at {TownPlayer.Fmt(p.Me)})");
    }

    private void Daisuke()
    {
        Wear(28);
        Wear(9);
        Wear(16);
        if (p.Heroine is not null && ChunkOf(p.Me).Row >= 3) WestLaneSouth();
        p.WalkTo("the folk-dance square", new Vector2(27.5f, 14.6f), near: 0.3f);
        p.WalkTo("the yard's west gate", new Vector2(30.4f, 14.6f), near: 0.15f);
        // Walks on to the eye without stopping, and stands there: he circles round her.
        FightLegend<Boss_2_Character>(2, new Vector2(34.25f, 16.74f));
        p.WalkTo("out of the yard's west gate", new Vector2(29.5f, 14.6f), near: 0.2f);
    }

    private static readonly Vector2 StationFront = new(25f, 31.5f), RingFoot = new(25f, 33.5f);

    private void Toru()
    {
        Wear(12);
        Wear(15);
        p.WalkTo("the square road north of the maypole", new Vector2(25f, 19.0f), near: 0.3f);
        p.WalkTo("the station front", StationFront, near: 0.3f);
        Wear(24);
        var ring = p.Live().Where(o => o.HasComponent<GirlGroup_Boss_3>()).ToList();
        var inside = new Vector2(24.9f, 35.4f);
        var toru = Need<Boss_3_Character>("legendary man 3");
        // This near him she is inside the ring (its fans stand 1.8 from him), and his to fight.
        const float inReach = 1.4f;
        bool InRing() => p.InTown && Vector2.Distance(p.Me, toru.Position2) < inReach;
        void PushIn()
        {
            // ぶちかまし: the girl touched jolts aside for a moment; step in behind her. The
            // front ones first; one jolted back behind her tilted neighbours is out of reach, and
            // one she leans on already says nothing: back off a step and bump the next.
            var front = ring.Where(SceneObject.Alive).OrderBy(o => MathF.Abs(o.Position2.X - 25f) + o.Position2.Y).Take(3).ToList();
            for (var bump = 0; bump < front.Count && !p.TalkOpen; bump++)
            {
                var next = front[bump];
                p.TryWalkTo("a girl of the fan ring", next.Position2, near: 0.3f, target: next, maxSeconds: 4f,
                    done: () => p.TalkOpen || !SceneObject.Alive(next));
                if (!p.TalkOpen) StepOff(new Vector2(0f, -0.5f));
            }
            if (!p.TalkOpen) return;
            p.ReadTalk();
            // The one who lets her through, whichever she bumped on the way.
            if (ring.FirstOrDefault(f => SceneObject.Alive(f) && f.GetComponent<BoxCollider>() is { IsTrigger: true }) is not { } girl) return;
            // On through her while she lets her, round the tips of her tilted neighbours.
            p.TryWalkTo("through a girl of the fan ring", inside, near: 0.3f, maxSeconds: 1.5f,
                done: () => InRing() || girl.GetComponent<BoxCollider>() is not { IsTrigger: true });
        }
        const int pushes = 12;
        void GetIn()
        {
            // She lets her through for a second: missed, out again and push again. A catch
            // on the way takes her out of the town for a moment, which ends a walk too: where
            // she stands decides.
            for (var push = 0; push < pushes && !InRing(); push++)
            {
                if (Vector2.Distance(p.Me, inside) > 4f) p.WalkTo("the station front", StationFront, near: 0.3f);
                PushIn();
                if (InRing()) return;
                p.TryWalkTo("inside the fan ring", inside, near: 0.3f, done: InRing, maxSeconds: 2f);
                if (InRing()) return;
                p.TryWalkTo("the foot of the fan ring", RingFoot, near: 0.2f, maxSeconds: 4f);
            }
            if (!InRing()) throw p.Fail($"could not get inside the fan ring in {pushes} pushes (she is at {TownPlayer.Fmt(p.Me)})");
        }
        GetIn();
        FightLegend<Boss_3_Character>(3, inside, closeEnough: inReach, reenter: GetIn);
        Wear(0);
    }

    private void Sho()
    {
        Wear(8);
        Wear(14);
        p.WalkTo("office street", new Vector2(34f, 24.5f), near: 0.3f);
        p.WalkTo("the office plaza", new Vector2(34.2f, 32.5f), near: 0.2f);
        var gate = Need<Girl_7>("the office gatekeeper");
        p.WalkTo("the office gatekeeper", gate.Position2, near: 0.3f, target: gate, done: () => p.TalkOpen);
        p.LetGo();
        p.ReadTalk();
        p.Frames(60);
        p.WalkTo("the office lobby", new Vector2(33.0f, 38.1f), near: 0.15f);
        p.WalkTo("the president's room", new Vector2(35.2f, 38.1f), near: 0.15f);
        Wear(0);
        Wear(6);
        Wear(13);
        FightLegend<Boss_4_Character>(4, new Vector2(35.2f, 38.1f), endsInEnding: true);
    }

    private void Ending()
    {
        for (var i = 0; i < 1800 && p.Scene.Name != EndingScene.Name; i++)
        {
            if (p.InTown && p.TalkOpen) p.ReadTalk();
            p.Frames(1);
        }
        if (p.Scene.Name != EndingScene.Name) throw p.Fail($"the Ending did not open (scene {p.Scene.Name})");
        for (var i = 0; i < 1800 && !p.Active("ButtonEpisode_0"); i++) p.Frames(1);
        var episode = Enumerable.Range(0, 5).Select(k => $"ButtonEpisode_{k}").FirstOrDefault(p.Active)
            ?? throw p.Fail("no epilogue button on the Ending");
        p.Tap(episode);
        p.Frames(2);
        var pages = 0;
        while (p.Active("EndingTalk"))
        {
            if (++pages > 200) throw p.Fail("the epilogue did not close");
            p.NextPage("EndingTalk");
            p.Frames(2);
        }
        if (pages == 0) throw p.Fail($"{episode} opened no epilogue");
        p.Epilogue = pages;
    }

    private void NewRun()
    {
        for (var i = 0; i < 600 && !p.Active("ButtonReturnOpening"); i++) p.Frames(1);
        p.Tap("ButtonReturnOpening");
        for (var i = 0; i < 600 && p.Scene.Name != OpeningScene.Name; i++) p.Frames(1);
        Title();
        if (!p.InTown) throw p.Fail("the new run did not open the town");
    }

    // ---------------------------------------------------------------- moves

    private SceneObject Need<T>(string what) where T : class
    {
        for (var i = 0; i < 120; i++)
        {
            if (p.FindClass<T>() is { } o) return o;
            p.Frames(1);
        }
        throw p.Fail($"{what} ({typeof(T).Name}) is nowhere in sight");
    }

    /// <summary>Bumps into a talker and reads her talk.</summary>
    private void Talk(SceneObject who, string what)
    {
        p.WalkTo(what, who.Position2, near: 0.3f, target: who, done: () => p.TalkOpen);
        p.LetGo();
        p.ReadTalk();
    }

    /// <summary>Walks into a thing lying on the map until it is gone (taken).</summary>
    private void Take<T>(string what) where T : class
    {
        var thing = Need<T>(what);
        p.WalkTo(what, thing.Position2, near: 0.05f, target: thing, done: () => !SceneObject.Alive(thing) || thing.IsDestroyPending);
        p.ReadTalk();
    }

    private static readonly Vector2 SalonFront = new(15f, 3.8f), TopsShop = new(11.8f, 15.2f), BottomsShop = new(18.2f, 15.2f);

    private void Buy<T>(int item, int price) where T : class
    {
        if (p.Owned.Contains(item)) return;
        if (p.Money < price) throw p.Fail($"money not earned: {ItemNames[item]} costs {price}, she has {p.Money}");
        if (p.Heroine is not null && ChunkOf(p.Me).Row >= 3 && ChunkOf(p.Me).Column == 1) WestLaneSouth();
        var shop = item switch { <= 5 or 28 => SalonFront, <= 12 => TopsShop, _ => BottomsShop };
        if (p.FindClass<T>() is null || Vector2.Distance(p.Me, shop) > 8f) p.WalkTo("the shop of " + ItemNames[item], shop, near: 0.4f);
        var stand = Deal<T>(ItemNames[item] + "'s stand", ItemNames[item], shop);
        if (!p.Owned.Contains(item))
            throw p.Fail($"could not buy {ItemNames[item]} for {price} with {p.Money} in hand (the shop said \"{string.Join(" / ", (p.Screen.Popups ?? []).Select(TownPlayer.Flat))}\")");
        // Step back off the stand so its talk does not open again.
        var away = p.Me - stand.Position2;
        var step = MathF.Abs(away.X) > MathF.Abs(away.Y) ? new Vector2(MathF.Sign(away.X) * 0.6f, 0f) : new Vector2(0f, MathF.Sign(away.Y) * 0.6f);
        StepOff(step);
    }

    /// <summary>
    /// Walks into a stand until its "buy?" talk (named <paramref name="name"/>) opens and answers
    /// YES; other talks on the way are read, and another stand's "buy?" is answered NO. A stand
    /// whose chunk was let go on the way is looked up again, from the shop's door when it is
    /// out of sight. Returns the stand.
    /// </summary>
    private SceneObject Deal<T>(string what, string name, Vector2? shop = null) where T : class
    {
        var stand = Need<T>(what);
        for (var attempt = 0; attempt < 4; attempt++)
        {
            if (!SceneObject.Alive(stand))
            {
                if (shop is { } door && p.FindClass<T>() is null) p.WalkTo("the shop of " + name, door, near: 0.4f);
                stand = Need<T>(what);
            }
            p.WalkTo(what, stand.Position2, near: 0.3f, target: stand, done: () => p.TalkOpen || !SceneObject.Alive(stand));
            p.LetGo();
            var ours = p.Screen.Talk is { Open: true, YesNo: true } talk && TownPlayer.Flat(talk.Name) == name;
            p.ReadTalk(yes: ours);
            p.Frames(5);
            if (ours) break;
        }
        return stand;
    }

    private void StepOff(Vector2 step)
    {
        var to = p.Me + step;
        if (p.Grid.IsWall(to)) return;
        var until = p.FramesRun + 120;
        p.WalkTo("a step back", to, near: 0.15f, done: () => Vector2.Distance(p.Me, to) < 0.2f || p.FramesRun > until);
    }

    /// <summary>Puts on an owned item through the wardrobe buttons, reading the rows on the sheet.</summary>
    private void Wear(int item)
    {
        if (p.Worn.Contains(item)) return;
        if (!p.Owned.Contains(item)) throw p.Fail($"cannot wear {ItemNames[item]}: not owned");
        p.LetGo();
        // A stand she has stopped on asks whether she buys: not now.
        if (p.TalkOpen) p.ReadTalk(yes: false);
        var category = item switch
        {
            <= 5 or 24 or 28 or 22 or 23 or 19 or 25 => "ButtonFace",
            >= 6 and <= 12 or 18 or 26 => "ButtonTops",
            _ => "ButtonBottoms",
        };
        foreach (var button in new[] { category, "ButtonFace", "ButtonTops", "ButtonBottoms" }.Distinct())
        {
            p.Tap(button);
            p.Frames(1);
            var rows = p.Scene.FindAllWithTag(Item_UI.RowTag).Where(o => !o.IsDestroyPending)
                .Select(o => o.GetComponent<UiText>()).OfType<UiText>().Select(t => t.Text).ToList();
            var row = rows.FindIndex(t => t.StartsWith(ItemNames[item] + "\n", StringComparison.Ordinal));
            if (row >= 0)
            {
                p.Tap($"ItemToggle_{row}");
                p.Frames(1);
                if (p.Active("ButtonCancel")) p.Tap("ButtonCancel");
                p.Frames(2);
                if (!p.Worn.Contains(item)) throw p.Fail($"the wardrobe did not put on {ItemNames[item]}");
                return;
            }
            p.Tap("ButtonCancel");
            p.Frames(1);
        }
        throw p.Fail($"{ItemNames[item]} is on no sheet of the wardrobe");
    }

    /// <summary>Every man of a kind in chunk R-C.</summary>
    private void BeatAll<T>(int row, int column) where T : class
    {
        for (var i = 0; i < 6 && InChunk<T>(row, column) is { } man; i++)
            if (!Beat(man)) _leftAlone.Add(man);
    }

    private readonly HashSet<SceneObject> _leftAlone = new();

    private SceneObject? InChunk<T>(int row, int column) where T : class =>
        p.Live().Where(o => o.HasComponent<T>() && ChunkOf(o.Position2) == (row, column) && !_leftAlone.Contains(o))
            .OrderBy(o => Vector2.Distance(o.Position2, p.Me)).FirstOrDefault();

    /// <summary>Chunk R-C of a world point: columns split at x 10, 20, 30; rows at y 10, 20, 30.</summary>
    public static (int Row, int Column) ChunkOf(Vector2 at) =>
        (Math.Clamp((int)MathF.Floor(at.Y / 10f) + 1, 1, 4), Math.Clamp((int)MathF.Floor(at.X / 10f) + 1, 1, 4));

    private void Beat<T>() where T : class
    {
        if (p.FindClass<T>() is { } man) _ = Beat(man);
    }

    /// <summary>Stands near an ordinary man, clear of red men, until her stars have felled him.</summary>
    private bool Beat(SceneObject man)
    {
        var what = $"the man {man.Name}";
        var until = p.FramesRun + 60 * 30;
        bool Down() => !SceneObject.Alive(man) || man.IsDestroyPending;
        while (!Down())
        {
            if (p.FramesRun > until)
            {
                // Ordinary men are pocket money: one who keeps out of reach is left for the next round.
                p.Trace?.WriteLine($"  left {what} at {TownPlayer.Fmt(man.Position2)}: not felled in 30 s");
                p.LetGo();
                return false;
            }
            if (TownPlayer.DebugRed && p.FramesRun % 60 < 10) p.Trace?.WriteLine($"    beat {what} me {TownPlayer.Fmt(p.Me)} him {TownPlayer.Fmt(man.Position2)} threat {p.StarThreat(p.Me):0.0} stars {p.StarsOut}");
            if (Vector2.Distance(p.Me, man.Position2) > 1.7f)
            {
                if (!p.TryWalkTo(what, man.Position2, near: 1.3f, target: man, done: () => Down() || Vector2.Distance(p.Me, man.Position2) < 1.35f))
                {
                    p.Trace?.WriteLine($"  left {what} at {TownPlayer.Fmt(man.Position2)}: no way to him");
                    return false;
                }
                continue;
            }
            if (p.StarThreat(p.Me) < 2.9f)
            {
                var spot = StandSpot(man.Position2, 1.2f) ?? StandSpot(man.Position2, 1.7f);
                if (spot is null)
                {
                    // He has wandered next to a red man: leave him, his money is not needed.
                    p.Trace?.WriteLine($"  left {what} at {TownPlayer.Fmt(man.Position2)}: no safe place near him");
                    return false;
                }
                var at = spot.Value;
                if (!p.TryWalkTo(what, at, near: 0.12f, done: () => Down() || Vector2.Distance(p.Me, at) < 0.15f)) return false;
                if (p.StarThreat(p.Me) < 2.9f) { p.Frames(20); continue; }
            }
            p.LetGo();
            for (var i = 0; i < 10; i++)
            {
                p.Frames(1);
                p.KeepBursting();
            }
            if (p.TalkOpen) p.ReadTalk();
            p.HandleCatch();
        }
        p.Frames(5);
        return true;
    }

    /// <summary>A walkable place about <paramref name="distance"/> from <paramref name="at"/>, far from red men, nearest to her.</summary>
    private Vector2? StandSpot(Vector2 at, float distance)
    {
        Vector2? best = null;
        var bestD = float.MaxValue;
        for (var a = 0; a < 16; a++)
        {
            var (s, c) = MathF.SinCos(a * MathF.PI / 8f);
            var spot = at + new Vector2(c, s) * distance;
            if (p.Grid.IsWall(spot) || p.StarThreat(spot, 3f) < 3.0f) continue;
            var d = Vector2.Distance(spot, p.Me);
            if (d < bestD) { bestD = d; best = spot; }
        }
        return best;
    }

    /// <summary>Stands at <paramref name="spot"/> in his favourite outfit until he is won, reads his scene and takes his reward.</summary>
    private void FightLegend<T>(int number, Vector2 spot, bool endsInEnding = false, float closeEnough = 0f, Action? reenter = null) where T : class
    {
        if (p.Won(number)) return;
        var man = Need<T>($"legendary man {number}");
        // Close enough is as good as the spot where he stands still and nothing else is in reach.
        bool There() => Vector2.Distance(p.Me, spot) < 0.16f || (closeEnough > 0f && Vector2.Distance(p.Me, man.Position2) < closeEnough);
        void GoThere(bool must)
        {
            // Within reach of a man who stands still, any place will do; else his own spot.
            if (closeEnough > 0f && !must) p.TryWalkTo($"legendary man {number}", man.Position2, near: closeEnough - 0.15f, target: man, done: There, maxSeconds: 20f);
            else if (closeEnough > 0f) p.WalkTo($"legendary man {number}", man.Position2, near: closeEnough - 0.15f, target: man, done: There);
            else p.WalkTo($"legendary man {number}'s fighting place", spot, near: 0.1f, done: There);
        }
        GoThere(must: true);
        // The wardrobe stops her bursts: a touch of the pad starts them again.
        p.StandStill(p.Me.Y > man.Position2.Y ? "PadDown" : "PadUp");
        var until = p.FramesRun + 60 * 90;
        var gauge = man.GetComponent<Character>();
        var lastHp = gauge?.HP ?? 0;
        var sinceHit = p.FramesRun;
        while (!p.Won(number))
        {
            // His gauge has not moved for a while where she stands: her stars do not reach him
            // from here, so to his own spot.
            if (gauge is not null && gauge.HP != lastHp) (lastHp, sinceHit) = (gauge.HP, p.FramesRun);
            else if (closeEnough > 0f && p.FramesRun - sinceHit > 60 * 12 && Vector2.Distance(p.Me, spot) > 0.2f && !p.TalkOpen && p.World.Time.TimeScale > 0f)
            {
                sinceHit = p.FramesRun;
                p.TryWalkTo($"legendary man {number}'s fighting place", spot, near: 0.1f, maxSeconds: 10f);
                p.StandStill();
            }
            if (p.FramesRun > until) throw p.Fail($"legendary man {number} not won in 90 s in {string.Join(",", p.Worn.Select(n => ItemNames[n]))}, standing at {TownPlayer.Fmt(p.Me)} with him at {TownPlayer.Fmt(man.Position2)}");
            if (p.TalkOpen) p.ReadTalk();
            var caught = p.HandleCatch();
            // Pushed out of her place (or caught): back in, the way she came in.
            if (caught || (reenter is not null && p.World.Time.TimeScale > 0f && !There() && !p.TalkOpen))
            {
                reenter?.Invoke();
                GoThere(must: reenter is null);
                p.StandStill();
            }
            p.Frames(1);
            p.KeepBursting();
        }
        // His scene: pages, pauses, the reward falling.
        var quiet = 0;
        for (var i = 0; i < 60 * 60 && quiet < 240 && p.InTown; i++)
        {
            if (p.TalkOpen) { quiet = 0; p.ReadTalk(); }
            else if (p.World.Time.TimeScale == 0f) quiet = 0;
            else quiet++;
            p.Frames(1);
        }
        TakeRewards();
        if (!endsInEnding && !p.InTown) throw p.Fail($"the town closed after legendary man {number}");
        _ = man;
    }

    /// <summary>Picks up what lies near her after a scene (rewards, money).</summary>
    private void TakeRewards()
    {
        for (var round = 0; round < 4 && p.InTown; round++)
        {
            var near = p.Live().Where(o => o.HasComponent<ItemExchange_Money>() && !o.HasComponent<ItemStand_Money>() && Vector2.Distance(o.Position2, p.Me) < 4f)
                .OrderBy(o => Vector2.Distance(o.Position2, p.Me)).FirstOrDefault();
            if (near is null) return;
            p.WalkTo("the reward", near.Position2, near: 0.05f, target: near, done: () => !SceneObject.Alive(near) || near.IsDestroyPending, maxSeconds: 20f);
            p.ReadTalk();
        }
    }
}
