namespace Tessera.Platform;

/// <summary>
/// Turns a <see cref="SoundEffect"/> into 16-bit mono samples: each voice a wave with a gliding
/// pitch under an envelope that rises quickly and dies away smoothly to silence, the voices summed
/// and, if they would clip, scaled down together. The same effect always gives the same samples:
/// the noise has its own generator, seeded by the effect's name, so sounds never draw on the game's
/// random numbers.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>The loudest a sample is allowed to be, as a fraction of full scale: headroom for the mixer.</summary>
    public const float Peak = 0.85f;

    public static short[] Render(SoundEffect effect, int sampleRate = SampleRate)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(effect.Length * sampleRate));
        var mix = new float[n];
        uint seed = 2166136261;
        foreach (char c in effect.Name) seed = (seed ^ c) * 16777619;
        foreach (var v in effect.Voices) AddVoice(mix, v, sampleRate, ref seed);

        float loudest = 0f;
        foreach (var s in mix) loudest = MathF.Max(loudest, MathF.Abs(s));
        float k = loudest > Peak ? Peak / loudest : 1f;
        var pcm = new short[n];
        for (int i = 0; i < n; i++) pcm[i] = (short)MathF.Round(Math.Clamp(mix[i] * k, -1f, 1f) * short.MaxValue);
        return pcm;
    }

    static void AddVoice(float[] mix, Voice v, int rate, ref uint seed)
    {
        if (v.Duration <= 0f || v.Gain <= 0f) return;
        int from = (int)(v.Start * rate), count = (int)(v.Duration * rate);
        float attack = MathF.Max(v.Attack, 0.001f);
        double phase = 0;
        float smooth = 0f, keep = Math.Clamp(v.Brightness, 0.02f, 1f);
        for (int i = 0; i < count && from + i < mix.Length; i++)
        {
            float t = (float)i / rate, u = (float)i / count;
            float hz = v.FromHz * MathF.Pow(v.ToHz / MathF.Max(v.FromHz, 1f), u);
            phase += hz / rate;
            phase -= Math.Floor(phase);
            float p = (float)phase, s;
            switch (v.Wave)
            {
                case Waveform.Sine: s = MathF.Sin(2f * MathF.PI * p); break;
                case Waveform.Triangle: s = 1f - 4f * MathF.Abs(p - 0.5f); break;
                case Waveform.Square: s = p < 0.5f ? 0.6f : -0.6f; break;
                default:
                    seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
                    float white = seed / (float)uint.MaxValue * 2f - 1f;
                    // a one-pole low-pass: the darker the noise, the less of each new sample it takes
                    smooth += (white - smooth) * keep;
                    s = smooth;
                    break;
            }
            // rise, then a smooth fall that reaches silence at the voice's end, so nothing clicks
            float rise = MathF.Min(1f, t / attack);
            float fall = (1f - u) * (1f - u);
            mix[from + i] += s * v.Gain * rise * fall;
        }
    }
}
