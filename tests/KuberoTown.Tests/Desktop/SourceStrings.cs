/*
 * Pulls the string literals out of C# text in one forward scan. In reads the source files outside
 * the bin and obj folders and hands each text to Parse, which steps over comments and character
 * literals and passes each opening of a string to ReadLiteral. The two share the index by
 * reference: ReadLiteral takes it on the opening quote and leaves it just past the closing one,
 * where Parse goes on.
 */
using System.Text;

namespace KuberoTown.Tests.Desktop;

/// <summary>
/// The string literals of C# source files: what the code can put on screen. Comments and
/// character literals are skipped; escapes are read; interpolation holes stay as written
/// (they are code, and ASCII).
/// </summary>
internal static class SourceStrings
{
    public static IEnumerable<string> In(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"))
            .SelectMany(f => Parse(File.ReadAllText(f)));

    public static List<string> Parse(string source)
    {
        var found = new List<string>();
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '/' && At(source, i + 1) == '/')
            {
                while (i < source.Length && source[i] != '\n') i++;
            }
            else if (c == '/' && At(source, i + 1) == '*')
            {
                var end = source.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? source.Length : end + 2;
            }
            else if (c == '\'')
            {
                // Past the opening quote. A backslash then takes two characters at once, so the
                // escaped quote in '\'' does not end the literal early.
                i++;
                while (i < source.Length && source[i] != '\'') i += source[i] == '\\' ? 2 : 1;
                i++;
            }
            else if (c == '"' || ((c == '@' || c == '$') && (At(source, i + 1) == '"' || At(source, i + 2) == '"')))
            {
                var verbatim = false;
                // The condition above found the quote one or two characters on, so this stops; an
                // @ on either side of a $ makes the literal verbatim.
                while (source[i] != '"')
                {
                    if (source[i] == '@') verbatim = true;
                    i++;
                }
                found.Add(ReadLiteral(source, ref i, verbatim));
            }
            else i++;
        }
        return found;
    }

    /// <summary>
    /// Past the end this gives '\0', which matches none of the characters looked for, so looking
    /// ahead needs no length check.
    /// </summary>
    private static char At(string s, int i) => i < s.Length ? s[i] : '\0';

    private static string ReadLiteral(string s, ref int i, bool verbatim)
    {
        // The run of quotes decides the form: three or more open a raw literal, exactly two are an
        // empty one, a single one opens text to be read character by character.
        var quotes = 0;
        while (At(s, i + quotes) == '"') quotes++;
        var sb = new StringBuilder();
        if (quotes >= 3)
        {
            // A raw literal: ends at the same run of quotes.
            var fence = new string('"', quotes);
            var end = s.IndexOf(fence, i + quotes, StringComparison.Ordinal);
            // Without a closing fence the rest of the text is the literal, and the Min below keeps
            // the index inside the string.
            if (end < 0) end = s.Length;
            sb.Append(s, i + quotes, end - i - quotes);
            i = Math.Min(s.Length, end + quotes);
            return sb.ToString();
        }
        if (quotes == 2)
        {
            i += 2;
            return "";
        }
        i++;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '"')
            {
                // In a verbatim literal a doubled quote stands for one quote and the text goes on;
                // a single one ends it.
                if (verbatim && At(s, i + 1) == '"') { sb.Append('"'); i += 2; continue; }
                i++;
                break;
            }
            if (c == '\\' && !verbatim)
            {
                var e = At(s, i + 1);
                sb.Append(e switch { 'n' => '\n', 't' => '\t', 'r' => '\r', '0' => '\0', _ => e });
                i += 2;
                continue;
            }
            sb.Append(c);
            i++;
        }
        return sb.ToString();
    }
}
