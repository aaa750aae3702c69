using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Platform;

/// <summary>Saves that fail and are tried again, and a lock that must be had before any save.</summary>
[Collection("Engine")]
public sealed class PreferencesRetryTests : IDisposable
{
    readonly ListLogSink log;
    readonly string dir;
    double now;

    public PreferencesRetryTests()
    {
        log = TestWorld.Reset();
        dir = Directory.CreateTempSubdirectory("tessera-retry-").FullName;
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    string FilePath => Path.Combine(dir, PreferencesStore.FileName);
    string LockPath => FilePath + ".lock";

    /// <summary>A store on this test's clock that does not wait for a lock held here.</summary>
    PreferencesStore Store()
    {
        var s = new PreferencesStore(dir) { Clock = () => now, SaveLockWait = TimeSpan.Zero };
        return s;
    }

    static int Completions(PreferencesStore s) => s.GetInt("RecordCount0_3");

    FileStream HoldLock() => new(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);

    [Fact]
    public void ACompletionThatMetABusyLockIsSavedByARetryOnceTheLockFrees()
    {
        var s = Store();
        var other = HoldLock();
        Records.Write(s, 0, 0, 3, 20f);
        Assert.StartsWith("Your records cannot be saved: another copy of the game is busy", s.Problem);
        Assert.True(s.SavePending);

        // while the other game holds on, the retries come further and further apart
        var tries = new List<double>();
        for (now = 0; now < 40; now += 0.25)
        {
            int before = log.Errors.Count;
            s.RetryIfDue();
            if (log.Errors.Count > before) tries.Add(now);
        }
        Assert.Equal(new double[] { 1, 3, 7, 15, 31 }, tries);
        Assert.Equal(0, Completions(new PreferencesStore(dir)));

        other.Dispose();
        Assert.False(s.RetryIfDue()); // not due yet: the next try is at 63 s
        now = 63;
        Assert.True(s.RetryIfDue());
        Assert.Null(s.Problem);
        Assert.False(s.SavePending);
        Assert.Equal(1, Completions(new PreferencesStore(dir)));
    }

    [Fact]
    public void TheLastTryAtExitSavesWhatTheRetriesCouldNot()
    {
        var s = Store();
        using (HoldLock()) Records.Write(s, 0, 0, 3, 20f);
        Assert.True(s.SavePending);
        // the lock is free, but no retry fell due before the game ended
        Assert.True(s.SaveBeforeExit());
        Assert.Equal(1, Completions(new PreferencesStore(dir)));
    }

    [Fact]
    public void SpaceFreedWhileTheGameRunsSavesTheCompletionThatFailed()
    {
        var s = Store();
        s.StepHook = n => { if (n == "written") throw new IOException("No space left on device", 28); };
        Records.Write(s, 0, 0, 3, 20f);
        Assert.Contains("is full", s.Problem);
        now = 1;
        Assert.False(s.RetryIfDue()); // still full
        s.StepHook = null;             // space freed
        now = 3;
        Assert.True(s.RetryIfDue());
        Assert.Equal(1, Completions(new PreferencesStore(dir)));
        Assert.Equal([PreferencesStore.FileName, PreferencesStore.FileName + ".lock"], Directory.GetFiles(dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void ACopyOfADamagedFileThatCannotBeWrittenLeavesNothingBehind()
    {
        const string damaged = "tessera-preferences 1\ni\tRecordCount1_1\t5\ni\tbroken\n";
        File.WriteAllText(FilePath, damaged);
        string[] storeAndLock = [PreferencesStore.FileName, PreferencesStore.FileName + ".lock"];
        // two runs on a full disk: each fails to keep the copy
        for (int run = 0; run < 2; run++)
        {
            var full = new PreferencesStore(dir, n => { if (n == "aside written") throw new IOException("No space left on device", 28); });
            Assert.Contains("cannot be kept aside", full.Problem);
            Assert.Equal(5, full.GetInt("RecordCount1_1"));
            // no empty or partial copy and no temporary; the damaged file as it was
            Assert.Equal(storeAndLock, Directory.GetFiles(dir).Select(Path.GetFileName).Order());
            Assert.Equal(damaged, File.ReadAllText(FilePath));
        }
        // with room again the copy is kept whole and the file mended
        var s = new PreferencesStore(dir);
        var copy = Assert.Single(Directory.GetFiles(dir, "*.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(copy));
        Assert.Equal(5, new PreferencesStore(dir).GetInt("RecordCount1_1"));
        Assert.Null(new PreferencesStore(dir).Problem);
    }

    // what stands where the lock file should be
    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("link", "is a symbolic link")]
    [InlineData("pipe", "is not a plain file")]
    public void NoSaveGoesAheadWithoutTheLockAndTheReasonIsTold(string what, string reason)
    {
        var outside = Path.Combine(dir, "elsewhere");
        Directory.CreateDirectory(outside);
        var target = Path.Combine(outside, "made-here");
        var s = Store();
        switch (what)
        {
            case "folder": Directory.CreateDirectory(LockPath); break;
            case "link": File.CreateSymbolicLink(LockPath, target); break;
            case "pipe": BadFiles.MakeFifo(LockPath); break;
        }
        Records.Write(s, 0, 0, 3, 20f);
        Assert.StartsWith($"Your records cannot be saved: the lock file {LockPath} {reason}", s.Problem);
        Assert.Contains(log.Errors, l => l.Contains("not saving without the lock"));
        Assert.False(File.Exists(FilePath));   // nothing saved
        Assert.False(Path.Exists(target));     // and nothing made where a link points
        Assert.Equal(1, Completions(s));       // but kept

        // put right, the next retry saves it
        if (Directory.Exists(LockPath)) Directory.Delete(LockPath);
        else File.Delete(LockPath);
        now = 1;
        Assert.True(s.RetryIfDue());
        Assert.Equal(1, Completions(new PreferencesStore(dir)));
    }

    [Fact]
    public void TheNoticeOfAFailedSaveGoesOnceARetrySavesIt()
    {
        var s = Store();
        Prefs.Use(s);
        var notice = RecordsNotice.Install();
        var other = HoldLock();
        Records.Write(0, 0, 3, 20f);
        Engine.Tick(1f / 60f);
        Assert.True(notice.Panel!.ActiveSelf);

        other.Dispose();
        now = 1;
        Engine.Tick(1f / 60f);
        Assert.False(notice.Panel.ActiveSelf);
        Assert.Null(s.Problem);
        Assert.Equal(1, Completions(new PreferencesStore(dir)));
    }
}
