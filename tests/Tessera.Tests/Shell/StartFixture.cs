using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Shell;

/// <summary>
/// The "Start" scene on a scripted ad network in the headless host, with stub scenes for where it
/// leads, so a test sees exactly which scene loads when.
/// </summary>
public sealed class StartFixture
{
    public required HeadlessHost Host { get; init; }
    public required StartScript Script { get; init; }
    public required ScriptedAdNetwork Network { get; init; }
    public required ListLogSink Log { get; init; }
    public readonly List<(string Scene, long Frame)> SceneLoads = new();

    /// <summary>Built and not yet ticked. With menu false the catalogue has no "Menu" yet.</summary>
    public static StartFixture Load(bool menu = true, bool splash = true)
    {
        var log = TestWorld.Reset();
        var network = new ScriptedAdNetwork();
        AdNetwork.Use(network);
        var host = new HeadlessHost(1f / 60f);
        Engine.RegisterScene(SceneCatalog.Start, StartScene.Build);
        Engine.RegisterScene(SceneCatalog.MainGame, () => new GameObject("Stand-in"));
        if (menu) Engine.RegisterScene(SceneCatalog.Menu, () => new GameObject("MenuStub"));
        StartScript script;
        if (splash)
        {
            Engine.LoadSceneNow(SceneCatalog.Start);
            script = GameObject.Find(StartScene.ControllerObject)!.GetComponent<StartScript>()!;
        }
        else
        {
            script = StartScene.Controller(splash: false);
            Engine.LoadSceneNow(SceneCatalog.MainGame);
        }
        var f = new StartFixture { Host = host, Script = script, Network = network, Log = log };
        Engine.SceneLoaded += name => f.SceneLoads.Add((name, Time.FrameCount));
        return f;
    }

    /// <summary>Steps until the scene has started and the first app-open request is out; the ad controller is idle.</summary>
    public StartFixture Settled()
    {
        Host.Step(10);
        return this;
    }

    public int Count(string line) => Lines.Count(l => l == line);

    public string[] Lines
    {
        get { lock (Log.Lines) return Log.Lines.ToArray(); }
    }

    /// <summary>The lines logged while the action ran.</summary>
    public string[] LinesDuring(Action action)
    {
        int before = Lines.Length;
        action();
        return Lines[before..];
    }
}
