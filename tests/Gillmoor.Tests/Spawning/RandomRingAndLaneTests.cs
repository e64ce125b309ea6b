/*
 * Covers two helpers of spawning: the repeating ring of random values, and the lanes that
 * SpawnAreaManager reserves for a limited time. The host has a fixed seed, so the lanes come out
 * the same on each run.
 */
using Engine.Core;
using Engine.Hosting;

namespace Gillmoor.Tests.Spawning;

public sealed class RandomRingAndLaneTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 7);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_ring_repeats_with_a_period_of_257()
    {
        var ring = new MyRandom();
        ring.Init();

        // 258 reads reach one past the period, so the last must equal the first; the distinct
        // count below rules out a shorter cycle.
        var reads = Enumerable.Range(0, 258).Select(_ => ring.Value).ToArray();

        Assert.Equal(reads[0], reads[257]);
        Assert.Equal(257, reads.Take(257).Distinct().Count());
        Assert.All(reads, v => Assert.InRange(v, 0f, 1f));
    }

    [Fact]
    public void A_lane_is_granted_when_free_refused_while_reserved_and_free_again_after_five_seconds()
    {
        var lanes = new GameObject("Lanes").AddComponent<SpawnAreaManager>();
        float y = 0f;

        Assert.True(lanes.RequestArea(ref y, 6f));
        Assert.InRange(y, -6f, 6f);
        float reserved = y;

        // Any lane in the band overlaps when the radii add up to more than the band's height.
        Assert.False(lanes.RequestArea(ref y, 6.5f));
        Assert.Single(lanes.Areas);

        _host.StepSeconds(5.1f);
        Assert.Empty(lanes.Areas);
        Assert.True(lanes.RequestArea(ref y, 6.5f));
        Assert.NotEqual(reserved, y);
    }
}
