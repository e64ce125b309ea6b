using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Gillmoor.Desktop.Verify.Piloting;

/// <summary>
/// The box around a cell's body colliders in world units, for distances and visibility. The
/// colliders and their outlines in their own space are looked up once per cell (again when the
/// cell's look was rebuilt); only the placement and scale are read each time.
/// </summary>
internal sealed class CellBox
{
    private readonly Dictionary<GameObject, Part[]> _parts = new();

    /// <summary>Centre and half size of the box around every body collider below <paramref name="root"/>; the root's position and no size when it has none.</summary>
    public (Vector2 Centre, Vector2 HalfSize) Of(GameObject root)
    {
        if (!_parts.TryGetValue(root, out var parts) || parts.Length == 0 || Array.Exists(parts, p => p.Collider.IsDestroyed || p.Collider.GameObject.IsDestroying))
        {
            parts = Parts(root);
            _parts[root] = parts;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            var scale = part.Collider.Transform.LossyScale;
            var s = new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var p = part.Collider.Transform.Position;
            var at = new Vector2(p.X, p.Y);
            min = Vector2.Min(min, at + (part.Lo * s));
            max = Vector2.Max(max, at + (part.Hi * s));
        }

        if (min.X > max.X)
        {
            var p = root.Transform.Position;
            return (new Vector2(p.X, p.Y), Vector2.Zero);
        }

        return ((min + max) / 2f, (max - min) / 2f);
    }

    /// <summary>Forgets the cells that are gone.</summary>
    public void Sweep()
    {
        foreach (var root in _parts.Keys.Where(r => r.IsDestroyed).ToList())
        {
            _parts.Remove(root);
        }
    }

    private static Part[] Parts(GameObject root)
    {
        var parts = new List<Part>();
        foreach (var collider in root.GetComponentsInChildren<Collider2D>())
        {
            // The orbiting shields ride on the player's cell but are no part of its body.
            if (collider.GameObject.Layer != CellAI.ShieldLayer)
            {
                var (lo, hi) = Local(collider);
                parts.Add(new Part(collider, lo, hi));
            }
        }

        return parts.ToArray();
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

    private readonly record struct Part(Collider2D Collider, Vector2 Lo, Vector2 Hi);
}
