/*
 * Draws the SVG and PNG pictures below one folder onto numbered PNG pages, and writes a list of
 * suspicious pictures beside them. Main reads the options, then FindImages and Collect give a
 * sorted list of entries that DrawCell paints cell by cell. Rendering failures are gathered during
 * drawing, and the text checks of Lint are added after the last page. The grid size lives in
 * static fields that must be settled before the first page, because both the page size and the
 * cell positions are computed from them.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using SkiaSharp;
using Svg.Skia;

namespace ArtSheet;

/// Renders every picture under an Images folder onto labelled contact-sheet pages.
public static class Program
{
    private const int LabelHeight = 64;
    private const int Pad = 16;
    /// <summary>
    /// Columns, Rows and Box change together under --box. CellW and CellH are computed on each
    /// read, so they follow the new Box.
    /// </summary>
    private static int Columns = 6;
    private static int Rows = 4;
    private static int Box = 300;        // picture area of one cell
    private static int CellW => Box + Pad;
    private static int CellH => Box + LabelHeight + Pad;

    public static int Main(string[] args)
    {
        string? content = null;
        string outDir = Path.Combine("out", "artsheet");
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // An option without its value fails the guard and falls to the default case, so it
                // is reported as an unknown argument. The same happens to --box with a non-number
                // or a size below 100.
                case "--content" when i + 1 < args.Length: content = args[++i]; break;
                case "--out" when i + 1 < args.Length: outDir = args[++i]; break;
                case "--box" when i + 1 < args.Length && int.TryParse(args[i + 1], out int box) && box >= 100:
                    // bigger cells for looking at whole-screen pictures closely
                    Box = box;
                    // Keeps the page near 1900 by 1500 pixels whatever the cell size. With --box
                    // 600 this gives 1900 / 616 = 3 columns and 1500 / 680 = 2 rows; very large
                    // boxes still get one of each.
                    Columns = Math.Max(1, 1900 / (box + Pad));
                    Rows = Math.Max(1, 1500 / (box + LabelHeight + Pad));
                    i++;
                    break;
                case "--help" or "-h":
                    Console.WriteLine("usage: ArtSheet [--content DIR] [--out DIR] [--box PX]");
                    Console.WriteLine("  --content DIR  a content folder or its Images folder (default: content/Images of the repository)");
                    Console.WriteLine("  --out DIR      output folder of the PNG pages (default: out/artsheet)");
                    Console.WriteLine("  --box PX       size of each picture's cell (default 300)");
                    return 0;
                default:
                    Console.Error.WriteLine($"unknown argument: {args[i]}");
                    return 2;
            }
        }

        string? images = FindImages(content);
        if (images == null)
        {
            Console.Error.WriteLine($"no Images folder found ({content ?? "content/Images"})");
            return 2;
        }

        var entries = Collect(images);
        Directory.CreateDirectory(outDir);
        // A run with fewer pictures writes fewer pages, so leftovers of an earlier run would
        // otherwise mix with the new ones.
        foreach (var old in Directory.GetFiles(outDir, "page-*.png")) File.Delete(old);

        // The fonts below are built on this typeface; using declarations dispose in reverse order,
        // so it outlives them.
        using var typeface = LoadTypeface(images);
        Console.WriteLine($"label font: {typeface.FamilyName}");
        using var labelFont = new LabelFont(typeface, 15);
        using var smallFont = new SKFont(typeface, 13);
        using var headFont = new SKFont(typeface, 20);

        var problems = new List<string>();
        int perPage = Columns * Rows;
        // Rounds up: 25 pictures at 24 per page give (25 + 23) / 24 = 2 pages. An empty folder
        // still yields one page with just its heading.
        int pages = Math.Max(1, (entries.Count + perPage - 1) / perPage);
        for (int p = 0; p < pages; p++)
        {
            int width = Columns * CellW + Pad;
            // The extra 40 pixels hold the heading, and the rows start below it.
            int height = Rows * CellH + Pad + 40;
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(0x30, 0x30, 0x38));
            using (var head = new SKPaint { Color = SKColors.White, IsAntialias = true })
                canvas.DrawText($"{images}  —  page {p + 1}/{pages}  ({entries.Count} pictures)", Pad, 28, SKTextAlign.Left, headFont, head);

            for (int k = 0; k < perPage; k++)
            {
                int index = p * perPage + k;
                if (index >= entries.Count) break;
                var e = entries[index];
                // Cells fill row by row. With six columns of 316 pixels, k = 7 lands in column 1
                // of row 1, at x = 16 + 316 = 332 and y = 56 + 380 = 436.
                float x = Pad + (k % Columns) * CellW;
                float y = 40 + Pad + (k / Columns) * CellH;
                DrawCell(canvas, e, x, y, labelFont, smallFont, problems);
            }

            string file = Path.Combine(outDir, $"page-{p + 1:D2}.png");
            using var snapshot = surface.Snapshot();
            using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
            using (var fs = File.Create(file)) data.SaveTo(fs);
            Console.WriteLine(file);
        }

        // Hidden SVGs and those that failed to render are checked too, so one picture can appear
        // in the report several times.
        foreach (var e in entries) problems.AddRange(Lint(e));
        string report = Path.Combine(outDir, "problems.txt");
        File.WriteAllLines(report, problems);
        Console.WriteLine($"{entries.Count} pictures on {pages} page(s); {problems.Count} problem(s){(problems.Count > 0 ? " in " + report : "")}");
        foreach (var line in problems) Console.WriteLine("  " + line);
        // Problems found do not change the exit code; 2 is returned for bad arguments or a missing
        // folder.
        return 0;
    }

    /// <summary>
    /// ResourcePath is the extensionless key from Collect, so an SVG and a PNG of the same name
    /// share it. Shadowed marks the SVG of such a pair.
    /// </summary>
    private sealed record Entry(string ResourcePath, string File, bool Shadowed);

    /// <summary>
    /// A given folder is tried first as the parent of Images, then as the pictures folder itself.
    /// If it does not exist the result is null, with no search elsewhere.
    /// </summary>
    private static string? FindImages(string? given)
    {
        if (given != null)
        {
            if (Directory.Exists(Path.Combine(given, "Images"))) return Path.GetFullPath(Path.Combine(given, "Images"));
            return Directory.Exists(given) ? Path.GetFullPath(given) : null;
        }
        // dotnet run keeps the caller's folder; walk up so it also works from tools/ArtSheet.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content", "Images");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// Ordinal sorting keeps the page order the same on different machines, and puts files sharing
    /// a key next to each other.
    /// </summary>
    private static List<Entry> Collect(string images)
    {
        var files = Directory.EnumerateFiles(images, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            .ToList();
        var pngKeys = new HashSet<string>(files.Where(f => f.EndsWith(".png", StringComparison.OrdinalIgnoreCase)).Select(Key));
        return files
            .Select(f => new Entry(Key(f), f,
                f.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && pngKeys.Contains(Key(f))))
            .OrderBy(e => e.ResourcePath, StringComparer.Ordinal)
            .ThenBy(e => e.File, StringComparer.Ordinal)
            .ToList();

        // Turns sub/a.svg below the images folder into Images/sub/a, with forward slashes on every
        // platform. Only the last extension is dropped, so a.b.svg becomes Images/a.b.
        string Key(string f) => "Images/" + Path.ChangeExtension(Path.GetRelativePath(images, f), null).Replace('\\', '/');
    }

    /// <summary>
    /// Paints the picture over a checkerboard with its path and size below. An exception while
    /// loading or drawing becomes a red cross and a line in problems, so one broken file does not
    /// stop the sheet.
    /// </summary>
    private static void DrawCell(SKCanvas canvas, Entry e, float x, float y, LabelFont labelFont, SKFont smallFont, List<string> problems)
    {
        var box = new SKRect(x, y, x + Box, y + Box);
        DrawChecker(canvas, box);

        string sizeText;
        try
        {
            if (e.File.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                using var bitmap = SKBitmap.Decode(e.File) ?? throw new InvalidDataException("not a PNG");
                sizeText = $"{bitmap.Width}×{bitmap.Height} png";
                var dest = Fit(bitmap.Width, bitmap.Height, box, out float scale);
                using var image = SKImage.FromBitmap(bitmap);
                canvas.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear));
                sizeText += $" @{scale:0.##}";
            }
            else
            {
                using var svg = new SKSvg();
                var picture = svg.Load(e.File) ?? throw new InvalidDataException("SVG did not load");
                var cull = picture.CullRect;
                if (cull.Width <= 0 || cull.Height <= 0) throw new InvalidDataException("empty picture");
                var dest = Fit(cull.Width, cull.Height, box, out float scale);
                canvas.Save();
                // The clip is set before the transforms, while coordinates are still those of the
                // page, and keeps artwork that spills past its bounds out of neighbouring cells.
                canvas.ClipRect(box);
                canvas.Translate(dest.Left, dest.Top);
                canvas.Scale(scale);
                // Canvas transforms reach the points in reverse order: the picture's own corner is
                // moved to zero, then scaled, then placed at dest. This handles pictures whose
                // bounds do not start at 0,0.
                canvas.Translate(-cull.Left, -cull.Top);
                canvas.DrawPicture(picture);
                canvas.Restore();
                // Drawn after Restore, so the outline stays one pixel wide regardless of the
                // picture's scale.
                using var frame = new SKPaint { Color = new SKColor(255, 255, 255, 90), Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
                canvas.DrawRect(dest, frame);
                sizeText = $"{cull.Width:0.#}×{cull.Height:0.#} svg @{scale:0.##}";
            }
        }
        catch (Exception ex)
        {
            problems.Add($"{e.ResourcePath}: cannot render ({ex.Message})");
            using var red = new SKPaint { Color = SKColors.Red, StrokeWidth = 6, IsAntialias = true, Style = SKPaintStyle.Stroke };
            canvas.DrawLine(box.Left, box.Top, box.Right, box.Bottom, red);
            canvas.DrawLine(box.Right, box.Top, box.Left, box.Bottom, red);
            sizeText = "ERROR";
        }

        using var text = new SKPaint { Color = e.Shadowed ? SKColors.Gray : SKColors.White, IsAntialias = true };
        using var dim = new SKPaint { Color = new SKColor(0xb0, 0xd8, 0xff), IsAntialias = true };
        var lines = Wrap(e.ResourcePath, labelFont, Box);
        // Text baselines are 18 pixels apart. Two path lines and the size line end at 54 below the
        // box, inside LabelHeight; that is why longer paths are cut to two lines.
        float ty = y + Box + 18;
        foreach (var line in lines.Take(2)) { labelFont.Draw(canvas, line, x, ty, text); ty += 18; }
        canvas.DrawText(e.Shadowed ? sizeText + "  (hidden by PNG)" : sizeText, x, ty, SKTextAlign.Left, smallFont, dim);
    }

    /// <summary>
    /// Centres the picture in the box without distorting it. In a 300 box, 600 by 300 scales by 0.5
    /// to 300 by 150 with 75 above, while a 32 by 32 icon stops at 64 by 64.
    /// </summary>
    private static SKRect Fit(float w, float h, SKRect box, out float scale)
    {
        // small icons are not blown up past 2× so their real weight stays visible
        scale = Math.Min(2f, Math.Min(box.Width / w, box.Height / h));
        float dw = w * scale, dh = h * scale;
        float left = box.Left + (box.Width - dw) / 2, top = box.Top + (box.Height - dh) / 2;
        return new SKRect(left, top, left + dw, top + dh);
    }

    /// <summary>
    /// The two greys make transparent areas visible. Squares at the right and bottom edges are
    /// trimmed when the box is not a multiple of 12: a box of 100 ends with a strip of 4.
    /// </summary>
    private static void DrawChecker(SKCanvas canvas, SKRect box)
    {
        using var light = new SKPaint { Color = new SKColor(0xee, 0xee, 0xee) };
        using var darkPaint = new SKPaint { Color = new SKColor(0xc8, 0xc8, 0xc8) };
        canvas.DrawRect(box, light);
        const int s = 12;
        for (int j = 0; j * s < box.Height; j++)
            for (int i = 0; i * s < box.Width; i++)
                if ((i + j) % 2 == 1)
                    canvas.DrawRect(new SKRect(box.Left + i * s, box.Top + j * s,
                        Math.Min(box.Right, box.Left + (i + 1) * s), Math.Min(box.Bottom, box.Top + (j + 1) * s)), darkPaint);
    }

    /// <summary>
    /// Breaks a path after slashes only, so a single part wider than the limit stays whole on its
    /// own line.
    /// </summary>
    private static List<string> Wrap(string path, LabelFont font, float width)
    {
        var lines = new List<string>();
        string current = "";
        // The lookbehind splits after the slash and keeps it: Images/ui/a gives Images/, ui/ and
        // a.
        foreach (var part in Regex.Split(path, "(?<=/)"))
        {
            if (current.Length > 0 && font.Measure(current + part) > width)
            {
                lines.Add(current);
                current = "";
            }
            current += part;
        }
        if (current.Length > 0) lines.Add(current);
        return lines;
    }

    /// <summary>
    /// Checks the SVG source as text, without parsing it; PNG entries yield nothing.
    /// </summary>
    private static IEnumerable<string> Lint(Entry e)
    {
        if (!e.File.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) yield break;
        string text = File.ReadAllText(e.File);
        // The attribute checks look at the opening svg tag alone, so a width on an inner shape
        // does not count. If no such tag is found, the value is empty and both size messages
        // appear.
        var root = Regex.Match(text, "<svg\\b[^>]*>", RegexOptions.Singleline).Value;
        if (!Regex.IsMatch(root, "\\sviewBox\\s*=")) yield return $"{e.ResourcePath}: no viewBox";
        // The leading whitespace keeps stroke-width from passing as width.
        if (!Regex.IsMatch(root, "\\swidth\\s*=") || !Regex.IsMatch(root, "\\sheight\\s*=")) yield return $"{e.ResourcePath}: no width/height";
        if (Regex.IsMatch(text, "<image\\b")) yield return $"{e.ResourcePath}: embedded or linked bitmap";
        if (Regex.IsMatch(text, "<text\\b")) yield return $"{e.ResourcePath}: text element";
        // References starting with # point inside the same file and are accepted.
        if (Regex.IsMatch(text, "href\\s*=\\s*\"(?!#)")) yield return $"{e.ResourcePath}: external reference";
    }

    /// <summary>
    /// Asks fontconfig for the file of the closest font. The answer can be a different family from
    /// the one requested, so the caller inspects the name.
    /// </summary>
    private static string? FcMatch(string pattern)
    {
        try
        {
            using var fc = Process.Start(new ProcessStartInfo("fc-match") { ArgumentList = { "-f", "%{file}", pattern }, RedirectStandardOutput = true, UseShellExecute = false });
            if (fc == null) return null;
            // Output is read to the end before waiting, since a child blocked on a full pipe would
            // not exit.
            string file = fc.StandardOutput.ReadToEnd().Trim();
            fc.WaitForExit();
            return File.Exists(file) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }

    /// <summary>
    /// Prefers the first font by name in the Fonts folder beside Images, then the system patterns
    /// in order, then the library default. A file that cannot be loaded passes the choice on to the
    /// next candidate.
    /// </summary>
    private static SKTypeface LoadTypeface(string images)
    {
        var fonts = Path.Combine(Path.GetDirectoryName(images) ?? ".", "Fonts");
        if (Directory.Exists(fonts))
        {
            var file = Directory.EnumerateFiles(fonts).Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)).OrderBy(f => f, StringComparer.Ordinal).FirstOrDefault();
            if (file != null && SKTypeface.FromFile(file) is { } own) return own;
        }
        // Droid Sans Fallback has no Latin letters, so ask for full Japanese faces first
        foreach (var pattern in new[] { "M PLUS 2:lang=ja", "Noto Sans CJK JP", "IPAGothic", "sans:lang=ja" })
        {
            string? file = FcMatch(pattern);
            if (file == null || file.Contains("Fallback", StringComparison.OrdinalIgnoreCase)) continue;
            if (SKTypeface.FromFile(file) is { } system) return system;
        }
        return SKTypeface.Default;
    }
}
