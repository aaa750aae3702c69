using Tessera.Game.Lang;
using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>The fonts the pictures and screen texts name, and where their files are.</summary>
public static class ArtFonts
{
    /// <summary>Chinese characters: the mahjong numerals, winds and dragons, Chinese menu pictures.</summary>
    public const string Cjk = "cjk";
    /// <summary>Latin texts of the pictures and the screen.</summary>
    public const string Ui = "ui";
    /// <summary>The screen font of the Simplified and of the Traditional Chinese interface (Latin letters too).</summary>
    public const string UiHans = "ui-hans", UiHant = "ui-hant";

    public const string CjkFile = "assets/fonts/NotoSerifCJKsc-Bold-subset.otf";
    public const string UiFile = "assets/fonts/NotoSans-Bold-subset.ttf";
    public const string UiHansFile = "assets/fonts/NotoSansCJKsc-Bold-subset.otf";
    public const string UiHantFile = "assets/fonts/NotoSansCJKtc-Bold-subset.otf";
    /// <summary>The characters beyond ASCII that screen texts write (they are laid out at run time, so the font is told).</summary>
    public const string ScreenMarks = "—·…×";

    /// <summary>The screen fonts, each loaded with the characters its languages' texts write.</summary>
    public static readonly string[] ScreenFonts = { Ui, UiHans, UiHant };

    /// <summary>The screen font a language's interface is drawn in.</summary>
    public static string ScreenFont(GameLanguage language) => language switch
    {
        GameLanguage.ChineseSimplified => UiHans,
        GameLanguage.ChineseTraditional => UiHant,
        _ => Ui,
    };

    /// <summary>
    /// Every character a screen font must draw beyond printable ASCII: its languages' whole catalogues
    /// and the marks; the Latin font also the pseudo-language's letters, the Chinese fonts each
    /// language's own name (the settings write it in its own script).
    /// </summary>
    public static string ScreenTexts(string font)
    {
        var sb = new System.Text.StringBuilder(ScreenMarks);
        void AddCatalogue(GameLanguage l)
        {
            foreach (var text in Strings.Catalogue(l).Values) sb.Append(text);
        }
        switch (font)
        {
            case UiHans:
                AddCatalogue(GameLanguage.ChineseSimplified);
                AddCatalogue(GameLanguage.English);
                sb.Append(Shell.SettingsScript.LanguageName(GameLanguage.ChineseSimplified));
                break;
            case UiHant:
                AddCatalogue(GameLanguage.ChineseTraditional);
                AddCatalogue(GameLanguage.English);
                sb.Append(Shell.SettingsScript.LanguageName(GameLanguage.ChineseTraditional));
                break;
            default:
                AddCatalogue(GameLanguage.English);
                sb.Append(Strings.PseudoLower).Append(Strings.PseudoUpper);
                break;
        }
        return sb.ToString();
    }

    public static void Register()
    {
        Resources.Register(FontFace.ResourcePrefix + Cjk, new FontFace(Cjk, CjkFile, 96));
        Resources.Register(FontFace.ResourcePrefix + Ui, new FontFace(Ui, UiFile, 96));
        Resources.Register(FontFace.ResourcePrefix + UiHans, new FontFace(UiHans, UiHansFile, 72));
        Resources.Register(FontFace.ResourcePrefix + UiHant, new FontFace(UiHant, UiHantFile, 72));
    }
}
