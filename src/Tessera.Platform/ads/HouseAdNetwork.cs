using System.Diagnostics;
using System.Globalization;

namespace Tessera.Platform;

/// <summary>
/// The game's own ad network: house ads for the game's themes and tile styles, drawn in the game
/// window, with no outside traffic. Like a real network it answers loads and shows from its own
/// thread after a delay. Its screen state (the banner, the full-window ad, the inspector) lives
/// under one lock: the worker writes it, and the frame loop advances and reads it through
/// <see cref="Frame"/>, <see cref="Capture"/> and <see cref="CopyView"/>.
/// </summary>
public sealed class HouseAdNetwork : IAdNetwork, IInputCapturer
{
    public const string OffMessage = "Ads are turned off (--no-ads).";
    public const string FailMessage = "The house network fails every load (--ads-fail).";
    public const string NoUnitMessage = "No ad unit identifier was given.";
    public const string BusyMessage = "Another ad is already on screen.";
    public const string NotLoadedMessage = "The ad has not finished loading.";
    public const string NothingNewMessage = "No fill: the house has nothing this player has not already used.";
    /// <summary>Every answer that a frequency cap gives begins so.</summary>
    public const string CapPrefix = "frequency cap: ";
    /// <summary>The inspector's closing reports and the close of an ad follow the press this soon.</summary>
    const double CloseDelay = 0.05;

    static readonly string[] kindNames = { "Banner", "Interstitial", "Rewarded", "Rewarded interstitial", "App open" };

    readonly object gate = new();
    readonly AdSettings settings;
    readonly HouseAdMode mode;
    readonly IReadOnlyList<HouseAdCreative> creatives;
    readonly DeliveryQueue queue;
    readonly Random fill;
    readonly Dictionary<AdHandle, int> loaded = new();
    readonly HouseAdRow[] rows = new HouseAdRow[5];
    readonly AdHandle?[] rowAds = new AdHandle?[5];
    readonly string[] recent = new string[HouseAdView.RecentCount];
    int recentNext, recentLength;
    int nextCreative;
    double clock;
    readonly bool frameClock;
    readonly Stopwatch wall = Stopwatch.StartNew();
    // the caps' memory, in seconds of the network's clock
    double lastFull = double.NegativeInfinity, lastAppOpen = double.NegativeInfinity;
    double awaySince, lastAway;
    int fullShown;

    BannerView? banner;
    int bannerCreative;
    AdHandle? full;
    bool fullShowing;
    bool fullIsLanding;
    int fullCreative;
    double fullElapsed;
    bool rewardPaid;
    string rewardText = "";
    bool inspector;
    bool initialized;
    bool testDevice;
    bool foreground;
    bool seenForeground;
    bool pressOnAd;
    /// <summary>Tab took the keyboard's focus to the close button of the ad over the window.</summary>
    bool closeFocused;
    bool wasHeld;
    bool shutDown;
    // what the screen showed at the last frame step, to tell the window when an ad's picture changed
    int shownStamp;

    /// <param name="frameClock">Count delays in frame time (bounded, scripted runs) instead of wall-clock time.</param>
    public HouseAdNetwork(AdSettings settings, HouseAdMode mode, IReadOnlyList<HouseAdCreative> creatives, bool frameClock = false, int seed = 1)
    {
        this.settings = settings;
        this.mode = mode;
        this.creatives = creatives;
        fill = new Random(seed);
        this.frameClock = frameClock;
        queue = new DeliveryQueue("house ads", frameClock);
        for (int k = 0; k < rows.Length; k++)
            rows[k] = new HouseAdRow { Kind = (AdKind)k, UnitId = "", State = "none", LastEvent = "" };
    }

    public HouseAdMode Mode => mode;

    public void Initialize(RequestConfiguration configuration, Action onComplete)
    {
        bool first;
        lock (gate)
        {
            first = !initialized;
            initialized = true;
            testDevice = configuration.TestDeviceIds.Count > 0;
            Note("network initialised");
        }
        if (first) HouseAdOverlay.Attach(this);
        queue.Schedule(settings.LoadDelay * 0.5, onComplete);
    }

    public void Load(AdHandle ad, AdRequest request)
    {
        lock (gate)
        {
            if (shutDown) return;
            loaded.Remove(ad);
            SetRow(ad, "loading", "load asked", adopt: true);
        }
        queue.Schedule(settings.LoadDelay, () => FinishLoad(ad));
    }

    void FinishLoad(AdHandle ad)
    {
        AdError? error;
        lock (gate)
        {
            if (ad.IsDestroyed || shutDown) return;
            error = LoadError(ad);
            if (error is null)
            {
                int c = NextCreative();
                loaded[ad] = c;
                if (ad is BannerView b)
                {
                    banner = b;
                    bannerCreative = c;
                }
                SetRow(ad, ad.Kind == AdKind.Banner ? "on screen" : "loaded", "loaded");
            }
            else SetRow(ad, "failed", "load failed: " + error.Message);
        }
        if (error != null)
        {
            ad.ReportLoadFailed(error);
            return;
        }
        ad.ReportLoaded();
        // a banner shows itself as soon as it has loaded
        if (ad.Kind == AdKind.Banner) ad.ReportPaid(Paid);
    }

    AdError? LoadError(AdHandle ad)
    {
        if (mode == HouseAdMode.Off) return new AdError(OffMessage);
        if (mode == HouseAdMode.FailEveryLoad) return new AdError(FailMessage);
        if (ad.UnitId.Length == 0) return new AdError(NoUnitMessage);
        var kind = HouseAdUnits.KindOf(ad.UnitId);
        if (kind is null) return new AdError($"Ad unit \"{ad.UnitId}\" is not one of the house network's units.");
        if (kind != ad.Kind) return new AdError($"Ad unit \"{ad.UnitId}\" serves {kindNames[(int)kind]} ads, not {kindNames[(int)ad.Kind]} ads.");
        if (CapError(ad.Kind, atShow: false) is { } cap) return new AdError(cap);
        if (fill.NextDouble() >= settings.FillRate) return new AdError(settings.NoFillMessage);
        if (creatives.Count > 0 && !HasNewCreative()) return new AdError(NothingNewMessage);
        return null;
    }

    /// <summary>Seconds on the network's clock: frame time for a scripted run, the wall clock for a window.</summary>
    double Now => frameClock ? clock : wall.Elapsed.TotalSeconds;

    /// <summary>Full-window ads shown so far (interstitials and app-open ads).</summary>
    public int FullWindowAdsShown
    {
        get { lock (gate) return fullShown; }
    }

    /// <summary>
    /// Under the lock: why a full-window ad may not come now, or null. The player chose neither an
    /// interstitial nor an app-open ad, so they wait for a first win and a few minutes of play, keep
    /// minutes apart, and an app-open ad greets only a return after a real absence.
    /// </summary>
    string? CapError(AdKind kind, bool atShow)
    {
        if (kind is not (AdKind.Interstitial or AdKind.AppOpen)) return null;
        double now = Now;
        int wins = AdAudience.Wins;
        if (wins < settings.FirstAdAfterWins)
            return CapPrefix + (settings.FirstAdAfterWins == 1
                ? "no full-window ad before the player's first win"
                : $"no full-window ad before the player has won {settings.FirstAdAfterWins} levels");
        if (now < settings.FirstAdAfter)
            return CapPrefix + $"no full-window ad in a run's first {Span(settings.FirstAdAfter)}; next in {Span(settings.FirstAdAfter - now)}";
        if (kind == AdKind.Interstitial && now - lastFull < settings.InterstitialEvery)
            return CapPrefix + $"next interstitial in {Span(settings.InterstitialEvery - (now - lastFull))}";
        if (kind == AdKind.AppOpen)
        {
            // a return to the window is no reason for two full-window ads within minutes
            if (now - lastFull < settings.InterstitialEvery)
                return CapPrefix + $"next full-window ad in {Span(settings.InterstitialEvery - (now - lastFull))}";
            if (now - lastAppOpen < settings.AppOpenEvery)
                return CapPrefix + $"next app-open ad in {Span(settings.AppOpenEvery - (now - lastAppOpen))}";
            if (atShow && lastAway < settings.AppOpenAway)
                return CapPrefix + $"the window was away {Span(lastAway)}; an app-open ad needs {Span(settings.AppOpenAway)} away";
        }
        return null;
    }

    /// <summary>"3 min" from a minute on, rounded up; "45 s" below.</summary>
    static string Span(double seconds)
    {
        seconds = Math.Max(0, seconds);
        return seconds >= 60
            ? Math.Ceiling(seconds / 60 - 1e-9).ToString(CultureInfo.InvariantCulture) + " min"
            : Math.Ceiling(seconds - 1e-9).ToString(CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>Under the lock: whether any creative advertises what the player has not used.</summary>
    bool HasNewCreative()
    {
        foreach (var c in creatives)
            if (!AdAudience.HasUsed(c.Feature)) return true;
        return false;
    }

    /// <summary>Under the lock: the next creative in turn that the player has not used, or -1.</summary>
    int NextCreative()
    {
        for (int i = 0; i < creatives.Count; i++)
        {
            int c = nextCreative++ % creatives.Count;
            if (!AdAudience.HasUsed(creatives[c].Feature)) return c;
        }
        return -1;
    }

    AdValue Paid => new(settings.PaidCurrency, settings.PaidValue);

    public void Show(AdHandle ad)
    {
        AdError? error = null;
        lock (gate)
        {
            if (shutDown) return;
            if (full != null || inspector) error = new AdError(BusyMessage);
            else if (!loaded.TryGetValue(ad, out var c) || ad.Kind == AdKind.Banner) error = new AdError(NotLoadedMessage);
            // a capped show keeps its ad loaded for a later, allowed one
            else if (CapError(ad.Kind, atShow: true) is { } cap) error = new AdError(cap);
            else
            {
                // an ad shows once
                loaded.Remove(ad);
                full = ad;
                fullShowing = false;
                fullIsLanding = false;
                fullCreative = c;
                fullElapsed = 0;
                rewardPaid = false;
                rewardText = ad.Kind is AdKind.Rewarded or AdKind.RewardedInterstitial
                    ? "Reward: " + settings.RewardAmount.ToString(CultureInfo.InvariantCulture) + " " + settings.RewardType
                    : "";
                SetRow(ad, "opening", "show asked");
            }
            if (error != null) SetRow(ad, RowState(ad), "show failed: " + error.Message);
        }
        if (error != null)
        {
            var e = error;
            queue.Schedule(settings.ShowDelay, () => ad.ReportShowFailed(e));
            return;
        }
        queue.Schedule(settings.ShowDelay, () => Open(ad));
    }

    void Open(AdHandle ad)
    {
        lock (gate)
        {
            if (full != ad || shutDown) return;
            fullShowing = true;
            fullElapsed = 0;
            if (ad.Kind is AdKind.Interstitial or AdKind.AppOpen)
            {
                lastFull = Now;
                if (ad.Kind == AdKind.AppOpen) lastAppOpen = lastFull;
                fullShown++;
            }
            SetRow(ad, "on screen", "opened");
        }
        ad.ReportOpened();
        ad.ReportImpression();
        ad.ReportPaid(Paid);
    }

    public void Destroy(AdHandle ad)
    {
        lock (gate)
        {
            loaded.Remove(ad);
            if (banner == ad) banner = null;
            // an ad asked to show stays up until the player closes it, as a phone's full-screen ad
            // does: the next scene's reload must not snatch away the ad its way in asked for; being
            // destroyed, it reports nothing more
            SetRow(ad, full == ad ? "on screen, let go" : "destroyed", "destroyed");
        }
    }

    public void OpenInspector(Action<AdError?> onDone)
    {
        if (mode == HouseAdMode.Off)
        {
            queue.Schedule(0, () => onDone(new AdError(OffMessage)));
            return;
        }
        lock (gate)
        {
            inspector = true;
            Note("inspector opened");
        }
        queue.Schedule(settings.ShowDelay, () => onDone(null));
    }

    public void Shutdown()
    {
        lock (gate)
        {
            if (shutDown) return;
            shutDown = true;
            App.CoveredByAd = false;
            banner = null;
            full = null;
            inspector = false;
        }
        queue.Dispose();
    }

    /// <summary>
    /// The frame loop's step: time for the delays and countdowns, the reward when it falls due, and
    /// the window's focus and minimised state as foreground and background changes.
    /// </summary>
    public void Frame(float dt)
    {
        queue.Advance(dt);
        AdHandle? pay = null;
        bool changed = false, nowForeground;
        lock (gate)
        {
            clock += dt;
            if (full != null && fullShowing)
            {
                fullElapsed += dt;
                if (!rewardPaid && !fullIsLanding && full.Kind is AdKind.Rewarded or AdKind.RewardedInterstitial && fullElapsed >= settings.RewardAfter)
                {
                    rewardPaid = true;
                    pay = full;
                }
            }
            App.CoveredByAd = !shutDown && (inspector || (full != null && fullShowing));
            int stamp = ScreenStamp();
            if (stamp != shownStamp)
            {
                shownStamp = stamp;
                Redraw.Mark();
            }
            nowForeground = App.Focused && !App.Minimised;
            // a window that opens without the focus has not gone to the background: it has not been in front yet
            if (!seenForeground && nowForeground) seenForeground = foreground = true;
            else if (seenForeground && initialized && !shutDown && nowForeground != foreground)
            {
                foreground = nowForeground;
                changed = true;
                // how long the window was away, for the app-open cap of its return
                if (!nowForeground) awaySince = Now;
                else lastAway = Now - awaySince;
            }
        }
        if (pay != null)
        {
            var ad = pay;
            var reward = new Reward(settings.RewardType, settings.RewardAmount);
            queue.Schedule(0, () => ad.ReportReward(reward));
        }
        if (changed)
        {
            var state = nowForeground ? AppState.Foreground : AppState.Background;
            queue.Schedule(0, () => AppStateNotifier.Notify(state));
        }
    }

    bool CloseAvailable()
    {
        if (full == null || !fullShowing) return false;
        if (fullIsLanding || full.Kind == AdKind.AppOpen) return true;
        if (full.Kind is AdKind.Rewarded or AdKind.RewardedInterstitial) return rewardPaid;
        return fullElapsed >= settings.CloseAfter;
    }

    /// <summary>
    /// A full-window ad or the inspector takes all input; a press that starts on the banner is the
    /// banner's until it is let go, and opens the banner's page if let go on it.
    /// </summary>
    public InputCapture Capture(InputFrame frame)
    {
        lock (gate)
        {
            bool held = frame.PointerHeld;
            bool down = held && !wasHeld, up = !held && wasHeld;
            wasHeld = held;
            var p = frame.PointerPosition;
            if (inspector || (full != null && fullShowing))
            {
                bool onClose = HouseAdLayout.Close().Contains(p);
                if (down) pressOnAd = onClose;
                // the keyboard reaches the close button too: Tab to it, Enter or Space to press it (or Escape)
                if (frame.KeysPressed.Contains(KeyCode.Tab)) closeFocused = true;
                bool keyPress = closeFocused && (frame.KeysPressed.Contains(KeyCode.Return) || frame.KeysPressed.Contains(KeyCode.Space));
                bool close = (up && pressOnAd && onClose) || frame.KeysPressed.Contains(KeyCode.Escape) || keyPress;
                if (up) pressOnAd = false;
                if (close)
                {
                    if (inspector)
                    {
                        inspector = false;
                        Note("inspector closed");
                    }
                    else if (CloseAvailable()) CloseFull();
                }
                return InputCapture.Everything;
            }
            closeFocused = false;
            var bannerRect = HouseAdLayout.Banner(banner?.Position ?? AdPosition.Bottom);
            if (down && banner != null && bannerRect.Contains(p)) pressOnAd = true;
            if (!pressOnAd) return InputCapture.None;
            if (up)
            {
                pressOnAd = false;
                if (banner != null && bannerRect.Contains(p)) OpenLanding(banner);
            }
            return InputCapture.Pointer;
        }
    }

    /// <summary>Under the lock: the pressed banner opens its creative over the window.</summary>
    void OpenLanding(BannerView b)
    {
        full = b;
        fullShowing = true;
        fullIsLanding = true;
        fullCreative = bannerCreative;
        fullElapsed = 0;
        rewardText = "";
        SetRow(b, "opened", "opened");
        queue.Schedule(0, b.ReportOpened);
    }

    /// <summary>Under the lock: the full-window ad goes and reports its close.</summary>
    void CloseFull()
    {
        var ad = full!;
        bool landing = fullIsLanding;
        full = null;
        fullShowing = false;
        fullIsLanding = false;
        SetRow(ad, landing ? "on screen" : "closed", "closed");
        queue.Schedule(CloseDelay, ad.ReportClosed);
    }

    /// <summary>The moment's screen state for the renderer.</summary>
    public void CopyView(HouseAdView view)
    {
        lock (gate)
        {
            bool off = shutDown || mode == HouseAdMode.Off;
            view.BannerVisible = !off && banner != null;
            view.BannerPosition = banner?.Position ?? AdPosition.Bottom;
            view.BannerCreative = Creative(bannerCreative);
            view.FullVisible = !off && full != null && fullShowing;
            view.FullKind = full?.Kind ?? AdKind.Interstitial;
            view.FullCreative = Creative(fullCreative);
            view.CloseAvailable = CloseAvailable();
            view.CloseFocused = closeFocused && (inspector || (full != null && fullShowing));
            view.Rewarded = full != null && !fullIsLanding && full.Kind is AdKind.Rewarded or AdKind.RewardedInterstitial;
            view.RewardEarned = rewardPaid;
            view.SecondsLeft = SecondsLeft(view.Rewarded);
            view.RewardText = rewardText;
            view.TestAd = testDevice;
            view.InspectorOpen = !off && inspector;
            for (int k = 0; k < rows.Length; k++) view.Rows[k] = rows[k];
            view.RecentLength = recentLength;
            // newest first
            for (int i = 0; i < recentLength; i++)
                view.Recent[i] = recent[(recentNext - 1 - i + recent.Length) % recent.Length];
        }
    }

    /// <summary>Under the lock: the countdown the full-window ad shows.</summary>
    int SecondsLeft(bool rewarded)
    {
        double wait = rewarded ? settings.RewardAfter : full?.Kind == AdKind.Interstitial && !fullIsLanding ? settings.CloseAfter : 0;
        return Math.Max(0, (int)Math.Ceiling(wait - fullElapsed - 1e-6));
    }

    /// <summary>
    /// Under the lock: a digest of everything <see cref="CopyView"/> hands the renderer (each row's
    /// change comes with a line in the recent list, so the list's place stands for the rows).
    /// </summary>
    int ScreenStamp()
    {
        bool rewarded = full != null && !fullIsLanding && full.Kind is AdKind.Rewarded or AdKind.RewardedInterstitial;
        var h = new HashCode();
        h.Add(shutDown);
        h.Add(banner is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(banner));
        h.Add(banner?.Position ?? AdPosition.Bottom);
        h.Add(bannerCreative);
        h.Add(full is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(full));
        h.Add(fullShowing);
        h.Add(fullCreative);
        h.Add(CloseAvailable());
        h.Add(SecondsLeft(rewarded));
        h.Add(rewardPaid);
        h.Add(rewardText);
        h.Add(testDevice);
        h.Add(inspector);
        h.Add(recentNext);
        h.Add(recentLength);
        return h.ToHashCode();
    }

    HouseAdCreative? Creative(int index) => index >= 0 && index < creatives.Count ? creatives[index] : null;

    string RowState(AdHandle ad) => rowAds[(int)ad.Kind] == ad ? rows[(int)ad.Kind].State : "none";

    /// <summary>Under the lock: a kind's line follows its newest ad; reports of an older ad only go to the recent list.</summary>
    void SetRow(AdHandle ad, string state, string what, bool adopt = false)
    {
        int k = (int)ad.Kind;
        if (adopt) rowAds[k] = ad;
        if (rowAds[k] == ad)
        {
            rows[k].UnitId = ad.UnitId;
            rows[k].State = state;
            rows[k].LastEvent = what;
        }
        Note(kindNames[k] + ": " + what);
    }

    void Note(string what)
    {
        recent[recentNext] = clock.ToString("0.0", CultureInfo.InvariantCulture) + " s  " + what;
        recentNext = (recentNext + 1) % recent.Length;
        recentLength = Math.Min(recentLength + 1, recent.Length);
    }
}
