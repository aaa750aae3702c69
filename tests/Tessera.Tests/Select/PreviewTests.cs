/*
 * Checks the browser's level preview by giving one slot a level or a raw layout and reading back
 * the tiles it makes. Slot() prepares the selection, the parent object and the component, and
 * Positions() collects the live tiles. ReadLayout sets the extents and tile count, CreateCube
 * builds from them and RemoveCube destroys the result, while CreateLevel covers the reading and
 * building for a level number. The selection and the engine are static, so every test begins by
 * resetting them through Slot().
 */
using System.Numerics;
using Tessera.Game.Scenes;
using Tessera.Game.Select;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Select;

[Collection("Engine")]
public class PreviewTests
{
    /// <summary>A slot and its parent, started; the browser is not there, so nothing sends messages but the test.</summary>
    static QuickShowProc Slot(int theme, int version = 0)
    {
        TestWorld.Reset();
        MenuScript.SelNewVer = version;
        MenuScript.SelThemes = theme;
        Tessera.Game.Art.GameResources.RegisterAll();
        // The parent exists under its known name before the slot starts, and the tick below then
        // starts the slot with the selection already set.
        new GameObject(LevelPaths.MastObj);
        var slot = new GameObject(LevelPaths.Slot(0)).AddComponent<QuickShowProc>();
        Engine.Tick(1f / 60f);
        return slot;
    }

    static List<Vector3> Positions(QuickShowProc q)
    {
        var list = new List<Vector3>();
        // Only the first CardDefAmount entries count, and destroyed ones are skipped, so after
        // RemoveCube the list is empty although the count stays.
        for (int i = 0; i < q.CardDefAmount; i++)
            if (q.childCubeObj[i] is { IsDestroyed: false } o) list.Add(o.Transform.Position);
        return list;
    }

    [Fact]
    public void TheFirstLevelIsFiveLayersOfFiveByFiveCentredOnItsRows()
    {
        var q = Slot(0);
        q.GameObject.SendMessage(nameof(QuickShowProc.CreateLevel), 0);
        // Five columns and five rows give extents of 6, one more than each; five layers give 7,
        // two more.
        Assert.Equal((6, 7, 6, 32), (q.DefMaxX, q.DefMaxY, q.DefMaxZ, q.CardDefAmount));
        var at = Positions(q);
        Assert.Equal(32, at.Count);
        // Five columns at a step of 0.8 span 3.2, so centring puts the outer ones at -1.6 and 1.6.
        Assert.Equal(-1.6f, at.Min(p => p.X), 4);
        Assert.Equal(1.6f, at.Max(p => p.X), 4);
        Assert.Equal(-1.6f, at.Min(p => p.Z), 4);
        Assert.Equal(1.6f, at.Max(p => p.Z), 4);
        Assert.Equal(new[] { -2.0f, -1.2f, -0.4f, 0.4f, 1.2f }, at.Select(p => MathF.Round(p.Y, 3)).Distinct().Order());
        // lattice steps of 0.8 everywhere, lying tiles under the parent, named for the pick
        Assert.All(at, p => Assert.Equal(0f, MathF.Abs(p.X / 0.8f - MathF.Round(p.X / 0.8f)), 3));
        var mast = GameObject.Find(LevelPaths.MastObj)!;
        Assert.Equal(32, mast.Transform.ChildCount);
        var tile = q.childCubeObj[0]!;
        Assert.StartsWith("M", tile.Name);
        Assert.NotNull(tile.GetComponent<BoxCollider>());
        // The absolute value is taken because a quaternion and its negative are the same rotation.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(MathEx.Euler(270f, 0f, 0f), tile.Transform.Rotation)), 4);
    }

    [Fact]
    public void ANineByNineLayoutCentresItsColumnsAndTheBrowsersReadingDiffersFromTheBoards()
    {
        var q = Slot(0);
        // "-" parts the rows, "/" closes a layer and "z" ends the layout; two layers of 9 by 9
        // make 162 tiles.
        string row = "#########", layer = string.Join("-", Enumerable.Repeat(row, 9)) + "/";
        q.ReadLayout(layer + layer + "z");
        q.CreateCube();
        // two layers give a height extent of four: the preview keeps each layer at its own index
        Assert.Equal((10, 4, 10, 162), (q.DefMaxX, q.DefMaxY, q.DefMaxZ, q.CardDefAmount));
        var xs = Positions(q).Select(p => MathF.Round(p.X, 3)).Distinct().Order().ToArray();
        Assert.Equal(new[] { -3.2f, -2.4f, -1.6f, -0.8f, 0f, 0.8f, 1.6f, 2.4f, 3.2f }, xs);
        // Height is not centred: the lowest layer stays at -2.0 however many there are, and each
        // next one is 0.8 higher.
        Assert.Equal(new[] { -2.0f, -1.2f }, Positions(q).Select(p => MathF.Round(p.Y, 3)).Distinct().Order());

        // without its end mark a layout has a height of one and shows nothing
        q.RemoveCube(0);
        q.ReadLayout(layer);
        q.CreateCube();
        Assert.Equal(1, q.DefMaxY);
        Assert.Empty(Positions(q));
    }

    [Fact]
    public void CreateLevelMinusOneLeavesThePreviewAndRemoveCubeTwiceDestroysOnce()
    {
        var q = Slot(1);
        q.CreateLevel(3);
        var before = (q.DefMaxX, q.DefMaxY, q.DefMaxZ, q.CardDefAmount);
        var first = q.childCubeObj[0];
        q.CreateLevel(-1);
        Assert.Equal(before, (q.DefMaxX, q.DefMaxY, q.DefMaxZ, q.CardDefAmount));
        Assert.Same(first, q.childCubeObj[0]);
        Assert.Equal(q.CardDefAmount, Positions(q).Count);

        // Each tile is one engine object, so the total must fall by exactly CardDefAmount, and a
        // second removal must not lower it again.
        int objects = Engine.Objects.Count;
        q.RemoveCube(0);
        Assert.Equal(objects - q.CardDefAmount, Engine.Objects.Count);
        q.RemoveCube(0);
        Assert.Equal(objects - q.CardDefAmount, Engine.Objects.Count);
        Assert.Equal(0, GameObject.Find(LevelPaths.MastObj)!.Transform.ChildCount);
    }

    [Theory]
    [InlineData(0, 6.0f)]
    [InlineData(1, 6.05f)]
    [InlineData(2, 6.5f)]
    [InlineData(3, 6.0f)]
    [InlineData(4, 6.0f)]
    public void TheParentStandsAtTheThemesHeight(int theme, float height)
    {
        var q = Slot(theme);
        Assert.Equal(new Vector3(0f, height, 0f), GameObject.Find(LevelPaths.MastObj)!.Transform.Position);
        // its children keep the world positions they were made at
        q.CreateLevel(0);
        Assert.Equal(-2.0f, Positions(q).Min(p => p.Y), 4);
    }

    [Fact]
    public void ALevelPastTheThemesEndPreviewsAsNothing()
    {
        var q = Slot(0);
        // Theme 0 has 20 levels numbered from 0, so 20 is the first number past its end.
        q.CreateLevel(20);
        Assert.Equal(0, q.CardDefAmount);
        Assert.Empty(Positions(q));
    }
}
