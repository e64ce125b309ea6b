/*
 * Drives CellAI by hand, calling SlaveFixedUpdate directly so that a test decides exactly how many
 * steering updates run. The Enemy helper builds a body with its steering and brings it through
 * LIMBO and IDLE to MOVING; the tests then run further updates and read the body's velocity or
 * rotation, or the steering's speed and lock. The angle helpers ShortestTurn and LookAtAngle are
 * also checked on their own, since levelling out and attacking turn by them. Angles are in
 * degrees, and rotation zero faces left.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;

namespace Gillmoor.Tests.Steering;

public sealed class CellAITests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pattern_one_at_rotation_zero_swims_left_at_its_speed()
    {
        var (ai, body) = Enemy(MOVE_PATTERN.PATTERN_1, speed: 10f);

        for (int i = 0; i < 3; i++)
        {
            ai.SlaveFixedUpdate();
            Assert.Equal(new Vector2(-10f, 0f), Round(body.Velocity));
        }
    }

    /// <summary>
    /// From 350 degrees the shorter way to level is +10, and a tenth of that gives 351. The last
    /// case is the tie: a half turn comes out as +180, not -180.
    /// </summary>
    [Fact]
    public void Levelling_out_turns_the_shorter_way_by_a_tenth_of_the_remaining_angle()
    {
        var (ai, body) = Enemy(MOVE_PATTERN.PATTERN_1, speed: 1f);
        body.Rotation = 350f;

        ai.SlaveFixedUpdate();

        // Adding 360 and taking the remainder folds the angle into one turn, so -9 and 351 count
        // as the same rotation.
        Assert.Equal(351f, (body.Rotation + 360f) % 360f, 3);
        Assert.Equal(10f, CellAI.ShortestTurn(350f, 0f), 4);
        Assert.Equal(-10f, CellAI.ShortestTurn(10f, 360f), 4);
        Assert.Equal(180f, CellAI.ShortestTurn(0f, 180f), 4);
    }

    /// <summary>
    /// An upward velocity is set beforehand as a mark. Right of zero the steering overwrites it
    /// with its swim to the left; at zero or left of it the mark must survive untouched.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    [InlineData(-2f, false)]
    public void Pattern_two_drives_the_body_only_right_of_zero(float x, bool driven)
    {
        var (ai, body) = Enemy(MOVE_PATTERN.PATTERN_2, speed: 4f, at: new Vector2(x, 0f));
        body.Velocity = new Vector2(0f, 1f);

        ai.SlaveFixedUpdate();

        Assert.Equal(driven ? new Vector2(-4f, 0f) : new Vector2(0f, 1f), Round(body.Velocity));
    }

    /// <summary>
    /// Both limits are exclusive and count horizontal distance only. The target lies 2 units lower,
    /// so at 6.99 ahead the straight distance is about 7.27, yet the attack locks; at 1 ahead it is
    /// about 2.24, yet it does not.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(1f, false)]
    [InlineData(7f, false)]
    [InlineData(1.01f, true)]
    [InlineData(6.99f, true)]
    public void The_attack_locks_on_only_strictly_between_one_and_seven_units(float noseAhead, bool locks)
    {
        var (ai, _) = Enemy(MOVE_PATTERN.PATTERN_3, speed: 3f, attackSpeed: 9f, at: new Vector2(10f, 0f));
        var nose = new GameObject("Nose");
        var shape = new GameObject("Shark(Clone)");
        // With worldPositionStays false the shape sits on the enemy at x = 10 instead of staying
        // at the world origin. The nose, one unit to its left, is then at x = 9, from which the
        // target's position is counted.
        shape.Transform.SetParent(ai.Transform, worldPositionStays: false);
        nose.Transform.SetParent(shape.Transform, worldPositionStays: false);
        nose.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        var target = new GameObject("Target").AddComponent<Cell>();
        target.Transform.Position = new Vector3(9f - noseAhead, -2f, 0f);
        ai.SetTarget(target);

        ai.SlaveFixedUpdate();

        Assert.Equal(locks, ai.LockedOnTarget);
        Assert.Equal(locks ? 9f : 3f, ai.Speed);
        if (locks)
        {
            // The angle is taken from the body's position at (10, 0), not from the nose, although
            // the nose decides the distance. Locking also switches the speed from 3 to the attack
            // speed of 9.
            var expected = CellAI.LookAtAngle(new Vector2(10f, 0f), new Vector2(9f - noseAhead, -2f));
            Assert.Equal(expected, ai.TargetAngle, 3);

            // The lock holds for good: a target that moves away changes nothing.
            target.Transform.Position = new Vector3(-50f, 20f, 0f);
            ai.SlaveFixedUpdate();
            Assert.Equal(expected, ai.TargetAngle, 3);
            Assert.Equal(9f, ai.Speed);
        }
    }

    /// <summary>
    /// The target is 4 units to the left, well inside the attack range, so the missing nose is the
    /// one thing that prevents the lock.
    /// </summary>
    [Fact]
    public void Without_a_nose_the_attack_only_levels_out_and_swims()
    {
        var (ai, body) = Enemy(MOVE_PATTERN.PATTERN_3, speed: 3f, attackSpeed: 9f, at: new Vector2(5f, 0f));
        var target = new GameObject("Target").AddComponent<Cell>();
        target.Transform.Position = new Vector3(1f, 0f, 0f);
        ai.SetTarget(target);

        ai.SlaveFixedUpdate();

        Assert.False(ai.LockedOnTarget);
        Assert.Equal(new Vector2(-3f, 0f), Round(body.Velocity));
    }

    /// <summary>
    /// The cases match the direction's ordinary angle plus 180, because the nose faces left at
    /// zero. A target straight to the left therefore gives 360 rather than 0, which ShortestTurn
    /// treats as level.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 360f)]
    [InlineData(0f, -1f, 90f)]
    [InlineData(1f, 0f, 180f)]
    public void The_look_at_angle_turns_the_left_facing_nose_towards_the_target(float dx, float dy, float expected)
    {
        Assert.Equal(expected, CellAI.LookAtAngle(new Vector2(2f, 3f), new Vector2(2f + dx, 3f + dy)), 3);
    }

    /// <summary>
    /// The second update would move a woken steering on from IDLE. Here it must stay there, and a
    /// single update after Go is enough to reach MOVING.
    /// </summary>
    [Fact]
    public void A_steering_waits_in_idle_until_go_when_its_cell_does_not_wake_on_start()
    {
        var go = new GameObject("Enemy");
        go.AddComponent<Rigidbody2D>().GravityScale = 0f;
        var cell = go.AddComponent<Cell>();
        cell.WakeOnStart = false;
        var ai = go.AddComponent<CellAI>();
        ai.Cell = cell;
        ai.SetSpeed(2f, 2f);

        ai.SlaveFixedUpdate();
        ai.SlaveFixedUpdate();
        Assert.Equal(CellAI.STATE.IDLE, ai.CurrentState);

        ai.Go();
        ai.SlaveFixedUpdate();
        Assert.Equal(CellAI.STATE.MOVING, ai.CurrentState);
    }

    /// <summary>
    /// Rounding to four decimals removes the small float errors of the steering, so that vectors
    /// can be compared exactly.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4));

    /// <summary>
    /// Returns a steering that is already MOVING. Gravity is off so that nothing but the steering
    /// changes the velocity, and Go comes before the updates so that the second one can leave IDLE.
    /// The closing assertion makes a broken start fail here and not in the test that uses it.
    /// </summary>
    private (CellAI Ai, Rigidbody2D Body) Enemy(MOVE_PATTERN pattern, float speed, float attackSpeed = 5f, Vector2 at = default)
    {
        var go = new GameObject("Enemy");
        go.Transform.Position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        var ai = go.AddComponent<CellAI>();
        ai.MovePattern = pattern;
        ai.SetSpeed(speed, attackSpeed);
        ai.Go();
        _host.Step();
        ai.SlaveFixedUpdate(); // LIMBO -> IDLE
        ai.SlaveFixedUpdate(); // IDLE -> MOVING
        Assert.Equal(CellAI.STATE.MOVING, ai.CurrentState);
        return (ai, body);
    }
}
