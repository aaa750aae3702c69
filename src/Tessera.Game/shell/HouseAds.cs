using Tessera.Game.Art;
using Tessera.Platform;

namespace Tessera.Game.Shell;

/// <summary>
/// The house ads: the game's own tile styles, themes and aids, each on a picture the game draws, and
/// each naming the feature it advertises, so that a player who has used it is not shown it.
/// </summary>
public static class HouseAds
{
    public static readonly IReadOnlyList<HouseAdCreative> Creatives =
    [
        new("Mahjong faces", "Dots, bamboo, characters, winds and dragons: the classic set.", "Menu/pb_mj", new Rgba(255, 206, 96), PlayerProfile.MahjongStyle),
        new("Plant faces", "Thirty-four leaves, flowers and fruits to tell apart and match.", "Menu/pb_stm", new Rgba(120, 210, 130), PlayerProfile.PlantStyle),
        new("Oracle glyphs", "Pictographs in an ancient carved style, on every tile.", "Menu/pb_symbol", new Rgba(240, 150, 90), PlayerProfile.GlyphStyle),
        new("Five themes, 290 levels", "From a first solid of a few tiles to towers of two hundred.", "Menu/title", new Rgba(120, 200, 220), PlayerProfile.ClassicThemes),
        new("Larger solids", "Themes of 300, 200 and 100 levels on bigger boards.", MenuArt.LargerSolidsPicture, new Rgba(250, 170, 110), PlayerProfile.LargerSolids),
        new("See every free tile", "Hold Tab, or press the eye, to light the tiles you can take.", Scenes.MainGameScene.EyeSprite, new Rgba(140, 200, 255), PlayerProfile.FreeTiles),
    ];

    // each creative's texts in the catalogue: "ads." and its place, ".title" and ".body"
    static readonly string[] titleKeys = MakeKeys(".title"), bodyKeys = MakeKeys(".body");

    static string[] MakeKeys(string part)
    {
        var keys = new string[Creatives.Count];
        for (int i = 0; i < keys.Length; i++) keys[i] = "ads." + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + part;
        return keys;
    }

    /// <summary>The creative's headline in the language in use (as it is for a creative that is not the house's own).</summary>
    public static string Headline(HouseAdCreative c)
    {
        int i = IndexOf(c);
        return i < 0 ? c.Headline : InCatalogue(titleKeys[i], c.Headline);
    }

    /// <summary>The creative's line of text in the language in use.</summary>
    public static string Body(HouseAdCreative c)
    {
        int i = IndexOf(c);
        return i < 0 ? c.Body : InCatalogue(bodyKeys[i], c.Body);
    }

    /// <summary>The catalogue's text, or the creative's own where the catalogue has none yet.</summary>
    static string InCatalogue(string key, string own)
    {
        var text = Lang.Strings.Get(key);
        return ReferenceEquals(text, key) || text == key ? own : text;
    }

    static int IndexOf(HouseAdCreative c)
    {
        for (int i = 0; i < Creatives.Count; i++)
            if (ReferenceEquals(Creatives[i], c) || Creatives[i].Equals(c)) return i;
        return -1;
    }
}
