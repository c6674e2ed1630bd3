/*
 * Starts the window on a content folder with damaged fonts and reads the outcome from the exit
 * code, the output, the log and a screenshot. ContentWith builds that folder inside the run's own
 * directory, so the repository's fonts stay whole. While one usable font is left the run must
 * succeed and log the broken one; with none left it must stop with code 2. KeepPictures, when
 * used, has to come first, because it fills the save folder that the tested run then starts on.
 */
using System.Text.RegularExpressions;

namespace KuberoTown.Tests.Desktop;

/// <summary>A window run over a content folder whose fonts are cut off, garbled or missing.</summary>
public class FontFaultTests
{
    private const string Regular = "Mplus1-Regular.otf", Bold = "Mplus1-Bold.otf", Fallback = "SawarabiGothic-Medium.ttf";

    /// <summary>The real content beside the run, its Fonts folder a copy with some files broken.</summary>
    private static string ContentWith(WindowRun run, params (string File, string How)[] broken)
    {
        var content = run.PathOf("content");
        Directory.CreateDirectory(content);
        // Everything except Fonts is linked instead of copied. Fonts must be a real folder here,
        // as writing a broken file through a link would damage the real content.
        foreach (var dir in Directory.GetDirectories(RepoPaths.Content).Where(d => Path.GetFileName(d) != "Fonts"))
            Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(dir)), dir);
        foreach (var file in Directory.GetFiles(RepoPaths.Content))
            File.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(file)), file);
        var fonts = Path.Combine(content, "Fonts");
        Directory.CreateDirectory(fonts);
        foreach (var file in new[] { Regular, Bold, Fallback })
        {
            var bytes = File.ReadAllBytes(Path.Combine(RepoPaths.Content, "Fonts", file));
            // A file not listed in broken yields the default tuple, whose How is null, so it
            // passes the three checks below and is copied whole.
            var how = broken.FirstOrDefault(b => b.File == file).How;
            if (how == "missing") continue;
            if (how == "truncated") bytes = bytes[..(bytes.Length / 3)];
            // The fixed seed gives the same garbage on each run; the length of the file stays as
            // it was.
            if (how == "garbled") new Random(4).NextBytes(bytes);
            File.WriteAllBytes(Path.Combine(fonts, file), bytes);
        }
        return content;
    }

    /// <summary>
    /// A start on a save folder whose pictures an earlier run kept reads the fonts beside the
    /// world; a first start reads them after it.
    /// </summary>
    private static void KeepPictures(WindowRun run)
    {
        // Runs on the real content, as no --content is given, so this start has sound fonts.
        var (code, output) = run.Run("frames 2\n", null, "--scene", "Opening");
        Assert.True(code == 0, output);
        // Without kept pictures the picturesKept cases would quietly repeat the first start.
        Assert.NotEmpty(Directory.GetFiles(KuberoTown.Desktop.SvgCache.FolderIn(run.SaveDir), "*.pic"));
    }

    [WindowTheory]
    [InlineData(Regular, "truncated", false)]
    [InlineData(Regular, "missing", false)]
    [InlineData(Fallback, "garbled", false)]
    [InlineData(Fallback, "truncated", false)]
    [InlineData(Regular, "garbled", true)]
    public void A_broken_main_or_fallback_font_is_named_once_in_the_log_and_the_other_font_draws_the_texts(string file, string how, bool picturesKept)
    {
        using var run = new WindowRun();
        if (picturesKept) KeepPictures(run);
        var content = ContentWith(run, (file, how));
        // The log may already hold lines from KeepPictures; only what is written after this point
        // is judged.
        var logBefore = run.LogText.Length;
        var (code, output) = run.Run("frames 3\n", null, "--scene", "Opening", "--content", content, "--screenshot", "title.png");

        Assert.True(code == 0, output);
        var log = run.LogText[logBefore..];
        Assert.Single(Regex.Matches(log, $"font .*{Regex.Escape(file)} cannot be used"));
        // The check above finds the broken file named once; this one rules out a complaint about
        // any other font.
        Assert.Single(log.Split('\n'), l => l.Contains("font ") && l.Contains("cannot be used"));
        Assert.DoesNotContain("unexpected error", output);
        // Exit code 0 alone would also fit a blank window, so the number of colours shows that the
        // title was drawn.
        Assert.True(Picture.Load(run.PathOf("title.png")).DistinctColours() > 100, "not a drawn title");
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_usable_font_the_window_run_stops_with_one_line_naming_the_files_and_exit_2(bool picturesKept)
    {
        using var run = new WindowRun();
        if (picturesKept) KeepPictures(run);
        // Each font fails in a different way, and the one line of output has to name all three
        // files.
        var content = ContentWith(run, (Regular, "truncated"), (Bold, "missing"), (Fallback, "garbled"));
        var (code, output) = run.Run("frames 3\n", null, "--scene", "Opening", "--content", content);

        Assert.Equal(2, code);
        var line = Assert.Single(output.Trim().Split('\n'));
        Assert.Contains("no usable font", line);
        foreach (var file in new[] { Regular, Bold, Fallback }) Assert.Contains(file, line);
        Assert.Contains("missing", line);
    }
}
