using System.Numerics;
using Tessera.Game;
using Tessera.Game.Scenes;
using Tessera.Platform;

namespace Tessera.Tests.Select;

/// <summary>One of the game's scenes in the headless host, loaded as the game loads it, with presses on its buttons.</summary>
public sealed class SceneFixture
{
    public required HeadlessHost Host { get; init; }

    /// <summary>Registers everything and loads the scene; nothing has ticked yet.</summary>
    public static SceneFixture Load(string scene, int width = 540, int height = 960, bool autoplay = false, bool autoplayKeys = false)
    {
        var host = new HeadlessHost(1f / 60f, width, height);
        Tessera.Game.Art.GameResources.RegisterAll();
        SceneCatalog.RegisterAll(new BootOptions { Autoplay = autoplay, AutoplayKeys = autoplayKeys });
        Engine.LoadSceneNow(scene);
        host.BeforeFeed = Autopilots.Drive;
        return new SceneFixture { Host = host };
    }

    public static T Find<T>(string path) where T : class =>
        GameObject.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " at " + path);

    public static Vector2 CentreOf(string path) => Find<UIButton>(path).ScreenCentre;

    /// <summary>A pointer press and release on the button's middle, as a player's click.</summary>
    public void Press(string path) => Host.Click(CentreOf(path));

    public void Key(KeyCode key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    public string Text(string path) => Find<UIText>(path).Text;

    /// <summary>
    /// Every button lies on the window and no two overlap; every shown button, text and picture lies
    /// above the banner's strip at the bottom. Backdrops wider or taller than the window (a veil, a
    /// band across the top) are not pictures of their own and may pass under it.
    /// </summary>
    public static void FitsAboveTheBanner()
    {
        var banner = HouseAdLayout.Banner(AdPosition.Bottom);
        Assert.True(banner.H > 0f);
        var buttons = new List<UIButton>();
        Engine.Collect(buttons);
        Assert.NotEmpty(buttons);
        for (int i = 0; i < buttons.Count; i++)
        {
            var a = buttons[i].ScreenRect;
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.W <= Screen.Width && a.Y + a.H <= Screen.Height, buttons[i].GameObject.Path + " is off the screen");
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var c = buttons[j].ScreenRect;
                bool apart = a.X + a.W <= c.X || c.X + c.W <= a.X || a.Y + a.H <= c.Y || c.Y + c.H <= a.Y;
                Assert.True(apart, buttons[i].GameObject.Path + " overlaps " + buttons[j].GameObject.Path);
            }
        }
        var elements = new List<UIElement>();
        Engine.Collect(elements);
        int checkedCount = 0;
        foreach (var e in elements)
        {
            if (!e.GameObject.ActiveInHierarchy || !e.Enabled) continue;
            var r = e.ScreenRect;
            if (r.W > Screen.Width || r.H > Screen.Height) continue;
            checkedCount++;
            Assert.True(r.Y >= banner.Y + banner.H, $"{e.GameObject.Path} ({e.GetType().Name}) reaches {banner.Y + banner.H - r.Y:0.#} px into the banner's strip at {Screen.Width}x{Screen.Height}");
            Assert.True(r.Y + r.H <= Screen.Height && r.X >= 0 && r.X + r.W <= Screen.Width, $"{e.GameObject.Path} ({e.GetType().Name}) is off the screen at {Screen.Width}x{Screen.Height}");
        }
        Assert.True(checkedCount > buttons.Count);
    }
}
