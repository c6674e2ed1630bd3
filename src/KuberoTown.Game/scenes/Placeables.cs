using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// Templates by the class of their main scene component ("AllyAuto_3_Character", "Coin_1_Money"):
/// the chunk loader and the script command `spawn` build placed objects from the same template.
/// </summary>
public static class Placeables
{
    private const string Prefix = "Placeables/";

    public static void Register(World world, string className, Template template) =>
        world.Resources.RegisterTemplate(Prefix + className, template);

    public static Template? Find(World world, string className) =>
        world.Resources.LoadTemplate(Prefix + className);
}
