/*
 * Checks that a collider prepared in advance by an ObjectTemplate ends up with the same physics
 * shapes as one made on demand. The test prepares one copy, instantiates two at the same place,
 * scales both alike and steps the scene. Parts then turns each copy's Aether fixtures into text,
 * and the two lists must match in content and order.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Resources;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Tests.Physics2D;

public class PreparedColliderTests
{
    // A concave arrow (two convex parts), a plain square, and a circle.
    private static readonly Vector2[] Arrow = { new(-1, -0.5f), new(0.5f, -0.5f), new(0.5f, -1), new(1.5f, 0), new(0.5f, 1), new(0.5f, 0.5f), new(-1, 0.5f) };
    private static readonly Vector2[] Square = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    [Theory]
    [InlineData("arrow", 1f)]
    [InlineData("arrow", 0.37f)]
    [InlineData("arrow", 2.6f)]
    [InlineData("square", 0.37f)]
    [InlineData("circle", 2.6f)]
    public void A_collider_built_ahead_joins_its_body_with_exactly_the_parts_a_new_one_gets(string outline, float scale)
    {
        using var scene = new PhysicsScene();
        var template = new ObjectTemplate("Fish", root =>
        {
            root.AddComponent<Rigidbody2D>().GravityScale = 0f;
            var shape = PhysicsScene.Child(root, "Shape", 0.25f, -0.5f);
            Collider2D collider = outline == "circle"
                ? shape.AddComponent(new CircleCollider2D { Radius = 0.8f, Offset = new Vector2(0.1f, 0.2f) })
                : shape.AddComponent(new PolygonCollider2D { Points = outline == "arrow" ? Arrow : Square, Offset = new Vector2(0.1f, 0.2f) });
            collider.IsTrigger = true;
        });
        // One copy is made ready, so the first Instantiate below can use it while the second has
        // to build its own.
        template.Prepare(1);

        var ahead = template.Instantiate(new Vector3(3.3f, -1.7f, 0f), Quaternion.Identity);
        var made = template.Instantiate(new Vector3(3.3f, -1.7f, 0f), Quaternion.Identity);
        // The scale is set only after both copies exist, so the prepared collider must still adapt
        // to a size it was not built with.
        ahead.Transform.LocalScale = made.Transform.LocalScale = new Vector3(scale, scale, scale);
        scene.Steps(2);

        // Zero shows that the prepared copy was really used; otherwise the comparison could be
        // between two copies made on demand.
        Assert.Equal(0, template.ReadyCount);
        Assert.Equal(Parts(made), Parts(ahead));
    }

    // Every Aether part of the copy's collider: its kind and numbers, exactly.
    private static List<string> Parts(GameObject copy)
    {
        var collider = copy.GetComponentInChildren<Collider2D>()!;
        var parts = new List<string>();
        foreach (var f in collider.Fixtures)
        {
            switch (f.Shape)
            {
                case PolygonShape p:
                    // The R format round-trips a float, so equal text means equal numbers, with no
                    // tolerance for a tiny difference in a vertex or normal.
                    parts.Add("polygon " + string.Join(" ", p.Vertices.Select(v => $"{v.X:R},{v.Y:R}")) + " normals " + string.Join(" ", p.Normals.Select(n => $"{n.X:R},{n.Y:R}")));
                    break;
                case CircleShape c:
                    parts.Add($"circle {c.Position.X:R},{c.Position.Y:R} r {c.Radius:R}");
                    break;
            }
        }

        // Shapes of other kinds add no entry, and two empty lists would compare equal, so a
        // collider without known parts has to fail here.
        Assert.NotEmpty(parts);
        return parts;
    }
}
