/*
 * Checks how trigger contacts become enter, stay and exit calls, and how colliders follow the
 * objects that carry them. Each test creates a PhysicsScene first, because the helpers that make
 * bodies, circles and zones take no scene, and disposes it at the end. TriggerRecorder components
 * log calls as the kind plus the name of the other collider's object, and scene.Steps advances the
 * simulation before the logs are compared. The first step of a contact gives only an enter and
 * later ones a stay, so n touching steps leave n entries. Some tests ask the physics world
 * directly through OverlapPoint instead.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using P2D = Engine.Physics2D.Physics2D;

namespace Engine.Tests.Physics2D;

public class TriggerReportTests
{
    [Fact]
    public void Overlap_reports_enter_once_then_stay_every_step_then_exit_once()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        PhysicsScene.Circle(body.GameObject, 0.5f);
        var fish = body.GameObject.AddComponent<TriggerRecorder>();
        // Centres 0.8 apart against radii of 0.5 and 0.5 overlap by 0.2, so contact exists from
        // the first step.
        var zone = PhysicsScene.Zone("Zone", 0.8f, 0f, 0.5f);
        var zoneLog = zone.GameObject.AddComponent<TriggerRecorder>();

        scene.Steps(4);
        Assert.Equal(new[] { "enter:Zone", "stay:Zone", "stay:Zone", "stay:Zone" }, fish.Calls);
        Assert.Equal(new[] { "enter:Fish", "stay:Fish", "stay:Fish", "stay:Fish" }, zoneLog.Calls);

        // Only the zone moves, to 5 units from a fish that stands still, so the pair has to end
        // through the side without a body. Three steps follow but just one exit is due, which
        // makes index 4 the last of five entries.
        zone.Transform.Position = new Vector3(5f, 0f, 0f);
        scene.Steps(3);
        Assert.Equal("exit:Zone", fish.Calls[4]);
        Assert.Equal(5, fish.Calls.Count);
        Assert.Equal(1, zoneLog.Count("exit:Fish"));
    }

    /// <summary>
    /// The radii add up to 1, so stopAt minus 1 is the gap between the shapes. In each row the gap
    /// is real while the broad boxes may overlap, and a pair found by boxes alone must not reach
    /// the callbacks.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 50f)] // shapes 0.1 apart: the fat boxes overlap by themselves
    [InlineData(1.6f, 50f)] // 0.6 apart: a fast approach stretches the mover's box well ahead of it
    [InlineData(2.7f, 100f)] // 1.7 apart after a faster one
    public void Near_but_apart_reports_nothing_even_after_a_fast_approach(float stopAt, float speed)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", -12f, 0f);
        PhysicsScene.Circle(body.GameObject, 0.5f);
        var fish = body.GameObject.AddComponent<TriggerRecorder>();
        var urchin = PhysicsScene.Body("Urchin", 0f, 0f, kinematic: true);
        PhysicsScene.Circle(urchin.GameObject, 0.5f);
        var urchinLog = urchin.GameObject.AddComponent<TriggerRecorder>();

        // Dart in, then stop short with the centres stopAt apart.
        float x = -12f;
        // Looks one step ahead: the loop ends before a step at full speed could bring the fish to
        // -stopAt, so the approach itself never touches the urchin and cannot cause an enter.
        while (x + (speed * PhysicsScene.Dt) < -stopAt)
        {
            // Set again on each pass, so the approach keeps its full speed whatever a step does to
            // the velocity.
            body.Velocity = new Vector2(speed, 0f);
            scene.Steps();
            x = body.Transform.Position.X;
        }

        // Without clearing the speed, the next step would carry the fish on from the spot where it
        // is placed and close the gap under test.
        body.Velocity = Vector2.Zero;
        body.Transform.Position = new Vector3(-stopAt, 0f, 0f);
        scene.Steps(20);

        Assert.Empty(fish.Calls);
        Assert.Empty(urchinLog.Calls);

        // Moving into contact still enters first, then stays.
        body.Transform.Position = new Vector3(-0.9f, 0f, 0f);
        // Centres 0.9 apart are 0.1 inside the touching distance of 1, so two steps give one enter
        // and one stay. This also shows that the earlier silence was not due to a pair that could
        // never report.
        scene.Steps(2);
        Assert.Equal(new[] { "enter:Urchin", "stay:Urchin" }, fish.Calls);
    }

    [Fact]
    public void A_shape_shrunk_off_what_it_touched_exits_and_stays_no_more()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Cell", 0f, 0f);
        var shape = PhysicsScene.Child(body.GameObject, "Shape", 0f, 0f);
        var polygon = shape.AddComponent<PolygonCollider2D>();
        polygon.Points = new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) };
        polygon.IsTrigger = true;
        // The half-width of 0.5 becomes 2, while the food spans 1.7 to 1.9 on x. It lies wholly
        // inside the polygon, so containment has to count as overlap even though no edges cross.
        shape.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        var seen = shape.AddComponent<TriggerRecorder>();
        PhysicsScene.Zone("Food", 1.8f, 0f, 0.1f);
        scene.Steps(3);
        Assert.Equal(new[] { "enter:Food", "stay:Food", "stay:Food" }, seen.Calls);

        // Half the size: the edge is at 1, the food 0.7 beyond it, well inside the box the shape had.
        seen.Calls.Clear();
        shape.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        scene.Steps(5);
        // Five steps yield a single entry, so the shrunken outline decides the contact and not the
        // larger box left from before.
        Assert.Equal(new[] { "exit:Food" }, seen.Calls);
    }

    /// <summary>
    /// The zone has no body, so the pair lives on the cell's body alone. The still rows matter
    /// most: a body at rest must go on producing stays rather than dropping out of the simulation.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f)] // inert cell: kinematic and still
    [InlineData(false, 0f, 0f)] // dynamic at rest
    [InlineData(false, 1f, 0f)] // dynamic, moving through
    [InlineData(true, 1f, 0f)] // kinematic, moving through
    public void Any_body_overlapping_a_bodyless_zone_stays_every_step(bool kinematic, float vx, float vy)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Cell", 0f, 0f, kinematic);
        body.Velocity = new Vector2(vx, vy);
        PhysicsScene.Circle(body.GameObject, 0.5f);
        var cell = body.GameObject.AddComponent<TriggerRecorder>();
        // The pair would part only at a centre distance of 3 + 0.5 = 3.5, which a cell moving at
        // speed 1 does not reach in these 60 steps.
        PhysicsScene.Zone("Cleanup", 0f, 0f, 3f);

        scene.Steps(60);

        Assert.Equal(1, cell.Count("enter:Cleanup"));
        // One enter plus 59 stays accounts for all 60 steps, so a single skipped or doubled step
        // would show.
        Assert.Equal(59, cell.Count("stay:Cleanup"));
        Assert.Equal(0, cell.Count("exit:Cleanup"));
    }

    [Fact]
    public void Two_bodyless_colliders_report_nothing()
    {
        using var scene = new PhysicsScene();
        var a = PhysicsScene.Zone("A", 0f, 0f, 1f).GameObject.AddComponent<TriggerRecorder>();
        // The circles overlap deeply, 0.5 apart with radii of 1 each, so the silence comes from
        // neither having a body and not from distance.
        PhysicsScene.Zone("B", 0.5f, 0f, 1f);
        scene.Steps(5);
        Assert.Empty(a.Calls);
    }

    [Fact]
    public void Two_solid_colliders_report_nothing_and_do_not_push()
    {
        using var scene = new PhysicsScene();
        var a = PhysicsScene.Body("A", 0f, 0f);
        // With trigger off on both circles the pair has no trigger side, and at least one is
        // needed for a report. The overlap is 0.5 deep, enough that any collision response would
        // move the bodies.
        PhysicsScene.Circle(a.GameObject, 0.5f, trigger: false);
        var log = a.GameObject.AddComponent<TriggerRecorder>();
        var b = PhysicsScene.Body("B", 0.5f, 0f);
        PhysicsScene.Circle(b.GameObject, 0.5f, trigger: false);
        scene.Steps(5);
        Assert.Empty(log.Calls);
        // Exact comparison is intended: the bodies have to stay where they were put, not merely
        // close by.
        Assert.Equal(Vector2.Zero, a.Position);
        Assert.Equal(new Vector2(0.5f, 0f), b.Position);
    }

    [Fact]
    public void Body_object_hears_each_other_collider_once_however_many_of_its_colliders_touch_it()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Shark", 0f, 0f);
        var bodyLog = body.GameObject.AddComponent<TriggerRecorder>();
        var head = PhysicsScene.Child(body.GameObject, "Head", 0.3f, 0f);
        var tail = PhysicsScene.Child(body.GameObject, "Tail", -0.3f, 0f);
        // Both circles belong to the one body and lie inside the zone of radius 2, so there are
        // two touching collider pairs but one body object to notify.
        PhysicsScene.Circle(head, 0.4f);
        PhysicsScene.Circle(tail, 0.4f);
        var headLog = head.AddComponent<TriggerRecorder>();
        PhysicsScene.Zone("Zone", 0f, 0f, 2f);

        scene.Steps(3);

        // Three entries, not six: the body's object gets one call per step for the zone, however
        // many of its colliders touch it. The head's own object hears the contact as well, through
        // its own collider.
        Assert.Equal(new[] { "enter:Zone", "stay:Zone", "stay:Zone" }, bodyLog.Calls);
        Assert.Equal(new[] { "enter:Zone", "stay:Zone", "stay:Zone" }, headLog.Calls);
    }

    [Fact]
    public void Throwing_callback_is_logged_and_other_receivers_still_hear()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        PhysicsScene.Circle(body.GameObject, 0.5f);
        var thrower = body.GameObject.AddComponent<TriggerRecorder>();
        // The recorder still logs calls while throwing, which is why its list can be compared
        // below.
        thrower.Throw = true;
        var second = body.GameObject.AddComponent<TriggerRecorder>();
        var zone = PhysicsScene.Zone("Zone", 0f, 0f, 1f).GameObject.AddComponent<TriggerRecorder>();

        scene.Steps(2);

        // The stay on the second step shows that a receiver that threw is called again, not
        // dropped. The second recorder on the same object and the one on the zone must both get
        // their calls despite the exception.
        Assert.Equal(new[] { "enter:Zone", "stay:Zone" }, thrower.Calls);
        Assert.Equal(new[] { "enter:Zone", "stay:Zone" }, second.Calls);
        Assert.Equal(2, zone.Calls.Count);
        Assert.Contains(scene.Host.LogLines, l => l.Contains("callback failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Disabled_collider_exits_and_stops_reporting()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        var circle = PhysicsScene.Circle(body.GameObject, 0.5f);
        var fish = body.GameObject.AddComponent<TriggerRecorder>();
        PhysicsScene.Zone("Zone", 0f, 0f, 1f);
        scene.Steps(2);
        // Disabling happens between steps, so the exit can only be delivered by a later step, and
        // it must still reach the object whose collider is now off. The remaining steps add
        // nothing.
        circle.Enabled = false;
        scene.Steps(3);
        Assert.Equal(new[] { "enter:Zone", "stay:Zone", "exit:Zone" }, fish.Calls);
    }

    [Fact]
    public void Collider_switched_off_and_on_again_enters_and_stays_again()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        var circle = PhysicsScene.Circle(body.GameObject, 0.5f);
        var fish = body.GameObject.AddComponent<TriggerRecorder>();
        var zone = PhysicsScene.Zone("Zone", 0f, 0f, 1f).GameObject.AddComponent<TriggerRecorder>();
        scene.Steps(2);
        // One step while off is enough to end the pair. Switching back on must then begin a new
        // one with an enter, not resume with a stay, on both sides.
        circle.Enabled = false;
        scene.Steps(1);
        circle.Enabled = true;
        scene.Steps(2);
        Assert.Equal(new[] { "enter:Zone", "stay:Zone", "exit:Zone", "enter:Zone", "stay:Zone" }, fish.Calls);
        Assert.Equal(new[] { "enter:Fish", "stay:Fish", "exit:Fish", "enter:Fish", "stay:Fish" }, zone.Calls);
    }

    [Fact]
    public void Child_collider_moving_round_its_body_follows_its_object_each_step()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Player", 0f, 0f);
        var shield = PhysicsScene.Child(body.GameObject, "Shield", 2f, 0f);
        // A layer of its own lets the queries below use the mask 1 << 5 to pick out the shield
        // alone. That matters at (0.1, 2), which the zone of radius 0.3 covers too.
        shield.Layer = 5;
        var collider = PhysicsScene.Circle(shield, 0.2f);
        var log = shield.AddComponent<TriggerRecorder>();
        PhysicsScene.Zone("Above", 0f, 2f, 0.3f);
        scene.Steps(2);
        Assert.Same(collider, P2D.OverlapPoint(new Vector2(2f, 0f), 1 << 5));
        Assert.Empty(log.Calls);

        // Only the child's local position changes while the body stays at rest, so the collider
        // has to be moved from its object's transform and not from any motion of the body.
        shield.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        scene.Steps(2);

        Assert.Equal(new[] { "enter:Above", "stay:Above" }, log.Calls);
        Assert.Same(collider, P2D.OverlapPoint(new Vector2(0.1f, 2f), 1 << 5));
        // The old place must be empty, otherwise a stale copy of the shape would still answer
        // queries.
        Assert.Null(P2D.OverlapPoint(new Vector2(2f, 0f), 1 << 5));
        Assert.Same(body, collider.AttachedRigidbody);
    }

    /// <summary>
    /// Each case takes the collider from offset (2, 0) to (0, 2) from the body by changing a
    /// different link of the transform chain, so all three share the same checks at the end.
    /// </summary>
    [Theory]
    [InlineData("turn body")]
    [InlineData("move child")]
    [InlineData("move middle")]
    public void Collider_on_a_drifting_body_follows_each_change_of_its_chain(string change)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        // The drift keeps the body moving all through the test, so a change in the chain has to be
        // noticed alongside ordinary motion. It is also why the queries are made relative to
        // body.Position.
        body.Velocity = new Vector2(0.5f, 0f);
        var middle = PhysicsScene.Child(body.GameObject, "Middle", 0f, 0f);
        var shape = PhysicsScene.Child(change == "move middle" ? middle : body.GameObject, "Shape", 2f, 0f);
        var collider = PhysicsScene.Circle(shape, 0.2f);
        scene.Steps(3);
        Assert.Same(collider, P2D.OverlapPoint(body.Position + new Vector2(2f, 0f)));

        switch (change)
        {
            case "turn body":
                // A quarter turn about z maps the child's offset (2, 0) to (0, 2) without touching
                // the child itself.
                body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case "move child":
                shape.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
                break;
            default:
                // The shape keeps its local (2, 0) under the middle object, so (-2, 2) + (2, 0)
                // gives (0, 2). The changed object carries neither the collider nor the body.
                middle.Transform.LocalPosition = new Vector3(-2f, 2f, 0f);
                break;
        }

        scene.Steps(2);

        Assert.Same(collider, P2D.OverlapPoint(body.Position + new Vector2(0f, 2f)));
        Assert.Null(P2D.OverlapPoint(body.Position + new Vector2(2f, 0f)));
    }

    [Fact]
    public void Collider_grows_with_its_object_scale()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        var shape = PhysicsScene.Child(body.GameObject, "Shape", 0f, 0f);
        PhysicsScene.Circle(shape, 0.5f);
        scene.Steps(1);
        Assert.Null(P2D.OverlapPoint(new Vector2(1.5f, 0f)));

        // The scale is set on the body's object while the circle sits on a child, so the whole
        // chain's scale must count: radius 0.5 times 4 is 2, which now covers the point at 1.5.
        body.Transform.LocalScale = new Vector3(4f, 4f, 1f);
        scene.Steps(1);

        Assert.NotNull(P2D.OverlapPoint(new Vector2(1.5f, 0f)));
    }
    /// <summary>
    /// Each change leaves the circle overlapping the zone, with radius 0.7, 0.75 or still 0.5.
    /// Whatever is rebuilt inside the physics, receivers must see one unbroken contact.
    /// </summary>
    [Theory]
    [InlineData("radius")] // fixture rebuilt
    [InlineData("scale")] // reshaped with the object
    [InlineData("layer")] // refiltered
    public void Reshaping_an_overlapping_collider_neither_exits_nor_enters_again(string change)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        var circle = PhysicsScene.Circle(body.GameObject, 0.5f);
        var fish = body.GameObject.AddComponent<TriggerRecorder>();
        PhysicsScene.Zone("Zone", 0f, 0f, 1f);
        scene.Steps(2);

        switch (change)
        {
            case "radius":
                circle.Radius = 0.7f;
                break;
            case "scale":
                body.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
                break;
            default:
                body.GameObject.Layer = 3;
                break;
        }

        scene.Steps(2);
        // Four steps in all, so a rebuild that lost the pair would show up as an exit and a second
        // enter in place of the last two stays.
        Assert.Equal(new[] { "enter:Zone", "stay:Zone", "stay:Zone", "stay:Zone" }, fish.Calls);
    }

    [Fact]
    public void Removing_a_body_or_destroying_the_other_object_ends_the_pair_with_one_exit()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        var shape = PhysicsScene.Child(body.GameObject, "Shape", 0f, 0f);
        PhysicsScene.Circle(shape, 0.5f);
        var bodyLog = body.GameObject.AddComponent<TriggerRecorder>();
        var zone = PhysicsScene.Zone("Zone", 0f, 0f, 1f);
        var zoneLog = zone.GameObject.AddComponent<TriggerRecorder>();
        scene.Steps(2);

        // Disabling the body leaves its child collider enabled, so the pair ends because the body
        // is gone and not because the shape is.
        body.Enabled = false;
        scene.Steps(2);
        Assert.Equal(new[] { "enter:Zone", "stay:Zone", "exit:Zone" }, bodyLog.Calls);
        // The shape carries on without a body of its own and, being bodyless like the zone, reports nothing more.
        Assert.Equal(new[] { "enter:Shape", "stay:Shape", "exit:Shape" }, zoneLog.Calls);

        body.Enabled = true;
        scene.Steps(2);
        // Entries 0 to 2 are the first enter, stay and exit, so index 3 is the first call after
        // the body returns, and it has to be a fresh enter.
        Assert.Equal("enter:Zone", bodyLog.Calls[3]);
        GameObject.Destroy(zone.GameObject);
        scene.Steps(3);
        // The zone goes at the end of the frame, after that frame's step.
        Assert.Equal(new[] { "enter:Zone", "stay:Zone", "exit:Zone", "enter:Zone", "stay:Zone", "stay:Zone", "exit:Zone" }, bodyLog.Calls);
    }

    [Fact]
    public void Components_added_or_removed_later_are_heard_or_left_out()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        PhysicsScene.Circle(body.GameObject, 0.5f);
        var first = body.GameObject.AddComponent<TriggerRecorder>();
        PhysicsScene.Zone("Zone", 0f, 0f, 1f);
        scene.Steps(1);

        // Added while the contact is already running: the late recorder joins with a stay and gets
        // no enter made up for it, so a receiver cannot count on having seen an enter first.
        var late = body.GameObject.AddComponent<TriggerRecorder>();
        scene.Steps(1);
        Component.Destroy(first);
        scene.Steps(2);

        // A destroyed component goes at the end of its frame, after that frame's step.
        Assert.Equal(new[] { "enter:Zone", "stay:Zone", "stay:Zone" }, first.Calls);
        // One step before the destroy and two after it give three stays. The first recorder gets
        // only one of those last two.
        Assert.Equal(new[] { "stay:Zone", "stay:Zone", "stay:Zone" }, late.Calls);
    }

    [Fact]
    public void Switching_the_trigger_flag_of_a_touching_pair_enters_and_exits_it()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        var circle = PhysicsScene.Circle(body.GameObject, 0.5f, trigger: false);
        var fish = body.GameObject.AddComponent<TriggerRecorder>();
        var zone = PhysicsScene.Zone("Wall", 0f, 0f, 1f);
        // Both sides start solid and touching, so the contact exists but is not reported. The
        // circle's flag alone then turns reporting on and off, without anything moving.
        zone.IsTrigger = false;
        scene.Steps(2);
        Assert.Empty(fish.Calls);

        circle.IsTrigger = true;
        scene.Steps(2);
        circle.IsTrigger = false;
        scene.Steps(2);

        // Turning the flag on counts as an enter and turning it off as an exit, though the shapes
        // overlap throughout. The sixth step adds nothing.
        Assert.Equal(new[] { "enter:Wall", "stay:Wall", "exit:Wall" }, fish.Calls);
    }

    [Fact]
    public void A_collider_that_leaves_while_others_come_and_go_each_step_ends_its_own_pair_only()
    {
        // Fish switched off and on again in turns hand their places in the physics on: every pair still ends and
        // begins with its own colliders.
        using var scene = new PhysicsScene();
        var zone = PhysicsScene.Zone("Zone", 0f, 0f, 1f);
        var zoneLog = zone.GameObject.AddComponent<TriggerRecorder>();
        // Fish at x = 0, 0.2 and 0.4 with radius 0.3 all lie inside the zone of radius 1, so every
        // enter and exit below comes from SetActive and not from movement.
        var fish = Enumerable.Range(0, 3).Select(i => PhysicsScene.Body("Fish" + i, 0.2f * i, 0f)).ToArray();
        foreach (var body in fish)
        {
            PhysicsScene.Circle(body.GameObject, 0.3f);
        }

        scene.Steps();
        fish[0].GameObject.SetActive(false);
        scene.Steps();
        // One fish leaves and another returns before the same step, so a place freed by Fish1 may
        // be taken by Fish0. The exit must still name Fish1 and the enter Fish0.
        fish[1].GameObject.SetActive(false);
        fish[0].GameObject.SetActive(true);
        scene.Steps();
        fish[2].GameObject.SetActive(false);
        scene.Steps();

        // The order of enters within the first step is not fixed here, so they are sorted. The
        // later steps are compared in exact order, with the exit ahead of the rest.
        Assert.Equal(new[] { "enter:Fish0", "enter:Fish1", "enter:Fish2" }, zoneLog.Calls.Take(3).Order());
        Assert.Equal(new[] { "exit:Fish0", "stay:Fish2", "stay:Fish1" }, zoneLog.Calls.Skip(3).Take(3));
        Assert.Equal(new[] { "exit:Fish1", "enter:Fish0", "stay:Fish2" }, zoneLog.Calls.Skip(6).Take(3));
        // Fish1 was never switched back on, so only Fish0 is left to stay. With no Take here, any
        // surplus call at the end fails the test.
        Assert.Equal(new[] { "exit:Fish2", "stay:Fish0" }, zoneLog.Calls.Skip(9));
    }
}
