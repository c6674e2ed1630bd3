using System.Globalization;
using System.Security.Cryptography;
using KuberoTown.Game;

namespace KuberoTown.Tests.Content;

/// <summary>
/// The game's pictures and sounds as shipped in content/: every path the game loads finds a real
/// picture or clip, the wardrobe's layers stack, and the clips are fit to play.
/// </summary>
public sealed class ContentTests
{
    /// <summary>Pictures that are meant to show nothing.</summary>
    private static readonly HashSet<string> EmptyByDesign = new(StringComparer.Ordinal)
    {
        "Images/透明",            // the heroine speaking: no face beside the page
        "Images/Items/Big/20",    // item 20, the bottoms worn under swimwear
        "Images/Items/Mini/20",
    };

    public static TheoryData<string> NamedPictures() =>
        new(ContentFiles.DataLines("ResourcePaths.txt").Where(l => l.StartsWith("Images/", StringComparison.Ordinal)));

    public static TheoryData<string> NamedClips() => ContentPathsTests.ClipNames();

    private static List<(int N, string Icon, string Large, string Small)> Catalogue() =>
        ContentFiles.DataLines("CataloguePictures.txt")
            .Select(l => l.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), p[1], p[2], p[3]))
            .ToList();

    public static TheoryData<int> CatalogueNumbers() => new(Enumerable.Range(0, 29));

    /// <summary>Why a picture is unfit, or null when it resolves and shows what it should.</summary>
    internal static string? Problem(string path)
    {
        var sprite = ContentFiles.Resources.LoadSprite(path);
        if (sprite is null) return $"{path}: no picture (content/{path}.svg or .png)";
        if (!(sprite.Width > 0) || !(sprite.Height > 0)) return $"{path}: no size";
        var raster = ContentFiles.Render(path, Math.Min(1f, 400f / Math.Max(sprite.Width, sprite.Height)));
        if (EmptyByDesign.Contains(path))
            return raster.InkedPixels == 0 ? null : $"{path}: should be fully transparent but {raster.InkedPixels} pixels show";
        return raster.InkedPixels > 0 ? null : $"{path}: renders nothing";
    }

    [Theory]
    [MemberData(nameof(NamedPictures))]
    public void Every_picture_the_rules_name_resolves_to_a_picture_that_shows(string path)
    {
        Assert.Null(Problem(path));
    }

    [Fact]
    public void Every_picture_the_game_code_names_resolves_to_a_picture_that_shows()
    {
        var code = ContentFiles.GameCodePaths();
        Assert.NotEmpty(code);
        var problems = new List<string>();
        foreach (var literal in code)
        {
            var pictures = ContentFiles.Expand(literal);
            if (pictures.Count == 0) problems.Add($"{literal}: no picture matches");
            problems.AddRange(pictures.Select(Problem).OfType<string>().Select(p => $"{p} [{literal.Source}]"));
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Every_picture_under_Images_shows_something_except_the_empty_ones()
    {
        var all = ContentFiles.AllPicturePaths();
        Assert.Superset(EmptyByDesign, all.ToHashSet(StringComparer.Ordinal));
        Assert.Empty(all.Select(Problem).OfType<string>());
    }

    [Theory]
    [MemberData(nameof(CatalogueNumbers))]
    public void Every_catalogue_item_has_its_icon_large_layer_and_small_layer(int n)
    {
        var rows = Catalogue().Where(r => r.N == n).ToList();
        var row = Assert.Single(rows);
        // the icon always shows, even for item 20 whose layers are empty
        Assert.Null(Problem(row.Icon));
        Assert.Null(Problem(row.Large));
        Assert.Null(Problem(row.Small));
        // and the game's tables name the same three
        Assert.Equal((row.Icon, row.Large, row.Small), (DataBase.ItemIconPaths[n], DataBase.ItemBigPaths[n], DataBase.ItemMiniPaths[n]));
        Assert.Equal(n == 20, EmptyByDesign.Contains(row.Large) && EmptyByDesign.Contains(row.Small));
    }

    [Fact]
    public void The_heroines_layers_share_one_canvas_per_scale()
    {
        var large = ContentFiles.AllPicturePaths().Where(p => p.StartsWith("Images/Items/Big/", StringComparison.Ordinal)).ToList();
        var small = ContentFiles.AllPicturePaths().Where(p => p.StartsWith("Images/Items/Mini/", StringComparison.Ordinal)
            || p.StartsWith("Images/Heroine/Body_", StringComparison.Ordinal) || p.StartsWith("Images/Heroine/Face_", StringComparison.Ordinal)).ToList();
        Assert.Equal(29, large.Count);
        Assert.Equal(29 + 3 + 4, small.Count);
        foreach (var (layers, width, height) in new[] { (large, 560f, 800f), (small, 120f, 120f) })
        {
            var canvases = layers.Select(p => ContentFiles.Render(p, 0.25f)).Select(r => (r.ViewWidth, r.ViewHeight, r.ViewBox)).Distinct().ToList();
            Assert.Equal(new[] { (width, height, FormattableString.Invariant($"0 0 {width} {height}")) }, canvases);
        }
    }

    [Theory]
    [InlineData(13), InlineData(14), InlineData(15), InlineData(16), InlineData(17)]
    [InlineData(22), InlineData(23), InlineData(27), InlineData(11), InlineData(18)]
    public void Her_small_bottoms_and_swimwear_leave_the_stepping_shoes_of_the_body_in_sight(int item)
    {
        // the lower half of both shoes in the standing frame; the walking frames lift one foot from here
        const float x0 = 48, x1 = 72, y0 = 103, y1 = 106;
        var body = ContentFiles.Render("Images/Heroine/Body_0", 4);
        Assert.True(body.InkIn(x0, y0, x1, y1) > 0, "the standing body has no shoes where they are checked");
        var layer = ContentFiles.Render($"Images/Items/Mini/{item:D2}", 4);
        Assert.Equal(0, layer.InkIn(x0, y0, x1, y1));
    }

    [Theory]
    [InlineData(13), InlineData(14), InlineData(15), InlineData(16), InlineData(17)]
    [InlineData(22), InlineData(23), InlineData(27)]
    public void The_camisole_bares_her_midriff_down_to_each_waistband_without_a_gap_or_covering_it(int bottoms)
    {
        // large canvas: the camisole's hem is above the waist (y 425), every waistband below it (y 436 and lower)
        var top = ContentFiles.Render("Images/Items/Big/09");
        var under = ContentFiles.Render($"Images/Items/Big/{bottoms:D2}");
        Assert.Equal(0, top.InkIn(235, 432, 325, 470));
        for (var y = 400; y < 436; y++)
            for (var x = 250; x < 310; x++)
                Assert.True(Math.Max(top.Alpha(x, y), under.Alpha(x, y)) == 255, $"a hole in her midriff at ({x}, {y}) over item {bottoms}");
    }

    [Fact]
    public void Figures_icons_and_layers_keep_their_outlines_inside_the_canvas()
    {
        string[] framed = { "Images/Characters/Map/", "Images/Heroine/", "Images/Items/", "Images/Icon/", "Images/Ui/Episode/", "Images/Ui/Hud/Icon" };
        string[] figures = { "Images/Characters/フツメン両足", "Images/Characters/フツメン右足", "Images/Characters/フツメン左足", "Images/Characters/イケメン0",
                             "Images/Characters/イケメン2", "Images/Characters/ワリカンメン", "Images/Characters/ワリカンメン2noFoot", "Images/Characters/老人", "Images/星",
                             "Images/スクリーンショット", "Images/Ui/Hud/ItemButton", "Images/Ui/Title/Logo", "Images/Ui/GameOver/BrokenHeart" };
        // the smiling portrait is a bust, cut at the bottom like every portrait
        var checkedPaths = ContentFiles.AllPicturePaths().Where(p => framed.Any(f => p.StartsWith(f, StringComparison.Ordinal)) || figures.Contains(p))
            .Where(p => p != "Images/Heroine/Smile").ToList();
        Assert.True(checkedPaths.Count > 150, "the people pictures were not found");
        var clipped = checkedPaths.Select(p => (p, ContentFiles.Render(p).InkOnBorder())).Where(t => t.Item2 > 0).Select(t => $"{t.p}: {t.Item2} edge pixels").ToList();
        Assert.True(clipped.Count == 0, "cut off at the canvas edge:\n" + string.Join("\n", clipped));
    }

    [Fact]
    public void No_two_content_files_differ_only_in_case()
    {
        // A case-insensitive disk, or the build copying content onto one, keeps one of the two;
        // the engine finds a path spelt in another case by itself.
        var clashes = Directory.EnumerateFiles(ContentFiles.ContentRoot, "*", SearchOption.AllDirectories)
            .GroupBy(f => f.ToUpperInvariant())
            .Where(g => g.Count() > 1)
            .Select(g => string.Join(" / ", g.Select(f => Path.GetRelativePath(ContentFiles.ContentRoot, f))));
        Assert.Empty(clashes);
    }

    [Theory]
    [MemberData(nameof(NamedClips))]
    public void Every_clip_exists_is_short_peaks_below_minus_one_dBFS_and_starts_and_ends_without_a_click(string name)
    {
        var clip = ContentFiles.Resources.LoadClip(name);
        Assert.NotNull(clip);
        Assert.NotNull(clip.Duration);
        Assert.InRange(clip.Duration.Value, 0.05f, 2.5f);

        var (rate, channels, samples) = ContentFiles.ReadPcm16(clip.FilePath);
        Assert.Equal(clip.Duration.Value, samples.Length / (float)(rate * channels), 3);
        var peak = samples.Max(s => Math.Abs((int)s)) / 32768.0;
        Assert.True(peak > 0.1, $"{name} is nearly silent (peak {peak:0.000})");
        Assert.True(20 * Math.Log10(peak) <= -1.0, $"{name} peaks at {20 * Math.Log10(peak):0.00} dBFS");
        // the first and last frame of every channel sit at the zero line, so a one-shot starts and stops cleanly
        const int nearZero = 328; // 1 % of full scale
        for (var c = 0; c < channels; c++)
        {
            Assert.InRange((int)samples[c], -nearZero, nearZero);
            Assert.InRange((int)samples[samples.Length - channels + c], -nearZero, nearZero);
        }
        // nor does the wave ride on an offset that follows the envelope: that thumps wherever a note starts or stops
        var window = rate * channels / 20;
        for (var at = 0; at + window <= samples.Length; at += window / 2)
        {
            var mean = samples.AsSpan(at, window).ToArray().Average(s => (double)s) / 32768;
            Assert.True(Math.Abs(mean) < 0.05, $"{name} sits {mean:0.000} of full scale off zero at {at / (double)(rate * channels):0.00} s");
        }
    }
}
