namespace Tessera.Platform;

/// <summary>The ways of seeing colour the faces are checked against, and a screenshot can show.</summary>
public enum Vision { Normal, Protanopia, Deuteranopia, Tritanopia, Greyscale }

/// <summary>
/// How a colour looks to an eye that lacks one kind of cone, by the model of Machado, Oliveira and
/// Fernandes ("A physiologically-based model for simulation of color vision deficiency", IEEE TVCG
/// 2009) at full severity, applied to linear RGB; and to an eye that sees no colour at all (the
/// colour's relative luminance). Also the CIE L*a*b* distance and the contrast ratio the checks judge by.
/// </summary>
public static class ColourVision
{
    public static readonly Vision[] Deficient = [Vision.Protanopia, Vision.Deuteranopia, Vision.Tritanopia, Vision.Greyscale];

    static readonly float[] protan = [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f];
    static readonly float[] deutan = [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f];
    static readonly float[] tritan = [1.255528f, -0.076749f, -0.178779f, -0.078411f, 0.930809f, 0.147602f, 0.004733f, 0.691367f, 0.303900f];

    /// <summary>Parses "protanopia", "deuteranopia", "tritanopia", "greyscale" (or "normal").</summary>
    public static bool TryParse(string? name, out Vision vision) =>
        Enum.TryParse(name, ignoreCase: true, out vision) && Enum.IsDefined(vision);

    public static Rgba Simulate(Rgba c, Vision vision)
    {
        if (vision == Vision.Normal) return c;
        float r = ToLinear(c.R), g = ToLinear(c.G), b = ToLinear(c.B);
        if (vision == Vision.Greyscale)
        {
            byte y = ToByte(Luminance(r, g, b));
            return new Rgba(y, y, y, c.A);
        }
        var m = vision switch { Vision.Protanopia => protan, Vision.Deuteranopia => deutan, _ => tritan };
        return new Rgba(
            ToByte(m[0] * r + m[1] * g + m[2] * b),
            ToByte(m[3] * r + m[4] * g + m[5] * b),
            ToByte(m[6] * r + m[7] * g + m[8] * b),
            c.A);
    }

    /// <summary>Relative luminance (0 black to 1 white) of an sRGB colour.</summary>
    public static float Luminance(Rgba c) => Luminance(ToLinear(c.R), ToLinear(c.G), ToLinear(c.B));

    static float Luminance(float r, float g, float b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;

    /// <summary>The contrast ratio of two colours, 1 (the same) to 21 (black on white).</summary>
    public static float Contrast(Rgba a, Rgba b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>CIE76 ΔE between two sRGB colours: about 2.3 is just noticeable side by side.</summary>
    public static float DeltaE(Rgba a, Rgba b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    static (float L, float A, float B) Lab(Rgba c)
    {
        float r = ToLinear(c.R), g = ToLinear(c.G), b = ToLinear(c.B);
        // sRGB to XYZ under D65, scaled by the white point
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        float fx = F(x), fy = F(y), fz = F(z);
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;

    static float ToLinear(byte v)
    {
        float c = v / 255f;
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    static byte ToByte(float linear)
    {
        linear = Math.Clamp(linear, 0f, 1f);
        float c = linear <= 0.0031308f ? 12.92f * linear : 1.055f * MathF.Pow(linear, 1f / 2.4f) - 0.055f;
        return (byte)MathF.Round(c * 255f);
    }
}
