namespace Tessera.Platform;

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
    bool builtShrink;
    float builtWidth;

    string text = "";

    public string Text
    {
        get => text;
        set => Redraw.Set(ref text, value);
    }

    float fontSize = 48f;
    /// <summary>In reference pixels.</summary>
    public float FontSize
    {
        get => fontSize;
        set => Redraw.Set(ref fontSize, value);
    }

    Rgba color = Rgba.White;
    public Rgba Color
    {
        get => color;
        set => Redraw.Set(ref color, value);
    }

    TextAlign align = TextAlign.Center;
    public TextAlign Align
    {
        get => align;
        set => Redraw.Set(ref align, value);
    }

    string? fontKey;
    /// <summary>A font of its own by key (null: the screen font), for a text in another script than the interface's.</summary>
    public string? FontKey
    {
        get => fontKey;
        set => Redraw.Set(ref fontKey, value);
    }

    bool shrinkToFit;
    /// <summary>
    /// A text wider than its rectangle is drawn smaller until it fits (a translation longer than the
    /// text the rectangle was made for); the size asked for stays in <see cref="FontSize"/>.
    /// </summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set => Redraw.Set(ref shrinkToFit, value);
    }

    /// <summary>The size the text was last laid out at: <see cref="FontSize"/>, or less when it had to shrink to fit.</summary>
    public float LaidOutSize { get; private set; }

    /// <summary>The glyph quads, one per character of <see cref="MeshText"/>, effects applied.</summary>
    public VertexHelper Mesh
    {
        get
        {
            int effects = EnabledEffects();
            if (dirty || !ReferenceEquals(builtText, Text) || builtSize != FontSize || builtColor != Color
                || builtAlign != Align || builtShrink != ShrinkToFit || builtWidth != Size.X || !ReferenceEquals(builtMetrics, FontMetrics.For(FontKey)) || builtEffects != effects)
                Rebuild(effects);
            return mesh;
        }
    }

    /// <summary>The string the mesh was built from: quad n is its character n.</summary>
    public string MeshText => builtText;

    /// <summary>Asks for a rebuild at the next draw: an effect whose settings changed calls it.</summary>
    public void SetVerticesDirty()
    {
        dirty = true;
        Redraw.Mark();
    }

    void Rebuild(int effects)
    {
        dirty = false;
        builtText = Text ?? "";
        builtSize = FontSize;
        builtColor = Color;
        builtAlign = Align;
        builtShrink = ShrinkToFit;
        builtWidth = Size.X;
        builtMetrics = FontMetrics.For(FontKey);
        builtEffects = effects;
        var block = GlyphLayout.Build(builtText, builtSize, builtAlign, builtColor, builtMetrics, mesh);
        LaidOutSize = builtSize;
        if (ShrinkToFit && Size.X > 0f && block.X > Size.X)
        {
            LaidOutSize = builtSize * Size.X / block.X;
            GlyphLayout.Build(builtText, LaidOutSize, builtAlign, builtColor, builtMetrics, mesh);
        }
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
