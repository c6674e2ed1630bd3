/*
 * Checks that the regular and bold font chains can draw the text the game shows, and that the
 * helpers this rests on behave. The coverage test joins the catalogue file, the string literals
 * scanned from two source folders and the translations, then asks both chains which characters
 * they lack. The remaining tests pin what that answer depends on: how literals are read, how
 * glyphs are split between main and fallback fonts, and how font data is parsed. Fonts, texts and
 * sources are read from the repository's folders, so these must be on disk.
 */
using KuberoTown.Desktop;
using KuberoTown.Engine;

namespace KuberoTown.Tests.Desktop;

public class FontCoverageTests
{
    private static string FontPath(string file) => Path.Combine(RepoPaths.Content, FontChain.FolderName, file);

    /// <summary>The texts of the game gathered in one data file, one a line.</summary>
    private static List<string> CataloguedTexts() =>
        File.ReadAllLines(Path.Combine(RepoPaths.Root, "tests", "KuberoTown.Tests", "Desktop", "GameTexts.txt"))
            .Where(line => !line.StartsWith('#'))
            .Select(line => line.Replace("\\n", "\n"))
            .ToList();

    [Fact]
    public void Every_character_of_the_game_texts_and_of_the_shown_source_strings_has_a_glyph_in_both_chains()
    {
        var catalogued = CataloguedTexts();
        var literals = SourceStrings.In(Path.Combine(RepoPaths.Root, "src", "KuberoTown.Game"))
            .Concat(SourceStrings.In(Path.Combine(RepoPaths.Root, "src", "KuberoTown", "Desktop")))
            .ToList();
        // Guards against a scan that silently finds nothing.
        Assert.Contains(catalogued, t => t.Contains("伝説のイケメン"));
        Assert.Contains(literals, t => t.Contains("クベロ街"));
        Assert.Contains(literals, t => t.Contains(ScreenshotTool.SavedNotice));

        // Every language's texts too: their Latin letters and signs come from the same fonts.
        var translated = Directory.EnumerateFiles(Path.Combine(RepoPaths.Content, Translator.FolderName), "*.po")
            .SelectMany(f => PoCatalogue.Load(f).Entries.Select(e => e.Text)).ToList();
        Assert.Contains(translated, t => t.Contains("Kubero Town", StringComparison.Ordinal));
        var all = string.Concat(catalogued.Concat(literals).Concat(translated));
        // Missing returns the characters without a glyph, so a failure prints exactly the ones to
        // look for.
        Assert.Equal("", FontChain.Regular(RepoPaths.Content).Missing(all));
        Assert.Equal("", FontChain.Bold(RepoPaths.Content).Missing(all));
    }

    /// <summary>
    /// The raw strings hold source text as typed: the first case's \n is a backslash and an n
    /// there, and the scan must return a real line break. The quote in the second case's char
    /// literal must not open a string, and an interpolation hole such as {x} stays in the result as
    /// plain text.
    /// </summary>
    [Theory]
    [InlineData("""var a = "あ\"い\\う\nえ"; // "コメント" """, "あ\"い\\う\nえ")]
    [InlineData("""var b = @"お""か"; char c = '"';""", "お\"か")]
    [InlineData("""var d = $"{x}円\nGET!";""", "{x}円\nGET!")]
    [InlineData("/* \"き\" */ var e = \"く\";", "く")]
    public void The_source_scan_reads_string_literals_and_skips_comments(string source, string expected)
    {
        Assert.Equal([expected], SourceStrings.Parse(source));
    }

    [Theory]
    [InlineData(FontChain.RegularFile)]
    [InlineData(FontChain.BoldFile)]
    public void The_main_font_lacks_the_symbols_that_only_the_fallback_supplies(string mainFile)
    {
        var main = FontFile.Load(FontPath(mainFile));
        var fallback = FontFile.Load(FontPath(FontChain.FallbackFile));
        // Both halves matter: if the main font had these symbols, or the fallback lost them, the
        // division of work between the two would no longer hold.
        foreach (var c in "↑→♪＋～")
        {
            Assert.False(main.HasGlyph(c), $"{main} has {c}");
            Assert.True(fallback.HasGlyph(c), $"{fallback} lacks {c}");
        }
        foreach (var c in "Aあア伝説　！")
            Assert.True(main.HasGlyph(c), $"{main} lacks {c}");
        Assert.False(main.HasGlyph(0x1F600), "no emoji in M+");
    }

    [Fact]
    public void A_chain_reports_each_missing_character_once_in_order()
    {
        var chain = new FontChain([FontPath(FontChain.RegularFile)]);
        // With the main font alone, ♪ is met first and ↑ second; the later ♪ adds nothing, and the
        // line break is not reported.
        Assert.Equal("♪↑", chain.Missing("あ♪い↑♪\n"));
        Assert.Equal("", new FontChain(FontChain.ChainPaths(RepoPaths.Content, FontChain.RegularFile)).Missing("あ♪い↑♪\n"));
    }

    [Fact]
    public void Vertical_metrics_come_from_the_font_tables()
    {
        var mplus = FontFile.Load(FontPath(FontChain.RegularFile));
        Assert.Equal(1000, mplus.UnitsPerEm);
        // The descender lies below the baseline, so it is negative.
        Assert.True(mplus.Ascender > 0 && mplus.Descender < 0, $"ascender {mplus.Ascender}, descender {mplus.Descender}");
        var chain = FontChain.Regular(RepoPaths.Content);
        Assert.InRange(chain.EmToPixelHeight, 1.0f, 2.0f);
        Assert.InRange(chain.AscentShare, 0.5f, 1.0f);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(new byte[] { 0, 1, 0, 0, 0, 9, 0, 0 })]
    public void Data_that_is_not_a_whole_font_is_refused(byte[] data)
    {
        // Assert.Throws accepts this exact exception type only, so an index error from reading
        // past the end of short data fails the test.
        Assert.Throws<InvalidDataException>(() => FontFile.Parse(data, "bad.ttf"));
    }
}
