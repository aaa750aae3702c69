/*
 * Starts the play scene through the command-line route and checks what the first frames leave in
 * the engine's static state. Boot writes the layout text to a temporary file, registers resources
 * and scenes with that path, and loads the scene; the board appears only once the host is stepped.
 * Each test calls TestWorld.Reset before booting, because tile counts, scene objects and log are
 * shared, which is also why the class sits in the Engine collection.
 */
using Tessera.Game;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>
/// The play scene started from a designer's layout file (--layout-file): the board alone, built
/// from the file in the first frame, and the reason on screen when the file cannot be played.
/// </summary>
[Collection("Engine")]
public sealed class BoardBootTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no two tests share this directory or the layout
    /// file in it.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("tessera-boot").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    HeadlessHost Boot(string layoutText)
    {
        var path = Path.Combine(dir, "mjdef.txt");
        File.WriteAllText(path, layoutText);
        var host = new HeadlessHost(1f / 60f);
        Tessera.Game.Art.GameResources.RegisterAll();
        SceneCatalog.RegisterAll(new BootOptions { LayoutFile = path });
        Engine.LoadSceneNow(SceneCatalog.MainGame);
        return host;
    }

    static string Status() => GameObject.Find(PlayScenePaths.StatusText)!.GetComponent<UIText>()!.Text;

    [Fact]
    public void TheLayoutFileIsBuiltInTheFirstFrameWithoutThePlayController()
    {
        TestWorld.Reset();
        // Eight # marks in two rows of four, hence the eight tiles expected below.
        var host = Boot("##-##/\n##-##/\nz\n");
        Assert.Null(GameObject.Find(PlayScenePaths.Control)!.GetComponent<PlayScript>());
        host.Step();
        Assert.Equal(8, MakeCube.CardDefAmount);
        Assert.Equal(8, Engine.Objects.Count(o => o.Name.StartsWith("MJ:")));
        Assert.Equal("", Status());
        // the board deals and plays on by itself
        Assert.True(host.StepUntil(() => MakeCube.RunPathFlag, 600));
        Assert.True(MakeCube.enPairAmounmt > 0);
    }

    [Fact]
    public void ALayoutTheBoardRefusesIsExplainedOnScreenAndBuildsNothing()
    {
        var log = TestWorld.Reset();
        // Three # marks make an odd number of tiles, which cannot be paired off.
        var host = Boot("###-.../z\n");
        host.Step();
        var status = Status();
        Assert.StartsWith("This level could not be loaded.", status);
        Assert.Contains("count must be even", status.Replace('\n', ' '));
        // The message is wrapped to fit the screen, and a long path can be broken in mid-word, so
        // here the line breaks are dropped instead of turned into spaces.
        Assert.Contains(Path.Combine(dir, "mjdef.txt").Replace('\n', ' '), status.Replace("\n", ""));
        Assert.Single(log.Errors);
        Assert.DoesNotContain(Engine.Objects, o => o.Name.StartsWith("MJ:"));
        host.Step(30);
        Assert.Equal(status, Status());
    }

    [Fact]
    public void ACatalogueLevelThePlaySceneCannotBuildIsExplainedOnScreen()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 25); // theme 0 has 20 levels
        f.Host.Step(3);
        var status = f.HudText(PlayScenePaths.StatusText);
        Assert.StartsWith("This level could not be loaded.", status);
        Assert.Contains("20 levels", status.Replace('\n', ' '));
        Assert.DoesNotContain(Engine.Objects, o => o.Name.StartsWith("MJ:"));
    }
}
