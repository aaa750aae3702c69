namespace Tessera.LevelGen;

/// <summary>
/// The generator's own random stream (splitmix64). Written out here rather than taken from the
/// runtime so that the level tables come out the same on every machine and every .NET release.
/// </summary>
public sealed class Rng
{
    ulong state;

    public Rng(ulong seed) => state = seed;

    public ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform on lo..hi, both included.</summary>
    public int Int(int lo, int hi) => lo + (int)(Next() % (ulong)(hi - lo + 1));

    /// <summary>Uniform on [0, 1).</summary>
    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double Real(double lo, double hi) => lo + (hi - lo) * Unit();

    public bool Chance(double p) => Unit() < p;

    public T Pick<T>(params T[] items) => items[Int(0, items.Length - 1)];

    /// <summary>A stream of its own for one part of the work, so adding draws elsewhere leaves it alone.</summary>
    public Rng Fork() => new(Next());
}
