namespace Tessera.Platform;

/// <summary>
/// Turns a <see cref="SoundEffect"/> into 16-bit mono samples at the device's usual rate: each voice
/// a wave with a gliding pitch under an envelope that rises quickly and dies away smoothly to
/// silence, the voices summed, brought to the effect's loudness and, if they would then clip, scaled
/// down together. The same effect always gives the same samples: the noise has its own generator,
/// seeded by the effect's name, so sounds never draw on the game's random numbers.
/// </summary>
public static class Synth
{
    /// <summary>The rate the effects are made at: what audio devices run at, so nothing is converted on the way.</summary>
    public const int SampleRate = 48000;

    /// <summary>The loudest a sample is allowed to be, as a fraction of full scale: headroom for the mixer.</summary>
    public const float Peak = 0.85f;

    /// <summary>Harmonics are kept whole up to here and faded out by <see cref="HarmonicsEnd"/>, in Hz (or less at a low rate).</summary>
    public const float HarmonicsFull = 16000f, HarmonicsEnd = 20000f;

    // the rate a voice's brightness and low cut are stated at
    const int FilterRate = 22050;

    public static short[] Render(SoundEffect effect, int sampleRate = SampleRate)
    {
        var mix = Mix(effect, sampleRate);
        float k = 1f;
        if (effect.Loudness is float target)
        {
            float now = Loudness.LoudestMoment(mix, sampleRate);
            if (now > Loudness.Silence) k = MathF.Pow(10f, (target - now) / 20f);
        }
        float loudest = 0f;
        foreach (var s in mix) loudest = MathF.Max(loudest, MathF.Abs(s));
        if (loudest * k > Peak) k = Peak / loudest;
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(mix[i] * k, -1f, 1f) * short.MaxValue);
        return pcm;
    }

    /// <summary>The voices summed at their own gains, before the effect's loudness and the peak are applied.</summary>
    public static float[] Mix(SoundEffect effect, int sampleRate = SampleRate)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(effect.Length * sampleRate));
        var mix = new float[n];
        uint seed = 2166136261;
        foreach (char c in effect.Name) seed = (seed ^ c) * 16777619;
        foreach (var v in effect.Voices) AddVoice(mix, v, sampleRate, ref seed);
        return mix;
    }

    static void AddVoice(float[] mix, Voice v, int rate, ref uint seed)
    {
        if (v.Duration <= 0f || v.Gain <= 0f) return;
        int from = (int)(v.Start * rate), count = (int)(v.Duration * rate);
        float attack = MathF.Max(v.Attack, 0.001f);
        double phase = 0;
        float smooth = 0f, low = 0f, keep = AtRate(Math.Clamp(v.Brightness, 0.02f, 1f), rate), cut = AtRate(Math.Clamp(v.LowCut, 0f, 1f), rate);
        float full = MathF.Min(HarmonicsFull, 0.36f * rate), end = MathF.Min(HarmonicsEnd, 0.45f * rate);
        for (int i = 0; i < count && from + i < mix.Length; i++)
        {
            float t = (float)i / rate, u = (float)i / count;
            float hz = v.FromHz * MathF.Pow(v.ToHz / MathF.Max(v.FromHz, 1f), u);
            phase += hz / rate;
            phase -= Math.Floor(phase);
            double theta = 2.0 * Math.PI * phase;
            float s;
            switch (v.Wave)
            {
                case Waveform.Sine: s = (float)Math.Sin(theta); break;
                // the old edges' shapes, 1 - 4|p - 1/2| and a square of 0.6, as their series
                case Waveform.Triangle: s = (float)(-8.0 / (Math.PI * Math.PI) * OddHarmonics(theta, hz, full, end, square: false)); break;
                case Waveform.Square: s = (float)(0.6 * 4.0 / Math.PI * OddHarmonics(theta, hz, full, end, square: true)); break;
                default:
                    seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
                    float white = seed / (float)uint.MaxValue * 2f - 1f;
                    // a one-pole low-pass: the darker the noise, the less of each new sample it takes;
                    // a second, slower one taken away leaves a band
                    smooth += (white - smooth) * keep;
                    low += (smooth - low) * cut;
                    s = smooth - low;
                    break;
            }
            // rise, then a smooth fall that reaches silence at the voice's end, so nothing clicks
            float rise = MathF.Min(1f, t / attack);
            float fall = (1f - u) * (1f - u);
            mix[from + i] += s * v.Gain * rise * fall;
        }
    }

    /// <summary>
    /// The odd harmonics of a square (sines over k) or a triangle (cosines over k²), each faded out
    /// between <paramref name="full"/> and <paramref name="end"/> Hz: nothing at or above the top of
    /// the band is made, so no partial folds back under the note.
    /// </summary>
    static double OddHarmonics(double theta, float hz, float full, float end, bool square)
    {
        double s1 = Math.Sin(theta), c1 = Math.Cos(theta);
        double twoCos2 = 2.0 * (2.0 * c1 * c1 - 1.0);
        // sin or cos of k·θ by the recurrence x(k+2) = 2cos(2θ)·x(k) − x(k−2), from k = −1 and 1
        double prev = square ? -s1 : c1, cur = square ? s1 : c1, sum = 0;
        for (int k = 1; k * hz < end; k += 2)
        {
            float f = k * hz;
            double w = f <= full ? 1.0 : 0.5 + 0.5 * Math.Cos(Math.PI * (f - full) / (end - full));
            sum += w * cur / (square ? k : (double)k * k);
            double next = twoCos2 * cur - prev;
            prev = cur;
            cur = next;
        }
        return sum;
    }

    // a one-pole coefficient stated at 22050 Hz, for the same cut-off at this rate
    static float AtRate(float k, int rate) => k >= 1f ? 1f : 1f - MathF.Pow(1f - k, (float)FilterRate / rate);
}
