using System.Numerics;
using System.Text;

namespace Tessera.Platform;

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
