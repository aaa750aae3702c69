using Tessera.Platform;

namespace Tessera.Tests.Audio;

/// <summary>A sound device that writes down what it was asked to play.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public readonly List<(string Name, float Volume)> Played = new();

    public void Play(SoundEffect effect, float volume) => Played.Add((effect.Name, volume));

    public List<string> Names => Played.ConvertAll(p => p.Name);
}
