namespace Tessera.Platform;

/// <summary>The ad units the house network serves, one for each kind of ad.</summary>
public static class HouseAdUnits
{
    public const string Banner = "house-banner";
    public const string Interstitial = "house-interstitial";
    public const string AppOpen = "house-app-open";
    public const string Rewarded = "house-rewarded";
    public const string RewardedInterstitial = "house-rewarded-interstitial";

    /// <summary>The kind a unit serves, or null for a unit the house does not have.</summary>
    public static AdKind? KindOf(string unitId) => unitId switch
    {
        Banner => AdKind.Banner,
        Interstitial => AdKind.Interstitial,
        AppOpen => AdKind.AppOpen,
        Rewarded => AdKind.Rewarded,
        RewardedInterstitial => AdKind.RewardedInterstitial,
        _ => null,
    };
}
