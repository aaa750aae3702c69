namespace Tessera.Platform;

/// <summary>
/// The advertising layer's entry point: the network in use, the request configuration, start-up
/// and the ad inspector. The host installs the network before the game starts.
/// </summary>
public static class AdNetwork
{
    static IAdNetwork network = new NoAdNetwork();

    public static IAdNetwork Network => Volatile.Read(ref network);

    public static RequestConfiguration Configuration { get; private set; } = new();

    /// <summary>The phone option that pauses the game while it is in the background; a desktop window has no such pause.</summary>
    public static bool PausesAppOnBackground { get; private set; }

    public static bool Initialized { get; private set; }

    /// <summary>Installs a network, stopping the one before.</summary>
    public static void Use(IAdNetwork next)
    {
        var old = Interlocked.Exchange(ref network, next);
        if (!ReferenceEquals(old, next)) old?.Shutdown();
    }

    public static void SetPauseAppOnBackground(bool pause) => PausesAppOnBackground = pause;

    public static void SetRequestConfiguration(RequestConfiguration configuration) => Configuration = configuration;

    public static void Initialize(Action onComplete)
    {
        Initialized = true;
        Network.Initialize(Configuration, onComplete);
    }

    public static void OpenAdInspector(Action<AdError?> onDone) => Network.OpenInspector(onDone);

    /// <summary>Back to no network and no listeners: tests and the end of a run.</summary>
    public static void Reset()
    {
        Use(new NoAdNetwork());
        Configuration = new RequestConfiguration();
        PausesAppOnBackground = false;
        Initialized = false;
        AppStateNotifier.Reset();
        AdAudience.Reset();
    }
}
