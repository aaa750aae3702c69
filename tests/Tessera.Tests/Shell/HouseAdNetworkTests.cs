/*
 * Drives the house ad network through a headless host and checks what it reports, what it draws
 * and which presses it keeps from the game. Make resets the shared state, installs a network and
 * puts one button under the whole window, so the click count tells whether a press reached the
 * scene. Tests then step frames, read snapshots of the network's view and compare the events
 * raised by the ads. All but one use the frame clock, where delays are counted in stepped frames;
 * the last two put the start controller on top of the network.
 */
using System.Numerics;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Shell;

[Collection("Engine")]
public class HouseAdNetworkTests
{
    /// <summary>
    /// Bundles what a test needs after Make: the host to step, the network, the log and the number
    /// of presses that got through to the scene.
    /// </summary>
    sealed class World
    {
        public required HeadlessHost Host;
        public required HouseAdNetwork Network;
        public required ListLogSink Log;
        public int Clicks;
        /// <summary>
        /// One view object is filled again by each Look. Reading View directly gives the state as
        /// of the last Look, so call Look again after stepping.
        /// </summary>
        public readonly HouseAdView View = new();

        public HouseAdView Look()
        {
            Network.CopyView(View);
            return View;
        }

        /// <summary>Steps frames until the condition holds, giving the network's thread a moment each frame.</summary>
        public bool Until(Func<bool> condition, int maxFrames = 600)
        {
            // The condition is tested before each step, so one that already holds costs no frame.
            // It is tested once more after the last step, and false means that it never held.
            for (int i = 0; i < maxFrames; i++)
            {
                if (condition()) return true;
                Host.Step();
                Thread.Sleep(1);
            }
            return condition();
        }

        public void Press(Vector2 at)
        {
            // A click takes effect only in a frame, so the step belongs to the press.
            Host.Click(at);
            Host.Step();
        }
    }

    /// <summary>A house network on the frame clock over a scene whose one button fills the window.</summary>
    static World Make(HouseAdMode mode = HouseAdMode.On, params string[] settings) => Make(true, mode, settings);

    /// <summary>The ads themselves are under test here: the frequency caps are off unless asked for.</summary>
    static World Make(bool startFocused, HouseAdMode mode, params string[] settings) => Make(startFocused, mode, capped: false, settings);

    /// <summary>
    /// The order matters: the reset comes first, the focus is set before the network exists so that
    /// it starts from that state, and the network is installed before anything asks for an ad.
    /// Settings that do not parse throw here with the parser's message, instead of letting a test
    /// run on wrong values.
    /// </summary>
    static World Make(bool startFocused, HouseAdMode mode, bool capped, params string[] settings)
    {
        var log = TestWorld.Reset();
        App.Focused = startFocused;
        var s = AdSettings.Parse(settings, out var error) ?? throw new InvalidOperationException(error);
        if (!capped) s = s.Uncapped();
        // With the frame clock on, a delay of 0.1 seconds is six of the host's 1/60 second frames,
        // however fast the machine runs.
        var network = new HouseAdNetwork(s, mode, HouseAds.Creatives, frameClock: true);
        AdNetwork.Use(network);
        var w = new World { Host = new HeadlessHost(1f / 60f), Network = network, Log = log };
        UiKit.CanvasRoot("Scene", 0, out var canvas);
        // The button is as large as the canvas, so a press anywhere raises Clicks unless an ad
        // takes it.
        UiKit.Button(canvas, "Everywhere", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f, 1920f), UiKit.ButtonColor, () => w.Clicks++);
        AdNetwork.Initialize(() => { });
        w.Host.Step();
        return w;
    }

    /// <summary>
    /// A point on the scene's button that lies away from the banner and the close button; a press
    /// here tests whether the scene can be reached.
    /// </summary>
    static Vector2 Centre => new(Screen.Width / 2f, Screen.Height / 2f);

    static Vector2 Middle(HouseAdLayout.Rect r) => new(r.X + r.W / 2f, r.Y + r.H / 2f);

    [Fact]
    public void OnTheFrameClockALoadArrivesAtTheSameFrameEveryTimeInTheFramesOwnStep()
    {
        // twice over: a scripted run must see its answers at the same frames, whatever the machine does
        for (int run = 0; run < 2; run++)
        {
            var w = Make(HouseAdMode.On, "load-delay = 0.5");
            int loadedOn = 0, loadedAt = -1, frame = 0;
            var banner = new BannerView(HouseAdUnits.Banner, AdSize.AnchoredAdaptiveForCurrentOrientation(AdSize.FullWidth), AdPosition.Bottom);
            // The handler captures the loop variable itself, so loadedAt is the number of the
            // frame being stepped when the load arrives. It stays -1 if none does.
            banner.Loaded += () => (loadedOn, loadedAt) = (Environment.CurrentManagedThreadId, frame);

            banner.LoadAd(new AdRequestBuilder().Build());
            for (frame = 1; frame <= 40; frame++) w.Host.Step();
            // 0.5 s of 1/60 s frames: the 30th frame's step, nothing earlier, with no waiting on any thread
            Assert.Equal(30, loadedAt);
            Assert.Equal(Environment.CurrentManagedThreadId, loadedOn);
            Assert.True(w.Look().BannerVisible);
            Assert.Equal("on screen", w.View.Rows[(int)AdKind.Banner].State);
        }
    }

    [Fact]
    public async Task OnTheWallClockALoadArrivesOnTheNetworksOwnThread()
    {
        TestWorld.Reset();
        var s = AdSettings.Parse(["load-delay = 0"], out _)!;
        var network = new HouseAdNetwork(s, HouseAdMode.On, HouseAds.Creatives);
        // the network's thread is stopped by the next test's reset
        AdNetwork.Use(network);
        // Without this option the rest of the test could continue inside the network's callback,
        // on the network's own thread.
        var loaded = new TaskCompletionSource<int>(TaskCreationOptions.RunContinuationsAsynchronously);
        var banner = new BannerView(HouseAdUnits.Banner, default, AdPosition.Bottom);
        banner.Loaded += () => loaded.TrySetResult(Environment.CurrentManagedThreadId);
        banner.LoadAd(new AdRequestBuilder().Build());
        // Taken before the await, because the test may resume on a different thread afterwards.
        int self = Environment.CurrentManagedThreadId;
        Assert.NotEqual(self, await loaded.Task.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken));
    }

    /// <summary>
    /// The rows cover the mode refusing, the mode failing, an empty unit, an unknown unit and a
    /// unit of another kind. Both modes are given a valid unit, so the mode alone explains the
    /// failure.
    /// </summary>
    [Theory]
    [InlineData(HouseAdMode.Off, HouseAdUnits.Interstitial, HouseAdNetwork.OffMessage)]
    [InlineData(HouseAdMode.FailEveryLoad, HouseAdUnits.Interstitial, HouseAdNetwork.FailMessage)]
    [InlineData(HouseAdMode.On, "", HouseAdNetwork.NoUnitMessage)]
    [InlineData(HouseAdMode.On, "ca-app-pub-0000", "Ad unit \"ca-app-pub-0000\" is not one of the house network's units.")]
    [InlineData(HouseAdMode.On, HouseAdUnits.Banner, "Ad unit \"house-banner\" serves Banner ads, not Interstitial ads.")]
    public void AFailedLoadSaysWhyThroughTheFailedToLoadEvent(HouseAdMode mode, string unit, string message)
    {
        var w = Make(mode, "load-delay = 0.1");
        string? said = null;
        var ad = new InterstitialAd(unit);
        ad.FailedToLoad += e => said = e.Message;

        // A bad unit does not make this call throw. The reason arrives later through the event,
        // which is why the handler is attached first.
        ad.LoadAd(new AdRequestBuilder().Build());

        Assert.True(w.Until(() => said != null));
        Assert.Equal(message, said);
        Assert.False(ad.IsLoaded());
        Assert.Equal("failed", w.Look().Rows[(int)AdKind.Interstitial].State);
    }

    [Fact]
    public void WithNoFillAndWithAdsOffNothingIsDrawn()
    {
        // The second pair sets the fill rate to 1, so only the mode can be what stops the ad.
        foreach (var (mode, settings) in new[] { (HouseAdMode.On, "fill-rate = 0"), (HouseAdMode.Off, "fill-rate = 1") })
        {
            var w = Make(mode, settings, "no-fill-message = nothing today");
            string? said = null;
            var banner = new BannerView(HouseAdUnits.Banner, default, AdPosition.Bottom);
            banner.LoadFailed += e => said = e.Message;
            banner.LoadAd(new AdRequestBuilder().Build());
            Assert.True(w.Until(() => said != null));
            // The no-fill text from the settings is used only when the network is on; when it is
            // off, its own message wins.
            Assert.Equal(mode == HouseAdMode.On ? "nothing today" : HouseAdNetwork.OffMessage, said);
            var v = w.Look();
            Assert.False(v.BannerVisible || v.FullVisible || v.InspectorOpen);
        }
    }

    [Fact]
    public void AnInterstitialTakesEveryPressAndClosesOnlyAfterItsCountdown()
    {
        var w = Make(HouseAdMode.On, "load-delay = 0.1", "show-delay = 0.1", "close-after = 1");
        var events = new List<string>();
        var ad = new InterstitialAd(HouseAdUnits.Interstitial);
        ad.Loaded += () => { lock (events) events.Add("loaded"); };
        ad.Opening += () => { lock (events) events.Add("opening"); };
        ad.ImpressionRecorded += () => { lock (events) events.Add("impression"); };
        ad.Paid += _ => { lock (events) events.Add("paid"); };
        ad.Closed += () => { lock (events) events.Add("closed"); };
        ad.LoadAd(new AdRequestBuilder().Build());
        Assert.True(w.Until(ad.IsLoaded));
        // A press before the show gives the baseline: loading an ad does not block the scene.
        w.Press(Centre);
        Assert.Equal(1, w.Clicks);

        ad.Show();
        Assert.False(ad.IsLoaded(), "an ad shows once");
        Assert.True(w.Until(() => w.Look().FullVisible));
        // Loaded, opening, impression and paid make four. Waiting for them ensures that the ad is
        // fully open before anything tries to dismiss it.
        Assert.True(w.Until(() => { lock (events) return events.Count == 4; }));
        // Three attempts to get past the ad early: a press on its middle, the Escape key and a
        // press on the close button itself.
        w.Press(Centre);
        w.Host.PressKey(KeyCode.Escape);
        w.Press(Middle(HouseAdLayout.Close()));
        Assert.Equal(1, w.Clicks);
        Assert.True(w.Look().FullVisible, "no close before the countdown");
        Assert.True(App.CoveredByAd);
        // The game's time stands still under the ad while the ad's own countdown goes on.
        Assert.Equal(0f, Time.DeltaTime);
        Assert.False(w.View.CloseAvailable);
        // Only a few frames of the one-second countdown have passed, and the seconds shown still
        // read 1.
        Assert.InRange(w.View.SecondsLeft, 1, 1);

        // One second is 60 frames; 90 leaves some slack but would catch a countdown of twice that
        // length.
        Assert.True(w.Until(() => w.Look().CloseAvailable, 90));
        w.Press(Middle(HouseAdLayout.Close()));
        // The ad leaves the screen in the frame of the press, while the closed event is waited for
        // separately.
        Assert.False(w.Look().FullVisible);
        Assert.True(w.Until(() => { lock (events) return events.Contains("closed"); }));
        Assert.Equal(new[] { "loaded", "opening", "impression", "paid", "closed" }, events);
        // The press that closes the ad must not fall through to the button underneath.
        Assert.Equal(1, w.Clicks);

        w.Press(Centre);
        Assert.Equal(2, w.Clicks);
        Assert.False(App.CoveredByAd);
        // Game time runs again at the host's full step once the ad is gone.
        Assert.Equal(1f / 60f, Time.DeltaTime);
    }

    [Fact]
    public void TheKeyboardReachesTheCloseButtonWithTabAndPressesItWithEnter()
    {
        var w = Make(HouseAdMode.On, "load-delay = 0.1", "show-delay = 0.1", "close-after = 1");
        var ad = new InterstitialAd(HouseAdUnits.Interstitial);
        ad.LoadAd(new AdRequestBuilder().Build());
        Assert.True(w.Until(ad.IsLoaded));
        ad.Show();
        Assert.True(w.Until(() => w.Look().FullVisible));
        // The close button does not have the focus when the ad opens, so a stray Enter cannot act
        // on it before Tab has been pressed.
        Assert.False(w.Look().CloseFocused);
        w.Host.PressKey(KeyCode.Tab);
        w.Host.Step();
        Assert.True(w.Look().CloseFocused);
        // before the countdown Enter does nothing, after it Enter closes
        w.Host.PressKey(KeyCode.Return);
        w.Host.Step();
        Assert.True(w.Look().FullVisible);
        Assert.True(w.Until(() => w.Look().CloseAvailable, 90));
        w.Host.PressKey(KeyCode.Return);
        w.Host.Step();
        Assert.False(w.Look().FullVisible);
        // The focus goes with the ad and is not carried over to the next one.
        Assert.False(w.Look().CloseFocused);
    }

    [Fact]
    public void ShowingWhatHasNotLoadedOrOverAnotherAdFailsToShow()
    {
        var w = Make(HouseAdMode.On, "load-delay = 0.1", "show-delay = 0.1");
        var errors = new List<string>();
        var early = new RewardedAd(HouseAdUnits.Rewarded);
        early.FailedToShow += e => { lock (errors) errors.Add(e.Message); };
        // This ad was never asked to load, so the show is refused through the event and not by an
        // exception.
        early.Show();
        Assert.True(w.Until(() => { lock (errors) return errors.Count == 1; }));
        Assert.Equal(HouseAdNetwork.NotLoadedMessage, errors[0]);

        // Both ads are loaded before either is shown. The second can therefore fail only because
        // the first covers the screen.
        var first = new InterstitialAd(HouseAdUnits.Interstitial);
        var second = new InterstitialAd(HouseAdUnits.Interstitial);
        second.FailedToShow += e => { lock (errors) errors.Add(e.Message); };
        first.LoadAd(new AdRequestBuilder().Build());
        second.LoadAd(new AdRequestBuilder().Build());
        Assert.True(w.Until(() => first.IsLoaded() && second.IsLoaded()));
        first.Show();
        Assert.True(w.Until(() => w.Look().FullVisible));
        second.Show();
        Assert.True(w.Until(() => { lock (errors) return errors.Count == 2; }));
        Assert.Equal(HouseAdNetwork.BusyMessage, errors[1]);

    }

    [Fact]
    public void AnAdDestroyedAsItShowsStaysUpUntilClosedAndReportsNothingMore()
    {
        // the way into a level asks for the show, and the level's start reloads in the next frame
        var w = Make(HouseAdMode.On, "load-delay = 0.1", "show-delay = 0.2", "close-after = 0");
        var ad = new InterstitialAd(HouseAdUnits.Interstitial);
        var events = new List<string>();
        ad.Opening += () => { lock (events) events.Add("opening"); };
        ad.Closed += () => { lock (events) events.Add("closed"); };
        ad.LoadAd(new AdRequestBuilder().Build());
        Assert.True(w.Until(ad.IsLoaded));

        ad.Show();
        // The show delay of 0.2 seconds is twelve frames. One step starts it, so the destroy below
        // falls between the request to show and the ad's appearance.
        w.Host.Step();
        ad.Destroy();

        Assert.True(w.Until(() => w.Look().FullVisible));
        Assert.True(w.Until(() => w.Look().CloseAvailable));
        w.Press(Middle(HouseAdLayout.Close()));
        Assert.False(w.Look().FullVisible);
        // Thirty more frames and a short sleep give a late event the chance to turn up before the
        // list is checked for being empty.
        w.Host.Step(30);
        Thread.Sleep(20);
        w.Host.Step();
        Assert.Empty(events);
        Assert.Equal(0, w.Clicks);
    }

    [Fact]
    public void ARewardedAdPaysAtTheEndOfItsCountdownAndOnlyThenCloses()
    {
        // The reward delay of one second is 60 frames, and the amount and type are the ones looked
        // for in the view's text and in the reward itself.
        var w = Make(HouseAdMode.On, "load-delay = 0.1", "show-delay = 0", "reward-after = 1", "reward-amount = 3", "reward-type = hints");
        Reward? earned = null;
        var ad = new RewardedAd(HouseAdUnits.Rewarded);
        ad.UserEarnedReward += r => earned = r;
        bool loaded = false;
        ad.Loaded += () => loaded = true;
        ad.LoadAd(new AdRequestBuilder().Build());
        Assert.True(w.Until(() => loaded));
        ad.Show();
        Assert.True(w.Until(() => w.Look().FullVisible));
        Assert.True(w.View.Rewarded);
        Assert.Equal("Reward: 3 hints", w.View.RewardText);

        // Half of the countdown: nothing is earned yet and the ad cannot be closed, so leaving
        // early with the reward is impossible.
        w.Host.Step(30);
        Assert.Null(earned);
        Assert.False(w.Look().CloseAvailable);
        // At most 60 further frames are allowed, though only about 30 are left of the countdown.
        Assert.True(w.Until(() => earned != null, 60));
        Assert.Equal(new Reward("hints", 3), earned);
        Assert.True(w.Look().CloseAvailable);
        Assert.True(w.View.RewardEarned);
    }

    [Fact]
    public void APressOnTheBannerNeverReachesTheSceneAndOpensTheBannersPage()
    {
        var w = Make(HouseAdMode.On, "load-delay = 0.1");
        var events = new List<string>();
        var banner = new BannerView(HouseAdUnits.Banner, default, AdPosition.Bottom);
        banner.Opening += () => { lock (events) events.Add("opening"); };
        banner.Closed += () => { lock (events) events.Add("closed"); };
        banner.LoadAd(new AdRequestBuilder().Build());
        Assert.True(w.Until(() => w.Look().BannerVisible));

        // The scene's button lies under the banner too, so a count of 0 shows that the banner kept
        // the press.
        w.Press(Middle(HouseAdLayout.Banner(AdPosition.Bottom)));
        Assert.Equal(0, w.Clicks);
        Assert.True(w.Until(() => { lock (events) return events.Count == 1; }));
        Assert.True(w.Look().FullVisible);
        // The page is drawn as a full-screen ad but keeps the banner's kind. It can be closed at
        // once, without a countdown.
        Assert.Equal(AdKind.Banner, w.View.FullKind);
        Assert.True(w.View.CloseAvailable);

        w.Press(Middle(HouseAdLayout.Close()));
        Assert.True(w.Until(() => { lock (events) return events.Count == 2; }));
        Assert.Equal(new[] { "opening", "closed" }, events);
        Assert.True(w.Look().BannerVisible, "the banner stays");
        // With the page closed, only the banner's own area holds presses back; the rest of the
        // window belongs to the scene again.
        w.Press(Centre);
        Assert.Equal(1, w.Clicks);
    }

    [Fact]
    public void TheWindowLosingAndRegainingFocusOrBeingRestoredIsABackgroundAndAForeground()
    {
        var w = Make();
        var states = new List<AppState>();
        AppStateNotifier.AppStateChanged += s => { lock (states) states.Add(s); };

        // Each change is followed by a wait for its notification, so two opposite changes cannot
        // cancel out within one frame.
        App.Focused = false;
        Assert.True(w.Until(() => { lock (states) return states.Count == 1; }));
        App.Focused = true;
        Assert.True(w.Until(() => { lock (states) return states.Count == 2; }));
        // The window still counts as focused here, so being minimised is enough by itself to mean
        // background.
        App.Minimised = true;
        Assert.True(w.Until(() => { lock (states) return states.Count == 3; }));
        App.Minimised = false;
        Assert.True(w.Until(() => { lock (states) return states.Count == 4; }));
        // Ten more frames would bring out a repeated notification, which the exact comparison
        // below rejects.
        w.Host.Step(10);

        Assert.Equal(new[] { AppState.Background, AppState.Foreground, AppState.Background, AppState.Foreground }, states);
    }

    [Fact]
    public void AWindowThatOpensWithoutTheFocusIsNotComingBackWhenItGetsIt()
    {
        var w = Make(false, HouseAdMode.On);
        var states = new List<AppState>();
        AppStateNotifier.AppStateChanged += s => { lock (states) states.Add(s); };

        w.Host.Step(10);
        // This is the first focus the window gets, so it must pass silently. Had it been reported
        // as a return to the foreground, that would be the first entry in the list and the last
        // check would fail.
        App.Focused = true;
        w.Host.Step(10);
        App.Focused = false;
        Assert.True(w.Until(() => { lock (states) return states.Count == 1; }));

        Assert.Equal(AppState.Background, states[0]);
    }

    [Fact]
    public void TheInspectorCoversTheGameUntilItsCloseIsPressed()
    {
        var w = Make(HouseAdMode.On, "show-delay = 0");
        // Starts as an error, so the null found later must have come from the callback, where it
        // means success.
        AdError? result = new("not yet");
        bool done = false;
        w.Network.OpenInspector(e => { result = e; done = true; });
        Assert.True(w.Until(() => done));
        Assert.Null(result);
        Assert.True(w.Look().InspectorOpen);
        // Only the first RecentLength entries of Recent are current, so the search is limited to
        // them.
        Assert.Contains(w.View.Recent.Take(w.View.RecentLength), l => l.EndsWith("inspector opened"));

        w.Press(Centre);
        Assert.Equal(0, w.Clicks);
        w.Press(Middle(HouseAdLayout.Close()));
        Assert.False(w.Look().InspectorOpen);
        w.Press(Centre);
        Assert.Equal(1, w.Clicks);
    }

    [Fact]
    public void AfterShutdownNothingMoreIsReported()
    {
        var w = Make(HouseAdMode.On, "load-delay = 0.2");
        bool heard = false;
        var ad = new InterstitialAd(HouseAdUnits.Interstitial);
        ad.Loaded += () => heard = true;
        ad.FailedToLoad += _ => heard = true;
        ad.LoadAd(new AdRequestBuilder().Build());

        // The load still has twelve frames to go when the network is shut down, so its answer is
        // pending at that moment.
        AdNetwork.Reset();
        // Sixty frames are five times the load delay, and the sleep after them leaves time for a
        // report from another thread. Neither success nor failure may be heard.
        w.Host.Step(60);
        Thread.Sleep(50);

        Assert.False(heard);
    }

    [Fact]
    public void TheStartControllerOnTheHouseNetworkPutsTheBannerUpAndTakesItDownForTimedPlay()
    {
        var w = Make(HouseAdMode.On, "load-delay = 0.1");
        var script = StartScene.Controller(splash: false);
        // The flag goes through the controller's own wait before the banner is requested, and the
        // network's load delay follows, so the banner appears some frames later.
        StartScript.BannerViewReloadFlag = true;

        Assert.True(w.Until(() => w.Look().BannerVisible));
        Assert.Contains("Banner ad loaded.", w.Log.Lines);

        StartScript.BannerViewCloseFlag = true;
        // Unlike the reload, a close has no wait: one idle frame takes the flag, removes the
        // banner from the screen and clears the field.
        w.Host.Step();
        Assert.False(w.Look().BannerVisible);
        Assert.Null(script.bannerView);
    }

    [Fact]
    public void ALevelPickedWithAnInterstitialLoadedShowsItWhileThePlaySceneReloadsTheNext()
    {
        var w = Make(HouseAdMode.On, "load-delay = 0.1", "show-delay = 0.1");
        var script = StartScene.Controller(splash: false);
        StartScript.InterstitialReloadFlag = true;
        // The field is null until the reload has sent its request, hence the null-tolerant check
        // in the loop.
        Assert.True(w.Until(() => script.interstitialAd?.IsLoaded() == true));
        var first = script.interstitialAd!;

        // As in the controller's own tests, the show is taken first and the reload in a later
        // frame. The show delay of 0.1 seconds is about six frames, so the reload lets go of the
        // ad before it has appeared.
        StartScript.InterstitialShowFlag = true;
        StartScript.InterstitialReloadFlag = true;

        Assert.True(w.Until(() => w.Look().FullVisible));
        // By the time the ad is on screen the controller no longer holds it: its field is empty or
        // already has the next one.
        Assert.NotSame(first, script.interstitialAd);
        // The next load completes under the visible ad, so showing one ad does not hold up loading
        // another.
        Assert.True(w.Until(() => script.interstitialAd?.IsLoaded() == true));
        Assert.True(w.Look().FullVisible, "the shown ad stays up while the next one loads");
        // let go before it opened, it tells the controller nothing of its showing
        Assert.DoesNotContain("Interstitial ad opening.", w.Log.Lines);
    }
}
