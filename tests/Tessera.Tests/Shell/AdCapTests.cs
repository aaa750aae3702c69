using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Shell;

/// <summary>
/// The house network's frequency caps: the scenes ask for an interstitial at every level and an
/// app-open ad at every return to the window, and the network fills only what a desktop player
/// can live with.
/// </summary>
[Collection("Engine")]
public class AdCapTests
{
    sealed class Session
    {
        public required HeadlessHost Host;
        public required HouseAdNetwork Network;
        public required StartScript Script;
        public required ListLogSink Log;
        public readonly HouseAdView View = new();
        /// <summary>Each full-window ad seen: its kind and the second it came up.</summary>
        public readonly List<(AdKind Kind, double At)> Seen = new();
        public double Clock;
        bool up;

        /// <summary>Plays on for a while: a full-window ad that comes up is counted, and closed once it can be.</summary>
        public void Wait(double seconds)
        {
            int frames = (int)Math.Round(seconds / Host.Dt);
            for (int i = 0; i < frames; i++)
            {
                Host.Step();
                Clock += Host.Dt;
                if (Time.FrameCount % 8 == 0) Thread.Sleep(1);
                Network.CopyView(View);
                if (View.FullVisible && !up) Seen.Add((View.FullKind, Clock));
                up = View.FullVisible;
                if (View.FullVisible && View.CloseAvailable) Host.PressKey(KeyCode.Escape);
            }
        }

        public void Away(double seconds)
        {
            App.Focused = false;
            Wait(seconds);
            App.Focused = true;
        }
    }

    static Session Start(params string[] settings)
    {
        var log = TestWorld.Reset();
        App.Focused = true;
        var s = AdSettings.Parse(settings, out var error) ?? throw new InvalidOperationException(error);
        var network = new HouseAdNetwork(s, HouseAdMode.On, HouseAds.Creatives, frameClock: true);
        AdNetwork.Use(network);
        var host = new HeadlessHost(0.1f);
        var script = StartScene.Controller(splash: false);
        return new Session { Host = host, Network = network, Script = script, Log = log };
    }

    string[] Failures(Session s, string prefix)
    {
        lock (s.Log.Lines) return s.Log.Lines.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
    }

    [Fact]
    public void ALongSessionOfManyLevelsAndFocusChangesGetsFewFullWindowAdsAndEachAtItsTime()
    {
        // the defaults: a first win and 5 minutes first, 4 minutes apart, app-open after 60 s away and once in 30 min
        var s = Start();
        // the menu's two reloads
        StartScript.InterstitialReloadFlag = StartScript.BannerViewReloadFlag = true;
        s.Wait(8);
        double firstWin = double.NaN, longAwayBack = double.NaN;
        for (int level = 0; level < 25; level++)
        {
            // a level picked (or next, or play again): a show; the play scene then asks for the next one
            StartScript.InterstitialShowFlag = true;
            s.Wait(0.5);
            StartScript.InterstitialReloadFlag = true;
            s.Wait(3);
            StartScript.BannerViewCloseFlag = true;
            s.Wait(45 + 15 * (level % 4));
            AdAudience.Wins++;
            if (double.IsNaN(firstWin)) firstWin = s.Clock;
            StartScript.BannerViewReloadFlag = true;
            s.Wait(4);
            // quick looks away, as a player checking another window does
            if (level is 2 or 5 or 9)
                for (int k = 0; k < 3; k++)
                {
                    s.Away(1);
                    s.Wait(3);
                }
            if (level == 12)
            {
                s.Away(90);
                longAwayBack = s.Clock;
                s.Wait(10);
            }
        }

        Assert.True(s.Clock > 30 * 60, "the session lasts half an hour: " + s.Clock);
        Assert.NotEmpty(s.Seen);
        Assert.All(s.Seen, ad => Assert.True(ad.At > firstWin && ad.At >= 300, $"a {ad.Kind} at {ad.At:0} s, before the first win or the first 5 minutes"));
        for (int i = 1; i < s.Seen.Count; i++)
            Assert.True(s.Seen[i].At - s.Seen[i - 1].At >= 240, $"two full-window ads {s.Seen[i].At - s.Seen[i - 1].At:0} s apart");
        Assert.True(s.Seen.Count <= 1 + (s.Clock - 300) / 240, $"{s.Seen.Count} ads");
        // an app-open ad can only greet the long absence (and not within minutes of an interstitial);
        // the one-second looks away bring none
        var open = s.Seen.Where(a => a.Kind == AdKind.AppOpen).ToList();
        Assert.True(open.Count <= 1);
        if (open.Count == 1) Assert.InRange(open[0].At - longAwayBack, 0, 2);
        Assert.Equal(s.Seen.Count, s.Network.FullWindowAdsShown);
        // every refusal said why
        Assert.Contains(Failures(s, "Interstitial ad failed to load with error: "), l => l.EndsWith("no full-window ad before the player's first win", StringComparison.Ordinal));
        Assert.Contains(Failures(s, "Interstitial ad failed to load with error: "), l => l.Contains("frequency cap: next interstitial in ", StringComparison.Ordinal));
        Assert.Contains(Failures(s, "App Open ad failed to "), l => l.Contains(HouseAdNetwork.CapPrefix, StringComparison.Ordinal));
    }

    [Fact]
    public void AnAppOpenAdGreetsALongAbsenceOnlyAndOnceInHalfAnHour()
    {
        var s = Start("first-ad-after = 0");
        s.Wait(0.1);
        AdAudience.Wins = 1;
        // a return arms the next app-open request, which loads 5 s later
        s.Away(1);
        s.Wait(8);
        Assert.Empty(s.Seen);
        s.Away(70);
        s.Wait(3);
        Assert.Equal(new[] { AdKind.AppOpen }, s.Seen.Select(a => a.Kind));
        s.Wait(10);
        s.Away(70);
        s.Wait(8);
        Assert.Single(s.Seen);
        Assert.Contains(Failures(s, "App Open ad failed to present with error: "), l => l.EndsWith("the window was away 2 s; an app-open ad needs 1 min away", StringComparison.Ordinal));
        Assert.Contains(Failures(s, "App Open ad failed to load with error: "), l => l.Contains("frequency cap: next ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, 10, "frequency cap: no full-window ad before the player's first win")]
    [InlineData(1, 10, "frequency cap: no full-window ad in a run's first 2 min; next in 2 min")]
    [InlineData(1, 100, "frequency cap: no full-window ad in a run's first 2 min; next in 20 s")]
    public void ARefusedInterstitialLoadSaysWhichCapAndWhenTheNextMayCome(int wins, double after, string message)
    {
        var s = Start("first-ad-after = 120");
        // the start controller reads the stored wins as it starts
        s.Wait(0.1);
        AdAudience.Wins = wins;
        s.Wait(after - 0.1);
        string? said = null;
        var ad = new InterstitialAd(HouseAdUnits.Interstitial);
        ad.FailedToLoad += e => said = e.Message;
        ad.LoadAd(new AdRequestBuilder().Build());
        for (int i = 0; i < 100 && said is null; i++) s.Wait(0.1);
        Assert.Equal(message, said);
    }

    [Fact]
    public void WithEveryCapAtZeroEachRequestIsServedAsItComes()
    {
        var s = Start("first-ad-after-wins = 0", "first-ad-after = 0", "interstitial-every = 0", "app-open-away = 0", "app-open-every = 0");
        for (int level = 0; level < 3; level++)
        {
            StartScript.InterstitialReloadFlag = true;
            s.Wait(2);
            StartScript.InterstitialShowFlag = true;
            s.Wait(6);
        }
        s.Away(1);
        s.Wait(6);
        Assert.Equal(new[] { AdKind.Interstitial, AdKind.Interstitial, AdKind.Interstitial, AdKind.AppOpen }, s.Seen.Select(a => a.Kind));
    }

    [Fact]
    public void TheHouseAdvertisesOnlyWhatThePlayerHasNotUsed()
    {
        var s = Start();
        AdAudience.MarkUsed(PlayerProfile.MahjongStyle);
        AdAudience.MarkUsed(PlayerProfile.LargerSolids);
        var shown = new HashSet<string>();
        for (int i = 0; i < 8; i++)
        {
            StartScript.BannerViewReloadFlag = true;
            s.Wait(1.5);
            s.Network.CopyView(s.View);
            if (s.View.BannerVisible && s.View.BannerCreative != null) shown.Add(s.View.BannerCreative.Feature);
        }
        Assert.DoesNotContain(PlayerProfile.MahjongStyle, shown);
        Assert.DoesNotContain(PlayerProfile.LargerSolids, shown);
        Assert.Contains(PlayerProfile.PlantStyle, shown);

        // a player who has used everything is not shown an ad for any of it
        foreach (var c in HouseAds.Creatives) AdAudience.MarkUsed(c.Feature);
        string? said = null;
        var banner = new BannerView(HouseAdUnits.Banner, default, AdPosition.Bottom);
        banner.LoadFailed += e => said = e.Message;
        banner.LoadAd(new AdRequestBuilder().Build());
        for (int i = 0; i < 50 && said is null; i++) s.Wait(0.1);
        Assert.Equal(HouseAdNetwork.NothingNewMessage, said);
    }
}
