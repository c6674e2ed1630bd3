using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The town, "MainScene": the camera, the UI, the pad and the heroine, who carries the chunk
/// streamer. Roots go in so that the heroine's set-up runs after the UI's: her first-run gift
/// opens a talk through it, with the welcome girl of chunk 1-1, which the streamer builds at
/// its first set-up.
/// </summary>
public static class MainScene
{
    public const string Name = "MainScene";

    /// <summary>Where a run starts: the down-right quarter of chunk 1-1, next to the welcome girl.</summary>
    public static readonly Vector2 HeroineStart = new(5.5f, 2.0f);

    public static readonly Vector2 HeroineBox = new(0.7f, 0.7f);

    // Draw orders of the map figure, back to front: body, face, bottoms, tops, face item.
    private const int BodyOrder = 10;
    private const int FaceOrder = 11;
    private const int BottomsOrder = 12;
    private const int TopsOrder = 13;
    private const int FaceItemOrder = 14;
    private const int StarOrder = 20;

    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;

        var camera = scene.Add(new SceneObject(Camera.MainCameraName)
        {
            LocalPosition = new Vector3(HeroineStart.X, HeroineStart.Y - MainCameraMove.BelowHeroine, -10f),
        });
        // At the town's edges the view reaches past the chunks: meadow rather than a void.
        camera.AddComponent(new Camera { BackgroundColor = Color.FromHex("#bfe6a8") });

        // The heroine is made first and added last: the UI binds to her, and her set-up (the
        // first-run gift with its welcome talk) must find the window ready.
        var player = Heroine(res);
        var ui = MainSceneUi.Build(scene, player);
        ShopUi.Build(scene, ui);
        MainSceneUi.ScreenShield(scene);
        var manager = player.GetComponent<PlayerManager>()!;
        manager._gameManegerObj = ui.GameManager;
        manager.SmilePlayer ??= LegendTemplates.SmilePortrait(ui.Talk);
        var options = OptionMenuUi.Build(scene, ui.GameManager, player.GetComponent<DataBase>());
        GameOverUi.Build(scene, manager, options);
        UiBuild.FocusFrame(scene);
        AdsUi.AttachRewarded(scene, ui.GameManager);
        AdsUi.AttachBanner(scene);

        var padCanvas = UiBuild.Canvas(scene, "CanvasPad", PadSortOrder);
        manager._sticTran = Pad(padCanvas, res);
        BindPad(padCanvas, manager);
        TownPanels.Build(scene);

        MapSetup.Attach(scene, player);
        scene.Add(player);
    }

    /// <summary>Over the HUD, under the pop-ups, the flash and every window of the town.</summary>
    public const int PadSortOrder = MainSceneUi.HudOrder + 1;

    // ---------------------------------------------------------------- the heroine

    /// <summary>"Player": controller, lists, star mover, a dynamic body, and her five picture layers.</summary>
    public static SceneObject Heroine(Resources res)
    {
        var player = new SceneObject(PlayerManager.Player)
        {
            LocalPosition = new Vector3(HeroineStart.X, HeroineStart.Y, 0f),
            Layer = TownLayers.Heroine,
        };
        var body = player.AddComponent(new Body { Type = BodyType.Dynamic });
        player.AddComponent(new BoxCollider { Size = HeroineBox });
        var data = player.AddComponent(new DataBase());
        var manager = player.AddComponent(new PlayerManager());
        player.AddComponent(new Star_Appear2());
        player.AddComponent(new MiniFigure());

        // Children in the order the game counts them: 3 is the face that shows the happy picture.
        var bodyLayer = Layer(player, "Body", BodyOrder, res.LoadSprite(ContentPaths.Images.Heroine.Body_0));
        Layer(player, "Bottoms", BottomsOrder, null);
        Layer(player, "Tops", TopsOrder, null);
        var face = Layer(player, "Face", FaceOrder, res.LoadSprite(ContentPaths.Images.Heroine.Face_6));
        Layer(player, "FaceItem", FaceItemOrder, null);

        manager._playerAnimetions = new[]
        {
            res.LoadSprite(ContentPaths.Images.Heroine.Body_0),
            res.LoadSprite(ContentPaths.Images.Heroine.Body_1),
            res.LoadSprite(ContentPaths.Images.Heroine.Body_2),
            res.LoadSprite(ContentPaths.Images.Heroine.Body_0),
            res.LoadSprite(ContentPaths.Images.Heroine.Face_4),
            res.LoadSprite(ContentPaths.Images.Heroine.Face_5),
            res.LoadSprite(ContentPaths.Images.Heroine.Face_6),
            res.LoadSprite(ContentPaths.Images.Heroine.Face_7),
        };
        manager._faceObj = face.Owner;
        manager._mySprite = bodyLayer;
        manager._rbody = body;
        manager._item = data;
        manager._starPrefab = StarTemplate(res);
        manager._starSprite2 = res.LoadSprite(ContentPaths.Images.Heroine.Star2);
        return player;
    }

    private static SpriteRenderer Layer(SceneObject parent, string name, int order, Sprite? sprite)
    {
        var obj = parent.Add(new SceneObject(name));
        return obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }

    /// <summary>A star of a burst: a small trigger on the star layer, flown by its velocity.</summary>
    public static Template StarTemplate(Resources res)
    {
        var sprite = res.LoadSprite(ContentPaths.Images.Heroine.Star);
        return new Template("Star", () =>
        {
            var star = new SceneObject(PlayerManager.StarName) { Layer = TownLayers.Stars };
            star.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = StarOrder });
            star.AddComponent(new Body { Type = BodyType.Dynamic });
            star.AddComponent(new BoxCollider { Size = new Vector2(0.3f, 0.3f), IsTrigger = true });
            star.AddComponent(new Star_Destroy2());
            return star;
        });
    }

    // ---------------------------------------------------------------- the pad

    public const string PadBaseName = "PadBase";

    /// <summary>The pad's four buttons: left, right, up, down.</summary>
    public static readonly string[] PadNames = { "PadLeft", "PadRight", "PadUp", "PadDown" };
    private static readonly Vector2[] PadPlaces = { new(-140f, 0f), new(140f, 0f), new(0f, 140f), new(0f, -140f) };

    /// <summary>The pad's back plate, its four arrows, its middle and the knob; returns the knob.</summary>
    private static UiRect Pad(SceneObject canvas, Resources res)
    {
        var plate = UiBuild.Image(canvas, PadBaseName, new Vector2(0f, -330f), new Vector2(420f, 420f), res.LoadSprite(ContentPaths.Images.Ui.Pad.PadBase));
        plate.RaycastTarget = false;
        for (var i = 0; i < PadNames.Length; i++)
        {
            var hit = UiBuild.Button(plate.Owner, PadNames[i], PadPlaces[i], new Vector2(140f, 140f), null);
            hit.GetComponent<UiImage>()!.Color = Color.Clear;
            // The arrows hold it; the keys' focus passes it by.
            hit.Focusable = false;
        }
        var centre = UiBuild.Button(plate.Owner, "PadCenter", Vector2.Zero, new Vector2(160f, 160f), null);
        centre.GetComponent<UiImage>()!.Color = Color.Clear;
        centre.Focusable = false;

        // The knob only shows where the pad points; presses go to the areas under it.
        var knob = UiBuild.Image(plate.Owner, "PadKnob", Vector2.Zero, new Vector2(150f, 150f), res.LoadSprite(ContentPaths.Images.Ui.Pad.PadKnob));
        knob.RaycastTarget = false;
        plate.Owner.AddComponent(new PadFade { Pictures = [plate, knob] });
        return knob.Owner.GetComponent<UiRect>()!;
    }

    private static void BindPad(SceneObject canvas, PlayerManager manager)
    {
        Action[] pushes = { manager.PushLeftButton, manager.PushRightButton, manager.PushUpButton, manager.PushDownButton };
        var plate = canvas.FindChild(PadBaseName)!;
        for (var i = 0; i < PadNames.Length; i++)
        {
            var button = plate.FindChild(PadNames[i])!.GetComponent<Button>()!;
            button.OnPress += pushes[i];
            button.OnRelease += manager.ReleaseMoveButton;
        }
        plate.FindChild("PadCenter")!.GetComponent<Button>()!.OnPress += manager.PushuNeutralButton;
    }
}
