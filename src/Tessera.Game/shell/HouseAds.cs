using Tessera.Platform;

namespace Tessera.Game.Shell;

/// <summary>The house ads: the game's own tile styles and themes, each on a picture the game already draws.</summary>
public static class HouseAds
{
    public static readonly IReadOnlyList<HouseAdCreative> Creatives =
    [
        new("Mahjong faces", "Dots, bamboo, characters, winds and dragons: the classic set.", "Menu/pb_mj", new Rgba(255, 206, 96)),
        new("Plant faces", "Thirty-four leaves, flowers and fruits to tell apart and match.", "Menu/pb_stm", new Rgba(120, 210, 130)),
        new("Oracle glyphs", "Pictographs in an ancient carved style, on every tile.", "Menu/pb_symbol", new Rgba(240, 150, 90)),
        new("Five themes, 290 levels", "From a first solid of a few tiles to towers of two hundred.", "Menu/title", new Rgba(120, 200, 220)),
        new("Larger solids", "Themes of 300, 200 and 100 levels on bigger boards.", "Main/mainmenu_02", new Rgba(250, 170, 110)),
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
        return i < 0 ? c.Headline : Lang.Strings.Get(titleKeys[i]);
    }

    /// <summary>The creative's line of text in the language in use.</summary>
    public static string Body(HouseAdCreative c)
    {
        int i = IndexOf(c);
        return i < 0 ? c.Body : Lang.Strings.Get(bodyKeys[i]);
    }

    static int IndexOf(HouseAdCreative c)
    {
        for (int i = 0; i < Creatives.Count; i++)
            if (ReferenceEquals(Creatives[i], c) || Creatives[i].Equals(c)) return i;
        return -1;
    }
}
