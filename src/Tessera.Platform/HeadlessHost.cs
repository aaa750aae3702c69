using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// Runs the engine with no window: a manual clock with a fixed step and scripted input. Tests and
/// --headless runs drive the same scenes the window shows.
/// </summary>
public sealed class HeadlessHost
{
    readonly InputFrame frame = new();

    public HeadlessHost(float dt = 1f / 60f, int width = 540, int height = 960)
    {
        Dt = dt;
        Screen.SetSize(width, height);
    }

    public float Dt { get; set; }
    public Vector2 Pointer { get => frame.PointerPosition; set => frame.PointerPosition = value; }
    public bool PointerHeld { get => frame.PointerHeld; set => frame.PointerHeld = value; }

    /// <summary>Called with the coming frame's input before it is fed: a script may press, drag or move.</summary>
    public Action<InputFrame>? BeforeFeed { get; set; }

    /// <summary>A key pressed in the next frame only.</summary>
    public void PressKey(KeyCode key) => frame.KeysPressed.Add(key);

    /// <summary>A key held down from the next frame on, until <see cref="ReleaseKey"/>.</summary>
    public void HoldKey(KeyCode key) => frame.KeysHeld.Add(key);

    public void ReleaseKey(KeyCode key) => frame.KeysHeld.Remove(key);

    /// <summary>The wheel turned in the next frame, as the desktop gives it: the notches and a Page Up or Page Down press.</summary>
    public void TurnWheel(float notches)
    {
        frame.Wheel = notches;
        if (notches > 0f) frame.KeysPressed.Add(KeyCode.PageUp);
        else if (notches < 0f) frame.KeysPressed.Add(KeyCode.PageDown);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            BeforeFeed?.Invoke(frame);
            Input.Feed(frame);
            frame.KeysPressed.Clear();
            frame.Wheel = 0f;
            Engine.Tick(Dt);
        }
    }

    /// <summary>Steps until the condition holds; false if it never did within the frame budget.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>A click: the button goes down at the point in one frame and up in the next.</summary>
    public void Click(Vector2 screenPoint)
    {
        Pointer = screenPoint;
        PointerHeld = true;
        Step();
        PointerHeld = false;
        Step();
    }
}
