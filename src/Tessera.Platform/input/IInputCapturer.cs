namespace Tessera.Platform;

/// <summary>
/// Something drawn over the game (an ad) that sees each frame's input first and may keep it, so a
/// press on it never reaches the scene below.
/// </summary>
public interface IInputCapturer
{
    InputCapture Capture(InputFrame frame);
}
