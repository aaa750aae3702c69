using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;
using Tessera.Tests.Play;

namespace Tessera.Tests.Select;

/// <summary>
/// Sized for the display: every screen laid out at display scales 1, 1.5 and 2 (the window's pixels
/// grow with the scale, its size in points stays), in both window shapes, at the automatic
/// interface size and at chosen ones: nothing lies outside the window and no two buttons overlap.
/// </summary>
[Collection("Engine")]
public class DisplayScaleTests
{
    public static TheoryData<float, bool, int> Cases()
    {
        var data = new TheoryData<float, bool, int>();
        foreach (float scale in new[] { 1f, 1.5f, 2f })
            foreach (bool portrait in new[] { true, false })
                foreach (int size in new[] { 0, 75, 200 }) data.Add(scale, portrait, size);
        return data;
    }

    static (int W, int H) Window(float scale, bool portrait) =>
        portrait ? ((int)(540 * scale), (int)(960 * scale)) : ((int)(960 * scale), (int)(540 * scale));

    static void Use(float scale, int size)
    {
        DisplaySettings.DisplayScale = scale;
        DisplaySettings.SetInterfaceScale(size);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheMenuBrowserAndThemeScreensFitAtEveryScale(float scale, bool portrait, int size)
    {
        var (w, h) = Window(scale, portrait);
        foreach (var scene in new[] { SceneCatalog.Menu, SceneCatalog.Level, SceneCatalog.LevelRandom })
        {
            TestWorld.Reset();
            Use(scale, size);
            var f = SceneFixture.Load(scene, w, h);
            f.Host.Step(3);
            SceneFixture.FitsAboveTheBanner();
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePlayScreenItsPauseCardAndTheCursorLineFitAtEveryScale(float scale, bool portrait, int size)
    {
        TestWorld.Reset();
        Use(scale, size);
        var (w, h) = Window(scale, portrait);
        var f = PlayFixture.Load(0, 0, 2, w, h).UntilPlaying();
        f.Host.Step(20);
        f.Host.PressKey(KeyCode.Space);
        f.Host.Step();
        OnScreenAndApart("play");
        // the cursor's line stays inside the board's area, over none of the buttons
        var line = GameObject.Find(TileCursor.LineRoot + "/" + PlayScenePaths.CanvasName + "/Plate")!.GetComponent<UIImage>()!.ScreenRect;
        var area = PlayFixture.FreeArea();
        Assert.True(line.Y >= area.Y - 1f && line.Y + line.H <= area.Y + area.H + 1f, $"the cursor's line {line} leaves the board's area {area}");
        f.Play.Pause();
        f.Host.Step();
        OnScreenAndApart("pause");
    }

    /// <summary>Every shown button of the topmost layer with buttons on the window, and no two of them overlapping.</summary>
    static void OnScreenAndApart(string what)
    {
        var buttons = new List<UIButton>();
        Engine.Collect(buttons);
        buttons.RemoveAll(b => !b.IsActiveAndEnabled);
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            var r = b.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.W <= Screen.Width + 0.5f && r.Y + r.H <= Screen.Height + 0.5f,
                $"{what}: {b.GameObject.Path} is off the {Screen.Width}x{Screen.Height} window");
        }
        // buttons of one layer never overlap
        foreach (var group in buttons.GroupBy(RootOf))
        {
            var list = group.ToList();
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    var a = list[i].ScreenRect;
                    var c = list[j].ScreenRect;
                    bool apart = a.X + a.W <= c.X + 0.5f || c.X + c.W <= a.X + 0.5f || a.Y + a.H <= c.Y + 0.5f || c.Y + c.H <= a.Y + 0.5f;
                    Assert.True(apart, $"{what}: {list[i].GameObject.Path} overlaps {list[j].GameObject.Path}");
                }
        }
    }

    static GameObject RootOf(UIButton b)
    {
        var t = b.GameObject.Transform;
        while (t.Parent != null) t = t.Parent;
        return t.GameObject;
    }

    [Fact]
    public void AChosenSizeKeepsItsSizeInPointsOnEveryDisplayAndNeverOutgrowsTheWindow()
    {
        TestWorld.Reset();
        DisplaySettings.SetInterfaceScale(100);
        // a large window: 100 % is the default window's size, whatever the display's scale
        foreach (float scale in new[] { 1f, 1.5f, 2f })
        {
            DisplaySettings.DisplayScale = scale;
            Screen.SetSize((int)(1600 * scale), (int)(2400 * scale));
            Assert.Equal(0.5f, Canvas.Scale / scale, 3);
        }
        DisplaySettings.SetInterfaceScale(200);
        DisplaySettings.DisplayScale = 1f;
        Screen.SetSize(540, 960);
        // 200 % would be twice the window: it stays at what fits
        Assert.Equal(Canvas.FitScale, Canvas.Scale);
        DisplaySettings.SetInterfaceScale(75);
        Assert.Equal(0.375f, Canvas.Scale, 3);
        // automatic (and anything stored out of range) fits the window
        Prefs.SetInt(DisplaySettings.InterfaceScaleKey, 999);
        Assert.Equal(0, DisplaySettings.InterfaceScale);
        Assert.Equal(Canvas.FitScale, Canvas.Scale);
        DisplaySettings.SetInterfaceScale(20);
        Assert.Equal(DisplaySettings.MinInterfaceScale, DisplaySettings.InterfaceScale);
    }
}
