using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

public class TalkingMenTests
{
    [Fact]
    public void The_boyfriend_trembles_when_she_touches_him_and_is_an_ordinary_man_for_good_after()
    {
        using var town = new MenTown();
        var man = town.Spawn("AllyNoMove_0_Character", 0.6f);
        Assert.Equal("Girl", man.Tag);
        Assert.True(town.WaitUntil(() => town.Dump().At("talk.open").GetBoolean(), 1f));
        var talk = town.Dump();
        Assert.Equal("カレシ", talk.Str("talk.name"));
        Assert.Equal("ガクガク、ブルブル。", talk.Str("talk.text"));
        Assert.Equal("Images/Characters/フツメンBig1", town.Scene.Find("ImageCharacter")!.GetComponent<UiImage>()!.Sprite!.Path);
        town.Script("tap TalkWindow");
        Assert.Equal("Ally", man.Tag);

        // Now the stars reach him: a hit, a second of "NoHit", and "Ally" again.
        var character = man.GetComponent<Character>()!;
        town.StandStill();
        Assert.True(town.WaitUntil(() => character.HP < 3, 2f));
        Assert.Equal("NoHit", man.Tag);
        town.Wait(1.05f);
        Assert.Equal("Ally", man.Tag);
    }

    [Fact]
    public void A_fallen_guard_complains_and_turns_the_untouched_guards_into_quick_red_chasers()
    {
        using var town = new MenTown();
        var hit = town.Spawn("AllyGroup_Boss_2", 1f);
        var untouched = town.Spawn("AllyGroup_Boss_2", 0f, 4f);
        town.StandStill();
        Assert.True(town.WaitUntil(() => hit.GetComponent<Character>()!.HP == 3, 2f));
        // He wanders off after his hit; the heroine changes into the guards' favourites (×5).
        hit.GetComponent<Body>()!.Type = BodyType.Static;
        hit.Position = new Vector3(MenTown.X - 3.5f, MenTown.Y - 3f, 0f);
        town.Data.EquipItemNo[0] = 28;
        town.Data.EquipItemNo[1] = 9;
        town.Wait(0.8f); // the rest of the first burst is gone
        var falling = town.Spawn("AllyGroup_Boss_2", -1f);
        Assert.True(town.WaitUntil(() => falling.GetComponent<Character>()!.HP <= 0, 2f));

        var d = town.Dump();
        Assert.Equal(0, d.At("timeScale").GetInt32());
        Assert.True(d.At("talk.open").GetBoolean());
        Assert.Equal("ふつうイケメン", d.Str("talk.name"));
        Assert.Equal("おまえだけ\nクベロしてずるいぞ！\n\nその子は\n俺が狙ってたんだ！", d.Str("talk.text"));
        Assert.Equal("AllyGroup", untouched.Tag); // nothing changes while the talk holds the game

        town.Script("tap TalkWindow\nwait 0.15");
        Assert.Equal("death", falling.Name);
        Assert.Equal("Enemy", untouched.Tag);
        Assert.True(untouched.HasComponent<Enemy>() && untouched.HasComponent<Move_Chase_Quiq>());
        Assert.False(untouched.GetComponent<AllyGroup_Boss_2>()!.Enabled);
        Assert.Equal(BodyType.Dynamic, untouched.GetComponent<Body>()!.Type);
        Assert.Equal("Images/Characters/ワリカンメン2noFoot", untouched.GetComponent<SpriteRenderer>()!.Sprite!.Path);
        // The guard hit before is an ordinary man and stays one.
        Assert.Equal("Ally", hit.Tag);
        Assert.False(hit.HasComponent<Enemy>());

        // The new red man comes for her; his touch is a catch like any other.
        Assert.True(town.WaitUntil(() => town.World.Run.IsDead, 20f));
    }

    [Fact]
    public void A_talk_with_a_guard_makes_him_follow_her_slowly()
    {
        using var town = new MenTown();
        var guard = town.Spawn("AllyGroup_Boss_2", 0.6f);
        guard.Tag = "Girl"; // the gate guard, whom she can talk to
        Assert.True(town.WaitUntil(() => town.Dump().At("talk.open").GetBoolean(), 1f));
        var page = town.Dump().Str("talk.text");
        Assert.Contains(page, guard.GetComponent<AllyGroup_Boss_2>()!.Talks.Take(3).Select(t => t[0]));
        Assert.Equal("Ally", guard.Tag);
        Assert.True(guard.HasComponent<Move_Chase_Slow>());
        Assert.Equal(BodyType.Dynamic, guard.GetComponent<Body>()!.Type);
    }
}
