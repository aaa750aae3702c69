namespace Tessera.Platform;

public enum KeyCode
{
    None,
    Escape,
    Space,
    Return,
    PageUp,
    PageDown,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    H,
    R,
    P,
    Z,
    Home,
    Tab,
    /// <summary>The + key (also = and the keypad's +): zooms in.</summary>
    Plus,
    /// <summary>The - key (also the keypad's -): zooms out.</summary>
    Minus,
    /// <summary>Either Control key; read as held.</summary>
    Control,
    /// <summary>Either Shift key; read as held.</summary>
    Shift,
    F12,
    /// <summary>W, A, S and D turn the camera while the tile cursor has the arrows.</summary>
    W,
    A,
    S,
    D,
    /// <summary>Toggles the high-contrast look.</summary>
    C,
    Y,
}
