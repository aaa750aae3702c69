using Tessera.Game.Art;
using Tessera.Platform;
using PlatformAudio = Tessera.Platform.Audio;

namespace Tessera.Tests.Audio;

/// <summary>The effects judged as a listener hears them: over the samples the device gets.</summary>
[Collection("Engine")]
public class RenderedSoundTests
{
    const int Rate = Synth.SampleRate;

    static float[] Rendered(string name)
    {
        var effect = PlatformAudio.Find(name);
        Assert.NotNull(effect);
        return Spectrum.ToFloat(Synth.Render(effect));
    }

    static double Db(double ratio) => 10 * Math.Log10(ratio);

    [Fact]
    public void TheMeterReadsAsTheBroadcastStandardDoes()
    {
        // the published K-weighting coefficients at 48 kHz
        var (shelf, highPass) = Loudness.KWeighting(48000);
        double[] expected = [1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585,
            1.0, -2.0, 1.0, -1.99004745483398, 0.99007225036621];
        double[] got = [shelf.B0, shelf.B1, shelf.B2, shelf.A1, shelf.A2, highPass.B0, highPass.B1, highPass.B2, highPass.A1, highPass.A2];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], got[i], 1e-8);

        // a full-scale 997 Hz sine reads -3.01 LKFS, at any rate; a quieter one as much lower as it is
        foreach (int rate in (int[])[48000, 44100, 22050])
        {
            var sine = new float[rate];
            for (int i = 0; i < sine.Length; i++) sine[i] = MathF.Sin(2 * MathF.PI * 997 * i / rate);
            Assert.Equal(-3.01, Loudness.LoudestMoment(sine, rate), 0.05);
            for (int i = 0; i < sine.Length; i++) sine[i] *= 0.1f;
            Assert.Equal(-23.01, Loudness.LoudestMoment(sine, rate), 0.05);
        }
        Assert.Equal(Loudness.Silence, Loudness.LoudestMoment(new float[1000], 48000));
    }

    [Fact]
    public void TheEverydaySoundsMatchThePairIsALittleAboveAndTheFanfareAboveAll()
    {
        TestWorld.Reset();
        SoundArt.RegisterAll();
        string[] everyday = [SoundArt.Select, SoundArt.Blocked, SoundArt.Hint, SoundArt.Reshuffle, SoundArt.DealIn];
        var loud = new Dictionary<string, float>();
        foreach (var e in PlatformAudio.Effects)
        {
            var x = Rendered(e.Name);
            loud[e.Name] = Loudness.LoudestMoment(x, Rate);
            Assert.True(x.Max(MathF.Abs) <= Synth.Peak + 1e-4f, $"{e.Name} was scaled past the peak and misses its loudness");
        }
        var day = everyday.Select(n => loud[n]).ToArray();
        string table = string.Join(", ", loud.Select(kv => $"{kv.Key} {kv.Value:0.0}"));
        Assert.True(day.Max() - day.Min() <= 1f, "everyday sounds not matched: " + table);
        Assert.InRange(loud[SoundArt.PairRemoved] - day.Max(), 0.5f, 3f);
        float others = loud.Where(kv => kv.Key != SoundArt.LevelComplete).Max(kv => kv.Value);
        Assert.InRange(loud[SoundArt.LevelComplete] - others, 3f, 4f);
        // the most heard sound is short
        Assert.InRange(PlatformAudio.Find(SoundArt.PairRemoved)!.Length, 0.3f, 0.4f);
    }

    // a constant note of each wave, at pitches whose folded partials would fall between the harmonics:
    // everything that is not one of its harmonics folded back from above the top
    [Theory]
    [InlineData(Waveform.Square, 123.4f)]
    [InlineData(Waveform.Square, 1234.5f)]
    [InlineData(Waveform.Square, 3321f)]
    [InlineData(Waveform.Triangle, 123.4f)]
    [InlineData(Waveform.Triangle, 1234.5f)]
    [InlineData(Waveform.Triangle, 3321f)]
    [InlineData(Waveform.Sine, 1234.5f)]
    public void AConstantNoteHasNoPartialsFoldedBelowTheTop(Waveform wave, float hz)
    {
        var note = new SoundEffect("note", new Voice(0f, 1f, hz, hz, wave, 0.5f, 0.01f));
        var x = Synth.Mix(note, Rate);
        const int n = 8192;
        var p = Spectrum.Power(x, Rate / 5, n);
        double binHz = (double)Rate / n, harmonic = 0, folded = 0;
        for (int i = 1; i < p.Length; i++)
        {
            double f = i * binHz, k = Math.Round(f / hz);
            // only odd harmonics make a square or a triangle; the window spreads each over a few bins
            bool onHarmonic = k >= 1 && Math.Abs(f - k * hz) <= 40 && (wave == Waveform.Sine ? k == 1 : k % 2 == 1);
            if (onHarmonic) harmonic += p[i]; else folded += p[i];
        }
        Assert.True(Db(folded / harmonic) < -80, $"{wave} at {hz} Hz: folded partials at {Db(folded / harmonic):0.0} dB");
    }

    [Fact]
    public void BlockedIsAShortDullKnockThatDropsInPitch()
    {
        TestWorld.Reset();
        SoundArt.RegisterAll();
        var x = Rendered(SoundArt.Blocked);
        Assert.True(x.Length < 0.15f * Rate, $"the knock lasts {x.Length / (float)Rate:0.000} s");

        var p = Spectrum.Power(x);
        double binHz = (double)Rate / (2 * p.Length), total = p.Sum(), above = 0, centroid = 0;
        for (int i = 0; i < p.Length; i++)
        {
            if (i * binHz > 1500) above += p[i];
            centroid += i * binHz * p[i];
        }
        // dull: nearly all of it low, hardly anything a buzz would have up high
        Assert.True(Db(above / total) < -30, $"energy above 1.5 kHz: {Db(above / total):0.0} dB");
        Assert.InRange(centroid / total, 60, 400);
        Assert.True(Peak(x, 0, 0.02f) > Peak(x, 0.06f, 0.1f), "the knock's pitch does not drop");
    }

    // the strongest frequency in a stretch of the sound
    static double Peak(float[] x, float from, float to)
    {
        var part = x.AsSpan((int)(from * Rate), (int)((to - from) * Rate)).ToArray();
        var p = Spectrum.Power(part);
        int best = 1;
        for (int i = 1; i < p.Length; i++) if (p[i] > p[best]) best = i;
        return best * (double)Rate / (2 * p.Length);
    }

    [Fact]
    public void TheRustleTurnsWhenTheTilesDo()
    {
        TestWorld.Reset();
        SoundArt.RegisterAll();
        var x = Rendered(SoundArt.Reshuffle);
        var y = Loudness.Weigh(x, Rate);
        // the loudest 50 ms of the rustle
        int w = Rate / 20, bestAt = 0;
        double best = 0, sum = 0;
        for (int i = 0; i < y.Length; i++)
        {
            sum += y[i] * y[i];
            if (i >= w) sum -= y[i - w] * y[i - w];
            if (sum > best) (best, bestAt) = (sum, i - w / 2);
        }
        Assert.InRange(bestAt / (float)Rate, SoundArt.ReshuffleTurn - 0.05f, SoundArt.ReshuffleTurn + 0.15f);
        // and it goes on settling after the turn
        Assert.True(x.Length / (float)Rate > SoundArt.ReshuffleTurn + 0.2f);
    }

    /// <summary>
    /// Plays the effect at these times through a pool of copies, each going on until it ends or is
    /// taken again; what a copy taken again is cut off at is the jump heard. The loudest jump, in dBFS.
    /// </summary>
    static double LoudestCut(float[] x, AliasPool pool, params float[] starts)
    {
        var began = new int[pool.Size];
        Array.Fill(began, -1);
        var playing = new bool[pool.Size];
        double cut = 0;
        foreach (float s in starts)
        {
            int now = (int)(s * Rate);
            for (int c = 0; c < pool.Size; c++) playing[c] = began[c] >= 0 && now - began[c] < x.Length;
            int take = pool.Take(playing);
            if (playing[take])
            {
                // the sample it was at, and its neighbours within a millisecond: a cut at a zero crossing is no luck
                int at = now - began[take];
                for (int i = Math.Max(0, at - Rate / 1000); i < Math.Min(x.Length, at + Rate / 1000); i++) cut = Math.Max(cut, Math.Abs(x[i]));
            }
            began[take] = now;
        }
        return cut > 0 ? 20 * Math.Log10(cut) : double.NegativeInfinity;
    }

    [Fact]
    public void ASoundStartedAgainPlaysBesideTheOneBeforeWithoutAClick()
    {
        TestWorld.Reset();
        SoundArt.RegisterAll();
        var pair = Rendered(SoundArt.PairRemoved);
        var select = Rendered(SoundArt.Select);
        var knock = Rendered(SoundArt.Blocked);

        // one copy restarted: the chime is cut off mid-wave, a click
        double single = LoudestCut(pair, new AliasPool(1), 0f, 0.15f);
        Assert.True(single > -30, $"one copy cut at {single:0.0} dBFS");
        // from the pool: nothing is cut at all
        foreach (float again in (float[])[0.1f, 0.25f, 0.3f, 0.35f])
            Assert.Equal(double.NegativeInfinity, LoudestCut(pair, new AliasPool(), 0f, again));
        Assert.Equal(double.NegativeInfinity, LoudestCut(knock, new AliasPool(), 0f, 0.15f, 0.3f, 0.45f));
        // picks hammered faster than the pool lasts: the copy taken is deep in its tail
        var hammered = Enumerable.Range(0, 12).Select(i => i * 0.02f).ToArray();
        double tail = LoudestCut(select, new AliasPool(), hammered);
        Assert.True(tail < -40, $"a hammered pick cut at {tail:0.0} dBFS");
    }
}
