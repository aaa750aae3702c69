namespace Tessera.Platform;

/// <summary>
/// What serves the ads. Calls come from the frame loop; a network answers through the ads' Report
/// methods and the callbacks it was given, from any thread and at any later time.
/// </summary>
public interface IAdNetwork
{
    void Initialize(RequestConfiguration configuration, Action onComplete);
    void Load(AdHandle ad, AdRequest request);
    void Show(AdHandle ad);
    void Destroy(AdHandle ad);
    /// <summary>Opens the overlay that lists the ad units; the callback gets null or why it could not.</summary>
    void OpenInspector(Action<AdError?> onDone);
    /// <summary>Stops delivering: nothing is reported after this returns.</summary>
    void Shutdown();
}
