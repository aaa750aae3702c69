/// <summary>Medians and spreads of rounds.</summary>
static class Stats
{
    public static double Median(IEnumerable<double> xs)
    {
        var s = xs.Order().ToArray();
        if (s.Length == 0) return double.NaN;
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    /// <summary>The value below which a share q of the values lie (linear between neighbours).</summary>
    public static double Quantile(IEnumerable<double> xs, double q)
    {
        var s = xs.Order().ToArray();
        if (s.Length == 0) return double.NaN;
        double at = q * (s.Length - 1);
        int lo = (int)Math.Floor(at), hi = Math.Min(s.Length - 1, lo + 1);
        return s[lo] + (s[hi] - s[lo]) * (at - lo);
    }
}
