/*
 * Feeds layout files to the board and checks what is read, what is refused and how the refusal is
 * reported. A test writes a file in its own temporary folder and points MakeCube.LayoutFilePath at
 * it. LoadData then joins the lines into FileTabDef0, and StartFile goes on to build the level
 * from that text. A refusal shows as one error in the log, and a failed build leaves RepTime at 0.
 */
using Tessera.Game.Board;
using Tessera.Platform;

namespace Tessera.Tests.Board;

[Collection("Engine")]
public sealed class LayoutFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's file.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("tessera-layout").FullName;

    /// <summary>
    /// Deletes recursively, since the folder holds whatever the test put there, in one case another
    /// folder.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void LinesAreTrimmedJoinedAndReadingStopsAtTheEndMark()
    {
        var log = TestWorld.Reset();
        var path = Path.Combine(dir, "mjdef.txt");
        // Lines may be pasted from source code: quotes, plus signs, commas and blanks are
        // stripped, and the empty line is skipped. The "z" ends the reading, so the "#/" after it
        // is neither logged nor joined.
        File.WriteAllText(path, "\"##-##/\" +\n\n\"z\",\n\"#/\"\n");
        MakeCube.LayoutFilePath = path;
        var b = BoardFixture.Create();
        Assert.True(b.LoadData());
        Assert.Equal("##-##/z", MakeCube.FileTabDef0);
        Assert.Equal(new[] { "text1  6", "text1  1" }, log.Lines.Where(l => l.StartsWith("text1")));
    }

    [Fact]
    public void StartFileBuildsTheLevelFromTheFile()
    {
        TestWorld.Reset();
        var path = Path.Combine(dir, "mjdef.txt");
        File.WriteAllText(path, "##-##/\n##-##/\nz\n");
        MakeCube.LayoutFilePath = path;
        var b = BoardFixture.Create();
        b.GameObject.SendMessage(nameof(MakeCube.StartFile), 0);
        // Two layers of 2 × 2 tiles make 8.
        Assert.Equal(8, MakeCube.CardDefAmount);
        Assert.Equal(0.01f, MakeCube.RepTime);
        Assert.Null(b.BuildError);
    }

    [Fact]
    public void AMissingFileIsReportedWithItsPath()
    {
        var log = TestWorld.Reset();
        MakeCube.LayoutFilePath = Path.Combine(dir, "absent.txt");
        var b = BoardFixture.Create();
        b.GameObject.SendMessage(nameof(MakeCube.StartFile), 0);
        var line = Assert.Single(log.Errors);
        Assert.Contains(Path.Combine(dir, "absent.txt"), line);
        Assert.Contains("does not exist", line);
        Assert.Equal(0f, MakeCube.RepTime);
    }

    // what stands at the path, a word the refusal must contain
    [Theory]
    [InlineData("folder", "folder")]
    [InlineData("pipe", "not a plain file")]
    [InlineData("device", "not a plain file")]
    [InlineData("large", "larger than 1 MiB")]
    [InlineData("one long line", "larger than 1 MiB")]
    [InlineData("empty name", "no file name")]
    public async Task OnlyAPlainFileOfSensibleSizeIsRead(string what, string reason)
    {
        var log = TestWorld.Reset();
        var path = Path.Combine(dir, "mjdef.txt");
        switch (what)
        {
            case "folder": Directory.CreateDirectory(path); break;
            // Opening a pipe for reading waits until someone writes to it, so it has to be refused
            // before it is opened in the ordinary way.
            case "pipe": MakeFifo(path); break;
            // This device yields bytes without end, so a reader waiting for the end of the file
            // would not return.
            case "device": path = "/dev/zero"; break;
            // 200,000 lines of 7 bytes are 1,400,000 bytes, above the limit of 1,048,576.
            case "large": File.WriteAllText(path, string.Concat(Enumerable.Repeat("##-##/\n", 200_000))); break;
            // One byte over the limit and without a line break, so a check made between lines
            // would come too late.
            case "one long line": File.WriteAllText(path, new string('#', LayoutFile.MaxBytes + 1)); break;
            case "empty name": path = ""; break;
        }
        MakeCube.LayoutFilePath = path;
        var b = BoardFixture.Create();
        // a pipe with no writer must not block the game: the read runs apart so a fault fails, not hangs
        var token = TestContext.Current.CancellationToken;
        var read = Task.Run(b.LoadData, token);
        // WhenAny returns whichever task ends first; getting the delay back means the read hung
        // for 20 seconds.
        Assert.Same(read, await Task.WhenAny(read, Task.Delay(TimeSpan.FromSeconds(20), token)));
        Assert.False(await read);
        var line = Assert.Single(log.Errors);
        Assert.Contains(reason, line);
        Assert.DoesNotContain('\n', line);
        // No line was taken in before the refusal, not even from the large file, whose lines are
        // well formed.
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("text1"));
    }

    [Fact]
    public void ReadingStopsOnceTheTextIsLongerThanTheReaderLooks()
    {
        var log = TestWorld.Reset();
        var path = Path.Combine(dir, "mjdef.txt");
        // Each line takes 10 bytes but adds 5 characters. The file's 500,000 bytes pass the size
        // limit, so the length of the joined text is what stops the reading.
        File.WriteAllText(path, string.Concat(Enumerable.Repeat("\"....-\" +\n", 50_000)));
        MakeCube.LayoutFilePath = path;
        var b = BoardFixture.Create();
        b.GameObject.SendMessage("StartFile", 0);
        Assert.InRange(log.Lines.Count(l => l.StartsWith("text1")), 1, LayoutParse.MaxChars / 5 + 1);
        // The length is checked between whole lines, so the text may run past MaxChars by up to
        // one line of 5 characters.
        Assert.InRange(MakeCube.FileTabDef0.Length, LayoutParse.MaxChars, LayoutParse.MaxChars + 5);
        Assert.Contains("no end mark", Assert.Single(log.Errors));
    }

    [Fact]
    public void InLayoutFileModeNoResultPanelHidesTheReason()
    {
        TestWorld.Reset();
        var path = Path.Combine(dir, "mjdef.txt");
        // Three tiles cannot be cleared in pairs, so the build is refused.
        File.WriteAllText(path, "###/z\n");
        Tessera.Game.GameBoot.Start(new Tessera.Game.BootOptions { LayoutFile = path });
        for (int i = 0; i < 3; i++) Engine.Tick(1f / 60f);
        Assert.False(GameObject.Find("FinalPanel")!.ActiveSelf);
        Assert.False(GameObject.Find("Final1Panel")!.ActiveSelf);
        var status = GameObject.Find("MenuPanel/Canvas/MenuPanel/StatusText")!.GetComponent<UIText>()!;
        // The panel may break the message over lines, so breaks are turned back into spaces before
        // the search.
        Assert.Contains("tiles are removed in pairs", status.Text.Replace('\n', ' '));
    }

    /// <summary>
    /// Runs the system's mkfifo command, so the pipe case needs a Unix-like system. The exit code
    /// is checked so that a pipe that was not made is not mistaken for a refused one.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", [path])!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
