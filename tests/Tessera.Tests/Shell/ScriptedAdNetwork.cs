using Tessera.Platform;

namespace Tessera.Tests.Shell;

/// <summary>
/// An ad network that only records what it was asked; the test delivers every result itself, on
/// whichever thread and at whichever frame it likes, through the ads' Report methods.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    readonly object gate = new();
    readonly List<AdHandle> loads = new();
    readonly List<AdHandle> shows = new();
    readonly List<AdHandle> destroys = new();
    readonly List<Action<AdError?>> inspectors = new();

    public RequestConfiguration? Configuration { get; private set; }
    public bool ShutDown { get; private set; }

    public IReadOnlyList<AdHandle> Loads { get { lock (gate) return loads.ToArray(); } }
    public IReadOnlyList<AdHandle> Shows { get { lock (gate) return shows.ToArray(); } }
    public IReadOnlyList<AdHandle> Destroys { get { lock (gate) return destroys.ToArray(); } }
    public IReadOnlyList<Action<AdError?>> Inspectors { get { lock (gate) return inspectors.ToArray(); } }

    /// <summary>The ads of a kind that were loaded, oldest first.</summary>
    public List<T> Loaded<T>() where T : AdHandle => Loads.OfType<T>().ToList();

    public T Last<T>() where T : AdHandle => Loaded<T>().Last();

    public void Initialize(RequestConfiguration configuration, Action onComplete)
    {
        Configuration = configuration;
        onComplete();
    }

    public void Load(AdHandle ad, AdRequest request) { lock (gate) loads.Add(ad); }
    public void Show(AdHandle ad) { lock (gate) shows.Add(ad); }
    public void Destroy(AdHandle ad) { lock (gate) destroys.Add(ad); }
    public void OpenInspector(Action<AdError?> onDone) { lock (gate) inspectors.Add(onDone); }
    public void Shutdown() => ShutDown = true;

    /// <summary>Runs the action on a thread of its own and waits for it, as a network's delivery would come.</summary>
    public static void FromWorker(Action action)
    {
        var t = new Thread(() => action()) { IsBackground = true };
        t.Start();
        t.Join();
    }
}
