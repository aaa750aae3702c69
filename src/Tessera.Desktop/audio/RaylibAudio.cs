using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The game's sounds through raylib's audio device. Every effect is synthesised and loaded once, as
/// the device opens, so playing one costs nothing in a frame. With no device (a machine without
/// sound, a virtual display) the game stays silent and says so once in the log.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    readonly Dictionary<string, Sound> sounds = new(StringComparer.Ordinal);

    RaylibAudio() { }

    /// <summary>Opens the device and loads every registered effect; null when there is no device.</summary>
    public static RaylibAudio? Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("no audio device: the game plays without sound");
            return null;
        }
        var audio = new RaylibAudio();
        foreach (var effect in Audio.Effects) audio.Load(effect);
        Log.Info($"audio device open, {audio.sounds.Count} sound effects");
        return audio;
    }

    void Load(SoundEffect effect)
    {
        var pcm = Synth.Render(effect);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = Synth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // the sound takes its own copy of the samples
            sounds[effect.Name] = Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Play(SoundEffect effect, float volume)
    {
        if (!sounds.TryGetValue(effect.Name, out var s)) return;
        Raylib.SetSoundVolume(s, volume);
        Raylib.PlaySound(s);
    }

    public void Dispose()
    {
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
