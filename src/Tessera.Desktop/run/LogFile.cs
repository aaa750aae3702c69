using System.Globalization;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The run's log file, tessera.log in the state directory, emptied at each start. It is a help,
/// not a need: if it cannot be opened or written the game still runs, and says so once on stderr.
/// </summary>
public sealed class LogFile : ILogSink, IDisposable
{
    public const string FileName = "tessera.log";

    StreamWriter? writer;

    LogFile(string path) => Path = path;

    public string Path { get; }
    public bool IsOpen => writer != null;

    /// <summary>Opens the log in the directory; the caller adds it as a sink when it is open.</summary>
    public static LogFile Open(string directory)
    {
        var log = new LogFile(System.IO.Path.Combine(directory, FileName));
        try
        {
            Directory.CreateDirectory(directory);
            var stream = new FileStream(log.Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            log.writer = new StreamWriter(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Fail(e);
        }
        return log;
    }

    public void Write(LogLevel level, string line)
    {
        if (writer is null) return;
        try
        {
            writer.Write(DateTime.Now.ToString("HH:mm:ss.fff ", CultureInfo.InvariantCulture));
            writer.WriteLine(level == LogLevel.Error ? "error: " + line : line);
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Close();
            Fail(e);
        }
    }

    void Fail(Exception e) =>
        Console.Error.WriteLine($"tessera: cannot write the log file {Path}: {e.Message}; going on without it");

    void Close()
    {
        var w = writer;
        writer = null;
        try
        {
            w?.Dispose();
        }
        catch (IOException)
        {
            // the file is lost already; closing it must not stop the game
        }
    }

    public void Dispose() => Close();
}
