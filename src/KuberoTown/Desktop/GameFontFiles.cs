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
        var folder = Path.Combine(contentRoot, FontChain.FolderName);
        var fonts = new Dictionary<string, FontFile>(StringComparer.Ordinal);
        var broken = new List<(string File, string Why)>();
        foreach (var file in new[] { FontChain.RegularFile, FontChain.BoldFile, FontChain.FallbackFile })
        {
            try
            {
                fonts[file] = FontFile.Load(Path.Combine(folder, file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                broken.Add((file, e is FileNotFoundException or DirectoryNotFoundException ? "missing" : e.Message));
            }
        }
        if (fonts.Count == 0)
            throw new UsageException($"no usable font in {folder}: {string.Join(", ", broken.Select(b => $"{b.File} ({b.Why})"))}");
        foreach (var (file, why) in broken)
            log.Warn($"font {Path.Combine(folder, file)} cannot be used ({why}); the other fonts set its texts");

        FontChain Chain(string main, string other)
        {
            // The main font with the fallback after it; a chain left with neither borrows the other main font.
            var files = new[] { main, FontChain.FallbackFile }.Where(fonts.ContainsKey).ToList();
            if (files.Count == 0) files.Add(other);
            return new FontChain(files.Select(f => Path.Combine(folder, f)).ToList(), files.Select(f => fonts[f]).ToList());
        }
        return new GameFontFiles(Chain(FontChain.RegularFile, FontChain.BoldFile), Chain(FontChain.BoldFile, FontChain.RegularFile));
    }
}
