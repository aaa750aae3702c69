using System.Numerics;

namespace Tessera.Platform;

/// <summary>
/// A text standing in the world, in its object's XY plane and read from the -Z side (as a default
/// camera sees it). Laid out at <see cref="FontSize"/> points; one point is
/// <see cref="CharacterSize"/> / 10 local units, so size 10 at character size 1 is a line about a unit tall.
/// </summary>
public sealed class TextMesh : Component
{
    readonly VertexHelper mesh = new();
    string builtText = "";
    float builtSize = -1f;
    TextAlign builtAlign;
    TextMeshAnchor builtAnchor;
    Rgba builtColor;
    IFontMetrics? builtMetrics;

    string text = "";

    public string Text
    {
        get => text;
        set => Redraw.Set(ref text, value);
    }

    float characterSize = 1f;
    public float CharacterSize
    {
        get => characterSize;
        set => Redraw.Set(ref characterSize, value);
    }

    float fontSize;
    /// <summary>Points; 0 takes the default of 10.</summary>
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

    TextMeshAnchor anchor = TextMeshAnchor.MiddleCenter;
    public TextMeshAnchor Anchor
    {
        get => anchor;
        set => Redraw.Set(ref anchor, value);
    }

    TextAlign alignment = TextAlign.Center;
    public TextAlign Alignment
    {
        get => alignment;
        set => Redraw.Set(ref alignment, value);
    }

    Rgba outlineColor = Rgba.Black;
    /// <summary>A rim round every glyph, drawn behind it; width in points, 0 for none.</summary>
    public Rgba OutlineColor
    {
        get => outlineColor;
        set => Redraw.Set(ref outlineColor, value);
    }

    float outlineWidth;
    public float OutlineWidth
    {
        get => outlineWidth;
        set => Redraw.Set(ref outlineWidth, value);
    }

    public const float DefaultFontSize = 10f;

    public float EffectiveFontSize => FontSize > 0f ? FontSize : DefaultFontSize;

    /// <summary>Points to local units.</summary>
    public float UnitsPerPoint => CharacterSize / 10f;

    /// <summary>Glyph quads in points, anchored on the origin; one quad per character of <see cref="MeshText"/>.</summary>
    public VertexHelper Mesh
    {
        get
        {
            if (!ReferenceEquals(builtText, Text) || builtSize != EffectiveFontSize || builtAlign != Alignment
                || builtAnchor != Anchor || builtColor != Color || !ReferenceEquals(builtMetrics, FontMetrics.Current))
                Rebuild();
            return mesh;
        }
    }

    public string MeshText => builtText;

    /// <summary>The glyph quads to world space: points scaled to local units, then the object's transform.</summary>
    public Matrix4x4 GlyphToWorld => Matrix4x4.CreateScale(UnitsPerPoint) * Transform.WorldMatrix;

    void Rebuild()
    {
        builtText = Text ?? "";
        builtSize = EffectiveFontSize;
        builtAlign = Alignment;
        builtAnchor = Anchor;
        builtColor = Color;
        builtMetrics = FontMetrics.Current;
        var block = GlyphLayout.Build(builtText, builtSize, builtAlign, builtColor, builtMetrics, mesh);
        // the layout aligns lines on x = 0 and centres the block on y = 0; move the anchor point there
        int a = (int)builtAnchor;
        float anchorX = (a % 3) * 0.5f, anchorY = (a / 3) * 0.5f;
        float alignX = builtAlign == TextAlign.Left ? 0f : builtAlign == TextAlign.Center ? 0.5f : 1f;
        var shift = new Vector3((alignX - anchorX) * block.X, (anchorY - 0.5f) * block.Y, 0f);
        for (int i = 0; i < mesh.CurrentVertCount; i++)
        {
            var v = mesh.GetUIVertex(i);
            v.Position += shift;
            mesh.SetUIVertex(v, i);
        }
    }
}
