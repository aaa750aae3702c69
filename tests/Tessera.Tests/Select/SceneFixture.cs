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
    public static SceneFixture Load(string scene, int width = 540, int height = 960, bool autoplay = false)
    {
        var host = new HeadlessHost(1f / 60f, width, height);
        Tessera.Game.Art.GameResources.RegisterAll();
        SceneCatalog.RegisterAll(new BootOptions { Autoplay = autoplay });
        Engine.LoadSceneNow(scene);
        host.BeforeFeed = Autopilots.Drive;
        return new SceneFixture { Host = host };
    }

    public static T Find<T>(string path) where T : class =>
        GameObject.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " at " + path);

    public static Vector2 CentreOf(string path)
    {
        var r = Find<UIButton>(path).ScreenRect;
        return new Vector2(r.X + r.W / 2f, r.Y + r.H / 2f);
    }

    /// <summary>A pointer press and release on the button's middle, as a player's click.</summary>
    public void Press(string path) => Host.Click(CentreOf(path));

    public void Key(KeyCode key)
    {
        Host.PressKey(key);
        Host.Step();
    }

    public string Text(string path) => Find<UIText>(path).Text;
}
