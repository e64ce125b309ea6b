using Mirralune.Core;

namespace Mirralune.TransformTools.Motion;

/// <summary>The core library's mover on the toolkit's frame step.</summary>
public sealed class Mover : Corvane.Tools.Motion.Mover
{
    protected override float TakeStep() => TheTime.Step(UnscaledTime);
}
