/*
 * Checks the shield ring by itself, with a plain object in place of a cell and no player in the
 * scene. The constructor installs the shield template in the host's engine and then loads it as
 * the ring's prefab, so a test begins with an empty ring. Tests add shields through AddShield,
 * step the host by 0.02 s a frame and read back positions, health and the two counts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;
using Engine.Resources;
using Gillmoor.Content.Templates;

namespace Gillmoor.Tests.Player;

public sealed class OrbitShieldTests : IDisposable
{
    private const float FrameStep = 0.02f;
    private readonly HeadlessHost _host = new();
    private readonly OrbitShield _ring;
    private readonly GameObject _cell = new("cell");

    public OrbitShieldTests()
    {
        new ShieldTemplate().Install(_host.Engine);
        _ring = new GameObject("ring").AddComponent<OrbitShield>();
        _ring.ShieldPrefab = _host.Engine.Resources.Load<ObjectTemplate>(ShieldTemplate.Path);
        _host.FrameStep = FrameStep;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shield_template_holds_a_shield_and_a_layer_22_trigger_in_a_child()
    {
        var root = _ring.ShieldPrefab!.Root;
        var shield = root.GetComponent<Shield>();
        Assert.NotNull(shield);
        Assert.Equal(4, shield.Health);
        Assert.Equal(1, shield.Damage);
        var trigger = Assert.Single(root.GetComponentsInChildren<Collider2D>(includeInactive: true));
        Assert.NotSame(root, trigger.GameObject);
        Assert.Equal(22, trigger.GameObject.Layer);
        Assert.True(trigger.IsTrigger);
    }

    [Fact]
    public void Seven_shields_fill_the_six_places_60_degrees_apart_at_radius_5()
    {
        for (int i = 0; i < 7; i++)
        {
            _ring.AddShield(_cell);
        }

        Assert.Equal(6, _ring.Shields.Count);
        Assert.Equal(6, _cell.GetComponentsInChildren<Shield>().Length);

        // At speed 0 the step lays the shields out unturned: place 1 is at 60 degrees, so (2.5,
        // 4.33).
        _ring.RotationSpeed = 0f;
        _host.Step();
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            AssertNear(new Vector3(5f * MathF.Cos(a), 5f * MathF.Sin(a), 0f), _ring.Shields[i]!.Transform.LocalPosition);
            Assert.Same(_cell.Transform, _ring.Shields[i]!.Transform.Parent);
        }
    }

    [Fact]
    public void The_ring_turns_clockwise_at_its_rotation_speed()
    {
        _ring.RotationSpeed = 90f;
        _ring.AddShield(_cell);
        // 50 frames of 0.02 s make one second, so 90 degrees take the first place from (5, 0)
        // clockwise to (0, -5).
        _host.Step(50);
        AssertNear(new Vector3(0f, -5f, 0f), _ring.Shields[0]!.Transform.LocalPosition);
    }

    [Fact]
    public void A_shield_goes_at_its_fourth_hit_and_the_next_one_takes_its_place()
    {
        for (int i = 0; i < 3; i++)
        {
            _ring.AddShield(_cell);
        }

        var second = _ring.Shields[1]!;
        for (int hit = 1; hit <= 3; hit++)
        {
            second.Hit();
        }

        _host.Step();
        Assert.Equal(1, second.Health);
        Assert.False(second.IsDestroyed);

        second.Hit();
        _host.Step();
        Assert.True(second.IsDestroyed);
        // The two counts differ on purpose: ShieldCount drops to the living shields, while Shields
        // keeps the broken one's place.
        Assert.Equal(2, _ring.ShieldCount);
        Assert.Equal(3, _ring.Shields.Count);

        // The empty place 1 is filled before the list grows, so it stays at three entries and the
        // newcomer has full health.
        _ring.AddShield(_cell);
        Assert.Equal(3, _ring.Shields.Count);
        Assert.NotSame(second, _ring.Shields[1]);
        Assert.Equal(4, _ring.Shields[1]!.Health);
        Assert.Equal(3, _ring.ShieldCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
