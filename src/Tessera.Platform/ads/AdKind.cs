/*
 * Tags each ad handle with its format, fixed at construction.
 */
namespace Tessera.Platform;

public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
