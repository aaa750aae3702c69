using Tessera.Platform;

namespace Tessera.Game.Art;

/// <summary>
/// The game's sound effects, described as notes and made into samples by our own synthesiser: no
/// sound file comes from outside. Short and soft, so a long session of picks never tires the ear.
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

    const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f;

    public static void RegisterAll()
    {
        // a light wooden tick with a little ring on top
        Audio.Register(new SoundEffect(Select,
            new Voice(0f, 0.09f, 1180f, 1050f, Waveform.Sine, 0.5f, 0.002f),
            new Voice(0f, 0.05f, 2360f, 2100f, Waveform.Triangle, 0.12f, 0.002f),
            new Voice(0f, 0.025f, 0f, 0f, Waveform.Noise, 0.15f, 0.001f, 0.5f)));

        // two dull knocks, low and short: not this one
        Audio.Register(new SoundEffect(Blocked,
            new Voice(0f, 0.08f, 150f, 120f, Waveform.Square, 0.35f, 0.002f),
            new Voice(0.1f, 0.1f, 135f, 105f, Waveform.Square, 0.3f, 0.002f),
            new Voice(0f, 0.03f, 0f, 0f, Waveform.Noise, 0.2f, 0.001f, 0.15f),
            new Voice(0.1f, 0.03f, 0f, 0f, Waveform.Noise, 0.18f, 0.001f, 0.15f)));

        // a bright two-note chime with a sparkle of hiss as the pair goes
        Audio.Register(new SoundEffect(PairRemoved,
            new Voice(0f, 0.35f, E5, E5, Waveform.Sine, 0.45f, 0.003f),
            new Voice(0.07f, 0.45f, C6, C6, Waveform.Sine, 0.4f, 0.003f),
            new Voice(0.07f, 0.25f, E6, E6, Waveform.Triangle, 0.08f, 0.003f),
            new Voice(0f, 0.2f, 0f, 0f, Waveform.Noise, 0.08f, 0.002f, 0.9f)));

        // three rising notes, a question being answered
        Audio.Register(new SoundEffect(Hint,
            new Voice(0f, 0.18f, C5, C5, Waveform.Triangle, 0.35f),
            new Voice(0.08f, 0.18f, E5, E5, Waveform.Triangle, 0.35f),
            new Voice(0.16f, 0.35f, G5, G5, Waveform.Triangle, 0.4f),
            new Voice(0.16f, 0.35f, G6, G6, Waveform.Sine, 0.08f)));

        // tiles being shuffled: soft bursts of rustle over a swoop
        Audio.Register(new SoundEffect(Reshuffle,
            new Voice(0f, 0.09f, 0f, 0f, Waveform.Noise, 0.35f, 0.004f, 0.35f),
            new Voice(0.1f, 0.09f, 0f, 0f, Waveform.Noise, 0.32f, 0.004f, 0.4f),
            new Voice(0.2f, 0.09f, 0f, 0f, Waveform.Noise, 0.3f, 0.004f, 0.45f),
            new Voice(0.3f, 0.12f, 0f, 0f, Waveform.Noise, 0.3f, 0.004f, 0.5f),
            new Voice(0f, 0.5f, 300f, 700f, Waveform.Sine, 0.18f, 0.05f)));

        // the tiles coming in: a patter of small ticks climbing in pitch over the flight
        var deal = new Voice[13];
        for (int i = 0; i < 12; i++)
            deal[i] = new Voice(0.12f * i, 0.06f, 700f + 45f * i, 620f + 45f * i, Waveform.Sine, 0.18f + 0.01f * i, 0.002f);
        deal[12] = new Voice(0f, 1.5f, 0f, 0f, Waveform.Noise, 0.05f, 0.6f, 0.08f);
        Audio.Register(new SoundEffect(DealIn, deal));

        // a little fanfare: up the chord and a held top note
        Audio.Register(new SoundEffect(LevelComplete,
            new Voice(0f, 0.2f, C5, C5, Waveform.Triangle, 0.35f),
            new Voice(0.12f, 0.2f, E5, E5, Waveform.Triangle, 0.35f),
            new Voice(0.24f, 0.2f, G5, G5, Waveform.Triangle, 0.35f),
            new Voice(0.36f, 0.8f, C6, C6, Waveform.Triangle, 0.4f),
            new Voice(0.36f, 0.8f, C5, C5, Waveform.Sine, 0.25f),
            new Voice(0.36f, 0.6f, G6, G6, Waveform.Sine, 0.06f)));
    }
}
