namespace Tessera.Platform;

/// <summary>The shape of a voice's wave; noise is smoothed by the voice's brightness.</summary>
public enum Waveform { Sine, Triangle, Square, Noise }
