using System.Globalization;
using System.Numerics;
using KuberoTown.Engine;

namespace KuberoTown.Game;

/// <summary>
/// The parts of the epilogue reader that the title and the ending share: the five episode
/// buttons and the dialogue screen, bound to an <see cref="EndingTalk_UI"/>.
/// </summary>
public static class EpisodeUi
{
    public const string TalkCanvasName = "CanvasEndingTalk";
    public const string TalkTapName = "EndingTalk";
    public const string LockedName = "？？？";
    public const string BackdropName = "Backdrop";
    public const string FirstButtonName = "ButtonEpisode_0";

    private static readonly (string Title, string Name)[] Men =
    {
        ("ギャップイケメン", "アキト"),
        ("アーティストイケメン", "エイサブロウ"),
        ("マッチョイケメン", "ダイスケ"),
        ("不器用イケメン", "トオル"),
        ("社長イケメン", "ショウ"),
    };

    /// <summary>The picture of the episode button, 560 × 140: name in x 136..450, star mark centred at (494, 67).</summary>
    public static readonly Vector2 ButtonSize = new(560f, 140f);

    /// <summary>The button's two lines: the man's kind, small, over his name (or question marks before he is known).</summary>
    public static string Label(int k, bool shown, float scale = 1f)
    {
        var size = MathF.Round(24f * scale).ToString(CultureInfo.InvariantCulture);
        var (title, name) = shown ? Men[k] : (LockedName + "イケメン", LockedName);
        return $"<size={size}>{title}</size>\n<color=blue>{name}</color>";
    }

    /// <summary>
    /// Buttons "ButtonEpisode_0..4" under <paramref name="parent"/>, top one at <paramref name="top"/>,
    /// each opening its episode; with star marks (hidden) handed to the reader.
    /// </summary>
    public static void Buttons(SceneObject parent, EndingTalk_UI reader, Vector2 top, float spacing, float scale, bool namesShown)
    {
        var res = reader.Owner.Scene!.World.Resources;
        var size = ButtonSize * scale;
        for (var k = 0; k < DataBase.EpisodeCount; k++)
        {
            var number = k;
            var button = UiBuild.Button(parent, string.Format(CultureInfo.InvariantCulture, "ButtonEpisode_{0}", k), top - new Vector2(0f, spacing * k), size,
                res.LoadSprite(ContentPaths.Images.Ui.Title.EpisodeButton(k)), () => reader.TalkStart(number));
            var label = UiBuild.Text(button.Owner, "Text", new Vector2(13f, 3f) * scale, new Vector2(314f, 94f) * scale,
                Label(k, namesShown, scale), 34f * scale, MainSceneUi.TextDark, TextHorizontal.Left);
            label.Bold = true;
            label.RaycastTarget = false;
            var star = UiBuild.Image(button.Owner, "StarMark", new Vector2(214f, 3f) * scale, new Vector2(64f) * scale, res.LoadSprite(ContentPaths.Images.Ui.Title.StarMark));
            star.RaycastTarget = false;
            star.Owner.SetActive(false);
            reader._canStarMark[k] = star.Owner;
        }
    }

    /// <summary>
    /// The dialogue screen (hidden): the speaker's picture above the window, the name plate on
    /// its top edge, the blinking arrow; a tap anywhere reads on. A <paramref name="backdrop"/>
    /// fills the screen under the dim, so what lies under the reader does not show through.
    /// </summary>
    public static SceneObject TalkScreen(Scene scene, EndingTalk_UI reader, int sortOrder, Sprite? backdrop = null)
    {
        var res = scene.World.Resources;
        var canvas = UiBuild.Canvas(scene, TalkCanvasName, sortOrder);
        if (backdrop is not null) UiBuild.Fill(canvas, BackdropName).AddComponent(new UiImage { Sprite = backdrop, RaycastTarget = false });
        var dim = UiBuild.Fill(canvas, "Dim");
        dim.AddComponent(new UiImage { Sprite = res.LoadSprite(ContentPaths.Images.Ui.Common.Dim), RaycastTarget = false });

        var picture = UiBuild.Image(canvas, "ImageEpisodeCharacter", new Vector2(0f, 170f), new Vector2(440f), null);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;

        var windowAt = new Vector2(0f, -290f);
        var window = UiBuild.Button(canvas, TalkTapName, windowAt, new Vector2(680f, 300f), res.LoadSprite(ContentPaths.Images.Ui.Talk.TalkWindow), reader.TalkNextOrEnd);
        // The confirm keys read on without a focus on the page.
        window.Focusable = false;
        // Any tap on the screen reads on.
        var tapArea = UiBuild.Rect(window.Owner, "EndingTalkTapArea", -windowAt, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        tapArea.AddComponent(new UiImage { Color = Color.Clear });
        WideLayout.FullWidth(tapArea);
        // The window's text box, x 48..620 and y 40..236 of its picture.
        var page = UiBuild.Text(window.Owner, "TextEndingTalk", new Vector2(-6f, 12f), new Vector2(572f, 196f), "", 32f, MainSceneUi.TextDark,
            TextHorizontal.Left, TextVertical.Top);
        page.LineSpacing = 1.15f;
        page.RaycastTarget = false;

        var plate = UiBuild.Image(canvas, "NamePlate", windowAt + new Vector2(-170f, 150f), new Vector2(280f, 64f), res.LoadSprite(ContentPaths.Images.Ui.Talk.NamePlate));
        plate.RaycastTarget = false;
        // As on the talk window's plate: its straight middle, a long name set smaller.
        var name = UiBuild.Text(plate.Owner, "TextEndingName", new Vector2(0f, 2f), new Vector2(196f, 48f), "", 30f, MainSceneUi.TextDark);
        name.ShrinkToFit = true;
        name.Bold = true;
        name.Wrap = false;
        name.RaycastTarget = false;

        var arrow = UiBuild.Image(canvas, "GuideArrow", windowAt + new Vector2(286f, -100f), new Vector2(44f, 36f), res.LoadSprite(ContentPaths.Images.Ui.Talk.GuideArrow));
        arrow.RaycastTarget = false;

        canvas.SetActive(false);
        reader._canvasTalkObj = canvas;
        reader._textTalk = page;
        reader._nameCharacter = name;
        reader._imageCharacter = picture;
        reader._guidAllowImage = arrow;
        for (var n = 0; n < EndingTalk_UI.SpriteCount; n++)
            reader._handsomeSprites[n] = res.LoadSprite(ContentPaths.Images.Ui.Episode.Picture(n));
        return canvas;
    }

    /// <summary>A picture button with a bold dark label, its centre moved to where the picture leaves room.</summary>
    internal static Button Labelled(SceneObject parent, string name, Vector2 position, Vector2 size, Sprite? sprite, string label, float fontSize,
        float labelX, Action onClick)
    {
        var button = UiBuild.Button(parent, name, position, size, sprite, onClick);
        var text = UiBuild.Text(button.Owner, "Text", new Vector2(labelX, 4f), new Vector2(size.X - 40f - 2f * MathF.Abs(labelX), size.Y - 12f), label, fontSize, MainSceneUi.TextDark);
        text.Bold = true;
        text.Wrap = false;
        text.RaycastTarget = false;
        return button;
    }
}
