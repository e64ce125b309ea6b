/*
 * Checks the static physics queries, Raycast and OverlapPoint, and the layer matrix that decides
 * which layers may touch. Tests place colliders in a PhysicsScene and compare query answers with
 * geometry worked out by hand. Some query before a step has run, others after one, since colliders
 * must be found in both cases. The layer tests read the matrix directly and also watch its effect
 * through a TriggerRecorder.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using P2D = Engine.Physics2D.Physics2D;

namespace Engine.Tests.Physics2D;

public class QueryAndLayerTests
{
    /// <summary>
    /// A mask has one bit per layer, so 1 &lt;&lt; 17 admits layer 17 alone and -1, with its 32
    /// bits set, admits them all. The fish's near side is at x = 4.5 and the border's at 9, so the
    /// fish wins when both are admitted.
    /// </summary>
    [Theory]
    [InlineData(1 << 17, "Border")] // only the border's layer
    [InlineData((1 << 17) | (1 << 10), "Fish")] // the fish is closer
    [InlineData(1 << 10, "Fish")]
    [InlineData(1 << 3, null)] // nothing on that layer
    [InlineData(-1, "Fish")]
    public void Raycast_hits_the_closest_collider_on_the_mask(int mask, string? expected)
    {
        using var scene = new PhysicsScene();
        var border = new GameObject("Border") { Layer = 17 };
        border.Transform.Position = new Vector3(10f, 0f, 0f);
        // A width of 2 around x = 10 puts the near face at x = 9, the distance and point expected
        // below; its normal points back at the ray, hence -1.
        border.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 10f);
        var fish = PhysicsScene.Body("Fish", 5f, 0f);
        fish.GameObject.Layer = 10;
        PhysicsScene.Circle(fish.GameObject, 0.5f);
        scene.Steps(1);

        var hit = P2D.Raycast(Vector2.Zero, new Vector2(1f, 0f), 20f, mask);

        Assert.Equal(expected != null, (bool)hit);
        // A miss has a null collider, which the null-conditional access turns into the null name
        // expected for layer 3.
        Assert.Equal(expected, hit.Collider?.Name);
        if (expected == "Border")
        {
            Assert.Equal(9f, hit.Distance, 1e-3f);
            Assert.Equal(9f, hit.Point.X, 1e-3f);
            Assert.Equal(-1f, hit.Normal.X, 1e-3f);
        }
    }

    [Fact]
    public void Raycast_shorter_than_the_gap_hits_nothing_and_one_starting_inside_hits_at_zero()
    {
        using var scene = new PhysicsScene();
        var box = new GameObject("Box");
        box.Transform.Position = new Vector3(3f, 0f, 0f);
        box.AddComponent<BoxCollider2D>();
        // The box's near face lies between 2 and 2.6 units from the start, so the shorter ray
        // falls short and the longer one reaches it.
        Assert.False(P2D.Raycast(Vector2.Zero, Vector2.UnitX, 2f));
        Assert.True(P2D.Raycast(Vector2.Zero, Vector2.UnitX, 2.6f));
        // The ray starts at the box's centre, so there is no gap to cross and the distance is
        // exactly 0.
        var inside = P2D.Raycast(new Vector2(3f, 0f), Vector2.UnitX, 1f);
        Assert.Equal(0f, inside.Distance);
    }

    [Fact]
    public void Polygon_collider_is_picked_by_point_and_concave_paths_work()
    {
        using var scene = new PhysicsScene();
        var go = new GameObject("L");
        go.AddComponent<PolygonCollider2D>().Points = new[]
        {
            new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(2f, 1f), new Vector2(1f, 1f), new Vector2(1f, 2f), new Vector2(0f, 2f),
        };
        // No step has run yet, so the query must find a collider that was only just given its
        // points.
        Assert.NotNull(P2D.OverlapPoint(new Vector2(0.5f, 1.5f)));
        Assert.NotNull(P2D.OverlapPoint(new Vector2(1.5f, 0.5f)));
        // This point is in the notch of the L: inside the bounding square but outside the outline,
        // so a convex hull would wrongly contain it.
        Assert.Null(P2D.OverlapPoint(new Vector2(1.5f, 1.5f)));
    }

    [Theory]
    [InlineData(0, false, 0f)] // before the first step
    [InlineData(0, true, 0f)] // its object moved before the first step
    [InlineData(1, false, 90f)] // stepped, then turned by a script
    [InlineData(2, true, 90f)] // stepped, then moved and turned through its object
    public void Collider_made_under_a_body_between_steps_has_the_bodys_current_placement(int steps, bool moveObject, float turn)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        body.Position = new Vector2(1f, 0f);
        // With steps = 0 nothing runs, which leaves the body's position set but not yet stepped.
        scene.Steps(steps);
        var centre = new Vector2(1f, 0f);
        if (moveObject)
        {
            centre = new Vector2(4f, 2f);
            body.Transform.Position = new Vector3(centre, 0f);
        }

        if (turn != 0f)
        {
            if (moveObject)
            {
                // The same quarter turn goes through the object here and through the body below,
                // so both routes have to reach the new collider.
                body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * MathF.PI / 180f);
            }
            else
            {
                body.Rotation = turn;
            }
        }

        // The child, its collider and the size are set inside one construction scope, which closes
        // before the first query.
        using (scene.Host.Engine.BeginConstruction())
        {
            var shape = PhysicsScene.Child(body.GameObject, "Shape", 0f, 0f);
            shape.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f);
        }

        // The box lies along the body's x axis, which points up once turned.
        var along = turn != 0f ? new Vector2(0f, 0.9f) : new Vector2(0.9f, 0f);
        // The box reaches 1 unit along its length and 0.25 across, so 0.9 is inside one way and
        // outside the other. A collider built with a stale angle would swap the answers.
        var across = turn != 0f ? new Vector2(0.9f, 0f) : new Vector2(0f, 0.9f);
        // The first pass queries before any further step and the second after one, so the
        // placement must be right at once and remain so.
        for (int step = 0; step < 2; step++)
        {
            Assert.NotNull(P2D.OverlapPoint(centre + along));
            Assert.NotNull(P2D.OverlapPoint(centre - along));
            Assert.Null(P2D.OverlapPoint(centre + across));
            scene.Steps(1);
        }
    }

    [Fact]
    public void Layer_matrix_is_symmetric_and_collides_everything_by_default()
    {
        using var scene = new PhysicsScene();
        Assert.False(P2D.GetIgnoreLayerCollision(3, 22));
        P2D.IgnoreLayerCollision(3, 22, true);
        // The pair was set as (3, 22) and is read here as (22, 3); the order of the layers must
        // not matter.
        Assert.True(P2D.GetIgnoreLayerCollision(22, 3));
        Assert.True(P2D.GetIgnoreLayerCollision(3, 22));
        Assert.False(P2D.GetIgnoreLayerCollision(3, 3));
        // Layer 3 still collides with all layers but 22, so its mask has just that one bit
        // cleared.
        Assert.Equal(~(1 << 22), P2D.GetLayerCollisionMask(3));
        P2D.IgnoreLayerCollision(22, 3, false);
        Assert.False(P2D.GetIgnoreLayerCollision(3, 22));
        // A 32-bit mask has room for layers 0 to 31, so 32 is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => P2D.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void Ignored_layers_do_not_report_until_they_collide_again()
    {
        using var scene = new PhysicsScene();
        P2D.IgnoreLayerCollision(11, 14, true);
        var body = PhysicsScene.Body("Player", 0f, 0f);
        body.GameObject.Layer = 11;
        PhysicsScene.Circle(body.GameObject, 0.5f);
        var log = body.GameObject.AddComponent<TriggerRecorder>();
        PhysicsScene.Zone("Cleanup", 0f, 0f, 1f, layer: 14);
        scene.Steps(3);
        Assert.Empty(log.Calls);

        // The objects have overlapped all along without moving, so the enter must come from the
        // change of the matrix alone.
        P2D.IgnoreLayerCollision(11, 14, false);
        scene.Steps(2);
        Assert.Equal(new[] { "enter:Cleanup", "stay:Cleanup" }, log.Calls);

        // This time the touching pair is parted by a new layer that ignores the zone's, and that
        // has to be heard as an exit.
        body.GameObject.Layer = 12;
        P2D.IgnoreLayerCollision(12, 14, true);
        scene.Steps(2);
        Assert.Equal("exit:Cleanup", log.Calls[^1]);
    }
    /// <summary>
    /// The plank reaches 2 along its length and 0.25 across, so 1.5 is inside only along the long
    /// side.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1.5f, 0f, true)] // unturned: long along x
    [InlineData(0f, 1f, 0f, 1.5f, false)]
    [InlineData(90f, 1f, 0f, 1.5f, true)] // turned a quarter: long along y
    [InlineData(90f, 1f, 1.5f, 0f, false)]
    [InlineData(0f, -1f, -1.5f, 0.2f, true)] // mirrored: the off-centre box flips to the left
    [InlineData(0f, -1f, 1.5f, 0.2f, false)]
    public void Box_follows_its_object_turn_and_mirror(float degrees, float scaleX, float px, float py, bool inside)
    {
        using var scene = new PhysicsScene();
        var go = new GameObject("Plank");
        go.Transform.EulerAngles = new Vector3(0f, 0f, degrees);
        go.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(4f, 0.5f);
        // Offset 1 makes the box span x = -1 to 3; mirrored, it spans -3 to 1, so -1.5 is inside
        // and 1.5 is not. A centred box would look the same either way.
        box.Offset = scaleX < 0f ? new Vector2(1f, 0f) : Vector2.Zero;
        scene.Steps(1);
        Assert.Equal(inside, P2D.OverlapPoint(new Vector2(px, py)) != null);
    }
}
