using System.Numerics;

namespace Gillmoor;

/// <summary>
/// Where and when something moving in a straight line comes into a rectangle seen from outside:
/// the maths of the edge warnings, kept apart so it can be checked alone.
/// </summary>
public static class Arrival
{
    /// <summary>
    /// Seconds until a point at <paramref name="position"/> moving at <paramref name="velocity"/> enters the
    /// rectangle of <paramref name="centre"/> and <paramref name="halfSize"/>, with the point where it does;
    /// null when it is inside already or its course misses the rectangle or leads away from it.
    /// </summary>
    public static (float Seconds, Vector2 At)? Enter(Vector2 position, Vector2 velocity, Vector2 centre, Vector2 halfSize)
    {
        var rel = position - centre;
        if (MathF.Abs(rel.X) <= halfSize.X && MathF.Abs(rel.Y) <= halfSize.Y)
        {
            return null;
        }

        float enter = 0f;
        float leave = float.PositiveInfinity;
        if (!Slab(rel.X, velocity.X, halfSize.X, ref enter, ref leave) || !Slab(rel.Y, velocity.Y, halfSize.Y, ref enter, ref leave))
        {
            return null;
        }

        return enter <= leave ? (enter, position + (velocity * enter)) : null;
    }

    /// <summary>
    /// The place for a warning about something entering at <paramref name="at"/>: on the rectangle's edge pulled
    /// in by <paramref name="inset"/> (at least to the middle), and the unit direction from there to <paramref name="source"/>.
    /// </summary>
    public static (Vector2 Place, Vector2 Towards) EdgePlace(Vector2 at, Vector2 source, Vector2 centre, Vector2 halfSize, Vector2 inset)
    {
        var inner = Vector2.Max(halfSize - inset, Vector2.Zero);
        var rel = Vector2.Clamp(at - centre, -inner, inner);
        var place = centre + rel;
        var d = source - place;
        float len = d.Length();
        return (place, len > 1e-5f ? d / len : Vector2.UnitX);
    }

    // One axis of the slab test: narrows [enter, leave] to the times the course is within ±half on this axis.
    private static bool Slab(float rel, float v, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(v) < 1e-6f)
        {
            return MathF.Abs(rel) <= half;
        }

        float t1 = (-half - rel) / v;
        float t2 = (half - rel) / v;
        if (t1 > t2)
        {
            (t1, t2) = (t2, t1);
        }

        enter = MathF.Max(enter, t1);
        leave = MathF.Min(leave, t2);
        return leave >= 0f;
    }
}
