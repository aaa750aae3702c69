using System.Numerics;
using System.Text;

namespace Tessera.Platform;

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
