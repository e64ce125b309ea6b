using System.Numerics;

namespace Engine.Physics2D.Shapes;

/// <summary>
/// Splits a closed path into convex parts: a convex path stays whole; a concave one is cut into triangles by ear
/// clipping, which are then merged back across their shared edges wherever the union stays convex. The path is
/// split in its own space, so the same path always gives the same parts. The index lists it works with are kept
/// and reused: a fish putting a shape on in play makes no garbage.
/// </summary>
internal sealed class ConvexPartition
{
    private const float AreaEpsilon = 1e-9f;
    private const float SameEpsilon = 1e-7f;
    private readonly List<List<int>> _parts = new();
    private readonly Stack<List<int>> _free = new();

    public void Split(ReadOnlySpan<Vector2> path, Vector2 offset, LocalShape into)
    {
        into.Clear();
        Span<Vector2> buffer = path.Length <= 64 ? stackalloc Vector2[path.Length] : new Vector2[path.Length];
        int n = 0;
        foreach (var p in path)
        {
            var q = p + offset;
            if (n == 0 || Vector2.DistanceSquared(q, buffer[n - 1]) > SameEpsilon * SameEpsilon)
            {
                buffer[n++] = q;
            }
        }

        while (n > 1 && Vector2.DistanceSquared(buffer[0], buffer[n - 1]) <= SameEpsilon * SameEpsilon)
        {
            n--;
        }

        var points = buffer[..n];
        float area = n < 3 ? 0f : SignedArea(points);
        if (area < 0f)
        {
            points.Reverse();
        }

        if (MathF.Abs(area) < AreaEpsilon || IsConvex(points, null))
        {
            if (!(MathF.Abs(area) < AreaEpsilon))
            {
                into.Reserve(n, 1);
                into.AddPart(points);
            }

            return;
        }

        // At most n - 2 triangles, three corners each, before any are merged.
        into.Reserve(3 * (n - 2), n - 2);
        Span<Vector2> part = n <= 64 ? stackalloc Vector2[n] : new Vector2[n];
        Triangulate(points);
        Merge(points);
        foreach (var indices in _parts)
        {
            for (int i = 0; i < indices.Count; i++)
            {
                part[i] = points[indices[i]];
            }

            if (MathF.Abs(SignedArea(part[..indices.Count])) >= AreaEpsilon)
            {
                into.AddPart(part[..indices.Count]);
            }
        }

        foreach (var indices in _parts)
        {
            Return(indices);
        }

        _parts.Clear();
    }

    private List<int> Rent() => _free.Count > 0 ? _free.Pop() : new List<int>();

    private void Return(List<int> list)
    {
        list.Clear();
        _free.Push(list);
    }

    /// <summary>Signed area: positive for a counter-clockwise path.</summary>
    private static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float sum = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            sum += Cross(p[j], p[i]);
        }

        return sum * 0.5f;
    }

    /// <summary>Ear clipping of a counter-clockwise simple path: triangles as index triples, into the part list.</summary>
    private void Triangulate(ReadOnlySpan<Vector2> p)
    {
        var left = Rent();
        for (int i = 0; i < p.Length; i++)
        {
            left.Add(i);
        }

        var triangles = _parts;
        while (left.Count > 3)
        {
            int ear = -1;
            float best = float.NegativeInfinity;
            int bestAt = 0;
            for (int k = 0; k < left.Count && ear < 0; k++)
            {
                int a = left[(k + left.Count - 1) % left.Count], b = left[k], c = left[(k + 1) % left.Count];
                float turn = Turn(p[a], p[b], p[c]);
                if (turn > best)
                {
                    best = turn;
                    bestAt = k;
                }

                if (turn > AreaEpsilon && !AnyInside(p, left, a, b, c))
                {
                    ear = k;
                }
            }

            // A path that is not quite simple (rounding) has no clean ear: cut the most convex corner.
            ear = ear < 0 ? bestAt : ear;
            var triangle = Rent();
            triangle.Add(left[(ear + left.Count - 1) % left.Count]);
            triangle.Add(left[ear]);
            triangle.Add(left[(ear + 1) % left.Count]);
            triangles.Add(triangle);
            left.RemoveAt(ear);
        }

        triangles.Add(left);
    }

    private static bool AnyInside(ReadOnlySpan<Vector2> p, List<int> left, int a, int b, int c)
    {
        foreach (int i in left)
        {
            if (i != a && i != b && i != c &&
                Turn(p[a], p[b], p[i]) >= 0f && Turn(p[b], p[c], p[i]) >= 0f && Turn(p[c], p[a], p[i]) >= 0f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Joins parts across a shared edge while the joined part stays convex.</summary>
    private void Merge(ReadOnlySpan<Vector2> p)
    {
        var parts = _parts;
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int x = 0; x < parts.Count && !merged; x++)
            {
                for (int y = x + 1; y < parts.Count && !merged; y++)
                {
                    if (Join(parts[x], parts[y]) is not { } joined)
                    {
                        continue;
                    }

                    if (!IsConvex(p, joined))
                    {
                        Return(joined);
                        continue;
                    }

                    Return(parts[x]);
                    Return(parts[y]);
                    parts[x] = joined;
                    parts.RemoveAt(y);
                    merged = true;
                }
            }
        }
    }

    /// <summary>The union of two counter-clockwise parts that share an edge (a to b in one, b to a in the other), else null.</summary>
    private List<int>? Join(List<int> one, List<int> two)
    {
        for (int i = 0; i < one.Count; i++)
        {
            int a = one[i], b = one[(i + 1) % one.Count];
            int j = two.IndexOf(b);
            if (j < 0 || two[(j + 1) % two.Count] != a)
            {
                continue;
            }

            // one: ... a b ...; two: ... b a ...: walk one from b round to a, then two from a round to b, skipping the edge.
            var joined = Rent();
            for (int k = 0; k < one.Count; k++)
            {
                joined.Add(one[(i + 1 + k) % one.Count]);
            }

            for (int k = 2; k < two.Count; k++)
            {
                joined.Add(two[(j + k) % two.Count]);
            }

            return joined;
        }

        return null;
    }

    /// <summary>Whether the path (or the part of it listed by <paramref name="part"/>) turns left at every corner.</summary>
    private static bool IsConvex(ReadOnlySpan<Vector2> p, List<int>? part)
    {
        int n = part?.Count ?? p.Length;
        for (int i = 0; i < n; i++)
        {
            int a = (i + n - 1) % n, c = (i + 1) % n;
            if (Turn(p[part?[a] ?? a], p[part?[i] ?? i], p[part?[c] ?? c]) < -AreaEpsilon)
            {
                return false;
            }
        }

        return true;
    }

    private static float Turn(Vector2 a, Vector2 b, Vector2 c) => Cross(b - a, c - b);

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
