namespace Gillmoor.Content.Audio;

/// <summary>
/// The game's music as 16-bit mono PCM loops, made in code from the same voices as the effects: a
/// calm piece for the menus and one piece per sea. Each loop is a whole number of bars, and what
/// rings past its end is mixed into its start, so it repeats without a seam. Deterministic.
/// </summary>
public static class MusicPcm
{
    public const int SampleRate = 22050;

    public const int MENU = 0;

    /// <summary>Pieces: the menus' and one per sea (<see cref="ForSet"/>).</summary>
    public const int COUNT = 4;

    /// <summary>The peak every piece is mixed to, as a fraction of full scale: loud enough, never clipped.</summary>
    public const float Peak = 0.8f;

    // Steps of the scales the pieces are written in, in semitones above the key note.
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Dorian = { 0, 2, 3, 5, 7, 9, 10 };
    private static readonly int[] Lydian = { 0, 2, 4, 6, 7, 9, 11 };
    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };

    private static readonly Tune[] Tunes =
    {
        // The menus: slow and open, no drums.
        new("menu", Bpm: 84, Key: 57, Major, Chords: new[] { 0, 5, 3, 4 }, Bars: 8, Seed: 101, Drums: false, Lead: 0, Arpeggio: new[] { 0, 1, 2, 1 }),
        // The first sea: warm shallows.
        new("sea_1", Bpm: 100, Key: 55, Lydian, Chords: new[] { 0, 1, 0, 4 }, Bars: 8, Seed: 202, Drums: true, Lead: 1, Arpeggio: new[] { 0, 2, 1, 2 }),
        // The second sea: a rolling swell.
        new("sea_2", Bpm: 108, Key: 50, Dorian, Chords: new[] { 0, 3, 6, 4 }, Bars: 8, Seed: 303, Drums: true, Lead: 1, Arpeggio: new[] { 0, 1, 2, 3 }),
        // The third sea: deep and dark.
        new("sea_3", Bpm: 92, Key: 52, Minor, Chords: new[] { 0, 5, 2, 6 }, Bars: 8, Seed: 404, Drums: true, Lead: 2, Arpeggio: new[] { 2, 1, 0, 1 }),
    };

    /// <summary>The piece's name (also the last part of its resource path "Music/...").</summary>
    public static string Name(int piece) => Tunes[Check(piece)].Name;

    /// <summary>The piece of a set's sea: 1 to 3, repeating, like the sea's background.</summary>
    public static int ForSet(int set) => ((((set - 1) % 3) + 3) % 3) + 1;

    /// <summary>Seconds the piece runs before it repeats.</summary>
    public static float Seconds(int piece) => Frames(Tunes[Check(piece)]) / (float)SampleRate;

    /// <summary>The samples of piece <paramref name="piece"/> (0 to <see cref="COUNT"/> − 1).</summary>
    public static short[] Generate(int piece)
    {
        var tune = Tunes[Check(piece)];
        var s = new PcmSynth(Frames(tune), SampleRate, tune.Seed, loop: true);
        float beat = BeatFrames(tune) / (float)SampleRate;
        float bar = 4f * beat;
        uint melody = tune.Seed * 2654435761u;
        int note = 4;
        for (int b = 0; b < tune.Bars; b++)
        {
            int chord = tune.Chords[b % tune.Chords.Length];
            float at = b * bar;

            // A soft pad holds the chord for the whole bar, swelling in and out into the next one.
            for (int v = 0; v < 3; v++)
            {
                float f = Hz(tune, chord + (2 * v), octave: 0);
                s.Tone(at, bar * 1.15f, f, f, 0.11f, 0.25f, shape: 0, vibratoHz: 4.5f + v, vibratoDepth: 0.0025f, attack: 0.3f);
            }

            // The bass walks root and fifth on the strong beats.
            s.Tone(at, beat * 1.8f, Hz(tune, chord, -2), Hz(tune, chord, -2), 0.32f, 2.5f, shape: 1, attack: 0.01f);
            s.Tone(at + (2f * beat), beat * 1.8f, Hz(tune, chord + 4, -2), Hz(tune, chord + 4, -2), 0.26f, 2.5f, shape: 1, attack: 0.01f);

            // A plucked arpeggio of the chord in eighths.
            for (int e = 0; e < 8; e++)
            {
                int step = tune.Arpeggio[e % tune.Arpeggio.Length];
                float f = Hz(tune, chord + (2 * step), 1);
                s.Tone(at + (e * beat / 2f), beat * 0.9f, f, f, 0.1f, 7f, shape: 1);
            }

            // The tune: a few steps of the scale a bar, on chord notes where the bar begins.
            for (int q = 0; q < 4; q++)
            {
                melody = Next(melody);
                if (q > 0 && melody % 5 == 0)
                {
                    continue; // a rest
                }

                note = q == 0 ? chord + (2 * (int)(melody % 3)) : Math.Clamp(note + ((int)(melody % 5) - 2), -1, 9);
                float f = Hz(tune, note, 1);
                float length = beat * (q == 3 ? 1.9f : 0.95f);
                s.Tone(at + (q * beat), length, f, f, 0.16f, 2.2f, shape: tune.Lead, vibratoHz: 5f, vibratoDepth: 0.004f, attack: 0.02f);
            }

            if (tune.Drums)
            {
                // A soft thump on the beats and a hiss of surf on the off-beats.
                for (int q = 0; q < 4; q++)
                {
                    s.Tone(at + (q * beat), 0.14f, 110f, 48f, q % 2 == 0 ? 0.35f : 0.2f, 18f);
                    s.Noise(at + ((q + 0.5f) * beat), 0.08f, 6500f, 1.5f, 0.05f, 40f);
                }
            }
        }

        return s.ToPcm16(Peak);
    }

    private static int Check(int piece) =>
        piece is >= 0 and < COUNT ? piece : throw new ArgumentOutOfRangeException(nameof(piece), piece, "No such piece of music.");

    // Whole frames a beat, so every bar starts on a sample and the loop is exactly its bars long.
    private static int BeatFrames(Tune tune) => (int)MathF.Round(SampleRate * 60f / tune.Bpm);

    private static int Frames(Tune tune) => BeatFrames(tune) * 4 * tune.Bars;

    // The frequency of a step of the tune's scale (steps beyond the scale climb octaves).
    private static float Hz(Tune tune, int step, int octave)
    {
        int n = tune.Scale.Length;
        int o = (int)Math.Floor(step / (double)n);
        int semitone = tune.Scale[step - (o * n)] + (12 * (o + octave));
        return 440f * MathF.Pow(2f, (tune.Key + semitone - 69) / 12f);
    }

    private static uint Next(uint x)
    {
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return x;
    }

    private sealed record Tune(string Name, int Bpm, int Key, int[] Scale, int[] Chords, int Bars, uint Seed, bool Drums, int Lead, int[] Arpeggio);
}
