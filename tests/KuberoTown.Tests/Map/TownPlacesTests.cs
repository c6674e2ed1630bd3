using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using KuberoTown.Tests.Men;

namespace KuberoTown.Tests.Map;

/// <summary>Places of the real town a player met trouble at: the president's desk, the manager's place after her man is won, a corner by the lake.</summary>
public class TownPlacesTests
{
    [Theory]
    // where she stands still: in front of the desk, beside it on either side
    [InlineData(36.3f, 37.3f)]
    [InlineData(35.2f, 38.5f)]
    [InlineData(37.4f, 38.5f)]
    public void Stars_reach_the_president_over_his_desk_from_the_front_and_from_either_side(float x, float y)
    {
        var l = LegendaryMenTests.Legends["Boss_4_Character"];
        using var town = new LegendTown(l.Equip, l.Owned, l.Flags, realMaps: true);
        town.GoTo(l.Near, new Vector2(x, y));
        town.StandStill();
        var man = town.Scene.Find("Boss_4_Character")!.GetComponent<LegendaryMan>()!;
        // Three bursts.
        Assert.True(town.WaitUntil(() => man.HP < 100 || town.Data[man.BossNo], 4.6f),
            $"three bursts from ({x}, {y}) never reached him");
    }

    [Fact]
    public void The_president_still_talks_by_touch_and_his_desk_still_stops_her()
    {
        var l = LegendaryMenTests.Legends["Boss_4_Character"];
        using var town = new LegendTown(l.Equip, l.Owned, l.Flags, realMaps: true);
        town.GoTo(l.Near, new Vector2(36.3f, 37.0f));
        town.Script("press PadUp\nwait 1.5\nrelease PadUp");
        // The desk's front edge is at y 37.6: she stops at it, under him.
        Assert.InRange(town.Player.Position2.Y, 37.1f, 37.3f);
        Assert.False(town.TalkOpen);

        town.GoTo(l.Near, new Vector2(35.2f, 38.5f));
        town.Script("press PadRight\nwait 1.5\nrelease PadRight");
        Assert.True(town.TalkOpen);
        Assert.Equal(l.Names[0], town.TalkName);
    }

    [Fact]
    public void Once_her_man_is_won_the_manager_stands_aside_on_the_bridge_terrace_and_her_third_talk_is_heard_there()
    {
        using var town = new LegendTown("0,6,13", flags: "False,True,False,False,False", realMaps: true);
        // Up the terrace from Eisaburo's scene point, level with her.
        town.GoTo(new Vector2(6.0f, 36.5f), new Vector2(6.0f, 36.5f));
        var manager = town.Scene.Find(nameof(GirlSp_Boss_1));
        Assert.NotNull(manager);
        Assert.True(Vector2.Distance(new Vector2(5f, 38f), manager!.Position2) < 0.01f, $"she stands at {manager.Position2}");
        Assert.True(manager.GetComponent<GirlSp_Boss_1>()!.Stopped);

        town.Script("press PadLeft\nwait 0.67\nrelease PadLeft\npress PadUp");
        Assert.True(town.WaitUntil(() => town.TalkOpen, 2f), $"no talk; she is at {town.Player.Position2}");
        town.Script("release PadUp");
        Assert.Equal("マネージャー", town.TalkName);
        Assert.Equal(manager.GetComponent<GirlSp_Boss_1>()!.Talks[2][0], town.PageText);
    }

    [Fact]
    public void In_the_corner_by_the_lake_road_her_stars_fly_and_win_the_man_who_pins_her()
    {
        using var town = new MenTown(realMaps: true);
        town.Script("teleport 8 33\nframes 30\nteleport 9.5 30.4\nframes 2");
        // A man on her left, close enough that his chase would wall her in.
        var man = town.Spawn("AllyAuto_3_Character", 8.65f - MenTown.X, 30.4f - MenTown.Y);
        town.StandStill();
        var c = man.GetComponent<Character>()!;
        var hp = c.HP;
        Assert.True(town.WaitUntil(() => !SceneObject.Alive(man) || c.HP < hp, 4.6f), "her stars die where she stands");
    }
}
