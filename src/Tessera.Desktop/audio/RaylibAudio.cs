using Raylib_cs;
using Tessera.Platform;

namespace Tessera.Desktop;

/// <summary>
/// The game's sounds through raylib's audio device. Every effect is synthesised and loaded once, as
/// the device opens, with a few aliases that share its samples, so playing one costs nothing in a
/// frame and a sound started again plays beside the one before instead of cutting it off with a
/// click. With no device (a machine without sound, a virtual display) the game stays silent and
/// says so once in the log.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    sealed class Copies(Sound[] sounds)
    {
        public readonly Sound[] Sounds = sounds;
        public readonly AliasPool Pool = new(sounds.Length);
        public readonly bool[] Playing = new bool[sounds.Length];
    }

    readonly Dictionary<string, Copies> sounds = new(StringComparer.Ordinal);

    RaylibAudio() { }

    /// <summary>
    /// Every registered effect's samples, made on a worker: synthesis touches no raylib, so it runs
    /// while the window opens instead of holding up the first frame.
    /// </summary>
    public static Task<(SoundEffect Effect, short[] Pcm)[]> RenderAll()
    {
        var effects = Audio.Effects.ToArray();
        return Task.Run(() => Array.ConvertAll(effects, e => (e, Synth.Render(e))));
    }

    /// <summary>
    /// Opens the device and loads every registered effect, from <paramref name="rendered"/> when the
    /// samples were made beforehand; null when there is no device.
    /// </summary>
    public static RaylibAudio? Open(Task<(SoundEffect Effect, short[] Pcm)[]>? rendered = null)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("no audio device: the game plays without sound");
            return null;
        }
        var audio = new RaylibAudio();
        foreach (var (effect, pcm) in (rendered ?? RenderAll()).GetAwaiter().GetResult()) audio.Load(effect, pcm);
        Log.Info($"audio device open, {audio.sounds.Count} sound effects");
        return audio;
    }

    void Load(SoundEffect effect, short[] pcm)
    {
        var copies = new Sound[AliasPool.DefaultSize];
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
            // the sound takes its own copy of the samples; its aliases share them
            copies[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 1; i < copies.Length; i++) copies[i] = Raylib.LoadSoundAlias(copies[0]);
        sounds[effect.Name] = new Copies(copies);
    }

    public void Play(SoundEffect effect, float volume) => Play(effect, volume, 1f);

    public void Play(SoundEffect effect, float volume, float pitch)
    {
        if (!sounds.TryGetValue(effect.Name, out var c)) return;
        for (int i = 0; i < c.Sounds.Length; i++) c.Playing[i] = Raylib.IsSoundPlaying(c.Sounds[i]);
        var s = c.Sounds[c.Pool.Take(c.Playing)];
        Raylib.StopSound(s);
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
    }

    public void StopAll()
    {
        foreach (var c in sounds.Values)
            foreach (var s in c.Sounds) Raylib.StopSound(s);
    }

    public void Dispose()
    {
        foreach (var c in sounds.Values)
        {
            for (int i = 1; i < c.Sounds.Length; i++) Raylib.UnloadSoundAlias(c.Sounds[i]);
            Raylib.UnloadSound(c.Sounds[0]);
        }
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
