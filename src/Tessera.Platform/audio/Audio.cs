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

    public static float Volume { get; private set; } = DefaultVolume;
    public static bool Muted { get; private set; }

    /// <summary>Whether anything can be heard at all: a device is open.</summary>
    public static bool HasDevice => backend != null;

    public static IReadOnlyCollection<SoundEffect> Effects => effects.Values;

    public static void Register(SoundEffect effect) => effects[effect.Name] = effect;

    public static SoundEffect? Find(string name) => effects.TryGetValue(name, out var e) ? e : null;

    /// <summary>The device the sounds go to; null for silence.</summary>
    public static void Use(IAudioBackend? device) => backend = device;

    /// <summary>Plays the named effect, unless muted or silent; an unknown name is no sound.</summary>
    public static void Play(string name)
    {
        if (backend is null || Muted || Volume <= 0f) return;
        if (effects.TryGetValue(name, out var e)) backend.Play(e, Volume);
    }

    /// <summary>Reads the volume and the mute switch from the preferences; a damaged volume is the default.</summary>
    public static void LoadPreferences()
    {
        float v = Prefs.HasKey(VolumeKey) ? Prefs.GetFloat(VolumeKey) : DefaultVolume;
        Volume = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : DefaultVolume;
        Muted = Prefs.GetInt(MutedKey) == 1;
    }

    public static void SetVolume(float volume)
    {
        Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : DefaultVolume;
        Prefs.SetFloat(VolumeKey, Volume);
    }

    public static void SetMuted(bool muted)
    {
        Muted = muted;
        Prefs.SetInt(MutedKey, muted ? 1 : 0);
        Log.Info(muted ? "sound muted" : "sound on");
    }

    public static void ToggleMute() => SetMuted(!Muted);

    internal static void Reset()
    {
        backend = null;
        effects.Clear();
        Volume = DefaultVolume;
        Muted = false;
    }
}
