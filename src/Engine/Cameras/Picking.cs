using System.Numerics;
using Engine.Core;
using Engine.Physics2D;

namespace Engine.Cameras;

/// <summary>
/// Ray casts in 3D against the 2D colliders of the scene, for buttons that are world objects. Each
/// collider lies flat in its object's local x-y plane; the ray meets that plane and the point is
/// tested against the shape (box, circle or polygon, with the collider's offset) in local units, so
/// rotated, scaled and perspective-viewed buttons pick where they are drawn. The nearest hit along
/// the ray wins; colliders whose plane the ray runs along are skipped.
/// </summary>
public static class Picking
{
    private const float Parallel = 1e-6f;

    /// <summary>The nearest enabled collider on a layer of <paramref name="layerMask"/> that the ray meets in front of its origin.</summary>
    public static bool Raycast(Ray ray, int layerMask, out PickHit hit) => Raycast(GameEngine.Require(), ray, layerMask, out hit);

    public static bool Raycast(GameEngine engine, Ray ray, int layerMask, out PickHit hit)
    {
        // The scene is walked in place, in the order a collected list would hold its colliders: a touch makes no list.
        var search = new Search(ray, layerMask);
        var roots = engine.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.ActiveSelf && !root.IsDestroyed)
            {
                Visit(root, ref search);
            }
        }

        hit = search.Hit;
        return search.Found;
    }

    /// <summary>Where the ray meets one collider, if it does.</summary>
    public static bool TryHit(Collider2D collider, Ray ray, out Vector3 point, out float distance)
    {
        point = default;
        distance = 0f;
        var t = collider.Transform;
        var toWorld = t.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return false;
        }

        // Work in the object's own space: the collider's plane is z = 0 there.
        var o = Vector3.Transform(ray.Origin, toLocal);
        var d = Vector3.TransformNormal(ray.Direction, toLocal);
        if (MathF.Abs(d.Z) < Parallel)
        {
            return false;
        }

        float s = -o.Z / d.Z;
        if (s < 0f)
        {
            return false;
        }

        var local = new Vector2(o.X + (d.X * s), o.Y + (d.Y * s)) - collider.Offset;
        if (!Contains(collider, local))
        {
            return false;
        }

        point = Vector3.Transform(new Vector3(local + collider.Offset, 0f), toWorld);
        distance = Vector3.Dot(point - ray.Origin, ray.Direction);
        return distance >= 0f;
    }

    private static void Visit(GameObject go, ref Search search)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D c && !c.IsDestroyed)
            {
                search.Try(c);
            }
        }

        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveSelf)
            {
                Visit(child, ref search);
            }
        }
    }

    private static bool Contains(Collider2D collider, Vector2 p)
    {
        switch (collider)
        {
            case BoxCollider2D box:
                return MathF.Abs(p.X) <= box.Size.X * 0.5f && MathF.Abs(p.Y) <= box.Size.Y * 0.5f;
            case CircleCollider2D circle:
                return p.LengthSquared() <= circle.Radius * circle.Radius;
            case PolygonCollider2D polygon:
                return InPolygon(polygon.PointSpan, p);
            default:
                return false;
        }
    }

    private static bool InPolygon(ReadOnlySpan<Vector2> pts, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            if ((pts[i].Y > p.Y) != (pts[j].Y > p.Y) && p.X < ((pts[j].X - pts[i].X) * (p.Y - pts[i].Y) / (pts[j].Y - pts[i].Y)) + pts[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    /// <summary>The nearest hit so far of one ray.</summary>
    private struct Search
    {
        private readonly Ray _ray;
        private readonly int _layerMask;
        private float _best;

        public Search(Ray ray, int layerMask)
        {
            _ray = ray;
            _layerMask = layerMask;
            _best = float.PositiveInfinity;
            Hit = default;
            Found = false;
        }

        public PickHit Hit { get; private set; }

        public bool Found { get; private set; }

        public void Try(Collider2D c)
        {
            if (!c.IsActiveAndEnabled || (_layerMask & (1 << c.GameObject.Layer)) == 0)
            {
                return;
            }

            if (TryHit(c, _ray, out var point, out float distance) && distance < _best)
            {
                _best = distance;
                Hit = new PickHit(c, point, distance);
                Found = true;
            }
        }
    }
}
