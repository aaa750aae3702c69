/*
 * Portrait comes first, so a default ScreenOrientation value is Portrait.
 */
namespace Tessera.Platform;

public enum ScreenOrientation
{
    Portrait,
    Landscape,
}
