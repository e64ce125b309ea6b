/*
 * Sends a moving body past a solid one and then a trigger, and checks which catcher event reports
 * which. Both catchers sit on the moving object and write to one shared list, so the test covers
 * the order of the events as well as their kind.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics2D;
using Mirralune.Collisions;

namespace Mirralune.Tests.Collisions;

public class CatcherTests
{
    [Fact]
    public void The_catchers_pass_on_what_their_object_meets_a_trigger_as_enter_and_exit_a_solid_one_as_a_collision()
    {
        using var host = new HeadlessHost();
        var fish = Body("Fish", -3f, trigger: false);
        var catchTriggers = fish.GameObject.AddComponent<TriggerCatcher>();
        var catchCollisions = fish.GameObject.AddComponent<CollisionCatcher>();
        Body("Rock", 0f, trigger: false, kinematic: true);
        Body("Weed", 3f, trigger: true, kinematic: true);
        var heard = new List<string>();
        catchTriggers.OnEnter += c => heard.Add("enter " + c.GameObject.Name);
        catchTriggers.OnExit += c => heard.Add("exit " + c.GameObject.Name);
        catchCollisions.OnEnter += c => heard.Add("collision " + c.GameObject.Name);

        // Unhindered, 120 steps of 0.02 s at speed 5 cover 12 units, from -3 to 9. With radii of
        // 0.5, contact with Weed spans centres 2 to 4, so the run is long enough for its exit too.
        fish.Velocity = new Vector2(5f, 0f);
        host.Step(120, 0.02f);

        Assert.Equal(new[] { "collision Rock", "enter Weed", "exit Weed" }, heard);
    }

    private static Rigidbody2D Body(string name, float x, bool trigger, bool kinematic = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0f, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.IsKinematic = kinematic;
        // Without gravity the body keeps to the line y = 0 on which the others lie.
        body.GravityScale = 0f;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        circle.IsTrigger = trigger;
        return body;
    }
}
