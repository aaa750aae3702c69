using System.Numerics;

namespace Tessera.Platform;

/// <summary>A press that starts and ends on the button clicks it.</summary>
public sealed class UIButton : UIElement
{
    bool pressedInside;

    public Action? OnClick { get; set; }
    bool interactable = true;
    public bool Interactable
    {
        get => interactable;
        set => Redraw.Set(ref interactable, value);
    }

    /// <summary>A press from the keyboard's focus: what a click does.</summary>
    public void Press()
    {
        if (Interactable) OnClick?.Invoke();
    }

    public override void Update()
    {
        var p = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (Input.GetMouseButtonDown(0)) pressedInside = Contains(p);
        if (Input.GetMouseButtonUp(0))
        {
            if (pressedInside && Interactable && Contains(p)) OnClick?.Invoke();
            pressedInside = false;
        }
    }
}
