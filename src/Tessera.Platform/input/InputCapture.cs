namespace Tessera.Platform;

/// <summary>How much of a frame's input something drawn over the game took for itself.</summary>
public enum InputCapture
{
    None,
    /// <summary>The pointer and its presses; keys still reach the game.</summary>
    Pointer,
    /// <summary>The pointer and the keys: something covers the whole window.</summary>
    Everything,
}
