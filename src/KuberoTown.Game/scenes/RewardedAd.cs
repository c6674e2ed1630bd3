using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// What the game-over screen and the option menu ask of the rewarded-video controller on
/// "GameManager". Until a controller implements it no video is ever loaded, so their advert
/// buttons stay hidden.
/// </summary>
public interface IRewardedAd
{
    /// <summary>A video is ready to be shown now.</summary>
    bool IsRewardedLoaded { get; }

    /// <summary>The player asked for the video (the advert buttons).</summary>
    void UserChoseToWatchAd();
}

internal static class RewardedAd
{
    public static IRewardedAd? Of(Scene scene) => scene.Find(Town.GameManager)?.GetComponent<IRewardedAd>();

    public static bool IsLoaded(Scene scene) => Of(scene)?.IsRewardedLoaded == true;
}
