using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;
using KuberoTown.Tests.Talk;

namespace KuberoTown.Tests.Men;

/// <summary>
/// A scripted moment runs on its own clock: the one it waits on may go in the middle of it
/// (his chunk left behind, a pit, a scattering group) and the game still goes on.
/// </summary>
public class GoneMidSceneTests
{
    [Theory]
    // run-away charges, how he goes in mid-rush
    [InlineData(1, "destroyed")]
    [InlineData(0, "destroyed")]
    [InlineData(1, "chunk left behind")]
    [InlineData(0, "chunk left behind")]
    public void A_catch_whose_red_man_goes_in_mid_rush_still_ends_in_the_escape_or_the_game_over(int runaway, string how)
    {
        using var town = new MenTown(runaway: runaway);
        var red = town.Spawn("EnemyAuto_Enemy", 0.6f);
        town.Frames(3);
        Assert.True(town.World.Run.IsDead);
        Assert.Equal(0f, town.World.Time.TimeScale);

        if (how == "destroyed") town.Scene.Destroy(red);
        else
        {
            // A man of a chunk goes with it: here, his chunk is the one she stands in, and she leaves it.
            var chunk = town.Scene.Roots.First(r => r.HasComponent<Map_Creater>() && r.Name is "Map1-1" or "map1-1");
            red.SetParent(chunk, keepWorld: true);
            town.Script("teleport 35 35");
        }
        town.Frames(2);
        Assert.False(SceneObject.Alive(red));

        var d = town.Script("wait 1\ndump\ndump CanvasGameOver\nwait 1\ndump");
        if (runaway > 0)
        {
            Assert.False(d[0].At("counters.IsDead").GetBoolean());
            Assert.Equal(1, d[0].At("timeScale").GetDouble());
            Assert.Equal(runaway - 1, d[0].At("counters.Runaway").GetInt32());
            Assert.False(d[1].At("active").GetBoolean());
        }
        else
        {
            Assert.True(d[0].At("counters.IsDead").GetBoolean());
            Assert.True(d[1].At("active").GetBoolean());
            Assert.Equal(0, d[2].At("timeScale").GetDouble());
            // The way out still works.
            town.Script("tap ButtonContinue\nframes 1");
            Assert.False(town.World.Run.IsDead);
        }
    }

    [Fact]
    public void A_legendary_man_gone_during_his_flash_leaves_her_free_and_the_game_running()
    {
        var l = LegendaryMenTests.Legends["Boss_4_Character"];
        using var town = new LegendTown(l.Equip, l.Owned, l.Flags, realMaps: true);
        town.GoTo(l.Near, l.Fight);
        town.StandStill();
        Assert.True(town.WaitUntil(() => town.Data[4], 10f));
        Assert.True(town.World.Run.IsDead);

        town.Frames(30);
        town.Scene.Destroy(town.Scene.Find("Boss_4_Character"));
        town.Wait(2f);
        Assert.False(town.TalkOpen);
        Assert.False(town.World.Run.IsDead);
        Assert.Equal(1f, town.World.Time.TimeScale);
        // Free to walk on.
        var at = town.Player.Position2;
        town.Script("press PadLeft\nwait 0.5\nrelease PadLeft");
        Assert.True(Vector2.Distance(at, town.Player.Position2) > 0.3f);
    }

    [Theory]
    [InlineData("Girl_2", "0,6,13", "0,6,13")]
    [InlineData("Girl_7", "0,6,13,8,14", "0,8,14")]
    public void A_girl_who_goes_while_she_steps_aside_lets_the_game_run_again(string girlName, string owned, string worn)
    {
        using var town = new GirlTown(myItems: owned, equip: worn);
        var girl = town.SpawnAndTouch(girlName);
        for (var i = 0; i < 10 && town.TalkOpen; i++) town.Script("tap TalkWindow\nframes 1");
        Assert.False(town.TalkOpen);
        Assert.Equal(0f, town.TimeScale);

        town.Seconds(0.3f);
        town.Scene.Destroy(girl);
        town.Seconds(1f);
        Assert.Equal((1f, false), (town.TimeScale, town.TalkOpen));
    }
}
