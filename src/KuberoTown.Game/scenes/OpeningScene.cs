using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The title, "Opening": the town behind the logo that glides in, the start button after it,
/// the explanation frame, the episode menu with its reader, the review button of the complete
/// state and the banner. Laid out on the 720 × 1280 portrait canvas, origin at the centre.
/// </summary>
public static class OpeningScene
{
    public const string Name = OptionManager.OpeningSceneName;
    public const string ManagerName = "OpeningManeger";
    public const string EpisodeCanvasName = "CanvasEpisode";
    public const string StartName = "ButtonStart";
    public const string ReturnTitleName = "ButtonReturnTitle";

    public const int TitleOrder = 0;
    public const int EpisodeOrder = 20;
    public const int TalkOrder = 30;

    /// <summary>Above the screen's top edge: the logo glides down from here.</summary>
    public const float TitleStartY = 780f;

    public const string BackgroundPath = "Images/Ui/Title/Background";
    public const string LogoPath = "Images/Ui/Title/Logo";

    public const string UnclearedText = "<color=blue>5人の伝説のイケメンに\nクベロされよう！</color>";
    public const string EpisodeHint = "伝説のイケメン全員にクベロされたら\n1話2000円で解禁できるよ！";

    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        scene.Add(new SceneObject(Camera.MainCameraName) { LocalPosition = new Vector3(0f, 0f, -10f) }).AddComponent(new Camera());

        var managerObj = scene.Add(new SceneObject(ManagerName));
        var opening = managerObj.AddComponent(new OpeningManeger());
        var reader = managerObj.AddComponent(new EndingTalk_UI());
        var namesShown = DataBase.AllBossesDefeated(scene.World.Store);

        var canvas = UiBuild.Canvas(scene, "CanvasTitle", TitleOrder);
        var back = UiBuild.Fill(canvas, "ImageBack").AddComponent(new UiImage { Sprite = res.LoadSprite(BackgroundPath) });
        opening._ImageBack = back;

        var logo = UiBuild.Image(canvas, "ImageTitle", new Vector2(0f, TitleStartY), new Vector2(640f, 240f), res.LoadSprite(LogoPath));
        logo.RaycastTarget = false;
        logo.Owner.AddComponent(new LanguagePicture(LogoPath));
        var move = logo.Owner.AddComponent(new MoveTitle());

        var clear = UiBuild.Image(canvas, "TextClear", new Vector2(0f, 95f), new Vector2(380f, 150f), res.LoadSprite("Images/Ui/Title/ClearMark"));
        clear.RaycastTarget = false;
        clear.Owner.SetActive(false);
        opening._textClear = clear.Owner;

        BuildExplanation(canvas, opening, res);

        var start = EpisodeUi.Labelled(canvas, StartName, new Vector2(0f, -260f), new Vector2(420f, 120f), res.LoadSprite("Images/Ui/Title/ButtonStart"),
            "スタート", 48f, 0f, opening.MoveMainScene);
        // It blinks cyan and white, so it starts white and its button is a deep pink under it.
        var startLabel = start.Owner.FindChild("Text")!;
        startLabel.GetComponent<UiText>()!.Color = Color.White;
        startLabel.AddComponent(new FlasingTitle());
        start.Owner.SetActive(false);
        move._buttonStart = start.Owner;
        UiBuild.FocusScreen(canvas, () => start);

        EpisodeUi.Labelled(canvas, "ButtonEpisode", new Vector2(0f, -372f), new Vector2(380f, 96f), res.LoadSprite("Images/Ui/Title/ButtonEpisode"),
            "エピソード", 36f, 23f, opening.GoOption);
        var review = EpisodeUi.Labelled(canvas, "ButtonReview", new Vector2(0f, -475f), new Vector2(380f, 96f), res.LoadSprite("Images/Ui/Title/ButtonReview"),
            "レビューを書く", 36f, 27f, opening.PushuReview);
        review.Owner.SetActive(false);
        opening._buttonReview = review.Owner;
        LanguageChoice.Build(canvas, res);

        var menu = BuildEpisodeMenu(scene, reader, namesShown);
        opening._canvasEpisode = menu;
        reader._canvasEpisodeObj = menu;
        // The reader covers the title as the ending's covers the ending: over the plain background,
        // with neither the logo nor the explanation frame showing through.
        var talk = EpisodeUi.TalkScreen(scene, reader, TalkOrder, res.LoadSprite(BackgroundPath));
        opening._readerBack = talk.FindChild(EpisodeUi.BackdropName)?.GetComponent<UiImage>();

        opening._imageNowRoading = OptionMenuUi.BuildLoading(scene);
        QuitAsk.Build(scene, canvas);
        UiBuild.FocusFrame(scene);

        var ads = scene.Add(new SceneObject(AdsUi.BannerObjectName));
        ads.AddComponent(new Admob_Initialize());
        ads.AddComponent(new Admob_Banner());
    }

    /// <summary>The frame under the logo: the explanation, the money of the cleared state, a picture at its right.</summary>
    private static void BuildExplanation(SceneObject canvas, OpeningManeger opening, Resources res)
    {
        var frame = UiBuild.Image(canvas, "ImageExplain", new Vector2(0f, -85f), new Vector2(620f, 180f), res.LoadSprite("Images/Ui/Title/ExplainFrame"));
        frame.RaycastTarget = false;
        // The frame's text box is x 30..470 and y 24..150 of its picture; the picture slot x 480..600.
        var explane = UiBuild.Text(frame.Owner, "TextExplane", new Vector2(-60f, 25f), new Vector2(440f, 80f), UnclearedText, 30f, MainSceneUi.TextDark);
        explane.Bold = true;
        explane.RaycastTarget = false;
        opening._textExplane = explane;

        var money = UiBuild.Text(frame.Owner, "TextMoney", new Vector2(-30f, -42f), new Vector2(240f, 44f), "", 36f, MainSceneUi.TextDark, TextHorizontal.Left);
        money.Bold = true;
        money.Wrap = false;
        money.RaycastTarget = false;
        UiBuild.Image(money.Owner, "ImageMoneyIcon", new Vector2(-150f, 0f), new Vector2(44f), res.LoadSprite("Images/Ui/Hud/IconMoney")).RaycastTarget = false;
        money.Owner.SetActive(false);
        opening._moneyTextObj = money.Owner;

        var inText = UiBuild.Image(frame.Owner, "ImageInText", new Vector2(230f, 3f), new Vector2(120f), res.LoadSprite("Images/スクリーンショット"));
        inText.PreserveAspect = true;
        inText.RaycastTarget = false;
        opening._imageInText = inText.Owner;
        opening._sprite2000Coin = res.LoadSprite("Images/Ui/Title/Coin2000");

        var inText2 = UiBuild.Image(frame.Owner, "ImageInText2", new Vector2(230f, 3f), new Vector2(120f), res.LoadSprite("Images/Ui/Title/CompleteImage"));
        inText2.PreserveAspect = true;
        inText2.RaycastTarget = false;
        inText2.Owner.SetActive(false);
        opening._imageInText2 = inText2.Owner;
    }

    /// <summary>The episode menu (hidden): the five episodes, a hint, and the way back to the title.</summary>
    private static SceneObject BuildEpisodeMenu(Scene scene, EndingTalk_UI reader, bool namesShown)
    {
        var res = scene.World.Resources;
        var menu = UiBuild.Canvas(scene, EpisodeCanvasName, EpisodeOrder);
        // The dim takes the taps that miss the panel's buttons, so nothing of the title is pressed through it.
        UiBuild.Fill(menu, "Dim").AddComponent(new UiImage { Sprite = res.LoadSprite("Images/Ui/Common/Dim") });
        UiBuild.Image(menu, "EpisodePanel", Vector2.Zero, new Vector2(680f, 1160f), res.LoadSprite("Images/Ui/Title/EpisodePanel")).RaycastTarget = false;
        var title = UiBuild.Text(menu, "TextEpisodeTitle", new Vector2(0f, 524f), new Vector2(460f, 90f), "エピソード", 44f, MainSceneUi.TextDark);
        title.Bold = true;
        title.RaycastTarget = false;
        UiBuild.Text(menu, "TextEpisodeHint", new Vector2(0f, 410f), new Vector2(600f, 90f), EpisodeHint, 26f, MainSceneUi.TextDark).RaycastTarget = false;

        EpisodeUi.Buttons(menu, reader, new Vector2(0f, 270f), 150f, 1f, namesShown);
        UiBuild.Button(menu, ReturnTitleName, new Vector2(-270f, 524f), new Vector2(96f), res.LoadSprite("Images/Ui/Title/ButtonReturnTitle"), reader.ReturnTitle);
        UiBuild.FocusScreen(menu, () => UiBuild.PressableNamed(menu, EpisodeUi.FirstButtonName));
        menu.SetActive(false);
        return menu;
    }
}
