/*
 * Plays the real scene in the headless host and checks the two aids through PlayAidsView, the
 * scene's objects and the tints of the tiles. A test resets the world, brings a level to the point
 * where the board takes touches, then presses a tile by calling the board with its name or holds
 * Tab. ABlockedTile picks the tile and leaves its blockers in the caller's list, to be compared
 * with the view's own list and with the outlines in the scene. The choices live in Prefs, so the
 * reset has to come before the level is loaded.
 */
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Platform;
using Tessera.Tests.Board;

namespace Tessera.Tests.Play;

/// <summary>The outlines on a pressed tile's blockers and the free-tile view, in the play scene.</summary>
[Collection("Engine")]
public class PlayAidsTests
{
    /// <summary>
    /// The start of play is not enough for a press: the board must take touches and the
    /// controller's busy time must have run out. The wait is at most 120 frames, two seconds at 60
    /// frames a second.
    /// </summary>
    static PlayFixture Playing(int theme = 0, int level = 12)
    {
        var f = PlayFixture.Load(0, theme, level).UntilPlaying();
        f.Host.StepUntil(() => AutoPlayer.BoardTakesTouches(f.Board) && f.Play.KeyBusyTime <= 0f, 120);
        return f;
    }

    static PlayAidsView Aids => GameObject.Find(PlayScenePaths.Control)!.GetComponent<PlayAidsView>()!;

    /// <summary>A standing tile that is not free, with its blockers.</summary>
    static (int X, int Y, int Z) ABlockedTile(MakeCube b, List<(int X, int Y, int Z)> blockers)
    {
        // Blockers fills the caller's list and returns the count, so on return the list belongs to
        // the tile returned.
        foreach (var (x, y, z) in BoardFixture.TileCells(b))
            if (b.Cells[x, y, z].Idx > 0 && BlockingTiles.Blockers(b.Cells, x, y, z, blockers) > 0) return (x, y, z);
        throw new InvalidOperationException("every tile is free");
    }

    static List<System.Numerics.Vector3> ShownOutlines() => Engine.Objects
        .Where(o => o.Name == "MjCubeBox__blocker" && o.ActiveInHierarchy)
        .Select(o => o.Transform.Position).ToList();

    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(3, 0, false, false)]
    [InlineData(3, 1, true, true)]
    [InlineData(0, 2, false, false)]
    public void TheAidsAreOnInTheFirstThemeUntilAChoiceIsMade(int theme, int stored, bool blockers, bool freeTiles)
    {
        TestWorld.Reset();
        // A stored 0 stands for no choice and is not written, so the keys stay absent and the
        // theme decides: on in theme 0, off in theme 3. A stored 1 is on and 2 is off in either
        // theme.
        if (stored != 0)
        {
            Prefs.SetInt(PlayAids.BlockersKey, stored);
            Prefs.SetInt(PlayAids.FreeTilesKey, stored);
        }
        Assert.Equal((blockers, freeTiles), (PlayAids.BlockersOn(theme), PlayAids.FreeTilesOn(theme)));
    }

    [Fact]
    public void APressOnABlockedTileOutlinesItsBlockersForAMoment()
    {
        TestWorld.Reset();
        var f = Playing();
        var b = f.Board;
        var blockers = new List<(int X, int Y, int Z)>();
        var (x, y, z) = ABlockedTile(b, blockers);
        b.SeledObject(b.Cells[x, y, z].Cobj!.Name);
        f.Host.Step();
        Assert.Equal(70 + 1, b.Cells[x, y, z].StatusScipt!.Status); // it shakes as before
        // This compares the lists in order; the outlines below are sorted by position first,
        // because the order of the scene's objects says nothing about the order of the blockers.
        Assert.Equal(blockers, Aids.Blockers);
        Assert.Equal(blockers.Select(c => b.CellPosition(c.X, c.Y, c.Z)).OrderBy(p => (p.X, p.Y, p.Z)),
            ShownOutlines().OrderBy(p => (p.X, p.Y, p.Z)));

        // The cast drops the fraction of a frame and the extra frame makes up for it: 1.5 seconds
        // would be 91 frames.
        f.Host.Step((int)(PlayAidsView.BlockersShownFor * 60) + 1);
        Assert.Empty(ShownOutlines());
    }

    [Fact]
    public void SwitchedOffInThePauseCardAPressOnlyShakesAndTheChoiceIsKept()
    {
        TestWorld.Reset();
        var f = Playing();
        f.Play.Pause();
        var caption = f.Text(PlayScenePaths.PauseBlockersToggle + PlayScenePaths.Caption);
        Assert.Equal("Outline blockers: on", caption.Text);
        f.Play.OnButtonBlockers();
        Assert.Equal("Outline blockers: off", caption.Text);
        f.Play.OnButtonFreeTiles();
        Assert.False(GameObject.Find(PlayScenePaths.EyeButton)!.ActiveSelf);
        // Off is stored as 2, so it can be told from a choice never made.
        Assert.Equal((2, 2), (Prefs.GetInt(PlayAids.BlockersKey), Prefs.GetInt(PlayAids.FreeTilesKey)));
        f.Play.OnButtonResume();

        var b = f.Board;
        var (x, y, z) = ABlockedTile(b, new());
        b.SeledObject(b.Cells[x, y, z].Cobj!.Name);
        f.Host.HoldKey(KeyCode.Tab);
        f.Host.Step(2);
        Assert.Empty(ShownOutlines());
        Assert.False(Aids.FreeTilesShown);
    }

    static Rgba TintAt(MakeCube b, (int X, int Y, int Z) c) => b.Cells[c.X, c.Y, c.Z].Cobj!.GetComponent<MeshRenderer>()!.Tint;

    [Fact]
    public void HoldingTabDimsEveryTileThatIsNotFree()
    {
        TestWorld.Reset();
        var f = Playing();
        var b = f.Board;
        var free = new List<(int X, int Y, int Z)>();
        BlockingTiles.FreeTiles(b.Cells, free);
        var standing = BoardFixture.TileCells(b).Where(c => b.Cells[c.x, c.y, c.z].Idx > 0).Select(c => (c.x, c.y, c.z)).ToList();
        // With no free tile, or only free ones, the loop below would see a single tint and prove
        // little.
        Assert.True(free.Count > 0 && free.Count < standing.Count);

        f.Host.HoldKey(KeyCode.Tab);
        f.Host.Step();
        Assert.True(Aids.FreeTilesShown);
        foreach (var c in standing)
            Assert.Equal(free.Contains(c) ? Rgba.White : PlayAidsView.Dimmed, TintAt(b, c));

        // a pause hides the board and the view; letting Tab go brings every tile back to full light
        f.Play.Pause();
        // Tab is still held here, so it is the pause that hides the view.
        f.Host.Step();
        Assert.False(Aids.FreeTilesShown);
        f.Play.OnButtonResume();
        // Tab is let go before the next frame, so the view does not come back after the resume.
        f.Host.ReleaseKey(KeyCode.Tab);
        f.Host.Step();
        Assert.All(standing, c => Assert.Equal(Rgba.White, TintAt(b, c)));

        // the eye button holds the view on until it is pressed again
        Aids.OnButtonEye();
        f.Host.Step();
        Assert.True(Aids.FreeTilesShown);
        Aids.OnButtonEye();
        f.Host.Step();
        Assert.False(Aids.FreeTilesShown);
    }
}
