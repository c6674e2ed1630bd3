using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>Puts the town's advert pieces in: the video controller on "GameManager", "Girl_Ad" and the banner.</summary>
public static class AdsUi
{
    public const string BannerObjectName = "Banner";

    public static Admob_Reward AttachRewarded(Scene scene, SceneObject gameManager)
    {
        scene.Add(new SceneObject(Girl_Ad.ObjectName)).AddComponent(new Girl_Ad());
        return gameManager.GetComponent<Admob_Reward>() ?? gameManager.AddComponent(new Admob_Reward());
    }

    public static Admob_Banner AttachBanner(Scene scene) =>
        scene.Add(new SceneObject(BannerObjectName)).AddComponent(new Admob_Banner());
}
