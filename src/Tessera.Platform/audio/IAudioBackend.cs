namespace Tessera.Platform;

/// <summary>What plays the sounds: the desktop's audio device, or nothing (headless, tests, no device).</summary>
public interface IAudioBackend
{
    /// <summary>Starts the effect at this volume (0 to 1); an effect already playing starts again.</summary>
    void Play(SoundEffect effect, float volume);
}
