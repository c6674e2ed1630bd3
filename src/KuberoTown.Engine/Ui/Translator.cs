namespace KuberoTown.Engine;

/// <summary>
/// The language the world's texts are shown in. The game's texts are written in Japanese, the
/// source language, in code; each other language is one PO file in the content's Texts folder
/// (Texts/en.po), read when first chosen. A UI text asks for its translation where it is shown,
/// so a change of language reaches the open screen at once; a text with no entry shows as written.
/// </summary>
public sealed class Translator
{
    public const string SourceLanguage = "ja";
    public const string SourceLanguageName = "日本語";
    public const string FolderName = "Texts";

    private readonly string? _folder;
    private readonly Log? _log;
    private readonly Dictionary<string, PoCatalogue?> _loaded = new();
    private PoCatalogue? _catalogue;

    /// <param name="contentRoot">The content folder (its Texts folder holds the languages); null: the source language only.</param>
    public Translator(string? contentRoot, Log? log = null)
    {
        _folder = contentRoot is null ? null : Path.Combine(contentRoot, FolderName);
        _log = log;
    }

    public string Language { get; private set; } = SourceLanguage;

    /// <summary>Counts the changes of language: a text laid out for an older one lays itself out again.</summary>
    public int Version { get; private set; }

    public event Action? Changed;

    private IReadOnlyList<string>? _languages;

    /// <summary>The languages there are: the source language first, then one per PO file, by code (read once).</summary>
    public IReadOnlyList<string> Languages => _languages ??= LanguagesIn(_folder);

    /// <summary>The languages of a content folder (see <see cref="Languages"/>).</summary>
    public static IReadOnlyList<string> LanguagesOf(string contentRoot) => LanguagesIn(Path.Combine(contentRoot, FolderName));

    private static List<string> LanguagesIn(string? folder)
    {
        var found = new List<string> { SourceLanguage };
        if (folder is not null && Directory.Exists(folder))
            found.AddRange(Directory.EnumerateFiles(folder, "*.po").Select(f => Path.GetFileNameWithoutExtension(f)!)
                .Where(code => code != SourceLanguage && IsLanguageCode(code)).Order(StringComparer.Ordinal));
        return found;
    }

    public static bool IsLanguageCode(string code) => code.Length is >= 2 and <= 8 && code.All(c => c is >= 'a' and <= 'z' or '-' or '_');

    /// <summary>A language's own name, as its file's header gives it ("English").</summary>
    public string NameOf(string language) =>
        language == SourceLanguage ? SourceLanguageName : Catalogue(language)?.Header("X-Language-Name") ?? language;

    /// <summary>Switches to a language; false (the language unchanged) when it has no file or the file is broken.</summary>
    public bool Use(string language)
    {
        if (language == Language) return true;
        PoCatalogue? catalogue = null;
        if (language != SourceLanguage && (catalogue = Catalogue(language)) is null) return false;
        _catalogue = catalogue;
        Language = language;
        Version++;
        Changed?.Invoke();
        return true;
    }

    /// <summary>
    /// A text as the chosen language shows it: its translation, else the text itself. Texts the
    /// code fills in before they are shown are found too: one with numbers by its entry with
    /// holes ("3倍ヒット！" by "{0}倍ヒット！"), and one put together from entries (a name over
    /// "GET!", a label in size and colour tags) line by line and tag by tag.
    /// </summary>
    public string Get(string source, string? context = null)
    {
        if (_catalogue is null || !HasSourceText(source)) return source;
        return _catalogue.Find(source, context) ?? WithHoles(source, context) ?? InPieces(source, context) ?? source;
    }

    // Numbers, Latin names and tags alone are the same in every language.
    private static bool HasSourceText(string text)
    {
        foreach (var c in text)
            if (c > 0x7F) return true;
        return false;
    }

    /// <summary>The entry of a text whose numbers (outside tags) are holes {0}, {1}…, filled with them.</summary>
    private string? WithHoles(string text, string? context)
    {
        var pattern = new System.Text.StringBuilder(text.Length);
        var numbers = new List<string>();
        for (var i = 0; i < text.Length;)
        {
            if (text[i] == '<' && text.IndexOf('>', i) is var close and > 0)
            {
                pattern.Append(text, i, close - i + 1);
                i = close + 1;
                continue;
            }
            if (!char.IsAsciiDigit(text[i])) { pattern.Append(text[i++]); continue; }
            var start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
            pattern.Append('{').Append(numbers.Count).Append('}');
            numbers.Add(text[start..i]);
        }
        if (numbers.Count == 0 || _catalogue!.Find(pattern.ToString(), context) is not { } found) return null;
        for (var n = 0; n < numbers.Count; n++) found = found.Replace("{" + n + "}", numbers[n]);
        return found;
    }

    /// <summary>A text made of entries: each line, and each stretch between tags, translated on its own; null when none is known.</summary>
    private string? InPieces(string text, string? context)
    {
        var sb = new System.Text.StringBuilder(text.Length);
        var any = false;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            var atTag = i < text.Length && text[i] == '<' && text.IndexOf('>', i) > 0;
            if (i < text.Length && !atTag && text[i] != '\n') continue;
            var piece = text[start..i];
            if (HasSourceText(piece) && piece != text
                && (_catalogue!.Find(piece, context) ?? WithHoles(piece, context)) is { } found)
            {
                sb.Append(found);
                any = true;
            }
            else sb.Append(piece);
            if (i == text.Length) break;
            var end = atTag ? text.IndexOf('>', i) : i;
            sb.Append(text, i, end - i + 1);
            start = end + 1;
            i = end;
        }
        return any ? sb.ToString() : null;
    }

    private PoCatalogue? Catalogue(string language)
    {
        if (_loaded.TryGetValue(language, out var known)) return known;
        PoCatalogue? catalogue = null;
        var path = _folder is null || !IsLanguageCode(language) ? null : Path.Combine(_folder, language + ".po");
        if (path is null || !File.Exists(path)) _log?.Warn($"no texts for the language '{language}' ({FolderName}/{language}.po); the game stays in {Language}");
        else
        {
            try
            {
                catalogue = PoCatalogue.Load(path);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                _log?.Warn($"could not read {path} ({e.Message}); the game stays in {Language}");
            }
        }
        _loaded[language] = catalogue;
        return catalogue;
    }
}
