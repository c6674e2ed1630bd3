/*
 * Opens each game screen by playing a short script, then measures the texts on it and fails if one
 * is drawn too small. The theory takes a screen's name and window size from Cases, looks the name
 * up in the table, builds the run at that size and plays its script. ShownTexts then reads the
 * scene as it stands, so it has to come after the script, and gives ems in canvas units that the
 * theory turns into pixels.
 */
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Flow;
using KuberoTown.Tests.Game;
using KuberoTown.Tests.Men;
using Vector2 = System.Numerics.Vector2;

namespace KuberoTown.Tests.Desktop;

/// <summary>
/// Every text a screen shows is drawn large enough to read: at least 12 pixels to the em in a
/// 1280 × 720 window (the landscape layout) and 10 in the smallest window, 405 × 720 (portrait).
/// Sizes are those the window draws: the font size, shrunk to fit its box, times every scale
/// above it, times the window's pixels per canvas unit.
/// </summary>
public class ReadableTextTests
{
    // Every item she can own, so the wardrobe's rows are full.
    private const string AllItems = "0,1,2,3,4,5,19,24,25,28,6,7,8,9,10,11,12,18,26,13,14,15,16,17,22,23,27";

    /// <summary>
    /// Each entry holds a factory rather than a run, so every case gets a fresh run in its own
    /// window size and can dispose it.
    /// </summary>
    private static readonly Dictionary<string, (Func<(int, int), GameRun> Make, string Script)> Screens = new()
    {
        ["title"] = ((s) => new FlowRun(OpeningScene.Name, screen: s), "wait 3.5"),
        ["title's episodes"] = ((s) => new FlowRun(OpeningScene.Name, st => st.SetString(Save_Key.KEY_BOSS, "True,True,True,True,True"), s),
            "wait 3.5\ntap ButtonEpisode\nframes 2"),
        ["reader"] = ((s) => new FlowRun(OpeningScene.Name, st => st.SetString(Save_Key.KEY_BOSS, "True,True,True,True,True"), s),
            "wait 3.5\ntap ButtonEpisode\nframes 2\ntap ButtonEpisode_0\nwait 1"),
        ["welcome talk"] = ((s) => new TownRun(realMaps: true, screen: s), "frames 2"),
        ["town"] = ((s) => new MenTown(screen: s), "frames 2"),
        ["wardrobe"] = ((s) => new TownRun(st => st.SetString(Save_Key.KEY_MYITEM, AllItems), screen: s), "frames 2\ntap ButtonTops\nframes 2"),
        ["option menu"] = ((s) => new MenTown(screen: s), "wait 1.1\ntap ButtonOption\nframes 2"),
        ["settings"] = ((s) => new MenTown(screen: s), "wait 1.1\ntap ButtonOption\nframes 2\ntap ButtonSettings\nframes 2"),
        ["shop question"] = ((s) => new MenTown(screen: s), "set Money 600\nspawn Item_1_Money 4 5.5\nframes 3"),
        ["game over"] = ((s) => new MenTown(runaway: 0, screen: s), "wait 1.1\nspawn EnemyAuto_Enemy 4.6 5\nwait 1.1"),
        ["break screen"] = ((s) => new MenTown(runaway: 0, screen: s), "wait 1.1\nspawn EnemyAuto_Enemy 4.6 5\nwait 1.1\ntap ButtonAdGameOver\nframes 2"),
        ["ending"] = ((s) => new FlowRun(EndingScene.Name, screen: s), "wait 6"),
    };

    /// <summary>
    /// Hands out the table's keys, not its delegates, which keeps the test data plain values. The
    /// twelve screens in two sizes make 24 cases, and a new entry in the table is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<string, int, int, float> Cases()
    {
        var data = new TheoryData<string, int, int, float>();
        foreach (var screen in Screens.Keys)
        {
            data.Add(screen, 1280, 720, 12f);
            data.Add(screen, 405, 720, 10f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_a_screen_shows_reads_at_the_windows_size(string screen, int width, int height, float leastPixels)
    {
        var (make, script) = Screens[screen];
        using var run = make((width, height));
        run.Script(script);
        // Must use the same size the run was made with, or the pixel sizes below would be for
        // another window.
        var pixelsPerUnit = Canvas.ScaleFor(new Vector2(width, height));
        var small = new List<string>();
        var count = 0;
        foreach (var (text, em) in ShownTexts(run.Scene))
        {
            count++;
            var pixels = em * pixelsPerUnit;
            // The slack of 0.05 absorbs float rounding: at a limit of 12, 11.96 passes and 11.94
            // is listed. Failures are gathered so that one run names them all.
            if (pixels < leastPixels - 0.05f) small.Add($"\"{text.PlainText.Replace("\n", "\\n")}\" in {TextFit.PathOf(text.Owner)}: {pixels:0.0} px");
        }
        // A script that failed to bring its screen up could show no text, and the size check alone
        // would then pass.
        Assert.True(count >= 3, $"{screen}: only {count} texts show");
        Assert.True(small.Count == 0, $"{screen} at {width}x{height}: {small.Count} texts under {leastPixels} px:\n" + string.Join('\n', small));
    }

    /// <summary>The texts of the screen canvases that show now, each with its smallest em in canvas units.</summary>
    internal static IEnumerable<(UiText Text, float Em)> ShownTexts(Scene scene)
    {
        var canvases = new List<Canvas>();
        scene.World.Input.Canvases.GetScreenCanvases(scene, canvases);
        // Filled anew for each text. A yield return in the loop would not compile, as this span
        // cannot live across it; hence the list.
        Span<Vector2> corners = stackalloc Vector2[4];
        var found = new List<(UiText, float)>();
        var graphics = new List<UiGraphic>();
        foreach (var canvas in canvases)
        {
            canvas.CollectGraphics(graphics);
            foreach (var graphic in graphics)
            {
                if (graphic is not UiText text || text.PlainText.Trim().Length == 0 || !(text.EffectiveAlpha > 0.05f)) continue;
                var rect = text.Rect!;
                var local = rect.LocalRect;
                // The width is a divisor below; written as a negation, the test turns away NaN as
                // well as zero.
                if (!(local.Width > 0f) || !(local.Height > 0f)) continue;
                rect.GetCanvasCorners(corners);
                var area = RectF.FromMinMax(Vector2.Min(corners[0], corners[2]), Vector2.Max(corners[0], corners[2]));
                // Off the screen (a title still to fly in) is not read.
                if (!Overlaps(area, scene.World.Screen.Rect)) continue;
                // The length of one side on the canvas over its local width gives the combined
                // scale, even for a turned rect. A 200-wide rect spanning 100 units has scale 0.5,
                // so an em of 30 counts as 15.
                var scale = (corners[2] - corners[1]).Length() / local.Width;
                var layout = text.GetLayout(local.Width, local.Height, TextFit.Measure);
                var em = float.MaxValue;
                foreach (var run in text.Runs)
                    if (run.Text.Trim().Length > 0) em = MathF.Min(em, layout.SizeOf(run));
                // With no run holding visible characters, em is still MaxValue and the text is
                // left out.
                if (em < float.MaxValue) found.Add((text, em * scale));
            }
        }
        return found;
    }

    /// <summary>
    /// Partial overlap is enough, but rects that only touch at an edge do not count.
    /// </summary>
    private static bool Overlaps(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
