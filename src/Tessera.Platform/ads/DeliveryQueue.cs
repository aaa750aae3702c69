using System.Diagnostics;

namespace Tessera.Platform;

/// <summary>
/// One worker thread that runs actions when their delay has passed, in the order they fall due.
/// The delay counts wall-clock seconds, or, for a run stepped on a fixed clock, the frame time the
/// game hands over, so a scripted run sees the same ads at the same frames.
/// </summary>
internal sealed class DeliveryQueue : IDisposable
{
    readonly object gate = new();
    readonly PriorityQueue<Action, (double Due, long Seq)> items = new();
    readonly Stopwatch watch = Stopwatch.StartNew();
    readonly bool frameClock;
    readonly Thread thread;
    double frameTime;
    long seq;
    bool stopping;

    public DeliveryQueue(string name, bool frameClock)
    {
        this.frameClock = frameClock;
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    double Now => frameClock ? frameTime : watch.Elapsed.TotalSeconds;

    public void Schedule(double delaySeconds, Action action)
    {
        lock (gate)
        {
            if (stopping) return;
            items.Enqueue(action, (Now + Math.Max(0.0, delaySeconds), seq++));
            Monitor.Pulse(gate);
        }
    }

    /// <summary>The frame loop's time step, for a queue on the frame clock.</summary>
    public void Advance(double seconds)
    {
        if (!frameClock) return;
        lock (gate)
        {
            frameTime += seconds;
            Monitor.Pulse(gate);
        }
    }

    void Run()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                while (true)
                {
                    if (stopping) return;
                    if (items.TryPeek(out _, out var key))
                    {
                        double wait = key.Due - Now;
                        if (wait <= 0.0)
                        {
                            next = items.Dequeue();
                            break;
                        }
                        if (frameClock) Monitor.Wait(gate);
                        else Monitor.Wait(gate, TimeSpan.FromSeconds(Math.Min(wait, 1.0)));
                    }
                    else Monitor.Wait(gate);
                }
            }
            try
            {
                next();
            }
            catch (Exception e)
            {
                // a listener's fault must not stop every later ad
                Log.Error("ads: a delivery failed: " + e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            items.Clear();
            Monitor.PulseAll(gate);
        }
        if (Thread.CurrentThread != thread) thread.Join(TimeSpan.FromSeconds(2));
    }
}
