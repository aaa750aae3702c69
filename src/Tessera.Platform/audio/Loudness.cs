namespace Tessera.Platform;

/// <summary>
/// How loud a sound is to the ear: the broadcast loudness meter's K-weighting (a high shelf for the
/// head's effect, then a high-pass that ignores rumble), and the loudest 100 ms of the weighted sound
/// in LKFS. Short effects are judged by their loudest moment, as a listener hears them.
/// </summary>
public static class Loudness
{
    /// <summary>The window of the loudest moment, in seconds, and the step between windows.</summary>
    public const float Window = 0.1f, Step = 0.01f;

    /// <summary>What silence reads: below anything an effect ever is.</summary>
    public const float Silence = -120f;

    /// <summary>One two-pole filter stage: b0, b1, b2 over a1, a2 (a0 is 1).</summary>
    public readonly record struct Biquad(double B0, double B1, double B2, double A1, double A2);

    /// <summary>
    /// The two K-weighting stages at a sample rate, from the meter's analogue design so that any rate
    /// gets the same curve (at 48 kHz they are the published coefficients).
    /// </summary>
    public static (Biquad shelf, Biquad highPass) KWeighting(int sampleRate)
    {
        // the shelf: +4 dB above about 1.7 kHz
        double k = Math.Tan(Math.PI * 1681.974450955533 / sampleRate);
        double q = 0.7071752369554196;
        double vh = Math.Pow(10.0, 3.999843853973347 / 20.0);
        double vb = Math.Pow(vh, 0.4996667741545416);
        double a0 = 1.0 + k / q + k * k;
        var shelf = new Biquad(
            (vh + vb * k / q + k * k) / a0, 2.0 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);

        // the high-pass: the ear's indifference to the lowest notes, about 38 Hz
        k = Math.Tan(Math.PI * 38.13547087602444 / sampleRate);
        q = 0.5003270373238773;
        a0 = 1.0 + k / q + k * k;
        var highPass = new Biquad(1.0, -2.0, 1.0, 2.0 * (k * k - 1.0) / a0, (1.0 - k / q + k * k) / a0);
        return (shelf, highPass);
    }

    /// <summary>The K-weighted samples (full scale 1).</summary>
    public static double[] Weigh(ReadOnlySpan<float> samples, int sampleRate)
    {
        var (shelf, highPass) = KWeighting(sampleRate);
        var y = new double[samples.Length];
        for (int i = 0; i < samples.Length; i++) y[i] = samples[i];
        Filter(y, shelf);
        Filter(y, highPass);
        return y;
    }

    static void Filter(double[] x, Biquad f)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double x0 = x[i];
            double y0 = f.B0 * x0 + f.B1 * x1 + f.B2 * x2 - f.A1 * y1 - f.A2 * y2;
            x2 = x1; x1 = x0; y2 = y1; y1 = y0;
            x[i] = y0;
        }
    }

    /// <summary>The loudest 100 ms of the sound in LKFS; a sound shorter than that is measured whole over 100 ms.</summary>
    public static float LoudestMoment(ReadOnlySpan<float> samples, int sampleRate)
    {
        var y = Weigh(samples, sampleRate);
        int window = Math.Max(1, (int)MathF.Round(Window * sampleRate)), step = Math.Max(1, (int)MathF.Round(Step * sampleRate));
        // running sums of the squares: every window in one pass
        var sums = new double[y.Length + 1];
        for (int i = 0; i < y.Length; i++) sums[i + 1] = sums[i] + y[i] * y[i];
        double loudest = 0;
        for (int from = 0; ; from += step)
        {
            int to = Math.Min(from + window, y.Length);
            loudest = Math.Max(loudest, (sums[to] - sums[from]) / window);
            if (to == y.Length) break;
        }
        return loudest > 0 ? (float)(-0.691 + 10.0 * Math.Log10(loudest)) : Silence;
    }

    /// <summary>The same for 16-bit samples.</summary>
    public static float LoudestMoment(ReadOnlySpan<short> pcm, int sampleRate)
    {
        var x = new float[pcm.Length];
        for (int i = 0; i < pcm.Length; i++) x[i] = pcm[i] / (float)short.MaxValue;
        return LoudestMoment(x, sampleRate);
    }
}
