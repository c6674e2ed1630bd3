using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>Registers the game's scenes and templates with a world.</summary>
public static class Boot
{
    public static void Register(World world)
    {
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        world.Scenes.Register(StressScene.Name, StressScene.Build);
        world.Scenes.Register(MainScene.Name, MainScene.Build);
        TalkTemplates.Register(world);
        ShopPlaceables.Register(world);
        MenTemplates.Register(world);
        LegendTemplates.Register(world);
        // A plain title until the title scene proper exists.
        if (!world.Scenes.Contains(OptionManager.OpeningSceneName)) world.Scenes.Register(OptionManager.OpeningSceneName, OpeningPlainScene.Build);
        MapSetup.Register(world);
    }
}
