using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>On the game-over screen: a plain restart of the town, without the penalty.</summary>
public sealed class GameOver : Component
{
    // The catcher's line has been said by now; left rising on the map, it would run under the
    // screen's title and heart, so the screen clears the map's bubbles while it shows.
    protected override void Update() => Town.DestroyAllTagged(Scene, Town.TagOneWard);

    /// <summary>Clears the caught flag and reloads the town, which starts with time running.</summary>
    public void RestartGame()
    {
        World.Run.IsDead = false;
        World.LoadScene(OptionManager.MainSceneName);
    }
}
