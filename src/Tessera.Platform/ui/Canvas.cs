using System.Numerics;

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

    public int SortingOrder { get; set; }

    /// <summary>
    /// Reference pixels to screen pixels. A landscape window fits the reference canvas turned on its
    /// side (1920 × 1080), so the texts keep a readable size and a centred panel as tall as the screen
    /// still fits; the two rules meet at a square window.
    /// </summary>
    public static float Scale => Screen.Width > Screen.Height
        ? MathF.Min(Screen.Width / ReferenceHeight, Screen.Height / ReferenceWidth)
        : MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight);

    public static IReadOnlyList<Canvas> All => all;

    public override void Awake() => all.Add(this);
    public override void OnDestroy() => all.Remove(this);
    internal static void Reset() => all.Clear();
}

public enum TextAlign { Left, Center, Right }

/// <summary>A rectangle on a canvas: anchored to a screen point, offset and sized in reference pixels.</summary>
public abstract class UIElement : Component
{
    /// <summary>Anchor on the screen, 0..1 from the bottom-left.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    /// <summary>Which point of the rectangle sits on the anchor, 0..1 from its bottom-left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(200f, 60f);

    /// <summary>x, y of the bottom-left corner and width, height, in screen pixels.</summary>
    public (float X, float Y, float W, float H) ScreenRect
    {
        get
        {
            float s = Canvas.Scale;
            float w = Size.X * s, h = Size.Y * s;
            var shift = Offset + InheritedOffset();
            float x = Anchor.X * Screen.Width + shift.X * s - Pivot.X * w;
            float y = Anchor.Y * Screen.Height + shift.Y * s - Pivot.Y * h;
            return (x, y, w, h);
        }
    }

    /// <summary>Panels above an element carry it along: moving a panel moves everything on it.</summary>
    Vector2 InheritedOffset()
    {
        var sum = Vector2.Zero;
        for (var t = Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<UIPanel>() is { } panel) sum += panel.Offset;
        return sum;
    }

    public bool Contains(Vector2 screenPoint)
    {
        var r = ScreenRect;
        return screenPoint.X >= r.X && screenPoint.X <= r.X + r.W && screenPoint.Y >= r.Y && screenPoint.Y <= r.Y + r.H;
    }
}

/// <summary>A group of elements that moves as one; draws nothing itself.</summary>
public sealed class UIPanel : UIElement
{
}

/// <summary>
/// A screen text. Its glyph quads are built into a mesh, in reference pixels about the point its
/// alignment names (the rectangle's left edge, centre or right edge, at its middle height), and
/// every enabled mesh effect on the same object may change the mesh before it is drawn. The mesh is
/// rebuilt only when the text, size, colour, alignment, font or set of effects changes.
/// </summary>
public sealed class UIText : UIElement
{
    readonly VertexHelper mesh = new();
    bool dirty = true;
    string builtText = "";
    float builtSize;
    Rgba builtColor;
    TextAlign builtAlign;
    IFontMetrics? builtMetrics;
    int builtEffects;

    public string Text { get; set; } = "";
    /// <summary>In reference pixels.</summary>
    public float FontSize { get; set; } = 48f;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>The glyph quads, one per character of <see cref="MeshText"/>, effects applied.</summary>
    public VertexHelper Mesh
    {
        get
        {
            int effects = EnabledEffects();
            if (dirty || !ReferenceEquals(builtText, Text) || builtSize != FontSize || builtColor != Color
                || builtAlign != Align || !ReferenceEquals(builtMetrics, FontMetrics.Current) || builtEffects != effects)
                Rebuild(effects);
            return mesh;
        }
    }

    /// <summary>The string the mesh was built from: quad n is its character n.</summary>
    public string MeshText => builtText;

    /// <summary>Asks for a rebuild at the next draw: an effect whose settings changed calls it.</summary>
    public void SetVerticesDirty() => dirty = true;

    void Rebuild(int effects)
    {
        dirty = false;
        builtText = Text ?? "";
        builtSize = FontSize;
        builtColor = Color;
        builtAlign = Align;
        builtMetrics = FontMetrics.Current;
        builtEffects = effects;
        GlyphLayout.Build(builtText, builtSize, builtAlign, builtColor, builtMetrics, mesh);
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshModifier effect && comps[i].Enabled) effect.ModifyMesh(mesh);
    }

    int EnabledEffects()
    {
        int n = 0;
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is IMeshModifier && comps[i].Enabled) n++;
        return n;
    }
}

public sealed class UIImage : UIElement
{
    public Sprite? Sprite { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
}

/// <summary>A press that starts and ends on the button clicks it.</summary>
public sealed class UIButton : UIElement
{
    bool pressedInside;

    public Action? OnClick { get; set; }
    public bool Interactable { get; set; } = true;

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
