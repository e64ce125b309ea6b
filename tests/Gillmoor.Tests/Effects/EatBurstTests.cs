/*
 * Checks that eating effects come from a fixed pool of bursts and create no scene objects as they
 * play. Two tests build the pool in a CellSea and call PlayEatEffect on a fish's CollisionEffect
 * directly; the third plays the prototype scene on its own host, steered by a MarkerPilot. Idle
 * bursts are inactive, so the counts of the pool include inactive objects.
 */
using System.Numerics;
using Engine.Rendering;
using Gillmoor.Content.Scenes.Prototype;
using Gillmoor.Content.Templates;
using Engine.Hosting;
using Gillmoor.Content;
using Gillmoor.Tests.Cells;
using Gillmoor.Tests.Levels;

namespace Gillmoor.Tests.Effects;

public sealed class EatBurstTests : IDisposable
{
    private readonly CellSea _sea = new();

    public void Dispose() => _sea.Dispose();

    [Fact]
    public void Bites_draw_bursts_from_the_pool_and_make_no_new_objects_after_warm_up()
    {
        EatBurstTemplate.Build();
        var fish = _sea.Fish(10f, new Vector2(1f, 2f));
        _sea.Frames(3);
        var effect = fish.GetComponentInChildren<CollisionEffect>()!;
        int bursts = Bursts().Count;
        Assert.Equal(EatBurstTemplate.PoolSize, bursts);

        effect.PlayEatEffect();
        _sea.Frames(1);
        var flying = Assert.Single(Bursts(), b => b.IsPlaying);
        // The burst's own Z is used in the expected value, so only X and Y must match the fish.
        Assert.Equal(new Vector3(fish.Transform.Position.X, fish.Transform.Position.Y, flying.Transform.Position.Z), flying.Transform.Position);

        // The baseline is taken after one burst has played, which keeps first-use costs out. The
        // limit of 200,000 bytes over 200 bites leaves under 1,000 bytes a bite, frames and
        // searches included.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int bite = 0; bite < 200; bite++)
        {
            effect.PlayEatEffect();
            _sea.Frames(2);
        }

        Assert.Equal(bursts, Bursts().Count);
        Assert.Equal(bursts, _sea.Host.Engine.FindObjectsOfType<EatBurst>(includeInactive: true).Count);
        Assert.True(_sea.Host.StepUntil(() => Bursts().All(b => !b.IsPlaying), 120), "every burst lands back in the pool");
        Assert.All(_sea.Host.Engine.FindObjectsOfType<EatBurst>(includeInactive: true), b => Assert.False(b.GameObject.ActiveSelf));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 200_000, "biting should not allocate per bite");
    }

    [Fact]
    public void More_bites_than_bursts_at_once_show_no_more_than_the_pool_holds()
    {
        EatBurstTemplate.Build();
        var fish = _sea.Fish(10f, new Vector2(0f, 0f));
        _sea.Frames(3);
        var effect = fish.GetComponentInChildren<CollisionEffect>()!;

        // No frame runs between these bites, so no burst can finish and be used again; the five
        // extra bites must not enlarge the pool.
        for (int bite = 0; bite < EatBurstTemplate.PoolSize + 5; bite++)
        {
            effect.PlayEatEffect();
        }

        _sea.Frames(1);
        Assert.Equal(EatBurstTemplate.PoolSize, Bursts().Count(b => b.IsPlaying));
        Assert.Equal(EatBurstTemplate.PoolSize, Bursts().Count);
    }

    [Fact]
    public void A_played_level_eats_from_the_pool_without_new_scene_objects()
    {
        // The fixed seed keeps the run repeatable, which the minimum number of bites below relies
        // on.
        using var host = new HeadlessHost(seed: 7);
        GillmoorContent.Install(host.Engine);
        GameStartup.Run(1, 1);
        host.LoadScene(PrototypeScene.Name);
        var pilot = new MarkerPilot(host);
        host.Step(2);
        int bursts = host.Engine.FindObjectsOfType<ParticleBurst>(includeInactive: true).Count;
        int bites = 0;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            pilot.Steer();
            host.Step();
            // A burst with all its particles alive has only just started. The same burst may be
            // counted in more than one frame, so this is a rough measure of eating, not an exact
            // number of bites.
            bites += host.Engine.FindObjectsOfType<EatBurst>().Count(b => b.Burst!.AliveCount == b.Burst.Count);
        }

        Assert.True(bites > 5, $"the fish should have eaten in forty seconds ({bites} bites)");
        Assert.Equal(bursts, host.Engine.FindObjectsOfType<ParticleBurst>(includeInactive: true).Count);
        Assert.Equal(EatBurstTemplate.PoolSize, host.Engine.FindObjectsOfType<EatBurst>(includeInactive: true).Count);
    }

    private List<ParticleBurst> Bursts() => _sea.Host.Engine.FindObjectsOfType<ParticleBurst>(includeInactive: true);
}
