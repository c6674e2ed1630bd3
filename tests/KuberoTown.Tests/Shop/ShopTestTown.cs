using System.Numerics;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Shop;

/// <summary>
/// A small town for the shop: the heroine ("Player" with her data, controller, body and map
/// layers), the HUD texts, "CanvasUIBack", the five special-item buttons with their counters,
/// the talk window's named texts, the wardrobe and the shop's templates. Stands and pick-ups
/// are spawned by class name as the chunk loader does, and touched by moving her onto them.
/// </summary>
internal sealed class ShopTestTown : GameRun
{
    public const string FaceSprite = "Images/Heroine/Face_7";

    public ShopTestTown(Action<KeyValueStore>? seedStore = null, Action<Scene>? more = null)
        : base("Test", seedStore, build: scene => Build(scene, more))
    {
        Frames(1);
        World.Audio.TakePlayed();
    }

    public SceneObject Player => Scene.Find(PlayerManager.Player)!;
    public DataBase Data => Player.GetComponent<DataBase>()!;
    public PlayerManager Manager => Player.GetComponent<PlayerManager>()!;
    public Item_UI Wardrobe => Scene.FindComponent<Item_UI>()!;
    public KeyValueStore Disk => Reopen();

    private static void Build(Scene scene, Action<Scene>? more)
    {
        var world = scene.World;
        ShopPlaceables.Register(world);
        world.Resources.RegisterTemplate(GuidePopup.TemplatePath, new Template("GuidItem", GuidItem));
        Sound.Create(scene);

        var canvas = UiBuild.Canvas(scene, "CanvasHud", 0);
        UiBuild.Canvas(scene, GuidePopup.CanvasUIBack, 40);
        var player = scene.Add(new SceneObject(PlayerManager.Player) { Layer = 15, LocalPosition = new Vector3(-20f, -20f, 0f) });
        // Children as the heroine's builder lays them out: 0 body, 1-2 clothes, 3 face, 4 face item.
        foreach (var child in new[] { "Body", "MiniBottoms", "MiniTops", "Face", "MiniFace" })
            player.Add(new SceneObject(child)).AddComponent(new SpriteRenderer());
        player.AddComponent(new Body());
        player.AddComponent(new BoxCollider { Size = new Vector2(0.7f) });
        var data = player.AddComponent(new DataBase());
        var manager = player.AddComponent(new PlayerManager());
        manager._item = data;
        manager._playerAnimetions[7] = world.Resources.LoadSprite(FaceSprite);
        manager.BindHud(
            UiBuild.Text(canvas, "HudMoney", Vector2.Zero, new Vector2(100), "", 30),
            UiBuild.Text(canvas, "HudMedal", Vector2.Zero, new Vector2(100), "", 30),
            UiBuild.Text(canvas, "HudRunaway", Vector2.Zero, new Vector2(100), "", 30),
            UiBuild.Text(canvas, "HudKey", Vector2.Zero, new Vector2(100), "", 30));

        var gameManager = scene.Add(new SceneObject(ShopTalk.GameManager));
        var special = gameManager.AddComponent(new SpecialItem_UI());
        Action[] pushes = { special.PushSpecial_0, special.PushSpecial_1, special.PushSpecial_2, special.PushSpecial_3, special.PushSpecial_4 };
        for (var k = 0; k < 5; k++)
        {
            var button = UiBuild.Button(canvas, ItemExchange_Medal.ButtonName(k), new Vector2(-300 + 110 * k, 500), new Vector2(100), null, pushes[k]);
            if (k == 2) UiBuild.Text(button.Owner, "TextRunaway", Vector2.Zero, new Vector2(80), "", 24);
            if (k == 3) UiBuild.Text(button.Owner, "TextKey", Vector2.Zero, new Vector2(80), "", 24);
        }

        // Only the window's named texts and pictures: never shown over the town, so they take no pointers.
        var talk = UiBuild.Canvas(scene, "CanvasTalk", 50);
        UiBuild.Image(talk, "ImageCharacter", new Vector2(0, 200), new Vector2(300), null).RaycastTarget = false;
        UiBuild.Text(talk, "NameCharacter", new Vector2(0, 80), new Vector2(300, 60), "", 30).RaycastTarget = false;
        UiBuild.Text(talk, "TalkWindow", new Vector2(0, -100), new Vector2(600, 300), "", 30).RaycastTarget = false;
        foreach (var name in Item_UI.TalkLayerNames) UiBuild.Image(talk, name, new Vector2(-250, 200), new Vector2(280, 400), null).RaycastTarget = false;

        WardrobeUi.Build(scene);
        more?.Invoke(scene);
    }

    /// <summary>Stand-in for the men's pop-up template: an image on the root, a text on child 1.</summary>
    private static SceneObject GuidItem()
    {
        var obj = new SceneObject("GuidItem");
        obj.AddComponent(new UiRect { SizeDelta = new Vector2(300, 120) });
        obj.AddComponent(new UiImage());
        obj.Add(new SceneObject("Icon"));
        var text = obj.Add(new SceneObject("Text"));
        text.AddComponent(new UiRect { SizeDelta = new Vector2(300, 120) });
        text.AddComponent(new UiText());
        return obj;
    }

    // ---------------------------------------------------------------- acting like a player

    /// <summary>Builds a placed object by its class name at (x, y), as a chunk would.</summary>
    public SceneObject Spawn(string className, float x = 0f, float y = 0f)
    {
        Assert.Null(TestAids.Spawn(World, className, x, y));
        var obj = Scene.Roots[^1];
        Frames(1);
        return obj;
    }

    /// <summary>Walks her onto the object (a teleport next to it) and lets the physics report the touch.</summary>
    public void Touch(SceneObject obj)
    {
        var at = obj.Position;
        Assert.Null(TestAids.Teleport(World, at.X, at.Y - 0.3f));
        Frames(3);
        Assert.Null(TestAids.Teleport(World, -20f, -20f));
        Frames(1);
    }

    /// <summary>Taps a UI object by name and lets a frame pass.</summary>
    public void TapAndStep(string name)
    {
        Tap(name);
        Frames(1);
    }

    /// <summary>The texts of the pop-ups alive now, oldest first.</summary>
    public List<string> Popups() =>
        Scene.Find(GuidePopup.CanvasUIBack)!.Children
            .Where(c => !c.IsDestroyed && !c.IsDestroyPending)
            .Select(c => c.GetChild(1).GetComponent<UiText>()!.Text).ToList();

    public SceneObject LastPopup() => Scene.Find(GuidePopup.CanvasUIBack)!.Children.Last(c => !c.IsDestroyed);

    public List<string> Sounds() => World.Audio.TakePlayed();

    public string? HappyFace => Player.GetChild(3).GetComponent<SpriteRenderer>()!.Sprite?.Path;


}
