/*
 * Checks that a window placement survives a round trip through the preferences file, that damaged
 * or partial entries yield nothing or just a size, and that a placement is fitted to the screens
 * it is given. The file tests each work in a uniquely named temporary folder, deleted in a finally
 * block. The fitting test touches no files.
 */
using Tessera.Desktop;
using Tessera.Platform;

namespace Tessera.Tests.Desktop;

public class WindowPlacementTests
{
    [Fact]
    public void APlacementIsKeptAndReadBack()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessera-placement-" + Guid.NewGuid().ToString("N"));
        try
        {
            new WindowPlacement(800, 600, 40, 30, true).Write(new PreferencesStore(dir));
            // Reading through a second store proves the values reached the file and do not merely
            // linger in the first store's memory.
            Assert.Equal(new WindowPlacement(800, 600, 40, 30, true), WindowPlacement.Read(new PreferencesStore(dir)));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("no keys", null, null)]
    [InlineData("a width alone", "i\tWindowWidth\t800", null)]
    [InlineData("no size at all", "i\tWindowWidth\t0\ni\tWindowHeight\t0", null)]
    [InlineData("a negative size", "i\tWindowWidth\t-5\ni\tWindowHeight\t600", null)]
    [InlineData("a size written as a float", "f\tWindowWidth\t800.5\ni\tWindowHeight\t600", null)]
    [InlineData("a size with no position", "i\tWindowWidth\t800\ni\tWindowHeight\t600", "800x600")]
    public void ADamagedOrPartialEntryIsIgnoredOrTakenForWhatItHas(string what, string? lines, string? size)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tessera-placement-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // After the header, each entry is type, key and value split by tabs. A null leaves an
            // empty line, so "no keys" is still a file with a header.
            File.WriteAllText(Path.Combine(dir, PreferencesStore.FileName), "tessera-preferences 1\n" + (lines ?? "") + "\n");
            var p = WindowPlacement.Read(new PreferencesStore(dir));
            Assert.True(size == (p is { } v ? $"{v.Width}x{v.Height}" : null), what);
            if (p is { } q) Assert.Null(q.X);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Each is x, y, width, height. The second screen spans x 1920 to 3200, so a window at 2500 is
    /// on it and one at 3400 is not.
    /// </summary>
    static readonly (int, int, int, int)[] twoScreens = [(0, 0, 1920, 1080), (1920, 0, 1280, 1024)];

    [Theory]
    [InlineData(800, 600, 100, 100, 800, 600, true)]      // as it was
    [InlineData(800, 600, 2500, 200, 800, 600, true)]     // on the second screen
    [InlineData(800, 600, 3400, 200, 800, 600, false)]    // off the right of every screen
    [InlineData(800, 600, -790, 100, 800, 600, false)]    // all but a sliver off the left
    [InlineData(800, 600, 100, -40, 800, 600, false)]     // its top above the screen
    [InlineData(800, 600, 100, 1070, 800, 600, false)]    // its top at the very bottom
    [InlineData(5000, 3000, 0, 0, 1920, 1080, true)]      // bigger than any screen: cut down
    [InlineData(30, 20, 0, 0, 64, 64, true)]              // too small to use: the smallest window
    public void APlacementIsFittedToTheScreensThereAreNow(int w, int h, int x, int y, int fw, int fh, bool keepsPosition)
    {
        var fit = new WindowPlacement(w, h, x, y, false).FitTo(twoScreens);
        Assert.Equal((fw, fh), (fit.Width, fit.Height));
        // Size and position are judged apart: at x = -790 only 10 of 800 pixels would show, so the
        // position is dropped but 800x600 stays.
        Assert.Equal(keepsPosition, fit.X is not null && fit.Y is not null);
        if (keepsPosition) Assert.Equal((x, y), (fit.X, fit.Y));
    }
}
