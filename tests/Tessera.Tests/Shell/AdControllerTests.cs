/*
 * Checks how the start controller acts on its ad flags and on ad callbacks, with a scripted
 * network standing behind it. A flag test raises static StartScript flags and then steps frames;
 * the controller takes a flag only when it is idle, so the number of steps is part of what is
 * asserted. A callback test reports ad events from a worker thread: the status line is written
 * during the callback, while the hooks run in the next step. Each test loads and settles its own
 * fixture, and the network's records of loads, shows and destroys serve as the evidence.
 */
using Tessera.Game.Shell;
using Tessera.Platform;
using Tessera.Tests.Platform;

namespace Tessera.Tests.Shell;

/// <summary>
/// The flags are static and so shared by the whole process. xUnit runs the tests of one collection
/// one after another, which keeps another class in "Engine" from raising or clearing a flag halfway
/// through a test here.
/// </summary>
[Collection("Engine")]
public class AdControllerTests
{
    [Fact]
    public void MenuStartReloadsTheInterstitialThenTheBannerEachAfterATenthOfASecond()
    {
        // Nothing ever reports this first ad as loaded, yet it counts in Loaded further down: that
        // list holds the ads a load was asked for, not the ads that arrived.
        var f = StartFixture.Load().Settled();
        f.Script.RequestAndLoadInterstitialAd();
        var old = f.Network.Last<InterstitialAd>();
        // Both flags go up before a single step, so the next frame shows which one wins and that
        // the other is left standing.
        StartScript.InterstitialReloadFlag = true;
        StartScript.BannerViewReloadFlag = true;

        f.Host.Step();
        // Taking the reload flag destroys the held ad and clears the field in the same frame. The
        // replacement is requested only after the wait, so the controller holds no interstitial in
        // between.
        Assert.Contains(old, f.Network.Destroys);
        Assert.Null(f.Script.interstitialAd);
        Assert.Equal(1, f.Count("Reload  Interstitial "));
        Assert.True(StartScript.BannerViewReloadFlag, "one flag a frame");

        // The count reaches 2 with the reload's own request, the first being the one made at the
        // top of the test. A tenth of a second is six frames at 60 a second, and the range allows
        // one frame either way for rounding in the summed time.
        int interstitialFrame = FramesUntil(f, () => f.Network.Loaded<InterstitialAd>().Count == 2);
        Assert.InRange(interstitialFrame, 5, 7);
        Assert.Same(f.Network.Last<InterstitialAd>(), f.Script.interstitialAd);
        Assert.Equal(StartScript.AD_INTER_ID, f.Script.interstitialAd!.UnitId);
        // The frame that sends the request does not take the next flag as well; the machine has to
        // come back to idle first.
        Assert.True(StartScript.BannerViewReloadFlag);

        f.Host.Step();
        Assert.False(StartScript.BannerViewReloadFlag, "the banner reload is taken in the frame after the request");
        // Taking the banner flag only starts the banner's own wait, so no banner has been
        // requested yet.
        Assert.Empty(f.Network.Loaded<BannerView>());
        int bannerFrame = FramesUntil(f, () => f.Network.Loaded<BannerView>().Count == 1);
        Assert.InRange(bannerFrame, 5, 7);
        var banner = f.Network.Last<BannerView>();
        Assert.Same(banner, f.Script.bannerView);
        Assert.Equal(AdPosition.Bottom, banner.Position);
        Assert.Equal(Screen.Width, banner.Size.Width);
        // Back at idle, the machine can take the next flag; a step left anywhere else would block
        // every later request.
        Assert.Equal(StartScript.StepIdle, f.Script.StepCount);
    }

    /// <summary>
    /// Steps first and tests afterwards, so the result is at least 1 and counts frames from the
    /// call, even if the condition already held. After 600 frames it throws, which turns a machine
    /// that is stuck into a failed test instead of an endless loop.
    /// </summary>
    static int FramesUntil(StartFixture f, Func<bool> done)
    {
        for (int i = 1; i <= 600; i++)
        {
            f.Host.Step();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException("never happened");
    }

    [Fact]
    public void ShowAndReloadRaisedTogetherShowFirstAndReloadInALaterFrame()
    {
        var f = StartFixture.Load().Settled();
        f.Script.RequestAndLoadInterstitialAd();
        var ad = f.Network.Last<InterstitialAd>();
        // The show needs an ad that has arrived, so the load is reported before the flags go up.
        ScriptedAdNetwork.FromWorker(ad.ReportLoaded);
        StartScript.InterstitialShowFlag = true;
        StartScript.InterstitialReloadFlag = true;

        // The order matters because a reload destroys the held ad: taken first, it would leave the
        // show with nothing to put up.
        f.Host.Step();
        Assert.Same(ad, Assert.Single(f.Network.Shows));
        Assert.DoesNotContain(ad, f.Network.Destroys);
        Assert.True(StartScript.InterstitialReloadFlag);

        // The reload was kept, not dropped, and now destroys the very ad that was shown one frame
        // earlier.
        f.Host.Step();
        Assert.False(StartScript.InterstitialReloadFlag);
        Assert.Contains(ad, f.Network.Destroys);
    }

    [Fact]
    public void AFlagRaisedWhileAReloadWaitsIsTakenWhenTheMachineIsIdleAgain()
    {
        var f = StartFixture.Load().Settled();
        StartScript.BannerViewReloadFlag = true;
        // One step takes the flag and the next one finds the machine in its wait.
        f.Host.Step(2);
        Assert.Equal(StartScript.StepBannerReloadWait, f.Script.StepCount);

        StartScript.InterstitialShowFlag = true;
        // That makes five steps in all, four of them after the one that took the flag. The first
        // test measures five to seven frames before the request goes out, so the machine is still
        // waiting here.
        f.Host.Step(3);
        Assert.True(StartScript.InterstitialShowFlag, "waiting, not idle");

        FramesUntil(f, () => f.Network.Loaded<BannerView>().Count == 1);
        Assert.True(StartScript.InterstitialShowFlag, "the request frame is not idle either");
        // One frame after the request the machine is idle, and the flag raised during the wait is
        // taken without being raised again.
        f.Host.Step();
        Assert.False(StartScript.InterstitialShowFlag);
    }

    [Fact]
    public void AShowWithNoLoadedInterstitialShowsNothingAndTheRequestIsGone()
    {
        var f = StartFixture.Load().Settled();
        // First case: no interstitial is held at all.
        StartScript.InterstitialShowFlag = true;
        f.Host.Step();

        // Second case: an interstitial is held, but its load is never reported, so it is not ready
        // to show.
        f.Script.RequestAndLoadInterstitialAd();
        StartScript.InterstitialShowFlag = true;
        // Thirty frames leave room for a delayed show. None comes, because the flag is used up by
        // the attempt and is not kept until an ad arrives.
        f.Host.Step(30);

        Assert.Empty(f.Network.Shows);
        Assert.False(StartScript.InterstitialShowFlag);
    }

    [Fact]
    public void ARewardedShowWithNoneHeldSaysItIsNotReady()
    {
        var f = StartFixture.Load().Settled();
        // No rewarded ad has been requested, so the controller can only log that none is ready;
        // the line must appear in the same frame that takes the flag.
        StartScript.RewarShowFlag = true;

        f.Host.Step();

        Assert.Equal(1, f.Count("Rewarded ad is not ready yet."));
        Assert.Empty(f.Network.Shows);
    }

    [Fact]
    public void EveryFlagIsTakenOneIdleFrameAtATimeByPriority()
    {
        var f = StartFixture.Load().Settled();
        // The position in this array is the expected priority, 0 being taken first. The entries
        // are functions because the flags are static fields that have to be read afresh after each
        // frame. A flag added to the controller needs its place here too.
        Func<bool>[] flags =
        {
            () => StartScript.InterstitialShowFlag, () => StartScript.InterstitialReloadFlag, () => StartScript.InterstitialCloseFlag,
            () => StartScript.BannerViewReloadFlag, () => StartScript.BannerViewCloseFlag,
            () => StartScript.RewarShowFlag, () => StartScript.RewarReloadFlag, () => StartScript.RewarCloseFlag,
        };
        StartScript.InterstitialShowFlag = StartScript.InterstitialReloadFlag = StartScript.InterstitialCloseFlag = true;
        StartScript.BannerViewReloadFlag = StartScript.BannerViewCloseFlag = true;
        StartScript.RewarShowFlag = StartScript.RewarReloadFlag = StartScript.RewarCloseFlag = true;
        // The reward state is set to values other than its resting ones, so the checks at the end
        // can tell that it was really put back.
        StartScript.RewardType = "coins";
        StartScript.RewardAmount = 3;
        StartScript.RewardStatus = StartScript.ST_OPENED;
        StartScript.GetRewardAmountFlag = true;

        var order = new List<int>();
        // Reloads spend several frames waiting, so eight flags need more than eight frames. The
        // loop ends once all have dropped, or after 200 frames, in which case the order comes out
        // short and the comparison fails.
        for (int frame = 0; frame < 200 && order.Count < flags.Length; frame++)
        {
            f.Host.Step();
            // A flag's index is recorded in the first frame that finds it down. If the banner
            // reload at 3 were taken before the interstitial close at 2, the list would read 0, 1,
            // 3, 2 and differ from the plain range.
            for (int i = 0; i < flags.Length; i++)
                if (!flags[i]() && !order.Contains(i)) order.Add(i);
        }

        Assert.Equal(Enumerable.Range(0, flags.Length), order);
        // 5100 and 5200 put the reward state back
        Assert.Equal("", StartScript.RewardType);
        Assert.Equal(0, StartScript.RewardAmount);
        Assert.Equal(StartScript.ST_NONE, StartScript.RewardStatus);
        Assert.False(StartScript.GetRewardAmountFlag);
        // Of the three rewarded flags only the reload leads to a load.
        Assert.Single(f.Network.Loaded<RewardedAd>());
        Assert.Equal(2, f.Count("Reload  Interstitial "));
    }

    [Fact]
    public void ClosingTheBannerOrTheInterstitialDestroysWhatIsHeld()
    {
        var f = StartFixture.Load().Settled();
        // Calling the request methods directly skips the flags and their waits, so both ads are
        // held at once.
        f.Script.RequestBannerAd();
        f.Script.RequestAndLoadInterstitialAd();
        var banner = f.Network.Last<BannerView>();
        var inter = f.Network.Last<InterstitialAd>();

        StartScript.BannerViewCloseFlag = true;
        StartScript.InterstitialCloseFlag = true;
        // Two flags need two idle frames, one for each close. No wait follows a close, so two
        // steps are enough.
        f.Host.Step(2);

        Assert.Contains(banner, f.Network.Destroys);
        Assert.Contains(inter, f.Network.Destroys);
        Assert.Null(f.Script.bannerView);
        Assert.Null(f.Script.interstitialAd);
        Assert.True(banner.IsDestroyed);
    }

    /// <summary>
    /// Names the kind of ad for a row of the table below. Request turns it into a real ad, and its
    /// default branch handles RewardedInterstitial.
    /// </summary>
    public enum Ad { Banner, Interstitial, Rewarded, RewardedInterstitial }

    /// <summary>
    /// Each value stands for one Report call, chosen in Fire. A value added here without a case
    /// there would fire nothing.
    /// </summary>
    public enum Event { Loaded, LoadFailed, Opened, Closed, ShowFailed, Impression, Paid, Reward }

    /// <summary>Every handler's status line and the hook it invokes (none: no hook).</summary>
    public static TheoryData<Ad, Event, string?, string?> Handlers => new()
    {
        { Ad.Banner, Event.Loaded, "Banner ad loaded.", "OnAdLoadedEvent" },
        { Ad.Banner, Event.LoadFailed, "Banner ad failed to load with error: boom", "OnAdFailedToLoadEvent" },
        { Ad.Banner, Event.Opened, "Banner ad opening.", "OnAdOpeningEvent" },
        { Ad.Banner, Event.Closed, "Banner ad closed.", "OnAdClosedEvent" },
        { Ad.Banner, Event.Paid, "Banner ad received a paid event. (currency: EUR, value: 1500", null },
        { Ad.Interstitial, Event.Loaded, "Interstitial ad loaded.", "OnAdLoadedEvent" },
        { Ad.Interstitial, Event.LoadFailed, "Interstitial ad failed to load with error: boom", "OnAdFailedToLoadEvent" },
        { Ad.Interstitial, Event.Opened, "Interstitial ad opening.", "OnAdOpeningEvent" },
        { Ad.Interstitial, Event.Closed, "Interstitial ad closed.", "OnAdClosedEvent" },
        { Ad.Interstitial, Event.ShowFailed, "Interstitial ad failed to show.", null },
        { Ad.Interstitial, Event.Impression, "Interstitial ad recorded an impression.", null },
        { Ad.Interstitial, Event.Paid, "Interstitial ad received a paid event. (currency: EUR, value: 1500", null },
        { Ad.Rewarded, Event.Loaded, null, "OnAdLoadedEvent" },
        { Ad.Rewarded, Event.LoadFailed, "Reward ad failed to load.", "OnAdFailedToLoadEvent" },
        { Ad.Rewarded, Event.Opened, "Reward ad opening.", "OnAdOpeningEvent" },
        { Ad.Rewarded, Event.Closed, "Reward ad closed.", "OnAdClosedEvent" },
        { Ad.Rewarded, Event.ShowFailed, "Reward ad failed to show with error: boom", "OnAdFailedToShowEvent" },
        { Ad.Rewarded, Event.Impression, "Reward ad recorded an impression.", null },
        { Ad.Rewarded, Event.Reward, "User earned Reward ad reward: 2.5", "OnUserEarnedRewardEvent" },
        { Ad.Rewarded, Event.Paid, "Rewarded ad received a paid event. (currency: EUR, value: 1500", null },
        { Ad.RewardedInterstitial, Event.Opened, "Rewarded Interstitial ad presented.", null },
        { Ad.RewardedInterstitial, Event.Closed, "Rewarded Interstitial ad dismissed.", null },
        { Ad.RewardedInterstitial, Event.ShowFailed, "Rewarded Interstitial ad failed to present with error: boom", null },
        { Ad.RewardedInterstitial, Event.Impression, "Rewarded Interstitial ad recorded an impression.", null },
        { Ad.RewardedInterstitial, Event.Paid, "Rewarded Interstitial ad received a paid event. (currency: EUR, value: 1500", null },
        { Ad.RewardedInterstitial, Event.Reward, "Rewarded Interstitial ad Rewarded : 2.5", null },
    };

    /// <summary>
    /// Runs once for each row of Handlers. A row with a null status expects no line at all: a
    /// loaded rewarded ad, for example, logs nothing but still invokes OnAdLoadedEvent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Handlers))]
    public void EveryHandlerLogsItsStatusAndInvokesItsHookOnTheFrameLoop(Ad ad, Event e, string? status, string? hook)
    {
        var f = StartFixture.Load().Settled();
        var hooks = Hooks(f.Script);
        var calls = new List<(string Hook, int Thread)>();
        // Each listener records the thread it runs on next to its name, so one list proves both
        // which hook ran and where.
        foreach (var (name, h) in hooks) h.AddListener(() => calls.Add((name, Environment.CurrentManagedThreadId)));
        // The request comes before the capture starts, which keeps its own log lines out of the
        // list compared below.
        var handle = Request(f, ad);

        var lines = f.LinesDuring(() => ScriptedAdNetwork.FromWorker(() => Fire(handle, e)));
        // The worker has reported the event, but no hook may have run yet: they are held back
        // until a frame is stepped.
        Assert.Empty(calls);
        f.Host.Step();

        Assert.Equal(status is null ? Array.Empty<string>() : new[] { status }, lines);
        // Comparing whole sequences also catches a hook that runs twice and a second hook that
        // runs beside the expected one.
        Assert.Equal(hook is null ? Array.Empty<string>() : new[] { hook }, calls.Select(c => c.Hook));
        Assert.All(calls, c => Assert.Equal(Environment.CurrentManagedThreadId, c.Thread));
    }

    /// <summary>
    /// The names come from nameof and have to match the strings in Handlers, since the test
    /// compares the two.
    /// </summary>
    static (string, NotificationHook)[] Hooks(StartScript s) =>
    [
        (nameof(s.OnAdLoadedEvent), s.OnAdLoadedEvent), (nameof(s.OnAdFailedToLoadEvent), s.OnAdFailedToLoadEvent),
        (nameof(s.OnAdOpeningEvent), s.OnAdOpeningEvent), (nameof(s.OnAdFailedToShowEvent), s.OnAdFailedToShowEvent),
        (nameof(s.OnUserEarnedRewardEvent), s.OnUserEarnedRewardEvent), (nameof(s.OnAdClosedEvent), s.OnAdClosedEvent),
    ];

    /// <summary>The controller's own request for the kind; a rewarded interstitial is loaded and shown, so its later events have listeners.</summary>
    static AdHandle Request(StartFixture f, Ad ad)
    {
        switch (ad)
        {
            case Ad.Banner:
                f.Script.RequestBannerAd();
                return f.Network.Last<BannerView>();
            case Ad.Interstitial:
                f.Script.RequestAndLoadInterstitialAd();
                return f.Network.Last<InterstitialAd>();
            case Ad.Rewarded:
                // The request line is checked here because the theory captures its lines only
                // after Request has returned.
                var lines = f.LinesDuring(f.Script.RequestAndLoadRewardedAd);
                Assert.Equal(new[] { "Requesting Rewarded ad." }, lines);
                return f.Network.Last<RewardedAd>();
            default:
                f.Script.RequestAndLoadRewardedInterstitialAd();
                var ri = f.Network.Last<RewardedInterstitialAd>();
                Assert.Equal(new[] { "Rewarded Interstitial ad loaded." }, f.LinesDuring(() => ScriptedAdNetwork.FromWorker(ri.ReportLoaded)));
                // The controller is checked for the ad only after a frame has been stepped, and
                // the show below needs it to be held.
                f.Host.Step();
                Assert.Same(ri, f.Script.rewardedInterstitialAd);
                f.Script.ShowRewardedInterstitialAd();
                return ri;
        }
    }

    /// <summary>
    /// The values passed on here are the ones quoted in the Handlers table: "boom" for errors, EUR
    /// and 1500 for a payment, 2.5 for a reward. Change them in both places together.
    /// </summary>
    static void Fire(AdHandle ad, Event e)
    {
        switch (e)
        {
            case Event.Loaded: ad.ReportLoaded(); break;
            case Event.LoadFailed: ad.ReportLoadFailed(new AdError("boom")); break;
            case Event.Opened: ad.ReportOpened(); break;
            case Event.Closed: ad.ReportClosed(); break;
            case Event.ShowFailed: ad.ReportShowFailed(new AdError("boom")); break;
            case Event.Impression: ad.ReportImpression(); break;
            case Event.Paid: ad.ReportPaid(new AdValue("EUR", 1500)); break;
            case Event.Reward: ad.ReportReward(new Reward("coins", 2.5)); break;
        }
    }

    [Fact]
    public void TheRewardedInterstitialLogsItsRequestItsFailureAndLetsGoWhenDismissedOrFailed()
    {
        var f = StartFixture.Load().Settled();
        // Before any request there is nothing to show, so the call only logs that.
        Assert.Equal(new[] { "Rewarded Interstitial ad is not ready yet." }, f.LinesDuring(f.Script.ShowRewardedInterstitialAd));

        // One capture spans the request and its failure, so the order of the two lines is checked
        // as well.
        var lines = f.LinesDuring(() =>
        {
            f.Script.RequestAndLoadRewardedInterstitialAd();
            ScriptedAdNetwork.FromWorker(() => f.Network.Last<RewardedInterstitialAd>().ReportLoadFailed(new AdError("no unit")));
        });
        Assert.Equal(new[] { "Requesting Rewarded Interstitial ad.", "Rewarded Interstitial ad load failed with error: no unit" }, lines);
        Assert.Equal(AdSettings.Defaults.RewardedInterstitialUnit, f.Network.Last<RewardedInterstitialAd>().UnitId);

        // Dismissal and a failed show must both release the ad. Each pass makes a new request,
        // because the pass before it has left the field null.
        foreach (var end in new Action<AdHandle>[] { a => a.ReportClosed(), a => a.ReportShowFailed(new AdError("x")) })
        {
            f.Script.RequestAndLoadRewardedInterstitialAd();
            var ad = f.Network.Last<RewardedInterstitialAd>();
            ScriptedAdNetwork.FromWorker(ad.ReportLoaded);
            f.Host.Step();
            Assert.Same(ad, f.Script.rewardedInterstitialAd);
            ScriptedAdNetwork.FromWorker(() => end(ad));
            // The worker's report alone does not clear the field; that happens in the next step,
            // so code on the frame loop never sees the ad vanish in the middle of a frame.
            Assert.Same(ad, f.Script.rewardedInterstitialAd);
            f.Host.Step();
            Assert.Null(f.Script.rewardedInterstitialAd);
        }
    }

    [Fact]
    public void ACallbackAfterItsAdWasDestroyedOrItsListenerSceneHasGoneDoesNothing()
    {
        var f = StartFixture.Load().Settled();
        var sceneObject = new GameObject("Listener");
        var owner = sceneObject.AddComponent<Probe>();
        int heard = 0, kept = 0;
        // One listener is tied to a component and the other has no owner. The difference between
        // the two counters shows what the owner's destruction does.
        f.Script.OnAdLoadedEvent.AddListener(owner, () => heard++);
        f.Script.OnAdLoadedEvent.AddListener(() => kept++);

        f.Script.RequestAndLoadInterstitialAd();
        var first = f.Network.Last<InterstitialAd>();
        // The second request replaces the first ad, so the report below is a late answer from an
        // ad the controller has let go. It must neither log nor reach a hook.
        f.Script.RequestAndLoadInterstitialAd();
        var lines = f.LinesDuring(() => ScriptedAdNetwork.FromWorker(first.ReportLoaded));
        f.Host.Step();
        Assert.Empty(lines);
        Assert.Equal(0, kept);

        // A frame passes between destroying the owner and the next callback. That callback comes
        // from the current ad, so only the owner can keep a listener quiet.
        GameObject.Destroy(sceneObject);
        f.Host.Step();
        ScriptedAdNetwork.FromWorker(f.Network.Last<InterstitialAd>().ReportLoaded);
        f.Host.Step();
        Assert.Equal(0, heard);
        Assert.Equal(1, kept);
        // The dead owner's listener has been removed from the hook, not merely skipped; the one
        // without an owner remains.
        Assert.Equal(1, f.Script.OnAdLoadedEvent.ListenerCount);
    }

    [Theory]
    [InlineData(null, "Ad Inspector opened successfully.")]
    [InlineData("not on this device", "ad Inspector failed to open with error: not on this device")]
    public void TheInspectorSaysWhetherItOpened(string? error, string expected)
    {
        var f = StartFixture.Load().Settled();

        Assert.Equal(new[] { "Open ad Inspector." }, f.LinesDuring(f.Script.OpenAdInspector));
        // The scripted network keeps the completion callback and leaves it to the test to call,
        // with null for success or an error whose message ends up in the log line.
        var done = Assert.Single(f.Network.Inspectors);
        var lines = f.LinesDuring(() => ScriptedAdNetwork.FromWorker(() => done(error is null ? null : new AdError(error))));

        Assert.Equal(new[] { expected }, lines);
    }

    [Fact]
    public void TheUnitIdentifiersComeFromTheSettings()
    {
        var settings = AdSettings.Parse(new[] { "banner-unit = b1", "interstitial-unit = i1", "app-open-unit = o1", "rewarded-unit = r1", "rewarded-interstitial-unit = ri1", "test-device = dev-7" }, out _)!;
        var f = StartFixture.Load().Settled();
        StartScript.UseSettings(settings);
        // Loads made before this point are skipped, so only the five requests below are compared.
        int before = f.Network.Loads.Count;

        f.Script.RequestBannerAd();
        f.Script.RequestAndLoadInterstitialAd();
        f.Script.RequestAndLoadRewardedAd();
        f.Script.RequestAndLoadRewardedInterstitialAd();
        f.Script.RequestAndLoadAppOpenAd();

        // The order is that of the calls above, not that of the settings: the app-open unit is
        // given third but requested last.
        Assert.Equal(new[] { "b1", "i1", "r1", "ri1", "o1" }, f.Network.Loads.Skip(before).Select(a => a.UnitId));

        // a new controller takes its test device from the settings too
        TestWorld.Reset();
        StartScript.UseSettings(settings);
        Assert.Equal("dev-7", Tessera.Game.Scenes.StartScene.Controller(splash: true).TEST_ID);
    }
}
