using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

/// <summary>
/// The methods the runtime compiles, by thread and time (the runtime's own JIT events): with
/// --jit-names each frame of the first seconds says what was compiled on the frame thread during it. The listener has a
/// cost of its own, so the figures of a run that names are not the ones to keep.
/// </summary>
sealed partial class JitNames : EventListener
{
    const EventKeywords JitKeyword = (EventKeywords)0x10;

    public readonly List<(DateTime At, long Thread, string Name)> Compiled = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "MethodLoadVerbose_V2" && e.EventName != "MethodLoadVerbose_V1" && e.EventName != "MethodLoadVerbose") return;
        if (e.Payload is null || e.PayloadNames is null) return;
        string Get(string name) => e.PayloadNames.IndexOf(name) is var i and >= 0 ? e.Payload[i]?.ToString() ?? "" : "";
        lock (Compiled) Compiled.Add((e.TimeStamp, e.OSThreadId, Get("MethodNamespace") + "::" + Get("MethodName")));
    }

    /// <summary>What was compiled on the thread between the two times.</summary>
    public List<string> On(long thread, DateTime from, DateTime to)
    {
        lock (Compiled) return Compiled.Where(c => c.Thread == thread && c.At >= from && c.At < to).Select(c => c.Name).ToList();
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();

    /// <summary>The calling thread's id as the events name it (Linux).</summary>
    public static long ThisThread() => OperatingSystem.IsLinux() ? GetTid() : 0;
}
