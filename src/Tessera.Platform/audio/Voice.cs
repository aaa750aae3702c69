namespace Tessera.Platform;

/// <summary>
/// One note of an effect: from <see cref="Start"/> for <see cref="Duration"/> seconds, its pitch
/// gliding from <see cref="FromHz"/> to <see cref="ToHz"/>, rising in <see cref="Attack"/> seconds
/// and dying away over the rest. <see cref="Brightness"/> (0 to 1) is how much of the noise's hiss
/// is kept and <see cref="LowCut"/> (0 to 1) how much of its rumble is taken away, which together
/// make a band of noise; the tones ignore both. Both are the share of each new sample that a
/// one-pole filter takes at 22050 Hz, and keep their sound at any rate.
/// </summary>
public readonly record struct Voice(
    float Start, float Duration, float FromHz, float ToHz, Waveform Wave, float Gain,
    float Attack = 0.005f, float Brightness = 1f, float LowCut = 0f);
