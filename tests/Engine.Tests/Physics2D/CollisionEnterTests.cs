/*
 * Checks that OnCollisionEnter2D is called on both objects once per meeting of two solid
 * colliders, and not at all when one of them is a trigger. A recorder on each object collects the
 * names it hears while the mover crosses a kinematic wall twice.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

public class CollisionEnterTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Two_solid_colliders_that_meet_hear_one_collision_each_time_they_begin_to_touch(bool oneIsTrigger, int collisionsPerMeeting)
    {
        using var scene = new PhysicsScene();
        var mover = PhysicsScene.Body("Mover", -3f, 0f);
        PhysicsScene.Circle(mover.GameObject, 0.5f, trigger: false);
        var moverHears = mover.GameObject.AddComponent<CollisionRecorder>();
        var wall = PhysicsScene.Body("Wall", 0f, 0f, kinematic: true);
        PhysicsScene.Circle(wall.GameObject, 0.5f, trigger: oneIsTrigger);
        var wallHears = wall.GameObject.AddComponent<CollisionRecorder>();
        scene.Steps(2);

        // Through the wall and back: two meetings, each one collision; staying in touch adds none.
        for (int pass = 0; pass < 2; pass++)
        {
            // Sixty steps at 5 units a second cover 6 units, from x = -3 to 3 and back again. The
            // circles touch while the centres are within 1, so each pass starts and ends apart.
            mover.Velocity = new Vector2(pass == 0 ? 5f : -5f, 0f);
            scene.Steps(60);
        }

        Assert.Equal(2 * collisionsPerMeeting, moverHears.Collisions.Count(n => n == "Wall"));
        Assert.Equal(2 * collisionsPerMeeting, wallHears.Collisions.Count(n => n == "Mover"));
    }

    private sealed class CollisionRecorder : Behaviour
    {
        public List<string> Collisions { get; } = new();

        protected internal override void OnCollisionEnter2D(Collider2D other) => Collisions.Add(other.GameObject.Name);
    }
}
