using System.IO.Hashing;
using System.Text;
using KuberoTown.Engine;
using SkiaSharp;

namespace KuberoTown.Desktop;

/// <summary>
/// Parsed SVG pictures kept on disk between runs, each under a 128-bit hash of its SVG file:
/// reading one back takes microseconds, where parsing needs the SVG library, whose first use
/// alone costs a quarter of a second of the start. Any file here may be deleted; one that is
/// damaged, or holds another picture than its name says, is parsed again and written over
/// (one log line). The cache never takes the room a save needs: it writes only while the disk
/// keeps <see cref="FreeMargin"/> free, and stops for the run when a write fails.
/// </summary>
public sealed class SvgCache
{
    // A file: the magic, the key it is kept under, the hash of the payload, the payload.
    private static readonly byte[] Magic = "KTSVGPIC"u8.ToArray();
    private const int HashBytes = 16;
    private const int HeaderBytes = 8 + 2 * HashBytes;
    private const string Extension = ".pic";

    /// <summary>What the cache leaves free on its disk: room for the saves, the settings and the log.</summary>
    public const long FreeMargin = 32L << 20;

    private readonly Log _log;
    private readonly Func<string, long?> _freeBytes;
    private readonly object _gate = new();
    private bool _prepared;
    private bool _failed;
    private int _writes;

    /// <param name="freeBytes">The bytes free to this user on the disk of a folder, null when unknown; the real disk's when not given.</param>
    public SvgCache(string folder, Log log, Func<string, long?>? freeBytes = null)
    {
        Folder = folder;
        _log = log;
        _freeBytes = freeBytes ?? FreeBytesOnDisk;
    }

    /// <summary>The cache of a save folder: one folder per version of the libraries that parse and draw.</summary>
    public static SvgCache In(string saveDir, Log log) => new(FolderIn(saveDir), log);

    public static string FolderIn(string saveDir) => Path.Combine(CacheFolder.In(saveDir), "pictures-" + Stamp);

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

    /// <summary>
    /// The picture kept for <paramref name="key"/>, or null when there is none, or (with one log
    /// line) when its file is damaged or was kept under another key.
    /// </summary>
    public SKPicture? Find(byte[] key)
    {
        var path = PathOf(key);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        string? wrong = null;
        if (bytes.Length <= HeaderBytes || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) wrong = "is not a kept picture";
        else if (!bytes.AsSpan(Magic.Length, HashBytes).SequenceEqual(key)) wrong = "holds another picture than its name's";
        else
        {
            Span<byte> hash = stackalloc byte[HashBytes];
            XxHash128.Hash(bytes.AsSpan(HeaderBytes), hash);
            if (!hash.SequenceEqual(bytes.AsSpan(Magic.Length + HashBytes, HashBytes))) wrong = "is damaged";
        }
        if (wrong is not null)
        {
            _log.Warn($"pictures: {path} {wrong}; the picture is parsed again");
            return null;
        }
        return SKPicture.Deserialize(bytes.AsSpan(HeaderBytes));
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
                if (_freeBytes(Folder) is { } free && free - HeaderBytes - picture.Length < FreeMargin)
                {
                    _failed = true;
                    _log.Info($"pictures: not keeping parsed pictures in {Folder}: the disk has {free >> 20} MiB free, and {FreeMargin >> 20} MiB stay for the saves");
                    return;
                }
                using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
                {
                    Span<byte> hash = stackalloc byte[HashBytes];
                    XxHash128.Hash(picture, hash);
                    file.Write(Magic);
                    file.Write(key);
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

    /// <summary>The bytes free to this user on the disk of <paramref name="folder"/> (or of the nearest folder above that exists).</summary>
    private static long? FreeBytesOnDisk(string folder)
    {
        try
        {
            var existing = Path.GetFullPath(folder);
            while (!Directory.Exists(existing)) existing = Path.GetDirectoryName(existing) ?? throw new DirectoryNotFoundException(folder);
            // On Linux and macOS a drive is named by any folder on it (statvfs); Windows wants its root.
            return new DriveInfo(OperatingSystem.IsWindows() ? Path.GetPathRoot(existing)! : existing).AvailableFreeSpace;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    private string PathOf(byte[] key) => Path.Combine(Folder, Convert.ToHexStringLower(key) + Extension);

    /// <summary>
    /// The versions of the file's layout, of Skia, its .NET binding and the SVG library: a picture
    /// kept by one version is not read by another, whose parse or drawing may differ.
    /// </summary>
    private static readonly string Stamp = MakeStamp();

    private static string MakeStamp()
    {
        // The SVG library's version as this program was built against it: read from our own
        // assembly, so a start that finds every picture kept never loads the library.
        var svg = typeof(SvgCache).Assembly.GetReferencedAssemblies().FirstOrDefault(a => a.Name == "Svg.Skia")?.Version;
        var versions = $"2|{SkiaSharpVersion.Native}|{typeof(SKPicture).Assembly.GetName().Version}|{svg}";
        return Convert.ToHexStringLower(XxHash128.Hash(Encoding.UTF8.GetBytes(versions)))[..12];
    }
}
