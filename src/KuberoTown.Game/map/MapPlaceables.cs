/*
 * Registers with a world one named template for each of the map's placeable classes, each a
 * factory that assembles a scene object from a collider, pictures or behaviour as needed.
 * MapSetup.Register calls this once per world, behind its marker service. The factories capture
 * the world's resources, so pictures are loaded when a factory runs, not at registration.
 */
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The templates of the map's own placeable classes: the pond banks, the pit, the star curtain
/// and the cleaner. A chunk map's rectangle sets the collider size; these are the defaults.
/// </summary>
public static class MapPlaceables
{

    public static void Register(World world)
    {
        var res = world.Resources;
        // The bank is created inside the lambda, so each run gets its own component and its own
        // crossing state.
        Placeables.Register(world, nameof(CrossWater_1), new Template(nameof(CrossWater_1), () => Bank(res, new CrossWater_1())));
        Placeables.Register(world, nameof(CrossWater_2), new Template(nameof(CrossWater_2), () => Bank(res, new CrossWater_2())));
        Placeables.Register(world, nameof(PitFall2), new Template(nameof(PitFall2), () => Pit(res)));
        Placeables.Register(world, nameof(LongCollider), new Template(nameof(LongCollider), Curtain));
        Placeables.Register(world, nameof(DestroyObjIfNoUI), new Template(nameof(DestroyObjIfNoUI), () =>
        {
            var obj = new SceneObject(nameof(DestroyObjIfNoUI));
            obj.AddComponent(new DestroyObjIfNoUI());
            return obj;
        }));
    }

    private static SceneObject Bank(Resources res, CrossWater bank)
    {
        var obj = new SceneObject(bank.GetType().Name);
        obj.AddComponent(new BoxCollider { Size = new Vector2(0.2f, 1.2f) });
        // Order matters: CrossWater.Touch shows entry 0 for the school swimsuit and entry 1 for
        // the bikini. The swimmer object stays unset here, so Awake makes one unless the map names
        // it.
        bank._swimSuits = [res.LoadSprite(ContentPaths.Images.Heroine.Swim_0), res.LoadSprite(ContentPaths.Images.Heroine.Swim_1)];
        obj.AddComponent(bank);
        return obj;
    }

    private static SceneObject Pit(Resources res)
    {
        var obj = new SceneObject(nameof(PitFall2));
        var open = res.LoadSprite(ContentPaths.Images.Map.PitFall);
        obj.AddComponent(new SpriteRenderer { Sprite = open, SortingOrder = ChunkTemplates.DecalOrder });
        obj.AddComponent(new BoxCollider { Size = Vector2.One });
        // Entry 0 is the same picture the renderer starts with.
        obj.AddComponent(new PitFall2 { _fallDownSprites = [open, res.LoadSprite(ContentPaths.Images.MapPitFall2)] });
        return obj;
    }

    private static SceneObject Curtain()
    {
        var obj = new SceneObject(nameof(LongCollider));
        // A trigger lets walkers through while LongCollider still gets the contact that destroys
        // stars.
        obj.AddComponent(new BoxCollider { Size = new Vector2(0.1f, 1f), IsTrigger = true });
        obj.AddComponent(new LongCollider());
        return obj;
    }
}
