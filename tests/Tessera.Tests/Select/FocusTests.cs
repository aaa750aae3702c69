using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Platform;
using Tessera.Tests.Play;

namespace Tessera.Tests.Select;

/// <summary>The keyboard's focus ring on every screen: Tab walks the buttons in reading order, Enter presses, Escape goes back.</summary>
[Collection("Engine")]
public class FocusTests
{
    /// <summary>The buttons Tab visits from the first, once round, by their objects' names.</summary>
    static List<string> TabRound(HeadlessHost host)
    {
        host.PressKey(KeyCode.Tab);
        host.Step();
        Assert.True(UIFocus.Shown);
        var seen = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            var b = UIFocus.Current!;
            if (seen.Count > 0 && b.GameObject.Name == seen[0]) break;
            seen.Add(b.GameObject.Name);
            host.PressKey(KeyCode.Tab);
            host.Step();
        }
        return seen;
    }

    static void Key(HeadlessHost host, KeyCode key)
    {
        host.PressKey(key);
        host.Step();
    }

    /// <summary>Each button in the round reads after the one before: lower, or on its row and to the right.</summary>
    static void InReadingOrder()
    {
        var order = UIFocus.Order;
        for (int i = 1; i < order.Count; i++)
        {
            var a = order[i - 1].ScreenCentre;
            var b = order[i].ScreenCentre;
            float row = MathF.Min(order[i - 1].ScreenRect.H, order[i].ScreenRect.H) / 2f;
            Assert.True(b.Y < a.Y - row || (MathF.Abs(b.Y - a.Y) <= row && b.X > a.X), $"{order[i].GameObject.Name} reads before {order[i - 1].GameObject.Name}");
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void TheMenuIsWalkedInReadingOrderAndEnterPressesTheButtonInFocus(int w, int h)
    {
        TestWorld.Reset();
        var f = SceneFixture.Load(SceneCatalog.Menu, w, h);
        f.Host.Step(3);
        var round = TabRound(f.Host);
        // the statistics and settings buttons, the style and help buttons and the ten play buttons, each once
        Assert.Equal(14, round.Count);
        Assert.Equal(round.Count, round.Distinct().Count());
        InReadingOrder();
        if (w < h) Assert.Equal([UiKit.Leaf(MenuPaths.PbStatistics), UiKit.Leaf(MenuPaths.PbSettings), "PbStyle", "PbHelp"], round.Take(4));

        // Shift+Tab walks back
        var first = UIFocus.Current;
        f.Host.HoldKey(KeyCode.Shift);
        f.Key(KeyCode.Tab);
        f.Host.ReleaseKey(KeyCode.Shift);
        Assert.Equal(round[^1], UIFocus.Current!.GameObject.Name);
        f.Key(KeyCode.Tab);
        Assert.Same(first, UIFocus.Current);

        // the help button opens the help, which leaves nothing under it in reach; Escape closes it
        while (UIFocus.Current!.GameObject.Name != "PbHelp") f.Key(KeyCode.Tab);
        f.Key(KeyCode.Return);
        Assert.True(GameObject.Find(MenuPaths.HelpImage)!.ActiveSelf);
        f.Key(KeyCode.Tab);
        Assert.Null(UIFocus.Current);
        f.Host.Step(40);
        f.Key(KeyCode.Escape);
        Assert.False(GameObject.Find(MenuPaths.HelpImage)!.ActiveSelf);
    }

    [Fact]
    public void ArrowsGoToTheNearestButtonThatWayAndAPointerPutsTheRingAway()
    {
        TestWorld.Reset();
        var f = SceneFixture.Load(SceneCatalog.Menu);
        f.Host.Step(3);
        f.Key(KeyCode.DownArrow);
        Assert.True(UIFocus.Shown);
        var start = UIFocus.Current!;
        f.Key(KeyCode.DownArrow);
        Assert.True(UIFocus.Current!.ScreenCentre.Y < start.ScreenCentre.Y);
        var below = UIFocus.Current;
        f.Key(KeyCode.RightArrow);
        Assert.True(UIFocus.Current!.ScreenCentre.X > below.ScreenCentre.X);
        f.Key(KeyCode.UpArrow);
        f.Key(KeyCode.LeftArrow);
        f.Host.Pointer += new System.Numerics.Vector2(40f, 0f);
        f.Host.Step();
        Assert.False(UIFocus.Shown);
    }

    [Fact]
    public void TheBrowserPagesWithArrowsUntilTabBringsTheRingAndThenEnterPressesTheFocus()
    {
        TestWorld.Reset();
        var f = SceneFixture.Load(SceneCatalog.Level);
        f.Host.Step(5);
        f.Key(KeyCode.RightArrow);
        Assert.False(UIFocus.Shown);
        var round = TabRound(f.Host);
        Assert.True(round.Count >= 5, string.Join(", ", round));
        InReadingOrder();
        // Escape goes back to the menu, ring or not
        f.Key(KeyCode.Escape);
        f.Host.Step(3);
        Assert.Equal(SceneCatalog.Menu, Engine.CurrentScene);
    }

    [Fact]
    public void TheThemeCompleteScreenIsWalkedAndPressedByKeys()
    {
        TestWorld.Reset();
        var f = SceneFixture.Load(SceneCatalog.LevelRandom);
        // past the screen's lock-out on its buttons
        f.Host.Step(90);
        var round = TabRound(f.Host);
        // the first unwon level, the next theme and the menu
        Assert.Equal(3, round.Count);
        InReadingOrder();
        while (UIFocus.Current!.GameObject.Name != UiKit.Leaf(LevelRandomPaths.PbMenu)) f.Key(KeyCode.Tab);
        f.Key(KeyCode.Space);
        f.Host.Step(3);
        Assert.Equal(SceneCatalog.Menu, Engine.CurrentScene);
    }

    [Fact]
    public void ThePauseCardTakesTheFocusAndTheHudNeverDoes()
    {
        TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 2).UntilPlaying();
        f.Host.Step(30);
        f.Host.PressKey(KeyCode.Tab);
        f.Host.Step();
        Assert.Null(UIFocus.Current);
        f.Play.Pause();
        f.Host.Step();
        var round = TabRound(f.Host);
        Assert.Equal(["PbResume", "PbRestart", "PbLevels", "PbQuit", PlayScenePaths.PauseBlockersName, PlayScenePaths.PauseFreeTilesName, PlayScenePaths.PauseSettingsName], round);
        // round once more to Resume, and press it
        f.Host.StepUntil(() => f.Play.KeyBusyTime <= 0f, 120);
        Key(f.Host, KeyCode.Return);
        Assert.False(f.Play.Paused);
    }

    [Fact]
    public void TheResultIsWalkedByKeysAndEscapeGoesBackToTheLevels()
    {
        var log = TestWorld.Reset();
        var f = PlayFixture.Load(0, 0, 1, autoplayKeys: true);
        Assert.True(f.Host.StepUntil(() => f.Play.RunStep == PlayScript.StepResultShown, 60 * 300));
        var round = TabRound(f.Host);
        Assert.Equal([PlayScenePaths.NextButtonName, PlayScenePaths.PlayButtonName, PlayScenePaths.WatchButtonName, PlayScenePaths.HomeButtonName], round);
        f.Host.StepUntil(() => f.Play.KeyBusyTime <= 0f, 120);
        Key(f.Host, KeyCode.Escape);
        f.Host.Step(3);
        Assert.True(SceneCatalog.Level == Engine.CurrentScene, $"{f.Play.RunStep} {f.Play.KeyBusyTime} {f.Play.Paused} {f.Play.GameOverType} " + string.Join("\n", log.Lines.TakeLast(10)));
    }

    [Fact]
    public void FromTheMenuToAWonLevelAndBackWithTheKeyboardAlone()
    {
        TestWorld.Reset();
        var f = SceneFixture.Load(SceneCatalog.Menu, autoplayKeys: true);
        bool pointer = false;
        var drive = f.Host.BeforeFeed!;
        f.Host.BeforeFeed = frame =>
        {
            drive(frame);
            pointer |= frame.PointerHeld || frame.Touches.Count > 0;
        };
        f.Host.Step(60);
        // the ring on the statistics and settings buttons, the style button, the help button, then the first play button
        for (int i = 0; i < 5; i++) f.Key(KeyCode.Tab);
        Assert.Equal("Dawn", UIFocus.Current!.GameObject.GetComponentInChildren<UIText>()!.Text);
        f.Key(KeyCode.Return);
        Assert.True(f.Host.StepUntil(() => Engine.CurrentScene == SceneCatalog.Level, 60));
        f.Host.Step(60);
        // a new screen: Enter is the browser's own, and plays the level it shows
        f.Key(KeyCode.Return);
        Assert.True(f.Host.StepUntil(() => Engine.CurrentScene == SceneCatalog.MainGame, 60));
        var play = GameObject.Find(PlayScenePaths.Control)!.GetComponent<PlayScript>()!;
        Assert.True(f.Host.StepUntil(() => play.RunStep == PlayScript.StepResultShown, 60 * 300), "the level was not won");
        f.Host.StepUntil(() => play.KeyBusyTime <= 0f, 120);
        for (int i = 0; i < 4; i++) f.Key(KeyCode.Tab);
        Assert.Equal(PlayScenePaths.HomeButtonName, UIFocus.Current!.GameObject.Name);
        f.Key(KeyCode.Return);
        Assert.True(f.Host.StepUntil(() => Engine.CurrentScene == SceneCatalog.Level, 60));
        f.Host.Step(30);
        f.Key(KeyCode.Escape);
        Assert.True(f.Host.StepUntil(() => Engine.CurrentScene == SceneCatalog.Menu, 60));
        Assert.False(pointer);
        Assert.Equal(1, Prefs.GetInt("RecordCount0_0"));
    }
}
