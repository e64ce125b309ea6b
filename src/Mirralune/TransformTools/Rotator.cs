using System.Numerics;
using Engine.Core;
using Mirralune.Core;

namespace Mirralune.TransformTools;

/// <summary>The core library's rotator on the toolkit's frame step, turning about the axes of <see cref="RelativeSpace"/>.</summary>
public sealed class Rotator : Corvane.Tools.Motion.Rotator
{
    /// <summary>The object's own axes (the default) or the world's.</summary>
    public Space RelativeSpace = Space.Self;

    protected override float TakeStep() => TheTime.Step(UnscaledTime);

    protected override void ApplyStartRotation()
    {
        if (RelativeSpace == Space.Self)
        {
            Transform.LocalEulerAngles = StartRotation;
        }
        else
        {
            Transform.EulerAngles = StartRotation;
        }
    }

    protected override void Turn(Vector3 degrees) => Transform.Rotate(degrees, RelativeSpace);
}
