using System.Numerics;

namespace Corvane.Tools.Motion;

/// <summary>
/// One frame of an axis-by-axis approach to a target, shared by the movers: every axis whose remaining
/// distance exceeds its allowed advance moves by that advance toward the target; the others stay. When no
/// axis exceeds its advance the approach has arrived and the caller takes the target exactly.
/// </summary>
public static class MotionStep
{
    /// <summary>The signed turn from <paramref name="start"/> to <paramref name="target"/> (degrees), in [-180, 180].</summary>
    public static float ShortestAngleDistance(float start, float target)
    {
        float d = target - start;
        while (d < -180f)
        {
            d += 360f;
        }

        while (d > 180f)
        {
            d -= 360f;
        }

        return d;
    }

    /// <summary>Positions: moves <paramref name="current"/> toward <paramref name="target"/>; true when arrived.</summary>
    public static bool Toward(ref Vector3 current, Vector3 target, Vector3 speed, float step)
    {
        bool moved = false;
        current.X = Axis(current.X, target.X - current.X, speed.X * step, ref moved);
        current.Y = Axis(current.Y, target.Y - current.Y, speed.Y * step, ref moved);
        current.Z = Axis(current.Z, target.Z - current.Z, speed.Z * step, ref moved);
        return !moved;
    }

    /// <summary>Euler angles in degrees: turns <paramref name="current"/> the short way toward <paramref name="target"/>; true when arrived.</summary>
    public static bool TurnToward(ref Vector3 current, Vector3 target, Vector3 speed, float step)
    {
        bool moved = false;
        current.X = Axis(current.X, ShortestAngleDistance(current.X, target.X), speed.X * step, ref moved);
        current.Y = Axis(current.Y, ShortestAngleDistance(current.Y, target.Y), speed.Y * step, ref moved);
        current.Z = Axis(current.Z, ShortestAngleDistance(current.Z, target.Z), speed.Z * step, ref moved);
        return !moved;
    }

    private static float Axis(float value, float remaining, float advance, ref bool moved)
    {
        if (advance < MathF.Abs(remaining))
        {
            moved = true;
            return value + MathF.CopySign(advance, remaining);
        }

        return value;
    }
}
