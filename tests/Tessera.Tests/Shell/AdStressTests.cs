using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Shell;

[Collection("Engine")]
public class AdStressTests
{
    /// <summary>
    /// Several threads fire thousands of load, show and state callbacks at the controller's ads while
    /// frames run and scenes raise flags. Every status line must come out, every hook must run once
    /// for each event that has one and only on the frame loop, and the members the callbacks change
    /// are only ever seen whole.
    /// </summary>
    [Fact]
    public void ThousandsOfCallbacksFromSeveralThreadsWhileFramesRun()
    {
        var f = StartFixture.Load().Settled();
        var noon = new DateTime(2026, 12, 23, 12, 0, 0);
        App.NowOverride = noon;
        int mainThread = Environment.CurrentManagedThreadId;
        int hookCalls = 0, offThread = 0;
        foreach (var h in new[] { f.Script.OnAdLoadedEvent, f.Script.OnAdFailedToLoadEvent, f.Script.OnAdOpeningEvent,
                     f.Script.OnAdFailedToShowEvent, f.Script.OnUserEarnedRewardEvent, f.Script.OnAdClosedEvent })
            h.AddListener(() =>
            {
                hookCalls++;
                if (Environment.CurrentManagedThreadId != mainThread) offThread++;
            });

        f.Script.RequestBannerAd();
        f.Script.RequestAndLoadInterstitialAd();
        f.Script.RequestAndLoadRewardedAd();
        var banner = f.Network.Last<BannerView>();
        var inter = f.Network.Last<InterstitialAd>();
        var reward = f.Network.Last<RewardedAd>();
        AdHandle[] ads = { banner, inter, reward };

        const int threads = 6, rounds = 500;
        int appOpenLoads = 0;
        using var go = new ManualResetEventSlim();
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            go.Wait();
            for (int i = 0; i < rounds; i++)
            {
                var ad = ads[(t + i) % ads.Length];
                ad.ReportLoaded();
                ad.ReportLoadFailed(new AdError("e"));
                ad.ReportOpened();
                ad.ReportClosed();
                ad.ReportPaid(new AdValue("EUR", i));
                if (ad == reward)
                {
                    ad.ReportShowFailed(new AdError("s"));
                    ad.ReportReward(new Reward("coins", 1));
                }
                AppStateNotifier.Notify(i % 2 == 0 ? AppState.Background : AppState.Foreground);
                // a fresh app-open ad lands now and then, and the one on screen is dismissed
                if (i % 25 == 0)
                {
                    Interlocked.Increment(ref appOpenLoads);
                    f.Script.OnAppOpenAdLoad(f.Network.Last<AppOpenAd>(), null);
                }
                if (i % 40 == 0 && f.Network.Shows.LastOrDefault() is AppOpenAd shown) shown.ReportClosed();
            }
        })
        { IsBackground = true }).ToList();
        foreach (var w in workers) w.Start();
        go.Set();

        int frames = 0, torn = 0;
        while (workers.Any(w => w.IsAlive) || frames < 30)
        {
            if (frames % 7 == 0) StartScript.InterstitialShowFlag = true;
            if (frames % 11 == 0) StartScript.RewarCloseFlag = true;
            f.Host.Step();
            frames++;
            // what the frame loop reads of the app-open ad is always one whole state
            var s = f.Script;
            if (s.appOpenAd != null && s.appOpenExpireTime != noon.AddHours(4)) torn++;
            if (s.isShowingAppOpenAd && s.appOpenAd is null && s.appOpenExpireTime == DateTime.MinValue) torn++;
        }
        foreach (var w in workers) w.Join();
        f.Host.Step(3);

        int perAd = threads * rounds / ads.Length;
        Assert.Equal(0, offThread);
        Assert.Equal(0, torn);
        // banner and interstitial: four hooked events each; rewarded: six
        Assert.Equal(perAd * 4 + perAd * 4 + perAd * 6, hookCalls);
        Assert.Equal(perAd, f.Count("Banner ad loaded."));
        Assert.Equal(perAd, f.Count("Banner ad failed to load with error: e"));
        Assert.Equal(perAd, f.Count("Interstitial ad opening."));
        Assert.Equal(perAd, f.Count("Interstitial ad closed."));
        Assert.Equal(perAd, f.Count("Reward ad failed to show with error: s"));
        Assert.Equal(perAd, f.Count("User earned Reward ad reward: 1"));
        Assert.Equal(threads * rounds, f.Lines.Count(l => l.Contains(" ad received a paid event. (currency: EUR, value: ")));
        Assert.Equal(threads * rounds / 2, f.Count("App State is Foreground"));
        Assert.Equal(threads * rounds / 2, f.Count("App State is Background"));
        Assert.Equal(appOpenLoads, f.Count("App Open ad loaded. Please background the app and return."));
        Assert.Empty(f.Log.Errors);
    }
}
