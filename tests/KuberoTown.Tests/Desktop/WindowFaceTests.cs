using System.Buffers.Binary;
using System.Diagnostics;
using KuberoTown.Desktop;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Flow;
using KuberoTown.Tests.Men;

namespace KuberoTown.Tests.Desktop;

/// <summary>A window test that also reads the X server's view of the window (xwininfo and xprop, Debian's x11-utils).</summary>
public sealed class X11WindowTheoryAttribute : TheoryAttribute
{
    /// <summary>
    /// Reading TestDisplay.Name may start the private Xvfb, once per test process. The display is
    /// checked first, so its reason wins when the tools are missing too.
    /// </summary>
    public X11WindowTheoryAttribute()
    {
        if (TestDisplay.Name is null) Skip = TestDisplay.Missing;
        else if (!TestDisplay.OnPath("xwininfo") || !TestDisplay.OnPath("xprop")) Skip = "needs xwininfo and xprop (Debian: x11-utils) to look at the window";
    }
}

/// <summary>The window's face on the desk: its title, its icon and how small it may get.</summary>
public class WindowFaceTests
{
    /// <summary>The least text height on screen that still reads (a Japanese glyph of 10 pixels).</summary>
    private const float ReadablePixels = 10f;

    [X11WindowTheory]
    [InlineData("540x960", 405, 720)]
    [InlineData("300x400", 300, 400)]
    public void The_window_is_titled_with_the_game_icon_and_a_least_size(string size, int minWidth, int minHeight)
    {
        using var run = new WindowRun();
        var properties = "";
        var least = $"program specified minimum size: {minWidth} by {minHeight}";
        // The long script keeps the program open while the callback looks at it. WindowRun kills
        // the program once the callback returns, so the exit code is dropped.
        var (_, output) = run.Run("frames 100000\n", null, process =>
        {
            // The X server's own view of the window, as a desktop's panel and task bar see it.
            for (var i = 0; i < 600 && !process.HasExited; i++)
            {
                // The id is the first word of the tree line that quotes the title; it stays null
                // until the window is there.
                var id = X11("xwininfo", "-root", "-tree").Split('\n')
                    .FirstOrDefault(l => l.Contains($"\"{DesktopGame.WindowTitle}\""))?.Trim().Split(' ')[0];
                if (id is not null)
                {
                    // Each poll overwrites the last reading, so the asserts below judge the latest
                    // one, even when the hints never came.
                    properties = X11("xprop", "-id", id, "_NET_WM_NAME", "WM_NORMAL_HINTS", "_NET_WM_ICON");
                    // SDL sets a least size of its own as the window opens; the game's comes a moment later.
                    if (properties.Contains(least) && properties.Contains("Icon (")) return;
                }
                // 600 polls with this pause give the window at least a minute, unless the program
                // exits sooner.
                Thread.Sleep(100);
            }
        }, "--scene", "Sandbox", "--window", size);

        Assert.True(properties.Length > 0, $"no window named {DesktopGame.WindowTitle} appeared: {output}");
        Assert.Contains($"_NET_WM_NAME(UTF8_STRING) = \"{DesktopGame.WindowTitle}\"", properties);
        Assert.Contains(least, properties);
        Assert.Contains("Icon (128 x 128)", properties);
    }

    private static string X11(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = TestDisplay.Name;
        foreach (var a in args) start.ArgumentList.Add(a);
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{tool} is needed to look at the window (Debian: x11-utils)", e);
        }
        using (process)
        {
            // Reads to the end before waiting, as a tool blocked on a full pipe would never exit.
            // The exit code is not looked at.
            var text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return text;
        }
    }

    /// <summary>
    /// An unknown screen height of 0 gives the same result as 1080. A screen of 768 lowers the
    /// height to 688, and 688 × 9/16 = 387. A window that starts at 300 × 400 keeps that as its
    /// least size, though it is not 9:16.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1080, 405, 720)]
    [InlineData(540, 960, 0, 405, 720)]
    [InlineData(540, 960, 768, 387, 688)]
    [InlineData(300, 400, 1080, 300, 400)]
    [InlineData(540, 960, 200, 180, 320)]
    public void The_least_size_keeps_to_9_by_16_and_to_a_low_screen(int width, int height, int screen, int minWidth, int minHeight) =>
        Assert.Equal((minWidth, minHeight), WindowLimits.MinimumFor(width, height, screen));

    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)]      // fits: as saved
    [InlineData(8192, 8192, 1280, 1024, 1280, 984)]   // not 9:16: each side cut to the area, a title bar below its top
    [InlineData(1080, 1920, 1280, 1024, 553, 984)]    // 9:16 stays 9:16, as high as fits
    [InlineData(1081, 1920, 1280, 1024, 553, 984)]    // a pixel off 9:16 (a dragged edge) is still 9:16
    [InlineData(2160, 3840, 3840, 2160, 1192, 2120)]
    [InlineData(1920, 1080, 1280, 1024, 1280, 984)]
    [InlineData(1440, 2560, 100, 100, 90, 160)]      // never below the least size the settings keep
    public void A_saved_size_larger_than_the_screen_opens_fitted_to_its_usable_area(int width, int height, int areaWidth, int areaHeight, int fitWidth, int fitHeight) =>
        Assert.Equal((fitWidth, fitHeight), WindowLimits.FitSaved(width, height, areaWidth, areaHeight));

    [Fact]
    public void The_window_icon_is_a_128_pixel_picture_with_see_through_corners()
    {
        using var stream = typeof(KuberoTown.Program).Assembly.GetManifestResourceStream("Icon.bmp");
        Assert.NotNull(stream);
        var bmp = new byte[stream.Length];
        stream.ReadExactly(bmp);
        Assert.Equal("BM", System.Text.Encoding.ASCII.GetString(bmp, 0, 2));
        var w = BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(18));
        var h = BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(22));
        Assert.Equal((128, 128, 32), (w, h, (int)BinaryPrimitives.ReadInt16LittleEndian(bmp.AsSpan(28))));
        var pixels = BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(10));
        // Four bytes per pixel with alpha last, and no row padding at 32 bits. BMP rows usually
        // run bottom-up, but opposite corners and the middle are checked, so the order does not
        // matter.
        byte Alpha(int x, int y) => bmp[pixels + (y * w + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(127, 127));
        Assert.Equal(255, Alpha(64, 64));
    }

    [Fact]
    public void At_the_least_window_size_every_text_of_the_title_and_the_town_is_still_readable()
    {
        var scale = Canvas.ScaleFor(new System.Numerics.Vector2(WindowLimits.MinimumWidth, WindowLimits.MinimumHeight));
        var sizes = new List<(string Where, float Size)>();
        void Collect(Scene scene)
        {
            foreach (var o in scene.All())
                foreach (var text in o.Components.OfType<UiText>())
                {
                    // A text in a scaled group (the wardrobe's list) is drawn smaller than its size says.
                    var rect = o.GetComponent<UiRect>()!;
                    var shrink = rect.LocalRect.Width > 0f ? rect.GetCanvasRect().Width / rect.LocalRect.Width : 1f;
                    sizes.Add((o.Name, text.FontSize * shrink));
                    foreach (var r in text.Runs) sizes.Add((o.Name, text.SizeOf(r) * shrink));
                }
        }

        using (var title = new FlowRun(OpeningScene.Name))
        {
            title.Script("frames 2\ntap ButtonEpisode\nframes 2");
            Collect(title.Scene);
        }
        using (var town = new MenTown())
        {
            // The wardrobe, the option menu and a talk with a two-line name plate.
            town.Script("tap ButtonTops\nframes 2");
            Collect(town.Scene);
            town.Script("tap ButtonOption\nframes 2");
            Collect(town.Scene);
        }
        sizes.Add(("two-line name", Talk_UI.TwoLineNameSize));

        Assert.NotEmpty(sizes);
        var small = sizes.Where(s => s.Size * scale < ReadablePixels).Distinct().ToList();
        Assert.True(small.Count == 0, "too small at the least size: " + string.Join(", ", small));
    }
}
