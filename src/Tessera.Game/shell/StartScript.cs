using Tessera.Platform;

namespace Tessera.Game.Shell;

/// <summary>
/// The start controller, alive for the whole process. Its static members are the language flag and
/// the ad requests that any scene may raise; only the ad controller clears them.
/// </summary>
public class StartScript : Component
{
    public static bool LangZhFlag;
    public static bool InterstitialShowFlag;
    public static bool InterstitialReloadFlag;
    public static bool InterstitialCloseFlag;
    public static bool BannerViewReloadFlag;
    public static bool BannerViewCloseFlag;
    public static bool RewarShowFlag;
    public static bool RewarReloadFlag;
    public static bool RewarCloseFlag;

    /// <summary>Chinese pictures only for a language the system names as simplified or traditional Chinese.</summary>
    public static bool IsChinese(string languageName) => languageName is "ChineseTraditional" or "ChineseSimplified";

    public static void ResetFlags()
    {
        LangZhFlag = false;
        InterstitialShowFlag = InterstitialReloadFlag = InterstitialCloseFlag = false;
        BannerViewReloadFlag = BannerViewCloseFlag = false;
        RewarShowFlag = RewarReloadFlag = RewarCloseFlag = false;
    }
}
