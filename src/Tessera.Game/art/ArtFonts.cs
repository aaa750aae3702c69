using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>The fonts the pictures and screen texts name, and where their files are.</summary>
public static class ArtFonts
{
    /// <summary>Chinese characters: the mahjong numerals, winds and dragons, Chinese menu pictures.</summary>
    public const string Cjk = "cjk";
    /// <summary>Latin texts of the pictures and the screen.</summary>
    public const string Ui = "ui";

    public const string CjkFile = "assets/fonts/NotoSerifCJKsc-Bold-subset.otf";
    public const string UiFile = "assets/fonts/NotoSans-Bold-subset.ttf";
    /// <summary>The characters beyond ASCII that screen texts write (they are laid out at run time, so the font is told).</summary>
    public const string ScreenMarks = "—";

    public static void Register()
    {
        Resources.Register(FontFace.ResourcePrefix + Cjk, new FontFace(Cjk, CjkFile, 96));
        Resources.Register(FontFace.ResourcePrefix + Ui, new FontFace(Ui, UiFile, 96));
    }
}
