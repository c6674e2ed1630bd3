using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>The templates of the talk subsystem: the picture insert and the talkers placed on the map.</summary>
public static class TalkTemplates
{
    public static void Register(World world)
    {
        Talk_UI.Register(world);
        Placeables.Register(world, nameof(Girl_24), Girl_24.Template(world));
    }
}
