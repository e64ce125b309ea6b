/*
 * Checks how an audio voice starts, runs out, loops and stops, how global volume is limited, and
 * how WAV bytes become a clip. Each test makes a HeadlessHost first, because game objects are
 * created without being given an engine, and then moves time on by stepping frames. Tone and Voice
 * build a silent clip and a source to play it, while MakeWav builds the bytes for the loader test.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The samples are left at zero, so just the length matters: 0.5 s at 22050 gives 11025 samples
    /// in one channel.
    /// </summary>
    private static AudioClip Tone(float seconds, int rate = 22050) => new("tone", new short[(int)(seconds * rate)], 1, rate);

    private static AudioSource Voice(AudioClip clip)
    {
        var s = new GameObject("Voice").AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }

    /// <summary>
    /// The frame counts come from 60 frames a second: 0.5 s at pitch 2 lasts 0.25 s, which is 15
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    [InlineData(0.5f, 60)]
    public void Silent_voice_plays_for_the_clip_length_over_pitch(float pitch, int frames)
    {
        using var host = new HeadlessHost();
        var s = Voice(Tone(0.5f));
        s.Pitch = pitch;
        s.Play();
        host.Step(frames - 1);
        Assert.True(s.IsPlaying);
        // Two steps go one frame past the computed end, so rounding in the summed frame times
        // can't decide the result.
        host.Step(2);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, host.Engine.Audio.PlayingCount);
    }

    [Fact]
    public void Playing_time_ignores_the_time_scale_and_loops_keep_playing()
    {
        using var host = new HeadlessHost();
        host.Engine.Time.TimeScale = 0f;
        var once = Voice(Tone(0.25f));
        var looped = Voice(Tone(0.25f));
        looped.Loop = true;
        once.Play();
        looped.Play();
        // One second is four clip lengths, and with a time scale of 0 it can pass only on the
        // unscaled clock.
        host.StepSeconds(1f);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.InRange(looped.Time, 0f, 0.25f);
    }

    [Fact]
    public void Play_restarts_stop_and_disable_end_the_voice()
    {
        using var host = new HeadlessHost();
        var s = Voice(Tone(0.5f));
        s.Play();
        host.Step(20);
        s.Play();
        Assert.Equal(0f, s.Time);
        // 20 + 20 frames are about 0.67 s, longer than the clip, so the voice is still playing
        // only because the second Play began again at 0.
        host.Step(20);
        Assert.True(s.IsPlaying);
        s.Stop();
        Assert.False(s.IsPlaying);
        s.Play();
        s.GameObject.SetActive(false);
        Assert.False(s.IsPlaying);
        s.GameObject.SetActive(true);
        // Started again so that Destroy has a running voice to end; the step is needed because
        // destruction waits for the end of the frame.
        s.Play();
        GameObject.Destroy(s.GameObject);
        host.Step();
        Assert.False(s.IsPlaying);
        Assert.Equal(0, host.Engine.Audio.PlayingCount);
    }

    [Fact]
    public void Play_on_awake_starts_when_enabled_and_a_voice_without_clip_stays_silent()
    {
        using var host = new HeadlessHost();
        GameObject go;
        AudioSource s;
        // AddComponent would otherwise wake and enable the source at once, before Clip and
        // PlayOnAwake are set. Closing the scope is what lets it start.
        using (host.Engine.BeginConstruction())
        {
            go = new GameObject("Auto");
            s = go.AddComponent<AudioSource>();
            s.Clip = Tone(1f);
            s.PlayOnAwake = true;
        }

        Assert.True(s.IsPlaying);
        var empty = new GameObject("Empty").AddComponent<AudioSource>();
        empty.Play();
        Assert.False(empty.IsPlaying);
    }

    [Fact]
    public void Global_volume_is_clamped_and_read_back()
    {
        using var host = new HeadlessHost();
        AudioListener.Volume = 0f;
        Assert.Equal(0f, AudioListener.Volume);
        AudioListener.Volume = 3f;
        Assert.Equal(1f, host.Engine.Audio.Volume);
    }

    [Fact]
    public void Wav_files_load_as_16_bit_clips_and_damaged_ones_say_why()
    {
        using var host = new HeadlessHost();
        var wav = MakeWav(new short[] { 0, 1000, -1000, short.MaxValue }, channels: 2, rate: 8000);
        var clip = AudioClip.FromWav("w", wav);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(8000, clip.Frequency);
        Assert.Equal(new short[] { 0, 1000, -1000, short.MaxValue }, clip.Samples);
        // Four samples in two channels make two sample frames, hence 2 / 8000 s.
        Assert.Equal(2f / 8000f, clip.Length, 6);
        // 20 bytes end right after the size field of the "fmt " chunk, so the format data it
        // announces is missing.
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.FromWav("bad", wav.AsSpan(0, 20).ToArray()));
        Assert.Contains("bad", e.Message);
    }

    private static byte[] MakeWav(short[] samples, int channels, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // The u8 literal writes the bare four bytes; a string would get a length prefix.
        w.Write("RIFF"u8);
        // 36 is 4 for "WAVE", 24 for the format chunk and 8 for the data chunk header.
        w.Write(36 + (samples.Length * 2));
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        // The casts to short matter, since they pick the two-byte overload that these fields need;
        // format 1 is PCM.
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples)
        {
            w.Write(s);
        }

        return ms.ToArray();
    }
}
