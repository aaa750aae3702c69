/*
 * Passes log lines to a caller-supplied writer, which it never closes, prefixing errors only.
 */
namespace Tessera.Platform;

public sealed class TextWriterLogSink : ILogSink
{
    readonly TextWriter writer;

    public TextWriterLogSink(TextWriter writer) => this.writer = writer;

    public void Write(LogLevel level, string line)
    {
        writer.WriteLine(level == LogLevel.Error ? "error: " + line : line);
        // Pushes each line out of the writer's buffer at once.
        writer.Flush();
    }
}
