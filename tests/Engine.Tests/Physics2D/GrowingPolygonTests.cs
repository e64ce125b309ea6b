using System.Numerics;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

public class GrowingPolygonTests
{
    // A concave arrow (two convex parts) and a plain square.
    private static readonly Vector2[] Arrow = { new(-1, -0.5f), new(0.5f, -0.5f), new(0.5f, -1), new(1.5f, 0), new(0.5f, 1), new(0.5f, 0.5f), new(-1, 0.5f) };
    private static readonly Vector2[] Square = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shape_that_grows_evenly_reaches_what_its_new_size_touches_and_grows_without_allocating(bool concave)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        var shape = PhysicsScene.Child(body.GameObject, "Shape", 0f, 0f);
        var polygon = shape.AddComponent<PolygonCollider2D>();
        polygon.Points = concave ? Arrow : Square;
        polygon.IsTrigger = true;
        var seen = shape.AddComponent<TriggerRecorder>();

        // The tip of the shape reaches x = 1.5 (arrow) or 0.5 (square) at scale 1; the food sits at three times that.
        float reach = concave ? 1.5f : 0.5f;
        PhysicsScene.Zone("Food", reach * 3f + 0.05f, 0f, 0.04f);
        scene.Steps(3);

        long allocated = 0;
        float scale = 1f;
        int enteredAt = -1;
        for (int step = 0; step < 60 && enteredAt < 0; step++)
        {
            scale += 0.05f;
            shape.Transform.LocalScale = new Vector3(scale, scale, 1f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Steps();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (seen.Count("enter:Food") > 0)
            {
                enteredAt = step;
            }
        }

        // Scale 3.1 brings the tip past the food's edge: not before 3.0, and at the latest the step after.
        Assert.InRange(1f + ((enteredAt + 1) * 0.05f), 2.95f, 3.15f);
        Assert.True(allocated < 2048, $"growing allocated {allocated} bytes");
    }

    [Fact]
    public void A_turned_or_stretched_shape_is_rebuilt_and_still_touches_what_it_covers()
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Fish", 0f, 0f);
        var shape = PhysicsScene.Child(body.GameObject, "Shape", 0f, 0f);
        var polygon = shape.AddComponent<PolygonCollider2D>();
        polygon.Points = Arrow;
        polygon.IsTrigger = true;
        var seen = shape.AddComponent<TriggerRecorder>();
        PhysicsScene.Zone("Above", 0f, 2.4f, 0.05f);
        scene.Steps(2);

        // Turned a quarter to point up, then stretched: the tip reaches y = 1.5 × 2 = 3.
        shape.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        scene.Steps(2);
        Assert.Equal(0, seen.Count("enter:Above"));
        shape.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        scene.Steps(2);
        Assert.Equal(1, seen.Count("enter:Above"));
    }
}
