using System.Numerics;
using System.Text;

namespace Tessera.Platform;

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
