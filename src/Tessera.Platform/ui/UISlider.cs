using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// A value from 0 to 1 set by pressing on the slider's track and dragging along it; the value follows
/// the finger (the window's held button) from the press until it lifts, wherever it goes meanwhile.
/// A click on the track, which is all a backend without touches reports, sets the value there.
/// </summary>
public sealed class UISlider : UIElement
{
    bool dragging;

    public float Value { get; set; }
    /// <summary>Told each new value while the pointer moves it.</summary>
    public Action<float>? OnChange { get; set; }
    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging => dragging;

    public override void Update()
    {
        bool touching = Input.TouchCount > 0;
        Vector2 p;
        if (touching)
        {
            var t = Input.GetTouch(0);
            p = t.Position;
            if (t.Phase == TouchPhase.Began && Contains(p)) dragging = true;
        }
        else
        {
            p = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
            if (Input.GetMouseButtonDown(0) && Contains(p)) dragging = true;
        }
        if (dragging) Move(ValueAt(p.X));
        if (!touching && !Input.GetMouseButton(0)) dragging = false;
    }

    /// <summary>The value at a screen x: 0 at the track's left end, 1 at its right.</summary>
    public float ValueAt(float screenX)
    {
        var r = ScreenRect;
        return r.W <= 0f ? Value : Math.Clamp((screenX - r.X) / r.W, 0f, 1f);
    }

    /// <summary>Sets the value as the pointer would, telling <see cref="OnChange"/> when it changed.</summary>
    public void Move(float value)
    {
        value = Math.Clamp(value, 0f, 1f);
        if (value == Value) return;
        Value = value;
        OnChange?.Invoke(value);
    }
}
