namespace Tessera.Platform;

/// <summary>
/// One ad of any kind, as the game holds it. The network reports what happens to it through the
/// Report methods, on whatever thread it delivers from; each kind turns a report into its own
/// events, raised on that same thread. Once destroyed, an ad ignores every later report, so a
/// callback that arrives after its ad was let go does nothing.
/// </summary>
public abstract class AdHandle
{
    readonly object gate = new();
    bool loaded;
    bool destroyed;

    protected AdHandle(AdKind kind, string unitId)
    {
        Kind = kind;
        UnitId = unitId ?? "";
    }

    public AdKind Kind { get; }
    public string UnitId { get; }

    public bool IsDestroyed
    {
        get { lock (gate) return destroyed; }
    }

    /// <summary>Loaded and not yet shown or destroyed.</summary>
    protected bool HasLoaded
    {
        get { lock (gate) return loaded && !destroyed; }
    }

    protected void StartLoad(AdRequest request)
    {
        lock (gate)
        {
            if (destroyed) return;
            loaded = false;
        }
        AdNetwork.Network.Load(this, request);
    }

    protected void StartShow()
    {
        lock (gate)
        {
            if (destroyed) return;
            loaded = false;
        }
        AdNetwork.Network.Show(this);
    }

    /// <summary>Lets the ad go: the network takes it off the screen and nothing more is reported.</summary>
    public void Destroy()
    {
        lock (gate)
        {
            if (destroyed) return;
            destroyed = true;
            loaded = false;
        }
        AdNetwork.Network.Destroy(this);
    }

    /// <summary>True when the report should be passed on: the ad is still held.</summary>
    bool Live()
    {
        lock (gate) return !destroyed;
    }

    public void ReportLoaded()
    {
        lock (gate)
        {
            if (destroyed) return;
            loaded = true;
        }
        OnLoaded();
    }

    public void ReportLoadFailed(AdError error)
    {
        if (Live()) OnLoadFailed(error);
    }

    public void ReportOpened()
    {
        if (Live()) OnOpened();
    }

    public void ReportClosed()
    {
        if (Live()) OnClosed();
    }

    public void ReportShowFailed(AdError error)
    {
        if (Live()) OnShowFailed(error);
    }

    public void ReportImpression()
    {
        if (Live()) OnImpression();
    }

    public void ReportPaid(AdValue value)
    {
        if (Live()) OnPaid(value);
    }

    public void ReportReward(Reward reward)
    {
        if (Live()) OnReward(reward);
    }

    protected abstract void OnLoaded();
    protected abstract void OnLoadFailed(AdError error);
    protected abstract void OnOpened();
    protected abstract void OnClosed();
    protected virtual void OnShowFailed(AdError error) { }
    protected virtual void OnImpression() { }
    protected abstract void OnPaid(AdValue value);
    protected virtual void OnReward(Reward reward) { }

    public override string ToString() => Kind + " " + UnitId;
}
