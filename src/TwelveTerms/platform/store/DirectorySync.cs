using System.Runtime.InteropServices;

namespace TwelveTerms.Platform;

/// <summary>
/// Flushes a directory's entries to disk, so a rename inside it survives a power cut and not only a
/// killed process. POSIX systems need an fsync on the directory itself; Windows commits a rename with
/// the file's metadata, so there it is nothing.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;
    private const int DirectoryOnlyLinux = 0x10000;

    public static void Flush(string directory)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        int flags = ReadOnly | (OperatingSystem.IsLinux() ? DirectoryOnlyLinux : 0);
        int fd = open(directory, flags);
        if (fd < 0) throw new IOException($"cannot open the directory '{directory}' to flush it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            if (fsync(fd) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                // Some file systems (and a few container overlays) refuse fsync on a directory: EINVAL.
                // Their renames are as durable as they get, so that is not a failed write.
                const int EINVAL = 22;
                if (errno != EINVAL) throw new IOException($"cannot flush the directory '{directory}' (errno {errno})");
            }
        }
        finally
        {
            close(fd);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
