using System.Numerics;

namespace Gillmoor.Content.Templates;

/// <summary>The trigger outline of a shape template, in the shape object's own units.</summary>
internal sealed record ColliderOutline(ColliderOutline.KIND Kind, Vector2 Centre, Vector2 Size, Vector2[] Points)
{
    public enum KIND
    {
        CIRCLE = 0,
        BOX = 1,
        POLYGON = 2,
    }

    public static ColliderOutline Circle(Vector2 centre, float radius) => new(KIND.CIRCLE, centre, new Vector2(radius * 2f), Array.Empty<Vector2>());

    public static ColliderOutline Box(Vector2 centre, Vector2 size) => new(KIND.BOX, centre, size, Array.Empty<Vector2>());

    public static ColliderOutline Polygon(params Vector2[] points) => new(KIND.POLYGON, Vector2.Zero, Vector2.Zero, points);

    /// <summary>An ellipse as a convex polygon of <paramref name="corners"/> corners.</summary>
    public static ColliderOutline Ellipse(Vector2 centre, float rx, float ry, int corners = 8)
    {
        var points = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = MathF.PI * 2f * i / corners;
            points[i] = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }

        return Polygon(points);
    }
}
