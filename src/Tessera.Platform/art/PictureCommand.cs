using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tessera.Platform;

/// <summary>One drawing step of a picture, in the picture's own units (origin top-left, y down).</summary>
public abstract record PictureCommand
{
    /// <summary>A canonical text of the step: the same drawing gives the same text.</summary>
    public abstract void Describe(StringBuilder sb, bool withColour);

    /// <summary>The same step scaled about the origin, then moved: how one picture is placed inside another.</summary>
    public abstract PictureCommand Placed(Vector2 offset, float scale);

    protected static Vector2[] Place(Vector2[] pts, Vector2 offset, float scale) => Array.ConvertAll(pts, p => p * scale + offset);

    /// <summary>Set while a picture describes itself to the last bit (its baked pixels' key), not to a tenth of a unit.</summary>
    [ThreadStatic] internal static bool Exact;

    protected static void Num(StringBuilder sb, float v) =>
        sb.Append(' ').Append(Exact ? v.ToString("R", CultureInfo.InvariantCulture) : MathF.Round(v, 1).ToString(CultureInfo.InvariantCulture));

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
