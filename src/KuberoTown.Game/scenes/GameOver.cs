using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>On the game-over screen: a plain restart of the town, without the penalty.</summary>
public sealed class GameOver : Component
{
    /// <summary>Clears the caught flag and reloads the town; the time scale is the caller's business.</summary>
    public void RestartGame()
    {
        PlayerManager.IsDead = false;
        World.LoadScene(OptionManager.MainSceneName);
    }
}
