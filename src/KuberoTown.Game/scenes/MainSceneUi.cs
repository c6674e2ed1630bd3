using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The screen objects of the town that the state and talk code bind: the HUD counters, the
/// special-item buttons, the pop-up parent "CanvasUIBack", the flash "WhiteEffect", the talk
/// window and "GameManager". Laid out on the 720 × 1280 portrait canvas, origin at the centre.
/// </summary>
public static class MainSceneUi
{
    public const int HudOrder = 0;
    public const int PopupOrder = 2;
    public const int FlashOrder = 3;
    public const int TalkOrder = 10;

    /// <summary>Over the HUD, the pad and its wardrobe buttons; under the banner and every window.</summary>
    public const int ShieldOrder = FlashOrder + 1;
    public const string ShieldName = "ScreenShield";
    public const string YesName = "ButtonYes";
    public const string NoName = "ButtonNo";
    public const string RunawayCountName = "TextRunaway";
    public const string KeyCountName = "TextKey";

    public static readonly Color TextDark = Color.FromHex("#3b2a2a");

    /// <summary>Where the talk page sits; picture inserts are placed from its centre.</summary>
    public static readonly Vector2 TalkWindowCentre = new(0f, -250f);
    // Narrower than the frame's inner border: the hearts in its top-right and bottom-left
    // corners (x ±284..316 on the canvas) stay clear of every line.
    public static readonly Vector2 TalkTextSize = new(564f, 544f);
    public const float TalkFontSize = 30f;
    public const float TalkLineSpacing = 1.2f;

    public sealed record Hud(SceneObject Canvas, UiText Money, UiText Medal, UiText Runaway, UiText Key, IReadOnlyList<Button> SpecialButtons);

    public sealed record TalkWindowUi(SceneObject Root, UiText Page, Button Tap, UiText Name, UiImage Picture, UiImage Arrow,
        SceneObject YesNo, Button Yes, Button No);

    public sealed record Parts(Hud Hud, SceneObject CanvasUIBack, CanvasGroup WhiteEffect, TalkWindowUi Talk, SceneObject GameManager, Talk_UI TalkUi);

    /// <summary>
    /// Builds all of it (and the scene's <see cref="Sound"/>), binding the HUD texts to the
    /// heroine's <see cref="PlayerManager"/> and the window to a new <see cref="Talk_UI"/>.
    /// </summary>
    public static Parts Build(Scene scene, SceneObject? player)
    {
        if (scene.FindComponent<Sound>() is null) Sound.Create(scene);
        var hud = BuildHud(scene);
        var back = CanvasUIBack(scene);
        var flash = WhiteEffect(scene);
        var talk = TalkWindow(scene);
        var manager = GameManager(scene, talk, player);
        var pm = player?.GetComponent<PlayerManager>();
        pm?.BindHud(hud.Money, hud.Medal, hud.Runaway, hud.Key);
        return new Parts(hud, back, flash, talk, manager, manager.GetComponent<Talk_UI>()!);
    }

    // ---------------------------------------------------------------- HUD

    /// <summary>Money and medals in counter frames at the top; the five special-item buttons under them,
    /// the run-away and key counts on badges of buttons 2 and 3.</summary>
    public static Hud BuildHud(Scene scene)
    {
        var res = scene.World.Resources;
        var canvas = UiBuild.Canvas(scene, "CanvasUI", HudOrder);
        var money = Counter(canvas, "Money", new Vector2(-230f, 590f), res.LoadSprite(ContentPaths.Images.Ui.Hud.IconMoney), res);
        var medal = Counter(canvas, "Medal", new Vector2(0f, 590f), res.LoadSprite(ContentPaths.Images.Ui.Hud.IconMedal), res);

        var buttons = new List<Button>(5);
        UiText? runaway = null, key = null;
        for (var k = 0; k < 5; k++)
        {
            var button = UiBuild.Button(canvas, $"ButtonSpecial_{k}", new Vector2(-240f + 120f * k, 490f), new Vector2(104f), res.LoadSprite(ContentPaths.Images.Ui.Hud.SpecialSlot));
            button.Owner.GetComponent<UiImage>()!.PreserveAspect = true;
            buttons.Add(button);
            if (k == 2) runaway = Badge(button.Owner, RunawayCountName, res);
            if (k == 3) key = Badge(button.Owner, KeyCountName, res);
        }
        return new Hud(canvas, money, medal, runaway!, key!, buttons);
    }

    private static UiText Counter(SceneObject canvas, string name, Vector2 at, Sprite? icon, Resources res)
    {
        var frame = UiBuild.Image(canvas, name + "Frame", at, new Vector2(220f, 72f), res.LoadSprite(ContentPaths.Images.Ui.Hud.CounterFrame));
        frame.RaycastTarget = false;
        // Frame pixels (36, 34) and x 76..208 of the picture, from its centre.
        var image = UiBuild.Image(frame.Owner, name + "Icon", new Vector2(-74f, 2f), new Vector2(56f), icon);
        image.RaycastTarget = false;
        var text = UiBuild.Text(frame.Owner, "Text" + name, new Vector2(32f, 0f), new Vector2(132f, 44f), "", 34f, TextDark, TextHorizontal.Right);
        text.RaycastTarget = false;
        text.Bold = true;
        text.Wrap = false;
        return text;
    }

    private static UiText Badge(SceneObject button, string name, Resources res)
    {
        var badge = UiBuild.Image(button, "CountBadge", new Vector2(30f, -40f), new Vector2(72f, 36f), res.LoadSprite(ContentPaths.Images.Ui.Hud.CountBadge));
        badge.RaycastTarget = false;
        var text = UiBuild.Text(button, name, new Vector2(30f, -39f), new Vector2(72f, 36f), PlayerManager.CountText(0), 24f, TextDark);
        text.Bold = true;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    // ---------------------------------------------------------------- pop-ups and the flash

    /// <summary>The parent of the guide pop-ups: a screen canvas over the HUD, empty until one shows.</summary>
    public static SceneObject CanvasUIBack(Scene scene) => UiBuild.Canvas(scene, GuidePopup.CanvasUIBack, PopupOrder);

    /// <summary>The full-screen flash: a canvas group with an image, invisible (alpha 0) until a flash.</summary>
    public static CanvasGroup WhiteEffect(Scene scene)
    {
        var canvas = UiBuild.Canvas(scene, "CanvasWhiteEffect", FlashOrder);
        var obj = UiBuild.Fill(canvas, "WhiteEffect");
        obj.AddComponent(new UiImage { Color = Color.White, RaycastTarget = false });
        var group = obj.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        obj.AddComponent(new ScreenFlash());
        return group;
    }

    // ---------------------------------------------------------------- the shield

    /// <summary>
    /// One rule for every screen and scripted moment of the town: while game time stands still
    /// (a talk, the wardrobe, a menu, a catch, a crossing, a legendary man's scene) or she is
    /// caught, an invisible sheet covers the HUD buttons and the pad, for pointers, keys and
    /// scripts alike. The windows lie over it and keep their own buttons.
    /// </summary>
    public static SceneObject ScreenShield(Scene scene)
    {
        var world = scene.World;
        var canvas = UiBuild.Canvas(scene, "CanvasShield", ShieldOrder);
        var sheet = UiBuild.Fill(canvas, ShieldName);
        sheet.AddComponent(new UiImage
        {
            Color = Color.Clear,
            RaycastWhile = () => world.Time.TimeScale <= 0f || world.Run.IsDead,
        });
        return sheet;
    }

    // ---------------------------------------------------------------- the talk window

    /// <summary>
    /// The talk window, hidden: the speaker's picture above a tall page (the welcome pages run to
    /// a dozen lines with pictures between them), the name plate on its top edge, the blinking
    /// arrow, and the YES/NO pair inside its lower part.
    /// </summary>
    public static TalkWindowUi TalkWindow(Scene scene, int sortOrder = TalkOrder)
    {
        var res = scene.World.Resources;
        var canvas = UiBuild.Canvas(scene, "CanvasTalk", sortOrder);
        var root = UiBuild.Fill(canvas, "TalkUI");

        var dim = root.Scene!.Add(new SceneObject("TalkDim"), root);
        dim.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        dim.AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Common.Dim), RaycastTarget = false });

        var portraitBack = UiBuild.Image(root, "PortraitBack", new Vector2(0f, 250f), new Vector2(300f), res.LoadSprite(ContentPaths.Images.Ui.Talk.PortraitBack));
        portraitBack.RaycastTarget = false;
        var picture = UiBuild.Image(root, Talk_UI.ImageCharacterName, new Vector2(0f, 250f), new Vector2(300f), null);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        // A little higher than the page: its first line keeps clear of the frame's border.
        var frameSize = new Vector2(680f, TalkTextSize.Y + 56f);
        var frameCentre = TalkWindowCentre + new Vector2(0f, 14f);
        var frame = UiBuild.Image(root, "TalkFrame", frameCentre, frameSize, res.LoadSprite(ContentPaths.Images.Ui.Talk.TalkWindow));
        frame.RaycastTarget = false;

        var page = UiBuild.Text(root, Talk_UI.TalkWindowName, TalkWindowCentre, TalkTextSize, "", TalkFontSize, TextDark, TextHorizontal.Left, TextVertical.Top);
        page.LineSpacing = TalkLineSpacing;
        // The confirm keys read on without a focus on the page.
        var tap = page.Owner.AddComponent(new Button { Focusable = false });
        // Any tap on the screen reads on, and nothing under the window is pressed meanwhile.
        var tapArea = UiBuild.Rect(page.Owner, "TalkTapArea", -TalkWindowCentre, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        tapArea.AddComponent(new UiImage { Color = Color.Clear });
        WideLayout.FullWidth(tapArea);

        var frameTop = frameCentre.Y + frameSize.Y / 2f;
        var plate = UiBuild.Image(root, "NamePlate", new Vector2(-170f, frameTop), new Vector2(280f, 64f), res.LoadSprite(ContentPaths.Images.Ui.Talk.NamePlate));
        plate.RaycastTarget = false;
        // The plate's straight middle (x 40..240 of the picture); a long name is set smaller.
        var name = UiBuild.Text(plate.Owner, Talk_UI.NameCharacterName, new Vector2(0f, 2f), new Vector2(196f, 48f), "", Talk_UI.NameSize, TextDark);
        name.Bold = true;
        name.Wrap = false;
        name.ShrinkToFit = true;
        name.RaycastTarget = false;

        var frameBottom = frameCentre.Y - frameSize.Y / 2f;
        var arrow = UiBuild.Image(root, "GuideArrow", new Vector2(286f, frameBottom + 46f), new Vector2(44f, 36f), res.LoadSprite(ContentPaths.Images.Ui.Talk.GuideArrow));
        arrow.RaycastTarget = false;

        // While the pair shows, its transparent sheet takes every tap but YES and NO.
        var yesNo = UiBuild.Fill(root, "ButtonYesNo");
        yesNo.AddComponent(new UiImage { Color = Color.Clear });
        Button? yesButton = null;
        UiBuild.FocusScreen(yesNo, () => yesButton);
        var yes = yesButton = ChoiceButton(yesNo, YesName, "YES", new Vector2(-140f, frameBottom + 90f), res.LoadSprite(ContentPaths.Images.Ui.Talk.ButtonYes), new Vector2(23f, 4f));
        var no = ChoiceButton(yesNo, NoName, "NO", new Vector2(140f, frameBottom + 90f), res.LoadSprite(ContentPaths.Images.Ui.Talk.ButtonNo), new Vector2(0f, 4f));
        yesNo.SetActive(false);

        root.SetActive(false);
        return new TalkWindowUi(root, page, tap, name, picture, arrow, yesNo, yes, no);
    }

    private static Button ChoiceButton(SceneObject parent, string name, string label, Vector2 at, Sprite? sprite, Vector2 labelOffset)
    {
        var button = UiBuild.Button(parent, name, at, new Vector2(240f, 100f), sprite);
        var text = UiBuild.Text(button.Owner, name + "Label", labelOffset, new Vector2(170f, 80f), label, 40f, TextDark);
        text.Bold = true;
        text.RaycastTarget = false;
        return button;
    }

    // ---------------------------------------------------------------- GameManager

    /// <summary>"GameManager" with the talk window's controller bound to the window and its buttons.</summary>
    public static SceneObject GameManager(Scene scene, TalkWindowUi talk, SceneObject? player)
    {
        var obj = scene.Add(new SceneObject(Talk_UI.GameManagerName));
        var ui = obj.AddComponent(new Talk_UI
        {
            TalkUIObj = talk.Root,
            ButtonYesNo = talk.YesNo,
            _playerObj = player,
            _imageCharacterObj = talk.Picture.Owner,
            _nameCharacterObj = talk.Name.Owner,
            _talkWindowObj = talk.Page.Owner,
            _guidAllowImage = talk.Arrow,
        });
        // A page tap waits while the choice is open: the talk ends by YES or NO only.
        talk.Tap.OnClick += () => { if (!talk.YesNo.ActiveSelf) ui.TalkNextOrEnd(); };
        talk.Yes.OnClick += ui.PushYES;
        talk.No.OnClick += ui.PushNO;
        return obj;
    }
}
