namespace Tessera.Platform;

/// <summary>A full-window ad that pays the player a reward for watching it to the end.</summary>
public sealed class RewardedAd : AdHandle
{
    public RewardedAd(string unitId) : base(AdKind.Rewarded, unitId) { }

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action<AdError>? FailedToShow;
    public event Action? Closed;
    public event Action<Reward>? UserEarnedReward;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void LoadAd(AdRequest request) => StartLoad(request);

    public bool IsLoaded() => HasLoaded;

    /// <summary>Shows the ad; one that has not loaded fails to show through <see cref="FailedToShow"/>.</summary>
    public void Show() => StartShow();

    protected override void OnLoaded() => Loaded?.Invoke();
    protected override void OnLoadFailed(AdError error) => FailedToLoad?.Invoke(error);
    protected override void OnOpened() => Opening?.Invoke();
    protected override void OnClosed() => Closed?.Invoke();
    protected override void OnShowFailed(AdError error) => FailedToShow?.Invoke(error);
    protected override void OnImpression() => ImpressionRecorded?.Invoke();
    protected override void OnPaid(AdValue value) => Paid?.Invoke(value);
    protected override void OnReward(Reward reward) => UserEarnedReward?.Invoke(reward);
}
