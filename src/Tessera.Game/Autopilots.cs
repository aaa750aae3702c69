using System.Numerics;
using Tessera.Platform;

namespace Tessera.Game;

/// <summary>The one hook the backends call before each frame: whichever autopilot is live writes the frame's pointer.</summary>
public static class Autopilots
{
    /// <summary>Frames that a full-window ad has stood between the pilot and the game.</summary>
    static int coveredFrames;

    /// <summary>A press and a release on an ad's close button take this many frames each.</summary>
    const int CloseTapFrames = 6;

    public static void Drive(InputFrame frame)
    {
        if (Play.PlayAutopilot.Active is null && Select.MenuAutopilot.Active is null && Play.KeyAutopilot.Active is null) return;
        // like a player, a pilot that an ad covers taps its close button until the ad lets it go
        if (App.CoveredByAd && (Play.KeyAutopilot.Active is not null || Select.MenuAutopilot.Active is { Keys: true }))
        {
            // a keyboard player closes the ad with Escape once it may be closed
            if (coveredFrames++ % CloseTapFrames == 0) frame.KeysPressed.Add(KeyCode.Escape);
            return;
        }
        if (App.CoveredByAd)
        {
            var close = HouseAdLayout.Close();
            frame.PointerPosition = new Vector2(close.X + close.W / 2, close.Y + close.H / 2);
            frame.PointerHeld = coveredFrames / CloseTapFrames % 2 == 1;
            coveredFrames++;
            return;
        }
        coveredFrames = 0;
        if (Play.KeyAutopilot.Active is { } keys) keys.Drive(frame);
        else if (Play.PlayAutopilot.Active is { } play) play.Drive(frame);
        else Select.MenuAutopilot.Active?.Drive(frame);
    }

    public static void Reset() => coveredFrames = 0;
}
