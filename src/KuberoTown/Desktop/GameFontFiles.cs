using KuberoTown.Engine;

namespace KuberoTown.Desktop;

/// <summary>
/// The font files the window sets its texts in, checked before it opens. A broken or missing
/// file is left out of the chains with one log line naming it, so the other font draws
/// everything it can; with no usable font at all the game cannot show a word and stops.
/// </summary>
public sealed class GameFontFiles
{
    private GameFontFiles(FontChain regular, FontChain bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontChain Regular { get; }
    public FontChain Bold { get; }

    /// <exception cref="UsageException">no font file in the content folder can be read (one line naming them).</exception>
    public static GameFontFiles Load(string contentRoot, Log log)
    {
        var usable = new Dictionary<string, FontFile?>(StringComparer.Ordinal);
        FontFile? Check(string file)
        {
            var path = Path.Combine(contentRoot, FontChain.FolderName, file);
            if (usable.TryGetValue(path, out var known)) return known;
            FontFile? font = null;
            try
            {
                font = FontFile.Load(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                log.Warn($"font {path} cannot be used ({e.Message}); left out, the other fonts set the texts");
            }
            usable[path] = font;
            return font;
        }

        FontChain? Chain(string main, string other)
        {
            // The main font with the fallback after it; a chain left with neither borrows the other main font.
            var paths = new[] { main, FontChain.FallbackFile }.Where(f => Check(f) is not null).ToList();
            if (paths.Count == 0 && Check(other) is not null) paths.Add(other);
            return paths.Count == 0 ? null : new FontChain(paths.Select(f => Path.Combine(contentRoot, FontChain.FolderName, f)).ToList(), paths.Select(f => Check(f)!).ToList());
        }

        var regular = Chain(FontChain.RegularFile, FontChain.BoldFile);
        var bold = Chain(FontChain.BoldFile, FontChain.RegularFile);
        if (regular is null || bold is null)
        {
            var names = string.Join(", ", new[] { FontChain.RegularFile, FontChain.BoldFile, FontChain.FallbackFile });
            throw new UsageException($"no usable font in {Path.Combine(contentRoot, FontChain.FolderName)} ({names} are missing or broken; see the log)");
        }
        return new GameFontFiles(regular, bold);
    }
}
