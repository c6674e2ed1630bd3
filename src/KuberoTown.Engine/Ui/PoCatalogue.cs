using System.Text;

namespace KuberoTown.Engine;

/// <summary>
/// The texts of one language, read from a gettext PO file: each entry maps a source text
/// (msgid, with its msgctxt where one source text has two meanings) to its translation
/// (msgstr). An entry with an empty msgstr, or marked fuzzy, is not translated: a source text
/// that changed no longer matches its old entry, so it shows up as untranslated.
/// </summary>
public sealed class PoCatalogue
{
    /// <summary>One entry as the file has it; <see cref="Translated"/> false for empty or fuzzy ones.</summary>
    public readonly record struct Entry(string? Context, string Source, string Text, bool Translated, int Line);

    private readonly Dictionary<(string?, string), string> _texts = new();
    private readonly Dictionary<string, string> _header = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyList<Entry> Entries { get; }

    private PoCatalogue(List<Entry> entries, string header)
    {
        Entries = entries;
        foreach (var line in header.Split('\n'))
        {
            var colon = line.IndexOf(':');
            if (colon > 0) _header[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        foreach (var e in entries)
            if (e.Translated) _texts[(e.Context, e.Source)] = e.Text;
    }

    public int Count => _texts.Count;

    /// <summary>A field of the file's header ("Language", "X-Language-Name"), or null.</summary>
    public string? Header(string field) => _header.TryGetValue(field, out var value) ? value : null;

    /// <summary>The translation of a source text, or null when it has none.</summary>
    public string? Find(string source, string? context = null) =>
        _texts.TryGetValue((context, source), out var text) ? text : null;

    public static PoCatalogue Load(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>Reads PO text; a line it cannot read throws <see cref="FormatException"/> naming the file and line.</summary>
    public static PoCatalogue Parse(string po, string name = "(po)")
    {
        var entries = new List<Entry>();
        var header = "";
        string? context = null, source = null, text = null;
        var fuzzy = false;
        var entryLine = 0;
        StringBuilder? current = null;
        var field = "";

        void EndField()
        {
            if (current is null) return;
            var value = current.ToString();
            switch (field)
            {
                case "msgctxt": context = value; break;
                case "msgid": source = value; break;
                case "msgstr": text = value; break;
            }
            current = null;
        }

        void EndEntry()
        {
            EndField();
            // The header (msgid "") carries the file's metadata, not a text of the game.
            if (source is "" && text is not null) header = text;
            else if (source is { Length: > 0 })
                entries.Add(new Entry(context, source, text ?? "", !fuzzy && !string.IsNullOrEmpty(text), entryLine));
            context = source = text = null;
            fuzzy = false;
        }

        var lines = po.Replace("\r", "").Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            var line = lines[n].Trim();
            if (line.Length == 0) { EndEntry(); continue; }
            if (line.StartsWith("#,", StringComparison.Ordinal))
            {
                if (source is not null || text is not null) EndEntry();
                if (line.Contains("fuzzy", StringComparison.Ordinal)) fuzzy = true;
                continue;
            }
            if (line.StartsWith('#')) continue;
            if (line.StartsWith('"'))
            {
                if (current is null) throw new FormatException($"{name}:{n + 1}: a string with no msgid or msgstr before it");
                current.Append(Unquote(line, name, n + 1));
                continue;
            }
            var space = line.IndexOf(' ');
            var keyword = space < 0 ? line : line[..space];
            if (keyword is not ("msgctxt" or "msgid" or "msgstr"))
                throw new FormatException($"{name}:{n + 1}: '{keyword}' is not a PO keyword this game reads");
            EndField();
            // A new msgctxt or msgid after a msgstr starts the next entry even without a blank line.
            if (keyword != "msgstr" && text is not null) EndEntry();
            if (keyword != "msgstr" && context is null && source is null) entryLine = n + 1;
            field = keyword;
            current = new StringBuilder(Unquote(space < 0 ? "" : line[(space + 1)..].Trim(), name, n + 1));
        }
        EndEntry();
        return new PoCatalogue(entries, header);
    }

    private static string Unquote(string quoted, string name, int line)
    {
        if (quoted.Length < 2 || quoted[0] != '"' || quoted[^1] != '"')
            throw new FormatException($"{name}:{line}: expected a quoted string");
        var sb = new StringBuilder(quoted.Length);
        for (var i = 1; i < quoted.Length - 1; i++)
        {
            var c = quoted[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i >= quoted.Length - 1) throw new FormatException($"{name}:{line}: a lone backslash at the end");
            sb.Append(quoted[i] switch
            {
                'n' => '\n',
                't' => '\t',
                '"' => '"',
                '\\' => '\\',
                var other => throw new FormatException($"{name}:{line}: unknown escape \\{other}"),
            });
        }
        return sb.ToString();
    }

    /// <summary>A text as a PO string (the game's own line breaks kept as \n).</summary>
    public static string Quote(string text) =>
        "\"" + text.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\n", "\\n").Replace("\t", "\\t") + "\"";
}
