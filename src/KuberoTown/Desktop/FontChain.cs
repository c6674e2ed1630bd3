using System.Text;

namespace KuberoTown.Desktop;

/// <summary>
/// The fonts a text is set in, tried in order: the first that has a character draws it. The
/// game's chains are M+ 1 (regular or bold) followed by Sawarabi Gothic, which carries the
/// arrows, the note and the full-width signs M+ lacks.
/// </summary>
public sealed class FontChain
{
    public const string FolderName = "Fonts";
    public const string RegularFile = "Mplus1-Regular.otf";
    public const string BoldFile = "Mplus1-Bold.otf";
    public const string FallbackFile = "SawarabiGothic-Medium.ttf";

    public FontChain(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0) throw new ArgumentException("a font chain needs at least one font", nameof(paths));
        Paths = paths;
        Fonts = paths.Select(FontFile.Load).ToArray();
    }

    /// <summary>A chain of fonts already read (the same order as their paths).</summary>
    public FontChain(IReadOnlyList<string> paths, IReadOnlyList<FontFile> fonts)
    {
        if (paths.Count == 0 || paths.Count != fonts.Count) throw new ArgumentException("a font chain needs one font per path, at least one", nameof(paths));
        Paths = paths;
        Fonts = fonts;
    }

    public IReadOnlyList<string> Paths { get; }
    public IReadOnlyList<FontFile> Fonts { get; }

    public static FontChain Regular(string contentRoot) => new(ChainPaths(contentRoot, RegularFile));
    public static FontChain Bold(string contentRoot) => new(ChainPaths(contentRoot, BoldFile));

    public static string[] ChainPaths(string contentRoot, string mainFile) =>
        [Path.Combine(contentRoot, FolderName, mainFile), Path.Combine(contentRoot, FolderName, FallbackFile)];

    public bool HasGlyph(int codepoint)
    {
        foreach (var font in Fonts)
            if (font.HasGlyph(codepoint)) return true;
        return false;
    }

    /// <summary>Each character of <paramref name="text"/> no font of the chain has, once, in order of appearance.</summary>
    public string Missing(string text)
    {
        var missing = new StringBuilder();
        var seen = new HashSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r' or '\t') continue;
            if (!HasGlyph(rune.Value) && seen.Add(rune.Value)) missing.Append(rune.ToString());
        }
        return missing.ToString();
    }

    /// <summary>
    /// The factor from an em size (how the game sizes its texts) to FontStashSharp's size, which
    /// is the ascender-to-descender height of the main font.
    /// </summary>
    public float EmToPixelHeight
    {
        get
        {
            var main = Fonts[0];
            return (main.Ascender - main.Descender) / (float)main.UnitsPerEm;
        }
    }

    /// <summary>Ascender as a share of FontStashSharp's size: where the baseline sits below a line's top.</summary>
    public float AscentShare
    {
        get
        {
            var main = Fonts[0];
            return main.Ascender / (float)(main.Ascender - main.Descender);
        }
    }
}
