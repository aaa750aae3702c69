namespace Tessera.Platform;

/// <summary>
/// A sound described as notes, the way a picture is described as drawing commands: the game says
/// what it sounds like, <see cref="Synth"/> turns it into samples, the backend plays them.
/// </summary>
public sealed class SoundEffect
{
    public SoundEffect(string name, params Voice[] voices)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a sound effect needs a name", nameof(name));
        if (voices.Length == 0) throw new ArgumentException($"sound effect \"{name}\" has no voices", nameof(voices));
        Name = name;
        Voices = voices;
    }

    public string Name { get; }
    public IReadOnlyList<Voice> Voices { get; }

    /// <summary>
    /// How loud the effect is made, in LKFS over its loudest 100 ms (<see cref="Platform.Loudness"/>);
    /// null leaves the notes' own gains. Matched targets keep one sound from shouting over another.
    /// </summary>
    public float? Loudness { get; init; }

    /// <summary>How far each play's pitch may stray, as a fraction (0.03 = 3 % up or down).</summary>
    public float PitchSpread { get; init; }

    /// <summary>How far each play's gain may stray, in dB up or down.</summary>
    public float GainSpread { get; init; }

    /// <summary>Seconds after a play in which the effect is not started again: a hammered key is one sound.</summary>
    public float MinGap { get; init; }

    /// <summary>Seconds from the first note's start to the last note's end.</summary>
    public float Length
    {
        get
        {
            float end = 0f;
            foreach (var v in Voices) end = MathF.Max(end, v.Start + v.Duration);
            return end;
        }
    }
}
