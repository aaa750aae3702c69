using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tessera.Platform;

/// <summary>Where a text run's point is: the centre of the line, or the middle of its left or right end.</summary>
public enum TextAnchor { Center, Left, Right }

/// <summary>One drawing step of a picture, in the picture's own units (origin top-left, y down).</summary>
public abstract record PictureCommand
{
    /// <summary>A canonical text of the step: the same drawing gives the same text.</summary>
    public abstract void Describe(StringBuilder sb, bool withColour);

    /// <summary>The same step scaled about the origin, then moved: how one picture is placed inside another.</summary>
    public abstract PictureCommand Placed(Vector2 offset, float scale);

    protected static Vector2[] Place(Vector2[] pts, Vector2 offset, float scale) => Array.ConvertAll(pts, p => p * scale + offset);

    protected static void Num(StringBuilder sb, float v) => sb.Append(' ').Append(MathF.Round(v, 1).ToString(CultureInfo.InvariantCulture));

    protected static void Pt(StringBuilder sb, Vector2 p)
    {
        Num(sb, p.X);
        Num(sb, p.Y);
    }

    protected static void Col(StringBuilder sb, Rgba c, bool withColour)
    {
        if (withColour) sb.Append(" #").Append(c.R.ToString("x2")).Append(c.G.ToString("x2")).Append(c.B.ToString("x2")).Append(c.A.ToString("x2"));
    }
}

/// <summary>A rectangle, square or rounded (radius 0 is square); a width above 0 draws only its outline.</summary>
public sealed record RectShape(float X, float Y, float W, float H, float Radius, Rgba Color, float LineWidth = 0f) : PictureCommand
{
    public override PictureCommand Placed(Vector2 o, float s) => this with { X = X * s + o.X, Y = Y * s + o.Y, W = W * s, H = H * s, Radius = Radius * s, LineWidth = LineWidth * s };

    public override void Describe(StringBuilder sb, bool withColour)
    {
        sb.Append("rect");
        Num(sb, X); Num(sb, Y); Num(sb, W); Num(sb, H); Num(sb, Radius); Num(sb, LineWidth);
        Col(sb, Color, withColour);
    }
}

/// <summary>A rectangle shaded from one colour at its top to another at its bottom.</summary>
public sealed record GradientRect(float X, float Y, float W, float H, Rgba Top, Rgba Bottom) : PictureCommand
{
    public override PictureCommand Placed(Vector2 o, float s) => this with { X = X * s + o.X, Y = Y * s + o.Y, W = W * s, H = H * s };

    public override void Describe(StringBuilder sb, bool withColour)
    {
        sb.Append("gradient");
        Num(sb, X); Num(sb, Y); Num(sb, W); Num(sb, H);
        Col(sb, Top, withColour);
        Col(sb, Bottom, withColour);
    }
}

/// <summary>A disc, or a ring when the line width is above 0.</summary>
public sealed record CircleShape(Vector2 Centre, float Radius, Rgba Color, float LineWidth = 0f) : PictureCommand
{
    public override PictureCommand Placed(Vector2 o, float s) => this with { Centre = Centre * s + o, Radius = Radius * s, LineWidth = LineWidth * s };

    public override void Describe(StringBuilder sb, bool withColour)
    {
        sb.Append("circle");
        Pt(sb, Centre); Num(sb, Radius); Num(sb, LineWidth);
        Col(sb, Color, withColour);
    }
}

/// <summary>A filled simple polygon (convex or not, no holes).</summary>
public sealed record PolygonShape(Vector2[] Points, Rgba Color) : PictureCommand
{
    public override PictureCommand Placed(Vector2 o, float s) => this with { Points = Place(Points, o, s) };

    public override void Describe(StringBuilder sb, bool withColour)
    {
        sb.Append("poly");
        foreach (var p in Points) Pt(sb, p);
        Col(sb, Color, withColour);
    }
}

/// <summary>A line through the points with round joins and ends, the way a brush or a chisel leaves it.</summary>
public sealed record StrokeShape(Vector2[] Points, float Width, Rgba Color, bool Closed = false) : PictureCommand
{
    public override PictureCommand Placed(Vector2 o, float s) => this with { Points = Place(Points, o, s), Width = Width * s };

    public override void Describe(StringBuilder sb, bool withColour)
    {
        sb.Append(Closed ? "loop" : "stroke");
        Num(sb, Width);
        foreach (var p in Points) Pt(sb, p);
        Col(sb, Color, withColour);
    }
}

/// <summary>One line of text in a registered font, placed by its anchor; Size is the line height.</summary>
public sealed record TextRun(string Text, string Font, float Size, Vector2 At, Rgba Color, TextAnchor Anchor = TextAnchor.Center) : PictureCommand
{
    public override PictureCommand Placed(Vector2 o, float s) => this with { At = At * s + o, Size = Size * s };

    public override void Describe(StringBuilder sb, bool withColour)
    {
        sb.Append("text ").Append(Font).Append(" \"").Append(Text).Append('"');
        Num(sb, Size); Pt(sb, At); sb.Append(' ').Append(Anchor);
        Col(sb, Color, withColour);
    }
}

/// <summary>
/// A picture as drawing commands over a size in its own units. The game describes every face, button
/// and screen picture this way; the window's backend bakes them into textures, tests read them as data.
/// </summary>
public sealed class Picture
{
    /// <summary>Pictures are registered as resources under this prefix and their texture key.</summary>
    public const string ResourcePrefix = "picture:";

    readonly List<PictureCommand> commands = new();

    public Picture(float width, float height, int bakeWidth, int bakeHeight)
    {
        Width = width;
        Height = height;
        BakeWidth = bakeWidth;
        BakeHeight = bakeHeight;
    }

    /// <summary>Size in the units the commands use.</summary>
    public float Width { get; }
    public float Height { get; }
    /// <summary>Size in pixels of the texture it becomes.</summary>
    public int BakeWidth { get; }
    public int BakeHeight { get; }

    public IReadOnlyList<PictureCommand> Commands => commands;

    public Picture Add(PictureCommand command)
    {
        commands.Add(command);
        return this;
    }

    public Picture Rect(float x, float y, float w, float h, Rgba c, float radius = 0f) => Add(new RectShape(x, y, w, h, radius, c));
    public Picture RectLine(float x, float y, float w, float h, float lineWidth, Rgba c, float radius = 0f) => Add(new RectShape(x, y, w, h, radius, c, lineWidth));
    public Picture Gradient(float x, float y, float w, float h, Rgba top, Rgba bottom) => Add(new GradientRect(x, y, w, h, top, bottom));
    public Picture Circle(float x, float y, float r, Rgba c) => Add(new CircleShape(new Vector2(x, y), r, c));
    public Picture Ring(float x, float y, float r, float lineWidth, Rgba c) => Add(new CircleShape(new Vector2(x, y), r, c, lineWidth));
    public Picture Polygon(Rgba c, params Vector2[] points) => Add(new PolygonShape(points, c));
    public Picture Stroke(float width, Rgba c, params Vector2[] points) => Add(new StrokeShape(points, width, c));
    public Picture Loop(float width, Rgba c, params Vector2[] points) => Add(new StrokeShape(points, width, c, Closed: true));
    public Picture Ellipse(float x, float y, float rx, float ry, Rgba c, float degrees = 0f) => Add(new PolygonShape(Shapes.Ellipse(x, y, rx, ry, degrees), c));
    public Picture Arc(float x, float y, float r, float fromDeg, float toDeg, float width, Rgba c) => Add(new StrokeShape(Shapes.Arc(x, y, r, r, fromDeg, toDeg), width, c));
    public Picture Text(string text, string font, float size, float x, float y, Rgba c, TextAnchor anchor = TextAnchor.Center) =>
        Add(new TextRun(text, font, size, new Vector2(x, y), c, anchor));

    /// <summary>Draws another picture's commands here, its top-left corner at (x, y), its units scaled.</summary>
    public Picture Draw(Picture other, float x, float y, float scale)
    {
        foreach (var c in other.Commands) commands.Add(c.Placed(new Vector2(x, y), scale));
        return this;
    }

    /// <summary>Every command in order; without colours it tells whether two pictures differ in shape.</summary>
    public string Describe(bool withColour = true)
    {
        var sb = new StringBuilder();
        sb.Append(Width.ToString(CultureInfo.InvariantCulture)).Append('x').Append(Height.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var c in commands)
        {
            c.Describe(sb, withColour);
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Every character the picture's texts use, by font.</summary>
    public IEnumerable<(string Font, string Text)> Texts()
    {
        foreach (var c in commands)
            if (c is TextRun t) yield return (t.Font, t.Text);
    }
}

/// <summary>
/// A font file the pictures and screen texts can name by key. The file path is relative to the
/// program's folder; Size is the pixel height its glyphs are rasterised at.
/// </summary>
public sealed record FontFace(string Key, string File, int Size)
{
    public const string ResourcePrefix = "font:";
}
