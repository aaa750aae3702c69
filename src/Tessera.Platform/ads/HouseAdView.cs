namespace Tessera.Platform;

/// <summary>
/// What the house ads show in one frame, copied out under the network's lock so the renderer reads
/// one consistent moment. Reused from frame to frame: copying allocates nothing.
/// </summary>
public sealed class HouseAdView
{
    public const int RecentCount = 8;

    public bool BannerVisible;
    public AdPosition BannerPosition;
    public HouseAdCreative? BannerCreative;

    public bool FullVisible;
    /// <summary>The kind of the full-window ad; a pressed banner opens its creative as a Banner page.</summary>
    public AdKind FullKind;
    public HouseAdCreative? FullCreative;
    public bool CloseAvailable;
    /// <summary>The keyboard's focus is on the close button: the renderer rings it.</summary>
    public bool CloseFocused;
    /// <summary>Whole seconds left before the close button (or the reward), rounded up.</summary>
    public int SecondsLeft;
    public bool Rewarded;
    public bool RewardEarned;
    public string RewardText = "";
    public bool TestAd;

    public bool InspectorOpen;
    public readonly HouseAdRow[] Rows = new HouseAdRow[5];
    public readonly string[] Recent = new string[RecentCount];
    public int RecentLength;
}
