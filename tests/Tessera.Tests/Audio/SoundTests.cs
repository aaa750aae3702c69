/*
 * Checks the effects as rendered samples, and the static Audio service that plays them: volume,
 * mute, spread, gaps and saved preferences. Tests reset the world, and those that listen register
 * the effects and give Audio a RecordingAudio, whose list of plays, stamped with Time.Now, is what
 * they assert on. The device has to be set after the reset and before the plays to be heard, as
 * earlier ones are not recorded. Audio, Rand, Prefs and the clock are shared static state, hence
 * the "Engine" collection.
 */
using Tessera.Game.Art;
using Tessera.Platform;
using PlatformAudio = Tessera.Platform.Audio;

namespace Tessera.Tests.Audio;

[Collection("Engine")]
public class SoundTests
{
    /// <summary>
    /// An effect gets the sample checks below only if it is listed here; the test for distinct
    /// sounds counts against this length.
    /// </summary>
    static readonly string[] names =
        [SoundArt.Select, SoundArt.Blocked, SoundArt.PairRemoved, SoundArt.Hint, SoundArt.Reshuffle, SoundArt.DealIn, SoundArt.LevelComplete];

    [Fact]
    public void EveryEffectIsShortAudibleUnclippedAndStartsAndEndsInSilence()
    {
        TestWorld.Reset();
        SoundArt.RegisterAll();
        var rendered = new Dictionary<string, short[]>();
        foreach (var name in names)
        {
            var effect = PlatformAudio.Find(name);
            Assert.NotNull(effect);
            var pcm = Synth.Render(effect);
            float seconds = (float)pcm.Length / Synth.SampleRate;
            Assert.InRange(seconds, 0.05f, 2f);
            // Widened to int first, because Math.Abs on the lowest short, -32768, throws an
            // overflow.
            int peak = pcm.Max(s => Math.Abs((int)s));
            Assert.InRange(peak, (int)(0.1f * short.MaxValue), (int)(Synth.Peak * short.MaxValue) + 1);
            // no click where it starts or stops
            Assert.True(Math.Abs((int)pcm[0]) < 0.02f * short.MaxValue, $"{name} starts with a click");
            Assert.True(Math.Abs((int)pcm[^1]) < 0.02f * short.MaxValue, $"{name} stops with a click");
            // A second render must give the same samples, so synthesis may not depend on anything
            // that moves between calls, such as a shared random stream.
            Assert.Equal(pcm, Synth.Render(effect));
            rendered[name] = pcm;
        }
        // seven different sounds, not one sound seven times
        Assert.Equal(names.Length, rendered.Values.Select(p => Convert.ToBase64String(p.SelectMany(BitConverter.GetBytes).ToArray())).Distinct().Count());
    }

    [Fact]
    public void SoundIsSilentWithoutADeviceAndHonoursMuteAndVolume()
    {
        var log = TestWorld.Reset();
        SoundArt.RegisterAll();
        PlatformAudio.Play(SoundArt.Select); // no device: nothing, and nothing fails
        Assert.False(PlatformAudio.HasDevice);

        var device = new RecordingAudio();
        PlatformAudio.Use(device);
        PlatformAudio.Play(SoundArt.DealIn);
        PlatformAudio.Play("no such sound");
        PlatformAudio.SetVolume(0.25f);
        PlatformAudio.Play(SoundArt.LevelComplete);
        PlatformAudio.ToggleMute();
        PlatformAudio.Play(SoundArt.Hint);
        // Of the four plays made with a device, the unknown name and the muted hint are missing.
        // The volumes can be compared exactly because these two effects have no gain spread;
        // Select would stray.
        Assert.Equal([(SoundArt.DealIn, PlatformAudio.DefaultVolume), (SoundArt.LevelComplete, 0.25f)],
            device.Played.Select(p => (p.Name, p.Volume)));
        Assert.Contains("sound muted", log.Lines);
    }

    [Fact]
    public void MuteStopsWhatIsPlaying()
    {
        TestWorld.Reset();
        SoundArt.RegisterAll();
        var device = new RecordingAudio();
        PlatformAudio.Use(device);
        PlatformAudio.Play(SoundArt.DealIn);
        // Half a second passes, so DealIn has to be longer than that to be still sounding beside
        // the second effect.
        for (int i = 0; i < 30; i++) Engine.Tick(1f / 60f);
        PlatformAudio.Play(SoundArt.LevelComplete);
        Assert.Equal([SoundArt.DealIn, SoundArt.LevelComplete], device.Sounding());

        PlatformAudio.ToggleMute();
        Assert.Empty(device.Sounding());
        // One stop silences the whole device, however many sounds are playing.
        Assert.Equal(1, device.Stops);
        // unmuting brings nothing back by itself; the next sound plays
        PlatformAudio.ToggleMute();
        Assert.Empty(device.Sounding());
        PlatformAudio.Play(SoundArt.Select);
        Assert.Equal([SoundArt.Select], device.Sounding());
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    public void MWithTheVolumeAtNothingBringsTheSoundBack(float volume, bool muted)
    {
        var log = TestWorld.Reset();
        SoundArt.RegisterAll();
        var device = new RecordingAudio();
        PlatformAudio.Use(device);
        PlatformAudio.SetVolume(volume);
        if (muted) PlatformAudio.SetMuted(true);
        // At zero volume the toggle does not flip the flag: from unmuted as from muted it ends
        // unmuted at the default volume. A plain flip would leave the first case muted and the
        // second still inaudible.
        PlatformAudio.ToggleMute();
        Assert.Equal((PlatformAudio.DefaultVolume, false), (PlatformAudio.Volume, PlatformAudio.Muted));
        Assert.Equal("sound on", log.Lines[^1]);
        PlatformAudio.Play(SoundArt.DealIn);
        Assert.Equal([(SoundArt.DealIn, PlatformAudio.DefaultVolume)], device.Played.Select(p => (p.Name, p.Volume)));
    }

    [Fact]
    public void EachPlayStraysALittleInPitchAndGainWithoutTouchingTheDeals()
    {
        TestWorld.Reset();
        SoundArt.RegisterAll();
        var device = new RecordingAudio();
        PlatformAudio.Use(device);
        PlatformAudio.SetVolume(0.5f);

        Rand.Seed(7);
        var dealt = Enumerable.Range(0, 8).Select(_ => Rand.Range(0, 1000)).ToArray();
        // Seeded again so that the plays fall between the seed and the draws. Had they taken
        // numbers from Rand, the eight drawn afterwards would differ from dealt.
        Rand.Seed(7);
        for (int i = 0; i < 200; i++) PlatformAudio.Play(SoundArt.Select);
        PlatformAudio.Play(SoundArt.DealIn);
        PlatformAudio.Play(SoundArt.LevelComplete);
        // however many sounds were heard, the game's own numbers come out as they would have
        Assert.Equal(dealt, Enumerable.Range(0, 8).Select(_ => Rand.Range(0, 1000)).ToArray());

        var picks = device.Played.Where(p => p.Name == SoundArt.Select).ToList();
        var spread = PlatformAudio.Find(SoundArt.Select)!;
        foreach (var p in picks)
        {
            Assert.InRange(p.Pitch, 1f - spread.PitchSpread, 1f + spread.PitchSpread);
            // The spread is in decibels around the set volume of 0.5: a spread of 1 dB would allow
            // about 0.446 to 0.561. The 1e-4 absorbs float rounding.
            Assert.InRange(20 * Math.Log10(p.Volume / 0.5f), -spread.GainSpread - 1e-4, spread.GainSpread + 1e-4);
        }
        // a few per cent and about a decibel: heard as the same sound, never as the same samples
        Assert.InRange(spread.PitchSpread, 0.01f, 0.05f);
        Assert.InRange(spread.GainSpread, 0.5f, 1.5f);
        Assert.True(picks.Select(p => p.Pitch).Distinct().Count() > 150);
        // The full range is twice PitchSpread wide, so the picks must cover more than half of it.
        Assert.True(picks.Max(p => p.Pitch) - picks.Min(p => p.Pitch) > spread.PitchSpread);
        // the once-a-level sounds are always as made
        Assert.All(device.Played.Where(p => p.Name != SoundArt.Select), p => Assert.Equal((1f, 0.5f), (p.Pitch, p.Volume)));

        // and a seed gives the same plays again
        var first = picks.Select(p => p.Pitch).Take(10).ToArray();
        device.Played.Clear();
        // Seeding Rand also restarts the separate stream that the plays draw on. The pitches in
        // first were likewise the first ten after a seed of 7, so the two runs can be compared.
        Rand.Seed(7);
        for (int i = 0; i < 10; i++) PlatformAudio.Play(SoundArt.Select);
        Assert.Equal(first, device.Played.Select(p => p.Pitch));
    }

    [Fact]
    public void AKnockRepeatedWithinItsGapIsOneKnock()
    {
        TestWorld.Reset();
        SoundArt.RegisterAll();
        var device = new RecordingAudio();
        PlatformAudio.Use(device);
        // a blocked tile pressed every 50 ms for half a second, a pick beside it
        for (int frame = 0; frame < 30; frame++)
        {
            // Frames 0, 3 and so on to 27 make ten presses. The knocks on frames 0, 9, 18 and 27
            // get through and the two between each pair are dropped, while Select, having no such
            // gap, is heard all ten times.
            if (frame % 3 == 0)
            {
                PlatformAudio.Play(SoundArt.Blocked);
                PlatformAudio.Play(SoundArt.Select);
            }
            Engine.Tick(1f / 60f);
        }
        var knocks = device.Played.Where(p => p.Name == SoundArt.Blocked).Select(p => p.At).ToArray();
        Assert.Equal(10, device.Played.Count(p => p.Name == SoundArt.Select));
        // at 0, 0.15, 0.3 and 0.45 s
        Assert.Equal(4, knocks.Length);
        // The times come from summed float ticks, so a gap may fall short by a rounding error.
        for (int i = 1; i < knocks.Length; i++) Assert.True(knocks[i] - knocks[i - 1] >= SoundArt.BlockedGap - 1e-4f);
    }

    /// <summary>
    /// Each case is the body of a preferences file: a type letter, a key and a value, divided by
    /// tabs. Volume is held to 0 to 1, so 7 becomes 1 and -1 becomes 0, while NaN gives the
    /// default. A mute value of 1 reads as muted, but 5 does not.
    /// </summary>
    [Theory]
    [InlineData("f\tSoundVolume\t0.4\ni\tSoundMuted\t1", 0.4f, true)]
    [InlineData("", PlatformAudio.DefaultVolume, false)]
    [InlineData("f\tSoundVolume\t0", 0f, false)]
    [InlineData("f\tSoundVolume\t1", 1f, false)]
    [InlineData("f\tSoundVolume\t7", 1f, false)]
    [InlineData("f\tSoundVolume\t-1", 0f, false)]
    [InlineData("f\tSoundVolume\tNaN\ni\tSoundMuted\t5", PlatformAudio.DefaultVolume, false)]
    // a whole number is written as an integer key: read as that number
    [InlineData("i\tSoundVolume\t0", 0f, false)]
    [InlineData("i\tSoundVolume\t1", 1f, false)]
    [InlineData("i\tSoundVolume\t7", 1f, false)]
    [InlineData("i\tSoundVolume\t80", 1f, false)]
    [InlineData("i\tSoundVolume\t-1", 0f, false)]
    public void VolumeAndMuteAreKeptInThePreferencesAndBadValuesAreTamed(string lines, float volume, bool muted)
    {
        // A fresh directory for each case keeps the cases apart from one another and from real
        // preferences.
        var dir = Path.Combine(Path.GetTempPath(), "tessera-sound-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            TestWorld.Reset();
            File.WriteAllText(Path.Combine(dir, PreferencesStore.FileName), "tessera-preferences 1\n" + lines + "\n");
            Prefs.Use(new PreferencesStore(dir));
            PlatformAudio.LoadPreferences();
            Assert.Equal((volume, muted), (PlatformAudio.Volume, PlatformAudio.Muted));

            // and a change outlives the process
            PlatformAudio.SetVolume(0.6f);
            // The flag is flipped so that the value read back cannot be the one the file began
            // with.
            PlatformAudio.SetMuted(!muted);
            TestWorld.Reset();
            // A new store on the same directory plays the part of a restart. Nothing here asks for
            // a save, so the setters have to get their values to disk without one.
            Prefs.Use(new PreferencesStore(dir));
            PlatformAudio.LoadPreferences();
            Assert.Equal((0.6f, !muted), (PlatformAudio.Volume, PlatformAudio.Muted));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
