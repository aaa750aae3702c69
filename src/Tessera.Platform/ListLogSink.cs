namespace Tessera.Platform;

/// <summary>Keeps every line in memory; tests read it back.</summary>
public sealed class ListLogSink : ILogSink
{
    public List<string> Lines { get; } = new();
    public List<string> Errors { get; } = new();

    public void Write(LogLevel level, string line)
    {
        lock (Lines)
        {
            Lines.Add(line);
            if (level == LogLevel.Error) Errors.Add(line);
        }
    }
}
