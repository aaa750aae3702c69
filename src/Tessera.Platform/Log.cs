namespace Tessera.Platform;

/// <summary>The game's log: plain lines to whichever sinks the host installed.</summary>
public static class Log
{
    static readonly List<ILogSink> sinks = new();
    static readonly object gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void ClearSinks()
    {
        lock (gate) sinks.Clear();
    }

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    static void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            foreach (var s in sinks) s.Write(level, line);
        }
    }
}
