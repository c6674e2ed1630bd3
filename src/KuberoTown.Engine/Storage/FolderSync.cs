using System.Runtime.InteropServices;

namespace KuberoTown.Engine;

/// <summary>
/// Forces a folder's entries to disk, so a rename into it survives a power cut. Only where
/// the OS can open a folder for it (Linux, macOS); elsewhere it does nothing.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;
    private static bool _unsupported = !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD());

    /// <summary>Returns false when the folder could not be synced (the rename itself has happened).</summary>
    public static bool Flush(string dir)
    {
        if (_unsupported) return true;
        try
        {
            var fd = Open(dir, ReadOnly);
            if (fd < 0) return false;
            try
            {
                return FSync(fd) == 0;
            }
            finally
            {
                Close(fd);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unsupported = true;
            return true;
        }
    }

    // Strings go to libc as UTF-8 on these systems.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
