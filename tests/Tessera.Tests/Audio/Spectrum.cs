using System.Numerics;

namespace Tessera.Tests.Audio;

/// <summary>The power spectrum of a stretch of samples, for judging rendered sounds in tests.</summary>
public static class Spectrum
{
    /// <summary>
    /// The power of each frequency bin (bin i is i × rate / n Hz) of n samples from
    /// <paramref name="from"/> (n a power of two), under a four-term Blackman-Harris window: its side
    /// lobes lie 92 dB down, so a strong partial does not smear over the weak ones.
    /// </summary>
    public static double[] Power(ReadOnlySpan<float> x, int from, int n)
    {
        if (n <= 0 || (n & (n - 1)) != 0) throw new ArgumentException("n must be a power of two", nameof(n));
        var a = new Complex[n];
        for (int i = 0; i < n; i++)
        {
            double t = 2 * Math.PI * i / n;
            double w = 0.35875 - 0.48829 * Math.Cos(t) + 0.14128 * Math.Cos(2 * t) - 0.01168 * Math.Cos(3 * t);
            a[i] = from + i < x.Length ? x[from + i] * w : 0;
        }
        Fft(a);
        var p = new double[n / 2];
        for (int i = 0; i < p.Length; i++) p[i] = a[i].Magnitude * a[i].Magnitude;
        return p;
    }

    /// <summary>The whole sound's spectrum: the sound padded with silence to the next power of two.</summary>
    public static double[] Power(ReadOnlySpan<float> x)
    {
        int n = 1;
        while (n < x.Length) n <<= 1;
        var a = new Complex[n];
        for (int i = 0; i < x.Length; i++) a[i] = x[i];
        Fft(a);
        var p = new double[n / 2];
        for (int i = 0; i < p.Length; i++) p[i] = a[i].Magnitude * a[i].Magnitude;
        return p;
    }

    static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= step;
                }
            }
        }
    }

    public static float[] ToFloat(short[] pcm) => Array.ConvertAll(pcm, s => s / (float)short.MaxValue);
}
