using Tessera.Platform;

namespace Tessera.Tests.Audio;

/// <summary>A sound device that writes down what it was asked to play and when, and what a stop cut short.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    public readonly record struct Heard(string Name, float Volume, float Pitch, float At, float Length);

    public readonly List<Heard> Played = new();
    public int Stops;
    // plays before this index were cut short by a stop
    int stoppedBefore;

    public void Play(SoundEffect effect, float volume) => Play(effect, volume, 1f);

    public void Play(SoundEffect effect, float volume, float pitch) =>
        Played.Add(new Heard(effect.Name, volume, pitch, Time.Now, effect.Length / pitch));

    public void StopAll()
    {
        Stops++;
        stoppedBefore = Played.Count;
    }

    public List<string> Names => Played.ConvertAll(p => p.Name);

    /// <summary>What a listener hears now: plays neither over nor stopped.</summary>
    public List<string> Sounding()
    {
        var now = new List<string>();
        for (int i = stoppedBefore; i < Played.Count; i++)
            if (Time.Now < Played[i].At + Played[i].Length) now.Add(Played[i].Name);
        return now;
    }
}
