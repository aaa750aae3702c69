using System.Globalization;
using Tessera.Platform;

namespace Tessera.Game.Shell;

/// <summary>
/// The start controller, alive for the whole process: it detects the language, sets up the ad
/// network, opens the menu after the splash, keeps an app-open ad for each return to the game, and
/// runs the ad controller that serves the scenes' request flags. Ad callbacks arrive on the
/// network's thread: they only log there, and everything that touches the controller's members or
/// calls scene listeners is handed to the frame loop.
/// </summary>
public class StartScript : Component
{
    public static string AD_BANNER_ID = AdSettings.Defaults.BannerUnit;
    public static string AD_INTER_ID = AdSettings.Defaults.InterstitialUnit;
    public static string AD_OPEN_ID = AdSettings.Defaults.AppOpenUnit;
    public static string AD_REWARD_ID = AdSettings.Defaults.RewardedUnit;
    public string TEST_ID = "";
    public AppOpenAd? appOpenAd;
    public BannerView? bannerView;
    public InterstitialAd? interstitialAd;
    public RewardedAd? rewardedAd;
    public RewardedInterstitialAd? rewardedInterstitialAd;
    public bool isShowingAppOpenAd;
    public DateTime appOpenExpireTime = DateTime.MinValue;
    public NotificationHook OnAdLoadedEvent = new();
    public NotificationHook OnAdFailedToLoadEvent = new();
    public NotificationHook OnAdOpeningEvent = new();
    public NotificationHook OnAdFailedToShowEvent = new();
    public NotificationHook OnUserEarnedRewardEvent = new();
    public NotificationHook OnAdClosedEvent = new();
    public static string RewardType = "";
    public static double RewardAmount;
    public static int RewardStatus;
    public static bool GetRewardAmountFlag;
    public const int ST_NONE = 0;
    public const int ST_LOADED = 1;
    public const int ST_OPENED = 2;
    public const int ST_CLOSED = 3;
    public const int ST_FAIL = 4;
    public static bool BannerViewCloseFlag;
    public static bool BannerViewReloadFlag;
    public static bool InterstitialShowFlag;
    public static bool InterstitialReloadFlag;
    public static bool InterstitialCloseFlag;
    public static bool RewarShowFlag;
    public static bool RewarReloadFlag;
    public static bool RewarCloseFlag;
    public float StartTime = StartDelay;
    public float ReqOpenAdTime = -1f;
    public static bool LangZhFlag;
    public float StepTime;
    public int StepCount;
    public readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);

    /// <summary>Seconds of splash before the menu opens.</summary>
    public const float StartDelay = 1.5f;
    /// <summary>Seconds from scene start to the first app-open request, and from a destroy to its replacement.</summary>
    public const float FirstOpenAdDelay = 0.1f;
    public const float ReloadWait = 0.1f;
    /// <summary>Seconds from a return to the foreground to the next app-open request.</summary>
    public const float OpenAdAfterForeground = 5f;

    public const int StepIdle = 0;
    public const int StepInterstitialShow = 2000;
    public const int StepInterstitialReload = 2100;
    public const int StepInterstitialReloadWait = 2101;
    public const int StepInterstitialClose = 2200;
    public const int StepBannerReload = 3100;
    public const int StepBannerReloadWait = 3101;
    public const int StepBannerClose = 3200;
    public const int StepRewardShow = 5000;
    public const int StepRewardReload = 5100;
    public const int StepRewardClose = 5200;

    /// <summary>The test device the settings name, handed to each new controller as its TEST_ID.</summary>
    static string configuredTestId = AdSettings.Defaults.TestDevice;
    /// <summary>The one rewarded-interstitial unit, from the settings.</summary>
    static string rewardedInterstitialUnit = AdSettings.Defaults.RewardedInterstitialUnit;

    static readonly string[] testDeviceSimulator = { "SIMULATOR" };

    /// <summary>The unit identifiers and test device from the ad settings.</summary>
    public static void UseSettings(AdSettings settings)
    {
        AD_BANNER_ID = settings.BannerUnit;
        AD_INTER_ID = settings.InterstitialUnit;
        AD_OPEN_ID = settings.AppOpenUnit;
        AD_REWARD_ID = settings.RewardedUnit;
        configuredTestId = settings.TestDevice;
        rewardedInterstitialUnit = settings.RewardedInterstitialUnit;
    }

    /// <summary>Chinese pictures only for a language the system names as simplified or traditional Chinese.</summary>
    public static bool IsChinese(string languageName) => languageName is "ChineseTraditional" or "ChineseSimplified";

    public override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        // the language the settings home worked out: the command line's, the player's choice or the system's
        GameSettings.ApplyLanguage();
        TEST_ID = configuredTestId;
    }

    public override void Start()
    {
        AdNetwork.SetPauseAppOnBackground(true);
        var testDevices = new List<string>(testDeviceSimulator) { TEST_ID };
        AdNetwork.SetRequestConfiguration(new RequestConfiguration
        {
            TagForChildDirectedTreatment = ChildDirectedTreatment.Unspecified,
            TestDeviceIds = testDevices,
        });
        // the result of the set-up is not looked at: the first requests simply follow
        AdNetwork.Initialize(static () => { });
        AppStateNotifier.AppStateChanged += OnAppStateChanged;
        RewardStatus = ST_NONE;
        PlayerProfile.Load();
        ReqOpenAdTime = FirstOpenAdDelay;
    }

    public override void OnDestroy() => AppStateNotifier.AppStateChanged -= OnAppStateChanged;

    public override void Update()
    {
        // ads keep their own time: a game paused by its time scale still serves its requests
        float dt = Time.UnscaledDeltaTime;
        if (StartTime > 0f)
        {
            StartTime -= dt;
            if (StartTime <= 0f) Start1();
        }
        if (ReqOpenAdTime > 0f)
        {
            ReqOpenAdTime -= dt;
            if (ReqOpenAdTime <= 0f) RequestAndLoadAppOpenAd();
        }
        AdStep(dt);
    }

    public void Start1() => Engine.LoadScene(Scenes.SceneCatalog.AfterSplash);

    public void PrintStatus(string message) => Log.Info(message);

    public AdRequest CreateAdRequest() => new AdRequestBuilder().Build();

    // ---- the app-open ad ----

    public void RequestAndLoadAppOpenAd()
    {
        PrintStatus("Requesting App Open ad.");
        AppOpenAd.Load(AD_OPEN_ID, ScreenOrientation.Portrait, CreateAdRequest(), OnAppOpenAdLoad);
    }

    /// <summary>The load's completion, on the network's thread: the ad is taken on the frame loop.</summary>
    public void OnAppOpenAdLoad(AppOpenAd? ad, AdError? error)
    {
        if (error != null || ad is null)
        {
            PrintStatus("App Open ad failed to load with error: " + (error?.Message ?? ""));
            return;
        }
        PrintStatus("App Open ad loaded. Please background the app and return.");
        OnFrameLoop(() =>
        {
            // an ad held before is let go without a destroy
            appOpenAd = ad;
            appOpenExpireTime = App.Now + APPOPEN_TIMEOUT;
        });
    }

    public bool IsAppOpenAdAvailable => !isShowingAppOpenAd && appOpenAd != null && App.Now < appOpenExpireTime;

    /// <summary>From the network's thread: logged at once, acted on in the next frame.</summary>
    public void OnAppStateChanged(AppState state)
    {
        PrintStatus("App State is " + state.ToString());
        OnFrameLoop(() =>
        {
            if (state != AppState.Foreground) return;
            ShowAppOpenAd();
            ReqOpenAdTime = OpenAdAfterForeground;
        });
    }

    public void ShowAppOpenAd()
    {
        if (!IsAppOpenAdAvailable) return;
        var ad = appOpenAd!;
        ad.Dismissed += OnAppOpenDismissed;
        ad.FailedToPresent += OnAppOpenFailedToPresent;
        ad.Presented += () => PrintStatus("App Open ad opened.");
        ad.ImpressionRecorded += () => PrintStatus("App Open ad recorded an impression.");
        ad.Paid += v => PrintStatus(PaidStatus("App Open ad received a paid event.", v));
        isShowingAppOpenAd = true;
        ad.Show();
    }

    void OnAppOpenDismissed()
    {
        PrintStatus("App Open ad dismissed.");
        OnFrameLoop(() =>
        {
            isShowingAppOpenAd = false;
            DestroyAppOpenAd();
            RequestAndLoadAppOpenAd();
        });
    }

    void OnAppOpenFailedToPresent(AdError error)
    {
        PrintStatus("App Open ad failed to present with error: " + error.Message);
        OnFrameLoop(() =>
        {
            isShowingAppOpenAd = false;
            DestroyAppOpenAd();
        });
    }

    /// <summary>Whatever app-open ad is held when the handler runs.</summary>
    void DestroyAppOpenAd()
    {
        if (appOpenAd is null) return;
        appOpenAd.Destroy();
        appOpenAd = null;
    }

    // ---- the ad controller ----

    /// <summary>The ad step machine: one raised flag taken in an idle frame, then its step.</summary>
    void AdStep(float dt)
    {
        if (StepCount == StepIdle) StepCount = TakeFlag();
        if (StepTime >= 0f) StepTime -= dt;
        switch (StepCount)
        {
            case StepInterstitialShow:
                if (interstitialAd != null && interstitialAd.IsLoaded()) interstitialAd.Show();
                StepCount = StepIdle;
                break;
            case StepInterstitialReload:
                StepTime = ReloadWait;
                DestroyInterstitialAd();
                PrintStatus("Reload  Interstitial ");
                StepCount = StepInterstitialReloadWait;
                break;
            case StepInterstitialReloadWait:
                if (StepTime > 0f) break;
                RequestAndLoadInterstitialAd();
                StepCount = StepIdle;
                break;
            case StepInterstitialClose:
                DestroyInterstitialAd();
                PrintStatus("Reload  Interstitial ");
                StepCount = StepIdle;
                break;
            case StepBannerReload:
                StepTime = ReloadWait;
                StepCount = StepBannerReloadWait;
                break;
            case StepBannerReloadWait:
                if (StepTime > 0f) break;
                RequestBannerAd();
                StepCount = StepIdle;
                break;
            case StepBannerClose:
                DestroyBannerAd();
                StepCount = StepIdle;
                break;
            case StepRewardShow:
                ShowRewardedAd();
                StepCount = StepIdle;
                break;
            case StepRewardReload:
                ResetRewardState();
                RequestAndLoadRewardedAd();
                StepCount = StepIdle;
                break;
            case StepRewardClose:
                ResetRewardState();
                StepCount = StepIdle;
                break;
        }
    }

    /// <summary>The first raised flag by priority, cleared, as its step; the others wait their turn.</summary>
    static int TakeFlag()
    {
        if (InterstitialShowFlag) { InterstitialShowFlag = false; return StepInterstitialShow; }
        if (InterstitialReloadFlag) { InterstitialReloadFlag = false; return StepInterstitialReload; }
        if (InterstitialCloseFlag) { InterstitialCloseFlag = false; return StepInterstitialClose; }
        if (BannerViewReloadFlag) { BannerViewReloadFlag = false; return StepBannerReload; }
        if (BannerViewCloseFlag) { BannerViewCloseFlag = false; return StepBannerClose; }
        if (RewarShowFlag) { RewarShowFlag = false; return StepRewardShow; }
        if (RewarReloadFlag) { RewarReloadFlag = false; return StepRewardReload; }
        if (RewarCloseFlag) { RewarCloseFlag = false; return StepRewardClose; }
        return StepIdle;
    }

    static void ResetRewardState()
    {
        RewardType = "";
        RewardAmount = 0;
        RewardStatus = ST_NONE;
        GetRewardAmountFlag = false;
    }

    public void RequestBannerAd()
    {
        DestroyBannerAd();
        var size = AdSize.AnchoredAdaptiveForCurrentOrientation(AdSize.FullWidth);
        var banner = new BannerView(AD_BANNER_ID, size, AdPosition.Bottom);
        bannerView = banner;
        banner.Loaded += () => Status("Banner ad loaded.", OnAdLoadedEvent);
        banner.LoadFailed += e => Status("Banner ad failed to load with error: " + e.Message, OnAdFailedToLoadEvent);
        banner.Opening += () => Status("Banner ad opening.", OnAdOpeningEvent);
        banner.Closed += () => Status("Banner ad closed.", OnAdClosedEvent);
        banner.Paid += v => PrintStatus(PaidStatus("Banner ad received a paid event.", v));
        banner.LoadAd(CreateAdRequest());
    }

    public void DestroyBannerAd()
    {
        if (bannerView is null) return;
        bannerView.Destroy();
        bannerView = null;
    }

    public void RequestAndLoadInterstitialAd()
    {
        DestroyInterstitialAd();
        var ad = new InterstitialAd(AD_INTER_ID);
        interstitialAd = ad;
        ad.Loaded += () => Status("Interstitial ad loaded.", OnAdLoadedEvent);
        ad.FailedToLoad += e => Status("Interstitial ad failed to load with error: " + e.Message, OnAdFailedToLoadEvent);
        ad.Opening += () => Status("Interstitial ad opening.", OnAdOpeningEvent);
        ad.Closed += () => Status("Interstitial ad closed.", OnAdClosedEvent);
        ad.FailedToShow += _ => PrintStatus("Interstitial ad failed to show.");
        ad.ImpressionRecorded += () => PrintStatus("Interstitial ad recorded an impression.");
        ad.Paid += v => PrintStatus(PaidStatus("Interstitial ad received a paid event.", v));
        ad.LoadAd(CreateAdRequest());
    }

    public void ShowInterstitialAd()
    {
        if (interstitialAd != null && interstitialAd.IsLoaded()) interstitialAd.Show();
    }

    public void DestroyInterstitialAd()
    {
        if (interstitialAd is null) return;
        interstitialAd.Destroy();
        interstitialAd = null;
    }

    public void RequestAndLoadRewardedAd()
    {
        PrintStatus("Requesting Rewarded ad.");
        // a rewarded ad held before is let go without a destroy
        var ad = new RewardedAd(AD_REWARD_ID);
        rewardedAd = ad;
        ad.Loaded += () => Hook(OnAdLoadedEvent);
        ad.FailedToLoad += _ => Status("Reward ad failed to load.", OnAdFailedToLoadEvent);
        ad.Opening += () => Status("Reward ad opening.", OnAdOpeningEvent);
        ad.FailedToShow += e => Status("Reward ad failed to show with error: " + e.Message, OnAdFailedToShowEvent);
        ad.Closed += () => Status("Reward ad closed.", OnAdClosedEvent);
        ad.UserEarnedReward += r => Status("User earned Reward ad reward: " + Amount(r), OnUserEarnedRewardEvent);
        ad.ImpressionRecorded += () => PrintStatus("Reward ad recorded an impression.");
        ad.Paid += v => PrintStatus(PaidStatus("Rewarded ad received a paid event.", v));
        ad.LoadAd(CreateAdRequest());
    }

    public void ShowRewardedAd()
    {
        if (rewardedAd != null) rewardedAd.Show();
        else PrintStatus("Rewarded ad is not ready yet.");
    }

    public void RequestAndLoadRewardedInterstitialAd()
    {
        PrintStatus("Requesting Rewarded Interstitial ad.");
        RewardedInterstitialAd.Load(rewardedInterstitialUnit, CreateAdRequest(), (ad, error) =>
        {
            if (error != null || ad is null)
            {
                PrintStatus("Rewarded Interstitial ad load failed with error: " + (error?.Message ?? ""));
                return;
            }
            OnFrameLoop(() => rewardedInterstitialAd = ad);
            PrintStatus("Rewarded Interstitial ad loaded.");
            ad.Presented += () => PrintStatus("Rewarded Interstitial ad presented.");
            ad.Dismissed += () =>
            {
                PrintStatus("Rewarded Interstitial ad dismissed.");
                OnFrameLoop(() => rewardedInterstitialAd = null);
            };
            ad.FailedToPresent += e =>
            {
                PrintStatus("Rewarded Interstitial ad failed to present with error: " + e.Message);
                OnFrameLoop(() => rewardedInterstitialAd = null);
            };
            ad.Paid += v => PrintStatus(PaidStatus("Rewarded Interstitial ad received a paid event.", v));
            ad.ImpressionRecorded += () => PrintStatus("Rewarded Interstitial ad recorded an impression.");
        });
    }

    public void ShowRewardedInterstitialAd()
    {
        if (rewardedInterstitialAd is null)
        {
            PrintStatus("Rewarded Interstitial ad is not ready yet.");
            return;
        }
        rewardedInterstitialAd.Show(r => PrintStatus("Rewarded Interstitial ad Rewarded : " + Amount(r)));
    }

    public void OpenAdInspector()
    {
        PrintStatus("Open ad Inspector.");
        AdNetwork.OpenAdInspector(error =>
        {
            if (error != null) PrintStatus("ad Inspector failed to open with error: " + error.Message);
            else PrintStatus("Ad Inspector opened successfully.");
        });
    }

    /// <summary>The paid-event line; its format has no closing parenthesis.</summary>
    public static string PaidStatus(string kindText, AdValue value) =>
        string.Format(CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", kindText, value.CurrencyCode, value.Value);

    static string Amount(Reward r) => r.Amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>A status line at once, from any thread; the hook on the frame loop.</summary>
    void Status(string message, NotificationHook hook)
    {
        PrintStatus(message);
        Hook(hook);
    }

    void Hook(NotificationHook hook) => OnFrameLoop(hook.Invoke);

    /// <summary>Work on the controller's members, from a callback's thread to the next frame; nothing once the controller has gone.</summary>
    void OnFrameLoop(Action action) => MainThreadExecutor.ExecuteInUpdate(() =>
    {
        if (!GameObject.IsDestroyed) action();
    });

    /// <summary>Back to how a new process starts.</summary>
    public static void ResetFlags()
    {
        LangZhFlag = false;
        InterstitialShowFlag = InterstitialReloadFlag = InterstitialCloseFlag = false;
        BannerViewReloadFlag = BannerViewCloseFlag = false;
        RewarShowFlag = RewarReloadFlag = RewarCloseFlag = false;
        ResetRewardState();
        UseSettings(AdSettings.Defaults);
    }
}
