using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>After a boss reward or big money: once the store says all five men are won, on to "Ending".</summary>
internal static class EndingCheck
{
    public const string EndingScene = "Ending";

    public static void Run(Scene scene, SceneObject player)
    {
        var world = scene.World;
        if (!DataBase.AllBossesDefeated(world.Store)) return;
        world.Run.IsDead = true;
        player.GetComponent<PlayerManager>()?.Seq?.Kill();
        world.LoadScene(EndingScene);
        ShopLoading.Show(scene);
    }
}
