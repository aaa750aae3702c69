/*
 * Pins down how finished levels are stored and shown: the preference keys, the time format, the
 * update after a win and the bulk read for one theme. The key and format tests are pure calls,
 * while the other two reset the preferences and then seed them under literal key names. Those
 * literals are the storage format, so changing a key in Records would cut players off from their
 * saved results.
 */
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Play;

[Collection("Engine")]
public class RecordsTests
{
    /// <summary>
    /// Version 0 uses theme and level as they are. In version 1, theme 0 is one long list cut into
    /// the same slots: 0 to 19 are theme 0, 20 to 49 theme 1, 50 onwards theme 2, so 55 becomes 2_5
    /// and shares its record with version 0. Version 1's other themes keep their level and get an N
    /// before the theme number.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 5, "RecordTime2_5", "RecordCount2_5")]
    [InlineData(1, 0, 55, "RecordTime2_5", "RecordCount2_5")]
    [InlineData(1, 0, 19, "RecordTime0_19", "RecordCount0_19")]
    [InlineData(1, 0, 20, "RecordTime1_0", "RecordCount1_0")]
    [InlineData(1, 0, 49, "RecordTime1_29", "RecordCount1_29")]
    [InlineData(1, 0, 50, "RecordTime2_0", "RecordCount2_0")]
    [InlineData(1, 0, 289, "RecordTime4_119", "RecordCount4_119")]
    [InlineData(1, 1, 7, "RecordTimeN1_7", "RecordCountN1_7")]
    [InlineData(1, 4, 99, "RecordTimeN4_99", "RecordCountN4_99")]
    public void RecordKeysPerVersionAndTheme(int version, int theme, int level, string time, string count)
    {
        Assert.Equal(time, Records.TimeKey(version, theme, level));
        Assert.Equal(count, Records.CountKey(version, theme, level));
    }

    /// <summary>
    /// Seconds are cut, so 59.4 stays at 59, but a value a hair below the next second, such as
    /// 59.9996, moves up. Minutes run on past 59 with no hours: 3725.4 is 62 minutes and 5 seconds.
    /// The text stops at 999:59.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00")]
    [InlineData(59.4f, "00:59")]
    [InlineData(59.9996f, "01:00")]
    [InlineData(3725.4f, "62:05")]
    [InlineData(5999.4f, "99:59")]
    [InlineData(6000f, "100:00")]
    [InlineData(7507f, "125:07")]
    [InlineData(59999.4f, "999:59")]                    // the longest a screen shows
    [InlineData(1e30f, "999:59")]
    [InlineData(float.PositiveInfinity, "00:00")]       // damaged values are no time at all
    [InlineData(float.NaN, "00:00")]
    [InlineData(-12f, "00:00")]
    public void TimesReadAsMinutesAndSeconds(float seconds, string text) => Assert.Equal(text, Records.FormatTime(seconds));

    // stored best, stored count, stored total, finish time => best, count, total, new best text
    [Theory]
    [InlineData(0f, 0, 0, 4.99f, 0f, 0, 0, null)]
    [InlineData(0f, 0, 0, 5.0f, 5.0f, 1, 1, "00:05")]
    [InlineData(30f, 3, 7, 41f, 30f, 4, 8, null)]
    [InlineData(30f, 3, 7, 30f, 30f, 4, 8, null)]
    [InlineData(30f, 3, 7, 29.5f, 29.5f, 4, 8, "00:29")]
    [InlineData(1.5f, 2, -4, 80f, 80f, 3, 1, "01:20")]
    [InlineData(30f, 999999, 9999, 40f, 30f, 999999, 10000, null)]
    [InlineData(30f, 999998, 10000, 40f, 30f, 999999, 10000, null)]
    [InlineData(float.NaN, 3, 7, 41f, 41f, 4, 8, "00:41")]              // a stored best that is no number is no record
    [InlineData(float.PositiveInfinity, 3, 7, 41f, 41f, 4, 8, "00:41")]
    [InlineData(float.NegativeInfinity, 3, 7, 41f, 41f, 4, 8, "00:41")]
    [InlineData(30f, 3, 7, float.NaN, 30f, 3, 7, null)]                 // nor is a finish time that is no number
    [InlineData(30f, 3, 7, float.PositiveInfinity, 30f, 3, 7, null)]
    public void AFinishedLevelUpdatesItsRecords(float best, int count, int total, float t,
        float bestAfter, int countAfter, int totalAfter, string? newBest)
    {
        TestWorld.Reset();
        // Zero means the key is not written at all, so the first rows cover a player with no
        // stored values.
        if (best != 0f) Prefs.SetFloat("RecordTime0_3", best);
        if (count != 0) Prefs.SetInt("RecordCount0_3", count);
        if (total != 0) Prefs.SetInt("RunAllCount", total);
        // Returns the text of a new best, or null when the best stands. A tie at 30 is no new
        // best, though the win still counts.
        Assert.Equal(newBest, Records.Write(0, 0, 3, t));
        // A finish of 4.99 leaves everything untouched while 5.0 is recorded. A stored best of 1.5
        // does not stand either: the slower 80 replaces it.
        Assert.Equal(bestAfter, Prefs.GetFloat("RecordTime0_3"));
        // The count per level stops at 999999, so 999998 goes up once more and 999999 stays.
        Assert.Equal(countAfter, Prefs.GetInt("RecordCount0_3"));
        // The total stops at 10000, and a negative total is treated as zero: -4 becomes 1 after
        // one win.
        Assert.Equal(totalAfter, Prefs.GetInt("RunAllCount"));
    }

    [Fact]
    public void AThemeReadsZeroForMissingAndNegativeValues()
    {
        TestWorld.Reset();
        Prefs.SetFloat("RecordTimeN2_1", 42f);
        Prefs.SetInt("RecordCountN2_1", 3);
        Prefs.SetFloat("RecordTimeN2_2", -1f);
        Prefs.SetFloat("RecordTimeN2_3", float.PositiveInfinity);
        Prefs.SetInt("RecordCountN2_2", -5);
        // The caller owns both arrays, and the level number is the index into them.
        var times = new float[200];
        var counts = new int[200];
        // Version 1 with theme 2 reads the N2 keys seeded above.
        Records.ReadTheme(1, 2, times, counts);
        Assert.Equal((0f, 0), (times[0], counts[0]));
        Assert.Equal((42f, 3), (times[1], counts[1]));
        Assert.Equal((0f, 0), (times[2], counts[2]));
        // An infinite stored time reads as zero, just like a missing one.
        Assert.Equal(0f, times[3]);
    }
}
