namespace Tessera.Platform;

/// <summary>The one process-wide random generator. Only tests and scripted runs seed it.</summary>
public static class Rand
{
    static Random random = new();

    public static void Seed(int seed) => random = new Random(seed);

    public static void Unseed() => random = new Random();

    /// <summary>A uniform integer in [a, b); a when b &lt;= a.</summary>
    public static int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>A uniform float in [a, b).</summary>
    public static float Range(float a, float b)
    {
        // worked in double, and kept below b: rounding to float lands on b itself now and then
        float v = (float)(a + random.NextDouble() * ((double)b - a));
        return b > a && v >= b ? MathF.BitDecrement(b) : v;
    }
}
