/*
 * Receives lines from Log, which calls Write while holding its lock.
 */
namespace Tessera.Platform;

public interface ILogSink
{
    void Write(LogLevel level, string line);
}
