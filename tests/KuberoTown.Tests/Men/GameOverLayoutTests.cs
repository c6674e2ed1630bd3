/*
 * Lets a red man catch her with no run-away charges left, then checks that his speech bubble,
 * present during the catch, has left the scene by the time the game over screen is up.
 */
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Men;

public class GameOverLayoutTests
{
    [Fact]
    public void The_catchers_bubble_is_gone_once_the_game_over_screen_shows_so_nothing_runs_under_its_title()
    {
        using var town = new MenTown(runaway: 0);
        town.Spawn("EnemyAuto_Enemy", 0.6f);
        town.Frames(2);
        // During the catch his line shows, rising.
        Assert.Single(town.Scene.FindAllWithTag(Town.TagOneWard));

        // The first dump proves the screen is up after 1.1 s, the second that it stays; the bubble
        // is looked for after both.
        var shown = town.Script("wait 1.1\ndump CanvasGameOver\nwait 3\ndump CanvasGameOver");
        Assert.True(shown[0].At("active").GetBoolean());
        Assert.True(shown[1].At("active").GetBoolean());
        Assert.Empty(town.Scene.FindAllWithTag(Town.TagOneWard));
    }
}
