using Tessera.Platform;

namespace Tessera.Game.Shell;

/// <summary>
/// Puts one kind of ad on screen once the splash has gone, through the same requests a scene makes,
/// for trying the ads by hand and for their pictures (--ad-demo). Rewarded ads need a rewarded unit in
/// the ad settings, as in the game.
/// </summary>
public sealed class AdDemo : Component
{
    public static readonly string[] Kinds = { "banner", "interstitial", "rewarded", "rewarded-interstitial", "inspector" };

    public string Kind = "";
    StartScript? ads;
    bool asked;
    bool loaded;
    bool shown;

    public override void Start()
    {
        ads = GetComponent<StartScript>();
        ads?.OnAdLoadedEvent.AddListener(this, () => loaded = true);
    }

    public override void Update()
    {
        if (ads is null || shown || Engine.CurrentScene == Scenes.SceneCatalog.Start) return;
        if (!asked)
        {
            asked = true;
            switch (Kind)
            {
                case "banner": StartScript.BannerViewReloadFlag = true; shown = true; break;
                case "interstitial": StartScript.InterstitialReloadFlag = true; break;
                case "rewarded": StartScript.RewarReloadFlag = true; break;
                case "rewarded-interstitial": ads.RequestAndLoadRewardedInterstitialAd(); break;
                case "inspector": ads.OpenAdInspector(); shown = true; break;
            }
            return;
        }
        switch (Kind)
        {
            case "interstitial" when loaded && ads.interstitialAd is { } i && i.IsLoaded():
                StartScript.InterstitialShowFlag = true;
                shown = true;
                break;
            // the menu's banner loads too: wait for the rewarded ad itself
            case "rewarded" when ads.rewardedAd is { } r && r.IsLoaded():
                StartScript.RewarShowFlag = true;
                shown = true;
                break;
            case "rewarded-interstitial" when ads.rewardedInterstitialAd != null:
                ads.ShowRewardedInterstitialAd();
                shown = true;
                break;
        }
    }
}
