using Tessera.Platform;

namespace Tessera.Game;

/// <summary>The one hook the backends call before each frame: whichever autopilot is live writes the frame's pointer.</summary>
public static class Autopilots
{
    public static void Drive(InputFrame frame)
    {
        if (Play.PlayAutopilot.Active is { } play) play.Drive(frame);
        else Select.MenuAutopilot.Active?.Drive(frame);
    }
}
