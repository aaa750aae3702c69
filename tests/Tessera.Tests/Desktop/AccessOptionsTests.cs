/*
 * Feeds command lines to the parser and checks either the options it returns or the message it
 * refuses with.
 */
using Tessera.Desktop;
using Tessera.Platform;

namespace Tessera.Tests.Desktop;

/// <summary>The command line's options for keyboard play, colour vision and the display's scale.</summary>
public class AccessOptionsTests
{
    [Fact]
    public void TheOptionsAreReadIntoTheRunAndTheBootOptions()
    {
        var r = CommandLineOptions.Parse(["--level", "0:0:1", "--autoplay-keys", "--announce-tiles", "--display-scale", "1.5",
            "--screenshot", "/tmp/x.png", "--vision", "deuteranopia"]);
        // Checked before Options is used, so a refusal fails with its message and not with a null
        // reference.
        Assert.Null(r.Error);
        var o = r.Options!;
        Assert.True(o.AutoplayKeys && o.AnnounceTiles);
        Assert.Equal(1.5f, o.DisplayScale);
        Assert.Equal(Vision.Deuteranopia, o.ScreenshotVision);
    }

    /// <summary>
    /// Vision only goes with a screenshot, so the first message names the option that is absent and
    /// not the one given. A scale of 0.5 is a proper number but is refused just like a word.
    /// </summary>
    [Theory]
    [InlineData("--vision deuteranopia", "--screenshot")]
    [InlineData("--screenshot /tmp/x.png --vision sepia", "sepia")]
    [InlineData("--display-scale 0.5", "--display-scale")]
    [InlineData("--display-scale abc", "--display-scale")]
    public void AMisuseIsRefusedWithAMessageNamingIt(string line, string mentioned)
    {
        var r = CommandLineOptions.Parse(line.Split(' '));
        Assert.NotNull(r.Error);
        Assert.Contains(mentioned, r.Error);
    }
}
