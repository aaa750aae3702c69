using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>
/// The game's sound effects, described as notes and made into samples by our own synthesiser: no
/// sound file comes from outside. Short and soft, so a long session of picks never tires the ear:
/// the everyday sounds equally loud, the pair a little above them, the fanfare above everything.
/// </summary>
public static class SoundArt
{
    public const string Select = Board.BoardSounds.Select;
    public const string Blocked = Board.BoardSounds.Blocked;
    public const string PairRemoved = Board.BoardSounds.PairRemoved;
    public const string Hint = Board.BoardSounds.Hint;
    public const string Reshuffle = Board.BoardSounds.Reshuffle;
    public const string DealIn = Board.BoardSounds.DealIn;
    public const string LevelComplete = Board.BoardSounds.LevelComplete;

    /// <summary>The loudness of each kind of effect, in LKFS over its loudest 100 ms.</summary>
    public const float EverydayLoudness = -18f, PairLoudness = -16.5f, FanfareLoudness = -13f;

    /// <summary>Seconds from the rustle's start to the moment the tiles turn over: the board starts it this long before a re-deal.</summary>
    public const float ReshuffleTurn = Board.BoardSounds.ReshuffleTurn;

    /// <summary>The least time between two knocks: a blocked tile pressed again and again is one knock.</summary>
    public const float BlockedGap = 0.15f;

    const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, D6 = 1174.66f, E6 = 1318.5f, G6 = 1568f;

    // a bell's first overtone, out of tune with the note, which is what makes it a bell
    const float Bell = 2.76f;

    public static void RegisterAll()
    {
        // a light wooden tick with a little ring on top
        Audio.Register(new SoundEffect(Select,
            new Voice(0f, 0.09f, 1180f, 1050f, Waveform.Sine, 0.5f, 0.002f),
            new Voice(0f, 0.05f, 2360f, 2100f, Waveform.Triangle, 0.12f, 0.002f),
            new Voice(0f, 0.025f, 0f, 0f, Waveform.Noise, 0.15f, 0.001f, 0.5f))
        { Loudness = EverydayLoudness, PitchSpread = 0.03f, GainSpread = 1f });

        // a dull knock, not this one: a low thump that drops in pitch, with a touch of wood
        Audio.Register(new SoundEffect(Blocked,
            new Voice(0f, 0.11f, 190f, 80f, Waveform.Sine, 0.7f, 0.001f),
            new Voice(0f, 0.05f, 410f, 220f, Waveform.Sine, 0.15f, 0.001f),
            new Voice(0f, 0.03f, 0f, 0f, Waveform.Noise, 0.4f, 0.0005f, 0.12f, 0.03f))
        { Loudness = EverydayLoudness, PitchSpread = 0.03f, GainSpread = 1f, MinGap = BlockedGap });

        // a bright two-note chime with a sparkle of hiss as the pair goes: short, it is the most heard
        Audio.Register(new SoundEffect(PairRemoved,
            new Voice(0f, 0.22f, E5, E5, Waveform.Sine, 0.45f, 0.003f),
            new Voice(0.05f, 0.3f, C6, C6, Waveform.Sine, 0.4f, 0.003f),
            new Voice(0.05f, 0.16f, E6, E6, Waveform.Triangle, 0.08f, 0.003f),
            new Voice(0f, 0.12f, 0f, 0f, Waveform.Noise, 0.08f, 0.002f, 0.9f))
        { Loudness = PairLoudness, PitchSpread = 0.02f, GainSpread = 1f });

        // two soft bells a fifth apart, rising: here is one
        Audio.Register(new SoundEffect(Hint,
            new Voice(0f, 0.3f, G5, G5, Waveform.Sine, 0.35f, 0.004f),
            new Voice(0f, 0.12f, G5 * Bell, G5 * Bell, Waveform.Sine, 0.06f, 0.002f),
            new Voice(0.12f, 0.38f, D6, D6, Waveform.Sine, 0.35f, 0.004f),
            new Voice(0.12f, 0.14f, D6 * Bell, D6 * Bell, Waveform.Sine, 0.06f, 0.002f))
        { Loudness = EverydayLoudness, PitchSpread = 0.02f, GainSpread = 1f });

        // tiles being shuffled: rustle gathering under a swoop up to the moment they turn, then settling
        Audio.Register(new SoundEffect(Reshuffle,
            new Voice(0f, 0.1f, 0f, 0f, Waveform.Noise, 0.22f, 0.004f, 0.3f),
            new Voice(0.09f, 0.1f, 0f, 0f, Waveform.Noise, 0.25f, 0.004f, 0.35f),
            new Voice(0.18f, 0.1f, 0f, 0f, Waveform.Noise, 0.28f, 0.004f, 0.4f),
            new Voice(0.27f, 0.1f, 0f, 0f, Waveform.Noise, 0.31f, 0.004f, 0.45f),
            new Voice(0.36f, 0.1f, 0f, 0f, Waveform.Noise, 0.34f, 0.004f, 0.5f),
            new Voice(0f, ReshuffleTurn, 300f, 700f, Waveform.Sine, 0.18f, 0.05f),
            new Voice(ReshuffleTurn - 0.04f, 0.32f, 0f, 0f, Waveform.Noise, 0.45f, 0.03f, 0.55f),
            new Voice(ReshuffleTurn, 0.08f, 520f, 400f, Waveform.Sine, 0.3f, 0.002f))
        { Loudness = EverydayLoudness, PitchSpread = 0.03f, GainSpread = 1f });

        // the tiles coming in: a patter of small ticks climbing in pitch over the flight
        var deal = new Voice[13];
        for (int i = 0; i < 12; i++)
            deal[i] = new Voice(0.12f * i, 0.06f, 700f + 45f * i, 620f + 45f * i, Waveform.Sine, 0.18f + 0.01f * i, 0.002f);
        deal[12] = new Voice(0f, 1.5f, 0f, 0f, Waveform.Noise, 0.05f, 0.6f, 0.08f);
        Audio.Register(new SoundEffect(DealIn, deal) { Loudness = EverydayLoudness });

        // a little fanfare: up the chord and a held top note
        Audio.Register(new SoundEffect(LevelComplete,
            new Voice(0f, 0.2f, C5, C5, Waveform.Triangle, 0.35f),
            new Voice(0.12f, 0.2f, E5, E5, Waveform.Triangle, 0.35f),
            new Voice(0.24f, 0.2f, G5, G5, Waveform.Triangle, 0.35f),
            new Voice(0.36f, 0.8f, C6, C6, Waveform.Triangle, 0.4f),
            new Voice(0.36f, 0.8f, C5, C5, Waveform.Sine, 0.25f),
            new Voice(0.36f, 0.6f, G6, G6, Waveform.Sine, 0.06f))
        { Loudness = FanfareLoudness });
    }
}
