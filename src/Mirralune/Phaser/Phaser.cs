using Mirralune.Core;

namespace Mirralune.Phaser;

/// <summary>The core library's phaser on the toolkit's frame step (<see cref="TheTime"/>).</summary>
public sealed class Phaser : Corvane.Tools.Phaser.Phaser
{
    protected override float TakeStep() => TheTime.Step(UnscaledTime);
}
