using System.Runtime.InteropServices;

namespace KuberoTown.Engine;

/// <summary>
/// One running game per save folder: an OS lock on kubero-town.lock held for the whole run.
/// The OS drops it when the process ends in any way, so a crash never leaves the folder
/// locked; the file itself stays and means nothing on its own. On Linux and macOS a lock on a
/// file goes with that file: deleted while the game runs, a second game would make a new one
/// and lock it. There the folder itself is locked as well, which no delete undoes (Windows
/// does not let an open file be deleted).
/// </summary>
public sealed class SaveFolderLock : IDisposable
{
    public const string FileName = "kubero-town.lock";

    private FileStream? _stream;
    private int _folder;

    private SaveFolderLock(FileStream? stream, int folder, string? problem)
    {
        _stream = stream;
        _folder = folder;
        Problem = problem;
    }

    /// <summary>Why no lock is held though the folder is free (it cannot be written); the game goes on without one.</summary>
    public string? Problem { get; }

    /// <summary>How long a lock found held is tried again before the folder counts as in use.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMilliseconds(500);

    /// <exception cref="SaveFolderInUseException">another game holds the folder.</exception>
    public static SaveFolderLock Take(string saveDir)
    {
        // A program being started by this process or another one holds a copy of every open
        // descriptor between its fork and its exec, locks included: a lock just let go may
        // look held for that moment.
        var until = DateTime.UtcNow + Patience;
        while (true)
        {
            try
            {
                return TakeOnce(saveDir);
            }
            catch (SaveFolderInUseException) when (DateTime.UtcNow < until)
            {
                Thread.Sleep(10);
            }
        }
    }

    private static SaveFolderLock TakeOnce(string saveDir)
    {
        var path = Path.Combine(Path.GetFullPath(saveDir), FileName);
        var dir = Path.GetDirectoryName(path)!;
        var folder = NoFolder;
        try
        {
            Directory.CreateDirectory(dir);
            folder = LockFolder(dir);
            // FileShare.None is an exclusive flock on Unix and a sharing lock on Windows.
            return new SaveFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), folder, null);
        }
        catch (IOException e) when (e is SaveFolderInUseException || IsHeldElsewhere(e))
        {
            Unlock(folder);
            throw new SaveFolderInUseException(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new SaveFolderLock(null, folder, $"cannot lock the save folder ({e.Message}); another game could share it");
        }
    }

    private const int NoFolder = -1;
    private const int ReadOnly = 0, LockExclusive = 2, LockNoWait = 4;

    // Closed on exec: a program the game starts (the browser for the store page) would else
    // inherit the descriptor, and with it the lock, for as long as it runs.
    private static readonly int CloseOnExec = OperatingSystem.IsMacOS() ? 0x1000000 : OperatingSystem.IsFreeBSD() ? 0x100000 : 0x80000;
    private static bool _folderLocksUnsupported = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD());

    /// <summary>An exclusive lock on the folder itself, held by its open descriptor; <see cref="NoFolder"/> where there is none to take.</summary>
    private static int LockFolder(string dir)
    {
        if (_folderLocksUnsupported) return NoFolder;
        int fd;
        try
        {
            fd = Open(dir, ReadOnly | CloseOnExec);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _folderLocksUnsupported = true;
            return NoFolder;
        }
        // A folder that cannot be opened is left to the file's lock.
        if (fd < 0) return NoFolder;
        if (FLock(fd, LockExclusive | LockNoWait) == 0) return fd;
        var error = Marshal.GetLastPInvokeError();
        Close(fd);
        // EWOULDBLOCK: Linux 11, macOS and FreeBSD 35.
        if (error is 11 or 35) throw new SaveFolderInUseException(dir);
        return NoFolder;
    }

    private static void Unlock(int folder)
    {
        if (folder != NoFolder) Close(folder);
    }

    // Strings go to libc as UTF-8 on these systems.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int FLock(int fd, int operation);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    private static bool IsHeldElsewhere(IOException e) =>
        e.GetType() == typeof(IOException)
        // EWOULDBLOCK from flock (Linux 11, macOS 35); ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows.
        && e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
        Unlock(_folder);
        _folder = NoFolder;
    }
}

/// <summary>The save folder is held by another running game.</summary>
public sealed class SaveFolderInUseException(string saveDir)
    : IOException($"the save folder {saveDir} is in use by another running game; close it first")
{
    public string SaveDir { get; } = saveDir;
}
