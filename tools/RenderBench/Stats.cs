/// <summary>Medians and spreads of rounds.</summary>
static class Stats
{
    public static double Median(IEnumerable<double> xs)
    {
        var s = xs.Order().ToArray();
        if (s.Length == 0) return double.NaN;
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    public static double Min(IEnumerable<double> xs) => xs.Min();
    public static double Max(IEnumerable<double> xs) => xs.Max();
}
