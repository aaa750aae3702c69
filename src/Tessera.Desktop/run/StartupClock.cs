using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tessera.Desktop;

/// <summary>
/// Where a start-up's time went, counted from the moment the process started (the runtime's own
/// start included), written to the log once the first frame is on screen.
/// </summary>
public sealed class StartupClock
{
    readonly DateTime processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    readonly StringBuilder steps = new();
    double last;

    public StartupClock() => Mark("runtime");

    /// <summary>Milliseconds since the process started.</summary>
    public double Now => (DateTime.UtcNow - processStart).TotalMilliseconds;

    /// <summary>Ends a step: its name and how long it took since the previous one.</summary>
    public void Mark(string step)
    {
        double now = Now;
        if (steps.Length > 0) steps.Append(", ");
        steps.Append(CultureInfo.InvariantCulture, $"{step} {now - last:F0}");
        last = now;
    }

    public string Summary => string.Create(CultureInfo.InvariantCulture, $"start-up: {steps} ms; the first frame at {last:F0} ms");
}
