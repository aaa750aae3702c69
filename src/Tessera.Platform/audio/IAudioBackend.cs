namespace Tessera.Platform;

/// <summary>What plays the sounds: the desktop's audio device, or nothing (headless, tests, no device).</summary>
public interface IAudioBackend
{
    /// <summary>Starts the effect at this volume (0 to 1), at its pitch as made.</summary>
    void Play(SoundEffect effect, float volume);

    /// <summary>
    /// Starts the effect at this volume and pitch (1 as made, 1.03 three per cent higher and shorter),
    /// beside any play of it still sounding. A backend that cannot change pitch plays it as made.
    /// </summary>
    void Play(SoundEffect effect, float volume, float pitch) => Play(effect, volume);

    /// <summary>Silences every sound that is playing.</summary>
    void StopAll()
    {
    }
}
