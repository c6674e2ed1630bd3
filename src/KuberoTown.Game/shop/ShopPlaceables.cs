using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The templates of everything the shop puts on the map, registered by class name so the chunk
/// loader and <c>spawn</c> build the same object: item stands (the stand with its item's icon
/// in the goods slot), free items, coins, money, boss rewards, medals and special-item stands.
/// Also "Prefabs/ItemOnMap", the object a legendary man's defeat leaves for his reward.
/// </summary>
public static class ShopPlaceables
{
    public const string ItemOnMapPath = "Prefabs/ItemOnMap";

    /// <summary>Beneath the ground tiles: a hidden medal is unseen until the glasses lift it to 2.</summary>
    public const int HiddenMedalOrder = -200;
    public const int StandOrder = 1;
    public const int PickupOrder = 2;

    private static readonly (Func<ItemExchange_Money> Make, string Shop)[] Stands =
    {
        (() => new Item_1_Money(), "hair"), (() => new Item_2_Money(), "hair"), (() => new Item_3_Money(), "hair"),
        (() => new Item_4_Money(), "hair"), (() => new Item_5_Money(), "hair"), (() => new Item_28_Money(), "hair"),
        (() => new Item_8_Money(), "tops"), (() => new Item_9_Money(), "tops"), (() => new Item_10_Money(), "tops"),
        (() => new Item_11_Money(), "tops"), (() => new Item_12_Money(), "tops"),
        (() => new Item_14_Money(), "bottoms"), (() => new Item_15_Money(), "bottoms"), (() => new Item_16_Money(), "bottoms"),
        (() => new Item_17_Money(), "bottoms"), (() => new Item_27_Money(), "bottoms"),
        (() => new Item_18_Money(), "medal"), (() => new Item_19_Money(), "helmet"),
    };

    private static readonly Func<ItemExchange_Money>[] Coins =
    {
        () => new Coin_1_Money(), () => new Coin_2_Money(), () => new Coin_3_Money(), () => new Coin_4_Money(),
        () => new Coin_5_Money(), () => new Coin_6_Money(), () => new Coin_7_Money(), () => new Coin_8_Money(),
        () => new Coin_9_Money(), () => new Coin_10_Money(),
    };

    private static readonly Func<Medal_Medal>[] Medals =
    {
        () => new Medal_1(), () => new Medal_2(), () => new Medal_3Hiding(), () => new Medal_4(), () => new Medal_5Hiding(),
        () => new Medal_6Hiding(), () => new Medal_7Hiding(), () => new Medal_8Hiding(), () => new Medal_9Hiding(),
        () => new Medal_10Hiding(),
    };

    private static readonly Func<SpecialStand_Medal>[] Specials =
    {
        () => new Special_0_Medal(), () => new Special_1_Medal(), () => new Special_2_Medal(), () => new Special_3_Medal(),
        () => new Special_4_Medal(),
    };

    private static readonly (Func<ItemExchange_Money> Make, string Badge)[] BossRewards =
    {
        (() => new Item_22_Money(), ContentPaths.Images.Icon.I3Sandals2), (() => new Item_23_Money(), ContentPaths.Images.Icon.I3WingedSneakers2),
        (() => new Item_24_Money(), ContentPaths.Images.Icon.I3PonyGold2), (() => new Item_26_Money(), ContentPaths.Images.Icon.I3TShirtCamouflage2),
    };

    public static void Register(World world)
    {
        var res = world.Resources;
        res.RegisterTemplate(ItemOnMapPath, new Template("ItemOnMap", ItemOnMap));

        foreach (var (make, shop) in Stands)
        {
            var name = make().GetType().Name;
            Placeables.Register(world, name, new Template(name, () => ItemStand(res, make(), shop)));
        }

        Free(world, () => new Item_7_Money(), ContentPaths.Images.Icon.I3TShirtStriped2);
        Free(world, () => new Item_25_Money(), ContentPaths.Images.Icon.I3MedalGlasses2);
        foreach (var make in Coins) Pickup(world, make, ContentPaths.Images.Map.Coin, new Vector2(0.36f), 1f);
        Pickup(world, () => new Money5000(), ContentPaths.Images.Map.Money5000, new Vector2(0.5f), 1f);
        Pickup(world, () => new Money2000(), ContentPaths.Images.Icon.UiCoin, new Vector2(0.5f), 0.5f);

        // A boss reward spawned by hand is what the defeat scene makes: ItemOnMap, the component, the badge.
        foreach (var (make, badge) in BossRewards)
        {
            var name = make().GetType().Name;
            Placeables.Register(world, name, new Template(name, () =>
            {
                var obj = ItemOnMap();
                obj.Name = name;
                obj.AddComponent(make());
                obj.GetComponent<SpriteRenderer>()!.Sprite = res.LoadSprite(badge);
                return obj;
            }));
        }

        foreach (var make in Medals)
        {
            var name = make().GetType().Name;
            var hidden = name.EndsWith("Hiding", StringComparison.Ordinal);
            Placeables.Register(world, name, new Template(name, () =>
            {
                var obj = new SceneObject(name) { Tag = Medal_Medal.MedalTag };
                obj.AddComponent(new SpriteRenderer
                {
                    Sprite = res.LoadSprite(hidden ? ContentPaths.Images.Map.MedalHidden : ContentPaths.Images.Map.Medal),
                    SortingOrder = hidden ? HiddenMedalOrder : PickupOrder,
                });
                obj.AddComponent(new BoxCollider { Size = new Vector2(0.4f), IsTrigger = true });
                obj.AddComponent(make());
                return obj;
            }));
        }

        for (var n = 0; n < Specials.Length; n++)
        {
            var make = Specials[n];
            var name = make().GetType().Name;
            var picture = ContentPaths.Images.Map.StandSpecial(n);
            Placeables.Register(world, name, new Template(name, () =>
            {
                var obj = StandBody(name, res.LoadSprite(picture));
                obj.AddComponent(make());
                return obj;
            }));
        }
    }

    /// <summary>The object of a boss reward: a picture, a body the defeat scene can move, and a trigger.</summary>
    private static SceneObject ItemOnMap()
    {
        var obj = new SceneObject("ItemOnMap");
        obj.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        obj.AddComponent(new SpriteRenderer { SortingOrder = PickupOrder });
        obj.AddComponent(new Body { Type = BodyType.Kinematic });
        obj.AddComponent(new BoxCollider { Size = new Vector2(0.9f), IsTrigger = true });
        return obj;
    }

    /// <summary>A stand on its table: solid, so the heroine stops at it and the talk opens once.</summary>
    private static SceneObject StandBody(string name, Sprite? picture)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = StandOrder });
        obj.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.4f), Offset = new Vector2(0f, -0.15f) });
        return obj;
    }

    /// <summary>
    /// The stand shows what it sells: its own picture with the item on the plate, or else the
    /// shop's plain stand with the item's icon put in the goods slot.
    /// </summary>
    private static SceneObject ItemStand(Resources res, ItemExchange_Money stand, string shop)
    {
        var name = stand.GetType().Name;
        var own = res.LoadSprite(ContentPaths.Images.Map.StandItem(stand.ThisContent));
        var obj = StandBody(name, own ?? res.LoadSprite(ContentPaths.Images.Map.Stand(shop)));
        obj.AddComponent(stand);
        if (own is not null) return obj;
        var goods = obj.Add(new SceneObject("Goods") { LocalPosition = new Vector3(0f, 0.2f, 0f) });
        goods.AddComponent(new SpriteRenderer
        {
            Sprite = res.LoadSprite(DataBase.ItemIconPaths[stand.ThisContent]),
            Size = new Vector2(0.3f),
            SortingOrder = StandOrder + 1,
        });
        return obj;
    }

    private static void Free(World world, Func<ItemExchange_Money> make, string badge) =>
        Pickup(world, make, badge, new Vector2(0.9f), 0.6f);

    private static void Pickup(World world, Func<ItemExchange_Money> make, string picture, Vector2 size, float scale)
    {
        var res = world.Resources;
        var name = make().GetType().Name;
        Placeables.Register(world, name, new Template(name, () =>
        {
            var obj = new SceneObject(name) { LocalScale = new Vector3(scale, scale, 1f) };
            obj.AddComponent(new SpriteRenderer { Sprite = res.LoadSprite(picture), SortingOrder = PickupOrder });
            obj.AddComponent(new BoxCollider { Size = size / scale, IsTrigger = true });
            obj.AddComponent(make());
            return obj;
        }));
    }
}
