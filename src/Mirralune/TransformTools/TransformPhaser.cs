namespace Mirralune.TransformTools;

/// <summary>Puts the first three channels of a phaser on its object's local rotation, position or scale, as the core library's does.</summary>
public sealed class TransformPhaser : Corvane.Tools.Motion.TransformPhaser
{
}
