using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Euler angles in degrees, applied Z first, then X, then Y (so a 2D turn is a pure Z angle).
/// Angles read back are normalised to [0, 360).
/// </summary>
public static class EulerAngles
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    public static Quaternion ToQuaternion(Vector3 degrees)
    {
        // A pure turn about z (every swinging tail, every frame): the x and y turns of +0 are the identity to the
        // last bit, so only their sines and cosines are skipped.
        if (BitConverter.SingleToInt32Bits(degrees.X) == 0 && BitConverter.SingleToInt32Bits(degrees.Y) == 0)
        {
            return Quaternion.Normalize(Quaternion.Identity * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad));
        }

        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees.X * Deg2Rad);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees.Y * Deg2Rad);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees.Z * Deg2Rad);
        return Quaternion.Normalize(qy * qx * qz);
    }

    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));

    public static Vector3 FromQuaternion(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix terms for R = Ry * Rx * Rz.
        float sinX = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float x, y, z;
        if (MathF.Abs(sinX) >= 0.99999f)
        {
            x = MathF.CopySign(MathF.PI / 2f, sinX);
            y = MathF.Atan2(2f * ((q.W * q.Y) - (q.X * q.Z)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z))));
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            y = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
            z = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        }

        return new Vector3(Normalize(x * Rad2Deg), Normalize(y * Rad2Deg), Normalize(z * Rad2Deg));
    }

    /// <summary>Brings an angle in degrees into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0f)
        {
            a += 360f;
        }

        // Rounding can give exactly 360 for tiny negative inputs.
        if (a >= 360f || MathF.Abs(a - 360f) < 1e-4f)
        {
            a = 0f;
        }

        if (MathF.Abs(a) < 1e-4f)
        {
            a = 0f;
        }

        return a;
    }
}
