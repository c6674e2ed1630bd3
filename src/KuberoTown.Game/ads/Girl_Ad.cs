using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The one-page talk that announces the option menu's video reward, in the heroine's own
/// words. It stands invisible in the town and speaks only when the reward opens its talk.
/// </summary>
public sealed class Girl_Ad : Component, ITalkable
{
    public const string ObjectName = "Girl_Ad";
    public const string Page = "＋1000円　ゲット！\n\n「逃げ足」 ゲット！";
    public const string EmptyPicture = ContentPaths.Images.Transparent;
    public const string CoinIcon = ContentPaths.Images.Icon.UiCoin;

    public string[][] Talks { get; } = { new[] { Page } };

    public bool IsSecondTime { get; set; }

    public string FaceName => "ワタシ";

    public Sprite? FaceImage { get; private set; }

    public string[] SetNowTalks()
    {
        FaceImage = World.Resources.LoadSprite(EmptyPicture);
        Heroine.In(Scene)?.GetComponent<PlayerManager>()?.SmilePlayer?.SetActive(true);
        Talk_UI.InsertTalkImage(Scene, CoinIcon, -100f, 36f);
        Talk_UI.InsertTalkImage(Scene, Enemy.RunawayIconPath, 50f, 36f);
        return Talks[0];
    }
}
