using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Tessera.Platform;

/// <summary>What kind of outside file is read: how it is named in a reason, and the most it may hold.</summary>
/// <param name="Holds">What the file would hold, for the reason line ("a layout", "settings").</param>
/// <param name="MaxBytes">Far above any real file of the kind; a file that claims or holds more is refused.</param>
public sealed record OutsideFileKind(string Holds, long MaxBytes);

/// <summary>Why an outside file was not read.</summary>
public enum OutsideFileFault
{
    None,
    /// <summary>Nothing there (or a link to nothing).</summary>
    Missing,
    Folder,
    /// <summary>A pipe, a device or a socket: reading one could block for ever or never end.</summary>
    NotPlain,
    TooLarge,
    /// <summary>There, but it cannot be opened or read (no permission, a link loop, an I/O error).</summary>
    Unreadable,
}

/// <summary>
/// The one way to read a file that comes from outside the program: a designer's layout, the
/// preferences, the ad settings, the art cache's files, the start-up profile, a saved game. Only a
/// plain file is read (a pipe, a device or a folder is refused), and it is opened without blocking,
/// so a pipe with no writer cannot hang the game before it checks what it opened. A file is refused
/// when it says it is larger than its kind's cap, and reading never goes past the cap either, since
/// some files (those under /proc) say they hold nothing and then hold something. A refusal comes
/// with one line for the log and, where the player should know, for the screen.
/// </summary>
public static class OutsideFile
{
    /// <summary>An outside file opened for reading, or why not.</summary>
    public sealed class Opened : IDisposable
    {
        internal Opened(FileStream? stream, long size, OutsideFileFault fault, string? reason, long max = 0)
        {
            Max = max;
            Stream = stream;
            Size = size;
            Fault = fault;
            Reason = reason;
        }

        /// <summary>The file, positioned at its start; null when it was refused.</summary>
        public FileStream? Stream { get; }
        /// <summary>The size the file says it has (0 for files under /proc, which then hold more).</summary>
        public long Size { get; }
        public OutsideFileFault Fault { get; }
        /// <summary>Why the file was not opened, in one line ("it is a folder, not a file"); null when it was.</summary>
        public string? Reason { get; }

        /// <summary>The kind's cap.</summary>
        public long Max { get; }

        /// <summary>
        /// The file as a stream that ends at the kind's cap, for a reader that stops as soon as it
        /// has what it needs; <see cref="CappedStream.PastCap"/> then says whether the file held more.
        /// </summary>
        public CappedStream Capped() => new(Stream ?? throw new InvalidOperationException("the file was refused: " + Reason), Max);

        public void Dispose() => Stream?.Dispose();
    }

    /// <summary>A read-only view of a stream that ends after a number of bytes.</summary>
    public sealed class CappedStream(Stream inner, long max) : Stream
    {
        long read;

        /// <summary>The stream went on past the cap: the reader saw only its first part.</summary>
        public bool PastCap { get; private set; }

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            if (read >= max)
            {
                if (!PastCap && buffer.Length > 0)
                {
                    Span<byte> one = stackalloc byte[1];
                    PastCap = inner.Read(one) > 0;
                }
                return 0;
            }
            int n = inner.Read(buffer[..(int)Math.Min(buffer.Length, max - read)]);
            read += n;
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => read; set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }

    /// <summary>The bytes of an outside file, or why not.</summary>
    public readonly record struct Contents(byte[]? Bytes, OutsideFileFault Fault, string? Reason)
    {
        public bool Ok => Bytes != null;
    }

    /// <summary>
    /// Opens a plain file of the kind for reading, without blocking and without trusting its name:
    /// what is checked is what was opened. The caller reads the stream no further than the kind's cap.
    /// </summary>
    public static Opened Open(string path, OutsideFileKind kind)
    {
        if (string.IsNullOrEmpty(path)) return Refused(OutsideFileFault.Missing, "no file name was given");
        if (path.Contains('\0')) return Refused(OutsideFileFault.Unreadable, "its name holds a NUL character");
        return OperatingSystem.IsLinux() ? OpenOnLinux(path, kind) : OpenElsewhere(path, kind);
    }

    /// <summary>Reads a whole outside file of the kind, at most the kind's cap of bytes.</summary>
    public static Contents ReadAll(string path, OutsideFileKind kind)
    {
        using var opened = Open(path, kind);
        if (opened.Stream is not { } stream) return new Contents(null, opened.Fault, opened.Reason);
        try
        {
            var bytes = ReadUpTo(stream, kind.MaxBytes, opened.Size, out bool more);
            if (more) return new Contents(null, OutsideFileFault.TooLarge, TooLarge(kind));
            return new Contents(bytes, OutsideFileFault.None, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new Contents(null, OutsideFileFault.Unreadable, $"it cannot be read ({e.Message})");
        }
    }

    /// <summary>
    /// Whether the file would be read, without reading it: for a file that other code opens by its
    /// name (the runtime's start-up profile). Null when it would; the reason otherwise.
    /// </summary>
    public static string? Check(string path, OutsideFileKind kind)
    {
        using var opened = Open(path, kind);
        return opened.Reason;
    }

    /// <summary>
    /// Reads from the stream until its end or until more than <paramref name="max"/> bytes came
    /// (then <paramref name="more"/> is true): the file's own size is only a first guess.
    /// </summary>
    public static byte[] ReadUpTo(Stream stream, long max, long sizeHint, out bool more)
    {
        int cap = (int)Math.Min(max, Array.MaxLength - 1);
        var buffer = new byte[(int)Math.Min(Math.Max(sizeHint + 1, 256), (long)cap + 1)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > cap) break;
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, (long)cap + 1));
            }
            int n = stream.Read(buffer, length, buffer.Length - length);
            if (n <= 0) break;
            length += n;
        }
        more = length > cap;
        return more ? [] : buffer[..length];
    }

    /// <summary>The reason line for a file over the kind's cap.</summary>
    public static string TooLarge(OutsideFileKind kind) =>
        $"the file is larger than {Size(kind.MaxBytes)}, far more than {kind.Holds} ever takes";

    /// <summary>A byte count as people say it: 64 KB, 4 MiB.</summary>
    public static string Size(long bytes) =>
        bytes >= 1 << 20 && bytes % (1 << 20) == 0 ? $"{bytes >> 20} MiB"
        : bytes >= 1024 && bytes % 1024 == 0 ? $"{bytes >> 10} KB"
        : $"{bytes} bytes";

    static Opened Refused(OutsideFileFault fault, string reason) => new(null, 0, fault, reason);

    static string NotPlain(OutsideFileKind kind) =>
        $"it is not a plain file (a device, a pipe or a socket cannot hold {kind.Holds})";

    static Opened OpenOnLinux(string path, OutsideFileKind kind)
    {
        int fd;
        try
        {
            fd = open(path, ReadOnly | NonBlocking | CloseOnExec);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return OpenElsewhere(path, kind);
        }
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno switch
            {
                ENOENT or ENOTDIR => Refused(OutsideFileFault.Missing, "the file does not exist"),
                ELOOP => Refused(OutsideFileFault.Unreadable, "it cannot be opened (a symbolic link that leads round in a loop)"),
                _ => Refused(OutsideFileFault.Unreadable, $"it cannot be opened ({Marshal.GetPInvokeErrorMessage(errno)})"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        var status = FileChecks.Status(handle);
        if (status is { } s)
        {
            var (fault, reason) = (s.Mode & FileChecks.FileTypeMask) switch
            {
                FileChecks.RegularFile when s.Size > kind.MaxBytes => (OutsideFileFault.TooLarge, TooLarge(kind)),
                FileChecks.RegularFile => (OutsideFileFault.None, null),
                FileChecks.DirectoryType => (OutsideFileFault.Folder, "it is a folder, not a file"),
                _ => (OutsideFileFault.NotPlain, NotPlain(kind)),
            };
            if (reason != null)
            {
                handle.Dispose();
                return Refused(fault, reason);
            }
            try
            {
                return new Opened(new FileStream(handle, FileAccess.Read, 4096), s.Size, OutsideFileFault.None, null, kind.MaxBytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                handle.Dispose();
                return Refused(OutsideFileFault.Unreadable, $"it cannot be opened ({e.Message})");
            }
        }
        handle.Dispose();
        return OpenElsewhere(path, kind);
    }

    /// <summary>Where the system cannot be asked directly (Windows has no pipes by file name to block on).</summary>
    static Opened OpenElsewhere(string path, OutsideFileKind kind)
    {
        try
        {
            if (Directory.Exists(path)) return Refused(OutsideFileFault.Folder, "it is a folder, not a file");
            if (!File.Exists(path)) return Refused(OutsideFileFault.Missing, "the file does not exist");
            if (FileChecks.IsRegularFile(path) == false) return Refused(OutsideFileFault.NotPlain, NotPlain(kind));
            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 4096);
            long size = stream.CanSeek ? stream.Length : 0;
            if (size > kind.MaxBytes)
            {
                stream.Dispose();
                return Refused(OutsideFileFault.TooLarge, TooLarge(kind));
            }
            return new Opened(stream, size, OutsideFileFault.None, null, kind.MaxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Refused(OutsideFileFault.Missing, "the file does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return Refused(OutsideFileFault.Unreadable, $"it cannot be opened ({e.Message})");
        }
    }

    const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int ENOENT = 2, ENOTDIR = 20, ELOOP = 40;

    [DllImport("libc", SetLastError = true)]
    static extern int open(string pathname, int flags);
}
