/*
 * Plays short scenes in a test town to check what star bursts do to the men in it: points lost,
 * hit marker, money, gauge, flashes and removal. A test builds its own MenTown with the worn items
 * and charms it needs, puts a man near the heroine, changes his tag if the case asks for it, and
 * only then calls StandStill so that bursts begin. Time moves only through Wait, WaitUntil, Frames
 * and Script, so the asserts between them see one exact moment. The last tests call the men's
 * scene methods directly instead of waiting for a fall.
 */
using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

public class CharacterTests
{
    // Bursts come at 1.5 s, 3.0 s, …; a look a quarter of a second after burst n sees its hit.
    private static float After(int bursts) => bursts * MenTown.BurstSeconds + 0.25f;

    /// <summary>
    /// A row's bursts must be his points divided by the multiplier, rounded up. With 11 points, ×5
    /// needs 3 bursts, ×2 needs 6 and ×30 needs 1. In "5,12,13" only 5 and 12 are on his list,
    /// hence two matches.
    /// </summary>
    [Theory]
    // AllyAuto_3 (11 points, weak to 24, 5, 12, 15, 8, 14, 26).
    [InlineData("AllyAuto_3_Character", "0,6,13", "2", 11, 1)]     // no match: 1 a hit
    [InlineData("AllyAuto_3_Character", "5,12,13", "2", 3, 5)]     // two matches: ×5
    [InlineData("AllyAuto_3_Character", "0,6,13", "1,2", 6, 2)]    // the charm doubles 1
    [InlineData("AllyAuto_3_Character", "5,12,15", "2", 1, 30)]    // three matches: ×30
    // AllyNoMove_1_Boss_3 (31 points): three matches and the charm, ×60, at once.
    [InlineData("AllyNoMove_1_Boss_3", "24,12,15", "1,2", 1, 60)]
    public void A_man_falls_after_as_many_bursts_as_his_points_and_the_multiplier_say(string man, string equip, string special, int bursts, int multiplier)
    {
        using var town = new MenTown(equip, special);
        var obj = town.Spawn(man);
        var character = obj.GetComponent<Character>()!;
        // His points come from the spawned man, not from the row, so changing a man's points in
        // the game means working out his rows' burst counts again.
        var points = character.HP;
        town.StandStill();

        // One hit per burst, every one of the same size, and he stands until the last.
        for (var n = 1; n < bursts; n++)
        {
            // After counts from the moment she stands still, but Wait counts from now, so the time
            // already waited is taken off. The first wait keeps the extra quarter second and later
            // ones last exactly one burst interval, which keeps every look a quarter second behind
            // its burst.
            town.Wait(After(n) - (n == 1 ? 0f : After(n - 1)));
            Assert.Equal(points - n * multiplier, character.HP);
            Assert.False(obj.IsDestroyPending);
        }
        // With a single burst the loop above never ran, so the whole After(1) is still to be
        // waited.
        town.Wait(After(bursts) - (bursts == 1 ? 0f : After(bursts - 1)));
        // Points are not cut off at zero: 11 points after three hits of 5 leave -4.
        Assert.Equal(points - bursts * multiplier, character.HP);
        Assert.True(character.HP <= 0);

        var text = multiplier == 1 ? "微ダメージ！" : $"{multiplier}倍ヒット！";
        // Child 3 of the marker holds the text; children 0 to 2 are the item icons.
        Assert.Equal(text, character.HitMarker!.GetChild(3).GetComponent<UiText>()!.Text);
        // Gone a second after his fall began.
        town.Wait(1f);
        // A dump by name gives JSON null once no such man is left in the scene.
        Assert.Equal("null", town.Script($"dump {man}").Single().GetRawText());
    }

    [Fact]
    public void Several_stars_of_one_burst_hit_once_and_he_takes_no_hit_for_a_second()
    {
        using var town = new MenTown();
        // 0.9 to her right: the stars at 0° and ±22.5° all reach him within a few steps.
        var obj = town.Spawn("AllyNoMove_1_Character", 0.9f);
        var character = obj.GetComponent<Character>()!;
        town.StandStill();
        // Waiting for the hit itself, not for a fixed time, makes the half seconds below count
        // from the moment he was struck.
        Assert.True(town.WaitUntil(() => character.HP < 4, 2f));
        town.Wait(0.5f);
        Assert.Equal(3, character.HP);
        Assert.Equal("NoHit", obj.Tag);
        // A full second after the hit his tag is back, while the next burst is still to come, so
        // his points must remain at 3.
        town.Wait(0.5f);
        Assert.Equal("Ally", obj.Tag);
        Assert.Equal(3, character.HP);
    }

    [Fact]
    public void A_fallen_man_pays_with_a_pop_up_and_the_money_sound_and_flies_into_her()
    {
        using var town = new MenTown(equip: "5,12,15", money: 50);
        var obj = town.Spawn("AllyAuto_3_Character");
        var character = obj.GetComponent<Character>()!;
        town.StandStill();
        town.Script("wait 1.5\ndump"); // the burst; its sound is taken by this dump
        Assert.True(town.WaitUntil(() => character.HP <= 0, 1f));
        // Three matches: the strong hit sound, then the coins, then the plain hit.
        Assert.Equal([("DamegeSE2", 0.5f), ("MoneySE", 1f), ("DamegeSE", 0.5f)],
            town.World.Audio.Played.Where(p => p.ClipName != "StarSE").Select(p => (p.ClipName, p.Volume)).ToArray());
        // 50 to start with and 200 for the man make 250, and the running counter, the stored value
        // and the number on screen must agree.
        var fallen = town.Script("dump").Single();
        Assert.Equal(250, fallen.At("counters.Money").GetInt32());
        Assert.Equal(250, fallen.At("store.MONEY").GetInt32());
        Assert.Equal("250", fallen.Str("hud.money"));
        Assert.Equal(["200円\nGET!"], fallen.Strings("popups"));

        // His line rises over him for a second.
        var bubble = Assert.Single(town.Scene.FindAllWithTag("OneWard"));
        // Any of the default lines will do, since the test does not fix which one he says.
        Assert.Contains(bubble.GetComponentInChildren<UiText>()!.Text, Character.DefaultAllyWards);

        // Half transparent, no longer in anyone's way, on his way to her; her face is happy.
        var man = town.Script("dump AllyAuto_3_Character").Single();
        // The fourth colour component is alpha.
        Assert.Equal(0.5f, man.At("color")[3].GetSingle());
        Assert.True(man.At("trigger").GetBoolean());
        Assert.Equal("Images/Heroine/Face_7", town.Player.GetChild(3).GetComponent<SpriteRenderer>()!.Sprite!.Path);
        Assert.Null(obj.FindChild("HpBar"));

        // He ends half a unit below where she stood when he fell, and is gone with the second.
        var target = town.Player.Position2 - new Vector2(0f, 0.5f);
        // At 60 frames a second, 57 frames are 0.95 s: late enough for him to have arrived, early
        // enough for him to still exist. Four more carry him past the full second.
        town.Frames(57);
        Assert.True(Vector2.Distance(target, obj.Position2) < 0.05f, $"{obj.Position2} {target}");
        town.Frames(4);
        Assert.True(obj.IsDestroyed);
        Assert.Empty(town.Scene.FindAllWithTag("OneWard"));
        // The pop-up outlives him. It is still there about 1.9 s after the fall and gone by about
        // 2.1 s, so it lasts around two seconds.
        town.Wait(0.9f);
        Assert.Single(town.Dump().Strings("popups"));
        town.Wait(0.15f);
        Assert.Empty(town.Dump().Strings("popups"));
    }

    /// <summary>
    /// The rows sit on both sides of each step: up to 9 points the small gauge, 10 to 100 the
    /// middle one, from 101 the large one.
    /// </summary>
    [Theory]
    [InlineData(9, 60f, 20f)]
    [InlineData(10, 80f, 30f)]
    [InlineData(100, 80f, 30f)]
    [InlineData(101, 120f, 40f)]
    public void The_gauge_grows_with_his_points(int points, float width, float height)
    {
        using var town = new MenTown();
        // Built from a TestMan directly, because the named men have fixed points; that also means
        // the test must place him itself.
        var obj = town.Scene.Add(MenTemplates.BuildMan(town.World.Resources, new TestMan(points), "TestMan", "Ally"));
        obj.LocalPosition = new Vector3(8f, 8f, 0f);
        town.Frames(1);
        var slider = obj.GetComponentInChildren<Slider>()!;
        Assert.Equal((points, points), (slider.MaxValue, slider.Value));
        Assert.Equal(new Vector2(width, height), slider.Owner.GetComponent<UiRect>()!.SizeDelta);
    }

    /// <summary>
    /// Two pieces make the set. The third worn item, 0 or 3, is not part of it and must not show on
    /// the marker.
    /// </summary>
    [Theory]
    [InlineData("0,18,20", 18, 20)]
    [InlineData("3,10,17", 10, 17)]
    public void The_bikini_or_the_whole_uniform_fells_every_ordinary_man_with_100(string equip, int top, int bottom)
    {
        string[] men =
        [
            "Ally_1_Character", "AllyAuto_0_Character", "AllyAuto_1_Character", "AllyAuto_2_Character", "AllyAuto_3_Character",
            "AllyAuto_4_Character", "AllyNoMove_0_Character", "AllyNoMove_1_Character", "AllyNoMove_1_Boss_3", "AllyGroup_Boss_2",
        ];
        foreach (var name in men)
        {
            // The charm does not change it either.
            using var town = new MenTown(equip, special: "1,2");
            // A fresh town for every man, so that no earlier fall, marker or burst time carries
            // over.
            var obj = town.Spawn(name);
            if (obj.Tag == "Girl") obj.Tag = "Ally"; // the boyfriend, as after his talk
            var character = obj.GetComponent<Character>()!;
            var points = character.HP;
            town.StandStill();
            town.Wait(After(1));
            // The loss is exactly 100 whatever his points; had the charm counted, it would be 200.
            Assert.True(points - 100 == character.HP, $"{name}: {character.HP}");
            var marker = character.HitMarker!;
            Assert.Equal("100倍ヒット！", marker.GetChild(3).GetComponent<UiText>()!.Text);
            Assert.Equal(town.Data.ItemIconSprites[top], marker.GetChild(0).GetComponent<UiImage>()!.Sprite);
            Assert.Equal(town.Data.ItemIconSprites[bottom], marker.GetChild(1).GetComponent<UiImage>()!.Sprite);
            // Only the two pieces of the outfit get an icon, so the third slot stays switched off.
            Assert.True(marker.GetChild(0).ActiveSelf && marker.GetChild(1).ActiveSelf && !marker.GetChild(2).ActiveSelf, name);
        }
    }

    [Fact]
    public void A_legendary_man_is_not_felled_by_the_outfit()
    {
        using var town = new MenTown("0,18,20", special: "2");
        // A standing man of 4 points who is weak to 18 and 20, as a legendary man: ×5, not 100.
        var obj = town.Spawn("AllyNoMove_1_Character");
        // The tag alone makes him legendary here, so it has to be set before the first burst.
        obj.Tag = "Boss";
        var character = obj.GetComponent<Character>()!;
        town.StandStill();
        town.Wait(After(1));
        Assert.Equal(4 - 5, character.HP);
        Assert.Equal("5倍ヒット！", character.HitMarker!.GetChild(3).GetComponent<UiText>()!.Text);
        // Although his points are below zero, he keeps his tag: an ordinary man would have changed
        // to NoHit on being struck.
        Assert.Equal("Boss", obj.Tag);
    }

    [Fact]
    public void Three_matches_flash_white_and_the_marker_shows_the_first_three_matches()
    {
        // AllyAuto_0 is weak to all of 1, 11 and 13 (and 7, which is not worn).
        using var town = new MenTown("1,11,13");
        var obj = town.Spawn("AllyAuto_0_Character");
        var character = obj.GetComponent<Character>()!;
        town.StandStill();
        // The wait ends at the hit, while the flash is still at full strength; a fixed wait could
        // land in the fade.
        Assert.True(town.WaitUntil(() => character.HP < 3, 2f));
        var flash = town.Scene.Find("WhiteEffect")!;
        Assert.Equal(1f, flash.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(Color.White, flash.GetComponent<UiImage>()!.Color);
        var marker = character.HitMarker!;
        for (var k = 0; k < 3; k++)
            Assert.Equal(town.Data.ItemIconSprites[new[] { 1, 11, 13 }[k]], marker.GetChild(k).GetComponent<UiImage>()!.Sprite);
        // 0.4 s in, the flash must be partly faded; the next wait brings it to 0.85 s, when it
        // must be wholly out.
        town.Wait(0.4f);
        Assert.InRange(flash.GetComponent<CanvasGroup>()!.Alpha, 0.01f, 0.9f);
        town.Wait(0.45f);
        Assert.Equal(0f, flash.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void The_gold_ponytail_sets_every_man_who_is_not_legendary_walking_at_her()
    {
        using var town = new MenTown("24,6,13");
        var stroller = town.Spawn("AllyAuto_2_Character", 3f, 0f);
        var stander = town.Spawn("AllyNoMove_1_Character", -3f, 0f);
        var legendary = town.Spawn("AllyNoMove_1_Character", 0f, 3f);
        // Tagged before the first frame runs, so that he already counts as legendary when the
        // others are set walking.
        legendary.Tag = "Boss";
        town.Frames(1);
        Assert.False(legendary.HasComponent<Move_Chase_Slow>());
        foreach (var man in new[] { stroller, stander })
        {
            // The chase replaces the stroller's own walk instead of joining it, and the man who
            // stood still gets a dynamic body so that he can move.
            Assert.True(man.HasComponent<Move_Chase_Slow>(), man.Name);
            Assert.False(man.HasComponent<Move_Auto_Slow>(), man.Name);
            Assert.Equal(BodyType.Dynamic, man.GetComponent<Body>()!.Type);
        }
        var before = Vector2.Distance(stroller.Position2, town.Player.Position2);
        town.Wait(2f);
        Assert.True(Vector2.Distance(stroller.Position2, town.Player.Position2) < before - 0.3f);
    }
}

public class CharacterSceneTests
{
    [Fact]
    public void Before_a_legendary_scene_the_men_near_her_the_bubbles_spent_stars_and_the_marker_go()
    {
        using var town = new MenTown();
        var boss = town.Spawn("AllyNoMove_1_Character", 0f, 1.2f);
        boss.Tag = "Boss";
        // These two lie within ten units of her, at 9.5 and about 5.8; the far pair lies just
        // beyond, at 10.5.
        var near = new[] { town.Spawn("AllyAuto_1_Character", 9.5f, 0f), town.Spawn("EnemyMove_2_Enemy", -5f, -3f) };
        var far = new[] { town.Spawn("AllyAuto_1_Character", 10.5f, 0f), town.Spawn("EnemyAuto_Enemy", 0f, -10.5f) };
        far[1].Tag = "EnemyGroup";
        var grouped = town.Spawn("EnemyAuto_Enemy", 2f, 5f);
        grouped.Tag = "EnemyGroup"; // near, but not a single red man
        // An empty object of this name is enough to play a spent star.
        var spent = town.Scene.Add(new SceneObject("NoBoss"), town.Player);
        var character = boss.GetComponent<Character>()!;
        town.StandStill();
        // The marker exists only after a hit, so the boss stands close and takes one before the
        // clearing is tested.
        Assert.True(town.WaitUntil(() => character.HP < 4, 2.5f));
        var marker = character.HitMarker!;
        town.Frames(2);
        // Ten seconds is far longer than the test runs, so if the bubble goes, DestroyObjs took it
        // away.
        boss.GetComponent<Animation>()!.OneWardFarUp(["またね"], 10f);
        Assert.NotEmpty(town.Scene.FindAllWithTag("OneWard"));

        character.DestroyObjs();
        // Destroyed objects are checked a frame later, when their removal has been carried out.
        town.Frames(1);
        Assert.All(near, o => Assert.True(o.IsDestroyed, o.Name));
        Assert.All(far, o => Assert.False(o.IsDestroyed, o.Name));
        Assert.False(grouped.IsDestroyed);
        Assert.True(spent.IsDestroyed && marker.IsDestroyed);
        Assert.Empty(town.Scene.FindAllWithTag("OneWard"));
    }

    [Fact]
    public void The_yellow_flash_blinks_once_and_then_the_talk_opens()
    {
        using var town = new MenTown();
        var talker = town.Spawn("AllyNoMove_0_Character", 3f, 3f);
        var flashing = town.Spawn("AllyNoMove_1_Character", -3f, 3f);
        town.Frames(1);
        // The flash is started on one man and the talk belongs to the other: the name checked at
        // the end is that of the man passed in.
        flashing.GetComponent<Animation>()!.YellowFlashBeforeTalk(talker);
        var flash = town.Scene.Find("WhiteEffect")!;
        var group = flash.GetComponent<CanvasGroup>()!;
        Assert.Equal((1f, Color.Yellow), (group.Alpha, flash.GetComponent<UiImage>()!.Color));
        town.Frames(49); // its first frame starts it; 0.8 s later it is out
        Assert.Equal(0f, group.Alpha, 1e-3f);
        town.Frames(1);  // in again within 0.01 s, and fading
        Assert.InRange(group.Alpha, 0.95f, 1f);
        // The talk must wait for the second fade; opening it at the second flash would be too
        // early.
        Assert.False(town.Dump().At("talk.open").GetBoolean());
        town.Frames(60); // 1 s: out, then the talk
        Assert.Equal(0f, group.Alpha);
        var d = town.Dump();
        Assert.True(d.At("talk.open").GetBoolean());
        Assert.Equal("カレシ", d.Str("talk.name"));
    }
}

/// <summary>A man with any number of points, for the gauge.</summary>
internal sealed class TestMan(int points) : OrdinaryMan(points, 0, 26);
