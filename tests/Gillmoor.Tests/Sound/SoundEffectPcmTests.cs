/*
 * Checks the generated sound effects as raw 16-bit samples and as registered clips. Each clip
 * index is tested for length, peak, quiet edges and repeatable output; then each pair is compared
 * by the numbers from Features, which stand in for how a clip sounds. The last test installs the
 * content in a host and checks that the clip list follows the SoundClips indices.
 */
using Engine.Hosting;
using Gillmoor.Content;
using Gillmoor.Content.Audio;

namespace Gillmoor.Tests.Sound;

public class SoundEffectPcmTests
{
    /// <summary>
    /// Gives one test case for each index from 0 to COUNT - 1, so a new effect is covered once
    /// COUNT grows.
    /// </summary>
    public static TheoryData<int> Clips()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < SoundEffectPcm.COUNT; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_effect_is_short_loud_enough_and_starts_and_ends_without_a_click(int clip)
    {
        var pcm = SoundEffectPcm.Generate(clip);

        float seconds = pcm.Length / (float)SoundEffectPcm.SampleRate;
        Assert.InRange(seconds, 0.02f, 0.5f);
        // Widened to int first, because Math.Abs on a short throws for -32768.
        int peak = pcm.Max(s => Math.Abs((int)s));
        // Allows peaks from 13107 to 26213, which leaves headroom below the 16-bit limit.
        Assert.InRange(peak, short.MaxValue * 0.4, short.MaxValue * 0.8);
        Assert.True(Math.Abs((int)pcm[0]) < 200 && Math.Abs((int)pcm[^1]) < 200, "edges must fade in and out");
        // A second call must give the same samples, so generation may not depend on random or
        // leftover state.
        Assert.Equal(pcm, SoundEffectPcm.Generate(clip));
    }

    [Fact]
    public void No_two_effects_sound_alike()
    {
        // Length and the pitch (zero crossings per second) of each half: a rising and a falling
        // blip differ in the halves even at the same length.
        var features = Enumerable.Range(0, SoundEffectPcm.COUNT).Select(c => Features(SoundEffectPcm.Generate(c))).ToArray();
        for (int a = 0; a < features.Length; a++)
        {
            for (int b = a + 1; b < features.Length; b++)
            {
                // One feature that differs by more than a tenth of the larger value is enough.
                // Lengths of 0.10 and 0.12 seconds differ by 0.02, above the limit of 0.012.
                bool differ = features[a].Zip(features[b]).Any(p => Math.Abs(p.First - p.Second) > 0.1 * Math.Max(p.First, p.Second));
                Assert.True(differ, $"clips {a} and {b} sound alike");
            }
        }
    }

    [Fact]
    public void The_content_registers_the_clips_and_hands_them_out_in_clip_order()
    {
        using var host = new HeadlessHost();
        GillmoorContent.Install(host.Engine);

        var clips = SoundEffectClips.ClipList(host.Engine);

        Assert.Equal(SoundClips.COUNT, clips.Length);
        Assert.Equal("crunch_1", clips[SoundClips.CRUNCH_1].Name);
        Assert.Equal("survived_damage", clips[SoundClips.SURVIVED_DAMAGE].Name);
        Assert.Same(host.Engine.Resources.Load<Engine.Audio.AudioClip>("Sounds/shield_hit"), clips[SoundClips.SHIELD_HIT]);
        Assert.All(clips, c => Assert.Equal((1, SoundEffectPcm.SampleRate), (c.Channels, c.Frequency)));
    }

    /// <summary>
    /// Returns the length in seconds and the crossing rate of each half. With an odd length the
    /// second half takes the extra sample.
    /// </summary>
    private static double[] Features(short[] pcm)
    {
        int half = pcm.Length / 2;
        double Rate(int from, int to)
        {
            int crossings = 0;
            for (int i = from + 1; i < to; i++)
            {
                // Zero counts as positive, so a crossing is a change between negative and not
                // negative. A pure tone crosses twice per cycle, so 440 Hz gives about 880.
                if ((pcm[i - 1] < 0) != (pcm[i] < 0))
                {
                    crossings++;
                }
            }

            return crossings * (double)SoundEffectPcm.SampleRate / (to - from);
        }

        return new[] { pcm.Length / (double)SoundEffectPcm.SampleRate, Rate(0, half), Rate(half, pcm.Length) };
    }
}
