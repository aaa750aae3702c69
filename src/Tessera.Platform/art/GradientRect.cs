using System.Numerics;
using System.Text;

namespace Tessera.Platform;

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
