namespace Tessera.Platform;

/// <summary>Which point of a 3-D text's block sits on its object's origin.</summary>
public enum TextMeshAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
