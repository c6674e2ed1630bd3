namespace KuberoTown.Engine;

/// <summary>
/// Checks on resource paths ("Images/星"): they come from code and from input scripts, so a
/// path must stay inside the content folder.
/// </summary>
public static class ResourcePath
{
    /// <summary>
    /// True for a relative path of plain segments joined by "/": no "." or ".." segment, no
    /// empty segment, no backslash, drive colon or control character.
    /// </summary>
    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrEmpty(path)) return false;
        if (path[0] == '/' || Path.IsPathRooted(path)) return false;
        var segmentStart = 0;
        for (var i = 0; i <= path.Length; i++)
        {
            if (i < path.Length)
            {
                var c = path[i];
                if (c == '\\' || c == ':' || char.IsControl(c)) return false;
                if (c != '/') continue;
            }
            var length = i - segmentStart;
            if (length == 0) return false;
            if (path[segmentStart] == '.' && (length == 1 || (length == 2 && path[segmentStart + 1] == '.'))) return false;
            segmentStart = i + 1;
        }
        return true;
    }

    /// <summary>
    /// The decomposed (NFD) spelling of the kana with voicing marks, as file names copied from
    /// some systems arrive; null when the path has none. String.Normalize is a no-op under
    /// invariant globalization, so the few Japanese cases are spelled out here.
    /// </summary>
    internal static string? DecomposeKana(string path)
    {
        var first = -1;
        for (var i = 0; i < path.Length; i++)
            if (Decompose(path[i]).Mark != '\0') { first = i; break; }
        if (first < 0) return null;
        var sb = new System.Text.StringBuilder(path.Length + 8);
        sb.Append(path, 0, first);
        for (var i = first; i < path.Length; i++)
        {
            var (baseChar, mark) = Decompose(path[i]);
            if (mark == '\0') sb.Append(path[i]);
            else sb.Append(baseChar).Append(mark);
        }
        return sb.ToString();
    }

    private const char Voiced = '\u3099';
    private const char SemiVoiced = '\u309A';

    private static (char Base, char Mark) Decompose(char c)
    {
        // Katakana mirror hiragana 0x60 higher.
        var offset = c >= '\u30A1' && c <= '\u30FE' ? 0x60 : 0;
        var h = (char)(c - offset);
        switch (h)
        {
            case >= '\u304C' and <= '\u3062' when (h - '\u304C') % 2 == 0: // が..ぢ
            case '\u3065' or '\u3067' or '\u3069': // づ で ど
                return ((char)(c - 1), Voiced);
            case >= '\u3070' and <= '\u307D':
                var k = (h - '\u3070') % 3; // ば ぱ ひ ...: voiced, semi-voiced, plain
                if (k == 0) return ((char)(c - 1), Voiced);
                if (k == 1) return ((char)(c - 2), SemiVoiced);
                return (c, '\0');
            case '\u3094': return ((char)('\u3046' + offset), Voiced); // ゔ ヴ
            case '\u309E': return ((char)(c - 1), Voiced); // ゞ ヾ
        }
        if (c >= '\u30F7' && c <= '\u30FA') return ((char)(c - 8), Voiced); // ヷ..ヺ
        return (c, '\0');
    }
}
