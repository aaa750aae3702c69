using Tessera.Game;
using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Scenes;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests.Play;

/// <summary>The real play scene in the headless host, at a chosen level and screen size.</summary>
public sealed class PlayFixture
{
    public required HeadlessHost Host { get; init; }
    public required PlayScript Play { get; init; }
    public required MakeCube Board { get; init; }

    /// <summary>Builds "MainGame" for the level; nothing has ticked yet.</summary>
    public static PlayFixture Load(int version, int theme, int level, int width = 540, int height = 960, bool autoplay = false, bool autoplayKeys = false)
    {
        var host = new HeadlessHost(1f / 60f, width, height);
        MenuScript.SelNewVer = version;
        MenuScript.SelThemes = theme;
        MenuScript.SelLevel = level;
        Tessera.Game.Art.GameResources.RegisterAll();
        SceneCatalog.RegisterAll(new BootOptions { Version = version, Theme = theme, Level = level, Autoplay = autoplay, AutoplayKeys = autoplayKeys });
        Engine.LoadSceneNow(SceneCatalog.MainGame);
        host.BeforeFeed = f =>
        {
            if (KeyAutopilot.Active is { } keys) keys.Drive(f);
            else PlayAutopilot.Active?.Drive(f);
        };
        return new PlayFixture
        {
            Host = host,
            Play = GameObject.Find(PlayScenePaths.Control)!.GetComponent<PlayScript>()!,
            Board = GameObject.Find(PlayScenePaths.Board)!.GetComponent<MakeCube>()!,
        };
    }

    /// <summary>Steps until play has started (the timer runs and input is taken).</summary>
    public PlayFixture UntilPlaying()
    {
        Assert.True(Host.StepUntil(() => Play.StartRunFlag, 60 * 10), "play never started");
        return this;
    }

    /// <summary>The screen box of every live tile's corners through the play camera: left, bottom, right, top in pixels.</summary>
    public (float L, float B, float R, float T) SolidBox()
    {
        var cam = Play._camPlayer!;
        float l = float.MaxValue, b = float.MaxValue, r = float.MinValue, t = float.MinValue;
        foreach (var c in Board.Cells)
        {
            if (c is null || c.Idx <= 0 || c.Cobj is null) continue;
            var tr = c.Cobj.Transform;
            var half = tr.LossyScale * 0.5f;
            for (int k = 0; k < 8; k++)
            {
                var corner = new System.Numerics.Vector3((k & 1) == 0 ? -half.X : half.X, (k & 2) == 0 ? -half.Y : half.Y, (k & 4) == 0 ? -half.Z : half.Z);
                var sp = cam.WorldToScreenPoint(tr.Position + System.Numerics.Vector3.Transform(corner, tr.Rotation));
                l = MathF.Min(l, sp.X); r = MathF.Max(r, sp.X);
                b = MathF.Min(b, sp.Y); t = MathF.Max(t, sp.Y);
            }
        }
        return (l, b, r, t);
    }

    /// <summary>The part of the screen the HUD leaves to the board.</summary>
    public static (float X, float Y, float W, float H) FreeArea() =>
        GameObject.Find(PlayScenePaths.Hud)!.GetComponent<PlayHudLayout>()!.FreeArea;

    public UIText Text(string path) => GameObject.Find(path)!.GetComponent<UIText>()!;

    public string HudText(string path) => Text(path).Text;
}

/// <summary>
/// Fingers held for the coming frames, without the mouse button (so nothing is picked); the pointer
/// follows the first finger.
/// </summary>
public sealed class Fingers
{
    public readonly List<System.Numerics.Vector2> Down = new();

    public Fingers(HeadlessHost host) => host.BeforeFeed = frame =>
    {
        frame.Touches.Clear();
        for (int i = 0; i < Down.Count; i++)
            frame.Touches.Add(new Touch { FingerId = i, Position = Down[i], Phase = TouchPhase.Moved });
        if (Down.Count > 0) frame.PointerPosition = Down[0];
    };
}
