using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Text.RegularExpressions;
using KuberoTown.Engine;
using SkiaSharp;
using Svg.Skia;

namespace KuberoTown.Tests.Content;

/// <summary>
/// The repository's own content, as the game finds it: resource paths resolve through the engine's
/// <see cref="Resources"/>, pictures are rasterised with Svg.Skia like the desktop host does.
/// </summary>
internal static class ContentFiles
{
    public static readonly string RepoRoot = FindRepoRoot();
    public static readonly string ContentRoot = Path.Combine(RepoRoot, "content");
    public static readonly Resources Resources = new(ContentRoot);

    private static readonly string DataFolder = Path.Combine(RepoRoot, "tests", "KuberoTown.Tests", "Content");
    private static readonly ConcurrentDictionary<(string, float), Raster> Rasters = new();

    private static string FindRepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "KuberoTown.sln"))) return dir.FullName;
        throw new InvalidOperationException("the test runs outside the repository: no KuberoTown.sln above " + AppContext.BaseDirectory);
    }

    /// <summary>Lines of a data file next to these tests, without comments and blank lines.</summary>
    public static IEnumerable<string> DataLines(string file) =>
        File.ReadLines(Path.Combine(DataFolder, file))
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && !l.StartsWith('#'));

    /// <summary>Every picture under content/Images by resource path ("Images/Ui/Hud/IconKey").</summary>
    public static IReadOnlyList<string> AllPicturePaths() =>
        Directory.EnumerateFiles(Path.Combine(ContentRoot, "Images"), "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".svg", StringComparison.Ordinal) || f.EndsWith(".png", StringComparison.Ordinal))
            .Select(f => "Images/" + Path.ChangeExtension(Path.GetRelativePath(Path.Combine(ContentRoot, "Images"), f), null).Replace('\\', '/'))
            .Distinct(StringComparer.Ordinal)
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();

    /// <summary>A string literal of the game's code that names a picture, and how the code uses it.</summary>
    public sealed record CodePath(string Literal, string Source, bool IsPrefix)
    {
        /// <summary>"{k}" or "{0}" holes, filled at run time.</summary>
        public bool HasHoles => Literal.Contains('{');
        public override string ToString() => $"{Literal} ({Source})";
    }

    /// <summary>
    /// Every string literal starting with "Images/" in src/KuberoTown.Game: those of ContentPaths, as no
    /// other file may hold one, so the paths its functions build are checked against the files they
    /// can stand for. A literal followed by "+" (or ending in "/") is the stem of a built path.
    /// </summary>
    public static IReadOnlyList<CodePath> GameCodePaths()
    {
        var literal = new Regex("""[$@]*"(Images/(?:[^"\\\r\n]|\\.)*)"(\s*\+)?""");
        var found = new List<CodePath>();
        var src = Path.Combine(RepoRoot, "src", "KuberoTown.Game");
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(RepoRoot, file).Replace('\\', '/');
            if (relative.Contains("/bin/") || relative.Contains("/obj/")) continue;
            foreach (Match m in literal.Matches(File.ReadAllText(file)))
            {
                var text = m.Groups[1].Value;
                found.Add(new CodePath(text, relative, m.Groups[2].Success || text.EndsWith('/')));
            }
        }
        return found.DistinctBy(p => p.Literal).OrderBy(p => p.Literal, StringComparer.Ordinal).ToList();
    }

    /// <summary>The pictures a code literal can stand for: itself, or every file its holes or its stem match.</summary>
    public static IReadOnlyList<string> Expand(CodePath code)
    {
        if (!code.HasHoles && !code.IsPrefix) return new[] { code.Literal };
        var pattern = code.HasHoles
            ? "^" + Regex.Replace(Regex.Escape(code.Literal), @"\\\{[^}]*}", ".+") + (code.IsPrefix ? "" : "$")
            : "^" + Regex.Escape(code.Literal);
        var regex = new Regex(pattern);
        return AllPicturePaths().Where(p => regex.IsMatch(p)).ToList();
    }

    /// <summary>The picture at a resource path drawn at <paramref name="scale"/> times its own size.</summary>
    public static Raster Render(string resourcePath, float scale = 1f) =>
        Rasters.GetOrAdd((resourcePath, scale), key => Raster.Of(key.Item1, key.Item2));

    /// <summary>The 16-bit PCM samples of a WAV file, channels interleaved.</summary>
    public static (int SampleRate, int Channels, short[] Samples) ReadPcm16(string file)
    {
        var bytes = File.ReadAllBytes(file);
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{file} is not a RIFF/WAVE file");
        int rate = 0, channels = 0, bits = 0, format = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes.AsSpan(at, 4);
            var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4, 4));
            var body = at + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 2, 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format != 1 || bits != 16 || channels < 1) throw new InvalidDataException($"{file}: not 16-bit PCM (format {format}, {bits} bits)");
                var count = Math.Min(size, bytes.Length - body) / 2;
                var samples = new short[count];
                for (var i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(body + 2 * i, 2));
                return (rate, channels, samples);
            }
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"{file} has no data chunk");
    }
}

/// <summary>A rendered picture: straight alpha per pixel, enough to see ink, emptiness and edges.</summary>
internal sealed class Raster
{
    private readonly byte[] _alpha;

    private Raster(int width, int height, byte[] alpha, float viewWidth, float viewHeight, string viewBox)
    {
        Width = width;
        Height = height;
        _alpha = alpha;
        ViewWidth = viewWidth;
        ViewHeight = viewHeight;
        ViewBox = viewBox;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Size in SVG user units (as the host sees it), and the root's viewBox text.</summary>
    public float ViewWidth { get; }
    public float ViewHeight { get; }
    public string ViewBox { get; }

    public byte Alpha(int x, int y) => _alpha[y * Width + x];

    public int InkedPixels => _alpha.Count(a => a > 0);

    /// <summary>Pixels with any alpha inside a box given in the picture's own units.</summary>
    public int InkIn(float x0, float y0, float x1, float y1)
    {
        var sx = Width / ViewWidth;
        var sy = Height / ViewHeight;
        int n = 0;
        for (var y = (int)MathF.Floor(y0 * sy); y < (int)MathF.Ceiling(y1 * sy) && y < Height; y++)
            for (var x = (int)MathF.Floor(x0 * sx); x < (int)MathF.Ceiling(x1 * sx) && x < Width; x++)
                if (y >= 0 && x >= 0 && Alpha(x, y) > 0) n++;
        return n;
    }

    /// <summary>Pixels on the outermost ring of the raster that carry ink: something ran off the canvas.</summary>
    public int InkOnBorder()
    {
        int n = 0;
        for (var x = 0; x < Width; x++) n += (Alpha(x, 0) > 8 ? 1 : 0) + (Alpha(x, Height - 1) > 8 ? 1 : 0);
        for (var y = 1; y < Height - 1; y++) n += (Alpha(0, y) > 8 ? 1 : 0) + (Alpha(Width - 1, y) > 8 ? 1 : 0);
        return n;
    }

    public static Raster Of(string resourcePath, float scale)
    {
        var sprite = ContentFiles.Resources.LoadSprite(resourcePath)
            ?? throw new FileNotFoundException($"{resourcePath} does not resolve to a picture under {ContentFiles.ContentRoot}");
        var width = Math.Max(1, (int)MathF.Ceiling(sprite.Width * scale));
        var height = Math.Max(1, (int)MathF.Ceiling(sprite.Height * scale));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        var viewBox = "";
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            if (sprite.IsSvg)
            {
                using var svg = SKSvg.CreateFromFile(sprite.FilePath);
                var picture = svg.Picture ?? throw new InvalidDataException($"{sprite.FilePath} did not parse as SVG");
                var cull = picture.CullRect;
                canvas.Scale(width / cull.Width, height / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
                canvas.DrawPicture(picture);
                var root = Regex.Match(File.ReadAllText(sprite.FilePath), "<svg\\b[^>]*\\sviewBox=\"([^\"]*)\"");
                viewBox = root.Success ? root.Groups[1].Value : "";
            }
            else
            {
                using var png = SKBitmap.Decode(sprite.FilePath) ?? throw new InvalidDataException($"{sprite.FilePath} did not decode as PNG");
                using var image = SKImage.FromBitmap(png);
                canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear));
            }
            canvas.Flush();
        }
        var pixels = bitmap.GetPixelSpan();
        var alpha = new byte[width * height];
        for (var i = 0; i < alpha.Length; i++) alpha[i] = pixels[4 * i + 3];
        return new Raster(width, height, alpha, sprite.Width, sprite.Height, viewBox);
    }
}
