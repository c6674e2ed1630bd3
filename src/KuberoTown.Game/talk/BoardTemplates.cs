using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The templates of the signboards, talk spots, the old man and the doors, by class name, so
/// the chunk maps and `spawn` build the same objects. Talkers are solid and tagged "Girl": the
/// heroine's touch opens their talk. Doors are solid and untagged: they open their own talk.
/// </summary>
public static class BoardTemplates
{
    public const int BoardOrder = 1;

    /// <summary>The foot of a board: she stops at its post, not at the top of its face.</summary>
    public static readonly Vector2 BoardBody = new(0.5f, 0.4f);
    public static readonly Vector2 BoardBodyOffset = new(0f, -0.2f);
    public static readonly Vector2 SpotBody = new(0.6f, 0.6f);
    public static readonly Vector2 OldmanBody = new(0.75f, 0.8f);

    /// <summary>Across the gap a door closes; the maps size it to their gap.</summary>
    public static readonly Vector2 DoorBody = new(1f, 0.4f);
    public static readonly Vector2 GateBody = new(1.4f, 0.4f);

    public static void Register(World world)
    {
        Board<SignBoad_1>(world, ContentPaths.Images.MapSignBoard2_1);
        Board<SignBoad_2>(world, ContentPaths.Images.Map.SignBoard_diy);
        Board<SignBoad_HairShop>(world, ContentPaths.Images.Map.SignBoard_hair);
        Board<SignBoad_TopsShop>(world, ContentPaths.Images.Map.SignBoard_tops);
        Board<SignBoad_BottomsShop>(world, ContentPaths.Images.Map.SignBoard_bottoms);
        Board<SignBoad_MedalShop>(world, ContentPaths.Images.Map.SignBoard_medal);

        Talker<SignBoadEnpty_Boss1>(world, ContentPaths.Images.Map.MusicNotes, SpotBody, Vector2.Zero, BoardOrder);
        // Unseen: only the talk shows that something was overheard here.
        Talker<SignBoadEnpty_Event>(world, null, SpotBody, Vector2.Zero, BoardOrder);
        Talker<Oldman>(world, ContentPaths.Images.Characters.OldMan, OldmanBody, Vector2.Zero, 0);

        Door<Door_0>(world, ContentPaths.Images.MapDoor, DoorBody);
        Door<Door_1>(world, ContentPaths.Images.Map.DoorGate, GateBody);
        Door<Door_2>(world, ContentPaths.Images.Map.DoorWide, GateBody);
        Door<Door_3>(world, ContentPaths.Images.Map.DoorGate, GateBody);
        Door<Door_4>(world, ContentPaths.Images.MapDoor, DoorBody);
    }

    private static void Board<T>(World world, string picture) where T : Component, new() =>
        Talker<T>(world, picture, BoardBody, BoardBodyOffset, BoardOrder);

    private static void Talker<T>(World world, string? picture, Vector2 body, Vector2 offset, int order) where T : Component, new()
    {
        var res = world.Resources;
        var name = typeof(T).Name;
        Placeables.Register(world, name, new Template(name, () =>
        {
            var obj = new SceneObject(name) { Tag = TownGirl.GirlTag };
            obj.AddComponent(new SpriteRenderer { Sprite = picture is null ? null : res.LoadSprite(picture), SortingOrder = order });
            obj.AddComponent(new BoxCollider { Size = body, Offset = offset });
            obj.AddComponent(new T());
            return obj;
        }));
    }

    private static void Door<T>(World world, string picture, Vector2 body) where T : Door, new()
    {
        var res = world.Resources;
        var name = typeof(T).Name;
        Placeables.Register(world, name, new Template(name, () =>
        {
            var obj = new SceneObject(name);
            obj.AddComponent(new SpriteRenderer { Sprite = res.LoadSprite(picture), SortingOrder = BoardOrder });
            obj.AddComponent(new BoxCollider { Size = body });
            obj.AddComponent(new T());
            return obj;
        }));
    }
}
