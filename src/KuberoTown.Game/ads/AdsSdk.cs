using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The mobile-ads platform as the game calls it: start-up, a banner view and rewarded videos.
/// Its events arrive on the game's thread, between or inside frames.
/// </summary>
public interface IAdsSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK for an app.</summary>
    void Initialize(string appId);

    /// <summary>Starts the SDK and reports when it is ready.</summary>
    void Initialize(Action<AdsInitStatus> onComplete);

    IRewardedVideo CreateRewardedAd(string adUnitId);

    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
}

/// <summary>One rewarded video: load it, ask whether it is loaded, show it once.</summary>
public interface IRewardedVideo
{
    string AdUnitId { get; }

    /// <summary>The player watched far enough to earn the reward.</summary>
    event EventHandler<AdReward>? OnUserEarnedReward;

    /// <summary>The video screen was closed, with or without the reward.</summary>
    event EventHandler<EventArgs>? OnAdClosed;

    void LoadAd(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the loaded video; a shown video is spent and never loaded again.</summary>
    void Show();
}

/// <summary>A banner at the top or bottom of the screen.</summary>
public interface IBannerView
{
    string AdUnitId { get; }
    AdPosition Position { get; }
    bool IsLoaded { get; }

    void LoadAd(AdRequest request);

    /// <summary>Takes the banner off the screen and frees it.</summary>
    void Destroy();
}

/// <summary>What an ad is asked with; the game never adds targeting.</summary>
public sealed class AdRequest
{
    public static AdRequest Empty() => new();
}

public sealed record AdReward(string Type, double Amount);

public sealed record AdsInitStatus(bool Ready);

public enum AdSize { Banner }

public enum AdPosition { Top, Bottom }

/// <summary>The ads platform of each world: the desktop stand-in unless a host or test puts another in.</summary>
public static class AdsSdk
{
    public static IAdsSdk For(World world) => world.Services.Get<IAdsSdk>(() => new DesktopAds(world));

    /// <summary>Puts a platform in for a world, before its scenes ask for one.</summary>
    public static void Use(World world, IAdsSdk sdk) => world.Services.Set(sdk);
}
