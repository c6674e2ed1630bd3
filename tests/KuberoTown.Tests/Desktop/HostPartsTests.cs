using System.Numerics;
using KuberoTown.Desktop;
using KuberoTown.Engine;
using Microsoft.Xna.Framework.Audio;

namespace KuberoTown.Tests.Desktop;

/// <summary>The host's pieces that work without a window: the frame clock, screenshots, sound, pictures.</summary>
public class HostPartsTests
{
    // Real seconds per tick → logic frames run per tick.
    [Theory]
    [InlineData(new[] { 1 / 60.0, 1 / 60.0, 1 / 60.0 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 1 / 60.0 + 0.0003, 1 / 60.0 - 0.0003, 1 / 60.0 + 0.0004 }, new[] { 1, 1, 1 })]
    // A frame runs as soon as real time reaches into it; the tick after draws between it and the one before.
    [InlineData(new[] { 1 / 120.0, 1 / 120.0, 1 / 120.0, 1 / 120.0 }, new[] { 1, 0, 1, 0 })]
    [InlineData(new[] { 1 / 30.0, 0.0, -1.0, double.NaN }, new[] { 2, 0, 0, 0 })]
    [InlineData(new[] { 5.0, 1 / 60.0 }, new[] { FrameClock.MaxFramesPerTick, 1 })]
    public void The_frame_clock_runs_whole_60_Hz_frames_and_after_a_stall_only_a_few(double[] ticks, int[] frames)
    {
        // One clock takes the ticks in order, so time left over from one counts in the next.
        // Jitter of 0.0003 s neither skips nor doubles a frame; zero, negative and NaN ticks run
        // none. Five seconds would be 300 frames, but the clock stops at MaxFramesPerTick and
        // drops the backlog, so the next normal tick runs just one.
        var clock = new FrameClock();
        Assert.Equal(frames, ticks.Select(clock.Advance).ToArray());
    }

    [Fact]
    public void After_a_pause_the_clock_forgets_the_time_away()
    {
        // Without the pause the second half frame would still belong to the frame run first.
        var clock = new FrameClock();
        clock.Advance(1 / 120.0);
        clock.Reset();
        // With no leftover time, Between rests at 1, which is the newest frame itself.
        Assert.Equal(1.0, clock.Between);
        Assert.Equal(1, clock.Advance(1 / 120.0));
    }

    // Real seconds per tick → where each tick's picture lies between the last two frames run.
    [Theory]
    [InlineData(new[] { 1 / 60.0, 1 / 60.0, 1 / 60.0 }, new[] { 1.0, 1.0, 1.0 })]
    [InlineData(new[] { 1 / 120.0, 1 / 120.0, 1 / 120.0, 1 / 120.0 }, new[] { 0.5, 1.0, 0.5, 1.0 })]
    [InlineData(new[] { 1 / 144.0, 1 / 144.0, 1 / 144.0, 1 / 144.0, 1 / 144.0 }, new[] { 60 / 144.0, 120 / 144.0, 36 / 144.0, 96 / 144.0, 12 / 144.0 })]
    [InlineData(new[] { 5.0, 1 / 144.0 }, new[] { 1.0, 60 / 144.0 })]
    public void Between_frames_the_picture_moves_on_with_real_time(double[] ticks, double[] between)
    {
        var clock = new FrameClock();
        // Between is read straight after each Advance, since the next tick changes it. At 144 Hz a
        // tick is 60/144 of a frame, so the third reaches 180/144: one whole frame is taken off
        // and 36/144 remains. A tick that ends exactly on a frame gives 1, not 0.
        var seen = ticks.Select(t => { clock.Advance(t); return clock.Between; }).ToArray();
        Assert.Equal(between.Length, seen.Length);
        for (var i = 0; i < seen.Length; i++) Assert.Equal(between[i], seen[i], 6);
    }

    [Fact]
    public void Screenshots_are_named_by_UTC_time_in_the_save_folder_and_never_overwrite()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"kubero-shots-{Guid.NewGuid():N}");
        try
        {
            var log = new Log(null, null);
            var tool = new ScreenshotTool(new NoInput(), dir, log, null);
            // Starts from a fixed UTC moment and passes it in as local time, so the expected file
            // name is the same whatever time zone the machine is in.
            var local = new DateTime(2025, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc).ToLocalTime();
            var saved = new List<string>();
            // Writes a real file, because the second capture at the same moment has to find the
            // first one's name taken before it adds "-1".
            void Save(string path)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, "png");
                saved.Add(path);
            }
            tool.RequestCapture();
            tool.Capture(Save, local, now: 0);
            tool.Capture(Save, local, now: 0);
            Assert.False(tool.CaptureRequested);
            Assert.Equal([Path.Combine(dir, "screenshots", "20250304T050607.089Z.png"), Path.Combine(dir, "screenshots", "20250304T050607.089Z-1.png")], saved);
            Assert.Contains(ScreenshotTool.SavedNotice, tool.Notice);

            // The exception must not escape Capture: the player gets the failure notice and the
            // log keeps the reason.
            tool.Capture(_ => throw new UnauthorizedAccessException("read-only"), local, now: 0);
            Assert.Equal(ScreenshotTool.FailedNotice, tool.Notice);
            Assert.Contains(log.Lines, l => l.Contains("read-only"));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Keeps the kind of event and its id or key but not the point, which is enough to tell whether
    /// an event reached the game.
    /// </summary>
    private sealed class Recorder : IHostInput
    {
        public readonly List<string> Events = new();
        public void PointerDown(int id, Vector2 point) => Events.Add($"down {id}");
        public void PointerMove(int id, Vector2 point) => Events.Add($"move {id}");
        public void PointerUp(int id, Vector2 point) => Events.Add($"up {id}");
        public void KeyDown(string key) => Events.Add($"key {key}");
        public void KeyUp(string key) => Events.Add($"keyup {key}");
    }

    [Fact]
    public void The_screenshot_button_takes_its_own_presses_only_while_it_is_shown()
    {
        var game = new Recorder();
        var tool = new ScreenshotTool(game, Path.GetTempPath(), new Log(null, null), null);
        var on = ScreenshotTool.Button.Center;
        // While the button is hidden, a press on its very spot belongs to the game and asks for no
        // screenshot.
        tool.PointerDown(0, on);
        tool.PointerUp(0, on);
        Assert.Equal(["down 0", "up 0"], game.Events);
        Assert.False(tool.CaptureRequested);

        tool.ToggleButton();
        game.Events.Clear();
        // Once it is shown, the whole gesture is kept from the game, the small move included, and
        // the tool asks for a capture.
        tool.PointerDown(1, on);
        tool.PointerMove(1, on + new Vector2(5, 0));
        tool.PointerUp(1, on);
        Assert.Empty(game.Events);
        Assert.True(tool.CaptureRequested);
    }

    [Fact]
    public void Without_an_audio_device_the_first_play_logs_one_line_and_nothing_is_tried_again()
    {
        var log = new Log(null, null);
        var loads = 0;
        var output = new SoundOutput(log, _ =>
        {
            // Counts attempts before throwing, so five plays with a count of one prove that the
            // output gave up after the first failure.
            loads++;
            throw new NoAudioHardwareException("OpenAL device could not be initialized");
        });
        var clip = new AudioClip("TalkSE", "/nowhere/TalkSE.wav");
        for (var i = 0; i < 5; i++) output.Play(clip, 1f);
        Assert.True(output.Silent);
        Assert.Equal(1, loads);
        Assert.Single(log.Lines, l => l.Contains("no audio device"));
    }

    [Fact]
    public void One_shots_overlap_at_their_own_volume_and_a_broken_clip_stays_quiet_alone()
    {
        var log = new Log(null, null);
        var voices = new List<(string File, float Volume)>();
        // The loader returns a voice, called once per play with its volume, together with a
        // disposable that goes with it. A file with Broken in its name throws instead.
        var output = new SoundOutput(log, file => file.Contains("Broken")
            ? throw new InvalidDataException("not a RIFF file")
            : ((SoundOutput.Voice)(v => { voices.Add((Path.GetFileName(file), v)); return true; }), new MemoryStream()));
        var talk = new AudioClip("TalkSE", "/s/TalkSE.wav");
        output.Play(talk, 1f);
        output.Play(new AudioClip("Broken", "/s/Broken.wav"), 1f);
        output.Play(talk, 0.25f);
        output.Play(talk, float.NaN);
        // The clip plays on after the broken one between its plays, and a NaN volume reaches the
        // voice as 0.
        Assert.Equal([("TalkSE.wav", 1f), ("TalkSE.wav", 0.25f), ("TalkSE.wav", 0f)], voices);
        // A bad file is a fault of that clip alone, unlike a missing device, so the output as a
        // whole must not go silent.
        Assert.False(output.Silent);
        Assert.Single(log.Lines, l => l.Contains("Broken"));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(33f)]
    [InlineData(100f)]
    [InlineData(181f)]
    [InlineData(1000f)]
    public void An_svg_raster_is_never_smaller_than_drawn_nor_more_than_a_half_octave_larger(float drawn)
    {
        var bucket = SizeBucket.For(drawn);
        Assert.True(bucket >= drawn, $"{bucket} < {drawn}");
        // Half an octave is a factor of √2, and the extra 1 leaves room for rounding up: drawn at
        // 100, the raster may be at most about 142.4. Very small sizes are held to Smallest
        // instead.
        Assert.True(bucket <= Math.Max(SizeBucket.Smallest, drawn * MathF.Sqrt(2f) + 1f), $"{bucket} for {drawn}");
        // A bucket must map to itself, or a picture drawn at exactly its raster size would be sent
        // on to a larger one.
        Assert.Equal(bucket, SizeBucket.For(bucket));
    }

    [Fact]
    public void An_atlas_piece_repeats_its_edge_pixels_one_pixel_outward()
    {
        // A 3 × 2 picture of pixels a..f, one byte value per pixel.
        byte[] Pixels(params byte[] values) => values.SelectMany(v => new[] { v, v, v, v }).ToArray();
        // One pixel is added on each side, so 3 × 2 becomes 5 × 4, and each corner pixel also
        // fills the new corner beside it.
        var extruded = TextureAtlas.Extrude(Pixels(1, 2, 3, 4, 5, 6), 3, 2);
        Assert.Equal(Pixels(
            1, 1, 2, 3, 3,
            1, 1, 2, 3, 3,
            4, 4, 5, 6, 6,
            4, 4, 5, 6, 6), extruded);
    }

    [Theory]
    // A 4 × 4 sheet of four 2 × 2 tiles, each pixel its own value (row * 10 + column): a kept
    // tile takes the ring of pixels round it, its neighbours' or, at the sheet's edge, its own.
    [InlineData(0, new byte[] { 0, 0, 1, 2, 0, 0, 1, 2, 10, 10, 11, 12, 20, 20, 21, 22 })]
    [InlineData(3, new byte[] { 11, 12, 13, 13, 21, 22, 23, 23, 31, 32, 33, 33, 31, 32, 33, 33 })]
    public void A_kept_tile_carries_the_pixels_round_it_in_the_sheet(int tile, byte[] cell)
    {
        byte[] Pixels(IEnumerable<byte> values) => values.SelectMany(v => new[] { v, v, v, v }).ToArray();
        var sheet = new TileSheet(null, 2, 2, 2, 4);
        // Pixel 6 is in row 1, column 2, so its value is 12; a wrong pixel in the result therefore
        // shows where it was read from.
        var rgba = Pixels(Enumerable.Range(0, 16).Select(i => (byte)(i / 4 * 10 + i % 4)));
        var band = new byte[4 * 4 * 4];
        // The cell is the 2 × 2 tile plus its ring, 4 × 4 pixels. Tile 3 covers 22, 23, 32 and 33:
        // its ring takes 11, 12 and 13 from the row above, and repeats its own pixels on the right
        // and below, where the sheet ends.
        TileTexture.CopyCell(rgba, 4, 4, sheet.Region(tile), band, 4, 0, 4, 4);
        Assert.Equal(Pixels(cell), band);
    }

    [Fact]
    public void An_svg_is_rasterised_at_the_asked_size_and_a_broken_or_missing_one_is_none()
    {
        var star = SvgPicture.Load(Path.Combine(RepoPaths.Content, "Images", "星.svg"));
        Assert.NotNull(star);
        using (star)
        {
            // SizeFor makes the longer side the asked length, so the test need not know which side
            // that is.
            var (w, h) = star.SizeFor(64);
            Assert.Equal(64, Math.Max(w, h));
            var pixels = star.Rasterize(w, h);
            Assert.Equal(w * h * 4, pixels.Length);
            // Opaque at the centre, clear in a corner.
            Assert.Equal(255, pixels[((h / 2) * w + w / 2) * 4 + 3]);
            Assert.Equal(0, pixels[3]);
        }
        var broken = Path.Combine(Path.GetTempPath(), $"broken-{Guid.NewGuid():N}.svg");
        // The tag is never closed, so the file exists but cannot be parsed; Load must answer null
        // here just as for a missing file.
        File.WriteAllText(broken, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"10\"");
        try
        {
            Assert.Null(SvgPicture.Load(broken));
        }
        finally
        {
            File.Delete(broken);
        }
        Assert.Null(SvgPicture.Load(Path.Combine(Path.GetTempPath(), "no-such-picture.svg")));
    }
    [Theory]
    [InlineData("Background.svg", 1024, 3)]
    [InlineData("星.svg", 512, 4)]
    public void An_svg_drawn_in_bands_on_several_threads_is_the_picture_drawn_whole(string file, int longSide, int bandCount)
    {
        var path = Directory.GetFiles(RepoPaths.Content, file, SearchOption.AllDirectories).First();
        using var picture = SvgPicture.Load(path)!;
        var (w, h) = picture.SizeFor(longSide);
        var whole = picture.Rasterize(w, h);
        var banded = new byte[whole.Length];
        // Rounds up so that the bands cover every row: 1024 rows in 3 bands go as 342, 342 and
        // 340.
        var rows = (h + bandCount - 1) / bandCount;
        Parallel.For(0, bandCount, b =>
        {
            var top = b * rows;
            // Rounding up can leave a last band with nothing to draw. With 5 rows in 4 bands of 2,
            // the tops are 0, 2, 4 and 6, and the one at 6 is skipped.
            if (top < h) picture.RasterizeRows(banded, w, h, top, Math.Min(rows, h - top));
        });
        // A band's own clip may anti-alias a slanted edge a little differently (a pixel here and
        // there along a roof line); a band drawn in the wrong place would differ nearly everywhere.
        var off = 0;
        // Two limits are needed: off catches many small differences, total catches a few large
        // ones. Fewer than 1% of the bytes may differ, and the average difference must stay under
        // a tenth of a level.
        long total = 0;
        for (var i = 0; i < whole.Length; i++)
        {
            var d = Math.Abs(whole[i] - banded[i]);
            total += d;
            if (d > 0) off++;
        }
        Assert.True(off < whole.Length / 100, $"{off} of {whole.Length} bytes differ");
        Assert.True(total < whole.Length / 10, $"the bytes differ by {total / (double)whole.Length:F3} levels on average");
        // Two blank pictures would pass the comparison above, so something must have been drawn.
        Assert.Contains(whole, v => v != 0);
        // Two rows starting at the last one run past the picture's end, which must be refused
        // rather than cut short.
        Assert.Throws<ArgumentOutOfRangeException>(() => picture.RasterizeRows(banded, w, h, h - 1, 2));
    }

    [Fact]
    public void The_first_screens_svgs_parsed_in_the_background_are_the_same_pictures_and_taken_once()
    {
        var starPath = Path.Combine(RepoPaths.Content, "Images", "星.svg");
        var missing = Path.Combine(Path.GetTempPath(), $"no-such-picture-{Guid.NewGuid():N}.svg");
        // The star is listed twice on purpose: a path given again must not yield a second picture.
        using var preloader = new SvgPreloader([starPath, missing, starPath]);
        Assert.True(preloader.TryTake(starPath, out var star));
        Assert.NotNull(star);
        using (star)
        using (var direct = SvgPicture.Load(starPath)!)
        {
            Assert.Equal(direct.Width, star.Width);
            Assert.Equal(direct.Height, star.Height);
            var (w, h) = direct.SizeFor(48);
            Assert.Equal(direct.Rasterize(w, h), star.Rasterize(w, h));
        }
        // Taken once: the cache owns it afterwards, so a second ask parses on its own.
        Assert.False(preloader.TryTake(starPath, out _));
        // True with null means the path was given but held no usable picture; false means there is
        // nothing to take and the caller has to load for itself.
        Assert.True(preloader.TryTake(missing, out var none));
        Assert.Null(none);
        Assert.False(preloader.TryTake(Path.Combine(RepoPaths.Content, "Images", "never-given.svg"), out _));
    }

    [Fact]
    public void A_picture_given_for_later_is_there_when_wanted_before_the_rest_is_let_go()
    {
        var starPath = Path.Combine(RepoPaths.Content, "Images", "星.svg");
        var heartPath = Directory.GetFiles(RepoPaths.Content, "*.svg", SearchOption.AllDirectories).First(p => p != starPath);
        // There is no using here, because the test calls Dispose itself at a chosen moment. The
        // later list normally waits for StartLater, which has not been called yet.
        var preloader = new SvgPreloader([starPath], later: [heartPath, starPath]);
        // Never let go: taking it must not wait for ever.
        Assert.True(preloader.TryTake(heartPath, out var heart));
        using (heart)
        using (var direct = SvgPicture.Load(heartPath)!)
            Assert.Equal(direct.Width, heart!.Width);
        // Given first and again for later: parsed once, taken once.
        Assert.True(preloader.TryTake(starPath, out var star));
        star!.Dispose();
        Assert.False(preloader.TryTake(starPath, out _));
        // Nothing is asserted about these calls: a second Dispose, or a StartLater after it, fails
        // the test only by throwing.
        preloader.Dispose();
        preloader.Dispose();
        preloader.StartLater();
    }

    // The town's first screen: many heights, which rows of one height each could not hold on one page.
    public static TheoryData<int[]> PictureSets => new()
    {
        new[] { 45, 45, 1024, 296, 362, 362, 91, 68, 128, 72, 181, 136, 39, 45, 32, 128, 145, 181, 145, 181 }
            .Concat(Enumerable.Repeat(128, 60)).Concat(Enumerable.Repeat(91, 30)).ToArray(),
        Enumerable.Range(0, 160).Select(i => 20 + (i * 37 % 200)).ToArray(),
    };

    [Theory]
    [MemberData(nameof(PictureSets))]
    public void The_skyline_packer_keeps_pictures_apart_inside_the_page_and_fills_it_closely(int[] sides)
    {
        const int width = 2048, height = 1024, padding = 2;
        var packer = new SkylinePacker(width, height, padding);
        var placed = new List<(int X, int Y, int W, int H)>();
        long area = 0;
        var refused = false;
        // The array is a flat list of width and height pairs, hence the step of 2.
        for (var i = 0; i + 1 < sides.Length; i += 2)
        {
            int w = sides[i], h = sides[i + 1];
            if (!packer.TryPlace(w, h, out var x, out var y))
            {
                refused = true;
                break;
            }
            Assert.True(x >= padding && y >= padding && x + w + padding <= width && y + h + padding <= height, $"{w}×{h} at ({x}, {y}) leaves the page");
            foreach (var p in placed)
            {
                // The position is the picture's own corner, with padding lying outside it on each
                // side, so neighbours stand at least 4 pixels apart. A 45 wide picture at x = 2
                // ends its padding at 49, and the next may start at 51.
                var apart = x + w + padding <= p.X - padding || p.X + p.W + padding <= x - padding
                    || y + h + padding <= p.Y - padding || p.Y + p.H + padding <= y - padding;
                Assert.True(apart, $"{w}×{h} at ({x}, {y}) overlaps {p.W}×{p.H} at ({p.X}, {p.Y})");
            }
            placed.Add((x, y, w, h));
            // Padding counts as used space, so a 45 × 45 picture takes 49 × 49. Without it, a page
            // of many small pictures would look emptier than it is.
            area += (long)(w + 2 * padding) * (h + 2 * padding);
        }
        // Either all of it went on the one page, or the page was mostly full when it refused.
        Assert.True(!refused || area > width * height * 0.7, $"refused with only {area * 100 / (width * height)}% of the page used");
        Assert.False(packer.TryPlace(width, 1, out _, out _), "a picture as wide as the page leaves no room for its padding");
        packer.Clear();
        // The largest picture that can fit, 2044 × 1020, goes in only if Clear has emptied the
        // whole page, and it must land at (2, 2).
        Assert.True(packer.TryPlace(width - 2 * padding, height - 2 * padding, out var x0, out var y0) && (x0, y0) == (padding, padding));
    }
}
