using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The banner at the bottom of the screen, shown for as long as its scene lives.</summary>
public sealed class Admob_Banner : Component
{
    private IBannerView? _bannerView;

    protected override void Start()
    {
        var settings = AppSettings.For(World);
        AdsSdk.For(World).Initialize(settings.AdsAppId);
        RequestBanner(settings.BannerAdUnitId);
    }

    private void RequestBanner(string adUnitId)
    {
        _bannerView = AdsSdk.For(World).CreateBanner(adUnitId, AdSize.Banner, AdPosition.Bottom);
        _bannerView.LoadAd(AdRequest.Empty());
    }

    // Every scene start asks for a banner of its own; one left behind per scene would pile up.
    protected override void OnDestroy()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }
}
