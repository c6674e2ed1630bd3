namespace KuberoTown.Engine;

/// <summary>
/// Replaces a file whole: the bytes go to a temporary file beside it, forced to disk, then
/// renamed over the old one and the folder flushed, so a crash or a power cut at any moment
/// leaves the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>
    /// Writes <paramref name="bytes"/> to <paramref name="path"/> through the temporary file
    /// <paramref name="temp"/> in the same folder; throws what the file system throws, the
    /// temporary file removed then.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string temp)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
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
            tempCreated = false;
            // The rename is only durable once the folder's entry is on disk too.
            FolderSync.Flush(dir);
        }
        catch
        {
            if (tempCreated) TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string file)
    {
        try { File.Delete(file); } catch { /* a leftover temp file is removed at the next start or overwritten */ }
    }
}
