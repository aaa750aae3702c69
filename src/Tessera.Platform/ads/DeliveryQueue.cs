using System.Diagnostics;

namespace Tessera.Platform;

/// <summary>
/// Runs actions when their delay has passed, in the order they fall due: on a worker thread of its
/// own, counting wall-clock seconds, as a real network answers; or, for a run stepped on a fixed
/// clock, in the frame loop's own step (<see cref="Advance"/>) counting the frame time it hands over,
/// so a scripted run gets every answer at the same frame, and before the run ends.
/// </summary>
internal sealed class DeliveryQueue : IDisposable
{
    readonly object gate = new();
    readonly PriorityQueue<Action, (double Due, long Seq)> items = new();
    readonly Stopwatch watch = Stopwatch.StartNew();
    readonly bool frameClock;
    readonly Thread? thread;
    /// <summary>The frame clock's actions that fell due, run outside the lock (they may schedule more).</summary>
    readonly List<Action> due = new();
    double frameTime;
    long seq;
    bool stopping;

    public DeliveryQueue(string name, bool frameClock)
    {
        this.frameClock = frameClock;
        if (frameClock) return;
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

    /// <summary>
    /// The frame loop's time step, for a queue on the frame clock: what falls due by the new time
    /// runs now, on this thread, and so does what those actions schedule with no delay.
    /// </summary>
    public void Advance(double seconds)
    {
        if (!frameClock) return;
        lock (gate) frameTime += seconds;
        // a bound, so an action that keeps scheduling itself at once cannot hold the frame for ever
        for (int round = 0; round < 64; round++)
        {
            lock (gate)
            {
                if (stopping) return;
                while (items.TryPeek(out _, out var key) && key.Due <= frameTime) due.Add(items.Dequeue());
            }
            if (due.Count == 0) return;
            foreach (var action in due) Deliver(action);
            due.Clear();
        }
    }

    static void Deliver(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            // a listener's fault must not stop every later ad
            Log.Error("ads: a delivery failed: " + e);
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
                        Monitor.Wait(gate, TimeSpan.FromSeconds(Math.Min(wait, 1.0)));
                    }
                    else Monitor.Wait(gate);
                }
            }
            Deliver(next);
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
        if (thread != null && Thread.CurrentThread != thread) thread.Join(TimeSpan.FromSeconds(2));
    }
}
