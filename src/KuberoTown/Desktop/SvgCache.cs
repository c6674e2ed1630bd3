using System.IO.Hashing;
using System.Text;
using KuberoTown.Engine;
using SkiaSharp;

namespace KuberoTown.Desktop;

/// <summary>
/// Parsed SVG pictures kept on disk between runs, each under a 128-bit hash of its SVG file:
/// reading one back takes microseconds, where parsing needs the SVG library, whose first use
/// alone costs a quarter of a second of the start. Any file here may be deleted; one that is
/// damaged is parsed again and written over.
/// </summary>
public sealed class SvgCache
{
    private static readonly byte[] Magic = "KTSVGPIC"u8.ToArray();
    private const int HashBytes = 16;
    private const string Extension = ".pic";

    private readonly Log _log;
    private readonly object _gate = new();
    private bool _prepared;
    private bool _failed;
    private int _writes;

    public SvgCache(string folder, Log log)
    {
        Folder = folder;
        _log = log;
    }

    /// <summary>The cache of a save folder: one folder per version of the libraries that parse and draw.</summary>
    public static SvgCache In(string saveDir, Log log) => new(FolderIn(saveDir), log);

    public static string FolderIn(string saveDir) => Path.Combine(saveDir, "cache", "pictures-" + Stamp);

    public string Folder { get; }

    /// <summary>True when no picture is kept yet (a first run, or one after an update of the libraries).</summary>
    public static bool IsEmpty(string saveDir)
    {
        try
        {
            var folder = FolderIn(saveDir);
            return !Directory.Exists(folder) || !Directory.EnumerateFiles(folder, "*" + Extension).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>What a picture is kept under: the hash of the SVG file's bytes.</summary>
    public static byte[] KeyOf(ReadOnlySpan<byte> svg) => XxHash128.Hash(svg);

    /// <summary>The picture kept for <paramref name="key"/>, or null when there is none or it is damaged.</summary>
    public SKPicture? Find(byte[] key)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(PathOf(key));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var header = Magic.Length + HashBytes;
        if (bytes.Length <= header || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
        var payload = bytes.AsSpan(header);
        Span<byte> hash = stackalloc byte[HashBytes];
        XxHash128.Hash(payload, hash);
        if (!hash.SequenceEqual(bytes.AsSpan(Magic.Length, HashBytes))) return null;
        return SKPicture.Deserialize(payload);
    }

    /// <summary>
    /// Keeps the serialised <paramref name="picture"/> under <paramref name="key"/>. A folder that
    /// cannot be written is logged once; the pictures are then parsed again at each start.
    /// </summary>
    public void Keep(byte[] key, ReadOnlySpan<byte> picture)
    {
        lock (_gate)
        {
            if (_failed) return;
            var path = PathOf(key);
            var temp = $"{path}.{Environment.ProcessId}-{++_writes}.tmp";
            try
            {
                if (!_prepared) Prepare();
                using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
                {
                    Span<byte> hash = stackalloc byte[HashBytes];
                    XxHash128.Hash(picture, hash);
                    file.Write(Magic);
                    file.Write(hash);
                    file.Write(picture);
                }
                // Whole or not at all: a run killed while writing leaves only a temporary file.
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _failed = true;
                _log.Warn($"pictures: cannot keep parsed pictures in {Folder} ({e.Message}); they are parsed again at each start");
                try
                {
                    File.Delete(temp);
                }
                catch (Exception again) when (again is IOException or UnauthorizedAccessException)
                {
                }
            }
        }
    }

    /// <summary>Makes the folder, and drops what older versions and killed runs left.</summary>
    private void Prepare()
    {
        _prepared = true;
        Directory.CreateDirectory(Folder);
        try
        {
            // Only this game writes here (it holds the save folder's lock), so any temporary file is left over.
            foreach (var temp in Directory.EnumerateFiles(Folder, "*.tmp")) File.Delete(temp);
            var mine = Path.GetFileName(Folder);
            foreach (var other in Directory.EnumerateDirectories(Path.GetDirectoryName(Folder)!, "pictures-*"))
                if (Path.GetFileName(other) != mine) Directory.Delete(other, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start; what is kept stays readable.
        }
    }

    private string PathOf(byte[] key) => Path.Combine(Folder, Convert.ToHexStringLower(key) + Extension);

    /// <summary>
    /// The versions of Skia, its .NET binding and the SVG library: a picture kept by one version
    /// is not read by another, whose parse or drawing may differ.
    /// </summary>
    private static readonly string Stamp = MakeStamp();

    private static string MakeStamp()
    {
        // The SVG library's version as this program was built against it: read from our own
        // assembly, so a start that finds every picture kept never loads the library.
        var svg = typeof(SvgCache).Assembly.GetReferencedAssemblies().FirstOrDefault(a => a.Name == "Svg.Skia")?.Version;
        var versions = $"1|{SkiaSharpVersion.Native}|{typeof(SKPicture).Assembly.GetName().Version}|{svg}";
        return Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(versions)))[..12];
    }
}
