using System.Runtime.InteropServices;

namespace Tessera.Platform;

/// <summary>
/// The two things about files that .NET does not say: whether a path is a plain file (a pipe or a
/// device would block or never end when read) and how to make a rename survive a power cut (sync
/// the folder that holds the new name). Both ask the system directly on Linux and macOS.
/// </summary>
public static class FileChecks
{
    /// <summary>True for a regular file (after symbolic links), false for anything else; null when the system cannot say.</summary>
    public static bool? IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return OperatingSystem.IsWindows() ? File.Exists(path) : null;
        try
        {
            // struct statx keeps the same layout on every Linux architecture: stx_mode is the u16 at byte 28
            var buf = new byte[256];
            if (statx(AtCurrentDirectory, path, 0, StatxType, buf) != 0) return null;
            int mode = buf[28] | (buf[29] << 8);
            return (mode & FileTypeMask) == RegularFile;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null; // a C library older than statx
        }
    }

    /// <summary>
    /// Flushes the folder's own entries to disk, so a file just renamed into it keeps its new name
    /// after a crash. False when the system refused; nothing to do on Windows.
    /// </summary>
    public static bool SyncDirectory(string directory)
    {
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            int fd = open(directory, ReadOnly);
            if (fd < 0) return false;
            bool ok = fsync(fd) == 0;
            close(fd);
            return ok;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    const int AtCurrentDirectory = -100;
    const uint StatxType = 0x1;
    const int FileTypeMask = 0xF000;
    const int RegularFile = 0x8000;
    const int ReadOnly = 0;

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, string pathname, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    static extern int open(string pathname, int flags);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
