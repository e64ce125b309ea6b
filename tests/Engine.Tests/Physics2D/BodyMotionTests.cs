/*
 * Pins down how a physics step moves a body and how the body and its transform stay in agreement.
 * The tests build a body in a PhysicsScene, set velocity, drag, a move target or the transform,
 * run a number of steps, and compare the body's state with values worked out by hand. Data flows
 * both ways: a step writes the body's motion to the transform, and a transform changed between
 * steps is taken up by the next one. The expected numbers rest on a step of 0.02 seconds.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Physics2D;

public class BodyMotionTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// The last case fixes the order: gravity first gives -0.1962 / 1.02, about -0.1924, whereas
    /// drag first would leave -0.1962. The position checks use the new velocity, so in the first
    /// case the body moves -3.333 * 0.02, about -0.067, and not -0.2.
    /// </summary>
    [Theory]
    [InlineData(-10f, 0f, 100f, 0f, -10f / 3f, 0f)] // v / (1 + 0.02 * 100)
    [InlineData(0f, 0f, 0f, 1f, 0f, -9.81f * 0.02f)] // gravity only
    [InlineData(0f, 0f, 0f, 2f, 0f, -2f * 9.81f * 0.02f)] // gravity scale
    [InlineData(4f, 0f, 1f, 1f, 4f / 1.02f, -9.81f * 0.02f / 1.02f)] // both
    public void One_step_applies_gravity_then_drag(float vx, float vy, float drag, float gravityScale, float ex, float ey)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f, gravityScale: gravityScale);
        body.Drag = drag;
        body.Velocity = new Vector2(vx, vy);

        scene.Steps(1);

        Assert.Equal(ex, body.Velocity.X, Tolerance);
        Assert.Equal(ey, body.Velocity.Y, Tolerance);
        Assert.Equal(ex * PhysicsScene.Dt, body.Position.X, Tolerance);
        Assert.Equal(ey * PhysicsScene.Dt, body.Position.Y, Tolerance);
        Assert.Equal(ex * PhysicsScene.Dt, body.Transform.Position.X, Tolerance);
    }

    [Fact]
    public void Kinematic_body_keeps_its_velocity_and_ignores_gravity_and_drag()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Inert", 0f, 0f, kinematic: true, gravityScale: 1f);
        body.Drag = 100f;
        body.Velocity = new Vector2(1f, 0f);
        // Ten steps of 0.02 at speed 1 make the 0.2 expected below.
        scene.Steps(10);
        Assert.Equal(new Vector2(1f, 0f), body.Velocity);
        Assert.Equal(0.2f, body.Position.X, Tolerance);
        Assert.Equal(0f, body.Position.Y, Tolerance);
    }

    /// <summary>
    /// Position is compared without a tolerance, because the body must land on the target itself
    /// and not near it. Drag of 100 would cut an ordinary velocity to a third, so that case shows
    /// drag does not shorten the move. The velocity is still zero afterwards: the move leaves no
    /// speed behind.
    /// </summary>
    [Theory]
    [InlineData(false, 100f)]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    public void MovePosition_lands_exactly_on_the_target_in_the_coming_step(bool kinematic, float drag)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 1f, 2f, kinematic);
        body.Drag = drag;
        for (int i = 1; i <= 5; i++)
        {
            var target = body.Position + new Vector2(0.1f, -0.05f);
            body.MovePosition(target);
            scene.Steps(1);
            Assert.Equal(target, body.Position);
            Assert.Equal(target.X, body.Transform.Position.X);
            Assert.Equal(target.Y, body.Transform.Position.Y);
        }

        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    /// <summary>
    /// The circles start 1 apart with radii adding up to 0.4, so they cannot touch before the move
    /// and the enter must come from the arrival.
    /// </summary>
    [Fact]
    public void MovePosition_still_reports_contacts_on_arrival()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        body.Drag = 100f;
        PhysicsScene.Circle(body.GameObject, 0.2f);
        var log = body.GameObject.AddComponent<TriggerRecorder>();
        PhysicsScene.Zone("Zone", 1f, 0f, 0.2f);
        body.MovePosition(new Vector2(1f, 0f));
        scene.Steps(3);
        Assert.Contains("enter:Zone", log.Calls);
    }

    [Fact]
    public void Write_back_keeps_z_and_other_rotations_and_turns_about_z()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        body.Transform.Position = new Vector3(0f, 0f, 7f);
        body.AngularVelocity = 90f;
        body.Velocity = new Vector2(1f, 1f);
        // Fifty steps make one second, so 90 degrees per second gives 90 degrees and a speed of 1
        // gives one unit on both axes. Z is compared exactly, since the step must leave it alone.
        scene.Steps(50);
        var p = body.Transform.Position;
        Assert.Equal(7f, p.Z);
        Assert.Equal(1f, p.X, 1e-4f);
        Assert.Equal(1f, p.Y, 1e-4f);
        Assert.Equal(90f, body.Transform.EulerAngles.Z, 1e-2f);
        Assert.Equal(90f, body.Rotation, 1e-2f);
    }

    [Fact]
    public void Script_moves_of_the_transform_and_position_teleport_the_body()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        scene.Steps(1);
        body.Transform.Position = new Vector3(3f, 4f, 0f);
        scene.Steps(1);
        Assert.Equal(new Vector2(3f, 4f), body.Position);
        // Setting the body's position or rotation shows in the transform at once, before any step;
        // the transform write above is checked only after a step. The final step must then keep
        // both values.
        body.Position = new Vector2(-1f, 0f);
        Assert.Equal(-1f, body.Transform.Position.X);
        body.Rotation = 30f;
        Assert.Equal(30f, body.Transform.EulerAngles.Z, 1e-3f);
        scene.Steps(1);
        Assert.Equal(new Vector2(-1f, 0f), body.Position);
        Assert.Equal(30f, body.Rotation, 1e-3f);
    }

    [Fact]
    public void Body_under_a_moving_parent_follows_the_parent()
    {
        using var scene = new PhysicsScene();
        var container = new GameObject("Container");
        var body = PhysicsScene.Body("Fish", 1f, 0f);
        body.Transform.SetParent(container.Transform);
        scene.Steps(1);
        // The body sits 1 from its parent, so moving the parent to 10 must carry it to 11.
        container.Transform.Position = new Vector3(10f, 0f, 0f);
        scene.Steps(1);
        Assert.Equal(11f, body.Position.X, Tolerance);
    }
}
