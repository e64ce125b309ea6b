/*
 * Checks touch detection between pairs of boxes, circles and polygons, mostly in layouts near the
 * border between meeting and missing. The layout name selects a branch that gives the body one
 * trigger shape and the zone another; the scene then runs two steps, and the recorder on the body
 * shows whether a touch was reported. Several layouts have overlapping bounding boxes but separate
 * shapes, so a test of bounds alone would fail them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Tests.Physics2D;

public class ShapeTouchTests
{
    // An L: the notch is the square (1..2, 1..2).
    private static readonly Vector2[] L = { new(0f, 0f), new(2f, 0f), new(2f, 1f), new(1f, 1f), new(1f, 2f), new(0f, 2f) };

    /// <summary>A body with the first shape at the origin meets a zone with the second where the case puts it.</summary>
    [Theory]
    [InlineData("boxes edge to edge", true)]
    [InlineData("boxes a hair apart", false)]
    [InlineData("circle off a box corner", false)] // inside the corner's box, outside the box
    [InlineData("circle on a box corner", true)]
    [InlineData("circle in the notch", false)]
    [InlineData("circle in an arm", true)]
    [InlineData("box deep inside a polygon", true)]
    [InlineData("turned boxes crossing", true)]
    [InlineData("turned box beside", false)] // boxes of the shapes overlap, the shapes do not
    [InlineData("mirrored box, its side", true)]
    [InlineData("mirrored box, the other side", false)]
    public void Shapes_touch_exactly_when_they_meet(string layout, bool touches)
    {
        using var scene = new PhysicsScene();
        var body = PhysicsScene.Body("Mover", 0f, 0f);
        var log = body.GameObject.AddComponent<TriggerRecorder>();
        var zone = new GameObject("Zone");
        void Box(GameObject go, Vector2 size) => go.AddComponent(new BoxCollider2D { Size = size, IsTrigger = true });
        // Moves the zone as well as giving it the circle, so x and y are world coordinates.
        void Circle(float x, float y, float r)
        {
            zone.Transform.Position = new Vector3(x, y, 0f);
            zone.AddComponent(new CircleCollider2D { Radius = r, IsTrigger = true });
        }

        // The default branch serves both mirrored layouts, so a new layout needs its own label
        // above it.
        switch (layout)
        {
            case "boxes edge to edge":
            case "boxes a hair apart":
                Box(body.GameObject, Vector2.One);
                // Half widths of 0.5 and 0.5 meet at a distance of exactly 1, which counts as
                // touching; 1.01 leaves a gap of 0.01. The 0.3 in y only slides the boxes along
                // the shared side.
                zone.Transform.Position = new Vector3(layout == "boxes edge to edge" ? 1f : 1.01f, 0.3f, 0f);
                Box(zone, Vector2.One);
                break;
            case "circle off a box corner":
                Box(body.GameObject, Vector2.One);
                Circle(0.5f + 0.3f, 0.5f + 0.3f, 0.4f); // 0.42 from the corner
                break;
            case "circle on a box corner":
                Box(body.GameObject, Vector2.One);
                Circle(0.5f + 0.25f, 0.5f + 0.25f, 0.4f); // 0.35 from the corner
                break;
            case "circle in the notch":
            case "circle in an arm":
                body.GameObject.AddComponent(new PolygonCollider2D { Points = L, IsTrigger = true });
                // At 1.6, 1.6 the centre is 0.6 from both notch edges, twice the radius. At 0.5,
                // 1.6 it lies inside the upright arm.
                Circle(layout == "circle in the notch" ? 1.6f : 0.5f, 1.6f, 0.3f);
                break;
            case "box deep inside a polygon":
                body.GameObject.AddComponent(new PolygonCollider2D { Points = L, IsTrigger = true });
                zone.Transform.Position = new Vector3(0.5f, 0.5f, 0f);
                // The box spans 0.4 to 0.6 on both axes and crosses no edge of the L, so full
                // containment must count as touching.
                Box(zone, new Vector2(0.2f, 0.2f));
                break;
            case "turned boxes crossing":
            case "turned box beside":
                Box(body.GameObject, new Vector2(4f, 0.2f));
                body.Rotation = 45f;
                // The long box runs along the line y = x. The first position is on that line. The
                // second is 1.2 / √2, about 0.85, away from it, while the half thickness of 0.1
                // and the small box's reach of 0.21 cover only 0.31.
                zone.Transform.Position = layout == "turned boxes crossing" ? new Vector3(0.5f, 0.5f, 0f) : new Vector3(1f, -0.2f, 0f);
                Box(zone, new Vector2(0.3f, 0.3f));
                break;
            default:
                // A box shifted right of its object, mirrored by a negative x scale: it lies left.
                body.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
                // The offset of 2 is scaled by -1, which puts the box between -2.5 and -1.5 in x;
                // a circle at 2 would hit only if the mirroring were ignored.
                body.GameObject.AddComponent(new BoxCollider2D { Size = Vector2.One, Offset = new Vector2(2f, 0f), IsTrigger = true });
                Circle(layout == "mirrored box, its side" ? -2f : 2f, 0f, 0.3f);
                break;
        }

        scene.Steps(2);
        // Two steps of contact give one enter and then one stay, in that order and with nothing
        // else; a miss must leave the log empty.
        Assert.Equal(touches ? new[] { "enter:Zone", "stay:Zone" } : Array.Empty<string>(), log.Calls);
    }
}
