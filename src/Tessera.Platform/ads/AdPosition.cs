namespace Tessera.Platform;

/// <summary>The window edge a banner is anchored to.</summary>
public enum AdPosition
{
    Bottom,
    Top,
}
