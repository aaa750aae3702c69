/*
 * Checks how ad settings are read from a file: what a good file sets, and that a missing, broken,
 * oversized or unreadable one gives the defaults and one log line. Each test writes its file into
 * a private folder, loads the settings from there, then compares the values and the log, which it
 * resets first so that earlier lines do not count.
 */
using Tessera.Platform;

namespace Tessera.Tests.Shell;

[Collection("Engine")]
public class AdSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so every test has its own folder, made in the
    /// constructor and removed in Dispose.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tessera-ad-settings-" + Guid.NewGuid().ToString("N"));

    public AdSettingsTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string SettingsPath => Path.Combine(dir, AdSettings.FileName);

    /// <summary>
    /// Rewarded and test device default to empty strings, unlike the other units checked here,
    /// which fall back to house units.
    /// </summary>
    static void AssertDefaults(AdSettings s)
    {
        Assert.Equal(HouseAdUnits.Banner, s.BannerUnit);
        Assert.Equal(HouseAdUnits.Interstitial, s.InterstitialUnit);
        Assert.Equal(HouseAdUnits.AppOpen, s.AppOpenUnit);
        Assert.Equal("", s.RewardedUnit);
        Assert.Equal("", s.TestDevice);
        Assert.Equal(1.0, s.FillRate);
    }

    [Fact]
    public void AFileSetsWhatItNamesAndLeavesTheRestAtTheirDefaults()
    {
        var log = TestWorld.Reset();
        // Covers a comment, a blank line, outer spaces and an equals sign without spaces around
        // it. The interstitial unit is left out on purpose, to be checked as a default below.
        File.WriteAllLines(SettingsPath, new[]
        {
            "# the shop's own units",
            "banner-unit = shop-banner",
            "  rewarded-unit=house-rewarded  ",
            "",
            "test-device = 333422B3F7088CEC57E7E9C24342C760",
            "fill-rate = 0.25",
            "load-delay = 1.5",
            "paid-value = 1500",
        });

        var s = AdSettings.Load(dir);

        Assert.Equal("shop-banner", s.BannerUnit);
        Assert.Equal("house-rewarded", s.RewardedUnit);
        Assert.Equal("333422B3F7088CEC57E7E9C24342C760", s.TestDevice);
        Assert.Equal(0.25, s.FillRate);
        Assert.Equal(1.5, s.LoadDelay);
        Assert.Equal(1500, s.PaidValue);
        Assert.Equal(HouseAdUnits.Interstitial, s.InterstitialUnit);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AMissingFileGivesTheDefaultsWithOneLine()
    {
        var log = TestWorld.Reset();

        AssertDefaults(AdSettings.Load(dir));

        Assert.Equal($"ad settings: {SettingsPath} not found; using the defaults", Assert.Single(log.Lines));
    }

    [Theory]
    [InlineData("banner-unit shop", "line 2: expected \"key = value\"")]
    [InlineData("= shop", "line 2: expected \"key = value\"")]
    [InlineData("colour = red", "line 2: \"colour\" is not an ad setting")]
    [InlineData("fill-rate = 1.5", "line 2: fill-rate \"1.5\" is not a number from 0 to 1")]
    [InlineData("load-delay = soon", "line 2: load-delay \"soon\" is not a number from 0 to 60")]
    [InlineData("load-delay = NaN", "line 2: load-delay \"NaN\" is not a number")]
    [InlineData("paid-value = -3", "line 2: paid-value \"-3\" is not a whole number")]
    [InlineData("interstitial-unit = a", "line 2: \"interstitial-unit\" is given twice")]
    // control characters reach the log blanked, as every quote of outside text is
    [InlineData("col\u001b[2Jour = red", "line 2: \"col [2Jour\" is not an ad setting")]
    [InlineData("banner-unit\u0008\u0008\u0008 shop", "line 2: expected \"key = value\", found \"banner-unit    shop\"")]
    [InlineData("fill-rate = 0\u00070", "line 2: fill-rate \"0 0\" is not a number")]
    public void ABrokenFileGivesTheDefaultsWithOneLineNamingTheFault(string bad, string reason)
    {
        var log = TestWorld.Reset();
        File.WriteAllLines(SettingsPath, new[] { "interstitial-unit = shop", bad });

        var s = AdSettings.Load(dir);

        AssertDefaults(s);
        var line = Assert.Single(log.Lines);
        // Only the start is compared, since several rows give just the first part of the reason.
        Assert.StartsWith($"ad settings: {SettingsPath}: {reason}", line);
        Assert.EndsWith("; using the defaults", line);
        Assert.DoesNotContain(line, char.IsControl);
        // a hand-made file is never moved or rewritten
        Assert.True(File.Exists(SettingsPath));
    }

    [Fact]
    public void AnUnreadableOrOversizedFileGivesTheDefaultsWithOneLine()
    {
        var log = TestWorld.Reset();
        // A folder with the file's name stands in the way of reading. It has to be deleted again
        // before a real file can be written there.
        Directory.CreateDirectory(SettingsPath);
        AssertDefaults(AdSettings.Load(dir));
        Assert.Contains("it is a folder, not a file", Assert.Single(log.Lines));
        Directory.Delete(SettingsPath);

        log.Lines.Clear();
        // 70 * 1024 is 71,680 characters, over the limit of 65,536 bytes. They form one long
        // comment line, so size is the only possible fault.
        File.WriteAllText(SettingsPath, new string('#', 70 * 1024));
        AssertDefaults(AdSettings.Load(dir));
        Assert.Contains("larger than 64 KB", Assert.Single(log.Lines));

        log.Lines.Clear();
        // The escape takes exactly four digits, so the value is a, the control character 1, then
        // b.
        File.WriteAllText(SettingsPath, "test-device = a\u0001b\n");
        AssertDefaults(AdSettings.Load(dir));
        Assert.Contains("test-device holds a control character", Assert.Single(log.Lines));
    }
}
