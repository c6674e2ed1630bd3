namespace KuberoTown.Tests.Desktop;

/// <summary>The window as the player left it: its size and full screen come back from options.json, and the panel's toggle changes both.</summary>
public class WindowSettingsTests
{
    private static void Seed(WindowRun run, string options)
    {
        Directory.CreateDirectory(run.SaveDir);
        File.WriteAllText(Path.Combine(run.SaveDir, "prefs.json"), "{\"SPECIAL\":\"2\",\"RUN\":2}");
        File.WriteAllText(Path.Combine(run.SaveDir, "options.json"), options);
    }

    private static string Options(WindowRun run) => File.ReadAllText(Path.Combine(run.SaveDir, "options.json"));

    [WindowFact]
    public void The_window_opens_at_the_size_it_was_left_and_full_screen_comes_back_and_goes_from_the_panel()
    {
        using var run = new WindowRun();
        Seed(run, """{"volume":1,"muted":false,"fullscreen":false,"reduceFlashes":false,"window":"600x800"}""");
        var (code, output) = run.Run("frames 2\n", null, "--scene", "MainScene", "--screenshot", "left.png");
        Assert.True(code == 0, output);
        Assert.Equal((600, 800), (Picture.Load(run.PathOf("left.png")).Width, Picture.Load(run.PathOf("left.png")).Height));

        // Full screen from the panel: the whole screen (xvfb's 1280 × 1024), and saved.
        (code, output) = run.Run("frames 2\ntap ButtonOption\ntap ButtonSettings\ntap ToggleFullscreen\nframes 3\n", null,
            "--scene", "MainScene", "--screenshot", "full.png");
        Assert.True(code == 0, output);
        var full = Picture.Load(run.PathOf("full.png"));
        Assert.True(full.Width > 600 && full.Height > 800, $"{full.Width}x{full.Height}");
        Assert.Contains("\"fullscreen\":true", Options(run));
        Assert.Contains("\"window\":\"600x800\"", Options(run));

        // The next start is full screen at once; turned off, the window is its old size again.
        // Xvfb has no window manager: the window's first, default size can still reach the
        // game a few frames after it went full screen, so the picture is taken once that passed.
        (code, output) = run.Run("frames 30\nscreenshot again.png\ntap ButtonOption\ntap ButtonSettings\ntap ToggleFullscreen\nframes 3\n", null,
            "--scene", "MainScene", "--screenshot", "back.png");
        Assert.True(code == 0, output);
        Assert.Equal((full.Width, full.Height), (Picture.Load(run.PathOf("again.png")).Width, Picture.Load(run.PathOf("again.png")).Height));
        Assert.Equal((600, 800), (Picture.Load(run.PathOf("back.png")).Width, Picture.Load(run.PathOf("back.png")).Height));
        Assert.Contains("\"fullscreen\":false", Options(run));

        // --window is this run's size alone: the saved one stays.
        (code, output) = run.Run("frames 2\n", null, "--scene", "MainScene", "--window", "540x960", "--screenshot", "given.png");
        Assert.True(code == 0, output);
        Assert.Equal(540, Picture.Load(run.PathOf("given.png")).Width);
        Assert.Contains("\"window\":\"600x800\"", Options(run));
    }

    [WindowFact]
    public void A_size_saved_on_a_larger_screen_opens_within_this_one_and_a_9_by_16_one_stays_9_by_16()
    {
        // Xvfb's screen is 1280 × 1024, all of it usable.
        foreach (var (saved, expected) in new[] { ("8192x8192", (1280, 984)), ("2160x3840", (553, 984)) })
        {
            using var run = new WindowRun();
            Seed(run, $$"""{"volume":1,"muted":false,"fullscreen":false,"reduceFlashes":false,"window":"{{saved}}"}""");
            var (code, output) = run.Run("frames 2\n", null, "--scene", "MainScene", "--screenshot", "fit.png");
            Assert.True(code == 0, output);
            var picture = Picture.Load(run.PathOf("fit.png"));
            Assert.Equal(expected, (picture.Width, picture.Height));
        }
    }
}
