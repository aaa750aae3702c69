using Tessera.Game.Board;
using Tessera.Game.Play;
using Tessera.Game.Shell;
using Tessera.Platform;

namespace Tessera.Game;

/// <summary>
/// The one reset of the process-wide state: the engine layer's (<see cref="PlatformStatics"/>) and
/// every static field of the game, back to how a new process starts. Tests, the level checker and
/// the benchmarks start from it; a class that adds a static field resets it from here.
/// </summary>
public static class GameStatics
{
    public static void Reset()
    {
        PlatformStatics.Reset();
        MenuScript.ResetSelection();
        MakeCube.ResetStatics();
        DealModes.Reset();
        StartScript.ResetFlags();
        PlayScript.ResetCounts();
        PlayAutopilot.Active = null;
        KeyAutopilot.Active = null;
        FreeLookCam.RotXVal = 0f;
        FreeLookCam.RotYVal = 0f;
        ProtectCameraFromWallClip.closestDistance1 = ProtectCameraFromWallClip.StartDistance;
        PlayHintLevelMess.StartFlag = false;
        PlayHintLevelMess.String = "";
        SpecialEffectsScript.Instance = null;
        UI_Script.ResetStatics();
        Records.ResetStatics();
        SavedGames.ResetStatics();
        Select.LevelScript.ResetRecords();
        Select.LevelScript.OpenAtPage = null;
        Select.MenuAutopilot.ResetJourney();
        Autopilots.Reset();
        GameSettings.Reset();
        Lang.Strings.Reset();
    }
}
