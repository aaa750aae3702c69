namespace Tessera.Platform;

/// <summary>
/// The game's sound: effects by name, one volume and a mute switch, both kept in the preferences.
/// Without a backend (headless runs, tests, a machine with no audio device) every call is silent.
/// </summary>
public static class Audio
{
    public const string VolumeKey = "SoundVolume";
    public const string MutedKey = "SoundMuted";
    public const float DefaultVolume = 0.8f;

    static IAudioBackend? backend;
    static readonly Dictionary<string, SoundEffect> effects = new(StringComparer.Ordinal);
    // when each effect was last started, on the engine's clock, for its least gap
    static readonly Dictionary<SoundEffect, double> lastStarted = new();

    public static float Volume { get; private set; } = DefaultVolume;
    public static bool Muted { get; private set; }

    /// <summary>Whether anything can be heard at all: a device is open.</summary>
    public static bool HasDevice => backend != null;

    public static IReadOnlyCollection<SoundEffect> Effects => effects.Values;

    public static void Register(SoundEffect effect) => effects[effect.Name] = effect;

    public static SoundEffect? Find(string name) => effects.TryGetValue(name, out var e) ? e : null;

    /// <summary>The device the sounds go to; null for silence.</summary>
    public static void Use(IAudioBackend? device) => backend = device;

    /// <summary>
    /// Plays the named effect, unless muted or silent; an unknown name is no sound, and neither is an
    /// effect started again within its least gap. Each play strays a little in pitch and gain, as
    /// the effect allows, so the sound heard forty times a level is never quite the same twice.
    /// </summary>
    public static void Play(string name)
    {
        if (backend is null || Muted || Volume <= 0f) return;
        if (!effects.TryGetValue(name, out var e)) return;
        double now = Time.NowPrecise;
        if (e.MinGap > 0f && lastStarted.TryGetValue(e, out var at) && now - at < e.MinGap) return;
        lastStarted[e] = now;
        float pitch = e.PitchSpread > 0f ? 1f + Rand.Finish(-e.PitchSpread, e.PitchSpread) : 1f;
        float gain = e.GainSpread > 0f ? MathF.Pow(10f, Rand.Finish(-e.GainSpread, e.GainSpread) / 20f) : 1f;
        backend.Play(e, Volume * gain, pitch);
    }

    /// <summary>Silences whatever is sounding now.</summary>
    public static void StopAll() => backend?.StopAll();

    /// <summary>
    /// Reads the volume and the mute switch from the preferences: a volume written as a whole number
    /// is that number, a damaged one is the default.
    /// </summary>
    public static void LoadPreferences()
    {
        float v = DefaultVolume;
        if (Prefs.HasKey(VolumeKey))
        {
            // a whole number is kept as an integer key, which reads 0 as a float
            v = Prefs.GetFloat(VolumeKey);
            if (v == 0f) v = Prefs.GetInt(VolumeKey);
        }
        Volume = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : DefaultVolume;
        Muted = Prefs.GetInt(MutedKey) == 1;
    }

    public static void SetVolume(float volume)
    {
        Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : DefaultVolume;
        Prefs.SetFloat(VolumeKey, Volume);
    }

    /// <summary>Mutes or unmutes; muting also stops every sound that is playing.</summary>
    public static void SetMuted(bool muted)
    {
        Muted = muted;
        if (muted) StopAll();
        Prefs.SetInt(MutedKey, muted ? 1 : 0);
        Log.Info(muted ? "sound muted" : "sound on");
    }

    /// <summary>
    /// The mute key. With the volume at nothing there is nothing to mute: the key brings the sound
    /// back at the default volume, so "sound on" is always true.
    /// </summary>
    public static void ToggleMute()
    {
        if (Volume <= 0f)
        {
            SetVolume(DefaultVolume);
            SetMuted(false);
            return;
        }
        SetMuted(!Muted);
    }

    internal static void Reset()
    {
        backend = null;
        effects.Clear();
        lastStarted.Clear();
        Volume = DefaultVolume;
        Muted = false;
    }
}
