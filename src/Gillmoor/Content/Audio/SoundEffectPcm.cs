namespace Gillmoor.Content.Audio;

/// <summary>
/// The game's sound effects as 16-bit mono PCM, made in code. The index of each effect is its clip
/// number on the sound manager (<see cref="SoundClips"/>).
/// </summary>
public static class SoundEffectPcm
{
    public const int SampleRate = 22050;

    public const int COUNT = SoundClips.COUNT;

    private static readonly string[] Names =
    {
        "click", "press", "release", "crunch_1", "crunch_2", "crunch_3", "split", "shield_hit", "killing_hit", "survived_damage", "star", "level_complete",
    };

    /// <summary>The clip's name (also the last part of its resource path "Sounds/...").</summary>
    public static string Name(int clip) => Names[clip];

    /// <summary>The samples of clip <paramref name="clip"/> (0 to <see cref="COUNT"/> − 1).</summary>
    public static short[] Generate(int clip)
    {
        if (clip is < 0 or >= COUNT)
        {
            throw new ArgumentOutOfRangeException(nameof(clip), clip, "No such sound effect.");
        }

        return clip switch
        {
            SoundClips.CLICK => Click(),
            SoundClips.PRESS => Blip(880f, 620f, seed: 11),
            SoundClips.RELEASE => Blip(620f, 880f, seed: 12),
            SoundClips.CRUNCH_1 => Crunch(seed: 31, grains: 3, centre: 1900f, thump: 150f),
            SoundClips.CRUNCH_2 => Crunch(seed: 32, grains: 4, centre: 2500f, thump: 180f),
            SoundClips.CRUNCH_3 => Crunch(seed: 33, grains: 2, centre: 1500f, thump: 120f),
            SoundClips.SPLIT => Split(),
            SoundClips.SHIELD_HIT => ShieldHit(),
            SoundClips.KILLING_HIT => KillingHit(),
            SoundClips.STAR => Star(),
            SoundClips.LEVEL_COMPLETE => LevelComplete(),
            _ => SurvivedDamage(),
        };
    }

    // A dry tick, short enough for rapid menu clicks.
    private static short[] Click()
    {
        var s = new PcmSynth(0.035f, SampleRate, 7);
        s.Tone(0f, 0.03f, 2100f, 1700f, 0.6f, 140f);
        s.Noise(0f, 0.012f, 4000f, 2f, 0.5f, 300f);
        return s.ToPcm16(0.5f);
    }

    // Soft rounded blips: falling for a press, rising for a release.
    private static short[] Blip(float from, float to, uint seed)
    {
        var s = new PcmSynth(0.07f, SampleRate, seed);
        s.Tone(0f, 0.065f, from, to, 0.7f, 45f, shape: 1);
        s.Tone(0f, 0.065f, from * 2f, to * 2f, 0.15f, 70f);
        return s.ToPcm16(0.45f);
    }

    // A bite: a few close noise grains over a low thump; the three variants differ in grain count and colour.
    private static short[] Crunch(uint seed, int grains, float centre, float thump)
    {
        var s = new PcmSynth(0.2f, SampleRate, seed);
        s.Tone(0f, 0.09f, thump, thump * 0.55f, 0.8f, 35f);
        for (int g = 0; g < grains; g++)
        {
            float at = g * 0.032f;
            s.Noise(at, 0.05f, centre * (1f - (0.12f * g)), 3f, 1f - (0.18f * g), 70f);
        }

        return s.ToPcm16(0.7f);
    }

    // The splitter's cut: a wobbling downward sweep.
    private static short[] Split()
    {
        var s = new PcmSynth(0.3f, SampleRate, 61);
        s.Tone(0f, 0.28f, 760f, 190f, 0.7f, 8f, shape: 1, vibratoHz: 22f, vibratoDepth: 0.06f);
        s.Noise(0f, 0.04f, 3000f, 1.5f, 0.25f, 80f);
        return s.ToPcm16(0.55f);
    }

    // A bright metallic ping from inharmonic partials.
    private static short[] ShieldHit()
    {
        var s = new PcmSynth(0.4f, SampleRate, 71);
        s.Tone(0f, 0.38f, 1180f, 1160f, 0.6f, 11f);
        s.Tone(0f, 0.3f, 1810f, 1790f, 0.35f, 16f);
        s.Tone(0f, 0.22f, 2790f, 2770f, 0.2f, 22f);
        s.Noise(0f, 0.015f, 5000f, 2f, 0.3f, 200f);
        return s.ToPcm16(0.55f);
    }

    // A heavy final blow: a deep pitch drop under a burst of noise.
    private static short[] KillingHit()
    {
        var s = new PcmSynth(0.32f, SampleRate, 81);
        s.Tone(0f, 0.3f, 260f, 55f, 1f, 10f, shape: 2);
        s.Noise(0f, 0.09f, 900f, 1.2f, 0.8f, 35f);
        return s.ToPcm16(0.75f);
    }

    // A short two-note "ouch": hurt, but still alive.
    private static short[] SurvivedDamage()
    {
        var s = new PcmSynth(0.26f, SampleRate, 91);
        s.Tone(0f, 0.11f, 520f, 500f, 0.55f, 12f, shape: 2);
        s.Tone(0.12f, 0.13f, 390f, 360f, 0.55f, 14f, shape: 2);
        return s.ToPcm16(0.5f);
    }

    // A star settling in its slot: a bright bell on a high fifth.
    private static short[] Star()
    {
        var s = new PcmSynth(0.34f, SampleRate, 101);
        s.Tone(0f, 0.32f, 1568f, 1568f, 0.6f, 9f);
        s.Tone(0.02f, 0.3f, 2349f, 2349f, 0.3f, 12f);
        s.Tone(0f, 0.2f, 3136f, 3136f, 0.12f, 20f);
        return s.ToPcm16(0.55f);
    }

    // The level is done: a quick rising major arpeggio that ends on the octave.
    private static short[] LevelComplete()
    {
        var s = new PcmSynth(0.5f, SampleRate, 111);
        float[] notes = { 523f, 659f, 784f, 1047f };
        for (int i = 0; i < notes.Length; i++)
        {
            float at = i * 0.08f;
            float length = i == notes.Length - 1 ? 0.25f : 0.1f;
            s.Tone(at, length, notes[i], notes[i], 0.6f, i == notes.Length - 1 ? 7f : 18f, shape: 1);
            s.Tone(at, length, notes[i] * 2f, notes[i] * 2f, 0.12f, 25f);
        }

        return s.ToPcm16(0.6f);
    }
}
