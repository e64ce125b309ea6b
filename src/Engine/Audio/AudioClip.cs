namespace Engine.Audio;

/// <summary>
/// A sound in 16-bit PCM: interleaved <see cref="Samples"/> of <see cref="Channels"/> channels at
/// <see cref="Frequency"/> frames per second. Made in code or loaded from a WAV file; the audio
/// backend uploads it on first play and keeps its handle in <see cref="BackendHandle"/>.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int channels, int frequency)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips have one or two channels.");
        }

        if (frequency is < 1000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Sample rates run from 1,000 to 192,000 Hz.");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("The sample count must be a whole number of frames.", nameof(samples));
        }

        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int Channels { get; }

    public int Frequency { get; }

    /// <summary>Frames (one sample per channel).</summary>
    public int SampleFrames => Samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)SampleFrames / Frequency;

    public object? BackendHandle { get; set; }

    /// <summary>A mono clip from samples in [-1, 1] (clamped).</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int frequency, int channels = 1)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return new AudioClip(name, pcm, channels, frequency);
    }

    public static AudioClip FromWav(string name, byte[] wav) => WavReader.Read(name, wav);

    public override string ToString() => Name;
}
