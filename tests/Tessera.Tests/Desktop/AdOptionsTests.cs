/*
 * Covers the advertising switches and the scene a run opens on. Arguments are parsed into options,
 * and GameSession.BootOptions turns those into a first scene, where null leaves the choice to the
 * catalogue.
 */
using Tessera.Desktop;
using Tessera.Game.Scenes;

namespace Tessera.Tests.Desktop;

[Collection("Engine")]
public class AdOptionsTests
{
    /// <summary>
    /// Throws with the parser's own message on a refusal, so a failing test tells why; the second
    /// parse only fetches that message.
    /// </summary>
    static CommandLineOptions Parse(params string[] args) =>
        CommandLineOptions.Parse(args).Options ?? throw new Xunit.Sdk.XunitException(CommandLineOptions.Parse(args).Error);

    [Fact]
    public void TheAdSwitchesAreReadAndAnUnknownDemoIsRefused()
    {
        var plain = Parse();
        Assert.False(plain.NoAds || plain.AdsFail);
        Assert.Null(plain.AdDemo);

        var o = Parse("--no-ads", "--ads-fail", "--ad-demo", "rewarded");
        Assert.True(o.NoAds);
        Assert.True(o.AdsFail);
        Assert.Equal("rewarded", o.AdDemo);

        var bad = CommandLineOptions.Parse(["--ad-demo", "popup"]);
        Assert.Null(bad.Options);
        // The message quotes the refused word and lists the accepted ones.
        Assert.Contains("--ad-demo \"popup\" is not one of: banner, interstitial", bad.Error);
    }

    /// <summary>
    /// Autoplay alone names no level, so such a run still starts at the splash.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--level", "0:0:0" }, SceneCatalog.MainGame)]
    [InlineData(new[] { "--autoplay" }, null)]
    [InlineData(new[] { "--level-sheet" }, LevelSheetScene.Name)]
    public void ARunOpensOnTheSplashUnlessItNamesALevelOrAScene(string[] args, string? first)
    {
        TestWorld.Reset();
        // null: the catalogue's first scene, the splash
        Assert.Equal(first, GameSession.BootOptions(Parse(args)).FirstScene);
        Assert.Equal(SceneCatalog.Start, SceneCatalog.FirstScene);
    }
}
