/*
 * Checks that a collider prepared in advance by an ObjectTemplate ends up with the same convex
 * parts as one built on demand. The test makes two copies at the same place and scale, steps the
 * world so both colliders are placed, and has Parts turn the world's part data for a copy into
 * text to compare. Equal text means equal numbers, so even a rounding difference between the two
 * ways of building fails.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;
using Engine.Resources;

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
        // One copy is prepared, so the first Instantiate below uses it up and the second has to
        // build its own; the ReadyCount of 0 checks that none is left.
        template.Prepare(1);

        var ahead = template.Instantiate(new Vector3(3.3f, -1.7f, 0f), Quaternion.Identity);
        var made = template.Instantiate(new Vector3(3.3f, -1.7f, 0f), Quaternion.Identity);
        // The scale is set only after both copies exist, so the prepared collider must adapt to a
        // size it was not built at.
        ahead.Transform.LocalScale = made.Transform.LocalScale = new Vector3(scale, scale, scale);
        scene.Steps(2);

        Assert.Equal(0, template.ReadyCount);
        Assert.Equal(Parts(scene, made), Parts(scene, ahead));
    }

    // Every convex part of the copy's collider where the last step placed it: its kind and numbers, exactly.
    private static List<string> Parts(PhysicsScene scene, GameObject copy)
    {
        var collider = copy.GetComponentInChildren<Collider2D>()!;
        var world = scene.Host.Engine.Physics;
        var points = world.PartPoints;
        var parts = new List<string>();
        foreach (var p in world.Parts)
        {
            // Both copies live in the same world, so parts of the other collider are skipped.
            if (!ReferenceEquals(world.ColliderAt(p.Collider), collider))
            {
                continue;
            }

            // A part with no points is a circle. The R format round-trips a float, so distinct
            // values do not print alike.
            parts.Add(p.Count == 0
                ? $"circle {p.Center.X:R},{p.Center.Y:R} r {p.Radius:R}"
                : "polygon " + string.Join(" ", points.Slice(p.Start, p.Count).ToArray().Select(v => $"{v.X:R},{v.Y:R}")));
        }

        // Without this, two empty lists would compare equal and the test would pass having checked
        // nothing.
        Assert.NotEmpty(parts);
        return parts;
    }
}
