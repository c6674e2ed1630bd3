/*
 * Checks the cache of parsed SVGs by comparing pixels and the files it leaves on disk. RasterOf
 * loads a picture, with or without a cache, and returns its pixels, so a parsed picture, one read
 * back and one loaded without a cache can be compared byte for byte. The tests then tamper with
 * the kept files or their folder between two loads and look at what the next load draws, logs or
 * writes. The last test does the same through whole runs of the game and their screenshots.
 */
using KuberoTown.Desktop;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Desktop;

/// <summary>Parsed SVGs kept in the save folder between runs: read back, damaged, unwritable, and in a real window.</summary>
public class SvgCacheTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the random name gives each case its own
    /// folder and an empty cache to start from.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"kubero-svgcache-{Guid.NewGuid():N}");
    private static readonly string Star = Path.Combine(RepoPaths.Content, "Images", "星.svg");

    public SvgCacheTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The size is worked out from the picture itself, so two loads of the same picture give arrays
    /// of equal length.
    /// </summary>
    private static byte[] Raster(SvgPicture picture)
    {
        var (w, h) = picture.SizeFor(64);
        return picture.Rasterize(w, h);
    }

    /// <summary>
    /// With a cache the load may read a kept picture or keep a new one; without it the pixels serve
    /// as the reference.
    /// </summary>
    private static byte[] RasterOf(string path, SvgCache? cache = null)
    {
        using var picture = SvgPicture.Load(path, cache);
        Assert.NotNull(picture);
        return Raster(picture);
    }

    /// <summary>
    /// The pattern leaves out half-written files such as y.pic.123-1.tmp, so only finished pictures
    /// are counted.
    /// </summary>
    private string[] Kept(SvgCache cache) => Directory.GetFiles(cache.Folder, "*.pic");

    [Fact]
    public void A_picture_is_kept_once_parsed_and_read_back_the_same()
    {
        var cache = SvgCache.In(_folder, new Log(null, null));
        // Opening the cache keeps nothing by itself; the load below is what fills it.
        Assert.True(SvgCache.IsEmpty(_folder));
        var parsed = RasterOf(Star, cache);
        var file = Assert.Single(Kept(cache));
        Assert.False(SvgCache.IsEmpty(_folder));
        Assert.NotNull(cache.Find(SvgCache.KeyOf(File.ReadAllBytes(Star))));
        var written = File.GetLastWriteTimeUtc(file);

        Assert.Equal(parsed, RasterOf(Star, cache));
        // Read, not parsed and written again; and the same as a load that keeps nothing.
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.Equal(parsed, RasterOf(Star));
    }

    [Fact]
    public void What_is_kept_is_what_is_drawn_a_kept_file_holding_another_picture_draws_that_one()
    {
        var other = Path.Combine(RepoPaths.Content, "Images", "Ui", "Title", "Logo.svg");
        var cache = SvgCache.In(_folder, new Log(null, null));
        var star = RasterOf(Star, cache);
        RasterOf(other, cache);
        // A kept file is named by the key of the SVG's bytes in lower-case hex. Building the name
        // here tells the star's file from the logo's.
        var starFile = Path.Combine(cache.Folder, Convert.ToHexStringLower(SvgCache.KeyOf(File.ReadAllBytes(Star))) + ".pic");
        var otherFile = Assert.Single(Kept(cache), f => f != starFile);
        File.Copy(otherFile, starFile, overwrite: true);
        // Had the load parsed the SVG again, its pixels would equal the first ones; a difference
        // shows they came from the swapped file.
        Assert.NotEqual(star, RasterOf(Star, cache));
    }

    /// <summary>
    /// Each name picks an arm of the switch in the test below. "foreign" has no arm of its own and
    /// takes the default, as would any new name added only here.
    /// </summary>
    public static TheoryData<string> Damages => ["flipped", "truncated", "empty", "foreign"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_kept_picture_is_parsed_again_and_written_over(string damage)
    {
        var cache = SvgCache.In(_folder, new Log(null, null));
        var parsed = RasterOf(Star, cache);
        var file = Assert.Single(Kept(cache));
        var bytes = File.ReadAllBytes(file);
        byte[] damaged = damage switch
        {
            "flipped" => Flip(bytes, bytes.Length - 10),
            "truncated" => bytes[..(bytes.Length / 2)],
            "empty" => [],
            _ => "<svg xmlns=\"http://www.w3.org/2000/svg\"/>"u8.ToArray(),
        };
        File.WriteAllBytes(file, damaged);
        // Damage must count as not found instead of throwing, which is what sends the next load
        // back to parsing.
        Assert.Null(cache.Find(SvgCache.KeyOf(File.ReadAllBytes(Star))));

        Assert.Equal(parsed, RasterOf(Star, cache));
        // Comparing whole files also requires that the same SVG is written as the same bytes each
        // time.
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Works on a copy, because the caller still needs the undamaged bytes to compare with the
    /// rewritten file. The XOR turns over one bit, so the byte is sure to change.
    /// </summary>
    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] ^= 0x40;
        return copy;
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_is_logged_once_and_the_pictures_still_load()
    {
        // A file where the cache folder would go.
        File.WriteAllText(Path.Combine(_folder, "cache"), "not a folder");
        var log = new Log(null, null);
        var cache = SvgCache.In(_folder, log);
        // A second picture makes the cache fail twice; with only one, the single warning below
        // would not show that it is logged once.
        var heart = Directory.GetFiles(Path.Combine(RepoPaths.Content, "Images", "Ui", "Title"), "*.svg").First();

        Assert.Equal(RasterOf(Star), RasterOf(Star, cache));
        Assert.Equal(RasterOf(heart), RasterOf(heart, cache));
        var warning = Assert.Single(log.Lines, l => l.Contains("cannot keep parsed pictures"));
        Assert.Contains("parsed again at each start", warning);
        Assert.True(SvgCache.IsEmpty(_folder));
    }

    [Fact]
    public void The_first_picture_kept_clears_what_other_versions_and_killed_runs_left()
    {
        var cache = SvgCache.In(_folder, new Log(null, null));
        var old = Path.Combine(_folder, "cache", "pictures-0123456789ab");
        Directory.CreateDirectory(old);
        File.WriteAllText(Path.Combine(old, "x.pic"), "old");
        Directory.CreateDirectory(cache.Folder);
        var left = Path.Combine(cache.Folder, "y.pic.123-1.tmp");
        File.WriteAllText(left, "torn");
        var profile = Path.Combine(_folder, "cache", "start.jitprofile");
        File.WriteAllText(profile, "kept");

        // This one load must remove the old folder and the torn .tmp file, yet leave
        // start.jitprofile, which lies in the same cache folder, alone.
        RasterOf(Star, cache);
        Assert.False(Directory.Exists(old));
        Assert.False(File.Exists(left));
        Assert.True(File.Exists(profile));
        Assert.Single(Kept(cache));
    }

    [WindowFact]
    public void A_second_start_draws_the_title_from_the_kept_pictures_as_the_first_drew_it()
    {
        using var run = new WindowRun();
        var (code, output) = run.Run("frames 2", null, "--window", "540x960", "--screenshot", "first.png");
        Assert.True(code == 0, output);
        var kept = Directory.GetFiles(SvgCache.FolderIn(run.SaveDir), "*.pic");
        // The swap at the end copies the first kept file over the others, so it needs several;
        // with one, nothing would change.
        Assert.True(kept.Length >= 5, $"{kept.Length} pictures kept");
        // The runtime's list of the code a start compiled, for the next start: not of a start that
        // parsed, whose SVG library the next one does not need.
        var profile = Path.Combine(run.SaveDir, "cache", "start.jitprofile");
        Assert.False(File.Exists(profile));

        (code, output) = run.Run("frames 2", null, "--window", "540x960", "--screenshot", "second.png");
        Assert.True(code == 0, output);
        // The second start found its pictures kept and did not parse, so this time the list is
        // written.
        Assert.True(File.Exists(profile));
        var first = Picture.Load(run.PathOf("first.png"));
        Assert.Equal(first.Rgba, Picture.Load(run.PathOf("second.png")).Rgba);
        // Two blank windows would be equal too; the count of colours shows that there was a title
        // to compare.
        Assert.True(first.DistinctColours() > 100, $"only {first.DistinctColours()} colours: not a drawn title");

        // The second start drew from the cache: with every kept file holding one picture, the title changes.
        foreach (var file in kept.Skip(1)) File.Copy(kept[0], file, overwrite: true);
        (code, output) = run.Run("frames 2", null, "--window", "540x960", "--screenshot", "swapped.png");
        Assert.True(code == 0, output);
        Assert.NotEqual(first.Rgba, Picture.Load(run.PathOf("swapped.png")).Rgba);
    }
}
