namespace Tessera.Platform;

/// <summary>
/// The shape of a voice's wave. Square and triangle are sums of their harmonics below the top of
/// hearing, so nothing folds back under the note; noise is shaped by the voice's brightness and low cut.
/// </summary>
public enum Waveform { Sine, Triangle, Square, Noise }
