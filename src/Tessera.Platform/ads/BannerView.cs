namespace Tessera.Platform;

/// <summary>A banner strip at a window edge. It shows itself once loaded, until destroyed.</summary>
public sealed class BannerView : AdHandle
{
    public BannerView(string unitId, AdSize size, AdPosition position) : base(AdKind.Banner, unitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }
    public AdPosition Position { get; }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    /// <summary>The player pressed the banner and its full view opened.</summary>
    public event Action? Opening;
    public event Action? Closed;
    public event Action<AdValue>? Paid;

    public void LoadAd(AdRequest request) => StartLoad(request);

    protected override void OnLoaded() => Loaded?.Invoke();
    protected override void OnLoadFailed(AdError error) => LoadFailed?.Invoke(error);
    protected override void OnOpened() => Opening?.Invoke();
    protected override void OnClosed() => Closed?.Invoke();
    protected override void OnPaid(AdValue value) => Paid?.Invoke(value);
}
