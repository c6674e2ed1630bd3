using System.Numerics;
using System.Text.RegularExpressions;
using KuberoTown.Desktop;

namespace KuberoTown.Tests.Desktop;

/// <summary>The program in a real window on the Sandbox scene: scripts, screenshots, letterbox, sound.</summary>
public class WindowSmokeTests
{
    // The Sandbox camera's background.
    private static readonly (int R, int G, int B) Sky = (217, 237, 247);

    [WindowFact]
    public void A_scripted_window_run_saves_the_script_the_F12_and_the_final_screenshots_and_exits_0()
    {
        using var run = new WindowRun();
        var (code, output) = run.Run("""
            wait 0.5
            tap ButtonStart
            frames 2
            screenshot mid.png
            key F12 down
            key F12 up
            wait 0.5
            """, null, "--scene", "Sandbox", "--window", "540x960", "--screenshot", "end.png");

        Assert.True(code == 0, output);
        var end = Picture.Load(run.PathOf("end.png"));
        var mid = Picture.Load(run.PathOf("mid.png"));
        Assert.Equal((540, 960), (end.Width, end.Height));
        Assert.Equal((540, 960), (mid.Width, mid.Height));
        Assert.True(end.DistinctColours() > 100, $"only {end.DistinctColours()} colours: not a drawn scene");
        // The bouncing star moved between the two: each picture shows its own moment.
        Assert.NotEqual(mid.Rgba, end.Rgba);

        var shots = Directory.GetFiles(Path.Combine(run.SaveDir, "screenshots"));
        var shot = Assert.Single(shots);
        Assert.Matches(new Regex(@"^\d{8}T\d{6}\.\d{3}Z\.png$"), Path.GetFileName(shot));
        Assert.Equal((540, 960), (Picture.Load(shot).Width, Picture.Load(shot).Height));

        // No sound device here means one line and silence; a machine with one logs nothing.
        Assert.InRange(Regex.Matches(run.LogText, "no audio device").Count, 0, 1);
    }

    [WindowFact]
    public void The_town_draws_its_ground_tiles_around_the_heroine()
    {
        using var run = new WindowRun();
        // A later start: no welcome talk over the plaza.
        Directory.CreateDirectory(run.SaveDir);
        File.WriteAllText(Path.Combine(run.SaveDir, "prefs.json"), "{\"SPECIAL\":\"2\",\"RUN\":2}");
        var (code, output) = run.Run("frames 3\n", null, "--scene", "MainScene", "--window", "540x960", "--screenshot", "town.png");

        Assert.True(code == 0, output);
        var shot = Picture.Load(run.PathOf("town.png"));
        // Beside her (at the centre, a little above the middle) lies the plaza's paving, not the
        // meadow the camera shows past the town's edge, and not a dark void.
        var meadow = (0xbf, 0xe6, 0xa8);
        var ground = Enumerable.Range(0, 5).Select(i => shot.At(40 + i * 10, 330)).ToList();
        Assert.All(ground, c => Assert.False(Near(meadow, c) || c.R + c.G + c.B < 120, $"{c} is not paving"));
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours: not a drawn town");
    }

    [WindowTheory]
    [InlineData(540, 960, 0)]
    [InlineData(800, 600, 231)]
    [InlineData(1080, 1920, 0)]
    public void The_picture_fills_the_window_at_9_by_16_with_black_bars_on_the_sides_that_do_not_fit(int width, int height, int bar)
    {
        using var run = new WindowRun();
        var (code, output) = run.Run("frames 2\n", null, "--scene", "Sandbox", "--window", $"{width}x{height}", "--screenshot", "shot.png");

        Assert.True(code == 0, output);
        var shot = Picture.Load(run.PathOf("shot.png"));
        Assert.Equal((width, height), (shot.Width, shot.Height));
        if (bar > 0)
        {
            Assert.Equal((0, 0, 0), shot.At(bar - 3, height / 2));
            Assert.Equal((0, 0, 0), shot.At(width - bar + 2, height / 2));
        }
        // The picture's corners show the camera's background, right up to the bars.
        AssertNear(Sky, shot.At(bar + 2, 2));
        AssertNear(Sky, shot.At(width - bar - 3, height - 3));

        // The Sandbox's pink panel sits in a canvas group at alpha 0.5: inside it the sky shows
        // through by half (somewhere the hopping star does not cover).
        var box = new Letterbox(width, height);
        var halfPink = ((int)MathF.Round((1f + 0.85f) / 2 * 255), (int)MathF.Round((0.49f + 0.93f) / 2 * 255), (int)MathF.Round((0.71f + 0.97f) / 2 * 255));
        var inside = new[] { new Vector2(-280, -280), new Vector2(280, -280), new Vector2(-280, -420), new Vector2(280, -420) }
            .Select(p => box.CanvasToWindow(p)).Select(p => shot.At((int)p.X, (int)p.Y)).ToList();
        Assert.Contains(inside, c => Near(halfPink, c));
    }

    [WindowFact]
    public void A_script_error_in_a_window_run_exits_2_naming_the_line()
    {
        using var run = new WindowRun();
        var (code, output) = run.Run("frames 1\npress NoSuchButton\n", null, "--scene", "Sandbox");

        Assert.Equal(2, code);
        Assert.Contains("run.script:2:", output);
        Assert.Contains("NoSuchButton", output);
    }

    [WindowTheory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void Sound_reaches_the_device_only_when_played_and_not_muted(bool tap, bool mute, bool heard)
    {
        using var run = new WindowRun();
        var wav = run.PathOf("out.wav");
        var conf = run.PathOf("alsoft.ini");
        File.WriteAllText(conf, $"[general]\ndrivers=wave\n[wave]\nfile={wav}\n");
        var script = (tap ? "tap ButtonStart\n" : "") + "wait 3\n";
        var args = mute ? new[] { "--scene", "Sandbox", "--mute" } : new[] { "--scene", "Sandbox" };
        var (code, output) = run.Run(script, new Dictionary<string, string?> { ["ALSOFT_DRIVERS"] = "wave", ["ALSOFT_CONF"] = conf }, args);

        Assert.True(code == 0, output);
        var peak = File.Exists(wav) ? WavePeak(File.ReadAllBytes(wav)) : 0f;
        if (heard) Assert.True(peak > 0.05f, $"recorded peak {peak}");
        else Assert.Equal(0f, peak);
    }

    private static bool Near((int R, int G, int B) expected, (byte R, byte G, byte B) actual) =>
        Math.Abs(expected.R - actual.R) <= 2 && Math.Abs(expected.G - actual.G) <= 2 && Math.Abs(expected.B - actual.B) <= 2;

    private static void AssertNear((int R, int G, int B) expected, (byte R, byte G, byte B) actual) =>
        Assert.True(Near(expected, actual), $"expected about {expected}, got {actual}");

    /// <summary>The loudest sample of a RIFF file of 16-bit or float samples (0..1).</summary>
    private static float WavePeak(byte[] file)
    {
        var bits = 16;
        var at = 12;
        while (at + 8 <= file.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(file, at, 4);
            var size = BitConverter.ToInt32(file, at + 4);
            if (id == "fmt ") bits = BitConverter.ToInt16(file, at + 22);
            if (id == "data")
            {
                var end = size <= 0 || at + 8 + size > file.Length ? file.Length : at + 8 + size;
                var peak = 0f;
                for (var i = at + 8; i + bits / 8 <= end; i += bits / 8)
                {
                    var v = bits == 32 ? MathF.Abs(BitConverter.ToSingle(file, i)) : Math.Abs(BitConverter.ToInt16(file, i) / 32768f);
                    peak = MathF.Max(peak, v);
                }
                return peak;
            }
            at += 8 + size + (size & 1);
        }
        return 0f;
    }
}
