using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The templates of the men and red men, one per class and registered by class name with
/// <see cref="Placeables"/> (the map loader and `spawn` build the same man), and the shared
/// templates they instantiate: the hit marker, the one-word bubble and the guide pop-up.
/// Every walker has its feet on child 0 (drawn behind the body); a man's gauge is child 1.
/// </summary>
public static class MenTemplates
{
    public const string HitGuidePath = "Prefabs/HitGuid";

    public const int FeetOrder = 19;
    public const int BodyOrder = 20;

    private static readonly Vector2 ColliderSize = new(0.7f, 0.8f);
    private static readonly Vector2 ColliderOffset = new(0f, -0.05f);
    private static readonly Color GaugeBack = new(0.23f, 0.16f, 0.16f, 0.85f);
    private static readonly Color GaugeFill = new(1f, 0.49f, 0.71f, 1f);
    // A deep red on a near-white plate: 4.5:1 over any map.
    private static readonly Color MarkerText = Color.FromHex("#a31515");
    private static readonly Color MarkerPlate = new(1f, 1f, 1f, 0.85f);

    private enum Walk { None, Stroll, SlowChase }

    public static void Register(World world)
    {
        var res = world.Resources;
        res.RegisterTemplate(GuidItem.TemplatePath, GuidItem.CreateTemplate(res));
        res.RegisterTemplate(Animation.OneWardPath, Animation.CreateOneWardTemplate());
        var marker = HitGuideTemplate();
        res.RegisterTemplate(HitGuidePath, marker);

        Man<Ally_1_Character>(world, marker, Town.TagAlly, Walk.None, BodyType.Kinematic);
        Man<AllyAuto_0_Character>(world, marker, Town.TagAlly, Walk.Stroll, BodyType.Dynamic);
        Man<AllyAuto_1_Character>(world, marker, Town.TagAlly, Walk.Stroll, BodyType.Dynamic);
        Man<AllyAuto_2_Character>(world, marker, Town.TagAlly, Walk.Stroll, BodyType.Dynamic);
        Man<AllyAuto_3_Character>(world, marker, Town.TagAlly, Walk.Stroll, BodyType.Dynamic);
        Man<AllyAuto_4_Character>(world, marker, Town.TagAlly, Walk.Stroll, BodyType.Dynamic);
        // He trembles beside his girl and is only talked to: "Girl" until the talk.
        Man<AllyNoMove_0_Character>(world, marker, Town.TagGirl, Walk.None, BodyType.Static);
        Man<AllyNoMove_1_Character>(world, marker, Town.TagAlly, Walk.None, BodyType.Static);
        Man<AllyNoMove_1_Boss_3>(world, marker, Town.TagAlly, Walk.None, BodyType.Static);
        Man<AllyGroup_Boss_2>(world, marker, Town.TagAllyGroup, Walk.None, BodyType.Static);

        RedMan<EnemyAuto_Enemy>(world, Town.TagEnemy, Walk.None);
        RedMan<EnemyChase_Enemy>(world, Town.TagEnemy, Walk.SlowChase);
        RedMan<EnemyMove_0_Enemy>(world, Town.TagEnemy, Walk.None);
        // The plaza guard in front of legendary man 0: the one his fall removes.
        RedMan<EnemyMove_1_Enemy>(world, Town.TagEnemyNoAuto, Walk.None);
        RedMan<EnemyMove_2_Enemy>(world, Town.TagEnemy, Walk.None);
        RedMan<EnemyMove_3_Enemy>(world, Town.TagEnemy, Walk.None);
        RedMan<EnemyMove_4_Enemy>(world, Town.TagEnemy, Walk.None);

        Mover<EnemyMoveTogether_1>(world);
        Mover<EnemyMoveTogether_2>(world);
        Mover<EnemyMoveTogether_3>(world);
        Mover<EnemyMoveTogether_4>(world);
    }

    // ---------------------------------------------------------------- placed objects

    private static void Man<T>(World world, Template marker, string tag, Walk walk, BodyType body) where T : Character, new()
    {
        var name = typeof(T).Name;
        var res = world.Resources;
        Placeables.Register(world, name, new Template(name, () =>
        {
            var root = BuildMan(res, new T(), name, tag, body, marker);
            AddWalk(root, walk);
            return root;
        }));
    }

    /// <summary>A man: his picture by class name, feet, box, body, gauge, his <see cref="Character"/> and an <see cref="Animation"/>.</summary>
    internal static SceneObject BuildMan(Resources res, Character man, string name, string tag, BodyType body = BodyType.Static, Template? marker = null)
    {
        var root = Walker(name, tag, 0, res.LoadSprite(ContentPaths.Images.Characters.Map.Of(man.GetType().Name)),
            res.LoadSprite(FootSprites.Paths[FootSprites.Both]), body);
        var (bar, slider) = Gauge(root);
        man._slider = slider;
        man._hpBar = bar;
        man._hitGuidePrefab = marker ?? res.LoadTemplate(HitGuidePath);
        root.AddComponent(man);
        man._anime = root.AddComponent(new Animation());
        return root;
    }

    private static void RedMan<T>(World world, string tag, Walk walk) where T : Enemy, new()
    {
        var name = typeof(T).Name;
        Placeables.Register(world, name, new Template(name, () => RedManObject<T>(world.Resources, name, tag, walk)));
    }

    private static SceneObject RedManObject<T>(Resources res, string name, string tag, Walk walk) where T : Enemy, new()
    {
        // Patrols and standers are moved by code or not at all, so nothing pushes them about.
        var body = walk == Walk.None ? BodyType.Kinematic : BodyType.Dynamic;
        var root = Walker(name, tag, TownLayers.RedMen, res.LoadSprite(ContentPaths.Images.Characters.Map.WarikanWalk),
            res.LoadSprite(FootSprites.Paths[FootSprites.Both]), body);
        root.AddComponent(new T());
        root.AddComponent(new Animation());
        AddWalk(root, walk);
        return root;
    }

    /// <summary>A group mover; the red men it moves are what the map puts under it.</summary>
    private static void Mover<T>(World world) where T : EnemyMoveTogether, new()
    {
        var name = typeof(T).Name;
        Placeables.Register(world, name, new Template(name, () =>
        {
            var root = new SceneObject(name);
            root.AddComponent(new T());
            return root;
        }));
    }

    private static void AddWalk(SceneObject root, Walk walk)
    {
        if (walk == Walk.Stroll) root.AddComponent(new Move_Auto_Slow());
        else if (walk == Walk.SlowChase) root.AddComponent(new Move_Chase_Slow());
    }

    /// <summary>A body picture with its feet behind it on child 0, a box and a body without drag.</summary>
    private static SceneObject Walker(string name, string tag, int layer, Sprite? look, Sprite? feet, BodyType body)
    {
        var root = new SceneObject(name) { Tag = tag, Layer = layer };
        root.AddComponent(new SpriteRenderer { Sprite = look, SortingOrder = BodyOrder });
        var feetObj = root.Add(new SceneObject("Feet") { Layer = layer });
        feetObj.AddComponent(new SpriteRenderer { Sprite = feet, SortingOrder = FeetOrder });
        root.AddComponent(new Body { Type = body });
        root.AddComponent(new BoxCollider { Size = ColliderSize, Offset = ColliderOffset });
        return root;
    }

    /// <summary>
    /// The hit-point gauge over his head, <paramref name="height"/> above his centre: a
    /// world-space canvas holding the slider (sized by his points at set-up).
    /// </summary>
    internal static (SceneObject Bar, Slider Slider) Gauge(SceneObject man, float height = 0.68f)
    {
        var bar = man.Add(new SceneObject("HpBar"));
        bar.LocalPosition = new Vector3(0f, height, 0f);
        bar.LocalScale = new Vector3(Canvas.WorldUnitsPerUiUnit, Canvas.WorldUnitsPerUiUnit, 1f);
        bar.AddComponent(new Canvas { WorldSpace = true });
        bar.AddComponent(new UiRect { SizeDelta = new Vector2(120f, 40f) });

        var sliderObj = bar.Add(new SceneObject("Slider"));
        sliderObj.AddComponent(new UiRect { SizeDelta = new Vector2(60f, 20f) });
        sliderObj.AddComponent(new UiImage { Color = GaugeBack, RaycastTarget = false });
        var fillObj = sliderObj.Add(new SceneObject("Fill"));
        var fill = fillObj.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-8f, -8f) });
        fillObj.AddComponent(new UiImage { Color = GaugeFill, RaycastTarget = false });
        var slider = sliderObj.AddComponent(new Slider { MinValue = 0f, MaxValue = 1f, WholeNumbers = true });
        slider.FillRect = fill;
        return (bar, slider);
    }

    // The marker's text and icons stand above the largest gauge (its top 0.88 over his centre).
    internal const float MarkerTextY = 118f;
    internal const float MarkerIconY = 170f;

    /// <summary>The marker's extent over the point it is put at, in world units: its text's foot to its icons' top.</summary>
    internal const float MarkerBottom = (MarkerTextY - 25f) * Canvas.WorldUnitsPerUiUnit;
    internal const float MarkerTop = (MarkerIconY + 22f) * Canvas.WorldUnitsPerUiUnit;

    /// <summary>The hit marker: three item icons (hidden until used) and the damage text, in the world.</summary>
    private static Template HitGuideTemplate() => new(HitGuidePath, () =>
    {
        var root = new SceneObject("HitGuid") { Layer = TownLayers.HitMarkers };
        root.LocalScale = new Vector3(Canvas.WorldUnitsPerUiUnit, Canvas.WorldUnitsPerUiUnit, 1f);
        root.AddComponent(new Canvas { WorldSpace = true, SortOrder = 10 });
        // The root is the plate behind the text: the map under a marker may be any colour.
        root.AddComponent(new UiRect { SizeDelta = new Vector2(240f, 50f), Pivot = new Vector2(0.5f, -(MarkerTextY - 25f) / 50f) });
        root.AddComponent(new UiImage { Color = MarkerPlate, RaycastTarget = false });
        for (var k = 0; k < 3; k++)
        {
            var icon = root.Add(new SceneObject("Icon" + k));
            icon.AddComponent(new UiRect { SizeDelta = new Vector2(44f, 44f), AnchoredPosition = new Vector2(-48f + 48f * k, MarkerIconY - MarkerTextY) });
            icon.AddComponent(new UiImage { PreserveAspect = true, RaycastTarget = false });
            icon.SetActive(false);
        }
        var textObj = root.Add(new SceneObject("Text"));
        textObj.AddComponent(new UiRect { SizeDelta = new Vector2(228f, 50f), AnchoredPosition = Vector2.Zero });
        textObj.AddComponent(new UiText
        {
            FontSize = 30, Bold = true, Horizontal = TextHorizontal.Center, Vertical = TextVertical.Middle,
            Color = MarkerText, RaycastTarget = false, Wrap = false, ShrinkToFit = true,
        });
        return root;
    });
}
