using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tessera.Platform;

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

    /// <summary>
    /// Every command with colours and every number to the last bit, with the texture size: two
    /// pictures with the same exact description bake to the same pixels.
    /// </summary>
    public string DescribeExactly()
    {
        PictureCommand.Exact = true;
        try
        {
            return BakeWidth.ToString(CultureInfo.InvariantCulture) + "x" + BakeHeight.ToString(CultureInfo.InvariantCulture) + " " + Describe();
        }
        finally
        {
            PictureCommand.Exact = false;
        }
    }

    /// <summary>Every character the picture's texts use, by font.</summary>
    public IEnumerable<(string Font, string Text)> Texts()
    {
        foreach (var c in commands)
            if (c is TextRun t) yield return (t.Font, t.Text);
    }
}
