using System.Numerics;

namespace Mirralune.TransformTools;

/// <summary>A placement in the world and in the parent: positions and Euler angles (degrees).</summary>
public sealed class TransformData
{
    public Vector3 Position;

    public Vector3 EulerRotation;

    public Vector3 LocalPosition;

    public Vector3 LocalEulerRotation;
}
