using KuberoTown.Engine;

namespace KuberoTown.Desktop;

/// <summary>
/// The font files the window sets its texts in, checked before it opens. A broken or missing
/// file is left out of the chains with one log line naming it, so the other font draws
/// everything it can; with no usable font at all the game cannot show a word and stops.
/// </summary>
public sealed class GameFontFiles
{
    private GameFontFiles(FontChain regular, FontChain bold, List<string> problems)
    {
        Regular = regular;
        Bold = bold;
        _problems = problems;
    }

    private readonly List<string> _problems;

    public FontChain Regular { get; }
    public FontChain Bold { get; }

    /// <summary>
    /// Reads the fonts; the files left out are told by <see cref="Report"/>, so they can be read
    /// before the log exists.
    /// </summary>
    /// <exception cref="UsageException">no font file in the content folder can be read (one line naming them).</exception>
    public static GameFontFiles Load(string contentRoot)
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
        var problems = broken.Select(b => $"font {Path.Combine(folder, b.File)} cannot be used ({b.Why}); the other fonts set its texts").ToList();

        FontChain Chain(string main, string other)
        {
            // The main font with the fallback after it; a chain left with neither borrows the other main font.
            var files = new[] { main, FontChain.FallbackFile }.Where(fonts.ContainsKey).ToList();
            if (files.Count == 0) files.Add(other);
            return new FontChain(files.Select(f => Path.Combine(folder, f)).ToList(), files.Select(f => fonts[f]).ToList());
        }
        return new GameFontFiles(Chain(FontChain.RegularFile, FontChain.BoldFile), Chain(FontChain.BoldFile, FontChain.RegularFile), problems);
    }

    /// <summary>Logs each font file left out, one line each.</summary>
    public void Report(Log log)
    {
        foreach (var problem in _problems) log.Warn(problem);
    }
}
