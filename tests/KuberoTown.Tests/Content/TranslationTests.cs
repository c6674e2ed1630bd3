using System.Text.RegularExpressions;
using KuberoTown.Engine;
using KuberoTown.Game;
using KuberoTown.Tests.Desktop;

namespace KuberoTown.Tests.Content;

/// <summary>
/// The English texts: every Japanese text the game can show has one, it keeps the holes, tags,
/// prices and medal counts of the Japanese, and names items, places and people as the English
/// catalogue names them.
/// </summary>
public class TranslationTests
{
    /// <summary>The game's English, as a world in English shows its texts.</summary>
    internal static readonly Lazy<Translator> English = new(() =>
    {
        var t = new Translator(RepoPaths.Content);
        Assert.True(t.Use("en"), "content/Texts/en.po is missing or broken");
        return t;
    });

    private static readonly Lazy<PoCatalogue> EnglishFile = new(() => PoCatalogue.Load(Path.Combine(RepoPaths.Content, Translator.FolderName, "en.po")));

    // Kana, kanji and full-width letters and digits: Japanese. Symbols the English keeps (♪～＋…「」) are not.
    private static bool IsJapanese(char c) =>
        c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u9FFF' or >= '０' and <= '９' or >= 'Ａ' and <= 'Ｚ' or >= 'ａ' and <= 'ｚ';

    private static bool HasJapanese(string text) => text.Any(IsJapanese);

    // The one Japanese literal the code only writes to the log.
    private static readonly string[] LoggedOnly = ["{typeof(T).Name}: このコンポーネントを持つシーンオブジェクトがありません"];

    /// <summary>
    /// What the game can show in Japanese: the gathered list of its texts and the string
    /// literals of the code that draws (an interpolation hole stands as a number, as it is shown).
    /// </summary>
    internal static List<string> ShownJapaneseTexts()
    {
        var listed = File.ReadAllLines(Path.Combine(RepoPaths.Root, "tests", "KuberoTown.Tests", "Desktop", "GameTexts.txt"))
            .Where(line => !line.StartsWith('#'))
            .Select(line => line.Replace("\\n", "\n"));
        var literals = SourceStrings.In(Path.Combine(RepoPaths.Root, "src", "KuberoTown.Game"))
            .Concat(SourceStrings.In(Path.Combine(RepoPaths.Root, "src", "KuberoTown", "Desktop")))
            .Where(t => !LoggedOnly.Contains(t))
            .Select(t => Regex.Replace(t, @"\{[^}0-9][^}]*\}", "1"));
        return listed.Concat(literals).Where(t => !t.StartsWith("Images/", StringComparison.Ordinal) && HasJapanese(t)).Distinct().ToList();
    }

    [Fact]
    public void Every_text_the_game_shows_has_an_English_form_without_Japanese_left_in_it()
    {
        var texts = ShownJapaneseTexts();
        Assert.Contains(texts, t => t.Contains("伝説のイケメン", StringComparison.Ordinal));
        Assert.True(texts.Count > 450, $"only {texts.Count} texts found");
        var untranslated = texts.Where(t => HasJapanese(English.Value.Get(t))).ToList();
        Assert.True(untranslated.Count == 0,
            $"{untranslated.Count} of {texts.Count} texts have no English entry in content/Texts/en.po:\n"
            + string.Join('\n', untranslated.Select(t => PoCatalogue.Quote(t))));
    }

    private static IEnumerable<string> Holes(string text) => Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order(StringComparer.Ordinal);

    private static IEnumerable<string> Tags(string text) => Regex.Matches(text, @"</?(?:color|size|b)(?:=[^>]*)?>", RegexOptions.IgnoreCase).Select(m => m.Value);

    // Full-width digits count as the numbers they are.
    private static IEnumerable<string> Numbers(string text) =>
        Regex.Matches(new string(text.Select(c => c is >= '０' and <= '９' ? (char)('0' + (c - '０')) : c).ToArray()), @"\d+")
            .Select(m => m.Value).Order(StringComparer.Ordinal);

    [Fact]
    public void Every_English_entry_keeps_the_holes_and_tags_of_its_Japanese_and_a_price_keeps_its_numbers()
    {
        var faults = new List<string>();
        var entries = EnglishFile.Value.Entries.Where(e => e.Translated).ToList();
        Assert.True(entries.Count > 450, $"only {entries.Count} entries");
        foreach (var e in entries)
        {
            var where = $"line {e.Line} {PoCatalogue.Quote(e.Source)}";
            if (!Holes(e.Source).SequenceEqual(Holes(e.Text))) faults.Add($"{where}: holes {string.Join(",", Holes(e.Text))}, Japanese {string.Join(",", Holes(e.Source))}");
            if (!Tags(e.Source).SequenceEqual(Tags(e.Text))) faults.Add($"{where}: tags {string.Join("", Tags(e.Text))}, Japanese {string.Join("", Tags(e.Source))}");
            // Money and medals are the game's data: the English says the same amounts.
            if ((e.Source.Contains('円') || e.Source.Contains("メダル", StringComparison.Ordinal)) && !Numbers(e.Source).SequenceEqual(Numbers(e.Text)))
                faults.Add($"{where}: numbers {string.Join(",", Numbers(e.Text))}, Japanese {string.Join(",", Numbers(e.Source))}");
            if (HasJapanese(e.Text)) faults.Add($"{where}: Japanese left in {PoCatalogue.Quote(e.Text)}");
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>The names a hint can give: items, special items, the legendary men and the places of the town's sign.</summary>
    private static IEnumerable<string> Names() =>
        // The empty slot ("透明") is never named in a hint.
        Enumerable.Range(0, Catalogue.Count).Where(n => n != Catalogue.Clear).Select(Catalogue.Name)
            .Concat(SpecialItems.Names)
            .Concat(["アキト", "エイサブロウ", "ダイスケ", "トオル", "ショウ", "アケミ", "ワリカン党", "クベロ街", "イケメン・レイク", "フォークダンス広場", "クベロパーキング"])
            .Distinct();

    // "Body Slam" is named as "body-slam" too.
    private static string Loose(string text) => text.Replace("-", "").Replace(" ", "").Replace("\n", "");

    [Fact]
    public void An_English_text_names_each_item_man_and_place_as_its_own_entry_does()
    {
        var faults = new List<string>();
        var names = Names().Where(n => n.Length >= 2).ToList();
        Assert.Contains("ダウンジャケット", names);
        foreach (var e in EnglishFile.Value.Entries.Where(e => e.Translated))
            foreach (var name in names)
            {
                // A longer name that holds this one is checked on its own ("羽スニーカー" holds "スニーカー").
                if (!e.Source.Contains(name, StringComparison.Ordinal) || e.Source == name
                    || names.Any(longer => longer.Length > name.Length && longer.Contains(name, StringComparison.Ordinal) && e.Source.Contains(longer, StringComparison.Ordinal)))
                    continue;
                var english = English.Value.Get(name);
                if (!Loose(e.Text).Contains(Loose(english), StringComparison.OrdinalIgnoreCase))
                    faults.Add($"line {e.Line}: {PoCatalogue.Quote(e.Text)} does not say \"{english}\" ({name})");
            }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void A_PO_file_reads_contexts_continued_strings_and_escapes_and_leaves_fuzzy_and_empty_entries_untranslated()
    {
        var po = PoCatalogue.Parse("""
            msgid ""
            msgstr ""
            "Language: en\n"
            "X-Language-Name: English\n"

            #: talk/Door.cs
            msgid "トビラ"
            msgstr "Door"

            msgctxt "verb"
            msgid "トビラ"
            msgstr "Open"

            msgid "二行の\n"
            "テキスト"
            msgstr "Two \"lines\"\n"
            "of text"

            #, fuzzy
            msgid "古い"
            msgstr "Old"

            msgid "まだ"
            msgstr ""
            """);
        Assert.Equal("English", po.Header("X-Language-Name"));
        Assert.Equal("Door", po.Find("トビラ"));
        Assert.Equal("Open", po.Find("トビラ", "verb"));
        Assert.Equal("Two \"lines\"\nof text", po.Find("二行の\nテキスト"));
        Assert.Null(po.Find("古い"));
        Assert.Null(po.Find("まだ"));
        // A Japanese text changed by a character is a new text: it has no English yet.
        Assert.Null(po.Find("トビラ！"));
        Assert.Equal(5, po.Entries.Count);
        Assert.Equal(3, po.Count);

        var bad = Assert.Throws<FormatException>(() => PoCatalogue.Parse("msgid \"a\"\nmsgstr \"b\\q\"", "x.po"));
        Assert.Equal("x.po:2: unknown escape \\q", bad.Message);
    }

    [Theory]
    [InlineData("3倍ヒット！", "3× hit!")]
    [InlineData("1500円\nGET!", "¥1500\nGET!")]
    [InlineData("カーディガン\nGET!", "Cardigan\nGET!")]
    [InlineData("つづける\n<size=24>−1000円</size>", "Continue\n<size=24>−¥1000</size>")]
    [InlineData("<size=24>ギャップイケメン</size>\n<color=blue>アキト</color>", "<size=24>Gap Hunk</size>\n<color=blue>Akito</color>")]
    [InlineData("×3", "×3")]
    [InlineData("12345", "12345")]
    [InlineData("まだない言葉", "まだない言葉")]
    public void A_text_the_code_fills_in_is_found_by_its_holes_or_by_its_lines_and_tags(string shown, string english)
    {
        Assert.Equal(english, English.Value.Get(shown));
        Assert.Equal(shown, new Translator(RepoPaths.Content).Get(shown));
    }

    [Fact]
    public void An_unknown_language_leaves_the_texts_as_they_are_and_says_so_once()
    {
        var lines = new List<string>();
        var world = new World(new WorldSettings { ContentRoot = RepoPaths.Content, LogSink = lines.Add });
        Assert.False(world.Texts.Use("xx"));
        Assert.False(world.Texts.Use("xx"));
        Assert.Equal("ja", world.Texts.Language);
        Assert.Single(lines, l => l.Contains("Texts/xx.po", StringComparison.Ordinal));
        Assert.Equal(["ja", "en"], world.Texts.Languages);
        Assert.Equal("English", world.Texts.NameOf("en"));
    }
}
