/*
 * Shows what reaches the disk, and what stays in memory, when a save is interrupted, refused by
 * the disk or made alongside another game's. Tests mostly act through one PreferencesStore and
 * then open another on the same folder, since a new store can know only what was really written.
 * Faults come in through StepHook, which the store calls with the name of the step it has reached;
 * an exception thrown there acts as a crash or a disk error. Seeded gives a known starting point,
 * and Level3 reads back the three values that one completion changes.
 */
using Tessera.Game.Play;
using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>Saves cut short, saves that fail, and games sharing one records folder.</summary>
[Collection("Engine")]
public sealed class PreferencesSharingTests : IDisposable
{
    readonly ListLogSink log;
    /// <summary>
    /// A fresh folder for each test case, removed by Dispose, so no records pass from one case to
    /// the next.
    /// </summary>
    readonly string dir;

    public PreferencesSharingTests()
    {
        log = TestWorld.Reset();
        dir = Directory.CreateTempSubdirectory("tessera-share-").FullName;
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string FilePath => Path.Combine(dir, PreferencesStore.FileName);

    /// <summary>
    /// Stands for the death of the process. Unlike the I/O exceptions used further down, which the
    /// store turns into a Problem, this type passes out through the save to the test.
    /// </summary>
    sealed class Killed : Exception;

    /// <summary>
    /// Read together as one tuple, so a save that kept only part of a completion shows up as a mix
    /// of old and new.
    /// </summary>
    static (int all, int count, float best) Level3(PreferencesStore s) =>
        (s.GetInt("RunAllCount"), s.GetInt("RecordCount0_3"), s.GetFloat("RecordTime0_3"));

    PreferencesStore Seeded()
    {
        var s = new PreferencesStore(dir);
        s.Update(p =>
        {
            p.SetInt("RunAllCount", 7);
            p.SetInt("RecordCount0_3", 2);
            p.SetFloat("RecordTime0_3", 30f);
        });
        // Returns a second store rather than the one that wrote, so tests begin with 7, 2 and 30
        // as loaded from disk.
        return new PreferencesStore(dir);
    }

    [Fact]
    public void OneCompletionIsOneReplacementOfTheFile()
    {
        var s = Seeded();
        var steps = new List<string>();
        s.StepHook = steps.Add;
        Assert.Equal("00:20", Records.Write(s, 0, 0, 3, 20f));
        // "renamed" marks the moment the new file takes the old one's place. Three keys change,
        // yet one rename must carry them all, or a crash between two renames could split the
        // completion.
        Assert.Equal(1, steps.Count(n => n == "renamed"));
        // Both counts go up by one, and 20 s replaces the slower best of 30 s.
        Assert.Equal((8, 3, 20f), Level3(new PreferencesStore(dir)));
    }

    // where the game dies during the save of a completion, and whether the completion is on disk after
    [Theory]
    [InlineData("read", false)]
    [InlineData("written", false)]
    [InlineData("renamed", true)]
    [InlineData("synced", true)]
    public void AKillDuringTheSaveLeavesTheWholeCompletionOrNoneOfIt(string step, bool saved)
    {
        var s = Seeded();
        s.StepHook = n => { if (n == step) throw new Killed(); };
        Assert.Throws<Killed>(() => Records.Write(s, 0, 0, 3, 20f));

        var after = new PreferencesStore(dir);
        // The rename is the dividing line: dying at "read" or "written" leaves the seeded values,
        // dying at "renamed" or "synced" leaves the new ones.
        Assert.Equal(saved ? (8, 3, 20f) : (7, 2, 30f), Level3(after));
        Assert.Empty(log.Errors);
        // the dead game's temporary file is cleared away by the next one, and saving goes on
        after.SetInt("SelStyle", 1);
        // A temporary file left by the killed save would appear here as a third name.
        Assert.Equal(new[] { PreferencesStore.FileName, PreferencesStore.FileName + ".lock" },
            Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task TwoGamesFinishingLevelsAtOnceKeepEveryCompletion()
    {
        const int rounds = 40;
        var a = new PreferencesStore(dir);
        var b = new PreferencesStore(dir);
        // Holds both players at the start of each level until the other arrives, so their saves
        // collide in every round instead of drifting apart.
        using var together = new Barrier(2);
        void Play(PreferencesStore s, float time)
        {
            for (int level = 0; level < rounds; level++)
            {
                together.SignalAndWait(TestContext.Current.CancellationToken);
                // For a given level, a records 50 + level and b records 40 + level, so b's time
                // must win whichever save lands last.
                Records.Write(s, 0, 4, level, time + level);
            }
        }
        var ta = Task.Run(() => Play(a, 50f), TestContext.Current.CancellationToken);
        var tb = Task.Run(() => Play(b, 40f), TestContext.Current.CancellationToken);
        await Task.WhenAll(ta, tb);

        var disk = new PreferencesStore(dir);
        // 40 levels by two games make 80. A save that overwrote the other's without merging would
        // leave a lower total and a count of 1 for some level.
        Assert.Equal(2 * rounds, disk.GetInt("RunAllCount"));
        for (int level = 0; level < rounds; level++)
        {
            Assert.Equal(2, disk.GetInt("RecordCount4_" + level));
            Assert.Equal(40f + level, disk.GetFloat("RecordTime4_" + level));
        }
        Assert.Empty(log.Errors);
        Assert.Null(a.Problem);
        Assert.Null(b.Problem);
    }

    [Fact]
    public async Task TwoGameProcessesSharingAFolderRecordBothCompletions()
    {
        // both start from an empty folder and finish the same level on the same frame
        using var game = new Tessera.Tests.Desktop.GameProcess();
        string[] args = ["--headless", "--level", "0:0:0", "--autoplay", "--frames", "1200"];
        // Both runs are started before either is awaited, so the processes overlap.
        var runs = await Task.WhenAll(game.RunAsync(true, args), game.RunAsync(true, args));
        Assert.All(runs, r => Assert.Equal(0, r.ExitCode));
        // Reads the folder of the launched games, not this class's own dir.
        var disk = new PreferencesStore(game.DataDir);
        Assert.Equal((2, 2), (disk.GetInt("RunAllCount"), disk.GetInt("RecordCount0_0")));
        // The time depends on how the run went, so only the lower limit for a recorded time can be
        // checked.
        Assert.True(disk.GetFloat("RecordTime0_0") >= Records.MinRecordedTime);
    }

    [Fact]
    public void AGameOnlyWritesTheKeysItChangedOverWhatIsOnDisk()
    {
        // Both stores are opened before anything is saved, so b holds no SelStyle in memory when a
        // writes it.
        var a = new PreferencesStore(dir);
        var b = new PreferencesStore(dir);
        a.SetInt("SelStyle", 2);
        a.SetInt("SelLevel3", 17);
        b.DeleteKey("SelStyle");  // b never read it, so there is nothing of it to delete
        b.SetInt("SelLevel3", 5); // the later choice wins, the other game's style stays
        var disk = new PreferencesStore(dir);
        Assert.Equal((2, 5), (disk.GetInt("SelStyle"), disk.GetInt("SelLevel3")));
        Assert.Equal(2, b.GetInt("SelStyle")); // and b now reads what a saved
    }

    // what a save runs into, and the words the player reads
    public static TheoryData<string, string> SaveFaults => new()
    {
        { "read-only", "the folder " + "{dir}" + " is read-only" },
        { "read-only file system", "the folder {dir} is read-only" },
        { "full", "the disk that holds {dir} is full" },
    };

    [Theory]
    [MemberData(nameof(SaveFaults))]
    public void AFailedSaveIsToldInWordsAndItsRecordsWaitForTheNextSave(string fault, string words)
    {
        var s = Seeded();
        // The last arm serves "full". The second argument of IOException sets its HResult, 30 for
        // the read-only file system and 28 for the full disk.
        Exception e = fault switch
        {
            "read-only" => new UnauthorizedAccessException("Access to the path is denied."),
            "read-only file system" => new IOException("Read-only file system", 30),
            _ => new IOException("No space left on device", 28),
        };
        // "written" comes before the rename, so the failure strikes while the old file is still in
        // place.
        s.StepHook = n => { if (n == "written") throw e; };
        Records.Write(s, 0, 0, 3, 20f);
        // The theory data is static and cannot know this instance's folder, so the {dir} mark is
        // filled in here.
        Assert.StartsWith("Your records cannot be saved: " + words.Replace("{dir}", dir), s.Problem);
        Assert.Equal((8, 3, 20f), Level3(s));                     // the game goes on with them
        Assert.Equal((7, 2, 30f), Level3(new PreferencesStore(dir))); // the old file is whole
        Assert.Contains(log.Errors, l => l.StartsWith("preferences: cannot write " + FilePath));

        s.StepHook = null;
        // Setting an unrelated key is enough: the save it causes also carries the waiting
        // completion and clears the Problem.
        s.SetInt("SelStyle", 1);
        Assert.Null(s.Problem);
        var disk = new PreferencesStore(dir);
        Assert.Equal(((8, 3, 20f), 1), (Level3(disk), disk.GetInt("SelStyle")));
    }

    [Fact]
    public void ADataPathThatIsAFileKeepsTheRecordsInMemoryUntilItIsAFolder()
    {
        var path = Path.Combine(dir, "records");
        File.WriteAllText(path, "not a folder");
        var s = new PreferencesStore(path);
        Records.Write(s, 0, 0, 3, 20f);
        Assert.Equal($"Your records cannot be saved: {path} is a file, not a folder. They are kept while the game runs, and saved as soon as that works again.", s.Problem);
        // Nothing could be loaded, so the counts start from zero and this completion makes them 1.
        Assert.Equal((1, 1, 20f), Level3(s));

        File.Delete(path);
        // Nothing exists at the path by now, so this save has to make the folder before it can
        // write the file.
        s.SetInt("SelStyle", 1);
        Assert.Null(s.Problem);
        Assert.Equal((1, 1, 20f), Level3(new PreferencesStore(path)));
    }

    [Fact]
    public void AFileThatCannotBeReadIsLeftAloneAndNeverWrittenOver()
    {
        // a link to itself: it exists, and no one (not even root) can open it
        File.CreateSymbolicLink(FilePath, FilePath);
        var s = new PreferencesStore(dir);
        Assert.StartsWith($"Your records cannot be read: {FilePath} cannot be opened", s.Problem);
        Records.Write(s, 0, 0, 3, 20f);
        Assert.Equal((1, 1, 20f), Level3(s));
        // Still a link; a save that renamed its new file over it would have left a plain file with
        // no target.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget); // untouched
        // Setting aside is for content that was read and not understood, not for a file that could
        // not be opened.
        Assert.DoesNotContain(Directory.GetFiles(dir), f => f.Contains(".corrupt-"));

        // once it reads again, the records of this run are laid on top of the ones it held
        File.Delete(FilePath);
        File.WriteAllText(FilePath, "tessera-preferences 1\ni\tRunAllCount\t40\ni\tRecordCount1_1\t5\n");
        s.SetInt("SelStyle", 1);
        Assert.Null(s.Problem);
        var disk = new PreferencesStore(dir);
        // The file held 40 runs and this game added 1, giving 41: the completion is applied to
        // what is on disk, not written over it as a total of 1.
        Assert.Equal((41, 5, 1, 1), (disk.GetInt("RunAllCount"), disk.GetInt("RecordCount1_1"), disk.GetInt("RecordCount0_3"), disk.GetInt("SelStyle")));
    }
}
