using Tessera.Game.Board;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Tests;

/// <summary>Tests that touch the engine's or the game's static state run one at a time in here.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}

/// <summary>The one way every engine test starts: a clean engine, game statics and a seeded generator.</summary>
public static class TestWorld
{
    public static ListLogSink Reset(int seed = 1234)
    {
        // the ad network's thread stops first, so nothing of an earlier test reaches this one
        AdNetwork.Reset();
        Engine.Reset();
        Log.ClearSinks();
        var sink = new ListLogSink();
        Log.AddSink(sink);
        Rand.Seed(seed);
        Prefs.Use(new PreferencesStore());
        Screen.SetSize(540, 960);
        MenuScript.ResetSelection();
        MakeCube.ResetStatics();
        StartScript.ResetFlags();
        Tessera.Game.Play.PlayScript.ResetCounts();
        Tessera.Game.Play.PlayAutopilot.Active = null;
        Tessera.Game.Play.FreeLookCam.RotXVal = 0f;
        Tessera.Game.Play.FreeLookCam.RotYVal = 0f;
        Tessera.Game.Play.ProtectCameraFromWallClip.closestDistance1 = 0.5f;
        Tessera.Game.Play.PlayHintLevelMess.StartFlag = false;
        Tessera.Game.Play.PlayHintLevelMess.String = "";
        Tessera.Game.Play.SpecialEffectsScript.Instance = null;
        return sink;
    }
}
