using Tessera.Game.Art;
using Tessera.Platform;
using PlatformAudio = Tessera.Platform.Audio;

namespace Tessera.Tests.Audio;

[Collection("Engine")]
public class SoundTests
{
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
            int peak = pcm.Max(s => Math.Abs((int)s));
            Assert.InRange(peak, (int)(0.1f * short.MaxValue), (int)(Synth.Peak * short.MaxValue) + 1);
            // no click where it starts or stops
            Assert.True(Math.Abs((int)pcm[0]) < 0.02f * short.MaxValue, $"{name} starts with a click");
            Assert.True(Math.Abs((int)pcm[^1]) < 0.02f * short.MaxValue, $"{name} stops with a click");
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
        PlatformAudio.Play(SoundArt.Select);
        PlatformAudio.Play("no such sound");
        PlatformAudio.SetVolume(0.25f);
        PlatformAudio.Play(SoundArt.Hint);
        PlatformAudio.ToggleMute();
        PlatformAudio.Play(SoundArt.Hint);
        Assert.Equal([(SoundArt.Select, PlatformAudio.DefaultVolume), (SoundArt.Hint, 0.25f)], device.Played);
        Assert.Contains("sound muted", log.Lines);
    }

    [Theory]
    [InlineData("f\tSoundVolume\t0.4\ni\tSoundMuted\t1", 0.4f, true)]
    [InlineData("", PlatformAudio.DefaultVolume, false)]
    [InlineData("f\tSoundVolume\t7", 1f, false)]
    [InlineData("f\tSoundVolume\t-1", 0f, false)]
    [InlineData("f\tSoundVolume\tNaN\ni\tSoundMuted\t5", PlatformAudio.DefaultVolume, false)]
    public void VolumeAndMuteAreKeptInThePreferencesAndBadValuesAreTamed(string lines, float volume, bool muted)
    {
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
            PlatformAudio.SetMuted(!muted);
            TestWorld.Reset();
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
