namespace KuberoTown.Engine;

/// <summary>
/// cache/ in the save folder: what only makes the next start quicker (the parsed pictures, the
/// list of code to compile ahead). It may go at any time, so a save that finds the disk full
/// removes it to make room rather than fail.
/// </summary>
public static class CacheFolder
{
    public const string Name = "cache";

    public static string In(string saveDir) => Path.Combine(saveDir, Name);

    /// <summary>The write failed for want of room on the disk (or of the user's quota).</summary>
    public static bool IsDiskFull(Exception e) =>
        e is IOException
        // ENOSPC (Linux, macOS 28), EDQUOT (Linux 122, macOS 69); ERROR_DISK_FULL, ERROR_HANDLE_DISK_FULL on Windows.
        && e.HResult is 28 or 122 or 69 or unchecked((int)0x80070070) or unchecked((int)0x80070027);

    /// <summary>
    /// <see cref="AtomicFile.Write"/> of a save in <paramref name="saveDir"/>, tried once more
    /// when the disk was full and the cache gave up its room; throws what the last try threw.
    /// </summary>
    public static void WriteSave(string saveDir, string path, ReadOnlySpan<byte> bytes, string temp, Log log)
    {
        try
        {
            AtomicFile.Write(path, bytes, temp);
        }
        catch (Exception e) when (MakeRoom(saveDir, e, log))
        {
            AtomicFile.Write(path, bytes, temp);
        }
    }

    /// <summary>
    /// Removes the cache of <paramref name="saveDir"/> after a write failed as <paramref name="failure"/>
    /// when that was for want of room; true when there was a cache to remove (so the write may be tried again).
    /// </summary>
    public static bool MakeRoom(string saveDir, Exception failure, Log log)
    {
        var folder = In(saveDir);
        if (!IsDiskFull(failure) || !Directory.Exists(folder)) return false;
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What went is room all the same.
        }
        log.Warn($"the disk is full: removed {folder} (it only makes the start quicker) to make room for a save");
        return true;
    }
}
