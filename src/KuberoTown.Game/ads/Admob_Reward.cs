using System.Collections;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The rewarded video, on "GameManager". Watched after a game over it revives the heroine on
/// the spot; watched from the option menu it gives 1000 money and a run-away charge. A fresh
/// video is loaded after every one that was shown.
/// </summary>
public sealed class Admob_Reward : Component, IRewardedAd
{
    public const int RewardMoney = 1000;
    public const float RestoreSeconds = 2f;

    private static readonly Color Opaque = new(1f, 1f, 1f, 1f);

    private IRewardedVideo? _rewardedAd;
    private bool _showing;
    private PlayerManager? _heroine;
    private OptionManager? _options;

    /// <summary>The video of now; replaced after each one closes.</summary>
    public IRewardedVideo? rewardedAd => _rewardedAd;

    public bool IsRewardedLoaded => _rewardedAd?.IsLoaded() == true;

    protected override void Start()
    {
        _heroine = Heroine.In(Scene)?.GetComponent<PlayerManager>();
        _options = GetComponent<OptionManager>();
        CreateAndLoadRewardedAd();
    }

    public void CreateAndLoadRewardedAd()
    {
        if (_rewardedAd is { } old)
        {
            // A spent video must not reach the handlers again.
            old.OnAdClosed -= HandleRewardedAdClosed;
            old.OnUserEarnedReward -= HandleUserEarnedReward;
        }
        var video = AdsSdk.For(World).CreateRewardedAd(AppSettings.For(World).RewardedAdUnitId);
        _rewardedAd = video;
        video.OnAdClosed += HandleRewardedAdClosed;
        video.OnUserEarnedReward += HandleUserEarnedReward;
        video.LoadAd(AdRequest.Empty());
    }

    /// <summary>The advert buttons of the option menu and of the game-over screen.</summary>
    public void UserChoseToWatchAd()
    {
        // A second press under the video would grant a second reward of the wrong kind.
        if (_showing) return;
        if (_rewardedAd is { } video && video.IsLoaded())
        {
            _showing = true;
            video.Show();
            return;
        }
        // Without a video the revival is granted anyway; from the option menu there is no one
        // to revive, and a revival there would set the game running under the open menu.
        if (World.Run.IsDead) Revive();
    }

    public void HandleUserEarnedReward(object? sender, AdReward reward)
    {
        if (!IsHere) return;
        var player = Heroine.In(Scene);
        if (World.Run.IsDead)
        {
            Revive();
            return;
        }
        // The menu closes under the video; the talk that thanks her holds the game in its place.
        Scene.FindIncludingInactive(OptionMenuUi.CanvasOptionName)?.SetActive(false);
        World.Pause.Pop(PauseReason.OptionMenu);
        Wallet.Change(World, money: RewardMoney, runaways: 1);
        var girl = Scene.FindIncludingInactive(Girl_Ad.ObjectName);
        if (girl is not null) GetComponent<Talk_UI>()?.TalkOn(girl);
        Sound.Play(World, static s => s.DoorOpenSE);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        _showing = false;
        if (IsHere) CreateAndLoadRewardedAd();
    }

    private bool IsHere => !IsRemoved && Owner.Scene is { IsLoaded: true };

    /// <summary>Back on her feet where she was caught, as a run-away charge would do, without spending one.</summary>
    private void Revive()
    {
        var player = Heroine.In(Scene);
        player?.GetComponent<PlayerManager>()?.CanvasGameOver?.SetActive(false);
        World.Run.IsDead = false;
        World.Pause.Pop(PauseReason.Caught);
        if (player is not null) StartRoutine(Restore(RestoreSeconds, player));
        GuidItem.Show(Scene, World.Resources.LoadSprite(Enemy.RunawayIconPath), null);
        Heroine.ShowHappyFace(player);
        Sound.Play(World, static s => s.RunawaySE);
    }

    /// <summary>After a wait in game time: solid for the red men again, and fully seen.</summary>
    public IEnumerator Restore(float time, SceneObject opponet)
    {
        yield return Wait.ForSeconds(time);
        if (!SceneObject.Alive(opponet)) yield break;
        opponet.Layer = TownLayers.Heroine;
        if (opponet.GetComponent<SpriteRenderer>() is { } own) own.Color = Opaque;
        // Her own picture layers, not the stars in flight beside them.
        foreach (var child in opponet.Children)
        {
            if (child.HasComponent<Star_Destroy2>()) continue;
            if (child.GetComponent<SpriteRenderer>() is { } look) look.Color = Opaque;
        }
    }

    // The buttons that offer a video show only while one is ready, also when one is spent
    // or loads while their screen is open.
    protected override void Update()
    {
        var ready = IsRewardedLoaded && !_showing;
        if (_options is { IsOpen: true, _buttonAd: { } menuButton } && menuButton.ActiveSelf != ready) menuButton.SetActive(ready);
        if (_heroine is { CanvasGameOver.ActiveSelf: true, ButtonAdGameOver: { } overButton } && World.Run.IsDead && overButton.ActiveSelf != ready)
            overButton.SetActive(ready);
    }
}
