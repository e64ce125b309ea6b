namespace Gillmoor.Content.Audio;

/// <summary>
/// A mono float buffer with the few voices the game's effects are mixed from. Deterministic:
/// the noise comes from a fixed-seed generator, so every machine (and every test) hears the same.
/// </summary>
internal sealed class PcmSynth
{
    private readonly float[] _mix;
    private readonly bool _loop;
    private uint _noise;

    public PcmSynth(float seconds, int sampleRate, uint seed)
        : this(Math.Max(1, (int)(seconds * sampleRate)), sampleRate, seed, loop: false)
    {
    }

    /// <summary>
    /// A buffer of exactly <paramref name="frames"/> samples. With <paramref name="loop"/> whatever
    /// sounds past the end wraps round to the start, so the buffer repeats without a seam.
    /// </summary>
    public PcmSynth(int frames, int sampleRate, uint seed, bool loop)
    {
        SampleRate = sampleRate;
        _mix = new float[Math.Max(1, frames)];
        _loop = loop;
        _noise = seed == 0 ? 0x9E3779B9u : seed;
    }

    public int SampleRate { get; }

    public int Length => _mix.Length;

    /// <summary>
    /// A tone gliding from f0 to f1 Hz with an exponential decay; shape 0 is a sine, 1 a triangle,
    /// 2 a soft square. <paramref name="attack"/> is the fade-in in seconds (2 ms at least).
    /// </summary>
    public void Tone(float start, float duration, float f0, float f1, float gain, float decay, int shape = 0, float vibratoHz = 0f, float vibratoDepth = 0f, float attack = 0.002f)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(duration * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && (_loop || s0 + i < _mix.Length); i++)
        {
            float t = i / (float)SampleRate;
            float u = i / (float)n;
            float f = f0 * MathF.Pow(f1 / f0, u);
            if (vibratoHz > 0f)
            {
                f *= 1f + (vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            }

            phase += f / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float v = shape switch
            {
                1 => 1f - (4f * MathF.Abs(p - 0.5f)),
                2 => MathF.Tanh(3f * MathF.Sin(2f * MathF.PI * p)) * 0.8f,
                _ => MathF.Sin(2f * MathF.PI * p),
            };
            _mix[At(s0 + i)] += v * gain * Envelope(i, n, decay, attack);
        }
    }

    /// <summary>Band-passed noise around the centre frequency: the grain of a crunch or a hit.</summary>
    public void Noise(float start, float duration, float centre, float q, float gain, float decay)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(duration * SampleRate);

        // Chamberlin state-variable filter.
        float f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre, SampleRate / 6f) / SampleRate);
        float damp = 1f / MathF.Max(q, 0.5f);
        float low = 0f, band = 0f;
        for (int i = 0; i < n && (_loop || s0 + i < _mix.Length); i++)
        {
            float x = NextNoise();
            low += f * band;
            float high = x - low - (damp * band);
            band += f * high;
            _mix[At(s0 + i)] += band * gain * Envelope(i, n, decay);
        }
    }

    /// <summary>The mix scaled to the given peak of full scale, as 16-bit samples.</summary>
    public short[] ToPcm16(float peak)
    {
        float max = 1e-6f;
        foreach (var v in _mix)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }

        float k = peak / max;
        var pcm = new short[_mix.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(_mix[i] * k * short.MaxValue), short.MinValue, short.MaxValue);
        }

        return pcm;
    }

    private int At(int sample) => _loop ? sample % _mix.Length : sample;

    // A 2 ms attack and release (or the slower swell asked for, both ways) keep every grain free of
    // clicks; in between the level decays exponentially.
    private float Envelope(int i, int n, float decay, float rise = 0.002f)
    {
        float edge = MathF.Max(rise, 0.002f) * SampleRate;
        float attack = MathF.Min(1f, i / edge);
        float release = MathF.Min(1f, (n - i) / edge);
        return attack * release * MathF.Exp(-decay * i / SampleRate);
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (_noise / (float)uint.MaxValue * 2f) - 1f;
    }
}
