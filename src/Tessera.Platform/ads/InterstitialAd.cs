/*
 * Turns the load and show steps of AdHandle into public events for an interstitial ad unit. LoadAd
 * and Show only hand over to the base class, and its overridden callbacks raise the matching
 * events, so outcomes arrive there and not as return values. An event without a subscriber is
 * dropped, so attach handlers before loading or showing.
 */
namespace Tessera.Platform;

/// <summary>A full-window ad between screens: load it, ask whether it has loaded, show it once.</summary>
public sealed class InterstitialAd : AdHandle
{
    public InterstitialAd(string unitId) : base(AdKind.Interstitial, unitId) { }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action<AdError>? FailedToShow;
    public event Action<AdValue>? Paid;

    public void LoadAd(AdRequest request) => StartLoad(request);

    public bool IsLoaded() => HasLoaded;

    public void Show() => StartShow();

    protected override void OnLoaded() => Loaded?.Invoke();
    protected override void OnLoadFailed(AdError error) => FailedToLoad?.Invoke(error);
    protected override void OnOpened() => Opening?.Invoke();
    protected override void OnClosed() => Closed?.Invoke();
    protected override void OnShowFailed(AdError error) => FailedToShow?.Invoke(error);
    protected override void OnImpression() => ImpressionRecorded?.Invoke();
    protected override void OnPaid(AdValue value) => Paid?.Invoke(value);
}
