namespace KuberoTown.Engine;

/// <summary>
/// One running game per save folder: an OS lock on kubero-town.lock held for the whole run.
/// The OS drops it when the process ends in any way, so a crash never leaves the folder
/// locked; the file itself stays and means nothing on its own.
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "kubero-town.lock";

    private FileStream? _stream;

    private SaveFolderLock(FileStream? stream, string? problem)
    {
        _stream = stream;
        Problem = problem;
    }

    /// <summary>Why no lock is held though the folder is free (it cannot be written); the game goes on without one.</summary>
    public string? Problem { get; }

    /// <exception cref="SaveFolderInUseException">another game holds the folder.</exception>
    public static SaveFolderLock Take(string saveDir)
    {
        var path = Path.Combine(Path.GetFullPath(saveDir), FileName);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new SaveFolderInUseException(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFolderLock(null, $"cannot lock the save folder ({e.Message}); another game could share it");
        }
    }

    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException)
        // EWOULDBLOCK from flock (Linux 11, macOS 35); ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows.
        && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}

/// <summary>The save folder is held by another running game.</summary>
public sealed class SaveFolderInUseException(string saveDir)
    : IOException($"the save folder {saveDir} is in use by another running game; close it first")
{
    public string SaveDir { get; } = saveDir;
}
