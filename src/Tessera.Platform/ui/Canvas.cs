namespace Tessera.Platform;

/// <summary>
/// A screen layer laid out on a 1080 × 1920 reference canvas, scaled to fit the window. Elements
/// anchor to a point of the screen, so a landscape window keeps them in reach.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    static readonly List<Canvas> all = new();

    int sortingOrder;

    public int SortingOrder
    {
        get => sortingOrder;
        set => Redraw.Set(ref sortingOrder, value);
    }

    /// <summary>Whether the keyboard's focus ring visits this layer's buttons (the play HUD has keys of its own).</summary>
    public bool TakesKeyboardFocus
    {
        get => takesKeyboardFocus;
        set => Redraw.Set(ref takesKeyboardFocus, value);
    }

    bool takesKeyboardFocus = true;

    /// <summary>Whether the arrows may bring up the focus ring here; a screen whose arrows do something else wants Tab for it.</summary>
    public bool ArrowsMoveFocus
    {
        get => arrowsMoveFocus;
        set => Redraw.Set(ref arrowsMoveFocus, value);
    }

    bool arrowsMoveFocus = true;

    /// <summary>
    /// Reference pixels to screen pixels, at the interface size the player chose (<see cref="DisplaySettings"/>). A landscape window fits the reference canvas turned on its
    /// side (1920 × 1080), so the texts keep a readable size and a centred panel as tall as the screen
    /// still fits; the two rules meet at a square window.
    /// </summary>
    public static float Scale => DisplaySettings.CanvasScale(FitScale);

    /// <summary>The scale at which the reference canvas just fits the window: the interface's automatic size.</summary>
    public static float FitScale => Screen.Width > Screen.Height
        ? MathF.Min(Screen.Width / ReferenceHeight, Screen.Height / ReferenceWidth)
        : MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    public static IReadOnlyList<Canvas> All => all;

    public override void Awake() => all.Add(this);
    public override void OnDestroy() => all.Remove(this);
    internal static void Reset() => all.Clear();
}
