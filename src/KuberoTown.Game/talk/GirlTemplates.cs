/*
 * Fills Placeables with a template for each girl class listed in Register. Each entry hands a
 * constructor to the private Girl helper, which takes the name from the built type and wraps the
 * constructor in a factory. No girl enters a scene here; one is assembled when a template's
 * factory runs.
 */
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The templates of the town's girls, registered by class name with <see cref="Placeables"/>,
/// so the chunk maps' girls and `spawn` build the same girl: her picture, her box, her tag.
/// </summary>
public static class GirlTemplates
{
    public static void Register(World world)
    {
        Girl(world, () => new Girl_1());
        Girl(world, () => new Girl_2());
        Girl(world, () => new Girl_3());
        Girl(world, () => new Girl_4());
        Girl(world, () => new Girl_5());
        Girl(world, () => new Girl_6());
        Girl(world, () => new Girl_7());
        Girl(world, () => new Girl_8());
        Girl(world, () => new Girl_9());
        Girl(world, () => new Girl_10());
        Girl(world, () => new Girl_11());
        Girl(world, () => new Girl_12());
        Girl(world, () => new Girl_13());
        Girl(world, () => new Girl_14());
        Girl(world, () => new Girl_15());
        Girl(world, () => new Girl_16());
        Girl(world, () => new Girl_17());
        Girl(world, () => new Girl_18());
        Girl(world, () => new Girl_19());
        Girl(world, () => new Girl_20());
        Girl(world, () => new Girl_21());
        Girl(world, () => new Girl_22());
        Girl(world, () => new Girl_23());
        Girl(world, () => new Girl_shopBottoms());
        Girl(world, () => new Girl_shopButikamasi());
        Girl(world, () => new Girl_shopHair());
        Girl(world, () => new Girl_shopHelmet());
        Girl(world, () => new Girl_shopTops());
        // Her own tag lets GirlGroup_Boss_3.EventStart find the whole ring with FindAllWithTag;
        // under the default tag the other fans would not be jolted.
        Girl(world, () => new GirlGroup_Boss_3(), GirlGroup_Boss_3.GroupTag);
        // GirlSp_Boss_1 follows the heroine by setting her Body's velocity, and skips that step
        // when she has no Body.
        Girl(world, () => new GirlSp_Boss_1(), GirlSp_Boss_1.SpTag, obj =>
            obj.AddComponent(new Body { Type = BodyType.Dynamic, Mass = GirlSp_Boss_1.MassOnMap }));
    }

    private static void Girl(World world, Func<TownGirl> make, string tag = TownGirl.GirlTag, Action<SceneObject>? more = null)
    {
        // This girl is built only to read her class name, so the constructors must work outside a
        // scene.
        var name = make().GetType().Name;
        var res = world.Resources;
        Placeables.Register(world, name, new Template(name, () =>
        {
            // Made anew on each build, so copies from one template do not share state such as
            // ReadyEvent.
            var girl = make();
            var obj = TownGirl.Build(name, girl, res.LoadSprite(girl.MapPicture), tag);
            more?.Invoke(obj);
            return obj;
        }));
    }
}
