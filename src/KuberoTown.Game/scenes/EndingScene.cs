using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The ending, "Ending": the title ribbon glides in blinking to applause, its two lines and the
/// bouquet follow; below, the five episodes to choose one from. After the reading the closing
/// picture covers the choice and leads back to the title.
/// </summary>
public static class EndingScene
{
    public const string Name = "Ending";
    public const string ThanxName = "ImageThanx";
    public const string ChoiceName = "EpisodeChoice";

    // The widest of the choice: its prompt's words.
    private const float ChoiceButtonsWidth = 540f;
    public const string ClapClip = ContentPaths.Sounds.EndingClapSE;

    public const int EndingOrder = 0;
    public const int ThanxOrder = 20;
    public const int TalkOrder = 30;

    public const float TitleStartY = 800f;

    public const string TitleText = "ゲームクリア！";
    public const string Line1 = "伝説のイケメン5人から";
    public const string Line2 = "クベロされました！";
    public const string ChoicePrompt = "読みたいエピソードを1つ選んでね";

    public static void Build(Scene scene)
    {
        var res = scene.World.Resources;
        scene.Add(new SceneObject(Camera.MainCameraName) { LocalPosition = new Vector3(0f, 0f, -10f) }).AddComponent(new Camera());

        var managerObj = scene.Add(new SceneObject(EndingTalk_UI.EndingManagerName));
        managerObj.AddComponent(new AudioSource());
        var reader = managerObj.AddComponent(new EndingTalk_UI());

        var canvas = UiBuild.Canvas(scene, "CanvasEnding", EndingOrder);
        UiBuild.Fill(canvas, "ImageEndingBack").AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Ending.Background) });

        var text1 = Line(canvas, "Text_1", new Vector2(0f, 370f), Line1, res);
        var text2 = Line(canvas, "Text_2", new Vector2(0f, 268f), Line2, res);
        var image = UiBuild.Image(canvas, "ImageBouquet", new Vector2(0f, 100f), new Vector2(280f, 220f), res.LoadSprite(ContentPaths.Images.Ui.Ending.Image));
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Owner.SetActive(false);

        // Last in the canvas: it glides over the lines on its way down.
        var ribbon = UiBuild.Image(canvas, "ImageEndingTitle", new Vector2(0f, TitleStartY), new Vector2(680f, 180f), res.LoadSprite(ContentPaths.Images.Ui.Ending.TitleRibbon));
        ribbon.RaycastTarget = false;
        // The ribbon's text band, x 70..610 and y 30..132 of the picture.
        var title = UiBuild.Text(ribbon.Owner, "TextEndingTitle", new Vector2(0f, 9f), new Vector2(540f, 102f), TitleText, 56f, Color.White);
        title.Bold = true;
        title.Wrap = false;
        title.RaycastTarget = false;
        ribbon.Owner.AddComponent(new MoveEndingTitle
        {
            _text_1 = text1,
            _text_2 = text2,
            _image = image.Owner,
            _clapSe = res.LoadClip(ClapClip),
        });

        var choice = UiBuild.Rect(canvas, ChoiceName, new Vector2(0f, -300f), new Vector2(720f, 640f));
        UiBuild.Text(choice, "TextChoice", new Vector2(0f, 280f), new Vector2(640f, 50f), ChoicePrompt, 30f, MainSceneUi.TextDark).Bold = true;
        EpisodeUi.Buttons(choice, reader, new Vector2(0f, 205f), 110f, 0.75f, namesShown: true);
        reader._canvasEpisodeObj = choice;
        UiBuild.FocusScreen(choice, () => UiBuild.PressableNamed(choice, EpisodeUi.FirstButtonName));
        // In landscape the choice stands beside the celebration, larger, its middle in the right panel.
        WideLayout.Zoomed(choice, new Vector2(0f, -300f), s => new Vector2(WideLayout.RightPanelX(s), -40f),
            s => Math.Clamp((s.PanelWidth - 40f) / ChoiceButtonsWidth, 1f, 1.5f));

        reader._ImageThanx = BuildThanx(scene, reader);
        EpisodeUi.TalkScreen(scene, reader, TalkOrder);
        UiBuild.FocusFrame(scene);
    }

    private static SceneObject Line(SceneObject canvas, string name, Vector2 at, string text, Resources res)
    {
        var frame = UiBuild.Image(canvas, name, at, new Vector2(600f, 96f), res.LoadSprite(ContentPaths.Images.Ui.Ending.TextFrame));
        frame.RaycastTarget = false;
        var label = UiBuild.Text(frame.Owner, "Text", new Vector2(0f, 2f), new Vector2(560f, 80f), text, 34f, MainSceneUi.TextDark);
        label.Bold = true;
        label.RaycastTarget = false;
        frame.Owner.SetActive(false);
        return frame.Owner;
    }

    /// <summary>
    /// The closing picture (hidden) over the whole screen: the one free episode of the ending
    /// is read, and the others are the title's to sell.
    /// </summary>
    private static SceneObject BuildThanx(Scene scene, EndingTalk_UI reader)
    {
        var res = scene.World.Resources;
        var canvas = UiBuild.Canvas(scene, ThanxName, ThanxOrder);
        UiBuild.Fill(canvas, "Dim").AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Common.Dim) });
        UiBuild.Image(canvas, "ImageThanks", new Vector2(0f, 120f), new Vector2(640f, 460f), res.LoadSprite(ContentPaths.Images.Ui.Ending.Thanks)).RaycastTarget = false;
        EpisodeUi.Labelled(canvas, "ButtonReturnOpening", new Vector2(0f, -220f), new Vector2(380f, 96f), res.LoadSprite(ContentPaths.Images.Ui.Ending.ButtonReturnOpening),
            "タイトルへ", 36f, 23f, reader.ReturnOpening);
        UiBuild.FocusScreen(canvas);
        canvas.SetActive(false);
        return canvas;
    }
}
