namespace Tessera.Platform;

public enum HouseAdMode
{
    /// <summary>Ads load by the settings' delay and fill rate.</summary>
    On,
    /// <summary>No ads at all: every load fails, nothing is drawn.</summary>
    Off,
    /// <summary>Every load fails, for trying the game's failure paths by hand.</summary>
    FailEveryLoad,
}
