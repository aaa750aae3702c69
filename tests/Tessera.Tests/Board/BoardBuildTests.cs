/*
 * Builds boards through MakeCube and checks the tiles, positions and flags that result. A level
 * goes through three steps in order: parsing a layout sets the grid size and tile count, SetLevel0
 * deals kinds into TabDefBuf, and CreateCube stands the tile objects in the cells. Some tests call
 * these steps one by one, others send the start message that runs the whole chain. MakeCube,
 * MenuScript and the Engine hold static state, so a test resets the world before it creates the
 * fixture's scene.
 */
using System.Numerics;
using Tessera.Game.Board;
using Tessera.Game.Levels;
using Tessera.Game.Play;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Board;

/// <summary>
/// xUnit runs classes of one collection one after another, which keeps tests that share the static
/// engine from changing each other's objects.
/// </summary>
[Collection("Engine")]
public class BoardBuildTests
{
    [Fact]
    public void TilesAreNamedNumberedAndPlacedInVisitingOrder()
    {
        var log = TestWorld.Reset();
        var b = BoardFixture.Create();
        MakeCube.FileTabDef0 = "##-#./#/z";
        // Parsing comes first because it fills in CardDefAmount, which the deal on the next line
        // takes as its tile count.
        Assert.True(b.CopyLevelBuffer0(-1, 0));
        b.SetLevel0(MakeCube.CardDefAmount);
        b.CreateCube(0);
        // Z outermost, then Y, then X: the upper tile of the first row comes before the second row
        var expected = new[] { "MJ:0:1:3:1", "MJ:1:2:3:1", "MJ:2:1:4:1", "MJ:3:1:3:2" };
        var cells = new[] { (1, 3, 1), (2, 3, 1), (1, 4, 1), (1, 3, 2) };
        var root = GameObject.Find(PlayScenePaths.TileRoot)!.Transform;
        for (int i = 0; i < 4; i++)
        {
            var (x, y, z) = cells[i];
            var c = b.Cells[x, y, z];
            // Names count tiles from 0 while Idx counts from 1: the tile at (2,3,1) is
            // "MJ:1:2:3:1" with Idx 2, so a positive Idx can mean a standing tile.
            Assert.Equal(expected[i], c.Cobj!.Name);
            Assert.Equal(i + 1, c.Idx);
            Assert.Equal(b.TabDefBuf[i], c.Type);
            Assert.Same(root, c.Cobj.Transform.Parent);
            Assert.Equal(AutoCellsStatusProc.StatusIdle, c.StatusScipt!.Status);
            // A new tile waits 130 units below its cell; OrgPos keeps the place it belongs to.
            Assert.Equal(c.OrgPos - new Vector3(0, 130, 0), c.Cobj.Transform.LocalPosition);
        }
        AssertNear(new Vector3(0f, -0.4f, -0.4f), b.Cells[1, 3, 1].OrgPos);
        // box cells without a tile and the layer just past the far edges read -1, further out 0
        Assert.Equal(-1, b.Cells[0, 0, 0].Idx);
        Assert.Equal(-1, b.Cells[3, 6, 3].Idx);
        Assert.Equal(0, b.Cells[4, 0, 0].Idx);
        Assert.Equal(0, b.Cells[0, 7, 0].Idx);
    }

    [Fact]
    public void CreateCubeNeverMakesMoreTilesThanTheCount()
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        Assert.True(BoardFixture.Parse(b, "####-####/z"));
        // Lowered after the parse, which has set the count to the layout's eight tiles, so that
        // CreateCube has more places than it may fill.
        MakeCube.CardDefAmount = 2;
        b.CreateCube(0);
        Assert.Equal(2, Engine.Objects.Count(o => o.Name.StartsWith("MJ:")));
    }

    // DefMaxX, x, expected X; DefMaxZ, z, expected Z; y, expected Y
    [Theory]
    [InlineData(11, 1, -3.2f, 10, 1, -3.2f, 3, -0.4f)]
    [InlineData(11, 10, 4.0f, 11, 1, -3.6f, 1, -2.0f)]
    [InlineData(3, 1, 0f, 3, 1, -0.4f, 4, 0.4f)]
    public void CellPositionsCentreXByWholeStepsAndZByHalfSteps(int maxX, int x, float ex, int maxZ, int z, float ez, int y, float ey)
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        MakeCube.DefMaxX = maxX;
        MakeCube.DefMaxZ = maxZ;
        // The steps are 0.8 wide. X halves DefMaxX as an integer: 11 gives 5, so x 1 lies at (1 −
        // 5) × 0.8 = −3.2. Z keeps the half: 11 gives 5.5, so z 1 lies at −3.6. Y is centred on
        // 3.5 whatever the level, so y 3 lies at −0.4.
        Assert.Equal(ex, b.CaleLocPointX(x, z, 0), 4);
        Assert.Equal(ez, b.CaleLocPointZ(z), 4);
        Assert.Equal(ey, b.CaleLocPointY(y), 4);
    }

    [Fact]
    public void StartBuildsTheCatalogueLevelAndSchedulesTheFirstRedeal()
    {
        var log = TestWorld.Reset();
        var b = BoardFixture.Create();
        b.GameObject.SendMessage(nameof(MakeCube.Start0), 0);
        Assert.Equal(32, MakeCube.CardDefAmount);
        Assert.Equal(32, Engine.Objects.Count(o => o.Name.StartsWith("MJ:")));
        // A RepTime above zero is the mark of a scheduled re-deal; a refused level leaves it at 0.
        Assert.Equal(0.01f, MakeCube.RepTime);
        Assert.False(GameObject.Find("MJMask0")!.ActiveSelf);
        Assert.False(GameObject.Find("MJMask1")!.ActiveSelf);
        // A quaternion and its negation are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(MathEx.Euler(270, 0, 0), GameObject.Find("MJMask0")!.Transform.Rotation)), 4);
        Assert.Equal(new[] { " Max 6 9 6 32", "Start0  0", "InitPathVal  2" },
            log.Lines.Where(l => l.StartsWith(" Max") || l.StartsWith("Start0") || l.StartsWith("InitPathVal")));
        Assert.Equal(1.5f / 32, b.PathDivStepTime);

        // the deal-in: every tile flies once and lands on its own cell, visible
        for (int i = 0; i < 240; i++) Engine.Tick(1f / 60f);
        // The loop above ran 240 frames of 1/60 s, four seconds, which outlasts the deal-in. The
        // flag stays true after the landing.
        Assert.True(MakeCube.RunPathFlag);
        foreach (var (x, y, z) in BoardFixture.TileCells(b))
        {
            var tile = b.Cells[x, y, z].Cobj!;
            Assert.True(tile.GetComponent<MeshRenderer>()!.Enabled);
            AssertNear(b.CellPosition(x, y, z), tile.Transform.Position);
            Assert.Equal(0, tile.GetComponent<PathFollower>()!.StartFlag);
        }
    }

    // theme, layers, expected lift of the camera pivot
    [Theory]
    [InlineData(3, 9, 0.5f)]
    [InlineData(4, 8, 0.2f)]
    [InlineData(3, 7, 0f)]
    [InlineData(2, 9, 0f)]
    public void TallSolidsOfTheBigThemesRaiseThePivot(int theme, int layers, float lift)
    {
        TestWorld.Reset();
        var b = BoardFixture.Create();
        // The level is searched for by its height, so the rows do not depend on level numbers in
        // the catalogue.
        int level = FindLevelWithLayers(theme, layers);
        MenuScript.SelThemes = theme;
        b.GameObject.SendMessage(MakeCube.StartMessage(theme), level);
        Assert.Equal(lift, GameObject.Find(PlayScenePaths.Pivot)!.Transform.Position.Y, 4);
    }

    /// <summary>
    /// Returns the first level of the theme with the wanted height. Layer reads one more than the
    /// layers meant here, so 9 layers match a Layer of 10. It throws when none fits, so a changed
    /// catalogue stops the test instead of checking the wrong solid.
    /// </summary>
    static int FindLevelWithLayers(int theme, int layers)
    {
        var t = LevelCatalogue.ThemeTable(theme);
        for (int i = 0; i < MenuScript.MaxLevelo[theme]; i++)
            if (LayoutParse.Read(t[i]).Layer - 1 == layers) return i;
        throw new InvalidOperationException($"theme {theme} has no level of {layers} layers");
    }

    [Fact]
    public void ALevelOutsideTheThemeIsRefusedAndNothingIsBuilt()
    {
        var log = TestWorld.Reset();
        var b = BoardFixture.Create();
        b.GameObject.SendMessage(nameof(MakeCube.Start2), 40);
        Assert.Contains("level 0:0:40", Assert.Single(log.Errors));
        Assert.DoesNotContain(Engine.Objects, o => o.Name.StartsWith("MJ:") || o.Name == "MJMask0");
        // No re-deal is scheduled for a board that was not built.
        Assert.Equal(0f, MakeCube.RepTime);
    }

    [Fact]
    public void SceneStartClearsTheFlagsAndHidesThePreview()
    {
        TestWorld.Reset();
        // Stale values are set before Create, because the one frame it ticks runs the scene start
        // that must clear them. SelStyle is the exception: the board takes it over.
        MakeCube.FinalFlag = MakeCube.RunPathFlag = true;
        MakeCube.SeledCount = 2;
        MenuScript.SelStyle = 2;
        var b = BoardFixture.Create();
        Assert.False(MakeCube.FinalFlag || MakeCube.RunPathFlag);
        Assert.Equal(0, MakeCube.SeledCount);
        Assert.Equal(-1f, b.FinalDelayTime);
        Assert.Equal(2, b.SelStyle);
        Assert.False(GameObject.Find(PlayScenePaths.ViewImage)!.ActiveSelf);
    }

    static void AssertNear(Vector3 e, Vector3 a)
    {
        // Positions are sums of floats, so they are compared by distance with a small tolerance.
        Assert.True(Vector3.Distance(e, a) < 1e-4f, $"expected {e}, got {a}");
    }
}
