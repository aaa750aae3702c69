namespace Tessera.Platform;

/// <summary>The network until the host chooses one: every load fails at once and says why.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public const string Message = "No ad network is set up.";

    public void Initialize(RequestConfiguration configuration, Action onComplete) => onComplete();
    public void Load(AdHandle ad, AdRequest request) => ad.ReportLoadFailed(new AdError(Message));
    public void Show(AdHandle ad) => ad.ReportShowFailed(new AdError(Message));
    public void Destroy(AdHandle ad) { }
    public void OpenInspector(Action<AdError?> onDone) => onDone(new AdError(Message));
    public void Shutdown() { }
}
