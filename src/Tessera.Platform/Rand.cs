namespace Tessera.Platform;

/// <summary>
/// The one process-wide random generator. Only tests and scripted runs seed it. It has two streams:
/// the game's (deals, re-deals, anything that changes a play) and the finish's (a sound's pitch and
/// gain), seeded together, so how many sounds were heard never changes a seeded deal.
/// </summary>
public static class Rand
{
    // the finish's stream starts elsewhere than the game's for the same seed
    const int FinishSalt = 0x5a17c0de;

    static Random random = new();
    static Random finish = new();

    public static void Seed(int seed)
    {
        random = new Random(seed);
        finish = new Random(seed ^ FinishSalt);
    }

    public static void Unseed()
    {
        random = new Random();
        finish = new Random();
    }

    /// <summary>A uniform integer in [a, b); a when b &lt;= a.</summary>
    public static int Range(int a, int b) => b <= a ? a : random.Next(a, b);

    /// <summary>A uniform float in [a, b).</summary>
    public static float Range(float a, float b) => Between(random, a, b);

    /// <summary>A uniform float in [a, b) from the finish's stream: for what only colours a play, never for what changes it.</summary>
    public static float Finish(float a, float b) => Between(finish, a, b);

    static float Between(Random r, float a, float b)
    {
        // worked in double, and kept below b: rounding to float lands on b itself now and then
        float v = (float)(a + r.NextDouble() * ((double)b - a));
        return b > a && v >= b ? MathF.BitDecrement(b) : v;
    }
}
