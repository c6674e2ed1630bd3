using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The templates of the five legendary men, registered by class name with <see cref="Placeables"/>
/// so the chunk maps and `spawn` build the same man: his full figure, a still box, his gauge on
/// child 0, his <see cref="Animation"/>. ダイスケ also has his push-up mat on child 1, a
/// zero-size rectangle the scene places him by, and his circling.
/// Also the heroine's smiling portrait in the talk window, which their talks show.
/// </summary>
public static class LegendTemplates
{
    public const string SmilePlayerName = "SmilePlayer";
    public const string SmilePath = ContentPaths.Images.Heroine.Smile;

    public const int MatOrder = MenTemplates.BodyOrder - 1;

    private static readonly Vector2 BodySize = new(0.75f, 0.8f);

    public static void Register(World world)
    {
        var res = world.Resources;
        Man(world, () => new Boss_0_Character(), ContentPaths.Images.Characters.Map.Boss_0, BodyType.Static);
        Man(world, () => new Boss_1_Character(), ContentPaths.Images.Characters.Map.Boss_1, BodyType.Static);
        Man(world, () => new Boss_3_Character(), ContentPaths.Images.Characters.Map.Boss_3, BodyType.Static);
        Man(world, () => new Boss_4_Character(), ContentPaths.Images.Characters.Map.Boss_4, BodyType.Static);
        // He is moved by code while he circles: kinematic, so the physics follows without being pushed.
        Man(world, () => new Boss_2_Character
        {
            _udetateSprites = [res.LoadSprite(ContentPaths.Images.Characters.Map.Boss_2_Udetate_0), res.LoadSprite(ContentPaths.Images.Characters.Map.Boss_2_Udetate_1)],
        }, ContentPaths.Images.Characters.Map.Boss_2_Udetate_0, BodyType.Kinematic, root =>
        {
            var mat = root.Add(new SceneObject("Mat"));
            mat.AddComponent(new SpriteRenderer { Sprite = res.LoadSprite(ContentPaths.Images.Characters.Map.Boss_2_Mat), SortingOrder = MatOrder });
            root.AddComponent(new UiRect { SizeDelta = Vector2.Zero });
            root.AddComponent(new Move_Circle());
        });
    }

    private static void Man<T>(World world, Func<T> make, string sprite, BodyType body, Action<SceneObject>? more = null) where T : LegendaryMan
    {
        var name = typeof(T).Name;
        var res = world.Resources;
        Placeables.Register(world, name, new Template(name, () =>
        {
            var root = new SceneObject(name) { Tag = Town.TagBoss };
            root.AddComponent(new SpriteRenderer { Sprite = res.LoadSprite(sprite), SortingOrder = MenTemplates.BodyOrder });
            root.AddComponent(new Body { Type = body });
            root.AddComponent(new BoxCollider { Size = BodySize });
            var man = make();
            var (bar, slider) = MenTemplates.Gauge(root, height: 0.7f);
            man._hpBar = bar;
            man._slider = slider;
            man._hitGuidePrefab = res.LoadTemplate(MenTemplates.HitGuidePath);
            more?.Invoke(root);
            root.AddComponent(man);
            man._anime = root.AddComponent(new Animation());
            return root;
        }));
    }

    /// <summary>
    /// Her smiling portrait, in front of the speaker's picture of the talk window and hidden until
    /// a page shows it; the window's root hides it with the window.
    /// </summary>
    public static SceneObject SmilePortrait(MainSceneUi.TalkWindowUi talk)
    {
        var speaker = talk.Picture.Owner.GetComponent<UiRect>()!;
        var image = UiBuild.Image(talk.Root, SmilePlayerName, speaker.AnchoredPosition, speaker.SizeDelta,
            talk.Root.Scene!.World.Resources.LoadSprite(SmilePath));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Owner.SetActive(false);
        return image.Owner;
    }
}
