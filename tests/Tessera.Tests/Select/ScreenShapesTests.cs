/*
 * Loads whole scenes at several window sizes, lets them settle for some frames and compares screen
 * rectangles in pixels. Screen y grows upward, so a rectangle's Y is its lower edge and Y + H its
 * upper one. The browser test projects the preview's tiles through the camera, the play test
 * compares the buttons and the board's box with the free area, and the menu test compares two
 * labels. Selections are static and must be set after the reset and before the scene loads.
 */
using System.Numerics;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Select;
using Tessera.Game.Shell;
using Tessera.Platform;
using Tessera.Tests.Play;

namespace Tessera.Tests.Select;

/// <summary>
/// The screens in the four window shapes a desktop player meets (portrait, landscape, square and
/// 4:3): texts and buttons on the window and in line, and neither the preview nor the board over them.
/// </summary>
[Collection("Engine")]
public class ScreenShapesTests
{
    /// <summary>
    /// The square counts as upright in these tests, since they choose the sideways layout only when
    /// width is greater than height.
    /// </summary>
    public static TheoryData<int, int> Shapes() => new() { { 540, 960 }, { 1280, 720 }, { 800, 800 }, { 1024, 768 } };

    /// <summary>
    /// Slack in pixels for edges that may touch, so rounding in the projection does not fail a
    /// layout that just fits.
    /// </summary>
    const float Px = 0.75f;

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheBrowsersPreviewStaysBetweenTheHeaderAndThePromptAsItTurns(int width, int height)
    {
        // the largest classic solid and the tallest: the ones that reached into the header
        foreach (var (theme, level) in new[] { (4, 110), (2, 35) })
        {
            TestWorld.Reset();
            MenuScript.SelNewVer = 0;
            MenuScript.SelThemes = theme;
            LevelScript.OpenAtPage = level;
            var f = SceneFixture.Load(SceneCatalog.Level, width, height);
            f.Host.Step(120);
            SceneFixture.FitsAboveTheBanner();
            var cam = Camera.Main!;
            var mast = GameObject.Find(LevelPaths.MastObj)!.Transform;
            // The strip's Y is its lower edge, the line the preview must stay beneath.
            float header = SceneFixture.Find<UIImage>(LevelPaths.Canvas + "/Strip").ScreenRect.Y;
            var prompt = SceneFixture.Find<UIText>(LevelPaths.HintText).ScreenRect;
            var left = SceneFixture.Find<UIButton>(LevelPaths.PbLeft).ScreenRect;
            var right = SceneFixture.Find<UIButton>(LevelPaths.PbRight).ScreenRect;
            bool side = width > height;
            // round a whole turn of the orbit
            for (int s = 0; s < 8; s++)
            {
                // Eight stops of 45 frames are 360 frames, or six seconds at the host's 60 frames
                // a second.
                f.Host.Step(45);
                for (int i = 0; i < mast.ChildCount; i++)
                {
                    var tile = mast.GetChild(i);
                    // Half the x scale serves for all three axes, so each tile is measured as a
                    // cube.
                    float half = tile.LossyScale.X * 0.5f;
                    for (int k = 0; k < 8; k++)
                    {
                        // The three low bits of k pick the sign on x, y and z, so 0 to 7 visits
                        // all eight corners; k = 5 gives (+, -, +). The offset is turned by the
                        // tile's rotation before its position is added.
                        var corner = tile.Position + Vector3.Transform(new Vector3((k & 1) == 0 ? -half : half, (k & 2) == 0 ? -half : half, (k & 4) == 0 ? -half : half), tile.Rotation);
                        var p = cam.WorldToScreenPoint(corner);
                        Assert.True(p.Y <= header + Px, $"level {theme}:{level} reaches {p.Y - header:0} px into the header at {width}x{height}");
                        Assert.True(p.Y >= prompt.Y + prompt.H - Px, $"level {theme}:{level} covers the prompt at {width}x{height}");
                        // Only in wide windows must the preview also keep between the inner edges
                        // of the two paging buttons.
                        if (side) Assert.True(p.X >= left.X + left.W - Px && p.X <= right.X + Px, $"level {theme}:{level} runs under a paging button at {width}x{height}");
                    }
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ThePlayButtonsStandInLineOnTheWindowAndTheBandHidesNoTile(int width, int height)
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 1, 5, width, height).UntilPlaying();
        f.Host.Step(60);
        UIButton B(string path) => GameObject.Find(path)!.GetComponent<UIButton>()!;
        var hint = B(PlayScenePaths.HintButton).ScreenRect;
        var reshuffle = B(PlayScenePaths.ReshuffleButton).ScreenRect;
        var undo = B(PlayScenePaths.UndoButton).ScreenRect;
        var eye = B(PlayScenePaths.EyeButton).ScreenRect;
        var redo = B(PlayScenePaths.RedoButton).ScreenRect;
        foreach (var r in new[] { hint, reshuffle, undo, eye, redo })
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= width && r.Y + r.H <= height, $"a button leaves the window at {width}x{height}");
        if (width > height)
        {
            // one column: its outer edges in line, and clear of the window's edge
            Assert.Equal(hint.X, reshuffle.X, 1);
            // Hint and reshuffle share both edges and so have equal widths, while undo and eye
            // split one row, undo at the left edge and eye at the right.
            Assert.Equal(hint.X + hint.W, reshuffle.X + reshuffle.W, 1);
            Assert.Equal(hint.X, undo.X, 1);
            Assert.Equal(hint.X + hint.W, eye.X + eye.W, 1);
            Assert.Equal(undo.Y, eye.Y, 1);
            Assert.Equal(undo.X, redo.X, 1);
            // With y upward this requires redo's top to be no higher than undo's bottom, so redo
            // must be the lower of the two.
            Assert.True(redo.Y + redo.H <= undo.Y, "redo stands under undo");
            // The margin scales with the window height: at 720 pixels it is 20 * 720 / 1080, about
            // 13.3.
            Assert.True(width - (hint.X + hint.W) >= 20f * height / 1080f, "the column touches the right edge");
        }
        else
        {
            // one row along the bottom
            foreach (var r in new[] { reshuffle, undo, eye, redo }) Assert.Equal(hint.Y, r.Y, 1);
        }
        // the band is solid, and the board stays out from under it and the buttons
        Assert.Equal(255, GameObject.Find(PlayScenePaths.Hud + "/Strip")!.GetComponent<UIImage>()!.Color.A);
        // SolidBox gives left, bottom, right and top, but FreeArea gives a corner and a size,
        // hence the sums in the check below.
        var (l, b, rr, t) = f.SolidBox();
        var (fx, fy, fw, fh) = PlayFixture.FreeArea();
        Assert.True(l >= fx - Px && rr <= fx + fw + Px && b >= fy - Px && t <= fy + fh + Px, $"solid {(l, b, rr, t)} leaves the free area {(fx, fy, fw, fh)} at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheMenusStyleNameAndHelpLabelShareARow(int width, int height)
    {
        TestWorld.Reset();
        var f = SceneFixture.Load(SceneCatalog.Menu, width, height);
        f.Host.Step(5);
        SceneFixture.FitsAboveTheBanner();
        var style = SceneFixture.Find<UIText>(MenuPaths.StyleName).ScreenRect;
        var help = SceneFixture.Find<UIText>(MenuPaths.PbHelp + "/Label").ScreenRect;
        // Equal lower edges alone would let labels of different heights pass, so the heights are
        // compared too.
        Assert.Equal(style.Y, help.Y, 1);
        Assert.Equal(style.H, help.H, 1);
    }
}
