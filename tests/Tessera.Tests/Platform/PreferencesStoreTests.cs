/*
 * Pins down the text format of the preferences file and what the store does with content it cannot
 * parse. Tests either save through one PreferencesStore and read through a second on the same
 * folder, or put raw bytes at FilePath and then construct a store, because loading, setting aside
 * and mending happen in the constructor. Outcomes are checked in the values read, in the files
 * left in the folder and in the reports through log.Errors and Problem. A file with a wrong header
 * or of too great a size is set aside whole, while a bad line loses only itself.
 */
using System.Text;
using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>
/// TestWorld and Prefs are static, so these tests must not run beside other classes that use them;
/// sharing the collection ensures that.
/// </summary>
[Collection("Engine")]
public sealed class PreferencesStoreTests : IDisposable
{
    /// <summary>
    /// The sink handed out by the reset; what the store reports while loading or saving is read
    /// from its Errors.
    /// </summary>
    readonly ListLogSink log;
    readonly string dir;

    public PreferencesStoreTests()
    {
        log = TestWorld.Reset();
        // The random name keeps each test case in a folder of its own, even when several test runs
        // share the machine.
        dir = Path.Combine(Path.GetTempPath(), "tessera-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
    }

    /// <summary>
    /// Recursive, because tests leave files behind and one of them makes a folder inside.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    string FilePath => Path.Combine(dir, PreferencesStore.FileName);

    /// <summary>The files a player would see beside the store; the lock file is the store's own.</summary>
    string[] Files() => Directory.GetFiles(dir).Select(Path.GetFileName)
        .Where(f => f != PreferencesStore.FileName + ".lock").Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void AbsentKeysReadZero()
    {
        var s = new PreferencesStore(dir);
        Assert.Equal(0, s.GetInt("best"));
        Assert.Equal(0f, s.GetFloat("best"));
        Assert.False(s.HasKey("best"));
        // A store built without a folder answers in the same way.
        Assert.Equal(0, new PreferencesStore().GetInt("best"));
        // Opening and reading must not create a records file; only a save does.
        Assert.Empty(Files());
    }

    [Fact]
    public void IntsAndFloatsComeBackExactlyInANewStore()
    {
        // Values that a shortened decimal text would spoil: 0.1 and 1/3 have no exact binary form,
        // and the largest and smallest positive floats and infinity test the ends of the range.
        var floats = new[] { 4.99f, 0.1f, -1e-7f, float.MaxValue, float.Epsilon, 1f / 3f, float.PositiveInfinity };
        var s = new PreferencesStore(dir);
        s.SetInt("level", 17);
        s.SetInt("negative", int.MinValue);
        s.SetInt("with space and ünïcode=", 5);
        for (int i = 0; i < floats.Length; i++) s.SetFloat("f" + i, floats[i]);
        s.SetInt("switched", 3);
        // A key holds one kind at a time: the float replaces the int, so GetInt later reads 0,
        // neither the old 3 nor a rounded 2.5.
        s.SetFloat("switched", 2.5f);
        s.SetInt("deleted", 1);
        s.DeleteKey("deleted");

        var again = new PreferencesStore(dir);
        Assert.Equal(17, again.GetInt("level"));
        Assert.Equal(int.MinValue, again.GetInt("negative"));
        Assert.Equal(5, again.GetInt("with space and ünïcode="));
        // Compared without a tolerance, so the text must give back the very same float.
        for (int i = 0; i < floats.Length; i++) Assert.Equal(floats[i], again.GetFloat("f" + i));
        Assert.Equal(2.5f, again.GetFloat("switched"));
        Assert.Equal(0, again.GetInt("switched"));
        Assert.False(again.HasKey("deleted"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void EveryWriteReplacesTheWholeFileAndLeavesNoTemporaryBehind()
    {
        var s = new PreferencesStore(dir);
        for (int i = 1; i <= 5; i++)
        {
            s.SetInt("score" + i, i);
            Assert.Equal(new[] { PreferencesStore.FileName }, Files());
            // A new store sees the value straight away, so each Set has saved by the time it
            // returns, with no separate save call.
            Assert.Equal(i, new PreferencesStore(dir).GetInt("score" + i));
        }
    }

    [Fact]
    public void KeysThatCannotBeStoredAreRefused()
    {
        var s = new PreferencesStore(dir);
        Assert.Throws<ArgumentException>(() => s.SetInt("", 1));
        // A tab parts the fields of a line and a newline ends it, so a key with either could not
        // be read back as one key.
        Assert.Throws<ArgumentException>(() => s.SetInt("a\tb", 1));
        Assert.Throws<ArgumentException>(() => s.SetFloat("a\nb", 1f));
    }

    public static TheoryData<string, byte[], string> ForeignFiles => new()
    {
        { "garbage", new byte[] { 0xff, 0x00, 0x13, 0x37, 0xfe, 0x0a, 0x80 }, "line 1" },
        { "empty", Array.Empty<byte>(), "line 1" },
        { "wrong header", Encoding.UTF8.GetBytes("some-other-game 1\ni\tlevel\t3\n"), "line 1" },
        { "over 4 MiB", Encoding.UTF8.GetBytes("tessera-preferences 1\ni\tlevel\t3\nf\tpad\t" + new string('1', PreferencesStore.MaxFileBytes) + "\n"), "at most 4 MiB" },
    };

    [Theory]
    [MemberData(nameof(ForeignFiles))]
    public void AFileThatIsNotAStoreIsMovedAsideIntactReportedAndTheStoreStartsEmpty(string what, byte[] bytes, string reason)
    {
        File.WriteAllBytes(FilePath, bytes);
        var s = new PreferencesStore(dir);

        // The wrong-header and oversized files both contain a well-formed level line, yet it must
        // not be salvaged from a file refused as a whole.
        Assert.False(s.HasKey("level"), what);
        // The only file left is the one set aside: the original was moved, not copied, and no new
        // store is written until something is set.
        var aside = Assert.Single(Files());
        Assert.StartsWith(PreferencesStore.FileName + ".corrupt-", aside);
        // Kept byte for byte, so the player's data can still be recovered by hand.
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(dir, aside)));
        var error = Assert.Single(log.Errors);
        Assert.Contains(FilePath, error);
        Assert.Contains(reason, error);
        Assert.Contains(aside, error);
        // Bounds the log entry, which matters for the oversized file, whose content would
        // otherwise flood the log.
        Assert.InRange(error.Length, 1, 600);
        Assert.Equal($"Your records file could not be understood, so the game starts afresh. The file is kept as {Path.Combine(dir, aside)}.", s.Problem);

        // the game goes on from defaults and saves as usual beside the kept file
        s.SetInt("level", 4);
        // The notice about the damaged file lasts only until a save succeeds.
        Assert.Null(s.Problem);
        Assert.Equal(4, new PreferencesStore(dir).GetInt("level"));
        // The new store and the file set aside, side by side.
        Assert.Equal(2, Files().Length);
    }

    // a bad line among good ones: only it is set aside
    [Theory]
    [InlineData("f\tvolume\tloud", "not a number")]
    [InlineData("f\tvolume\t61.", "not a number")]
    [InlineData("f\tvolume\t.5", "not a number")]
    [InlineData("f\tvolume\t1e", "not a number")]
    [InlineData("i\tlevel2\t+5", "not a whole number")]
    [InlineData("i\tlevel2\t 5", "not a whole number")]
    [InlineData("i\tlevel2\t0x10", "not a whole number")]
    [InlineData("i\tRunAllCount\t99999999999", "out of range")]
    [InlineData("i\tbest", "kind, key and value")]
    [InlineData("x\tlevel2\t3", "unknown kind")]
    [InlineData("i\tRecord~Count\t3", "not valid UTF-8")] // "~" stands for a byte that is no UTF-8
    public void OneBadLineCostsOnlyItself(string bad, string reason)
    {
        var lines = "tessera-preferences 1\ni\tlevel\t3\n" + bad + "\nf\ttime\t41.5\n";
        // The swap is made on the encoded bytes because encoding a string as UTF-8 cannot produce
        // a lone 0xff.
        var bytes = Encoding.UTF8.GetBytes(lines).Select(b => b == (byte)'~' ? (byte)0xff : b).ToArray();
        File.WriteAllBytes(FilePath, bytes);

        var s = new PreferencesStore(dir);
        Assert.Equal((3, 41.5f), (s.GetInt("level"), s.GetFloat("time")));
        // These are the keys used by the bad lines. None may exist, so a number too large for an
        // int is dropped rather than clamped to the limit.
        Assert.False(s.HasKey("volume") || s.HasKey("level2") || s.HasKey("RunAllCount") || s.HasKey("best"));
        var lineError = Assert.Single(log.Errors, e => e.Contains("line 3:"));
        Assert.Contains(reason, lineError);
        Assert.Contains(log.Errors, e => e.Contains("kept every other record"));
        Assert.StartsWith("One line of your records could not be understood and was left out", s.Problem);

        // the file as it was is kept aside; the store itself now holds only the good lines
        var aside = Assert.Single(Files(), f => f.Contains(".corrupt-"));
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(dir, aside)));
        // Cleared so that the empty log below speaks for the second opening alone, which proves
        // the bad line is gone from the file.
        log.Errors.Clear();
        var again = new PreferencesStore(dir);
        Assert.Equal((3, 41.5f), (again.GetInt("level"), again.GetFloat("time")));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void ALogLineQuotesOnlyTheStartOfAHugeBadValue()
    {
        // Three million digits stay under the 4 MiB limit, so the file is read line by line, and
        // the final x makes the value no number.
        File.WriteAllText(FilePath, "tessera-preferences 1\ni\tlevel\t" + new string('7', 3_000_000) + "x\n");
        _ = new PreferencesStore(dir);
        Assert.NotEmpty(log.Errors);
        Assert.All(log.Errors, e => Assert.InRange(e.Length, 1, 600));
        // The cut is announced in the message, so a reader can tell that the quoted value went on.
        Assert.Contains(log.Errors, e => e.Contains("more characters"));
    }

    [Fact]
    public void ASecondCorruptFileNeverOverwritesTheFirstOneKeptAside()
    {
        var first = Encoding.UTF8.GetBytes("first broken file");
        var second = Encoding.UTF8.GetBytes("second broken file");
        File.WriteAllBytes(FilePath, first);
        // Constructing the store is what moves the broken file away, leaving FilePath free for the
        // second one.
        _ = new PreferencesStore(dir);
        File.WriteAllBytes(FilePath, second);
        _ = new PreferencesStore(dir);

        var kept = Files().Select(f => File.ReadAllBytes(Path.Combine(dir, f))).ToList();
        // Two opened one right after the other must get different names; if they shared one, a
        // single file would remain here.
        Assert.Equal(2, kept.Count);
        Assert.Contains(kept, k => k.SequenceEqual(first));
        Assert.Contains(kept, k => k.SequenceEqual(second));
    }

    [Fact]
    public void AWindowsStyleFileReadsTooAndAStaleTemporaryIsHarmless()
    {
        // The carriage return has to be stripped from each line, or the value would read as "3\r"
        // and fail as a number.
        File.WriteAllText(FilePath, "tessera-preferences 1\r\ni\tlevel\t3\r\nf\tvolume\t0.5\r\n");
        // Named like the temporary of a game that died during a save; the next save clears it
        // away, as the list of files below shows.
        File.WriteAllText(FilePath + ".tmp-4242-0badf00d", "half a fi");
        Directory.CreateDirectory(FilePath + ".tmp"); // a folder where an older game put its temporary is in no save's way
        var s = new PreferencesStore(dir);
        Assert.Equal(3, s.GetInt("level"));
        Assert.Equal(0.5f, s.GetFloat("volume"));
        s.SetInt("level", 4);
        Assert.Equal(new[] { PreferencesStore.FileName }, Files());
        // Directory.GetFiles leaves out folders, so the check above cannot see this one and it
        // needs its own.
        Assert.True(Directory.Exists(FilePath + ".tmp"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void TheGameWideStoreIsTheOneInUse()
    {
        var s = new PreferencesStore(dir);
        // From here the static Prefs calls go to this store; the checks through a new
        // PreferencesStore show that they reach its folder.
        Prefs.Use(s);
        Prefs.SetInt("coins", 12);
        Prefs.SetFloat("music", 0.25f);
        Assert.Equal(12, new PreferencesStore(dir).GetInt("coins"));
        Assert.Equal(0.25f, Prefs.GetFloat("music"));
        Assert.True(Prefs.HasKey("coins"));
        Prefs.DeleteKey("coins");
        // The deletion is saved too, otherwise a new store would still load 12.
        Assert.Equal(0, new PreferencesStore(dir).GetInt("coins"));
    }
}
