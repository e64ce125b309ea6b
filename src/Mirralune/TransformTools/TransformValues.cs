using System.Numerics;
using Engine.Core;

namespace Mirralune.TransformTools;

/// <summary>A placement read from an object: position, scale, Euler angles (degrees) and rotation, in the world or in its parent.</summary>
public sealed class TransformValues
{
    public Vector3 Position = Vector3.Zero;

    public Vector3 Scale = Vector3.One;

    public Vector3 EulerRotation = Vector3.Zero;

    public Quaternion Rotation = Quaternion.Identity;

    public TransformValues()
    {
    }

    /// <summary>World: position, world scale, Euler angles and rotation; otherwise their local forms.</summary>
    public TransformValues(Transform transform, bool world)
    {
        Position = world ? transform.Position : transform.LocalPosition;
        Scale = world ? transform.LossyScale : transform.LocalScale;
        EulerRotation = world ? transform.EulerAngles : transform.LocalEulerAngles;
        Rotation = world ? transform.Rotation : transform.LocalRotation;
    }
}
