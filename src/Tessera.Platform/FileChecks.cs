using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessera.Platform;

/// <summary>
/// What .NET does not say or do about files: whether a path, or a file already open, is a plain file
/// (a pipe or a device would block or never end when read), how to make a rename survive a power cut
/// (sync the folder that holds the new name), and how to take a lock file without following a link.
/// They ask the system directly on Linux; elsewhere they fall back on what .NET offers.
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

    /// <summary>The type and size of an open file, as the system has them; null when it cannot say.</summary>
    internal static (int Mode, long Size)? Status(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            var buf = new byte[256];
            if (statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType | StatxSize, buf) != 0) return null;
            // stx_mode is the u16 at byte 28, stx_size the u64 at byte 40
            return (buf[28] | (buf[29] << 8), (long)BitConverter.ToUInt64(buf, 40));
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return null;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>How an attempt at a lock file ended.</summary>
    public enum LockOutcome
    {
        Held,
        /// <summary>Another process holds it.</summary>
        Busy,
        /// <summary>The lock file cannot be used at all (a folder, a link, another user's file): see the reason.</summary>
        Refused,
    }

    /// <summary>
    /// Takes an exclusive lock on a lock file, making it if need be, without waiting. The file is
    /// opened without following a symbolic link (a link there could make the game create a file
    /// wherever it points), and only a plain file is used. The lock is the one .NET takes for
    /// <see cref="FileShare.None"/> (flock), so every build of the game excludes every other.
    /// </summary>
    public static LockOutcome TryLock(string path, out IDisposable? held, out string? reason)
    {
        held = null;
        reason = null;
        if (!OperatingSystem.IsLinux()) return TryLockElsewhere(path, out held, out reason);
        int fd;
        try
        {
            fd = openMode(path, ReadWrite | Create | NoFollow | NonBlocking | CloseOnExec, 0x1B6 /* 0666, less the umask */);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return TryLockElsewhere(path, out held, out reason);
        }
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            reason = errno switch
            {
                ELOOP => "it is a symbolic link, which the game does not follow",
                EISDIR => "it is a folder, not a file",
                _ => $"it cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})",
            };
            return LockOutcome.Refused;
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Status(handle) is { } s && (s.Mode & FileTypeMask) != RegularFile)
        {
            handle.Dispose();
            reason = "it is not a plain file";
            return LockOutcome.Refused;
        }
        if (flock(fd, LockExclusive | LockNonBlocking) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            if (errno == EWOULDBLOCK) return LockOutcome.Busy;
            reason = $"it cannot be locked ({Marshal.GetPInvokeErrorMessage(errno)})";
            return LockOutcome.Refused;
        }
        held = handle;
        return LockOutcome.Held;
    }

    static LockOutcome TryLockElsewhere(string path, out IDisposable? held, out string? reason)
    {
        held = null;
        reason = null;
        try
        {
            if (new FileInfo(path).LinkTarget != null)
            {
                reason = "it is a symbolic link, which the game does not follow";
                return LockOutcome.Refused;
            }
            held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return LockOutcome.Held;
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && (e.HResult == 11 || (e.HResult & 0xFFFF) == 32 || (e.HResult & 0xFFFF) == 33))
        {
            return LockOutcome.Busy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = Directory.Exists(path) ? "it is a folder, not a file" : $"it cannot be opened ({e.Message})";
            return LockOutcome.Refused;
        }
    }

    const int AtCurrentDirectory = -100;
    const int AtEmptyPath = 0x1000;
    const uint StatxType = 0x1, StatxSize = 0x200;
    internal const int FileTypeMask = 0xF000;
    internal const int RegularFile = 0x8000;
    internal const int DirectoryType = 0x4000;
    const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, NonBlocking = 0x800, NoFollow = 0x20000, CloseOnExec = 0x80000;
    const int LockExclusive = 2, LockNonBlocking = 4;
    const int EWOULDBLOCK = 11, EISDIR = 21, ELOOP = 40;

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, string pathname, int flags, uint mask, byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    static extern int open(string pathname, int flags);

    [DllImport("libc", SetLastError = true, EntryPoint = "open")]
    static extern int openMode(string pathname, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc")]
    static extern int close(int fd);
}
