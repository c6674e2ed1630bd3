/*
 * Starts the built program in a landscape window, lets one script resize it to portrait and back,
 * and judges the result from two sources: the JSON state dumps in its output and the screenshots
 * in the run's folder. The dumps show which layout was chosen, the pictures that it filled the
 * window.
 */
using System.Text.Json;
using KuberoTown.Tests.Game;

namespace KuberoTown.Tests.Desktop;

/// <summary>The real window in landscape: no black bars, and turned to portrait and back the picture follows at once.</summary>
public class WindowLayoutTests
{
    /// <summary>
    /// Counts pixels whose red, green and blue are all 0; alpha is ignored, and a nearly black
    /// pixel such as (0, 0, 1) does not count.
    /// </summary>
    private static int BlackPixels(Picture picture)
    {
        var count = 0;
        for (var i = 0; i < picture.Rgba.Length; i += 4)
            if (picture.Rgba[i] == 0 && picture.Rgba[i + 1] == 0 && picture.Rgba[i + 2] == 0) count++;
        return count;
    }

    [WindowFact]
    public void A_landscape_window_shows_no_black_and_a_resize_turns_the_layout_at_once()
    {
        using var run = new WindowRun();
        // Past the first start: no welcome talk dims the town.
        Directory.CreateDirectory(run.SaveDir);
        // Must be written before the run starts, as the program is pointed at this save folder on
        // launch.
        File.WriteAllText(Path.Combine(run.SaveDir, "prefs.json"), "{\"SPECIAL\":\"2\",\"RUN\":2,\"MONEY\":1200}");
        var (code, output) = run.Run("wait 0.5\nscreenshot wide.png\nscreen 540x960\nframes 2\nscreenshot tall.png\ndump\nscreen 1920x1080\nframes 2\nscreenshot again.png\ndump",
            new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "null" }, "--scene", "MainScene", "--window", "1280x720", "--mute");
        Assert.True(code == 0, output);
        // Other output is mixed in, so only lines opening with a brace are parsed; they keep
        // script order, portrait first.
        var dumps = output.Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(2, dumps.Count);
        Assert.False(dumps[0].At("screen.landscape").GetBoolean());
        Assert.Equal(720.0, dumps[0].At("screen.width").GetDouble());
        Assert.True(dumps[1].At("screen.landscape").GetBoolean());
        // Portrait 540x960 is 720 units wide, hence 1280 high; at that height 1920x1080 gives 1920
        // × 1280 / 1080 = 2275.556.
        Assert.Equal(2275.556, dumps[1].At("screen.width").GetDouble(), 3);

        foreach (var (name, width, height) in new[] { ("wide.png", 1280, 720), ("tall.png", 540, 960), ("again.png", 1920, 1080) })
        {
            var picture = Picture.Load(run.PathOf(name));
            Assert.Equal((width, height), (picture.Width, picture.Height));
            Assert.Equal(0, BlackPixels(picture));
        }
        // Beside the town's column, the panel's cream.
        var wide = Picture.Load(run.PathOf("wide.png"));
        Assert.Equal(((byte)0xff, (byte)0xf6, (byte)0xea), wide.At(200, 600));
    }
}
