namespace KuberoTown.Engine;

/// <summary>
/// Replaces a file whole: the bytes go to a temporary file beside it, forced to disk, then
/// renamed over the old one, so a crash at any moment leaves the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; throws what the file system throws (the temporary file is removed then).</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temp = path + ".tmp";
        var tempCreated = false;
        try
        {
            Directory.CreateDirectory(dir);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                tempCreated = true;
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            if (tempCreated) TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); } catch { /* a leftover temp file is overwritten by the next write */ }
    }
}
