namespace Tessera.Platform;

/// <summary>
/// A rewarded ad shown between screens. It is loaded through <see cref="Load"/>, whose completion
/// hands over the ad or the error; the reward goes to the callback given to <see cref="Show"/>.
/// </summary>
public sealed class RewardedInterstitialAd : AdHandle
{
    Action<RewardedInterstitialAd?, AdError?>? completion;
    Action<Reward>? onReward;

    RewardedInterstitialAd(string unitId) : base(AdKind.RewardedInterstitial, unitId) { }

    public event Action? Presented;
    public event Action? Dismissed;
    public event Action<AdError>? FailedToPresent;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;

    public static void Load(string unitId, AdRequest request, Action<RewardedInterstitialAd?, AdError?> done)
    {
        var ad = new RewardedInterstitialAd(unitId) { completion = done };
        ad.StartLoad(request);
    }

    public void Show(Action<Reward> rewarded)
    {
        Volatile.Write(ref onReward, rewarded);
        StartShow();
    }

    protected override void OnLoaded() => Interlocked.Exchange(ref completion, null)?.Invoke(this, null);
    protected override void OnLoadFailed(AdError error) => Interlocked.Exchange(ref completion, null)?.Invoke(null, error);
    protected override void OnOpened() => Presented?.Invoke();
    protected override void OnClosed() => Dismissed?.Invoke();
    protected override void OnShowFailed(AdError error) => FailedToPresent?.Invoke(error);
    protected override void OnImpression() => ImpressionRecorded?.Invoke();
    protected override void OnPaid(AdValue value) => Paid?.Invoke(value);
    protected override void OnReward(Reward reward) => Volatile.Read(ref onReward)?.Invoke(reward);
}
