/*
 * Drives the start scene's controller frame by frame and checks when it requests, shows and drops
 * app-open ads, and which scene it leads to. A test builds a StartFixture, steps its headless host
 * in frames of 1/60 s, and reads the requests recorded by the scripted network, the scene loads
 * and the log. Ad results and app state changes are reported from a worker thread, so a further
 * step is needed before the controller acts on them. WithAppOpenAd and ComeBack hold that sequence
 * for the tests that need a loaded ad.
 */
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Shell;

/// <summary>
/// The engine, the clock override and the StartScript flags are static, so xUnit must not run these
/// tests in parallel with others that touch them; classes in one collection run one after another.
/// </summary>
[Collection("Engine")]
public class StartFlowTests
{
    /// <summary>
    /// A fixed clock makes the expiry exact: an ad loaded at 12:00 expires at 16:00.
    /// </summary>
    static readonly DateTime Noon = new(2026, 12, 23, 12, 0, 0);

    [Fact]
    public void TheFirstAppOpenRequestWaitsATenthOfASecondAndTheMenuOpensOnceAtOneAndAHalf()
    {
        var f = StartFixture.Load();

        // Five frames are 0.083 s, still short of the tenth of a second; two more make 0.117 s,
        // just past it.
        f.Host.Step(5);
        Assert.Empty(f.Network.Loads);
        Assert.Equal(0, f.Count("Requesting App Open ad."));
        f.Host.Step(2);
        var open = Assert.Single(f.Network.Loads);
        Assert.Equal(AdKind.AppOpen, open.Kind);
        Assert.Equal(StartScript.AD_OPEN_ID, open.UnitId);
        Assert.Equal(1, f.Count("Requesting App Open ad."));

        // 87 frames in all, or 1.45 s, so the menu is not yet due. The long run that follows would
        // expose a second load.
        f.Host.Step(80);
        Assert.Empty(f.SceneLoads);
        f.Host.Step(600);
        var load = Assert.Single(f.SceneLoads);
        Assert.Equal(SceneCatalog.Menu, load.Scene);
        // 1.5 s is 90 frames of 1/60 s; one frame either way is allowed.
        Assert.InRange(load.Frame, 89, 91);
        // the controller outlived the splash
        Assert.False(f.Script.GameObject.IsDestroyed);
        Assert.Same(f.Script, GameObject.Find(StartScene.ControllerObject)!.GetComponent<StartScript>());
    }

    [Fact]
    public void WithoutAMenuTheSplashLeadsToWhatTheCatalogueNamesForIt()
    {
        var f = StartFixture.Load(menu: false);

        // The fixture subscribes to scene loads after loading the start scene, so the list holds
        // just what the splash led to within these 2 s.
        f.Host.Step(120);

        Assert.Equal(SceneCatalog.MainGame, Assert.Single(f.SceneLoads).Scene);
    }

    [Fact]
    public void AControllerMadeOutsideTheStartSceneServesTheFlagsButNeverOpensTheMenu()
    {
        var f = StartFixture.Load(splash: false);

        // The flag is static and set from outside; the controller picks it up while ticking. A
        // single interstitial load after 300 frames shows that one raised flag gives one request,
        // not one per frame.
        StartScript.InterstitialReloadFlag = true;
        f.Host.Step(300);

        Assert.Empty(f.SceneLoads);
        Assert.Single(f.Network.Loaded<InterstitialAd>());
        // Asking for a controller while one exists returns that same one, even with a different
        // splash argument.
        Assert.Same(f.Script, StartScene.Controller(splash: true));
    }

    [Fact]
    public void SceneStartSetsUpTheNetworkWithTheTestDevicesAndTheChildTagUnspecified()
    {
        var f = StartFixture.Load();
        f.Host.Step();

        var config = f.Network.Configuration!;
        Assert.Equal(ChildDirectedTreatment.Unspecified, config.TagForChildDirectedTreatment);
        Assert.Equal(new[] { "SIMULATOR", "" }, config.TestDeviceIds);
        Assert.True(AdNetwork.PausesAppOnBackground);
        Assert.Equal(StartScript.ST_NONE, StartScript.RewardStatus);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, true)]
    [InlineData(SystemLanguage.ChineseTraditional, true)]
    [InlineData(SystemLanguage.Chinese, false)]
    [InlineData(SystemLanguage.English, false)]
    [InlineData(SystemLanguage.Japanese, false)]
    public void OnlySimplifiedOrTraditionalChineseSetsTheChineseFlag(SystemLanguage language, bool chinese)
    {
        TestWorld.Reset();
        App.LanguageOverride = language;
        // Starts from the opposite value, so the assertion passes only if the controller really
        // writes the flag, to false as well as to true.
        StartScript.LangZhFlag = !chinese;

        StartScene.Controller(splash: true);

        Assert.Equal(chinese, StartScript.LangZhFlag);
    }

    /// <summary>The controller with an app-open ad loaded at noon; the clock then stands at the given time.</summary>
    static StartFixture WithAppOpenAd(out AppOpenAd ad)
    {
        var f = StartFixture.Load().Settled();
        // The clock must be set before the load is reported, because the expiry is counted from
        // the time the ad is taken.
        App.NowOverride = Noon;
        ad = f.Network.Last<AppOpenAd>();
        var loaded = ad;
        ScriptedAdNetwork.FromWorker(loaded.ReportLoaded);
        // the ad is taken on the frame loop, not on the network's thread
        Assert.Null(f.Script.appOpenAd);
        f.Host.Step();
        Assert.Same(ad, f.Script.appOpenAd);
        Assert.Equal(Noon.AddHours(4), f.Script.appOpenExpireTime);
        Assert.Equal(1, f.Count("App Open ad loaded. Please background the app and return."));
        return f;
    }

    /// <summary>
    /// Reports the state from a worker thread, then runs one frame, so on return the controller has
    /// handled it and its timer has already lost 1/60 s.
    /// </summary>
    static void ComeBack(StartFixture f, AppState state = AppState.Foreground)
    {
        ScriptedAdNetwork.FromWorker(() => AppStateNotifier.Notify(state));
        f.Host.Step();
    }

    [Fact]
    public void ForegroundWithNoAdShowsNothingAndRequestsFiveSecondsLater()
    {
        var f = StartFixture.Load().Settled();
        int loads = f.Network.Loads.Count;

        ScriptedAdNetwork.FromWorker(() => AppStateNotifier.Notify(AppState.Foreground));
        // the line is written at once, on the notifying thread; the rest waits for the frame
        Assert.Equal(1, f.Count("App State is Foreground"));
        Assert.True(f.Script.ReqOpenAdTime <= 0f, "the first request's timer is spent");
        f.Host.Step();

        Assert.Empty(f.Network.Shows);
        // armed at the start of the frame, then counted down by it
        Assert.Equal(5f - 1f / 60f, f.Script.ReqOpenAdTime, 4);
        // With the frame above this makes 296 frames, 4.93 s, so no request yet; ten more reach
        // 5.1 s and pass the five seconds.
        f.Host.Step(295);
        Assert.Equal(loads, f.Network.Loads.Count);
        f.Host.Step(10);
        Assert.Equal(loads + 1, f.Network.Loads.Count);
        Assert.Equal(AdKind.AppOpen, f.Network.Loads[^1].Kind);
    }

    [Fact]
    public void ForegroundShowsTheHeldAdOnceEvenWhenItComesAgainWhileTheAdIsUp()
    {
        var f = WithAppOpenAd(out var ad);

        ComeBack(f);
        Assert.Same(ad, Assert.Single(f.Network.Shows));
        Assert.True(f.Script.isShowingAppOpenAd);
        Assert.False(f.Script.IsAppOpenAdAvailable);

        // One second on, the timer is down to about 4 s. The second return shows nothing new but
        // arms it at 5 s again, and the two returns together lead to one request.
        f.Host.Step(60);
        ComeBack(f);
        Assert.Single(f.Network.Shows);
        Assert.Equal(5f - 1f / 60f, f.Script.ReqOpenAdTime, 4);
        int loads = f.Network.Loads.Count;
        f.Host.Step(310);
        Assert.Equal(loads + 1, f.Network.Loads.Count);
    }

    /// <summary>
    /// The limit itself counts as expired: 3.99 hours is 15:59:24 and still shown, 4 hours is
    /// 16:00:00 and refused.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(3.99, true)]
    [InlineData(4, false)]
    [InlineData(30, false)]
    public void AnAdFourHoursOldOrMoreIsNotShownAndStaysHeld(double hoursLater, bool shown)
    {
        var f = WithAppOpenAd(out var ad);
        App.NowOverride = Noon.AddHours(hoursLater);

        ComeBack(f);

        Assert.Equal(shown ? 1 : 0, f.Network.Shows.Count);
        // Held in both cases: a shown ad is kept while it is up, and an expired one is not
        // discarded by the refusal.
        Assert.Same(ad, f.Script.appOpenAd);
    }

    [Fact]
    public void GoingToTheBackgroundLeavesTheRequestTimerAlone()
    {
        var f = WithAppOpenAd(out _);
        ComeBack(f);
        f.Host.Step(30);
        float before = f.Script.ReqOpenAdTime;

        ComeBack(f, AppState.Background);

        Assert.Equal(1, f.Count("App State is Background"));
        // Just one frame's countdown is missing, from about 4.48 to 4.47; re-arming would have put
        // it back near 4.98.
        Assert.Equal(before - 1f / 60f, f.Script.ReqOpenAdTime, 4);
        Assert.Single(f.Network.Shows);
    }

    [Fact]
    public void ADismissedAdIsDestroyedAndReplacedAFailedOneOnlyDestroyed()
    {
        var f = WithAppOpenAd(out var first);
        ComeBack(f);
        int loads = f.Network.Loads.Count;

        var lines = f.LinesDuring(() =>
        {
            ScriptedAdNetwork.FromWorker(() =>
            {
                first.ReportOpened();
                first.ReportImpression();
                first.ReportPaid(new AdValue("USD", 7));
                first.ReportClosed();
            });
            // The step belongs inside the measured action, since the replacement request must
            // appear among the captured lines.
            f.Host.Step();
        });

        Assert.Equal(new[]
        {
            "App Open ad opened.",
            "App Open ad recorded an impression.",
            "App Open ad received a paid event. (currency: USD, value: 7",
            "App Open ad dismissed.",
            "Requesting App Open ad.",
        }, lines);
        Assert.False(f.Script.isShowingAppOpenAd);
        Assert.Null(f.Script.appOpenAd);
        Assert.Contains(first, f.Network.Destroys);
        // Dismissal requests the next ad within that same step, without waiting for the
        // five-second timer.
        Assert.Equal(loads + 1, f.Network.Loads.Count);

        // the next ad fails to present: destroyed, and no request at once
        var second = f.Network.Last<AppOpenAd>();
        ScriptedAdNetwork.FromWorker(second.ReportLoaded);
        f.Host.Step();
        ComeBack(f);
        // Counted again after the return, so the replacement loaded above is not mistaken for a
        // request caused by the failure.
        loads = f.Network.Loads.Count;
        lines = f.LinesDuring(() =>
        {
            ScriptedAdNetwork.FromWorker(() => second.ReportShowFailed(new AdError("no window")));
            f.Host.Step();
        });
        Assert.Equal(new[] { "App Open ad failed to present with error: no window" }, lines);
        Assert.False(f.Script.isShowingAppOpenAd);
        Assert.Null(f.Script.appOpenAd);
        Assert.Contains(second, f.Network.Destroys);
        Assert.Equal(loads, f.Network.Loads.Count);
    }

    [Fact]
    public void AFailedLoadIsLoggedAndLeavesTheControllerWithoutAnAd()
    {
        var f = StartFixture.Load().Settled();

        ScriptedAdNetwork.FromWorker(() => f.Network.Last<AppOpenAd>().ReportLoadFailed(new AdError("No fill.")));
        // Two seconds without a second app-open request: a failed load is not retried in that
        // time.
        f.Host.Step(120);

        Assert.Equal(1, f.Count("App Open ad failed to load with error: No fill."));
        Assert.Null(f.Script.appOpenAd);
        Assert.Single(f.Network.Loaded<AppOpenAd>());
    }
}
