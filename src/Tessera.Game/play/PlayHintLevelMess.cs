using Tessera.Platform;

namespace Tessera.Game.Play;

/// <summary>The level banner that slides in over the board at the start of a level.</summary>
public class PlayHintLevelMess : Component
{
    public static bool StartFlag;
    public static string String = "";
}
