using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Gillmoor.Desktop.Verify;

/// <summary>The box around a cell's body colliders in world units, for distances and visibility.</summary>
internal static class CellBox
{
    /// <summary>Centre and half size of the box around every collider below <paramref name="root"/>; the root's position and no size when it has none.</summary>
    public static (Vector2 Centre, Vector2 HalfSize) Of(GameObject root)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var collider in root.GetComponentsInChildren<Collider2D>())
        {
            if (collider.GameObject.Layer == CellAI.ShieldLayer)
            {
                // The orbiting shields ride on the player's cell but are no part of its body.
                continue;
            }

            var (lo, hi) = Local(collider);
            var scale = collider.Transform.LossyScale;
            var s = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var p = collider.Transform.Position;
            var at = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, at + (lo * s));
            max = Vector2.Max(max, at + (hi * s));
        }

        if (min.X > max.X)
        {
            var p = root.Transform.Position;
            return (new Vector2(p.X, p.Y), Vector2.Zero);
        }

        return ((min + max) / 2f, (max - min) / 2f);
    }

    private static (Vector2 Lo, Vector2 Hi) Local(Collider2D collider)
    {
        switch (collider)
        {
            case CircleCollider2D circle:
                return (circle.Offset - new Vector2(circle.Radius), circle.Offset + new Vector2(circle.Radius));
            case BoxCollider2D box:
                return (box.Offset - (box.Size / 2f), box.Offset + (box.Size / 2f));
            case PolygonCollider2D polygon when polygon.PointCount > 0:
                var lo = new Vector2(float.MaxValue);
                var hi = new Vector2(float.MinValue);
                foreach (var point in polygon.Points)
                {
                    lo = Vector2.Min(lo, point);
                    hi = Vector2.Max(hi, point);
                }

                return (lo + polygon.Offset, hi + polygon.Offset);
            default:
                return (collider.Offset, collider.Offset);
        }
    }
}
