using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

/// <summary>
/// The legendary men's rules on open ground: each is spawned beside the heroine at (4, 5),
/// hit by her stars or walked into like a player would.
/// </summary>
public class LegendaryMenRulesTests
{
    private static readonly Vector2 Her = new(4f, 5f);
    private static readonly Vector2 InReach = new(5.2f, 5f);
    private static readonly Vector2 East = new(5.5f, 5f);

    /// <summary>A man spawned beside her, standing still (ダイスケ's circling stopped so he stays in reach).</summary>
    private static (SceneObject Obj, LegendaryMan Man) Spawn(LegendTown town, string name, Vector2 at)
    {
        var obj = town.Spawn(name, at);
        if (obj.GetComponent<Move_Circle>() is { } circle) circle.Enabled = false;
        return (obj, obj.GetComponent<LegendaryMan>()!);
    }

    private static LegendTown Town(string equip, string special = "2", string flags = "")
    {
        var town = new LegendTown(equip, "0,6,13,1,7", flags, special);
        town.Script(FormattableString.Invariant($"teleport {Her.X} {Her.Y}\nframes 1"));
        return town;
    }

    private static string[] Sounds(LegendTown town) => town.World.Audio.Played.Select(p => p.ClipName).Where(n => n != "StarSE" && n != "TalkSE").ToArray();

    [Theory]
    // man, worn, special items, one hit's damage, its marker, his sounds
    [InlineData("Boss_0_Character", "0,6,14", "2", 1, "微ダメージ！", "DamegeSE")]
    [InlineData("Boss_0_Character", "1,7,14", "2", 5, "5倍ヒット！", "DamegeSE")]
    [InlineData("Boss_0_Character", "4,7,13", "1,2", 60, "60倍ヒット！", "DamegeSE2 DamegeSE")]
    // The bikini fells any ordinary man, not a legendary one.
    [InlineData("Boss_0_Character", "0,18,20", "2", 1, "微ダメージ！", "DamegeSE")]
    [InlineData("Boss_1_Character", "5,18,20", "2", 30, "30倍ヒット！", "DamegeSE2 DamegeSE")]
    [InlineData("Boss_1_Character", "0,6,13", "2", 1, "微ダメージ！", "DamegeSE")]
    [InlineData("Boss_2_Character", "28,9,16", "2", 30, "30倍ヒット！", "DamegeSE2 DamegeSE")]
    [InlineData("Boss_2_Character", "28,6,13", "2", 2, "2倍ヒット！", "DamegeSE")]
    [InlineData("Boss_3_Character", "24,12,15", "2", 30, "30倍ヒット！", "DamegeSE2 DamegeSE")]
    [InlineData("Boss_3_Character", "0,12,13", "2", 2, "2倍ヒット！", "DamegeSE")]
    // Only her very first outfit reaches ショウ: ×100, ×200 with 逃げ足, and then one hit wins him.
    [InlineData("Boss_4_Character", "0,6,13", "2", 200, "200倍ヒット！", "DoorOpenSE")]
    [InlineData("Boss_4_Character", "0,6,13", "", 100, "100倍ヒット！", "DoorOpenSE")]
    [InlineData("Boss_4_Character", "0,6,14", "1,2", 0, "Miss！", "MissDamageSE")]
    [InlineData("Boss_4_Character", "0,18,20", "2", 0, "Miss！", "MissDamageSE")]
    public void A_star_hurts_him_only_as_far_as_her_clothes_are_his_favourites(string name, string equip, string special, int damage, string marker, string sounds)
    {
        using var town = Town(equip, special);
        var (_, man) = Spawn(town, name, InReach);
        var watches = new List<MarkerWatch>();
        var said = new List<string>();
        man._hitGuidePrefab = Watched(man._hitGuidePrefab!, watches);
        town.Frames(1);
        town.World.Audio.TakePlayed();
        town.StandStill();
        Assert.True(town.WaitUntil(() => man.HitMarker is not null, 2f));
        var marked = man.HitMarker!;
        var icons = Enumerable.Range(0, 3).Count(k => marked.GetChild(k).ActiveSelf);
        // A fall clears the marker at once; a hit that does not fell him lets it float for a second
        // (トオル's talk, which his first hit opens, read meanwhile).
        Assert.True(town.WaitUntil(() =>
        {
            if (town.TalkOpen) town.Tap();
            foreach (var watch in watches) watch.NoteIfGone(said);
            return said.Count > 0;
        }, 1.1f));

        Assert.Equal(100 - damage, man.HP);
        Assert.Equal([marker], said);
        Assert.Equal(sounds.Split(' '), Sounds(town));
        Assert.Equal(damage >= 100, town.Data[man.BossNo]);
        if (name == "Boss_4_Character")
        {
            // His full outfit shows its three icons; a miss shows none.
            Assert.Equal(damage > 0 ? 3 : 0, icons);
        }
    }

    /// <summary>The marker template with a watcher on each marker it builds.</summary>
    private static Template Watched(Template marker, List<MarkerWatch> watches) => new(marker.Name, () =>
    {
        var obj = marker.Build();
        watches.Add(obj.AddComponent(new MarkerWatch()));
        return obj;
    });

    /// <summary>Notes a marker's text once it has left the scene, and so the screen (markers are used again: each time it does).</summary>
    private sealed class MarkerWatch : Component
    {
        private UiText? _text;
        private bool _noted;

        protected internal override void Awake() => _text = Owner.GetChild(3).GetComponent<UiText>();

        public void NoteIfGone(List<string> said)
        {
            if (!Owner.IsDestroyed)
            {
                _noted = false;
                return;
            }
            if (!_noted) said.Add(_text!.Text);
            _noted = true;
        }
    }

    [Theory]
    // man, worn, the looks of his talk's pages, one page's text (index, text)
    [InlineData("Boss_0_Character", "0,6,13", "0/0 0/3 H", 2, "ごゆっくり。")]
    [InlineData("Boss_1_Character", "0,6,13", "0/0 H 2/2", 0, "ジャラン、ジャララン…♪")]
    [InlineData("Boss_2_Character", "0,6,13", "0/0 H", 1, "\nサイテー。")]
    [InlineData("Boss_3_Character", "0,6,13", "0/0 H", 0, "……、チッ。")]
    [InlineData("Boss_4_Character", "1,6,14", "0/0 H", 1, "面接じゃないのに。")]
    [InlineData("Boss_4_Character", "1,8,14", "0/0 H", 0, "仕事の話でないなら、\n\nもっと自然な姿で\n話したいものだね。")]
    [InlineData("Boss_4_Character", "0,6,13", "0/0", 0, "(か、かわいい！)")]
    public void Walking_into_him_before_he_is_won_opens_his_talk_with_its_speakers(string name, string equip, string looks, int page, string text)
    {
        using var town = Town(equip);
        var (_, man) = Spawn(town, name, East);
        town.Script("press PadRight");
        Assert.True(town.WaitUntil(() => town.TalkOpen, 2f));
        Assert.Equal(0, town.World.Time.TimeScale);

        var read = new List<string>();
        var texts = new List<string>();
        while (town.TalkOpen)
        {
            read.Add(town.Look());
            texts.Add(town.PageText);
            town.Tap();
        }
        Assert.Equal(LegendTown.Looks(man, looks), read);
        Assert.Equal(text, texts[page]);
        Assert.Equal(1, town.World.Time.TimeScale);
        Assert.False(man.ReadyEvent);
    }

    [Fact]
    public void Akito_talks_about_akemi_from_his_second_talk_on_until_she_comes_anew()
    {
        using var town = Town("0,6,13");
        var (_, man) = Spawn(town, "Boss_0_Character", East);
        town.Script("press PadRight");
        Assert.True(town.WaitUntil(() => town.TalkOpen, 2f));
        Assert.False(man.IsSecondTime);
        town.Tap();
        town.Tap();
        Assert.True(man.IsSecondTime);
        town.Tap();

        // Away and back: the grumbling set, with his scolding picture.
        town.Script("release PadRight\npress PadLeft\nwait 0.5\nrelease PadLeft\npress PadRight");
        Assert.True(town.WaitUntil(() => town.TalkOpen, 2f));
        var read = new List<string> { town.Look() };
        town.Tap();
        read.Add(town.Look());
        Assert.Equal("ふん。", town.PageText);
        Assert.Equal(LegendTown.Looks(man, "0/3 H"), read);
    }

    [Fact]
    public void Toru_opens_his_talk_at_the_first_hit_of_each_load_with_the_hit_dealt_under_it()
    {
        using var town = Town("0,12,13");
        var (_, man) = Spawn(town, "Boss_3_Character", InReach);
        town.StandStill();
        Assert.True(town.WaitUntil(() => town.TalkOpen, 2f));
        Assert.Equal("……、チッ。", town.PageText);
        Assert.Equal(98, man.HP);
        Assert.True(man.IsSecondTime);
        town.Tap();
        town.Tap();

        // The next hits only hurt.
        Assert.True(town.WaitUntil(() => man.HP == 96, 2f));
        Assert.False(town.TalkOpen);

        // A new load: his first hit speaks again.
        using var again = town.Restart();
        again.Script(FormattableString.Invariant($"teleport {Her.X} {Her.Y}\nframes 1"));
        var (_, anew) = Spawn(again, "Boss_3_Character", InReach);
        again.StandStill();
        Assert.True(again.WaitUntil(() => again.TalkOpen, 2f));
        Assert.Equal(98, anew.HP);
    }

    [Theory]
    // man, his talk after his scene: text, who says it
    [InlineData("Boss_0_Character", "遊びにいこーよ♪", "3/0")]
    [InlineData("Boss_1_Character", "君にとどけ\nこの想い～♪", "3/3")]
    [InlineData("Boss_2_Character", "困ったことがあったら\n\n連絡しろ。", "3/0")]
    [InlineData("Boss_3_Character", "あの、…さ。\n\n\n\n…じゃあな。", "2/2")]
    [InlineData("Boss_4_Character", "マンション、\n\n買いに行こうね。", "2/2")]
    public void Won_in_an_earlier_run_he_has_his_after_talk_and_stars_do_nothing(string name, string text, string look)
    {
        using var town = Town("1,7,13", flags: "True,True,True,True,True");
        var obj = town.Spawn(name, East);
        var man = obj.GetComponent<LegendaryMan>()!;
        town.Frames(1);
        // ダイスケ no longer circles.
        Assert.False(obj.HasComponent<Move_Circle>());
        town.Script("press PadRight");
        Assert.True(town.WaitUntil(() => town.TalkOpen, 2f));
        Assert.Equal(text, town.PageText);
        Assert.Equal(LegendTown.Looks(man, look).Single(), town.Look());
        town.Tap();

        if (name == "Boss_3_Character")
        {
            // He walks off into the station: 5 up in 2 s of real time while the game waits, then he is gone.
            var from = obj.Position.Y;
            town.Script("release PadRight");
            Assert.Equal(0, town.World.Time.TimeScale);
            Assert.Equal(new[] { "RunawaySE" }, Sounds(town).Where(s => s == "RunawaySE"));
            town.Frames(60);
            Assert.InRange(obj.Position.Y - from, 1f, 4.9f);
            Assert.True(town.WaitUntil(() => obj.IsDestroyed, 1.1f));
            Assert.Equal(1, town.World.Time.TimeScale);
            return;
        }

        // Bursts on him: no damage, no marker, no sound.
        Assert.Equal(1, town.World.Time.TimeScale);
        town.World.Audio.TakePlayed();
        town.Script("release PadRight\nwait 3.3");
        Assert.Equal(100, man.HP);
        Assert.Null(man.HitMarker);
        Assert.Empty(Sounds(town));
    }

    [Fact]
    public void Falling_while_a_catch_runs_leaves_him_unwon_without_his_gauge_and_the_next_hit_wins_him()
    {
        using var town = Town("1,7,13");
        var (obj, man) = Spawn(town, "Boss_0_Character", InReach);
        List<SceneObject> Stars() => town.Player.Children.Where(c => c.Name == "Star" && !c.IsDestroyed).ToList();
        town.StandStill();
        Assert.True(town.WaitUntil(() => man.HP == 10, 5f));
        Assert.True(town.WaitUntil(() => Stars().Count == 0, 1f));
        Assert.True(town.WaitUntil(() => Stars().Count > 0, 1.5f));

        // The fourth burst is on its way when a red man catches her.
        town.World.Run.IsDead = true;
        Assert.True(town.WaitUntil(() => man.HP <= 0, 1f));
        town.Wait(2.5f);
        Assert.False(town.Data[0]);
        Assert.False(man.JustNow);
        Assert.False(town.TalkOpen);
        Assert.Null(obj.FindChild("HpBar"));

        // Free again, her next burst wins him.
        town.World.Run.IsDead = false;
        town.StandStill();
        Assert.True(town.WaitUntil(() => town.Data[0], 2f));
        Assert.True(town.WaitUntil(() => town.TalkOpen, 2f));
        Assert.Equal(LegendTown.Looks(man, "0/0").Single(), town.Look());
    }

    [Fact]
    public void Quitting_during_his_success_talk_leaves_him_won_without_money_or_reward()
    {
        using var town = Town("1,7,13");
        Spawn(town, "Boss_0_Character", InReach);
        town.StandStill();
        Assert.True(town.WaitUntil(() => town.TalkOpen, 9f));
        Assert.Equal("True,False,False,False,False", town.StoredFlags);

        using var again = town.Restart();
        again.Script(FormattableString.Invariant($"teleport {Her.X} {Her.Y}\nframes 1"));
        var d = again.Dump();
        Assert.Equal(50, d.At("counters.Money").GetInt32());
        Assert.False(d.At("counters.IsDead").GetBoolean());
        Assert.Empty(again.Scene.FindComponents<Item_22_Money>());
        var (_, man) = Spawn(again, "Boss_0_Character", East);
        again.Script("press PadRight");
        Assert.True(again.WaitUntil(() => again.TalkOpen, 2f));
        Assert.Equal("遊びにいこーよ♪", again.PageText);
        Assert.True(man.IsWon && !man.JustNow);
    }
}
