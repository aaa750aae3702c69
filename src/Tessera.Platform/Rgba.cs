/*
 * Immutable colour value whose helpers return new colours, clamping their float input before
 * narrowing to bytes.
 */
namespace Tessera.Platform;

/// <summary>An 8-bit-per-channel colour.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>
    /// The cast truncates: 0.5 gives 127.5, stored as 127.
    /// </summary>
    public Rgba WithAlpha(float a) => this with { A = (byte)Math.Clamp(a * 255f, 0f, 255f) };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }

    /// <summary>
    /// Halves round to even: 0 to 255 at 0.5 gives 128.
    /// </summary>
    static byte L(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
