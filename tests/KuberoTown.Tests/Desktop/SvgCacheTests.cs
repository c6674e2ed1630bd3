/*
 * Checks that SvgCache keeps a parsed SVG on disk, gives the same picture back, and falls back to
 * parsing when the kept file or its folder cannot be used. Each test works in a temp folder made
 * in the constructor and removed in Dispose. RasterOf loads a picture with or without a cache and
 * turns it into pixel bytes; the tests compare these, then look at the .pic files and the log to
 * tell a read from a fresh parse. The last test starts the game itself three times on one save
 * folder and compares screenshots.
 */
using KuberoTown.Desktop;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Desktop;

/// <summary>Parsed SVGs kept in the save folder between runs: read back, damaged, unwritable, and in a real window.</summary>
public class SvgCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the Guid gives every case an empty cache;
    /// in a shared folder one test could find pictures another had kept.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"kubero-svgcache-{Guid.NewGuid():N}");
    private static readonly string Star = Path.Combine(RepoPaths.Content, "Images", "星.svg");

    public SvgCacheTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A leftover temp folder, say with a file still open, does not fail a test that passed.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static byte[] Raster(SvgPicture picture)
    {
        var (w, h) = picture.SizeFor(64);
        return picture.Rasterize(w, h);
    }

    /// <summary>
    /// Without a cache this is a plain parse, the reference for the cached loads. The picture is
    /// disposed on return, so only its pixels leave the method.
    /// </summary>
    private static byte[] RasterOf(string path, SvgCache? cache = null)
    {
        using var picture = SvgPicture.Load(path, cache);
        Assert.NotNull(picture);
        return Raster(picture);
    }

    /// <summary>
    /// Directory.GetFiles throws when the folder does not exist, so call this only once something
    /// has been kept.
    /// </summary>
    private string[] Kept(SvgCache cache) => Directory.GetFiles(cache.Folder, "*.pic");

    [Fact]
    public void A_picture_is_kept_once_parsed_and_read_back_the_same()
    {
        var cache = SvgCache.In(_folder, new Log(null, null));
        Assert.True(SvgCache.IsEmpty(_folder));
        var parsed = RasterOf(Star, cache);
        var file = Assert.Single(Kept(cache));
        Assert.False(SvgCache.IsEmpty(_folder));
        Assert.NotNull(cache.Find(SvgCache.KeyOf(File.ReadAllBytes(Star))));
        // Taken before the second load: a rewrite would move the time stamp, which equal pixels
        // alone would not reveal.
        var written = File.GetLastWriteTimeUtc(file);

        Assert.Equal(parsed, RasterOf(Star, cache));
        // Read, not parsed and written again; and the same as a load that keeps nothing.
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.Equal(parsed, RasterOf(Star));
    }

    /// <summary>
    /// The name comes from the SVG's content, not its path: the key of its bytes in lower-case hex,
    /// so a key that starts 0A FF gives a name that starts 0aff.
    /// </summary>
    private static string FileOf(SvgCache cache, string svg) =>
        Path.Combine(cache.Folder, Convert.ToHexStringLower(SvgCache.KeyOf(File.ReadAllBytes(svg))) + ".pic");

    /// <summary>
    /// Gives bytes that Keep takes. The SVG must have been loaded through this cache before, or
    /// Find has nothing to return and the assertion stops the test.
    /// </summary>
    private static byte[] Serialized(SvgCache cache, string svg)
    {
        using var picture = cache.Find(SvgCache.KeyOf(File.ReadAllBytes(svg)));
        Assert.NotNull(picture);
        using var data = picture.Serialize();
        return data.ToArray();
    }

    [Fact]
    public void A_kept_file_swapped_with_another_is_refused_with_a_log_line_yet_what_is_kept_under_a_key_is_drawn()
    {
        var other = Path.Combine(RepoPaths.Content, "Images", "Ui", "Title", "Logo.svg");
        var log = new Log(null, null);
        var cache = SvgCache.In(_folder, log);
        var star = RasterOf(Star, cache);
        var logo = RasterOf(other, cache);
        var starFile = FileOf(cache, Star);
        var starBytes = File.ReadAllBytes(starFile);

        // Another picture's whole file under the star's name: its own key says it is not the star's.
        File.Copy(FileOf(cache, other), starFile, overwrite: true);
        // The file now holds the logo, yet the star's pixels come out: the load refuses the file,
        // parses the SVG and writes the star's bytes back.
        Assert.Equal(star, RasterOf(Star, cache));
        var line = Assert.Single(log.Lines, l => l.Contains("holds another picture"));
        Assert.Contains(starFile, line);
        Assert.Equal(starBytes, File.ReadAllBytes(starFile));

        // Kept under the star's key, the logo's picture is what the star draws: the cache is read, not parsed past.
        cache.Keep(SvgCache.KeyOf(File.ReadAllBytes(Star)), Serialized(cache, other));
        // Keep stored the logo together with the star's key, so the key check passes this time,
        // and logo pixels can only have come from the cache.
        Assert.Equal(logo, RasterOf(Star, cache));
    }

    public static TheoryData<string> Damages => ["flipped", "truncated", "empty", "foreign"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_kept_picture_is_parsed_again_and_written_over(string damage)
    {
        var log = new Log(null, null);
        var cache = SvgCache.In(_folder, log);
        var parsed = RasterOf(Star, cache);
        var file = Assert.Single(Kept(cache));
        var bytes = File.ReadAllBytes(file);
        // For a file of 1000 bytes: one bit changed at index 990 with the length intact, the first
        // 500 bytes, no bytes at all, and text in another format.
        byte[] damaged = damage switch
        {
            "flipped" => Flip(bytes, bytes.Length - 10),
            "truncated" => bytes[..(bytes.Length / 2)],
            "empty" => [],
            _ => "<svg xmlns=\"http://www.w3.org/2000/svg\"/>"u8.ToArray(),
        };
        File.WriteAllBytes(file, damaged);
        // Find is called by itself so that the refusal is seen before a load replaces the file,
        // and the log is read while it holds just this one line.
        Assert.Null(cache.Find(SvgCache.KeyOf(File.ReadAllBytes(Star))));
        Assert.Contains(file, Assert.Single(log.Lines));

        Assert.Equal(parsed, RasterOf(Star, cache));
        Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Works on a copy, as the caller compares with the good bytes at the end. XOR with 0x40
    /// changes exactly one bit, 0x41 to 0x01 for example.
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
        var heart = Directory.GetFiles(Path.Combine(RepoPaths.Content, "Images", "Ui", "Title"), "*.svg").First();

        // Two pictures go through the one cache, so the single warning below shows that it is
        // logged once per cache and not once per picture.
        Assert.Equal(RasterOf(Star), RasterOf(Star, cache));
        Assert.Equal(RasterOf(heart), RasterOf(heart, cache));
        var warning = Assert.Single(log.Lines, l => l.Contains("cannot keep parsed pictures"));
        Assert.Contains("parsed again at each start", warning);
        Assert.True(SvgCache.IsEmpty(_folder));
    }

    [Fact]
    public void The_cache_writes_only_while_its_disk_keeps_the_margin_free_and_stops_for_the_run_when_it_does_not()
    {
        var heart = Directory.GetFiles(Path.Combine(RepoPaths.Content, "Images", "Ui", "Title"), "*.svg").First();
        // One mebibyte above the margin, enough for the star's file. The lambda below captures
        // this variable, so each later assignment changes what the cache is told.
        var free = SvgCache.FreeMargin + (1 << 20);
        var asked = new List<string>();
        var log = new Log(null, null);
        var cache = new SvgCache(SvgCache.FolderIn(_folder), log, folder =>
        {
            asked.Add(folder);
            return free;
        });
        RasterOf(Star, cache);
        var kept = Assert.Single(Kept(cache));
        Assert.Equal(cache.Folder, Assert.Single(asked));

        // Only the margin left: nothing written, one line, and no write again this run.
        free = SvgCache.FreeMargin;
        RasterOf(heart, cache);
        free = long.MaxValue;
        RasterOf(Path.Combine(RepoPaths.Content, "Images", "Ui", "Title", "Logo.svg"), cache);
        Assert.Equal([kept], Kept(cache));
        // One question for the star, one for the refused picture, none for the logo although space
        // was back: after a refusal the cache no longer asks.
        Assert.Equal(2, asked.Count);
        var line = Assert.Single(log.Lines);
        Assert.Contains("not keeping parsed pictures", line);
        Assert.Empty(Directory.GetFiles(cache.Folder, "*.tmp"));
        Assert.Equal(RasterOf(heart), RasterOf(heart, cache));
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

        // This first keep triggers the clearing, which takes the sibling pictures folder and the
        // torn .tmp file but spares start.jitprofile in the parent folder.
        RasterOf(Star, cache);
        Assert.False(Directory.Exists(old));
        Assert.False(File.Exists(left));
        Assert.True(File.Exists(profile));
        Assert.Single(Kept(cache));
    }

    [WindowFact]
    public void A_second_start_draws_the_title_from_the_kept_pictures_as_the_first_drew_it()
    {
        // One WindowRun serves all three starts, so they share SaveDir and the second finds what
        // the first kept.
        using var run = new WindowRun();
        var (code, output) = run.Run("frames 2", null, "--window", "540x960", "--screenshot", "first.png");
        Assert.True(code == 0, output);
        var kept = Directory.GetFiles(SvgCache.FolderIn(run.SaveDir), "*.pic");
        Assert.True(kept.Length >= 5, $"{kept.Length} pictures kept");
        // The runtime's list of the code a start compiled, for the next start: not of a start that
        // parsed, whose SVG library the next one does not need.
        var profile = Path.Combine(run.SaveDir, "cache", "start.jitprofile");
        Assert.False(File.Exists(profile));

        (code, output) = run.Run("frames 2", null, "--window", "540x960", "--screenshot", "second.png");
        Assert.True(code == 0, output);
        Assert.True(File.Exists(profile));
        var first = Picture.Load(run.PathOf("first.png"));
        Assert.Equal(first.Rgba, Picture.Load(run.PathOf("second.png")).Rgba);
        // Two blank screenshots would be equal as well, so the equality above means little without
        // this.
        Assert.True(first.DistinctColours() > 100, $"only {first.DistinctColours()} colours: not a drawn title");

        // The second start drew from the cache: with one picture kept under every key, the title changes.
        var cache = SvgCache.In(run.SaveDir, new Log(null, null));
        // File names are keys in hex, and FromHexString turns them back. The first file already
        // holds its own picture; of five files, the other four are written over with it.
        using (var one = cache.Find(Convert.FromHexString(Path.GetFileNameWithoutExtension(kept[0]))))
        using (var data = one!.Serialize())
            foreach (var file in kept.Skip(1)) cache.Keep(Convert.FromHexString(Path.GetFileNameWithoutExtension(file)), data.ToArray());
        (code, output) = run.Run("frames 2", null, "--window", "540x960", "--screenshot", "swapped.png");
        Assert.True(code == 0, output);
        Assert.NotEqual(first.Rgba, Picture.Load(run.PathOf("swapped.png")).Rgba);
    }
}
