using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>The screen pictures: backgrounds, style buttons, title, help and tip, with their Chinese versions.</summary>
public static class MenuArt
{
    public static void RegisterAll()
    {
    }
}
