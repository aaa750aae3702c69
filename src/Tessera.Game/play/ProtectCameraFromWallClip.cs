using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>Keeps the camera clear of obstacles, never nearer than the zoom allows.</summary>
public class ProtectCameraFromWallClip : Component
{
    /// <summary>The nearest the camera may come to the pivot: the controllers' zoom.</summary>
    public static float closestDistance1 = 0.5f;
}
