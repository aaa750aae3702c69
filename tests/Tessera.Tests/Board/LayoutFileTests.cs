using Tessera.Game.Board;

namespace Tessera.Tests.Board;

[Collection("Engine")]
public sealed class LayoutFileTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tessera-layout").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void LinesAreTrimmedJoinedAndReadingStopsAtTheEndMark()
    {
        var log = TestWorld.Reset();
        var path = Path.Combine(dir, "mjdef.txt");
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
}
