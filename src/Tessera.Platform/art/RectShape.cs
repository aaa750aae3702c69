using System.Numerics;
using System.Text;

namespace Tessera.Platform;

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
