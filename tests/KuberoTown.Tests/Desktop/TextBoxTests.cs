/*
 * Lays out the game's texts in the boxes that show them and checks that they fit and stay clear of
 * the pictures beside them. A test opens a scene in a FlowRun and sets the language; where it also
 * applies a screen layout, it does so next and then runs some frames before it looks up a box. A
 * null from TextFit.Misfit means the text fits, and anything else describes the trouble; these
 * descriptions usually go to NoMisfits together, so one failure lists them all. For overlaps,
 * LineRects and PartOf bring text lines and picture parts into the same canvas coordinates.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Flow;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Desktop;

/// <summary>
/// Every text the game can show, laid out in the box it is drawn in with the real fonts: a
/// failure names the text and its box.
/// </summary>
public class TextBoxTests
{
    /// <summary>
    /// Besides the misfits it checks how many texts were tried, because a lookup that finds nothing
    /// has no misfits either: with a minimum of 200, an empty list after 3 texts still fails.
    /// </summary>
    private static void NoMisfits(IEnumerable<string> misfits, int atLeastChecked, int checkedCount)
    {
        // The sequence may be a lazy query that lays texts out as it is read, so it is run once
        // here and the list is used for both the count and the message.
        var list = misfits.ToList();
        Assert.True(list.Count == 0, $"{list.Count} texts do not fit:\n" + string.Join('\n', list));
        Assert.True(checkedCount >= atLeastChecked, $"only {checkedCount} texts were laid out");
    }

    /// <summary>A run with its texts shown in a language: every box is checked in each one the game has.</summary>
    private static FlowRun InLanguage(FlowRun run, string language)
    {
        // Use reports by its result whether the language exists; without the assertion a misspelt
        // language could pass with the texts of another one.
        Assert.True(run.World.Texts.Use(language), $"no texts for {language}");
        return run;
    }

    /// <summary>
    /// The number is the least count of non-empty texts expected in that scene, the same for both
    /// layouts and languages. A new language needs its own rows here and in the other theories.
    /// </summary>
    [Theory]
    [InlineData("Opening", 8, ScreenLayouts.Portrait, "ja")]
    [InlineData("Ending", 4, ScreenLayouts.Portrait, "ja")]
    [InlineData("MainScene", 15, ScreenLayouts.Portrait, "ja")]
    [InlineData("Opening", 8, ScreenLayouts.Landscape, "ja")]
    [InlineData("Ending", 4, ScreenLayouts.Landscape, "ja")]
    [InlineData("MainScene", 15, ScreenLayouts.Landscape, "ja")]
    [InlineData("Opening", 8, ScreenLayouts.Portrait, "en")]
    [InlineData("Ending", 4, ScreenLayouts.Portrait, "en")]
    [InlineData("MainScene", 15, ScreenLayouts.Portrait, "en")]
    [InlineData("Opening", 8, ScreenLayouts.Landscape, "en")]
    [InlineData("Ending", 4, ScreenLayouts.Landscape, "en")]
    [InlineData("MainScene", 15, ScreenLayouts.Landscape, "en")]
    public void Every_text_a_scene_builds_fits_its_box_as_it_stands(string scene, int atLeast, string layout, string language)
    {
        using var run = InLanguage(new FlowRun(scene), language);
        ScreenLayouts.Apply(run.World, layout);
        run.Script("frames 5");
        // Empty texts are dropped before the count, so they cannot help a scene reach its minimum.
        var texts = TextFit.AllTexts(run.Scene).Where(t => t.Text.Length > 0).ToList();
        // Misfit gives null for a text that fits, and OfType drops the nulls, leaving only the
        // descriptions.
        NoMisfits(texts.Select(t => TextFit.Misfit(t, t.Text)).OfType<string>(), atLeast, texts.Count);
    }

    /// <summary>One of each talker of the game, made as the map makes them.</summary>
    internal static List<ITalkable> AllTalkers() =>
        typeof(ITalkable).Assembly.GetTypes()
            .Where(t => typeof(ITalkable).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => (ITalkable)Activator.CreateInstance(t)!)
            .ToList();

    /// <summary>Every name a talker puts on the plate: its own and those it changes to page by page.</summary>
    private static IEnumerable<string> NamesOf(ITalkable talker) =>
        new[] { talker.FaceName }.Concat((talker as IChangeImageable)?.NowNames ?? []).Where(n => n.Length > 0).Distinct();

    [Theory]
    [InlineData(ScreenLayouts.Portrait, "ja")]
    [InlineData(ScreenLayouts.Landscape, "ja")]
    [InlineData(ScreenLayouts.Portrait, "en")]
    [InlineData(ScreenLayouts.Landscape, "en")]
    public void Every_talk_page_and_speaker_name_fits_the_talk_window(string layout, string language)
    {
        using var run = InLanguage(new FlowRun(MainScene.Name), language);
        ScreenLayouts.Apply(run.World, layout);
        run.Script("frames 1");
        // The lookup includes inactive objects, so the window need not be open and no talk has to
        // be played to measure its pages.
        var page = run.Scene.FindIncludingInactive(Talk_UI.TalkWindowName)!.GetComponent<UiText>()!;
        var name = run.Scene.FindIncludingInactive(Talk_UI.NameCharacterName)!.GetComponent<UiText>()!;
        var talkers = AllTalkers();
        // The talkers are found by reflection, so a new one is covered without a change here,
        // provided it has a public parameterless constructor. This guards against a search that
        // has lost most of them.
        Assert.True(talkers.Count > 40, $"only {talkers.Count} talkers found");

        var misfits = new List<string>();
        var count = 0;
        foreach (var talker in talkers)
        {
            // Flattens the sets of pages into single pages; a page that one talker repeats is laid
            // out once.
            foreach (var text in talker.Talks.SelectMany(set => set).Distinct())
            {
                count++;
                // With 1 as the smallest scale, a page that would fit only when shrunk counts as a
                // misfit. The names below are checked with the method's default instead.
                if (TextFit.Misfit(page, text, smallestScale: 1f) is { } misfit) misfits.Add($"{talker.GetType().Name}: {misfit}");
            }
            foreach (var text in NamesOf(talker))
            {
                count++;
                // The name goes through the game's own ShowName first, so the plate is measured in
                // the state that call leaves it in for this name.
                Talk_UI.ShowName(name, text);
                if (TextFit.Misfit(name, text) is { } misfit) misfits.Add($"{talker.GetType().Name}: {misfit}");
            }
        }
        NoMisfits(misfits, 200, count);
    }

    /// <summary>
    /// Makes one object of each concrete class that is a T, looking only in the assembly that
    /// declares T. Classes without a public parameterless constructor are left out, and the ordinal
    /// sort keeps the order of failures the same from run to run.
    /// </summary>
    private static List<T> AllOf<T>() where T : class =>
        typeof(T).Assembly.GetTypes()
            .Where(t => typeof(T).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => (T)Activator.CreateInstance(t)!)
            .ToList();

    /// <summary>What the guide pop-ups can say: every take, purchase, refusal, door and coin notice.</summary>
    internal static List<string> PopupTexts()
    {
        // The notices spelled out here are copies, so a change to their wording in the game has to
        // be repeated in this list; those named by a constant follow by themselves.
        var texts = new List<string> { GuidItem.DefaultText, "メダルGET!", Door.NoKeyText, Door.UsedText, "お金が\n足りない！", "メダルが\n足りない！", "すでに\n持っている！" };
        texts.AddRange(new Text_List().ItemText.Select(e => e.title + "\nGET!"));
        texts.AddRange(new DataBase().MySpecialItem.Select(n => n + "\nGET!"));
        // Prices of 0 or less give no notice, and equal prices give one: 100, 100 and 0 add a
        // single text.
        texts.AddRange(AllOf<ItemExchange_Money>().Select(s => s.ThisMoney).Where(m => m > 0).Distinct()
            .Select(m => string.Format(System.Globalization.CultureInfo.InvariantCulture, Character.CoinTextFormat, m)));
        texts.AddRange(AllOf<Character>().Select(c => c.Money).Where(m => m > 0).Distinct()
            .Select(m => string.Format(System.Globalization.CultureInfo.InvariantCulture, Character.CoinTextFormat, m)));
        return texts.Distinct().ToList();
    }

    [Theory]
    [InlineData(ScreenLayouts.Portrait, "ja")]
    [InlineData(ScreenLayouts.Landscape, "ja")]
    [InlineData(ScreenLayouts.Portrait, "en")]
    [InlineData(ScreenLayouts.Landscape, "en")]
    public void Every_pop_up_notice_fits_its_plate(string layout, string language)
    {
        using var run = InLanguage(new FlowRun(MainScene.Name), language);
        ScreenLayouts.Apply(run.World, layout);
        run.Script("frames 1");
        var popup = GuidItem.Show(run.Scene, null, null)!;
        // The label is taken by position, as the second child of the pop-up; a change in the order
        // of the children breaks this lookup.
        var label = popup.GetChild(1).GetComponent<UiText>()!;
        var texts = PopupTexts();
        // A known item proves that the names from the game's data reached the list. The English
        // runs expect the same Japanese string, as PopupTexts is not told the language.
        Assert.Contains("保護色タイトスカート\nGET!", texts);
        NoMisfits(TextFit.Misfits(label, texts), 50, texts.Count);
    }

    /// <summary>The canvas rectangles the lines of a text fill (empty lines left out).</summary>
    private static List<RectF> LineRects(UiText text)
    {
        var rect = text.Owner.GetComponent<UiRect>()!;
        var box = rect.GetCanvasRect();
        var layout = text.GetLayout(rect.LocalRect.Width, rect.LocalRect.Height, TextFit.Measure);
        var top = box.YMax - layout.AlignY(box.Height, text.Vertical);
        var rects = new List<RectF>();
        foreach (var line in layout.Lines)
        {
            // A line without width gives no rectangle, but its height is still taken off below, or
            // the lines after a blank one would sit too high.
            if (line.Width > 0f) rects.Add(new RectF(box.X + TextLayout.AlignX(line, box.Width, text.Horizontal), top - line.Height, line.Width, line.Height));
            top -= line.Height;
        }
        return rects;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: 0 to 10 and 10 to
    /// 20 are clear of each other.
    /// </summary>
    private static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>A part of a picture, by its pixels in the picture's own size, on the canvas where the image is drawn.</summary>
    private static RectF PartOf(UiImage image, float pictureWidth, float pictureHeight, float x0, float y0, float x1, float y1)
    {
        // Picture pixels count y from the top and the canvas from the bottom, so the lower edge is
        // YMax minus the scaled y1. A 680 × 300 picture drawn at 1360 × 600 has scale 2: the part
        // from (624, 27) to (656, 51) starts 1248 from the left, is 64 wide and 48 high, and ends
        // 102 below the top.
        var r = image.Owner.GetComponent<UiRect>()!.GetCanvasRect();
        float sx = r.Width / pictureWidth, sy = r.Height / pictureHeight;
        return new RectF(r.X + x0 * sx, r.YMax - y1 * sy, (x1 - x0) * sx, (y1 - y0) * sy);
    }

    [Theory]
    [InlineData(ScreenLayouts.Portrait, "ja")]
    [InlineData(ScreenLayouts.Landscape, "ja")]
    [InlineData(ScreenLayouts.Portrait, "en")]
    [InlineData(ScreenLayouts.Landscape, "en")]
    public void Talk_lines_keep_off_the_window_hearts_and_a_question_keeps_off_its_yes_and_no(string layout, string language)
    {
        using var run = InLanguage(new FlowRun(MainScene.Name), language);
        ScreenLayouts.Apply(run.World, layout);
        run.Script("frames 1");
        var page = run.Scene.FindIncludingInactive(Talk_UI.TalkWindowName)!.GetComponent<UiText>()!;
        var frame = run.Scene.FindIncludingInactive("TalkFrame")!.GetComponent<UiImage>()!;
        // The two hearts of Images/Ui/Talk/TalkWindow (680 × 300), with their outline.
        var hearts = new[]
        {
            ("the top-right heart", PartOf(frame, 680f, 300f, 624f, 27f, 656f, 51f)),
            ("the bottom-left heart", PartOf(frame, 680f, 300f, 26f, 241f, 54f, 261f)),
        };
        // These rectangles are read once, before the loop, since only the page's text changes in
        // it. The buttons are found even while they are hidden.
        var choice = new[] { "ButtonYes", "ButtonNo" }
            .Select(n => (n, run.Scene.FindIncludingInactive(n)!.GetComponent<UiRect>()!.GetCanvasRect())).ToArray();

        var misfits = new List<string>();
        var count = 0;
        foreach (var talker in AllTalkers())
        {
            var asks = talker is IYesNoTalkable;
            foreach (var set in talker.Talks)
                for (var p = 0; p < set.Length; p++)
                {
                    count++;
                    // LineRects measures what the element holds, so the page has to be set before
                    // the lines are asked for.
                    page.Text = set[p];
                    // Only a question's last page shows the pair.
                    var decorations = asks && p == set.Length - 1 ? hearts.Concat(choice) : hearts;
                    foreach (var line in LineRects(page))
                        foreach (var (what, where) in decorations)
                            if (Overlap(line, where))
                                misfits.Add($"{talker.GetType().Name}: a line of \"{set[p].Replace("\n", "\\n")}\" runs over {what}");
                }
        }
        // Two lines of one page can run over the same heart and give the same message twice, hence
        // Distinct. The count is of pages, not of lines.
        NoMisfits(misfits.Distinct(), 200, count);
    }

    // 1280×720 letterboxes the canvas at 720 / 1280 of a pixel per unit: 22 units make a 12 px em.
    private const float SmallestProfileSize = 22f;

    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    public void The_option_menu_profiles_fit_their_rows_and_read_at_1280x720(string language)
    {
        using var run = InLanguage(new FlowRun(MainScene.Name), language);
        var manager = run.Scene.FindComponent<OptionManager>()!;
        var misfits = new List<string>();
        // The text of a locked profile is tried along with the real ones, and each text is tried
        // in each row, whichever row the game would show it in.
        var texts = new[] { OptionMenuUi.LockedProfile }.Concat(manager.Profiles).ToList();
        for (var k = 0; k < DataBase.BossCount; k++)
        {
            var row = run.Scene.FindIncludingInactive($"ImageHandsom_{k}")!;
            var text = row.GetChild(0).GetComponent<UiText>()!;
            var icon = PartOf(row.GetComponent<UiImage>()!, 600f, 150f, 24f, 20f, 130f, 124f);
            foreach (var content in texts)
            {
                if (TextFit.Misfit(text, content) is { } misfit) misfits.Add(misfit);
                // 1280×720 letterboxes the canvas at 720 / 1280 of a pixel per unit: 20 units make an 11 px em.
                var box = text.Owner.GetComponent<UiRect>()!.LocalRect;
                // The size drawn is the font size times the scale the layout chose: 28 units at
                // 0.75 make 21, under the limit of 22, while 0.8 makes 22.4 and passes.
                var size = text.FontSize * text.GetLayout(box.Width, box.Height, TextFit.Measure).Scale;
                if (size < SmallestProfileSize) misfits.Add($"\"{content}\" in row {k} is set at {size:0.#} units, under {SmallestProfileSize}");
                if (LineRects(text).Any(line => Overlap(line, icon))) misfits.Add($"a line of \"{content}\" in row {k} runs over its icon");
            }
        }
        // The count is worked out instead of kept in the loop; that holds because no text is
        // skipped in any row. Add a skip and this must change too.
        NoMisfits(misfits, 30, texts.Count * DataBase.BossCount);
    }

    /// <summary>
    /// The two buttons use pictures of different sizes, and PartOf needs the right one to scale the
    /// icon's pixels, so each row carries its own.
    /// </summary>
    [Theory]
    [InlineData("ButtonAd", 460f, 96f, "ja")]
    [InlineData("ButtonAdGameOver", 480f, 100f, "ja")]
    [InlineData("ButtonAd", 460f, 96f, "en")]
    [InlineData("ButtonAdGameOver", 480f, 100f, "en")]
    public void An_advert_button_label_keeps_off_its_play_icon(string button, float pictureWidth, float pictureHeight, string language)
    {
        using var run = InLanguage(new FlowRun(MainScene.Name), language);
        var obj = run.Scene.FindIncludingInactive(button)!;
        var label = obj.FindChild("Text")!.GetComponent<UiText>()!;
        // The play icon sits at x 26..90 of both pictures.
        var icon = PartOf(obj.GetComponent<UiImage>()!, pictureWidth, pictureHeight, 24f, 18f, 92f, 68f);
        Assert.Null(TextFit.Misfit(label, label.Text));
        var lines = LineRects(label);
        // Assert.All passes on an empty list, so a label without any visible line would otherwise
        // count as clear of the icon.
        Assert.NotEmpty(lines);
        Assert.All(lines, line => Assert.False(Overlap(line, icon), $"\"{label.Text}\" ({line}) runs over the play icon ({icon})"));
    }

    /// <summary>A text element of a template, built in the scene as the game builds it.</summary>
    private static UiText FromTemplate(Scene scene, string path, Func<SceneObject, SceneObject> child)
    {
        // The child function picks the part of the template to search, and the first text found in
        // that part is used, so it matters which child a caller names.
        var obj = scene.Instantiate(scene.World.Resources.LoadTemplate(path)!);
        return child(obj).GetComponentInChildren<UiText>()!;
    }

    /// <summary>
    /// The invariant culture keeps the digits and signs the same on every machine, so a fit does
    /// not depend on the regional settings.
    /// </summary>
    private static string Invariant(string format, object value) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);

    [Theory]
    [InlineData(ScreenLayouts.Portrait, "ja")]
    [InlineData(ScreenLayouts.Landscape, "ja")]
    [InlineData(ScreenLayouts.Portrait, "en")]
    [InlineData(ScreenLayouts.Landscape, "en")]
    public void Every_other_text_of_the_town_fits_its_box(string layout, string language)
    {
        using var run = InLanguage(new FlowRun(MainScene.Name), language);
        ScreenLayouts.Apply(run.World, layout);
        // A frame follows the tap, so the scene has moved on from it before any box is looked up.
        run.Script("frames 2\ntap ButtonFace\nframes 1");
        var scene = run.Scene;
        UiText Named(string name) => scene.FindIncludingInactive(name)!.GetComponent<UiText>()!;

        var items = new Text_List().ItemText;
        // Pairs each box with the texts it may have to hold; the loop below needs nothing else, so
        // a new text is covered by adding a pair. Wardrobe rows put the body on a second line at
        // size 28, as the size tag is part of the text measured. The sequences are lazy and are
        // run when the loop reaches them.
        var cases = new List<(UiText Box, IEnumerable<string> Texts)>
        {
            // The wardrobe's rows: every item, and the two lock notices.
            (Named("ItemText_0"), items.Select(e => e.title + "\n<size=28>" + e.body + "</size>").Append(Item_UI.SwimsuitLock).Append(Item_UI.DownLock)),
            // A special item's rules read in the talk window, its name on the plate.
            (Named(Talk_UI.TalkWindowName), SpecialItems.RuleTexts.Append(SpecialItems.BikiniRuleText)),
            (Named(Talk_UI.NameCharacterName), SpecialItems.Names),
            // The counters at their largest.
            (Named("TextMoney"), ["99999"]),
            (Named("TextMedal"), ["99999"]),
            (Named("TextRunaway"), [PlayerManager.CountText(99)]),
            (Named("TextKey"), [PlayerManager.CountText(99)]),
            // The men's lines in their bubbles, and the hit marker's damage texts.
            (FromTemplate(scene, Animation.OneWardPath, o => o.GetChild(0)),
                AllOf<Character>().SelectMany(c => c.AllyWards).Concat(AllOf<Enemy>().SelectMany(e => e.EnemyWards)).Distinct()),
            (FromTemplate(scene, MenTemplates.HitGuidePath, o => o.GetChild(3)),
                new[] { 2, 4, 5, 10, 30, 60, 100, 200 }.Select(m => Invariant(Character.HitTextFormat, m)).Prepend(Character.SlightDamageText)),
        };
        var misfits = new List<string>();
        var count = 0;
        foreach (var (box, texts) in cases)
            foreach (var text in texts)
            {
                count++;
                if (TextFit.Misfit(box, text) is { } misfit) misfits.Add(misfit);
            }
        // One minimum covers all the boxes together, so it does not show that each single pair had
        // texts.
        NoMisfits(misfits, 60, count);
    }

    [Theory]
    [InlineData("Opening", "ja")]
    [InlineData("Ending", "ja")]
    [InlineData("Opening", "en")]
    [InlineData("Ending", "en")]
    public void Every_epilogue_page_and_name_fits_the_reader(string sceneName, string language)
    {
        // No layout is applied here: the reader is measured as the scene sets it up. Both scenes
        // have boxes of the same names and are checked with the same pages.
        using var run = InLanguage(new FlowRun(sceneName), language);
        var page = run.Scene.FindIncludingInactive("TextEndingTalk")!.GetComponent<UiText>()!;
        var name = run.Scene.FindIncludingInactive("TextEndingName")!.GetComponent<UiText>()!;
        // Flattened before duplicates are removed, so the minimum of 30 below is held against all
        // pages, while repeated bodies and names are laid out once. Pages without a name are
        // skipped for the name box only.
        var pages = new EndingTalkData().HandsomeTalks.SelectMany(p => p).ToList();
        var misfits = TextFit.Misfits(page, pages.Select(p => p.Body).Distinct())
            .Concat(TextFit.Misfits(name, pages.Select(p => p.Name).Where(n => n.Length > 0).Distinct())).ToList();
        NoMisfits(misfits, 30, pages.Count);
    }
}
