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

    /// <summary>The most characters a log line quotes from a file, a setting or the command line.</summary>
    public const int QuoteLimit = 200;

    /// <summary>
    /// Outside text fit to quote in one log line or message: at most <see cref="QuoteLimit"/>
    /// characters (the rest counted, not copied) and no line breaks or other control characters.
    /// </summary>
    public static string Quote(string text, int limit = QuoteLimit)
    {
        int keep = text.Length;
        if (keep > limit)
        {
            keep = limit;
            if (char.IsHighSurrogate(text[keep - 1])) keep--;
        }
        var sb = new System.Text.StringBuilder(keep + 40);
        for (int i = 0; i < keep; i++) sb.Append(char.IsControl(text[i]) ? ' ' : text[i]);
        if (keep < text.Length) sb.Append("… (").Append(text.Length - keep).Append(" more characters)");
        return sb.ToString();
    }

    public static void Error(string line) => Write(LogLevel.Error, line);

    static void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            foreach (var s in sinks) s.Write(level, line);
        }
    }
}
