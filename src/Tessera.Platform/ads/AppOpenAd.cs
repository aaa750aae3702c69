/*
 * Turns the network's reports on one app-open ad into a one-time load callback, then events. Load
 * creates the ad and parks the callback in completion until the first load result takes it. The
 * caller receives the ad only on success, and can then subscribe to its events and call Show.
 */
namespace Tessera.Platform;

/// <summary>
/// A full-window ad for the moment the player comes back to the game. Loaded through
/// <see cref="Load"/>, whose completion hands over the ad or the error.
/// </summary>
public sealed class AppOpenAd : AdHandle
{
    Action<AppOpenAd?, AdError?>? completion;

    AppOpenAd(string unitId, ScreenOrientation orientation) : base(AdKind.AppOpen, unitId) => Orientation = orientation;

    public ScreenOrientation Orientation { get; }

    public event Action? Dismissed;
    public event Action<AdError>? FailedToPresent;
    public event Action? Presented;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public static void Load(string unitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, AdError?> done)
    {
        // The callback is stored before StartLoad, because a report may arrive before that call
        // returns.
        var ad = new AppOpenAd(unitId, orientation) { completion = done };
        ad.StartLoad(request);
    }

    public void Show() => StartShow();

    /// <summary>
    /// The exchange empties the field atomically, so repeated or racing load reports invoke the
    /// callback once at most.
    /// </summary>
    protected override void OnLoaded() => Interlocked.Exchange(ref completion, null)?.Invoke(this, null);
    protected override void OnLoadFailed(AdError error) => Interlocked.Exchange(ref completion, null)?.Invoke(null, error);
    protected override void OnOpened() => Presented?.Invoke();
    protected override void OnClosed() => Dismissed?.Invoke();
    protected override void OnShowFailed(AdError error) => FailedToPresent?.Invoke(error);
    protected override void OnImpression() => ImpressionRecorded?.Invoke();
    protected override void OnPaid(AdValue value) => Paid?.Invoke(value);
}
