/*
 * Checks the generated music sample by sample, without playing it. One theory runs for each piece
 * index and measures length, peak, average loudness and the join between the last sample and the
 * first. A separate test checks that generating a piece again gives equal samples and that sets
 * map to pieces as expected.
 */
using Gillmoor.Content.Audio;

namespace Gillmoor.Tests.Sound;

public class MusicPcmTests
{
    public static TheoryData<int> Pieces()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < MusicPcm.COUNT; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public async Task Every_piece_is_loud_enough_never_clips_and_loops_without_a_seam_or_a_gap(int piece)
    {
        var pcm = await MusicClips.Samples(piece);

        Assert.InRange(pcm.Length / (float)MusicPcm.SampleRate, 12f, 40f);
        Assert.Equal(MusicPcm.Seconds(piece), pcm.Length / (float)MusicPcm.SampleRate, 3);
        // Widened to int first, because Math.Abs on a short of -32768 throws an OverflowException.
        int peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, short.MaxValue * 0.75, short.MaxValue * 0.85);
        Assert.DoesNotContain(pcm, s => Math.Abs((int)s) >= short.MaxValue - 1);

        // The turn from the last sample to the first is no bigger a step than the music takes anywhere.
        var steps = new int[pcm.Length - 1];
        for (int i = 1; i < pcm.Length; i++)
        {
            steps[i - 1] = Math.Abs(pcm[i] - pcm[i - 1]);
        }

        Array.Sort(steps);
        // Takes the step that about 99.9 % of the sorted steps do not exceed: of 1,000,000 steps
        // about 1,000 may be larger. Using the largest step instead would let one stray click
        // excuse a bad join.
        Assert.True(Math.Abs(pcm[0] - pcm[^1]) <= steps[(int)(steps.Length * 0.999)], "the loop jumps where it turns round");

        // It plays on through the turn: neither the end nor the start is a fade or a hush.
        double all = Rms(pcm, 0, pcm.Length);
        int quarter = MusicPcm.SampleRate / 4;
        Assert.InRange(all, short.MaxValue * 0.08, short.MaxValue * 0.5);
        Assert.True(Rms(pcm, pcm.Length - quarter, pcm.Length) > 0.4 * all, "the piece fades out before it turns round");
        Assert.True(Rms(pcm, 0, quarter) > 0.4 * all, "the piece fades in after it turns round");
    }

    [Fact]
    public async Task Pieces_are_made_the_same_every_time_and_each_sea_has_its_own()
    {
        Assert.Equal(await MusicClips.Samples(MusicPcm.MENU), MusicPcm.Generate(MusicPcm.MENU));
        // Sets run through pieces 1 to 3 and start over, so set 4 gets piece 1 again.
        Assert.Equal(new[] { 1, 2, 3, 1, 2 }, new[] { 1, 2, 3, 4, 5 }.Select(MusicPcm.ForSet));
        Assert.Equal(MusicPcm.COUNT, Enumerable.Range(0, MusicPcm.COUNT).Select(MusicPcm.Name).Distinct().Count());
    }

    /// <summary>
    /// Root mean square of the samples from "from" up to but not including "to". The range must not
    /// be empty, since the sum is divided by its length.
    /// </summary>
    private static double Rms(short[] pcm, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++)
        {
            sum += (double)pcm[i] * pcm[i];
        }

        return Math.Sqrt(sum / (to - from));
    }
}
