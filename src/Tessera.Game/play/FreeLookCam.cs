using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>The orbit camera's yaw and tilt; the rig's motion comes with the camera rig.</summary>
public class FreeLookCam : Component
{
    /// <summary>Yaw input per frame, kept until someone writes another.</summary>
    public static float RotXVal;
    /// <summary>Tilt input per frame, kept until someone writes another.</summary>
    public static float RotYVal;
}
