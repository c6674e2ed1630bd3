/*
 * Prepares a world for the game: sets its physics matrix, key map and pause handling, then gives
 * it scenes as name and builder pairs and passes it to the template classes, which add their own
 * entries.
 */
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>Registers the game's scenes and templates with a world.</summary>
public static class Boot
{
    public static void Register(World world)
    {
        world.Physics.Matrix = TownLayers.Matrix();
        world.Input.Keys.Map = GameKeys.Map;
        world.Pause.AlsoHolds(world.Run.StarAnimetions);
        // Build is handed over uncalled, since it needs a Scene to fill; the name is what a later
        // load by name has to match.
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        world.Scenes.Register(StressScene.Name, StressScene.Build);
        world.Scenes.Register(MainScene.Name, MainScene.Build);
        TalkTemplates.Register(world);
        BoardTemplates.Register(world);
        GirlTemplates.Register(world);
        ShopPlaceables.Register(world);
        MenTemplates.Register(world);
        world.Scenes.Register(OpeningScene.Name, OpeningScene.Build);
        world.Scenes.Register(EndingScene.Name, EndingScene.Build);
        LegendTemplates.Register(world);
        MapSetup.Register(world);
    }
}
