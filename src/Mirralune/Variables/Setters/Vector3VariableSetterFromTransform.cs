using Engine.Core;

namespace Mirralune.Variables;

/// <summary>Writes a transform's position, scale or Euler angles (local or world) into a <see cref="Vector3Variable"/>.</summary>
public sealed class Vector3VariableSetterFromTransform : Refresher
{
    public enum MODE
    {
        POS = 0,
        SCALE = 1,
        ROTATION = 2,
    }

    public Transform? Source { get; set; }

    public Vector3Variable? Target { get; set; }

    /// <summary>Read in the parent's space instead of the world's.</summary>
    public bool Local { get; set; }

    public MODE ReadMode { get; set; }

    public override void Refresh()
    {
        if (Source == null || Target == null)
        {
            return;
        }

        Target.Value = ReadMode switch
        {
            MODE.POS => Local ? Source.LocalPosition : Source.Position,
            MODE.SCALE => Local ? Source.LocalScale : Source.LossyScale,
            _ => Local ? Source.LocalEulerAngles : Source.EulerAngles,
        };
    }
}
