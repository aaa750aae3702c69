using Tessera.Platform;

namespace Tessera.Game.Shell;

/// <summary>
/// What the ad network may know of the player: the wins, and which features the player has used,
/// kept in the preferences under "FeaturesUsed" (one bit a feature) so that the house ads go on
/// advertising only what is new to the player in later runs too.
/// </summary>
public static class PlayerProfile
{
    public const string FeaturesKey = "FeaturesUsed";

    public const string MahjongStyle = "style-0", PlantStyle = "style-1", GlyphStyle = "style-2";
    /// <summary>A classic theme past the first one opened.</summary>
    public const string ClassicThemes = "classic-themes";
    /// <summary>A theme of the second version opened.</summary>
    public const string LargerSolids = "larger-solids";
    public const string Hint = "hint";
    public const string RandomLevel = "random-level";
    /// <summary>The free tiles lit (Tab or the eye).</summary>
    public const string FreeTiles = "free-tiles";

    /// <summary>Every feature, by its bit in the stored value.</summary>
    static readonly string[] features = { MahjongStyle, PlantStyle, GlyphStyle, ClassicThemes, LargerSolids, Hint, RandomLevel, FreeTiles };

    public static string Style(int style) => features[Math.Clamp(style, 0, 2)];

    /// <summary>The stored wins and features into the ad audience: the start of a run.</summary>
    public static void Load()
    {
        AdAudience.Wins = Prefs.GetInt(Play.Records.RunAllCountKey);
        int bits = Prefs.GetInt(FeaturesKey);
        for (int i = 0; i < features.Length; i++)
            if ((bits & (1 << i)) != 0) AdAudience.MarkUsed(features[i]);
    }

    /// <summary>The player has used a feature: told to the network, and stored the first time.</summary>
    public static void Use(string feature)
    {
        int i = Array.IndexOf(features, feature);
        if (i < 0 || AdAudience.HasUsed(feature)) return;
        AdAudience.MarkUsed(feature);
        int bits = Prefs.GetInt(FeaturesKey);
        if ((bits & (1 << i)) == 0) Prefs.SetInt(FeaturesKey, bits | (1 << i));
    }
}
