/*
 * Holds a filled outline as points in drawing order, the last joining the first. Placed builds a
 * new point array, leaving this polygon's points unchanged.
 */
using System.Numerics;
using System.Text;

namespace Tessera.Platform;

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
